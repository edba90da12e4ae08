/*
 * Opens the map at a chosen level, lets the scheduler pick and show that level's lesson, then taps
 * or presses where the lesson's hole is and checks what opens. The timed booster lesson is the
 * exception: opening the pre-level window starts it, not the scheduler. Each test also checks that
 * the finished lesson is recorded in FUEData under its name. Several follow PreventsEscape too,
 * which is true on the window being pointed at and false again once the lesson is over.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.Events;
using Frelvania.Game.Tutorials;
using static Frelvania.Game.Tests.Tutorials.LessonTaps;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The main screen's tutorials of the backpack, the teams and the timed boosters, played on the map scene
/// with real taps through their holes.</summary>
public class MainScreenTutorialTests
{
    /// <summary>
    /// Registers both sets of windows before the game starts and the map opens, since the tests
    /// fetch those windows by id. The level is the one reached, so 7 stands for level six just won.
    /// The caller owns the returned fixture and disposes it.
    /// </summary>
    private static EventsFixture Map(int level, out UIGameWindow map)
    {
        var fx = new EventsFixture();
        AppWindows.Register(fx.Host);
        SocialWindows.Register(fx.Host);
        fx.Start(level);
        map = fx.OpenMap();
        return fx;
    }

    [Fact]
    public void The_backpack_tutorial_is_shown_after_level_six_and_its_hole_opens_the_backpack()
    {
        using var fx = Map(7, out var map);
        // Scheduling only puts the lesson's name in the list; the separate show call below brings
        // the window up, and either one can refuse.
        Assert.True(fx.Game.FUE.TryScheduleNewFUE());
        Assert.True(fx.Game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectOpenJournal>(window.GetFUEGO("open_journal"));
        fx.Host.StepSeconds(1f);
        HoleIsOn(fue, 0, map.bagButtonRootItem!.Transform);
        Assert.True(map.PreventsEscape);

        Tap(fx.Host, Hole(fue, 0));
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_journal"], FUEData.Current.match3FUEs);
        Assert.True(fx.Window<UIBagWindow>(UIBagWindow.Id).IsWindowVisible());
        Assert.False(map.PreventsEscape);
    }

    [Fact]
    public void The_history_photos_tutorial_opens_the_journal_and_its_hole_on_the_album_opens_the_album()
    {
        using var fx = Map(23, out _);
        Assert.True(fx.Game.FUE.TryScheduleNewFUE());
        Assert.True(fx.Game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectHistoryPhotos>(window.GetFUEGO("FUE_HistoryPhotos"));
        var journal = fx.Window<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id);
        // Both conditions matter: the album button is looked up inside the journal, and the hole
        // measured against it belongs to stage 0.
        Assert.True(fx.Host.RunUntil(() => journal.IsWindowCompletelyOpen() && fue.CurrentStage == 0, 600));
        fx.Host.StepSeconds(1f);
        var album = journal.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == "Album");
        HoleIsOn(fue, 0, album.Transform);
        Assert.True(journal.PreventsEscape);
        // The lesson's Skip covers none of the journal's buttons (it lay over the first quest's price).
        var skip = fue.stages[0].stageElements!.Transform.Find("Skip")!;
        // Only buttons active in the hierarchy count, so a hidden one beneath the Skip does not
        // fail the test. Names are collected rather than a flag so that the failure says which
        // buttons are covered.
        var covered = journal.GetComponentsInChildren<Button>(false).Where(b => b.SceneObject.ActiveInHierarchy && TutorialLayout.Overlap(skip, b.Transform)).Select(b => b.SceneObject.Name).ToList();
        Assert.True(covered.Count == 0, "the Skip lies over " + string.Join(", ", covered));

        Tap(fx.Host, Hole(fue, 0));
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["FUE_HistoryPhotos"], FUEData.Current.match3FUEs);
        // The lesson is already closed and recorded by the tap itself, while the album is allowed
        // more frames to appear.
        Assert.True(fx.Host.RunUntil(() => fx.Window<Frelvania.Game.Story.UIStoryAlbumWindow>(Frelvania.Game.Story.UIStoryAlbumWindow.Id).IsWindowVisible(), 300));
        Assert.False(journal.PreventsEscape);
    }

    [Fact]
    public void The_recustomization_tutorial_waits_for_the_town_hall_then_a_long_press_through_its_hole_opens_the_customization()
    {
        using var fx = Map(19, out _);
        Assert.True(fx.Game.FUE.TryScheduleNewFUE());
        Assert.Equal(["FUE_Recustomization"], fx.Game.Progress.ScheduledFUEs);
        // The town hall is not rebuilt yet: the tutorial stays scheduled.
        Assert.False(fx.Game.FUE.TryShowScheduledFUE());
        // The refused show must leave the name in the list, because the second attempt below
        // succeeds without scheduling again.
        Assert.Equal(["FUE_Recustomization"], fx.Game.Progress.ScheduledFUEs);

        var hall = fx.Game.Locations!.GetBuildingByName("TownHall")!;
        // Putting the hall in its customizable state is the only change between the refused show
        // and the accepted one.
        hall.Restore(Frelvania.Game.Town.Building.State.Customizeable, "TownHall_classic", "TownHall_classic", ["TownHall_classic"]);
        Assert.True(fx.Game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectRecustomization>(window.GetFUEGO("FUE_Recustomization"));
        Assert.True(fx.Host.RunUntil(() => fue.CurrentStage == 0, 600));
        Assert.True(Frelvania.Game.Town.TownView.IsShown);
        var camera = Frelvania.Game.Town.CameraController.Instance!;
        Assert.True(camera.IsFreezed);
        fx.Host.StepSeconds(1f);
        // The hall stands in the town's world and the hole in the interface, so the hall's
        // position is projected to the screen before the two are compared.
        var foot = Camera.Main!.WorldToScreenPoint(hall.Object!.Transform.Position);
        var at = Hole(fue, 0).WorldCenter;
        // The hole need only be near the hall: the tolerance is a tenth of the screen's height, so
        // on a screen 1000 high they may lie just under 100 apart.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(foot.X, foot.Y)) < Screen.Height * 0.1f, $"the hole at {at} is not by the town hall at {foot} on a {Screen.Width}x{Screen.Height} screen");

        // The next level's window the last level's Next asked for waits in the window queue behind the lesson.
        Assert.True(Frelvania.Game.Map.MapPlayFlow.OpenPreLevelWindow());
        // The call above returns true although the window is only queued, so its place in the
        // waiting list is checked as well.
        var next = fx.Window<UIBaseWindow>(Frelvania.Game.Map.MapPlayFlow.PreLevelWindow);
        Assert.Contains(next, UIMainController.Instance.WaitingWindows);

        // A long press in the middle of the hole reaches the town hall; the lesson stands until the customization
        // opens, and nothing from the queue comes between them or over the customization.
        var customize = fx.Window<Frelvania.Game.Town.UICustomizeBuildingWindow>(UIGameWindow.CustomizeBuildingWindow);
        fx.Host.Pointer.Down(new Vector2(at.X, at.Y));
        // The pointer stays down for all 90 frames. The check runs on each of them because a
        // window that opened and closed again would escape a single check at the end.
        for (var i = 0; i < 90; i++)
        {
            fx.Host.Step();
            Assert.False(next.IsWindowVisible(), "the next level's window opened under the long press");
        }
        fx.Host.Pointer.Up();
        fx.Host.Step();
        // Passes as soon as the customization begins to open, since a partly open window is no
        // longer completely closed.
        Assert.True(fx.Host.RunUntil(() => !customize.IsWindowCompletelyClosed(), 300), "the customization window did not open");
        Assert.True(fx.Host.RunUntil(() => !window.IsWindowVisible(), 120));
        Assert.Equal(["FUE_Recustomization"], FUEData.Current.match3FUEs);
        Assert.False(camera.IsFreezed);
        // The lesson is gone by now, so only the open customization can still hold the queue back;
        // 120 more frames show that it does.
        for (var i = 0; i < 120; i++)
        {
            fx.Host.Step();
            Assert.False(next.IsWindowVisible(), "the next level's window opened over the customization");
        }
        // The look chosen, the next level's window comes.
        customize.OnAcceptButtonClick();
        // Accepting the look releases the queue, and the waiting window must come without being
        // asked for a second time.
        Assert.True(fx.Host.RunUntil(() => next.IsWindowVisible(), 300), "the next level's window never came after the customization");
    }

    [Fact]
    public void The_team_tutorial_offline_opens_the_team_window_from_its_hole_and_ends_leaving_the_window_to_the_player()
    {
        // No server here: the team window says it is offline, so there is no team to point at.
        using var fx = Map(30, out var map);
        Assert.True(fx.Game.FUE.TryScheduleNewFUE());
        Assert.Equal(["open_clan"], fx.Game.Progress.ScheduledFUEs);
        Assert.True(fx.Game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectOpenClan>(window.GetFUEGO("open_clan"));
        fx.Host.StepSeconds(1f);
        var menu = map.GetComponentInChildren<UIBottomSlideMenu>(true)!;
        HoleIsOn(fue, 0, menu.layoutElementIcon[(int)BottomMenu.Clan]!.Transform);

        Tap(fx.Host, Hole(fue, 0));
        var clan = fx.Window<UIMyClanPopup>(UIMyClanPopup.WindowId);
        // No second tap is made: with no team to point at, the lesson has to end by itself after
        // the team window opens.
        Assert.True(fx.Host.RunUntil(() => !window.IsWindowVisible(), 600), "stage " + fue.CurrentStage);
        Assert.True(clan.IsWindowVisible());
        // The Join stage was never shown: there was no team to join.
        Assert.Equal(0, fue.CurrentStage);
        Assert.Equal(["open_clan"], FUEData.Current.match3FUEs);
        Assert.False(clan.PreventsEscape);
        Assert.False(map.PreventsEscape);
    }

    [Fact]
    public void The_pre_level_window_teaches_its_timed_boosters_once_the_first_time_one_runs_and_Play_starts_the_level()
    {
        using var fx = Map(15, out var map);
        var tasks = fx.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);

        // No timed booster: the window teaches nothing.
        map.OnStartMatch3ButtonClick();
        Assert.True(fx.Host.RunUntil(tasks.IsWindowCompletelyOpen, 600));
        Assert.False(window.IsWindowVisible());
        tasks.OnClickCloseButton();
        // Waiting for the full close keeps the later wait for a completely open window from being
        // met by this first opening.
        Assert.True(fx.Host.RunUntil(tasks.IsWindowCompletelyClosed, 600));

        // The running booster is what sets this opening apart from the first, which taught
        // nothing.
        fx.Game.UseInfinityTimedSplash(900);
        map.OnStartMatch3ButtonClick();
        Assert.True(fx.Host.RunUntil(() => window.IsWindowVisible() && tasks.IsWindowCompletelyOpen(), 600));
        var fue = Assert.IsType<UIFUEObjectOpenTimedBooster>(window.GetFUEGO("open_timedbooster"));
        Assert.True(fx.Host.RunUntil(() => fue.CurrentStage == 0, 120));
        fx.Host.StepSeconds(1f);
        HoleIsOn(fue, 0, tasks.TimedBoosters!.Transform);
        Assert.True(tasks.PreventsEscape);

        Tap(fx.Host, Hole(fue, 0));
        // The first tap only moves the lesson on to its Play stage; the second, on the Play
        // button, both ends the lesson and starts the level.
        Assert.Equal(1, fue.CurrentStage);
        fx.Host.StepSeconds(1f);
        HoleIsOn(fue, 1, tasks.playButton!.Transform);
        Tap(fx.Host, Hole(fue, 1));
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_timedbooster"], FUEData.Current.match3FUEs);
        // The level's scene loads over later frames, and the active scene may be null meanwhile,
        // hence the null-conditional read of its name.
        Assert.True(fx.Host.RunUntil(() => fx.Host.Scenes.ActiveScene?.Name == Match3Scene.SceneName, 1200), "Play did not start the level");
    }
}
