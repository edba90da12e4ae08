/*
 * Builds a 9 x 9 level in memory, loads it through the real level loader and plays up to 18 swaps
 * on it. The templates, the board object and the StartBoard hook are set up before LoadLevel,
 * which needs them. The loop then takes turns between waiting for Rest and making one swap, and
 * the closing checks ask that the blocks lost levels and that no unexpected error was logged. The
 * seed feeds the level, the host and the choice of moves.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// A whole level of the machines and the blockers over several cells, played by a player who makes random legal swaps on
/// the real session with refills: after every swap the board must come to rest again with every busy counter at zero.
/// </summary>
public class MachineLevelPlayTests
{
    private static FieldData Level(int seed)
    {
        const int w = 9, h = 9;
        var fd = new FieldData { LevelId = "machines", tRatio = [], seed = seed };
        for (var c = 0; c < 5; c++) fd.tRatio.Add(new TileRatios { number = c, probability = 20 });
        for (var line = 0; line < h; line++)
        {
            var row = new LineData();
            for (var x = 0; x < w; x++) row.cells.Add(new CellData { exists = true, birth = line == 0 });
            fd.lines.Add(row);
        }
        CellData At(int x, int line) => fd.lines[line].cells[x];
        At(0, 1).nugget = 2;
        (At(2, 1).box, At(2, 1).boxLevel) = (FieldAssistant.GoldBottleBox, 2);
        At(3, 1).isRefrigerator = true;
        (At(4, 1).isWell, At(4, 1).tile) = (true, 2);
        (At(6, 1).tile, At(6, 1).bottleCapacity, At(6, 1).bottleTargetColors) = ((int)Constants.ChipType.ColorBottle, 3, "1,3");
        // Writes the piece into one cell only; the width and height of 2 stored there claim the
        // other three, whose own data stays plain.
        void Multi(int x, int line, int tile, int level) => (At(x, line).tile, At(x, line).width, At(x, line).height, At(x, line).boxLevel) = (tile, 2, 2, level);
        Multi(0, 3, 40, 8);
        Multi(3, 3, 51, 4);
        Multi(6, 3, 54, 2);
        Multi(0, 6, 75, 4);
        (At(5, 6).pumpkinCapacity, At(5, 6).width, At(5, 6).height) = (2, 2, 2);
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.MultiSlotBlock, count = 8 };
        fd.levelBalance = new LevelBalance { moves = 40 };
        return fd;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void RandomSwapsOnALevelOfMachinesAlwaysLetTheBoardComeToRest(int seed)
    {
        // At 30 frames a second, the limit of 30 * 60 frames used below is one minute of play.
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
        var random = new Random(seed);
        // A block over 2 x 2 cells is found through several slots, so Distinct keeps a block of
        // level 8 from counting as 32. Slots without a block give null, which OfType drops.
        int Levels() => FieldAssistant.main!.allSlots.Select(sl => sl.GetBlock()).OfType<Block>().Distinct().Sum(b => b.level);
        var start = Levels();
        bool Rest() => session.CanBotMove() && session.animate == 0 && session.matching == 0 && session.processing == 0 && session.gravity == 0 && session.isCollecting == 0;
        var swaps = 0;
        while (swaps < 18 && !logic.IsComplete && logic.MovesCount > 0)
        {
            // The end of the level also ends the wait, and the loop is then left before another
            // move is looked for.
            Assert.True(host.RunUntil(() => Rest() || logic.IsComplete, 30 * 60), $"swap {swaps}: the board did not come to rest (animate {session.animate}, matching {session.matching}, processing {session.processing}, gravity {session.gravity}, collecting {session.isCollecting})");
            if (logic.IsComplete) break;
            var moves = session.FindMoves().Where(m => m.solution is not null).ToList();
            if (moves.Count == 0)
            {
                // With no move to make, the board gets one second to change before the next look;
                // this does not count as a swap.
                host.Step(30);
                continue;
            }
            var move = moves[random.Next(moves.Count)];
            if (FieldAssistant.main!.GetChip(move.fromX, move.fromY) is not { } chip) continue;
            // Only two sides are used: a move from (3, 4) to (4, 4) goes Right, and one to (3, 5)
            // goes Top. This relies on FindMoves starting its moves from the left or lower cell.
            AnimationAssistant.main!.SwapChipTo(chip, move.toX > move.fromX ? Side.Right : Side.Top);
            swaps++;
            // Lets the swap get going, so the next wait does not find the board still at rest from
            // before it.
            host.Step(3);
        }
        // Guards against a run that ends after hardly any play: at least 6 swaps are needed.
        Assert.True(swaps > 5);
        Assert.True(Levels() < start, "the swaps never reached the machines");
        // The drop generator reports, as an error, when it falls back from a refill that needs no help; that is not a fault here.
        Assert.Empty(host.LogEntries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("LessManualSolution", StringComparison.Ordinal)).Select(e => e.Message));
    }
}
