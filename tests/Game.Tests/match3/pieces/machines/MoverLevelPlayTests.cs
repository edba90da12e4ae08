/*
 * Plays one crowded board with seeded random swaps and checks that it comes to rest with nothing
 * left pending. Level builds the board data; the test loads it into a headless host, lets
 * RandomSwapPlayer swap, then inspects the live board objects. Some asserts guard against an empty
 * pass: enough swaps were made, the belt ran, and the pool or crusher was reached.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>A whole level of the movers, conveyors, pools, spawners and portals, played by the random swapper.</summary>
public class MoverLevelPlayTests
{
    private static FieldData Level(int seed)
    {
        const int h = 9;
        // The lines are stored top row first, so y is flipped: with h = 9, At(4, 7) is
        // lines[1].cells[4].
        var fd = RandomSwapPlayer.OpenLevel("movers", seed, height: h);
        // Board cell (x, y), row 0 at the bottom.
        CellData At(int x, int y) => fd.lines[h - 1 - y].cells[x];
        (int, int)[] ring = [(1, 4), (2, 4), (3, 4), (3, 3), (2, 3), (1, 3)];
        // Steps count from 1 in list order, so the order of the cells sets the direction of
        // travel; the last cell (1, 3) touches the first, which closes the ring.
        for (var i = 0; i < ring.Length; i++) (At(ring[i].Item1, ring[i].Item2).transporter_idx, At(ring[i].Item1, ring[i].Item2).transporter_step) = (1, i + 1);
        (int, int)[] pool = [(5, 0), (6, 0), (7, 0), (5, 1), (6, 1), (7, 1)];
        for (var i = 0; i < pool.Length; i++) (At(pool[i].Item1, pool[i].Item2).rail_sn, At(pool[i].Item1, pool[i].Item2).transporter_step) = (2, i + 1);
        At(6, 5).tile = (int)Constants.ChipType.BidirectionalDrill;
        (At(1, 6).isGemBox, At(1, 6).tile) = (true, 2);
        At(7, 6).isBubbleMachine = true;
        // Opposite values pair the two ends, and the negative one is the entry.
        At(4, 7).portal = -1;
        At(4, 2).portal = 1;
        fd.lawnMowers = [new LawnMowers { x = 0, y = 7, color = 1, activationCharge = 4, orientDegrees = (int)MoveDirection.Right, truckSpd = 8f, destroyExplosionRadius = 1 }];
        fd.iceCrushers = [new IceCrushers { x = 8, y = 8, width = 1, height = 4, orientDegrees = (int)MoveDirection.Down }];
        fd.curtains = [new Curtains { x = 4, y = 5, width = 2, height = 2, color = 3, activationCharge = 4 }];
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.ShelfCup, count = 6 };
        fd.goal2 = new Goal2 { colorId = (int)Constants.ChipType.BubbleMachine, count = 4 };
        fd.levelBalance = new LevelBalance { moves = 40 };
        return fd;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    public void RandomSwapsOnALevelOfMoversAlwaysLetTheBoardComeToRest(int seed)
    {
        using var host = new HeadlessHost(1f / 30f, seed: seed);
        RandomSwapPlayer.Load(host, Level(seed));
        var session = SessionAssistant.main!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        var board = FieldAssistant.main!;
        var belt = board.allTransporters.First(t => t.Main);
        var crusher = (IceCrusher)board.GetSlot(8, 8)!.GetBlock()!;
        var swaps = RandomSwapPlayer.Play(host, 20, new Random(seed));
        Assert.True(swaps > 5);
        RandomSwapPlayer.AssertComesToRest(host, "after the swaps");
        Assert.True(belt.Runs > 0, "the conveyor never moved");
        // A living crusher adds the levels it has lost out of 4, so level 3 gives 1, and a dead
        // one adds the full 4. One collected duck or one lost level is enough.
        var reached = logic.GetTask((int)Constants.ChipType.ShelfCup)!.Collected + (crusher.IsAlive() ? 4 - crusher.level : 4);
        Assert.True(reached > 0, "the swaps never reached the pool or the crusher");
        Assert.Equal(0, session.aiRound);
        Assert.Empty(session._workChipDef);
        // Every chip on the board sits in a slot that knows it.
        Assert.All(board.allSlots.Where(s => s.GetChip() is not null), s => Assert.Same(s, s.GetChip()!.parentSlot?.slot));
        Assert.Empty(RandomSwapPlayer.Errors(host));
    }
}
