/*
 * Runs a two-page rating prompt as one window whose pages are swapped by switching scene objects
 * on and off. A caller names the source and calls SetData before opening, because the open
 * overrides here neither choose a page nor count the reminder. Opening hides the main HUD and
 * readies the review service, and closing shows the HUD again. The rate button starts a coroutine
 * that fetches review info, closes the window and then launches the review, handing the info over
 * in a field. Build lays out both pages and wires their buttons to the handlers.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// "RateUsPopup": page 0 asks whether the player likes the game; "great" turns to page 1, which asks for a rating,
/// "not good" opens a feedback mail. Rating starts the review request of the in-app review service; a review that
/// cannot be shown opens the store page instead. Each preparation counts in <see cref="ProgressData.EverRatedUs"/>,
/// which becomes 10 once a review was asked for.
/// </summary>
public class UIRateUsPopup : UIPopupWindow
{
    public const string WindowId = "RateUsPopup";
    public const int RatedMark = 10;

    public string screenSource = string.Empty;
    public string triggeredBy = string.Empty;
    /// <summary>
    /// The position is the page number: 0 asks for an opinion, 1 asks for the rating. Build fills
    /// both entries; null ones are skipped.
    /// </summary>
    public SceneObject?[] innerArea = [null, null];
    public IInAppReviewService? reviewService;
    /// <summary>
    /// Carries the result of the finished request to LaunchReview, which clears it once the launch
    /// is done.
    /// </summary>
    private object? _reviewInfo;

    /// <summary>
    /// Call this before the rate button can be tapped: both values go into the log and the
    /// analytics event, and stay empty otherwise.
    /// </summary>
    public void SetScreenSource(string source, string trigger)
    {
        screenSource = source;
        triggeredBy = trigger;
    }

    /// <summary>Page 0, and the counters of the rate-us reminders.</summary>
    public void SetData()
    {
        ShowPage(0);
        if (StorageController.Instance?.Progress is { } p)
        {
            // Counts each preparation, not each rating: a stored 2 becomes 3 here even if the
            // player then taps Later. Without a storage controller the page still shows and
            // nothing is counted.
            p.EverRatedUs += 1;
            p.LastRateUsReminderTime = DateTimeUtils.GetCurrentTime();
        }
    }

    private void ShowPage(int page)
    {
        for (var i = 0; i < innerArea.Length; i++) innerArea[i]?.SetActive(i == page);
    }

    /// <summary>
    /// The queued path replaces the service with a new one, while OpenWindow keeps one that already
    /// exists.
    /// </summary>
    public override void OpenWindowInQueue()
    {
        base.OpenWindowInQueue();
        HideHud();
        reviewService = InAppReview.Create();
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        HideHud();
        reviewService ??= InAppReview.Create();
    }

    private static void HideHud()
    {
        if (GameController.MainHud is { } hud) hud.HideHUD(true);
    }

    public void OnClickLater() => CloseWindow();

    public void OnClickGreat()
    {
        innerArea[0]?.SetActive(false);
        innerArea[1]?.SetActive(true);
    }

    /// <summary>A feedback mail with the player's level and coins, then the popup closes.</summary>
    public void OnClickNotGood()
    {
        var general = ResourceManager.GetGeneralSettings();
        // Here and for the coins, -1 stands for a value that could not be read, so the mail still
        // goes out without storage or a game controller.
        var level = StorageController.Instance?.Progress.Match3Level ?? -1;
        var coins = GameController.HasInstance ? GameController.Instance!.GetCoins() : -1;
        var body = AppUtils.GetReportIssueMail(coins, LevelLoadController.Match3Type, LevelLoadController.LevelKey, level);
        AppUtils.SendEmail(general.feedbackMailAddress, AppUtils.GetNotGoodMailSubject(level), body);
        CloseWindow();
    }

    public void OnClickRateUs()
    {
        StartRoutine(RequestReview());
        Log.Info("TrackRateApp " + screenSource + " " + triggeredBy + " " + (StorageController.Instance?.Progress.Match3Level ?? 0).ToString(CultureInfo.InvariantCulture));
        // The event records the tap, not the outcome, as it does not wait for the review to
        // finish.
        AnalyticsController.Current?.TrackRateApp(new TrackRateAppData(screenSource, triggeredBy));
    }

    private static void OpenStorePage() => Application.OpenUrl(Language.Get("RateUs.Link.Android"));

    private static void MarkRated()
    {
        if (StorageController.Instance?.Progress is { } p) p.EverRatedUs = RatedMark;
    }

    private IEnumerator RequestReview()
    {
        Log.Info("RequestRequestReview 1");
        // The local keeps request and launch on the same service even if the field is reassigned
        // while the routine waits.
        var service = reviewService ??= InAppReview.Create();
        var request = service.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error is { } error)
        {
            Log.Info(error);
            OpenStorePage();
            // The mark is set on this path too, so falling back to the store page counts as having
            // asked.
            MarkRated();
            CloseWindow();
            yield break;
        }
        _reviewInfo = request.Result;
        Log.Info("RequestRequestReview 2");
        // The popup closes before the launch, so it does not stay open behind the review.
        CloseWindow();
        yield return LaunchReview(service);
    }

    private IEnumerator LaunchReview(IInAppReviewService service)
    {
        Log.Info("LaunchReview 1");
        // Set before the outcome is known, so a failed launch leaves the mark at 10 as well.
        MarkRated();
        var launch = service.LaunchReviewFlow(_reviewInfo);
        while (!launch.IsDone) yield return null;
        _reviewInfo = null;
        if (launch.Error is { } error)
        {
            Log.Info(error);
            OpenStorePage();
            CloseWindow();
            yield break;
        }
        Log.Info("LaunchReview 2");
    }

    public override void CloseWindow()
    {
        // A hidden window stops here, so a repeated close, such as the one after a failed launch,
        // does not show the HUD again.
        if (!IsWindowVisible()) return;
        base.CloseWindow();
        if (GameController.MainHud is { } hud) hud.ShowHUD(false);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIRateUsPopup>(WindowId, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        AppWindowKit.Localized(parts.Title!, "RateUs.Title");
        parts.Close!.OnClick.AddListener(w.OnClickLater);
        var ask = UIWindowKit.Stretch("Ask", parts.Panel);
        AppWindowKit.Sprite(ask, "Heart", StartupArt.Get("chip_heart"), new Vector2(-66, 160), new Vector2(120, 120));
        AppWindowKit.Sprite(ask, "Star", StartupArt.Get("chip_star"), new Vector2(66, 170), new Vector2(116, 116));
        AppWindowKit.Dark(ask, "Question", "RateUs.Question", new Vector2(0, 20), new Vector2(500, 120), 38, bold: true);
        var notGood = AppWindowKit.Button(ask, "NotGood", UIArt.ButtonStyle.Blue, "RateUs.NotGood", new Vector2(-130, -190), new Vector2(240, 110), w.OnClickNotGood, 34);
        AppWindowKit.Icon(notGood.Transform, "Thumb", "thumb_down", new Vector2(-86, 6), new Vector2(54, 54));
        var great = AppWindowKit.Button(ask, "Great", UIArt.ButtonStyle.Green, "RateUs.Great", new Vector2(130, -190), new Vector2(240, 110), w.OnClickGreat, 34);
        AppWindowKit.Icon(great.Transform, "Thumb", "thumb_up", new Vector2(-86, 6), new Vector2(54, 54));
        foreach (var b in new[] { notGood, great })
        {
            var label = b.Transform.Find("Label")!.GetComponent<RectTransform>()!;
            // Between the thumb and the button's rim.
            label.AnchoredPosition = new Vector2(22, 4);
            // The button spans -120 to 120 and the thumb -113 to -59; a label 140 wide centred on
            // 22 runs from -48 to 92, clear of both.
            label.SizeDelta = new Vector2(140, UIWindowKit.ButtonLineHeight(34));
        }

        var rate = UIWindowKit.Stretch("Rate", parts.Panel);
        for (var i = 0; i < 5; i++)
        {
            // The stars form a shallow arch: x runs from -200 to 200 in steps of 100, with heights
            // 140, 150, 164, 150, 140.
            var star = UIWindowKit.Rect("Star" + i, rate, new Vector2(-200 + i * 100, 150 + (i is 0 or 4 ? -10 : i == 2 ? 14 : 0)), new Vector2(96, 96)).SceneObject.AddComponent<Image>();
            star.Sprite = HudArt.Get("star_full");
            star.PreserveAspect = true;
            star.RaycastTarget = false;
        }
        AppWindowKit.Dark(rate, "AskRating", "RateUs.AskRating", new Vector2(0, 10), new Vector2(500, 140), 34);
        AppWindowKit.Button(rate, "Later", UIArt.ButtonStyle.Blue, "RateUs.Later", new Vector2(-130, -190), new Vector2(240, 110), w.OnClickLater, 34);
        AppWindowKit.Button(rate, "RateUs", UIArt.ButtonStyle.Green, "RateUs.Rate", new Vector2(130, -190), new Vector2(240, 110), w.OnClickRateUs, 34);
        // Only the first page starts visible, matching page 0 in SetData.
        rate.SceneObject.SetActive(false);
        w.innerArea = [ask.SceneObject, rate.SceneObject];
        return UIWindowKit.Finish(parts);
    }
}
