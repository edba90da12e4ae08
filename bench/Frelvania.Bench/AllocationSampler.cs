using System.Diagnostics.Tracing;

namespace Frelvania.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated, with the type of the object that crossed the
/// mark), summed by type while it listens: which types a play's allocations are mostly made of.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);
    private long total;
    private volatile bool listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    public void Start() => listening = true;

    public void Stop() => listening = false;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null) return;
        var type = "?";
        long amount = 0;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName":
                    type = e.Payload[i] as string ?? "?";
                    break;
                case "AllocationAmount64":
                    amount = Convert.ToInt64(e.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "AllocationAmount" when amount == 0:
                    amount = Convert.ToInt64(e.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
            }
        }
        lock (bytesByType)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
            total += amount;
        }
    }

    /// <summary>The types that took the most of the sampled bytes, with their share.</summary>
    public IEnumerable<string> Top(int count)
    {
        lock (bytesByType)
        {
            var all = Math.Max(1, total);
            return bytesByType.OrderByDescending(kv => kv.Value).Take(count)
                .Select(kv => $"{100.0 * kv.Value / all,5:0.0} %  {kv.Key}").ToList();
        }
    }
}
