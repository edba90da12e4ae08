using System.Globalization;
using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// The resident pages of the game's and the runtime's assemblies. The system maps each assembly's file twice (once flat, once laid
/// out by section) and, on every page the code or the runtime touches, maps in the cached pages around it as well: the
/// game's assembly, compiled ahead, held ten megabytes resident after the start although most of that code ran once
/// (the loading, the map's build) and the methods called often run from the code the run-time compiler makes for
/// them later. The runtime's own assemblies are alike: the libraries read once at the start (the XML and JSON
/// readers of the settings and texts, the save's cipher, the network's) held some twelve megabytes resident through
/// every level, and the native libraries behind them (the cipher's, the collation tables') some eight more.
/// <see cref="HandBack"/> drops those pages from the process: they stay in the system's file cache, and a page touched
/// again is mapped in again from there.
/// </summary>
public static partial class ImagePages
{
    private const int DontNeed = 4; // MADV_DONTNEED
    /// <summary>The start's collections come in bursts; a hand-back a few tenths of a second after another finds the
    /// pages the code between touched again.</summary>
    private const long MinimumGapMs = 2000;
    private static int running;
    private static long lastStarted = long.MinValue / 2;
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Madvise(nint address, nuint length, int advice);

    /// <summary>A mapped range of an assembly file whose pages may be dropped.</summary>
    public readonly record struct Range(ulong Start, ulong End, string File, long ResidentKb);

    /// <summary>Drops the resident pages of the assemblies in <paramref name="folders"/> and of the native libraries
    /// named in <paramref name="libraries"/> (the start of their file names) on a worker, unless a hand-back is still
    /// running. Logs what went when it was a megabyte or more.</summary>
    public static void HandBackSoon(string[] folders, string[] libraries)
    {
        var now = Environment.TickCount64;
        if (unavailable || now - Volatile.Read(ref lastStarted) < MinimumGapMs || Interlocked.Exchange(ref running, 1) == 1) return;
        Volatile.Write(ref lastStarted, now);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                var kb = HandBack(folders, libraries);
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

    /// <summary>Drops the resident pages of the assemblies in <paramref name="folders"/> and of the native libraries
    /// named in <paramref name="libraries"/>; answers how many kilobytes were resident in the ranges dropped.</summary>
    public static long HandBack(string[] folders, string[] libraries)
    {
        if (unavailable) return 0;
        List<Range> ranges;
        try
        {
            // Read in pieces into one small buffer: the text runs to a megabyte, and a string of it (and its lines)
            // would itself grow the managed heap by more than the pages handed back.
            using var file = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            ranges = Droppable(file, folders, libraries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unavailable = true;
            Log.Error($"The process's mappings cannot be read ({ex.Message}); the assemblies' pages stay resident");
            return 0;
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

    /// <summary>The ranges of a smaps text (Linux's /proc/PID/smaps) whose pages can be dropped without losing
    /// anything: mappings of an assembly (".dll") in one of <paramref name="folders"/> that cannot be written and hold no page
    /// of their own (every resident page is the file's, so a page touched again reads the same bytes), with pages
    /// resident. A line too long for the buffer leaves the mapping it is in alone.</summary>
    public static List<Range> Droppable(Stream smaps, string folder, int bufferSize = 16 * 1024) => Droppable(smaps, [folder], [], bufferSize);

    /// <summary>As <see cref="Droppable(Stream, string, int)"/>, for the assemblies of several folders and the native
    /// libraries whose file names begin with one of <paramref name="libraries"/>, wherever they are.</summary>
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
        private ulong start, end;
        private string? file;
        private long resident, anonymous = -1;

        public void Line(ReadOnlySpan<byte> line)
        {
            if (line.EndsWith("\r"u8)) line = line[..^1];
            if (Field(line, "Rss:"u8, out var kb)) resident = kb;
            else if (Field(line, "Anonymous:"u8, out kb)) anonymous = kb;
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
            if (file is not null && anonymous == 0 && resident > 0) found.Add(new Range(start, end, file, resident));
            file = null;
            resident = 0;
            anonymous = -1;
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
            // The path is what follows the fourth field after the permissions (offset, device, inode).
            for (var i = 0; i < 4; i++)
            {
                var next = rest.IndexOf((byte)' ');
                if (next < 0) return true;
                rest = rest[(next + 1)..].TrimStart((byte)' ');
            }
            var fileName = rest[(rest.LastIndexOf((byte)'/') + 1)..];
            if (!(rest.EndsWith(".dll"u8) && InFolder(rest)) && !(rest.StartsWith("/"u8) && Library(fileName))) return true;
            start = s;
            end = e;
            file = System.Text.Encoding.UTF8.GetString(fileName);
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
