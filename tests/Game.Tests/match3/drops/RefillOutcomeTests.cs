/*
 * Runs refills through a headless drop controller on a seeded board and compares a text transcript
 * with stored hashes. The constructor sets the random state, the colours, the level inputs and the
 * first chips. A test round then goes through Clear, which opens holes, a real or simulated
 * refill, and Record, which writes the outcome down. The board, the log and the fill generator
 * carry over between the rounds of a test, so an added draw or a reordered call changes the rounds
 * after it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Game.Tests.Match3.Drops;

/// <summary>
/// Pins what a refill produces on a fixed seed and a known 9 × 9 board: every candidate board with its lying matches
/// and player moves, the strategy, the candidate played, the board after the chips land, the random stream's state
/// and the log. Any change to the fall, the colour choosers, the analysis or the selection shows here as a different
/// transcript.
/// </summary>
public sealed class RefillOutcomeTests : IDisposable
{
    private const int Size = 9;
    private readonly HeadlessHost host = new(seed: 4242);
    private readonly DodController dod = DodController.CreateInstance(false);
    private readonly GridDropBoard board = new(Size, Size);
    /// <summary>
    /// Picks holes and colours for the test itself; its draws do not advance RandFuncs.oldRndState,
    /// which Record writes to the transcript.
    /// </summary>
    private readonly Random fill = new(7);

    public RefillOutcomeTests()
    {
        // The state is static, so it is set from this host's seed before the first draw; otherwise
        // the run would continue from whatever an earlier test left.
        RandFuncs.oldRndState = host.Random.State;
        for (var c = 0; c < 5; c++) ChipSet.AddChip(c, 100);
        dod.inputs.BoosterCompensation = () => 30f;
        dod.inputs.LevelColours = () => [.. Enumerable.Range(0, 5).Select(c => new ChipsetItem { colorid = c, weight = 100 })];
        dod.InitRoundPhaseDropList();
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++) board.SetExists(x, y, true);
            if (x != 4) board.AddGenerator(x, Size - 1);
        }
        // A gap the chips fall through, a block and walls that send the fall around them, and a column (4) fed only
        // from its sides.
        board.SetGap(2, 4);
        board.SetBlock(6, 3, true);
        board.Field.wallsH[1, 5] = true;
        board.Field.wallsV[7, 2] = true;
        board.Field.lockchip[0, 1] = 1;
        dod.board = board;
        dod.inputs.MovesCount = () => 20;
        dod.inputs.DefaultMovesCount = () => 25;
        dod.inputs.Goals = () => [new EcpGoal(0, 30), new EcpGoal(2, 24)];
        dod.InitEcpsAndMoves();
        // Neighbours differ by 1 across and by 2 upwards modulo 5, so the starting board holds no
        // three in a line: column 0 reads 0, 2, 4, 1, 3 from the bottom. The blocked cell (6, 3)
        // gets no chip.
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
                if (board.LayoutExists(x, y) && !(x == 6 && y == 3)) board.PutChip(x, y, (x + 2 * y) % 5);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Takes chips off: the top rows and a few random cells below them.</summary>
    private void Clear(int rows)
    {
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
            {
                if (!board.LayoutExists(x, y) || (x == 6 && y == 3)) continue;
                // The draw is made just for cells below the cleared band, since || stops at a true
                // left side: with 3 rows, y from 6 to 8 is cleared without one.
                if (y >= Size - rows || fill.Next(9) == 0) board.RemoveChip(x, y);
                else if (board.GetChip(x, y) is null) board.PutChip(x, y, fill.Next(5));
            }
        dod.UpdateSlotExistMapNPassableSlotMap();
    }

    private static void Append(StringBuilder t, Field.VirtualSolution s)
    {
        t.Append(CultureInfo.InvariantCulture, $"[{s.id} {s.count} {s.potencial} {s.bombType} {s.ecps}:");
        foreach (var p in s.hashSetPosition) t.Append(CultureInfo.InvariantCulture, $" {p.x},{p.y}");
        t.Append(']');
    }

    private void Record(StringBuilder t, int played)
    {
        // The strategy is read after the choice, which can replace the one a test asked for.
        t.Append(CultureInfo.InvariantCulture, $"type {dod.dDAType} bomb {dod.dDAGivemeBomb} played {played} budget {dod.giveme_Rainbow}/{dod.giveme_Bomb_ttl} e {dod.ECPtoCompensation}\n");
        for (var i = 0; i < dod.candidates.Count; i++)
        {
            var c = dod.candidates[i];
            t.Append(i).Append(':');
            foreach (var id in c.chips) t.Append(CultureInfo.InvariantCulture, $" {id}");
            t.Append(" |").Append(string.Join(",", c.bombSoluions)).Append("| auto");
            foreach (var s in c.autoSolutions) Append(t, s);
            t.Append(" manual");
            foreach (var s in c.manualSolutions) Append(t, s);
            t.Append('\n');
        }
        t.Append("last");
        foreach (var p in dod.lastAutoSolutionChipPositions) t.Append(CultureInfo.InvariantCulture, $" {p.x},{p.y}");
        t.Append("\nboard");
        foreach (var id in board.Field.chips) t.Append(CultureInfo.InvariantCulture, $" {id}");
        // The stream's state shows an extra or missing draw even when the boards come out the
        // same.
        t.Append(CultureInfo.InvariantCulture, $"\nrandom {RandFuncs.oldRndState}\n");
    }

    /// <summary>
    /// Keeps 16 hex digits, the first 8 of the digest's 32 bytes. A mismatch tells that something
    /// changed but not where; compare the transcripts themselves for that.
    /// </summary>
    private static string Hash(string s) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(s)))[..16];

    private string Log()
    {
        var t = new StringBuilder();
        foreach (var e in host.LogEntries) t.Append(e.Level).Append(' ').Append(e.Message).Append('\n');
        return t.ToString();
    }

    [Fact]
    public void Refills_on_a_fixed_seed_keep_their_candidates_scores_choice_and_draws()
    {
        var t = new StringBuilder();
        var played = new List<int>();
        // Moves left from plenty to none, so the decision takes both sides of the pace and the end-of-level gifts.
        foreach (var (moves, rows) in new[] { (20, 3), (12, 2), (7, 4), (3, 3), (0, 5), (20, 9) })
        {
            dod.inputs.MovesCount = () => moves;
            Clear(rows);
            Assert.True(dod.FallMap());
            played.Add(dod.playedCandidate);
            Record(t, dod.playedCandidate);
        }
        var transcript = t.ToString();
        var log = Log();
        // Checked before the hashes, so a failure here shows which round's choice moved.
        Assert.Equal([45, 6, 31, 29, 14, 1], played);
        Assert.Equal("4A926D3B7F9A3E00", Hash(transcript));
        Assert.Equal("EA797B0C0378CDB9", Hash(log));
    }

    [Theory]
    [InlineData(DDAType.NoMatchs, -1, 100)]
    [InlineData(DDAType.LessManualSolution, -1, 100)]
    [InlineData(DDAType.LessAutoSolution, -1, 100)]
    [InlineData(DDAType.MoreAutoSolutions, -1, 100)]
    [InlineData(DDAType.MoreAutoSolutions, 2, 1)]
    [InlineData(DDAType.MoreManualSolutions, -1, 100)]
    [InlineData(DDAType.MoreManualSolutions, 2, 100)]
    [InlineData(DDAType.Random, -1, 100)]
    public void Each_strategy_keeps_its_candidates_and_choice(DDAType type, int givemeBomb, int n)
    {
        dod.LevelDiff = 3;
        dod.CurrentEDM = 1.3f;
        dod.ExpectedEDM = 0.1f;
        var t = new StringBuilder();
        for (var round = 0; round < 3; round++)
        {
            Clear(3 + round);
            // Taken after the holes are made and before the simulated fall, so BuildCandidates
            // starts from the board as Clear left it.
            var copy = (Field)board.Field.Clone();
            Assert.True(dod.SimulateFall());
            dod.dDAType = type;
            dod.dDAGivemeBomb = givemeBomb;
            dod.BuildCandidates(copy, n);
            var chosen = dod.SelectCandidate();
            Record(t, chosen);
        }
        Assert.Equal(Expected(type, givemeBomb, n), (Hash(t.ToString()), Hash(Log())));
    }

    /// <summary>
    /// Arms are tried from the top, so a -1 arm must stand before the wildcard arm of the same
    /// strategy: (MoreAutoSolutions, 2, 1) passes the first and lands on the second. The last arm
    /// serves Random and would also catch a strategy added without its own arm.
    /// </summary>
    private static (string, string) Expected(DDAType type, int givemeBomb, int n) => (type, givemeBomb, n) switch
    {
        (DDAType.NoMatchs, _, _) => ("96E1EDB3025688E8", "D888EC80CD262400"),
        (DDAType.LessManualSolution, _, _) => ("33833A9870468120", "D888EC80CD262400"),
        (DDAType.LessAutoSolution, _, _) => ("EC1E06F6A7881119", "8EAC901B13BED7CC"),
        (DDAType.MoreAutoSolutions, -1, _) => ("284144400B063510", "743BD395FEF18BCB"),
        (DDAType.MoreAutoSolutions, _, _) => ("099D301556AC55A8", "6AB70903EEDFC8A0"),
        (DDAType.MoreManualSolutions, -1, _) => ("E5339B4EE7C62192", "95F662A3AB7ED884"),
        (DDAType.MoreManualSolutions, _, _) => ("BB17E9611191E2A3", "70B4E6A8CD47C896"),
        _ => ("F59EA5EE8857E71E", "8EAC901B13BED7CC"),
    };
}
