using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Board;

/// <summary>A pass over the whole board for matches finds exactly what analysing each cell on its own finds, whatever
/// state the chips are in (falling, locked, being destroyed...), pass after pass and board after board.</summary>
public sealed class MatchPassTests : IDisposable
{
    private readonly BoardFixture fixture = new(powerups: true);

    private HeadlessHost host => fixture.Host;

    public void Dispose() => fixture.Dispose();

    private static FieldData Level(Random rnd, int width, int height, int colours)
    {
        var fd = new FieldData { LevelId = "pass", levelBalance = new LevelBalance { moves = 30 } };
        for (var line = 0; line < height; line++)
        {
            var row = new LineData();
            for (var x = 0; x < width; x++) row.cells.Add(new CellData { exists = rnd.Next(10) != 0, id = rnd.Next(colours), locks = rnd.Next(15) == 0 ? 1 : 0 });
            fd.lines.Add(row);
        }
        return fd;
    }

    /// <summary>Each cell analysed alone, in the order of the pass.</summary>
    private static List<string> CellByCell(FieldAssistant board) =>
        board.allSlotsForChip.Select(h => h.MatchAnaliz(false)).Where(s => s is not null).Select(s => Describe(s!)).ToList();

    private static string Describe(SessionAssistant.Solution s) =>
        $"{s.id}:{s.count}/{s.weight}/{s.ecps}/{s.h}{s.v}/{s.posH}{s.negH}{s.posV}{s.negV}/{s.cornerF}@{s.x}{s.y}";

    /// <summary>Puts a few chips in the states that decide whether they can match.</summary>
    private static void Stir(Random rnd, FieldAssistant board, SessionAssistant session)
    {
        foreach (var slot in board.allSlots)
        {
            if (slot.GetChip() is not { } c) continue;
            switch (rnd.Next(14))
            {
                case 0: c.move = true; break;
                case 1: c.velocity = 1f; break;
                case 2: c._lockMatch = true; break;
                case 3: c.destroing = true; break;
                case 4: c.collapseToPowerup = true; break;
                case 5: c.id = rnd.Next(3); break;
            }
        }
        session.gravity = rnd.Next(3) == 0 ? 0 : rnd.Next(1, 4);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void A_pass_finds_what_each_cell_finds(int seed, int colours)
    {
        var rnd = new Random(seed);
        var session = SessionAssistant.main!;
        var board = FieldAssistant.main!;
        var found = 0;
        for (var round = 0; round < 8; round++)
        {
            // Boards of other sizes in turn: the pass keeps its buffers from one board to the next.
            var (w, h) = (round % 3) switch { 0 => (9, 9), 1 => (5, 7), _ => (10, 8) };
            board.CreateField(new Field(w, h), Level(rnd, w, h, colours));
            host.RunUntil(() => session.gravity == 0, 300);
            for (var pass = 0; pass < 4; pass++)
            {
                var gravity = session.gravity;
                if (pass > 0) Stir(rnd, board, session);
                if (pass == 3)
                {
                    // Part of the way through a fall.
                    session.gravity = gravity;
                    board.allSlots[rnd.Next(board.allSlots.Count)].GetChip()?.HideChip();
                    host.Step();
                }
                var expected = CellByCell(board);
                Assert.Equal(expected, session.FindSolutions(false, true).Select(Describe).ToList());
                Assert.Equal(expected, session.FindSolutions(false, false).Select(Describe).ToList());
                found += expected.Count;
            }
            foreach (var slot in board.allSlots)
            {
                if (slot.GetChip() is not { } c) continue;
                c.move = c.destroing = c.collapseToPowerup = c._lockMatch = false;
                c.velocity = 0f;
            }
            session.gravity = 0;
        }
        Assert.True(found > 20, $"only {found} matches met");
    }
}
