using Frelvania.Game.Map;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Map;

/// <summary>The watch-ad gift box's poll for a loaded video (30 s later the box is checked again, one poll at a time):
/// the main screen asks for it four times while it is built, off screen, where a routine cannot start; a loaded video
/// stops a waiting poll; a level takes the main screen away while a poll waits. Each time the poll must run again when
/// a video is due and none is loaded.</summary>
public class WatchAdPollTests
{
    [Fact]
    public void The_video_poll_runs_from_the_start_and_again_after_it_was_stopped_or_taken_off_screen()
    {
        using var folder = new SaveFolder();
        var (road, log) = MapEntryTests.Started(folder, 30, out var host);
        using var _ = host;
        int Polls() => log.Count(m => m == UIGameWindow.WatchAdPollStarted);
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayNextWindow = static _ => false;
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        var ui = GameController.Instance!.GameUI!;

        // The start logs no routine refused, and the poll it asked for while building the main screen ran.
        Assert.DoesNotContain(log, m => m.StartsWith("Routine couldn't be started", StringComparison.Ordinal));
        Assert.True(ui._watchAdCountdownTimer!.SceneObject.ActiveSelf, "the watch-ad box is not shown at level 30");
        Assert.True(Polls() >= 1, "the poll asked for at the start never ran");

        // The video that stopped the poll is gone (watched elsewhere): the box's next check polls again.
        Assert.True(host.RunUntil(() => AdvertisementManager.IsReadyRewardVideo(), 60 * 60), "no video was ever loaded");
        host.Step(2);
        AdvertisementManager.Get().advertisementSource = new StubAdsImpl();
        var before = Polls();
        Assert.True(host.RunUntil(() => Polls() > before, 3 * 60), "no poll ran again after a loaded video had stopped one");

        // Taken off screen mid-poll (as a level takes it) and back: the poll runs again.
        before = Polls();
        ui.SceneObject.SetActive(false);
        host.Step(2);
        ui.SceneObject.SetActive(true);
        Assert.True(host.RunUntil(() => Polls() > before, 3 * 60), "no poll ran again after the main screen was away mid-poll");
        Assert.DoesNotContain(log, m => m.StartsWith("Routine couldn't be started", StringComparison.Ordinal));
    }
}
