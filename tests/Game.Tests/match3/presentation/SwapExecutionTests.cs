/*
 * Sends swaps through AnimationAssistant.SwapChipTo on the fixture's board and reads the text that
 * each one adds to the session's manualMoves. A normal record holds the moves left, the time in
 * milliseconds and the two cells, and a marker for the outcome may follow it. The record is
 * written as soon as the swap is asked for, while the swap itself needs Settle to play out. The
 * remaining tests cover what stops a swap early, the shine line and the choice of clips.
 */
using Frelvania.Engine;
using Frelvania.Game.Tests.Match3.Input;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Presentation;

public class SwapExecutionTests : IDisposable
{
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    private AnimationAssistant Anim => AnimationAssistant.main!;

    private static long ClockMs() => Frelvania.Game.Foundation.DateTimeUtils.GetCurrentTimeInMs();

    [Fact]
    public void The_first_record_carries_the_whole_clock_and_the_next_the_time_between()
    {
        // Taken before the swap, because the first record holds this whole time and not a
        // difference.
        var now = ClockMs();
        Anim.SwapChipTo(f.Chip(1, 1), Side.Right);
        f.Settle();
        // The second record shows exactly 1234, so settling the first swap adds nothing to this
        // clock.
        f.Host.ManualClock.Advance(TimeSpan.FromMilliseconds(1234));
        Anim.SwapChipTo(f.Chip(3, 3), Side.Top);
        f.Settle();
        // One count fits both records because a failed swap costs no move. In the cells, 1121
        // means from (1, 1) to (2, 1).
        var moves = SessionAssistant.MovesCount;
        Assert.Equal($"step0_mvs{moves}_{now}_1121;swfailed)step0_mvs{moves}_1234_3334;swfailed)", f.Session.manualMoves);
    }

    [Fact]
    public void A_players_swap_and_the_end_of_a_hint_put_the_shine_line_out_of_sight()
    {
        var shine = new SceneObject("Shine").AddComponent<ShineController>();
        shine.matRef = new Material(Shader.Default);
        f.Host.Step();
        // The line is put into view by hand, so that the 50 read afterwards can only come from the
        // swap.
        shine.lineParams.Z = 1f;
        Anim.SwapChipTo(f.Chip(1, 1), Side.Right);
        Assert.Equal(50f, shine.lineParams.Z);
        Assert.Equal(50f, shine.matRef.GetVector(ShineController.LineParamsName).Z);
        f.Settle();
        shine.lineParams.Z = 1f;
        var look = f.Chip(3, 3).GetComponentInChildren<Frelvania.Game.Match3.Presentation.ChipLook>()!;
        look.StartFlash(SessionAssistant.WantTo.UP);
        look.StopFlash();
        Assert.Equal(50f, shine.lineParams.Z);
    }

    [Fact]
    public void A_locked_chip_toward_the_edge_writes_the_short_locked_record_and_plays_nothing()
    {
        var chip = f.Chip(0, 2);
        chip._lockSwap = true;
        var fails = 0;
        SessionAssistant.OnSwapfailCountWasChanged += () => fails++;
        Anim.SwapChipTo(chip, Side.Left);
        var moves = SessionAssistant.MovesCount;
        // There is no cell to the left of column 0, so the record has no time, no cells and no
        // closing semicolon.
        Assert.Equal("swapfail_mvs" + moves, f.Session.manualMoves);
        Assert.Equal(1, fails);
        Assert.False(Anim.swaping);
        Assert.DoesNotContain("fakeMoveSound", f.Sounds);
        // The record without ";" is not stored; the next one follows it directly.
        Assert.Equal("", Preferences.GetString("manualMoves"));
        Anim.SwapChipTo(chip, Side.Right);
        // This time there is a target: 0212 means from (0, 2) to (1, 2).
        Assert.Matches($@"^swapfail_mvs{moves}swapfail_mvs{moves}_\d+_0212;$", f.Session.manualMoves);
        Assert.Equal(f.Session.manualMoves, Preferences.GetString("manualMoves"));
    }

    [Fact]
    public void A_swap_toward_a_locked_chip_writes_the_move_and_then_plays_the_fake_swap()
    {
        f.Chip(2, 3)._lockSwap = true;
        Anim.SwapChipTo(f.Chip(2, 2), Side.Top);
        // The moving chip is free and only its target is locked, so the full move is written first
        // and the fake marker is added after it.
        Assert.Matches(@"^step0_mvs\d+_\d+_2223;fake\)$", f.Session.manualMoves);
        Assert.True(f.Chip(2, 2).animController!.IsPlayingClip("ChipMatchFailUp"));
        Assert.Contains("fakeMoveSound", f.Sounds);
    }

    [Fact]
    public void Nothing_is_written_while_matches_resolve_or_the_session_is_not_playing()
    {
        f.Session.matching++;
        Anim.SwapChipTo(f.Chip(1, 1), Side.Right);
        // The counter is put back so that the second swap can be refused only because the session
        // is not playing.
        f.Session.matching--;
        f.Session.isPlaying = false;
        Anim.SwapChipTo(f.Chip(1, 1), Side.Right);
        Assert.Equal("", f.Session.manualMoves);
        Assert.False(Anim.swaping);
    }

    [Fact]
    public void With_force_swap_a_swap_without_match_stands_and_costs_a_move()
    {
        Anim.forceSwap = true;
        var a = f.Chip(1, 1);
        var b = f.Chip(2, 1);
        var moves = SessionAssistant.MovesCount;
        Anim.SwapChipTo(a, Side.Right);
        f.Settle();
        // The same two chip objects have changed places, which shows that the swap was not undone.
        Assert.Same(a, f.Chip(2, 1));
        Assert.Same(b, f.Chip(1, 1));
        Assert.Equal(moves - 1, SessionAssistant.MovesCount);
        Assert.DoesNotContain("swfailed)", f.Session.manualMoves);
    }

    [Fact]
    public void A_swap_checker_that_refuses_stops_the_swap_after_its_record()
    {
        // The checker is asked only after the record is written, so the move is kept without an
        // outcome marker and no swap starts.
        Anim.SwapChecker = (_, _) => false;
        Anim.SwapChipTo(f.Chip(1, 1), Side.Right);
        Assert.False(Anim.swaping);
        Assert.EndsWith("_1121;", f.Session.manualMoves);
    }

    [Theory]
    [InlineData(Side.Top, "ChipMatchVerticalMUp", "ChipMatchVerticalMDown", "ChipMatchFailUp")]
    [InlineData(Side.Bottom, "ChipMatchVerticalMDown", "ChipMatchVerticalMUp", "ChipMatchFailDown")]
    [InlineData(Side.Right, "ChipMatchHorizontalMR", "ChipMatchHorizontalML", "ChipMatchFailRight")]
    [InlineData(Side.Left, "ChipMatchHorizontalML", "ChipMatchHorizontalMR", "ChipMatchFailLeft")]
    public void Clip_names_follow_the_side(Side side, string swap, string opposite, string fail)
    {
        Assert.Equal(swap, AnimationAssistant.GetSwapAnimation(side));
        // The other chip moves the opposite way, so its clip for Top is the one a chip uses for
        // Bottom.
        Assert.Equal(opposite, AnimationAssistant.GetSwapAnimationOposite(side));
        Assert.Equal(fail, AnimationAssistant.GetFakeSwapAnimation(side));
    }

    [Fact]
    public void A_side_outside_the_four_has_no_clip()
    {
        // The two lookups treat a bad side differently: the fake one answers the text "null", not
        // a null reference, while the real one throws.
        Assert.Equal("null", AnimationAssistant.GetFakeSwapAnimation(Side.Null));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationAssistant.GetSwapAnimation(Side.TopLeft));
        // The handler reports a side without a clip in the log and does not throw.
        Anim.FakeSwapHandler(f.Chip(1, 1), Side.Null);
        Assert.Contains(f.Host.LogEntries, e => e.Message == "FakeSwapHandler animation Error");
    }
}
