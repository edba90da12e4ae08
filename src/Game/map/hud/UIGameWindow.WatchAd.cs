using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The watch-ad gift box under the star box: the daily videos' gift with its bar of today's videos ("2/5"), the time
/// to the next video or to the next day, a badge with the videos still allowed today and the video mark that tells a
/// video can be watched now. A tap opens the daily videos' window. The box follows the placement of the daily videos:
/// it shows from the placement's opening level on, and its red dot is the notifier of the watch-ad gift.
/// </summary>
public partial class UIGameWindow
{
    public bool ischeckingad;
    public Label? _watchAdCoundownText;
    public UIUpdater? _watchAdCountdownTimer;
    public Slider? _watchAdCountdownSlider;
    public SceneObject? _watchAdReadyToWatchMark;
    public Label? _watchAdCountdownTimeText;
    public SceneObject? _watchAdAnimObject;
    public SceneObject? _watchAdImageObject;
    public SceneObject? contiuneWwatchTV;

    public const string WatchAdPollRoutine = "CheckRewardAdReadyRoutine";

    /// <summary>The line a poll logs as it starts waiting.</summary>
    public const string WatchAdPollStarted = "Watch-ad box: no video loaded yet; the box is checked again in 30 s";

    private const PlayType WatchAdPlacement = PlayType.OnMapSceneDailyAds;

    /// <summary>Shows the box's parts by what the placement allows now: the box itself (its countdown panel) once
    /// the placement is open to the player, the video mark while a video may be watched or waits for its cooldown,
    /// and the red dot once the cooldown is over. Without a loaded video a poll asks again in 30 s (when
    /// <paramref name="enable"/>).</summary>
    public void CheckWatchAd(bool enable)
    {
        var panel = _watchAdCountdownTimer?.SceneObject;
        if (!AdvertisementManager.HasInstance)
        {
            panel?.SetActive(false);
            return;
        }
        if ((AdvertisementManager.History.IsDepositor() && !AdvertisementManager.IsReadyByiAPUserCanWatch(WatchAdPlacement))
            || !AdvertisementManager.IsReadyByLevelUnlocked(WatchAdPlacement))
        {
            contiuneWwatchTV?.SetActive(false);
            return;
        }
        var wasShown = panel?.ActiveSelf ?? false;
        panel?.SetActive(true);
        // The box has just come (the placement opened): its texts are filled before the player sees it.
        if (!wasShown && panel is not null) UpdateWatchAdCountDownText();
        if (!AdvertisementManager.IsReadyByWatchLimits(WatchAdPlacement))
        {
            contiuneWwatchTV?.SetActive(false);
            RemoveNotifierForWatchingAd();
            return;
        }
        if (!AdvertisementManager.IsReadyByCooldownTime(WatchAdPlacement))
        {
            contiuneWwatchTV?.SetActive(true);
            RemoveNotifierForWatchingAd();
            return;
        }
        if (AdvertisementManager.IsReadyRewardVideo(PlayType.OnOutOfMoves))
        {
            contiuneWwatchTV?.SetActive(true);
            AddNotifierForWatchingAd();
            StopPoll();
            return;
        }
        contiuneWwatchTV?.SetActive(false);
        AddNotifierForWatchingAd();
        if (enable) PollForVideo();
    }

    // A poll asked for while the main screen is off screen (its build, which checks the box four times before the
    // window first shows; a level): it starts when the main screen comes back.
    private bool _pollWhenShown;

    /// <summary>Starts the 30-second poll for a loaded video, or keeps it for the main screen's return when the
    /// window is not active: a routine cannot run on an inactive object, and the poll asked for while the main screen
    /// was built was dropped with a warning each time.</summary>
    private void PollForVideo()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            _pollWhenShown = true;
            return;
        }
        _pollWhenShown = false;
        StartRoutine(WatchAdPollRoutine);
    }

    /// <summary>Ends a waiting poll: a video is loaded. The one-poll-at-a-time flag goes with it (it stood set for good
    /// when the routine was stopped mid-wait, and no poll ran again once that video was watched).</summary>
    private void StopPoll()
    {
        StopRoutine(WatchAdPollRoutine);
        ischeckingad = false;
        _pollWhenShown = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_pollWhenShown) PollForVideo();
    }

    /// <summary>Off screen the poll's routine ends with the window: it is asked for again at the return, and the
    /// one-poll-at-a-time flag is let go (it stood set for good once a level took the main screen away mid-poll, and
    /// no poll ran again that session).</summary>
    protected override void OnDisable()
    {
        if (ischeckingad) _pollWhenShown = true;
        ischeckingad = false;
        base.OnDisable();
    }

    /// <summary>One poll at a time: 30 s later the box is checked once more, without starting another poll.</summary>
    public IEnumerator CheckRewardAdReadyRoutine()
    {
        if (ischeckingad) yield break;
        ischeckingad = true;
        Log.Info(WatchAdPollStarted);
        yield return new WaitForSeconds(30f);
        ischeckingad = false;
        CheckWatchAd(false);
    }

    /// <summary>The box's tap: it is checked again and the daily videos' window opens.</summary>
    public void OnClickWatchAd()
    {
        CheckWatchAd(true);
        OnClickDailyRewardsWithWatchingAdsButton();
    }

    /// <summary>The badge with the videos still allowed today; hidden when none is left.</summary>
    public void UpdateWatchAdsPopupCountDownTime()
    {
        if (!AdvertisementManager.HasInstance) return;
        var left = AdvertisementManager.GetWatchLimitsToday(WatchAdPlacement);
        _watchAdReadyToWatchMark?.SetActive(left >= 1);
        if (left >= 1 && _watchAdCountdownTimeText is not null) _watchAdCountdownTimeText.Text = left.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Restarts the box's countdown, which ticks each second while the box is shown (and once now).</summary>
    public void UpdateWatchAdCountDownText()
    {
        if (_watchAdCountdownTimer is not { } timer) return;
        timer.StopUpdater();
        WatchAdCountdownTick();
        timer.StartUpdater(WatchAdCountdownTick, 1f);
    }

    /// <summary>One tick: during the cooldown the time to the next video; after it today's videos against the day's
    /// limit ("3/5") on the bar; with no video left and the gift not yet opened a full bar and "Open!"; with the
    /// gift opened today the time to the next day.</summary>
    public void WatchAdCountdownTick()
    {
        if (!AdvertisementManager.HasInstance) return;
        var manager = AdvertisementManager.Get();
        var opened = Preferences.GetInt(GameController.DailyRewardGiftBoxIsOpened, 0);
        var left = AdvertisementManager.GetWatchLimitsToday(WatchAdPlacement);
        if (opened != 1)
        {
            if (left >= 1)
            {
                var wait = manager.LastShowTime(WatchAdPlacement) + manager.settings.GetCooldownTime(WatchAdPlacement) - DateTimeUtils.GetCurrentTime();
                _watchAdCountdownSlider?.SceneObject.SetActive(false);
                SetWatchAdText(UtilityTools.Instance.GetTimeFormatDailyAutoHour(wait));
                if (wait > 0) return;
                var limit = manager.settings.GetDailyWatchLimits(WatchAdPlacement);
                if (_watchAdCountdownSlider is { } slider)
                {
                    slider.SceneObject.SetActive(true);
                    slider.Value = limit > 0 ? (limit - left) / (float)limit : 0f;
                }
                SetWatchAdText((limit - left).ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture));
                CheckWatchAd(true);
            }
            else if (left == 0)
            {
                if (_watchAdCountdownSlider is { } slider)
                {
                    slider.SceneObject.SetActive(true);
                    slider.Value = 1f;
                }
                SetWatchAdText(Language.Get("HUD.Freebox.Open"));
                AddNotifierForWatchingAd();
            }
            return;
        }
        _watchAdCountdownSlider?.SceneObject.SetActive(false);
        SetWatchAdText(UtilityTools.Instance.GetTimeFormatDailyAutoHour(DateTimeUtils.GetCurrentLocalDate24HourTimeUtc() - DateTimeUtils.GetCurrentLocalTime()));
        CheckWatchAd(true);
    }

    private void SetWatchAdText(string text)
    {
        if (_watchAdCoundownText is not null) _watchAdCoundownText.Text = text;
    }

    /// <summary>The watch-ad gift's red dot. It is a dot, not a count: each check that finds a video due would
    /// otherwise add one more and the dot would count up the checks.</summary>
    public void AddNotifierForWatchingAd()
    {
        if (Game?.UINotificationController_ is not { } set) return;
        if (set.Find(UINotificationNames.Names.WatchAdIcon, string.Empty) is { value: > 0 }) return;
        set.AddNotifier(UINotificationNames.Names.WatchAdIcon, 1, string.Empty);
    }

    public void RemoveNotifierForWatchingAd() => Game?.UINotificationController_?.RemoveNotifier(UINotificationNames.Names.WatchAdIcon, string.Empty);

    /// <summary>The box when the daily videos' window has closed: its badge and its parts follow what was watched.</summary>
    public void OnDailyVideosClosed()
    {
        UpdateWatchAdsPopupCountDownTime();
        CheckWatchAd(true);
        UpdateWatchAdCountDownText();
    }

    /// <summary>Builds the box under the star box's envelope, in the group that slides with the star box.</summary>
    public static void BuildWatchAdBox(UIGameWindow ui, RectTransform group, Vector2 position)
    {
        var root = UIWindowKit.Rect("WatchAdBox", group, position, new Vector2(132, 150));
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        hit.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(root.SceneObject);
        root.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.OnClickWatchAd);
        root.SceneObject.AddComponent<UIPressScale>();

        var gift = EventArt.SmallBox(UIDailyBonusGiftBox.GiftBoxSize.AdChest);
        var glow = Picture(root, "Glow", HudArt.Get("glow"), new Vector2(0, 22), new Vector2(150, 130));
        glow.Color = new Color(1f, 0.92f, 0.55f, 0.55f);
        // The animated gift while the HUD's top is shown; a still one while it is hidden.
        var anim = Picture(root, "GiftAnim", gift, new Vector2(0, 22), new Vector2(96, 96));
        anim.Transform.TweenScale(1.07f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(anim.Transform);
        ui._watchAdAnimObject = anim.SceneObject;
        var still = Picture(root, "GiftStill", gift, new Vector2(0, 22), new Vector2(96, 96));
        ui._watchAdImageObject = still.SceneObject;
        still.SceneObject.SetActive(false);

        // The video mark on the gift's lower right: a video can be watched here.
        var tv = Picture(root, "Video", Frelvania.Game.Monetization.MonetizationArt.Small("tv"), new Vector2(40, -6), new Vector2(50, 50));
        tv.RaycastTarget = true;
        tv.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.OnClickWatchAd);
        ui.contiuneWwatchTV = tv.SceneObject;
        tv.SceneObject.SetActive(false);

        // Today's videos on a bar under the gift, or the time to wait, over a dark socket that reads over the map.
        var socket = Picture(root, "Socket", HudArt.Get("socket"), new Vector2(0, -48), new Vector2(128, 40));
        socket.Type = ImageType.Sliced;
        socket.PreserveAspect = false;
        var bar = HudKit.ProgressBar("Bar", socket.Transform, Vector2.Zero, new Vector2(116, 28));
        ui._watchAdCountdownSlider = bar;
        ui._watchAdCoundownText = UIWindowKit.Text(socket.Transform, "Text", new Vector2(0, 1), new Vector2(120, 34), 24, Color.White, HudArt.Ink, bold: true);

        // The badge of the videos still allowed today, on the gift's upper right.
        var mark = Picture(root, "Left", HudArt.Get("round_blue"), new Vector2(42, 62), new Vector2(40, 40));
        ui._watchAdReadyToWatchMark = mark.SceneObject;
        ui._watchAdCountdownTimeText = UIWindowKit.Text(mark.Transform, "Count", new Vector2(0, 1), new Vector2(36, 32), 24, Color.White, HudArt.Ink, bold: true);
        mark.SceneObject.SetActive(false);

        // The red dot of the watch-ad gift, on the gift's upper left.
        var dot = Picture(root, "Badge", HudArt.Get("round_red"), new Vector2(-40, 62), new Vector2(34, 34));
        dot.Transform.TweenScale(1.15f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(dot.Transform);
        var badge = root.SceneObject.AddComponent<UINotification>();
        badge.notificationName = UINotificationNames.Names.WatchAdIcon;
        badge.notifier = dot.SceneObject;
        badge.number = UIWindowKit.Text(dot.Transform, "Mark", new Vector2(0, 1), new Vector2(30, 30), 22, Color.White, HudArt.Ink, bold: true);
        dot.SceneObject.SetActive(false);

        ui._watchAdCountdownTimer = root.SceneObject.AddComponent<UIUpdater>();
        root.SceneObject.SetActive(false);
    }

    private static Image Picture(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
