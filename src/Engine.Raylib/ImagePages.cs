using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// The resident pages of the game's and the runtime's assemblies and of a few native libraries. The system maps each
/// assembly's file twice (once flat, once laid out by section) and, on every page the code or the runtime touches,
/// maps in the cached pages around it as well: the game's assembly, compiled ahead, held ten megabytes resident after
/// the start although most of that code ran once (the loading, the map's build) and the methods called often run from
/// the code the run-time compiler makes for them later. The runtime's own assemblies are alike: the libraries read
/// once at the start (the XML and JSON readers of the settings and texts, the save's cipher, the network's) held some
/// twelve megabytes resident through every level, and the native libraries behind them (the cipher's, the collation
/// tables') some eight more. <see cref="HandBack"/> drops those pages from the process: they stay in the system's file
/// cache, and a page touched again is mapped in again from there.
/// <para>Dropping a page the process wrote would lose what was written, so a range goes only when nothing in it can
/// have been: it cannot be written and holds no page of its own, an assembly's only once the runtime has loaded that
/// assembly (its file is mapped and fixed up for good by then), and only when the look before, at least
/// <see cref="SettledMs"/> earlier, saw the same mapping of the same file unwritten too (a library or an assembly
/// being mapped at the moment of a look is left for a later one).</para>
/// </summary>
public static partial class ImagePages
{
    private const int DontNeed = 4; // MADV_DONTNEED
    /// <summary>The start's collections come in bursts; a hand-back a few tenths of a second after another finds the
    /// pages the code between touched again.</summary>
    private const long MinimumGapMs = 2000;
    /// <summary>How long before a hand-back the look that must have seen a range the same and unwritten was taken. A
    /// library or an assembly is mapped and fixed up within one call of the loader; half a second later it is settled.</summary>
    public const long SettledMs = 500;
    private static int running;
    private static long lastStarted = long.MinValue / 2;
    private static bool unavailable = !OperatingSystem.IsLinux();
    private static readonly Sightings Seen = new();

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Madvise(nint address, nuint length, int advice);

    /// <summary>A mapped range of a file whose pages may be dropped: where it is, the file's offset and inode there,
    /// the file's path, and what of it was resident.</summary>
    public readonly record struct Range(ulong Start, ulong End, ulong Offset, ulong Inode, string Path, long ResidentKb)
    {
        public string File => System.IO.Path.GetFileName(Path);

        /// <summary>The same mapping of the same file: the resident part may differ.</summary>
        public bool SameMapping(in Range other) =>
            Start == other.Start && End == other.End && Offset == other.Offset && Inode == other.Inode && Path == other.Path;
    }

    /// <summary>The ranges the last look found, and when it ended: the next hand-back drops only what it saw too.</summary>
    public sealed class Sightings
    {
        public IReadOnlyList<Range> Ranges { get; internal set; } = [];
        public long At { get; internal set; } = long.MinValue / 2;
    }

    private static Timer? early;

    /// <summary>Looks at the mappings on a worker without dropping anything, so that the first hand-back after it
    /// (at least <see cref="SettledMs"/> later) has a look to compare with; with <paramref name="handBackAfterMs"/>,
    /// that hand-back comes on its own that long after the look.</summary>
    public static void LookSoon(string[] folders, string[] libraries, int handBackAfterMs = 0)
    {
        Queue(folders, libraries, drop: false);
        if (handBackAfterMs <= 0 || unavailable) return;
        early = new Timer(static state =>
        {
            var (f, l) = ((string[], string[]))state!;
            // Not counted in the gap between hand-backs: the start's first full collection, soon after, still hands
            // back what the code between touched.
            Queue(f, l, drop: true, counts: false);
            Interlocked.Exchange(ref early, null)?.Dispose();
        }, (folders, libraries), handBackAfterMs, Timeout.Infinite);
    }

    /// <summary>Drops the resident pages of the assemblies in <paramref name="folders"/> and of the native libraries
    /// named in <paramref name="libraries"/> (the start of their file names) on a worker, unless a hand-back is still
    /// running. Logs what went when it was a megabyte or more.</summary>
    public static void HandBackSoon(string[] folders, string[] libraries) => Queue(folders, libraries, drop: true);

    private static void Queue(string[] folders, string[] libraries, bool drop, bool counts = true)
    {
        var now = Environment.TickCount64;
        if (unavailable || (drop && counts && now - Volatile.Read(ref lastStarted) < MinimumGapMs) || Interlocked.Exchange(ref running, 1) == 1) return;
        if (drop && counts) Volatile.Write(ref lastStarted, now);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                if (!drop)
                {
                    Look(Seen, folders, libraries);
                    return;
                }
                var kb = HandBack(Seen, folders, libraries, LoadedAssemblies());
                if (kb >= 1024) Log.Info($"Assembly pages handed back: {kb / 1024} MB");
            }
            catch (Exception ex)
            {
                unavailable = true;
                Log.Exception(ex, "Handing back the assemblies' pages");
            }
            finally
            {
                Volatile.Write(ref running, 0);
            }
        }, null);
    }

    /// <summary>The paths of the assemblies the runtime has loaded from files.</summary>
    public static Func<string, bool> LoadedAssemblies()
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            var location = assembly.Location;
            if (location.Length > 0) paths.Add(location);
        }
        return paths.Contains;
    }

    /// <summary>Reads the process's mappings into <paramref name="seen"/> without dropping anything.</summary>
    public static void Look(Sightings seen, string[] folders, string[] libraries)
    {
        if (Read(folders, libraries) is not { } found) return;
        seen.Ranges = found;
        seen.At = Environment.TickCount64;
    }

    /// <summary>Drops the resident pages of the ranges of the assemblies in <paramref name="folders"/> and of the
    /// native libraries named in <paramref name="libraries"/> that <see cref="Settled"/> lets go (against the look in
    /// <paramref name="seen"/>, which this one then replaces unless it came less than <paramref name="settledMs"/>
    /// after it); answers how many kilobytes were resident in them.</summary>
    public static long HandBack(Sightings seen, string[] folders, string[] libraries, Func<string, bool> loadedAssembly, long settledMs = SettledMs)
    {
        var started = Environment.TickCount64;
        if (Read(folders, libraries) is not { } found) return 0;
        var ranges = Settled(found, seen.Ranges, started - seen.At, loadedAssembly, settledMs);
        // A look too soon after the one before leaves that one to compare with.
        if (started - seen.At >= settledMs)
        {
            seen.Ranges = found;
            seen.At = Environment.TickCount64;
        }
        long kb = 0;
        foreach (var range in ranges)
        {
            if (Madvise((nint)range.Start, (nuint)(range.End - range.Start), DontNeed) != 0)
            {
                unavailable = true;
                Log.Error($"The pages of {range.File} could not be handed back (error {Marshal.GetLastPInvokeError()}); the assemblies' pages stay resident");
                return kb;
            }
            kb += range.ResidentKb;
        }
        return kb;
    }

    private static List<Range>? Read(string[] folders, string[] libraries)
    {
        if (unavailable) return null;
        try
        {
            // Read in pieces into one small buffer: the text runs to a megabyte, and a string of it (and its lines)
            // would itself grow the managed heap by more than the pages handed back.
            using var file = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            return Droppable(file, folders, libraries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unavailable = true;
            Log.Error($"The process's mappings cannot be read ({ex.Message}); the assemblies' pages stay resident");
            return null;
        }
    }

    /// <summary>The ranges of <paramref name="now"/> (one look's droppable ranges) that may be dropped: those the look
    /// before, taken <paramref name="sinceBeforeMs"/> earlier and at least <paramref name="settledMs"/>, found as the
    /// same mapping of the same file, and of an assembly's file (".dll") only when <paramref name="loadedAssembly"/>
    /// says the runtime has loaded it.</summary>
    public static List<Range> Settled(IReadOnlyList<Range> now, IReadOnlyList<Range> before, long sinceBeforeMs, Func<string, bool> loadedAssembly, long settledMs = SettledMs)
    {
        var settled = new List<Range>();
        if (sinceBeforeMs < settledMs || before.Count == 0) return settled;
        var earlier = new Dictionary<ulong, Range>(before.Count);
        foreach (var range in before) earlier[range.Start] = range;
        foreach (var range in now)
        {
            if (!earlier.TryGetValue(range.Start, out var seen) || !seen.SameMapping(range)) continue;
            if (range.Path.EndsWith(".dll", StringComparison.Ordinal) && !loadedAssembly(range.Path)) continue;
            settled.Add(range);
        }
        return settled;
    }

    /// <summary>The ranges of a smaps text (Linux's /proc/PID/smaps) whose pages can be dropped without losing
    /// anything: mappings of an assembly (".dll") in one of <paramref name="folders"/>, or of a native library whose
    /// file name begins with one of <paramref name="libraries"/> (wherever it is), that cannot be written and hold no
    /// page of their own and no page written (every resident page is the file's as it is on disk, so a page touched
    /// again reads the same bytes), with pages resident. A line too long for the buffer leaves the mapping it is in
    /// alone.</summary>
    public static List<Range> Droppable(Stream smaps, string[] folders, string[] libraries, int bufferSize = 16 * 1024)
    {
        var scan = new Scan(folders, libraries);
        var buffer = new byte[bufferSize];
        int have = 0;
        var skipping = false;
        while (true)
        {
            var read = smaps.Read(buffer, have, buffer.Length - have);
            if (read <= 0)
            {
                if (have > 0 && !skipping) scan.Line(buffer.AsSpan(0, have));
                break;
            }
            have += read;
            var from = 0;
            while (true)
            {
                var newline = buffer.AsSpan(from, have - from).IndexOf((byte)'\n');
                if (newline < 0) break;
                if (!skipping) scan.Line(buffer.AsSpan(from, newline));
                skipping = false;
                from += newline + 1;
            }
            if (from == 0 && have == buffer.Length)
            {
                scan.Broken();
                skipping = true;
                have = 0;
                continue;
            }
            buffer.AsSpan(from, have - from).CopyTo(buffer);
            have -= from;
        }
        return scan.Finish();
    }

    /// <summary>The mappings of a smaps text, line by line.</summary>
    private sealed class Scan(string[] folders, string[] libraries)
    {
        private readonly byte[][] names = [.. libraries.Select(System.Text.Encoding.UTF8.GetBytes)];
        private readonly byte[][] prefixes = [.. folders.Select(f => System.Text.Encoding.UTF8.GetBytes(f.EndsWith('/') ? f : f + "/"))];
        private readonly List<Range> found = [];
        private ulong start, end, offset, inode;
        private string? path;
        private long resident, anonymous = -1, privateDirty = -1, sharedDirty = -1;

        public void Line(ReadOnlySpan<byte> line)
        {
            if (line.EndsWith("\r"u8)) line = line[..^1];
            if (Field(line, "Rss:"u8, out var kb)) resident = kb;
            else if (Field(line, "Anonymous:"u8, out kb)) anonymous = kb;
            else if (Field(line, "Private_Dirty:"u8, out kb)) privateDirty = kb;
            else if (Field(line, "Shared_Dirty:"u8, out kb)) sharedDirty = kb;
            else if (Header(line)) { }
        }

        /// <summary>A line that could not be read whole ends the mapping before it; the fields after it, up to the
        /// next mapping, belong to none.</summary>
        public void Broken() => Close();

        public List<Range> Finish()
        {
            Close();
            return found;
        }

        private void Close()
        {
            // Each count must have been read: a mapping whose counts are missing is not known to be unwritten.
            if (path is not null && anonymous == 0 && privateDirty == 0 && sharedDirty == 0 && resident > 0)
                found.Add(new Range(start, end, offset, inode, path, resident));
            path = null;
            resident = 0;
            anonymous = privateDirty = sharedDirty = -1;
        }

        // "7fb4c5e10000-7fb4c67d2000 r-xp 00000000 08:01 1234   /path/file"
        private bool Header(ReadOnlySpan<byte> line)
        {
            var space = line.IndexOf((byte)' ');
            if (space <= 0) return false;
            var span = line[..space];
            var dash = span.IndexOf((byte)'-');
            if (dash <= 0 || !Hex(span[..dash], out var s) || !Hex(span[(dash + 1)..], out var e) || e <= s) return false;
            Close();
            var rest = line[(space + 1)..];
            if (rest.Length < 5 || rest[4] != (byte)' ' || rest[1] == (byte)'w') return true;
            // The fields after the permissions: the offset, the device and the inode; the path is what follows.
            ulong at = 0, node = 0;
            for (var i = 0; i < 4; i++)
            {
                var next = rest.IndexOf((byte)' ');
                if (next < 0) return true;
                if (i == 1 && !Hex(rest[..next], out at)) return true;
                if (i == 3 && !Decimal(rest[..next], out node)) return true;
                rest = rest[(next + 1)..].TrimStart((byte)' ');
            }
            var fileName = rest[(rest.LastIndexOf((byte)'/') + 1)..];
            if (!(rest.EndsWith(".dll"u8) && InFolder(rest)) && !(rest.StartsWith("/"u8) && Library(fileName))) return true;
            start = s;
            end = e;
            offset = at;
            inode = node;
            path = System.Text.Encoding.UTF8.GetString(rest);
            return true;
        }

        private bool Library(ReadOnlySpan<byte> fileName)
        {
            if (fileName.IndexOf(".so"u8) < 0 || fileName.EndsWith(" (deleted)"u8)) return false;
            foreach (var name in names)
            {
                if (fileName.StartsWith(name)) return true;
            }
            return false;
        }

        private bool InFolder(ReadOnlySpan<byte> path)
        {
            foreach (var prefix in prefixes)
            {
                if (path.StartsWith(prefix)) return true;
            }
            return false;
        }

        private static bool Hex(ReadOnlySpan<byte> digits, out ulong value)
        {
            value = 0;
            if (digits.Length is 0 or > 16) return false;
            foreach (var d in digits)
            {
                var v = d is >= (byte)'0' and <= (byte)'9' ? d - '0' : d is >= (byte)'a' and <= (byte)'f' ? d - 'a' + 10 : -1;
                if (v < 0) return false;
                value = value << 4 | (uint)v;
            }
            return true;
        }

        private static bool Decimal(ReadOnlySpan<byte> digits, out ulong value)
        {
            value = 0;
            if (digits.Length is 0 or > 19) return false;
            foreach (var d in digits)
            {
                if (d is < (byte)'0' or > (byte)'9') return false;
                value = value * 10 + (ulong)(d - '0');
            }
            return true;
        }

        private static bool Field(ReadOnlySpan<byte> line, ReadOnlySpan<byte> name, out long kb)
        {
            kb = 0;
            if (!line.StartsWith(name)) return false;
            var rest = line[name.Length..].TrimStart((byte)' ');
            var digits = 0;
            while (digits < rest.Length && rest[digits] is >= (byte)'0' and <= (byte)'9' && digits < 18) kb = kb * 10 + (rest[digits++] - '0');
            return digits > 0;
        }
    }
}
