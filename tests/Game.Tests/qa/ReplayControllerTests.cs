/*
 * Records a seeded game by making swaps, then feeds its log to ReplayController in a second host
 * and compares boards and scores. Record and the replay test share Board and Settle, which read
 * the static main objects of whichever level is open, so the recorded results are taken as plain
 * values before the second level opens. The remaining tests need no level: they check how a log
 * string is read and how a recorded pause becomes seconds.
 */
namespace Frelvania.Game.Tests.QA;

/// <summary>The replay tool: a move log pasted into it is read into moves, and played back on the level it names, built
/// with its seed, it ends on the board the recorded game ended on.</summary>
public class ReplayControllerTests
{
    /// <summary>
    /// Sorting by x and then y makes the text independent of the order of allSlots, so two boards
    /// can be compared as strings. A slot without a chip becomes a dot and keeps its place.
    /// </summary>
    private static string Board() => string.Join(" ", FieldAssistant.main!.allSlots.OrderBy(s => s.x).ThenBy(s => s.y)
        .Select(s => s.GetChip() is { } c ? $"{c.id}:{c.powerup}" : "."));

    /// <summary>
    /// Waits for 60 quiet frames in a row; one busy frame sets the count back to 0. A finished game
    /// counts as quiet too, since CanBotMove need not hold then. After 1800 frames it returns
    /// without failing, leaving the caller's assertions to judge.
    /// </summary>
    private static void Settle(HeadlessHost host)
    {
        var quiet = 0;
        for (var i = 0; i < 30 * 60 && quiet < 60; i++)
        {
            quiet = SessionAssistant.main is { } s && (!s.isPlaying || s.CanBotMove()) ? quiet + 1 : 0;
            host.Step();
        }
    }

    /// <summary>A player's game: whenever the board is still, the swap making the heaviest match.</summary>
    private static (string log, string board, int score) Record(int level, int seed, int swaps)
    {
        using var host = BotLevelScene.Open(level, seed);
        var quiet = 0;
        var made = 0;
        for (var frame = 0; frame < 30 * 600 && made < swaps; frame++)
        {
            quiet = SessionAssistant.main!.CanBotMove() && !ControlAssistant.main!.IsLocked ? quiet + 1 : 0;
            // Twenty still frames must pass before a swap, and the count restarts after it, so no
            // swap is made while the last one is still playing out.
            if (quiet >= 20)
            {
                // The sort is stable, so among equal weights the first move found wins. First
                // throws if no move has a solution.
                var move = SessionAssistant.main!.FindMoves().Where(m => m.solution is not null).OrderByDescending(m => m.solution!.weight).First();
                var board = FieldAssistant.main!;
                AnimationAssistant.main!.SwapTwoItem(board.GetChip(move.fromX, move.fromY)!, board.GetChip(move.toX, move.toY), board.GetSlot(move.toX, move.toY)!);
                made++;
                quiet = 0;
            }
            host.Step();
        }
        // The loop also ends after 18000 frames, so this tells a complete recording from one that
        // ran out of time.
        Assert.Equal(swaps, made);
        Settle(host);
        // Settling first lets the last swap's effects reach the board and the score before they
        // are read.
        return (SessionAssistant.main!.manualMoves, Board(), SessionAssistant.logic!.Score);
    }

    [Theory]
    [InlineData(12, 20260101, 8)]
    [InlineData(8, 20260101, 5)]
    [InlineData(10, 20260101, 6)]
    [InlineData(9, 77, 6)]
    [InlineData(14, 5, 10)]
    public void A_recorded_level_replays_to_the_same_board(int level, int seed, int swaps)
    {
        var (log, board, score) = Record(level, seed, swaps);
        Assert.StartsWith(level + "|" + seed + "|", log);

        // Opens level 1, which is none of the recorded levels, so the replay must switch to the
        // level named in the log.
        using var replay = BotLevelScene.Open(1);
        var replayer = ReplayController.Controller;
        Assert.Equal(level, replayer.ManualSetData(log));
        Assert.Equal(swaps, replayer.totoalMoves);
        Assert.True(replayer.PlayLoadedLevel());
        replay.Step();
        replayer.StartAutoReplay();
        // Replay mode ending is the normal way out; the frame limit keeps a stuck replay from
        // running for ever.
        for (var i = 0; i < 100_000 && ReplayController.isReplayMode; i++) replay.Step();
        Settle(replay);
        // Counts the swaps really played, so a replay that skipped moves is caught by more than
        // its final board.
        Assert.Equal(swaps, replay.LogEntries.Count(e => e.Message.StartsWith("replay:: Swapping", StringComparison.Ordinal)));
        Assert.Equal(board, Board());
        Assert.Equal(score, SessionAssistant.logic!.Score);
        // The new move log is marked as a replay's.
        Assert.StartsWith("replay:" + level + "|", SessionAssistant.main!.manualMoves);
    }

    /// <summary>
    /// The third case still splits into four parts, the last one empty, so it is a replay with no
    /// moves. The fourth has three parts: level 1, no moves and replay mode off. In the last, the
    /// unreadable level becomes 1 but the move is still read.
    /// </summary>
    public static TheoryData<string, int, int, string> Strings => new()
    {
        // A replay string, the level it names, the moves read, and the cells of the first (fxfytxty).
        { "7|11|20.5|step1_mvs19_1200_3423;step2_mvs18_800_1011;", 7, 2, "3423" },
        { "replay:7|11|20|swapfail_mvs19_10_3423;fake)step1_mvs18_40_1011;", 7, 1, "1011" },
        { "12|5|20|", 12, 0, "" },
        { "12|5|step1", 1, 0, "" },
        { "x|5|20|step1_mvs1_5_1234", 1, 1, "1234" },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void A_replay_string_reads_into_its_level_and_moves_and_skips_what_it_cannot_read(string text, int level, int moves, string first)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var r = ReplayController.Controller;
        Assert.Equal(level, r.ManualSetData(text));
        Assert.Equal(moves, r.totoalMoves);
        // The four cell numbers are joined without separators, so 3423 means from (3,4) to (2,3).
        // With no moves there is no first entry to look at.
        if (moves > 0) Assert.Equal(first, $"{r.inputMoves[0].from.x}{r.inputMoves[0].from.y}{r.inputMoves[0].to.x}{r.inputMoves[0].to.y}");
        Assert.Equal(text.Split('|').Length == 4, ReplayController.isReplayMode);
    }

    /// <summary>
    /// The interval is in milliseconds: 1500 gives 1.5 s, while 7000 would give 7 s and is cut to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(7000, 5f)]
    [InlineData(1500, 1.5f)]
    [InlineData(0, 0f)]
    public void A_recorded_pause_is_played_as_it_was_up_to_5_s(long ms, float seconds)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        Assert.Equal(seconds, ReplayController.PauseOf(new ReplayController.MovesLog { interval = ms }), 3);
    }
}
