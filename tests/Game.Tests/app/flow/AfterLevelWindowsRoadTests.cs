using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.App;

/// <summary>The popups that follow a level on the map and the next level started before they had their turn: a popup
/// still waiting when the level starts opens on the map once the player is back, never over the level's board.</summary>
public class AfterLevelWindowsRoadTests
{
    private static UIMainController M => UIMainController.Instance;

    private static int Reached() => GameController.Instance!.Progress.MaxMatch3Level;

    private static bool Showing(string id) => UIMainController.HasInstance && M.GetWindow(id) is { } w && w.IsAlive() && w.IsWindowVisible();

    [Fact]
    public void The_streak_s_medal_left_waiting_by_the_daily_quest_s_Play_opens_on_the_map_after_the_level_not_over_its_board()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 40, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        // Level 40 won (a streak of one): the popups after it come one by one; once the star box's turn has passed,
        // the next level's pre-level window opens (as the daily quest's Play opens it) before the streak's medal had
        // its turn.
        var asked = false;
        host.Logger.Logged += e =>
        {
            if (asked || Reached() != 41 || !e.Message.EndsWith("StarBox passed", StringComparison.Ordinal)) return;
            asked = true;
            GameController.Instance!.GameUI!.OnStartMatch3ButtonClick();
        };
        road.PlayUntil(() => asked, "the popups after level 40");
        Assert.Equal(1, GameController.Instance!.Progress.WinningStreak);
        bool InLevel() => host.Scenes.ActiveScene?.Name == Match3Scene.SceneName;
        var overBoard = false;
        road.PlayUntil(() =>
        {
            overBoard |= InLevel() && Showing(UIShowWinningStreakAwardPopup.Id);
            return InLevel() && Match3Engine.SessionAssistant.main is { TimedBoosterDone: true, isPlaying: true };
        }, "level 41's board at play");
        Assert.Equal(41, LevelLoadController.CurrentLevel);
        Assert.False(overBoard, "the streak's medal opened over the level's board");
        // The level won, the medal comes on the map: nothing it had to show is lost.
        road.PlayUntil(() => host.Scenes.ActiveScene?.Name == MapScene.SceneName && Showing(UIShowWinningStreakAwardPopup.Id), "the streak's medal on the map");
    }

    [Fact]
    public void The_cold_start_s_popups_stop_when_a_level_starts_from_the_map_and_the_wheel_waits_for_the_map_instead_of_opening_over_the_board()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 90, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        // The popups of the cold start come one by one; once the star box's turn has passed, the pre-level window
        // opens (as the daily quest's Play opens it) before the day's wheel had its turn.
        var asked = false;
        host.Logger.Logged += e =>
        {
            if (asked || host.Scenes.ActiveScene?.Name != MapScene.SceneName || !e.Message.EndsWith("StarBox passed", StringComparison.Ordinal)) return;
            asked = true;
            GameController.Instance!.GameUI!.OnStartMatch3ButtonClick();
        };
        road.PlayUntil(() => asked, "the cold start's popups");
        bool InLevel() => host.Scenes.ActiveScene?.Name == Match3Scene.SceneName;
        var overBoard = false;
        var stepsInLevel = new List<string>();
        host.Logger.Logged += e =>
        {
            if (InLevel() && e.Message.StartsWith("GameController ", StringComparison.Ordinal) && GameController.Instance!.PopupSteps.Count > 0
                && e.Message.EndsWith(GameController.Instance.PopupSteps[^1], StringComparison.Ordinal)) stepsInLevel.Add(e.Message);
        };
        road.PlayUntil(() =>
        {
            overBoard |= InLevel() && Showing(UITurnplateWindow.Id);
            return InLevel() && Match3Engine.SessionAssistant.main is { TimedBoosterDone: true, isPlaying: true };
        }, "level 90's board at play");
        Assert.Equal(90, LevelLoadController.CurrentLevel);
        Assert.False(overBoard, "the wheel opened over the level's board");
        Assert.Empty(stepsInLevel);
        // The level won, the map's popups run again there, past the wheel's turn to their end.
        road.PlayUntil(() => host.Scenes.ActiveScene?.Name == MapScene.SceneName && GameController.Instance!.PopupSteps.Contains(" before enable click"), "the popups on the map after level 90");
    }
}
