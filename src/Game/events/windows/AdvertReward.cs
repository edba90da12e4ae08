namespace Frelvania.Game.Events;

/// <summary>
/// The rewarded adverts the daily features offer (the gift box's bonus, the calendar's ×2, the wheel's spin, the five
/// daily adverts), by their placement numbers. A reward is credited only when the video completes.
/// </summary>
public static class AdvertReward
{
    public const int OnUnlockBonus = 4;
    public const int OnMapSceneDailyAds = 7;
    public const int OnDailyBonusX2 = 10;
    public const int OnTurnplate = 19;

    /// <summary>Whether a video of the placement can be offered now.</summary>
    public static bool CanOffer(int placement) => false;

    /// <summary>Shows the placement's video; <paramref name="done"/> hears whether it completed.</summary>
    public static void Show(int placement, Action<bool> done) => done(false);
}
