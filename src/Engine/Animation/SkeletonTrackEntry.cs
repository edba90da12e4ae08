namespace Frelvania.Engine;

/// <summary>One animation set or queued on a track of a <see cref="SkeletonAnimator"/>.</summary>
public sealed class SkeletonTrackEntry
{
    internal SkeletonTrackEntry(int track, SkeletonClip animation, bool loop, float delay)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public string AnimationName => Animation.Name;

    public float Duration => Animation.Duration;

    public bool Loop { get; set; }

    /// <summary>Seconds to wait before it starts (counted from the end of the entry before it when queued).</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds it has played (waiting time excluded).</summary>
    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>True once it has played its first pass (it stays on its track holding the last pose).</summary>
    public bool IsComplete { get; internal set; }

    internal bool started;
    internal int completedPasses;

    /// <summary>Called at the end of each pass.</summary>
    public event Action<SkeletonTrackEntry>? Complete;

    public event Action<SkeletonTrackEntry>? Start;

    /// <summary>Called when it leaves its track (replaced or cleared).</summary>
    public event Action<SkeletonTrackEntry>? End;

    public event Action<SkeletonTrackEntry, SkeletonEvent>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);
}
