/*
 * Checks two kinds of outgoing analytics data, push tags and level-attempt reports, on hosts that
 * run in a temporary save folder. The tag tests install a DesktopPushSdk as the shared PushSdk,
 * switch consent through GameController.PushEnabled, and poll the SDK until its permission or its
 * tags arrive. The controllers are static, so each test calls MakeCurrent or starts analytics on
 * its own host first. The report test writes a saved attempt in one run of the host and collects
 * what two later runs on the same folder post.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Push tags follow the player's consent and the platform's permission; the attempt a killed run left is
/// reported once at the next launch.</summary>
public class PushAndLevelReportTests
{
    [Fact]
    public void Tags_go_out_only_while_permitted_and_stop_when_the_player_refuses()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var push = new DesktopPushSdk();
        FirebaseMessagingController.PushSdk = push;
        FirebaseMessagingController.StartOneSignal();
        FirebaseMessagingController.SetTag(UIConstants.PUSH_LIVES, 3);
        // Five steps give the tag a chance to go out before the check that it did not; consent is
        // switched on only further down.
        host.Step(5);
        Assert.Empty(push.Tags);

        GameController.PushEnabled = true;
        FirebaseMessagingController.InitOneSignalManually();
        // Permission reaches 2 some time after the manual start, so the test polls. The 60 seconds
        // are an upper bound, and the wait ends at the first success.
        Assert.True(SpinWait.SpinUntil(() => push.Permission == 2, 60_000));
        FirebaseMessagingController.SetTag(UIConstants.PUSH_LIVES, 4);
        Assert.True(SpinWait.SpinUntil(() => { lock (push.Tags) return push.Tags.ContainsKey("lives"); }, 60_000));

        GameController.PushEnabled = false;
        // The refusal is stored as a preference at once, with no host step in between.
        Assert.Equal(1, host.Preferences.GetInt("PushDisable"));
        FirebaseMessagingController.SetTag(UIConstants.PUSH_LEVEL, 12);
        FirebaseMessagingController.SetEmail("player@example.org");
        // Nothing signals a tag that is not sent, so a stray send gets 50 ms to arrive before both
        // the level tag and the address are checked.
        Thread.Sleep(50);
        lock (push.Tags) Assert.False(push.Tags.ContainsKey("level"));
        Assert.Null(push.Email);
    }

    [Fact]
    public void A_level_cut_short_by_the_apps_end_is_reported_once_with_exit_5()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            host.MakeCurrent();
            // The attempt is written straight into the preference; its first field, 14, is the
            // level_id expected in the report. Save comes before the host is disposed, so the next
            // host on this folder can read it.
            host.Preferences.SetString("manualMoves", "14|777|20|step0_mvs25_0_3423;");
            host.Preferences.Save();
        }
        var reports = new List<JsonObject>();
        // Both launches add to one list, so the single report demanded below also shows that the
        // second launch posted none.
        for (var launch = 0; launch < 2; launch++)
        {
            using var host = folder.Start();
            var uploader = new AnalyticsFixture.RecordingUploader();
            AnalyticsFixture.Start(host, uploader);
            Match3AnalyiticsController.Match3LevelAborted(5);
            reports.AddRange(uploader.Posted.Where(p => (string)p.Doc["eventname"]! == "level_attempts").Select(p => p.Doc));
        }
        var report = Assert.Single(reports);
        Assert.Equal(5, report["longmap"]!["lvlexit"]!.GetValue<long>());
        Assert.Equal(14, report["longmap"]!["level_id"]!.GetValue<long>());
        Assert.Equal(0, report["longmap"]!["complete"]!.GetValue<long>());
    }

    [Fact]
    public void The_game_sets_its_tags_at_their_points_the_nickname_the_star_tournament_and_the_daily_advert_countdown()
    {
        using var fx = new Frelvania.Game.Tests.Events.EventsFixture();
        fx.Host.MakeCurrent();
        var push = new DesktopPushSdk();
        FirebaseMessagingController.PushSdk = push;
        FirebaseMessagingController.StartOneSignal();
        var game = fx.Start(20);
        GameController.PushEnabled = true;
        FirebaseMessagingController.InitOneSignalManually();
        Assert.True(SpinWait.SpinUntil(() => push.Permission == 2, 60_000));
        // Gives null for a tag that has not gone out yet, which is what the wait below tests for.
        string? Tag(string key)
        {
            lock (push.Tags) return push.Tags.GetValueOrDefault(key);
        }

        var hud = fx.OpenMap();
        hud.OnNickNameInputted(PopupCallbackType.Accepted, "Baker Ann");
        // The taglong of this answer, 1,800,000,000, must come back as the text of the att_star
        // tag.
        game.RemoteTriggerCallback(new() { status = "ok", data = new RemoteTriggerData { triggertype = (int)RemoteTriggerType.CheckStarTour, tagint = 2, tagstring = "w1_g1_4", taglong = 1_800_000_000 } });
        var window = fx.Window<UIDailyRewardsWithWatchingAdsPopup>(UIDailyRewardsWithWatchingAdsPopup.Id);
        // The tag is written in whole seconds when the window opens: the bound is taken before, not after the waits.
        var opened = DateTime.UtcNow.AddSeconds(-1);
        window.OpenWindow();
        fx.Host.Step(2);
        Assert.True(SpinWait.SpinUntil(() => Tag("first_name") is not null && Tag("att_star") is not null && Tag("att_dash_prize") is not null, 60_000));
        Assert.Equal(("Baker Ann", "1800000000"), (Tag("first_name"), Tag("att_star")));
        // The countdown's end: not before the window opened, within the day.
        var end = DateTime.Parse(Tag("att_dash_prize")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(end, opened, DateTime.UtcNow.AddDays(1).AddSeconds(5));
    }
}
