using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Milestones are reported once when their counters reach them, remembered in the save across restarts; a
/// friend's join reports no revenue.</summary>
public class MilestoneTrackerTests
{
    [Fact]
    public void The_third_game_start_reports_its_milestone_once_also_after_restarts()
    {
        using var folder = new SaveFolder();
        var sent = new List<string>();
        for (var start = 1; start <= 5; start++)
        {
            using var host = folder.Start();
            var uploader = new AnalyticsFixture.RecordingUploader();
            var facade = AnalyticsFixture.Start(host, uploader);
            var trackers = AppTrackerController.CreateInstance(true);
            GameController.OnGameReady += trackers.TrackSessionEvents;
            var game = WalletTests.Started(host);
            Assert.Equal(start, trackers.sessions);
            sent.AddRange(uploader.Posted.Select(p => (string)p.Doc["eventname"]!).Where(n => n.StartsWith("session_", StringComparison.Ordinal)));
            sent.AddRange(facade.DesktopServices.Calls.Where(c => c.StartsWith("app event session_3", StringComparison.Ordinal)).Select(_ => "app"));
            game.Storage.SaveAll(false);
            host.Quit();
        }
        // The back office hears of both milestones of the third start once; the app events of the first once.
        Assert.Equal(["app", "session_3", "session_3_day1"], sent.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_friends_join_counts_and_reports_its_milestone_without_any_purchase()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var uploader = new AnalyticsFixture.RecordingUploader();
        var facade = AnalyticsFixture.Start(host, uploader);
        var trackers = AppTrackerController.CreateInstance(true);
        WalletTests.Started(host);
        trackers.TrackFacebookFriendsEvents();
        Assert.Equal(1, trackers.friends);
        Assert.Contains(uploader.Posted, p => (string)p.Doc["eventname"]! == "friend_joined");
        Assert.DoesNotContain(facade.DesktopServices.Calls, c => c.StartsWith("app purchase", StringComparison.Ordinal));
    }
}
