using System.Data.Common;
using System.Diagnostics;

namespace Frelvania.Server;

/// <summary>Tells a database outage in two lines however many requests meet it: the first fault ("The database
/// failed ...") and, at the next request the database serves again, how many requests were answered "WWWerror"
/// meanwhile and for how long. A fault per request used to be a line per request (a 15 s outage under load gave
/// thousands).</summary>
public sealed class DatabaseOutage(ILogger log)
{
    private readonly Lock gate = new();
    private volatile bool down;
    private long failed;
    private long since;

    public bool IsDown => down;

    /// <summary>A request met a fault of the database and is answered as the server's fault.</summary>
    public void Failed(string path, DbException fault)
    {
        lock (gate)
        {
            failed++;
            if (down) return;
            down = true;
            since = Stopwatch.GetTimestamp();
        }
        log.LogWarning("The database failed at {Path} ({Error}: {Message}); requests are answered WWWerror until it answers again", path, fault.GetType().Name, fault.Message);
    }

    /// <summary>A request was served by the database: ends an outage, if there was one, with its count.</summary>
    public void Served()
    {
        if (!down) return;
        long count;
        TimeSpan lasted;
        lock (gate)
        {
            if (!down) return;
            down = false;
            count = failed;
            failed = 0;
            lasted = Stopwatch.GetElapsedTime(since);
        }
        log.LogWarning("The database answers again: {Count} requests were answered WWWerror in {Seconds:0.0} s", count, lasted.TotalSeconds);
    }
}
