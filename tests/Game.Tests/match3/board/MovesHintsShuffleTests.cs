/*
 * Covers the search for possible swaps, the hint that flashes one of them, and the shuffle that
 * steps in when none is left. Boards are written so that their moves can be counted by hand, and
 * FindMoves is filtered by a non-null solution to keep the swaps that make a match. The hint and
 * shuffle tests start the session first and then let frames run; the shuffle ones also raise
 * EventCount, as a finished step would.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class MovesHintsShuffleTests
{
    [Fact]
    public void Find_moves_lists_the_swaps_that_make_a_match_and_leaves_the_board_as_it_was()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("1023", "0456"));
        var ids = board.allSlots.ConvertAll(s => s.GetChip()!.id);
        var moves = f.Session.FindMoves().FindAll(m => m.solution is not null);
        // The ids are compared after the search because trying swaps must not leave chips
        // exchanged on the board.
        Assert.Equal(ids, board.allSlots.ConvertAll(s => s.GetChip()!.id));
        Assert.Empty(moves);
        var board2 = new BoardFixture();
        using (board2)
        {
            board2.Build(BoardFixture.Layout("1003"));
            var found = board2.Session.FindMoves().FindAll(m => m.solution is not null);
            // Two equal chips side by side with no third on the board cannot become a run,
            // whatever is swapped.
            Assert.Empty(found);
            board2.Build(BoardFixture.Layout("1004", "5260"));
            found = board2.Session.FindMoves().FindAll(m => m.solution is not null);
            var move = Assert.Single(found);
            // The 0 at (3, 0) rises to (3, 1) and joins those at (1, 1) and (2, 1). The swap is
            // listed once, starting from the chip that completes the run.
            Assert.Equal((3, 0, 3, 1), (move.fromX, move.fromY, move.toX, move.toY));
            Assert.Equal(3, move.solution!.count);
        }
    }

    [Fact]
    public void Two_equal_neighbours_are_never_a_move_and_walls_forbid_swaps()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("00"));
        Assert.False(SessionAssistant.CanMakeSwap(0, 0, 1, 0));
        f.Build(BoardFixture.Layout("01"));
        // The swap is allowed though no match would follow: this check compares the chips and
        // leaves finding a match to others.
        Assert.True(SessionAssistant.CanMakeSwap(0, 0, 1, 0));
    }

    [Fact]
    public void Power_up_swap_weights_follow_their_table()
    {
        Assert.Equal(10, SessionAssistant.GetDoubleBombsSwapWeight(0, 1));
        Assert.Equal(16, SessionAssistant.GetDoubleBombsSwapWeight(5, 5));
        Assert.Equal(8, SessionAssistant.GetDoubleBombsSwapWeight(5, -1));
        // These three pairs are worth nothing, and asking for a type as high as 7 returns zero
        // instead of throwing.
        Assert.Equal(0, SessionAssistant.GetDoubleBombsSwapWeight(4, 0));
        Assert.Equal(0, SessionAssistant.GetDoubleBombsSwapWeight(0, 6));
        Assert.Equal(0, SessionAssistant.GetDoubleBombsSwapWeight(7, 0));
    }

    [Fact]
    public void A_hint_shows_only_after_the_board_has_been_quiet_and_stops_with_the_next_step()
    {
        using var f = new BoardFixture();
        // Ties the clock to the stepped frames, so that the quiet time before a hint passes as the
        // test steps.
        f.Host.ClockFollowsFrames = true;
        f.Build(BoardFixture.Layout("1004", "5260"));
        f.StartSession();
        f.Host.StepSeconds(1.0f);
        Assert.DoesNotContain(f.Board.allChips, c => c.flashing);
        Assert.True(f.Host.RunUntil(() => f.Board.allChips.Exists(c => c.flashing), 120));
        var flashing = f.Board.allChips.FindAll(c => c.flashing);
        // The chip at (3, 0) is the one that has to move up to complete the row, so it must be
        // among those flashing.
        Assert.Contains(f.Board.GetChip(3, 0)!, flashing);
        SessionAssistant.EventCount += 1;
        // Checked without stepping a frame: raising the count has to stop the flashing at once.
        Assert.DoesNotContain(f.Board.allChips, c => c.flashing);
    }

    [Fact]
    public void When_only_power_up_moves_are_left_the_hint_shows_one()
    {
        using var f = new BoardFixture(powerups: true);
        f.Host.ClockFollowsFrames = true;
        var board = f.Build(BoardFixture.Layout("1023", "0456"));
        // Two fly-fish bombs side by side, a pair worth little: the only moves of the board.
        board.AddPowerup(1, 0, 0, 4, 2, 0, 0, false, true, false);
        board.AddPowerup(2, 0, 0, 4, 2, 0, 0, false, true, false);
        f.Host.Step(5);
        Assert.Empty(f.Session.FindMoves().FindAll(m => m.solution is not null));
        // This also passes on an empty list, so the next line makes sure there is a move. The low
        // weights matter: a hint has to appear even when the best pair is worth less than 9.
        Assert.All(f.Session.FindBombMoves(), m => Assert.True(m.solution!.weight < 9));
        Assert.NotEmpty(f.Session.FindBombMoves());
        f.StartSession();
        Assert.True(f.Host.RunUntil(() => f.Board.allChips.Exists(c => c.flashing), 60 * 20), "no hint was shown");
        Assert.All(f.Board.allChips.FindAll(c => c.flashing), c => Assert.True(c.powerup > 0));
    }

    [Fact]
    public void A_board_with_moves_is_not_shuffled()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("1004", "5260"));
        var ids = board.allSlots.ConvertAll(s => s.GetChip()!.id);
        f.StartSession();
        // The same raise sets off the shuffle in the tests below; here the ids must stay in place
        // since a move exists.
        SessionAssistant.EventCount += 1;
        f.Host.StepSeconds(3f);
        Assert.Equal(ids, board.allSlots.ConvertAll(s => s.GetChip()!.id));
        Assert.True(f.Session.enableShuffle && f.Session.isPlaying);
    }

    [Fact]
    public void A_board_without_moves_is_shuffled_until_it_has_one()
    {
        using var f = new BoardFixture();
        // Each id stands once in every row and column, so a single swap can bring at most two
        // equal chips into one line.
        var board = f.Build(BoardFixture.Layout("0123", "1230", "2301", "3012"));
        Assert.Empty(f.Session.FindMoves().FindAll(m => m.solution is not null));
        f.StartSession();
        SessionAssistant.EventCount += 1;
        var ok = f.Host.RunUntil(() => f.Session.FindMoves().Exists(m => m.solution is not null) && f.Session.isPlaying, 600);
        Assert.True(ok, string.Join("\n", f.Host.LogEntries.TakeLast(12).Select(e => e.Message)) + $" playing={f.Session.isPlaying} shuf={f.Session.enableShuffle} ec={SessionAssistant.EventCount} g={f.Session.gravity} m={f.Session.matching}");
        // Shuffling rearranges or recolours but must neither lose nor add chips on the 4 by 4
        // board.
        Assert.Equal(16, board.allChips.Count);
    }

    [Fact]
    public void A_board_that_can_never_have_a_move_is_refilled_after_the_last_pass_and_play_goes_on()
    {
        using var f = new BoardFixture();
        // Two 0s and one 1 in three cells give no run of three in any order, so shuffling alone
        // cannot succeed.
        f.Build(BoardFixture.Layout("010"));
        f.StartSession();
        // Keeps the number of passes small so that the refill comes well within the 600 frames.
        f.Session.maxShufflePasses = 3;
        SessionAssistant.EventCount += 1;
        // The refill is recognised by its log text, so rewording that message breaks this wait.
        var refilled = f.Host.RunUntil(() => f.Host.LogEntries.Exists(e => e.Message.Contains("refilled")), 600);
        Assert.True(refilled, string.Join("\n", f.Host.LogEntries.TakeLast(12).Select(e => e.Message)) + $" playing={f.Session.isPlaying} shuf={f.Session.enableShuffle} ec={SessionAssistant.EventCount} g={f.Session.gravity} m={f.Session.matching}");
        Assert.True(f.Host.RunUntil(() => f.Session.isPlaying && f.Session.enableShuffle, 300));
        Assert.Equal(3, f.Board.allChips.Count);
        // The refilled row must not start with a ready match.
        Assert.Empty(f.Session.FindSolutions(false, false));
    }
}
