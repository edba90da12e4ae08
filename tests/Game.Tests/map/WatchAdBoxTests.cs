using Frelvania.Game.Tests.Events;
using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Map;

/// <summary>The main screen's watch-ad gift box through a day of the daily videos (5 a day, 120 s apart, from level
/// 12): when it shows, its video mark, red dot, bar, text and badge of videos left, on the map scene with the test
/// advert network.</summary>
public class WatchAdBoxTests
{
    private const PlayType Placement = PlayType.OnMapSceneDailyAds;

    private sealed record Box(UIGameWindow Map, SceneObject Root)
    {
        public bool Shown => Root.ActiveInHierarchy;
        public bool VideoMark => Map.contiuneWwatchTV!.ActiveInHierarchy;
        public bool BarShown => Map._watchAdCountdownSlider!.SceneObject.ActiveSelf;
        public string Text => Map._watchAdCoundownText!.Text;
        public string? Left => Map._watchAdReadyToWatchMark!.ActiveSelf ? Map._watchAdCountdownTimeText!.Text : null;
        public int Dot => GameController.Instance!.UINotificationController_.Find(UINotificationNames.Names.WatchAdIcon, string.Empty)!.value;
    }

    private static Box Start(EventsFixture fx, int level, out FakeMediationSdk sdk)
    {
        sdk = new FakeMediationSdk(fx.Host);
        AdSources.InstallSdk(fx.Host, sdk);
        fx.Start(level);
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        var map = fx.OpenMap();
        map.UpdateElements();
        fx.Host.Step(2);
        return new Box(map, map._watchAdCountdownTimer!.SceneObject);
    }

    private static void VideoLoaded(EventsFixture fx, FakeMediationSdk sdk)
    {
        AdvertisementManager.InitializeRewardAds();
        sdk.Ready[AdFormat.Rewarded] = true;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
        fx.Host.Step();
    }

    /// <summary>A video of the placement watched to its end, as the daily videos' window records it.</summary>
    private static void Watched(EventsFixture fx)
    {
        var m = AdvertisementManager.Get();
        m.playType = Placement;
        m.SaveAdvertisement();
        AdvertisementManager.TryResetWatchLimits();
        fx.Host.Step();
    }

    [Fact]
    public void The_box_comes_with_the_daily_videos_and_follows_their_limits_cooldown_and_gift_through_the_day()
    {
        using var fx = new EventsFixture(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
        var box = Start(fx, 11, out var sdk);
        Assert.False(box.Shown, "the box shows before the daily videos open");

        fx.Game.Progress.MaxMatch3Level = 12;
        box.Map.UpdateElements();
        fx.Host.Step();
        Assert.True(box.Shown);
        // No video loaded yet: no video mark, but the dot says a video is due; the bar starts empty.
        Assert.False(box.VideoMark);
        Assert.Equal(1, box.Dot);
        Assert.True(box.BarShown);
        Assert.Equal("0/5", box.Text);
        Assert.Equal("5", box.Left);

        VideoLoaded(fx, sdk);
        box.Map.CheckWatchAd(true);
        box.Map.CheckWatchAd(true);
        Assert.True(box.VideoMark);
        // A dot, not a count of the checks.
        Assert.Equal(1, box.Dot);

        // Two videos watched: the cooldown's time stands where the bar was, the dot goes, and 3 are left.
        Watched(fx);
        Watched(fx);
        box.Map.OnDailyVideosClosed();
        Assert.Equal(0, box.Dot);
        Assert.False(box.BarShown);
        Assert.Equal("00:02:00", box.Text);
        Assert.Equal("3", box.Left);
        Assert.True(box.VideoMark, "the mark goes during the cooldown");
        fx.Host.ManualClock.AdvanceSeconds(1);
        fx.Host.StepSeconds(1.2f);
        Assert.Equal("00:01:59", box.Text);

        // The cooldown over: the bar tells 2 of 5 and the dot is back.
        fx.Host.ManualClock.AdvanceSeconds(125);
        fx.Host.StepSeconds(1.2f);
        Assert.True(box.BarShown);
        Assert.Equal("2/5", box.Text);
        Assert.Equal(0.4f, box.Map._watchAdCountdownSlider!.Value, 3);
        Assert.Equal(1, box.Dot);

        // The day's five watched, the gift not opened: a full bar and "Open!", no video mark, no badge.
        for (var i = 0; i < 3; i++) Watched(fx);
        box.Map.OnDailyVideosClosed();
        Assert.False(box.VideoMark);
        Assert.Null(box.Left);
        Assert.Equal(Language.Get("HUD.Freebox.Open"), box.Text);
        Assert.Equal(1f, box.Map._watchAdCountdownSlider!.Value);
        Assert.Equal(1, box.Dot);

        // The gift opened: the time to the next local day (from 10:02:06, after the 126 s above).
        Preferences.SetInt(GameController.DailyRewardGiftBoxIsOpened, 1);
        box.Map.OnDailyVideosClosed();
        Assert.False(box.BarShown);
        Assert.Equal("13:57:54", box.Text);
    }

    [Fact]
    public void A_video_loaded_later_brings_the_video_mark_by_itself_and_a_tap_on_the_box_opens_the_daily_videos()
    {
        using var fx = new EventsFixture(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
        var box = Start(fx, 20, out var sdk);
        Assert.True(box.Shown);
        Assert.False(box.VideoMark);
        Assert.True(box.Map.ischeckingad, "no poll waits for a video");

        // The network loads a video without telling the box: the poll finds it.
        sdk.Ready[AdFormat.Rewarded] = true;
        fx.Host.StepSeconds(31f);
        Assert.True(box.VideoMark);

        var c = ((RectTransform)box.Root.Transform).WorldCenter;
        fx.Host.Pointer.Down(new System.Numerics.Vector2(c.X, c.Y));
        fx.Host.Step();
        fx.Host.Pointer.Up();
        var popup = fx.Window<UIBaseWindow>(Frelvania.Game.Events.UIDailyRewardsWithWatchingAdsPopup.Id);
        Assert.True(fx.Host.RunUntil(popup.IsWindowVisible, 300), "the daily videos' window did not open");

        // With the HUD's top away the gift stands still; it moves again when the HUD comes back.
        Assert.True(GameController.Instance!.IsGameHudHided);
        Assert.Equal((false, true), (box.Map._watchAdAnimObject!.ActiveSelf, box.Map._watchAdImageObject!.ActiveSelf));
        popup.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => !GameController.Instance.IsGameHudHided, 300), "the HUD did not come back");
        Assert.Equal((true, false), (box.Map._watchAdAnimObject.ActiveSelf, box.Map._watchAdImageObject.ActiveSelf));
    }
}
