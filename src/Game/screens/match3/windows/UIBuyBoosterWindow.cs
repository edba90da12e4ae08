using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "BuyBooster": offered when the player taps a booster of which none is left. It shows the booster, its name and
/// what it does, the pack of three and its price in coins (red while the player cannot pay it); Buy answers Accepted
/// when the coins are there; short of coins it answers Accepted without closing (the caller's purchase then fails)
/// and opens the coin shop over itself, staying open for another try. Once a day per booster a free one is offered
/// for watching an advert. Closing answers Denied, and reports the failed purchase unless the shop was opened from
/// here (the shop reports its own outcome then).
/// </summary>
public class UIBuyBoosterWindow : UIPopupWindow
{
    public const string Id = "BuyBooster";
    public const string RewardsPopupId = "ShowWatchAdsRewardsPopup";

    /// <summary>How many boosters one purchase gives.</summary>
    public const int PackCount = 3;

    /// <summary>The price's colour when the player's coins do not reach it.</summary>
    public static readonly Color redCoinColor = Color.FromBytes(0xFF, 0x61, 0x4F);

    public Label? boosterName;
    public Label? boosterDesc;
    public Label? CoinsCount;
    public Image? boosterBackground;
    public List<Sprite> spritesbg = [];
    public RectTransform? BoosterContainer;
    public SceneObject? mask;
    public Button? watchAdsButton;
    public Button? buyButton;

    /// <summary>The help offer's control for a booster the player owns, and the price it hides then.</summary>
    public Button? useButton;
    public SceneObject? priceObject;
    public string sourceTypeID = "";
    public string sourceID = "";
    public BoosterType _currBooster;
    public int coin;
    public bool openedShop;
    public bool BtnGoldsPressed;
    public bool currentBoosterAdsIsWatch;
    public Color oriCoinMat = Color.White;

    /// <summary>The failed-purchase reports sent (the last one), for whoever watches the shop's funnel.</summary>
    public int shopFailReports;

    public BoosterType boosterType => _currBooster;
    public int price => coin;

    /// <summary>Registers the window's template once per host.</summary>
    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
    }

    public override void CreateWindow()
    {
        base.CreateWindow();
        if (CoinsCount is not null) oriCoinMat = CoinsCount.Color;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        BtnGoldsPressed = false;
    }

    public UIBuyBoosterWindow SetData(string sourceTypeID, string sourceID, BoosterType type, int coins)
    {
        openedShop = false;
        this.sourceTypeID = sourceTypeID;
        this.sourceID = sourceID;
        _currBooster = type;
        useButton?.SceneObject.SetActive(false);
        buyButton?.SceneObject.SetActive(true);
        priceObject?.SetActive(true);
        var picture = BoosterPictures.ShowHeading(boosterName, boosterDesc, boosterBackground, spritesbg, type);
        if (CoinsCount is not null) CoinsCount.Text = "x" + coins.ToString(CultureInfo.InvariantCulture);
        coin = coins;
        SetTextColor();
        currentBoosterAdsIsWatch = AdvertisementManager.GetBoosterAdsIsWatchedByType(type);
        Log.Info("BuyBooster: " + type + " for " + coins.ToString(CultureInfo.InvariantCulture) + " from " + sourceTypeID + "/" + sourceID);
        CheckWatchAd(true);
        return this;
    }

    /// <summary>The price is red while the player's coins are below it.</summary>
    public void SetTextColor()
    {
        if (CoinsCount is null) return;
        var coins = GameController.HasInstance ? GameController.Instance!.GetCoins() : 0;
        CoinsCount.Color = coins < coin ? redCoinColor : Color.White;
    }

    /// <summary>Whether the free booster by advert is offered: not to a paying player the placement refuses, not
    /// twice a day for one booster, and only while a video can be shown.</summary>
    public void CheckWatchAd(bool enable)
    {
        var ads = InLevelAdverts.Of(Host);
        bool show;
        if (ads.IsPayer && !ads.CanWatch(AdPlacement.OnBuyBoosterPopup))
        {
            Log.Info("BuyBooster: no advert for a paying player");
            show = false;
        }
        else if (currentBoosterAdsIsWatch)
        {
            Log.Info("BuyBooster: today's advert for " + _currBooster + " was watched");
            show = false;
        }
        else if (ads.IsRewardedVideoReady)
        {
            Log.Info("BuyBooster: advert ready");
            ads.StopCheckRewardVideo();
            show = true;
        }
        else
        {
            Log.Info("BuyBooster: no advert loaded");
            if (enable) ads.CheckRewardVideo();
            show = false;
        }
        watchAdsButton?.SceneObject.SetActive(show);
        // Buy moves aside for the advert's button.
        if (buyButton is not null) ((RectTransform)buyButton.Transform).AnchoredPosition = new Vector2(show ? 130 : 0, -250);
        if (show) Log.Info("ad placement show " + AdPlacement.OnBuyBoosterPopup);
    }

    /// <summary>Asks whether a video is loaded, gives the network 25 s, and decides the offer again (without asking
    /// for another load).</summary>
    public System.Collections.IEnumerator CheckAdReadyRoutine()
    {
        Log.Info("BuyBooster: checking for a loaded advert");
        var ready = InLevelAdverts.Of(Host).IsRewardedVideoReady;
        yield return new WaitForSeconds(25f);
        Log.Info("BuyBooster: advert loaded at the check: " + ready);
        CheckWatchAd(false);
    }

    public void ButtonBuyAction()
    {
        if (!IsWindowVisible()) return;
        var coins = GameController.HasInstance ? GameController.Instance!.GetCoins() : 0;
        if (coins >= coin)
        {
            CloseWindow(PopupCallbackType.Accepted, null);
            return;
        }
        mask?.SetActive(true);
        ButtonGoToShopAction();
        BtnGoldsPressed = true;
    }

    /// <summary>Short of coins: the caller hears Accepted (its purchase fails for lack of coins), the bank shop opens
    /// over the window, and the window stays open for another try with the coins bought there.</summary>
    public void ButtonGoToShopAction()
    {
        _callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.Accepted, null));
        mask?.SetActive(false);
        if (UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is { } bank)
        {
            openedShop = true;
            bank.OpenPopup("buybooster", _currBooster.ToString(), _ => SetTextColor());
            bank.BtnGolds = 1;
            bank.BtnGoToShop = 1;
            bank.RefBooster = (int)_currBooster;
        }
        else
        {
            Log.Info("BuyBooster: no coin shop to open for " + _currBooster);
        }
        SetTextColor();
    }

    public void ButtonCloseAction()
    {
        if (!IsWindowVisible()) return;
        CloseWindow(PopupCallbackType.Denied, null);
        mask?.SetActive(false);
        if (!openedShop) SendShopFailAnalytics();
    }

    /// <summary>The failed purchase for the shop's funnel: where the window was opened from, the player's balances
    /// and the booster that led here.</summary>
    public void SendShopFailAnalytics()
    {
        shopFailReports++;
        var game = GameController.HasInstance ? GameController.Instance : null;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BuyBooster: failed purchase from {0}/{1}, booster {2}, BtnGolds {3}",
            sourceTypeID, sourceID, _currBooster, BtnGoldsPressed));
        AnalyticsController.Current?.TrackIAPFail(new TrackBuyIAPFailData
        {
            purchaseName = "",
            price = 0,
            sourceId = sourceID,
            sourceTypeId = sourceTypeID,
            curCurrencyBalance = PurchaseReports.Currencies(),
            curBoosterBalance = PurchaseReports.Boosters(),
            friendsCount = FacebookActions.GetFacebookFriendsCount(),
            levelId = game?.GetMatch3Level() ?? 0,
            reason = "",
            RefBooster = (int)_currBooster,
            BtnGoToShop = false,
            UIShopOpenTime = 0,
            ShopMoreBtn = false,
            BtnGolds = BtnGoldsPressed,
        });
    }

    public void OnClickWatchAdvert()
    {
        if (!IsWindowVisible() || watchAdsButton is null || !watchAdsButton.SceneObject.ActiveSelf) return;
        watchAdsButton.Interactable = false;
        InLevelAdverts.Of(Host).ShowRewarded(AdPlacement.OnBuyBoosterPopup, ButtonGetTVActionCallback);
    }

    /// <summary>The advert's end: watched, the booster is given (one), the offer goes for today and the window
    /// closes on the booster bar that now holds it.</summary>
    public void ButtonGetTVActionCallback(bool rewarded)
    {
        if (watchAdsButton is not null) watchAdsButton.Interactable = true;
        if (!rewarded)
        {
            CheckWatchAd(true);
            return;
        }
        watchAdsButton?.SceneObject.SetActive(false);
        AdvertisementManager.UpdateBoosterAdsStatusByType(_currBooster);
        currentBoosterAdsIsWatch = true;
        // The reward popup shows and grants the window's own booster, one of it.
        if (UIMainController.Instance.HasWindow(RewardsPopupId) && UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(RewardsPopupId) is { } reward)
        {
            var booster = _currBooster;
            reward.SetRewards([new AdRewardNode { kind = "Booster", valueType = booster, value = 1 }], "ShowWatchAdsRewards.BuyBooster", true, () =>
            {
                for (var i = 0; i < 4; i++) HUDController.RefreshBoosterButton(i);
                if (IsWindowVisible()) CloseWindow(PopupCallbackType.Denied, null);
            });
            reward.OpenPopup();
            return;
        }
        // Without the rewards popup the reward would be lost: the booster is given here.
        if (GameController.HasInstance) GameController.Instance!.AddBooster(_currBooster, 1);
        Log.Info("BuyBooster: advert reward " + _currBooster + " x1");
        for (var i = 0; i < 4; i++) HUDController.RefreshBoosterButton(i);
        if (IsWindowVisible()) CloseWindow(PopupCallbackType.Denied, null);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIBuyBoosterWindow>(Id, new Vector2(640, 760), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.boosterName = parts.Title;
        w.spritesbg = BoosterPictures.Sprites();
        parts.Close!.OnClick.AddListener(w.ButtonCloseAction);
        var slot = HudKit.Rect("Slot", panel, new Vector2(0, 170), new Vector2(240, 240));
        var back = slot.SceneObject.AddComponent<Image>();
        back.Sprite = BoosterArt.Get("slot");
        back.RaycastTarget = false;
        w.BoosterContainer = slot;
        w.boosterBackground = HudKit.Rect("Booster", slot, new Vector2(0, 6), new Vector2(176, 176)).SceneObject.AddComponent<Image>();
        w.boosterBackground.PreserveAspect = true;
        w.boosterBackground.RaycastTarget = false;
        HudKit.Text("Pack", slot, "x" + PackCount.ToString(CultureInfo.InvariantCulture), 48, new Vector2(88, -88), new Vector2(120, 60));
        w.boosterDesc = LevelWindowKit.Dark(panel, "Describe", "", new Vector2(0, -20), new Vector2(540, 100), 30);

        // The price in a dark pill: the coin and "x150", white or red.
        var pill = UIWindowKit.Picture(panel, "Price", "panel_inset", new Vector2(0, -115), new Vector2(260, 76), sliced: true);
        pill.Color = HudArt.Night.WithAlpha(0.9f);
        LevelWindowKit.Icon(pill.Transform, "Coin", "coin", new Vector2(-76, 2), new Vector2(60, 60));
        w.CoinsCount = UIWindowKit.Text(pill.Transform, "CoinsCount", new Vector2(34, 2), new Vector2(170, 60), 40, Color.White, UIArt.TextOutline, bold: true);

        w.buyButton = UIWindowKit.Button(panel, "Buy", UIArt.ButtonStyle.Green, new Vector2(0, -250), new Vector2(260, 120), out var buy, 46);
        buy.Text = HudText.Get("BuyBooster.Buy", "Buy");
        w.buyButton.OnClick.AddListener(w.ButtonBuyAction);
        w.priceObject = pill.SceneObject;
        w.useButton = UIWindowKit.Button(panel, "Use", UIArt.ButtonStyle.Green, new Vector2(0, -250), new Vector2(260, 120), out var use, 46);
        use.Text = HudText.Get("BuyBooster.Use", "Use");
        w.useButton.OnClick.AddListener(() =>
        {
            if (w.IsWindowVisible()) w.CloseWindow(PopupCallbackType.Accepted, null);
        });
        w.useButton.SceneObject.SetActive(false);
        w.SceneObject.AddComponent<UINoobHelpWindow>();
        w.watchAdsButton = UIWindowKit.Button(panel, "WatchAdvert", UIArt.ButtonStyle.Blue, new Vector2(-150, -250), new Vector2(230, 120), out var free, 40);
        free.Text = HudText.Get("BuyBooster.Free", "Free");
        free.RectTransform.AnchoredPosition = new Vector2(22, 4);
        var video = UIWindowKit.Rect("Video", w.watchAdsButton.Transform, new Vector2(-72, 4), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        video.Sprite = BoosterArt.Get("video");
        video.RaycastTarget = false;
        w.watchAdsButton.OnClick.AddListener(w.OnClickWatchAdvert);
        w.watchAdsButton.SceneObject.SetActive(false);

        // Shown for the moment the coin shop would take to open.
        var veil = UIWindowKit.Picture(panel, "Mask", "white", Vector2.Zero, Vector2.Zero);
        veil.RectTransform.StretchToParent();
        veil.Color = new Color(0, 0, 0, 0.35f);
        veil.RaycastTarget = true;
        w.mask = veil.SceneObject;
        veil.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}
