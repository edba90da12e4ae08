namespace Frelvania.Game.Server;

/// <summary>The game-server client as far as app information and time windows use it: the current account's user tag and
/// the server clock.
/// State is kept per engine host.</summary>
public static class GameServer
{
    private sealed class State
    {
        public long UserTag;
        public GameServerTimerStatus TimerStatus;
        public long ServerTime;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The user tag of the current account (0 before sign-in).</summary>
    public static long GetUserTag
    {
        get => S.UserTag;
        set => S.UserTag = value;
    }

    /// <summary>The server clock: how reliable it is and its Unix time in seconds.</summary>
    public static (GameServerTimerStatus status, long time) GetServerTime() => (S.TimerStatus, S.ServerTime);

    /// <summary>Taken from the server's answers.</summary>
    public static void SetServerTime(GameServerTimerStatus status, long unixSeconds)
    {
        S.TimerStatus = status;
        S.ServerTime = unixSeconds;
    }
}
