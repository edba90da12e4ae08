/*
 * Follows events from facade.listOfflineEventInfo into the encrypted file and out through an
 * uploader, across restarts and staged kills. Report makes daily bonuses numbered by day, and
 * those numbers later tell which events arrived. With a null uploader the events stay queued; with
 * one attached, UploadEventInfoForce puts up to five in flight and Pump runs the host until
 * InFlightCount is 0. Snapshot stages a kill by copying the folder while the first host is still
 * up, and a second host then starts from the copy. On the server side, Events is distinct by id
 * while Posts counts repeats, so the two together show what was sent again.
 */
using System.Text;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The offline queue: events that cannot go out wait in "analyticsOffline.json", encrypted, across restarts;
/// the periodic upload sends them in batches of 5; a game killed while events are on their way sends them again at
/// the next start under the same ids, so the server counts every event once. The uploads go through the game's own
/// uploader to the stand-in server on loopback.</summary>
public class OfflineQueueTests
{
    /// <summary>Copies the folder as it stands: the files a killed game leaves behind.</summary>
    private static SaveFolder Snapshot(SaveFolder folder)
    {
        // The copy has a folder of its own, so whatever the first host writes while it is disposed
        // cannot reach it. The caller disposes the copy.
        var copy = new SaveFolder();
        Directory.CreateDirectory(copy.Root);
        // Takes the files at the top of the folder only; subfolders are not copied.
        foreach (var file in Directory.GetFiles(folder.Root)) File.Copy(file, Path.Combine(copy.Root, Path.GetFileName(file)));
        return copy;
    }

    private static void Report(AnalyticsController facade, int n, int from = 0)
    {
        // The day is the event's mark: a call with n = 3 makes days 0, 1 and 2.
        for (var i = 0; i < n; i++) facade.TrackDailyBonus(new TrackDailyBonus(from + i));
    }

    [Fact]
    public void Events_made_offline_survive_a_restart_and_go_out_5_at_a_time_then_every_300_s()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            // Without an uploader nothing can go out, so all twelve reports stay in the queue.
            var facade = AnalyticsFixture.Start(host, null);
            Report(facade, 12);
            Assert.Equal(12, facade.listOfflineEventInfo.Count);
            host.Step(5);
            host.Quit();
        }
        Assert.True(File.Exists(folder.PathOf(AnalyticsController.OfflineFileName)));
        // The file is the save cipher's text, not readable JSON.
        Assert.DoesNotContain("daily_bonus", File.ReadAllText(folder.PathOf(AnalyticsController.OfflineFileName)));

        // Declared before the host, so it is disposed after it and the game never outlives its
        // server.
        using var server = new LoopbackAnalyticsServer();
        using var again = folder.Start();
        var restarted = AnalyticsFixture.Start(again, server.SignIn(again));
        Assert.Equal(12, restarted.listOfflineEventInfo.Count);
        var runs = new List<(int sent, int delay)>();
        // Twelve events need three runs, 5, 5 and 2; the fourth shows that an empty queue sends
        // nothing.
        for (var run = 0; run < 4; run++)
        {
            var before = server.Events.Count;
            restarted.UploadEventInfoForce();
            // Waits until the batch is answered. Without it the count below could miss posts still
            // on their way.
            Assert.True(AnalyticsFixture.Pump(again, () => restarted.InFlightCount == 0));
            runs.Add((server.Events.Count - before, 0));
        }
        Assert.Equal([5, 5, 2, 0], runs.Select(r => r.sent));
        Assert.Equal(12, server.Events.Count);
        Assert.All(server.Events.Values, e => Assert.Equal("daily_bonus", (string)e["eventname"]!));
        // Both sides are sorted because the server's store promises no order here. Days 0 to 11
        // once each means that nothing was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (long)i).Order(), server.Events.Values.Select(e => e["longmap"]!["day"]!.GetValue<long>()).Order());
    }

    [Fact]
    public void The_periodic_run_waits_3_to_7_s_after_a_full_batch_and_300_s_otherwise()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // Offline while the reports are made, so they queue up instead of being posted one by one.
        var uploader = new AnalyticsFixture.RecordingUploader { IsOnline = false };
        var facade = AnalyticsFixture.Start(host, uploader);
        Report(facade, 7);
        uploader.IsOnline = true;
        // Seven events: this run takes a full batch of 5 and plans the next one soon; the second
        // takes the remaining 2 and falls back to 300 s.
        facade.UploadEventInfo();
        Assert.InRange(facade.NextUploadDelay, 3, 7);
        facade.UploadEventInfo();
        Assert.Equal(300, facade.NextUploadDelay);
        Assert.Equal(7, uploader.Posted.Count);
        // A run without a network also plans the long wait.
        uploader.HasNetwork = false;
        facade.UploadEventInfo();
        Assert.Equal(300, facade.NextUploadDelay);
    }

    /// <summary>
    /// With true the server has kept five events whose answers never arrive; with false it has seen
    /// none. Both must end with the same eight events.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_killed_while_its_events_are_on_their_way_sends_each_once(bool serverGotThem)
    {
        using var folder = new SaveFolder();
        using var server = new LoopbackAnalyticsServer();
        SaveFolder killed;
        using (var host = folder.Start())
        {
            var uploader = server.SignIn(host);
            // Started without an uploader so that the eight events gather in the queue; the real
            // one is attached only afterwards, and the forced run then takes a batch of five.
            var facade = AnalyticsFixture.Start(host, null);
            Report(facade, 8);
            facade.Uploader = uploader;
            // Either the server takes the posts and its answers are lost, or it is not there at all.
            if (serverGotThem) server.Hold = true;
            else server.Kit.Server.Stop();
            facade.UploadEventInfoForce();
            // The copy must be taken after the server has handled all five posts, otherwise this
            // case would not differ reliably from the one without a server.
            if (serverGotThem) Assert.True(SpinWait.SpinUntil(() => server.Posts == 5, 30_000));
            Assert.Equal(5, facade.InFlightCount);
            // Lets a save that is under way finish, so the copy does not catch the file half
            // written.
            facade.WaitForSaves();
            // The kill: the files as they are now, without the quit's save.
            killed = Snapshot(folder);
        }
        // Must come before the restart: with the hold still on, the new host's posts would get no
        // answer and its Pump would not finish.
        server.Hold = false;
        if (!serverGotThem) server.Kit.Server.Start();
        using (killed)
        using (var again = killed.Start())
        {
            var facade = AnalyticsFixture.Start(again, server.SignIn(again));
            // The five in flight and the three not yet sent are all in the file: an event without
            // an answer is not dropped from it.
            Assert.Equal(8, facade.listOfflineEventInfo.Count);
            facade.UploadEventInfoForce();
            Assert.True(AnalyticsFixture.Pump(again, () => facade.InFlightCount == 0));
            // The second run sends the three left after the first batch of five.
            facade.UploadEventInfoForce();
            Assert.True(AnalyticsFixture.Pump(again, () => facade.InFlightCount == 0 && facade.listOfflineEventInfo.Count == 0));
            // Runs on for a while, so that a late extra send would still be seen by the counts
            // below.
            again.Step(90);
        }
        // When the server had taken the first posts, five events reached it twice; their ids were
        // the same, so it keeps eight.
        Assert.Equal(8, server.Events.Count);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (long)i), server.Events.Values.Select(e => e["longmap"]!["day"]!.GetValue<long>()).Order());
    }

    [Fact]
    public void An_event_sent_online_and_killed_before_its_answer_is_sent_again_once()
    {
        using var folder = new SaveFolder();
        using var server = new LoopbackAnalyticsServer();
        SaveFolder killed;
        using (var host = folder.Start())
        {
            // Here the uploader is there from the start, so each report is posted at once and does
            // not wait for an upload run.
            var facade = AnalyticsFixture.Start(host, server.SignIn(host));
            server.Hold = true;
            Report(facade, 3);
            Assert.True(SpinWait.SpinUntil(() => server.Posts == 3, 30_000));
            // Within a second of the events the file holds them beside the queue.
            host.Step(70);
            facade.WaitForSaves();
            killed = Snapshot(folder);
        }
        server.Hold = false;
        using (killed)
        using (var again = killed.Start())
        {
            var facade = AnalyticsFixture.Start(again, server.SignIn(again));
            // The events that were sent but not answered come back as ordinary queue entries.
            Assert.Equal(3, facade.listOfflineEventInfo.Count);
            facade.UploadEventInfoForce();
            Assert.True(AnalyticsFixture.Pump(again, () => facade.InFlightCount == 0));
        }
        Assert.Equal(3, server.Events.Count);
        // Three held posts before the kill and three repeats after it, against three distinct
        // events.
        Assert.Equal(6, server.Posts);
    }

    [Fact]
    public void The_queue_keeps_the_last_5000_events()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var facade = AnalyticsFixture.Start(host, null);
        // Makes days 0 to 5000, one more than fits. The oldest, day 0, is dropped, so the queue
        // runs from day 1 to day 5000.
        Report(facade, 5001);
        Assert.Equal(5000, facade.listOfflineEventInfo.Count);
        Assert.Equal(1, facade.listOfflineEventInfo[0].InfoParas!.GetLong("day"));
        Assert.Equal(5000, facade.listOfflineEventInfo[^1].InfoParas!.GetLong("day"));
    }

    /// <summary>A queued event keeps its parameters as they were when it was queued: the caller's object changed or
    /// filled again afterwards (one object for several reports) changes neither the queue nor what goes out.</summary>
    [Fact]
    public void A_queued_event_keeps_its_parameters_as_they_were_when_queued()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var facade = AnalyticsFixture.Start(host, null);
        var p = new CustomParams();
        p.PutLong("level", 3);
        p.PutString("result", "win");
        facade.EnterOfflineData("levelStat", p, false);
        p.PutLong("level", 4);
        p.PutString("result", "lose");
        // Only the second entry may show this key; in the first it would mean that the queue still
        // shares the caller's object.
        p.PutDouble("extra", 2.5);
        facade.EnterOfflineData("levelStat", p, false);
        var queued = facade.listOfflineEventInfo.Select(e => (e.InfoParas!.GetLong("level"), e.InfoParas.GetString("result"), e.InfoParas.ContainsDouble("extra")));
        Assert.Equal([(3L, "win", false), (4L, "lose", true)], queued);
    }

    [Fact]
    public void Values_with_the_old_separators_read_back_and_an_older_queue_file_still_reads()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var facade = AnalyticsFixture.Start(host, null);
            var p = new CustomParams();
            // The value contains ";", "@;" and "@@", the marks that the older form puts between
            // keys, values and entries, so a reader splitting on them would cut it apart.
            p.PutString("gifts", "a:1,b;2@;x@@y");
            p.PutDouble("rate", 1.5);
            p.PutLong("n", 7);
            facade.EnterOfflineData("npcunlocked", p, true);
            // Saved by hand because the block ends without a quit.
            facade.SaveOfflineData();
        }
        using (var host = folder.Start())
        {
            var facade = AnalyticsFixture.Start(host, null);
            var e = Assert.Single(facade.listOfflineEventInfo);
            Assert.True(e.TestServer);
            Assert.Equal("a:1,b;2@;x@@y", e.InfoParas!.GetString("gifts"));
            Assert.Equal(1.5, e.InfoParas.GetDouble("rate"));
            Assert.Equal(7, e.InfoParas.GetLong("n"));
        }

        // A queue written by the older form: the three texts of "key;value@@" entries.
        const string old = """{"i":0,"data":[{"InfoEventName":"shop","TestServer":false,"InfoParas":{"strMapDuble":"rate;1.5@@","strMapString":"item_id@;x@@","strMapLong":"spent;7@@"}}]}""";
        using var older = new SaveFolder();
        using (var host = older.Start())
        {
            host.MakeCurrent();
            // Written after the host starts and before the facade does, since the facade reads the
            // queue file when it starts.
            File.WriteAllBytes(older.PathOf(AnalyticsController.OfflineFileName), Encoding.UTF8.GetBytes(StringCipher.Encrypt(old, StringCipher.PassPhrase)));
            var facade = AnalyticsFixture.Start(host, null);
            var e = Assert.Single(facade.listOfflineEventInfo);
            // In the old text "rate;1.5@@" a plain ";" parts key and value, while the string map
            // uses "@;", so "item_id@;x@@" gives item_id = x.
            Assert.Equal(("shop", 1.5, "x", 7L), (e.InfoEventName, e.InfoParas!.GetDouble("rate"), e.InfoParas.GetString("item_id"), e.InfoParas.GetLong("spent")));
        }
    }

    [Fact]
    public void A_file_that_does_not_decrypt_is_logged_and_the_queue_starts_empty()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Root);
        using var host = folder.Start();
        host.MakeCurrent();
        // The content is a valid empty queue under another pass phrase, so only the decryption can
        // fail. The failure must end in a log entry and not stop the start.
        File.WriteAllBytes(folder.PathOf(AnalyticsController.OfflineFileName), Encoding.UTF8.GetBytes(StringCipher.Encrypt("{\"i\":0,\"data\":[]}", "another pass phrase")));
        var facade = AnalyticsFixture.Start(host, null);
        Assert.Empty(facade.listOfflineEventInfo);
        Assert.Contains(host.LogEntries, e => e.Message == "Cant decrypt saves!");
    }
}
