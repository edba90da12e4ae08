namespace Frelvania.Game.Tests.App;

public class StartupWarmupTests
{
    [Fact]
    public void Work_after_the_early_work_runs_on_the_main_thread_once_it_is_done_and_a_frame_is_drawn_after_it()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        // Without early work, the next frame is drawn first and the work runs as the one after it starts.
        StartupWarmup.After(null, host, () => ranOn.Add(Environment.CurrentManagedThreadId));
        Assert.Empty(ranOn);
        host.Step();
        Assert.Empty(ranOn);
        host.Step();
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

public class StartupSettingsAheadTests
{
    [Fact]
    public void Every_settings_asset_the_start_reads_ahead_is_a_built_in_file_that_reads_as_its_type()
    {
        using var host = new HeadlessHost();
        foreach (var (type, path) in StartupWarmup.StartSettings)
        {
            var json = host.Content.ReadText(path);
            Assert.True(json is not null, $"\"{path}\" is not a built-in file");
            Assert.IsType(type, SettingsJson.Read(type, json!, path));
        }
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    public sealed class Plain
    {
        public int count;
    }

    public sealed class Refusing
    {
        public int count;

        public Refusing() => throw new InvalidOperationException("made only on a host");
    }

    [Fact]
    public async Task Reading_ahead_goes_past_a_missing_asset_a_broken_text_and_a_type_that_throws_and_the_host_reads_them_itself()
    {
        var root = Directory.CreateTempSubdirectory("ahead").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "Broken.json"), "{ \"count\": ");
            File.WriteAllText(Path.Combine(root, "Refusing.json"), "{ \"count\": 2 }");
            File.WriteAllText(Path.Combine(root, "Plain.json"), "{ \"count\": 3 }");
            var ahead = ResourceManager.ReadAhead([(typeof(Plain), "Missing"), (typeof(Plain), "Broken"), (typeof(Refusing), "Refusing"), (typeof(Plain), "Plain")], root);
            // A throw inside would end the task faulted, and the wait with it.
            await ahead.WaitAsync(TimeSpan.FromSeconds(60));

            using var host = new HeadlessHost(contentRoot: root);
            Assert.Null(ResourceManager.GetResource<Plain>("Broken"));
            Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Broken", StringComparison.Ordinal));
            var first = ResourceManager.GetResource<Plain>("Plain");
            Assert.Equal(3, first?.count);
            // Each host makes objects of its own from what was read ahead.
            first!.count = 9;
            using var other = new HeadlessHost(contentRoot: root);
            Assert.Equal(3, ResourceManager.GetResource<Plain>("Plain")?.count);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
