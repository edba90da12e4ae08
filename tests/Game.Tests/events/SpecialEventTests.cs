/*
 * Exercises special events from three sides: the live season on the map, the records that carry it
 * through the save, and plain reward, streak and cutscene objects built by hand. Tests of the
 * running festival share one order of calls: start the game at a chosen level, reload the events,
 * open the map, then update the events, after which the item, its notification and its window can
 * be read. Save tests put serialized elements into eventData.items and call Apply, which turns
 * them into typed records and restores their events. Time moves only as the fixture's host steps
 * frames or its clock is advanced, so waits are given as frame limits.
 */
using Frelvania.Game.Events.SavingSystem;

namespace Frelvania.Game.Tests.Events;

/// <summary>Special events: the season from the settings, the save part and its allow-list of record types, events
/// without an end, rewards by level on the track, and the winning streak's stages and awards.</summary>
public class SpecialEventTests : IDisposable
{
    /// <summary>
    /// The clock starts at a fixed moment inside the festival season, so the outcome of the dated
    /// tests does not depend on the day they run. xUnit builds a new instance of the class for each
    /// test case, so each one gets its own fixture, and Dispose releases it afterwards.
    /// </summary>
    private readonly EventsFixture fx = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_season_in_its_dates_and_levels_shows_its_event_and_window()
    {
        // A maximum level of 21 means level 20 is already won, which is what makes the track's
        // first reward due as soon as the window opens.
        fx.Start(maxLevel: 21);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        Assert.True(events.HasEvent("winter_festival"));
        var hud = fx.OpenMap();
        // The events are updated once the map is open, because the notification read next belongs
        // to the map's HUD.
        events.UpdateEvents();
        Assert.True(hud.eventNotificationController!.notifications.ContainsKey("winter_festival"));
        var item = (SpecialEventItem)events.GetByKey("winter_festival");
        Assert.True(item.IsTimedEvent());
        // The balance is taken before the window opens, since opening it is what sets the reward
        // going; taken later, it could already include the 150 coins.
        var coins = fx.Game.GetCoins();
        var window = item.GetSpecialEventPopup()!;
        window.OpenWindow();
        // Level 20 is passed: its reward is given once, through the award popup.
        var award = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(fx.Host.RunUntil(() => award.isCanHideWindow, 900));
        award.CloseWindowAction();
        Assert.True(fx.Host.RunUntil(() => award.IsWindowCompletelyClosed(), 900));
        Assert.Equal(coins + 150, fx.Game.GetCoins());
        // A second refresh, with frames to act on it, tries to draw the same reward again. The
        // unchanged balance shows that a received reward is not paid twice.
        window.UpdateElements();
        fx.Host.Step(5);
        Assert.Equal(coins + 150, fx.Game.GetCoins());
        // Update is called before the record is read, so that the save data takes in the reward
        // just received. The record then names the reward by its level, 20, not by its place on
        // the track.
        fx.Game.Storage.data.Update();
        Assert.Equal([20], fx.Game.Storage.data.eventData.events.Single().rewards);
    }

    /// <summary>
    /// Brings the festival up on the open map and answers the three objects the notification tests
    /// work on. The item comes from the controller itself, so a change a test makes to it is a
    /// change to the live event.
    /// </summary>
    private (EventController Events, UIEventNotificationController Controller, SpecialEventItem Item) FestivalOnTheMap()
    {
        fx.Start(maxLevel: 21);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        var hud = fx.OpenMap();
        events.UpdateEvents();
        return (events, hud.eventNotificationController!, (SpecialEventItem)events.GetByKey("winter_festival"));
    }

    [Fact]
    public void The_map_shows_one_notification_per_event_with_its_countdown_and_a_tap_opens_its_window()
    {
        var (events, controller, item) = FestivalOnTheMap();
        var element = controller.notifications["winter_festival"];
        Assert.Same(controller.Transform, element.Transform.Parent);
        Assert.Same(item, element.eventItem);
        // The expected text is made by the window's own formatter from the seconds left, so this
        // checks that both places show the same countdown, whatever the format is. No frame is
        // stepped between the update and this reading, so the two agree on the time.
        Assert.Equal(UISpecialEventPopup.TimerText(item.GetSecondsLeft()), element.timerTextElement!.Text);
        Assert.True(element.timerTextElement.SceneObject.ActiveSelf);
        // A second arrival rebuilds the elements: still one for the event.
        events.ShowSpecialEventNotificationOnLocation();
        // A frame passes before the components are counted, so the count is of what remains after
        // the rebuild. Both the dictionary and the scene are checked, because an old element could
        // linger in the scene while the dictionary holds one entry.
        fx.Host.Step(1);
        Assert.Single(controller.notifications);
        Assert.Single(controller.GetComponentsInChildren<UIEventNotification>(false));
        element = controller.notifications["winter_festival"];
        element.SceneObject.GetComponentInChildren<Button>()!.OnClick.Invoke();
        var window = item.GetSpecialEventPopup()!;
        Assert.True(fx.Host.RunUntil(() => window.IsWindowCompletelyOpen(), 600), "the event's window did not open from its element");
        // Once the event is over its timer stops and the text goes.
        fx.Host.ManualClock.AdvanceSeconds(item.GetSecondsLeft() + 5);
        // The clock has been moved five seconds past the end, but the text goes only when the
        // element's timer next runs, hence the wait of up to 60 frames.
        Assert.True(fx.Host.RunUntil(() => !element.timerTextElement!.SceneObject.ActiveSelf, 60));
        controller.HideNotification(item);
        fx.Host.Step(1);
        Assert.Empty(controller.notifications);
        Assert.Empty(controller.GetComponentsInChildren<UIEventNotification>(false));
    }

    [Fact]
    public void An_untimed_event_or_one_naming_a_missing_template_still_gets_its_element()
    {
        var (events, controller, item) = FestivalOnTheMap();
        // The element made on arrival is cleared first, so the one read below under the same key
        // is built from the altered item.
        controller.HideAllNotifications();
        // An end date of 0 stands for an event without an end, so the element has nothing to count
        // down: its text is hidden and its updater is switched off.
        item.EndDate = 0;
        item.notificationName = "NoSuchNotification";
        controller.ShowNotification(item);
        var element = controller.notifications["winter_festival"];
        Assert.False(element.timerTextElement!.SceneObject.ActiveSelf);
        Assert.False(element.timerUpdater!.Enabled);
    }

    [Fact]
    public void Two_rewards_reached_are_given_in_turn_and_each_shows_ticked_on_the_track_once_given()
    {
        // With level 31 as the maximum, the rewards of levels 20 and 30 are both due, while the
        // one of level 45 is not.
        fx.Start(maxLevel: 31);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        fx.OpenMap();
        events.UpdateEvents();
        var item = (SpecialEventItem)events.GetByKey("winter_festival");
        var coins = fx.Game.GetCoins();
        var window = item.GetSpecialEventPopup()!;
        var award = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        // Looks the tick up afresh on each call, because the track may be redrawn between checks.
        // A reward node that is absent and one without a tick both answer false.
        bool Ticked(int level) => window.rewardsRoot!.Transform.Find("Reward" + level)?.Find("Tick") is not null;
        window.OpenWindow();
        // The order matters: the award for level 30 can be waited for only after the one for level
        // 20 has been closed completely, as both use the same popup. The tick is checked while the
        // award is still open.
        foreach (var level in new[] { 20, 30 })
        {
            Assert.True(fx.Host.RunUntil(() => award.isCanHideWindow, 900), "no award for the reward of level " + level);
            Assert.True(Ticked(level), "the reward of level " + level + " stands unticked behind its award");
            award.CloseWindowAction();
            Assert.True(fx.Host.RunUntil(() => award.IsWindowCompletelyClosed(), 900));
        }
        // A second passes so that a third award, if one were wrongly queued, would have time to
        // show.
        fx.Host.StepSeconds(1f);
        Assert.False(award.IsWindowVisible());
        Assert.True(Ticked(20) && Ticked(30));
        Assert.False(Ticked(45));
        var rewards = item.GetPart<RewardPart>()!.rewards;
        Assert.Equal([true, true, false, false], rewards.Select(r => r.Received));
        // The first reward alone is worth 150 coins, so only a strictly greater gain proves that
        // the second one paid as well.
        Assert.True(fx.Game.GetCoins() > coins + 150, "the second reward's coins were not given");
        // The HUD stays away while the window is open and comes back with its closing.
        Assert.True(fx.Game.IsGameHudHided, "the HUD came back over the open window");
        window.CloseWindow();
        Assert.False(fx.Game.IsGameHudHided);
    }

    [Fact]
    public void While_the_festival_runs_its_town_characters_idle_in_its_chapter_and_go_back_to_the_story_s_at_its_end()
    {
        Frelvania.Game.Town.TownTemplates.Register(fx.Host);
        fx.Start(maxLevel: 21);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        fx.OpenMap();
        fx.Game.GameUI!.OnClickTownButton();
        fx.Host.Step(3);
        var jolly = fx.Game.GetCharacterByName("Jolly")!.CharacterAI!;
        var mira = fx.Game.GetCharacterByName("Mira")!.CharacterAI!;
        // The town was built after the festival started: the next update gives its characters the chapter.
        events.UpdateEvents();
        // Jolly and the Mayor take the festival's chapter, while Mira keeps the empty one, which
        // stands for the ordinary story. This shows that the event changes only the characters it
        // names.
        Assert.Equal(("winter_festival", "winter_festival", ""), (jolly.idleChapter, fx.Game.GetCharacterByName("Mayor")!.CharacterAI!.idleChapter, mira.idleChapter));
        Assert.Equal("JollyDefaultIdle_winter_festival", jolly.DefaultSetName());
        Assert.Contains("festival_juggle", jolly.AvailableActions.Keys);
        Assert.True(jolly.AiIsRunning);
        Assert.Contains(fx.Host.LogEntries, e => e.Message.Contains("CharacterIdlePart: Jolly idles in chapter \"winter_festival\""));

        ((SpecialEventItem)events.GetByKey("winter_festival")).EndEvent();
        // No frame is stepped after EndEvent, so the chapter must be cleared within the call
        // itself. The festival's action goes with it, while the ordinary "square" action is still
        // there.
        Assert.Equal(string.Empty, jolly.idleChapter);
        Assert.DoesNotContain("festival_juggle", jolly.AvailableActions.Keys);
        Assert.Contains("square", jolly.AvailableActions.Keys);
    }

    /// <summary>
    /// Against the fixture's clock the first row has not begun and the second is over. The last two
    /// have begun and have an end that is empty or cannot be read as a date; both count as having
    /// no end, so the event runs.
    /// </summary>
    [Theory]
    [InlineData("2027-02-01", "2027-03-01", false)]
    [InlineData("2026-11-01", "2026-12-01", false)]
    [InlineData("2026-12-01", "", true)]
    [InlineData("2026-12-01", "not a date", true)]
    public void An_event_runs_by_its_dates_and_one_without_an_end_never_runs_out(string start, string end, bool runs)
    {
        fx.Start(maxLevel: 21);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        // The reload has already added the season from the settings under the same id. Without
        // this clearing, HasEvent could answer true because of that event instead of the row's
        // dates.
        events.Clear();
        // The "unknown" entry has dates that include the present, so its absence afterwards is due
        // to its id and not to its time. The doubled dollar sign keeps the JSON's single braces
        // literal and leaves double braces for the inserted values.
        events.AddEventByJson($$"""{"data":[{"id":"winter_festival","start":"{{start}}","end":"{{end}}"},{"id":"unknown","start":"2026-12-01","end":"2027-01-01"}]}""");
        Assert.Equal(runs, events.HasEvent("winter_festival"));
        Assert.False(events.HasEvent("unknown"));
        if (runs) Assert.False(events.GetByKey("winter_festival").IsEventEnd());
    }

    [Fact]
    public void A_saved_element_of_any_other_type_is_dropped_before_anything_is_made_and_the_rest_loads()
    {
        fx.Start(maxLevel: 21);
        var good = SerializationHelper.Serialize(new EventData.SEvent { id = "winter_festival", started = true, endDate = 1_900_000_000, rewards = [20] });
        var evil = new JSONSerializedElement { typeInfo = new TypeSerializationInfo { fullName = "System.IO.FileInfo" }, JSONnodeData = "{}" };
        var data = fx.Game.Storage.data.eventData;
        // The refused element stands first and an empty one last, so the good record between them
        // loads only if Apply passes over a bad entry and carries on.
        data.items = [evil, good, new JSONSerializedElement()];
        data.Apply();
        Assert.Single(data.events);
        Assert.Equal("winter_festival", data.events[0].id);
        Assert.Contains(fx.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Can not deserialize (System.IO.FileInfo), type is invalid"));
        // The lookup by name refuses the type too, so no type is handed back from which an object
        // could be made.
        Assert.Null(SerializationHelper.GetTypeFromSerializedString("System.IO.FileInfo"));
        // The saved record restores its event, received reward included.
        var item = (SpecialEventItem)fx.Game.EventController!.GetByKey("winter_festival");
        // The record lists level 20, and the track's first reward is the one of that level, so it
        // comes back as received and would not be given again.
        Assert.True(item.GetPart<RewardPart>()!.rewards[0].Received);
    }

    [Fact]
    public void The_event_save_part_holds_each_elements_type_name_and_json_only_and_reads_the_earlier_shape_too()
    {
        fx.Start(maxLevel: 21);
        var data = fx.Game.Storage.data.eventData;
        data.items = [SerializationHelper.Serialize(new EventData.SEvent { id = "winter_festival", started = true, endDate = 1_900_000_000, rewards = [20] })];
        var written = System.Text.Json.Nodes.JsonNode.Parse(fx.Game.Storage.data.ToString())!["eventData"]!;
        var element = Assert.Single(written["items"]!.AsArray())!.AsObject();
        // The keys are compared as a whole sequence, so an added, missing or reordered field in
        // the written element fails here. A new field on the serialized element therefore changes
        // the save's shape and this test with it.
        Assert.Equal(["typeInfo", "JSONnodeData"], element.Select(p => p.Key));
        Assert.Equal(["fullName"], element["typeInfo"]!.AsObject().Select(p => p.Key));
        // The name is written without its namespace, and the plus sign marks a nested type.
        // Renaming either class would change what is written and what existing saves must match.
        Assert.Equal("EventData+SEvent", (string?)element["typeInfo"]!["fullName"]);
        // JSONnodeData is a string that itself holds JSON, so it has to be parsed a second time
        // before the id can be read.
        Assert.Equal("winter_festival", (string?)System.Text.Json.Nodes.JsonNode.Parse((string)element["JSONnodeData"]!)!["id"]);

        // An element as saves held it before: the namespaced name and its validity flag beside it.
        var earlier = """{"typeInfo":{"fullName":"Frelvania.Game.Events.EventData+SEvent"},"JSONnodeData":"{\"id\":\"winter_festival\",\"started\":true,\"endDate\":1900000000,\"rewards\":[20]}","IsValid":true}""";
        // IncludeFields makes the serializer fill public fields, which it skips by default. The
        // extra IsValid value must not stop the element from loading.
        data.items = [System.Text.Json.JsonSerializer.Deserialize<JSONSerializedElement>(earlier, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!];
        data.Apply();
        Assert.Equal([20], Assert.Single(data.events).rewards);
    }

    [Fact]
    public void A_saved_event_whose_end_has_passed_ends_at_load_and_leaves_the_save()
    {
        fx.Start(maxLevel: 21);
        var data = fx.Game.Storage.data.eventData;
        // The end date is in Unix seconds and lies years before the fixture's clock, whereas the
        // 1,900,000,000 used in the other records lies years after it.
        data.items = [SerializationHelper.Serialize(new EventData.SEvent { id = "winter_festival", started = true, endDate = 1_700_000_000 })];
        data.Apply();
        // The season of the settings brings it back with the season's dates.
        Assert.True(fx.Game.EventController!.HasEvent("winter_festival"));
        Assert.False(fx.Game.EventController.GetByKey("winter_festival").IsEventEnd());
    }

    [Fact]
    public void Rewards_by_level_give_the_highest_one_reached_once()
    {
        var part = new RewardPart
        {
            rewards = [new() { level = 3, pack = new GiftsPack() }, new() { level = 5, pack = new GiftsPack() }, new() { level = 9, pack = new GiftsPack() }],
        };
        // Level 6 reaches the rewards of levels 3 and 5, so the first call gives index 1, the
        // highest. The second gives index 0, the one still left, and the third answers -1, as the
        // reward of level 9 is out of reach.
        Assert.Equal(1, part.ApplyRewardByLevel(6));
        Assert.Equal(0, part.ApplyRewardByLevel(6));
        Assert.Equal(-1, part.ApplyRewardByLevel(6));
        var record = new EventData.SEvent();
        part.Save(record);
        // Saving twice into one record must not double its entries. The levels come out as 3 and
        // 5, in the order of the list, although 5 was given first.
        part.Save(record);
        Assert.Equal([3, 5], record.rewards);
    }

    /// <summary>
    /// Each pair of flags describes one stage: the first is true once the streak has reached it,
    /// the second only for the stage the streak stands at now. With a streak of 2, stage one is
    /// reached, stage two is reached and current, and stage three is neither. A streak of 7 stays
    /// at the third.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, false, false, false)]
    [InlineData(1, true, true, false, false, false, false)]
    [InlineData(2, true, false, true, true, false, false)]
    [InlineData(7, true, false, true, false, true, true)]
    public void The_streak_shows_its_three_stages(int streak, bool o1, bool c1, bool o2, bool c2, bool o3, bool c3)
    {
        Assert.Equal((o1, c1), UIWinningStreakPopup.StageOf(streak, 0));
        Assert.Equal((o2, c2), UIWinningStreakPopup.StageOf(streak, 1));
        Assert.Equal((o3, c3), UIWinningStreakPopup.StageOf(streak, 2));
    }

    [Fact]
    public void Streak_awards_take_the_last_entry_for_a_long_streak_and_boosters_count_three_moves()
    {
        var settings = new WinningStreakAwardSettings
        {
            ListWinningStreakAward =
            [
                new() { listAward = [new MoveCountGiftNode { value = 1 }] },
                new() { listAward = [new BoosterGiftNode { value = 2, valueType = BoosterType.Bomb_Square }, new MoveCountGiftNode { value = 3 }] },
            ],
        };
        Assert.Empty(settings.GetAwards(0));
        // The list has two entries, so a streak of 9 falls back to the second, which holds two
        // gifts. A streak of 0 has no entry and gives an empty list.
        Assert.Equal(2, settings.GetAwards(9).Count);
        // The second entry holds two boosters at three moves each and three plain moves: 2 × 3 + 3
        // = 9. A streak of 5 uses the same entry and gives the same sum.
        Assert.Equal(9, settings.GetExtraBundleMoveCount(2));
        Assert.Equal(9, settings.GetExtraBundleMoveCount(5));
    }

    [Fact]
    public void The_events_start_cutscene_plays_once_leads_into_its_window_and_is_remembered_by_the_save()
    {
        fx.Start(maxLevel: 21);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        fx.OpenMap();
        events.UpdateEvents();
        var item = (SpecialEventItem)events.GetByKey("winter_festival");
        var start = item.GetPart<StartCutscenePart>()!;
        Assert.True(item.Started);
        // It waits for the screen to be free of windows: with a popup open it does not start.
        var blocker = fx.Window<UIGiftBoxNotReadyPopup>(UIGiftBoxNotReadyPopup.Id);
        blocker.OpenWindow();
        // Two seconds give the cutscene ample time to start if the open popup did not hold it
        // back.
        fx.Host.StepSeconds(2f);
        Assert.False(Frelvania.Game.Story.ActionManager.Get().IsRunning);
        blocker.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => Frelvania.Game.Story.ActionManager.Get().IsRunning, 600), "the start cutscene did not play");
        // Viewed is still false while the cutscene plays and turns true only later, so a cutscene
        // cut short by leaving the game would not count as seen.
        Assert.False(start.Viewed);
        var window = item.GetSpecialEventPopup()!;
        Assert.True(fx.Host.RunUntil(() => start.Viewed, 60 * 20), "the cutscene did not end");
        Assert.True(fx.Host.RunUntil(() => window.IsWindowVisible(), 600), "the event's window did not follow the cutscene");
        fx.Game.Storage.data.Update();
        var record = fx.Game.Storage.data.eventData.events.Single();
        Assert.True(record.viewedStartCutscene);
        Assert.False(record.viewedFinishCutscene);

        // Read back from the save, the event does not play its cutscene again.
        var text = fx.Game.Storage.data.ToString();
        fx.Game.Storage.data.eventData.items = SaveUserData.FromText(text).eventData.items;
        // Apply rebuilds the events from the parsed records, so the item is fetched anew below;
        // the earlier one would only show the state it already had.
        fx.Game.Storage.data.eventData.Apply();
        var again = (SpecialEventItem)fx.Game.EventController!.GetByKey("winter_festival");
        Assert.True(again.GetPart<StartCutscenePart>()!.Viewed);
        // The cutscene is asked for directly, so it is the Viewed flag that keeps it from
        // starting, not an open window or a missed update.
        again.GetPart<StartCutscenePart>()!.PlayCutScene();
        Assert.False(Frelvania.Game.Story.ActionManager.Get().IsRunning);
    }

    /// <summary>An event on a track the settings do not list makes its last level known as it starts; a listed
    /// track (the main one) keeps the settings' last level.</summary>
    [Fact]
    public void An_events_track_unknown_to_the_settings_gets_its_last_level_from_the_event()
    {
        fx.Start(maxLevel: 5);
        var settings = ResourceManager.GetGameSettings();
        var main = settings.GetMaxMatch3Level((int)Match3Type.Default, "");
        Assert.True(main > 0);
        // A last level of 0 is the answer for a track the settings do not list, and it is this
        // that lets Init fill in the event's 25.
        Assert.Equal(0, settings.GetMaxMatch3Level((int)Match3Type.Event, "xmas"));
        var track = new SpecialEventItem { id = "xmas", parts = [new LevelEventPart { match3Data = new() { type = (int)Match3Type.Event, key = "xmas", level = 25 } }] };
        track.Init();
        Assert.Equal(25, settings.GetMaxMatch3Level((int)Match3Type.Event, "xmas"));
        // The data names no type or key, so it stands for the main track. Its level of 60 must not
        // replace the last level the settings already give.
        var onMain = new SpecialEventItem { id = "main", parts = [new LevelEventPart { match3Data = new() { level = 60 } }] };
        onMain.Init();
        Assert.Equal(main, settings.GetMaxMatch3Level((int)Match3Type.Default, ""));
        Assert.Contains(fx.Host.LogEntries, e => e.Message == "this.match3Data.key = xmas");
    }

    [Fact]
    public void Track_cutscenes_play_the_first_unseen_one_below_the_level_and_a_missing_one_is_logged()
    {
        fx.Start(maxLevel: 5);
        var item = new SpecialEventItem { id = "track" };
        var part = new CutscenesPart
        {
            cutScenesData =
            [
                new() { cutScene = "winter_festival_start", level = 4 },
                new() { cutScene = "winter_festival_start", level = 2 },
                new() { cutScene = "winter_festival_end", level = 3 },
            ],
        };
        item.parts = [new LevelEventPart(), part];
        item.Init();
        // The track stands at level 5: levels 3 and below qualify, and only the first of them in list order plays.
        Assert.Equal([false, true, false], part.cutScenesData.Select(c => c.Viewed));
        // Here Viewed is already true while the cutscene is still running, unlike the event's
        // start cutscene, which is marked only after it has played.
        Assert.True(Frelvania.Game.Story.ActionManager.Get().IsRunning);
        var record = new EventData.SEvent();
        part.Save(record);
        // Cutscenes are saved by their index in the list, unlike rewards, which are saved by
        // level. Reordering cutScenesData would make existing saves point at other entries.
        Assert.Equal([1], record.cutscenes);
        var copy = (CutscenesPart)part.Clone();
        copy.Load(new EventData.SEvent { cutscenes = [0, 2] });
        // Loading sets each flag from the record: entries 0 and 2 become viewed, and entry 1,
        // which the source part had viewed, is not.
        Assert.Equal([true, false, true], copy.cutScenesData.Select(c => c.Viewed));

        var missing = new CutscenesPart { cutScenesData = [new() { cutScene = "no_such_cutscene", level = 1 }] };
        var other = new SpecialEventItem { id = "other", parts = [new LevelEventPart(), missing] };
        other.Init();
        // Level 1 is low enough to qualify, so the entry stays unviewed because its cutscene
        // cannot be found, and the failed start is not recorded as seen.
        Assert.False(missing.cutScenesData[0].Viewed);
        Assert.Contains(fx.Host.LogEntries, e => e.Message == "Cutscene is null");
    }

    [Fact]
    public void A_won_level_that_reaches_a_streak_stage_shows_its_medal_once_and_a_tap_counts_only_after_a_second()
    {
        Assert.Equal(["1", "1", "2", "3", "3"], new[] { 0, 1, 2, 3, 5 }.Select(UIShowWinningStreakAwardPopup.Skin));
        fx.Start(maxLevel: 20);
        fx.OpenMap();
        var popup = fx.Window<UIShowWinningStreakAwardPopup>(UIShowWinningStreakAwardPopup.Id);
        // No level is played in this test, so the flag of a completed level is set by hand before
        // the streak step runs.
        LevelLoadController.Completed = true;
        fx.Game.Progress.WinningStreak = 2;
        fx.Game.StartRoutine(fx.Game.WinningStreakStep());
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible(), 600), "the streak's medal did not show");
        Assert.Equal(2, popup.winningCount);
        Assert.Equal("medal_2", popup.medal!.Sprite!.Name);
        var calls = 0;
        popup.showBlackCallback = () => calls++;
        // This tap comes before the popup has stood for a second, so it neither closes the window
        // nor reaches the callback.
        popup.OnShowBlackCallback();
        Assert.True(popup.IsWindowVisible());
        fx.Host.StepSeconds(1.1f);
        Assert.True(popup.TapToContinue!.ActiveSelf);
        popup.OnShowBlackCallback();
        popup.OnShowBlackCallback();
        // Of three taps only the second counts: the first came too early, and the third found the
        // popup already answered.
        Assert.Equal(1, calls);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        // The same stage is not shown again; a longer streak past the third stage is not shown either.
        fx.Game.StartRoutine(fx.Game.WinningStreakStep());
        fx.Host.StepSeconds(1f);
        Assert.False(popup.IsWindowVisible());
        fx.Game.Progress.WinningStreak = 4;
        fx.Game.StartRoutine(fx.Game.WinningStreakStep());
        fx.Host.StepSeconds(1f);
        Assert.False(popup.IsWindowVisible());
    }
}
