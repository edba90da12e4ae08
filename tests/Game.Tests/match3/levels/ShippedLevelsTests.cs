using System.Text;
using Frelvania.Engine;
using Xunit.Abstractions;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>The level-curve check plays thousands of games on every core: it runs alone, after the other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelCurveCollection
{
    public const string Name = "Level curve";
}

[Collection(LevelCurveCollection.Name)]
public class ShippedLevelsTests(ITestOutputHelper output)
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    private static HeadlessHost NewHost() => new();

    [Fact]
    public void EveryShippedLevelLoadsWithItsOwnBalanceRowAndGoals()
    {
        using var host = NewHost();
        for (var level = 1; level <= ShippedLevelCount(); level++)
        {
            var fd = LevelLoadController.GetFieldData(level, cached: false);
            Assert.True(fd is not null, $"level {level} did not load");
            Assert.InRange(fd!.width, 5, LevelFileReader.MaxBoardWidth);
            var row = LevelLoadController.currLevelBalance;
            Assert.NotNull(row);
            Assert.Equal(LevelLoadController.LevelIdOf(level), row!.levelId);
            Assert.Equal(3, row.stars!.Length);
            Assert.True(row.stars[0] < row.stars[1] && row.stars[1] < row.stars[2]);
            Assert.InRange(row.moves ?? 0, 15, 35);
            var goals = LevelLoadController.GetLevelTasks(level);
            Assert.NotNull(goals);
            foreach (var (id, need) in goals!)
            {
                // A colour goal needs its colour in the chip set; a piece goal needs that many of its pieces on the board.
                if (id <= 5) Assert.Contains(fd.tRatio!, t => t.number == id && t.probability > 0);
                else Assert.True(PiecesPlaced(fd, id) >= need, $"level {level} needs {need} of piece {id} but places {PiecesPlaced(fd, id)}");
            }
            Assert.True(fd.lines[0].cells.Any(c => c.birth), $"level {level} has no spawn point");
        }
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>The pieces of a goal id the level's cells place on the board.</summary>
    private static int PiecesPlaced(FieldData fd, int id) => fd.lines.SelectMany(l => l.cells).Count(c => c.exists && c.boxLevel >= 1 && id switch
    {
        (int)Constants.ChipType.WoodenBox => !string.IsNullOrEmpty(c.box) && c.boxColor < 0 && string.IsNullOrEmpty(c.duckpool) && string.IsNullOrEmpty(c.bubblegum),
        (int)Constants.ChipType.ColorBlock => !string.IsNullOrEmpty(c.box) && c.boxColor >= 0 && string.IsNullOrEmpty(c.duckpool) && string.IsNullOrEmpty(c.bubblegum),
        (int)Constants.ChipType.Stone => c.stone == "STONE_EMPTY" && string.IsNullOrEmpty(c.box),
        (int)Constants.ChipType.ToyDuckBox => !string.IsNullOrEmpty(c.duckpool) && c.toyInside,
        (int)Constants.ChipType.BubbleGum => !string.IsNullOrEmpty(c.bubblegum),
        _ => false,
    });

    /// <summary>The number of shipped levels: "MainLevels/st001.xml" onwards without a gap.</summary>
    internal static int ShippedLevelCount()
    {
        var n = 0;
        while (File.Exists(Path.Combine(ContentRoot, "MainLevels", $"st{n + 1:000}.xml"))) n++;
        return n;
    }

    /// <summary>A balance row of this difficulty or more marks one of the harder levels of the curve.</summary>
    internal const int HardDifficulty = 7;

    /// <summary>The band of best-player wins a level must sit in, by its place in the curve and its balance row's difficulty.</summary>
    internal static (int min, int max, string name) BestBand(int level, int? difficulty, int seeds) =>
        level <= 10 ? ((int)Math.Ceiling(seeds * 0.9), seeds, "intro")
        : difficulty >= HardDifficulty ? ((int)Math.Ceiling(seeds * 0.2), (int)Math.Floor(seeds * 0.75), "hard")
        : ((int)Math.Ceiling(seeds * 0.4), (int)Math.Floor(seeds * 0.9), "normal");

    /// <summary>After the first ten levels a player making random legal moves loses most games.</summary>
    internal static int RandomMax(int level, int seeds) => level <= 10 ? seeds : (int)Math.Floor(seeds * 0.45);

    [Fact]
    public void ShippedLevelsSitInTheirDifficultyBandsForTheBestAndTheRandomPlayer()
    {
        var levels = ShippedLevelCount();
        const int seedCount = 20;
        var seeds = Enumerable.Range(0, seedCount).Select(i => 11 + 26 * i).ToArray();
        var players = new[] { SessionLevelPlayer.Player.Best, SessionLevelPlayer.Player.Random };
        var results = new SessionLevelPlayer.Result[levels, players.Length, seedCount];
        var games = levels * players.Length * seedCount;
        // Every core: the check runs alone, no other test waits for pool threads meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, games, options, i =>
        {
            var (level, player, seed) = (i / (players.Length * seedCount), i / seedCount % players.Length, i % seedCount);
            results[level, player, seed] = SessionLevelPlayer.Play(level + 1, seeds[seed], frameDelta: 1f / 20f, maxFrames: 20 * 600, player: players[player]);
        });

        using var host = NewHost();
        var table = new StringBuilder("level  moves  goals        band    best  random  best avg moves  best losses\n");
        var failures = new List<string>();
        for (var level = 1; level <= levels; level++)
        {
            LevelLoadController.GetFieldData(level, cached: false);
            var row = LevelLoadController.currLevelBalance!;
            var best = Enumerable.Range(0, seedCount).Select(k => results[level - 1, 0, k]).ToList();
            var careless = Enumerable.Range(0, seedCount).Select(k => results[level - 1, 1, k]).ToList();
            var won = best.Where(g => g.Won).ToList();
            var randomWins = careless.Count(g => g.Won);
            var (min, max, band) = BestBand(level, row.difficulty, seedCount);
            var goals = string.Join("+", LevelLoadController.GetLevelTasks(level)!.Select(g => $"{g.Value}x{g.Key}"));
            var losses = string.Join(",", best.Where(g => !g.Won).Select(g => g.Ending).Distinct());
            table.AppendLine($"st{level:000}  {row.moves,5}  {goals,-12} {band,-7} {won.Count * 100 / seedCount,3} %  {randomWins * 100 / seedCount,4} %  {(won.Count > 0 ? won.Average(g => g.MovesUsed).ToString("0.0") : "-"),-14}  {losses}");
            if (won.Count < min || won.Count > max) failures.Add($"st{level:000} best player won {won.Count}/{seedCount}, its {band} band is {min}-{max}");
            if (randomWins > RandomMax(level, seedCount)) failures.Add($"st{level:000} random player won {randomWins}/{seedCount}, at most {RandomMax(level, seedCount)}");
        }
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + table);
    }
}
