using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace Frelvania.Server.Bench;

/// <summary>
/// The PostgreSQL cluster's processes held to a set of CPUs for the length of a run, so that the database, the
/// instances and the load client each have CPUs of their own instead of floating over each other: the postmaster and
/// every process it has started (sessions, the log's writer, the checkpointer, ...) are pinned with taskset; sessions
/// started later inherit the postmaster's mask. Disposing puts back the mask the postmaster had before, on it and on
/// all its processes of then. The cluster must run on this machine (its processes are found from the benchmark's own
/// session: its parent is the postmaster).
/// </summary>
public sealed class DatabasePinning : IDisposable
{
    private readonly int postmaster;
    private int disposed;

    private DatabasePinning(int postmaster, string before, string cpus, int pinned)
    {
        this.postmaster = postmaster;
        Before = before;
        Cpus = cpus;
        Pinned = pinned;
    }

    /// <summary>The postmaster's CPU list before the run, put back after it.</summary>
    public string Before { get; }

    /// <summary>The CPU list the cluster runs on during the run.</summary>
    public string Cpus { get; }

    /// <summary>How many of the cluster's processes were pinned at the start (the postmaster among them).</summary>
    public int Pinned { get; }

    /// <summary>What the run's header says of it.</summary>
    public string Describe() =>
        $"the database's processes (postmaster {postmaster} and its {Pinned - 1} children) pinned to {Cpus} for the run, put back to {Before} after it";

    /// <summary>Pins the cluster that <paramref name="connection"/> reaches to <paramref name="cpus"/>; throws when its
    /// processes are not on this machine or cannot be pinned.</summary>
    public static DatabasePinning Pin(string connection, string cpus)
    {
        int backend;
        using (var c = new NpgsqlConnection(connection))
        {
            c.Open();
            using var q = new NpgsqlCommand("SELECT pg_backend_pid()", c);
            backend = Convert.ToInt32(q.ExecuteScalar(), CultureInfo.InvariantCulture);
            // The parent of a session is the postmaster: read while the session is still open.
            var postmaster = ParentOf(backend) ?? throw new InvalidOperationException($"the database's session {backend} is not a process of this machine: --db-cpus needs the database here");
            if (!CommandLine(postmaster).Contains("postgres", StringComparison.Ordinal))
                throw new InvalidOperationException($"the parent {postmaster} of the database's session is not PostgreSQL's postmaster");
            var before = Affinity(postmaster);
            var pinned = 0;
            foreach (var pid in Family(postmaster))
            {
                // A child that ended meanwhile cannot be pinned; the postmaster must be.
                if (TrySet(pid, cpus)) pinned++;
                else if (pid == postmaster) throw new InvalidOperationException($"taskset could not pin the postmaster {postmaster} to {cpus}");
            }
            var pinning = new DatabasePinning(postmaster, before, cpus, pinned);
            // A run stopped with Ctrl+C or ended by a fault still gives the cluster its CPUs back.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => pinning.Dispose();
            Console.CancelKeyPress += (_, _) => pinning.Dispose();
            return pinning;
        }
    }

    /// <summary>The postmaster and every process whose parent it is.</summary>
    private static List<int> Family(int postmaster)
    {
        var all = new List<int> { postmaster };
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || pid == postmaster) continue;
            if (ParentOf(pid) == postmaster) all.Add(pid);
        }
        return all;
    }

    /// <summary>A process's parent from /proc; null when the process is not here (or ended).</summary>
    private static int? ParentOf(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The fields after the command's closing parenthesis: state, then the parent's id.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static string CommandLine(int pid)
    {
        try
        {
            return File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>A process's CPU list as taskset prints it ("pid 15083's current affinity list: 0-14").</summary>
    private static string Affinity(int pid)
    {
        var (code, output) = Taskset(["-p", "-c", pid.ToString(CultureInfo.InvariantCulture)]);
        var colon = output.LastIndexOf(':');
        if (code != 0 || colon < 0) throw new InvalidOperationException($"taskset could not read the CPUs of {pid}: {output.Trim()}");
        return output[(colon + 1)..].Trim();
    }

    private static bool TrySet(int pid, string cpus) => Taskset(["-a", "-p", "-c", cpus, pid.ToString(CultureInfo.InvariantCulture)]).code == 0;

    private static (int code, string output) Taskset(string[] args)
    {
        var start = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>Puts the postmaster's CPUs of before back on it and on all its processes of now.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        var left = 0;
        foreach (var pid in Family(postmaster))
        {
            if (!TrySet(pid, Before) && pid == postmaster) left++;
        }
        Console.WriteLine(left == 0
            ? $"# the database's processes put back to CPUs {Before}"
            : $"# the postmaster {postmaster} could NOT be put back to CPUs {Before}: run taskset -a -p -c {Before} on it and its children");
    }
}
