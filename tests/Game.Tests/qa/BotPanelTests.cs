using Frelvania.Game.App;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.QA;

/// <summary>The test bot's panel, reached as a tester reaches it: the game started on a level in test mode, the debug
/// overlay shown, the test row's "Bot" pressed. Its controls drive the bot, the level, the NPC and the drop model's
/// switches; a replay string pasted into it plays the recorded game again to the same board; a string that does not
/// read is refused, said on the panel and logged, and the level stays.</summary>
public class BotPanelTests
{
    private static HeadlessHost Start(SaveFolder folder, int level)
    {
        var host = folder.Start();
        ResourceManager.GetGameSettings().testFunctionality = true;
        AppFlow.BootLevel(host, level, null, f => Assert.Fail(f));
        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == Frelvania.Game.Screens.Match3.Match3Scene.SceneName && Idle(), 60 * 90));
        return host;
    }

    private static bool Idle() => SessionAssistant.main is { isPlaying: true } s && s.CanBotMove() && ControlAssistant.main is { IsLocked: false };

    /// <summary>Waits for the board to have stayed still for a while.</summary>
    private static bool Settle(HeadlessHost host, int frames = 60)
    {
        var quiet = 0;
        for (var i = 0; i < 30 * 120 && quiet < frames; i++)
        {
            quiet = Idle() ? quiet + 1 : 0;
            host.Step();
        }
        return quiet >= frames;
    }

    private static BotPanel OpenPanel(HeadlessHost host)
    {
        var overlay = DebugOverlay.Of(host);
        overlay.Show(true);
        host.Step(2);
        Press(overlay.Tests!.SceneObject, "Bot");
        host.Step(2);
        var panel = BotPanel.Find(host);
        Assert.NotNull(panel);
        Assert.True(panel!.SceneObject.ActiveInHierarchy);
        return panel;
    }

    private static void Press(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name).OnClick.Invoke();

    private static Toggle Switch(BotPanel panel, string name) =>
        panel.SceneObject.GetComponentsInChildren<Toggle>(true).Single(t => t.SceneObject.Name == name);

    private static string Board() => string.Join(" ", FieldAssistant.main!.allSlots.OrderBy(s => s.x).ThenBy(s => s.y)
        .Select(s => s.GetChip() is { } c ? $"{c.id}:{c.powerup}" : "."));

    [Fact]
    public void The_test_rows_Bot_opens_the_panel_whose_controls_drive_the_bot_the_level_the_NPC_and_the_drop_switches()
    {
        using var folder = new SaveFolder();
        using var host = Start(folder, 12);
        var panel = OpenPanel(host);
        var bot = panel.Bot!;
        host.Step(2);
        Assert.Equal("Vask Games:: Level Testing. L-12", bot.textInfoBox!.Text);
        Assert.Equal("12", bot.jumpToTextBox!.Text);
        Assert.StartsWith("P: ", bot.TextCurrentP!.Text, StringComparison.Ordinal);

        // Every caption keeps to one line on its button.
        var captions = panel.SceneObject.GetComponentsInChildren<Label>(false).Where(l => l.SceneObject.Name == "Caption").ToList();
        Assert.True(captions.Count >= 24, "captions: " + captions.Count);
        var problems = captions.Select(l => Frelvania.Game.Tests.UI.TextFit.Problem(l, "BotPanel/" + l.Text)).OfType<string>().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.All(captions, l => Assert.True(l.LineCount == 1, $"'{l.Text}' takes {l.LineCount} lines"));

        // The drop model reads the panel's switches while it is there.
        Assert.Same(bot, DodController.Instance!.inputs.BotOverlay);
        Assert.True(Switch(panel, "EnableDDA").IsOn);
        Switch(panel, "EnableTPL").IsOn = false;
        Assert.False(bot.EnableTPL);
        LevelTPLLoadController.LoadLevelTPL(12);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("the bot panel's preset drops are off", StringComparison.Ordinal));
        Switch(panel, "EnableTPL").IsOn = true;
        Switch(panel, "EnableDiffFix").IsOn = false;
        Assert.False(bot.EnableDiffFix);
        Switch(panel, "EnableDiffFix").IsOn = true;

        // The NPC: an id that is none is refused on the panel; another NPC comes beside the board and casts its skill.
        bot.inputNPC!.Text = "abc";
        Press(panel.SceneObject, "SwitchNpc");
        Assert.StartsWith("NPC: not an id", bot.textInfoBox.Text, StringComparison.Ordinal);
        bot.inputNPC.Text = "777";
        Press(panel.SceneObject, "SwitchNpc");
        Assert.Equal("NPC: there is no NPC 777", bot.InfoText);
        bot.inputNPC.Text = "9";
        Press(panel.SceneObject, "SwitchNpc");
        host.Step(10);
        Assert.Equal(9, HUDController.LevelNpc?.ID);
        Press(panel.SceneObject, "CastSkill");
        host.Step(2);
        Assert.Equal("castskill", HUDController.LevelNpc!.currentPose.ToString());

        // The difficulty value typed in becomes the drop model's.
        bot.TextInputP!.Text = "33";
        Press(panel.SceneObject, "SetCurrentP");
        Assert.Equal(33f, DodController.main!.currentP);
        Assert.Equal("P: 33", bot.TextCurrentP.Text);

        // The time scale is kept at 40 at most; Work starts a run and Stop ends it.
        bot.timeScaleTextBox!.Text = "100";
        Press(panel.SceneObject, "SetTimeScale");
        Assert.Equal("40", bot.timeScaleTextBox.Text);
        bot.timeScaleTextBox.Text = "4";
        Press(panel.SceneObject, "SetTimeScale");
        Assert.True(Settle(host));
        Press(panel.SceneObject, "Work");
        Assert.True(host.RunUntil(() => host.LogEntries.Any(e => e.Message.StartsWith("bot:: Swapping From", StringComparison.Ordinal)), 30 * 60));
        Press(panel.SceneObject, "Stop");
        Assert.False(bot.isRunning);
        Assert.Equal(1f, Time.TimeScale);

        // A jump box that holds no level is refused; a level typed in is played in place.
        bot.jumpToTextBox.Text = "x";
        Press(panel.SceneObject, "Jump");
        Assert.StartsWith("Jump: not a level number", bot.InfoText, StringComparison.Ordinal);
        bot.jumpToTextBox.Text = "14";
        Press(panel.SceneObject, "Jump");
        Assert.True(host.RunUntil(() => LevelLoadController.loadedLevelNum == 14 && Idle(), 30 * 60));

        // The close button hides the panel; the row's Bot opens it again, its state kept.
        Press(panel.SceneObject, "Close");
        Assert.False(panel.SceneObject.ActiveSelf);
        Press(DebugOverlay.Of(host).Tests!.SceneObject, "Bot");
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Same(bot, panel.Bot);
    }

    [Theory]
    [InlineData(12, 6)]
    [InlineData(14, 5)]
    [InlineData(20, 6)]
    public void A_replay_string_pasted_in_the_panel_plays_the_recorded_game_again_to_the_same_board_and_score(int level, int swaps)
    {
        using var folder = new SaveFolder();
        using var host = Start(folder, level);
        // The tester's game: swaps each making the heaviest match the board offers, made when the board is still.
        for (var made = 0; made < swaps; made++)
        {
            Assert.True(Settle(host, 20));
            var move = SessionAssistant.main!.FindMoves().Where(m => m.solution is not null).OrderByDescending(m => m.solution!.weight).First();
            var board = FieldAssistant.main!;
            AnimationAssistant.main!.SwapTwoItem(board.GetChip(move.fromX, move.fromY)!, board.GetChip(move.toX, move.toY), board.GetSlot(move.toX, move.toY)!);
            host.Step();
        }
        Assert.True(Settle(host));
        var log = SessionAssistant.main!.manualMoves;
        var recorded = (Board(), SessionAssistant.logic!.Score, SessionAssistant.MovesCount);
        Assert.StartsWith(level + "|", log, StringComparison.Ordinal);

        var panel = OpenPanel(host);
        var bot = panel.Bot!;
        bot.inputmanualMoves!.Text = log;
        Press(panel.SceneObject, "LoadReplay");
        Assert.True(host.RunUntil(() => Idle() && SessionAssistant.MovesCount == SessionAssistant.main!.DefaultMovesCount, 30 * 60));
        Assert.Equal(level, LevelLoadController.loadedLevelNum);
        Assert.StartsWith($"Replay of L-{level}: {swaps} moves", bot.InfoText, StringComparison.Ordinal);
        Press(panel.SceneObject, "AutoReplay");
        Assert.True(host.RunUntil(() => !ReplayController.isReplayMode, 30 * 600));
        Assert.True(Settle(host));
        Assert.Equal(swaps, host.LogEntries.Count(e => e.Message.StartsWith("replay:: Swapping", StringComparison.Ordinal)));
        Assert.Equal(recorded, (Board(), SessionAssistant.logic!.Score, SessionAssistant.MovesCount));
        Assert.Equal($"Replay finished: {swaps} moves played", bot.InfoText);
        Assert.StartsWith("replay:" + level + "|", SessionAssistant.main!.manualMoves, StringComparison.Ordinal);
    }

    /// <summary>Two neighbouring plain chips, free to swap, whose swap makes no match on the board as it stands.</summary>
    private static string NoMatchSwap()
    {
        var board = FieldAssistant.main!;
        var matching = SessionAssistant.main!.FindMoves().Where(m => m.solution is not null).Select(m => (m.fromX, m.fromY, m.toX, m.toY)).ToHashSet();
        static bool Plain(Chip? c) => c is { id: >= 0 and <= 5, powerup: 0 } && c.SwapUnlocked() && c.parentSlot?.slot?.SwapUnlocked() == true;
        foreach (var slot in board.allSlots.OrderBy(s => s.x).ThenBy(s => s.y))
        {
            var other = board.GetSlot(slot.x + 1, slot.y);
            if (other is null || !Plain(slot.GetChip()) || !Plain(other.GetChip())) continue;
            if (matching.Contains((slot.x, slot.y, other.x, other.y)) || matching.Contains((other.x, other.y, slot.x, slot.y))) continue;
            return $"{slot.x}{slot.y}{other.x}{other.y}";
        }
        throw new InvalidOperationException("no swap without a match on this board");
    }

    [Fact]
    public void Step_by_step_the_panel_shows_each_next_move_and_a_swap_the_board_refuses_stops_the_replay_with_its_reason()
    {
        using var folder = new SaveFolder();
        using var host = Start(folder, 12);
        // A tester who looks at the board a while before the first move.
        Assert.True(Settle(host, 90));
        var seed = SessionAssistant.main!.LevelSeed;
        var refused = NoMatchSwap();
        const int swaps = 3;
        var cells = new List<string>();
        for (var made = 0; made < swaps; made++)
        {
            Assert.True(Settle(host, 20));
            var move = SessionAssistant.main!.FindMoves().Where(m => m.solution is not null).OrderByDescending(m => m.solution!.weight).First();
            var board = FieldAssistant.main!;
            cells.Add($"({move.fromX},{move.fromY}),({move.toX},{move.toY})");
            AnimationAssistant.main!.SwapTwoItem(board.GetChip(move.fromX, move.fromY)!, board.GetChip(move.toX, move.toY), board.GetSlot(move.toX, move.toY)!);
            host.Step();
        }
        Assert.True(Settle(host));
        var log = SessionAssistant.main!.manualMoves;

        var panel = OpenPanel(host);
        var bot = panel.Bot!;
        bot.inputmanualMoves!.Text = log;
        Press(panel.SceneObject, "LoadReplay");
        Assert.True(host.RunUntil(() => Idle() && SessionAssistant.MovesCount == SessionAssistant.main!.DefaultMovesCount, 30 * 60));
        // Each press plays one move; the panel shows the move that comes next.
        Press(panel.SceneObject, "StepReplay");
        Assert.True(host.RunUntil(() => bot.inputNextMoves!.Text == cells[1], 30 * 60), "next: " + bot.inputNextMoves!.Text);
        Press(panel.SceneObject, "NextStepReplay");
        Assert.True(host.RunUntil(() => bot.inputNextMoves!.Text == cells[2], 30 * 60), "next: " + bot.inputNextMoves!.Text);
        Press(panel.SceneObject, "NextStepReplay");
        Assert.True(host.RunUntil(() => !ReplayController.isReplayMode, 30 * 60));
        Assert.True(Settle(host));
        Assert.Equal(cells, host.LogEntries.Where(e => e.Message.StartsWith("replay:: Swapping", StringComparison.Ordinal))
            .Select(e => e.Message["replay:: Swapping ".Length..].Replace("From", "", StringComparison.Ordinal).Replace(" To", "", StringComparison.Ordinal)));
        Assert.Equal("Replay finished: 3 moves played", bot.InfoText);

        // A replay whose swap meets other chips than the recording did: the board refuses it and the replay stops,
        // with the reason on the panel and in the log; the level plays on.
        bot.inputmanualMoves.Text = $"12|{seed}|20|step0_mvs29_500_{refused};";
        Press(panel.SceneObject, "LoadReplay");
        Assert.True(host.RunUntil(() => Idle() && SessionAssistant.MovesCount == SessionAssistant.main!.DefaultMovesCount, 30 * 60));
        Press(panel.SceneObject, "AutoReplay");
        Assert.True(host.RunUntil(() => !ReplayController.isReplayMode, 30 * 60));
        Assert.StartsWith("Replay stopped at move 1 of 1: the swap made no match", bot.InfoText, StringComparison.Ordinal);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("replay:: Replay stopped at move 1 of 1", StringComparison.Ordinal));
        Assert.True(Settle(host));
        Assert.Equal(SessionAssistant.main!.DefaultMovesCount, SessionAssistant.MovesCount);
    }

    public static TheoryData<string, string> BadStrings => new()
    {
        { "", "the replay box is empty" },
        { "12|5|step1_mvs1_5_3435;", "it has 3 fields" },
        { "x|5|20|step1_mvs1_5_3435;", "the level \"x\" is not a level number" },
        { "99999|5|20|step1_mvs1_5_3435;", "level 99999 is not a level of the game" },
        { "12|abc|20|step1_mvs1_5_3435;", "the seed \"abc\" is not a whole number" },
        { "12|5|p|step1_mvs1_5_3435;", "the difficulty value \"p\" is not a number" },
        { "12|5|20|step1_mvs1_5_3456;", "record 1 \"step1_mvs1_5_3456\" does not read" },
        { "12|5|20|step1_mvs1_5_34a5;", "does not read" },
        { "12|5|20|swapfail_mvs20_5_3435;", "it holds no swap to replay" },
    };

    [Theory]
    [MemberData(nameof(BadStrings))]
    public void A_replay_string_that_does_not_read_is_refused_on_the_panel_and_in_the_log_and_the_level_stays(string text, string why)
    {
        using var folder = new SaveFolder();
        using var host = Start(folder, 12);
        var panel = OpenPanel(host);
        var bot = panel.Bot!;
        var board = Board();
        bot.inputmanualMoves!.Text = text;
        Press(panel.SceneObject, "LoadReplay");
        host.Step(30);
        Assert.StartsWith("Replay refused: ", bot.textInfoBox!.Text, StringComparison.Ordinal);
        Assert.Contains(why, bot.InfoText, StringComparison.Ordinal);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("bot:: the replay string is refused: ", StringComparison.Ordinal) && e.Message.Contains(why, StringComparison.Ordinal));
        Assert.False(ReplayController.isReplayMode);
        Assert.Equal((12, board), (LevelLoadController.loadedLevelNum, Board()));
        Press(panel.SceneObject, "AutoReplay");
        Assert.Equal("Replay: load a replay string first", bot.InfoText);
        Assert.True(Idle());
    }
}
