using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>
/// A lost level's try-again window, reached by playing: it shows the timed boosters that run with the time until the
/// first ends, and its Retry plays the level again behind the loading window, whose covering comes first and whose
/// going starts the new level's stages.
/// </summary>
public class TryAgainRoadTests
{
    [Fact]
    public void After_a_loss_the_try_again_window_shows_the_running_timed_boosters_and_Retry_reloads_the_level_behind_the_loading_window()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = StartRoad.AtPlay(host, 30);
        road.Tap(road.PlayOffered()!, "Play");
        var game = GameController.Instance!;
        // Energy and fish-fly run, the fish-fly for the shorter time.
        game.UseInfinityTimedEnergy(3 * 3600);
        game.UseInfinityTimedFishFly(600);
        road.LoseAt = 30;
        var again = (UITryLevelAgainWindow?)null;
        road.PlayUntil(() => (again = UIMainController.Instance.GetWindow<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)) is { } w && w.IsWindowCompletelyOpen(), "the try-again window after the loss");

        var row = again!.timedRow!;
        Assert.True(row.SceneObject.ActiveInHierarchy, "no timed boosters row");
        // The try-again order: fish-fly, energy, splash; one plus between the two that run.
        Assert.Equal([true, true, false], row.TimedBoosters.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([true, false], row.Pluses.Select(p => p.ActiveSelf));
        var first = row.TotalTime!.Text;
        Assert.Matches(@"^00:(09|10):\d\d$", first);
        host.StepSeconds(2.2f);
        Assert.NotEqual(first, row.TotalTime.Text);

        var loading = road.Loading;
        var lost = SessionAssistant.logic;
        var reloadCovered = new List<bool>();
        var stagesAfterCover = new List<bool>();
        LevelFlow.OnLevelStarted(host, _ => reloadCovered.Add(loading.IsWindowCompletelyOpen() || loading.CurrentState == UIBaseWindow.WindowState.CloseAnimation));
        host.Logger.Logged += e =>
        {
            if (e.Message.Contains("PHASE:: StageZoomInPhase", StringComparison.Ordinal)) stagesAfterCover.Add(loading.IsWindowCompletelyClosed());
        };
        road.Tap(StartRoad.ButtonIn(again, "Retry"), "Retry");
        Assert.True(loading.IsWindowVisible(), "Retry did not cover the board");
        road.Until(() => stagesAfterCover.Count > 0, "the retried level's start");
        Assert.Equal([true], reloadCovered);
        Assert.Equal([true], stagesAfterCover);
        Assert.NotSame(lost, SessionAssistant.logic);
        Assert.Equal(30, LevelLoadController.CurrentLevel);
    }
}
