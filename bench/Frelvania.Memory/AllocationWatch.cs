using System.Diagnostics.Tracing;
using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Memory;

/// <summary>
/// Which frames allocate much on the managed heap, and what: the runtime's allocation ticks (one event per some
/// 100 KB allocated, with the type of the object that crossed the mark) heard in the process, and the bytes each frame
/// allocated. A frame that allocated <see cref="HeavyFrameBytes"/> or more is logged with the ticks that fell in it,
/// summed by type, and what the collections left on the heap after it ("Heavy frame ..." lines): what to make
/// allocate less at a scene's or a window's opening. Turned on with <c>--allocations</c>; the ticks cost the process
/// a little time, so a session of figures runs without it.
/// </summary>
public sealed class AllocationWatch : EventListener
{
    /// <summary>A frame allocating this much is logged with its allocations by type.</summary>
    public const long HeavyFrameBytes = 2L * 1024 * 1024;

    private readonly Lock gate = new();
    private readonly List<(DateTime At, string Type, long Bytes)> ticks = [];
    /// <summary>A frame whose collections left the heap this much larger than the last collection before it is logged
    /// too: what was alive at a collection inside a frame is kept in an older generation until a full collection.</summary>
    public const long HeapRiseBytes = 1536L * 1024;

    private readonly List<(DateTime Start, DateTime End, long Bytes, string Where, long HeapBefore, long HeapAfter, int Index, string Generations)> heavy = [];
    private DateTime frameStart;
    private long allocatedAtStart;
    private long heapAtStart;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's collector events (keyword 0x1) at the verbose level carry the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null || e.Payload is null) return;
        string? type = null;
        long bytes = 0;
        var large = false;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName":
                    type = e.Payload[i] as string;
                    break;
                case "AllocationAmount64":
                    bytes = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture);
                    break;
                case "AllocationKind":
                    large = Convert.ToInt32(e.Payload[i], CultureInfo.InvariantCulture) == 1;
                    break;
                case "AllocationAmount" when bytes == 0:
                    bytes = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture);
                    break;
            }
        }
        lock (gate) ticks.Add((e.TimeStamp.ToUniversalTime(), (type ?? "?") + (large ? " (large)" : ""), bytes));
    }

    private long allocatedAtEnd = -1;
    private DateTime frameEnd;
    private string lastWhere = "";

    public void BeforeFrame()
    {
        // What the session's own code allocated since the last frame (the player's choices, the figures taken at a
        // stop): logged as frames are when it is much.
        var now = GC.GetTotalAllocatedBytes(true);
        if (allocatedAtEnd >= 0 && now - allocatedAtEnd >= HeavyFrameBytes / 2)
            heavy.Add((frameEnd, DateTime.UtcNow, now - allocatedAtEnd, "between frames, after " + lastWhere, heapAtStart, GC.GetGCMemoryInfo().HeapSizeBytes, (int)GC.GetGCMemoryInfo().Index, Generations(GC.GetGCMemoryInfo())));
        frameStart = DateTime.UtcNow;
        allocatedAtStart = GC.GetTotalAllocatedBytes(true);
        heapAtStart = GC.GetGCMemoryInfo().HeapSizeBytes;
    }

    /// <summary>After a frame: a heavy one is kept to be logged once its ticks have come (they are delivered late, on
    /// the listener's thread), and the heavy frames of a second ago are logged.</summary>
    public void AfterFrame(string where)
    {
        var bytes = GC.GetTotalAllocatedBytes(true) - allocatedAtStart;
        var info = GC.GetGCMemoryInfo();
        if (bytes >= HeavyFrameBytes || info.HeapSizeBytes - heapAtStart >= HeapRiseBytes)
            heavy.Add((frameStart, DateTime.UtcNow, bytes, where, heapAtStart, info.HeapSizeBytes, (int)info.Index, Generations(info)));
        allocatedAtEnd = GC.GetTotalAllocatedBytes(true);
        frameEnd = DateTime.UtcNow;
        lastWhere = where;
        if (heavy.Count > 0 && DateTime.UtcNow - heavy[0].End > TimeSpan.FromSeconds(1.5)) Flush(DateTime.UtcNow - TimeSpan.FromSeconds(1.5));
    }

    private static string Generations(GCMemoryInfo info)
    {
        var gens = info.GenerationInfo;
        var parts = new string[gens.Length];
        for (var i = 0; i < gens.Length; i++) parts[i] = (gens[i].SizeAfterBytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        return "generation " + info.Generation + ", sizes " + string.Join("/", parts);
    }

    private void Flush(DateTime before)
    {
        List<(DateTime At, string Type, long Bytes)> mine;
        lock (gate)
        {
            mine = [.. ticks.Where(t => t.At <= before)];
            ticks.RemoveAll(t => t.At <= before);
        }
        for (var i = 0; i < heavy.Count; i++)
        {
            var f = heavy[i];
            if (f.End > before) continue;
            var inFrame = mine.Where(t => t.At >= f.Start && t.At <= f.End).GroupBy(t => t.Type).Select(g => (Type: g.Key, Bytes: g.Sum(t => t.Bytes))).OrderByDescending(g => g.Bytes).Take(14);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Heavy frame ({0}): {1:0.0} MiB allocated, the heap at the last collection {2:0.0} → {3:0.0} MiB (#{4}: {6}); by type: {5}",
                f.Where, f.Bytes / 1048576.0, f.HeapBefore / 1048576.0, f.HeapAfter / 1048576.0, f.Index,
                string.Join(", ", inFrame.Select(t => string.Format(CultureInfo.InvariantCulture, "{0} {1:0.0}", t.Type, t.Bytes / 1048576.0))), f.Generations));
            heavy.RemoveAt(i--);
        }
    }
}
