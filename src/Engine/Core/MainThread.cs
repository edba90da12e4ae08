using System.Collections.Concurrent;

namespace Frelvania.Engine;

/// <summary>Work handed to the main loop from any thread; drained once per frame at the start of the frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    internal void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs what was queued before this call; work queued while draining waits for the next frame.</summary>
    internal void Drain()
    {
        var n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var a))
        {
            try
            {
                a();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Main-thread callback");
            }
        }
    }
}

/// <summary>Resumes awaits on the main loop: continuations posted from any thread run in the next frame.</summary>
public sealed class EngineSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (queue.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        queue.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                error = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (error is not null) throw new InvalidOperationException("Main-thread call failed", error);
    }

    public override SynchronizationContext CreateCopy() => this;
}

/// <summary>Static facade: hand work to the current host's main loop.</summary>
public static class MainThread
{
    public static void Post(Action action) => EngineHost.Current.MainThread.Post(action);
}
