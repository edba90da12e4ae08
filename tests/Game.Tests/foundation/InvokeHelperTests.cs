/*
 * Checks the helper that runs an action later: after some seconds, after a yield instruction,
 * after another routine or once a condition changes. Scheduling starts a routine on a kept-alive
 * object, and stepping the headless host is what moves that routine forward. The tests therefore
 * schedule first, check that nothing has fired too early, then step and check again.
 */
using System.Collections;

namespace Frelvania.Game.Tests.Foundation;

public class InvokeHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_zero_delay_never_runs_inside_the_call_and_the_host_is_kept_across_scenes()
    {
        var calls = 0;
        InvokeHelper.Invoke(() => calls++, 0f);
        Assert.Equal(0, calls);
        Assert.Equal("InvokeHelper", InvokeHelper.Instance!.SceneObject.Name);
        Assert.Same(host.Scenes.PersistentScene, InvokeHelper.Instance.SceneObject.Scene);

        host.Step();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Delays in seconds follow scaled time. The 2 seconds stepped at scale 0 add nothing to the
    /// 0.5 second delay; after the scale returns to 1, 0.45 seconds is still too little and 0.55 is
    /// enough.
    /// </summary>
    [Fact]
    public void Seconds_are_held_at_time_scale_0_while_an_end_of_frame_wait_still_fires()
    {
        var timed = 0;
        var endOfFrame = 0;
        host.Time.TimeScale = 0f;
        InvokeHelper.Invoke(() => timed++, 0.5f);
        InvokeHelper.Invoke(() => endOfFrame++, WaitForEndOfFrame.Instance);

        host.StepSeconds(2f);
        Assert.Equal(0, timed);
        Assert.Equal(1, endOfFrame);

        host.Time.TimeScale = 1f;
        host.StepSeconds(0.45f);
        Assert.Equal(0, timed);
        host.StepSeconds(0.1f);
        Assert.Equal(1, timed);
    }

    /// <summary>
    /// The value 7 is handed over at the call, so the later change to 9 is not seen. For the list
    /// it is the reference that is kept: pointing the variable at a new list does not redirect the
    /// pending call.
    /// </summary>
    [Fact]
    public void The_argument_is_captured_when_the_call_is_scheduled()
    {
        var box = new List<int> { 1 };
        var value = 7;
        int? seen = null;
        List<int>? seenList = null;
        InvokeHelper.Invoke(v => seen = v, value, 0.1f);
        InvokeHelper.Invoke(l => seenList = l, box, 0.1f);
        value = 9;
        var original = box;
        box = [2];

        host.StepSeconds(0.2f);
        Assert.Equal(7, seen);
        Assert.Same(original, seenList);
    }

    [Fact]
    public void A_routine_wait_runs_its_first_step_at_once_and_the_action_after_its_last_step()
    {
        var steps = new List<string>();
        IEnumerator Work()
        {
            steps.Add("first");
            yield return null;
            yield return null;
            steps.Add("last");
        }

        InvokeHelper.Invoke(() => steps.Add("action"), Work());
        Assert.Equal(["first"], steps);
        // More frames than the two empty yields need, so the test pins the order of the steps and
        // not the exact frame.
        host.Step(5);
        Assert.Equal(["first", "last", "action"], steps);
    }

    [Fact]
    public void A_condition_wait_fires_once_the_condition_turns_and_survives_a_scene_change()
    {
        host.Scenes.Register("Next", _ => { });
        var open = true;
        var fired = 0;
        InvokeHelper.Invoke(() => fired++, new WaitWhile(() => open));
        host.Step(3);
        // The routine must live on an object that outlasts the scene, otherwise the load would end
        // the wait and the action would never fire.
        host.Scenes.Load("Next");
        Assert.Equal(0, fired);
        open = false;
        host.Step(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_missing_action_is_skipped()
    {
        InvokeHelper.Invoke(null, 0f);
        InvokeHelper.Invoke<int>(null, 3, 0f);
        host.Step(2);
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }
}
