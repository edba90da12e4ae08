using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// The C library's heap, which the driver, the window library and the runtime allocate from. Memory they free stays
/// with the process: glibc keeps freed blocks for later requests and hands back only what lies at the top of a heap,
/// so the pictures uploaded while a scene is built (the driver's staging and texture storage freed meanwhile) leave
/// megabytes of free pages resident between blocks still in use. <see cref="Trim"/> hands those pages back.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    /// <summary>glibc's M_ARENA_MAX.</summary>
    private const int ArenaMaxParameter = -8;

    /// <summary>glibc's M_MMAP_THRESHOLD.</summary>
    private const int MmapThresholdParameter = -3;

    /// <summary>Blocks of this size or more get a mapping of their own (see <see cref="MapLargeBlocks"/>).</summary>
    public const int LargeBlockBytes = 72 * 1024;

    /// <summary>
    /// Sets the C library's heaps up for the window's process, first thing at start: the heaps kept few
    /// (<see cref="LimitArenas"/>) and large blocks mapped on their own (<see cref="MapLargeBlocks"/>). Answers whether
    /// the C library took both.
    /// </summary>
    public static bool SetUp() => LimitArenas() & MapLargeBlocks();

    /// <summary>
    /// Gives every block of <see cref="LargeBlockBytes"/> or more a mapping of its own, which goes back to the system
    /// whole when it is freed. Left alone, glibc raises that size to the largest mapped block freed so far: the
    /// driver's textures (up to four megabytes each) then came from the heaps once the first texture was freed, and
    /// each one freed left a hole between blocks still in use, which smaller requests split and which went back only
    /// with a trim, in whole pages. The blocks of 72-256 KiB come and go as often: the driver's textures of that size
    /// (a glyph sheet, a portrait, a building's look: the art let go from the driver and uploaded again), the
    /// pictures' scratch buffers (taken out of the driver, deflated, inflated for an upload) and the compressor's
    /// state. Mapped on their own, they leave the heaps: the main heap stood at 19-20.5 MiB at the map's stops after
    /// levels 2-6 against 20.7-22.9 with large blocks from 256 KiB (after levels 20-30 at 21-24 MiB, about as
    /// before). A block that large is made a few times a second at most (some ten mappings a second), so the mapping
    /// and its first touch are not felt. The driver's drawing takes and frees blocks of just over 64 KiB (its
    /// scene's bins) hundreds of times a second: those stay below the size and come from the heap's free lists.
    /// Mapped on their own too (from 64 KiB), the main heap stayed at 14 MiB with under 2 MiB free inside it, but
    /// each was a mapping made, touched and unmapped again, some thousand system calls a second: the frames of a
    /// session run beside one at 72 KiB took 10-30 % longer (medians of a level, the map, the town).
    /// </summary>
    public static bool MapLargeBlocks()
    {
        if (unavailable) return false;
        try
        {
            return MallOpt(MmapThresholdParameter, LargeBlockBytes) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    /// <summary>How many heaps the C library keeps for the process's threads.</summary>
    public const int Arenas = 2;

    /// <summary>
    /// Keeps the C library to <see cref="Arenas"/> heaps. Left alone, glibc gives each new thread that allocates a
    /// heap of its own (up to eight per core): the game's window process has some fifty threads (the software
    /// driver's rasterizers, the runtime's workers, the art drawn ahead), and ended up with 59 heaps whose freed
    /// space, scattered over them, is held between the blocks still in use: 6-7 MiB more resident than in use after a
    /// few levels, growing with the session. The threads that allocate often (the game's, the driver's) are few, so
    /// they seldom wait on a shared heap. Takes effect only before the process has made its ninth heap (the limit is
    /// settled then), so it is called first thing at start. Answers whether the C library took it.
    /// The runtime's threads have made six heaps beside the main one before <c>Main</c> runs, so the limit stops new ones only: every thread made
    /// later shares the heaps there are, taken in turn, the main heap among them. Traced over a session, the runtime's
    /// own small blocks in the main heap (6,000 of 24-56 bytes after level 2, 7,500 after level 24; those added over
    /// the session made a little more by its own threads, its compiler's among them, than by the game's thread) lie scattered between the
    /// driver's bins and keep the pages they sit on from going back with a trim; the game's own native blocks (the pictures'
    /// scratch buffers, the compressor's state) live a few milliseconds each and hold none of them. The thread heaps'
    /// swing from one stop to the next (4-9 MiB) is the runtime's compiler: it keeps the 64 KiB blocks its
    /// compilations freed, up to 16 MiB, until the second collection after (with that cache off, through the
    /// runtime's environment only, the thread heaps stood at 3.9-4.6 MiB at every stop of ten levels).
    /// </summary>
    public static bool LimitArenas()
    {
        if (unavailable) return false;
        try
        {
            return MallOpt(ArenaMaxParameter, Arenas) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    /// <summary>Hands the free pages of every heap of the C library back to the system (glibc only; elsewhere it
    /// does nothing). Answers whether any memory went back. Run by the window after a frame that freed memory or when
    /// the process holds notably more than after the last trim (<see cref="HeldMemoryTrim"/>), it ran 1,828 times over a
    /// session of 30 levels and handed a megabyte or more back 715 times (1.24 GB in all, about a millisecond each):
    /// the driver's bins and the blocks below the mapping size still leave free pages between blocks in use. Between
    /// trims the heaps hold little else: at every stop of the memory benchmark their resident pages were within 2 MiB
    /// of the bytes in use in them.</summary>
    public static bool Trim()
    {
        if (unavailable) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): nothing to trim with.
            unavailable = true;
            Log.Info("The C library has no malloc_trim; its free memory is not handed back");
            return false;
        }
    }
}
