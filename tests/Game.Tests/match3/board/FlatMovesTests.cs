/*
 * Compares the session's FindMoves with a slow reference that swaps chips on the real board and
 * analyses both cells. Random levels with holes, locks and power-ups are built from fixed seeds,
 * so a failure can be repeated. Both results are turned into text and compared as ordered lists,
 * which covers the order of the moves, their rewards and the solution chosen. Half of the rounds
 * are compared in the middle of a fall.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Board;

/// <summary>Move finding on the flat copy finds exactly the moves that trying every swap on the board itself finds.</summary>
public sealed class FlatMovesTests : IDisposable
{
    private readonly BoardFixture fixture = new(powerups: true);

    private HeadlessHost host => fixture.Host;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// On average one cell in 12 is missing and one in 15 is locked, so that the guards on slots
    /// and locks come into play.
    /// </summary>
    private static FieldData Level(Random rnd, int colours)
    {
        var fd = new FieldData { LevelId = "flat", levelBalance = new LevelBalance { moves = 30 } };
        for (var line = 0; line < 9; line++)
        {
            var row = new LineData();
            for (var x = 0; x < 9; x++) row.cells.Add(new CellData { exists = rnd.Next(12) != 0, id = rnd.Next(colours), locks = rnd.Next(15) == 0 ? 1 : 0 });
            fd.lines.Add(row);
        }
        return fd;
    }

    /// <summary>The moves as trying each swap on the board's own slots finds them.</summary>
    private static List<SessionAssistant.Move> BySwappingChips(FieldAssistant board)
    {
        var f = board.field!;
        var moves = new List<SessionAssistant.Move>();
        void Try(int fx, int fy, int tx, int ty, bool wall)
        {
            // Both cells must exist, hold different chip values, and be free of blocks, locks and
            // honey, with no wall between them.
            if (!(f.slots[fx, fy] && f.slots[tx, ty] && f.blocks[fx, fy] < 1 && f.blocks[tx, ty] < 1 && f.chips[fx, fy] != f.chips[tx, ty]
                && !wall && f.lockchip[fx, fy] < 1 && f.lockchip[tx, ty] < 1 && f.honey[fx, fy] < 1 && f.honey[tx, ty] < 1)) return;
            var from = board.GetSlot(fx, fy);
            var to = board.GetSlot(tx, ty);
            if (from is null || to is null) return;
            var move = new SessionAssistant.Move { fromX = fx, fromY = fy, toX = tx, toY = ty };
            // Exchanges the chips for the analysis. The same call further down puts them back;
            // without it each later swap would be tried on a changed board.
            SessionAssistant.AnalizSwap(move);
            var fromType = from.GetChip()?.chipType ?? Chip.GEM_CHIP_TYPE;
            var s1 = from.slotForChip?.MatchAnaliz(false);
            if (s1 is not null)
            {
                move.solution = s1;
                move.rewards += s1.ecps;
            }
            var toType = to.GetChip()?.chipType ?? Chip.GEM_CHIP_TYPE;
            var s2 = to.slotForChip?.MatchAnaliz(false);
            if (s2 is not null)
            {
                // At this point the rewards hold only the first solution's value, so the better
                // solution wins and a tie keeps the first. The rewards are the sum: with 3 and 5
                // the second solution is kept and the rewards are 8.
                if (move.solution is null || move.rewards < s2.ecps) move.solution = s2;
                move.rewards += s2.ecps;
            }
            SessionAssistant.AnalizSwap(move);
            if (move.rewards != 0 || (fromType != Chip.GEM_CHIP_TYPE && toType != Chip.GEM_CHIP_TYPE) || (fromType != Chip.PEBBLE_CHIP_TYPE && toType != Chip.PEBBLE_CHIP_TYPE)) moves.Add(move);
        }
        // Looking only right and up tries each neighbouring pair once. The loop order matters too,
        // because the lists are compared in order.
        for (var x = 0; x < f.width - 1; x++) for (var y = 0; y < f.height; y++) Try(x, y, x + 1, y, f.wallsV[x, y]);
        for (var x = 0; x < f.width; x++) for (var y = 0; y < f.height - 1; y++) Try(x, y, x, y + 1, f.wallsH[x, y]);
        return moves;
    }

    /// <summary>
    /// Puts what is compared about a move into text; a move without a solution ends in a dash.
    /// </summary>
    private static string Describe(SessionAssistant.Move m) =>
        $"{m.fromX}{m.fromY}>{m.toX}{m.toY} r{m.rewards} " + (m.solution is { } s ? $"{s.id}:{s.count}/{s.weight}/{s.ecps}/{s.h}{s.v}/{s.cornerF}@{s.x}{s.y}" : "-");

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    public void The_flat_copy_finds_the_moves_of_the_board(int seed, int colours)
    {
        var rnd = new Random(seed);
        for (var round = 0; round < 6; round++)
        {
            var board = FieldAssistant.main!;
            board.CreateField(new Field(9, 9), Level(rnd, colours));
            host.RunUntil(() => SessionAssistant.main!.gravity == 0, 300);
            for (var k = 0; k < 4; k++)
            {
                var slot = board.allSlots[rnd.Next(board.allSlots.Count)];
                // Up to four power-ups are added, since a slot that is empty or locked is passed
                // over.
                if (slot.GetChip() is { } c && slot.GetLock() is null) board.AddPowerup(slot.x, slot.y, 0, rnd.Next(6), c.id, 0, 0, false, true, false);
            }
            var mid = round % 2 == 1;
            if (mid)
            {
                // Part of the way through a fall: matchability then depends on the cells around each chip.
                board.allSlots[rnd.Next(board.allSlots.Count)].GetChip()?.HideChip();
                host.Step();
            }
            // The reference runs first and leaves the board as it found it, so both searches see
            // the same state, even during a fall.
            var expected = BySwappingChips(board).Select(Describe).ToList();
            var found = SessionAssistant.main!.FindMoves().Select(Describe).ToList();
            Assert.Equal(expected, found);
            // Two empty lists would also be equal, so at least one move is required.
            Assert.True(expected.Count > 0);
            // Lets the fall end before the next round builds a new field in the same scene.
            host.RunUntil(() => SessionAssistant.main!.gravity == 0, 600);
        }
    }
}
