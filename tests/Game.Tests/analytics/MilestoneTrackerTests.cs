/*
 * Drives the milestone counters of AppTrackerController through a headless game and checks what
 * each counted action reports. Each test starts a host on a save folder, then the analytics
 * facade, then the trackers, and the game last; the Started helper bundles that order. Back-office
 * events are read from the recording uploader, while app events and purchases are read as text
 * from facade.DesktopServices.Calls, so a test looks in the list of the receiver it checks. Tests
 * that cover a restart save and quit one host before they start the next on the same folder.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Milestones are reported once when their counters reach them, remembered in the save across restarts; a
/// friend's join reports no revenue.</summary>
public class MilestoneTrackerTests
{
    /// <summary>
    /// Five starts on one folder carry the session count from 1 to 5. The milestones fall at start
    /// 3, so starts 4 and 5 show that a passed milestone is not reported again after a reload.
    /// </summary>
    [Fact]
    public void The_third_game_start_reports_its_milestone_once_also_after_restarts()
    {
        using var folder = new SaveFolder();
        // Lives outside the loop because each start gets a new uploader and facade; a repeat in a
        // later start shows only when the names of all starts are gathered together.
        var sent = new List<string>();
        for (var start = 1; start <= 5; start++)
        {
            // Declared inside the loop, so each host is disposed before the next one opens the
            // same folder.
            using var host = folder.Start();
            var uploader = new AnalyticsFixture.RecordingUploader();
            var facade = AnalyticsFixture.Start(host, uploader);
            var trackers = AppTrackerController.CreateInstance(true);
            // Has to be attached before the game starts: the session count is read right after
            // Started returns, and by then the event has been raised.
            GameController.OnGameReady += trackers.TrackSessionEvents;
            var game = WalletTests.Started(host);
            Assert.Equal(start, trackers.sessions);
            sent.AddRange(uploader.Posted.Select(p => (string)p.Doc["eventname"]!).Where(n => n.StartsWith("session_", StringComparison.Ordinal)));
            // Each matching call becomes the plain word "app", whatever follows the prefix. The
            // prefix would also match session_3_day1, so one "app" in the expected list means that
            // only one of the two milestones made an app event.
            sent.AddRange(facade.DesktopServices.Calls.Where(c => c.StartsWith("app event session_3", StringComparison.Ordinal)).Select(_ => "app"));
            // The next start reads its counters from this folder, so they must be on disk before
            // the host is gone.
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
        // Revenue appears in this log as text starting with "app purchase", the form the paid
        // advert test finds for a real report, so the missing prefix shows that none was reported.
        Assert.DoesNotContain(facade.DesktopServices.Calls, c => c.StartsWith("app purchase", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the facade, trackers and game in the order they need. It does not attach
    /// TrackSessionEvents itself, unlike the first test, and the caller keeps ownership of the
    /// host.
    /// </summary>
    private static (AnalyticsController Facade, AnalyticsFixture.RecordingUploader Uploader, AppTrackerController Trackers, GameController Game) Started(HeadlessHost host)
    {
        var uploader = new AnalyticsFixture.RecordingUploader();
        var facade = AnalyticsFixture.Start(host, uploader);
        var trackers = AppTrackerController.CreateInstance(true);
        var game = WalletTests.Started(host);
        return (facade, uploader, trackers, game);
    }

    /// <summary>
    /// Keeps repeats and the order of posting, which is what lets Assert.Single catch a milestone
    /// sent twice.
    /// </summary>
    private static List<string> Names(AnalyticsFixture.RecordingUploader u) => u.Posted.Select(p => (string)p.Doc["eventname"]!).ToList();

    /// <summary>
    /// The first text selects a case in the switch of Act. A text without its own case falls to the
    /// default, which registers the player, so a new row needs a new case.
    /// </summary>
    [Theory]
    // the action, through the game where the game counts it; the milestone it reaches
    [InlineData("coin lives", "lives_bought_1")]
    [InlineData("hand booster", "first_oven_mitten")]
    [InlineData("three hand boosters", "boosters_used_3")]
    [InlineData("cake spade alone", "first_cake_spade")]
    [InlineData("free lives", "lives_accepted_5")]
    [InlineData("bombs", "bombs_used_5")]
    [InlineData("moves", "moves_bought_1")]
    [InlineData("moves in a streak", "moves_bought_in_streak")]
    [InlineData("advert placement", "lives_advert_3")]
    [InlineData("social sign-in", "social_sign_in")]
    [InlineData("invite", "first_invite")]
    [InlineData("registration", "registration")]
    public void Each_counted_action_reaches_its_milestone_once(string action, string milestone)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, uploader, trackers, game) = Started(host);
        void Act()
        {
            switch (action)
            {
                case "coin lives":
                    // Set in each pass, so the second purchase starts from the same 2 hearts as
                    // the first.
                    game.Progress.Hearts = 2;
                    game.AddHearts(1, true);
                    break;
                case "hand booster":
                    // Each pass puts one mitten in stock and sets the level before using it. The
                    // assertion on UseBooster makes sure the use went through, so a missing
                    // milestone points to the counting.
                    game.Progress.AddBooster(BoosterType.OvenMitten, 1);
                    game.Progress.Match3Level = 40;
                    Assert.True(game.UseBooster(BoosterType.OvenMitten));
                    break;
                case "three hand boosters":
                    // Three different types with one use each reach the count of 3, so
                    // boosters_used_3 adds up uses across types.
                    foreach (var b in new[] { BoosterType.WoodenSpoon, BoosterType.OvenMitten, BoosterType.PastryBag }) trackers.TrackerBoosterUseEvents(b);
                    break;
                case "cake spade alone":
                    // Cake spades stay out of the shared count: three uses in the first pass and
                    // six after the second still give no boosters_used_3.
                    for (var i = 0; i < 3; i++) trackers.TrackerBoosterUseEvents(BoosterType.CakeSpade);
                    Assert.DoesNotContain("boosters_used_3", Names(uploader));
                    break;
                case "free lives":
                    for (var i = 0; i < 5; i++) trackers.TrackerUseFreeLivesRegDayEvents(1);
                    break;
                case "bombs":
                    // Two Bomb_H, two Bomb_Square and one Bomb_Rainbow make 5, so the milestone
                    // counts bombs of mixed types together.
                    foreach (var b in new[] { BoosterType.Bomb_H, BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_Square, BoosterType.Bomb_H }) trackers.TrackerBombUseEvents(b);
                    break;
                case "moves":
                    trackers.TrackerAdd5Moves();
                    break;
                case "moves in a streak":
                    // The same tracker call as in the plain moves case; the streak has to be in
                    // the progress before the call for the streak milestone to follow.
                    game.Progress.WinningStreak = 2;
                    trackers.TrackerAdd5Moves();
                    break;
                case "advert placement":
                    for (var i = 0; i < 3; i++) trackers.TrackerAdPlacementClickEvent(Frelvania.Game.Monetization.PlayType.OnGetMoreLives);
                    trackers.TrackerAdPlacementShowEvent(Frelvania.Game.Monetization.PlayType.OnOutOfMoves);
                    break;
                case "social sign-in":
                    trackers.TrackFacebookLoginEvents();
                    break;
                case "invite":
                    // Compared with the earlier value and not with 0, because the second pass
                    // begins with an invite already counted. A call with false leaves the count
                    // alone; the one with true raises it.
                    var before = trackers.invites;
                    trackers.TrackFacebookInvitesEvents(false, "FBAppRequest", "InvitePop");
                    Assert.Equal(before, trackers.invites);
                    trackers.TrackFacebookInvitesEvents(true, "FBAppRequest", "InvitePop");
                    break;
                default:
                    trackers.TrackRegistrate();
                    break;
            }
        }
        Act();
        // The second pass carries the counters past their thresholds, for example from 5 bombs to
        // 10, so a milestone sent on every later action would show up twice below.
        Act();
        Assert.Single(Names(uploader), n => n == milestone);
        if (action == "invite")
        {
            // The two texts given to the tracker travel with the milestone as target and fromS.
            var doc = uploader.Last(milestone);
            Assert.Equal(("FBAppRequest", "InvitePop"), ((string)doc["stringmap"]!["target"]!, (string)doc["stringmap"]!["fromS"]!));
        }
    }

    [Fact]
    public void Paid_adverts_count_every_impression_report_from_a_tenth_of_a_cent_and_reach_the_revenue_receivers()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (facade, uploader, trackers, _) = Started(host);
        var tiny = new Frelvania.Game.Monetization.AdInfo(0.0005, "net", "unit-1", "REWARDED", "OnGetMoreLives");
        Frelvania.Game.Monetization.AdvertisementManager.TrackAdRevenue(tiny);
        // Even 0.0005 USD raises both counters, yet the next assertion finds no purchase in the
        // social network's log.
        Assert.Equal((1, 1), (trackers.ads, trackers.adrevenues));
        Assert.DoesNotContain(facade.DesktopServices.Calls, c => c.StartsWith("app purchase", StringComparison.Ordinal));

        // Nine reports of 0.06 make 0.54, or 0.5405 with the first one. After eight the sum is
        // 0.4805, so both the tenth impression and the passing of 0.5 fall on the last report. The
        // INTER reports raise adrevenues to 10 and leave ads at 1.
        for (var i = 0; i < 9; i++) Frelvania.Game.Monetization.AdvertisementManager.TrackAdRevenue(new(0.06, "net", "unit-2", "INTER", "ILLevelComplete"));
        Assert.Equal((1, 10), (trackers.ads, trackers.adrevenues));
        // The milestone carries the advert that completed the count, unit-2, with its revenue
        // written to four decimals.
        var impressions = uploader.Last("ad_impressions_10");
        Assert.Equal(("unit-2", "0.0600"), ((string)impressions["stringmap"]!["adUnitId"]!, (string)impressions["stringmap"]!["revenueL"]!));
        Assert.Single(Names(uploader), n => n == "ad_impressions_10");
        Assert.Single(Names(uploader), n => n == "ad_ltv_0_5");
        // Each report of a cent or more reaches the social network's purchase log with its placement.
        Assert.Contains(facade.DesktopServices.Calls, c => c.StartsWith("app purchase 0.06 USD {ck_iaa=ILLevelComplete}", StringComparison.Ordinal));

        // A loaded advert is reported only from 0.1 USD.
        Frelvania.Game.Monetization.AdvertisementManager.TrackerAdLoadedEvent(Frelvania.Game.Monetization.AdFormat.Rewarded, new(0.09, "net", "unit-3", "REWARDED", "x"));
        Assert.DoesNotContain(facade.DesktopServices.Calls, c => c.StartsWith("app event valuable_advert_loaded", StringComparison.Ordinal));
        Frelvania.Game.Monetization.AdvertisementManager.TrackerAdLoadedEvent(Frelvania.Game.Monetization.AdFormat.Rewarded, new(0.11, "net", "unit-3", "REWARDED", "x"));
        Assert.Contains(facade.DesktopServices.Calls, c => c.StartsWith("app event valuable_advert_loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_placement_counts_survive_a_restart_and_a_booster_count_of_another_length_is_dropped()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var (_, _, trackers, game) = Started(host);
            // The show and the click use different placements, so counts mixed up between the two
            // arrays would be noticed after the restart.
            trackers.TrackerAdPlacementShowEvent(Frelvania.Game.Monetization.PlayType.OnGetMoreLives);
            trackers.TrackerAdPlacementClickEvent(Frelvania.Game.Monetization.PlayType.OnOutOfMoves);
            trackers.TrackerBombUseEvents(BoosterType.Bomb_Rainbow);
            game.Storage.SaveAll(false);
            host.Quit();
        }
        using (var host = folder.Start())
        {
            var (_, _, trackers, _) = Started(host);
            // Index 3 holds the show of OnGetMoreLives, index 1 the click on OnOutOfMoves and
            // index 5 the rainbow bomb. The placement tracked last comes back too.
            Assert.Equal((1, 1, 1), (trackers.adPlaceShowCount[3], trackers.adPlaceClickCount[1], trackers.boosterTypeUsedCount[5]));
            Assert.Equal(Frelvania.Game.Monetization.PlayType.OnOutOfMoves, trackers.currentPlayType);
            // Both arrays are shorter than the trackers' own. The booster array of 3 is not taken
            // over and the length stays 11, while the two placement values fill the first slots of
            // 26 and index 2 reads 0.
            var stats = new AdjustData.AdjustStats { boosterTypeUsedCount = [1, 2, 3], adPlaceShowCount = [4, 5] };
            trackers.ReadFrom(stats);
            Assert.Equal(11, trackers.boosterTypeUsedCount.Length);
            Assert.Equal((26, 4, 5, 0), (trackers.adPlaceShowCount.Length, trackers.adPlaceShowCount[0], trackers.adPlaceShowCount[1], trackers.adPlaceShowCount[2]));
        }
    }

    [Fact]
    public void The_social_windows_reports_carry_the_friends_chosen_and_a_life_taken_counts_for_the_milestones()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (facade, uploader, trackers, game) = Started(host);
        game.Progress.Hearts = 2;
        // The first number arrives as selected and the second as friends; lives_balance is the 2
        // hearts set above.
        SocialReports.LivesAsked(3, 7);
        SocialReports.LivesSent(1, 1);
        var asked = uploader.Last("ask_lives");
        Assert.Equal((3L, 7L, 2L), (asked["longmap"]!["selected"]!.GetValue<long>(), asked["longmap"]!["friends"]!.GetValue<long>(), asked["longmap"]!["lives_balance"]!.GetValue<long>()));
        Assert.Equal(game.GetCoins(), uploader.Last("send_lives")["longmap"]!["currency2"]!.GetValue<long>());
        // Goes through the same useFreeLives counter as the trackers, so the fifth life accepted
        // reaches lives_accepted_5.
        for (var i = 0; i < 5; i++) SocialReports.LifeAccepted();
        Assert.Equal(5, trackers.useFreeLives);
        Assert.Single(Names(uploader), n => n == "lives_accepted_5");
        SocialReports.ClanJoined("c-42");
        // Compared as a whole text and not by prefix, so the clan's tag is checked as well.
        Assert.Contains(facade.DesktopServices.Calls, c => c == "app event join_clan {tag=c-42}");
    }
}
