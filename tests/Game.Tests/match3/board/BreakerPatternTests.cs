/*
 * Checks breakers at two levels: the pure list of hits that BreakerPattern gives for a type and a
 * cell count, and the effect of ApplyBreaker on a built board. The pattern holds offsets from the
 * chosen cell, so it can reach past the edge, and ApplyBreaker has to leave out cells that do not
 * exist. Hits carry waits, so the board tests step the host to a chosen moment or until the
 * routine ends.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class BreakerPatternTests
{
    private static string Cells(IEnumerable<FieldAssistant.BreakerHit> hits) =>
        string.Join(" ", hits.Select(h => $"{h.dx},{h.dy}{(h.withGrass ? "g" : "")}{(h.waitBefore > 0 ? "@" + h.waitBefore.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")}"));

    /// <summary>
    /// Repeated centre hits are part of the expected result. A row breaker with 4 cells hits 0,0
    /// twice and then -1,0 and 1,0, while with 1 cell it only gives the two centre hits.
    /// </summary>
    [Theory]
    // type, cells to break, the hits in order: "dx,dy", g = grass hit too, @t = wait before the hit
    [InlineData(BoosterType.BreakerHoney, 0, "0,0@0.1")]
    [InlineData(BoosterType.BreakerBear, 9, "0,0@0.1")]
    [InlineData(BoosterType.Breaker9Slots, 0, "0,0g@0.2 -1,0g 1,0g 0,-1g@0.2 1,-1g -1,-1g 0,1g -1,1g 1,1g")]
    [InlineData(BoosterType.BreakerCakeTree, 0, "-1,-1@0.3 -1,0 -1,1 0,-1 0,0 0,1 1,-1 1,0 1,1")]
    [InlineData(BoosterType.BreakerToyDuckBox, 0, "-1,-1 -1,0 -1,1 0,-1 0,0 0,1 1,-1 1,0 1,1")]
    [InlineData(BoosterType.BreakerOneRow, 0, "")]
    [InlineData(BoosterType.BreakerOneRow, 1, "0,0 0,0")]
    [InlineData(BoosterType.BreakerOneRow, 4, "0,0 0,0 -1,0 1,0")]
    [InlineData(BoosterType.BreakerOneCol, 5, "0,0 0,0 0,0 0,-1 0,1 0,-2 0,2")]
    [InlineData(BoosterType.BreakerPopsicleOneColumn, 0, "0,0")]
    [InlineData(BoosterType.BreakerX, 3, "0,0g 0,0g 0,0g 0,0g -1,-1g -1,1g 1,-1g 1,1g")]
    [InlineData(BoosterType.BreakerCross, 3, "0,0 0,0 0,0 0,0 0,-1 0,1 -1,0 1,0")]
    [InlineData(BoosterType.BreakerCross, 0, "")]
    [InlineData(BoosterType.BreakerOneSlot, 0, "0,0g@0.1 0,0g 0,0g 0,0g 0,0g")]
    [InlineData(BoosterType.RandomBombColor2, 2, "0,0")]
    [InlineData(BoosterType.RandomBombColor0, 6, "0,0 -1,0 1,0")]
    [InlineData(BoosterType.RandomBombColor5, 5, "0,0 -2,0 2,0 -1,0 1,0")]
    [InlineData(BoosterType.Test_Skill, 5, "")]
    [InlineData(BoosterType.ReplaceWJoyEgg, 5, "")]
    public void A_breaker_hits_its_pattern_in_order(BoosterType type, int slotToBreak, string expected)
    {
        Assert.Equal(expected, Cells(FieldAssistant.BreakerPattern(type, slotToBreak)));
    }

    [Fact]
    public void A_square_breaker_at_the_corner_destroys_the_cells_on_the_board_only_and_resets_the_hint()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345", "120"));
        f.Session.StartSession();
        // The hint count is static and may carry over from other tests, so only its increase is
        // checked.
        var hints = SessionAssistant.HintCount;
        // Around the corner 0,0 the nine offsets reach only these four cells; the other five lie
        // off the board.
        var hit = new[] { (0, 0), (1, 0), (0, 1), (1, 1) }.Select(c => board.GetChip(c.Item1, c.Item2)!).ToList();
        var spared = board.allChips.Except(hit).ToList();
        var routine = f.Session.StartRoutine(board.ApplyBreaker(0, 0, 0, BoosterType.BreakerCakeTree, 0));
        // The first hit of this type waits 0.3 seconds, so nothing may be breaking at 0.2.
        f.Host.StepSeconds(0.2f);
        Assert.All(hit, c => Assert.False(c.destroing));
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 120));
        // A hit chip may already be gone or still be on its way out when the routine ends; both
        // count as destroyed.
        Assert.All(hit, c => Assert.True(!c.IsAlive() || c.destroing));
        Assert.All(spared, c => Assert.True(c.IsAlive() && !c.destroing));
        Assert.Equal(hints + 1, SessionAssistant.HintCount);
    }

    [Fact]
    public void The_column_breaker_logs_its_count()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345", "120"));
        f.Session.StartSession();
        f.Session.StartRoutine(board.ApplyBreaker(1, 1, 0, BoosterType.BreakerOneCol, 5));
        f.Host.Step(2);
        // The count logged for 5 cells is 3, as many as the distances 0, 1 and 2 that the pattern
        // reaches for the same number.
        Assert.Contains(f.Host.LogEntries, e => e.Message == "col count = 3");
    }

    [Fact]
    public void The_egg_skill_puts_a_yellow_egg_on_its_cell_and_does_nothing_off_the_board()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "3#5"));
        f.Session.StartSession();
        // The last string of a layout is the bottom line, so the # makes 1,0 a hole. The call
        // there must pass without making an egg.
        f.Session.StartRoutine(board.ApplyBreaker(1, 0, 0, BoosterType.ReplaceWJoyEgg, 0));
        f.Session.StartRoutine(board.ApplyBreaker(1, 1, 0, BoosterType.ReplaceWJoyEgg, 1));
        f.Host.Step(3);
        var egg = board.GetChip(1, 1);
        Assert.NotNull(egg!.GetComponent<JoyEgg>());
        // The egg has id 3 although the chip it replaces had colour 1.
        Assert.Equal(3, egg.id);
        Assert.Equal("JoyEgg", egg.chipType);
        Assert.Null(board.GetSlot(1, 0));
        Assert.Equal(1, board.allChips.Count(c => c.GetComponent<JoyEgg>() is not null));
    }

    [Fact]
    public void The_jam_row_fires_a_hidden_line_bomb_that_spreads_jam()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("0123", "4501"));
        f.Session.StartSession();
        Bomb? fired = null;
        f.Session.StartRoutine(board.ApplyBreaker(1, 0, 0, BoosterType.BreakerOneRowJam, 3));
        // One step only: the bomb is already being destroyed by then, and later it might no longer
        // be found.
        f.Host.Step();
        fired = board.GetCachedItems<Bomb>()?.OfType<Bomb>().FirstOrDefault();
        Assert.NotNull(fired);
        Assert.True(fired!.SpreadJamToExplosionMap);
        Assert.True(fired.GetChip()!.destroing);
        Assert.All(fired.SceneObject.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
    }
}
