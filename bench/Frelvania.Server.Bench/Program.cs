using System.Diagnostics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Running;
using Frelvania.Server.Store;

namespace Frelvania.Server.Bench;

/// <summary>
/// The game server's speed. <c>--load [postgres]</c> runs the load check: 50 clients, each signed in to its own
/// account, upload 50 KB saves at 500 requests a second in all for 20 s against a server on loopback; it prints the
/// rate held, the latencies, the errors, and whether every account's stored save is its last accepted one. Without
/// it, BenchmarkDotNet measures one "state.save" of a 50 KB save (<see cref="StateSaveBenchmark"/>). PostgreSQL is
/// reached through FRELVANIA_TEST_POSTGRES. <c>--scale</c> runs the load benchmark of several instances over one
/// PostgreSQL database with a million players (<see cref="ScaleBench"/>; <c>--scale --help</c> lists its switches).
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "--load") return await Load(args.Length > 1 && args[1] == "postgres");
        if (args.Length >= 1 && args[0] == "--scale")
        {
            if (args.Contains("--help") || args.Contains("-h"))
            {
                Console.WriteLine(ScaleBench.Usage);
                return 0;
            }
            return await ScaleBench.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    public static IGameStore? Postgres(bool wanted)
    {
        if (!wanted) return null;
        var cs = Environment.GetEnvironmentVariable("FRELVANIA_TEST_POSTGRES") ?? throw new InvalidOperationException("FRELVANIA_TEST_POSTGRES is not set");
        return new PostgresGameStore(cs);
    }

    private static async Task<int> Load(bool postgres)
    {
        const int clients = 50, rate = 500, seconds = 20, size = 50 * 1024;
        using var server = new LoopbackServer(store: Postgres(postgres));
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(10) };
        var all = Enumerable.Range(0, clients).Select(_ => new BenchClient(server, http)).ToArray();
        await Task.WhenAll(all.Select((c, i) => c.Login("bench-" + i)));
        // One client alone first: the time of one save when nothing else runs.
        var single = new List<double>();
        var solo = new BenchClient(server, http);
        await solo.Login("solo");
        for (var n = 1; n <= 300; n++)
        {
            var t0 = Stopwatch.GetTimestamp();
            if (!await solo.Save(size, n)) throw new InvalidOperationException("a lone save was refused");
            if (n > 50) single.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        single.Sort();
        Console.WriteLine($"one client: state.save of {size / 1024} KB, median {single[single.Count / 2]:F2} ms, p95 {single[(int)(single.Count * 0.95)]:F2} ms");
        var latencies = new List<double>[clients];
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var perClient = rate / clients;
        await Task.WhenAll(all.Select((c, i) => Task.Run(async () =>
        {
            var own = latencies[i] = [];
            var total = perClient * seconds;
            for (var n = 1; n <= total; n++)
            {
                var due = TimeSpan.FromSeconds((double)n / perClient);
                if (clock.Elapsed < due) await Task.Delay(due - clock.Elapsed);
                var t = Stopwatch.GetTimestamp();
                try
                {
                    if (!await c.Save(size, n)) Interlocked.Increment(ref errors);
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
                {
                    Interlocked.Increment(ref errors);
                }
                own.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        })));
        var elapsed = clock.Elapsed.TotalSeconds;
        var sorted = latencies.SelectMany(l => l).Order().ToArray();
        var lost = 0;
        foreach (var c in all)
        {
            var stored = server.Store.LoadSave(c.UserTag);
            if (stored is null || JsonNode.Parse(stored.State)!["marker"]!.GetValue<int>() != c.Saved || stored.Date != c.Date) lost++;
        }
        double P(double q) => sorted[(int)Math.Min(sorted.Length - 1, q * sorted.Length)];
        Console.WriteLine($"store {(postgres ? "PostgreSQL" : "SQLite")}: {sorted.Length} saves of {size / 1024} KB from {clients} clients in {elapsed:F1} s = {sorted.Length / elapsed:F0}/s; " +
                          $"latency median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms, max {sorted[^1]:F1} ms; errors {errors}; lost saves {lost}");
        return errors == 0 && lost == 0 ? 0 : 1;
    }
}
