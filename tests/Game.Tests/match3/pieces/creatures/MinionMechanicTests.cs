using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The minions' mechanic on a small real board: after each spent move a healthy minion floats to a clear
/// neighbour, a hit one takes its turns to recover, and the chips never move with it.</summary>
public class MinionMechanicTests
{
    /// <summary>A minion level: minions over the cells given, the cells in <paramref name="locked"/> under a chain lock.</summary>
    private static PieceFixture Minions((int x, int y)[] minions, (int x, int y)[]? locked = null) =>
        new(6, 6, (x, y, c) =>
        {
            if (minions.Contains((x, y))) c.lizardColor = (int)Constants.ChipType.MinionBall;
            if (locked?.Contains((x, y)) ?? false) c.locks = 1;
        }, fd => fd.climberSettings = new ClimberSettings { maxOnField = minions.Length, type = 3, climberLevelTarget = minions.Length });

    private static MinionMiniLogic Mechanic(PieceFixture f) => Assert.Single(f.Rules.miniLogics.OfType<MinionMiniLogic>());

    private static MinionAbility MinionAt(PieceFixture f, int x, int y) => Assert.Single(f.Board.GetCachedItems<MinionAbility>()!.Cast<MinionAbility>(), m => m.GetRoot() == f.Slot(x, y));

    private static (int x, int y) Where(MinionAbility m) => m.GetRoot() is Slot s ? (s.x, s.y) : (-1, -1);

    private static Dictionary<(int, int), Chip> Chips(PieceFixture f)
    {
        var chips = new Dictionary<(int, int), Chip>();
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                if (f.Board.GetChip(x, y) is { } c) chips[(x, y)] = c;
            }
        }
        return chips;
    }

    private static void SpendMove(PieceFixture f)
    {
        f.Rules.MovesCount--;
        f.Host.StepSeconds(2f);
        Assert.True(f.Settle());
    }

    [Fact]
    public void AfterASpentMoveAHealthyMinionFloatsAloneToAClearNeighbour()
    {
        using var f = Minions([(2, 2)]);
        var minion = MinionAt(f, 2, 2);
        Assert.True(Mechanic(f).Running);
        var chips = Chips(f);
        var steps = SessionAssistant.EventCount;
        SpendMove(f);
        Assert.Contains(Where(minion), new[] { (2, 1), (1, 2), (3, 2), (2, 3) });
        // It rides on its new slot, at the slot's centre; every chip is where it was.
        var slot = (Slot)minion.GetRoot()!;
        Assert.Equal(slot.Transform.Position, minion.Transform.Position);
        Assert.False(f.Slot(2, 2).HasAbility<MinionAbility>());
        Assert.Equal(chips, Chips(f));
        Assert.False(slot.waitChip);
        Assert.Equal(steps + 1, SessionAssistant.EventCount);
        Assert.Equal("GhostIdle", minion.CurrentAnimation);
        Assert.Equal(0, ControlAssistant.main!._lockCount);
        Assert.Equal(0, Mechanic(f).MovingCounter);
    }

    [Fact]
    public void OverManyMovesAMinionVisitsEveryDirection()
    {
        using var f = Minions([(2, 2)]);
        var minion = MinionAt(f, 2, 2);
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 30 && seen.Count < 4; i++)
        {
            var (x, y) = Where(minion);
            SpendMove(f);
            seen.Add((Where(minion).x - x, Where(minion).y - y));
        }
        Assert.Equal(new HashSet<(int, int)> { (0, -1), (-1, 0), (1, 0), (0, 1) }, seen);
    }

    [Fact]
    public void AMinionHemmedInByLocksAndTheEdgeStays()
    {
        using var f = Minions([(0, 0)], locked: [(1, 0), (0, 1)]);
        var minion = MinionAt(f, 0, 0);
        SpendMove(f);
        SpendMove(f);
        Assert.Equal((0, 0), Where(minion));
        Assert.Equal(0, ControlAssistant.main!._lockCount);
    }

    [Fact]
    public void TwoMinionsNeverFloatIntoTheSameSlot()
    {
        // (1, 0) and (0, 1) are the only ways out of the corner, and both minions of the row below the top want (1, 1)
        // from either side: whatever the draws, no slot ever holds two.
        using var f = Minions([(0, 1), (2, 1), (1, 2)]);
        for (var i = 0; i < 10; i++)
        {
            SpendMove(f);
            var at = f.Board.GetCachedItems<MinionAbility>()!.Cast<MinionAbility>().Select(Where).ToList();
            Assert.Equal(at.Count, at.Distinct().Count());
            Assert.Equal(3, at.Count);
        }
    }

    [Fact]
    public void AHitMinionSpendsTwoTurnsRecoveringBeforeItFloatsAgain()
    {
        using var f = Minions([(2, 2)]);
        var minion = MinionAt(f, 2, 2);
        f.NextStep();
        f.Explode(2, 2);
        Assert.Equal((1, true), (minion.level, minion.isDizzled));
        // First turn: its strength comes back, it is still dizzy and stays.
        SpendMove(f);
        Assert.Equal((2, true), (minion.level, minion.isDizzled));
        Assert.Equal((2, 2), Where(minion));
        // Second turn: it recovers, shows its healthy picture and stays.
        SpendMove(f);
        Assert.Equal((2, false), (minion.level, minion.isDizzled));
        Assert.Same(minion._sprite[1], minion._renderer!.Sprite);
        Assert.Equal((2, 2), Where(minion));
        // Third turn: it floats again.
        SpendMove(f);
        Assert.NotEqual((2, 2), Where(minion));
    }

    [Fact]
    public void BoughtMovesDoNotMoveTheMinions()
    {
        using var f = Minions([(2, 2)]);
        var minion = MinionAt(f, 2, 2);
        f.Rules.MovesCount += 5;
        f.Host.StepSeconds(3f);
        Assert.Equal((2, 2), Where(minion));
    }

    [Fact]
    public void AMinionThatFloatedAwayIsHitWhereItIsNow()
    {
        using var f = Minions([(2, 2)]);
        var task = f.Goal((int)Constants.ChipType.MinionBall, 1);
        var minion = MinionAt(f, 2, 2);
        SpendMove(f);
        var (x, y) = Where(minion);
        f.NextStep();
        f.Explode(x, y);
        f.NextStep();
        f.Explode(x, y);
        Assert.True(f.Settle());
        Assert.False(minion.IsAlive());
        Assert.Equal(1, task.Collected);
        Assert.Empty(f.Board.GetCachedItems<MinionAbility>() ?? []);
    }

    [Fact]
    public void AMinionsPictureBobsOverItsOwnSlot()
    {
        using var f = Minions([(0, 0), (5, 4)]);
        f.Host.StepSeconds(1.5f);
        foreach (var m in f.Board.GetCachedItems<MinionAbility>()!.Cast<MinionAbility>())
        {
            var slot = ((Slot)m.GetRoot()!).Transform.Position;
            var art = m._renderer!.Transform.Position;
            Assert.InRange(art.X - slot.X, -0.01f, 0.01f);
            Assert.InRange(art.Y - slot.Y, -0.07f, 0.07f);
        }
    }
}
