using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// A whole level played on the real session with refills by a player who makes random legal swaps: the level is loaded
/// with the level scene's templates, and after every swap the board must come to rest again with every busy counter at zero.
/// </summary>
internal static class RandomSwapPlayer
{
    /// <summary>An open board of five colours, every cell there and the top line giving birth to new chips.</summary>
    public static FieldData OpenLevel(string id, int seed, int width = 9, int height = 9)
    {
        var fd = new FieldData { LevelId = id, tRatio = [], seed = seed };
        for (var c = 0; c < 5; c++) fd.tRatio.Add(new TileRatios { number = c, probability = 20 });
        for (var line = 0; line < height; line++)
        {
            var row = new LineData();
            for (var x = 0; x < width; x++) row.cells.Add(new CellData { exists = true, birth = line == 0 });
            fd.lines.Add(row);
        }
        return fd;
    }

    /// <summary>Makes the host current, registers the level scene's templates and starts the level on a new board.</summary>
    public static void Load(HeadlessHost host, FieldData level)
    {
        host.MakeCurrent();
        TestBoard.Register(host, effects: true);
        Assert.True(TestBoard.Start(host, level));
    }

    /// <summary>The board is still and the player may swap: nothing runs and the player's input is not locked (a conveyor
    /// shift, a window or a tutorial holds the lock while it lasts).</summary>
    public static bool AtRest(SessionAssistant session) =>
        session.CanBotMove() && session.animate == 0 && session.matching == 0 && session.processing == 0 && session.gravity == 0 && session.isCollecting == 0 &&
        ControlAssistant.main is { IsLocked: false };

    /// <summary>Waits for the board to rest (or the level to end), asserting that it does within a minute of frames.</summary>
    public static void AssertComesToRest(HeadlessHost host, string when)
    {
        var session = SessionAssistant.main!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        Assert.True(host.RunUntil(() => AtRest(session) || logic.IsComplete, 30 * 60), $"{when}: the board did not come to rest (animate {session.animate}, matching {session.matching}, processing {session.processing}, gravity {session.gravity}, aiRound {session.aiRound}, collecting {session.isCollecting})");
    }

    /// <summary>Makes up to <paramref name="maxSwaps"/> random legal swaps while the level lasts, waiting for the board to
    /// rest before each; returns how many were made.</summary>
    public static int Play(HeadlessHost host, int maxSwaps, Random random)
    {
        var session = SessionAssistant.main!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        var swaps = 0;
        while (swaps < maxSwaps && !logic.IsComplete && logic.MovesCount > 0)
        {
            AssertComesToRest(host, $"swap {swaps}");
            if (logic.IsComplete) break;
            var moves = session.FindMoves().Where(m => m.solution is not null).ToList();
            if (moves.Count == 0)
            {
                host.Step(30);
                continue;
            }
            var move = moves[random.Next(moves.Count)];
            if (FieldAssistant.main!.GetChip(move.fromX, move.fromY) is not { } chip) continue;
            AnimationAssistant.main!.SwapChipTo(chip, move.toX > move.fromX ? Side.Right : Side.Top);
            swaps++;
            host.Step(3);
        }
        return swaps;
    }

    /// <summary>The errors logged in play.</summary>
    public static IEnumerable<string> Errors(HeadlessHost host) =>
        host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
