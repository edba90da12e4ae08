/*
 * Registers hooks on a headless host, steps it, and compares the order in which the hooks wrote to
 * a shared log. One test changes the hook list during a pass, the other steps the host from inside
 * a hook.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

/// <summary>Frame hooks: run in their phase by order, over the hooks there when the phase began, each guarded on its
/// own; a phase run again from inside one of its hooks runs its hooks once more without losing the outer pass.</summary>
public class FrameHookTests
{
    [Fact]
    public void Hooks_run_by_order_and_changes_made_while_they_run_count_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // A named local function, because removal needs a delegate equal to the one that was
        // added.
        void Late() => log.Add("late");
        void Added() => log.Add("added");
        host.AddFrameHook(FramePhase.AfterUpdate, () => log.Add("second"), order: 2);
        host.AddFrameHook(FramePhase.AfterUpdate, () =>
        {
            log.Add("first");
            host.AddFrameHook(FramePhase.AfterUpdate, Added, order: 5);
            host.RemoveFrameHook(FramePhase.AfterUpdate, Late);
        }, order: 1);
        host.AddFrameHook(FramePhase.AfterUpdate, Late, order: 3);
        // Sits between Late and Added, so "added" in the second frame shows that a fault does not
        // stop later hooks.
        host.AddFrameHook(FramePhase.AfterUpdate, () => throw new InvalidOperationException("hook fault"), order: 4);
        host.AddFrameHook(FramePhase.EndOfFrame, () => log.Add("end"));

        host.Step();
        Assert.Equal(["first", "second", "late", "end"], log);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("hook fault"));

        log.Clear();
        host.Step();
        // "first" adds Added again in this frame, but that copy waits for the third, so it is
        // logged once here.
        Assert.Equal(["first", "second", "added", "end"], log);
    }

    [Fact]
    public void A_frame_run_from_inside_a_hook_runs_the_hooks_again_and_the_outer_pass_goes_on()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var nested = false;
        host.AddFrameHook(FramePhase.BeforeRender, () =>
        {
            log.Add("a");
            // Lets the inner frame pass through; without it each step would start another without
            // end.
            if (nested) return;
            nested = true;
            host.Step();
        }, order: 1);
        for (var i = 0; i < 12; i++)
        {
            // A for loop has one variable for all its rounds, so without the copy each hook would
            // log "h12".
            var k = i;
            host.AddFrameHook(FramePhase.BeforeRender, () => log.Add("h" + k), order: 2 + k);
        }

        host.Step();
        var inner = new[] { "a" }.Concat(Enumerable.Range(0, 12).Select(k => "h" + k));
        // Outer "a", then the whole inner pass "a", h0 to h11, then the outer pass resumes with h0
        // to h11: 26 entries.
        Assert.Equal(new[] { "a" }.Concat(inner).Concat(Enumerable.Range(0, 12).Select(k => "h" + k)), log);
    }
}
