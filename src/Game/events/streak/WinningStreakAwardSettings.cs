using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Settings asset "WinningStreakAwardSettings": a timed winning-streak event with the awards of each streak
/// length (element n − 1 for a streak of n; a longer streak takes the last).</summary>
public class WinningStreakAwardSettings
{
    public int year = 2026;
    public int month = 1;
    public int day = 1;
    public int hour;
    public int minute;
    public int second;
    public int dayOfDuration;
    public int hourOfDuration;
    public List<WinningStreakAward> ListWinningStreakAward = [];

    public int GetDuration() => dayOfDuration * 86400 + hourOfDuration * 3600;

    public int GetStartUnixTime() =>
        (int)new DateTimeOffset(year, Math.Clamp(month, 1, 12), Math.Clamp(day, 1, 28), Math.Clamp(hour, 0, 23), Math.Clamp(minute, 0, 59), Math.Clamp(second, 0, 59), TimeSpan.Zero).ToUnixTimeSeconds();

    public bool ActInEvent() => EventClock.IsOpen(GetStartUnixTime(), GetDuration());

    public bool ActIsOpen() => ActInEvent() && (StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 0) >= ResourceManager.GetGeneralSettings().WinningStreakOpenLevel;

    /// <summary>The rewards of a streak: none below 1, else the entry of the streak (the last for a longer one).</summary>
    public List<BaseReward> GetAwards(int winningStreakCount)
    {
        if (winningStreakCount < 1 || ListWinningStreakAward.Count == 0) return [];
        var i = Math.Min(winningStreakCount, ListWinningStreakAward.Count) - 1;
        return UtilityTools.GiftNodeToReward(ListWinningStreakAward[i].listAward, 1);
    }

    /// <summary>The level-start bundle of a streak's awards.</summary>
    public ExtraBundle GetExtraBundle(int winningStreakCount)
    {
        var b = new ExtraBundle();
        foreach (var r in GetAwards(winningStreakCount))
        {
            switch (r)
            {
                case MoveCountReward m:
                    b.MovesCount += m.amount;
                    break;
                case BoosterReward { boosterType: BoosterType.Bomb_FishFly } x:
                    b.OvenMittenCount += x.amount;
                    break;
                case BoosterReward { boosterType: BoosterType.Bomb_Square } x:
                    b.Bomb_SquareCount += x.amount;
                    break;
                case BoosterReward { boosterType: BoosterType.Bomb_X } x:
                    b.Bomb_FishFlyCount += x.amount;
                    break;
                case BoosterReward { boosterType: BoosterType.Bomb_Rainbow } x:
                    b.RainbowCount += x.amount;
                    break;
                case BoosterReward { boosterType: BoosterType.WoodenSpoon } x:
                    b.WoodenSpoonCount += x.amount;
                    break;
            }
        }
        return b;
    }

    /// <summary>Every booster of the bundle is worth three moves.</summary>
    public int GetExtraBundleMoveCount(int winningStreakCount)
    {
        var b = GetExtraBundle(winningStreakCount);
        return (b.Bomb_SquareCount + b.RainbowCount + b.WoodenSpoonCount + b.OvenMittenCount + b.Bomb_FishFlyCount) * 3 + b.MovesCount;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "streak event {0}-{1}-{2}", year, month, day);
}

/// <summary>The gifts of one streak length.</summary>
public class WinningStreakAward
{
    public List<GiftNode> listAward = [];
}
