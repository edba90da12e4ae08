/*
 * Exercises the single-cell blockers (wooden box, duck pool, stone, bubble gum) by building a
 * small board, hitting one cell and reading back level, score, effects, sounds and goal counts.
 * WithBox writes the blocker into a cell before the board is built, and the tests then fetch the
 * live piece with f.Block. Because a blocker limits what it takes within one board step, NextStep
 * has to separate hits that should count separately. Goals are registered before the breaking hit,
 * since having a goal changes how a stone or gum goes. Goal counts are read after Settle.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The blocker base and its plain kinds: the wooden box, the duck pool, the stone and the bubble gum.</summary>
public class BoxAndStoneTests
{
    /// <summary>
    /// Builds a board whose only special cell is (x0, y0). The kind picks which cell field receives
    /// the entry name, while level and colour go into the same two fields for all four kinds. A
    /// colour of -1 gives a plain, uncoloured box.
    /// </summary>
    private static PieceFixture WithBox(int level, int colour = -1, string kind = "box", string entry = "BOX_WITH_CHIP", int x0 = 2, int y0 = 2) =>
        new(cell: (x, y, c) =>
        {
            // The callback runs for the other cells too, so leaving early keeps them as the
            // fixture made them.
            if (x != x0 || y != y0) return;
            c.boxLevel = level;
            c.boxColor = colour;
            switch (kind)
            {
                case "box": c.box = entry; break;
                case "stone": c.stone = entry; break;
                case "pool": c.duckpool = entry; break;
                case "gum": c.bubblegum = entry; break;
            }
        });

    /// <summary>The hits of one board step, in order: "n" a match next to the box, "e" an explosion on it.</summary>
    [Theory]
    [InlineData(3, "n,n", 2)]
    [InlineData(3, "n e", 1)]
    [InlineData(3, "e n", 2)]
    [InlineData(3, "e e", 1)]
    [InlineData(3, "n|n", 1)]
    [InlineData(2, "e|n", 0)]
    public void ABoxLosesOneLevelPerStepToMatchesAndOnePerExplosion(int level, string hits, int left)
    {
        // The order inside a step matters. From level 3, "n e" ends at 1 because the match and the
        // explosion both count, but "e n" ends at 2 because a match is ignored once the box has
        // been hit in that step. "e e" ends at 1, as explosions are not limited this way.
        using var f = WithBox(level);
        var box = f.Block<WoodenBox>(2, 2);
        f.PlayHits(hits, hit =>
        {
            if (hit == "n") box.ProcessMatchNear(1);
            else f.Explode(2, 2);
        }, () => f.Host.Step());
        // A broken box is gone, so its level is taken as 0 instead of being read from the dead
        // piece. The grid number must agree with the level in both cases.
        Assert.Equal(left, box.IsAlive() ? box.level : 0);
        Assert.Equal(left, f.Grid(2, 2));
    }

    [Fact]
    public void ABoxMadeInAStepIgnoresThatStepsMatchesButNotItsExplosions()
    {
        // No NextStep comes between making the box and hitting it, which is the point of the test:
        // the near match leaves level 2, while the explosion in that same step brings it to 1.
        using var f = new PieceFixture();
        var box = (WoodenBox)f.Board.GetNewBlock(3, 3, f.Slot(3, 3).Transform.Position, 2, false)!;
        box.ProcessMatchNear(0);
        Assert.Equal(2, box.level);
        f.Explode(3, 3);
        Assert.Equal(1, box.level);
        Assert.Equal(1, f.Grid(3, 3));
    }

    [Fact]
    public void AColouredBoxTakesOnlyMatchesOfItsColourAndAbsorbsTheOthers()
    {
        // The return value says that the box absorbed the match, not that it was damaged. Colour 3
        // returns true and leaves level 2; colour 1 returns true and brings it to 1.
        using var f = WithBox(2, colour: 1);
        var box = f.Block<WoodenBox>(2, 2);
        f.NextStep();
        Assert.True(box.ProcessMatchNear(3));
        Assert.Equal(2, box.level);
        // A new step is needed here, or the second match could be refused by the once-per-step
        // rule and the colour rule would go untested.
        f.NextStep();
        Assert.True(box.ProcessMatchNear(1));
        Assert.Equal(1, box.level);
        Assert.Equal((int)Constants.ChipType.ColorBlock, box.GoalId);
        Assert.Contains("Color1WoodenBoxCrush_0", f.Effects);
    }

    /// <summary>A board's boxes make the pictures of their own colour only: a plain box none of the coloured ones, a
    /// coloured box its colour's four (and shows the one of its level), no other colour's.</summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(1, 2)]
    [InlineData(4, 4)]
    public void ABoardMakesOnlyTheBoxPicturesOfItsBoxesColours(int colour, int level)
    {
        using var f = WithBox(level, colour);
        var box = f.Block<WoodenBox>(2, 2);
        var art = Frelvania.Engine.Art.ArtCache.Of(f.Host);
        // Tries 6 colours by 4 levels, 24 picture names. With colour 1 exactly the four names
        // ending in c1 must exist; with -1 no c is equal to the colour, so none of the 24 may
        // exist.
        for (var c = 0; c < 6; c++)
        {
            for (var l = 1; l <= 4; l++)
                Assert.True(art.Contains($"piece:box{l}c{c}") == (c == colour), $"the picture of a level {l} box of colour {c} is made: {art.Contains($"piece:box{l}c{c}")}");
        }
        // Compares by reference, so the box must show the very sprite object that PieceLooks hands
        // out for its level and colour.
        Assert.Same(PieceLooks.WoodenBox(level, colour), box.sr!.Sprite);
    }

    /// <summary>
    /// A match in the box's own slot is a different path from a match beside it: it costs no level
    /// and leaves the covered chip undestroyed. The spoon goes through ProcessBooster and takes one
    /// level, 3 to 2.
    /// </summary>
    [Fact]
    public void AMatchInTheBoxesSlotIsAbsorbedAndTheSpoonCostsALevel()
    {
        using var f = WithBox(3);
        var box = f.Block<WoodenBox>(2, 2);
        var chip = f.Slot(2, 2).GetChip()!;
        f.NextStep();
        f.Slot(2, 2).ProcessMatch(false, true, true);
        Assert.Equal(3, box.level);
        Assert.False(chip.destroing);
        f.NextStep();
        Assert.True(f.Slot(2, 2).ProcessBooster(BoosterType.WoodenSpoon));
        Assert.Equal(2, box.level);
    }

    /// <summary>
    /// The score for breaking a box depends on whether a goal wants it: a plain box gives 1500 with
    /// a goal and 200 without, a coloured one 2500 and 250.
    /// </summary>
    [Theory]
    [InlineData(-1, true, 1500)]
    [InlineData(-1, false, 200)]
    [InlineData(2, true, 2500)]
    [InlineData(2, false, 250)]
    public void ABrokenBoxGivesItsSlotAndChipBackAndScores(int colour, bool goal, int points)
    {
        using var f = WithBox(1, colour);
        var box = f.Block<WoodenBox>(2, 2);
        var chip = f.Slot(2, 2).GetChip()!;
        // While covered, the chip is locked and its picture hidden, and the slot takes no falls.
        // The checks after the break are the reverse of these, so a lock left behind by the box
        // would show up there.
        Assert.True(chip.LockSwap && chip.LockMatch && chip.LockGravity);
        Assert.False(chip.artRoot!.ActiveSelf);
        Assert.False(f.Slot(2, 2).gravity);
        // Plain and coloured boxes count for different goals: id 27 for the plain one, id 17 for a
        // coloured one. In the rows without a goal nothing is registered, which selects the lower
        // score.
        var task = goal ? f.Goal(colour < 0 ? 27 : 17) : null;
        var before = f.Score;
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step();
        Assert.False(box.IsAlive());
        Assert.Null(f.Slot(2, 2).GetBlock());
        Assert.Equal(0, f.Grid(2, 2));
        Assert.False(chip.LockSwap || chip.LockMatch || chip.LockGravity || chip.LockReplace);
        Assert.True(chip.artRoot!.ActiveSelf);
        Assert.True(f.Slot(2, 2).gravity);
        Assert.Equal(points, f.Score - before);
        if (task is not null)
        {
            // The goal count is read only once the board has settled; the score above is checked
            // before that.
            Assert.True(f.Settle());
            Assert.Equal(1, task.Collected);
        }
        Assert.Contains("BlockCrush", f.Sounds);
        Assert.DoesNotContain(f.Board.Pieces.All, p => p is WoodenBox);
    }

    /// <summary>
    /// The same pool entry gives two different pieces depending on toyInside. Without a duck the
    /// PieceId is -1; with one, the pool is counted as a ToyDuckBox and can feed the duck goal.
    /// </summary>
    [Fact]
    public void APoolWithADuckShowsItAndCountsForTheDuckGoal()
    {
        using var f = WithBox(2, kind: "pool", entry: "POOL_WITH_CHIP");
        var pool = f.Block<ToyDuckBox>(2, 2);
        Assert.False(pool.duckInPool);
        Assert.Equal(2, pool.level);
        Assert.Equal(-1, pool.PieceId);

        using var g = new PieceFixture(cell: (x, y, c) =>
        {
            if (x != 1 || y != 1) return;
            c.duckpool = "POOL_WITH_CHIP";
            c.toyInside = true;
            c.boxLevel = 2;
        });
        var duck = g.Block<ToyDuckBox>(1, 1);
        Assert.Equal("DuckStruggle", duck.DuckClip);
        Assert.Equal(1, g.Board.Pieces.CountPieces((int)Constants.ChipType.ToyDuckBox));
        var task = g.Goal(48);
        g.NextStep();
        g.Explode(1, 1);
        Assert.Equal("DuckCloseEye", duck.DuckClip);
        Assert.Contains("DuckCrush_1", g.Effects);
        // The score is taken after the first hit, so the 2500 is what the breaking hit alone
        // gives.
        var before = g.Score;
        g.NextStep();
        duck.ProcessMatchNear(0);
        g.Host.Step();
        Assert.False(duck.IsAlive());
        Assert.Equal(2500, g.Score - before);
        Assert.True(g.Settle());
        Assert.Equal(1, task.Collected);
    }

    /// <summary>
    /// The limit depends on the duck: a pool placed at 7 with a duck starts at 4, and one placed at
    /// 5 without a duck starts at 3.
    /// </summary>
    [Theory]
    [InlineData(7, true, 4)]
    [InlineData(5, false, 3)]
    public void APoolPlacedAboveItsLimitPlaysWithTheLimit(int placed, bool duck, int played)
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x != 1 || y != 1) return;
            c.duckpool = "POOL_EMPTY";
            c.toyInside = duck;
            c.boxLevel = placed;
        });
        Assert.Equal(played, f.Block<ToyDuckBox>(1, 1).level);
    }

    [Fact]
    public void AStoneTakesOnlyExplosionsUntilItsLastLevelThenAMatchNextToItBreaksIt()
    {
        // A stone put down during play over a chip (as a golem leaves them): the level's own stones cover no chip.
        using var f = new PieceFixture();
        var chip = f.Slot(2, 2).GetChip()!;
        var stone = (Stone)f.Board.GetNewBlock(2, 2, f.Slot(2, 2).Transform.Position, 3, true)!;
        Assert.True(chip.LockSwap && !chip.artRoot!.ActiveSelf);
        var task = f.Goal(28);
        // At level 3 the near match is refused with false and costs nothing. Two explosions in
        // separate steps bring the stone to 2 and then 1, and only at 1 does a near match return
        // true and break it.
        f.NextStep();
        Assert.False(stone.ProcessMatchNear(1));
        Assert.Equal(3, stone.level);
        f.Explode(2, 2);
        f.NextStep();
        f.Explode(2, 2);
        Assert.Equal(1, stone.level);
        f.NextStep();
        Assert.True(stone.ProcessMatchNear(1));
        f.Host.Step();
        Assert.False(stone.IsAlive());
        Assert.True(f.Slot(2, 2).gravity);
        // The chip that lay under the stone is a plain chip again.
        Assert.False(chip.LockSwap || chip.LockMatch || chip.LockGravity);
        Assert.True(chip.artRoot!.ActiveSelf);
        Assert.Contains("GrassCrush", f.Sounds);
        Assert.True(f.Settle());
        Assert.Equal(1, task.Collected);
    }

    /// <summary>
    /// With no goal registered, the stone outlives its last hit: right after the explosion it is
    /// still alive and still blocks falls, and both end only once the board has settled. A slot
    /// freed at once would let chips fall into the fading stone.
    /// </summary>
    [Fact]
    public void AStoneNoGoalTakesFadesOutBeforeTheSlotTakesFallsAgain()
    {
        using var f = WithBox(1, kind: "stone", entry: "STONE_EMPTY");
        var stone = f.Block<Stone>(2, 2);
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(stone.IsAlive());
        Assert.False(f.Slot(2, 2).gravity);
        Assert.Contains("StoneCrush2", f.Effects);
        Assert.True(f.Settle());
        Assert.False(stone.IsAlive());
        Assert.True(f.Slot(2, 2).gravity);
        Assert.Equal(0, f.Board.Pieces.CountPieces((int)Constants.ChipType.Stone));
    }

    /// <summary>
    /// A stone hiding a power-up has PieceId -1 and is left out of the stone count. From level 2
    /// the first explosion reveals the power-up, and the second removes the stone and leaves that
    /// piece as the slot's chip.
    /// </summary>
    [Theory]
    [InlineData("STONE_WITH_NUKE", typeof(Bomb), Constants.BombType.Bomb_Square)]
    [InlineData("STONE_WITH_FIRECRAKER", typeof(Bomb), Constants.BombType.Bomb_H)]
    [InlineData("STONE_WITH_LIGHTNING", typeof(Rainbow), Constants.BombType.Bomb_Rainbow)]
    public void AStoneWithAPowerUpShowsItAtItsLastLevelAndLeavesItInTheSlot(string entry, Type piece, Constants.BombType kind)
    {
        using var f = WithBox(2, kind: "stone", entry: entry);
        var stone = f.Block<Stone>(2, 2);
        Assert.Equal(-1, stone.PieceId);
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(stone.Revealed);
        Assert.Equal(0, f.Board.Pieces.CountPieces((int)Constants.ChipType.Stone));
        var task = f.Goal(28);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step();
        Assert.False(stone.IsAlive());
        var chip = f.Slot(2, 2).GetChip()!;
        Assert.NotNull(chip.SceneObject.GetComponent(piece));
        // The bomb kind is compared only when the chip has a Bomb component; otherwise the
        // component check above is what decides the row.
        if (chip.GetComponent<Bomb>() is { } bomb) Assert.Equal(kind, bomb.BombType);
        // Breaking this stone must leave the stone goal at 0, in line with its PieceId of -1.
        Assert.Equal(0, task.Collected);
        Assert.True(f.Slot(2, 2).gravity);
    }

    [Fact]
    public void GumAtItsLastLevelLoopsItsWobble()
    {
        using var f = WithBox(2, kind: "gum", entry: "BBLGUM_WITH_CHIP");
        var gum = f.Block<BubbleGum>(2, 2);
        f.NextStep();
        // The hit from level 2 to 1 plays the clip "1" once; half a second later the looping clip
        // has to have taken over.
        gum.ProcessMatchNear(3);
        Assert.Equal("1", gum.LastAnimation);
        f.Host.StepSeconds(0.5f);
        Assert.Equal("1_loop", gum.LastAnimation);
    }

    [Fact]
    public void GumNoGoalTakesBurstsOverTheSlotsAroundItOneAfterAnother()
    {
        // The gum sits in the corner, so only (1, 0), (1, 1) and (0, 1) surround it. The chip at
        // (3, 3) lies outside the burst and serves as the control.
        using var f = WithBox(1, kind: "gum", entry: "BBLGUM_WITH_CHIP", x0: 0, y0: 0);
        var gum = f.Block<BubbleGum>(0, 0);
        var under = f.Slot(0, 0).GetChip()!;
        var around = new[] { (1, 0), (1, 1), (0, 1) }.Select(p => f.Slot(p.Item1, p.Item2).GetChip()!).ToList();
        var far = f.Slot(3, 3).GetChip()!;
        f.NextStep();
        f.Explode(0, 0);
        Assert.True(gum.Bursting);
        // Straight after the explosion the gum is bursting but its neighbours are untouched, so
        // the burst reaches them later and not within the hit itself.
        Assert.All(around, c => Assert.False(c.destroing));
        Assert.True(f.Settle());
        Assert.False(gum.IsAlive());
        // A neighbour counts as hit whether it is already gone or still marked as being destroyed.
        Assert.All(around, c => Assert.True(!c.IsAlive() || c.destroing));
        Assert.True(under.IsAlive() && !under.destroing, "the gum's own chip is not hit by its burst");
        Assert.False(under.LockSwap || under.LockMatch);
        Assert.True(far.IsAlive() && !far.destroing);
    }

    [Fact]
    public void GumAGoalTakesGoesWithoutABurst()
    {
        using var f = WithBox(1, kind: "gum", entry: "BBLGUM_WITH_CHIP", x0: 0, y0: 0);
        var gum = f.Block<BubbleGum>(0, 0);
        var neighbour = f.Slot(1, 0).GetChip()!;
        // Registering goal 1004 is what turns the burst off: the gum is gone after one host step,
        // and the neighbour at (1, 0) survives even after the board settles.
        var task = f.Goal(1004);
        f.NextStep();
        f.Explode(0, 0);
        f.Host.Step();
        Assert.False(gum.IsAlive());
        Assert.True(f.Settle());
        Assert.Equal(1, task.Collected);
        Assert.True(neighbour.IsAlive() && !neighbour.destroing);
    }

    [Fact]
    public void ASwapThatMatchesNextToABoxCostsItOneLevelAndTheBoardSettles()
    {
        // Row y = 2: colours 1 1 _ 1 with the box at (2, 3) above the gap; the chip at (2, 1) below is colour 1.
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x == 2 && y == 3)
            {
                c.box = "BOX_WITH_CHIP";
                c.boxLevel = 2;
            }
        }, colour: (x, y) => (x, y) switch
        {
            (0, 2) or (1, 2) or (2, 1) => 1,
            (2, 2) => 2,
            _ => PieceFixture.Pattern(x, y) == 1 ? 3 : PieceFixture.Pattern(x, y),
        });
        var box = f.Block<WoodenBox>(2, 3);
        Assert.True(f.Swap(2, 1, Side.Top));
        Assert.Equal(1, box.level);
        Assert.False(f.Busy);
        // Both session counters must be back at zero; a count left over would mean that a fall or
        // match was begun and never closed.
        Assert.Equal(0, f.Session.gravity);
        Assert.Equal(0, f.Session.matching);
    }
}
