namespace Frelvania.Game.Server;

/// <summary>What can authorize a game-server request: whether a kind is possible and the header's text for it.</summary>
public interface IGameServerCredentials
{
    bool IsAuthorized(GameServerAuthType kind);

    /// <summary>The "Authorization" header's text for the kind, or null when there is none. Never logged.</summary>
    string? GetAuthorizationString(GameServerAuthType kind);
}
