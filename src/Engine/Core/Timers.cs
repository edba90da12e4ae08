/*
 * Holds method calls and destroys in one list, each with a due moment in scaled game time, so
 * nothing new falls due while that time stands still. Cancelling only marks an entry; Run skips
 * marked entries and drops them at its end. That keeps indices steady while called methods add or
 * cancel entries in the middle of a pass.
 */
namespace Frelvania.Engine;

/// <summary>Timed calls by method name and delayed destroys, on scaled time.</summary>
internal sealed class Timers(EngineHost host)
{
    private sealed class Entry
    {
        public Component? Target;
        public string? Method;
        public EngineObject? ToDestroy;
        public double Due;
        /// <summary>
        /// Seconds between repeats; zero or less makes the call happen once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];

    public void AddInvoke(Component target, string method, float delay, float rate)
    {
        entries.Add(new Entry { Target = target, Method = method, Due = host.Time.GameTime + Math.Max(0, delay), Rate = rate });
    }

    public void AddDelayedDestroy(EngineObject obj, float delay)
    {
        entries.Add(new Entry { ToDestroy = obj, Due = host.Time.GameTime + delay });
    }

    public void CancelInvoke(Component target, string? method)
    {
        foreach (var e in entries)
        {
            if (e.Target == target && (method is null || e.Method == method)) e.Cancelled = true;
        }
    }

    public bool IsInvoking(Component target, string method) =>
        entries.Exists(e => !e.Cancelled && e.Target == target && e.Method == method);

    /// <summary>Cancels the calls on the components of the objects in [start, stop) of <paramref name="objects"/>.</summary>
    public void CancelFor(WalkStack<SceneObject> objects, int start, int stop)
    {
        foreach (var e in entries)
        {
            // Delayed destroys have no Target, so they stay pending here.
            if (e.Target?.owner is not { } o) continue;
            for (var i = start; i < stop; i++)
            {
                if (ReferenceEquals(objects[i], o))
                {
                    e.Cancelled = true;
                    break;
                }
            }
        }
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        var now = host.Time.GameTime;
        // Entries added during the pass lie beyond n and wait for the next Run, even with zero
        // delay.
        var n = entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.ToDestroy is not null)
            {
                e.Cancelled = true;
                SceneObject.Destroy(e.ToDestroy);
                continue;
            }
            var target = e.Target!;
            if (!target.IsAlive())
            {
                e.Cancelled = true;
                continue;
            }
            // Settled before the call, so a repeating method can cancel itself and IsInvoking is
            // already false inside a one-time call. An entry fires once per pass: due 1.0, rate
            // 0.5, now 2.2 moves it to 1.5, and later passes catch up.
            if (e.Rate > 0) e.Due += e.Rate;
            else e.Cancelled = true;
            if (!MessageDispatcher.Call(target, e.Method!, null))
                Log.Error($"Trying to invoke method {target.GetType().Name}.{e.Method} couldn't be called.");
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
