/*
 * Builds small boards from text layouts through BoardFixture and checks the slots, chips,
 * generators and links that result. Layout rows are written top first while board cells count y
 * from the bottom, so in a two-row layout the first string is y = 1. Build returns once gravity is
 * at rest or its frame limit is reached, so the checks look at landed chips.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class BoardConstructionTests
{
    [Fact]
    public void Level_rows_are_read_top_first_and_slots_are_named_and_placed_by_cell()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("01#", "234"));
        Assert.Equal(0, board.GetChip(0, 1)!.id);
        Assert.Equal(1, board.GetChip(1, 1)!.id);
        Assert.Null(board.GetSlot(2, 1));
        Assert.Equal(2, board.GetChip(0, 0)!.id);
        Assert.Equal(4, board.GetChip(2, 0)!.id);
        Assert.Equal("Slot_2x0", board.GetSlot(2, 0)!.Name);
        Assert.Equal(new System.Numerics.Vector3(1f, -0.3f, 0f), board.PositionByXY(2, 0));
        Assert.Equal(board.PositionByXY(2, 0), board.GetSlot(2, 0)!.Transform.Position);
        // The real field extent is a pair of first and last used index, both inclusive, so three
        // columns give (0, 2).
        Assert.Equal((0, 2), board.realFieldWidth);
        Assert.Equal((0, 1), board.realFieldHeight);
        Assert.Equal(5, board.allSlots.Count);
    }

    [Fact]
    public void Lookups_outside_the_board_answer_null()
    {
        using var f = new BoardFixture();
        // The static width can be read before any field is built and is then 0.
        Assert.Equal(0, FieldAssistant.Width);
        var board = f.Build(BoardFixture.Layout("0#", "12"));
        Assert.Null(board.GetSlot(-1, 0));
        Assert.Null(board.GetSlot(2, 0));
        Assert.Null(board.GetSlot(1, 1));
        Assert.Null(board.GetChip(-1, 0));
        Assert.Equal(2, FieldAssistant.Width);
    }

    /// <summary>
    /// The water cell is (2, 1), and the missing cell (2, 0) is turned into a pass-through one
    /// below. Both need slots but stay out of slotList, which here stands for the cells with a
    /// background. Only the two 'b' cells in the top row leave a generator.
    /// </summary>
    [Fact]
    public void Water_and_pass_through_cells_get_slots_but_no_background_and_only_birth_cells_keep_generators()
    {
        using var f = new BoardFixture();
        var fd = BoardFixture.Layout("bb~", "..#");
        fd.lines[1].cells[2].isPassable = true;
        var board = f.Build(fd);
        Assert.NotNull(board.GetSlot(2, 1));
        Assert.NotNull(board.GetSlot(2, 0));
        Assert.DoesNotContain(new Dastrel.GameCore.int2(2, 1), board.slotList);
        Assert.DoesNotContain(new Dastrel.GameCore.int2(2, 0), board.slotList);
        Assert.Contains(new Dastrel.GameCore.int2(0, 0), board.slotList);
        Assert.NotNull(board.GetSlot(2, 1)!.GetWater());
        Assert.Equal(2, board.allSlotGenerators.Count);
        Assert.All(board.allSlotGenerators, g => Assert.Equal(1, g.slot!.y));
        Assert.Null(board.GetSlot(2, 1)!.GetChip());
    }

    /// <summary>
    /// The same board object is reused, so slots and chips of the six-cell board must be gone from
    /// its lists and the old slot destroyed, not merely forgotten.
    /// </summary>
    [Fact]
    public void A_second_build_removes_the_first_board()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345"));
        var oldSlot = board.GetSlot(0, 0)!;
        f.Build(BoardFixture.Layout("01"));
        Assert.Equal(2, board.allSlots.Count);
        Assert.Equal(2, board.allChips.Count);
        Assert.False(oldSlot.IsAlive());
    }

    /// <summary>
    /// A drawn 0 in the centre would complete a row and a column of three at once, so the draw has
    /// to look at the preset chips around the cell, and the finished board must start without a
    /// match.
    /// </summary>
    [Fact]
    public void Drawn_chips_never_repeat_a_preset_neighbour()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout(".0.", "0.0", ".0."));
        Assert.NotEqual(0, board.GetChip(1, 1)!.id);
        Assert.Empty(f.Session.FindSolutions(false, false));
    }

    /// <summary>
    /// The walls belong to board cell (0, 0), the lower left. Links are cut from both sides, so the
    /// right neighbour loses its left link too, and the diagonal goes with both walls in its way. A
    /// swap across the wall is then refused.
    /// </summary>
    [Fact]
    public void Walls_cut_the_links_of_the_cells_they_separate()
    {
        using var f = new BoardFixture();
        var fd = BoardFixture.Layout("01", "23");
        fd.lines[1].cells[0].wallRight = true;
        fd.lines[1].cells[0].wallUpper = true;
        var board = f.Build(fd);
        var s = board.GetSlot(0, 0)!;
        Assert.True(board.field!.wallsV[0, 0]);
        Assert.Null(s.rightSlot);
        Assert.Null(s.topSlot);
        Assert.Null(s.topRightSlot);
        Assert.Null(board.GetSlot(1, 0)!.leftSlot);
        Assert.False(SessionAssistant.CanMakeSwap(0, 0, 1, 0));
    }
}
