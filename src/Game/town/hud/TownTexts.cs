namespace Frelvania.Game.Town;

/// <summary>Short texts of the town's screens.</summary>
public static class TownTexts
{
    /// <summary>The time left as the game writes timers ("1h 05m", "4m 10s", "12s").</summary>
    public static string Countdown(int seconds) => TextUtils.SecondsToText(Math.Max(0, seconds));
}
