/*
 * Checks which candidate board the drop controller plays, on a plain 6 × 6 board that starts empty
 * and is fed from its top row. Some tests run a whole refill with FallMap and look at the result.
 * The others call SimulateFall and BuildCandidates, in that order, then SelectCandidate under a
 * forced strategy, often after overwriting the candidates' match lists by hand. The constructor
 * runs again for each test, so inputs and candidates changed in one do not reach the next.
 */
namespace Frelvania.Game.Tests.Match3.Drops;

public sealed class RefillSelectionTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 2024);
    private readonly DodController dod = DodController.CreateInstance(false);
    private readonly GridDropBoard board;

    public RefillSelectionTests()
    {
        RandFuncs.oldRndState = host.Random.State;
        dod.currentDropLists = new Dictionary<int, float[]> { [0] = [1f, 1f, 1f, 1f, 1f, 0f] };
        for (var c = 0; c < 5; c++) ChipSet.AddChip(c, 100);
        board = new GridDropBoard(6, 6);
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 6; y++) board.SetExists(x, y, true);
            board.AddGenerator(x, 5);
        }
        dod.board = board;
        // With 20 of 22 moves left, two are used, which keeps the budget test inside the first
        // five moves that its expected four bombs depend on.
        dod.inputs.MovesCount = () => 20;
        dod.inputs.DefaultMovesCount = () => 22;
        dod.inputs.Goals = () => [new EcpGoal(0, 30)];
        dod.InitEcpsAndMoves();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnPaceWithAStreakPlaysTheCandidateWithoutLyingMatchesAndWithCheapMoves()
    {
        // Ahead of the pace early in the level with a winning streak: the player gets no free matches.
        dod.inputs.Goals = () => [];
        dod.inputs.WinningStreak = () => 1;
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.FallMap());
        Assert.Equal(DDAType.LessManualSolution, dod.dDAType);
        var played = dod.candidates[dod.playedCandidate];
        Assert.Empty(played.autoSolutions);
        Assert.NotEmpty(played.manualSolutions);
        // Recomputes the strategy's cost over the boards it may choose from: no lying match and at
        // least one player move. A plain move of 3 costs 3, and one of 4 chips with bombType 0
        // costs 104, so a board with such a move rarely wins.
        var cheapest = dod.candidates.Where(c => c.autoSolutions.Count == 0 && c.manualSolutions.Count > 0)
            .Min(c => c.manualSolutions.Sum(m => m.count + (m.bombType >= 0 ? Bonus(m.bombType) : 0)));
        Assert.Equal(cheapest, played.manualSolutions.Sum(m => m.count + (m.bombType >= 0 ? Bonus(m.bombType) : 0)));
        Assert.Empty(board.Field.FindAutoSolutionsForVirtualField());
        // The board began empty, so 6 × 6 cells take one new chip each; boards that were only
        // candidates create none.
        Assert.Equal(36, board.ChipsCreated);
    }

    /// <summary>
    /// Must agree with the weights the strategy itself uses, or the cheapest board found here will
    /// differ from the one played. Type 4 and unlisted numbers add nothing.
    /// </summary>
    private static int Bonus(int t) => t switch { 0 or 1 or 3 => 100, 2 => 90, 5 or 6 => 400, _ => 0 };

    [Fact]
    public void BehindThePaceMoreAutoSolutionsStaysWithinTheBudget()
    {
        dod.ChainWinMustStop = false;
        dod.LevelDiff = 3;
        dod.ExpectedEDM = 0.1f;
        dod.inputs.Match3Level = () => 30;
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.SimulateFall());
        dod.dDAType = DDAType.MoreAutoSolutions;
        dod.CurrentEDM = 1.3f;
        dod.BuildCandidates((Field)board.Field.Clone(), DodController.CandidateCount);
        var chosen = dod.SelectCandidate();
        // Here 0 × 5 + 4 × 4 = 16 chips.
        var limit = dod.giveme_Rainbow * 5 + dod.giveme_Bomb_ttl * 4;
        // E = (1.3 - 0.1) x 10 = 12: three bombs at difficulty 3, raised to four in the first five moves.
        Assert.Equal(12f, dod.ECPtoCompensation, 3);
        Assert.Equal((0, 4), (dod.giveme_Rainbow, dod.giveme_Bomb_ttl));
        // Matches of 3 and 5 chips score 8; fewer than three chips score nothing. The lower bound
        // of 1 below therefore demands at least one real match.
        var score = dod.candidates[chosen].autoSolutions.Sum(s => s.count == 3 ? 3 : s.count >= 4 ? s.count : 0);
        Assert.InRange(score, 1, limit);
        // The choice also remembers the last lying match of the chosen board, which
        // LessAutoSolution uses to refuse a repeat.
        Assert.Equal(dod.candidates[chosen].autoSolutions[^1].hashSetPosition, dod.lastAutoSolutionChipPositions);
    }

    [Fact]
    public void LessAutoFallsBackToManualWhenEveryCandidateRepeatsTheLastMatch()
    {
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.SimulateFall());
        dod.BuildCandidates((Field)board.Field.Clone(), 3);
        var repeated = new HashSet<Position> { new(0, 0), new(1, 0), new(2, 0) };
        dod.lastAutoSolutionChipPositions = repeated;
        for (var i = 0; i < 2; i++)
        {
            var s = new Field.VirtualSolution { count = 3 };
            foreach (var p in repeated) s.hashSetPosition.Add(p);
            // Candidates 0 and 1 are left with nothing but the remembered match, so neither is
            // acceptable. Candidate 2 has no lying match at all and keeps the player moves it
            // drew, which is what the fallback looks for.
            dod.candidates[i].autoSolutions.Clear();
            dod.candidates[i].autoSolutions.Add(s);
        }
        dod.candidates[2].autoSolutions.Clear();
        dod.dDAType = DDAType.LessAutoSolution;
        Assert.Equal(2, dod.SelectCandidate());
        // The text says that LessAutoSolution failed and player moves are searched instead. It is
        // compared whole, so rewording the log message breaks this test.
        Assert.Contains(host.LogEntries, e => e.Message == "LessAutoSolution 失败 改为找手动解");
    }

    /// <summary>Candidate boards given by hand: for each, the chip counts of its lying matches (none: "") and of its
    /// player moves, comma-separated.</summary>
    private void GiveCandidates(params (string Auto, string Manual)[] boards)
    {
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.SimulateFall());
        dod.BuildCandidates((Field)board.Field.Clone(), boards.Length);
        for (var i = 0; i < boards.Length; i++)
        {
            // Replaces the lists that were really found, so the chips of a candidate no longer
            // match them and only the choice can be judged. Separate rows keep candidates from
            // sharing cells; the fifth uses rows 8 and 9, outside the 6 × 6 board, as these are
            // bare positions.
            Fill(dod.candidates[i].autoSolutions, boards[i].Auto, row: 2 * i);
            Fill(dod.candidates[i].manualSolutions, boards[i].Manual, row: 2 * i + 1);
        }
    }

    private static void Fill(List<Field.VirtualSolution> list, string counts, int row)
    {
        list.Clear();
        // An empty string yields no entries, which leaves the list empty.
        foreach (var n in counts.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
        {
            var s = new Field.VirtualSolution { count = n };
            for (var x = 0; x < n; x++) s.hashSetPosition.Add(new Position(x, row));
            list.Add(s);
        }
    }

    // The strategies look at the candidates in order and keep the first best one; each row has the best score possible
    // after a near-best one, then a candidate that only ties it, so a search that stops too soon or too late shows.
    [Theory]
    [InlineData(DDAType.LessManualSolution, "|4;|3;|3;|5", 1)]
    [InlineData(DDAType.NoMatchs, "3|4;|5;|3;|3", 2)]
    [InlineData(DDAType.LessAutoSolution, "4|;5|;3|;3|", 2)]
    [InlineData(DDAType.MoreManualSolutions, "|4;|5,5,16;|32;|12", 2)]
    [InlineData(DDAType.MoreAutoSolutions, "3|;4|;5|;4|", 2)]
    // No board with lying matches: the most chips matched by player moves under the compensation (30).
    [InlineData(DDAType.MoreAutoSolutions, "|4;|28;|31;|29;|29", 3)]
    public void TheFirstBestCandidateIsPlayed(DDAType strategy, string boards, int expected)
    {
        // Far behind the pace: the more-matches strategies compensate at most 30, so a board's player moves may add up
        // to 29 chips beyond threes.
        dod.ExpectedEDM = 1f;
        dod.CurrentEDM = 5f;
        dod.LevelDiff = 3;
        dod.inputs.Match3Level = () => 30;
        dod.dDAGivemeBomb = -1;
        dod.lastAutoSolutionChipPositions = [];
        GiveCandidates(boards.Split(';').Select(b => (b.Split('|')[0], b.Split('|')[1])).ToArray());
        dod.dDAType = strategy;
        // For NoMatchs, "3|4;|5;|3;|3" drops board 0 for its lying match, prefers 3 to 5 at index
        // 2, and ignores the tie at index 3. For MoreManualSolutions, the single 32 is 29 beyond a
        // three, just inside the limit.
        Assert.Equal(expected, dod.SelectCandidate());
    }

    [Fact]
    public void NoBoardWithOnlyPlayerMovesFallsBackToTheFewestLyingMatchesWithoutAnError()
    {
        dod.lastAutoSolutionChipPositions = [];
        // Each board has a lying match, so LessManualSolution finds no board to play. The fallback
        // compares 4, 3 and 5 chips and takes index 1, and the strategy field changes with it.
        GiveCandidates([("4", ""), ("3", "3"), ("5", "")]);
        dod.dDAType = DDAType.LessManualSolution;
        Assert.Equal(1, dod.SelectCandidate());
        Assert.Equal(DDAType.LessAutoSolution, dod.dDAType);
        Assert.Contains(host.LogEntries, e => e.Level < LogLevel.Error && e.Message.StartsWith("LessManualSolution", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void CompletedLevelPlaysWithoutMatchesAndDrawsNoPowerUp()
    {
        dod.inputs.IsComplete = () => true;
        dod.dropBomb = true;
        // Power-up drops are switched on with nonzero rates, so the -1 below does not come from
        // having nothing to draw.
        dod.bombRate = [1f, 1f, 1f, 1f, 1f];
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.FallMap());
        Assert.True(dod.dDAType is DDAType.NoMatchs or DDAType.LessAutoSolution);
        Assert.Equal(-1, dod.dDAGivemeBomb);
    }
}
