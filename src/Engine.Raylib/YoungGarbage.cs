namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// Keeps the young garbage of the window's process to a few megabytes. Left alone, the collector lets the youngest
/// generation grow to a budget it sizes from the processor's cache and from how much survives (16 MiB and more on a
/// server's processor), and every page of it that was touched stays resident until a full collection hands it back:
/// a scene's build, a window's opening or a level's first moves held up to ten megabytes of dead objects at once.
/// After a frame that allocated <see cref="Budget"/> bytes with no young collection of the collector's own, one is
/// made: the survivors are few (a frame's work is mostly garbage by its end), so it takes a fraction of a millisecond.
/// </summary>
public sealed class YoungGarbage
{
    /// <summary>Bytes allocated since the last young collection that make one.</summary>
    public const long Budget = 4L * 1024 * 1024;

    private readonly Func<long> allocated;
    private readonly Func<int> youngCollections;
    private readonly Action collect;
    private long allocatedAtLast;
    private int youngSeen = -1;

    /// <summary>Reads the process's own collector.</summary>
    public YoungGarbage()
        : this(static () => GC.GetTotalAllocatedBytes(false), static () => GC.CollectionCount(0), static () => GC.Collect(0, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <param name="allocated">Bytes allocated so far by the process.</param>
    /// <param name="youngCollections">Collections of the young generation so far (any collection counts).</param>
    /// <param name="collect">Makes a young collection.</param>
    public YoungGarbage(Func<long> allocated, Func<int> youngCollections, Action collect)
    {
        this.allocated = allocated;
        this.youngCollections = youngCollections;
        this.collect = collect;
    }

    /// <summary>Called at the end of every frame: collects the young generation when the frames since the last
    /// collection allocated the budget. Answers whether it did.</summary>
    public bool AfterFrame()
    {
        var young = youngCollections();
        var now = allocated();
        if (young != youngSeen)
        {
            // A collection came by itself (or this is the first frame): the count starts again from it.
            youngSeen = young;
            allocatedAtLast = now;
            return false;
        }
        if (now - allocatedAtLast < Budget) return false;
        collect();
        youngSeen = youngCollections();
        allocatedAtLast = allocated();
        return true;
    }
}
