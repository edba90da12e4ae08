namespace Frelvania.Game.Events;

/// <summary>The time that timed features are judged by: the game server's while it is reliable, else the device's.</summary>
public static class EventClock
{
    public static long Now()
    {
        var (status, time) = GameServer.GetServerTime();
        return status == GameServerTimerStatus.Reliable ? time : DateTimeUtils.GetCurrentTime();
    }

    /// <summary>Strictly between the start and the start plus the duration.</summary>
    public static bool IsOpen(long start, long duration)
    {
        var now = Now();
        return start < now && now < start + duration;
    }
}
