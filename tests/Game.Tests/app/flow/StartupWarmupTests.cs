namespace Frelvania.Game.Tests.App;

public class StartupWarmupTests
{
    [Fact]
    public void Work_after_the_early_work_runs_on_the_main_thread_once_it_is_done_or_at_once_without_it()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        StartupWarmup.After(null, host, () => ranOn.Add(Environment.CurrentManagedThreadId));
        Assert.Equal([mainThread], ranOn);

        var early = new TaskCompletionSource();
        StartupWarmup.After(early.Task, host, () => ranOn.Add(Environment.CurrentManagedThreadId));
        host.Step();
        Assert.Single(ranOn);
        // Finished on a worker, the work still waits for the host's next frame.
        var worker = new Thread(early.SetResult);
        worker.Start();
        worker.Join();
        // The early work's continuation runs on the thread pool, which a loaded machine can keep waiting for well
        // over the half second a hundred frames of 5 ms used to allow.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (ranOn.Count < 2 && DateTime.UtcNow < deadline)
        {
            Assert.Single(ranOn);
            Thread.Sleep(5);
            host.Step();
        }
        Assert.Equal([mainThread, mainThread], ranOn);
    }
}
