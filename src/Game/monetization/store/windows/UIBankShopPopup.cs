using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "BankShopPopup": the bank. It lists the discount offers and booster packs of the special offers, a cell that pays
/// coins for watching a video, and the catalogue's coin packs with their prices, and buys through the store. It
/// opens on a short list (at most one discount, one pack, the video cell, two or three coin packs and "More offers");
/// the full list has everything. The coin balance at the top counts up when coins arrive. Without a ready store it
/// shows the store's connection message and closes when that is answered. Its pages (the bank's offers, the booster
/// packs, the coins) are in the partial file <c>.Tabs</c>.
/// </summary>
public partial class UIBankShopPopup : UIPopupWindow
{
    public const string WindowId = "BankShopPopup";
    public const float CellSeconds = 0.15f;

    public int shopOpenTime;
    public int RefBooster = -1;
    public int BtnGolds;
    public int BtnGoToShop;
    public int UIShopOpenTime;
    public int ShopMoreBtn;
    public RectTransform? itemRootShort;
    public RectTransform? itemRootShowMore;
    public ScrollRect? scroll;
    public Label? coinItem;
    public RectTransform? coinIcon;
    public UIShopCommonItem? watchAdsItem;
    public Label? messageText;
    private int shownCoins;
    private bool subscribed;

    /// <summary>Where the shop was opened from and which button, for the purchase records.</summary>
    public void OpenPopup(string sourceScene, string sourceButton, Action<PopupCallbackParameters>? callback)
    {
        IapController.refScene = sourceScene;
        IapController.refButton = sourceButton;
        OpenPopup(callback, false);
    }

    public void OpenWindow(string sourceScene, string sourceButton)
    {
        IapController.refScene = sourceScene;
        IapController.refButton = sourceButton;
        OpenWindow();
    }

    /// <summary>The main screen's tab opens it by message with its place.</summary>
    public void OpenPopup(string sourceScene) => OpenPopup(sourceScene, sourceScene, null);

    public override void OpenWindow()
    {
        shopOpenTime = DateTimeUtils.GetCurrentTime();
        RefBooster = -1;
        BtnGolds = 0;
        BtnGoToShop = 0;
        ShopMoreBtn = 0;
        UIShopOpenTime = (int)Time.RealTime;
        var store = IapController.Get();
        if (!store.TryInitializePaymentSystem())
        {
            // The store may still be starting: it is given a moment before the player is told (the wait runs on the
            // store controller, since this window is not open yet).
            store.StartRoutine(WaitForStore());
            return;
        }
        OpenReady();
    }

    private IEnumerator WaitForStore()
    {
        var store = IapController.Get();
        var until = Time.RealTime + 2f;
        while (!store.IsInitialized() && Time.RealTime < until) yield return null;
        if (store.IsInitialized())
        {
            OpenReady();
            yield break;
        }
        if (UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId) is { } lost)
            lost.OpenPopupWaitForIAPInitialized(_ => _callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null)));
    }

    private void OpenReady()
    {
        base.OpenWindow();
        Subscribe();
        shownCoins = Coins();
        if (coinItem is not null) coinItem.Text = UIProduct.Coins(shownCoins);
        MessageBox?.SetActive(false);
        SpecialOffersController.Current?.InitDefaultOffers();
        OpenPages();
        UpdateContent(true);
        SnapHeight();
    }

    private static int Coins() => GameController.HasInstance ? GameController.Instance!.GetCoins() : 0;

    private void Subscribe()
    {
        if (subscribed || !GameController.HasInstance) return;
        subscribed = true;
        GameController.Instance!.OnCurrencyChanged += OnCurrency;
        var store = IapController.Get();
        store.PurchaseFailed += OnPurchaseFailed;
        store.PurchaseDeferred += OnPurchaseDeferred;
    }

    protected override void OnDestroy()
    {
        if (subscribed && GameController.HasInstance) GameController.Instance!.OnCurrencyChanged -= OnCurrency;
        if (subscribed && IapController.HasInstance)
        {
            IapController.Instance!.PurchaseFailed -= OnPurchaseFailed;
            IapController.Instance!.PurchaseDeferred -= OnPurchaseDeferred;
        }
        base.OnDestroy();
    }

    /// <summary>New coins count up from the shown balance to the new one.</summary>
    private void OnCurrency(SoftCurrencyType type, ValueChangedArgs<int> change)
    {
        if (type != SoftCurrencyType.Coins || coinItem is null) return;
        var from = shownCoins;
        var to = change.New;
        shownCoins = to;
        if (to <= from || !IsWindowVisible())
        {
            coinItem.Text = UIProduct.Coins(to);
            return;
        }
        Tweens.Kill(coinItem);
        Tweens.To(() => (float)from, v => coinItem.Text = UIProduct.Coins((int)MathF.Round(v)), to, 1.2f).SetEase(Ease.OutQuad).SetTarget(coinItem)
            .OnComplete(() => Log.Info("bankshop-- coins counted up to " + to.ToString(CultureInfo.InvariantCulture)));
        coinIcon?.TweenPunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f, 6);
        AudioAssistant.Shot("CoinsAdd");
    }

    /// <summary>From the panel's bottom edge to the middle of the message's plate.</summary>
    public const float MessageLift = 84f;

    /// <summary>The plate the message stands on.</summary>
    private SceneObject? MessageBox => messageText?.Transform.Parent?.SceneObject;

    private void ShowMessage(string key)
    {
        if (messageText is null || MessageBox is not { } box) return;
        messageText.Text = Language.Get(key, "Store");
        box.SetActive(true);
        Tweens.Kill(box.Transform);
        box.Transform.LocalScale = new Vector3(0.6f);
        box.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        InvokeHelper.Invoke(() =>
        {
            if (box.IsAlive()) box.SetActive(false);
        }, 3f);
    }

    private void OnPurchaseFailed(StoreProduct product, string reason)
    {
        if (!IsWindowVisible()) return;
        ShowMessage(reason == "UserCancelled" ? "Bank.Cancelled" : "Bank.Failed");
    }

    private void OnPurchaseDeferred(StoreProduct product)
    {
        if (IsWindowVisible()) ShowMessage("Bank.Deferred");
    }

    /// <summary>Fills the short list or, from "More offers", the full one.</summary>
    public void UpdateContent(bool shortList)
    {
        if (!shortList) ShopMoreBtn = 1;
        StopRoutine(nameof(ShowItemSync));
        StartRoutine(nameof(ShowItemSync), shortList);
    }

    private RectTransform? Root(bool shortList) => shortList ? itemRootShort : itemRootShowMore;

    public IEnumerator ShowItemSync(bool shortList)
    {
        Log.Info("bankshop-- ShowItemSync short=" + shortList);
        itemRootShort?.SceneObject.SetActive(shortList);
        scroll?.SceneObject.SetActive(!shortList);
        var root = Root(shortList);
        if (root is null) yield break;
        // What the list will hold is known before its cells pop in one by one, so the panel takes its height at once.
        var plan = PlanList(shortList);
        PlanHeights(shortList, plan.Where(c => c.Kind != CellKind.WatchAds).Select(c => c.Height));
        foreach (var child in root.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        yield return null;
        foreach (var cell in plan)
        {
            switch (cell.Kind)
            {
                case CellKind.Pack:
                    if (cell.Product is not null) Pop(UIShopCommonItem.Pack(root, cell.Product));
                    yield return new WaitForSecondsRealtime(CellSeconds);
                    break;
                case CellKind.WatchAds:
                    watchAdsItem = UIShopCommonItem.WatchAds(root, this);
                    Pop(watchAdsItem);
                    CheckWatchAd(true);
                    break;
                case CellKind.More:
                    Pop(UIShopCommonItem.More(root, this));
                    yield break;
                default:
                    Pop(UIShopCommonItem.Product(root, cell.Product!, cell.Rank));
                    yield return new WaitForSecondsRealtime(CellSeconds);
                    break;
            }
        }
    }

    private enum CellKind { Pack, WatchAds, Product, More }

    private readonly record struct PlannedCell(CellKind Kind, IAPProduct? Product, int Rank, float Height);

    /// <summary>The cells of a list in order: at most one discount and one booster pack in the short list (every one
    /// in the full list), the video cell, then the coin packs; the short list's "More offers" takes the place of its
    /// second coin pack (with a discount or on a wide screen) or its third.</summary>
    private static List<PlannedCell> PlanList(bool shortList)
    {
        var plan = new List<PlannedCell>();
        var offers = SpecialOffersController.Current;
        var discounts = 0;
        foreach (var p in offers?.GetProductsByLocation(SpecialOfferLocation.Discount) ?? [])
        {
            if (shortList && discounts >= 1) break;
            discounts++;
            plan.Add(new PlannedCell(CellKind.Pack, p.GetIAPProduct(), 0, p.GetIAPProduct() is null ? 0f : UIShopCommonItem.PacksHeight));
        }
        var aspect = Screen.Height / (float)Math.Max(1, Screen.Width);
        var showMoreAt = aspect < 1.7f || discounts > 0 ? 2 : 3;
        var packs = 0;
        foreach (var p in offers?.GetProductsByLocation(SpecialOfferLocation.BankBoosters) ?? [])
        {
            if (shortList && (packs >= 1 || !p.GetProductKey().Contains("boosters_pack_shop_item_2", StringComparison.Ordinal))) continue;
            packs++;
            plan.Add(new PlannedCell(CellKind.Pack, p.GetIAPProduct(), 0, p.GetIAPProduct() is null ? 0f : UIShopCommonItem.PacksHeight));
        }
        plan.Add(new PlannedCell(CellKind.WatchAds, null, 0, UIShopCommonItem.CoinsHeight));
        var count = 0;
        foreach (var product in IapController.Get().GetAvaliableProducts())
        {
            count++;
            if (shortList && count == showMoreAt)
            {
                plan.Add(new PlannedCell(CellKind.More, null, 0, UIShopCommonItem.MoreHeight));
                break;
            }
            plan.Add(new PlannedCell(CellKind.Product, product, count, UIShopCommonItem.CoinsHeight));
        }
        return plan;
    }

    private static void Pop(UIShopCommonItem cell)
    {
        cell.Transform.LocalScale = new Vector3(0.85f);
        cell.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetIgnoreTimeScale(true);
    }

    /// <summary>The video cell shows while the player may watch the bank's placement and a video is loaded.</summary>
    public void CheckWatchAd(bool restart)
    {
        if (!watchAdsItem.IsAlive()) return;
        const PlayType p = PlayType.OnCakeShop;
        if (AdvertisementManager.History.IsDepositor() && !AdvertisementManager.IsReadyByiAPUserCanWatch(p))
        {
            Log.Info("bankshop-- a paying player; the bank's video is not offered");
            return;
        }
        watchAdsItem!.ShowWatchAdsItem(WatchAdAllowed());
    }

    private static bool WatchAdAllowed()
    {
        const PlayType p = PlayType.OnCakeShop;
        if (AdvertisementManager.History.IsDepositor() && !AdvertisementManager.IsReadyByiAPUserCanWatch(p)) return false;
        return AdvertisementManager.IsReadyByWatchLimits(p) && AdvertisementManager.IsReadyByCooldownTime(p) && AdvertisementManager.IsReadyRewardVideo(PlayType.OnOutOfMoves);
    }

    /// <summary>The bank's video: watched, the cell goes and the reward popup pays; interrupted, the cell is checked again.</summary>
    public void ButtonGetTVActionCallback(bool completed)
    {
        if (!completed)
        {
            CheckWatchAd(true);
            return;
        }
        if (watchAdsItem.IsAlive()) watchAdsItem!.SceneObject.SetActive(false);
        else Log.Info("watchAdsItem可能已经被destroy");
        if (UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId) is { } popup)
        {
            popup.SetData(PlayType.OnCakeShop, 0, false, () => { });
            popup.OpenPopup();
        }
    }

    /// <summary>Does nothing: the shop stays open under the award popup.</summary>
    public void CloseWindowAction()
    {
    }

    /// <summary>The close button: the window closes and the last failed purchase (if any) is reported.</summary>
    public void CloseWindowBuyFailAction()
    {
        TryCalWindowShoppingTime();
        var failed = MobileStorePaymentSystem.BuyFailProduct;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TrackIAPFail product {0} reason {1} source {2}/{3} RefBooster {4} BtnGolds {5} BtnGoToShop {6} ShopMoreBtn {7} seconds {8}",
            failed?.definitionId ?? string.Empty, MobileStorePaymentSystem.FailReason, IapController.refButton, IapController.refScene, RefBooster, BtnGolds, BtnGoToShop, ShopMoreBtn,
            (int)Time.RealTime - UIShopOpenTime));
        var failedProduct = failed is not null && IapController.HasInstance ? IapController.Instance!.ProductsStorage.GetItemByProductKey(failed.definitionId) : null;
        PurchaseReports.PurchaseFailed(failedProduct?.PriceUSD ?? 0f, failed?.definitionId ?? string.Empty, MobileStorePaymentSystem.FailReason,
            RefBooster, BtnGolds != 0, BtnGoToShop != 0, ShopMoreBtn != 0, (int)Time.RealTime - UIShopOpenTime);
        MobileStorePaymentSystem.FailReason = string.Empty;
        MobileStorePaymentSystem.BuyFailProduct = null;
        CloseWindow();
    }

    private void TryCalWindowShoppingTime()
    {
        var now = DateTimeUtils.GetCurrentTime();
        if (now - shopOpenTime < 30) return;
        Log.Info("TrackWindowShoppingEvents " + (now - shopOpenTime).ToString(CultureInfo.InvariantCulture));
        Frelvania.Game.Analytics.AppTrackerController.Current?.TrackWindowShoppingEvents();
        shopOpenTime = now;
    }

    /// <summary>Closing answers the opener once (None) and clears the lists.</summary>
    public override void CloseWindow()
    {
        if (!IsWindowVisible()) return;
        var c = _callback;
        _callback = null;
        c?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null));
        StopRoutine(nameof(ShowItemSync));
        base.CloseWindow();
        ClosePages();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape && IsWindowCompletelyOpen()) CloseWindowBuyFailAction();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIBankShopPopup>(WindowId, new Vector2(680, FullHeight), ribbon: true, close: true, panelY: -10);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("Bank.Title", "Store");
        parts.Close!.OnClick.AddListener(w.CloseWindowBuyFailAction);

        var pill = UIWindowKit.Picture(panel, "Balance", "panel_inset", new Vector2(0, 410), new Vector2(300, 80), sliced: true);
        pill.Color = HudArt.Night.WithAlpha(0.9f);
        var coin = UIWindowKit.Rect("Coin", pill.Transform, new Vector2(-105, 2), new Vector2(70, 70)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        w.coinIcon = coin.RectTransform;
        w.coinItem = UIWindowKit.Text(pill.Transform, "Coins", new Vector2(30, 2), new Vector2(190, 64), 42, Color.White, UIArt.TextOutline, bold: true);

        var coinsPage = BuildPages(w, panel);
        w.itemRootShort = UIWindowKit.Rect("ShortList", coinsPage, Vector2.Zero, PageSize);
        var list = w.itemRootShort.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = ListSpacing;
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.ChildForceExpandHeight = false;
        list.ChildForceExpandWidth = false;

        var (view, content, scroll) = UIWindowKit.ScrollColumn("FullList", coinsPage, Vector2.Zero, PageSize, 620, 8, 0);
        w.scroll = scroll;
        w.itemRootShowMore = content;
        view.SceneObject.SetActive(false);

        // A purchase's answer stands on a dark plate over the foot of the list, inside the panel: two lines ("Waiting
        // for your payment…") ran out of a bare line on the panel's bottom edge, over the last row and the rim.
        var plate = UIWindowKit.Picture(panel, "Message", "panel_inset", new Vector2(0, -FullHeight * 0.5f + MessageLift), new Vector2(620, 116), sliced: true);
        plate.Color = HudArt.Night.WithAlpha(0.92f);
        w.messageText = UIWindowKit.Text(plate.Transform, "Text", Vector2.Zero, new Vector2(540, 84), 30, Color.White, UIArt.TextOutline, bold: true);
        w.messageText.ResizeTextForBestFit = true;
        plate.SceneObject.SetActive(false);
        w.panel = panel;
        w.AnchorToEdges(panel, plate.RectTransform);
        return UIWindowKit.Finish(parts);
    }
}
