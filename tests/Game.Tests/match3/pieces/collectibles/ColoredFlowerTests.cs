using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The coloured flower: it matches as its colour, changes colour per matched step, fades after the last and reports each step.</summary>
public class ColoredFlowerTests
{
    /// <summary>A flower at (2, 2); (0, 2) and (1, 3) are of colour 3 and (3, 2) is not, so swapping (1, 3) down makes a row of just three with the flower.</summary>
    private static PieceFixture WithFlower(string colours) => new(
        cell: (x, y, c) =>
        {
            if (x == 2 && y == 2) c.coloredItemTargetColors = colours;
        },
        colour: (x, y) => (x, y) switch
        {
            (0, 2) or (1, 3) => 3,
            (3, 2) => 0,
            _ => PieceFixture.Pattern(x, y),
        });

    private static ColoredItem Flower(PieceFixture f) => Assert.IsType<ColoredItem>(f.Board.GetChip(2, 2));

    [Fact]
    public void ChipsDrawnRoundFlowersNeverStartAMatchWithThem()
    {
        // Every other cell is drawn; drawn without the flowers' colour in mind, two neighbours line up with a flower.
        var flowers = new[] { (1, 1), (4, 1), (1, 4), (4, 4), (2, 2) };
        for (var seed = 1; seed <= 5; seed++)
        {
            var levelSeed = seed;
            using var f = new PieceFixture(cell: (x, y, c) =>
            {
                if (flowers.Contains((x, y))) c.coloredItemTargetColors = "0,1";
                // Chips come in from the top row, so every drawn cell starts filled.
                c.birth = y == 5;
            }, level: fd => fd.seed = levelSeed, colour: (_, _) => -1);
            foreach (var (x, y) in flowers)
            {
                var flower = Assert.IsType<ColoredItem>(f.Board.GetChip(x, y));
                Assert.Equal(0, flower.StepsReported);
                Assert.Equal(0, flower.id);
                foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                {
                    // A neighbour gone from the board was taken by a match at the start.
                    var n = Assert.IsAssignableFrom<Chip>(f.Board.GetChip(nx, ny));
                    if (n is not ColoredItem) Assert.NotEqual(0, n.id);
                }
            }
        }
    }

    [Fact]
    public void AFlowerInAMatchTurnsToItsNextColourAndCountsOneStep()
    {
        // Colour 5 is not among the board's colours, so no cascade can match the flower a second time.
        using var f = WithFlower("3,5");
        var task = f.Goal(ColoredItem.GoalId, 2);
        var flower = Flower(f);
        Assert.Equal(3, flower.id);
        Assert.Same(flower.flowerYellow[0], flower.parts[0].Sprite);
        Assert.True(f.Swap(1, 3, Side.Bottom));
        Assert.True(flower.IsAlive());
        Assert.Same(flower, f.Board.GetChip(2, 2));
        Assert.Equal(5, flower.id);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Same(flower.flowerGreen[i], flower.parts[i].Sprite));
        Assert.Equal(1, task.Collected);
    }

    [Fact]
    public void AfterItsLastColourTheFlowerFadesReportsAndFreesItsCell()
    {
        using var f = WithFlower("2,4");
        var task = f.Goal(ColoredItem.GoalId, 2);
        var flower = Flower(f);
        var slot = f.Slot(2, 2);
        Assert.False(slot.gravity);
        f.NextStep();
        flower.OnMatch();
        Assert.True(f.Settle());
        Assert.Equal(4, flower.id);
        f.NextStep();
        flower.OnMatch();
        Assert.True(f.Settle());
        Assert.False(flower.IsAlive());
        Assert.True(slot.gravity);
        Assert.False(slot.locked);
        Assert.NotSame(flower, f.Board.GetChip(2, 2));
        Assert.Equal(2, task.Collected);
    }

    /// <summary>"m" a match of the flower, "e" an explosion on it, "|" a new board step, "w" waiting for the petals to turn.</summary>
    [Theory]
    [InlineData("m m", 1, 1)]
    [InlineData("m|m", 1, 1)]
    [InlineData("m w|m", 2, 2)]
    [InlineData("e|e", 0, 0)]
    public void OneStepPerBoardStepAndNoneWhilePetalsTurnOrForExplosions(string hits, int steps, int index)
    {
        using var f = WithFlower("1,2,5");
        var flower = Flower(f);
        f.PlayHits(hits, hit =>
        {
            if (hit == "m") flower.OnMatch();
            else if (hit == "e") f.Explode(2, 2);
            else Assert.True(f.Settle());
        }, afterStep: null);
        Assert.True(f.Settle());
        Assert.Equal(steps, flower.StepsReported);
        Assert.Equal(index, flower._currentIndex);
        Assert.Equal(new[] { 1, 2, 5 }[index], flower.id);
        Assert.True(flower.IsAlive());
    }

    [Fact]
    public void TheWoodenSpoonTurnsAFlowerToItsNextColourWhereAnExplosionWouldNot()
    {
        using var f = WithFlower("3,5");
        var task = f.Goal(ColoredItem.GoalId, 2);
        var flower = Flower(f);
        flower.DoClick(Core.InputModule.Handlers.WoodenSpoonBoosterHandlerVisitor.GetInstance());
        f.Host.StepSeconds(2.5f);
        Assert.True(f.Settle());
        Assert.Same(flower, f.Board.GetChip(2, 2));
        Assert.Equal(5, flower.id);
        Assert.Equal(1, task.Collected);
        // The spoon's swing ended on its art's last key.
        Assert.Contains(f.Host.LogEntries.ToArray(), e => e.Message == "WoodenSpoonUsing  /镐子动画完成后的回调 ==True");
    }

    [Fact]
    public void AFlowerOfOneColourFadesAtItsFirstMatch()
    {
        using var f = WithFlower("5");
        var flower = Flower(f);
        f.NextStep();
        flower.OnMatch();
        Assert.True(f.Settle());
        Assert.False(flower.IsAlive());
        Assert.Equal(1, flower.StepsReported);
    }

    [Theory]
    [InlineData("2,x")]
    [InlineData("2;4")]
    public void AnUnreadableColourSequenceIsLoggedAndAPlainChipStandsThere(string colours)
    {
        using var f = WithFlower(colours);
        Assert.IsNotType<ColoredItem>(f.Board.GetChip(2, 2));
        Assert.NotNull(f.Board.GetChip(2, 2));
        Assert.Contains(f.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains(colours));
    }
}
