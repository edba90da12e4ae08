/*
 * Checks the area layers at two depths. TileWith takes a bordered tile out of a jam template and
 * sets its neighbour flags by hand, so the choice of sprites is tested without a board. The other
 * tests build a board from cell data, hit or spread a layer, and read its level, its edges, the
 * field data and the goal's count. Hits are grouped into steps by NextStep, since a layer loses at
 * most one level in a step. Edges and goal counts are read only after some time has been stepped,
 * because they follow the change of level with a delay.
 */
using Frelvania.Engine;
using static Match3Engine.Utils;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The area layers: the bordered tile, honey, jam and the jam roll, on a small real board.</summary>
public class AreaLayerTests
{
    /// <summary>
    /// Builds a tile from the neighbours that belong to the same area. A true flag in Env means
    /// that side is open, so the list is inverted, and a call without neighbours gives a tile open
    /// on all sides. The flags must be set before UpdateState, which picks the sprites from them.
    /// </summary>
    private static BorderedTile TileWith(HeadlessHost host, params int[] sameNeighbours)
    {
        BoardTemplates.Register(host);
        // The templates have to be registered with the host before one can be instantiated by
        // name.
        var tile = Templates.Instantiate("Jam")!.GetComponent<Jam>()!.border!;
        foreach (var (bit, _, _) in NeighbourBits) tile.Env[bit] = !sameNeighbours.Contains(bit);
        tile.UpdateState();
        return tile;
    }

    [Fact]
    public void TheTileShowsOuterCornersAloneAndTheBodyInsideAndAtInnerCorners()
    {
        using var host = new HeadlessHost();
        var alone = TileWith(host);
        foreach (var q in BorderedTile.Quarters)
        {
            // Index 0 is the outer corner: both sides of the quarter and the diagonal between them
            // are open.
            Assert.Equal(0, alone.SpriteIndexOf(q));
            Assert.Same(alone.borderSprites[q][0], alone.borders[(int)q]!.Sprite);
        }
        // With no side open there is no edge to draw, so each quarter falls back to its body
        // sprite.
        var inside = TileWith(host, [.. NeighbourBits.Select(n => n.bit)]);
        foreach (var q in BorderedTile.Quarters) Assert.Same(inside.body[(int)q], inside.borders[(int)q]!.Sprite);
        // Left and top belong to the area, the top-left does not: an inner corner draws the plain inside.
        var inner = TileWith(host, [.. NeighbourBits.Select(n => n.bit).Where(b => b != TOP_LEFT_TILE)]);
        Assert.Same(inner.body[(int)TileBorder.LeftTop], inner.borders[(int)TileBorder.LeftTop]!.Sprite);
        // Only the left side open: the first-side edge of the left-top quarter, the second-side edge of the left-bottom one.
        var left = TileWith(host, [.. NeighbourBits.Select(n => n.bit).Where(b => b is not (LEFT_TILE or TOP_LEFT_TILE or BOTTOM_LEFT_TILE))]);
        Assert.Equal(2, left.SpriteIndexOf(TileBorder.LeftTop));
        Assert.Equal(5, left.SpriteIndexOf(TileBorder.LeftBottom));
        // The right-top quarter has no open neighbour, and -1 stands for that: no edge sprite, as
        // in the fully enclosed tile.
        Assert.Equal(-1, left.SpriteIndexOf(TileBorder.RightTop));
    }

    [Fact]
    public void AQuarterWithoutItsRendererIsLeftAlone()
    {
        using var host = new HeadlessHost();
        var tile = TileWith(host);
        // The renderer is held here because it is about to be taken off the tile, and its sprite
        // must still be readable afterwards.
        var kept = tile.borders[1]!;
        var before = kept.Sprite;
        tile.borders[1] = null;
        // The tile started open on all sides; closing the left one changes what the left quarters
        // should show, so UpdateState has real work to do around the missing entry.
        tile.Env[LEFT_TILE] = false;
        tile.UpdateState();
        Assert.Same(before, kept.Sprite);
        // The quarters that have renderers follow: the left-top one now shows its second-side-and-corner edge.
        Assert.Same(tile.borderSprites[TileBorder.LeftTop][5], tile.borders[0]!.Sprite);
    }

    private static PieceFixture Honey(Action<int, int, CellData> cell, Action<FieldData>? level = null) => new(cell: cell, level: level);

    private static HoneyAbility HoneyAt(PieceFixture f, int x, int y) => f.Slot(x, y).GetAbility<HoneyAbility>()!;

    [Fact]
    public void HoneyLosesALevelPerStepAndIsCollectedAtZero()
    {
        using var f = Honey((x, y, c) =>
        {
            if (y == 2 && x is 2 or 3) c.slime = x == 2 ? 2 : 1;
        });
        // The goal asks for more than this test collects, so it stays open and the count can be
        // read as it is.
        var task = f.Goal((int)Constants.ChipType.Honey, 5);
        var honey = HoneyAt(f, 2, 2);
        var neighbour = HoneyAt(f, 3, 2);
        // Levels 2 and 1 side by side draw an edge between them.
        Assert.True(honey.border!.Env[RIGHT_TILE]);
        Assert.True(neighbour.border!.Env[LEFT_TILE]);

        f.NextStep();
        f.Explode(2, 2);
        // Second hit in the same step, of another kind: the level goes from 2 to 1 and not to 0.
        f.MatchNear(2, 2, 1);
        Assert.Equal(1, honey.level);
        Assert.Equal(1, f.Board.field!.honey[2, 2]);
        Assert.Contains("HoneyCrush_1", f.Effects);
        // The border in use follows the level, with level 1 at index 0.
        Assert.Same(honey.borders[0], honey.border);
        f.Host.StepSeconds(1f);
        // Both honeys are now at level 1, so they join and the edge between them closes. It opens
        // again on the neighbour's side once this honey is gone.
        Assert.False(honey.border.Env[RIGHT_TILE]);

        // Taken after the first hit, so the 2000 points belong to the last level alone.
        var score = f.Score;
        f.NextStep();
        f.MatchNear(2, 2, 1);
        f.Host.StepSeconds(1f);
        Assert.False(honey.IsAlive());
        Assert.False(f.Slot(2, 2).HasAbility<HoneyAbility>());
        Assert.Equal(0, f.Board.field!.honey[2, 2]);
        Assert.Equal(1, task.Collected);
        Assert.Equal(2000, f.Score - score);
        Assert.Contains("honeycrush", f.Sounds);
        Assert.True(neighbour.border.Env[LEFT_TILE]);
    }

    [Fact]
    public void HoneyIgnoresTheMatchBeneathItItsOwnStepAndSourcesNeverBreak()
    {
        using var f = Honey((x, y, c) =>
        {
            if (y == 2 && x == 1) c.slime = 1;
            if (y == 2 && x == 4)
            {
                c.slime = 2;
                c.slimeBase = true;
            }
        });
        var honey = HoneyAt(f, 1, 2);
        var source = HoneyAt(f, 4, 2);
        Assert.NotNull(source.boss);
        // A match of the chip under the honey: the chip goes, the honey stays.
        var chip = f.Board.GetChip(1, 2)!;
        f.NextStep();
        // This is a match on the slot itself, unlike MatchNear, which reports one beside it. The
        // chip is only seen to be gone after the board settles.
        f.Slot(1, 2).ProcessMatch(false, true, true);
        Assert.Equal(1, honey.level);
        // Made in this step: not hit in this step.
        honey.Initialize();
        f.Explode(1, 2);
        Assert.Equal(1, honey.level);
        // Each explosion gets a step of its own, so the limit of one hit in a step cannot be what
        // keeps the source at level 2.
        for (var i = 0; i < 3; i++)
        {
            f.NextStep();
            f.Explode(4, 2);
        }
        Assert.Equal(2, source.level);
        Assert.True(f.Settle());
        Assert.False(chip.IsAlive());
        Assert.True(honey.IsAlive());
    }

    [Fact]
    public void HoneyTakesTheHitsOfItsSlotBeforeAChainLock()
    {
        using var f = Honey((x, y, c) =>
        {
            if (x == 2 && y == 2)
            {
                c.slime = 1;
                c.locks = 1;
            }
        });
        // A honey cell gets no lock from the level file; the honey itself takes the explosion.
        Assert.Null(f.Slot(2, 2).GetLock());
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(f.Slot(2, 2).HasAbility<HoneyAbility>());
        // The chip outlives the explosion, because the honey over it used the hit up.
        Assert.NotNull(f.Board.GetChip(2, 2));
    }

    private static PieceFixture JamBoard(Action<int, int, CellData>? cell = null, int w = 6, int h = 6) => new(w, h, cell: cell);

    [Fact]
    public void JamSpreadOnceReportsAfterItsDelayAndFileJamReportsNothing()
    {
        using var f = JamBoard((x, y, c) =>
        {
            if (x == 0 && y == 0) c.jam = 1;
        });
        // A level with jam has the jam goal of its own.
        var task = f.Rules.GetTask((int)Constants.ChipType.JamSpread)!;
        Assert.Equal(0, task.Collected);
        var fileJam = f.Slot(0, 0).GetJam()!;
        // Spreading onto a cell that already has jam keeps the same object and adds nothing to the
        // goal.
        f.Slot(0, 0).ProcessJamSpread();
        Assert.Same(fileJam, f.Slot(0, 0).GetJam());
        f.Slot(1, 0).ProcessJamSpread();
        // The field data changes at once, while the goal still reads 0 until the half second below
        // has passed.
        Assert.Equal(1, f.Board.field!.jam[1, 0]);
        Assert.Equal(0, task.Collected);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1, task.Collected);
        Assert.Contains("jamspread", f.Sounds);
        // The two cells of one level join; the new cell's right side is open.
        Assert.False(fileJam.border!.Env[RIGHT_TILE]);
        Assert.True(f.Slot(1, 0).GetJam()!.border!.Env[RIGHT_TILE]);
        // A second spread on the same cell must not report again, so the count stays at 1 after
        // another wait.
        f.Slot(1, 0).ProcessJamSpread();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1, task.Collected);
    }

    [Fact]
    public void JamOfTwoLevelsDrawsAnEdgeBetweenThem()
    {
        using var f = JamBoard((x, y, c) =>
        {
            // The level is taken from x, which gives jam 1 at (1, 1) and jam 2 at (2, 1).
            if (y == 1 && x is 1 or 2) c.jam = x;
        });
        Assert.True(f.Slot(1, 1).GetJam()!.border!.Env[RIGHT_TILE]);
        Assert.True(f.Slot(2, 1).GetJam()!.border!.Env[LEFT_TILE]);
    }

    /// <summary>
    /// Replaces the chip at the cell by a jam roll. The cell must hold a chip, and that chip is
    /// detached and destroyed first so that the roll gets an empty slot.
    /// </summary>
    private static Chip PutJamRoll(PieceFixture f, int x, int y)
    {
        var old = f.Board.GetChip(x, y)!;
        old.ParentRemove();
        SceneObject.DestroyImmediate(old.SceneObject);
        return f.Board.GetNewJamRoll(x, y, f.Slot(x, y).Transform.Position, 0, 0, true)!;
    }

    [Fact]
    public void AJamRollSpreadsAlongItsRowAndColumnNearestFirstUpToAStopper()
    {
        using var f = JamBoard((x, y, c) =>
        {
            if (x == 0 && y == 4)
            {
                c.box = "BOX";
                c.boxLevel = 2;
            }
        }, 9, 7);
        var task = f.Goal((int)Constants.ChipType.JamSpread, 99);
        var roll = PutJamRoll(f, 3, 4);
        f.NextStep();
        f.Explode(3, 4);
        // 0.3 s of breaking, then 0.6 s of opening, then the cells next to it at once.
        f.Host.StepSeconds(0.95f);
        Assert.NotNull(f.Slot(3, 4).GetJam());
        Assert.NotNull(f.Slot(2, 4).GetJam());
        Assert.NotNull(f.Slot(4, 4).GetJam());
        // Three cells away from the roll and still without jam, which shows the spread moving
        // outward instead of filling the row in one go.
        Assert.Null(f.Slot(6, 4).GetJam());
        Assert.True(f.Settle(2400));
        Assert.False(roll.IsAlive());
        // The box three cells to the left stops the row there; its own slot gets jam.
        for (var x = 0; x < 9; x++) Assert.NotNull(f.Slot(x, 4).GetJam());
        for (var y = 0; y < 7; y++) Assert.NotNull(f.Slot(3, y).GetJam());
        // A diagonal neighbour gets nothing: the jam keeps to the roll's own row and column.
        Assert.Null(f.Slot(2, 3).GetJam());
        // The row has 9 cells and the column 7, but they share (3, 4), which counts once: 9 + 6 =
        // 15.
        Assert.Equal(9 + 6, task.Collected);
        Assert.Contains("PebbleCrush", f.Sounds);
    }

    [Fact]
    public void ARollStopsAtABlockerAndPassesObstacles()
    {
        using var f = JamBoard((x, y, c) =>
        {
            if (x == 1 && y == 2)
            {
                c.box = "BOX";
                c.boxLevel = 1;
            }
        }, 7, 5);
        PutJamRoll(f, 3, 2);
        // The obstacle stands on the right of the roll and the box on the left, so one roll shows
        // both rules. The box at x = 1 gets jam and shields x = 0; the obstacle at x = 5 gets
        // none, yet x = 6 behind it does.
        f.Board.getNewObstacle(f.Slot(5, 2));
        f.NextStep();
        f.Explode(3, 2);
        Assert.True(f.Settle(2400));
        Assert.NotNull(f.Slot(1, 2).GetJam());
        Assert.Null(f.Slot(0, 2).GetJam());
        Assert.Null(f.Slot(5, 2).GetJam());
        Assert.NotNull(f.Slot(6, 2).GetJam());
    }

    [Fact]
    public void ARollWithADestroyLockStays()
    {
        using var f = JamBoard();
        var roll = PutJamRoll(f, 2, 2);
        roll._lockDestroy = true;
        // Destruction is asked for directly, with no hit in between, so only the lock can refuse
        // it. Neither the destroing flag nor any jam may appear.
        roll.DestroyChip();
        Assert.True(f.Settle());
        Assert.True(roll.IsAlive());
        Assert.False(roll.destroing);
        Assert.Null(f.Slot(2, 2).GetJam());
    }
}
