/*
 * Exercises the rules of a running level on a live board: limits, rewards, star scores, goals, and
 * the steps that lead to the closing window. Board builds the field, Row the balance row, and
 * Start attaches both to a host and returns the logic with its session. Tests then change
 * MovesCount, call Collect or alter the session's counters, and step the host, because the end of
 * a level is reached over time and not inside those calls. RequestedEndWindow, isPlaying and the
 * count of input locks show how far the ending has come.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

public class LevelRulesTests
{
    internal static FieldData Board(int w = 6, int h = 6, Action<FieldData>? setup = null)
    {
        // Four colours share the drops equally, 25 each. Cells of the top line are birth cells.
        var fd = new FieldData { tRatio = [.. Enumerable.Range(0, 4).Select(c => new TileRatios { number = c, probability = 25 })] };
        for (var y = 0; y < h; y++) fd.lines.Add(new LineData { cells = [.. Enumerable.Range(0, w).Select(_ => new CellData { exists = true, birth = y == 0 })] });
        // Runs last, so a test can add goals or overwrite cells that already exist.
        setup?.Invoke(fd);
        return fd;
    }

    internal static (CollectLevelLogic logic, SessionAssistant session) Start(HeadlessHost host, FieldData fd, LevelBalance? row, int level = 11)
    {
        var logic = LiveBoard.Attach(host, fd, row, level);
        // The session is read from a static member, so it has to be fetched after Attach.
        return (logic, SessionAssistant.main!);
    }

    private static LevelBalance Row(int? moves, int? time = null) => new() { levelId = "st011", moves = moves, time = time, stars = [100, 200, 300], coins = 25 };

    [Fact]
    public void WithoutABalanceRowTheLevelUsesTheDefaults()
    {
        using var host = new HeadlessHost();
        var (logic, _) = Start(host, Board(), null);
        Assert.Equal(30, logic.MovesCount);
        Assert.Equal((20000, 60000, 90000), (logic.FirstStarScore, logic.SecondStarScore, logic.ThirdStarScore));
        Assert.Equal([(SoftCurrencyType.Coins, 40), (SoftCurrencyType.Stars, 0)], logic.rewards.Select(r => (r.type, r.count)));
        Assert.False(logic.IsTimerSession);
    }

    /// <summary>
    /// With moves given, they are the limit. With 0 moves and a time, the level is timed and its
    /// move count is int.MaxValue. With neither, 50 moves are used and a message is logged. The
    /// jester adds one move, 20 to 21, but leaves a timed level's count alone, where adding one
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(25, null, false, 25, false)]
    [InlineData(0, 90, false, int.MaxValue, true)]
    [InlineData(0, null, false, 50, false)]
    [InlineData(20, null, true, 21, false)]
    [InlineData(0, 90, true, int.MaxValue, true)]
    public void MovesAndTimeLimits(int moves, int? time, bool jester, int expectedMoves, bool timer)
    {
        using var host = new HeadlessHost();
        if (jester) LevelPlayerInfo.Of(host).currentNPC = new LevelNpc { ID = LevelNpc.Jester, Level = 2, NPCBaseEnergy = [10, 12] };
        var (logic, _) = Start(host, Board(), Row(moves, time));
        Assert.Equal(expectedMoves, logic.MovesCount);
        Assert.Equal(timer, logic.IsTimerSession);
        if (timer) Assert.Equal(90f, logic.TimeLeft);
        if (moves == 0 && time is null) Assert.Contains(host.LogEntries, e => e.Message.Contains("Incorrect level limits! set to default moves 50"));
    }

    /// <summary>
    /// A row with 0 coins still pays 15, while 33 is paid as given. Without the reward flag two
    /// further entries of 0 follow the coins; with it the coins entry stands alone.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { 15, 0, 0 })]
    [InlineData(0, true, new[] { 15 })]
    [InlineData(33, false, new[] { 33, 0, 0 })]
    public void RewardsFromTheRow(int coins, bool withoutReward, int[] counts)
    {
        using var host = new HeadlessHost();
        var row = Row(20);
        row.coins = coins;
        row.withoutReward = withoutReward;
        var (logic, _) = Start(host, Board(), row);
        Assert.Equal(counts, logic.rewards.Select(r => r.count));
        Assert.Equal(SoftCurrencyType.Coins, logic.rewards[0].type);
    }

    [Fact]
    public void RewardListOfTheRowGainsItsCoinsEntryOnce()
    {
        using var host = new HeadlessHost();
        var row = Row(20);
        row.levelRewards = [new LevelReward { type = SoftCurrencyType.Stars }];
        // The same row object is started twice on purpose: the coins entry is added to the row's
        // own list, so a start that did not check for it would leave three entries.
        Start(host, Board(), row);
        Start(host, Board(), row);
        Assert.Equal(2, row.levelRewards.Count);
        Assert.Equal(25, row.levelRewards.Single(r => r.type == SoftCurrencyType.Coins).count);
    }

    /// <summary>
    /// Levels 0 and 10 put the whole weight of 100 on the third entry; level 11 splits it 70, 20
    /// and 10 over the others.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0f, 0, 100, 0 })]
    [InlineData(11, new[] { 70f, 20, 0, 10 })]
    [InlineData(0, new[] { 0f, 0, 100, 0 })]
    public void PowerupWeightsForMovesLeft(int level, float[] weights)
    {
        using var host = new HeadlessHost();
        var (logic, _) = Start(host, Board(), Row(20), level);
        Assert.Equal(weights, logic.BombWeightForConvertMoves);
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(300, 3)]
    public void StarThresholds(int score, int stars)
    {
        using var host = new HeadlessHost();
        var (logic, _) = Start(host, Board(), Row(20));
        // The popup's score feeds PanelScore, and AddScore moves Score. Taking 5 from 0 leaves
        // Score at 0, so the stars reached here can only come from the panel's value. A threshold
        // counts as reached on equality: 100 gives one star, 99 none.
        HUDController.SetScorePopup(default, 0, score);
        Assert.True(logic.AddScore(-5));
        Assert.Equal(0, logic.Score);
        Assert.Equal(score, logic.PanelScore);
        Assert.Equal(stars, logic.StarsReached);
    }

    [Fact]
    public void RunningOutOfMovesAsksForTheOutOfMovesWindowAfterTheBoardSettles()
    {
        using var host = new HeadlessHost();
        var fd = Board(setup: f => f.goal1 = new Goal1 { colorId = 2, count = 5 });
        var (logic, session) = Start(host, fd, Row(3));
        // Any drop in the move count marks the first move as made; here it falls from 3 to 2.
        logic.MovesCount = 2;
        host.Step(3);
        Assert.True(logic.IsFirstMoveMaked);
        // A running animation keeps the board from settling, so the window must stay unrequested
        // for the next two seconds although no moves are left. Input is locked already during that
        // wait.
        session.animate++;
        logic.MovesCount = 0;
        host.StepSeconds(2);
        Assert.Null(logic.RequestedEndWindow);
        Assert.Equal(1, LiveBoard.InputLocks);
        session.animate--;
        host.StepSeconds(1.5f);
        Assert.Equal("OutOfMoves", logic.RequestedEndWindow);
        Assert.Equal(1, logic.FailsCount);
        Assert.False(session.isPlaying);
        // Still one lock: asking for the window does not add a second to the one taken when the
        // moves ran out.
        Assert.Equal(1, LiveBoard.InputLocks);
    }

    [Fact]
    public void TimerRunsFromTheFirstMoveAndEndsWithTimeUp()
    {
        using var host = new HeadlessHost();
        var fd = Board(setup: f => f.goal1 = new Goal1 { colorId = 2, count = 5 });
        var (logic, session) = Start(host, fd, Row(0, 2));
        host.StepSeconds(1);
        // A full second has passed and the clock has not moved, since no move has been made.
        Assert.Equal(2f, logic.TimeLeft);
        // The count starts at int.MaxValue in a timed level, so this only signals a first move and
        // does not bring the limit near.
        logic.MovesCount -= 1;
        host.StepSeconds(1.05f);
        // 2 - 1.05 leaves 0.95; the range allows for the clock moving in whole steps.
        Assert.InRange(logic.TimeLeft, 0.85f, 1.15f);
        host.StepSeconds(2.5f);
        Assert.Equal("TimeUp", logic.RequestedEndWindow);
        Assert.False(session.isPlaying);
        Assert.Equal(2, LiveBoard.InputLocks);
    }

    [Fact]
    public void GoalsAreSortedForThePanelAndCountedToAWin()
    {
        using var host = new HeadlessHost();
        var fd = Board(setup: f =>
        {
            f.goal1 = new Goal1 { colorId = 0, count = 2 };
            f.goal2 = new Goal2 { colorId = 2, count = 1 };
            f.lines[0].cells[0].ground = LevelDataXML.GROUND_WITH_DOUBLE_DIAMONDS;
        });
        var (logic, session) = Start(host, fd, Row(10));
        // The panel's order differs from the order of declaration: the ground's task 12 comes
        // first, then colour 2, then colour 0. The single ground cell set above accounts for a
        // need of 3.
        Assert.Equal([12, 2, 0], logic.TaskList.Select(t => t.TargetId));
        Assert.Equal(3, logic.GetTask(12)!.Need);

        Assert.False(logic.Collect(new CollectItemData { id = 4 }));
        // These are exactly the amounts needed: two of 0, one of 2 and three of 12. One more of 0
        // is then turned down because that task is full, just as id 4 was for having no task.
        foreach (var id in new[] { 0, 0, 2, 12, 12, 12 }) Assert.True(logic.Collect(new CollectItemData { id = id }));
        Assert.False(logic.Collect(new CollectItemData { id = 0 }));
        // Accepted items are not counted as complete at once: processing stays above zero until
        // they arrive, and the level is complete only after the host has been stepped.
        Assert.False(logic.IsComplete);
        Assert.True(session.processing > 0);
        host.StepSeconds(1);
        Assert.True(logic.IsComplete);
        Assert.True(logic.IsFinished);
        host.StepSeconds(10);
        Assert.Equal("LevelComplete", logic.RequestedEndWindow);
        Assert.Equal(25 + 10, logic.CollectedCoinsCount);
        Assert.True(logic.IsFieldRemoved);
        Assert.False(session.isPlaying);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void LastGoalShowsLevelFinishOnEarlyNewLevels(int level, bool finishWindow)
    {
        using var host = new HeadlessHost();
        LevelPlayerInfo.Of(host).MaxMatch3Level = level;
        var fd = Board(setup: f => f.goal1 = new Goal1 { colorId = 1, count = 1 });
        var (logic, _) = Start(host, fd, Row(10), level);
        logic.Collect(new CollectItemData { id = 1, simple = true });
        host.Step(2);
        // On level 5 the window comes first and IsFinished follows within the next 2.5 seconds; on
        // level 7 the level is finished straight away and no window is requested.
        Assert.Equal(finishWindow ? "LevelFinish" : null, logic.RequestedEndWindow);
        Assert.Equal(!finishWindow, logic.IsFinished);
        host.StepSeconds(2.5f);
        Assert.True(logic.IsFinished);
    }

    [Fact]
    public void JamAndCapsAndFinishRate()
    {
        using var host = new HeadlessHost();
        var fd = Board(5, 2, f =>
        {
            for (var i = 0; i < 4; i++) f.lines[0].cells[i].jam = 1;
        });
        var (logic, _) = Start(host, fd, Row(10));
        // A board of 10 cells with 4 already jammed needs the other 6.
        Assert.Equal(6, logic.GetTask(36)!.Need);
        // Accepted although no goal asks for id 8: its childID of 3 is added to the moves, taking
        // 10 to 13 after the host has run.
        Assert.True(logic.Collect(new CollectItemData { id = 8, childID = 3 }));
        host.StepSeconds(2);
        Assert.Equal(13, logic.MovesCount);

        var a = new PanelCollectingTask(1, 20) { Collected = 10 };
        var b = new PanelCollectingTask(2, 5) { Collected = 5 };
        // The rate is the mean of the tasks' own percentages: (50 + 100) / 2 = 75. Pooling the
        // pieces would give 15 of 25, or 60. An empty list gives 0 and must not divide by zero.
        Assert.Equal(75, CollectLevelLogic.GetFinishRate([a, b]));
        Assert.Equal(0, CollectLevelLogic.GetFinishRate([]));
    }

    [Fact]
    public void ExtraMovesContinueALevelThatRanOut()
    {
        using var host = new HeadlessHost();
        var (logic, session) = Start(host, Board(setup: f => f.goal1 = new Goal1 { colorId = 0, count = 9 }), Row(1));
        logic.MovesCount = 0;
        host.StepSeconds(2);
        Assert.Equal("OutOfMoves", logic.RequestedEndWindow);
        // The extra moves are granted after the window was requested, so they must undo the
        // ending: within a second the count is 3, play is on again and the input lock is released.
        // A call without goods returns false.
        Assert.True(logic.ApplyGoods(new ExtraMoves { Count = 3 }, null, 0));
        Assert.False(logic.ApplyGoods(null, null, 0));
        host.StepSeconds(1);
        Assert.Equal(3, logic.MovesCount);
        Assert.True(session.isPlaying);
        Assert.Equal(0, LiveBoard.InputLocks);
    }

    /// <summary>
    /// The level is held to the range of the table and then used as a position from 1: level 0
    /// reads the first entry like level 1, and level 9 reads the last, 14, like level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(3, 14)]
    [InlineData(9, 14)]
    public void NpcEnergyCapacityReadsLevelOneAtTheLeast(int npcLevel, int capacity)
    {
        var npc = new LevelNpc { ID = 3, Level = npcLevel, NPCBaseEnergy = [10, 12, 14] };
        Assert.Equal(capacity, npc.BaseEnergy());
    }
}
