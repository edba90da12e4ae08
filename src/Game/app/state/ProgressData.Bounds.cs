using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// A save read from the file is bounded to what the game itself can write: the file's cipher key ships with the game,
/// so a crafted save is easy to make, and an unbounded value would show minus one heart, give years of infinite
/// lives or a level that does not exist. Each value outside its bounds is brought inside them and named in one
/// logged error.
/// </summary>
public partial class ProgressData
{
    /// <summary>The longest infinite-lives or timed-booster period still to run that the game grants (purchases and
    /// gifts added up).</summary>
    public const int MaxTimedGrantSeconds = 30 * 86400;

    /// <summary>The most boosters (or scraps) of one kind a player can hold.</summary>
    public const int MaxBoosterCount = 9999;

    /// <summary>The most a currency balance can reach.</summary>
    public const int MaxCurrency = 100_000_000;

    /// <summary>How far ahead of the clock a saved time may lie: a clock set back by more than this is taken for a
    /// broken save.</summary>
    public const int MaxClockAhead = 30 * 86400;

    /// <summary>Brings every value inside what the game can produce, at clock time <paramref name="now"/> on a main map
    /// of <paramref name="lastLevel"/> levels with <paramref name="heartRecoveryTime"/> seconds a heart. True when
    /// nothing had to change.</summary>
    public bool BoundValues(int now, int lastLevel, int heartRecoveryTime)
    {
        var fixes = new List<string>();
        void Bound(string name, ref int value, long min, long max)
        {
            if (value >= min && value <= max) return;
            var was = value;
            value = (int)Math.Clamp(value, min, max);
            fixes.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", name, was, value));
        }
        var latest = (long)now + MaxClockAhead;
        Bound(nameof(SaveTime), ref SaveTime, 0, latest);
        Bound(nameof(LastClockTime), ref LastClockTime, 0, latest);
        var seen = Math.Max(now, Math.Max(SaveTime, LastClockTime));
        Bound(nameof(Hearts), ref Hearts, 0, GameController.HeartCap);
        // The next heart is never further than a period past the latest clock time the game saw; one long overdue is
        // caught up by the clock's next tick.
        Bound(nameof(NextHeartRecoveryTime), ref NextHeartRecoveryTime, 0, (long)seen + Math.Max(1, heartRecoveryTime));
        Bound(nameof(InfinityLivesStartTime), ref InfinityLivesStartTime, 0, seen);
        Bound(nameof(InfinityLivesFinishTime), ref InfinityLivesFinishTime, 0, (long)seen + MaxTimedGrantSeconds);
        for (var i = 0; i < InfinityTimedBoosterFinishTime.Length; i++)
        {
            Bound($"{nameof(InfinityTimedBoosterFinishTime)}[{i}]", ref InfinityTimedBoosterFinishTime[i], 0, (long)seen + MaxTimedGrantSeconds);
        }
        for (var i = 0; i < InfinityTimedBoosterStartTime.Length; i++)
        {
            Bound($"{nameof(InfinityTimedBoosterStartTime)}[{i}]", ref InfinityTimedBoosterStartTime[i], 0, seen);
        }
        var last = Math.Max(1, lastLevel);
        Bound(nameof(MaxMatch3Level), ref MaxMatch3Level, 1, last);
        Bound(nameof(Match3Level), ref Match3Level, 1, last);
        Bound(nameof(LastFailLevel), ref LastFailLevel, 0, last);
        Bound(nameof(LastLevelCompleted), ref LastLevelCompleted, 0, last);
        for (var i = 0; i < Boosters.Length; i++) Bound($"{nameof(Boosters)}[{i}]", ref Boosters[i], 0, MaxBoosterCount);
        for (var i = 0; i < BoostersScraps.Length; i++) Bound($"{nameof(BoostersScraps)}[{i}]", ref BoostersScraps[i], 0, MaxBoosterCount);
        Bound(nameof(UnlimitedLivesScraps), ref UnlimitedLivesScraps, 0, MaxBoosterCount);
        Bound(nameof(WinningStreak), ref WinningStreak, 0, last);
        Bound(nameof(LosingStreak), ref LosingStreak, 0, int.MaxValue);
        Bound(nameof(ChainWin), ref ChainWin, 0, last);
        Bound(nameof(ChainLost), ref ChainLost, 0, int.MaxValue);
        foreach (var c in Currencys)
        {
            Bound("currency " + c.type, ref c.value, 0, MaxCurrency);
        }
        foreach (var set in additionalMatch3Levels)
        {
            Bound("level set " + set.key + " level", ref set.level, 1, int.MaxValue);
        }
        if (fixes.Count == 0) return true;
        Log.Error("The save held values the game never writes; they are bounded: " + string.Join(", ", fixes));
        return false;
    }
}
