/*
 * Runs iterators as cooperative routines, a stretch at a time. The scheduler's Start steps a new
 * routine at once; Step calls MoveNext until a value to wait for comes out, and SetWait records
 * that wait in the routine's internal fields. The host then drives RunFrame, RunFixed and
 * RunEndOfFrame, which each test the kinds of wait they serve and step the routines that are due.
 * Finish may be called at any moment and only marks the routine done, so the passes skip done
 * routines and RunFrame sweeps them out of the running list.
 */
using System.Collections;

namespace Frelvania.Engine;

/// <summary>A running routine: an iterator stepped by the host. Yield null for the next frame, a wait object,
/// another routine or iterator (run nested and waited for), an <see cref="IWait"/>, or a task.</summary>
public sealed class Routine : IWait
{
    internal enum WaitKind
    {
        Frame,
        Scaled,
        Real,
        EndOfFrame,
        Fixed,
        Poll,
    }

    // The iterator running now, the one waiting for it, and below those the rest waiting for their nested ones (made only
    // for a routine that nests two deep).
    internal IEnumerator? top;
    private IEnumerator? next;
    private Stack<IEnumerator>? below;
    internal WaitKind kind;
    internal int yieldFrame;
    internal long yieldFixedStep;
    internal double resumeAt;
    // What a polled wait waits for: an IWait or a task.
    internal object? waitingFor;
    private Action? completed;

    internal Routine(Component? owner, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
    }

    public Component? Owner { get; }

    public string? MethodName { get; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    public event Action Completed
    {
        add
        {
            // A handler added after the end runs at once, because Finish raises the event a single
            // time and then drops its handlers.
            if (IsDone) value();
            else completed += value;
        }
        remove => completed -= value;
    }

    public void Stop() => Finish();

    /// <summary>
    /// With A running, pushing B gives top B and next A; pushing C then gives top C, next B and A
    /// in below. Pop undoes this in reverse.
    /// </summary>
    internal void Push(IEnumerator enumerator)
    {
        if (top is not null)
        {
            if (next is not null) (below ??= new Stack<IEnumerator>()).Push(next);
            next = top;
        }
        top = enumerator;
    }

    /// <summary>Drops the running iterator; false when none is left.</summary>
    internal bool Pop()
    {
        top = next;
        next = below is { Count: > 0 } ? below.Pop() : null;
        return top is not null;
    }

    internal void Finish()
    {
        if (IsDone) return;
        // Set before the handlers run, so a handler that calls Stop returns at once and nothing is
        // raised twice.
        IsDone = true;
        top = null;
        next = null;
        below?.Clear();
        Owner?.routines?.Remove(this);
        var c = completed;
        completed = null;
        c?.Invoke();
    }

    /// <summary>
    /// Never enters a scheduler: KeepWaiting is false from the start, so a routine that yields it
    /// goes on in the next frame.
    /// </summary>
    internal static Routine Finished(Component? owner)
    {
        var r = new Routine(owner, null);
        r.IsDone = true;
        return r;
    }
}

/// <summary>Steps the routines of one host.</summary>
internal sealed class RoutineScheduler(EngineHost host)
{
    private readonly List<Routine> running = [];
    private List<Routine> endOfFrame = [];
    // The end-of-frame routines being stepped; routines that wait again go to the other list.
    private List<Routine> endOfFrameBatch = [];
    private bool inEndOfFrame;
    private long fixedSteps;

    /// <summary>
    /// Includes routines that finished after the last sweep in RunFrame.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component? owner, IEnumerator enumerator, string? methodName)
    {
        if (owner is not null)
        {
            if (!owner.IsAlive() || owner.owner is null || !owner.owner.ActiveInHierarchy)
            {
                Log.Warning($"Routine couldn't be started because {owner.Name} is inactive or destroyed");
                return Routine.Finished(owner);
            }
        }
        var r = new Routine(owner, methodName);
        r.Push(enumerator);
        // Registered with the owner before the first step, since that step may already finish the
        // routine and Finish removes it from this list.
        if (owner is not null) (owner.routines ??= []).Add(r);
        running.Add(r);
        Step(r);
        return r;
    }

    /// <summary>Routines waiting on frames, seconds and conditions.</summary>
    public void RunFrame()
    {
        var frame = host.Time.FrameCount;
        // Routines started during the loop land past n; Start has already given them their first
        // step.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            // A wait recorded in frame 10 is looked at from frame 11 on, even a wait of zero
            // seconds.
            if (r.IsDone || r.yieldFrame >= frame) continue;
            var go = r.kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.Scaled => host.Time.GameTime >= r.resumeAt,
                Routine.WaitKind.Real => host.Time.RealTime >= r.resumeAt,
                Routine.WaitKind.Poll => Poll(r),
                _ => false,
            };
            if (go) Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    public void RunFixed()
    {
        // Counted before the loop: a wait recorded at step 5 resumes in the call that makes it 6,
        // and one recorded during that call waits for 7.
        fixedSteps++;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.kind == Routine.WaitKind.Fixed && r.yieldFixedStep < fixedSteps) Step(r);
        }
    }

    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        if (inEndOfFrame)
        {
            // A frame run from inside an end-of-frame routine: its batch is a copy of its own.
            var copy = endOfFrame.ToArray();
            // Emptied before stepping, so routines that wait for the end of a frame again stay
            // listed for the next pass.
            endOfFrame.Clear();
            foreach (var r in copy)
            {
                if (!r.IsDone) Step(r);
            }
            return;
        }
        // The two lists trade places, so SetWait adds to the other one and the batch doesn't grow
        // while it is walked.
        var batch = endOfFrame;
        endOfFrame = endOfFrameBatch;
        endOfFrameBatch = batch;
        inEndOfFrame = true;
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var r = batch[i];
                if (!r.IsDone) Step(r);
            }
        }
        finally
        {
            batch.Clear();
            inEndOfFrame = false;
        }
    }

    private static bool Poll(Routine r)
    {
        try
        {
            // IsCompleted is also true for a failed or cancelled task, so the routine resumes then
            // too, without the task's exception being raised here.
            return r.waitingFor switch
            {
                IWait w => !w.KeepWaiting,
                Task t => t.IsCompleted,
                _ => true,
            };
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Routine wait condition");
            r.Finish();
            return false;
        }
    }

    private void Step(Routine r)
    {
        while (!r.IsDone && r.top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine {r.MethodName ?? top.GetType().Name} on {r.Owner?.Name ?? "host"}");
                r.Finish();
                return;
            }
            // The iterator may have stopped its own routine inside MoveNext; what it yielded is
            // then ignored.
            if (r.IsDone) return;
            if (!moved)
            {
                // The iterator that waited for this one goes on in the same call, without losing a
                // frame.
                if (!r.Pop()) r.Finish();
                continue;
            }
            var current = top.Current;
            // Nested iterators start at once. A yielded Routine is no IEnumerator: it goes to
            // SetWait and is polled through KeepWaiting, while its own scheduler entry steps it.
            if (current is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            SetWait(r, current);
            return;
        }
    }

    private void SetWait(Routine r, object? wait)
    {
        r.yieldFrame = host.Time.FrameCount;
        r.waitingFor = null;
        switch (wait)
        {
            case null:
                r.kind = Routine.WaitKind.Frame;
                break;
            case WaitForSeconds s:
                r.kind = Routine.WaitKind.Scaled;
                // At game time 12 a wait of 0.5 seconds resumes in the first later frame whose
                // game time is at least 12.5.
                r.resumeAt = host.Time.GameTime + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.kind = Routine.WaitKind.Real;
                r.resumeAt = host.Time.RealTime + s.Seconds;
                break;
            case WaitForEndOfFrame:
                r.kind = Routine.WaitKind.EndOfFrame;
                endOfFrame.Add(r);
                break;
            case WaitForFixedUpdate:
                r.kind = Routine.WaitKind.Fixed;
                r.yieldFixedStep = fixedSteps;
                break;
            case IWait w:
                r.kind = Routine.WaitKind.Poll;
                r.waitingFor = w;
                break;
            case Task t:
                r.kind = Routine.WaitKind.Poll;
                r.waitingFor = t;
                break;
            // A value of any other type, such as a number, waits one frame as null does.
            default:
                r.kind = Routine.WaitKind.Frame;
                break;
        }
    }
}
