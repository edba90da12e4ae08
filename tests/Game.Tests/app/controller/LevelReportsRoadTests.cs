using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Server;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.App.Controller;

/// <summary>
/// What a level played from the game's start tells and waits for: each win reaches the platform's game service (the
/// level reached on its leaderboard, the first five and then the first fifteen levels as achievements in percent), and
/// Play on the pre-level window starts the level only once that window has closed.
/// </summary>
public class LevelReportsRoadTests
{
    [Fact]
    public void Wins_report_the_level_reached_and_the_level_achievements_to_the_game_service()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 4, out var host);
        using var _h = host;
        var center = Assert.IsType<IOSGameCenter>(GameController.Instance!.GameCenter);
        // The service answers on a pool thread, in real time: a busy test process kept it waiting past many frames.
        road.UntilAnswered(() => center.GameCenterState, "the game service's sign-in");
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayTo(7);
        var user = Assert.IsType<DesktopGameServiceUser>(SocialServices.LocalUser);
        // The last win was that of the level before the one reached (the road may have gone on past 7).
        var last = GameController.Instance.Progress.MaxMatch3Level - 1;
        // Levels 4 and 5 count towards the first achievement (5 of 5 is the whole of it), the later ones towards the second.
        // Each report is an answer of its own: the last win's may come after the others.
        var second = Math.Min(last, 15) / 15.0 * 100.0;
        road.UntilAnswered(() => user.Kept("scores", IOSGameCenter.LevelLeaderboard) >= last && user.Kept("achievements", GameController.LevelComplete5) >= 100.0
                                 && user.Kept("achievements", GameController.LevelComplete15) >= second - 1e-6,
            "the reports of levels 4 to " + last);
        Assert.Equal(100.0, user.Kept("achievements", GameController.LevelComplete5));
        Assert.Equal(second, user.Kept("achievements", GameController.LevelComplete15)!.Value, 6);
        Assert.Equal(last, user.Kept("scores", IOSGameCenter.LevelLeaderboard));
    }

    [Fact]
    public void Play_on_the_pre_level_window_starts_the_level_once_the_window_has_closed()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 30, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        // The road presses the main screen's Play, then Play on the pre-level window.
        var loader = SceneLoader.Instance!;
        UIMatch3TaskWindow? window = null;
        var closedWhenLoading = new List<bool>();
        road.PlayUntil(() =>
        {
            window ??= UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id) is { } w && w.IsWindowVisible() ? w : null;
            if (loader.IsLoading && window is not null && closedWhenLoading.Count == 0) closedWhenLoading.Add(window.IsWindowCompletelyClosed());
            return host.Scenes.ActiveScene?.Name == Match3Scene.SceneName;
        }, "the level scene");
        Assert.Equal([true], closedWhenLoading);
    }
}
