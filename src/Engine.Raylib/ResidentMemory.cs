using System.Globalization;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>The process's resident memory by kind, in kilobytes, as the system counts it (Linux's
/// /proc/self/status): anonymous pages (heaps, the managed heap, the driver's textures and buffers), pages of mapped
/// files (the runtime, the driver and the libraries) and shared pages (the compiled code, which the runtime maps
/// twice, once writable and once executable, and which is counted once per mapping).</summary>
public readonly record struct ResidentMemory(long TotalKb, long AnonymousKb, long FilesKb, long SharedKb, long PeakKb)
{
    /// <summary>The counts now, or null where the system does not give them.</summary>
    public static ResidentMemory? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Parse(File.ReadAllText("/proc/self/status"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The counts of a status text (lines "Name:  value kB"); null when it lacks the resident total.</summary>
    public static ResidentMemory? Parse(string status)
    {
        long total = -1, anon = 0, files = 0, shared = 0, peak = 0;
        foreach (var line in status.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0) continue;
            var rest = line.AsSpan(colon + 1).Trim();
            var space = rest.IndexOf(' ');
            if (!long.TryParse(space < 0 ? rest : rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) continue;
            switch (line.AsSpan(0, colon))
            {
                case "VmRSS": total = kb; break;
                case "RssAnon": anon = kb; break;
                case "RssFile": files = kb; break;
                case "RssShmem": shared = kb; break;
                case "VmHWM": peak = kb; break;
            }
        }
        return total < 0 ? null : new ResidentMemory(total, anon, files, shared, peak);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0} MB resident (anonymous {1} MB, mapped files {2} MB, shared {3} MB)", TotalKb / 1024, AnonymousKb / 1024, FilesKb / 1024, SharedKb / 1024);
}
