using System.Globalization;
using Npgsql;

namespace Frelvania.Server.Bench;

/// <summary>
/// What the benchmark's database sessions were doing while a figure was measured, sampled from pg_stat_activity ten
/// times a second over a connection of its own: how many were inside a request at a time on average, and of those
/// how many waited on what (the log's flush is "LWLock:WALWrite" and "IO:WALSync", a row another session holds
/// "Lock:transactionid" or "Lock:tuple"); a session running or waiting for a CPU is "CPU", one inside a transaction
/// whose instance has not sent its next statement yet is "instance". They tell whether the database (its CPUs, its
/// log, its locks) or the instances were what requests waited on. Autovacuum's workers are not requests and are left
/// out. A sample costs the database one short read.
/// </summary>
public sealed class DatabaseWaits : IAsyncDisposable
{
    private const string Query = """
        SELECT CASE WHEN state = 'idle in transaction' THEN 'instance'
                    ELSE coalesce(wait_event_type || ':' || wait_event, 'CPU') END, count(*)::int
        FROM pg_stat_activity
        WHERE datname = current_database() AND backend_type = 'client backend' AND pid <> pg_backend_pid()
          AND state IN ('active', 'idle in transaction')
        GROUP BY 1
        """;

    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task sampling;
    private int samples;

    private DatabaseWaits(string connection) => sampling = Task.Run(() => Sample(connection));

    /// <summary>Starts sampling the sessions of the connection's database until <see cref="Finish"/>.</summary>
    public static DatabaseWaits Start(string connection) => new(connection);

    private async Task Sample(string connection)
    {
        try
        {
            await using var c = new NpgsqlConnection(connection);
            await c.OpenAsync(stop.Token);
            await using var q = new NpgsqlCommand(Query, c);
            while (!stop.IsCancellationRequested)
            {
                await using (var r = await q.ExecuteReaderAsync(stop.Token))
                {
                    lock (counts)
                    {
                        while (r.Read()) counts[r.GetString(0)] = counts.GetValueOrDefault(r.GetString(0)) + r.GetInt32(1);
                        samples++;
                    }
                }
                await Task.Delay(100, stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (NpgsqlException)
        {
            // No samples from here on: the figure says how many it has.
        }
    }

    /// <summary>Stops sampling; "14.2 in requests: LWLock:WALWrite 11.0, CPU 2.1, instance 0.8, ... (50 samples)": the
    /// mean number of sessions inside a request and each state's mean, the largest first.</summary>
    public async Task<string> Finish()
    {
        await stop.CancelAsync();
        await sampling;
        lock (counts)
        {
            if (samples == 0) return "-";
            var parts = counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(4)
                .Select(p => string.Format(CultureInfo.InvariantCulture, "{0} {1:F1}", p.Key, (double)p.Value / samples));
            return string.Format(CultureInfo.InvariantCulture, "{0:F1} in requests: {1} ({2} samples)", (double)counts.Values.Sum() / samples, string.Join(", ", parts), samples);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!stop.IsCancellationRequested) await Finish();
        stop.Dispose();
    }
}
