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
        using var host = BotLevelScene.Open(45, seed: 4244);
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

    /// <summary>Plays one run of a level with the bot and answers its record.</summary>
    /// <summary>The bot's scored candidates on a level's first still board, and the move it would play.</summary>
    private static (List<SessionAssistant.Move> Moves, SessionAssistant.Move Best) FirstChoice(HeadlessHost host, int level)
    {
        var bot = NewBot(host, level);
        bot.collectLogic = SessionAssistant.logic as CollectLevelLogic;
        Assert.True(host.RunUntil(() => SessionAssistant.main!.CanBotMove(), 600));
        var moves = bot.Candidates(SessionAssistant.main!);
        bot.Score(moves);
        return (moves, Bot.FindBestMove(moves));
    }

    private static IEnumerable<Slot> Reached(SessionAssistant.Move m) => m.solution is SessionAssistant.BombSolution b
        ? b.slots
        : Bot.MatchedCells(m.solution!).Select(c => FieldAssistant.main!.GetSlot(c.x, c.y)).OfType<Slot>();

    /// <summary>Lamps are carried down to the collectors (st132): among the first moves the bot plays one that clears
    /// cells under a lamp whenever there is one.</summary>
    [Theory]
    [InlineData(37)]
    [InlineData(63)]
    [InlineData(89)]
    public void On_a_lamp_level_the_bot_clears_the_way_under_a_lamp(int seed)
    {
        using var host = BotLevelScene.Open(132, seed: seed);
        var lamps = FieldAssistant.main!.GetCachedItems<Lamp>()!.OfType<Lamp>().Select(l => l.chip!.parentSlot!.slot!).ToList();
        Assert.NotEmpty(lamps);
        bool UnderALamp(SessionAssistant.Move m) => Reached(m).Any(c => lamps.Any(l => l.x == c.x && l.y > c.y));
        var (moves, best) = FirstChoice(host, 132);
        Assert.Contains(moves, UnderALamp);
        Assert.True(UnderALamp(best), $"the bot plays ({best.fromX},{best.fromY})-({best.toX},{best.toY}), under no lamp");
    }

    /// <summary>Treasure maps lie under grass (st140, with a blue goal beside): while the maps' goal is open the bot
    /// prefers the grass over a map to its colour goal.</summary>
    [Fact]
    public void On_a_treasure_level_the_bot_digs_at_the_grass_over_a_map_before_its_colour_goal()
    {
        using var host = BotLevelScene.Open(140, seed: 11);
        var maps = FieldAssistant.main!.GetCachedItems<TreasureMap>()!.OfType<TreasureMap>().ToList();
        bool OverAMap(SessionAssistant.Move m) => Reached(m).Any(c => c.GetGrass() is not null
            && maps.Any(t => c.x >= Math.Min(t.startX, t.endX) && c.x <= Math.Max(t.startX, t.endX) && c.y >= Math.Min(t.startY, t.endY) && c.y <= Math.Max(t.startY, t.endY)));
        var (moves, best) = FirstChoice(host, 140);
        Assert.Contains(moves, OverAMap);
        Assert.True(OverAMap(best), $"the bot plays ({best.fromX},{best.fromY})-({best.toX},{best.toY}), over no map");
    }

    [Fact]
    public void With_a_splash_on_the_board_the_bot_also_weighs_the_splash_against_each_colour_beside_it()
    {
        using var host = BotLevelScene.Open(3);
        var board = FieldAssistant.main!;
        var chip = board.GetChip(3, 3)!;
        var splash = board.AddPowerup(3, 3, 0, 15, chip.id, 0, 0, false, true, false)!;
        splash.IsWarmingUp = false;
        host.Step(5);
        var moves = Bot.FindSplashMoves(board);
        Assert.NotEmpty(moves);
        foreach (var m in moves)
        {
            Assert.Equal((3, 3), (m.fromX, m.fromY));
            var colour = board.GetChip(m.toX, m.toY)!.id;
            var bomb = Assert.IsType<SessionAssistant.BombSolution>(m.solution);
            Assert.Equal(board.allSlots.Count(c => c.GetChip() is { } c2 && c2.id == colour), bomb.count);
            Assert.Equal(bomb.count, m.rewards);
            Assert.Equal(6, m.powerup);
        }
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(40f)]
    public void The_developers_bot_from_level_1_follows_each_lesson_and_plays_levels_1_to_9_to_their_end(float speed)
    {
        // As "--bot 9" starts it: level 1 through the map and the pre-level window, the levels after it in place.
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using var host = folder.Start();
        var lines = new List<string>();
        var finished = false;
        BotLaunch.Enable(host, 9, speed, lines.Add, () => finished = true);
        Frelvania.Game.App.AppFlow.BootLevel(host, 1, null, f => Assert.Fail(f));
        for (var i = 0; i < 400_000 && !finished; i++) host.Step();
        var bot = Bot.Instance;
        Assert.True(finished, "the bot stopped: " + string.Join(" | ", lines) + " lessons: " + string.Join(" | ", bot?.LessonMoves ?? []));
        Assert.Equal(Enumerable.Range(1, 9).Select(n => "bot: level " + n), lines.Select(l => string.Join(' ', l.Split(' ').Take(3))));
        // Each lesson was followed, its taught move taken the first time; none had to be skipped.
        var skipAt = host.LogEntries.FindIndex(e => e.Message.Contains("the lesson is skipped", StringComparison.Ordinal));
        Assert.True(skipAt < 0, string.Join("\n", host.LogEntries.Take(skipAt + 1).Where(e => e.Message.StartsWith("bot", StringComparison.Ordinal) || e.Message.Contains("FUE") || e.Message.Contains("Suffle") || e.Message.Contains("shuffle") || e.Message.Contains("PHASE")).TakeLast(40).Select(e => e.Message)));
        foreach (var lesson in new[] { "fue_level1_swap", "fue_line_bomb", "fue_square_bomb", "fue_booster_woodenspoon", "fue_powerup_combo", "fue_booster_ovenmitten" })
        {
            Assert.Contains(bot!.LessonMoves, m => m.StartsWith("lesson " + lesson + ",", StringComparison.Ordinal));
        }
        Assert.Equal(bot!.LessonMoves.Count, bot.LessonMoves.Distinct().Count());
    }
}
