using System.Text;
using Frelvania.Engine;
using Xunit.Abstractions;

namespace Frelvania.Game.Tests.Match3.Levels;

public class ShippedLevelsTests(ITestOutputHelper output)
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    private static HeadlessHost NewHost() => new();

    [Fact]
    public void EveryShippedLevelLoadsWithItsOwnBalanceRowAndGoals()
    {
        using var host = NewHost();
        for (var level = 1; level <= 40; level++)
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
            Assert.All(goals!.Keys, id => Assert.Contains(fd.tRatio!, t => t.number == id && t.probability > 0));
            Assert.True(fd.lines[0].cells.Any(c => c.birth), $"level {level} has no spawn point");
        }
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void ShippedLevelsAreWonOnTheLiveSessionOnSomeSeeds()
    {
        const int levels = 40;
        int[] seeds = [11, 23, 37, 41, 53, 67];
        var results = new SessionLevelPlayer.Result[levels, seeds.Length];
        // Half the cores at most: the other tests (HTTP ones among them) need pool threads while this runs.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, levels * seeds.Length, options, i => results[i / seeds.Length, i % seeds.Length] = SessionLevelPlayer.Play(i / seeds.Length + 1, seeds[i % seeds.Length]));

        using var host = NewHost();
        var table = new StringBuilder("level  moves  goals     wins/seeds  avg moves used  losses\n");
        var failures = new List<int>();
        for (var level = 1; level <= levels; level++)
        {
            LevelLoadController.GetFieldData(level, cached: false);
            var moves = LevelLoadController.currLevelBalance!.moves!.Value;
            var games = Enumerable.Range(0, seeds.Length).Select(k => results[level - 1, k]).ToList();
            var won = games.Where(g => g.Won).ToList();
            var goals = string.Join("+", LevelLoadController.GetLevelTasks(level)!.Values);
            var losses = string.Join(",", games.Where(g => !g.Won).Select(g => g.Ending).Distinct());
            table.AppendLine($"st{level:000}  {moves,5}  {goals,-9} {won.Count}/{seeds.Length}         {(won.Count > 0 ? won.Average(g => g.MovesUsed).ToString("0.0") : "-"),-14}  {losses}");
            if (won.Count == 0) failures.Add(level);
        }
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, "never won: " + string.Join(", ", failures) + "\n" + table);
    }
}
