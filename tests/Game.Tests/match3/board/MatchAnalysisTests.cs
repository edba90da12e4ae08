/*
 * Checks what analysing one cell reports: chip count, weight, line flags and square corner. Each
 * test builds a small board from strings, asks the fixture about one cell and compares the
 * solution, where null means no match. The last string of a layout is row y = 0, so y grows
 * upwards.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class MatchAnalysisTests
{
    /// <summary>
    /// A square sets both h and v though its lines may be two long, and cornerF tells where its
    /// other cells lie. In "#00" over "000", cell (1, 0) squares with (2, 0), (1, 1) and (2, 1),
    /// hence TopRight; the chip at (0, 0) makes the count 5.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, bool, bool, int> Shapes => new()
    {
        // layout, centre x, centre y, count, weight, h, v, cornerF
        { ["00000"], 2, 0, 5, 8, true, false, 0 },
        { ["0000"], 1, 0, 4, 5, true, false, 0 },
        { ["0", "0", "0", "0"], 0, 2, 4, 5, false, true, 0 },
        { ["000"], 1, 0, 3, 3, true, false, 0 },
        { ["000", "0##", "0##"], 0, 2, 5, 7, true, true, 0 },
        { ["000", "#0#", "#0#"], 1, 2, 5, 7, true, true, 0 },
        { ["#00", "000"], 1, 0, 5, 6, true, true, (int)Side.TopRight },
        { ["00", "00"], 0, 0, 4, 6, true, true, (int)Side.TopRight },
        { ["00", "00"], 1, 1, 4, 6, true, true, (int)Side.BottomLeft },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_count_weight_and_lines(string[] layout, int x, int y, int count, int weight, bool h, bool v, int corner)
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout(layout));
        var s = f.Analyse(x, y);
        Assert.NotNull(s);
        Assert.Equal((count, weight, h, v, corner), (s!.count, s.weight, s.h, s.v, s.cornerF));
        Assert.Equal((x, y, 0), (s.x, s.y, s.id));
    }

    [Fact]
    public void Crossing_lines_count_their_potential_twice_and_a_square_alone_is_worth_eight()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("000", "0##", "0##"));
        // Both runs (2 + 2) counted for each line, the bonus of 8, then the chip itself.
        Assert.Equal(8 + 5 + 1, f.Analyse(0, 2)!.ecps);
        using var g = new BoardFixture();
        g.Build(BoardFixture.Layout("00", "00"));
        Assert.Equal(8, g.Analyse(0, 0)!.ecps);
    }

    /// <summary>
    /// In the last case three equal chips bend around (1, 1), which is neither a run of three nor a
    /// full square.
    /// </summary>
    [Theory]
    [InlineData(new[] { "01" }, 0, 0)]
    [InlineData(new[] { "0#0" }, 0, 0)]
    [InlineData(new[] { "00", "10" }, 0, 1)]
    public void No_match_gives_no_solution(string[] layout, int x, int y)
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout(layout));
        Assert.Null(f.Analyse(x, y));
    }

    /// <summary>
    /// The same row weighs 3 on the default fixture, from whichever line table row "000" is read.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 16)]
    public void On_level_one_a_red_line_is_weighed_by_where_the_cell_lies(int x, int y, int weight)
    {
        using var f = new BoardFixture(level: 1);
        f.Build(BoardFixture.Layout("000"));
        Assert.Equal(weight, f.Analyse(x, y)!.weight);
    }

    [Fact]
    public void A_falling_chip_is_not_matchable_until_it_rests()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("000"));
        var chip = f.Board.GetChip(2, 0)!;
        chip.Transform.Position += new System.Numerics.Vector3(0f, 2f, 0f);
        // One frame lets the lifted chip start to fall; while it moves, the run has two usable
        // chips left, too few to match.
        f.Host.Step();
        Assert.True(chip.move);
        Assert.Null(f.Analyse(0, 0));
        f.Host.RunUntil(() => !chip.move, 120);
        Assert.Equal(3, f.Analyse(0, 0)!.count);
    }

    [Fact]
    public void A_bomb_beside_a_plain_chip_pairs_only_for_the_rainbow_analysis()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("01"));
        f.Board.AddPowerup(0, 0, 0, 0, 0, 0, 0, false, true, false);
        f.Host.RunUntil(() => f.Session.gravity == 0, 120);
        var holder = f.Board.GetSlot(0, 0)!.slotForChip!;
        Assert.Null(holder.MatchAnalizBomb());
        // The partner lies one cell to the right, hence posH 1, and the count of 2 covers both
        // chips.
        var pair = holder.MatchAnalizRainbow();
        Assert.NotNull(pair);
        Assert.True(pair!.isBombSolution && pair.h && pair.posH == 1 && pair.count == 2);
    }
}
