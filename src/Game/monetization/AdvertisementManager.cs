using System.Globalization;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The advert rules the windows ask about. Least form: of the daily bookkeeping only the free-booster flags of the
/// purchase window are kept (one advert per booster a day, cleared at the first call after local midnight); the
/// placements' readiness is the in-level advert service's.
/// </summary>
public static class AdvertisementManager
{
    public const string BoosterWatchedPrefix = "BOOSTER_WATCHED_";
    public const string LastWatchedDateKey = "LastTVWatchedDate";

    /// <summary>The boosters whose free advert is counted per day: every kind (the purchase window also sells the
    /// bombs, whose flag would otherwise never clear).</summary>
    public static readonly BoosterType[] DailyBoosters = Enum.GetValues<BoosterType>();

    public static void HideMRec() => Log.Info("HideMRec");

    public static void HideBanner() => Log.Info("HideBanner");

    /// <summary>Whether today's free advert of that booster was watched.</summary>
    public static bool GetBoosterAdsIsWatchedByType(BoosterType type)
    {
        ResetDayWhenNew();
        return Preferences.GetInt(BoosterWatchedPrefix + type, 0) != 0;
    }

    /// <summary>Marks today's free advert of that booster watched.</summary>
    public static void UpdateBoosterAdsStatusByType(BoosterType type)
    {
        ResetDayWhenNew();
        Preferences.SetInt(BoosterWatchedPrefix + type, 1);
    }

    /// <summary>On the first call of a new local day the daily booster flags start again.</summary>
    private static void ResetDayWhenNew()
    {
        var today = Clock.LocalNow.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (Preferences.GetString(LastWatchedDateKey, "") == today) return;
        Preferences.SetString(LastWatchedDateKey, today);
        foreach (var b in DailyBoosters) Preferences.SetInt(BoosterWatchedPrefix + b, 0);
        Preferences.Save();
    }
}
