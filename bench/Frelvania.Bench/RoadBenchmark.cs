using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Frelvania.Game.Tests.Road;

namespace Frelvania.Bench;

/// <summary>
/// The road test's road on one core: a new player from an empty data folder through the game's own start, the comic,
/// the lessons, the map and its popups, levels 1 to 30 with one quit and new start on the way, on a host that does not
/// draw, at the road test's frames of 1/30 s. CI plays it on every change, so it should take well under a minute.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class RoadBenchmark
{
    [GlobalSetup]
    public void Setup() => LevelPlayBenchmark.PinToOneCore();

    [Benchmark]
    public int Road() => Walk(RoadPlan.Offline30()).Frames;

    /// <summary>One road on a new empty folder (removed afterwards); its record.</summary>
    public static RoadRecord Walk(RoadPlan plan)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-road-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var record = new RoadRecord();
        try
        {
            RoadWalk.Walk(folder, plan, record);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
        return record;
    }

    /// <summary>The road once in a plain process (<c>--road</c>): wall time, the thread's processor time, frames, and
    /// what the road met (<c>--road-without-escape</c>: the same road without its Escape in a lesson).</summary>
    public static void Once(bool escape, Func<TimeSpan> threadCpu)
    {
        var plan = RoadPlan.Offline30();
        if (!escape) plan.EscapeInLessonOfLevel = 0;
        LevelPlayBenchmark.PinToOneCore();
        var cpu = threadCpu();
        var watch = Stopwatch.StartNew();
        var record = Walk(plan);
        watch.Stop();
        var used = threadCpu() - cpu;
        Console.WriteLine(record.Summary());
        var file = Path.Combine(Path.GetTempPath(), "frelvania-road-record.txt");
        File.WriteAllText(file, record.Summary() + "\n\n" + string.Join('\n', record.Lines));
        Console.WriteLine("// the road's record: " + file);
        Console.WriteLine($"// road to level {plan.LastLevel}: {watch.Elapsed.TotalSeconds:0.0} s wall, {used.TotalSeconds:0.0} s of this thread's processor time, "
            + $"{record.Frames} frames ({record.Frames / 30.0:0} s of game time), {record.Faults.Count} faults");
    }
}
