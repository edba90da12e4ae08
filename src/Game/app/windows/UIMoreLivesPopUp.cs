using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// "GetMoreLives": the out-of-lives window. It shows the hearts and the time to the next one, and sells the missing
/// hearts for coins ((5 − hearts) × the price of one heart; the price turns red while the coins are short, and the
/// buy button then leads to the coin shop). Closing it by its button without a caller's answer reopens the pre-level
/// window while the player has a heart. The main screen's HUD hides while it is open.
/// A video gives a life ("OnGetMoreLives": its daily limit, unlock level, payer rule and cooldown); while the
/// placement cools down a grey button counts down to the next video. Short coins open the coin shop.
/// </summary>
public class UIMoreLivesPopUp : UIPopupWindow
{
    public const string WindowId = "GetMoreLives";
    public const int FullHearts = 5;
    public static readonly Color redCoinColor = Color.FromBytes(0xFF, 0x61, 0x4F);

    public SceneObject? window_base;
    public SceneObject? _buyButton;
    public SceneObject? _sendLivesButton;
    public Label? _timerDescriptionText;
    public UIUpdater? _timerUpdater;
    public Label? _timerText;
    public Label? _coinsText;
    public Label? heartsCountTextElement;
    public SceneObject? watchTVButton;
    public SceneObject? countdownButton;
    public UIUpdater? _timerWatchAds;
    public Label? _timerWatchAdsText;
    public SceneObject? watchAdsPanel;
    public Label? _fullText;
    public int _heartPrice;
    private GameController? _subscribed;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>The price of the missing hearts: (5 − hearts) × the price of one.</summary>
    public static int PriceFor(int hearts, int oneHeartPrice) => Math.Max(0, FullHearts - hearts) * oneHeartPrice;

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (Game?.LiveGameUI is { } hud) hud.HideHUD(true);
        UpdateCoinText();
        _buyButton?.SetActive(true);
        _sendLivesButton?.SetActive(false);
        if (Game is { } game && _subscribed is null)
        {
            game.HeartsChanged += OnHeartsChanged;
            _subscribed = game;
        }
        UpdateHearts();
        CheckWatchAd(true);
        Log.Info("ShowBottomBannerAD");
    }

    private void OnHeartsChanged(ValueChangedArgs<int> _) => UpdateHearts();

    public void UpdateCoinText()
    {
        if (Game is not { } game) return;
        _heartPrice = PriceFor(game.GetHearts(), game.GameSettings.oneHeartPrice);
        if (_coinsText is null) return;
        _coinsText.Text = "x" + _heartPrice.ToString(CultureInfo.InvariantCulture);
        _coinsText.Color = game.GetCoins() < _heartPrice ? redCoinColor : Color.White;
    }

    /// <summary>On opening and at every change of the hearts: the clock to the next heart, or the full state.</summary>
    public void UpdateHearts()
    {
        Log.Info("call get more hearts");
        if (Game is not { } game) return;
        var full = game.IsHeartsLimitReached();
        if (full)
        {
            _timerUpdater?.StopUpdater();
            _timerText?.SceneObject.SetActive(false);
            _timerDescriptionText?.SceneObject.SetActive(false);
            _buyButton?.SetActive(false);
            _sendLivesButton?.SetActive(true);
        }
        else
        {
            _timerText?.SceneObject.SetActive(true);
            _timerDescriptionText?.SceneObject.SetActive(true);
            _buyButton?.SetActive(true);
            _timerUpdater?.StartUpdater(() =>
            {
                if (_timerText is not null && Game is { } g) _timerText.Text = ClockText(g.GetHeartRecoveryTimeLeft());
            }, 0f);
        }
        _fullText?.SceneObject.SetActive(full);
        UpdateCoinText();
        if (heartsCountTextElement is not null) heartsCountTextElement.Text = game.GetHearts().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"hh:mm:ss" of a time left in seconds (none below 0).</summary>
    public static string ClockText(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);
    }

    /// <summary>Buys the missing hearts; with too few coins the coin shop opens instead.</summary>
    public void BuyMoreButtonAction()
    {
        if (Game is not { } game) return;
        if (!game.TrySpendCoins(_heartPrice))
        {
            GotoShopButtonAction();
            return;
        }
        var bought = FullHearts - game.GetHearts();
        game.RefillHearts(bought, true);
        Log.Info("TrackCoinsSpent GetMoreHearts location " + _heartPrice.ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackCoinsSpent(_heartPrice, new TrackCoinsData(AnalyticsConstants.BUY_IAP_SOURCE_ID_GET_MORE_LIVES, AnalyticsConstants.CATEGORY_LOCATION));
        game.Storage.SaveAll(false);
        CloseWindow(PopupCallbackType.Accepted, null);
    }

    /// <summary>The coin shop with this window's body hidden, the window back with its caller when the shop closes.
    /// Without a shop the shared message says the coins are short.</summary>
    public void GotoShopButtonAction()
    {
        if (UIMainController.Instance.GetWindow<UIPopupWindow>("BankShopPopup") is { } shop)
        {
            var callback = _callback;
            window_base?.SetActive(false);
            shop.OpenPopup(_ =>
            {
                window_base?.SetActive(true);
                OpenPopup(callback, false);
            }, false);
            return;
        }
        UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupCoinsNotEnough(null);
    }

    /// <summary>The advert of this window: the video button while a video of the placement may be watched and one is
    /// loaded, the countdown while the placement cools down, else nothing (with a poll for a video when
    /// <paramref name="enable"/> is set).</summary>
    public void CheckWatchAd(bool enable)
    {
        const PlayType type = PlayType.OnGetMoreLives;
        countdownButton?.SetActive(false);
        if (AdvertisementManager.History.IsDepositor() && !AdvertisementManager.IsReadyByiAPUserCanWatch(type))
        {
            Log.Info(nameof(UIMoreLivesPopUp) + " a paying player: no advert for " + type);
            HideAdvertPanel();
            return;
        }
        if (!AdvertisementManager.IsReadyByWatchLimits(type))
        {
            Log.Info(nameof(UIMoreLivesPopUp) + " 不符合显示广告按钮到条件");
            HideAdvertPanel();
            return;
        }
        if (AdvertisementManager.IsReadyByCooldownTime(type))
        {
            if (AdvertisementManager.IsReadyRewardVideo())
            {
                Log.Info("检查 IsReadyRewardVideo  已经ready ");
                AdvertisementManager.StopCheckRewardVideo();
                watchAdsPanel?.SetActive(true);
                watchTVButton?.SetActive(true);
                if (watchTVButton?.GetComponent<Button>() is { } b) b.Interactable = true;
                AppTrackerController.Current?.TrackerAdPlacementShowEvent(type);
                return;
            }
            Log.Info("检查 IsReadyRewardVideo  not ready");
            if (enable)
            {
                AdvertisementManager.CheckRewardVideo(true);
                // The video may load while the window stays open: look again shortly.
                _timerWatchAds?.StartUpdater(() =>
                {
                    if (IsWindowVisible() && AdvertisementManager.IsReadyRewardVideo()) CheckWatchAd(false);
                }, 1f);
            }
            HideAdvertPanel();
            return;
        }
        Log.Info("尚未冷却");
        HideAdvertPanel();
        UpdateWatchAdCountDownText();
    }

    private void HideAdvertPanel() => watchAdsPanel?.SetActive(false);

    /// <summary>The grey countdown button, ticking once a second until the placement's cooldown is over; then the
    /// video is offered again.</summary>
    public void UpdateWatchAdCountDownText()
    {
        countdownButton?.SetActive(true);
        _timerWatchAds?.StartUpdater(TickWatchAdCountDown, 1f);
        TickWatchAdCountDown();
    }

    private void TickWatchAdCountDown()
    {
        const PlayType type = PlayType.OnGetMoreLives;
        if (!AdvertisementManager.HasInstance || AdvertisementManager.GetWatchLimitsToday(type) <= 0) return;
        var m = AdvertisementManager.Get();
        var remaining = m.LastShowTime(type) + m.settings.GetCooldownTime(type) - DateTimeUtils.GetCurrentTime();
        if (_timerWatchAdsText is not null) _timerWatchAdsText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("MoreLives.NextVideo"), DateTimeUtils.GetTimeFormatDayHourMinute(Math.Max(0, remaining)));
        if (remaining >= 1) return;
        _timerWatchAds?.StopUpdater();
        countdownButton?.SetActive(false);
        if (IsWindowVisible()) CheckWatchAd(true);
    }

    /// <summary>The video button: the placement's video, whose result comes back through
    /// <see cref="ButtonAdvertisementActionCallback"/>.</summary>
    public void OnClickWatchAdvert()
    {
        if (!IsWindowVisible() || watchTVButton?.GetComponent<UIAdvertisementButton>() is not { } advert) return;
        advert.OnShowButtonClick(nameof(PlayType.OnGetMoreLives), () => CheckWatchAd(true));
    }

    /// <summary>A watched video: the reward popup grants the life; at full hearts this window then closes and the
    /// map's hearts counter opens the lives window. An interrupted video offers the video again.</summary>
    public void ButtonAdvertisementActionCallback(bool flag)
    {
        if (!flag)
        {
            if (IsWindowVisible()) CheckWatchAd(true);
            return;
        }
        watchAdsPanel?.SetActive(false);
        if (UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId) is not { } rewards) return;
        rewards.SetData(PlayType.OnGetMoreLives, 0, false, () =>
        {
            if (Game is not { } game || !IsWindowVisible()) return;
            if (game.IsHeartsLimitReached())
            {
                CloseWindow();
                game.LiveGameUI?.OnHeartsButtonClick();
                return;
            }
            CheckWatchAd(true);
        });
        rewards.OpenPopup();
    }

    public void CloseByButton()
    {
        if (!IsWindowVisible()) return;
        if (_callback is not null)
        {
            CloseWindow(PopupCallbackType.Denied, null);
            return;
        }
        var reopen = Game is { } game && (game.GetHearts() > 0 || game.IsInfiniteLives);
        CloseWindow();
        if (reopen) UILivesPopup.ReopenPreLevelWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape && IsWindowCompletelyOpen()) CloseByButton();
    }

    public override void CloseWindow()
    {
        if (!IsWindowVisible()) return;
        base.CloseWindow();
        if (_subscribed is { } game) game.HeartsChanged -= OnHeartsChanged;
        _subscribed = null;
        _timerUpdater?.StopUpdater();
        _timerWatchAds?.StopUpdater();
        if (Game?.LiveGameUI is { } hud && Host.Scenes.ActiveScene?.Name == GameController.MapSceneName) hud.ShowHUD(false);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMoreLivesPopUp>(WindowId, new Vector2(600, 900), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.window_base = panel.SceneObject;
        AppWindowKit.Localized(parts.Title!, "MoreLives.Title");
        parts.Close!.OnClick.AddListener(w.CloseByButton);
        var heart = AppWindowKit.Icon(panel, "Heart", "heart_big", new Vector2(0, 170), new Vector2(210, 200));
        w.heartsCountTextElement = UIWindowKit.Text(heart.Transform, "Count", new Vector2(0, 10), new Vector2(120, 90), 76, Color.White, Color.FromBytes(0x6A, 0x0A, 0x1C), bold: true);
        UIWindowKit.Picture(panel, "TimerInset", "panel_inset", new Vector2(0, 0), new Vector2(470, 110), sliced: true);
        w._timerDescriptionText = AppWindowKit.Dark(panel, "NextLife", "MoreLives.NextLife", new Vector2(0, 24), new Vector2(420, 44), 30);
        w._timerText = UIWindowKit.Text(panel, "Timer", new Vector2(0, -22), new Vector2(300, 50), 42, UIArt.TextOnPanel, bold: true);
        w._timerUpdater = w._timerText.SceneObject.AddComponent<UIUpdater>();
        w._fullText = AppWindowKit.Dark(panel, "Full", "Hearts.TextFull", new Vector2(0, 0), new Vector2(430, 90), 34, bold: true);
        w._fullText.SceneObject.SetActive(false);
        AppWindowKit.Dark(panel, "RefillText", "MoreLives.Refill", new Vector2(0, -105), new Vector2(470, 50), 30);
        var buy = UIWindowKit.Button(panel, "Buy", UIArt.ButtonStyle.Orange, new Vector2(0, -205), new Vector2(320, 116), out var price, 44);
        var coin = UIWindowKit.Rect("Coin", buy.Transform, new Vector2(-100, 5), new Vector2(70, 70)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        price.RectTransform.AnchoredPosition = new Vector2(34, 4);
        price.RectTransform.SizeDelta = new Vector2(200, 76);
        buy.OnClick.AddListener(w.BuyMoreButtonAction);
        MLClickTrigger.Count(buy, parts.Root.Transform);
        w._buyButton = buy.SceneObject;
        w._coinsText = price;

        // The video for a life, and in its place while the placement cools down, the time to the next one.
        var ads = UIWindowKit.Rect("WatchAds", panel, new Vector2(0, -340), new Vector2(480, 110));
        w.watchAdsPanel = ads.SceneObject;
        var watch = UIWindowKit.Button(ads, "WatchTV", UIArt.ButtonStyle.Blue, Vector2.Zero, new Vector2(470, 104), out var watchLabel, 30);
        AppWindowKit.Localized(watchLabel, "MoreLives.Watch");
        var video = UIWindowKit.Rect("Video", watch.Transform, new Vector2(-184, 4), new Vector2(62, 62)).SceneObject.AddComponent<Image>();
        video.Sprite = BoosterArt.Get("video");
        video.PreserveAspect = true;
        video.RaycastTarget = false;
        watchLabel.RectTransform.AnchoredPosition = new Vector2(34, 4);
        watchLabel.RectTransform.SizeDelta = new Vector2(370, 70);
        var advert = watch.SceneObject.AddComponent<UIAdvertisementButton>();
        advert.playType = PlayType.OnGetMoreLives;
        advert.button = watch;
        watch.OnClick.AddListener(w.OnClickWatchAdvert);
        MLClickTrigger.Count(watch, parts.Root.Transform);
        w.watchTVButton = watch.SceneObject;
        var countdown = UIWindowKit.Button(panel, "WatchCountdown", UIArt.ButtonStyle.Blue, new Vector2(0, -340), new Vector2(470, 104), out var countdownLabel, 30);
        countdown.GetComponent<Image>()!.Color = Color.FromBytes(0xB4, 0xB4, 0xBC);
        countdown.Interactable = false;
        countdownLabel.Color = Color.White.WithAlpha(0.85f);
        w._timerWatchAdsText = countdownLabel;
        w.countdownButton = countdown.SceneObject;
        // The panel's updater, not the buttons', since both buttons hide while it waits.
        w._timerWatchAds = panel.SceneObject.AddComponent<UIUpdater>();
        ads.SceneObject.SetActive(false);
        countdown.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}

/// <summary>
/// "LivesPopup": shown when the hearts are full or infinite lives run. Full hearts: the count and "your lives are
/// full"; infinite lives: the infinity sign and the time they still run. Closing answers the caller with None; the
/// close button then reopens the pre-level window.
/// </summary>
public class UILivesPopup : UIPopupWindow
{
    public const string WindowId = "LivesPopup";
    public const string LIVES_FULL = "Hearts.TextFull";
    public const string LIVES_INFINITY = "Hearts.TextInfinity";

    public Label? mainText;
    public SceneObject? infinityIcon;
    public SceneObject? heartPS;
    public Label? heartsCountTextElement;
    public UIUpdater? livesTimer;
    public Label? infinityTimerText;
    public SceneObject? infinityTimePanel;
    public Label? windowTitleText;
    private GameController? _subscribed;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override void OpenWindow()
    {
        base.OpenWindow();
        heartPS?.SetActive(true);
        if (Game is { } game)
        {
            OnInfinityLivesChanged(game.IsInfiniteLives);
            if (_subscribed is null)
            {
                game.OnIsInfiniteLivesChange += OnInfinityLivesChanged;
                _subscribed = game;
            }
        }
        Log.Info("ShowBottomBannerAD");
    }

    public void OnInfinityLivesChanged(bool isInfinityLives)
    {
        livesTimer?.StopUpdater();
        if (isInfinityLives)
        {
            livesTimer?.StartUpdater(() =>
            {
                if (infinityTimerText is not null && Game is { } g) infinityTimerText.Text = GetTimeFormat(g.GetInfinityLivesTimeLeft());
            }, 1f);
            if (mainText is not null) mainText.Text = string.Empty;
        }
        else if (mainText is not null)
        {
            mainText.Text = Language.Get(LIVES_FULL);
        }
        if (windowTitleText is not null) windowTitleText.Text = Language.Get(isInfinityLives ? "Hearts.InfinityTitle" : "Hearts.Title");
        mainText?.SceneObject.SetActive(!isInfinityLives);
        heartsCountTextElement?.SceneObject.SetActive(!isInfinityLives);
        if (heartsCountTextElement is not null && Game is { } game) heartsCountTextElement.Text = game.GetHearts().ToString(CultureInfo.InvariantCulture);
        infinityTimePanel?.SetActive(isInfinityLives);
        infinityIcon?.SetActive(isInfinityLives);
    }

    /// <summary>"hh:mm:ss" when there are hours, else "mm:ss".</summary>
    public static string GetTimeFormat(int seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var hours = (int)span.TotalHours;
        return hours != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }

    public override void CloseWindow()
    {
        if (!IsWindowVisible()) return;
        heartPS?.SetActive(false);
        var callback = _callback;
        _callback = null;
        callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null));
        base.CloseWindow();
        if (_subscribed is { } game) game.OnIsInfiniteLivesChange -= OnInfinityLivesChanged;
        _subscribed = null;
        livesTimer?.StopUpdater();
    }

    public void OnClickCloseButton()
    {
        if (!IsWindowVisible()) return;
        CloseWindow();
        ReopenPreLevelWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape && IsWindowCompletelyOpen()) OnClickCloseButton();
    }

    /// <summary>The pre-level window of the current level, queued; a copy already waiting is taken out first so that
    /// it does not open twice.</summary>
    public static void ReopenPreLevelWindow()
    {
        var main = UIMainController.Instance;
        if (main.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow) is not { } window) return;
        if (window is UIMatch3TaskWindow task) task.SetData(false);
        if (main.WindowCountInQueue() > 1)
        {
            Log.Info("后面还有队列界面内容，如果有开局界面就删除，防止重复弹出开局界面");
            main.RemoveWindowFromQueue(window);
        }
        window.OpenWindowInQueue();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILivesPopup>(WindowId, new Vector2(580, 640), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.windowTitleText = parts.Title;
        parts.Title!.Text = Language.Get("Hearts.Title");
        parts.Close!.OnClick.AddListener(w.OnClickCloseButton);
        var glow = AppWindowKit.Sprite(panel, "Glow", HudArt.Get("glow"), new Vector2(0, 120), new Vector2(360, 300));
        glow.Color = new Color(1f, 0.75f, 0.8f, 0.8f);
        w.heartPS = glow.SceneObject;
        glow.SceneObject.AddComponent<UIBreathe>().amount = 0.1f;
        var heart = AppWindowKit.Icon(panel, "Heart", "heart_big", new Vector2(0, 120), new Vector2(220, 210));
        w.heartsCountTextElement = UIWindowKit.Text(heart.Transform, "Count", new Vector2(0, 10), new Vector2(120, 90), 80, Color.White, Color.FromBytes(0x6A, 0x0A, 0x1C), bold: true);
        w.infinityIcon = AppWindowKit.Icon(heart.Transform, "Infinity", "infinity", new Vector2(0, 8), new Vector2(130, 74)).SceneObject;
        w.mainText = UIWindowKit.Text(panel, "Text", new Vector2(0, -60), new Vector2(480, 90), 36, UIArt.TextOnPanel, bold: true);
        var time = UIWindowKit.Picture(panel, "InfinityTime", "panel_inset", new Vector2(0, -60), new Vector2(420, 100), sliced: true);
        w.infinityTimePanel = time.SceneObject;
        AppWindowKit.Dark(time.Transform, "Caption", LIVES_INFINITY, new Vector2(0, 22), new Vector2(390, 40), 28);
        w.infinityTimerText = UIWindowKit.Text(time.Transform, "Time", new Vector2(0, -20), new Vector2(300, 46), 40, UIArt.TextOnPanel, bold: true);
        w.livesTimer = time.SceneObject.AddComponent<UIUpdater>();
        AppWindowKit.Button(panel, "Ok", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -200), new Vector2(260, 110), w.OnClickCloseButton, 40);
        return UIWindowKit.Finish(parts);
    }
}

/// <summary>"LivesFullPopup": a plain popup saying the lives are full; it has no behaviour of its own.</summary>
public class UILivesFullPopup : UIPopupWindow
{
    public const string WindowId = "LivesFullPopup";

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILivesFullPopup>(WindowId, new Vector2(540, 500), ribbon: true, close: true);
        var w = parts.Window;
        AppWindowKit.Localized(parts.Title!, "Hearts.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        AppWindowKit.Icon(parts.Panel, "Heart", "heart_big", new Vector2(0, 90), new Vector2(170, 160));
        AppWindowKit.Dark(parts.Panel, "Text", LIVES_FULL, new Vector2(0, -50), new Vector2(460, 70), 34, bold: true);
        AppWindowKit.Button(parts.Panel, "Ok", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -160), new Vector2(240, 100), w.CloseWindow, 38);
        return UIWindowKit.Finish(parts);
    }

    private const string LIVES_FULL = UILivesPopup.LIVES_FULL;
}
