using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Frelvania.Server.Bench;

/// <summary>
/// Game server instances as an operator runs them: the server built in Release, each instance its own process on its
/// own loopback port over one PostgreSQL database and one signing key (given in the environment), optionally pinned to
/// CPUs with taskset, optionally behind HAProxy with the repository's deploy/haproxy.cfg. Stopped with SIGTERM.
/// </summary>
public sealed partial class Instances : IAsyncDisposable
{
    private readonly List<Process> processes = [];
    private readonly string logFolder;

    private Instances(string logFolder) => this.logFolder = logFolder;

    /// <summary>The instances' base addresses, ending with "/".</summary>
    public List<string> Addresses { get; } = [];

    /// <summary>HAProxy's address when it runs in front, else null.</summary>
    public string? Balancer { get; private set; }

    /// <summary>The CPU time the instances (and HAProxy) have used so far.</summary>
    public TimeSpan ProcessorTime()
    {
        var sum = TimeSpan.Zero;
        foreach (var p in processes)
        {
            try
            {
                p.Refresh();
                sum += p.TotalProcessorTime;
            }
            catch (InvalidOperationException)
            {
                // Ended: its time is no longer known.
            }
        }
        return sum;
    }

    /// <summary>The transactions the instances have run again since they started (deadlocks, serialization failures,
    /// keys taken first, the database busy), summed from each one's health answer; null when an instance did not say.</summary>
    public async Task<long?> RunsAgain()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        long sum = 0;
        foreach (var address in Addresses)
        {
            try
            {
                using var r = await http.GetAsync(address + "health");
                if (!r.Headers.TryGetValues(HealthCheck.RunsAgainHeader, out var values) || !long.TryParse(values.FirstOrDefault(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                    return null;
                sum += n;
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
                return null;
            }
        }
        return sum;
    }

    /// <summary>Builds the server in Release into <paramref name="output"/>; the path of its program.</summary>
    public static string Build(string repo, string output)
    {
        var project = Path.Combine(repo, "src", "Frelvania.Server", "Frelvania.Server.csproj");
        Run("dotnet", ["build", project, "-c", "Release", "-o", output, "-v", "q", "-nologo"]);
        return Path.Combine(output, "Frelvania.Server.dll");
    }

    /// <summary>Starts <paramref name="count"/> instances on ports from <paramref name="firstPort"/> and waits for each
    /// one's health path; with <paramref name="balancerPort"/> also HAProxy in front of them. <paramref name="cpus"/>:
    /// a taskset CPU list for all, or one per instance split by "/"; <paramref name="environment"/>: variables given to
    /// the instances alone.</summary>
    public static async Task<Instances> Start(string serverDll, int count, int firstPort, string postgres, string key, string? cpus, IEnumerable<KeyValuePair<string, string>> environment, string repo, int? balancerPort, string logFolder)
    {
        Directory.CreateDirectory(logFolder);
        var set = new Instances(logFolder);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var port = firstPort + i;
                var own = cpus?.Split('/') is { } sets ? sets[i % sets.Length] : null;
                var start = new ProcessStartInfo(own is null ? "dotnet" : "taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                if (own is not null)
                {
                    start.ArgumentList.Add("-c");
                    start.ArgumentList.Add(own);
                    start.ArgumentList.Add("dotnet");
                }
                foreach (var a in new[] { serverDll, "--urls", "http://127.0.0.1:" + port, "--stop-seconds", "10" }) start.ArgumentList.Add(a);
                start.Environment["FRELVANIA_SERVER_POSTGRES"] = postgres;
                start.Environment["FRELVANIA_SERVER_KEY"] = key;
                foreach (var (name, value) in environment) start.Environment[name] = value;
                set.processes.Add(set.Launch(start, "instance-" + (i + 1)));
                set.Addresses.Add("http://127.0.0.1:" + port + "/");
                // The first one alone: it makes or upgrades the tables.
                if (i == 0) await WaitHealthy(set.Addresses[0] + "health", set.processes[0]);
            }
            for (var i = 1; i < count; i++) await WaitHealthy(set.Addresses[i] + "health", set.processes[i]);
            if (balancerPort is { } lb) await set.StartBalancer(repo, lb);
            return set;
        }
        catch
        {
            await set.DisposeAsync();
            throw;
        }
    }

    private Process Launch(ProcessStartInfo start, string name)
    {
        var log = new StreamWriter(Path.Combine(logFolder, name + ".log")) { AutoFlush = true };
        var p = Process.Start(start)!;
        p.OutputDataReceived += (_, e) => Write(log, e.Data);
        p.ErrorDataReceived += (_, e) => Write(log, e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.Exited += (_, _) => log.Dispose();
        p.EnableRaisingEvents = true;
        return p;
    }

    private static void Write(StreamWriter log, string? line)
    {
        if (line is null) return;
        lock (log)
        {
            try
            {
                log.WriteLine(line);
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>HAProxy with the repository's configuration: the instances past the second appended as server lines
    /// of its last section, the backend (as deploy/run-local.sh does).</summary>
    private async Task StartBalancer(string repo, int port)
    {
        var cfg = File.ReadAllText(Path.Combine(repo, "deploy", "haproxy.cfg"));
        if (Addresses.Count == 1) cfg = ServerTwo().Replace(cfg, "");
        for (var i = 2; i < Addresses.Count; i++) cfg += "    server game" + (i + 1) + " " + new Uri(Addresses[i]).Authority + "\n";
        var file = Path.Combine(logFolder, "haproxy.cfg");
        File.WriteAllText(file, cfg);
        var start = new ProcessStartInfo("haproxy") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-db", "-f", file }) start.ArgumentList.Add(a);
        start.Environment["FRELVANIA_LB_BIND"] = "127.0.0.1:" + port;
        start.Environment["FRELVANIA_LB_STATS"] = "127.0.0.1:" + (port + 100);
        start.Environment["FRELVANIA_INSTANCE_1"] = new Uri(Addresses[0]).Authority;
        if (Addresses.Count > 1) start.Environment["FRELVANIA_INSTANCE_2"] = new Uri(Addresses[1]).Authority;
        var p = Launch(start, "haproxy");
        processes.Add(p);
        Balancer = "http://127.0.0.1:" + port + "/";
        await WaitHealthy(Balancer + "health", p);
    }

    [GeneratedRegex(@"^    server game2 .*\n", RegexOptions.Multiline)]
    private static partial Regex ServerTwo();

    private static async Task WaitHealthy(string url, Process process)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var r = await http.GetAsync(url);
                if (r.IsSuccessStatusCode) return;
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
            }
            if (process.HasExited) throw new InvalidOperationException(url + ": the process ended with " + process.ExitCode + " before it answered (see its log)");
            if (clock.Elapsed > TimeSpan.FromMinutes(5)) throw new TimeoutException(url + " did not answer within 5 minutes");
            await Task.Delay(100);
        }
    }

    private static void Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(program + " " + string.Join(' ', args) + " ended with " + p.ExitCode);
    }

    /// <summary>Stops the balancer and the instances with SIGTERM (each finishes its requests) and waits for them.</summary>
    public async ValueTask DisposeAsync()
    {
        foreach (var p in Enumerable.Reverse(processes))
        {
            if (p.HasExited) continue;
            using var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            await kill.WaitForExitAsync();
        }
        foreach (var p in processes)
        {
            try
            {
                await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            }
            catch (TimeoutException)
            {
                p.Kill(true);
            }
            p.Dispose();
        }
    }
}
