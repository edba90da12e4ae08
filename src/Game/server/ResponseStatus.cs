namespace Frelvania.Game.Server;

/// <summary>The status of a game-server answer.</summary>
public enum ResponseStatus
{
    Ok = 0,
    GameError = 1,
    TokenExpire = 2,
    NetworkError = 3,
}
