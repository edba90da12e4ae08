namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>The level's rules on the running session: started by the loader, fed by real swaps and matches.</summary>
public class LiveSessionTests
{
    private const string SceneName = "LiveLevel";

    // Rows top first; digits are the chips the level places, the top row is fed by generators. Swapping the
    // two chips at the bottom right, (2,0) and (3,0), lines up three reds (colour 0) in the bottom row.
    private static readonly string[] Rows = ["1234", "2341", "3412", "0010"];

    private static FieldData Level(int goalRed)
    {
        var fd = new FieldData { LevelId = "st009", tRatio = [.. Enumerable.Range(1, 4).Select(c => new TileRatios { number = c, probability = 25 })] };
        fd.goal1 = new Goal1 { colorId = 0, count = goalRed };
        for (var line = 0; line < Rows.Length; line++)
        {
            var row = new LineData();
            foreach (var ch in Rows[line]) row.cells.Add(new CellData { exists = true, birth = line == 0, id = ch - '0' });
            fd.lines.Add(row);
        }
        return fd;
    }

    /// <summary>Starts the level as the level scene does: the loader seeds, builds the board and starts the session.</summary>
    private static (SessionAssistant session, CollectLevelLogic logic) Load(HeadlessHost host, FieldData fd, int moves, int level = 9)
    {
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register(SceneName, _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load(SceneName);
        host.Step();
        var state = LevelLoadState.Of(host);
        state.StartBoard = Match3Scene.StartBoard;
        state.currLevelBalance = new LevelBalance { levelId = fd.LevelId, moves = moves, stars = [100, 200, 300], coins = 20 };
        fd.seed = 5;
        LevelLoadController.SetCurrentLevelNum(level);
        Assert.True(LevelLoadController.LoadLevel(fd));
        var session = SessionAssistant.main!;
        Assert.True(host.RunUntil(() => session.CanBotMove(), 300));
        return (session, (CollectLevelLogic)SessionAssistant.logic!);
    }

    private static void SwapBottomRight() => AnimationAssistant.main!.SwapChipTo(FieldAssistant.main!.GetChip(2, 0)!, Side.Right);

    private static bool Settled(SessionAssistant session) => session.CanIFinish();

    [Fact]
    public void TheSessionAttachesTheLevelsRulesWhenItStarts()
    {
        using var host = new HeadlessHost();
        var (session, logic) = Load(host, Level(3), moves: 7);
        Assert.Same(session.SceneObject, logic.SceneObject);
        Assert.Equal(9, logic.LevelNumber);
        Assert.Equal(7, SessionAssistant.MovesCount);
        Assert.Equal(7, session.DefaultMovesCount);
        Assert.Equal(7, HUDController.Instance!.shownMoves);
        Assert.Equal((0, 3), (logic.TaskList.Single().TargetId, logic.TaskList.Single().Need));
        Assert.Equal(20, logic.rewards.Single(r => r.type == SoftCurrencyType.Coins).count);
        Assert.False(logic.IsFirstMoveMaked);

        // A second start (a replay of the level) replaces the rules instead of stacking them.
        session.StartSession();
        host.Step();
        Assert.NotSame(logic, SessionAssistant.logic);
        Assert.Single(session.SceneObject.GetComponents<LevelLogic>());
    }

    [Fact]
    public void ASwapThatMatchesCostsAMoveAndItsRedsReachTheGoal()
    {
        using var host = new HeadlessHost();
        var (session, logic) = Load(host, Level(10), moves: 7);

        // A swap without a match swaps back and costs nothing.
        AnimationAssistant.main!.SwapChipTo(FieldAssistant.main!.GetChip(0, 3)!, Side.Right);
        host.StepSeconds(1);
        Assert.Equal(7, logic.MovesCount);

        SwapBottomRight();
        Assert.True(host.RunUntil(() => logic.MovesCount == 6 && Settled(session), 300));
        Assert.True(logic.IsFirstMoveMaked);
        Assert.Equal(6, HUDController.Instance!.shownMoves);
        Assert.Equal(1, SessionAssistant.UserSteps);
        var red = logic.GetTask(0)!;
        Assert.Equal(3, red.Collected);
        Assert.True(logic.PanelScore > 0);
        Assert.Null(logic.RequestedEndWindow);
    }

    [Fact]
    public void MeetingTheGoalWinsAndTheMovesLeftBecomePowerups()
    {
        using var host = new HeadlessHost();
        var (session, logic) = Load(host, Level(3), moves: 4);
        SwapBottomRight();
        Assert.True(host.RunUntil(() => logic.IsComplete, 300));
        Assert.Equal(3, logic.MovesCount);
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow is not null, 60 * 30));
        Assert.Equal("LevelComplete", logic.RequestedEndWindow);
        Assert.Equal(0, logic.MovesCount);
        Assert.Equal(0, logic.FailsCount);
        Assert.True(logic.IsFieldRemoved);
        Assert.False(session.isPlaying);
        Assert.Equal(20 + 3, logic.CollectedCoinsCount);
        Assert.True(logic.PanelScore >= 3 * 3000);
        Assert.Equal(3, logic.StarsReached);
    }

    [Fact]
    public void RunningOutOfMovesLosesUntilBoughtMovesContinuePlay()
    {
        using var host = new HeadlessHost();
        var (session, logic) = Load(host, Level(30), moves: 1);
        string? asked = null;
        logic.OnEndWindowRequested += w => asked = w;
        SwapBottomRight();
        Assert.True(host.RunUntil(() => asked is not null, 600));
        Assert.Equal("OutOfMoves", asked);
        Assert.Equal((0, 1), (logic.MovesCount, logic.FailsCount));
        Assert.False(session.isPlaying);
        Assert.True(ControlAssistant.main!.IsLocked);
        Assert.False(logic.IsComplete);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("end window \"OutOfMoves\""));

        Assert.True(logic.ApplyGoods(new ExtraMoves { Count = 2 }, null, 0));
        Assert.True(host.RunUntil(() => logic.MovesCount == 2 && session.CanBotMove(), 300));
        Assert.False(ControlAssistant.main.IsLocked);
        Assert.Null(logic.RequestedEndWindow);
    }
}

/// <summary>The board's busy counters come back to rest when pieces leave it mid-way, so the level can end.</summary>
public class BoardCountersTests
{
    [Fact]
    public void ABombRemovedWhileItExplodesGivesBackItsCounters()
    {
        using var host = new HeadlessHost();
        var session = LiveBoard.Build(host, LevelRulesTests.Board(5, 5));
        var bomb = FieldAssistant.main!.AddPowerup(2, 2, 0, (int)Constants.BombType.Bomb_V, 1, 0, 0, false, true, false)!;
        bomb.DestroyChip();
        bomb.ForceDestroyChipIgnorDestroingStatus();
        host.Step();
        // Each start of a detonation counts one bomb event (never given back); the busy counter is held once.
        Assert.Equal((1, 2), (session.matching, session.bombExplodeEventsCount));
        bomb.HideChip();
        host.Step(2);
        Assert.Equal((0, 2), (session.matching, session.bombExplodeEventsCount));
        Assert.True(host.RunUntil(() => session.CanIFinish(), 120));
    }
}
