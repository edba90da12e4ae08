/*
 * Checks that work for the main loop, posted directly or as the rest of an await, is queued until
 * host.Step() and then runs on the thread that calls it.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

public class MainThreadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_loop_in_the_next_frame()
    {
        var ranOn = -1;
        var t = new Thread(() => host.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        // The posting thread has ended, so -1 shows that the work was queued, not run on the spot.
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void An_await_resumes_on_the_main_loop()
    {
        host.MakeCurrent();
        var mainThread = Environment.CurrentManagedThreadId;
        var release = new ManualResetEventSlim();
        var background = Task.Run(release.Wait);
        int? resumedOn = null;
        async Task Work()
        {
            await background.ConfigureAwait(true);
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var task = Work();
        release.Set();
        // The continuation is queued at some moment after Set, so a step taken without waiting
        // could come too early.
        Assert.True(SpinWait.SpinUntil(() => host.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        Assert.Null(resumedOn);
        host.Step();
        Assert.True(task.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
    }
}
