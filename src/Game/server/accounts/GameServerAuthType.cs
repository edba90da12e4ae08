namespace Frelvania.Game.Server;

/// <summary>The kind of "Authorization" a game-server request carries.</summary>
public enum GameServerAuthType
{
    Device = 0,
    Facebook = 1,
    Bearer = 2,
    Session = 3,
}
