namespace Frelvania.Game.Analytics;

/// <summary>Whether an offline session event still waits or has been sent.</summary>
public enum GameServerOfflineEventStatus
{
    Waiting = 0,
    Sent = 1,
}
