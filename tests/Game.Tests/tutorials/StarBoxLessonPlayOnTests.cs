using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using Xunit.Abstractions;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The star box's lesson after level 3, followed as a player does: the box is tapped, it is not full yet, and
/// its popup's Play On leads to the next level, whose pre-level window the map's after-level popups open as well.</summary>
public class StarBoxLessonPlayOnTests(ITestOutputHelper output)
{
    private static UIMainController Ui => UIMainController.Instance;

    [Fact]
    public void Play_On_in_the_star_box_popup_opens_the_next_level_s_window_once_and_its_close_leaves_the_map_free()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = new LessonRoad(host);
        try
        {
            AppFlow.BootLevel(host, 1, null, f => Assert.Fail(f));
            foreach (var (level, lesson) in new[] { (1, "fue_level1_swap"), (2, "fue_line_bomb"), (3, "fue_square_bomb") })
            {
                road.ReachLevel(level, viaMap: level == 2);
                road.PlayLessonThenWin(lesson);
            }
            // Level 3 won: Next leads to the map, whose lesson lights the star box; its tap opens the box's popup.
            UIGiftBoxNotReadyPopup? popup = null;
            for (var frame = 0; frame < 6000 && popup is null; frame++)
            {
                if (Ui.GetWindow<UIGiftBoxNotReadyPopup>(UIGiftBoxNotReadyPopup.Id) is { } p && p.IsWindowCompletelyOpen()) popup = p;
                else if (Ui.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id) is { } done && done.IsWindowCompletelyOpen() && done.BtnContinue is { Interactable: true } next)
                {
                    host.StepSeconds(1f);
                    road.Tap(LessonRoad.ScreenOf(next.Transform));
                }
                else if (!road.FollowMapLesson()) host.Step();
            }
            Assert.NotNull(popup);
            var play = popup!.SceneObject.GetComponentsInChildren<Button>(false).First(b => b.SceneObject.Name == "Play");
            road.Tap(LessonRoad.ScreenOf(play.Transform));
            var tasks = Ui.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
            Assert.True(host.RunUntil(() => tasks.IsWindowCompletelyOpen(), 1200), "Play On opened no pre-level window");
            host.StepSeconds(2f);
            Assert.Equal(4, LevelLoadController.CurrentLevel);
            Assert.Equal(0, Ui.WaitingCount);

            // Its × closes it for good: no second copy of it opens behind.
            var close = tasks.SceneObject.GetComponentsInChildren<Button>(false).First(b => b.SceneObject.Name == "Close");
            road.Tap(LessonRoad.ScreenOf(close.Transform));
            host.StepSeconds(3f);
            Assert.False(tasks.IsWindowVisible(), "the pre-level window opened again after its ×: " + Ui.GetAllActiveWindowNameId());
            Assert.Equal(MapScene.SceneName, host.Scenes.ActiveScene?.Name);
        }
        finally
        {
            foreach (var line in road.Record) output.WriteLine(line);
        }
    }
}

public class MapLessonAfterTheMapIsLeftTests
{
    [Fact]
    public void A_map_lesson_due_while_the_player_leaves_for_a_level_waits_for_the_map_instead_of_ending_with_an_error()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // The after-level routine of the map schedules the daily quest's lesson as Play starts level 12.
        AppFlow.BootLevel(host, 12, null, f => Assert.Fail(f));
        var game = GameController.Instance!;
        Assert.True(host.RunUntil(() => SceneLoader.GetOrCreate().IsLoading || host.Scenes.ActiveScene?.Name == Match3Scene.SceneName, 600));
        game.FUE.ScheduleFUE("open_dailyquest");
        Assert.False(game.FUE.TryShowScheduledFUE());
        Assert.True(host.RunUntil(() => SessionAssistant.main is { isPlaying: true }, 3600), "level 12 did not start");
        Assert.False(game.FUE.TryShowScheduledFUE());
        host.StepSeconds(1f);
        Assert.True(game.FUE.IsFUEScheduled("open_dailyquest"), "the lesson was dropped");
        Assert.DoesNotContain(host.LogEntries.ToList(), e => e.Level == LogLevel.Error);
    }
}
