/*
 * Plays lizards and stone golems through their turns on six by six boards. Lizards and Golems
 * build the levels, and SpendMove lowers the move count, which makes the creatures act, then waits
 * for the board to settle. Tests compare chip references taken before a turn with the chips in the
 * slots afterwards, so they prove who moved where. AssertIdle checks that a turn released its
 * counters and the input lock. A golem is born only in a turn, so golem tests that follow one
 * spend a first move to get it.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>Lizards and stone golems on a small real board: their holes, their hits and their moves after each spent move.</summary>
public class ClimberTests
{
    /// <summary>A lizard level: lizards on the cells given (colour per cell), a lizard hole at (5, 0).</summary>
    private static PieceFixture Lizards(int total, int maxOnField, params (int x, int y, int colour)[] lizards) =>
        new(6, 6, (x, y, c) =>
        {
            foreach (var l in lizards)
            {
                if (l.x == x && l.y == y) c.lizardColor = l.colour;
            }
            if (x == 5 && y == 0)
            {
                c.lizardBirth = true;
                // Colour 3 is given to none of the lizards the tests place through this helper, so
                // a lizard of that colour must have come from the hole.
                c.lizardColor = 3;
            }
        }, fd => fd.climberSettings = new ClimberSettings { maxOnField = maxOnField, type = 0, climberLevelTarget = total, bornMovesCount = 1 });

    /// <summary>
    /// Fails unless the level's rules hold exactly one lizard mechanic.
    /// </summary>
    private static LizardMiniLogic LizardMechanic(PieceFixture f) => Assert.Single(f.Rules.miniLogics.OfType<LizardMiniLogic>());

    private static Lizard LizardAt(PieceFixture f, int x, int y) => Assert.IsType<Lizard>(f.Board.GetChip(x, y)!.GetComponent<Lizard>());

    /// <summary>The player spends a move: the creatures take their turn once the board is settled.</summary>
    private static void SpendMove(PieceFixture f, float seconds = 3f)
    {
        // Lowering the count is what starts a turn; raising it, as bought moves do, starts none.
        f.Rules.MovesCount--;
        f.Host.StepSeconds(seconds);
        Assert.True(f.Settle());
    }

    /// <summary>
    /// Each counter is raised while work is going on, so a turn that forgot to lower one would be
    /// caught here even if the pieces stand in the right cells.
    /// </summary>
    private static void AssertIdle(PieceFixture f)
    {
        Assert.Equal(0, f.Session.animate);
        Assert.Equal(0, f.Session.matching);
        Assert.Equal(0, ControlAssistant.main!._lockCount);
    }

    [Fact]
    public void TheBoardMakesHolesByTheirClimberColour()
    {
        using var f = new PieceFixture(6, 6, (x, y, c) =>
        {
            if (y != 5) return;
            c.lizardBirth = true;
            // The colour picks the kind of hole: 19 makes a unicorn hole, 2 and 49 lizard holes,
            // and null and 11 stone golem holes. The last arm covers both x 4 and x 5, which is
            // why three golem holes are expected.
            c.lizardColor = x switch { 0 => 19, 1 => 2, 2 => 49, 3 => null, _ => 11 };
            if (x == 3) c.lizardExtBirth = true;
        }, fd => fd.climberSettings = new ClimberSettings { bornMovesCount = 1 });
        Assert.IsType<UnicornHole>(Assert.Single(f.Board.GetCachedItems<UnicornHole>()!));
        Assert.Equal([1, 2], f.Board.GetCachedItems<LizardHole>()!.Cast<ClimberHole>().Select(h => h.slot!.x).Order());
        var golemHoles = f.Board.GetCachedItems<StoneGolemHole>()!.Cast<ClimberHole>().OrderBy(h => h.slot!.x).ToList();
        Assert.Equal([3, 4, 5], golemHoles.Select(h => h.slot!.x));
        // A hole without a colour reports -1, and lizardExtBirth shows up as its plus flag.
        Assert.Equal(-1, golemHoles[0].color);
        Assert.True(golemHoles[0].plus);
        Assert.Equal(2, f.Board.GetCachedItems<LizardHole>()!.Cast<ClimberHole>().Single(h => h.slot!.x == 1).color);
    }

    [Fact]
    public void ALizardCarriesItsColourAndIsCollectedWithAMatchOfIt()
    {
        // Colour 4 at (0, 2) and (2, 2); the lizard of colour 4 at (1, 3) swaps down into the line.
        using var f = new PieceFixture(6, 6, (x, y, c) =>
        {
            if (y == 2 && x is 0 or 2) c.id = 4;
            // Colour 1 keeps the row from being a line before the swap. The swap lifts this chip
            // to (1, 3) and leaves 4, 4, 4 in row 2.
            if (y == 2 && x == 1) c.id = 1;
            if (y == 3 && x == 1) c.lizardColor = 4;
        });
        var goal = f.Goal(Lizard.GoalId, 3);
        var lizard = LizardAt(f, 1, 3);
        Assert.Equal(4, lizard.chip!.id);
        Assert.Equal("Lizard", lizard.chip.chipType);
        Assert.True(lizard.chip.LockReplace);
        Assert.True(f.Swap(1, 3, Side.Bottom));
        Assert.False(lizard.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.Contains("GemsGained", f.Sounds);
        // Only a lower bound is checked, as the two chips matched with the lizard may add points
        // of their own.
        Assert.True(f.Score >= 6000);
    }

    [Fact]
    public void ALizardMergedIntoAPowerUpIsStillCollected()
    {
        // Colour 4 at (0, 2), (1, 2) and (3, 2); the lizard of colour 4 at (2, 3) swaps down and makes a line of four.
        using var f = new PieceFixture(6, 6, (x, y, c) =>
        {
            if (y == 2 && x is 0 or 1 or 3) c.id = 4;
            if (y == 2 && x == 2) c.id = 1;
            if (y == 3 && x == 2) c.lizardColor = 4;
        });
        var goal = f.Goal(Lizard.GoalId, 3);
        var lizard = LizardAt(f, 2, 3);
        Assert.True(f.Swap(2, 3, Side.Bottom));
        Assert.False(lizard.IsAlive());
        Assert.Equal(1, goal.Collected);
        // Proves that the line of four really made a power-up; without this the test could pass on
        // a plain match.
        Assert.Contains(f.Board.allChips, c => c.IsAlive() && c.powerup != 0);
    }

    [Fact]
    public void TwoExplosionsInOneStepCollectALizardOnce()
    {
        using var f = Lizards(1, 1, (2, 2, 1));
        var goal = f.Goal(Lizard.GoalId, 3);
        var lizard = LizardAt(f, 2, 2);
        f.NextStep();
        f.Explode(2, 2);
        // The second hit lands on a lizard that is already going and must not add a second count
        // to the goal.
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(lizard.IsAlive());
        Assert.Equal(1, goal.Collected);
        AssertIdle(f);
    }

    [Fact]
    public void ALizardNoGoalTakesIsRemovedWithoutPoints()
    {
        using var f = Lizards(1, 1, (2, 2, 1));
        var lizard = LizardAt(f, 2, 2);
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(lizard.IsAlive());
        Assert.Equal(0, f.Score);
    }

    [Fact]
    public void AfterASpentMoveALizardClimbsChangingPlacesWithTheChipAbove()
    {
        // Two cases share one turn: a lizard at (2, 1) with a plain chip above it, and a pair
        // stacked at (4, 2) and (4, 3).
        using var f = Lizards(2, 2, (2, 1, 1), (4, 2, 0), (4, 3, 2));
        var l = LizardAt(f, 2, 1);
        // Taken before the turn, because afterwards this chip should be found one row lower, in
        // the lizard's old cell.
        var above = f.Board.GetChip(2, 2)!;
        var lower = LizardAt(f, 4, 2);
        var upper = LizardAt(f, 4, 3);
        Assert.True(LizardMechanic(f).Running);
        SpendMove(f);
        Assert.Same(l.chip, f.Board.GetChip(2, 2));
        Assert.Same(above, f.Board.GetChip(2, 1));
        // A lizard under another lizard stays; the upper one climbs.
        Assert.Same(upper.chip, f.Board.GetChip(4, 4));
        Assert.Same(lower.chip, f.Board.GetChip(4, 2));
        AssertIdle(f);
    }

    [Fact]
    public void BoughtMovesDoNotMoveTheLizards()
    {
        using var f = Lizards(1, 1, (2, 1, 1));
        var l = LizardAt(f, 2, 1);
        // The same three seconds that SpendMove allows are given here, so a wrongly started turn
        // would have time to show.
        f.Rules.MovesCount += 5;
        f.Host.StepSeconds(3f);
        Assert.Same(l.chip, f.Board.GetChip(2, 1));
    }

    [Fact]
    public void ALizardAtTheTopRunsAwayAndAHoleBringsANewOne()
    {
        using var f = Lizards(3, 1, (2, 4, 1));
        var ml = LizardMechanic(f);
        // A lizard laid with the level already counts as born, so the limit of one on the field is
        // reached from the start.
        Assert.Equal(1, ml.BornCount);
        var l = LizardAt(f, 2, 4);
        SpendMove(f);
        Assert.Same(l.chip, f.Board.GetChip(2, 5));
        // In the next turn it is found blocked at the top and runs away; it is not collected.
        var goal = f.Goal(Lizard.GoalId, 3);
        // SpendMove would wait until the lizard is gone. Here 2.5 seconds catch it on its way out,
        // marked as destroing, and five more let it finish.
        f.Rules.MovesCount--;
        f.Host.StepSeconds(2.5f);
        Assert.True(l.chip!.destroing);
        f.Host.StepSeconds(5f);
        Assert.False(l.IsAlive());
        Assert.Equal(0, goal.Collected);
        Assert.Contains("lollipopflyaway", f.Sounds);
        // Running away takes the lizard off the born count, from 1 back to 0, which makes room for
        // the next birth.
        Assert.Equal(0, ml.BornCount);
        // The next turn tops the board up from the hole at (5, 0) with the hole's colour.
        SpendMove(f);
        var born = LizardAt(f, 5, 0);
        Assert.Equal(3, born.chip!.id);
        Assert.Equal(1, ml.BornCount);
        AssertIdle(f);
    }

    [Fact]
    public void ARunningLizardFadesOutOverTwoSeconds()
    {
        using var f = Lizards(1, 1, (2, 2, 1));
        var l = LizardAt(f, 2, 2);
        // The routine is started directly, without a turn, so the times below count from its first
        // frame.
        f.Session.StartRoutine(l.FlyAway());
        f.Host.StepSeconds(1.6f);
        Assert.True(l.StartDoFade);
        Assert.InRange(l.Alpha, 0.8f, 1f);
        // This makes 3.7 seconds in all: the lizard is fully transparent but its object still
        // exists. It is gone by 5.2 seconds.
        f.Host.StepSeconds(2.1f);
        Assert.Equal(0f, l.Alpha);
        Assert.True(l.IsAlive());
        f.Host.StepSeconds(1.5f);
        Assert.False(l.IsAlive());
    }

    [Fact]
    public void TheBoughtReturnSendsALizardDownItsColumnAndClearsAFailure()
    {
        using var f = Lizards(1, 1, (4, 4, 1));
        var l = LizardAt(f, 4, 4);
        // The lizard goes down by changing places one cell at a time. The chip at (4, 3) moves up
        // to (4, 4) in the first exchange and is not touched by the other two.
        var passed = f.Board.GetChip(4, 3)!;
        f.Rules.ApplyGoods(new ReturnLizards { Count = 3 }, null, 0);
        // No host step is run after ApplyGoods, so the slots must already be changed when it
        // returns. Three cells down from row 4 is row 1.
        Assert.Same(l.chip, f.Board.GetChip(4, 1));
        Assert.Same(passed, f.Board.GetChip(4, 4));
        Assert.False(LizardMechanic(f).IsFailed);
    }

    [Fact]
    public void TheReturnStopsAtALockedSlot()
    {
        using var f = new PieceFixture(6, 6, (x, y, c) =>
        {
            if (x == 4 && y == 4) c.lizardColor = 1;
            if (x == 4 && y == 2) c.locks = 1;
            if (x == 5 && y == 0)
            {
                c.lizardBirth = true;
                c.lizardColor = 1;
            }
        }, fd => fd.climberSettings = new ClimberSettings { maxOnField = 1, type = 0, climberLevelTarget = 1, bornMovesCount = 1 });
        var l = LizardAt(f, 4, 4);
        // Three cells are asked for, but the lock at (4, 2) lets the lizard go only from row 4 to
        // row 3.
        LizardMechanic(f).MoveLizardsDown(3);
        Assert.Same(l.chip, f.Board.GetChip(4, 3));
    }

    // ---- stone golems ----

    private static PieceFixture Golems(int total, int maxOnField) =>
        new(6, 6, (x, y, c) =>
        {
            if (x == 4 && y == 3)
            {
                // The hole gets no colour, which with climber type 2 gives stone golems.
                c.lizardBirth = true;
            }
        }, fd => fd.climberSettings = new ClimberSettings { maxOnField = maxOnField, type = 2, climberLevelTarget = total });

    [Fact]
    public void AGolemIsBornOnItsHoleAndItsGoalNeedsTheLevelTotal()
    {
        using var f = Golems(3, 1);
        var ml = Assert.Single(f.Rules.miniLogics.OfType<StoneGolemMiniLogic>());
        // The level's own target of 3 becomes the goal's need; the test adds no goal itself.
        Assert.Equal(3, f.Rules.GetTask(StoneGolem.GoalId)!.Need);
        Assert.Empty(f.Board.Pieces.OfType<StoneGolem>());
        // The first turn after a spent move tops the board up.
        SpendMove(f);
        var golem = Assert.Single(f.Board.Pieces.OfType<StoneGolem>());
        Assert.Same(golem.chip, f.Board.GetChip(4, 3));
        Assert.Equal(1, ml.BornCount);
    }

    [Fact]
    public void AGolemJumpsLeftCrushingTheChipsThereAndLeavesAStoneBelow()
    {
        using var f = Golems(1, 1);
        // The first move only brings the golem out at (4, 3); it jumps with the next one.
        SpendMove(f);
        var golem = Assert.Single(f.Board.Pieces.OfType<StoneGolem>());
        // Both chips are taken after the birth and before the jump, so they are the ones the golem
        // lands on and beside.
        var crushed = f.Board.GetChip(3, 3)!;
        var below = f.Board.GetChip(3, 2)!;
        SpendMove(f);
        Assert.Same(golem.chip, f.Board.GetChip(3, 3));
        Assert.False(crushed.IsAlive());
        Assert.False(below.IsAlive());
        var stone = f.Block<Stone>(3, 2);
        // The chip under the landing cell is replaced by a stone block of level 2, not just
        // crushed.
        Assert.Equal(2, stone.level);
        Assert.Contains("BlockCrush", f.Sounds);
        Assert.False(golem.chip!.swappingAnim);
        AssertIdle(f);
    }

    [Fact]
    public void AGolemAtTheLeftEdgeStays()
    {
        using var f = Golems(1, 1);
        SpendMove(f);
        var golem = Assert.Single(f.Board.Pieces.OfType<StoneGolem>());
        // One column per turn takes the golem from x 4 through 3, 2 and 1 to 0. The extra move
        // after that must leave it in place.
        for (var i = 0; i < 4; i++) SpendMove(f);
        Assert.Same(golem.chip, f.Board.GetChip(0, 3));
        SpendMove(f);
        Assert.Same(golem.chip, f.Board.GetChip(0, 3));
        AssertIdle(f);
    }
}
