using System.Globalization;
using System.Text;

namespace Frelvania.Game.Tests.Match3.Drops;

/// <summary>
/// The refill analyses its candidate boards as variants of one board (only the newborn cells differ) and lets
/// candidates that drew the same colours share one analysis. Whatever it keeps or shares, every candidate must get
/// exactly the matches a full analysis of its own board finds, in the same order.
/// </summary>
public sealed class VariantAnalysisTests
{
    private static string Describe(IEnumerable<Field.VirtualSolution> solutions)
    {
        var t = new StringBuilder();
        foreach (var s in solutions)
        {
            t.Append(CultureInfo.InvariantCulture, $"[{s.id} {s.count} {s.potencial} {s.bombType} {s.ecps}:");
            foreach (var p in s.hashSetPosition) t.Append(CultureInfo.InvariantCulture, $" {p.x},{p.y}");
            t.Append(']');
        }
        return t.ToString();
    }

    private static (string Auto, string Moves) Full(Field f)
    {
        var auto = new List<Field.VirtualSolution>();
        var moves = new List<Field.VirtualSolution>();
        f.FindAutoAndMoveSolutions(auto, moves);
        return (Describe(auto), Describe(moves));
    }

    /// <summary>A board of mostly plain colours with gaps, pieces, blocks, locks, honey and walls.</summary>
    private static Field RandomBoard(Random r, int w, int h, int colours)
    {
        var f = new Field(w, h);
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                f.slots[x, y] = r.Next(12) != 0;
                f.chips[x, y] = r.Next(20) switch
                {
                    0 => -1,
                    1 => 7,
                    _ => r.Next(colours),
                };
                if (r.Next(25) == 0) f.blocks[x, y] = 1;
                if (r.Next(30) == 0) f.lockchip[x, y] = 1;
                if (r.Next(40) == 0) f.honey[x, y] = 1;
                f.wallsV[x, y] = r.Next(15) == 0;
                f.wallsH[x, y] = r.Next(15) == 0;
            }
        return f;
    }

    [Theory]
    [InlineData(1, 9, 9, 5, false, false)]
    [InlineData(2, 9, 9, 3, true, false)]
    [InlineData(3, 7, 10, 4, true, false)]
    [InlineData(4, 9, 9, 2, false, false)]
    // At most ten unknown cells, as most refills have: their comparisons are looked at as bits.
    [InlineData(5, 9, 9, 4, true, true)]
    [InlineData(6, 9, 9, 2, false, true)]
    [InlineData(7, 8, 10, 5, true, true)]
    public void Each_variant_gets_what_a_full_analysis_of_its_board_finds(int seed, int w, int h, int colours, bool pooled, bool few)
    {
        var r = new Random(seed);
        for (var board = 0; board < 40; board++)
        {
            var f = RandomBoard(r, w, h, colours);
            if (pooled) f.solutionPool = new Field.VirtualSolutionPool();
            // Few cells, a top band like a refill's, or scattered cells, some of them off the slots.
            var cells = new List<Position>();
            var band = r.Next(4);
            for (var x = 0; x < w; x++)
                for (var y = 0; y < h; y++)
                {
                    if (board % 3 == 0 ? y >= h - band : r.Next(6) == 0) cells.Add(new Position(x, y));
                }
            if (few) cells.RemoveRange(0, Math.Max(0, cells.Count - 1 - r.Next(10)));
            var baseChips = (int[,])f.chips.Clone();
            foreach (var c in cells) f.chips[c.x, c.y] = -1;
            f.BeginVariants(cells);
            for (var v = 0; v < 12; v++)
            {
                Array.Copy(baseChips, f.chips, baseChips.Length);
                // Mostly plain colours, now and then an empty cell or a piece.
                foreach (var c in cells) f.chips[c.x, c.y] = r.Next(12) switch { 0 => -1, 1 => 7, _ => r.Next(colours) };
                var auto = new List<Field.VirtualSolution>();
                var moves = new List<Field.VirtualSolution>();
                f.FindAutoAndMoveSolutionsOfVariant(auto, moves);
                var fresh = new Field(w, h);
                fresh.Copy(f);
                Assert.Equal(Full(fresh), (Describe(auto), Describe(moves)));
            }
        }
    }

    [Fact]
    public void Another_analysis_of_the_board_ends_its_variants()
    {
        var f = RandomBoard(new Random(5), 9, 9, 4);
        f.BeginVariants([new Position(0, 8), new Position(1, 8)]);
        f.FindMoves();
        Assert.Throws<InvalidOperationException>(() => f.FindAutoAndMoveSolutionsOfVariant([], []));
    }

    /// <summary>A controller on its own host over a 9 × 9 board fed from the top row, with a wall and a lock.</summary>
    private static (HeadlessHost Host, DodController Dod, GridDropBoard Board) Refiller(int seed, int colours)
    {
        const int size = 9;
        var host = new HeadlessHost(seed: seed);
        RandFuncs.oldRndState = host.Random.State;
        var dod = DodController.CreateInstance(false);
        for (var c = 0; c < colours; c++) ChipSet.AddChip(c, 100);
        dod.inputs.BoosterCompensation = () => 30f;
        dod.inputs.LevelColours = () => [.. Enumerable.Range(0, colours).Select(c => new ChipsetItem { colorid = c, weight = 100 })];
        dod.InitRoundPhaseDropList();
        var board = new GridDropBoard(size, size);
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++) board.SetExists(x, y, true);
            board.AddGenerator(x, size - 1);
        }
        board.Field.wallsV[3, 2] = true;
        board.Field.lockchip[5, 1] = 1;
        dod.board = board;
        dod.inputs.MovesCount = () => 15;
        dod.inputs.DefaultMovesCount = () => 25;
        dod.inputs.Goals = () => [new EcpGoal(0, 30)];
        dod.InitEcpsAndMoves();
        return (host, dod, board);
    }

    /// <summary>Takes chips off (the top <paramref name="rows"/> rows, scattered holes) and fills the rest.</summary>
    private static void Clear(GridDropBoard board, Random fill, int colours, int rows, bool holes)
    {
        for (var x = 0; x < board.Width; x++)
            for (var y = 0; y < board.Height; y++)
            {
                if (y >= board.Height - rows || (holes && fill.Next(8) == 0) || (!holes && y == board.Height - 1 && x < 2)) board.RemoveChip(x, y);
                else board.PutChip(x, y, fill.Next(colours));
            }
    }

    [Fact]
    public void Every_refill_candidate_holds_the_matches_of_its_own_board()
    {
        var (host, dod, board) = Refiller(99, 4);
        using var _ = host;
        var fill = new Random(3);
        var shared = 0;
        // Two chips gone (few newborns, so colours repeat between candidates), then whole rows and scattered holes.
        foreach (var (type, rows, holes) in new[] { (DDAType.LessManualSolution, 0, false), (DDAType.MoreAutoSolutions, 3, true), (DDAType.LessAutoSolution, 6, true) })
        {
            Clear(board, fill, 4, rows, holes);
            dod.UpdateSlotExistMapNPassableSlotMap();
            var copy = (Field)board.Field.Clone();
            Assert.True(dod.SimulateFall());
            dod.dDAType = type;
            dod.BuildCandidates(copy, DodController.CandidateCount);
            var seen = new HashSet<string>();
            foreach (var cand in dod.candidates)
            {
                var own = (Field)copy.Clone();
                Array.Copy(cand.chips, own.chips, cand.chips.Length);
                Assert.Equal(Full(own), (Describe(cand.autoSolutions), Describe(cand.manualSolutions)));
                if (!seen.Add(string.Join(",", cand.chips.Cast<int>()))) shared++;
            }
        }
        // Two newborns of four colours repeat: the sharing was exercised.
        Assert.True(shared > 0);
    }

    [Fact]
    public void Candidates_read_late_in_any_order_hold_their_own_boards_matches()
    {
        // Each candidate's lists are analysed when first read: reading them after another board's refill on the same
        // thread, the player swaps before the lying matches, or a twin after its first candidate's lists were changed
        // must give what a full analysis of the candidate's own board gives.
        var (hostA, a, boardA) = Refiller(11, 3);
        var (hostB, b, boardB) = Refiller(12, 3);
        using var _a = hostA;
        using var _b = hostB;
        var fill = new Random(5);
        var twins = 0;
        for (var round = 0; round < 3; round++)
        {
            hostA.MakeCurrent();
            Clear(boardA, fill, 3, round, holes: round > 0);
            a.UpdateSlotExistMapNPassableSlotMap();
            var copyA = (Field)boardA.Field.Clone();
            Assert.True(a.SimulateFall());
            a.BuildCandidates(copyA, DodController.CandidateCount);
            hostB.MakeCurrent();
            Clear(boardB, fill, 3, 4, holes: true);
            b.UpdateSlotExistMapNPassableSlotMap();
            Assert.True(b.SimulateFall());
            b.BuildCandidates((Field)boardB.Field.Clone(), DodController.CandidateCount);
            _ = b.candidates[0].autoSolutions;
            var expected = a.candidates.Select(c =>
            {
                var own = (Field)copyA.Clone();
                Array.Copy(c.chips, own.chips, c.chips.Length);
                return Full(own);
            }).ToList();
            var first = new Dictionary<string, int>();
            for (var i = 0; i < a.candidates.Count; i++)
            {
                var c = a.candidates[i];
                var manual = Describe(c.manualSolutions);
                Assert.Equal(expected[i], (Describe(c.autoSolutions), manual));
                var key = string.Join(",", c.chips.Cast<int>());
                if (first.TryAdd(key, i))
                {
                    // What a later twin reads is its own analysis, not this candidate's lists as changed.
                    c.autoSolutions.Add(new Field.VirtualSolution { count = 9 });
                    c.manualSolutions.Clear();
                }
                else twins++;
            }
        }
        // Two newborns of three colours repeat on the first round: twins were read.
        Assert.True(twins > 0);
    }
}
