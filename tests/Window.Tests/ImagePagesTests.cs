/*
 * Checks how the process's own memory map is read to find file pages that can be dropped from
 * memory and read from the file again when next touched. Made-up smaps texts go through Droppable,
 * which picks the ranges by permissions, path and page counts. Settled then keeps only ranges that
 * an earlier look also saw, long enough ago. One test runs the whole path through HandBack on a
 * real mapped file, with a Sightings object carrying the look from one call to the next.
 */
using System.IO.MemoryMappedFiles;
using System.Text;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class ImagePagesTests
{
    /// <summary>
    /// Shared by the smaps texts and the expected ranges, so that both name the same file; a case
    /// that needs another file adds one to it.
    /// </summary>
    private const ulong Inode = 4242;

    /// <summary>
    /// Builds one smaps entry: the header line, then its counts in kB. A null anonymous count
    /// leaves that line out altogether, which is not the same as a count of 0. An empty path gives
    /// a header that ends at the inode, as anonymous memory has.
    /// </summary>
    private static string Mapping(string range, string perms, string path, long rss, long? anonymous, long privateDirty = 0, long sharedDirty = 0) =>
        $"{range} {perms} 00001000 08:01 {Inode}{(path.Length > 0 ? "                       " + path : "")}\n" +
        $"Size:               1024 kB\nKernelPageSize:        4 kB\nRss:                {rss} kB\nPss:                {rss} kB\n" +
        $"Shared_Clean:          0 kB\nShared_Dirty:       {sharedDirty} kB\nPrivate_Clean:      {rss} kB\nPrivate_Dirty:      {privateDirty} kB\n" +
        $"Referenced:         {rss} kB\n" +
        (anonymous is { } a ? $"Anonymous:          {a} kB\n" : "") +
        "Swap:                  0 kB\nLocked:                0 kB\nTHPeligible:           0\nVmFlags: rd ex mr mw me\n";

    /// <summary>
    /// The range that Droppable should report for a Mapping of the same addresses; the offset
    /// 0x1000 and the inode repeat what Mapping writes, so a change there must be made here too.
    /// </summary>
    private static ImagePages.Range At(ulong start, ulong end, string path, long rss) => new(start, end, 0x1000, Inode, path, rss);

    // The game's folder /app/bin: which of the process's mappings may lose their pages.
    private static readonly string Smaps =
        Mapping("7fb4c5e10000-7fb4c67d2000", "r-xp", "/app/bin/Frelvania.Game.dll", 6920, 0) +      // code: yes
        Mapping("7fa8e3200000-7fa8e3e06000", "r--s", "/app/bin/Frelvania.Game.dll", 2560, 0) +      // the flat view: yes
        Mapping("7fb4c67f1000-7fb4c6a28000", "rw-p", "/app/bin/Frelvania.Game.dll", 1500, 384) +    // writable data: no
        Mapping("7fb4c5b60000-7fb4c5cad000", "r-xp", "/app/bin/Frelvania.Engine.dll", 1012, 8) +    // a page of its own: no
        Mapping("7fb4c5ccc000-7fb4c5d2e000", "rw-p", "/app/bin/Frelvania.Engine.dll", 64, 0) +      // writable, unwritten yet: no
        Mapping("7fb4c6a47000-7fb4c6a56000", "r--p", "/app/bin/Frelvania.Game.dll", 0, 0) +         // nothing resident: no
        Mapping("7fb4c6af0000-7fb4c6b16000", "r-xp", "/app/bin/Raylib-cs.dll", 152, null) +         // no anonymous count: no
        Mapping("7fb4c6b20000-7fb4c6b30000", "r-xp", "/app/bin/Frelvania.Protocol.dll", 40, 0, privateDirty: 4) + // a page written: no
        Mapping("7fb4c6b40000-7fb4c6b50000", "r--s", "/app/bin/Frelvania.dll", 40, 0, sharedDirty: 4) + // the file written under it: no
        Mapping("7fb500000000-7fb500800000", "r-xp", "/usr/share/dotnet/System.Private.CoreLib.dll", 7700, 0) + // the runtime's: only when its folder is given
        Mapping("7fb510000000-7fb510100000", "r-xp", "/app/bin/runtimes/linux-x64/native/libraylib.so", 800, 0) + // native: no
        Mapping("7fb520000000-7fb520100000", "r-xp", "/app/binx/Other.dll", 300, 0) +                // a folder named alike: no
        Mapping("7fb530000000-7fb530100000", "r-xp", "/app/bin/Gone.dll (deleted)", 300, 0) +         // a deleted file: no
        Mapping("7fb540000000-7fb540400000", "rw-p", "", 4000, 4000) +                                // anonymous memory: no
        Mapping("7fb550000000-7fb550040000", "r--s", "/app/bin/Frelvania.Engine.Raylib.dll", 192, 0); // the last one: yes

    /// <summary>
    /// In the order of the text, which the comparisons rely on. The same file appears twice because
    /// each mapping is a range of its own, with its own resident count.
    /// </summary>
    private static readonly ImagePages.Range[] Expected =
    [
        At(0x7fb4c5e10000, 0x7fb4c67d2000, "/app/bin/Frelvania.Game.dll", 6920),
        At(0x7fa8e3200000, 0x7fa8e3e06000, "/app/bin/Frelvania.Game.dll", 2560),
        At(0x7fb550000000, 0x7fb550040000, "/app/bin/Frelvania.Engine.Raylib.dll", 192),
    ];

    /// <summary>
    /// A slash at the folder's end must change nothing. The small buffers cut the text at different
    /// places, yet each line still fits: the longest here is about 120 characters, just under 128.
    /// </summary>
    [Theory]
    [InlineData("/app/bin", 16 * 1024)]
    [InlineData("/app/bin/", 16 * 1024)]
    [InlineData("/app/bin", 128)] // lines cut at the buffer's end, carried over
    [InlineData("/app/bin", 211)]
    public void Only_unwritten_pages_of_the_games_own_assemblies_are_dropped(string folder, int buffer)
    {
        // The empty list names no native libraries, so libraylib.so stays although it lies under
        // the folder and is unwritten.
        var found = ImagePages.Droppable(new MemoryStream(Encoding.UTF8.GetBytes(Smaps)), [folder], [], buffer);
        Assert.Equal(Expected, found);
    }

    [Theory]
    [InlineData(16 * 1024)]
    [InlineData(128)]
    public void With_the_runtimes_folder_given_too_its_assemblies_are_dropped_as_well(int buffer)
    {
        var found = ImagePages.Droppable(new MemoryStream(Encoding.UTF8.GetBytes(Smaps)), ["/app/bin", "/usr/share/dotnet"], [], buffer);
        // The runtime's assembly comes third, not last, because ranges keep the order of the text,
        // where it stands before the Raylib engine assembly.
        Assert.Equal([Expected[0], Expected[1], At(0x7fb500000000, 0x7fb500800000, "/usr/share/dotnet/System.Private.CoreLib.dll", 7700), Expected[2]], found);
    }

    // Native libraries named by the start of their file names, wherever they are.
    private static readonly string Libraries =
        Mapping("7fc000000000-7fc000200000", "r-xp", "/usr/lib/x86_64-linux-gnu/libcrypto.so.3", 1800, 0) +        // yes
        Mapping("7fc000200000-7fc000300000", "r--p", "/usr/lib/x86_64-linux-gnu/libcrypto.so.3", 900, 0) +         // yes
        Mapping("7fc000300000-7fc000310000", "rw-p", "/usr/lib/x86_64-linux-gnu/libcrypto.so.3", 64, 64) +         // writable: no
        Mapping("7fc000400000-7fc000500000", "r-xp", "/usr/lib/x86_64-linux-gnu/libicuuc.so.72.1", 700, 4) +       // a page of its own: no
        Mapping("7fc000500000-7fc000600000", "r--p", "/usr/lib/x86_64-linux-gnu/libicudata.so.72.1", 1200, 0) +    // yes
        Mapping("7fc000600000-7fc000700000", "r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 5000, 0) +       // not named: no
        Mapping("7fc000700000-7fc000800000", "r-xp", "/usr/lib/x86_64-linux-gnu/libcrypto.txt", 100, 0) +          // not a library: no
        Mapping("7fc000800000-7fc000900000", "r-xp", "/tmp/libicuuc.so.72.1 (deleted)", 100, 0) +                  // deleted: no
        Mapping("7fc000900000-7fc000a00000", "r-xp", "libcrypto.so.3", 100, 0);                                    // no path: no

    /// <summary>
    /// Names match by their start: "libcrypto.so" takes in libcrypto.so.3 but not libcrypto.txt,
    /// and "libicu" covers both libicuuc and libicudata. A matching name is not enough, though:
    /// libicuuc stays because 4 kB of it are anonymous.
    /// </summary>
    [Theory]
    [InlineData(16 * 1024)]
    [InlineData(128)]
    public void Named_native_libraries_lose_their_unwritten_pages_and_no_other(int buffer)
    {
        var found = ImagePages.Droppable(new MemoryStream(Encoding.UTF8.GetBytes(Smaps + Libraries)), ["/app/bin"], ["libcrypto.so", "libicu"], buffer);
        // The assemblies found under the folder are still expected, so naming libraries adds to
        // the folder rule and does not replace it.
        Assert.Equal(
        [
            .. Expected,
            At(0x7fc000000000, 0x7fc000200000, "/usr/lib/x86_64-linux-gnu/libcrypto.so.3", 1800),
            At(0x7fc000200000, 0x7fc000300000, "/usr/lib/x86_64-linux-gnu/libcrypto.so.3", 900),
            At(0x7fc000500000, 0x7fc000600000, "/usr/lib/x86_64-linux-gnu/libicudata.so.72.1", 1200),
        ], found);
    }

    [Fact]
    public void A_line_longer_than_the_buffer_leaves_its_mapping_alone_and_the_next_is_read()
    {
        // The header comes to nearly 390 characters against a buffer of 256. Apart from its length
        // the mapping would qualify (unwritten code under the folder, 500 kB resident), so only
        // the length keeps it out. It stands first so that finding the usual ranges proves that
        // reading picks up again after it.
        var text = Mapping("7f0000000000-7f0000100000", "r-xp", "/app/bin/" + new string('a', 300) + ".dll", 500, 0) + Smaps;
        var found = ImagePages.Droppable(new MemoryStream(Encoding.UTF8.GetBytes(text)), ["/app/bin"], [], 256);
        Assert.Equal(Expected, found);
    }

    /// <summary>
    /// Each text must give an empty result without throwing. The last two carry all the counts, so
    /// there only the offset that is not hexadecimal, or the inode that is not a number, can rule
    /// the mapping out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a mapping at all\nRss: 12 kB\nAnonymous: 0 kB\n")]
    [InlineData("zzzz-7fb4c67d2000 r-xp 00000000 08:01 1 /app/bin/A.dll\nRss: 12 kB\nAnonymous: 0 kB\n")]
    [InlineData("7fb4c67d2000-7fb4c5e10000 r-xp 00000000 08:01 1 /app/bin/A.dll\nRss: 12 kB\nAnonymous: 0 kB\n")] // ends before it starts
    [InlineData("7fb4c5e10000-7fb4c67d2000 r-xp 00000000 08:01 1 /app/bin/A.dll\nRss: lots kB\nAnonymous: 0 kB\n")]
    [InlineData("7fb4c5e10000-7fb4c67d2000 r-xp 00000000 08:01 1 /app/bin/A.dll\nRss: 12 kB\nAnonymous: 0 kB\n")] // no dirty counts
    [InlineData("7fb4c5e10000-7fb4c67d2000 r-xp 0000zz00 08:01 1 /app/bin/A.dll\nRss: 12 kB\nShared_Dirty: 0 kB\nPrivate_Dirty: 0 kB\nAnonymous: 0 kB\n")]
    [InlineData("7fb4c5e10000-7fb4c67d2000 r-xp 00000000 08:01 x1 /app/bin/A.dll\nRss: 12 kB\nShared_Dirty: 0 kB\nPrivate_Dirty: 0 kB\nAnonymous: 0 kB\n")]
    public void A_text_that_cannot_be_read_drops_nothing(string text)
    {
        Assert.Empty(ImagePages.Droppable(new MemoryStream(Encoding.UTF8.GetBytes(text)), ["/app/bin"], []));
    }

    [Fact]
    public void Handed_back_pages_leave_the_process_and_read_the_same_bytes_again()
    {
        // The test reads /proc/self/smaps, which other systems do not have.
        if (!OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(Path.GetTempPath(), "image-pages-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The name has to end in .dll to count as an assembly of the folder; the content is
            // never loaded as one, so the calls below pass their own answer to whether it is
            // loaded.
            var path = Path.Combine(folder, "Picture.dll");
            var bytes = new byte[2 * 1024 * 1024];
            // Random bytes let the later comparison notice pages that come back zeroed or from the
            // wrong place; the fixed seed repeats the same content in each run.
            new Random(5).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            using var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            // One read in each 4 KiB page brings the whole file into the process; mapping it alone
            // would leave nothing resident to drop.
            for (var i = 0; i < bytes.Length; i += 4096) _ = view.ReadByte(i);

            // The file is 2048 kB, so 2000 allows for a dozen pages that are not resident.
            Assert.True(Resident(folder) >= 2000, "the touched pages are resident");
            // The first look only sees the mapping; the next, which sees it again, drops its pages.
            var seen = new ImagePages.Sightings();
            // With a settling time of 0 the age of the look cannot hold anything back, so the 0
            // returned comes only from the mapping not having been seen before.
            Assert.Equal(0, ImagePages.HandBack(seen, [folder], [], p => p == path, settledMs: 0));
            Assert.True(Resident(folder) >= 2000, "a mapping seen once keeps its pages");
            Assert.True(ImagePages.HandBack(seen, [folder], [], p => p == path, settledMs: 0) >= 2000);
            // A mapping with nothing resident is not droppable, so the sum falls to exactly 0.
            Assert.Equal(0, Resident(folder));
            // Reading brings each page back from the file. This both proves the bytes unchanged
            // and makes the pages resident again, which the check after the next hand-back needs.
            for (var i = 0; i < bytes.Length; i += 4096) Assert.Equal(bytes[i], view.ReadByte(i));

            // A hand-back too soon after the look before drops nothing and keeps that look to compare with.
            var look = seen.At;
            Assert.Equal(0, ImagePages.HandBack(seen, [folder], [], p => p == path, settledMs: 60_000));
            Assert.Equal(look, seen.At);
            Assert.True(Resident(folder) >= 2000, "the pages stay when the look before is too recent");
            for (var i = 0; i < bytes.Length; i += 4096) Assert.Equal(bytes[i], view.ReadByte(i));
        }
        finally
        {
            // The view and the map are disposed at the end of the try block, so the file is no
            // longer mapped when its folder goes.
            Directory.Delete(folder, true);
        }
    }

    // One look's droppable ranges against the look before: what goes, and why the rest stays.
    public static readonly TheoryData<string, ImagePages.Range, ImagePages.Range?, bool> SettledCases = new()
    {
        { "the same mapping, its assembly loaded: goes", At(0x1000, 0x9000, "/app/bin/A.dll", 32), At(0x1000, 0x9000, "/app/bin/A.dll", 12), true },
        { "a native library seen before: goes", At(0xa000, 0xb000, "/usr/lib/libcrypto.so.3", 4), At(0xa000, 0xb000, "/usr/lib/libcrypto.so.3", 4), true },
        { "not seen before: stays", At(0x10000, 0x20000, "/app/bin/B.dll", 8), null, false },
        { "mapped longer now: stays", At(0x20000, 0x30000, "/app/bin/C.dll", 8), At(0x20000, 0x28000, "/app/bin/C.dll", 8), false },
        { "another part of the file: stays", At(0x30000, 0x40000, "/app/bin/D.dll", 8), new(0x30000, 0x40000, 0x9000, Inode, "/app/bin/D.dll", 8), false },
        { "another file under the same name: stays", At(0x40000, 0x50000, "/app/bin/E.dll", 8), new(0x40000, 0x50000, 0x1000, Inode + 1, "/app/bin/E.dll", 8), false },
        { "another file at the same place: stays", At(0x50000, 0x60000, "/app/bin/F.dll", 8), At(0x50000, 0x60000, "/app/bin/G.dll", 8), false },
        { "an assembly the runtime has not loaded: stays", At(0x60000, 0x70000, "/app/bin/Probed.dll", 8), At(0x60000, 0x70000, "/app/bin/Probed.dll", 8), false },
    };

    /// <summary>
    /// Holds the path of each assembly in the cases except Probed.dll, so the others that stay do
    /// so for the reason their case names. The native library is missing too and still goes: being
    /// loaded is asked of assemblies only.
    /// </summary>
    private static readonly string[] Loaded = ["/app/bin/A.dll", "/app/bin/B.dll", "/app/bin/C.dll", "/app/bin/D.dll", "/app/bin/E.dll", "/app/bin/F.dll", "/app/bin/G.dll"];

    /// <summary>
    /// Address range, offset, inode and path must all agree between the two looks. The resident
    /// size need not: the first case goes with 32 kB now and 12 kB before.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettledCases))]
    public void A_range_goes_only_when_the_look_before_saw_the_same_mapping_unwritten_and_its_assembly_is_loaded(string why, ImagePages.Range now, ImagePages.Range? before, bool goes)
    {
        // The case among the others, as in a real look.
        var nows = SettledCases.Select(c => (ImagePages.Range)c[1]).ToList();
        // The case without an earlier look adds nothing here, which leaves seven earlier ranges
        // against eight present ones.
        var befores = SettledCases.Where(c => c[2] is not null).Select(c => (ImagePages.Range)c[2]!).ToList();
        // The age given is exactly the least that is accepted, so it never decides a case.
        var settled = ImagePages.Settled(nows, befores, ImagePages.SettledMs, Loaded.Contains);
        Assert.True(settled.Contains(now) == goes, why);
        // And alone, against its own look before.
        Assert.True((ImagePages.Settled([now], before is { } b ? [b] : [], ImagePages.SettledMs, Loaded.Contains).Count == 1) == goes, why + " (alone)");
    }

    /// <summary>
    /// The limit itself counts as old enough; one millisecond less does not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(ImagePages.SettledMs - 1, false)] // the look before came too soon
    [InlineData(ImagePages.SettledMs, true)]
    [InlineData(60_000, true)]
    public void The_look_before_must_be_old_enough(long sinceBeforeMs, bool goes)
    {
        // The same range serves as both looks and every path counts as loaded, which leaves the
        // age alone to decide.
        var range = At(0x1000, 0x9000, "/app/bin/A.dll", 32);
        Assert.Equal(goes, ImagePages.Settled([range], [range], sinceBeforeMs, _ => true).Count == 1);
        // Without an earlier sighting even a full minute is not enough.
        Assert.Empty(ImagePages.Settled([range], [], 60_000, _ => true));
    }

    /// <summary>
    /// The resident kB of the folder's droppable mappings in this very process. It counts through
    /// Droppable, so a mapping that had been written to would add nothing, even with its pages in
    /// memory.
    /// </summary>
    private static long Resident(string folder)
    {
        // Opened anew for each call, so that the counts are those of the moment.
        using var smaps = File.OpenRead("/proc/self/smaps");
        return ImagePages.Droppable(smaps, [folder], []).Sum(r => r.ResidentKb);
    }
}
