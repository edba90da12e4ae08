namespace Frelvania.Game.Monetization;

/// <summary>The readiness tests the windows ask before they offer an advert. Asking the source whether a format is
/// loaded also makes it load one when none is, so the tests double as load requests.</summary>
public partial class AdvertisementManager
{
    /// <summary>The NPC whose second level allows one more view a day.</summary>
    public const int IceBearNpcId = 20;

    /// <summary>The last show time of the placement: its first record's, 0 without one.</summary>
    public int LastShowTime(PlayType type)
    {
        foreach (var a in advertisements)
            if (a.playType == type) return a.time;
        return 0;
    }

    public static bool IsReadyByCooldownTime(PlayType type)
    {
        var m = Get();
        return DateTimeUtils.GetCurrentTime() >= m.LastShowTime(type) + m.settings.GetCooldownTime(type);
    }

    /// <summary>The source has an advert of the placement's format and the cooldown has passed.</summary>
    public static bool IsReadyByType(PlayType type)
    {
        var m = Get();
        if (m.advertisementSource is not { } source) return false;
        bool loaded;
        if (IsInterstitialPlacement(type))
        {
            // Both formats are asked, rewarded first: each question also starts a load.
            _ = source.IsReadyRewardVideo;
            loaded = source.IsReadyInterstitialAd;
        }
        else
        {
            loaded = source.IsReadyRewardVideo;
        }
        return loaded && IsReadyByCooldownTime(type);
    }

    public static bool IsReadyByDaysFromFirstLaunch(PlayType type) => History.GetDaysFromFirstLaunch() >= Get().settings.GetDays(type);

    /// <summary>The row's paying-player flag; callers combine it with <see cref="IAPHistory.IsDepositor"/>.</summary>
    public static bool IsReadyByiAPUserCanWatch(PlayType type) => Get().settings.GetiAPUserCanWatch(type);

    public static bool IsReadyByWatchLimitsEachday(PlayType type)
    {
        var m = Get();
        var limit = m.settings.GetDailyWatchLimits(type);
        if (NPCController.HasInstance && NPCController.Instance!.IsNPCLevelTwoUnlocked(IceBearNpcId)) limit++;
        return m.tvDailyLimts[(int)type] < limit;
    }

    /// <summary>Views left today, without the NPC's extra view (may be negative).</summary>
    public static int GetWatchLimitsToday(PlayType type)
    {
        var m = Get();
        var count = m.tvDailyLimts[(int)type];
        return count < 0 ? 0 : m.settings.GetDailyWatchLimits(type) - count;
    }

    public static bool IsReadyByLevelUnlocked(PlayType type) => MaxLevel >= Get().settings.GetLevelUnlock(type);

    /// <summary>Adverts on, and the daily limit, the days since the first launch and the level all allow it.</summary>
    public static bool IsReadyByWatchLimits(PlayType type)
    {
        if (ResourceManager.GetGeneralSettings().DisableWatchAD) return false;
        var daily = IsReadyByWatchLimitsEachday(type);
        var days = IsReadyByDaysFromFirstLaunch(type);
        var level = IsReadyByLevelUnlocked(type);
        // Windows ask every second while they show an advert button: the answer is logged when it changes.
        var flags = (daily ? 1 : 0) | (days ? 2 : 0) | (level ? 4 : 0);
        var logged = Get().loggedWatchLimits;
        if (!logged.TryGetValue(type, out var before) || before != flags)
        {
            logged[type] = flags;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "flagDailyLimits = {0},  flagRegDaysLimits = {1},  flagLevelLimits = {2}, ", daily, days, level));
        }
        return daily && days && level;
    }

    /// <summary>The watch-limit answer last logged per placement.</summary>
    private readonly Dictionary<PlayType, int> loggedWatchLimits = [];

    /// <summary>A rewarded video is loaded (the placement is not used).</summary>
    public static bool IsReadyRewardVideo(PlayType type = PlayType.OnOutOfMoves) => Get().advertisementSource?.IsReadyRewardVideo ?? false;

    /// <summary>An interstitial is loaded (the placement is not used).</summary>
    public static bool IsReadyInterestrialAd(PlayType type = PlayType.ILLevelComplete) => Get().advertisementSource?.IsReadyInterstitialAd ?? false;

    /// <summary>No caller in the game: the same as <see cref="IsReadyInterestrialAd"/>.</summary>
    public static bool IsReadyAnyAd_VIB(PlayType type) => IsReadyInterestrialAd(type);

    /// <summary>Whether a player may see the placement: not a paying player, or one the placement lets watch.</summary>
    public static bool PayerMayWatch(PlayType type) => !History.IsDepositor() || IsReadyByiAPUserCanWatch(type);

    /// <summary>The usual offer test of a window: the payer rule, the limits, the cooldown and a loaded video.</summary>
    public static bool CanOffer(PlayType type) =>
        PayerMayWatch(type) && IsReadyByWatchLimits(type) && IsReadyByCooldownTime(type) && IsReadyRewardVideo(type);

    /// <summary>The player's purchase history (an empty one before the save is read).</summary>
    internal static IAPHistory History => StorageController.HasInstance ? StorageController.Instance!.IAPHistory : new IAPHistory();

    /// <summary>The highest level the player has reached.</summary>
    internal static int MaxLevel => StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 1;
}
