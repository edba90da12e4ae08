namespace Frelvania.Server.Store;

/// <summary>The result of the store's work run on the caller's thread: the store's statements are written once, with
/// a switch that awaits the database or waits for it on the thread, and called without awaiting they have finished
/// when they return.</summary>
internal static class Completed
{
    public static T Done<T>(this ValueTask<T> work)
    {
        if (work.IsCompleted) return work.GetAwaiter().GetResult();
        // Not reached by the store's own code; should a call ever come back unfinished, the thread waits for it.
        return work.AsTask().GetAwaiter().GetResult();
    }
}
