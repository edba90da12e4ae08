using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Frelvania.Memory;

/// <summary>
/// Where the process's anonymous resident memory lies, by mapping (Linux's /proc/self/smaps): the C library's heaps
/// (the main heap and the 64 MiB heaps of its thread arenas), the managed heap's range, the compiled code's shared
/// mappings, the thread stacks, and every other anonymous mapping (the runtime's own reservations, the driver's and
/// the libraries' large blocks, which the C library maps one by one). Besides the mappings, the C library's own
/// account of its heaps: what is in use, what is free inside them, what it mapped for single large blocks.
/// </summary>
public static partial class MemoryMaps
{
    /// <summary>A C library heap of a thread arena: 64 MiB, aligned on its size.</summary>
    private const ulong ArenaHeapSize = 64UL << 20;

    public readonly record struct Breakdown(
        long MainHeapKb, long ArenaHeapsKb, int ArenaHeaps, long ManagedRangeKb, long StacksKb, long FilesKb, long OtherKb, int OtherMappings,
        long OtherLargeKb, int OtherLarge, long AnonymousKb, long SharedKb,
        long MallocInUseKb, long MallocFreeKb, long MallocMappedKb, int Arenas, long GcCommittedKb, int Threads)
    {
        public string Text => string.Format(CultureInfo.InvariantCulture,
            "malloc main heap {0:0.0} MiB, arena heaps {1:0.0} MiB ({2}), managed heap's range {3:0.0} MiB (committed {4:0.0}), stacks {5:0.0} MiB ({6} threads), "
            + "libraries' written pages {15:0.0} MiB, other anonymous {7:0.0} MiB in {8} mappings ({9:0.0} MiB in {10} of 1 MiB or more); malloc: in use {11:0.0} MiB, free in heaps {12:0.0} MiB, mapped blocks {13:0.0} MiB, arenas {14}",
            MainHeapKb / 1024.0, ArenaHeapsKb / 1024.0, ArenaHeaps, ManagedRangeKb / 1024.0, GcCommittedKb / 1024.0, StacksKb / 1024.0, Threads,
            OtherKb / 1024.0, OtherMappings, OtherLargeKb / 1024.0, OtherLarge, MallocInUseKb / 1024.0, MallocFreeKb / 1024.0, MallocMappedKb / 1024.0, Arenas, FilesKb / 1024.0);
    }

    public sealed record Mapping(ulong Start, ulong End, string Perms, string Name, long RssKb, long AnonymousKb, long SharedKb);

    /// <summary>The breakdown now, or null where the system gives no smaps.</summary>
    public static Breakdown? Read() => Read(out _);

    /// <summary>The breakdown now, with the anonymous mappings of 1 MiB or more that lie outside the C library's heaps
    /// and the managed heap's range, largest first (to compare two moments of a session by address); null where the
    /// system gives no smaps. The file is read once for both.</summary>
    public static Breakdown? Read(out string largeOthers)
    {
        largeOthers = "";
        if (!OperatingSystem.IsLinux()) return null;
        List<Mapping> maps;
        try
        {
            maps = ReadMappings("/proc/self/smaps");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        largeOthers = LargeOthers(maps);
        var managed = ManagedRange(maps);
        long main = 0, arenas = 0, inManaged = 0, stacks = 0, files = 0, other = 0, otherLarge = 0, anon = 0, shared = 0;
        int arenaHeaps = 0, otherCount = 0, otherLargeCount = 0;
        for (var i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            anon += m.AnonymousKb;
            shared += m.SharedKb;
            if (m.AnonymousKb == 0) continue;
            if (m.Name == "[heap]") main += m.AnonymousKb;
            else if (m.Name.StartsWith("[stack", StringComparison.Ordinal)) stacks += m.AnonymousKb;
            else if (m.Name.Length > 0) files += m.AnonymousKb; // a file's private pages written to (its relocations, its data)
            else if (managed.Start <= m.Start && m.End <= managed.End) inManaged += m.AnonymousKb;
            else if (IsArenaHeap(maps, i))
            {
                arenas += m.AnonymousKb;
                arenaHeaps++;
            }
            else if (IsThreadStack(maps, i)) stacks += m.AnonymousKb;
            else
            {
                other += m.AnonymousKb;
                otherCount++;
                if (m.AnonymousKb >= 1024)
                {
                    otherLarge += m.AnonymousKb;
                    otherLargeCount++;
                }
            }
        }
        var info = MallocInfo();
        return new Breakdown(main, arenas, arenaHeaps, inManaged, stacks, files, other, otherCount, otherLarge, otherLargeCount, anon, shared,
            info.InUse / 1024, info.Free / 1024, info.Mapped / 1024, info.Arenas, GC.GetGCMemoryInfo().TotalCommittedBytes / 1024,
            Directory.GetDirectories("/proc/self/task").Length);
    }

    private static string LargeOthers(List<Mapping> maps)
    {
        var managed = ManagedRange(maps);
        var sb = new StringBuilder();
        var found = new List<Mapping>();
        for (var i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            if (m.AnonymousKb < 1024 || m.Name.Length > 0 || (managed.Start <= m.Start && m.End <= managed.End) || IsArenaHeap(maps, i)) continue;
            found.Add(m);
        }
        foreach (var m in found.OrderByDescending(m => m.AnonymousKb))
            sb.Append(CultureInfo.InvariantCulture, $"{m.Start:x}-{m.End:x} {m.Perms} size {(m.End - m.Start) / 1024} kB anonymous {m.AnonymousKb} kB; ");
        return sb.ToString();
    }

    private static bool IsArenaHeap(List<Mapping> maps, int i)
    {
        // A thread arena's heap: its used part (read-write) at a 64 MiB boundary, the rest of the 64 MiB reserved
        // (no access) right after it.
        var m = maps[i];
        if (m.Start % ArenaHeapSize != 0 || m.End - m.Start > ArenaHeapSize) return false;
        if (m.End - m.Start == ArenaHeapSize) return true;
        return i + 1 < maps.Count && maps[i + 1].Start == m.End && maps[i + 1].Perms.StartsWith("---", StringComparison.Ordinal)
            && maps[i + 1].End - m.Start == ArenaHeapSize;
    }

    private static bool IsThreadStack(List<Mapping> maps, int i)
    {
        // A thread's stack: a read-write mapping of 8 MiB or less right above its guard page.
        var m = maps[i];
        return i > 0 && maps[i - 1].End == m.Start && maps[i - 1].Perms.StartsWith("---", StringComparison.Ordinal)
            && maps[i - 1].End - maps[i - 1].Start <= 64 * 1024 && m.End - m.Start <= 8UL << 20 && m.End - m.Start >= 128 * 1024;
    }

    /// <summary>The managed heap's reservation: the run of anonymous mappings without a gap around a small and a
    /// large object's addresses.</summary>
    private static (ulong Start, ulong End) ManagedRange(List<Mapping> maps)
    {
        ulong start = ulong.MaxValue, end = 0;
        foreach (var size in new[] { 64, 200_000 })
        {
            var probe = new byte[size];
            var handle = GCHandle.Alloc(probe, GCHandleType.Pinned);
            var address = (ulong)handle.AddrOfPinnedObject();
            handle.Free();
            var at = maps.FindIndex(m => m.Start <= address && address < m.End);
            if (at < 0) continue;
            var first = at;
            while (first > 0 && maps[first - 1].End == maps[first].Start && maps[first - 1].Name.Length == 0) first--;
            var last = at;
            while (last + 1 < maps.Count && maps[last + 1].Start == maps[last].End && maps[last + 1].Name.Length == 0) last++;
            start = Math.Min(start, maps[first].Start);
            end = Math.Max(end, maps[last].End);
        }
        return (start, end);
    }

    // The chunk smaps is read through, kept for the whole session: the file of the game's process is some 2 MB of text
    // (a thousand mappings), and read whole as a string and split into lines it left 16-20 MiB of the benchmark's own
    // garbage in the young generation at every stop, resident through the first second of the next scene.
    private static readonly byte[] Chunk = new byte[64 * 1024];

    /// <summary>The mappings of an smaps file, read through a fixed chunk and parsed line by line in place: only the
    /// mappings themselves are made.</summary>
    public static List<Mapping> ReadMappings(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var parser = new Parser();
        var kept = 0;
        while (true)
        {
            var n = file.Read(Chunk, kept, Chunk.Length - kept);
            if (n == 0)
            {
                if (kept > 0) parser.Line(Chunk.AsSpan(0, kept));
                break;
            }
            var length = kept + n;
            var from = 0;
            for (var i = Array.IndexOf(Chunk, (byte)'\n', 0, length); i >= 0; i = Array.IndexOf(Chunk, (byte)'\n', from, length - from))
            {
                parser.Line(Chunk.AsSpan(from, i - from));
                from = i + 1;
            }
            kept = length - from;
            // A line longer than the chunk (no smaps line is: a path is at most 4 KiB) is cut there.
            if (kept == Chunk.Length) kept = 0;
            Buffer.BlockCopy(Chunk, from, Chunk, 0, kept);
        }
        return parser.Done();
    }

    /// <summary>What a mapping's name tells the breakdown: none (anonymous), the C library's main heap, a stack, or
    /// a file (or another named region).</summary>
    public const string NoName = "", HeapName = "[heap]", StackName = "[stack]", FileName = "file";

    private static readonly string[] KnownPerms = ["rw-p", "r--p", "---p", "r-xp", "rwxp", "rw-s", "r--s", "--xp"];

    private sealed class Parser
    {
        private readonly List<Mapping> list = new(1024);
        private ulong start, end;
        private string perms = "", name = "";
        private long rss, anon, shared;
        private bool open;

        public void Line(ReadOnlySpan<byte> line)
        {
            if (line.Length == 0) return;
            var colon = line.IndexOf((byte)':');
            var dash = line.IndexOf((byte)'-');
            if (dash > 0 && (colon < 0 || dash < colon) && System.Buffers.Text.Utf8Parser.TryParse(line[..dash], out ulong s, out var used, 'x') && used == dash)
            {
                if (open) list.Add(new Mapping(start, end, perms, name, rss, anon, shared));
                // "start-end perms offset device inode   name"
                var rest = line[(dash + 1)..];
                var space = rest.IndexOf((byte)' ');
                if (space < 0) space = rest.Length;
                System.Buffers.Text.Utf8Parser.TryParse(rest[..space], out end, out _, 'x');
                start = s;
                rest = rest[Math.Min(rest.Length, space + 1)..];
                var field = Field(ref rest);
                perms = Perms(field);
                for (var k = 0; k < 3; k++) Field(ref rest);
                var named = rest.Trim((byte)' ');
                name = named.Length == 0 ? NoName : named.SequenceEqual("[heap]"u8) ? HeapName : named.StartsWith("[stack"u8) ? StackName : FileName;
                rss = anon = shared = 0;
                open = true;
                return;
            }
            if (colon <= 0) return;
            var key = line[..colon];
            var value = line[(colon + 1)..].TrimStart((byte)' ');
            if (!System.Buffers.Text.Utf8Parser.TryParse(value, out long kb, out var digits) || digits == 0) return;
            if (key.SequenceEqual("Rss"u8)) rss = kb;
            else if (key.SequenceEqual("Anonymous"u8)) anon = kb;
            else if (key.SequenceEqual("Shared_Clean"u8) || key.SequenceEqual("Shared_Dirty"u8)) shared += kb;
        }

        public List<Mapping> Done()
        {
            if (open) list.Add(new Mapping(start, end, perms, name, rss, anon, shared));
            open = false;
            return list;
        }

        private static ReadOnlySpan<byte> Field(ref ReadOnlySpan<byte> rest)
        {
            rest = rest.TrimStart((byte)' ');
            var space = rest.IndexOf((byte)' ');
            var field = space < 0 ? rest : rest[..space];
            rest = space < 0 ? [] : rest[(space + 1)..];
            return field;
        }

        private static string Perms(ReadOnlySpan<byte> field)
        {
            foreach (var known in KnownPerms)
            {
                if (field.Length == known.Length && Encoding.ASCII.GetByteCount(known) == field.Length && Matches(field, known)) return known;
            }
            return Encoding.ASCII.GetString(field);
        }

        private static bool Matches(ReadOnlySpan<byte> field, string known)
        {
            for (var i = 0; i < field.Length; i++)
            {
                if (field[i] != known[i]) return false;
            }
            return true;
        }
    }

    private readonly record struct Malloc(long InUse, long Free, long Mapped, int Arenas);

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo2Now();

    [LibraryImport("libc", EntryPoint = "malloc_info")]
    private static partial int MallocInfoTo(int options, nint stream);

    [LibraryImport("libc", EntryPoint = "fopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FileOpen(string path, string mode);

    [LibraryImport("libc", EntryPoint = "fclose")]
    private static partial int FileClose(nint stream);

    /// <summary>The C library's account of all its arenas (glibc's mallinfo2 and malloc_info).</summary>
    private static Malloc MallocInfo()
    {
        try
        {
            var i = MallInfo2Now();
            var arenas = 0;
            var path = Path.Combine(Path.GetTempPath(), $"frelvania-malloc-{Environment.ProcessId}.xml");
            var f = FileOpen(path, "w");
            if (f != 0)
            {
                MallocInfoTo(0, f);
                FileClose(f);
                var xml = File.ReadAllText(path);
                File.Delete(path);
                for (var at = xml.IndexOf("<heap nr=", StringComparison.Ordinal); at >= 0; at = xml.IndexOf("<heap nr=", at + 1, StringComparison.Ordinal)) arenas++;
            }
            return new Malloc((long)i.Uordblks, (long)i.Fordblks, (long)i.Hblkhd, arenas);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }
}
