using System.Diagnostics;
using Frelvania.Server.Store;

namespace Frelvania.Server;

/// <summary>
/// The load balancer's health path, "GET /health" (unsigned, no body): 200 "ok" while the database answers, 503 when
/// it does not. A stopping instance closes its listener at once, which the balancer's next check sees as down. It is
/// cheap whatever the rate of calls: the database is asked at most once per
/// <see cref="ServerOptions.HealthInterval"/>, the callers meanwhile share the last answer, and a database that does not
/// answer in time counts as down. Nothing is logged per call, only when the state changes. Each answer carries the
/// count of transactions the instance ran again (<see cref="RunsAgainHeader"/>), which a benchmark reads around a figure.
/// </summary>
public sealed class HealthCheck(IGameStore store, ServerOptions options, ILogger log)
{
    public const string Path = "/health";

    /// <summary>The header of the health path's answer that counts the store's transactions run again (see
    /// <see cref="IGameStore.RunsAgain"/>).</summary>
    public const string RunsAgainHeader = "Frelvania-Runs-Again";

    private readonly Lock gate = new();
    private Task<bool>? probe;
    private long probedAt;
    private bool lastHealthy = true;

    public void Map(WebApplication app)
    {
        app.MapMethods(Path, ["GET", "HEAD"], async (HttpContext http) =>
        {
            var healthy = await Healthy();
            http.Response.StatusCode = healthy ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
            http.Response.ContentType = "text/plain";
            http.Response.Headers.CacheControl = "no-store";
            // What lies behind a figure measured from outside: the transactions this instance ran again since it
            // started (deadlocks, serialization failures, keys taken first, the database busy).
            http.Response.Headers[RunsAgainHeader] = store.RunsAgain.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!HttpMethods.IsHead(http.Request.Method)) await http.Response.WriteAsync(healthy ? "ok\n" : "database unreachable\n");
        });
    }

    /// <summary>Whether the database answered lately; one probe at a time, shared by the callers of its interval.</summary>
    public Task<bool> Healthy()
    {
        lock (gate)
        {
            var now = Stopwatch.GetTimestamp();
            if (probe is null || (probe.IsCompleted && Stopwatch.GetElapsedTime(probedAt, now) >= options.HealthInterval))
            {
                probedAt = now;
                probe = Probe();
            }
            return probe;
        }
    }

    private async Task<bool> Probe()
    {
        bool healthy;
        string? why = null;
        try
        {
            // Started on a pool thread: SQLite answers on the caller's thread, and the time limit must hold while it
            // waits; PostgreSQL's question holds no thread while it waits for the answer.
            await Task.Run(async () => await store.PingAsync()).WaitAsync(options.HealthTimeout);
            healthy = true;
        }
        catch (Exception ex)
        {
            // Any failure of the question means the database cannot serve requests: the balancer is told, and the
            // request handlers meet the same fault and answer it themselves.
            healthy = false;
            why = ex is TimeoutException ? "no answer within " + options.HealthTimeout.TotalSeconds + " s" : ex.GetType().Name;
        }
        if (healthy != lastHealthy)
        {
            lastHealthy = healthy;
            if (healthy) log.LogInformation("Health: the database answers again");
            else log.LogWarning("Health: the database does not answer ({Why}); the health path answers 503", why);
        }
        return healthy;
    }
}
