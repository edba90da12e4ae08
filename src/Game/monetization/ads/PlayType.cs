namespace Frelvania.Game.Monetization;

/// <summary>
/// The advert placements. A placement's member name is the key suffix of its daily count, the name of its interval
/// counter, its analytics value and the placement text the ad source chooses the format by: the three names that
/// start with "IL" and are listed in <see cref="AdvertisementManager.InterstitialPlacements"/> select an
/// interstitial, every other one a rewarded video.
/// </summary>
public enum PlayType
{
    OnScene = 0,
    OnOutOfMoves = 1,
    OnTryAgainLevel = 2,
    OnGetMoreLives = 3,
    OnUnlockBonus = 4,
    OnLevelComplete = 5,
    OnDailyQuestRefresh = 6,
    OnMapSceneDailyAds = 7,
    ILOutOfMove = 8,
    OnLevelCompleteCoinAd = 9,
    OnDailyBonusX2 = 10,
    ILLevelQuit = 11,
    Level_Start = 12,
    OnTaskPanelFreeMovesX3 = 13,
    OnMatch3SceneRandomBooster = 14,
    OnCakeShop = 15,
    ILLevelComplete = 16,
    OnBuyBoosterPopup = 17,
    ILBackGame = 18,
    OnTurnplate = 19,
    WoodenSpoon = 20,
    OvenMitten = 21,
    PastryBag = 22,
    CakeSpade = 23,
    OnEnergyCharge = 24,
    OnHighValueRew = 25,
    End = 26,
}
