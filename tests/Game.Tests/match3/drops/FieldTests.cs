/*
 * Checks the match search on a virtual field, with boards drawn as text whose last row is y 0.
 * FindAutoSolutionsForVirtualField reports runs and squares that already stand on the field, while
 * FindMoves reports swaps that would make one. Both give solutions with a cell count, a score in
 * potencial and the power-up earned. The remaining tests cover what blocks a match or a swap,
 * copying a field and comparing solutions.
 */
namespace Frelvania.Game.Tests.Match3.Drops;

public class FieldTests
{
    /// <summary>
    /// Solutions keep the power-up as an int, where -1 stands for none, so the enum value has to be
    /// cast before comparing.
    /// </summary>
    private static int Bomb(Constants.BombType t) => (int)t;

    [Fact]
    public void LoneSquareIsFoundTwiceAsFishSolution()
    {
        var f = FieldPicture.Make(
            "....",
            ".11.",
            ".11.",
            "....");
        var found = f.FindAutoSolutionsForVirtualField().ToList();
        // The same four cells come back in two solutions, so the number of solutions is not the
        // number of separate squares.
        Assert.Equal(2, found.Count);
        Assert.All(found, s => Assert.Equal((4, 8, Bomb(Constants.BombType.Bomb_FishFly), 1), (s.count, s.potencial, s.bombType, s.id)));
        Assert.All(found, s => Assert.Equal(new HashSet<Position> { new(1, 1), new(2, 1), new(1, 2), new(2, 2) }, s.hashSetPosition));
    }

    /// <summary>
    /// The power-up is named across the line: four in a row give Bomb_V and four in a column give
    /// Bomb_H. Five give the rainbow, and three give no power-up.
    /// </summary>
    [Theory]
    [InlineData(new[] { ".....", "22222", "....." }, 5, 25, Constants.BombType.Bomb_Rainbow)]
    [InlineData(new[] { "....", "3333", "...." }, 4, 4, Constants.BombType.Bomb_V)]
    [InlineData(new[] { ".4.", ".4.", ".4.", ".4." }, 4, 4, Constants.BombType.Bomb_H)]
    [InlineData(new[] { "...", "000", "..." }, 3, 3, (Constants.BombType)(-1))]
    public void LyingLinesScoreAndNameTheirPowerUp(string[] rows, int count, int potencial, Constants.BombType bomb)
    {
        // Every cell that ends a run in either direction is analysed, so shorter tails of the line are found too.
        var s = FieldPicture.Make(rows).FindAutoSolutionsForVirtualField().MaxBy(v => v.count)!;
        Assert.Equal((count, potencial, (int)bomb), (s.count, s.potencial, s.bombType));
    }

    [Fact]
    public void LShapeWithArmsOfTwoGivesSquareBombWithDoubledArms()
    {
        var f = FieldPicture.Make(
            "555",
            "..5",
            "..5");
        // The corner at (2, 2) belongs to both arms, so two lines of three make five cells and not
        // six.
        var s = f.FindAutoSolutionsForVirtualField().First(v => v.count == 5);
        Assert.Equal(14, s.potencial);
        Assert.Equal(Bomb(Constants.BombType.Bomb_Square), s.bombType);
    }

    [Fact]
    public void BlockedLockedOrHoneyedEndsAreNotAnalysed()
    {
        var f = FieldPicture.Make("111");
        // The run is analysed from its right end, so one layer on that cell is enough to hide all
        // three chips. Each layer is cleared before the next is set, so that each is tested alone.
        f.lockchip[2, 0] = 1;
        Assert.Empty(f.FindAutoSolutionsForVirtualField());
        f.lockchip[2, 0] = 0;
        f.honey[2, 0] = 1;
        Assert.Empty(f.FindAutoSolutionsForVirtualField());
        f.honey[2, 0] = 0;
        f.blocks[2, 0] = 1;
        Assert.Empty(f.FindAutoSolutionsForVirtualField());
        f.blocks[2, 0] = 0;
        // The right end closes the row run and, having nothing above, a column run as well.
        Assert.Equal(2, f.FindAutoSolutionsForVirtualField().Count);
    }

    [Fact]
    public void PiecesAndEmptyCellsNeverExtendARun()
    {
        // A piece inside a run cuts it, and three equal pieces do not match, because ids above the
        // colours are not matched. In the next line an empty cell cuts the run in the same way.
        Assert.Empty(FieldPicture.Make("11P1", "PPP.").FindAutoSolutionsForVirtualField());
        Assert.Empty(FieldPicture.Make("1.11").FindAutoSolutionsForVirtualField());
    }

    [Fact]
    public void MoveMakingHorizontalFourGivesColumnBomb()
    {
        var f = FieldPicture.Make(
            "..2..",
            "22.2.");
        var moves = f.FindMoves();
        // Moving the 2 at (2, 1) down fills the hole in the bottom row. Single also shows that
        // this swap is reported once and not from both of its ends.
        var m = moves.Single(v => v.solution.count == 4);
        Assert.Equal(Bomb(Constants.BombType.Bomb_V), m.solution.bombType);
        // The search must leave the field as it was: (2, 0) is empty again, marked by -1, and the
        // 2 is back above it.
        Assert.Equal(-1, f.chips[2, 0]);
        Assert.Equal(2, f.chips[2, 1]);
    }

    [Fact]
    public void CentredFiveWithSideCellGivesSplashAndEndFiveGivesRainbow()
    {
        var centred = FieldPicture.Make(
            "..3..",
            "33.33",
            "..3..");
        var best = centred.FindMoves().Max(m => m.solution.count);
        // The 3 above and the 3 below the hole can each fill it with the same result, so the first
        // of the best moves is taken.
        var splash = centred.FindMoves().First(m => m.solution.count == best);
        Assert.Equal(Bomb(Constants.BombType.Bomb_Splash), splash.solution.bombType);

        var end = FieldPicture.Make(
            "....3",
            "3333.");
        // Here the fifth chip drops in at the end of the row with no matching cell beside it, so
        // the line counts as a plain five.
        var rainbow = end.FindMoves().Single(m => m.solution.count == 5);
        Assert.Equal(Bomb(Constants.BombType.Bomb_Rainbow), rainbow.solution.bombType);
    }

    [Fact]
    public void WallStopsTheSwapButNotTheRun()
    {
        var f = FieldPicture.Make(
            "..1",
            "11.");
        // The swap is reported from the empty cell (2, 0) towards the chip above it, and the wall
        // set next lies between those two cells.
        Assert.Contains(f.FindMoves(), m => (m.fromX, m.fromY, m.toX, m.toY) == (2, 0, 2, 1));
        f.wallsH[2, 0] = true;
        Assert.DoesNotContain(f.FindMoves(), m => (m.fromX, m.fromY, m.toX, m.toY) == (2, 0, 2, 1));

        var across = FieldPicture.Make("111");
        // A wall matters to a swap only, so chips already lying in a row across it still count as
        // three.
        across.wallsV[0, 0] = true;
        Assert.Contains(across.FindAutoSolutionsForVirtualField(), s => s.count == 3);
    }

    [Fact]
    public void CloneCopiesLayersButStartsCountersAtZero()
    {
        var f = FieldPicture.Make("12", "B.");
        f.bombSoluions[3] = 4;
        f.honey[1, 0] = 2;
        var c = (Field)f.Clone();
        // The clone keeps chips, blocks and honey but not the tally of found bombs, so a search on
        // a copy starts counting afresh.
        Assert.Equal(0, c.bombSoluions[3]);
        Assert.Equal((1, 2, 1, 2), (c.chips[0, 1], c.chips[1, 1], c.blocks[0, 0], c.honey[1, 0]));
        // Writing to the clone must not show in the source field, so the chip array has to be
        // copied and not shared.
        c.chips[0, 1] = 5;
        Assert.Equal(1, f.chips[0, 1]);
    }

    [Fact]
    public void SeparateAnalysesNeverCompareEqual()
    {
        var f = FieldPicture.Make("000");
        var a = f.FindAutoSolutionsForVirtualField().First();
        var b = f.FindAutoSolutionsForVirtualField().First();
        // Both solutions describe the same three cells, yet only a solution compared with itself
        // is equal. A set that uses this comparer would therefore keep the results of two analyses
        // side by side.
        Assert.False(Field.VirtualSolutionComparer.Instance.Equals(a, b));
        Assert.True(Field.VirtualSolutionComparer.Instance.Equals(a, a));
    }
}
