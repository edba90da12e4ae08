namespace Frelvania.Game.Server;

/// <summary>The outcome of an analytics upload as the back-office sink sees it: the game-server answer's status
/// (<see cref="GameServerResponseStatus"/>) folded into delivered, refused, expired session, or not sent at all.</summary>
public enum ResponseStatus
{
    Ok = 0,
    GameError = 1,
    TokenExpire = 2,
    NetworkError = 3,
}
