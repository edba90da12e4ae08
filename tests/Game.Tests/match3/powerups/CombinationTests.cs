/*
 * Mixes pairs of power-ups on a board and checks which cells lose their chips, which mixes are
 * reported, what goals count and whether the session's counters come back to zero. The first class
 * places two chips side by side with Add, takes a snapshot where the hit cells matter, starts the
 * combination as a routine and then steps or settles the board before asserting. Snapshots have to
 * come before the mix, because Gone judges the board by the chips recorded in them. The second
 * class starts from AnimationAssistant's swap instead, to show that a player's move leads to the
 * same combination.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class CombinationTests
{
    /// <summary>
    /// The chip handed over first stands at x 4 and the other at x 5. Expected columns and
    /// diagonals are centred on x 5, so exchanging the two values moves those shapes by one cell.
    /// </summary>
    private const int SwappedX = 4, TargetX = 5, Row = 4;

    /// <summary>
    /// Clears the warm-up flag by hand so that the chip is ready when the mix begins. A placement
    /// that yields null fails here with an exception, not later in an assertion.
    /// </summary>
    private static Chip Add(BoardFixture f, int x, int y, int kind, int colour)
    {
        var chip = f.Board.AddPowerup(x, y, 0, kind, colour, 0, 0, false, true, false)!;
        chip.IsWarmingUp = false;
        return chip;
    }

    /// <summary>
    /// Returns while the combination is still running, so the caller has to step or settle the
    /// board before it asserts. Argument order matters: a is the swapped chip and b the one on the
    /// cell it is swapped onto.
    /// </summary>
    private static void Mix(BoardFixture f, Chip a, Chip b)
    {
        f.Host.Step(2);
        BoostManager.Instance!.StartRoutine(BoostManager.MixPowerups(a, b));
    }

    private static IEnumerable<(int, int)> RowCells(int y) => Enumerable.Range(0, 9).Select(x => (x, y));
    private static IEnumerable<(int, int)> ColumnCells(int x) => Enumerable.Range(0, 9).Select(y => (x, y));
    /// <summary>
    /// Keeps cells whose horizontal and vertical distances from the centre are equal, the centre
    /// included. Around (5, 4) that gives (4, 3), (6, 5) and (1, 0) among others; the ranges of 0
    /// to 8 cut the arms at the board's edge.
    /// </summary>
    private static IEnumerable<(int, int)> Diagonals(int cx, int cy) =>
        from x in Enumerable.Range(0, 9) from y in Enumerable.Range(0, 9) where Math.Abs(x - cx) == Math.Abs(y - cy) select (x, y);

    /// <summary>
    /// Each row holds the swapped kind, the target kind, the reported mix and a shape text. The
    /// test searches that text for words, so its wording is part of the data: "row+diagonals" adds
    /// row 4 and both diagonals.
    /// </summary>
    public static TheoryData<int, int, Constants.MixBombType, string> BombPairs => new()
    {
        { (int)Constants.BombType.Bomb_H, (int)Constants.BombType.Bomb_V, Constants.MixBombType.DoubleStripped, "row+column" },
        { (int)Constants.BombType.Bomb_H, (int)Constants.BombType.Bomb_H, Constants.MixBombType.DoubleStripped, "row+column" },
        { (int)Constants.BombType.Bomb_X, (int)Constants.BombType.Bomb_H, Constants.MixBombType.DoubleStripped, "row+diagonals" },
        { (int)Constants.BombType.Bomb_V, (int)Constants.BombType.Bomb_X, Constants.MixBombType.DoubleStripped, "column+diagonals" },
        { (int)Constants.BombType.Bomb_X, (int)Constants.BombType.Bomb_X, Constants.MixBombType.DoubleStripped, "row+column+diagonals" },
        { (int)Constants.BombType.Bomb_Square, (int)Constants.BombType.Bomb_X, Constants.MixBombType.DoubleStripped, "row+column+diagonals" },
        { (int)Constants.BombType.Bomb_H, (int)Constants.BombType.Bomb_Square, Constants.MixBombType.Stripped_Square, "three rows+three columns" },
        { (int)Constants.BombType.Bomb_Square, (int)Constants.BombType.Bomb_V, Constants.MixBombType.Stripped_Square, "three rows+three columns" },
        { (int)Constants.BombType.Bomb_Square, (int)Constants.BombType.Bomb_Square, Constants.MixBombType.DoubleSquare, "five by five" },
    };

    [Theory]
    [MemberData(nameof(BombPairs))]
    public void Two_bombs_hit_their_combined_shape_from_the_cell_swapped_onto_report_once_and_settle(int swapped, int target, Constants.MixBombType reported, string shape)
    {
        using var f = new BoardFixture();
        var a = Add(f, SwappedX, Row, swapped, 1);
        var b = Add(f, TargetX, Row, target, 2);
        // Records the chips with both bombs already in place, so the bombs' own cells count among
        // those that can be gone.
        var before = f.Snapshot();
        Mix(f, a, b);
        Assert.True(f.Settle(3000));
        var gone = BoardFixture.Gone(before);
        var expected = new HashSet<(int, int)>();
        // The checks are not exclusive. "three rows+three columns" also contains "row" and
        // "column", so row 4 and the whole of column 5 are expected, while columns 4 and 6 are
        // expected in full only from row 5 down.
        if (shape.Contains("row")) expected.UnionWith(RowCells(Row));
        if (shape.Contains("column")) expected.UnionWith(ColumnCells(TargetX));
        if (shape.Contains("diagonals")) expected.UnionWith(Diagonals(TargetX, Row));
        if (shape.Contains("three rows")) foreach (var dy in new[] { -1, 0, 1 }) expected.UnionWith(RowCells(Row + dy));
        // The columns' blast comes after the counters are down, so the chips above the cleared rows may be falling
        // through it; the cells below the rows are hit for sure.
        if (shape.Contains("three columns")) foreach (var dx in new[] { -1, 0, 1 }) expected.UnionWith(ColumnCells(TargetX + dx).Where(c => c.Item2 < Row - 1));
        if (shape == "five by five")
        {
            // Four 3x3 blasts around the cell swapped onto and the naked square's 5x5 from the other cell: at least
            // the 5x5 of the naked blast's lower rows is hit, and more chips than the plain square's nine go.
            expected.UnionWith(from x in Enumerable.Range(SwappedX - 2, 5) from y in Enumerable.Range(Row - 2, 2) select (x, y));
            Assert.True(gone.Count >= 25, "four 3x3 blasts and a 5x5 blast");
        }
        // The expected cells are the subset here: each of them must be gone, while further losses
        // are allowed.
        Assert.Superset(expected, gone);
        Assert.Equal([reported], f.Mixes);
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
        var s = f.Session!;
        // The chips can look right while a counter is still raised, so the four are compared with
        // zero separately.
        Assert.Equal((0, 0, 0, 0), (s.animate, s.matching, s.processing, s.flying));
    }

    /// <summary>
    /// The two goals tell the bombs apart. The row bomb is passed first and adds one to its goal;
    /// the column bomb on the target cell adds nothing to its own, although the pair's shape
    /// includes a column.
    /// </summary>
    [Fact]
    public void Line_bomb_pair_detonates_only_the_swapped_bomb()
    {
        using var f = new BoardFixture();
        var rowGoal = f.Goal((int)Constants.ChipType.Bomb_H);
        var columnGoal = f.Goal((int)Constants.ChipType.Bomb_V);
        var a = Add(f, SwappedX, Row, (int)Constants.BombType.Bomb_H, 1);
        var b = Add(f, TargetX, Row, (int)Constants.BombType.Bomb_V, 2);
        Mix(f, a, b);
        Assert.True(f.Settle(3000));
        Assert.Equal(1, rowGoal.Collected);
        Assert.Equal(0, columnGoal.Collected);
    }

    /// <summary>
    /// A null mix means that the pair must report nothing at all, as with the X bomb.
    /// </summary>
    public static TheoryData<int, Constants.MixBombType?> FishPairs => new()
    {
        { (int)Constants.BombType.Bomb_H, Constants.MixBombType.Stripped_Fish },
        { (int)Constants.BombType.Bomb_V, Constants.MixBombType.Stripped_Fish },
        { (int)Constants.BombType.Bomb_Square, Constants.MixBombType.Square_Fish },
        { (int)Constants.BombType.Bomb_X, null },
    };

    [Theory]
    [MemberData(nameof(FishPairs))]
    public void A_fish_carries_the_other_bomb_in_either_order(int other, Constants.MixBombType? reported)
    {
        // Runs both orders in one test, with a new board for each so that the second pass does not
        // start from the first one's damage.
        foreach (var fishSwapped in new[] { true, false })
        {
            using var f = new BoardFixture();
            var fish = Add(f, fishSwapped ? SwappedX : TargetX, Row, (int)Constants.BombType.Bomb_FishFly, 1);
            var bomb = Add(f, fishSwapped ? TargetX : SwappedX, Row, other, 2);
            var before = f.Snapshot();
            // Whichever chip stands at x 4 goes first, so the argument order agrees with the
            // positions chosen above.
            Mix(f, fishSwapped ? fish : bomb, fishSwapped ? bomb : fish);
            Assert.True(f.Settle(3000));
            Assert.Equal(reported is { } r ? [r] : [], f.Mixes);
            Assert.Equal(1, f.Effects.Count(e => e.key == "FishTakeoff"));
            var gone = BoardFixture.Gone(before);
            // The landing cell is not known here, so the whole board is searched: a row or column
            // counts as cut when at least seven of its nine cells are gone.
            var lines = Enumerable.Range(0, 9).Count(y => RowCells(y).Count(gone.Contains) >= 7) + Enumerable.Range(0, 9).Count(x => ColumnCells(x).Count(gone.Contains) >= 7);
            if (other == (int)Constants.BombType.Bomb_H || other == (int)Constants.BombType.Bomb_V) Assert.True(lines >= 1, "the carried line is cut through the board");
            // Nine is the least a 5x5 area can cover on the board: centred on the corner (0, 0),
            // it keeps x 0 to 2 and y 0 to 2.
            if (other == (int)Constants.BombType.Bomb_Square) Assert.True(gone.Count >= 9, "the carried 5x5 blast, at least its corner part");
            var s = f.Session!;
            Assert.Equal((0, 0, 0, 0), (s.animate, s.matching, s.processing, s.flying));
        }
    }

    [Fact]
    public void Two_fish_send_out_three_fish_and_report_one_fish_created()
    {
        using var f = new BoardFixture();
        var created = new List<(Constants.BombType, int, int)>();
        // Has to be attached before the mix starts, or a report made early in the routine would be
        // missed.
        PowerupHostState.Current.BombCreateReported += (k, c, n) => created.Add((k, c, n));
        var a = Add(f, SwappedX, Row, (int)Constants.BombType.Bomb_FishFly, 1);
        var b = Add(f, TargetX, Row, (int)Constants.BombType.Bomb_FishFly, 3);
        Mix(f, a, b);
        Assert.True(f.Settle(3000));
        Assert.Equal([Constants.MixBombType.DoubleFish], f.Mixes);
        Assert.Equal(3, f.Effects.Count(e => e.key == "FishTakeoff"));
        // One report is expected for the three take-offs. Its second value, 1, agrees with the
        // first fish's colour and not with the second's 3.
        Assert.Equal([(Constants.BombType.Bomb_FishFly, 1, 1)], created);
        // A claim left on a slot after landing would show as a count above zero.
        Assert.All(f.Board.allSlots, s => Assert.Equal(0, s.focusedByUFO));
    }

    /// <summary>
    /// Equal kinds expect a mix report and two on the goal. Unequal kinds expect no report and one
    /// on the goal, which belongs to the chip passed first: 5 with 15 counts for the rainbow, 15
    /// with 5 for the splash.
    /// </summary>
    [Theory]
    [InlineData(5, 5, Constants.MixBombType.DoubleRainbow, (int)Constants.ChipType.Bomb_Rainbow, 2)]
    [InlineData(15, 15, Constants.MixBombType.DoubleSplash, (int)Constants.ChipType.Bomb_Splash, 2)]
    [InlineData(5, 15, null, (int)Constants.ChipType.Bomb_Rainbow, 1)]
    [InlineData(15, 5, null, (int)Constants.ChipType.Bomb_Splash, 1)]
    public void Board_wide_pairs_hit_every_slot_report_their_goals_and_hold_the_board_until_they_end(int swapped, int target, Constants.MixBombType? reported, int goal, int count)
    {
        using var f = new BoardFixture();
        var task = f.Goal(goal);
        var a = Add(f, SwappedX, Row, swapped, 1);
        var b = Add(f, TargetX, Row, target, 2);
        var before = f.Snapshot();
        f.Host.Step(2);
        // Unequal pairs are started through their own entry point, so the two steps that Mix would
        // take are made by hand above.
        if (swapped != target) BoostManager.StartRainbowAndSplash(a, b);
        else BoostManager.Instance!.StartRoutine(BoostManager.MixPowerups(a, b));
        f.Host.Step(3);
        // Checked in the middle of the run: the counter must be raised after three steps and back
        // at zero once the board has settled.
        Assert.True(f.Session!.grassCutRound > 0);
        Assert.True(f.Settle(5000));
        // Equal counts mean that no chip from the snapshot is left.
        Assert.Equal(before.Count, BoardFixture.Gone(before).Count);
        Assert.Equal(reported is { } r ? [r] : [], f.Mixes);
        Assert.Equal(count, task.Collected);
        var s = f.Session!;
        Assert.Equal((0, 0, 0, 0, 0), (s.animate, s.matching, s.processing, s.gravity, s.grassCutRound));
    }

    [Fact]
    public void Chips_of_different_families_only_change_their_sorting()
    {
        using var f = new BoardFixture();
        var a = Add(f, SwappedX, Row, (int)Constants.BombType.Bomb_H, 1);
        var b = Add(f, TargetX, Row, 5, 2);
        // Read before the mix, so that the later comparison shows no event was counted because of
        // it.
        var count = SessionAssistant.EventCount;
        Mix(f, a, b);
        // A few steps are enough, since nothing should be destroyed; the effect looked for is the
        // first chip's new sorting layer.
        f.Host.Step(3);
        Assert.False(a.destroing);
        Assert.False(b.destroing);
        Assert.Equal(count, SessionAssistant.EventCount);
        Assert.Equal(Constants.PARTICLES_RENDER_LAYER, a.SceneObject.GetComponentInChildren<Renderer>()!.SortingLayerName);
    }
}

/// <summary>
/// Covers the way from a swap to the combination, which the tests above bypass by starting the
/// routine themselves.
/// </summary>
public class SwapToCombinationTests
{
    [Fact]
    public void A_players_swap_of_two_line_bombs_runs_the_combination_and_counts_one_move()
    {
        using var f = new BoardFixture();
        var a = f.AddBomb(4, 4, Constants.BombType.Bomb_H, 1);
        var b = f.AddBomb(5, 4, Constants.BombType.Bomb_V, 2);
        f.Host.Step(5);
        var before = f.Snapshot();
        var moves = SessionAssistant.MovesCount;
        // The bomb at (4, 4) moves right onto (5, 4), so the blast is expected along row 4 and
        // column 5, not column 4.
        AnimationAssistant.main!.SwapChipTo(a, Side.Right);
        Assert.True(f.Settle(3000));
        Assert.Equal([Constants.MixBombType.DoubleStripped], f.Mixes);
        // MovesCount runs downward, so one move spent means one less than before the swap.
        Assert.Equal(moves - 1, SessionAssistant.MovesCount);
        var gone = BoardFixture.Gone(before);
        Assert.All(Enumerable.Range(0, 9), x => Assert.Contains((x, 4), gone));
        Assert.All(Enumerable.Range(0, 9), y => Assert.Contains((5, y), gone));
    }
}
