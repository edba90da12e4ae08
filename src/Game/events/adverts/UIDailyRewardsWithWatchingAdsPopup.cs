using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "DailyRewardsWithWatchingAds": up to five rewarded adverts a day, each paying the advert reward of its count. The
/// bar with its five marks counts today's adverts (read from the advert manager, which starts the count again at
/// local midnight), and a countdown tells when the next one can be watched, or, when the day is done, when the next
/// day starts. A reward is given only when its video completes: the watch button shows the video and waits for it
/// (crediting at the tap, before any video, gave the reward away for nothing).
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

    private static PlayType Placement => PlayType.OnMapSceneDailyAds;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override void OpenWindow()
    {
        SetData();
        Game?.GameUI?.HideHUD(true);
        base.OpenWindow();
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
        if (getCoinsTimes > 4 || rewardIsOpened) getTVButton?.SceneObject.SetActive(false);
        else CheckWatchAd(true);
    }

    private void ShowBar()
    {
        if (barSlider is not null) barSlider.Value = barSliderValue[Math.Clamp(getCoinsTimes, 0, 5)];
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
        if (barSlider is { } bar) Tweens.To(() => bar.Value, v => bar.Value = v, barSliderValue[Math.Clamp(getCoinsTimes, 0, 5)], 0.5f).SetTarget(this);
        if (barValueText is not null) barValueText.Text = getCoinsTimes.ToString(CultureInfo.InvariantCulture) + "/5";
        if (getCoinsTimes >= 1 && getCoinsTimes - 1 < getMarkOnRewards.Length)
        {
            var mark = getMarkOnRewards[getCoinsTimes - 1];
            mark.SceneObject.SetActive(true);
            mark.Transform.LocalScale = Vector3.Zero;
            mark.Transform.TweenScale(1f, 0.4f).SetDelay(0.3f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(0.9f);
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
        if (count > 4) ButtonOpenRewardActionCallback(false);
        else UpdateWatchAdCountDownText();
    }

    /// <summary>Today's box is opened: the day is done until midnight.</summary>
    public void ButtonOpenRewardActionCallback(bool opened)
    {
        Log.Info(GetType().Name + " button watch ads callback");
        rewardIsOpened = true;
        Preferences.SetInt(GameController.DailyRewardGiftBoxIsOpened, 1);
        Preferences.Save();
        getTVButton?.SceneObject.SetActive(false);
        UpdateWatchAdCountDownText();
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
        var box = UIWindowKit.Rect("Box", panel, new Vector2(0, 70), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        box.Sprite = EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.AdChest);
        box.PreserveAspect = true;
        box.RaycastTarget = false;
        var slider = HudKit.ProgressBar("Bar", panel, new Vector2(0, -50), new Vector2(500, 34));
        w.barSlider = slider;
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
        }
        w.getMarkOnRewards = [.. marks];
        w.barValueText = UIWindowKit.Text(panel, "Count", new Vector2(0, -100), new Vector2(200, 44), 30, UIArt.TextOnPanel, bold: true);
        var watch = UIWindowKit.Button(panel, "Watch", UIArt.ButtonStyle.Green, new Vector2(0, -200), new Vector2(320, 100), out var watchLabel, 36);
        watchLabel.Text = Language.Get("DailyAds.Watch", "Events");
        // A video mark beside the label: each gift is paid by a video.
        watchLabel.RectTransform.AnchoredPosition = new Vector2(34, 4);
        watchLabel.RectTransform.SizeDelta = new Vector2(200, watchLabel.RectTransform.SizeDelta.Y);
        var tv = UIWindowKit.Rect("Video", watch.Transform, new Vector2(-96, 6), new Vector2(66, 66)).SceneObject.AddComponent<Image>();
        tv.Sprite = Frelvania.Game.Monetization.MonetizationArt.Get("tv");
        tv.PreserveAspect = true;
        tv.RaycastTarget = false;
        watch.OnClick.AddListener(w.OnGetTVButtonClicked);
        w.getTVButton = watch;
        w._countDownText = UIWindowKit.Text(panel, "Countdown", new Vector2(0, -200), new Vector2(540, 60), 34, UIArt.TextOnPanel, bold: true);
        w._countDownTimer = panel.SceneObject.AddComponent<UIUpdater>();
        w.npcPanel = NpcPanelLayout.AddAtBottom(panel);
        return UIWindowKit.Finish(parts);
    }
}
