/*
 * Covers the layers that share a cell with a chip, and the order in which they take a hit. Each
 * test places its layers through cell data, or by replacing a chip with PutCap or a direct board
 * call, then hits the cell and reads levels, locks, goals and scores. NextStep opens a new step
 * between hits, since layers can ignore a second hit in one step or a hit in the step they were
 * made. ChipDestroyedAt skips the hit and raises the event a destroyed chip would cause, which
 * isolates the layers that listen for it.
 */
using Frelvania.Engine;
using Match3Engine.Core.EventSystem;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The layers of a cell and the small pieces around them: grass and soda, the ice shell, the cap, walls, the bow tie, the full lock.</summary>
public class CellLayerTests
{
    /// <summary>
    /// Walls hang as children under their slot's transform. Children without a Wall component give
    /// null, which OfType drops, and walls already destroyed are filtered out, so the list holds
    /// living walls only.
    /// </summary>
    private static List<Wall> WallsUnder(Slot s) =>
        [.. Enumerable.Range(0, s.Transform.ChildCount).Select(i => s.Transform.GetChild(i).GetComponent<Wall>()).OfType<Wall>().Where(w => w.IsAlive())];

    /// <summary>
    /// Tells the listeners that a chip was destroyed on the slot without destroying one, so the
    /// chip above stays and the call can be repeated at will.
    /// </summary>
    private static void ChipDestroyedAt(PieceFixture f, int x, int y) => EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(f.Slot(x, y)));

    [Fact]
    public void GrassLosesALevelPerDestroyedChipAndIsCollected()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (y == 1 && x is 1 or 2) c.grass = 2;
            // The second grass cell differs only by its chain lock, which makes the two directly
            // comparable.
            if (y == 1 && x == 2) c.locks = 1;
        });
        var task = f.Goal((int)Constants.ChipType.Grass, 5);
        var grass = f.Slot(1, 1).GetGrass()!;
        ChipDestroyedAt(f, 1, 1);
        Assert.Equal(1, grass.level);
        // The picture follows the level: level 1 shows the sprite at index 0.
        Assert.Same(grass.sprites[0], grass.sr!.Sprite);
        Assert.Contains("GrassCrush1", f.Effects);
        // Read between the two hits, so the 1000 points are those of the last level alone.
        var score = f.Score;
        ChipDestroyedAt(f, 1, 1);
        Assert.True(f.Settle());
        Assert.False(grass.IsAlive());
        Assert.Equal(0, f.Board.field!.grasses[1, 1]);
        Assert.Equal(1, task.Collected);
        Assert.Equal(1000, f.Score - score);
        // Under a chain lock destroyed chips do not reach the grass; an explosion's direct call does.
        var locked = f.Slot(2, 1).GetGrass()!;
        ChipDestroyedAt(f, 2, 1);
        Assert.Equal(2, locked.level);
        locked.ProcessExplodeIn();
        Assert.Equal(1, locked.level);
    }

    [Fact]
    public void ASodaBottlePoursSodaOverItsSquareWhichSurvivesTheBottlesOwnStep()
    {
        // Nine is a full square of three by three, more than a bottle in the corner can pour, so
        // the goal stays open while the test counts.
        using var f = new PieceFixture(level: fd => fd.goal2 = new Goal2 { colorId = (int)Constants.ChipType.SodaWater, count = 9 });
        var old = f.Board.GetChip(0, 0)!;
        old.ParentRemove();
        SceneObject.DestroyImmediate(old.SceneObject);
        var bottle = f.Board.GetNewSodaBottle(0, 0, f.Slot(0, 0).Transform.Position, 0, 0, true)!;
        f.NextStep();
        f.MatchNear(0, 0, 1);
        Assert.True(f.Settle());
        Assert.False(bottle.IsAlive());
        // In the corner: its own slot and the three neighbours that exist.
        var soda = new[] { (0, 0), (1, 0), (0, 1), (1, 1) }.Select(p => f.Slot(p.Item1, p.Item2).GetSodaWater()).ToList();
        Assert.All(soda, s => Assert.NotNull(s));
        // Two cells from the bottle, just outside its square.
        Assert.Null(f.Slot(2, 0).GetSodaWater());
        Assert.Contains("SodaBottle_break", f.Effects);
        // Warmed up and in a later step, the chip destroyed on it collects it.
        var task = f.Rules.GetTask((int)Constants.ChipType.SodaWater)!;
        f.Host.StepSeconds(1.6f);
        f.NextStep();
        // Only this one of the four soda cells is triggered, so the goal must read exactly 1.
        ChipDestroyedAt(f, 1, 1);
        Assert.True(f.Settle());
        Assert.Null(f.Slot(1, 1).GetSodaWater());
        Assert.Equal(1, task.Collected);
    }

    private static PieceFixture Shelled(int power) => new(cell: (x, y, c) =>
    {
        if (x == 2 && y == 2) c.ice = power;
    });

    [Fact]
    public void AShellOfPowerFourKeepsItsChipOutOfMatchesUntilHit()
    {
        using var f = Shelled(4);
        var chip = f.Board.GetChip(2, 2)!;
        var shell = chip.shell!;
        Assert.True(chip.LockMatch && chip.LockSwap && chip.LockDestroy);
        f.NextStep();
        f.Explode(2, 2);
        // The second explosion falls in the same step and is ignored, so the shell goes from 4 to
        // 3 and not to 2.
        f.Explode(2, 2);
        Assert.Equal(3, shell.power);
        // At power 3 the chip can take part in matches again, which the next part of the test
        // relies on.
        Assert.False(chip.LockMatch);
        Assert.Contains(Constants.ICE_CRUSH_EFFECT, f.Effects);
        // A match of the freed chip costs the shell a level instead of the chip.
        f.NextStep();
        f.Slot(2, 2).ProcessMatch(false, true, true);
        Assert.Equal(2, shell.power);
        Assert.True(chip.IsAlive());
    }

    [Fact]
    public void TheShellsLastLevelFreesTheChipAndCountsForItsGoal()
    {
        using var f = Shelled(2);
        var task = f.Goal((int)Constants.ChipType.IceShell, 3);
        var chip = f.Board.GetChip(2, 2)!;
        var shell = chip.shell!;
        // Made in this step: no hit.
        shell._eventCountBorn = SessionAssistant.EventCount;
        f.Explode(2, 2);
        Assert.Equal(2, shell.power);
        f.NextStep();
        // A match beside the shell leaves it at 2, although the step is new and a hit would count.
        f.MatchNear(2, 2, 1);
        Assert.Equal(2, shell.power);
        f.NextStep();
        f.Explode(2, 2);
        Assert.Contains("IceCrush1", f.Effects);
        f.NextStep();
        // The two explosions lie in separate steps and both count, 2 to 1 and 1 to 0. The power
        // reaching zero is what removes the shell.
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.Null(chip.shell);
        Assert.False(shell.IsAlive());
        // All three locks have to be lifted, or the chip would stay stuck on the board after its
        // shell is gone.
        Assert.False(chip.LockSwap || chip.LockDestroy || chip.LockMatch);
        Assert.Equal(1, task.Collected);
    }

    /// <summary>
    /// Replaces the chip at the cell by a cap. The old chip must exist and is detached and
    /// destroyed first; moves is the number the cap carries, and shell the power of the ice over
    /// it, 0 for none.
    /// </summary>
    private static Chip PutCap(PieceFixture f, int x, int y, int moves, int shell = 0)
    {
        var old = f.Board.GetChip(x, y)!;
        old.ParentRemove();
        SceneObject.DestroyImmediate(old.SceneObject);
        return f.Board.GetNewCap(x, y, f.Slot(x, y).Transform.Position, moves, 0, shell, true)!;
    }

    [Fact]
    public void ACapShowsItsMovesBreaksNextToAMatchAndGivesItsMovesWithoutAGoal()
    {
        using var f = new PieceFixture();
        var plain = PutCap(f, 1, 1, 0).GetComponent<Cap>()!;
        var bonus = PutCap(f, 4, 4, 3).GetComponent<Cap>()!;
        // A cap without moves shows no text at all instead of "+0".
        Assert.Equal("", plain.m_text!.Text);
        Assert.Equal("+3", bonus.m_text!.Text);
        Assert.True(bonus.GetChip()!.LockMatch && bonus.GetChip()!.LockSwap);
        var moves = f.Rules.MovesCount;
        f.NextStep();
        f.MatchNear(4, 4, 1);
        Assert.True(f.Settle());
        // The bonus moves reach the counter with a delay, so the board is given two more seconds
        // after it has settled.
        f.Host.StepSeconds(2f);
        Assert.False(bonus.IsAlive());
        Assert.Equal(moves + 3, f.Rules.MovesCount);
        Assert.Contains("GemsGained", f.Sounds);
    }

    [Fact]
    public void ACapUnderAShellOrWithADestroyLockStays()
    {
        using var f = new PieceFixture();
        // A shell of power 1 is used up by the one match, so the cap survives this hit but has no
        // cover left for another.
        var shelled = PutCap(f, 1, 1, 2, shell: 1);
        f.NextStep();
        f.MatchNear(1, 1, 1);
        Assert.True(f.Settle());
        Assert.True(shelled.IsAlive());
        Assert.Null(shelled.shell);
        var locked = PutCap(f, 3, 3, 0);
        locked._lockDestroy = true;
        // Asked for directly and with no shell on the cap, so the lock alone keeps it.
        locked.DestroyChip();
        Assert.True(f.Settle());
        Assert.True(locked.IsAlive());
    }

    /// <summary>
    /// Three cases are set up: two walls meeting at a corner of (2, 2), a single wall on (1, 4),
    /// and a wall facing outward at (5, 1).
    /// </summary>
    [Fact]
    public void WallsCutTheirLinksStayThroughExplosionsAndLeaveTheBoardEdge()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x == 2 && y == 2)
            {
                c.wallUpper = true;
                c.wallRight = true;
            }
            if (x == 1 && y == 4) c.wallUpper = true;
            if (x == 5 && y == 1) c.wallRight = true;
        });
        var s = f.Slot(2, 2);
        Assert.Null(s.topSlot);
        Assert.Null(s.rightSlot);
        // This diagonal is cut because both the top and the right side have walls. The top-left
        // one stays, since only one of its sides is walled.
        Assert.Null(s.topRightSlot);
        Assert.NotNull(s.topLeftSlot);
        // A wall is stored on both cells it divides, so the neighbours above and to the right must
        // carry the matching flags.
        Assert.True(f.Slot(2, 3).bottomWall && f.Slot(3, 2).leftWall);
        // One wall on the top of (1, 4) leaves its diagonals linked.
        Assert.NotNull(f.Slot(1, 4).topLeftSlot);
        Assert.NotNull(f.Slot(1, 4).topRightSlot);
        Assert.Null(f.Slot(1, 4).topSlot);
        // The wall toward the board's edge is gone; no wall flag was set.
        f.Host.Step();
        Assert.Empty(WallsUnder(f.Slot(5, 1)));
        Assert.False(f.Slot(5, 1).rightWall);
        // The wall objects are collected before the explosions, so the check afterwards looks at
        // these very objects.
        var walls = WallsUnder(f.Slot(2, 2));
        Assert.Equal(2, walls.Count);
        f.NextStep();
        f.Explode(2, 2);
        // The right wall is hit from both of its sides, from (2, 2) and from (3, 2).
        f.Explode(3, 2);
        Assert.True(f.Settle());
        Assert.All(walls, w => Assert.True(w.IsAlive()));
        Assert.True(f.Slot(2, 2).rightWall);
    }

    [Fact]
    public void ABowTieIsWonOnlyOnceItsSlotHoldsNoOtherLayer()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x == 2 && y == 2)
            {
                c.grass = 1;
                c.bowTie = 1;
            }
        });
        var bow = f.Slot(2, 2).GetBowTie()!;
        // The bow tie starts hidden. ShowBowTie reveals it only for its own number, here the 1
        // from the cell data, so the call with 2 changes nothing.
        Assert.False(bow.SceneObject.ActiveSelf);
        bow.ShowBowTie(2);
        Assert.False(bow.SceneObject.ActiveSelf);
        bow.ShowBowTie(1);
        Assert.True(bow.SceneObject.ActiveSelf);
        f.MatchNear(2, 2, 1);
        f.NextStep();
        f.Slot(2, 2).ProcessMatch(false, true, true);
        Assert.True(f.Settle());
        // The match reached the bow tie while the grass lay there: it waits; the grass's last hit hands it on.
        f.Host.StepSeconds(3f);
        Assert.False(bow.IsAlive());
        // The flag is still readable on the destroyed piece and tells a bow tie that was won from
        // one that was just removed.
        Assert.True(bow.won);
        Assert.Null(f.Slot(2, 2).GetBowTie());
    }

    [Fact]
    public void TheLevelsGiftBoxTakesTheBowTieTheLevelPlaced()
    {
        // The session puts the level's gift box on the board a few seconds after the start: from the box's opening
        // level, the first bow tie placed by the level comes into sight and holds it (a hidden one is never won), and no
        // bow tie of its own is made.
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if ((x, y) is (1, 1) or (4, 3)) c.bowTie = 1;
        });
        var ties = new[] { f.Slot(1, 1).GetBowTie()!, f.Slot(4, 3).GetBowTie()! };
        Assert.All(ties, t => Assert.False(t.SceneObject.ActiveSelf));
        // The current level is static state and decides whether the box opens, so it has to be set
        // before the routine starts.
        LevelLoadController.CurrentLevel = Frelvania.Game.Events.LevelBoxController.OpenLevel;
        // The routine is started by hand, so the test does not depend on when the session would
        // run it.
        f.Session.StartRoutine(f.Session.PutLevelBoxInField(null));
        f.Host.StepSeconds(1f);
        var box = Frelvania.Game.Events.LevelBoxController.Instance!;
        Assert.True(box.isGiftBoxInGround);
        var shown = Assert.Single(ties, t => t.SceneObject.ActiveSelf);
        Assert.Same(shown.slot, box.giftboxSlot);
        // Still the two bow ties from the level, so the box has taken one of them over and added
        // none.
        Assert.Equal(2, f.Board.allSlots.Count(s => s.GetBowTie() is not null));
        Assert.True(f.Settle());
    }

    [Fact]
    public void AFullLockSwallowsEveryHitUntilTakenOff()
    {
        using var f = new PieceFixture();
        var chip = f.Board.GetChip(3, 3)!;
        var map = new Dictionary<Chip, FullLockAbility>();
        // The map records the lock under its chip. Unlock needs the same map to find the lock
        // again, and leaves it empty.
        var fl = FullLockAbility.Lock(chip, map)!;
        f.NextStep();
        f.Explode(3, 3);
        // Set so that the match beside the chip is a real hit for it too; without it, surviving
        // that match might say nothing about the lock.
        chip.friable = true;
        f.MatchNear(3, 3, 1);
        Assert.True(f.Settle());
        Assert.True(chip.IsAlive());
        Assert.False(chip.IsChipCanBeTargetByRainbow());
        FullLockAbility.Unlock(chip, map);
        Assert.Empty(map);
        Assert.Null(chip.GetAbility<FullLockAbility>());
        f.NextStep();
        // The same explosion that did nothing before now destroys the chip, which shows that the
        // lock alone was holding it.
        f.Explode(3, 3);
        Assert.True(f.Settle());
        Assert.False(chip.IsAlive());
        Assert.False(fl.IsAlive());
    }
}
