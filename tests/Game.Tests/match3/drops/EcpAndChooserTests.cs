/*
 * Checks two helpers of the drop logic: the scoring of goals and power-ups on a board, and the
 * choosers that pick a colour for one cell of a virtual field. The constructor gives colours 0 to
 * 4 equal weights, fills ChipSet and hands the board to the scorer before each test. Scoring tests
 * place items on that board, while chooser tests draw their own fields, where y is 0 in the bottom
 * row. The shape choosers also raise a counter passed by reference when they complete a shape.
 */
namespace Frelvania.Game.Tests.Match3.Drops;

public sealed class EcpAndChooserTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 31);
    private readonly DodController dod = DodController.CreateInstance(false);
    private readonly GridDropBoard board = new(6, 6);
    private readonly ECPUtils ecp = new();

    public EcpAndChooserTests()
    {
        RandFuncs.oldRndState = host.Random.State;
        // Colour 5 has no weight, so a cell whose neighbours hold 0 to 3 can only get 4 if it must
        // not combine.
        dod.currentDropLists = new Dictionary<int, float[]> { [0] = [1f, 1f, 1f, 1f, 1f, 0f] };
        for (var c = 0; c < 5; c++) ChipSet.AddChip(c, 100);
        ecp.board = board;
    }

    public void Dispose() => host.Dispose();

    private static List<EcpItem> Levels(params int[] levels) => [.. levels.Select(l => new EcpItem(true, true, l))];

    /// <summary>
    /// The totals 6, 7, 30 and 31 score 6, 3, 7 and 6, which fits whole division by 1, 2, 4 and 5.
    /// A larger total can therefore score less than a smaller one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6 }, 6)]
    [InlineData(new[] { 4, 3 }, 3)]
    [InlineData(new[] { 10, 10, 10 }, 7)]
    [InlineData(new[] { 31 }, 6)]
    public void GrassIsScoredBySlidingDivisor(int[] levels, int expected)
    {
        board.SetItems(EcpPiece.Grass, Levels(levels));
        Assert.Equal(expected, ecp.CalECPforTasks(new EcpGoal(18, 1)));
    }

    /// <summary>
    /// The results fit a third of the need for target 0, one point per full 60 for target 35 and
    /// the need itself for target 8.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 10)]
    [InlineData(35, 59, 0)]
    [InlineData(35, 60, 1)]
    [InlineData(8, 17, 17)]
    [InlineData(6, 9, 0)]
    public void GoalKindsScoreByTheirFormula(int target, int need, int expected) =>
        Assert.Equal(expected, ecp.CalECPforTasks(new EcpGoal(target, need)));

    [Fact]
    public void PurpleGoalWithFlowerBedsAndBoxesAndLamps()
    {
        board.SetItems(EcpPiece.Flowerbed, Levels(1));
        Assert.Equal(180f, ecp.CalECPforTasks(new EcpGoal(4, 30)));
        // Two boxes give 2. The third, whose second flag is false, adds nothing despite its level
        // of 5.
        board.SetItems(EcpPiece.WoodenBox, [new EcpItem(true, true, 1, color: 2), new EcpItem(true, true, 1, color: 3), new EcpItem(true, false, 5)]);
        Assert.Equal(2f, ecp.CalECPforTasks(new EcpGoal(27, 1)));
        board.SetItems(EcpPiece.Lamp, [new EcpItem(true, true, 0, x: 1, y: 2)]);
        Assert.Equal(0f, ecp.CalECPforTasks(new EcpGoal(7, 1)));
        // Only the lamp's position changes, from y 2 to y 3, and the score goes from 0 to 1.
        board.SetItems(EcpPiece.Lamp, [new EcpItem(true, true, 0, x: 1, y: 3)]);
        Assert.Equal(1f, ecp.CalECPforTasks(new EcpGoal(7, 1)));
        // The lock level of the lamp's cell is added to the score: 1 + 2 = 3.
        board.Field.lockchip[1, 3] = 2;
        Assert.Equal(3f, ecp.CalECPforTasks(new EcpGoal(7, 1)));
    }

    [Fact]
    public void PowerUpsOnTheBoardAreCounted()
    {
        board.PutChip(0, 0, 1).powerup = 1;
        board.PutChip(1, 0, 1).powerup = 1;
        board.PutChip(2, 0, 1).powerup = 2;
        // Three pieces score 5, so the result is not a plain count of power-ups.
        Assert.Equal(5f, ecp.GetBombECPs(board.Field));
    }

    private static int[,] Map(params string[] rows) => FieldPicture.Make(rows).chips;

    [Fact]
    public void NonCombiningColourAvoidsItsNeighboursAndCombiningDoesNot()
    {
        var f = FieldPicture.Make(
            ".0.",
            "1.2",
            ".3.");
        // Repeated draws are needed because a chooser that ignored the neighbours would still
        // return 4 about one time in five.
        for (var i = 0; i < 200; i++) Assert.Equal(4, f.GetNoneCombineSimpleChipId(1, 1, 3, 3, f.chips));

        var surrounded = FieldPicture.Make(
            ".2.",
            "2.2",
            ".2.");
        // Colour 2 is now the only one with weight and also the colour on all four sides. The
        // non-combining chooser has no other choice and must still return a colour.
        dod.currentDropLists[0] = [0f, 0f, 1f, 0f, 0f, 0f];
        Assert.Equal(2, surrounded.GetCombineableSimpleChipId(1, 1, 3, 3, surrounded.chips));
        Assert.Equal(2, surrounded.GetNoneCombineSimpleChipId(1, 1, 3, 3, surrounded.chips));
    }

    [Fact]
    public void FishChooserCompletesTheSquareShape()
    {
        // Target (1, 3); (2,2), (2,1) and (1,1) hold colour 3, (1,2) holds colour 0.
        var f = FieldPicture.Make(
            "....",
            ".03.",
            ".33.",
            "....");
        var created = 0;
        // A 3 at the target can be swapped down with the 0 at (1, 2), which closes the two-by-two
        // square.
        Assert.Equal(3, f.GetBombFishflyChipIdManual(1, 3, 4, 4, f.chips, ref created));
        Assert.Equal(1, created);
    }

    [Fact]
    public void RainbowChooserCompletesTheColumnOfFive()
    {
        // Target (1, 2); (0,4), (0,3), (0,1) and (0,0) hold colour 2.
        var f = FieldPicture.Make(
            "2...",
            "2...",
            "....",
            "2...",
            "2...");
        var created = 0;
        var colour = f.GetBombRainbowChipIdManual(1, 2, 4, 5, f.chips, ref created);
        Assert.Equal(2, colour);
        Assert.Equal(1, created);
        // Plays the suggested colour out: swapping it left into the empty (0, 2) joins the two
        // pairs into a column of five, and the normal search must then name the rainbow bomb.
        f.chips[1, 2] = colour;
        f.AnalizSwap(new Field.VirtualMove { fromX = 1, fromY = 2, toX = 0, toY = 2 });
        Assert.Contains(f.FindAutoSolutionsForVirtualField(), s => s.bombType == (int)Constants.BombType.Bomb_Rainbow);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void SquareChooserCompletesTheTShapeButNeverWithRed(int colour, bool found)
    {
        // Target (1, 2); (2,1), (3,2), (2,3) and (2,0) hold the colour, (2,2) is empty.
        var f = new Field(4, 5);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 5; y++)
                f.slots[x, y] = true;
        // A chip moved right from the target into (2, 2) would join the column below and above it
        // to the cell at its right.
        foreach (var (x, y) in new[] { (2, 1), (3, 2), (2, 3), (2, 0) }) f.chips[x, y] = colour;
        var created = 0;
        var result = f.GetBombSquareChipIdManual(1, 2, 4, 5, f.chips, ref created);
        // The log line is the test for a found shape, because the chooser returns a colour in both
        // cases. For colour 0 the returned value is left unchecked.
        Assert.Equal(found, host.LogEntries.Any(e => e.Message.StartsWith("dda found TNT shape ++ A1 Right")));
        if (found) Assert.Equal(colour, result);
    }
}
