namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// When the window hands the C library's free pages back (<see cref="NativeHeap.Trim"/>) besides after a frame that
/// freed memory it knows of (a full collection, textures destroyed): the driver, the sound, the runtime and the game's
/// workers free native memory in other frames too, and the C library keeps those pages resident between the blocks
/// still in use until the next trim. Every <see cref="ReadSeconds"/> of frames the native memory the process holds is
/// read (its anonymous resident memory less what the managed heap has committed); when it stands
/// <see cref="RiseKb"/> or more above what it held after the last trim (or the lowest reading since), and the last
/// trim is <see cref="SpacingSeconds"/> of frames back or more, a trim is due. A trim that handed nothing back (the
/// memory is in use) sets the mark at what is held, so memory taken and kept is not trimmed for again.
/// </summary>
public sealed class HeldMemoryTrim
{
    /// <summary>How far the native memory held may rise above the mark before a trim is due.</summary>
    public const long RiseKb = 2 * 1024;

    /// <summary>How often (seconds of frames) what the process holds is read.</summary>
    public const double ReadSeconds = 0.5;

    /// <summary>The least time (seconds of frames) between two trims of this kind.</summary>
    public const double SpacingSeconds = 1;

    private readonly Func<long?> heldKb;
    private double sinceRead;
    private double sinceTrim = SpacingSeconds;
    private long markKb = long.MaxValue;

    /// <param name="heldKb">The native memory the process holds now, in kilobytes; null where it cannot be read.</param>
    public HeldMemoryTrim(Func<long?> heldKb) => this.heldKb = heldKb;

    /// <summary>The native memory the window's process holds: its anonymous resident memory less what the managed
    /// heap has committed (whose young garbage comes and goes with its own collections). Null off Linux.</summary>
    public static long? ProcessHeldKb()
    {
        if (ResidentMemory.Read() is not { } resident) return null;
        return resident.AnonymousKb - GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
    }

    /// <summary>Counts <paramref name="deltaSeconds"/> of frames; answers whether a trim is due now.</summary>
    public bool Due(double deltaSeconds)
    {
        sinceRead += deltaSeconds;
        sinceTrim += deltaSeconds;
        if (sinceRead < ReadSeconds) return false;
        sinceRead = 0;
        if (heldKb() is not { } now) return false;
        if (now < markKb) markKb = now;
        return now - markKb >= RiseKb && sinceTrim >= SpacingSeconds;
    }

    /// <summary>Tells that a trim ran (of any kind): the mark is set at what the process holds after it.</summary>
    public void Trimmed()
    {
        sinceTrim = 0;
        sinceRead = 0;
        if (heldKb() is { } now) markKb = now;
    }
}
