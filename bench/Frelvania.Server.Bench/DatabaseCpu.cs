using System.Globalization;

namespace Frelvania.Server.Bench;

/// <summary>
/// The CPU time PostgreSQL's processes on this machine spent for the benchmark's database, read from /proc: the
/// sessions connected to that database (and its autovacuum workers), and the cluster's own workers that every
/// database shares (the write-ahead log's writer, the checkpointer, the background writer). Sessions of other
/// databases on the cluster are left out. A figure's share is the difference of two readings; a process that ended
/// in between loses what it spent since the first (the instances' pools keep their sessions, so few do).
/// </summary>
public static class DatabaseCpu
{
    private static readonly string[] SharedWorkers = ["checkpointer", "background writer", "walwriter", "wal writer", "archiver", "autovacuum launcher"];

    /// <summary>CPU ticks (1/100 s) by process id; empty where /proc cannot be read.</summary>
    public static Dictionary<int, long> Read(string database)
    {
        var ticks = new Dictionary<int, long>();
        if (!Directory.Exists("/proc")) return ticks;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Replace('\0', ' ').Trim();
                if (!args.StartsWith("postgres: ", StringComparison.Ordinal) || !Counts(args, database)) continue;
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // The fields after the command's closing parenthesis: utime and stime are the 12th and 13th.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ticks[pid] = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                // Ended while being read, or not ours to read.
            }
        }
        return ticks;
    }

    /// <summary>Whether a PostgreSQL process ("postgres: 15/main: user database address state", "postgres: 15/main:
    /// walwriter") works for the database: one of its sessions or autovacuum workers, or a worker of the cluster.</summary>
    private static bool Counts(string args, string database)
    {
        var words = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Contains(database, StringComparer.Ordinal)) return true;
        var role = args[(args.LastIndexOf(": ", StringComparison.Ordinal) + 2)..];
        return SharedWorkers.Any(w => role.StartsWith(w, StringComparison.Ordinal));
    }

    /// <summary>The CPU seconds spent between two readings.</summary>
    public static double Seconds(Dictionary<int, long> before, Dictionary<int, long> after) =>
        after.Sum(p => Math.Max(0, p.Value - before.GetValueOrDefault(p.Key))) / 100.0;
}
