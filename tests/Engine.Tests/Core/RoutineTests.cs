/*
 * Checks when routines start, wait, resume and end, by running a headless host frame by frame. A
 * frame is 0.1 seconds long, so waits in seconds turn into a known number of calls to host.Step().
 * Starting a routine runs it up to its first yield at once, and the tests count on that in their
 * expected logs and step counts. Most tests start iterators on a Runner component and compare a
 * list of labels or a counter after a set number of frames.
 */
using System.Collections;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Runner : Component
    {
        public int Step;
        public object? Arg;

        /// <summary>
        /// Step goes up before each yield, so it is already 1 when StartRoutine returns. Count(3)
        /// ends in the third frame after that.
        /// </summary>
        public IEnumerator Count(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Step++;
                yield return null;
            }
        }

        /// <summary>
        /// Arg is set before the first yield, so a test can read it as soon as the start returns.
        /// The loop has no end of its own, so it runs until something stops it.
        /// </summary>
        public IEnumerator Named(string arg)
        {
            Arg = arg;
            while (true)
            {
                Step++;
                yield return null;
            }
        }
    }

    private Runner NewRunner() => new SceneObject("r").AddComponent<Runner>();

    /// <summary>
    /// Logs "before" during the start and the label once the wait is over. wait can be null, which
    /// means one frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string label)
    {
        log.Add("before");
        yield return wait;
        log.Add(label);
    }

    /// <summary>
    /// 0.25 seconds at 0.1 a frame isn't over after 0.2 but is after 0.3, hence three frames.
    /// </summary>
    public static TheoryData<string, int> FrameWaits => new()
    {
        { "null", 1 },
        { "seconds", 3 },
        { "realtime", 3 },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void Wait_resumes_after_the_expected_number_of_frames(string kind, int frames)
    {
        var log = new List<string>();
        object? wait = kind switch
        {
            "seconds" => new WaitForSeconds(0.25f),
            "realtime" => new WaitForSecondsRealtime(0.25f),
            _ => null,
        };
        NewRunner().StartRoutine(Mark(log, wait, "after"));
        Assert.Equal(["before"], log);
        // Stops one frame short to catch a wait that ends early. For null this is Step(0), which
        // must run no frame.
        host.Step(frames - 1);
        Assert.Equal(["before"], log);
        host.Step();
        Assert.Equal(["before", "after"], log);
    }

    [Fact]
    public void Scaled_wait_is_held_at_time_scale_zero_but_real_wait_is_not()
    {
        var log = new List<string>();
        var r = NewRunner();
        r.StartRoutine(Mark(log, new WaitForSeconds(0.2f), "scaled"));
        r.StartRoutine(Mark(log, new WaitForSecondsRealtime(0.2f), "real"));
        host.Time.TimeScale = 0;
        // Twenty frames are 2 real seconds, ten times the wait, while scaled time stands still.
        host.Step(20);
        Assert.Contains("real", log);
        Assert.DoesNotContain("scaled", log);
        host.Time.TimeScale = 1;
        // Three frames give 0.3 seconds for a wait of 0.2, so rounding at the border can't matter.
        host.Step(3);
        Assert.Contains("scaled", log);
    }

    [Fact]
    public void End_of_frame_and_fixed_waits_resume_in_their_phase()
    {
        var log = new List<string>();
        var r = NewRunner();
        r.StartRoutine(Mark(log, WaitForEndOfFrame.Instance, "eof"));
        // The end of the frame belongs to the same Step, so one call is enough.
        host.Step();
        Assert.Contains("eof", log);

        // Scaled time must stand still before the routine starts, so that no fixed update comes
        // due in the three frames.
        host.Time.TimeScale = 0;
        log.Clear();
        r.StartRoutine(Mark(log, WaitForFixedUpdate.Instance, "fixed"));
        host.Step(3);
        Assert.DoesNotContain("fixed", log);
        host.Time.TimeScale = 1;
        // One frame adds 0.1 seconds of scaled time, enough for a fixed update to run.
        host.Step();
        Assert.Contains("fixed", log);
    }

    [Fact]
    public void End_of_frame_routines_that_wait_again_run_once_in_each_later_frame()
    {
        var counts = new int[3];
        IEnumerator EveryEnd(int k, int times)
        {
            for (var i = 0; i < times; i++)
            {
                counts[k]++;
                yield return WaitForEndOfFrame.Instance;
            }
        }
        var r = NewRunner();
        // The routines wait 2, 3 and 4 times, so they end in different frames, and one that ends
        // must not make another be skipped.
        for (var k = 0; k < 3; k++) r.StartRoutine(EveryEnd(k, k + 2));
        Assert.Equal([1, 1, 1], counts);
        host.Step();
        Assert.Equal([2, 2, 2], counts);
        host.Step();
        // The first routine resumed, found its loop over and ended, so its count stays at 2 while
        // the others go on.
        Assert.Equal([2, 3, 3], counts);
        host.Step(3);
        Assert.Equal([2, 3, 4], counts);
        Assert.Equal(0, host.RunningRoutines);
    }

    [Fact]
    public void Deeply_nested_iterators_unwind_in_order_and_stopping_drops_them_all()
    {
        var log = new List<string>();
        // Yields a frame, then hands over to the next level. An inner level starts in the frame
        // that yields it, so a level takes one frame on the way in, and the way out takes none.
        IEnumerator Level(int depth)
        {
            log.Add("in" + depth);
            yield return null;
            if (depth < 3) yield return Level(depth + 1);
            log.Add("out" + depth);
        }
        var r = NewRunner();
        var routine = r.StartRoutine(Level(0));
        // The start logs in0, frames one to three log in1 to in3, and the fourth logs out3 to
        // out0. The other four frames must add nothing.
        host.Step(8);
        Assert.Equal(["in0", "in1", "in2", "in3", "out3", "out2", "out1", "out0"], log);
        Assert.True(routine.IsDone);

        log.Clear();
        var stopped = r.StartRoutine(Level(0));
        host.Step(2);
        // Level 2 is the innermost one running here. Stopping the outer handle must end it too, so
        // in3 and the out lines don't appear.
        stopped.Stop();
        host.Step(6);
        Assert.Equal(["in0", "in1", "in2"], log);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void Condition_routine_and_operation_waits()
    {
        var flag = false;
        var log = new List<string>();
        var r = NewRunner();
        r.StartRoutine(Mark(log, new WaitUntil(() => flag), "until"));
        r.StartRoutine(Mark(log, new WaitWhile(() => !flag), "while"));
        // Ends in its third frame, so the routine that waits for it logs within the five frames
        // below.
        var inner = r.StartRoutine(r.Count(3));
        r.StartRoutine(Mark(log, inner, "routine"));
        var op = new AsyncOperationProbe();
        r.StartRoutine(Mark(log, op, "op"));
        var task = new TaskCompletionSource();
        r.StartRoutine(Mark(log, task.Task, "task"));
        // A condition that throws ends its routine alone.
        var broken = r.StartRoutine(Mark(log, new WaitUntil(() => flag ? throw new InvalidOperationException("broken wait") : false), "broken"));

        host.Step(5);
        // Each Mark logs "before" when it starts; the filter leaves the labels of finished waits.
        Assert.Equal(["routine"], log.Where(l => l != "before"));
        flag = true;
        op.Complete();
        host.Step();
        // Waits that end in the same frame resume in the order their routines were started.
        Assert.Equal(["routine", "until", "while", "op"], log.Where(l => l != "before"));
        Assert.True(broken.IsDone);
        task.SetResult();
        host.Step();
        Assert.Equal(["routine", "until", "while", "op", "task"], log.Where(l => l != "before"));
    }

    /// <summary>
    /// Gives the test a public way to call Finish, so it can choose the frame in which the
    /// operation completes.
    /// </summary>
    private sealed class AsyncOperationProbe : AsyncOperation
    {
        public void Complete() => Finish();
    }

    [Fact]
    public void Nested_iterator_runs_inside_the_parent_and_the_parent_resumes_after_it()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child1");
            yield return null;
            log.Add("child2");
        }
        IEnumerator Parent()
        {
            log.Add("parent1");
            yield return Child();
            log.Add("parent2");
        }
        NewRunner().StartRoutine(Parent());
        Assert.Equal(["parent1", "child1"], log);
        host.Step();
        // One frame finishes the child and resumes the parent; the parent doesn't lose a frame.
        Assert.Equal(["parent1", "child1", "child2", "parent2"], log);
    }

    [Fact]
    public void Routine_ends_with_its_object_destroyed_or_deactivated_but_not_when_component_disabled()
    {
        var r = NewRunner();
        var routine = r.StartRoutine(r.Count(1000));
        host.Step(2);
        r.Enabled = false;
        host.Step(2);
        // One count at the start and four from the frames, two of them with the component
        // disabled.
        Assert.Equal(5, r.Step);
        Assert.False(routine.IsDone);

        r.SceneObject.SetActive(false);
        // Checked without a frame in between: deactivating the object ends the routine at once.
        Assert.True(routine.IsDone);

        var r2 = NewRunner();
        var routine2 = r2.StartRoutine(r2.Count(1000));
        SceneObject.Destroy(r2.SceneObject);
        // For a destroyed object the end is checked after a frame has run.
        host.Step();
        Assert.True(routine2.IsDone);
        var steps = r2.Step;
        host.Step(3);
        Assert.Equal(steps, r2.Step);
    }

    [Fact]
    public void Stop_by_handle_by_name_and_all()
    {
        var r = NewRunner();
        var a = r.StartRoutine("Named", "x");
        Assert.Equal("x", r.Arg);
        var b = r.StartRoutine(r.Count(1000));
        // Stops a, which was started by that name, and leaves b, which was started from an
        // iterator.
        r.StopRoutine("Named");
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        r.StopRoutine(b);
        Assert.True(b.IsDone);

        var c = r.StartRoutine(r.Count(1000));
        var d = r.StartRoutine("Named", "y");
        r.StopAllRoutines();
        Assert.True(c.IsDone && d.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        var r = NewRunner();
        r.SceneObject.SetActive(false);
        // A refused start still returns a handle, already done, so a caller can use it without a
        // null check. Step at 0 shows that the body didn't run.
        var routine = r.StartRoutine(r.Count(5));
        Assert.True(routine.IsDone);
        Assert.Equal(0, r.Step);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Invoke_by_name_fires_after_the_delay_even_on_an_inactive_object()
    {
        var o = new SceneObject("t");
        var c = o.AddComponent<InvokeTarget>();
        c.Invoke("DelayFunc", 0.3f);
        o.SetActive(false);
        // The checks fall at 0.2 and 0.4 seconds, either side of the 0.3 delay, and leave out the
        // frame where rounding could decide.
        host.Step(2);
        Assert.Equal(0, c.Calls);
        host.Step(2);
        Assert.Equal(1, c.Calls);
    }

    private sealed class InvokeTarget : Component
    {
        public int Calls;

        private void DelayFunc() => Calls++;
    }
}
