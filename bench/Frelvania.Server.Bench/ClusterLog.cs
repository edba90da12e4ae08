using System.Globalization;
using Npgsql;

namespace Frelvania.Server.Bench;

/// <summary>
/// What the PostgreSQL cluster's write-ahead log did while a figure was measured, and the settings that decide what a
/// commit costs: how many bytes of log a request wrote, how many of its records were full-page images (a page's
/// whole 8 KB logged at its first change after a checkpoint), and how many checkpoints ran and why (asked for because
/// the log reached max_wal_size, or timed). The counters are the cluster's: other databases' work on it counts too.
/// </summary>
public static class ClusterLog
{
    /// <summary>The settings printed at the start of a run, so that a reader sees what the figures were measured under.</summary>
    public static readonly string[] Settings =
    [
        "shared_buffers", "wal_buffers", "max_wal_size", "checkpoint_timeout", "checkpoint_completion_target", "wal_compression",
        "full_page_writes", "synchronous_commit", "commit_delay", "commit_siblings", "wal_writer_delay", "wal_sync_method", "ssl", "max_connections",
    ];

    /// <summary>One reading of the counters.</summary>
    public readonly record struct Reading(long WalBytes, long WalFpi, long WalRecords, long BuffersFull, long CheckpointsTimed, long CheckpointsRequested);

    /// <summary>The difference of two readings.</summary>
    public readonly record struct Change(long WalBytes, long WalFpi, long WalRecords, long BuffersFull, long CheckpointsTimed, long CheckpointsRequested)
    {
        /// <summary>"25.1 KB, 1.90 FPI, 0.20 full, 0/3 ckpt": log bytes, full-page images and writes of the log because its
        /// buffers were full (wal_buffers) a request, checkpoints timed/asked for.</summary>
        public string Describe(int requests) => requests == 0
            ? "-"
            : string.Format(CultureInfo.InvariantCulture, "{0:F1} KB, {1:F2} FPI, {2:F2} full, {3}/{4} ckpt",
                WalBytes / 1024.0 / requests, (double)WalFpi / requests, (double)BuffersFull / requests, CheckpointsTimed, CheckpointsRequested);
    }

    public static Change Between(Reading a, Reading b) =>
        new(b.WalBytes - a.WalBytes, b.WalFpi - a.WalFpi, b.WalRecords - a.WalRecords, b.BuffersFull - a.BuffersFull,
            b.CheckpointsTimed - a.CheckpointsTimed, b.CheckpointsRequested - a.CheckpointsRequested);

    public static Reading Read(string connection)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var q = new NpgsqlCommand(
            "SELECT w.wal_bytes::bigint, w.wal_fpi, w.wal_records, w.wal_buffers_full, b.checkpoints_timed, b.checkpoints_req FROM pg_stat_wal w, pg_stat_bgwriter b", c);
        using var r = q.ExecuteReader();
        r.Read();
        return new Reading(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5));
    }

    /// <summary>"name = value unit (source)" for each of <see cref="Settings"/>, in that order.</summary>
    public static List<string> Describe(string connection)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var q = new NpgsqlCommand("SELECT name, setting, COALESCE(unit, ''), source FROM pg_settings WHERE name = ANY(@n)", c);
        q.Parameters.AddWithValue("n", Settings);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var r = q.ExecuteReader())
        {
            while (r.Read()) found[r.GetString(0)] = Shown(r.GetString(1), r.GetString(2)) + (r.GetString(3) is "default" ? "" : " (" + r.GetString(3) + ")");
        }
        return Settings.Where(found.ContainsKey).Select(n => n + " = " + found[n]).ToList();
    }

    /// <summary>A setting in the unit a reader knows: "8kB" pages as MB, "MB" as MB, seconds and milliseconds as they are.</summary>
    private static string Shown(string setting, string unit)
    {
        if (!long.TryParse(setting, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return setting;
        return unit switch
        {
            "8kB" => n < 0 ? setting + " (auto)" : (n * 8 / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " MB",
            "kB" => (n / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " MB",
            "" => setting,
            _ => setting + " " + unit,
        };
    }
}
