/*
 * Checks the chain lock, which lies over a chip and takes the hits meant for it. WithLock writes a
 * lock code into one cell, LockAt fetches the live lock from its slot, and the tests hit that slot
 * step by step. The lock's strength is kept in two places, its own power and the field's lockchip
 * grid, and both are compared. The code's sign and size decide which chains are shown and which
 * goal the broken lock counts for.
 */
using Frelvania.Engine;
using Lock = Match3Engine.Lock;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The chain lock: it holds its chip, takes the chip's hits one level per step and counts for its goal when it breaks.</summary>
public class ChainLockTests
{
    private static PieceFixture WithLock(int code, int x0 = 2, int y0 = 2) => new(cell: (x, y, c) =>
    {
        if (x == x0 && y == y0) c.locks = code;
    });

    private static Lock LockAt(PieceFixture f, int x = 2, int y = 2) => f.Slot(x, y).GetLock()!;

    /// <summary>Hits per step: "m" a match of the chip, "e" an explosion, "n" a match next to it; "|" a new step.</summary>
    [Theory]
    [InlineData(2, "m e", false, 1)]
    [InlineData(2, "m|e", false, 0)]
    [InlineData(2, "n|n", false, 2)]
    [InlineData(2, "n|n", true, 0)]
    [InlineData(1, "e", false, 0)]
    public void ALockLosesOneLevelPerStepAndHoldsItsChip(int code, string hits, bool friable, int left)
    {
        // "m e" in one step takes one level from 2, and "m|e" over two steps takes both. Near
        // matches reach the lock only when its chip is friable: "n|n" leaves 2 without that and 0
        // with it.
        using var f = WithLock(code);
        var chip = f.Board.GetChip(2, 2)!;
        // Set on the chip after the board is built, because the lock's answer to a near match
        // depends on the chip it holds.
        chip.friable = friable;
        var lk = LockAt(f);
        f.PlayHits(hits, hit =>
        {
            switch (hit)
            {
                case "m": f.Slot(2, 2).ProcessMatch(true, true, true); break;
                case "e": f.Explode(2, 2); break;
                case "n": f.Slot(2, 2).ProcessMatchNear(1); break;
            }
        }, () => f.Host.Step());
        Assert.True(f.Settle());
        // The same chip must still be in the slot whatever the hits were: the lock absorbs them,
        // and even the hit that breaks it does not destroy the chip.
        Assert.True(chip.IsAlive());
        Assert.Same(chip, f.Board.GetChip(2, 2));
        Assert.Equal(left, f.Board.field!.lockchip[2, 2]);
        if (left == 0)
        {
            Assert.Null(f.Slot(2, 2).GetLock());
            Assert.False(lk.IsAlive());
            Assert.False(chip.LockSwap || chip.LockGravity || chip.LockDestroy || chip.LockReplace);
            Assert.True(f.Slot(2, 2).gravity);
        }
        else
        {
            Assert.Equal(left, lk.power);
            Assert.True(chip.LockSwap && chip.LockGravity && chip.LockDestroy && chip.LockReplace);
            Assert.False(f.Slot(2, 2).gravity);
        }
    }

    /// <summary>
    /// The goal follows the starting strength, not the level at the moment of breaking. Codes 2 and
    /// -2 both count as two-level locks, while 1 and 10 count as one-level.
    /// </summary>
    [Theory]
    [InlineData(1, (int)Constants.ChipType.OneLevelLock)]
    [InlineData(2, (int)Constants.ChipType.TwoLevelLock)]
    [InlineData(-2, (int)Constants.ChipType.TwoLevelLock)]
    [InlineData(10, (int)Constants.ChipType.OneLevelLock)]
    public void ABrokenLockCountsForTheGoalOfTheLevelsItBeganWith(int code, int goal)
    {
        using var f = WithLock(code);
        var task = f.Goal(goal, 5);
        // Takes whichever of the ids 30 and 31 the first goal does not use, to show that a break
        // feeds one lock goal and not both.
        var other = f.Goal(goal == 30 ? 31 : 30, 5);
        // Two explosions in two steps are enough for a two-level lock. A one-level lock is gone
        // after the first, and the second must not count it again.
        for (var i = 0; i < 2; i++)
        {
            f.NextStep();
            f.Explode(2, 2);
            f.Host.Step();
        }
        Assert.True(f.Settle());
        Assert.Equal(1, task.Collected);
        Assert.Equal(0, other.Collected);
        Assert.Contains("RopeCrush", f.Sounds);
    }

    [Fact]
    public void AFlippedTwoLevelLockShowsTheRightHandChainsAndLosesTheUpperOneFirst()
    {
        // A negative code flips the lock, so the R items exist and itemL does not. The first hit
        // removes itemTopR and keeps the same itemR object, playing only RopeCrushL; the second
        // plays RopeCrush.
        using var f = WithLock(-2);
        var lk = LockAt(f);
        Assert.True(lk.isLockFlipped);
        Assert.NotNull(lk.itemR);
        Assert.NotNull(lk.itemTopR);
        Assert.Null(lk.itemL);
        Assert.Equal(1f, lk.itemR!.Transform.LocalScale.X);
        var lower = lk.itemR;
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step();
        Assert.Same(lower, lk.itemR);
        Assert.Null(lk.itemTopR);
        Assert.Equal(["RopeCrushL"], f.Effects.Where(e => e.StartsWith("Rope")));
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step();
        Assert.Equal("RopeCrush", f.Effects.Last(e => e.StartsWith("Rope")));
    }

    [Fact]
    public void ALockOfAnotherStrengthFromALevelFileIsLoggedAndCountedAsTheStrongest()
    {
        // Code 3 keeps its power of 3 but is typed as a two-level lock, and an error is logged
        // instead of the board failing to build.
        using var f = WithLock(3);
        var lk = LockAt(f);
        Assert.Equal(3, lk.power);
        Assert.Equal((int)Constants.ChipType.TwoLevelLock, lk._lockType);
        Assert.Contains(f.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Lock type index must be 1 or 2"));
        Assert.NotNull(lk.itemL);
        Assert.NotNull(lk.itemTopL);
    }

    /// <summary>
    /// Asking directly for the type of level 3 throws, unlike building a lock of that strength from
    /// a cell, which only logs.
    /// </summary>
    [Fact]
    public void TheLockTypeOfAnyOtherLevelIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Lock.GetLockType(3));
}
