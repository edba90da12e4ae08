/*
 * Drives the match-3 board with simulated taps and drags, and in places with direct calls, then
 * checks swaps, selection, move counts, sounds and the move log. A new BoardFixture per test
 * supplies a settled board without a match and with an empty log, so what changes afterwards comes
 * from the test's own gesture. Tests about a successful match first paint one possible move. A
 * gesture starts a swap that runs over later frames, so results that depend on its end are read
 * after Settle, while clips and selection are read straight away.
 */
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Input;

public class BoardInputTests : IDisposable
{
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Colours 5 at (0,0), (1,0) and (2,1): the chip at (2,1) moved down makes a row of three.</summary>
    private void PaintOneMove() => f.Paint((x, y) => (x, y) is (0, 0) or (1, 0) or (2, 1) ? 5 : (x + 2 * y) % 5);

    [Fact]
    public void A_drag_past_the_threshold_swaps_toward_the_drag_and_the_match_resolves_and_refills()
    {
        // Colour 5 lies outside the base pattern's 0 to 4, so the swap of (2,1) with (2,0) lines
        // up the board's three fives at (0,0), (1,0) and (2,0).
        PaintOneMove();
        var moves = SessionAssistant.MovesCount;
        var dragged = f.Chip(2, 1);
        f.Drag(2, 1, 0f, -0.6f);
        f.Settle();
        Assert.Equal(moves - 1, SessionAssistant.MovesCount);
        Assert.Equal(1, SessionAssistant.UserSteps);
        Assert.False(dragged.IsAlive());
        // The board refilled: every cell has a chip at rest again.
        Assert.All(f.Board.allSlots, s => Assert.NotNull(s.GetChip()));
        // The record carries the move count from before the swap, which is why it was read ahead
        // of the drag. The ending 2120 is the swap's two cells, (2,1) then (2,0).
        Assert.StartsWith("step0_mvs" + moves + "_", f.Session.manualMoves);
        Assert.EndsWith("_2120;", f.Session.manualMoves);
        Assert.Contains("SwapSuccess", f.Sounds);
    }

    [Fact]
    public void A_drag_short_of_the_threshold_does_not_swap()
    {
        PaintOneMove();
        var before = f.Colours();
        // A drag of 0.45 stays under the half unit that a swap needs, while the 0.6 used elsewhere
        // passes it.
        f.Drag(2, 1, 0f, -0.45f);
        f.Settle();
        Assert.Equal(before, f.Colours());
        Assert.Equal("", f.Session.manualMoves);
    }

    [Fact]
    public void Tap_then_neighbour_swaps_and_tap_then_far_moves_the_selection()
    {
        PaintOneMove();
        var handler = DefaultHandlerVisitor.GetInstance();
        f.Tap(2, 1);
        Assert.Same(f.Slot(2, 1), handler.SelectedSlot);
        f.Tap(4, 4);
        Assert.Same(f.Slot(4, 4), handler.SelectedSlot);
        Assert.Equal(2, f.Sounds.Count(s => s == "TapTiles"));
        // The selection now sits on (4,4), so it is moved back beside (2,0) first; otherwise the
        // next tap would just move it again.
        f.Tap(2, 1);
        var moves = SessionAssistant.MovesCount;
        f.Tap(2, 0);
        Assert.Null(handler.SelectedSlot);
        f.Settle();
        Assert.Equal(moves - 1, SessionAssistant.MovesCount);
        Assert.EndsWith("_2120;", f.Session.manualMoves);
    }

    [Fact]
    public void Tapping_a_chip_twice_selects_then_deselects_and_each_tap_squashes_and_pops_its_effect()
    {
        var handler = DefaultHandlerVisitor.GetInstance();
        var chip = f.Chip(1, 1);
        f.Tap(1, 1);
        Assert.True(chip.animController!.IsPlayingClip("ChipTapSquash"));
        Assert.Same(f.Slot(1, 1), handler.SelectedSlot);
        f.Tap(1, 1);
        Assert.Null(handler.SelectedSlot);
        Assert.True(f.Session.pool!.HasPool("ChipTap"));
        // Both effects are still active because nothing settles between the two taps.
        Assert.Equal(2, f.Host.Scenes.ActiveScene!.RootObjects.Count(o => o.Name == "ChipTap" && o.ActiveSelf));
    }

    [Fact]
    public void A_swap_without_a_match_swaps_back_costs_no_move_and_is_logged()
    {
        var before = f.Colours();
        var moves = SessionAssistant.MovesCount;
        var events = SessionAssistant.EventCount;
        var fails = 0;
        SessionAssistant.OnSwapfailCountWasChanged += () => fails++;
        f.Drag(1, 1, 0.6f, 0f);
        f.Settle();
        Assert.Equal(before, f.Colours());
        Assert.Equal(moves, SessionAssistant.MovesCount);
        Assert.Equal(0, SessionAssistant.UserSteps);
        Assert.Equal(events + 1, SessionAssistant.EventCount);
        Assert.Equal(1, fails);
        Assert.Matches(@"^step0_mvs\d+_\d+_1121;swfailed\)$", f.Session.manualMoves);
        // The stored preference holds the record without the suffix: it matches the log as it was
        // before the failure was appended.
        Assert.Equal(f.Session.manualMoves.Replace("swfailed)", ""), Preferences.GetString("manualMoves"));
        Assert.Contains("SwapFailed", f.Sounds);
    }

    [Fact]
    public void A_swap_off_the_board_plays_the_fail_clip_and_sound_and_writes_no_record()
    {
        var chip = f.Chip(0, 2);
        f.Drag(0, 2, -0.6f, 0f);
        // No Settle comes before these checks, as the fail clip must still be playing. The log
        // gets the bare mark without a step record.
        Assert.Equal("fake)", f.Session.manualMoves);
        Assert.True(chip.animController!.IsPlayingClip("ChipMatchFailLeft"));
        Assert.Contains("fakeMoveSound", f.Sounds);
    }

    [Fact]
    public void While_a_swap_runs_its_chips_refuse_a_second_swap()
    {
        PaintOneMove();
        var chip = f.Chip(2, 1);
        // Calling the assistant directly bypasses the pointer, so the refusal seen below comes
        // from the running swap and not from input handling.
        AnimationAssistant.main!.SwapChipTo(chip, Side.Bottom);
        f.Host.Step();
        Assert.True(AnimationAssistant.main.swaping);
        Assert.False(chip.SwapUnlocked());
        var log = f.Session.manualMoves;
        AnimationAssistant.main.SwapChipTo(chip, Side.Top);
        Assert.StartsWith(log + "swapfail_mvs", f.Session.manualMoves);
    }

    [Fact]
    public void A_locked_board_ignores_gestures_until_every_lock_is_released()
    {
        PaintOneMove();
        // Locks are counted: two of them need two releases, and the first release below still
        // leaves the locking visitor in place.
        ControlAssistant.LockInput(false);
        ControlAssistant.LockInput(false);
        Assert.IsType<LockInputHandlerVisitor>(ControlAssistant.main!.Visitor);
        f.Drag(2, 1, 0f, -0.6f);
        f.Settle();
        Assert.Equal("", f.Session.manualMoves);
        ControlAssistant.UnlockInput();
        Assert.IsType<LockInputHandlerVisitor>(ControlAssistant.main.Visitor);
        ControlAssistant.UnlockInput();
        Assert.IsType<DefaultHandlerVisitor>(ControlAssistant.main.Visitor);
        f.Drag(2, 1, 0f, -0.6f);
        f.Settle();
        Assert.NotEqual("", f.Session.manualMoves);
    }

    [Fact]
    public void A_lock_clears_the_selection()
    {
        f.Tap(3, 3);
        Assert.NotNull(DefaultHandlerVisitor.GetInstance().SelectedSlot);
        ControlAssistant.LockInput(false);
        // Normal input is restored before the check, so the empty selection is a lasting result of
        // the lock.
        ControlAssistant.UnlockAllInput();
        Assert.Null(DefaultHandlerVisitor.GetInstance().SelectedSlot);
    }
}
