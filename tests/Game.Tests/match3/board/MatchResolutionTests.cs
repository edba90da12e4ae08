/*
 * Checks what happens once a match is resolved: which power-up its shape leaves and where, which
 * chips go, and how long the board stays busy. A test analyses a cell, passes the solution to
 * MatchSolution and then steps the host until the session's animate, matching and gravity counters
 * fall to zero. Reading the board before those waits end would catch it half way through a merge
 * or a fall.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class MatchResolutionTests
{
    /// <summary>
    /// The last two numbers are where the power-up comes to rest, not where it is made. In the
    /// column of four the centre is (0, 2), but the cells below are cleared, so it drops to (0, 0);
    /// the cross likewise ends at (2, 0), one below its centre.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, int> PowerUps => new()
    {
        // layout, centre, expected power-up type, where it appears
        { ["0000"], 1, 0, (int)Constants.BombType.Bomb_V, 1, 0 },
        { ["0", "0", "0", "0"], 0, 2, (int)Constants.BombType.Bomb_H, 0, 0 },
        { ["00000"], 2, 0, (int)Constants.BombType.Bomb_Rainbow, 2, 0 },
        { ["000", "0##", "0##"], 0, 2, (int)Constants.BombType.Bomb_Square, 0, 0 },
        { ["00", "00"], 0, 0, (int)Constants.BombType.Bomb_FishFly, 0, 0 },
        { ["#00", "000"], 1, 0, (int)Constants.BombType.Bomb_FishFly, 1, 0 },
        { ["##0##", "00000", "##0##"], 2, 1, (int)Constants.BombType.Bomb_Splash, 2, 0 },
    };

    /// <summary>
    /// Gives -100 for an empty cell and -1 for a chip without a power-up component, so a failed
    /// assertion tells a missing chip from a plain one.
    /// </summary>
    private static int KindAt(FieldAssistant board, int x, int y)
    {
        var chip = board.GetChip(x, y);
        if (chip is null) return -100;
        if (chip.GetComponent<Bomb>() is { } b) return (int)b.BombType;
        if (chip.GetComponent<Rainbow>() is not null) return (int)Constants.BombType.Bomb_Rainbow;
        if (chip.GetComponent<Splash>() is not null) return (int)Constants.BombType.Bomb_Splash;
        return -1;
    }

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_match_makes_the_power_up_of_its_shape_where_it_should(string[] layout, int x, int y, int type, int tx, int ty)
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout(layout));
        // Equal movement ids leave no chip as the last moved, so the analysed cell decides the
        // place: x = 1 in the row of four.
        foreach (var c in f.Board.allChips) c.movementID = 0;
        f.Session.MatchSolution(f.Analyse(x, y)!, 1);
        f.Host.RunUntil(() => f.Session.animate == 0, 120);
        // The merge keeps its target cell locked to its end: the new power-up starts falling the frames after.
        f.Host.Step(10);
        f.Host.RunUntil(() => f.Session.gravity == 0 && f.Session.matching == 0, 300);
        Assert.Equal(type, KindAt(f.Board, tx, ty));
    }

    [Fact]
    public void The_power_up_goes_where_a_chip_moved_last()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("0000"));
        foreach (var c in f.Board.allChips) c.movementID = 1;
        // The highest id marks the chip at x = 3 as the last moved, which outranks the analysed
        // cell x = 1.
        f.Board.GetChip(3, 0)!.movementID = 9;
        f.Session.MatchSolution(f.Analyse(1, 0)!, 1);
        f.Host.RunUntil(() => f.Session.animate == 0, 120);
        f.Host.Step(2);
        Assert.Equal((int)Constants.BombType.Bomb_V, KindAt(f.Board, 3, 0));
        Assert.Null(f.Board.GetChip(1, 0));
    }

    [Fact]
    public void A_plain_three_match_clears_its_chips_and_counts_a_step()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("0001"));
        // The session must run before the count is read: without its rules EventCount reads zero
        // and a raise would not show.
        f.Session.StartSession();
        var before = SessionAssistant.EventCount;
        f.Session.MatchSolution(f.Analyse(1, 0)!, 1);
        // No frame has been stepped yet, so the step is counted inside the MatchSolution call
        // itself, not when the chips vanish.
        Assert.Equal(before + 1, SessionAssistant.EventCount);
        Assert.True(f.Session.matching > 0);
        f.Host.RunUntil(() => f.Session.matching == 0, 120);
        Assert.Null(f.Board.GetChip(0, 0));
        Assert.Null(f.Board.GetChip(2, 0));
        Assert.NotNull(f.Board.GetChip(3, 0));
    }

    [Fact]
    public void Cascades_run_until_the_board_is_full_and_has_no_match()
    {
        using var f = new BoardFixture();
        var fd = BoardFixture.Layout("bbbbbbbbb", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "000......");
        f.Build(fd);
        f.StartSession();
        // An empty slot fails the pattern as well as a chip being destroyed, so this holds only
        // with all cells filled, the session idle and no match left to resolve.
        bool Stable() => f.Board.allSlots.TrueForAll(s => s.GetChip() is { destroing: false }) && f.Session.CanIFinish() && f.Session.FindSolutions(false, false).Count == 0;
        Assert.True(f.Host.RunUntil(Stable, 1800));
        Assert.True(SessionAssistant.EventCount >= 1);
        // Nine rows of nine cells: every chip cleared by the cascades has been replaced.
        Assert.Equal(81, f.Board.allChips.Count);
        Assert.Equal(0, f.Session.resolveSolutionStage);
    }
}

/// <summary>The merge of a run into its power-up holds the board and the target cell for its whole length.</summary>
public class CollapseHoldTests
{
    [Fact]
    public void A_merge_holds_the_board_busy_and_its_target_cell_locked_until_its_last_step()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("0000"));
        foreach (var c in f.Board.allChips) c.movementID = 1;
        f.Board.GetChip(3, 0)!.movementID = 9;
        var target = f.Board.GetSlot(3, 0)!;
        f.Session.MatchSolution(f.Analyse(1, 0)!, 1);
        var frames = new List<(bool Locked, int Matching, int Animate, bool Made)>();
        // Each state is recorded before its step, so the first entry shows the board right after
        // MatchSolution. The empty-list test forces that first entry, and the limit of 60 ends the
        // loop if the lock is never released, which the unlock assertion then reports.
        for (var i = 0; i < 60 && (frames.Count == 0 || f.Session.animate > 0 || target.locked); i++)
        {
            frames.Add((target.locked, f.Session.matching, f.Session.animate, f.Board.GetChip(3, 0)?.GetComponent<Bomb>() is not null));
            f.Host.Step();
        }
        // From its first frame to the frames after the power-up lies in its cell, the merge is matching and locked.
        Assert.True(frames[0].Locked && frames[0].Matching > 0 && frames[0].Animate > 0, $"first frame {frames[0]}");
        // The index is -1 if no bomb was seen and 0 if it was there at once; both fail the next
        // check.
        var made = frames.FindIndex(x => x.Made);
        Assert.True(made > 0, "no power-up was made");
        // Taking made + 1 entries includes the frame in which the bomb first appears.
        Assert.All(frames.Take(made + 1), x => Assert.True(x.Locked && x.Matching > 0 && x.Animate > 0, $"released early: {x}"));
        // The frame that first shows the bomb counts as one, so the lock has to last at least one
        // frame more.
        Assert.True(frames.Skip(made).Count(x => x.Locked) >= 2, "the cell was unlocked as the power-up was placed");
        // Then it lets go of both.
        Assert.False(target.locked);
        Assert.True(f.Host.RunUntil(() => f.Session.matching == 0 && f.Session.animate == 0, 300));
        Assert.Equal((int)Constants.BombType.Bomb_V, f.Board.GetChip(3, 0)?.GetComponent<Bomb>() is { } b ? (int)b.BombType : -1);
    }
}
