using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Frelvania.Bench;

public static class Program
{
    /// <summary>
    /// The benchmarks (BenchmarkDotNet's switches), or with <c>--play LEVEL PLAYS</c> the whole-level play alone: warmed
    /// as the benchmark warms it, then played PLAYS times in this process with the mean time, memory and collections
    /// per play printed; a plain process that profilers and counters can watch (<c>--allocations LEVEL PLAYS</c>: the
    /// same with the allocations summed by type). With <c>--transcripts FIRST LAST OUT</c>
    /// the shipped levels' games written out for comparison between builds, and with <c>--compare-transcripts A[,A2] B[,B2]</c>
    /// two builds' transcripts compared (exit code 1 when a level's games differ); with <c>--road</c> the road test's road once, timed.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--play" && int.TryParse(args[1], out var level) && int.TryParse(args[2], out var plays) && plays > 0)
        {
            Play(level, plays);
            return;
        }
        if (args.Length == 3 && args[0] == "--allocations" && int.TryParse(args[1], out var allocLevel) && int.TryParse(args[2], out var allocPlays) && allocPlays > 0)
        {
            Allocations(allocLevel, allocPlays);
            return;
        }
        if (args.Length == 4 && args[0] == "--bot-play" && int.TryParse(args[1], out var botLevel) && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var scale) && int.TryParse(args[3], out var botPlays) && botPlays > 0)
        {
            BotPlay(botLevel, scale, botPlays);
            return;
        }
        if (args.Length == 4 && args[0] == "--transcripts" && int.TryParse(args[1], out var first) && int.TryParse(args[2], out var last) && first >= 1 && last >= first)
        {
            Transcripts(first, last, args[3]);
            return;
        }
        if (args.Length == 3 && args[0] == "--compare-transcripts")
        {
            Environment.ExitCode = CompareTranscripts(args[1].Split(','), args[2].Split(','));
            return;
        }
        if (args.Length == 4 && args[0] == "--many" && int.TryParse(args[1], out var from) && int.TryParse(args[2], out var to) && int.TryParse(args[3], out var rounds) && from >= 1 && to >= from && rounds > 0)
        {
            Many(from, to, rounds);
            return;
        }
        if (args.Length == 1 && args[0] is "--road" or "--road-without-escape")
        {
            RoadBenchmark.Once(args[0] == "--road", ThreadCpu);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>The processor time this thread has had (zero where it cannot be read): on a shared machine it counts
    /// no time spent waiting for the core.</summary>
    private static TimeSpan ThreadCpu()
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        try
        {
            return clock_gettime(ThreadCpuClock, out var t) == 0 ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100) : TimeSpan.Zero;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return TimeSpan.Zero;
        }
    }

    private const int ThreadCpuClock = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    /// <summary>The bot's play of a level, warmed and then played PLAYS times: game seconds, wall and thread processor
    /// time per play, and the times real time each gives.</summary>
    private static void BotPlay(int level, float scale, int plays)
    {
        var bench = new BotPlayBenchmark { Level = level, TimeScale = scale };
        bench.Setup();
        var game = 0.0;
        var cpu = ThreadCpu();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < plays; i++) game += bench.PlayToRecord();
        var cpuMs = (ThreadCpu() - cpu).TotalMilliseconds / plays;
        var wallMs = wall.Elapsed.TotalMilliseconds / plays;
        var seconds = game / plays;
        Console.WriteLine($"bot level {level} at time scale {scale}: {seconds:0.0} s of game time, {wallMs:0.0} ms wall ({seconds * 1000 / wallMs:0}x), {cpuMs:0.0} ms thread processor time ({(cpuMs > 0 ? seconds * 1000 / cpuMs : 0):0}x) per play");
    }

    /// <summary>Plays the shipped levels FIRST to LAST once each as the whole-level benchmark plays them (the same seed, no lessons)
    /// and writes every swap, the board it was made on, the score and the end to OUT: two builds that play the same games
    /// write the same file, so <c>diff</c> shows whether a change to the play changed any game.</summary>
    private static void Transcripts(int first, int last, string file)
    {
        var all = new System.Text.StringBuilder();
        for (var level = first; level <= last; level++)
        {
            if (!File.Exists(Path.Combine(AppContext.BaseDirectory, "Content", "MainLevels", Frelvania.Game.Match3.Levels.LevelLoadController.LevelIdOf(level) + ".xml"))) break;
            var bench = new LevelPlayBenchmark { Level = level, NoLessons = true };
            bench.Prepare();
            try
            {
                var t = new System.Text.StringBuilder();
                bench.PlayToEnd(t);
                all.Append(System.Globalization.CultureInfo.InvariantCulture, $"level {level}\n").Append(t);
                Console.WriteLine($"level {level}: {t.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]}");
            }
            finally
            {
                bench.Cleanup();
            }
        }
        File.WriteAllText(file, all.ToString());
    }

    /// <summary>Compares the transcripts of two builds, each given as one or more files of runs of the same levels: a
    /// level whose games differ between every run of one build and every run of the other is reported, and the answer
    /// is 1 then (0 when every level has a game both builds played). A play can move a swap by a frame from one run to the
    /// next, so a build run twice or three times gives the games it may play.</summary>
    private static int CompareTranscripts(string[] before, string[] after)
    {
        static Dictionary<string, HashSet<string>> Read(string[] files)
        {
            var games = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
            foreach (var file in files)
            {
                string? level = null;
                var game = new System.Text.StringBuilder();
                void Close()
                {
                    if (level is null) return;
                    if (!games.TryGetValue(level, out var set)) games[level] = set = new HashSet<string>(StringComparer.Ordinal);
                    set.Add(game.ToString());
                }
                foreach (var line in File.ReadLines(file))
                {
                    if (line.StartsWith("level ", StringComparison.Ordinal))
                    {
                        Close();
                        level = line;
                        game.Clear();
                    }
                    else game.Append(line).Append('\n');
                }
                Close();
            }
            return games;
        }
        var a = Read(before);
        var b = Read(after);
        var differing = a.Keys.Where(l => !b.TryGetValue(l, out var games) || !games.Overlaps(a[l])).ToList();
        var missing = b.Keys.Where(l => !a.ContainsKey(l)).ToList();
        foreach (var l in differing) Console.WriteLine($"{l}: no game in common");
        foreach (var l in missing) Console.WriteLine($"{l}: only in the second build's transcripts");
        Console.WriteLine($"{a.Count} levels compared, {differing.Count} differ");
        return differing.Count > 0 ? 1 : 0;
    }

    /// <summary>The shipped levels FROM to TO played ROUNDS times each on every core at once, as the difficulty check
    /// plays its games: the wall time, the processor time of the process and the collections.</summary>
    private static void Many(int from, int to, int rounds)
    {
        var benches = Enumerable.Range(from, to - from + 1).Select(l => new LevelPlayBenchmark { Level = l, NoLessons = true }).ToArray();
        foreach (var b in benches) b.Prepare();
        try
        {
            var games = benches.Length * rounds;
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var pause = GC.GetTotalPauseDuration();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            var next = -1;
            var threads = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < games; i = Interlocked.Increment(ref next))
                {
                    lock (benches[i % benches.Length]) benches[i % benches.Length].PlayToEnd();
                }
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Console.WriteLine($"{games} games on {Environment.ProcessorCount} threads ({(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} collector): {wall.Elapsed.TotalSeconds:0.0} s wall, "
                + $"{(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds:0.0} s processor, collections {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}, pauses {(GC.GetTotalPauseDuration() - pause).TotalSeconds:0.0} s");
        }
        finally
        {
            foreach (var b in benches) b.Cleanup();
        }
    }

    /// <summary>The whole-level play warmed, then PLAYS plays with the runtime's allocation samples summed by type.</summary>
    private static void Allocations(int level, int plays)
    {
        var bench = new LevelPlayBenchmark { Level = level };
        bench.Setup();
        try
        {
            using var sampler = new AllocationSampler();
            var bytes = GC.GetTotalAllocatedBytes(precise: true);
            sampler.Start();
            for (var i = 0; i < plays; i++) bench.PlayToEnd();
            sampler.Stop();
            Console.WriteLine($"// level {level}: {(GC.GetTotalAllocatedBytes(precise: true) - bytes) / (1024.0 * 1024.0) / plays:0.00} MB allocated per play; by type (sampled):");
            foreach (var line in sampler.Top(40)) Console.WriteLine(line);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static double Median(double[] values) => Quantile(values, 0.5);

    /// <summary>The value below which the fraction <paramref name="q"/> of the values lie (linear between neighbours).</summary>
    internal static double Quantile(double[] values, double q)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var at = q * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static void Play(int level, int plays)
    {
        var bench = new LevelPlayBenchmark { Level = level };
        bench.Setup();
        try
        {
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var pause = GC.GetTotalPauseDuration();
            var bytes = GC.GetTotalAllocatedBytes(precise: true);
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var cpu = ThreadCpu();
            var start = Stopwatch.GetTimestamp();
            // Each play's own times too: on a shared machine a burst of others' work lands on a few plays, which the
            // median leaves out and the mean does not.
            var wallTimes = new double[plays];
            var cpuTimes = new double[plays];
            var compiling = 0;
            for (var i = 0; i < plays; i++)
            {
                var playStart = Stopwatch.GetTimestamp();
                var playCpu = ThreadCpu();
                var playCompiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                bench.PlayToEnd();
                cpuTimes[i] = (ThreadCpu() - playCpu).TotalMilliseconds;
                wallTimes[i] = Stopwatch.GetElapsedTime(playStart).TotalMilliseconds;
                if (System.Runtime.JitInfo.GetCompiledMethodCount() != playCompiled) compiling++;
            }
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / plays;
            var cpuMs = (ThreadCpu() - cpu).TotalMilliseconds / plays;
            Console.WriteLine($"// level {level}: {ms:0.00} ms per play over {plays} plays ({(cpuMs > 0 ? $"{cpuMs:0.00} ms of this thread's processor time" : "no processor time")}), "
                + $"{(GC.GetTotalAllocatedBytes(precise: true) - bytes) / (1024.0 * 1024.0) / plays:0.00} MB allocated per play, "
                + $"collections {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2} (gen0/1/2), "
                + $"pauses {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds / plays:0.00} ms per play, "
                + $"{System.Runtime.JitInfo.GetCompiledMethodCount() - compiled} methods compiled (in {compiling} of the plays)");
            Console.WriteLine($"// level {level}: per play, median {Median(wallTimes):0.00} ms ({bench.GameSeconds * 1000 / Median(wallTimes):0}x real time), "
                + $"quartiles {Quantile(wallTimes, 0.25):0.00}-{Quantile(wallTimes, 0.75):0.00} ms; "
                + (cpuMs > 0 ? $"this thread's processor time median {Median(cpuTimes):0.00} ms, quartiles {Quantile(cpuTimes, 0.25):0.00}-{Quantile(cpuTimes, 0.75):0.00} ms" : "no processor time"));
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
