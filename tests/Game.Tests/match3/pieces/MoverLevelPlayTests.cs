/*
 * Lays a conveyor, a pool, portals, a mower, an ice crusher and curtains on a 9 x 9 board built in
 * memory, then plays up to 20 random swaps on it. The level's templates and the StartBoard hook
 * must be in place before LoadLevel. The belt and the crusher are looked up before play, so that
 * the end of the test can tell whether they were put to work. After the last swap the board is
 * awaited once more, and only then are the session's leftovers and the chips' slots checked.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// A whole level of the movers, conveyors, pools, spawners and portals, played by a player who makes random legal swaps
/// on the real session with refills: after every swap the board must come to rest again with every busy counter at zero.
/// </summary>
public class MoverLevelPlayTests
{
    private static FieldData Level(int seed)
    {
        const int w = 9, h = 9;
        var fd = new FieldData { LevelId = "movers", tRatio = [], seed = seed };
        for (var c = 0; c < 5; c++) fd.tRatio.Add(new TileRatios { number = c, probability = 20 });
        for (var line = 0; line < h; line++)
        {
            var row = new LineData();
            for (var x = 0; x < w; x++) row.cells.Add(new CellData { exists = true, birth = line == 0 });
            fd.lines.Add(row);
        }
        // Board cell (x, y), row 0 at the bottom.
        CellData At(int x, int y) => fd.lines[h - 1 - y].cells[x];
        (int, int)[] ring = [(1, 4), (2, 4), (3, 4), (3, 3), (2, 3), (1, 3)];
        // The six cells share belt 1 and are numbered 1 to 6 in order around a closed loop: each
        // is beside the next, and (1, 3) is beside the first, (1, 4). Reordering the array would
        // break the path.
        for (var i = 0; i < ring.Length; i++) (At(ring[i].Item1, ring[i].Item2).transporter_idx, At(ring[i].Item1, ring[i].Item2).transporter_step) = (1, i + 1);
        (int, int)[] pool = [(5, 0), (6, 0), (7, 0), (5, 1), (6, 1), (7, 1)];
        // The pool's cells share number 2 and are counted row by row from the lower left, so (5,
        // 1) is step 4, though it does not touch step 3 at (7, 0).
        for (var i = 0; i < pool.Length; i++) (At(pool[i].Item1, pool[i].Item2).rail_sn, At(pool[i].Item1, pool[i].Item2).transporter_step) = (2, i + 1);
        At(6, 5).tile = (int)Constants.ChipType.BidirectionalDrill;
        (At(1, 6).isGemBox, At(1, 6).tile) = (true, 2);
        At(7, 6).isBubbleMachine = true;
        At(4, 7).portal = -1;
        At(4, 2).portal = 1;
        fd.lawnMowers = [new LawnMowers { x = 0, y = 7, color = 1, activationCharge = 4, orientDegrees = (int)MoveDirection.Right, truckSpd = 8f, destroyExplosionRadius = 1 }];
        // The lane starts in the crusher's own cell and runs down 4 cells, through rows 8, 7, 6
        // and 5 of the last column.
        fd.iceCrushers = [new IceCrushers { x = 8, y = 8, width = 1, height = 4, orientDegrees = (int)MoveDirection.Down }];
        fd.curtains = [new Curtains { x = 4, y = 5, width = 2, height = 2, color = 3, activationCharge = 4 }];
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.ShelfCup, count = 6 };
        fd.goal2 = new Goal2 { colorId = (int)Constants.ChipType.BubbleMachine, count = 4 };
        // Twice the 20 swaps the test makes at most, so the moves are not what stops the play.
        fd.levelBalance = new LevelBalance { moves = 40 };
        return fd;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    public void RandomSwapsOnALevelOfMoversAlwaysLetTheBoardComeToRest(int seed)
    {
        using var host = new HeadlessHost(1f / 30f, seed: seed);
        host.MakeCurrent();
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        Match3Engine.ObjectPool.BoardEffects.Register(host);
        Match3Scene.CreateBoardObject();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        Assert.True(LevelLoadController.LoadLevel(Level(seed)));
        var session = SessionAssistant.main!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        var board = FieldAssistant.main!;
        var belt = board.allTransporters.First(t => t.Main);
        // Kept from the start, because the slot may no longer give the block once the crusher is
        // destroyed. The cast also proves that the crusher was built where the level puts it.
        var crusher = (IceCrusher)board.GetSlot(8, 8)!.GetBlock()!;
        var random = new Random(seed);
        // Leaves aiRound out; that counter is shown in the failure message and checked once after
        // the loop.
        bool Rest() => session.CanBotMove() && session.animate == 0 && session.matching == 0 && session.processing == 0 && session.gravity == 0 && session.isCollecting == 0;
        var swaps = 0;
        while (swaps < 20 && !logic.IsComplete && logic.MovesCount > 0)
        {
            Assert.True(host.RunUntil(() => Rest() || logic.IsComplete, 30 * 60), $"swap {swaps}: the board did not come to rest (animate {session.animate}, matching {session.matching}, processing {session.processing}, gravity {session.gravity}, aiRound {session.aiRound}, collecting {session.isCollecting})");
            if (logic.IsComplete) break;
            var moves = session.FindMoves().Where(m => m.solution is not null).ToList();
            if (moves.Count == 0)
            {
                host.Step(30);
                continue;
            }
            var move = moves[random.Next(moves.Count)];
            // A move whose start cell holds no chip is dropped without being counted, and the
            // board is searched afresh.
            if (board.GetChip(move.fromX, move.fromY) is not { } chip) continue;
            AnimationAssistant.main!.SwapChipTo(chip, move.toX > move.fromX ? Side.Right : Side.Top);
            swaps++;
            // These few frames let the swap begin; otherwise the next wait could succeed on the
            // stillness before it.
            host.Step(3);
        }
        Assert.True(swaps > 5);
        // The loop can end straight after a swap, so its effects must play out before the final
        // state is judged.
        Assert.True(host.RunUntil(() => Rest() || logic.IsComplete, 30 * 60));
        Assert.True(belt.Runs > 0, "the conveyor never moved");
        // Adds the cups collected to the levels the crusher has lost out of 4, a destroyed crusher
        // counting as all 4. With 2 cups and the crusher at level 3 the sum is 2 + 1 = 3; progress
        // on either one is enough.
        var reached = logic.GetTask((int)Constants.ChipType.ShelfCup)!.Collected + (crusher.IsAlive() ? 4 - crusher.level : 4);
        Assert.True(reached > 0, "the swaps never reached the pool or the crusher");
        Assert.Equal(0, session.aiRound);
        // No chip may be left in the session's work list once the board is still.
        Assert.Empty(session._workChipDef);
        // Every chip on the board sits in a slot that knows it.
        Assert.All(board.allSlots.Where(s => s.GetChip() is not null), s => Assert.Same(s, s.GetChip()!.parentSlot?.slot));
        // Messages starting with LessManualSolution are left out, since the drop generator logs
        // them as errors for an ordinary fallback; any other error fails the test and is shown by
        // its text.
        Assert.Empty(host.LogEntries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("LessManualSolution", StringComparison.Ordinal)).Select(e => e.Message));
    }
}
