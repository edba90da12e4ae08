using System.Text.Json.Nodes;
using Frelvania.Game.Analytics;

namespace Frelvania.Game.Tests.QA;

/// <summary>The test bot plays shipped levels to their end by its move scores, grants itself extra moves, and writes
/// each run's record (to its file and, through the facade, as a "levelStat" event for the test server).</summary>
public class BotTests
{
    private static Bot NewBot(HeadlessHost host, int lastLevel)
    {
        LevelPlayerInfo.Of(host).EnableLevelLoopTest = true;
        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.showStageComplete = false;
        bot.AllLevels = true;
        bot.LastLevel = lastLevel;
        bot.TimeScaler = 2f;
        return bot;
    }

    [Fact]
    public void The_bot_plays_levels_1_to_20_to_their_end_and_records_every_run()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        Directory.CreateDirectory(folder.Root);
        using var host = BotLevelScene.Open(1, dataRoot: folder.Root);
        var facade = AnalyticsController.Create();
        facade.StartFacade();
        var bot = NewBot(host, 20);
        var runs = new List<(int level, LevelStat.LevelProgress run)>();
        var finished = false;
        bot.RunFinished += (level, run) => runs.Add((level, run));
        bot.Finished += () => finished = true;
        bot.Work();
        for (var i = 0; i < 200_000 && !finished; i++) host.Step();
        Assert.True(finished, $"the bot stopped after {runs.Count} runs");
        Assert.Equal(Enumerable.Range(1, 20), runs.Select(r => r.level));
        foreach (var (level, run) in runs)
        {
            Assert.True(run.movesLimit >= 15, $"level {level}: limit {run.movesLimit}");
            Assert.InRange(run.moves, 1, run.movesLimit + 10);
            Assert.StartsWith(level + "|", run.botmoves);
            Assert.NotEmpty(run.collectData);
            // A pass is a win without the extra moves; the goals are then all collected.
            if (run.passed == 1) Assert.All(run.collectData, g => Assert.True(g.collected >= g.need));
        }
        // The first levels teach the game: the bot wins them.
        Assert.True(runs.Take(10).Count(r => r.run.passed == 1) >= 8, string.Join(",", runs.Select(r => r.run.passed)));
        // The last run's record is on disk and waits (no server here) as a test-server event.
        var file = Assert.Single(Directory.GetFiles(folder.Root, "level-20_*_Bot.json"));
        var saved = (JsonArray)JsonNode.Parse(File.ReadAllText(file))!;
        Assert.Equal("20", (string)saved[0]!["level"]!);
        Assert.Equal(20, facade.listOfflineEventInfo.Count(e => e.InfoEventName == "levelStat" && e.TestServer));
    }

    [Fact]
    public void A_run_out_of_moves_is_granted_5_more_twice_and_then_ends()
    {
        using var host = BotLevelScene.Open(45, seed: 4242);
        var bot = NewBot(host, 45);
        bot.AllLevels = false;
        bot.Loops = 0;
        SessionAssistant.logic!.MovesCount = 1;
        LevelStat.LevelProgress? record = null;
        bot.RunFinished += (_, run) => record = run;
        bot.Work();
        for (var i = 0; i < 100_000 && record is null; i++) host.Step();
        Assert.NotNull(record);
        Assert.Equal(1, record!.movesLimit);
        Assert.Equal(0, record.passed);
        Assert.False(SessionAssistant.logic!.IsComplete);
        Assert.Equal(11, record.moves);
        Assert.Equal(2, bot.outofmoveCount);
        Assert.True(record.score > 0);
    }

    [Theory]
    [InlineData("100", 40f)]
    [InlineData("3.5", 3.5f)]
    [InlineData("fast", 2f)]
    public void The_time_scale_is_at_most_40_and_a_text_that_is_no_number_changes_nothing(string typed, float expected)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.SetTimeScale(typed);
        Assert.Equal(expected, bot.TimeScaler);
        Assert.Equal(expected == 2f ? 1f : expected, Time.TimeScale);
    }

    [Fact]
    public void Among_equal_scores_the_last_candidate_is_played()
    {
        var moves = new List<SessionAssistant.Move>
        {
            new() { fromX = 0, fromY = 0, toX = 1, toY = 0, rewards = 9 },
            new() { fromX = 2, fromY = 0, toX = 3, toY = 0, rewards = 9 },
            new() { fromX = 4, fromY = 0, toX = 5, toY = 0, rewards = 3 },
        };
        using var host = BotLevelScene.Open(3);
        // Put the candidates where the board has chips.
        Assert.Same(moves[1], Bot.FindBestMove(moves));
    }
}
