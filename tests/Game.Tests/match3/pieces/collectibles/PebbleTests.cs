/*
 * Wears down pieces derived from PebblePiece with explosions and neighbouring matches, then checks
 * their levels, goals, sounds and score. With builds a board that has one such piece among
 * patterned chips, and Piece fetches its component from the slot. A test adds its goal before the
 * hits, runs a few host steps to read a level between them, and calls Settle before it expects the
 * piece to be gone.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The pebble family: collectible pieces in place of chips, worn down level by level and counted for their goals.</summary>
public class PebbleTests
{
    /// <summary>
    /// The piece's id goes in through the colour callback, so one cell gets the piece and the
    /// others keep the fixture's pattern.
    /// </summary>
    private static PieceFixture With(int id, int x0 = 2, int y0 = 2) =>
        new(colour: (x, y) => x == x0 && y == y0 ? id : PieceFixture.Pattern(x, y));

    /// <summary>
    /// IsType accepts the exact type only, so a missing component or a derived one fails here and
    /// not later in the test.
    /// </summary>
    private static T Piece<T>(PieceFixture f, int x, int y) where T : PebblePiece => Assert.IsType<T>(f.Slot(x, y).GetChip()!.GetComponent<T>());

    [Fact]
    public void AJewelBoxTakesALevelPerHitEvenTwoInOneStepAndItsThirdHitCollectsIt()
    {
        using var f = With((int)Constants.ChipType.PebbleLikeShell);
        var box = Piece<PebbleLikeShell>(f, 2, 2);
        Assert.Equal(3, box.Level);
        var task = f.Goal(59);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step(5);
        // No NextStep comes between the two explosions, only five host frames. Both count, taking
        // the box from 3 to 1.
        f.Explode(2, 2);
        f.Host.Step(5);
        Assert.Equal(1, box.Level);
        Assert.Equal("059_ShellOpen_2", box.OpenState);
        Assert.True(box.IsAlive());
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(box.IsAlive());
        Assert.Equal(1, task.Collected);
        Assert.Contains("jewelryboxclear", f.Sounds);
        // The session's matching counter must be back at zero once the piece is gone.
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void ADiamondIgnoresMatchesNextToItUntilItsFirstCrush()
    {
        using var f = With((int)Constants.ChipType.PebbleLikeDiamond);
        var diamond = Piece<PebbleLikeDiamond>(f, 2, 2);
        var task = f.Goal(67);
        // The match beside the diamond leaves it at level 2. The explosion takes it to 1 and makes
        // its chip friable, and from then on a neighbouring match can finish it.
        f.MatchNear(2, 2, 1);
        f.Host.Step(5);
        Assert.Equal(2, diamond.Level);
        f.Explode(2, 2);
        f.Host.Step(5);
        Assert.Equal(1, diamond.Level);
        Assert.True(diamond.chip!.friable);
        f.Host.Step();
        f.MatchNear(2, 2, 1);
        Assert.True(f.Settle());
        Assert.False(diamond.IsAlive());
        Assert.Equal(1, task.Collected);
    }

    [Theory]
    [InlineData(true, 2000)]
    [InlineData(false, 20)]
    public void APebbleScoresByWhetherAGoalTakesIt(bool goal, int points)
    {
        using var f = With((int)Constants.ChipType.Pebble);
        var pebble = Piece<Pebble>(f, 2, 2);
        Assert.True(pebble.chip!.LockMatch && pebble.chip.LockReplace);
        var task = goal ? f.Goal(6) : null;
        // Points are measured as a difference, so a score earned before the explosion would not
        // disturb the result.
        var before = f.Score;
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(pebble.IsAlive());
        Assert.Equal(points, f.Score - before);
        if (task is not null) Assert.Equal(1, task.Collected);
        Assert.Equal(0, f.Session.matching);
        Assert.Equal(0, f.Board.Pieces.CountPieces(6));
    }

    [Fact]
    public void AJarShakesAtItsFirstHitAndIsCountedAtOnceAtItsSecond()
    {
        using var f = With((int)Constants.ChipType.PebbleLikeJar);
        var jar = Piece<PebbleLikeJar>(f, 2, 2);
        var task = f.Goal(55);
        f.MatchNear(2, 2, 0);
        f.Host.Step(5);
        Assert.Equal(1, jar.Level);
        Assert.Contains("wishingbottlelightcrush", f.Sounds);
        f.Explode(2, 2);
        // A single frame is run before the goal is read, so the count cannot depend on the jar's
        // removal having finished.
        f.Host.Step();
        Assert.Equal(1, task.Collected);
        Assert.True(f.Settle());
        Assert.False(jar.IsAlive());
    }

    [Fact]
    public void APigUnderAChainLockIgnoresTheHitsTheLockTakes()
    {
        using var f = new PieceFixture(colour: (x, y) => x == 2 && y == 2 ? (int)Constants.ChipType.PebbleLikePig : PieceFixture.Pattern(x, y), cell: (x, y, c) =>
        {
            // The single lock absorbs the first explosion and leaves the pig untouched; the
            // second, in a new step, reaches the pig.
            if (x == 2 && y == 2) c.locks = 1;
        });
        var pig = Piece<PebbleLikePig>(f, 2, 2);
        f.Goal(57);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step(5);
        Assert.True(pig.IsAlive());
        Assert.False(pig.chip!.destroing);
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(pig.IsAlive());
    }
}
