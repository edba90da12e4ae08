namespace Frelvania.Game.Server;

/// <summary>How far the server clock can be trusted.</summary>
public enum GameServerTimerStatus
{
    NotConnected = 0,
    Reliable = 1,
    NotReliable = 2,
}
