namespace Frelvania.Game.Monetization;

/// <summary>
/// Hands a rewarded video's result to the window or HUD element that owns its placement: true when the video was
/// completed (the reward is due), false when it was interrupted. A window that is not live is skipped; a placement
/// without an owner is logged.
/// </summary>
public static class AdvertResults
{
    /// <summary>The owner window and operation of each placement that a window owns.</summary>
    public static readonly IReadOnlyDictionary<PlayType, (string Window, string Operation)> WindowOwners = new Dictionary<PlayType, (string, string)>
    {
        [PlayType.OnOutOfMoves] = ("OutOfMoves", "ButtonAdvertisementActionCallback"),
        [PlayType.OnGetMoreLives] = ("GetMoreLives", "ButtonAdvertisementActionCallback"),
        [PlayType.OnUnlockBonus] = ("OpenGiftBoxPopup", "ButtonChestAdx2AdvertisementActionCallback"),
        [PlayType.OnMapSceneDailyAds] = ("DailyRewardsWithWatchingAds", "ButtonGetTVActionCallback"),
        [PlayType.OnLevelCompleteCoinAd] = ("LevelComplete", "ButtonCoinAdvertisementActionCallback"),
        [PlayType.OnDailyBonusX2] = ("DailyBonusPopup", "ButtonAdvertisementActionCallback"),
        [PlayType.OnCakeShop] = ("BankShopPopup", "ButtonGetTVActionCallback"),
        [PlayType.OnBuyBoosterPopup] = ("BuyBooster", "ButtonGetTVActionCallback"),
        [PlayType.OnTurnplate] = ("Turnplate", "ButtonAdvertisementActionCallback"),
    };

    public const string NoOwnerLog = "Error 需要分发回调 OnCompleteVideo 测试event通知回调 ";

    public static void Dispatch(PlayType type, bool completed)
    {
        if (WindowOwners.TryGetValue(type, out var owner))
        {
            if (Live(owner.Window) is { } window) window.SceneObject.SendMessage(owner.Operation, completed, SendMessageOptions.DontRequireReceiver);
            return;
        }
        switch (type)
        {
            case PlayType.OnDailyQuestRefresh:
            case PlayType.ILOutOfMove:
                return;
            case PlayType.OnScene:
                // The town's advert business: its video is worth a gift to pick.
                if (completed && UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIAdvertisementPopup>(UIAdvertisementPopup.WindowId) is { } gifts) gifts.OpenPopup(null, false);
                return;
            case PlayType.OnTryAgainLevel when completed:
                UIWatchAdBoosterPopup.OpenFor(type);
                return;
            case PlayType.OnTryAgainLevel:
                // An interrupted video: the try-again window's offer, held on the booster tapped, goes round again.
                Log.Info(NoOwnerLog + type);
                if (Live("TryLevelAgain") is UITryLevelAgainWindow again && again.IsWindowVisible()) again.RestartOffer();
                return;
            case PlayType.Level_Start when completed:
                UIWatchAdBoosterPopup.OpenFor(type);
                return;
            case PlayType.OnTaskPanelFreeMovesX3 when completed:
                UIWatchAdBoosterPopup.OpenFor(type);
                return;
            case PlayType.OnMatch3SceneRandomBooster:
                if (HUDController.Instance is { } level && InLevelAdvertOffers.Of(level) is { } offers) offers.hideBoxOnCloud();
                if (completed) UIWatchAdBoosterPopup.OpenFor(type);
                return;
            case PlayType.WoodenSpoon or PlayType.OvenMitten or PlayType.PastryBag or PlayType.CakeSpade:
                if (HUDController.Instance is not null) HUDController.GetBoosterButtonAt(type - PlayType.WoodenSpoon)?.ButtonAdvertisementActionCallback(completed);
                return;
            case PlayType.OnEnergyCharge:
                if (HUDController.Instance is not null) HUDController.ChargeEnergyButtonAdvertisementActionCallback(completed);
                return;
            case PlayType.OnHighValueRew:
                if (HUDController.Instance is { } hud && hud.HighValueRewAdButton?.GetComponent<BoosterFromWatchAdButton>() is { } high)
                {
                    high.ButtonAdvertisementActionCallbackHighValueRew(completed);
                }
                return;
        }
        Log.Info(NoOwnerLog + type);
    }

    private static UIBaseWindow? Live(string id)
    {
        if (!UIMainController.HasInstance) return null;
        var w = UIMainController.Instance.GetWindow(id);
        return w.IsAlive() ? w : null;
    }
}
