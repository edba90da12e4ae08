namespace Frelvania.Game.Server;

/// <summary>Where an account stands with the server: not signed in, a login in flight, signed in with a session.</summary>
public enum AccountLinkingState
{
    NotLinked = 0,
    Linking = 1,
    Linked = 2,
}
