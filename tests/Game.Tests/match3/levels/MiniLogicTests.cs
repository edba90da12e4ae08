/*
 * Drives the extra mechanics of a level (energy balls, eggs, carried pieces) with fake pieces, so
 * that a test decides what spawns and how many pieces the board reports. Start builds a real board
 * for the session but gives the rules the fake one. Tests then call Spawn, set PieceCounts and
 * step the host. The order matters: a channel shuts within the Spawn call itself, while it reopens
 * only when a frame runs.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

public class MiniLogicTests
{
    /// <summary>
    /// The board callback runs first, so spawn points and piece counts exist when Initialize looks
    /// at them, and Pieces must be assigned before that call. The goal of 50 reds is far from met
    /// in these tests, which keeps the level running; setup runs after it and may replace it.
    /// </summary>
    private static (CollectLevelLogic logic, FakeLevelPieces pieces) Start(HeadlessHost host, Action<FieldData> setup, Action<FakeLevelPieces>? board = null)
    {
        var pieces = new FakeLevelPieces();
        board?.Invoke(pieces);
        var fd = LevelRulesTests.Board(setup: f =>
        {
            f.goal1 = new Goal1 { colorId = 0, count = 50 };
            setup(f);
        });
        LiveBoard.Build(host, fd);
        var logic = SessionAssistant.main!.SceneObject.AddComponent<CollectLevelLogic>();
        SessionAssistant.logic = logic;
        logic.Pieces = pieces;
        logic.LevelNumber = 11;
        logic.Initialize(fd, new LevelBalance { levelId = "st011", moves = 20, stars = [1, 2, 3] });
        host.Step();
        return (logic, pieces);
    }

    [Fact]
    public void PastTheLevelTotalTheEnergyChannelReopensAndClosesAfterEachBall()
    {
        using var host = new HeadlessHost();
        var point = new FakeSpawnPoint(34);
        var (logic, s) = Start(host, f =>
        {
            f.energyChips = new EnergyChips { dropsId = 34, max = 5, total = 3 };
            f.climberSettings = new ClimberSettings { maxOnField = 1, type = 9 };
        }, b => b.Points.Add(point));
        var ml = Assert.Single(logic.miniLogics.OfType<EnergyBallMiniLogic>());
        Assert.True(ml.ChannelOpen);
        // Three births use up the total of 3, so the channel shuts although the board limit of 5
        // is not reached.
        for (var i = 0; i < 3; i++) s.Spawn(point, 34);
        Assert.False(ml.ChannelOpen);
        Assert.Empty(point.Extra);
        // The board still has room: the channel opens on the next frame, and each further ball closes it again.
        for (var ball = 4; ball <= 5; ball++)
        {
            host.Step();
            Assert.True(ml.ChannelOpen);
            Assert.Contains(34, point.Extra);
            s.Spawn(point, 34);
            Assert.False(ml.ChannelOpen);
            Assert.Equal(ball, ml.BornCount);
        }
        // At the board limit it stays shut.
        s.PieceCounts[34] = 5;
        // Several frames are run because reopening happens in a frame; one that stays shut through
        // three of them is held by the limit.
        host.Step(3);
        Assert.False(ml.ChannelOpen);
    }

    [Fact]
    public void SpawnersCloseAtTheBoardLimitAndReopenWhenThereIsRoom()
    {
        using var host = new HeadlessHost();
        var point = new FakeSpawnPoint(0);
        var (logic, s) = Start(host, f => f.joyEggChips = new JoyEggChips { dropsId = 44, max = 2, chance = 5 }, b => b.Points.Add(point));
        var ml = Assert.Single(logic.miniLogics.OfType<JoyEggMiniLogic>());
        // Eggs are offered through the common chip set, where the energy ball was added to a spawn
        // point's Extra list.
        Assert.Contains(44, s.ChipSet);
        s.Spawn(point, 44);
        s.Spawn(point, 44);
        Assert.False(ml.ChannelOpen);
        Assert.DoesNotContain(44, s.ChipSet);
        // One egg is below the limit of 2, but the channel opens only with the next frame.
        s.PieceCounts[44] = 1;
        host.Step();
        Assert.True(ml.ChannelOpen);
    }

    [Fact]
    public void CarriedPiecesHoldBackTheWinUntilTheirTotalDropped()
    {
        using var host = new HeadlessHost();
        var point = new FakeSpawnPoint(7);
        // The two pieces already on the board count towards the total of 4, so two spawns are
        // left: 2 + 1 + 1 = 4.
        var (logic, s) = Start(host, f => f.carryChips = new CarryChips { tile = 7, max = 3, total = 4 }, b =>
        {
            b.Points.Add(point);
            b.PieceCounts[7] = 2;
        });
        var ml = Assert.Single(logic.miniLogics.OfType<LampMiniLogic>());
        Assert.False(ml.IsComplete);
        Assert.Equal(4, logic.GetTask(7)!.Need);
        s.Spawn(point, 7);
        s.PieceCounts[7] = 0;
        host.Step();
        s.Spawn(point, 7);
        host.Step();
        Assert.True(ml.IsComplete);
    }

    [Fact]
    public void MechanicsAttachByTheirSections()
    {
        using var host = new HeadlessHost();
        var (logic, _) = Start(host, f =>
        {
            f.countdownBombChips = new CountdownBombChips { dropsId = 5, max = 1 };
            f.climberSettings = new ClimberSettings { maxOnField = 1, type = 7 };
            f.helpBonusChips = new HelpBonusChips();
        });
        // None of these three sections creates a mini logic, and an empty list counts as complete,
        // so it cannot hold back a win.
        Assert.Empty(logic.miniLogics);
        Assert.True(logic.IsAllMiniLogicsComplete());
    }
}
