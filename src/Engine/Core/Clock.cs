namespace Frelvania.Engine;

/// <summary>The device's wall clock. Tests replace it with a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }

    TimeZoneInfo LocalZone { get; }
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : IClock
{
    public DateTimeOffset UtcNow { get; set; } = start.ToUniversalTime();

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(TimeSpan span) => UtcNow += span;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}

/// <summary>Static facade over the current host's wall clock.</summary>
public static class Clock
{
    private static IClock C => EngineHost.CurrentOrNull?.Clock ?? Fallback;
    private static readonly SystemClock Fallback = new();

    public static DateTimeOffset UtcNow => C.UtcNow;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTime(C.UtcNow, C.LocalZone).DateTime;

    public static TimeZoneInfo LocalZone => C.LocalZone;

    public static TimeSpan LocalOffset => C.LocalZone.GetUtcOffset(C.UtcNow);

    public static long UnixSeconds => C.UtcNow.ToUnixTimeSeconds();

    public static long UnixMilliseconds => C.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Ticks of the current UTC time (100 ns units since 0001-01-01).</summary>
    public static long Ticks => C.UtcNow.UtcTicks;
}
