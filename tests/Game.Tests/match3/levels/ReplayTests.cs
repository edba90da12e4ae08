/*
 * Plays a level on one headless host with swaps taken from the session's own move finder, then
 * feeds the swaps parsed from its log to a second host and compares board, score and moves. Open
 * must run first, because Still, Swap and Settle reach the game through static instances. The log
 * and the ending are kept in locals, since the first host is disposed before the second opens.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>A level replayed from its move log (the seed of its header and the swaps of its records) ends on the same
/// board as the game that wrote the log.</summary>
public partial class ReplayTests
{
    private readonly record struct Ending(string Board, int Score, int Moves);

    /// <summary>
    /// Captures four single digits, from x, from y, to x and to y: "step3_mvs20_5_3444;" gives a
    /// swap from (3,4) to (4,4). A coordinate of 10 or more would not fit this shape.
    /// </summary>
    [GeneratedRegex(@"(?:step\d+|swapfail)_mvs-?\d+_-?\d+_(\d)(\d)(\d)(\d);")]
    private static partial Regex SwapRecord();

    private static HeadlessHost Open(int level, int seed)
    {
        // The host's seed is 1 in both runs, so the seed under test reaches the level only through
        // the field data below.
        var host = new HeadlessHost(1f / 30f, seed: 1);
        host.MakeCurrent();
        // The level scene's own templates: the drawn power-up pieces, their flights and the board effects.
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        Match3Engine.ObjectPool.BoardEffects.Register(host);
        host.Scenes.Register("Replay", _ => Frelvania.Game.Screens.Match3.Match3Scene.CreateBoardObject());
        host.Scenes.Load("Replay");
        host.Step();
        LevelLoadState.Of(host).StartBoard = Frelvania.Game.Screens.Match3.Match3Scene.StartBoard;
        LevelLoadController.SetCurrentLevelNum(level);
        var fd = LevelLoadController.GetFieldData(level, cached: false)!;
        fd.seed = seed;
        Assert.True(LevelLoadController.LoadLevel(fd));
        return host;
    }

    /// <summary>
    /// Counts still checks in a row in the caller's counter; one busy check sets it back to zero.
    /// Callers check once per step, so quietFor is in frames.
    /// </summary>
    private static bool Still(int quietFor, ref int quiet)
    {
        var session = SessionAssistant.main!;
        quiet = session.CanBotMove() && !ControlAssistant.main!.IsLocked ? quiet + 1 : 0;
        return quiet >= quietFor;
    }

    private static void Swap(int x1, int y1, int x2, int y2)
    {
        var chip = FieldAssistant.main!.GetChip(x1, y1)!;
        // The x difference decides first, and y grows upwards: (3,4) to (3,5) is Top.
        var side = x2 > x1 ? Side.Right : x2 < x1 ? Side.Left : y2 > y1 ? Side.Top : Side.Bottom;
        AnimationAssistant.main!.SwapChipTo(chip, side);
    }

    private static Ending Settle(HeadlessHost host)
    {
        var quiet = 0;
        // Gives up after 1800 steps, a minute of game time, and then describes the board as it
        // stands.
        for (var i = 0; i < 30 * 60 && !Still(30, ref quiet); i++) host.Step();
        // Sorting by cell makes the text independent of the order of allSlots; "." is a slot
        // without a chip.
        var board = string.Join(" ", FieldAssistant.main!.allSlots.OrderBy(s => s.x).ThenBy(s => s.y)
            .Select(s => s.GetChip() is { } c ? $"{c.id}:{c.GetComponent<Bomb>()?.BombType.ToString() ?? "-"}" : "."));
        var logic = SessionAssistant.logic!;
        return new Ending(board, logic.PanelScore, logic.MovesCount);
    }

    [Theory]
    [InlineData(12, 20260101, 8)]
    [InlineData(9, 77, 6)]
    public void A_replayed_level_ends_on_the_same_board(int level, int seed, int swaps)
    {
        string log;
        Ending original;
        using (var host = Open(level, seed))
        {
            var quiet = 0;
            var made = 0;
            for (var frame = 0; frame < 30 * 300 && made < swaps; frame++)
            {
                if (Still(3, ref quiet))
                {
                    var move = SessionAssistant.main!.FindMoves().Where(m => m.solution is not null).OrderByDescending(m => m.solution!.weight).First();
                    Swap(move.fromX, move.fromY, move.toX, move.toY);
                    made++;
                    // The next swap has to wait for three new still checks.
                    quiet = 0;
                }
                host.Step();
            }
            Assert.Equal(swaps, made);
            original = Settle(host);
            log = SessionAssistant.main!.manualMoves;
        }

        var header = log.Split('|');
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), header[0]);
        var records = SwapRecord().Matches(log);
        // A swap logged twice or not at all stops the test before the replay.
        Assert.Equal(swaps, records.Count);

        using (var replay = Open(int.Parse(header[0], CultureInfo.InvariantCulture), int.Parse(header[1], CultureInfo.InvariantCulture)))
        {
            var quiet = 0;
            var next = 0;
            for (var frame = 0; frame < 30 * 300 && next < records.Count; frame++)
            {
                if (Still(3, ref quiet))
                {
                    var g = records[next++].Groups;
                    Swap(G(g[1]), G(g[2]), G(g[3]), G(g[4]));
                    quiet = 0;
                }
                replay.Step();
            }
            Assert.Equal(records.Count, next);
            var replayed = Settle(replay);
            Assert.Equal(original.Board, replayed.Board);
            Assert.Equal((original.Score, original.Moves), (replayed.Score, replayed.Moves));
        }
    }

    private static int G(Group g) => g.Value[0] - '0';
}
