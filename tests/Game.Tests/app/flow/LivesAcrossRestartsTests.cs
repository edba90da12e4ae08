/*
 * Drives a headless game through level 12 and checks the heart count, which the tests expect to
 * fall from 5 to 4 for one lost or abandoned level. PlayFirstMove brings a host to the point where
 * the level counts as started; the tests then leave through the game's own windows, or just
 * dispose the host. Later hosts start on the same SaveFolder, so the restart checks read what the
 * earlier run left there. Static instances such as GameController.Instance are reached anew after
 * each start, and a host is disposed before the next one begins.
 */
using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.App;

/// <summary>A level lost or left after its first move costs one heart, however often the game is started again
/// afterwards; the back key on the quit question keeps playing.</summary>
public class LivesAcrossRestartsTests
{
    /// <summary>
    /// The level needs at least two main goals, because the quit-question test reads the second
    /// one's count.
    /// </summary>
    private const int Level = 12;

    /// <summary>Plays <see cref="Level"/> from the developer start with <paramref name="moves"/> moves and makes its
    /// first swap; the level then counts as started.</summary>
    private static GameController PlayFirstMove(HeadlessHost host, int? moves)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.BootLevel(host, Level, moves, f => Assert.Fail(f));
        // All three conditions must hold together before the swap: the collect logic is in place,
        // a move is possible and the controls are unlocked.
        Assert.True(host.RunUntil(() => SessionAssistant.logic is CollectLevelLogic && SessionAssistant.main!.CanBotMove() && !ControlAssistant.main!.IsLocked, 60 * 60));
        var move = SessionAssistant.main!.FindMoves().First(m => m.solution is not null);
        var chip = FieldAssistant.main!.GetChip(move.fromX, move.fromY)!;
        // Only rightward and upward moves are told apart: (3,4) to (4,4) gives Right, while (3,4)
        // to (3,5) gives Top.
        AnimationAssistant.main!.SwapChipTo(chip, move.toX > move.fromX ? Side.Right : Side.Top);
        var game = GameController.Instance!;
        Assert.True(host.RunUntil(() => game.Progress.Match3LevelStarted, 120));
        return game;
    }

    /// <summary>
    /// Opens nothing itself: it polls until the window exists and has finished opening, so the
    /// caller must already have triggered it. The failure text is built after the wait, so its last
    /// 40 log messages can include those written meanwhile.
    /// </summary>
    private static T OpenWindow<T>(HeadlessHost host, string id) where T : UIBaseWindow
    {
        T? window = null;
        Assert.True(host.RunUntil(() => (window = UIMainController.Instance.GetWindow<T>(id)) is { } w && w.IsWindowCompletelyOpen(), 60 * 30), id + " never opened: " + string.Join("\n", host.LogEntries.TakeLast(40).Select(e => e.Message)));
        return window!;
    }

    /// <summary>
    /// Only waits; the caller must have started the departure.
    /// </summary>
    private static void LeaveToMap(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading, 60 * 30));

    /// <summary>
    /// The test compares against the exact text "quit"; any other value takes the out-of-moves
    /// branch.
    /// </summary>
    public static TheoryData<string> Endings() => ["out of moves, given up, try-again closed", "quit"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void OneLossOrQuitCostsExactlyOneHeartAcrossRestarts(string ending)
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            // With a single move, the first swap uses it up and brings on the out-of-moves
            // windows.
            var game = PlayFirstMove(host, ending == "quit" ? null : 1);
            if (ending == "quit")
            {
                SessionAssistant.main!.PauseSession();
                LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!.SetData(LevelFlow.MainTasks()).OpenWindow();
                OpenWindow<UIQuitMatch3Window>(host, UIQuitMatch3Window.Id).ButtonCloseAction();
            }
            else
            {
                // The small offer comes first on the first failure; skipping it leads to the out-of-moves window.
                OpenWindow<UIOutOfMovesWindowSmall>(host, CollectLevelLogic.OutOfMovesSmallWindow).OnClickSkipButton();
                OpenWindow<UIOutOfMovesWindow>(host, UIOutOfMovesWindow.Id).OnClickButtonClose();
                OpenWindow<UITryLevelAgainWindow>(host, UITryLevelAgainWindow.Id).ButtonCloseAction();
            }
            // Checked before any further stepping, so the heart must already be gone when the
            // closing action returns.
            Assert.Equal(4, game.GetHearts());
            LeaveToMap(host);
        }
        // Restarts within the minute, when an interrupted level is counted as lost.
        for (var start = 0; start < 3; start++)
        {
            // Disposed at the end of each pass, so the three starts follow one another; a repeated
            // charge would show as 3 hearts.
            using var host = folder.Start();
            var game = WalletTests.Started(host);
            Assert.False(game.Progress.Match3LevelStarted);
            Assert.Equal(4, game.GetHearts());
        }
    }

    [Fact]
    public void ALevelKilledAfterItsFirstMoveCostsOneHeartAtTheNextStartOnly()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            // The host is disposed with the level still marked as started, so the next start has
            // to settle the loss.
            PlayFirstMove(host, null);
        }
        for (var start = 0; start < 3; start++)
        {
            using var host = folder.Start();
            var game = WalletTests.Started(host);
            Assert.False(game.Progress.Match3LevelStarted);
            Assert.Equal(4, game.GetHearts());
        }
    }

    [Fact]
    public void TheBackKeyOnTheQuitQuestionKeepsPlaying()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = PlayFirstMove(host, null);
        SessionAssistant.main!.PauseSession();
        LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!.SetData(LevelFlow.MainTasks()).OpenWindow();
        OpenWindow<UIQuitMatch3Window>(host, UIQuitMatch3Window.Id).TryCloseWindowByEscapeButton();
        // Gives the window time to close, and a mistaken heart charge or scene change time to
        // show.
        host.Step(60);
        Assert.Equal(5, game.GetHearts());
        Assert.True(game.Progress.Match3LevelStarted);
        Assert.Equal(Match3Scene.SceneName, host.Scenes.ActiveScene?.Name);
        Assert.False(UIMainController.Instance.GetWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!.IsWindowVisible());
    }

    [Fact]
    public void The_quit_question_shows_a_finished_goal_with_its_whole_count()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        PlayFirstMove(host, null);
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        var goal = logic.GetMainTaskList().First();
        // The condition also does the work: each poll collects one more item until the goal
        // reaches its need, then stops collecting.
        Assert.True(host.RunUntil(() =>
        {
            if (goal.Collected < goal.Need) logic.Collect(new CollectItemData { id = goal.TargetId, simple = true });
            return goal.Collected >= goal.Need;
        }, 600));
        SessionAssistant.main!.PauseSession();
        var window = LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!.SetData(LevelFlow.MainTasks());
        window.OpenWindow();
        OpenWindow<UIQuitMatch3Window>(host, UIQuitMatch3Window.Id);
        // Hidden labels are dropped because the assertions below depend on position: index 0 is
        // the finished goal, 1 and 2 the next goal's two labels.
        var texts = window.TaskItemsContainer!.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled).Select(l => l.Text).ToList();
        // The first goal's slot: its whole count alone, then the unfinished goals' red count and "/need".
        Assert.Equal($"{goal.Need}/{goal.Need}", texts[0]);
        Assert.Equal("/" + logic.GetMainTaskList()[1].Need, texts[2]);
    }
}
