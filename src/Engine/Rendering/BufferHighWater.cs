namespace Frelvania.Engine;

/// <summary>
/// The largest use of a buffer the drawing reuses from frame to frame, over a stretch of frames, so that the buffer
/// can shrink back once the frames have needed much less for a while: grown for the largest frame of a session (a
/// full town, a burst of effects), it would otherwise stay that large for the rest of the session. A smaller size is
/// answered only at the end of a stretch of <see cref="Frames"/> frames whose uses all fitted in a quarter of the
/// buffer, so a buffer is made again at most once a stretch, never from one frame to the next.
/// </summary>
internal struct BufferHighWater
{
    /// <summary>How many frames a stretch lasts (some ten seconds of the game's frames).</summary>
    public const int Frames = 300;

    private int peak;
    private int frames;

    /// <summary>Notes a use of <paramref name="used"/> items of the buffer.</summary>
    public void Note(int used)
    {
        if (used > peak) peak = used;
    }

    /// <summary>Ends a frame. At the end of a stretch whose largest use was under a quarter of
    /// <paramref name="capacity"/>, answers the size to shrink the buffer to (twice that use, at least
    /// <paramref name="least"/>); otherwise 0: the buffer stays as it is.</summary>
    public int EndFrame(int capacity, int least)
    {
        if (++frames < Frames) return 0;
        var used = peak;
        frames = 0;
        peak = 0;
        if (capacity / 4 <= Math.Max(used, least)) return 0;
        return Math.Max(least, used * 2);
    }
}
