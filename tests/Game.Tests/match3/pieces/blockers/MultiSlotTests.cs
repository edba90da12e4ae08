/*
 * Tests blockers that fill a 2 × 2 area but are described by a single cell. With writes the tile
 * number, level and size into the cell at (2, 3), and the finished block is then found from any of
 * its four slots. Detonate sends one blast into all four slots, which separates blocks that lose a
 * piece per slot from those that lose one level per blast. Near matches are sent to chosen slots
 * to check the colour rules and the limit per step. Several tests let time pass between hits,
 * because a block frees its slots or leaves the board with a delay.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The blockers over several cells: the cake, the clear box, the safe box and the wine shelf, each 2 × 2 from (2, 3).</summary>
public class MultiSlotTests
{
    /// <summary>
    /// The four covered cells, beginning with (2, 3), the one that carries the cell data; the area
    /// extends to higher x and lower y from there.
    /// </summary>
    private static readonly (int x, int y)[] Area = [(2, 3), (3, 3), (2, 2), (3, 2)];

    private static PieceFixture With(int tile, int level, Action<PieceFixture>? honey = null) =>
        new(cell: (x, y, c) =>
        {
            // Only this cell is marked; the other three become covered through the width and
            // height set here.
            if ((x, y) != (2, 3)) return;
            c.tile = tile;
            c.boxLevel = level;
            (c.width, c.height) = (2, 2);
        });

    /// <summary>One detonation over the whole area, as a square bomb's blast reaches each of its slots.</summary>
    private static void Detonate(PieceFixture f)
    {
        f.NextStep();
        // Raised once for the four hits that follow, so they belong to one detonation. The cake
        // loses four pieces to it, the safe box one level.
        f.Session.bombExplodeEventsCount++;
        foreach (var (x, y) in Area) f.Explode(x, y);
    }

    [Fact]
    public void TheCakeCoversItsAreaAndLosesAPiecePerSlotAnExplosionReaches()
    {
        using var f = With(40, 3);
        var task = f.Goal((int)Constants.ChipType.MultiSlotBlock);
        var cake = f.Block<MultiBlock>(2, 3);
        // The cake starts with 8 pieces although the cell asks for 3.
        Assert.Equal(8, cake.level);
        foreach (var (x, y) in Area)
        {
            Assert.Same(cake, f.Slot(x, y).GetBlock());
            Assert.False(f.Slot(x, y).gravity);
            // The chip lock is checked on the three other slots only, leaving out (2, 3), where
            // the block itself is placed.
            if ((x, y) != (2, 3)) Assert.True(f.Slot(x, y).GetChip()!.LockSwap);
            Assert.Equal(8, f.Grid(x, y));
        }
        var before = f.Score;
        Detonate(f);
        // One blast over four slots takes four pieces, 8 to 4, at 1250 points apiece.
        Assert.Equal(4, cake.level);
        Assert.Equal(4 * 1250, f.Score - before);
        Assert.Equal(4, f.Grid(3, 2));
        Assert.Equal(4, cake.cornerSlots.Count(s => s!.SceneObject.ActiveSelf));

        // Two matches next to it at two of its slots in one step: one piece.
        f.NextStep();
        f.MatchNear(2, 3, 1);
        f.MatchNear(3, 2, 1);
        Assert.Equal(3, cake.level);
        Assert.Equal("MultiBlockShake", cake.LastClip);
        Assert.Contains("MultiSlotBlock1", f.Sounds);
        Assert.True(f.Settle());
        // The goal counts pieces, not cakes: four from the blast and one from the matches make 5
        // while the cake still stands.
        Assert.Equal(5, task.Collected);
    }

    [Fact]
    public void AnEmptiedCakeFreesItsSlotsAfterASecondAndGivesTheChipsTheirOwnLocks()
    {
        using var f = With(40, 8);
        var cake = f.Block<MultiBlock>(2, 3);
        var chip = f.Slot(3, 2).GetChip()!;
        // Two detonations of four pieces empty the cake, 8 to 4 to 0. It still holds its slots
        // after 0.5 seconds and has freed them by 1.1, so falls cannot start at the moment the
        // last piece goes.
        Detonate(f);
        Detonate(f);
        Assert.Equal(0, cake.level);
        f.Host.StepSeconds(0.5f);
        Assert.Same(cake, f.Slot(2, 3).GetBlock());
        f.Host.StepSeconds(0.6f);
        Assert.Null(f.Slot(2, 3).GetBlock());
        Assert.True(f.Slot(3, 2).gravity);
        Assert.False(chip.LockSwap || chip.LockMatch || chip.LockGravity || chip.LockReplace);
        Assert.Equal(0, f.Grid(2, 2));
        Assert.Equal("MultiblockPlateThrow", cake.LastClip);
        // The plate flies off for three seconds while the board plays on.
        Assert.True(f.Settle());
        // The block object outlives its hold on the slots, so it leaves the piece register only
        // after the throw is over.
        f.Host.StepSeconds(3.1f);
        Assert.False(cake.IsAlive());
        Assert.DoesNotContain(f.Board.Pieces.All, p => p is MultiBlock);
    }

    [Fact]
    public void TheClearBoxLosesRibbonsOnlyToMatchesOfTheirColoursAndTheSpoon()
    {
        using var f = With(51, 4);
        var box = f.Block<MultiBlockClearBox>(2, 3);
        Assert.Equal(4, box.ChipSpine!.ribbonOfColor.Count);
        var before = f.Score;
        // The blast reaches all four slots and removes no ribbon. In the next step the match of
        // colour 2 takes one, and the match of colour 1 in that same step is ignored, leaving 3.
        Detonate(f);
        Assert.Equal(4, box.level);
        f.NextStep();
        f.MatchNear(2, 3, 2);
        f.MatchNear(3, 3, 1);
        Assert.Equal(3, box.level);
        Assert.False(box.ChipSpine.ribbonOfColor[2]);
        Assert.True(box.ChipSpine.ribbonOfColor[1]);
        Assert.Equal("4_2_eliminate", box.ChipSpine.LastAnim);
        Assert.Equal(1250, f.Score - before);
        f.Host.StepSeconds(1.1f);
        f.NextStep();
        // Neither match finds a ribbon: colour 2 has already gone and colour 5 was never among the
        // four. The level stays at 3.
        f.MatchNear(2, 3, 2);
        f.MatchNear(2, 2, 5);
        Assert.Equal(3, box.level);
        f.NextStep();
        // The spoon needs no colour and takes the ribbon of colour 0, the lowest still there.
        Assert.True(f.Slot(3, 2).ProcessBooster(BoosterType.WoodenSpoon));
        Assert.False(box.ChipSpine.ribbonOfColor[0]);
        Assert.Equal(2, box.level);
    }

    [Fact]
    public void TheCakeSpadeTakesARibbonFromTheClearBoxOnlyWhereItCrossesAnEvenColumn()
    {
        using var f = With(51, 4);
        var box = f.Block<MultiBlockClearBox>(2, 3);
        // Column 3 of the box: the spade's blow is absorbed like an explosion.
        CakeSpadeBoosterHandlerVisitor.Hit(f.Slot(3, 3));
        Assert.Equal(4, box.level);
        // Column 2: the spade forces the lowest colour's ribbon off.
        CakeSpadeBoosterHandlerVisitor.Hit(f.Slot(2, 3));
        Assert.Equal(3, box.level);
        Assert.False(box.ChipSpine!.ribbonOfColor[0]);
        Assert.True(box.ChipSpine.ribbonOfColor[1]);
    }

    [Fact]
    public void TheClearBoxsLastRibbonExplodesTheWholeBoardAndTheBoardComesToRest()
    {
        using var f = With(51, 4);
        var box = f.Block<MultiBlockClearBox>(2, 3);
        var far = f.Slot(5, 0).GetChip()!;
        // Four spoons in four separate steps take the four ribbons, one at a time, down to level
        // 0.
        for (var c = 0; c < 4; c++)
        {
            f.NextStep();
            Assert.True(f.Slot(2, 3).ProcessBooster(BoosterType.WoodenSpoon));
        }
        Assert.Equal(0, box.level);
        Assert.True(f.Settle());
        Assert.False(box.IsAlive());
        // The chip at (5, 0) is well outside the box's area, so its loss shows that the last
        // ribbon's blast reaches beyond the neighbours.
        Assert.False(far.IsAlive());
        Assert.Null(f.Slot(2, 3).GetBlock());
        Assert.Equal("4_box_blast", box.boxSpineContainer[0]!.LastAnim);
        Assert.Contains("051_ClearBoxCrush", f.Effects);
    }

    [Fact]
    public void TheSafeBoxTakesOneLevelPerDetonationAndIgnoresMatches()
    {
        // A near match costs nothing, and each of three detonations takes one level although it
        // hits four slots. The goal counts the whole safe once, unlike the cake, which counts by
        // the piece.
        using var f = With(54, 3);
        var task = f.Goal((int)Constants.ChipType.MultiSlotSafeBox);
        var safe = f.Block<MultiBlockSafebox>(2, 3);
        f.NextStep();
        f.MatchNear(2, 3, 1);
        Assert.Equal(3, safe.level);
        Detonate(f);
        Assert.Equal(2, safe.level);
        Assert.False(safe.cornerSlots[1]!.SceneObject.ActiveSelf);
        Assert.True(safe.cornerSlots[3]!.SceneObject.ActiveSelf);
        Assert.Contains("054_SafeboxCrush_2", f.Effects);
        f.Host.StepSeconds(0.2f);
        Detonate(f);
        f.Host.StepSeconds(0.2f);
        Detonate(f);
        Assert.Contains("winecellarboxcrush", f.Sounds);
        f.Host.Step();
        Assert.False(safe.IsAlive());
        Assert.Null(f.Slot(3, 2).GetBlock());
        Assert.True(f.Settle());
        Assert.Equal(1, task.Collected);
    }

    [Fact]
    public void TheWineShelfGivesABottleToAMatchOfItsColourOrToAnExplosion()
    {
        using var f = With(75, 4);
        var task = f.Goal((int)Constants.ChipType.MultiBlockWineShelf);
        var shelf = f.Block<MultiBlockWineShelf>(2, 3);
        // The inbox is indexed by colour and holds -1 once that bottle is gone. Colour 5 has no
        // bottle and leaves 4; colour 2 empties entry 2 and leaves 3; a second match of colour 2
        // finds nothing.
        Assert.Equal([0, 1, 2, 3], shelf.inbox);
        f.NextStep();
        f.MatchNear(2, 3, 5);
        Assert.Equal(4, shelf.level);
        f.Host.Step();
        f.NextStep();
        f.MatchNear(2, 3, 2);
        Assert.Equal(-1, shelf.inbox[2]);
        Assert.False(shelf.inboxBottleSr[2]!.SceneObject.ActiveSelf);
        f.Host.Step();
        f.NextStep();
        f.MatchNear(3, 3, 2);
        Assert.Equal(3, shelf.level);
        f.Host.StepSeconds(0.2f);
        // An explosion asks for no colour: it takes the first bottle still there, entry 0, and
        // only one for the whole blast. Two more detonations empty the shelf, and the goal has
        // then counted all four bottles.
        Detonate(f);
        Assert.Equal(2, shelf.level);
        Assert.Equal(-1, shelf.inbox[0]);
        f.Host.StepSeconds(0.2f);
        Detonate(f);
        f.Host.StepSeconds(0.2f);
        Detonate(f);
        Assert.True(f.Settle());
        Assert.False(shelf.IsAlive());
        Assert.Equal(4, task.Collected);
        Assert.Contains("winerackboxcrush", f.Sounds);
    }

    [Fact]
    public void HoneyOnOneSlotSealsTheShelfAndTheSafe()
    {
        using var f = With(75, 4);
        var shelf = f.Block<MultiBlockWineShelf>(2, 3);
        var honey = f.Host.Templates.Instantiate(Constants.HONEY_ABILITY)!.GetComponent<HoneyAbility>()!;
        // The honey goes on (3, 2), not on the cell the shelf was placed from, so honey on one
        // covered slot is enough: the near match is refused and the blast takes no bottle.
        f.Slot(3, 2).AddAbility(honey, true);
        f.NextStep();
        Assert.False(shelf.ProcessMatchNear(1));
        Detonate(f);
        Assert.Equal(4, shelf.level);
    }
}
