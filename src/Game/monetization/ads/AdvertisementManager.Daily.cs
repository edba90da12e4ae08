using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>The daily counts and their reset, the show records and the interstitial cooldowns, and the small daily
/// flags of the free-booster adverts.</summary>
public partial class AdvertisementManager
{
    /// <summary>Loads today's counts, or on the first call of a new local day sets every count, the four free-booster
    /// flags and the daily-rewards box flag back to 0.</summary>
    public static void TryResetWatchLimits()
    {
        var m = Get();
        m.ResetWatchLimits();
    }

    private void ResetWatchLimits()
    {
        LastTVWatchedDate = Preferences.GetInt(LastWatchedDateKey, 0);
        var today = DateTimeUtils.GetCurrentLocalDate0HourTimeUtc();
        if (LastTVWatchedDate == today)
        {
            for (var i = 0; i < PlacementCount; i++) tvDailyLimts[i] = Preferences.GetInt(DailyLimitPrefix + (PlayType)i, 0);
            return;
        }
        LastTVWatchedDate = today;
        Preferences.SetInt(LastWatchedDateKey, today);
        for (var i = 0; i < PlacementCount; i++)
        {
            var type = (PlayType)i;
            Preferences.SetInt(DailyLimitPrefix + type, 0);
            tvDailyLimts[i] = 0;
            if (type == PlayType.OnBuyBoosterPopup)
                foreach (var b in DailyBoosters) Preferences.SetInt(BoosterWatchedPrefix + b, 0);
        }
        Preferences.SetInt(DailyRewardGiftBoxKey, 0);
        Preferences.Save();
    }

    /// <summary>Records a completed show of the current placement: its last show time, the interstitial cooldowns and
    /// one more stored view (the live count follows at the next <see cref="TryResetWatchLimits"/>).</summary>
    public void SaveAdvertisement()
    {
        var now = DateTimeUtils.GetCurrentTime();
        var found = false;
        for (var i = 0; i < advertisements.Count; i++)
        {
            if (advertisements[i].playType != playType) continue;
            advertisements[i] = advertisements[i] with { time = now };
            found = true;
        }
        if (!found) advertisements.Add(new AdvertisementData.SAdvertisement { playType = playType, time = now });
        RefreshForceShowAdTime();
        var key = DailyLimitPrefix + playType;
        var count = Preferences.GetInt(key, 0) + 1;
        Preferences.SetInt(key, count);
        Log.Info("tvDailyLimts " + playType + " = " + count.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>Every completed advert, every interstitial request and every load of the saved state restart the
    /// cooldowns of the four interstitial placements.</summary>
    public void RefreshForceShowAdTime()
    {
        var now = DateTimeUtils.GetCurrentTime();
        foreach (var type in forceShowAdList)
        {
            var i = advertisements.FindIndex(a => a.playType == type);
            if (i >= 0) advertisements[i] = advertisements[i] with { time = now };
        }
    }

    /// <summary>Whether today's free advert of that booster was watched. The day is checked first, so that a window
    /// left open over midnight offers the new day's advert.</summary>
    public static bool GetBoosterAdsIsWatchedByType(BoosterType type)
    {
        TryResetWatchLimits();
        return Preferences.GetInt(BoosterWatchedPrefix + type, 0) != 0;
    }

    /// <summary>Marks today's free advert of that booster watched (saved with the next save of the preferences).</summary>
    public static void UpdateBoosterAdsStatusByType(BoosterType type)
    {
        Get();
        Preferences.SetInt(BoosterWatchedPrefix + type, 1);
    }

    /// <summary>The first wheel advert becomes available 170 s before a full cooldown has run.</summary>
    public static void InitFirstTurnplateAd()
    {
        var m = Get();
        if (!m.advertisements.Exists(a => a.playType == PlayType.OnTurnplate)) return;
        var t = DateTimeUtils.GetCurrentTime() - 170;
        for (var i = 0; i < m.advertisements.Count; i++)
            if (m.advertisements[i].playType == PlayType.OnTurnplate) m.advertisements[i] = m.advertisements[i] with { time = t };
    }

    public static void TryResetThreeRoundsCount(bool force)
    {
        var m = Get();
        m.threeRoundsCount = force ? 0 : m.threeRoundsCount + 1;
    }

    /// <summary>No caller in the game.</summary>
    public static int GetThreeRoundsCount() => Get().threeRoundsCount;

    /// <summary>No caller in the game: the sum of today's views over the placements in use.</summary>
    public static int CountTodayWatchTimes()
    {
        var m = Get();
        var sum = 0;
        foreach (var t in m.playTppesInUsedList) sum += m.tvDailyLimts[(int)t];
        Log.Info("CountTodayWatchTimes " + sum.ToString(CultureInfo.InvariantCulture));
        return sum;
    }
}
