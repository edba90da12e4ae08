namespace Frelvania.Game.Events;

/// <summary>Settings asset "DailySetting": the window in which the daily target runs, a start date (UTC) and a
/// duration in days and hours.</summary>
public class DailySetting
{
    public int year = 2026;
    public int month = 1;
    public int day = 1;
    public int hour;
    public int minute;
    public int second;
    public int dayOfDuration;
    public int hourOfDuration;

    public int GetDailyDuration() => dayOfDuration * 86400 + hourOfDuration * 3600;

    /// <summary>The start as Unix seconds; a date out of range is clamped into the calendar rather than thrown on.</summary>
    public int GetDailyUnixTime() => DateTimeUtils.DateTimeToUnixTime(new DateTime(Math.Clamp(year, 1970, 2037), Math.Clamp(month, 1, 12),
        Math.Clamp(day, 1, DateTime.DaysInMonth(Math.Clamp(year, 1970, 2037), Math.Clamp(month, 1, 12))), Math.Clamp(hour, 0, 23),
        Math.Clamp(minute, 0, 59), Math.Clamp(second, 0, 59), DateTimeKind.Utc));

    /// <summary>Strictly inside the window, by the server's clock when it is reliable, else the device's.</summary>
    public bool ActIsOpen() => UtilityTools.Instance.CheckTimeOpen(GetDailyUnixTime(), GetDailyDuration());
}
