/*
 * Checks how DateTimeUtils turns the clock into Unix seconds, day starts, countdowns and time
 * stamps, and how it parses dates. The functions read the host's manual clock, so each test first
 * sets the instant, and the zone where it matters, and the machine's own time plays no part.
 * Countdown tests set the language text for "days" instead.
 */
namespace Frelvania.Game.Tests.Foundation;

public class DateTimeUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Local time becomes utc plus offset. The custom zone has no daylight saving rules, so the
    /// offset is the same on each date.
    /// </summary>
    private void SetClock(DateTimeOffset utc, TimeSpan offset)
    {
        host.ManualClock.UtcNow = utc;
        host.ManualClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("Test", offset, "Test", "Test");
    }

    [Fact]
    public void Current_time_truncates_toward_zero()
    {
        // 999 ms would round up to 1 second; the expected 0 shows that the fraction is cut off.
        SetClock(new DateTimeOffset(1970, 1, 1, 0, 0, 0, 999, TimeSpan.Zero), TimeSpan.Zero);
        Assert.Equal(0, DateTimeUtils.GetCurrentTime());
        Assert.Equal(999, DateTimeUtils.GetCurrentTimeInMs());
    }

    [Fact]
    public void Local_day_start_is_a_day_ahead_of_the_utc_day_start_east_of_utc_before_utc_midnight()
    {
        // 07:00 at UTC+8 is 23:00 UTC of the day before.
        SetClock(new DateTimeOffset(2026, 3, 9, 23, 0, 0, TimeSpan.Zero), TimeSpan.FromHours(8));
        // The local start of day is the midnight of the local date counted as if it were UTC. Here
        // the local date is 10 March and the UTC date 9 March, so the two differ by a whole day
        // and not by the 8 hours of the offset.
        var local0 = DateTimeUtils.GetCurrentLocalDate0HourTimeUtc();
        var utc0 = DateTimeUtils.GetCurrentUtcDate0HourTime();

        Assert.Equal(86400, local0 - utc0);
        Assert.Equal(DateTimeUtils.DateTimeToUnixTime(new DateTime(2026, 3, 10)), local0);
        Assert.Equal(local0 + 86400, DateTimeUtils.GetCurrentLocalDate24HourTimeUtc());
        Assert.Equal(utc0 + 86400, DateTimeUtils.GetCurrentUtcDate24HourTime());
        // Despite its similar name this one follows the UTC day, not the local one.
        Assert.Equal(utc0 + 86400, DateTimeUtils.GetCurrentDate24HourTimeUtc());
        Assert.Contains(host.LogEntries, e => e.Message == $"days {utc0 / 86400}   day {utc0}");
    }

    /// <summary>
    /// Below one day the text is hours, minutes and seconds. From 86400 on it is the number of full
    /// days plus one: 172805 / 86400 = 2, shown as "3 days".
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(65, "00:01:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(86400, "2 days")]
    [InlineData(86401, "2 days")]
    [InlineData(2 * 86400 + 5, "3 days")]
    public void Countdown_texts(int seconds, string expected)
    {
        Language.SetTexts(new Dictionary<string, string> { ["Countdown.days"] = "days" });
        Assert.Equal(expected, DateTimeUtils.GetTimeFormatDayHourMinute(seconds));
    }

    [Fact]
    public void A_days_text_with_stray_braces_does_not_fail_the_countdown()
    {
        // The open brace would make string formatting throw if the translated text were used as
        // part of a format.
        Language.SetTexts(new Dictionary<string, string> { ["Countdown.days"] = "days {x" });
        Assert.Equal("3 days {x", DateTimeUtils.GetTimeFormatDayHourMinute(2 * 86400));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(86400, true)]
    [InlineData(86401, false)]
    [InlineData(-1, false)]
    public void Day_windows_include_both_bounds(int secondsAfterStart, bool expected)
    {
        // This is not a midnight, so the window from day 0 to day 1 is measured as 86400 seconds
        // from this very second and not by calendar days.
        const int start = 1_700_000_000;
        host.ManualClock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(start + secondsAfterStart);
        Assert.Equal(expected, DateTimeUtils.IsTimeBetweenDays(start, 0, 1));
    }

    /// <summary>
    /// A day that does not exist, slashes and plain text all give 0 instead of an exception. The
    /// last row is midnight UTC, 20513 whole days after the epoch.
    /// </summary>
    [Theory]
    [InlineData("2026-02-30", 0)]
    [InlineData("2026/03/01", 0)]
    [InlineData("garbage", 0)]
    [InlineData("2026-03-01", 1772323200)]
    public void Dates_parse_to_their_midnight_or_0(string text, int expected)
    {
        var value = DateTimeUtils.ParceDateString(text);
        Assert.Equal(expected, value);
        Assert.Equal(0, value % 86400);
    }

    /// <summary>
    /// A period includes its first hour: 18 is already evening and no longer day, 6 is morning
    /// while 5 is still night.
    /// </summary>
    [Theory]
    [InlineData(18, TimeOfDay.Evening, true)]
    [InlineData(18, TimeOfDay.Day, false)]
    [InlineData(5, TimeOfDay.Night, true)]
    [InlineData(6, TimeOfDay.Morning, true)]
    [InlineData(12, TimeOfDay.Day, true)]
    public void Time_of_day_follows_the_local_hour(int localHour, TimeOfDay kind, bool expected)
    {
        // Takes off the two hours the zone adds again: a local time of 18:30 is set as 16:30 UTC.
        SetClock(new DateTimeOffset(2026, 5, 1, localHour, 30, 0, TimeSpan.Zero).AddHours(-2), TimeSpan.FromHours(2));
        Assert.Equal(expected, DateTimeUtils.IsTimeOfDay(kind));
    }

    [Fact]
    public void Local_time_conversions_use_the_offset_in_force()
    {
        SetClock(new DateTimeOffset(2026, 5, 1, 10, 0, 0, TimeSpan.Zero), TimeSpan.FromHours(2));
        // This conversion subtracts the offset, giving -6200, while GetCurrentLocalTime below adds
        // it. The two must not be mixed up.
        Assert.Equal(1000 - 7200, DateTimeUtils.UnixTimeToLocalTime(1000));
        Assert.Equal(DateTimeUtils.GetCurrentTime() + 7200, DateTimeUtils.GetCurrentLocalTime());
    }

    [Fact]
    public void Time_stamps_use_the_24_hour_clock()
    {
        // An afternoon hour is needed here, since a 12-hour format would print 03 and 05 instead
        // of 15 and 17.
        SetClock(new DateTimeOffset(2026, 5, 1, 15, 4, 5, TimeSpan.Zero), TimeSpan.FromHours(2));
        Assert.Equal("2026-05-01 15:04:05", DateTimeUtils.GetCurrentUTCTimeString());
        Assert.Equal("20260501-170405", DateTimeUtils.GetCurrentLocalTimeString());
    }
}
