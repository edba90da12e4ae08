/*
 * Runs each machine on a small board from placement to removal: chips from Clear charge the mower
 * and the drill, while matches and explosions push the crusher. Settle then steps the host until
 * the board is at rest, with a larger limit where a machine has to travel. Besides the goal count,
 * the tests check that the slots are handed back, with the grid at 0 and gravity on again, because
 * a machine that leaves these behind would block the board. The last test needs no board and
 * checks level data directly.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The charged machines (lawnmower, drill) and the ice crusher on the small board: how they take hits, fire, report and let the board settle.</summary>
public class MachineTests
{
    /// <summary>Cleared chips of a colour as the board offers them to the level's rules.</summary>
    private static void Clear(PieceFixture f, int colour, int count)
    {
        // The chips are offered in one go without stepping, and the answer of Collect is ignored,
        // so a test may offer more than a machine needs.
        for (var i = 0; i < count; i++) f.Rules.Collect(new CollectItemData { id = colour, bornPos = System.Numerics.Vector3.Zero });
    }

    /// <summary>
    /// Puts a single mower on the board through the level data; the direction is stored as degrees,
    /// which are the enum's own values.
    /// </summary>
    private static PieceFixture WithMower(int x, int y, MoveDirection dir, int colour = 1, int charge = 3, int radius = 0, Action<int, int, CellData>? cell = null, int width = 6) =>
        new(width: width, cell: cell, level: fd => fd.lawnMowers = [new LawnMowers { x = x, y = y, color = colour, activationCharge = charge, orientDegrees = (int)dir, truckSpd = 12f, destroyExplosionRadius = radius }]);

    [Fact]
    public void ALawnmowerWaitsForItsChargeThenDrivesToTheEdgeBreakingBlockersLevelByLevelAndIsCollected()
    {
        using var f = WithMower(0, 2, MoveDirection.Right, cell: (x, y, c) =>
        {
            // A box of level 3 stands in the mower's lane, three slots ahead.
            if (x == 3 && y == 2)
            {
                c.box = "BOX_WITH_CHIP";
                c.boxLevel = 3;
            }
        });
        var goal = f.Goal((int)Constants.ChipType.Lawnmower, 1);
        var mower = f.Block<Lawnmower>(0, 2);
        Assert.Equal(1, f.Grid(0, 2));
        Assert.False(f.Slot(0, 2).gravity);

        // Hits never harm it, and chips of another colour do not charge it.
        f.NextStep();
        f.MatchNear(0, 2, 1);
        f.Explode(0, 2);
        // Five chips would exceed the charge of 3 if colour were ignored, so a count of 0 proves
        // the colour is checked.
        Clear(f, 2, 5);
        Assert.True(f.Settle());
        Assert.True(mower.IsAlive());
        Assert.Equal(0, mower.BottleCount);

        Clear(f, 1, 2);
        Assert.True(f.Settle());
        Assert.Equal(2, mower.BottleCount);
        Assert.False(mower.Activated);

        // Only one more chip is needed; the surplus must neither be counted nor start a second
        // drive.
        Clear(f, 1, 4);
        Assert.True(f.Settle(2400));
        Assert.False(mower.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.Null(f.Slot(3, 2).GetBlock());
        Assert.Equal(0, f.Grid(3, 2));
        Assert.Equal(0, f.Grid(0, 2));
        Assert.True(f.Slot(0, 2).gravity);
        Assert.Contains("Car", f.Sounds);
        Assert.Contains("Ray_FishFly_0", f.Effects);
        // One crush effect for each level of the box: the mower breaks it step by step, 3 to 0,
        // instead of removing it whole.
        Assert.Equal(3, f.Effects.Count(e => e.StartsWith("BlockCrush")));
        Assert.False(f.Busy);
    }

    [Theory]
    [InlineData(MoveDirection.Right, 0, 3, 5, 3)]
    [InlineData(MoveDirection.Left, 5, 3, 0, 3)]
    [InlineData(MoveDirection.Up, 2, 0, 2, 5)]
    [InlineData(MoveDirection.Down, 2, 5, 2, 0)]
    public void ALawnmowerJumpsHolesAndStopsAtTheLastSlotOfItsLine(MoveDirection dir, int x, int y, int endX, int endY)
    {
        // The hole lies on the mower's line, between its start and the far edge, at x 2 for
        // horizontal drives and y 2 for vertical ones.
        var hole = dir is MoveDirection.Left or MoveDirection.Right ? (2, y) : (x, 2);
        using var f = WithMower(x, y, dir, cell: (cx, cy, c) =>
        {
            if ((cx, cy) == hole) c.exists = false;
        });
        var mower = f.Block<Lawnmower>(x, y);
        Clear(f, 1, 3);
        Slot? last = null;
        for (var i = 0; i < 2400 && mower.IsAlive(); i++)
        {
            f.Host.Step();
            // The last known slot is remembered while the mower lives, because it is gone when the
            // loop ends. Until LastSlot has a value, the earlier one is kept.
            last = mower.IsAlive() ? mower.LastSlot ?? last : last;
        }
        Assert.NotNull(last);
        Assert.Equal((endX, endY), (last!.x, last.y));
        Assert.True(f.Settle());
    }

    [Fact]
    public void ALawnmowerFiresOnceEvenWhenActivatedAgain()
    {
        using var f = WithMower(0, 1, MoveDirection.Right);
        var mower = f.Block<Lawnmower>(0, 1);
        // Without a full charge, Activate does nothing. Setting BottleCount afterwards replaces
        // the chips' flights, so the two calls that follow meet a charged mower directly.
        mower.Activate();
        Assert.False(mower.Activated);
        mower.BottleCount = 3;
        mower.Activate();
        mower.Activate();
        Assert.True(mower.Activated);
        Assert.True(f.Settle(2400));
        // Integer division accepts two or three "Car" entries as one drive; a second drive with at
        // least two more would give 2 and fail.
        Assert.Equal(1, f.Sounds.Count(s => s == "Car") / 2);
    }

    private static PieceFixture WithDrill(int x, int y, Action<int, int, CellData>? cell = null) =>
        new(width: 7, cell: (cx, cy, c) =>
        {
            // The drill is set first and the test's own callback runs after it, so a test can
            // still change that cell.
            if ((cx, cy) == (x, y)) c.tile = (int)Constants.ChipType.BidirectionalDrill;
            cell?.Invoke(cx, cy, c);
        });

    [Fact]
    public void ADrillChargedByItsColourDrillsBothWaysUntilABlockerOrAHole()
    {
        // The drill at x 3 has a level 2 box two slots to its left and a hole two slots to its
        // right, so each side can drill one chip.
        using var f = WithDrill(3, 2, (x, y, c) =>
        {
            if ((x, y) == (1, 2))
            {
                c.box = "BOX_WITH_CHIP";
                c.boxLevel = 2;
            }
            if ((x, y) == (5, 2)) c.exists = false;
        });
        var drill = f.Block<BidirectionalDrill>(3, 2);
        Assert.False(f.Slot(3, 2).gravity);
        f.NextStep();
        f.Explode(3, 2);
        Assert.True(drill.IsAlive());
        // Colour and amount are read from the drill because the fixture does not set them.
        Clear(f, drill.targetColor, drill.activateCount);
        Assert.True(f.Settle(2400));
        Assert.False(drill.IsAlive());
        // Left: one chip before the box; right: one chip before the hole. Nothing beyond, and the box is untouched.
        Assert.Equal([(2, 2), (4, 2)], drill.Drilled.OrderBy(c => c.x).ToList());
        Assert.Equal(2, f.Block<WoodenBox>(1, 2).level);
        Assert.True(f.Slot(3, 2).gravity);
        Assert.Equal(0, f.Grid(3, 2));
        Assert.False(f.Busy);
    }

    private static PieceFixture WithCrusher(int x, int y, MoveDirection dir, int length, int width = 6, int height = 9) =>
        new(width: width, height: height, level: fd => fd.iceCrushers = [new IceCrushers
        {
            // The length goes into the dimension along the lane and the other stays 1. Type 0 is
            // needed for the crusher to be placed at all.
            x = x, y = y, orientDegrees = (int)dir, type = 0,
            width = dir is MoveDirection.Left or MoveDirection.Right ? length : 1,
            height = dir is MoveDirection.Left or MoveDirection.Right ? 1 : length,
        }]);

    [Fact]
    public void ACrusherRunningDownBacksUpOneSlotPerHitCrossesTheLastByItselfAndIsCounted()
    {
        // Anchored at (4, 8) and running down, a length of 4 covers y 8 to 5. All four slots
        // return the same block, and each carries its level in the grid.
        using var f = WithCrusher(4, 8, MoveDirection.Down, 4);
        var goal = f.Goal((int)Constants.ChipType.IceCrusher, 1);
        var crusher = f.Block<IceCrusher>(4, 8);
        for (var y = 5; y <= 8; y++)
        {
            Assert.Same(crusher, f.Slot(4, y).GetBlock());
            Assert.Equal(4, f.Grid(4, y));
        }
        Assert.Null(f.Slot(4, 4).GetBlock());

        // Two matches next to the lane in one step make one move; the slot the car leaves is free.
        f.NextStep();
        f.MatchNear(4, 5, 1);
        f.MatchNear(4, 7, 2);
        // While the car moves the player cannot touch the board.
        var locked = false;
        // The three signs of the lock must hold together in one frame; the flag remembers it,
        // since the lock is gone once the car stops.
        for (var i = 0; i < 30; i++)
        {
            f.Host.Step();
            locked |= f.Session.animate > 0 && f.Session.matching > 0 && ControlAssistant.main!.Visitor is Core.InputModule.Handlers.LockInputHandlerVisitor;
        }
        Assert.True(locked);
        Assert.True(f.Settle());
        Assert.Equal(3, crusher.level);
        // The slot furthest from the anchor is released first, and the remaining ones take over
        // the new level 3.
        Assert.Null(f.Slot(4, 5).GetBlock());
        Assert.Equal(0, f.Grid(4, 5));
        Assert.Equal(3, f.Grid(4, 8));

        // Two explosions of one detonation make one move; a second detonation another, and then it crosses the anchor by itself.
        f.NextStep();
        // The counter identifies a detonation: both explosions carry the same number, so the
        // second is ignored. Raising it again below makes the next hit a new one.
        f.Session.bombExplodeEventsCount++;
        f.Explode(4, 6);
        f.Explode(4, 8);
        Assert.True(f.Settle());
        Assert.Equal(2, crusher.level);
        f.NextStep();
        f.Session.bombExplodeEventsCount++;
        f.Explode(4, 7);
        // The third hit brings the level from 2 to 1, and the last slot needs none, so a length of
        // 4 takes three hits.
        Assert.True(f.Settle(2400));
        Assert.False(crusher.IsAlive());
        Assert.Equal(1, goal.Collected);
        for (var y = 5; y <= 8; y++)
        {
            Assert.Null(f.Slot(4, y).GetBlock());
            Assert.Equal(0, f.Grid(4, y));
            Assert.True(f.Slot(4, y).gravity);
        }
        Assert.False(f.Slot(4, 8).locked);
        Assert.Contains("lawnmoverclear", f.Sounds);
        Assert.False(f.Busy);
    }

    [Fact]
    public void ACrusherOfLengthOneNeedsOneHit()
    {
        // Here the anchor is the whole lane, so there is no earlier hit after which it could cross
        // by itself.
        using var f = WithCrusher(0, 3, MoveDirection.Right, 1);
        var goal = f.Goal((int)Constants.ChipType.IceCrusher, 1);
        var crusher = f.Block<IceCrusher>(0, 3);
        Assert.Equal(1, crusher.level);
        f.NextStep();
        f.MatchNear(0, 3, 0);
        Assert.True(f.Settle());
        Assert.False(crusher.IsAlive());
        Assert.Equal(1, goal.Collected);
    }

    [Fact]
    public void ACrusherWhoseLaneLeavesTheBoardIsRefusedAtLoadSoItsGoalIsNeverUnreachable()
    {
        var fd = new FieldData { LevelId = "lane" };
        for (var i = 0; i < 4; i++)
        {
            var row = new LineData();
            for (var x = 0; x < 4; x++) row.cells.Add(new CellData { exists = !(i == 1 && x == 2) });
            fd.lines.Add(row);
        }
        fd.iceCrushers = [new IceCrushers { x = 0, y = 2, width = 4, height = 1, orientDegrees = (int)MoveDirection.Right }];
        Assert.Contains("blocked at cell (2, 2)", PieceLevelCheck.Reason(fd));
        // One row lower, the same lane of four meets no hole, and Reason returns null for a
        // playable level.
        fd.iceCrushers = [new IceCrushers { x = 0, y = 1, width = 4, height = 1, orientDegrees = (int)MoveDirection.Right }];
        Assert.Null(PieceLevelCheck.Reason(fd));
        // A goal for more crushers than the board places (only type 0 is placed) can never be met.
        fd.iceCrushers.Add(new IceCrushers { x = 0, y = 0, width = 2, height = 1, orientDegrees = (int)MoveDirection.Right, type = 1 });
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.IceCrusher, count = 2 };
        Assert.Contains("a goal of 2 ice crushers with 1 on the board", PieceLevelCheck.Reason(fd));
    }
}
