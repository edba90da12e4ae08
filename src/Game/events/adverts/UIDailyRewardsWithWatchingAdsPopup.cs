using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "DailyRewardsWithWatchingAds": up to five rewarded adverts a day, each paying the advert reward of its count. The
/// bar with its five marks counts today's adverts (read from the advert manager, which starts the count again at
/// local midnight), and a countdown tells when the next one can be watched, or, when the day is done, when the next
/// day starts. A reward is given only when its video completes: the watch button shows the video and waits for it
/// (crediting at the tap, before any video, gave the reward away for nothing). The day's gift box sits above the bar:
/// a tap on it opens the advert chest (one more video opens it), and once it is opened it fades away and tomorrow's
/// box takes its place. The second and fifth marks tell in a bubble what their advert gives, and the coins of each
/// advert fly from the box to the coin bar once they are given.
/// </summary>
public partial class UIDailyRewardsWithWatchingAdsPopup : UIPopupWindow
{
    public const string Id = "DailyRewardsWithWatchingAds";
    public const int DailyAdverts = 5;

    public int getCoinsTimes;
    public bool rewardIsOpened;
    public Slider? barSlider;
    public Label? barValueText;
    public float[] barSliderValue = [0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f];
    public Button? getTVButton;
    public Image[] getMarkOnRewards = [];
    public Label? _countDownText;
    public UIUpdater? _countDownTimer;
    public Button? closeButton;
    public SceneObject? openRewardButton;
    public UIDailyBonusGiftBox? giftBoxWidget;
    public Tween? giftBox;
    public Tween? light;
    public SceneObject? particleOnGiftBox;
    public SceneObject? reward2;
    public SceneObject? reward5;
    public int rewardCoinAmount = 70;
    public Label? rewardCoinsText;
    public RectTransform? rewardCoinsContainer;
    public SceneObject? coinHitEffect;
    public Image? coinTemplate;
    public SceneObject? sliderHandle;
    private readonly List<Tween> _startedTweens = [];

    /// <summary>The recipe of today's advert chest.</summary>
    public static UIDailyBonusGiftBox.GiftBoxConfigure WatchAdBox(bool opened) => new()
    {
        Day = 0,
        GiftsPack = UIGameWindow.GetRndWatchAdGiftboxPack(0),
        isOpened = opened,
        boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.RndWatchAdReward,
    };

    private static PlayType Placement => PlayType.OnMapSceneDailyAds;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override void OpenWindow()
    {
        SetData();
        ResetBubbles();
        Game?.GameUI?.HideHUD(true);
        base.OpenWindow();
        ShowGiftBox();
    }

    /// <summary>Today's adverts of the placement, at most five.</summary>
    public static int WatchedToday()
    {
        var limit = AdvertisementManager.Get().settings.GetDailyWatchLimits(Placement);
        return Math.Clamp(limit - AdvertisementManager.GetWatchLimitsToday(Placement), 0, DailyAdverts);
    }

    public void UpdateGetCoinsTimes()
    {
        getCoinsTimes = WatchedToday();
        Log.Info(GetType().Name + " getCoinsTimes:" + getCoinsTimes.ToString(CultureInfo.InvariantCulture));
    }

    public void SetData()
    {
        SetNpcContainer();
        UpdateGetCoinsTimes();
        rewardIsOpened = Preferences.GetInt(GameController.DailyRewardGiftBoxIsOpened, 0) != 0;
        ShowBar();
        UpdateWatchAdCountDownText();
        if (getCoinsTimes > 4 || rewardIsOpened)
        {
            openRewardButton?.SetActive(false);
            getTVButton?.SceneObject.SetActive(false);
            _countDownText?.SceneObject.SetActive(true);
            DisableFXOnHandler(true);
        }
        else
        {
            openRewardButton?.SetActive(true);
            DisableFXOnHandler(false);
            CheckWatchAd(true);
        }
    }

    /// <summary>Today's box, alive and bobbing under its glow, or, once opened, tomorrow's box waiting.</summary>
    private void ShowGiftBox()
    {
        if (giftBoxWidget is not { } w) return;
        StopIdle();
        w.SetData(WatchAdBox(rewardIsOpened));
        particleOnGiftBox?.SetActive(false);
        if (rewardIsOpened)
        {
            ShowTomorrow(w);
            if (w.giftboxCanvas is not null) w.giftboxCanvas.Alpha = 1f;
            w.giftboxParticle?.SetActive(true);
            return;
        }
        if (w.Slogan is not null)
        {
            w.Slogan.SceneObject.SetActive(true);
            w.Slogan.Text = Language.Get("DailyAds.BoxOpen", "Events");
        }
        w.StartRoutine(w.SetGiftBoxLive());
        if (w.GiftBoxSp is { } box)
        {
            box.RectTransform.AnchoredPosition = Vector2.Zero;
            giftBox = box.RectTransform.TweenAnchorPos(new Vector2(0, 10), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (w.giftboxBGLightCanvas is { } glow)
        {
            glow.Transform.LocalRotation = Quaternion.Identity;
            light = glow.Transform.TweenRotate(new Vector3(0, 0, 360), 10f, RotateMode.FastBeyond360).SetLoops(-1);
        }
    }

    /// <summary>Tomorrow's box: closed, without its outline, under the "Tomorrow" slogan, not to be tapped.</summary>
    private static void ShowTomorrow(UIDailyBonusGiftBox w)
    {
        w.SetData(WatchAdBox(false));
        w.GiftBoxOutlineSp?.SceneObject.SetActive(false);
        w.GiftBoxMarkSp?.SceneObject.SetActive(false);
        if (w.Slogan is { } slogan)
        {
            slogan.SceneObject.SetActive(true);
            slogan.Text = Language.Get("DailyAds.BoxTomorrow", "Events");
        }
    }

    private void StopIdle()
    {
        giftBox?.Kill();
        light?.Kill();
        giftBox = light = null;
    }

    /// <summary>The slider's handle hides while the day's bar is done or animating.</summary>
    public void DisableFXOnHandler(bool disable) => sliderHandle?.SetActive(!disable);

    /// <summary>A tap on today's box: it stops bobbing, settles and opens the advert chest in the gift-box popup.</summary>
    public void OnOpenRewardButtonClicked()
    {
        StopIdle();
        if (giftBoxWidget is { } w && w.GiftBoxSp is { } box)
        {
            // The box settles and jolts as it is torn from today's page.
            box.RectTransform.AnchoredPosition = Vector2.Zero;
            box.Transform.TweenScale(1f, 0.2f);
            w.StartRoutine(w.PlayTearTodayAnimation());
        }
        particleOnGiftBox?.SetActive(false);
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.ButtonAdvertisementActionCallback();
        else Log.Info(GetType().Name + "UIDailyRewardWithWatchingAds 测试event通知回调 failed");
    }

    /// <summary>The bubble of the second mark: what the second advert gives (the fifth's bubble goes).</summary>
    public void SwitchBubbleToReward2() => SwitchBubble(reward2, reward5);

    /// <summary>The bubble of the fifth mark: what the fifth advert gives (the second's bubble goes).</summary>
    public void SwitchBubbleToReward5() => SwitchBubble(reward5, reward2);

    private static void SwitchBubble(SceneObject? on, SceneObject? off)
    {
        off?.SetActive(false);
        if (on is null) return;
        var show = !on.ActiveSelf;
        on.SetActive(show);
        if (!show) return;
        on.Transform.LocalScale = new Vector3(0.2f);
        on.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    public void ResetBubbles()
    {
        reward2?.SetActive(false);
        reward5?.SetActive(false);
    }

    private void ShowBar()
    {
        if (barSlider is not null) barSlider.Value = barSliderValue[Math.Clamp(getCoinsTimes, 0, 5)];
        PlaceHandle(barSliderValue[Math.Clamp(getCoinsTimes, 0, 5)]);
        if (barValueText is not null) barValueText.Text = getCoinsTimes.ToString(CultureInfo.InvariantCulture) + "/5";
        for (var i = 0; i < getMarkOnRewards.Length; i++) getMarkOnRewards[i].SceneObject.SetActive(i < getCoinsTimes);
    }

    /// <summary>The watch button shows while today's limit and the cooldown allow a video (a paying player only where
    /// the placement lets him); otherwise the countdown shows.</summary>
    public void CheckWatchAd(bool enable)
    {
        var offered = getCoinsTimes < DailyAdverts && !rewardIsOpened && AdvertReward.CanOffer(AdvertReward.OnMapSceneDailyAds);
        getTVButton?.SceneObject.SetActive(offered);
        _countDownText?.SceneObject.SetActive(!offered);
        // Every showing of the watch button counts as an impression of the placement.
        if (offered) AppTrackerController.Current?.TrackerAdPlacementShowEvent(PlayType.OnMapSceneDailyAds);
    }

    /// <summary>The watch button: the video plays, and only its completion counts.</summary>
    public void OnGetTVButtonClicked()
    {
        if (getTVButton is not null) getTVButton.Interactable = false;
        AdvertReward.Show(AdvertReward.OnMapSceneDailyAds, ButtonGetTVActionCallback);
    }

    /// <summary>The video's answer: completed, the count goes on and its reward is shown and given.</summary>
    public void ButtonGetTVActionCallback(bool watched)
    {
        if (getTVButton is not null) getTVButton.Interactable = true;
        if (!watched)
        {
            CheckWatchAd(true);
            return;
        }
        UpdateGetCoinsTimes();
        SetNpcContainer();
        getTVButton?.SceneObject.SetActive(false);
        _countDownText?.SceneObject.SetActive(true);
        StartRoutine(AniAfterWatchingAds());
    }

    private IEnumerator AniAfterWatchingAds()
    {
        if (closeButton is not null) closeButton.Interactable = false;
        yield return new WaitForSeconds(0.4f);
        DisableFXOnHandler(false);
        if (barSlider is { } bar) Tweens.To(() => bar.Value, v =>
        {
            bar.Value = v;
            PlaceHandle(v);
        }, barSliderValue[Math.Clamp(getCoinsTimes, 0, 5)], 0.5f).SetTarget(this);
        if (barValueText is not null) barValueText.Text = getCoinsTimes.ToString(CultureInfo.InvariantCulture) + "/5";
        if (getCoinsTimes >= 1 && getCoinsTimes - 1 < getMarkOnRewards.Length)
        {
            var mark = getMarkOnRewards[getCoinsTimes - 1];
            mark.SceneObject.SetActive(true);
            mark.Transform.LocalScale = Vector3.Zero;
            mark.Transform.TweenScale(1f, 0.4f).SetDelay(0.3f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(0.9f);
        DisableFXOnHandler(true);
        if (closeButton is not null) closeButton.Interactable = true;
        var count = getCoinsTimes;
        var id = UIShowWatchAdsRewardsPopup.WindowId;
        if ((Templates.Has(id) || UIMainController.Instance.HasWindow(id)) && UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(id) is { } reward)
        {
            reward.SetData(Placement, count, false, () => AfterReward(count));
            reward.OpenPopup();
        }
        else
        {
            // Without the reward window the advert's reward is still the player's.
            foreach (var r in WatchAdsRewardsSettings.Load()?.Find(Placement, count)?.rewardsList ?? []) r.Grant();
            Game?.Storage.SaveAll(false);
            Game?.GameUI?.UpdateElements();
            AfterReward(count);
        }
    }

    private void AfterReward(int count)
    {
        var coins = WatchAdsRewardsSettings.Load()?.Find(Placement, count)?.rewardsList.Where(r => r.IsCoins).Sum(r => r.value) ?? 0;
        if (coins > 0 && this.IsAlive() && IsWindowVisible())
        {
            rewardCoinAmount = coins;
            StartRoutine(PlayCoinsFlyRoutine());
        }
        if (count > 4) ButtonOpenRewardActionCallback(false);
        else
        {
            UpdateWatchAdCountDownText();
            InvokeHelper.Invoke(() =>
            {
                if (this.IsAlive() && IsWindowVisible() && !rewardIsOpened) DisableFXOnHandler(false);
            }, 0.7f);
        }
    }

    /// <summary>The handle rides the bar's filled end.</summary>
    private void PlaceHandle(float value)
    {
        if (sliderHandle?.GetComponent<RectTransform>() is not { } r || barSlider?.GetComponent<RectTransform>() is not { } bar) return;
        r.AnchoredPosition = new Vector2((value - 0.5f) * bar.SizeDelta.X, 0);
    }

    /// <summary>Today's box is opened: it fades away and tomorrow's box comes in; the day is done until midnight.</summary>
    public void ButtonOpenRewardActionCallback(bool opened)
    {
        Log.Info(GetType().Name + " button watch ads callback");
        var wasOpened = rewardIsOpened;
        rewardIsOpened = true;
        Preferences.SetInt(GameController.DailyRewardGiftBoxIsOpened, 1);
        Preferences.Save();
        particleOnGiftBox?.SetActive(true);
        openRewardButton?.SetActive(false);
        DisableFXOnHandler(true);
        getTVButton?.SceneObject.SetActive(false);
        _countDownText?.SceneObject.SetActive(true);
        UpdateWatchAdCountDownText();
        if (!wasOpened && giftBoxWidget is { } w && w.IsAlive() && IsWindowVisible()) w.StartRoutine(BoxDoneForToday(w));
    }

    private IEnumerator BoxDoneForToday(UIDailyBonusGiftBox w)
    {
        StopIdle();
        yield return w.SetGiftBoxToOpened();
        ShowTomorrow(w);
        yield return w.EnableTomorrowGiftBox();
    }

    /// <summary>The coins an advert gave fly from the box to the coin bar, which counts up to the balance while the
    /// box's "×" label counts down; the coins are the player's already, this only shows them arrive.</summary>
    public IEnumerator PlayCoinsFlyRoutine()
    {
        var amount = rewardCoinAmount;
        if (rewardCoinsText is { } label)
        {
            label.SceneObject.SetActive(true);
            label.Text = "×" + amount.ToString(CultureInfo.InvariantCulture);
        }
        var hud = Game?.GameUI;
        var item = hud?.currencyController?.GetCurrencyItem(SoftCurrencyType.Coins);
        var target = hud?.TopCoinbarCoinIcon;
        if (hud is null || item is null || target is null || !target.IsAlive() || Game is not { } game)
        {
            rewardCoinsText?.SceneObject.SetActive(false);
            yield break;
        }
        var balance = game.GetCoins();
        item.SetText((balance - amount).ToString(CultureInfo.InvariantCulture));
        hud.ShowTopCoinElements();
        yield return new WaitForSeconds(0.6f);
        var flying = Math.Clamp(amount, 1, 10);
        var duration = 0.1f * flying;
        var counter = item;
        _startedTweens.Add(Tweens.To(() => (float)(balance - amount), v => { if (counter.IsAlive()) counter.SetText(((int)v).ToString(CultureInfo.InvariantCulture)); }, balance, duration).SetDelay(1f).SetTarget(this));
        if (rewardCoinsText is { } text)
            _startedTweens.Add(Tweens.To(() => (float)amount, v => { if (text.IsAlive()) text.Text = "×" + ((int)v).ToString(CultureInfo.InvariantCulture); }, 0, duration).SetTarget(this));
        for (var i = 0; i < flying; i++)
        {
            var coin = new SceneObject("FlyingCoin");
            var rect = coin.AddComponent<RectTransform>();
            rect.SetParent(Transform, false);
            rect.SizeDelta = new Vector2(60, 60);
            var image = coin.AddComponent<Image>();
            image.Sprite = coinTemplate?.Sprite ?? HudArt.Get("coin");
            image.RaycastTarget = false;
            coin.Transform.Position = (rewardCoinsContainer ?? Transform).Position;
            coin.Transform.LocalScale = new Vector3(0.85f);
            _startedTweens.Add(coin.Transform.TweenMove(target.Transform.Position, 0.6f).SetEase(Ease.InQuad));
            SceneObject.Destroy(coin, 0.6f);
            InvokeHelper.Invoke(() =>
            {
                if (counter.IsAlive()) counter.PlayCoinHittedAnimation();
                AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
            }, 0.5f);
            InvokeHelper.Invoke(() =>
            {
                if (coinHitEffect is { } fx && fx.IsAlive())
                {
                    fx.SetActive(true);
                    fx.Transform.Position = target.Transform.Position;
                    fx.Transform.LocalScale = new Vector3(0.3f);
                    fx.Transform.TweenScale(1.2f, 0.3f);
                    if (fx.GetComponent<Image>() is { } g)
                    {
                        g.Color = g.Color.WithAlpha(1f);
                        g.TweenFade(0f, 0.3f);
                    }
                }
            }, 1f);
            yield return new WaitForSeconds(0.1f);
        }
        rewardCoinsText?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (hud.IsAlive()) hud.HideTopCoinElements();
        if (counter.IsAlive()) counter.SetText(game.GetCoins().ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateWatchAdCountDownText()
    {
        _countDownTimer?.StopUpdater();
        Tick();
        // The push service learns when the countdown ends (its reminder of the next reward).
        Match3Engine.FirebaseMessagingController.SetTag(UIConstants.PUSH_ATT_DASH_PRIZE,
            DateTime.UtcNow.AddSeconds(Math.Max(0, secondsLeft)).ToString("F", System.Globalization.CultureInfo.InvariantCulture));
        _countDownTimer?.StartUpdater(Tick, 1f);
    }

    private int secondsLeft;

    private void Tick()
    {
        var allowed = AdvertisementManager.GetWatchLimitsToday(Placement);
        int left;
        if (allowed > 0 && !rewardIsOpened && getCoinsTimes < DailyAdverts)
        {
            left = AdvertisementManager.Get().LastShowTime(Placement) + AdvertisementManager.Get().settings.GetCooldownTime(Placement) - DateTimeUtils.GetCurrentTime();
        }
        else
        {
            left = DateTimeUtils.GetCurrentLocalDate24HourTimeUtc() - DateTimeUtils.GetCurrentLocalTime();
        }
        secondsLeft = left;
        if (_countDownText is not null) _countDownText.Text = left > 0 ? string.Format(CultureInfo.InvariantCulture, Language.Get("DailyAds.Next", "Events"), UtilityTools.Instance.GetTimeFormatDailyAutoHour(left)) : string.Empty;
        if (left < 1 && getCoinsTimes < DailyAdverts && !rewardIsOpened)
        {
            _countDownTimer?.StopUpdater();
            CheckWatchAd(true);
        }
    }

    public override void CloseWindow()
    {
        _countDownTimer?.StopUpdater();
        StopIdle();
        foreach (var t in _startedTweens) t.Kill();
        _startedTweens.Clear();
        ResetBubbles();
        base.CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive())
        {
            hud.ShowHUD(false);
            hud.OnDailyVideosClosed();
        }
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIDailyRewardsWithWatchingAdsPopup>(Id, new Vector2(620, 620), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("DailyAds.Title", "Events");
        if (parts.Close is { } close)
        {
            close.OnClick.AddListener(w.CloseWindow);
            w.closeButton = close;
        }
        var panel = parts.Panel;
        var desc = UIWindowKit.Text(panel, "Desc", new Vector2(0, 200), new Vector2(540, 80), 30, UIArt.TextOnPanel);
        desc.Text = Language.Get("DailyAds.Desc", "Events");
        BuildGiftBox(w, panel, parts.Root.Transform);
        var slider = HudKit.ProgressBar("Bar", panel, new Vector2(0, -50), new Vector2(500, 34));
        w.barSlider = slider;
        // The handle: a glowing spark at the bar's filled end, pulsing while the day's videos go on.
        var handle = UIWindowKit.Rect("Handle", slider.Transform, Vector2.Zero, new Vector2(56, 56));
        var spark = handle.SceneObject.AddComponent<Image>();
        spark.Sprite = HudArt.Get("glow");
        spark.Color = new Color(1f, 0.95f, 0.6f, 1f);
        spark.RaycastTarget = false;
        var core = UIWindowKit.Rect("Spark", handle, Vector2.Zero, new Vector2(34, 34)).SceneObject.AddComponent<Image>();
        core.Sprite = MapArt.Get("sparkle");
        core.RaycastTarget = false;
        handle.TweenScale(1.2f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        w.sliderHandle = handle.SceneObject;
        var marks = new List<Image>();
        for (var i = 0; i < DailyAdverts; i++)
        {
            var x = -250 + 100 * (i + 1);
            var socket = UIWindowKit.Rect("Mark" + i, panel, new Vector2(x, -50), new Vector2(48, 48)).SceneObject.AddComponent<Image>();
            socket.Sprite = HudArt.Get("star_empty");
            socket.RaycastTarget = false;
            var star = UIWindowKit.Rect("Done", socket.Transform, Vector2.Zero, new Vector2(48, 48)).SceneObject.AddComponent<Image>();
            star.Sprite = HudArt.Get("star_full");
            star.RaycastTarget = false;
            marks.Add(star);
            // The second and the fifth advert tell what they give in a bubble over their mark.
            if (i is 1 or 4) MakeBubbleMark(w, panel, socket, i + 1, x);
        }
        w.getMarkOnRewards = [.. marks];
        w.barValueText = UIWindowKit.Text(panel, "Count", new Vector2(0, -100), new Vector2(200, 44), 30, UIArt.TextOnPanel, bold: true);
        var watch = UIWindowKit.Button(panel, "Watch", UIArt.ButtonStyle.Green, new Vector2(0, -200), new Vector2(320, 100), out var watchLabel, 36);
        watchLabel.Text = Language.Get("DailyAds.Watch", "Events");
        // A video mark beside the label: each gift is paid by a video.
        watchLabel.RectTransform.AnchoredPosition = new Vector2(34, 4);
        watchLabel.RectTransform.SizeDelta = new Vector2(200, watchLabel.RectTransform.SizeDelta.Y);
        var tv = UIWindowKit.Rect("Video", watch.Transform, new Vector2(-96, 6), new Vector2(66, 66)).SceneObject.AddComponent<Image>();
        tv.Sprite = Frelvania.Game.Monetization.MonetizationArt.Small("tv");
        tv.PreserveAspect = true;
        tv.RaycastTarget = false;
        watch.OnClick.AddListener(w.OnGetTVButtonClicked);
        w.getTVButton = watch;
        w._countDownText = UIWindowKit.Text(panel, "Countdown", new Vector2(0, -200), new Vector2(540, 60), 34, UIArt.TextOnPanel, bold: true);
        w._countDownTimer = panel.SceneObject.AddComponent<UIUpdater>();
        w.npcPanel = NpcPanelLayout.AddAtBottom(panel);
        // The bubbles come over everything else of the panel.
        w.reward2?.Transform.SetAsLastSibling();
        w.reward5?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The day's gift box: its turning glow behind, its outline, the box with its mark, the slogan under it,
    /// its sparkles, the "×" label of the coins that fly from it, and the tap that opens it.</summary>
    private static void BuildGiftBox(UIDailyRewardsWithWatchingAdsPopup w, RectTransform panel, Transform root)
    {
        var holder = UIWindowKit.Rect("GiftBox", panel, new Vector2(0, 70), new Vector2(190, 190));
        var widget = holder.SceneObject.AddComponent<UIDailyBonusGiftBox>();
        w.giftBoxWidget = widget;
        w.rewardCoinsContainer = holder;
        var light = UIWindowKit.Rect("Light", holder, Vector2.Zero, new Vector2(250, 250));
        widget.giftboxBGLightCanvas = light.SceneObject.AddComponent<CanvasGroup>();
        var rays = light.SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.Color = new Color(1f, 0.9f, 0.45f, 0.75f);
        rays.RaycastTarget = false;
        var body = UIWindowKit.Rect("Box", holder, Vector2.Zero, new Vector2(190, 190));
        widget.giftboxCanvas = body.SceneObject.AddComponent<CanvasGroup>();
        var outline = UIWindowKit.Rect("Outline", body, Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        outline.Sprite = HudArt.Get("glow");
        outline.Color = new Color(1f, 0.55f, 0.4f, 0.95f);
        outline.RaycastTarget = false;
        widget.GiftBoxOutlineSp = outline;
        widget.GiftBoxOutlineSr = [.. Enumerable.Repeat(HudArt.Get("glow"), 6)];
        var picture = UIWindowKit.Rect("Picture", body, Vector2.Zero, new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        widget.GiftBoxSp = picture;
        widget.GiftBoxSr = [.. Enum.GetValues<UIDailyBonusGiftBox.GiftBoxSize>().Select(z => EventArt.Box(z))];
        widget.GiftBoxOpenSr = [.. Enum.GetValues<UIDailyBonusGiftBox.GiftBoxSize>().Select(z => EventArt.Box(z, open: true))];
        var mark = UIWindowKit.Rect("Mark", body, new Vector2(58, 58), new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        mark.RaycastTarget = false;
        widget.GiftBoxMarkSp = mark;
        widget.GiftBoxMarkSr = [HudArt.Get("round_red"), HudArt.Get("tick")];
        var sparkles = UIWindowKit.Rect("Sparkles", holder, Vector2.Zero, new Vector2(190, 190));
        Vector2[] at = [new(-70, 50), new(66, -30), new(-40, -66), new(52, 72)];
        for (var k = 0; k < at.Length; k++)
        {
            var spark = UIWindowKit.Rect("Spark" + k, sparkles, at[k], new Vector2(34, 34)).SceneObject.AddComponent<Image>();
            spark.Sprite = HudArt.Get("glow");
            spark.Color = new Color(1f, 0.97f, 0.7f, 1f);
            spark.RaycastTarget = false;
            spark.TweenFade(0.1f, 0.6f + 0.15f * k).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            spark.Transform.TweenScale(0.5f, 0.6f + 0.15f * k).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        sparkles.SceneObject.SetActive(false);
        widget.giftboxParticle = sparkles.SceneObject;
        w.particleOnGiftBox = sparkles.SceneObject;
        var slogan = UIWindowKit.Text(holder, "Slogan", new Vector2(0, -80), new Vector2(240, 40), 28, Color.White, HudArt.Ink, bold: true);
        widget.Slogan = slogan;
        var coins = UIWindowKit.Text(holder, "Coins", new Vector2(0, 96), new Vector2(220, 50), 40, HudArt.Gold, HudArt.Ink, bold: true);
        coins.SceneObject.SetActive(false);
        w.rewardCoinsText = coins;
        // The tap target over the box: hidden once the box is done for the day, while the box itself stays.
        var tapRect = UIWindowKit.Rect("Open", holder, Vector2.Zero, new Vector2(190, 190));
        var tap = tapRect.SceneObject.AddComponent<Image>();
        tap.Color = Color.Clear;
        var button = tapRect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = tap;
        button.OnClick.AddListener(w.OnOpenRewardButtonClicked);
        Match3Engine.AudioTrigger.On(tapRect.SceneObject);
        w.openRewardButton = tapRect.SceneObject;
        var hit = UIWindowKit.Rect("CoinHit", root, Vector2.Zero, new Vector2(120, 120)).SceneObject.AddComponent<Image>();
        hit.Sprite = HudArt.Get("glow");
        hit.Color = HudArt.Gold;
        hit.RaycastTarget = false;
        hit.SceneObject.SetActive(false);
        w.coinHitEffect = hit.SceneObject;
    }

    /// <summary>A mark that opens a bubble over it with the rewards of its advert.</summary>
    private static void MakeBubbleMark(UIDailyRewardsWithWatchingAdsPopup w, RectTransform panel, Image socket, int count, float x)
    {
        socket.RaycastTarget = true;
        var button = socket.SceneObject.AddComponent<Button>();
        button.TargetGraphic = socket;
        button.OnClick.AddListener(count == 2 ? w.SwitchBubbleToReward2 : w.SwitchBubbleToReward5);
        Match3Engine.AudioTrigger.On(socket.SceneObject);
        var hint = UIWindowKit.Rect("Gift", socket.Transform, new Vector2(18, 18), new Vector2(28, 28)).SceneObject.AddComponent<Image>();
        hint.Sprite = EventArt.SmallBox(UIDailyBonusGiftBox.GiftBoxSize.AdChest);
        hint.PreserveAspect = true;
        hint.RaycastTarget = false;
        var rewards = WatchAdsRewardsSettings.Load()?.Find(Placement, count)?.rewardsList ?? [];
        var width = Math.Max(1, rewards.Count) * 120 + 30;
        // The bubble stays inside the panel: the fifth mark's leans left of its mark.
        var bx = Math.Clamp(x, -290 + width * 0.5f, 290 - width * 0.5f);
        var bubble = UIWindowKit.Rect("Bubble" + count, panel, new Vector2(bx, 50), new Vector2(width, 130));
        var back = bubble.SceneObject.AddComponent<Image>();
        back.Sprite = EventArt.Get("bubble");
        back.Type = ImageType.Sliced;
        var tail = UIWindowKit.Rect("Tail", bubble, new Vector2(x - bx, -72), new Vector2(40, 26)).SceneObject.AddComponent<Image>();
        tail.Sprite = EventArt.Get("bubble_tail");
        tail.RaycastTarget = false;
        for (var k = 0; k < rewards.Count; k++)
        {
            var cx = (k - (rewards.Count - 1) * 0.5f) * 120;
            var icon = UIWindowKit.Rect("Icon" + k, bubble, new Vector2(cx, 14), new Vector2(70, 70)).SceneObject.AddComponent<Image>();
            icon.Sprite = RewardArt.Icon(rewards[k]);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var label = UIWindowKit.Text(bubble, "Amount" + k, new Vector2(cx, -40), new Vector2(116, 36), 26, UIArt.TextOnPanel, bold: true);
            label.Text = rewards[k].Label();
        }
        var close = bubble.SceneObject.AddComponent<Button>();
        close.TargetGraphic = back;
        close.OnClick.AddListener(w.ResetBubbles);
        bubble.SceneObject.SetActive(false);
        if (count == 2) w.reward2 = bubble.SceneObject;
        else w.reward5 = bubble.SceneObject;
    }
}
