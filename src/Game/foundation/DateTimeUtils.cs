using System.Globalization;

namespace Frelvania.Game.Foundation;

/// <summary>
/// The game clock: the host's device clock as whole Unix seconds. "Local seconds" are the local wall-clock reading
/// counted as if it were UTC; they mark local day boundaries. Day lengths are a flat 86400 s.
/// </summary>
public static class DateTimeUtils
{
    public const int MINUTES_IN_DAY = 1440;
    public const int SECONDS_IN_DAY = 86400;

    public static readonly DateTime UnixStartDate = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly CultureInfo _enUS = CultureInfo.GetCultureInfo("en-US");

    private static DateTime UtcNow => Clock.UtcNow.UtcDateTime;

    private static DateTime LocalNow => Clock.LocalNow;

    public static int GetCurrentTime() => ToSeconds(UtcNow);

    public static long GetCurrentTimeInMs() => (long)(UtcNow - UnixStartDate).TotalMilliseconds;

    public static int GetCurrentLocalTime() => ToSeconds(LocalNow);

    public static DateTime UnixTimeToDateTime(int unixTime) => UnixStartDate.AddSeconds(unixTime);

    public static DateTime UnixTimeToUTCDateTime(int unixTime) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(unixTime);

    /// <summary>Seconds from 1970 to <paramref name="dateTime"/>, whatever its kind.</summary>
    public static int DateTimeToUnixTime(DateTime dateTime) => ToSeconds(dateTime);

    /// <summary>The first ten characters read as Unix seconds, shown in the device's local time.</summary>
    public static DateTime StampToDateTime(string time)
    {
        var seconds = long.Parse(time[..10], CultureInfo.InvariantCulture);
        var utc = DateTime.SpecifyKind(UnixStartDate.AddSeconds(seconds), DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.LocalZone);
    }

    /// <summary>The UTC seconds of a moment given in local seconds (the offset in force now is used).</summary>
    public static int UnixTimeToLocalTime(int time) => time - (int)Clock.LocalOffset.TotalSeconds;

    public static int GetCurrentLocalDate0HourTimeUtc() => GetCurrentLocalTime() / SECONDS_IN_DAY * SECONDS_IN_DAY;

    public static int GetCurrentLocalDate24HourTimeUtc() => GetCurrentLocalDate0HourTimeUtc() + SECONDS_IN_DAY;

    public static int GetCurrentUtcDate0HourTime()
    {
        var days = GetCurrentTime() / SECONDS_IN_DAY;
        var result = days * SECONDS_IN_DAY;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "days {0}   day {1}", days, result));
        return result;
    }

    public static int GetCurrentUtcDate24HourTime()
    {
        var days = GetCurrentTime() / SECONDS_IN_DAY;
        var result = days * SECONDS_IN_DAY + SECONDS_IN_DAY;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "days {0}   _24HourTime {1}", days, result));
        return result;
    }

    public static int GetCurrentDate24HourTimeUtc() => GetCurrentTime() / SECONDS_IN_DAY * SECONDS_IN_DAY + SECONDS_IN_DAY;

    /// <summary>Local now as "yyyyMMdd-HHmmss" (24-hour clock).</summary>
    public static string GetCurrentLocalTimeString() => LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>UTC now as "yyyy-MM-dd HH:mm:ss" (24-hour clock).</summary>
    public static string GetCurrentUTCTimeString() => UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static bool IsTimeOfDay(TimeOfDay timeOfDay)
    {
        var hour = LocalNow.Hour;
        return timeOfDay switch
        {
            TimeOfDay.Night => hour is >= 0 and <= 5,
            TimeOfDay.Morning => hour is >= 6 and <= 11,
            TimeOfDay.Day => hour is >= 12 and <= 17,
            TimeOfDay.Evening => hour is >= 18 and <= 23,
            _ => false,
        };
    }

    public static bool IsLocalSleepingTime(DateTime dateTime) => dateTime.Hour is >= 21 or <= 8;

    /// <summary>True from <paramref name="startTime"/> + day days to the end of <paramref name="daysCount"/> more, both ends included.</summary>
    public static bool IsTimeBetweenDays(int startTime, int day, int daysCount)
    {
        long now = GetCurrentTime();
        var from = startTime + (long)day * SECONDS_IN_DAY;
        var to = startTime + (long)(day + daysCount) * SECONDS_IN_DAY;
        return from <= now && now <= to;
    }

    /// <summary>A "yyyy-MM-dd" date as the seconds of its midnight; 0 when the text is not such a date.</summary>
    public static int ParceDateString(string value) =>
        DateTime.TryParseExact(value, "yyyy-MM-dd", _enUS, DateTimeStyles.None, out var date) ? DateTimeToUnixTime(date) : 0;

    /// <summary>"N days" (days counted up by one) from a day on, else "hh:mm:ss".</summary>
    public static string GetTimeFormatDayHourMinute(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var days = seconds / SECONDS_IN_DAY;
        if (days >= 1)
        {
            var word = Language.Get("Countdown.days");
            try
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} " + word, days + 1);
            }
            catch (FormatException)
            {
                return (days + 1).ToString(CultureInfo.InvariantCulture) + " " + word;
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    private static int ToSeconds(DateTime dateTime) => (int)(dateTime - UnixStartDate).TotalSeconds;
}
