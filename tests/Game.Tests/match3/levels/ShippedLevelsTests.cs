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
    public void ShippedLevelsAreWonBySimplePlayerOnSomeSeeds()
    {
        using var host = NewHost();
        const int seeds = 6;
        var table = new StringBuilder("level  moves  goals  wins/seeds  avg moves used\n");
        var failures = new List<int>();
        for (var level = 1; level <= 40; level++)
        {
            var fd = LevelLoadController.GetFieldData(level, cached: false)!;
            var moves = LevelLoadController.currLevelBalance!.moves!.Value;
            var wins = 0;
            var used = 0;
            for (var seed = 1; seed <= seeds; seed++)
            {
                var result = new SimpleLevelPlayer(fd, seed * 7919 + level).Play(moves);
                if (result > 0)
                {
                    wins++;
                    used += result;
                }
            }
            var goals = string.Join("+", LevelLoadController.GetLevelTasks(level)!.Values);
            table.AppendLine($"st{level:000}  {moves,5}  {goals,-8} {wins}/{seeds}  {(wins > 0 ? (used / (double)wins).ToString("0.0") : "-")}");
            if (wins == 0) failures.Add(level);
        }
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, "never won: " + string.Join(", ", failures) + "\n" + table);
    }
}
