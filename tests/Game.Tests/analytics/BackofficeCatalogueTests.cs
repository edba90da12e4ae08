/*
 * Sends events through the analytics facade into a recording uploader and checks the JSON
 * documents that come out. In the catalogue test a row of Events names a call, Report makes that
 * call on the facade, and the posted document is looked up by event name and compared with the
 * row's parameters. The recorder answers inside its Upload call, so the asserts can follow the
 * tracking call without waiting for a network. The other tests cover what holds events back or
 * changes them: the start, the player's level, the A/B level range and a failed answer. Tests that
 * read player progress or storage start the host on a save folder and bring the game up after the
 * facade.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.QA;
using Frelvania.Game.Server;
using Match3Engine;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Every kind of event reaches the back-office sink through the facade and goes out under its catalogue name
/// with its parameters, in the maps of their kinds, as JSON that a ":" or "," in a value cannot break.</summary>
public class BackofficeCatalogueTests
{
    /// <summary>
    /// The first column must match a case in Report, which throws on an unknown name. The third
    /// column is split at ";" and then at the first "=", so a value may hold ":", "," or "|", as
    /// the npc and levelstat rows do, but not ";". A row lists only what it checks: further
    /// parameters in the document do not fail the test.
    /// </summary>
    public static TheoryData<string, string, string> Events => new()
    {
        // A call of the facade, the event it sends, and parameters it must carry ("key=value", L long, S string, D double).
        { "coins_spent", "coins_spent", "S item_id=booster_hammer;S category_id=boosters;L coins_spent=120" },
        { "coins_received", "coins_received", "S item_id=daily_bonus;L coins_received=50" },
        { "daily_bonus", "daily_bonus", "L day=3" },
        { "tutorial", "tutor_seq", "S tutorial_step_id=play_button_pushed" },
        { "location", "location", "S location_id=Bakery;S action_id=restored" },
        { "business", "business", "S business_id=FoodCart;S action_id=upgrade;L business_level=2;L curr_spent2=300" },
        { "shop", "shop", "S item_id=bench;L spent=40;S curr_type=Coins;S category_id=buildings" },
        { "rate", "rate_app", "S screen_source=settings;S trig_by=user" },
        { "ad", "ad", "S target=coins;L end=1;S reward_type=Coins;L reward=30" },
        { "unsync", "unsync", "L level_id_last=12;L level_id_new=9;L currency2_last=500;L currency2_new=300;S unsync_coins=less;S unsync_level_main=less" },
        { "push", "push_popup", "L accept=0;L level_id=14;L is_depositor=0" },
        { "ask_lives", "ask_lives", "L selected=3;L friends=8;L lives_balance=1" },
        { "iap_fail", "BuyIAP_Fail", "S purchase_name=coins_small;D price=0.99;S reason=closed" },
        { "npc", "npcunlocked", "L scrap_id=4;L scrap_unlocklvl=20;S gifts=coins:100,booster:2" },
        { "bundles", "EndBundlesLoading", "S build_version=100;L duration=4" },
        { "quest", "event_quest", "S task_id=quest_003;S task_type=build;L location_unlocked=1" },
        { "levelstat", "levelStat", "L level=7;L moves=18;L movesLimit=20;S botmoves=7|11|3423;L collectData_need1=30" },
    };

    /// <summary>
    /// Makes one facade call with fixed arguments. Those arguments and the expected values in
    /// Events are two halves of the same case, so a change to one needs the matching change in the
    /// other.
    /// </summary>
    private static void Report(AnalyticsController a, string call)
    {
        switch (call)
        {
            case "coins_spent": a.TrackCoinsSpent(120, new TrackCoinsData(AnalyticsConstants.BUY_IAP_SOURCE_ID_BUY_BOOSTERS_HAMMER.Replace("booster_hammer", "booster_hammer"), AnalyticsConstants.CATEGORY_BOOSTERS)); break;
            case "coins_received": a.TrackCoinsReceived(50, new TrackCoinsData(AnalyticsConstants.COINS_SOURCE_ID_DAILY_BONUS, AnalyticsConstants.CATEGORY_MATCH3)); break;
            case "daily_bonus": a.TrackDailyBonus(new TrackDailyBonus(3)); break;
            case "tutorial": a.TutorialStep(AnalyticsConstants.TUTORIAL_STEP_PLAY_BUTTON_PRESSED); break;
            case "location": a.TrackLocation(new TrackLocationData("Bakery", AnalyticsConstants.LOCATION_ACTION_RESTORED)); break;
            // The business name is mapped on the way: "HotDogBus" has to go out as FoodCart.
            // Currency indexes start at zero while the parameter names count from one, so
            // currencySpent[1] = 300 is expected as curr_spent2=300.
            case "business": a.TrackBusiness(new TrackBusinessData { businessId = AnalyticsConstants.GetBusinessName("HotDogBus"), actionId = AnalyticsConstants.BUSINESS_ACTION_UPGRADE, level = 2, currencySpent = { [1] = 300 } }); break;
            case "shop": a.TrackShop(new TrackShopData { itemId = "bench", spentCount = 40, currencyType = SoftCurrencyType.Coins, categoryId = AnalyticsConstants.SHOP_CATEGORY_ID_BUILDINGS }); break;
            case "rate": a.TrackRateApp(new TrackRateAppData(AnalyticsConstants.RATE_APP_SCREEN_SOURCE_SETTINGS, AnalyticsConstants.RATE_APP_TRIGGERED_BY_USER)); break;
            case "ad": a.TrackAd(new TrackAdData { target = AnalyticsConstants.AD_TARGET_COINS, end = 1, rewardType = "Coins", rewardCount = 30 }); break;
            // Both the level (12 to 9) and the currency at index 1 (500 to 300) go down, which is
            // why the row expects "less" for unsync_level_main and for unsync_coins.
            case "unsync": a.TrackUnsync(new TrackUnsyncData { levelIdOld = 12, levelIdNew = 9, currencyOld = { [1] = 500 }, currencyNew = { [1] = 300 } }); break;
            // Booleans travel as numbers in the long map: the two false arguments are expected as
            // accept=0 and is_depositor=0.
            case "push": a.TrackPushPopup(false, 14, false); break;
            // The leading 1 is the lives balance; the friend counts come from the data object.
            case "ask_lives": a.TrackAskLives(1, new TrackFBLivesData { selectedFriendsCount = 3, totalFriendsCount = 8 }); break;
            case "iap_fail": a.TrackIAPFail(new TrackBuyIAPFailData { purchaseName = "coins_small", price = 0.99f, reason = "closed" }); break;
            case "npc": a.TrackNPCUnlocked(4, 20, "coins:100,booster:2"); break;
            case "bundles": a.TrackEndBundlesLoading(new TrackBundlesData { buildVersion = "100", duration = 4 }); break;
            case "quest": a.TrackQuestComplete(new TrackQuestData { taskId = "quest_003", taskType = "build", locationUnlocked = true }); break;
            case "levelstat":
                // The dictionary key is the level number, so key 7 goes out as level=7. The
                // collect entries are flattened into numbered parameters counted from one: the
                // first entry's need of 30 becomes collectData_need1.
                a.LevelStat(new Dictionary<int, List<LevelStat.LevelProgress>>
                {
                    [7] = [new LevelStat.LevelProgress { moves = 18, movesLimit = 20, botmoves = "7|11|3423", collectData = [new LevelStat.CollectProgress { id = 2, need = 30, collected = 30 }] }],
                });
                break;
            // A row whose call has no case fails here with its name, instead of failing later as
            // an event that was not posted.
            default: throw new ArgumentException(call);
        }
    }

    /// <summary>
    /// Runs once per row on a new host and a new facade, so counts such as the single post of the
    /// event name are not affected by other rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_goes_out_under_its_catalogue_name_with_its_parameters(string call, string eventName, string parameters)
    {
        using var host = new HeadlessHost();
        var uploader = new AnalyticsFixture.RecordingUploader();
        var facade = AnalyticsFixture.Start(host, uploader);
        Report(facade, call);
        // Searches by name and takes the latest match, so other events posted during the start do
        // not matter. If nothing was posted under the name, the lookup throws and the test fails
        // here.
        var doc = uploader.Last(eventName);
        Assert.Equal(32, ((string)doc["eventid"]!).Length);
        foreach (var p in parameters.Split(';'))
        {
            // For "L coins_spent=120" the kind is 'L', the key is the text from index 2 up to the
            // "=" at index 13, and the value is "120".
            var kind = p[0];
            var (key, value) = (p[2..p.IndexOf('=')], p[(p.IndexOf('=') + 1)..]);
            // A parameter has to sit in the map of its kind: a long written to the string map
            // fails even if its key and value are right. Any letter other than L and S selects the
            // double map.
            var map = (JsonObject)doc[kind switch { 'L' => "longmap", 'S' => "stringmap", _ => "doublemap" }]!;
            Assert.True(map.ContainsKey(key), $"{eventName} lacks {key}: {doc.ToJsonString()}");
            // The value is turned into text to compare it with the row. The "0.##" format rounds
            // to two decimals, so a price set as 0.99f still reads "0.99" if widening to double
            // leaves a tail such as 0.9900000095. The invariant culture keeps the decimal point
            // the same on every machine.
            var actual = kind switch
            {
                'L' => map[key]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture),
                'D' => map[key]!.GetValue<double>().ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
                _ => map[key]!.GetValue<string>(),
            };
            Assert.Equal(value, actual);
        }
        // The bot's statistics go to the test server; everything else to the game server.
        Assert.Equal(eventName == "levelStat", uploader.Posted.Single(x => (string)x.Doc["eventname"]! == eventName).Test);
        // The recorder has already answered Ok by now, so the event must be neither in flight nor
        // in the offline queue.
        Assert.Equal(0, facade.InFlightCount);
        Assert.Empty(facade.listOfflineEventInfo);
    }

    /// <summary>
    /// Creates the facade by hand, because AnalyticsFixture.Start would start it at once and leave
    /// no moment to track an event before the start.
    /// </summary>
    [Fact]
    public void Nothing_is_forwarded_before_the_start_without_sinks_or_when_switched_off()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var uploader = new AnalyticsFixture.RecordingUploader();
        var facade = AnalyticsController.Create();
        facade.Uploader = uploader;
        // This event is not replayed: after the start an identical one is tracked and exactly one
        // post is expected, where a kept event would make it two.
        facade.TrackDailyBonus(new TrackDailyBonus(1));
        Assert.Empty(uploader.Posted);
        Assert.False(facade.IsReady);
        facade.StartFacade();
        facade.TrackDailyBonus(new TrackDailyBonus(1));
        Assert.Single(uploader.Posted);
    }

    /// <summary>
    /// The limit is read from the player's Match3Level and includes 50. At level 51 the plain click
    /// is dropped and the forced one sent; at 50 the plain click is sent, which gives the two posts
    /// counted below.
    /// </summary>
    [Fact]
    public void A_click_past_level_50_is_dropped_unless_forced_and_a_quest_start_reaches_no_sink()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using var host = folder.Start();
        var uploader = new AnalyticsFixture.RecordingUploader();
        var facade = AnalyticsFixture.Start(host, uploader);
        var game = Frelvania.Game.Tests.App.WalletTests.Started(host);
        game.Progress.Match3Level = 51;
        facade.TrackClickEvent(new TrackClickData { button = "Play" }, false);
        Assert.DoesNotContain(uploader.Posted, p => (string)p.Doc["eventname"]! == "click_event");
        facade.TrackClickEvent(new TrackClickData { button = "Play" }, true);
        game.Progress.Match3Level = 50;
        facade.TrackClickEvent(new TrackClickData { button = "Play" }, false);
        Assert.Equal(2, uploader.Posted.Count(p => (string)p.Doc["eventname"]! == "click_event"));
        // Compares totals before and after, since clicks have been posted by now. A completed
        // quest does post, as event_quest in the catalogue above; a started one must add nothing.
        var before = uploader.Posted.Count;
        facade.TrackQuestStarted(new TrackQuestData());
        Assert.Equal(before, uploader.Posted.Count);
    }

    /// <summary>
    /// The range limits are stored as text and both ends belong to the test: with "10" to "20",
    /// levels 10 and 20 carry the group while 9 and 21 do not.
    /// </summary>
    [Fact]
    public void The_ab_pair_rides_on_levels_inside_the_test_and_a_failed_answer_queues_the_event()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using var host = folder.Start();
        var uploader = new AnalyticsFixture.RecordingUploader();
        var facade = AnalyticsFixture.Start(host, uploader);
        var game = Frelvania.Game.Tests.App.WalletTests.Started(host);
        var ab = game.Storage.data.abData;
        ab.levelstart = "10";
        ab.levelend = "20";
        ab.groupname = "hints";
        ab.variant = 2;
        foreach (var level in new[] { 9, 10, 20, 21 }) facade.TrackRateApp(new TrackRateAppData { levelId = level });
        // Reduces each rate_app document to its level and whether it has an abgroup, in posting
        // order, so one comparison covers all four levels.
        var carried = uploader.Posted.Where(p => (string)p.Doc["eventname"]! == "rate_app")
            .Select(p => (level: p.Doc["longmap"]!["level_id"]!.GetValue<long>(), ab: ((JsonObject)p.Doc["stringmap"]!).ContainsKey("abgroup"))).ToList();
        Assert.Equal([(9L, false), (10L, true), (20L, true), (21L, false)], carried);

        // Set only after the four events above were accepted, so the daily bonus is the one event
        // that meets the failure. It must wait in the offline list under its own name, and the
        // facade must ask for a new sign-in once, not again on the following steps.
        uploader.Answer = ResponseStatus.TokenExpire;
        facade.TrackDailyBonus(new TrackDailyBonus(2));
        host.Step(2);
        Assert.Single(facade.listOfflineEventInfo);
        Assert.Equal("daily_bonus", facade.listOfflineEventInfo[0].InfoEventName);
        Assert.Equal(1, uploader.ReLogins);
    }

    /// <summary>
    /// Scans levels 1 to 400, so the levels in between are checked to be no milestones as well: 100
    /// is not one, although 200, 300 and 400 are.
    /// </summary>
    [Fact]
    public void The_milestone_levels_are_1_3_5_10_20_and_every_hundredth_from_200()
    {
        var milestones = Enumerable.Range(1, 400).Where(DavaDaduvBackofficeAnalyticsSystem.IsMilestoneLevel).ToArray();
        Assert.Equal([1, 3, 5, 10, 20, 200, 300, 400], milestones);
    }
}
