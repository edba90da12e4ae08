namespace Frelvania.Game.Server;

/// <summary>The outcome of an analytics upload as its uploader reports it. Game-server answers are read through
/// <see cref="BaseServerResponce.Status"/> (<see cref="GameServerResponseStatus"/>) instead; the uploader moves to
/// <see cref="GameServer.UploadAnalytics"/> with them.</summary>
public enum ResponseStatus
{
    Ok = 0,
    GameError = 1,
    TokenExpire = 2,
    NetworkError = 3,
}
