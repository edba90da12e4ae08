/*
 * Plays quests, buildings, shop steps and the journal through a started game whose save lives in a
 * temporary folder. Starting a quest queues actions that play over many frames, so the tests step
 * the host until ActionManager stops, a timer starts or a dialogue has been tapped through, and
 * only then look at the state. Build times follow the host's manual clock, which the tests advance
 * by hand. QuestSystem, ActionManager and the window controller are reached through static
 * instances, so they are read after the game has started, and again after each restart.
 */
using System.Numerics;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town's loop on the shipped content, from the game's own entry points: the journal starts a quest
/// with the stars of the wallet (or refuses, spending nothing), the start steps the building through its cutscene,
/// the timer runs across a restart with its end time, and the town keeps its buildings in the save.</summary>
public class TownLoopTests
{
    private static GameController Started(HeadlessHost host) => WalletTests.Started(host);

    private static UIQuestJournalWindow Journal() => UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;

    private static void Register(HeadlessHost host) => TownTemplates.Register(host);

    /// <summary>
    /// Calls the journal's button handler twice for the same quest, first with an empty wallet and
    /// then with three stars, so the only thing that differs between refusal and start is the
    /// balance.
    /// </summary>
    [Fact]
    public void The_journal_refuses_a_start_without_the_stars_and_spends_them_on_a_start()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Register(host);
        var game = Started(host);
        var quest = QuestSystem.Instance!.GetQuestByName("quest_001")!;
        var journal = Journal();
        journal.OpenWindow();
        host.Step(2);
        var element = journal.questJournal!.questsContainer!.GetQuestElement(quest.GroupId)!;
        Assert.Equal(0, game.GetCurrency(SoftCurrencyType.Stars));

        journal.questJournal.OnButtonComplete(element);
        host.StepSeconds(1f);
        // A refused start leaves the quest Available, so it can be tried again, and brings up the
        // window about the missing currency.
        Assert.Equal(Quest.State.Available, quest.Status);
        Assert.True(UIMainController.Instance.GetWindow<UINotEnoughKeysWindow>(UINotEnoughKeysWindow.Id)!.IsWindowVisible());

        game.AddCurrency(3, SoftCurrencyType.Stars);
        journal.OpenWindow();
        host.Step(2);
        journal.questJournal.OnButtonComplete(element);
        host.StepSeconds(1.5f);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        // Three stars were added and two are left, so the start took exactly one, and the refused
        // attempt before it left no debt.
        Assert.Equal(2, game.GetCurrency(SoftCurrencyType.Stars));
        Assert.Equal(Quest.State.Complete, quest.Status); // no timer: the rubble is cleared at once
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        Assert.Equal((Building.State.Built, "Bakery_cleared"), (bakery.CurrentState, bakery.CurrentSkin));
        // Completing the first quest is what makes the next one available.
        Assert.Equal(Quest.State.Available, QuestSystem.Instance.GetQuestByName("quest_002")!.Status);
    }

    /// <summary>
    /// Runs three hosts one after another on the same save folder, at 0, 10 and 60 seconds from a
    /// fixed start. Each is disposed before the next begins, so what a later one knows of the town
    /// comes from the save.
    /// </summary>
    [Fact]
    public void A_timed_build_keeps_its_end_time_across_a_restart_and_the_town_keeps_its_buildings()
    {
        using var folder = new SaveFolder();
        var start = new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);
        using (var host = folder.Start(start))
        {
            var game = Started(host);
            var q = QuestSystem.Instance!;
            q.GetQuestByName("quest_001")!.Start();
            // The result of RunUntil is not checked here; if the actions did not finish in time,
            // the state assertions further down would fail.
            host.RunUntil(() => !ActionManager.Instance!.IsRunning, 300);
            q.GetQuestByName("quest_002")!.Start();
            host.RunUntil(() => !ActionManager.Instance!.IsRunning, 300);
            var build = q.GetQuestByName("quest_002")!;
            // The build lasts 30 seconds, and the full time still remains because the clock has
            // not been advanced by hand.
            Assert.Equal((Quest.State.Building, true, 30), (build.Status, build.TimerActive, build.GetRemainingTime()));
            Assert.Equal(Building.State.Building, game.Locations!.GetBuildingByName("Bakery")!.CurrentState);
            game.Storage.SaveAll(false);
        }

        using (var host = folder.Start(start.AddSeconds(10)))
        {
            var game = Started(host);
            var build = QuestSystem.Instance!.GetQuestByName("quest_002")!;
            var bakery = game.Locations!.GetBuildingByName("Bakery")!;
            // Restarted with its end: twenty seconds left, the skip still costs, the building still under construction.
            Assert.Equal((Quest.State.Building, true, 20), (build.Status, build.TimerActive, build.GetRemainingTime()));
            Assert.True(build.GetSkipPrice() > 0);
            Assert.Equal((Building.State.Building, "Bakery_repaired"), (bakery.CurrentState, bakery.CurrentSkin));
            // The link from building to quest has to be restored as well, to the very quest object
            // QuestSystem holds, not an equal copy.
            Assert.Same(build, bakery.Parent);

            // With 20 seconds left, 21 takes the clock just past the end.
            host.ManualClock.AdvanceSeconds(21);
            host.Step(2);
            // The end of the timer does not complete the quest by itself: the building waits for a
            // tap, and the tap plays the remaining actions.
            Assert.Equal(Building.State.WaitingForButton, bakery.CurrentState);
            bakery.OnBuildingClick(); // the player's tap collects the build
            host.RunUntil(() => !ActionManager.Instance!.IsRunning, 300);
            Assert.Equal((Quest.State.Complete, Building.State.Built), (build.Status, bakery.CurrentState));
            game.Storage.SaveAll(false);
        }

        using (var host = folder.Start(start.AddSeconds(60)))
        {
            var game = Started(host);
            var bakery = game.Locations!.GetBuildingByName("Bakery")!;
            Assert.Equal((Building.State.Built, "Bakery_repaired"), (bakery.CurrentState, bakery.CurrentSkin));
            Assert.Equal(Quest.State.Complete, QuestSystem.Instance!.GetQuestByName("quest_002")!.Status);
            Assert.Equal(Quest.State.Available, QuestSystem.Instance.GetQuestByName("quest_003")!.Status);
            // Reads the stored JSON directly, so the test also pins the field names and the state
            // saved as a number, which existing saves depend on. Single fails if the bakery were
            // recorded twice.
            var saved = System.Text.Json.Nodes.JsonNode.Parse(game.Storage.data.ToString())!;
            var record = saved["buildingData"]!["buildings"]!.AsArray().Single(b => (string)b!["Name"]! == "Bakery")!;
            Assert.Equal(("Bakery_repaired", (int)Building.State.Built), ((string)record["CurrentSkin"]!, (int)record["State"]!));
        }
    }

    /// <summary>
    /// Skipping the actions that follow the timer's start must leave the running timer alone and
    /// must not finish the building.
    /// </summary>
    [Fact]
    public void A_skip_after_the_build_started_does_not_start_its_timer_again()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_001")!.Start();
        host.RunUntil(() => !ActionManager.Instance!.IsRunning, 300);
        var build = q.GetQuestByName("quest_002")!;
        build.Start();
        // Stops as soon as the timer is active instead of waiting for the actions to end, so that
        // SkipAll comes right after the start.
        host.RunUntil(() => build.TimerActive, 60);
        var end = build._endTime;
        // Moves the clock so that a timer started again would end 5 seconds later; without this, a
        // restart could give the same end time and go unnoticed.
        host.ManualClock.AdvanceSeconds(5);
        ActionManager.Instance!.SkipAll();
        Assert.Equal(end, build._endTime);
        Assert.Equal(Building.State.Building, game.Locations!.GetBuildingByName("Bakery")!.CurrentState);
    }

    /// <summary>
    /// Follows the bakery from ruin to finished building in one scenario, mostly by pointer input
    /// and icon clicks. Each part relies on the state the previous one left, so steps can't be
    /// reordered freely.
    /// </summary>
    [Fact]
    public void In_the_map_scene_the_town_tab_shows_the_town_and_a_tap_on_a_finished_build_completes_its_quest()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        // The town waits for its tab: a player who stays on the map neither waits for its art nor keeps it.
        Assert.False(TownView.IsBuilt);
        game.GameUI!.OnClickTownButton();
        host.Step(2);
        Assert.True(TownView.IsShown);
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        Assert.True(bakery.Object.IsAlive());
        Assert.Equal("Bakery_ruin", bakery.GetCurrentBuildingSkin()!.Name);

        // A drag across the town moves its camera the other way.
        var before = CameraController.Instance!.GetPosition();
        // The pointer goes 200 to the left, so the camera must move right; only X is checked.
        host.Pointer.Drag(host, new Vector2(500, 700), new Vector2(300, 400), 8);
        host.Step(5);
        var after = CameraController.Instance.GetPosition();
        Assert.True(after.X > before.X, $"the camera went from {before} to {after}");

        // The dust over the ruins: one marker per building, shown while the building is still in its default state.
        var clouds = SceneObject.FindAll<UILocationCloud>(includeInactive: true);
        // Inactive clouds are included in the search, and only those with isSet count, one for
        // each of the nine buildings.
        Assert.Equal(9, clouds.Count(c => c.isSet));
        var dust = clouds.Single(c => c.building == bakery);
        Assert.True(dust.SceneObject.ActiveSelf);
        // A press on the dust sends the bakery's baker over to its door.
        var puff = ((RectTransform)dust.Transform).WorldCenter;
        host.Pointer.Tap(host, new Vector2(puff.X, puff.Y));
        host.Step(2);
        Assert.Contains(host.LogEntries, e => e.Message == "BuildingInteractGoToModifier: Mira goes to BakeryDoor");
        // The log entry only shows that the order was given; this checks that the character really
        // starts walking, and a time-out fails the test.
        Assert.True(host.RunUntil(() => game.GetCharacterByName("Mira")!.movementController!.IsMoving, 60));

        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_001")!.Start();
        // Taps on through the dialogue only until the building leaves its default state, then one
        // more frame lets the dust follow.
        Frelvania.Game.Tests.Story.DialogueDriver.TapUntil(host, () => !bakery.IsDefaultState());
        host.Step();
        Assert.False(dust.SceneObject.ActiveSelf);
        var build = q.GetQuestByName("quest_002")!;
        build.Start();
        Frelvania.Game.Tests.Story.DialogueDriver.TapUntil(host, () => build.TimerActive);
        Assert.NotNull(game.GameUI.iconsContainer!.GetIcon("Bakery"));
        // A tap on the building under construction offers the speed-up, with the time left and its price.
        game.GameUI.iconsContainer.GetIcon("Bakery")!.OnIconClick();
        host.Step(20);
        var speedUp = UIMainController.Instance.GetWindow<UISpeedUpPopup>(TownScreen.SpeedUpPopupId)!;
        Assert.True(speedUp.IsWindowVisible());
        Assert.Same(build, speedUp.TargetQuest);
        Assert.Equal(build.GetSkipPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), speedUp.skipPriceTextElement!.Text);
        // Closes the offer as denied, so the build goes on and has to end by its clock: 31 seconds
        // is just past the 30 it takes.
        speedUp.CloseWindow(PopupCallbackType.Denied, null);
        host.Step(20);
        host.ManualClock.AdvanceSeconds(31);
        host.Step(2);
        Assert.Equal(BuildingIconType.WaitingForButton, game.GameUI.iconsContainer.GetIcon("Bakery")!.GetIconType());

        // The camera has glided to the bakery; the tap goes through the town's input layer to the building.
        host.StepSeconds(2f);
        var camera = CameraController.Instance!.MainCamera!;
        // Aims one unit above the building's position and converts that point to screen
        // coordinates, which depend on where the camera stands; hence the wait before it.
        var screen = camera.WorldToScreenPoint(bakery.Object!.Transform.Position + new Vector3(0, 1f, 0));
        host.Pointer.Tap(host, new Vector2(screen.X, screen.Y));
        host.RunUntil(() => build.Status == Quest.State.Complete, 60);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        Assert.Equal(Building.State.Built, bakery.CurrentState);
        Assert.Null(game.GameUI.iconsContainer.GetIcon("Bakery"));

        game.GameUI.OnClickMapButton();
        host.Step();
        Assert.False(TownView.IsShown);
    }

    /// <summary>
    /// Queues three steps in one stage: a valid one, one with a status number that doesn't exist
    /// and one with an unknown key. The player must get through all three, so a bad step can't
    /// block those after it.
    /// </summary>
    [Fact]
    public void A_shop_status_step_sets_the_items_status_and_leaves_unknown_keys_and_statuses_alone()
    {
        using var folder = new SaveFolder();
        using var h = folder.Start();
        Register(h);
        Started(h);
        var shop = Shop.ShopController.Instance!;
        var item = shop.shopItems.Single(i => i.key == "Bakery_festive");
        // Kept to prove that the step changed the status, since an item already bought would pass
        // the first check anyway.
        var before = item.status;
        var cafe = shop.shopItems.Single(i => i.key == "Cafe_festive");
        var cafeBefore = cafe.status;
        var player = ActionManager.Get();
        var stage = new ActionStage();
        foreach (var a in new[] { new ActionShopItemStatusSet { ShopItemKey = "Bakery_festive", Status = (int)Shop.Status.bought }, new ActionShopItemStatusSet { ShopItemKey = "Cafe_festive", Status = 7 }, new ActionShopItemStatusSet { ShopItemKey = "NoSuchItem", Status = 0 } })
        {
            // The stage is put together by hand, so each action needs both its parent stage and a
            // place in the queue.
            a.ParentStage = stage;
            stage.ActionQueue.Add(a);
        }
        player.StageQueue.Add(stage);
        player.Start();
        h.RunUntil(() => !player.IsRunning, 30);
        Assert.Equal(Shop.Status.bought, item.status);
        Assert.NotEqual(Shop.Status.bought, before);
        // An unknown status is reported as an error naming the item and the number, and the item
        // keeps the status it had.
        Assert.Contains(h.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Cafe_festive: no status 7", StringComparison.Ordinal));
        Assert.Equal(cafeBefore, cafe.status);
    }

    /// <summary>
    /// Clicks the level button inside the journal and expects two results: the journal closes and
    /// the map opens the player's current level.
    /// </summary>
    [Fact]
    public void The_journals_level_button_plays_the_next_level_and_closes_the_journal()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Register(host);
        var game = Started(host);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        var journal = Journal();
        journal.OpenWindow();
        host.StepSeconds(0.6f);
        // Single also checks that the journal offers exactly one level button.
        var level = journal.questJournal!.match3Buttons.Single();
        Assert.Equal(Match3Type.Default, level.type);
        // Remembers the length of the log, so that only entries written after the click are
        // searched.
        var before = host.LogEntries.Count;
        level.button!.OnClick.Invoke();
        host.StepSeconds(0.8f);
        Assert.False(journal.IsWindowVisible());
        // The word after the number matters: without it, level 1 would also match an entry for
        // level 10.
        Assert.Contains(host.LogEntries.Skip(before), e => e.Message.StartsWith("Map play: level " + game.Progress.Match3Level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " opens", StringComparison.Ordinal));
    }
}
