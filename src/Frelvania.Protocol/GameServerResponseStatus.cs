namespace Frelvania.Protocol;

/// <summary>The status of a game-server answer, read from its status word. <see cref="ClientError"/> is never the
/// reading of a word.</summary>
public enum GameServerResponseStatus
{
    ServerError = 0,
    GameError = 1,
    Ok = 2,
    ClientError = 3,
    TokenExpire = 4,
}
