/*
 * Checks how chips fall and how empty cells are refilled, first as a simulation and then on the
 * board itself. A test builds a board, which the helper hands to the controller, and must call
 * UpdateSlotExistMapNPassableSlotMap after the last change to its layout and before any
 * simulation. SimulateFall leaves its planned paths in VirtualChipsInCopyField, one list per
 * column, and its pass count in simulateTCount. FallMap carries the refill out on the board, and
 * the last test lets the host's frames trigger it.
 */
namespace Frelvania.Game.Tests.Match3.Drops;

public sealed class FallSimulationTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 99);
    private readonly DodController dod = DodController.CreateInstance(false);

    public FallSimulationTests()
    {
        RandFuncs.oldRndState = host.Random.State;
        dod.currentDropLists = new Dictionary<int, float[]> { [0] = [1f, 1f, 1f, 1f, 1f, 0f] };
        for (var c = 0; c < 5; c++) ChipSet.AddChip(c, 100);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes every cell exist and hands the board to the controller at once. The tests go on
    /// changing the same object, so blocks, gaps and chips added later are seen too.
    /// </summary>
    private GridDropBoard Board(int w, int h)
    {
        var b = new GridDropBoard(w, h);
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                b.SetExists(x, y, true);
        dod.board = b;
        return b;
    }

    [Fact]
    public void EmptyColumnFillsFromItsSpawnPointInFourPasses()
    {
        var b = Board(1, 4);
        b.AddGenerator(0, 3);
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.NeedFallMap());
        Assert.True(dod.SimulateFall());
        Assert.Equal(4, dod.simulateTCount);
        var born = dod.VirtualChipsInCopyField[0];
        Assert.Equal(4, born.Count);
        // New chips queue above the spawn point in birth order: the first starts at (0, 4) and
        // lands at (0, 0), the fourth starts at (0, 7) and lands at (0, 3). They have no real chip
        // yet, so chip is null and onboard is false.
        for (var k = 0; k < 4; k++)
        {
            Assert.Null(born[k].chip);
            Assert.False(born[k].onboard);
            Assert.Equal(new Position(0, 3 + k + 1), born[k].pathStartPosition);
            Assert.Equal(new Position(0, k), born[k].pathEndPosition);
            Assert.Equal(new Position(0, 3), born[k].birthPoint);
        }
    }

    [Fact]
    public void ExistingChipsFallThroughAGapBeforeNewOnesAreBorn()
    {
        var b = Board(1, 4);
        b.SetGap(0, 1);
        b.PutChip(0, 2, 3);
        b.AddGenerator(0, 3);
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.SimulateFall());
        var column = dod.VirtualChipsInCopyField[0];
        Assert.Equal(new Position(0, 0), column[0].pathEndPosition);
        // The gap at (0, 1) is part of the path but holds no chip, so the column ends with three
        // chips, at y 0, 2 and 3.
        Assert.Equal([new Position(0, 1), new Position(0, 0)], column[0].path);
        Assert.Equal(new Position(0, 2), column[1].pathEndPosition);
        Assert.Equal(new Position(0, 3), column[2].pathEndPosition);
    }

    [Fact]
    public void CellUnderABlockIsFilledDiagonallyFromTheLeftFirst()
    {
        var b = Board(3, 2);
        b.SetBlock(1, 1, true);
        b.PutChip(0, 1, 1);
        b.PutChip(2, 1, 2);
        // The bottom corners are filled so that neither upper chip can fall straight down. Both
        // could then slide into (1, 0) under the block, and only the left one, id 1, may move.
        b.PutChip(0, 0, 4);
        b.PutChip(2, 0, 4);
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.SimulateFall());
        var moved = dod.VirtualChipsInCopyField.SelectMany(c => c).Single(v => v.path.Count > 0);
        Assert.Equal(1, moved.id);
        Assert.Equal(new Position(1, 0), moved.pathEndPosition);
    }

    [Fact]
    public void PortalExitPullsTheChipOnItsEntry()
    {
        var b = Board(2, 2);
        // The block closes the way in from above, and the chip at (0, 0) keeps the one on the
        // entry from simply falling.
        b.SetBlock(1, 1, true);
        b.PutChip(0, 1, 2);
        b.PutChip(0, 0, 3);
        b.SetPortalExit(1, 0, new Position(0, 1));
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.SimulateFall());
        // The moved chip is still listed under column 0, where it started, although it ends in
        // column 1.
        var moved = dod.VirtualChipsInCopyField[0].Single(v => v.id == 2);
        Assert.Equal(new Position(1, 0), moved.pathEndPosition);
    }

    [Fact]
    public void BoardThatNeverSettlesIsDroppedAfterThePassLimit()
    {
        var b = Board(2, 1);
        b.PutChip(0, 0, 1);
        // Each cell is the exit of a portal that starts at the other, so the single chip goes
        // round without end. The pass limit is what stops the loop.
        b.SetPortalExit(0, 0, new Position(1, 0));
        b.SetPortalExit(1, 0, new Position(0, 0));
        b.Field.chips[0, 0] = 1;
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.False(dod.SimulateFall());
        Assert.Equal(DodController.MaxSimulationPasses, dod.simulateTCount);
        // A simulation that did not settle must not reach the real board: the chip stays in place
        // and none is created.
        Assert.False(dod.FallMap());
        Assert.Same(b.GetChip(0, 0), b.GetChip(0, 0));
        Assert.Equal(1, b.GetChip(0, 0)!.id);
        Assert.Equal(0, b.ChipsCreated);
    }

    [Fact]
    public void BoardWiderThanTheSimulationIsRefusedWithALogLine()
    {
        var b = Board(10, 2);
        b.AddGenerator(9, 1);
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.False(dod.SimulateFall());
        Assert.False(dod.FallMap());
        // Both calls refuse the board, yet exactly one error line is expected, so the refusal must
        // not be logged again each time.
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("10 columns"));
        Assert.Equal(0, b.ChipsCreated);
    }

    [Fact]
    public void RefillSpawnsEveryNewChipAndSettlesTheBoard()
    {
        var b = Board(3, 3);
        for (var x = 0; x < 3; x++) b.AddGenerator(x, 2);
        b.PutChip(1, 0, 2);
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.FallMap());
        // Nine cells less the one already filled make eight new chips. The old chip sits on the
        // bottom row and has nowhere to fall.
        Assert.Equal(8, b.ChipsCreated);
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
                Assert.NotNull(b.GetChip(x, y));
        Assert.Equal(2, b.GetChip(1, 0)!.id);
    }
    /// <summary>Each frame the controller refills when some cell needs a chip: a full board, a cell nothing can reach
    /// (blocks over it, no spawn point) and a cell a spawn point feeds, with the frame's answer the same as
    /// <see cref="DodController.NeedFallMap"/>'s.</summary>
    [Theory]
    [InlineData("full", false)]
    [InlineData("fed", true)]
    [InlineData("cut off", false)]
    [InlineData("cut off and fed", true)]
    public void The_frame_refills_when_and_only_when_a_cell_needs_a_chip(string board, bool refills)
    {
        var b = Board(3, 3);
        for (var x = 0; x < 3; x++) b.AddGenerator(x, 2);
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
                if (!(x == 1 && y == 0) || board == "full") b.PutChip(x, y, (x + y) % 4);
        // The blocked middle row cuts (1, 0) off from above and from both diagonals, while the
        // spawn points can still feed the top row.
        if (board.StartsWith("cut off", StringComparison.Ordinal))
            for (var x = 0; x < 3; x++) b.SetBlock(x, 1, true);
        // Opens a second empty cell, right at a spawn point, so a refill is due even though (1, 0)
        // stays out of reach.
        if (board == "cut off and fed") b.RemoveChip(2, 2);
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.Equal(refills, dod.NeedFallMap());
        // For the fed board (1, 0) is empty as well but gives false, so the flag marks an empty
        // cell that nothing can reach and not just any empty one.
        Assert.Equal(board.StartsWith("cut off", StringComparison.Ordinal), DodController.EmptyChipSlotAt(1, 0));

        // No fall method is called here: the refill has to come from the controller's own work
        // during the host's frames.
        host.Step();
        host.Step();
        Assert.Equal(refills, b.ChipsCreated > 0);
        if (refills) Assert.NotNull(b.GetChip(2, 2));
    }
}
