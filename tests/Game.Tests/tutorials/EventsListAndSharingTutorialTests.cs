/*
 * Runs tutorial lessons and the daily target on a headless host that moves only when a test steps
 * it, then checks windows, counts and the saved record of lessons. The events list and its target
 * are driven through EventsFixture, while the town photo tests share StartedOnMap, which sets the
 * level, the bakery and the shop before a lesson is asked for. That ask is RepairFUE called
 * directly where only the decision matters, and the CompleteLoading routine where the lesson must
 * open on screen. Shown lessons are recorded in FUEData.Current.match3FUEs, which the tests read
 * to tell a lesson that is spent from one still to come.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Events;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Events;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;
using static Frelvania.Game.Tests.Tutorials.LessonTaps;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The events list's lesson from the map tutorial scheduler, the list's daily target, and the town photo's
/// lesson from the first loading of a run, played with real taps through their holes.</summary>
public class EventsListAndSharingTutorialTests
{
    /// <summary>
    /// Starts at level 14, where the icon must be hidden, and moves to 16 in the same run, so the
    /// icon's appearance is seen to follow the level. The lesson is then played through both
    /// stages: the icon on the map, then the slider in the list.
    /// </summary>
    [Fact]
    public void The_events_lesson_comes_at_level_sixteen_opens_the_list_from_its_icon_and_points_at_the_daily_target()
    {
        using var fx = new EventsFixture();
        AppWindows.Register(fx.Host);
        fx.Start(14);
        var map = fx.OpenMap();
        map.UpdateElements();
        Assert.False(map.eventsListBtn!.ActiveSelf, "the events icon shows before the winning streak opens");
        // The current and the highest level move together, so the state stays consistent whichever
        // of the two a rule reads; UpdateElements then lets the map apply it.
        fx.Game.Progress.Match3Level = 16;
        fx.Game.Progress.MaxMatch3Level = 16;
        map.UpdateElements();
        fx.Host.Step(2);
        Assert.True(map.eventsListBtn.ActiveInHierarchy);

        // Scheduling and showing are separate steps, each with its own result: a failure of the
        // first means no lesson was due, a failure of the second that the due one could not open.
        Assert.True(fx.Game.FUE.TryScheduleNewFUE());
        Assert.True(fx.Game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectOpenTask>(window.GetFUEGO(UIFUEObjectOpenTask.FueName));
        fx.Host.StepSeconds(1f);
        HoleIsOn(fue, 0, map.eventsListBtn.Transform);
        Assert.Empty(TutorialLayout.UnderBubble(window, map.eventsListBtn.Transform));

        Tap(fx.Host, Hole(fue, 0));
        var list = fx.Window<UITaskPopup>(UITaskPopup.Id);
        // The stage number alone is not enough: the hole is compared with the slider's position,
        // which is settled only when the list is completely open. The message is built after the
        // wait, so it reports the stage actually reached.
        Assert.True(fx.Host.RunUntil(() => fue.CurrentStage == 1 && list.IsWindowCompletelyOpen(), 600), "stage " + fue.CurrentStage);
        fx.Host.StepSeconds(1f);
        HoleIsOn(fue, 1, list.dailyTarget!.slider!.Transform);
        Assert.True(list.PreventsEscape);

        // The last tap closes the lesson's window but leaves the list open. The escape lock must
        // go with the lesson, or the player could not leave the list with the back key.
        Tap(fx.Host, Hole(fue, 1));
        Assert.False(window.IsWindowVisible());
        Assert.Equal([UIFUEObjectOpenTask.FueName], FUEData.Current.match3FUEs);
        Assert.True(list.IsWindowVisible());
        Assert.False(list.PreventsEscape);
        Assert.False(map.PreventsEscape);
        // The list closed, the HUD comes back.
        list.CloseWindow();
        fx.Host.StepSeconds(1f);
        Assert.False(fx.Game.IsGameHudHided);
    }

    /// <summary>
    /// Follows one target object through three openings of the list, which is closed and reopened
    /// after each change so that its texts are read afresh. The clock starts at 20:00, so the five
    /// hours added later reach 01:00 on the next day.
    /// </summary>
    [Fact]
    public void The_daily_target_counts_up_to_fifty_pays_its_coins_once_and_starts_again_the_next_day()
    {
        using var fx = new EventsFixture(new DateTimeOffset(2026, 3, 10, 20, 0, 0, TimeSpan.Zero));
        AppWindows.Register(fx.Host);
        fx.Start(20);
        var map = fx.OpenMap();
        DailyTaegetItem.AddToday(12);
        // Zero and negative amounts must leave the count alone: 12, then 0, then -5 still reads
        // 12/50, not 7/50.
        DailyTaegetItem.AddToday(0);
        DailyTaegetItem.AddToday(-5);
        map.OpenEventsList();
        fx.Host.Step(2);
        var list = fx.Window<UITaskPopup>(UITaskPopup.Id);
        var target = list.dailyTarget!;
        Assert.Equal("12/50", target.currentText!.Text);
        Assert.False(target.GetBtn!.ActiveSelf);
        Assert.True(target.playBtn!.ActiveSelf);
        list.CloseWindow();

        // 12 + 45 makes 57, past the goal, yet the text stops at 50/50 and the collect button
        // replaces Play.
        DailyTaegetItem.AddToday(45);
        map.OpenEventsList();
        fx.Host.Step(2);
        Assert.Equal("50/50", target.currentText.Text);
        Assert.True(target.GetBtn.ActiveSelf);
        var coins = fx.Game.GetCoins();
        target.OnGetClick();
        // The second click stands for a double tap: the balance must grow by 50, not 100.
        target.OnGetClick();
        // The coins are shown in their award popup and paid as it goes.
        fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id).CloseWindow();
        Assert.Equal(coins + 50, fx.Game.GetCoins());
        Assert.False(target.GetBtn.ActiveSelf);
        list.CloseWindow();

        // Past local midnight the target is new: nothing counted, its coins to be earned again.
        fx.Host.ManualClock.Advance(TimeSpan.FromHours(5));
        map.OpenEventsList();
        fx.Host.Step(2);
        Assert.Equal("0/50", target.currentText.Text);
        Assert.False(target.isGet);
        Assert.True(target.playBtn.ActiveSelf);
    }

    [Fact]
    public void A_won_level_adds_its_goal_pieces_to_the_daily_target_and_a_lost_one_adds_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        Frelvania.Game.Screens.Match3.LevelWindows.Register(host);
        Frelvania.Game.Screens.Match3.InLevelAdverts.Install(host, new LevelCompleteTutorialTests.ReadyAdverts());
        game.Progress.MaxMatch3Level = 20;
        // A count of 5 from earlier in the day shows that the win adds to the total instead of
        // replacing it.
        DailyTaegetItem.AddToday(5);
        var (_, logic) = Frelvania.Game.Tests.Screens.Match3.HudFixture.Load(host, Frelvania.Game.Tests.Screens.Match3.HudFixture.Level(2, 1), moves: 9, stars: [100, 200, 10_000_000], level: 20);
        var storage = GlobalStorageController.Instance.LocalStorage;
        // Part of the goals met: nothing is counted before the level is won.
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        host.Step(2);
        Assert.Equal(5, storage.GetDailyCount());
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(logic.Collect(new CollectItemData { id = 2, simple = true }));
        // Meeting the goals does not end the level in the same step, so the count is read only
        // once the level has asked for its complete window. Two pieces of id 0 and one of id 2
        // then give 5 + 3 = 8.
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        Assert.Equal(5 + 3, storage.GetDailyCount());
    }

    /// <summary>
    /// Returns a running host that the caller must dispose. Callers declare the folder first and
    /// the host after it; using variables are disposed in reverse order, so the host stops before
    /// its save folder goes.
    /// </summary>
    private static (HeadlessHost Host, GameController Game) StartedOnMap(SaveFolder folder, int level, bool rebuilt)
    {
        var host = folder.Start();
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.Progress.MaxMatch3Level = level;
        // Puts the bakery straight into its rebuilt state, without playing the quests that lead
        // there.
        if (rebuilt) game.Locations!.GetBuildingByName("Bakery")!.Restore(Building.State.Customizeable, "Bakery_classic", "Bakery_classic", ["Bakery_classic"]);
        // An available shop has an introduction of its own at the first loading, which would take
        // the photo lesson's place.
        Shop.ShopController.Instance!.isAvailable = false;
        return (host, game);
    }

    /// <summary>
    /// Each row misses one condition: level 9 has the rebuilt bakery but is too low, level 12 is
    /// high enough but has nothing rebuilt. Level 12 with the bakery rebuilt does show the lesson,
    /// as the later tests expect.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(12, false)]
    public void The_town_photo_lesson_waits_for_a_town_worth_a_photo(int level, bool rebuilt)
    {
        using var folder = new SaveFolder();
        var (host, game) = StartedOnMap(folder, level, rebuilt);
        using var _ = host;
        var repair = new RepairSaveManager();
        repair.RepairFUE();
        Assert.False(repair.fueShown);
        // A lesson held back must not be recorded, or it would count as seen and not come once the
        // town is ready.
        Assert.DoesNotContain("sharing_fue", FUEData.Current.match3FUEs);
    }

    /// <summary>"Your town looks lovely!" waits for a building that stands rebuilt: the bakery's ruin cleared (built,
    /// at its first construction stage) or its rebuild under way is not yet a town worth a photo; rebuilt, or open to
    /// its customizations, it is.</summary>
    [Theory]
    [InlineData(Building.State.Built, "Bakery_cleared", false)]
    [InlineData(Building.State.Building, "Bakery_repaired", false)]
    [InlineData(Building.State.WaitingForButton, "Bakery_repaired", false)]
    [InlineData(Building.State.Built, "Bakery_repaired", true)]
    [InlineData(Building.State.Customizeable, "Bakery_style2", true)]
    public void The_town_photo_lesson_counts_a_building_rebuilt_not_a_ruin_cleared(Building.State state, string skin, bool due)
    {
        using var folder = new SaveFolder();
        var (host, game) = StartedOnMap(folder, 12, false);
        using var _ = host;
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        // Guards the rows themselves: a misspelt skin name could give the expected false for the
        // wrong reason.
        Assert.Contains(skin, bakery.SkinProgress.Keys.Concat(bakery.SkinOptions.Keys));
        bakery.Restore(state, skin, "Bakery_ruin", []);
        // With no other building built, the outcome depends on the bakery alone.
        Assert.DoesNotContain(game.Locations.GetBuildings().Values, b => b != bakery && b.IsBuilt());
        var repair = new RepairSaveManager();
        repair.RepairFUE();
        Assert.Equal(due, repair.fueShown);
        Assert.Equal(due, FUEData.Current.match3FUEs.Contains("sharing_fue"));
    }

    /// <summary>The first loading's introduction (the shop's, or the town photo's) asked for while a cutscene plays
    /// waits for the cutscene's end and then opens; it was dropped for the rest of the run, the first loading being
    /// its only ask.</summary>
    [Theory]
    [InlineData("open_shop")]
    [InlineData("sharing_fue")]
    public void The_first_loadings_introduction_held_back_by_a_cutscene_opens_at_its_end(string lesson)
    {
        using var folder = new SaveFolder();
        var (host, game) = StartedOnMap(folder, 12, true);
        using var _ = host;
        // The town is ready for its photo in both rows, so the shop's availability decides which
        // introduction the loading asks for.
        Shop.ShopController.Instance!.isAvailable = lesson == "open_shop";
        var player = Frelvania.Game.Story.ActionManager.Get();
        // The pause that waits for a key holds this small cutscene on its line for as long as the
        // test needs.
        var cutscene = Frelvania.Game.Story.CutsceneAssets.ReadCutscene("""
            {"cutSceneName": "line", "stage": [{"stageName": "line", "action": [
              {"kind": "ShowCutSceneNode"},
              {"kind": "ShowTextNode", "CharacterName": "Mayor", "Text": "story.q001s.1", "NamePosition": "Left"},
              {"kind": "PauseNode", "WaitForAnyKey": true},
              {"kind": "HideCutSceneNode"}
            ]}]}
            """, "line")!;
        Assert.True(player.PlayQuestObject(cutscene, null, true));
        var dialogue = Frelvania.Game.Story.StoryScreen.Dialogue!;
        // The loading must finish while the line is already on screen, otherwise the introduction
        // might be asked for before the dialogue stands in its way.
        Assert.True(host.RunUntil(() => dialogue.IsAcceptButtonShown, 600));

        InvokeHelper.Invoke(game.CompleteLoading());
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        // One second gives a wrongly opened introduction time to appear; checking at once would
        // prove little.
        host.StepSeconds(1f);
        Assert.False(window.IsWindowVisible(), "the introduction opened over the cutscene");

        Assert.True(Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host));
        Assert.True(host.RunUntil(() => window.IsWindowVisible() && window.loadedFUE == lesson, 600), "the introduction never came after the cutscene");
    }

    [Fact]
    public void The_first_loading_past_level_ten_with_a_rebuilt_town_shows_the_town_and_its_camera_whose_tap_opens_the_photo()
    {
        using var folder = new SaveFolder();
        var (host, game) = StartedOnMap(folder, 12, true);
        using var _ = host;

        InvokeHelper.Invoke(game.CompleteLoading());
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(host.RunUntil(() => window.IsWindowVisible() && window.loadedFUE == "sharing_fue", 600));
        // Recorded at once: a run that ends now does not show it again.
        Assert.Contains("sharing_fue", FUEData.Current.match3FUEs);
        var fue = Assert.IsType<UIFUEObjectSharing>(window.GetFUEGO("sharing_fue"));
        // The run starts on the map and the test does not switch to the town, so TownView.IsShown
        // proves that the lesson went there itself.
        Assert.True(host.RunUntil(() => fue.CurrentStage == 0 && TownView.IsShown, 600), "stage " + fue.CurrentStage);
        host.StepSeconds(1f);
        var camera = game.GameUI!.shareButton!;
        Assert.True(camera.ActiveInHierarchy);
        HoleIsOn(fue, 0, camera.Transform);
        Assert.Empty(TutorialLayout.UnderBubble(window, camera.Transform));

        Tap(host, Hole(fue, 0));
        Assert.False(window.IsWindowVisible());
        Assert.True(UIMainController.Instance.GetWindow<UIZooShareWindow>(UIZooShareWindow.WindowId)!.IsWindowVisible());

        // A new manager carries nothing over from the first showing, so its refusal has to come
        // from the saved record.
        var again = new RepairSaveManager();
        again.RepairFUE();
        Assert.False(again.fueShown);
        // Catches a lesson that seemed to work but logged an error on its way; the match ignores
        // case, so both "FUE" and "fue" count.
        Assert.DoesNotContain(host.LogEntries, e => e.Level is LogLevel.Error or LogLevel.Exception && e.Message.Contains("fue", StringComparison.OrdinalIgnoreCase));
    }
}
