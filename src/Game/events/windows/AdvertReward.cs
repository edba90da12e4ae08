namespace Frelvania.Game.Events;

/// <summary>
/// The rewarded adverts the daily features offer (the gift box's bonus, the calendar's ×2, the wheel's spin, the
/// five daily adverts), by their placement numbers, through the advert manager. A reward is credited only when the
/// video completes: an interrupted or unavailable one answers false.
/// </summary>
public static class AdvertReward
{
    public const int OnUnlockBonus = (int)PlayType.OnUnlockBonus;
    public const int OnMapSceneDailyAds = (int)PlayType.OnMapSceneDailyAds;
    public const int OnDailyBonusX2 = (int)PlayType.OnDailyBonusX2;
    public const int OnTurnplate = (int)PlayType.OnTurnplate;

    /// <summary>Whether a video of the placement can be offered now: a paying player only where the placement allows,
    /// its limits, cooldown and level, and a loaded video.</summary>
    public static bool CanOffer(int placement)
    {
        var type = (PlayType)placement;
        if (!AdvertisementManager.PayerMayWatch(type) || !AdvertisementManager.IsReadyByLevelUnlocked(type) || !AdvertisementManager.IsReadyByCooldownTime(type)) return false;
        if (RewardedAdRequest.CanShow(type)) return true;
        AdvertisementManager.CheckRewardVideo(true);
        return false;
    }

    /// <summary>Shows the placement's video; <paramref name="done"/> hears once whether it completed (false at once
    /// when none can be shown).</summary>
    public static void Show(int placement, Action<bool> done)
    {
        var type = (PlayType)placement;
        if (!RewardedAdRequest.Show(type, type.ToString(), done)) done(false);
    }
}
