namespace Frelvania.Game.Server;

/// <summary>The game-server client as far as app information uses it: the current account's user tag.
/// State is kept per engine host.</summary>
public static class GameServer
{
    private sealed class State
    {
        public long UserTag;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The user tag of the current account (0 before sign-in).</summary>
    public static long GetUserTag
    {
        get => S.UserTag;
        set => S.UserTag = value;
    }
}
