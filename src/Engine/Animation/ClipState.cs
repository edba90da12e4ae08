namespace Frelvania.Engine;

/// <summary>The play state of one clip on a <see cref="ClipPlayer"/>: whether it plays, its time, speed and blend weight.</summary>
public sealed class ClipState
{
    internal float fadeTarget;
    internal float fadeSpeed;

    /// <summary>What each curve of the clip animates on the player's object (a null setter: nothing), bound on first
    /// sampling; <see cref="sharedTargets"/> when two curves animate the same property of the same object.</summary>
    internal (Transform? Target, ClipSetter? Set)[]? bindings;
    internal bool sharedTargets;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.Wrap;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>The player whose clip this is while it holds it; it counts its playing clips.</summary>
    internal ClipPlayer? player;

    private bool enabled;

    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool Enabled
    {
        get => enabled;
        internal set
        {
            if (enabled == value) return;
            enabled = value;
            if (player is null) return;
            player.playingClips += value ? 1 : -1;
            if (value) player.watch?.Changed();
        }
    }

    /// <summary>Seconds played; it keeps counting across loops.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public float Weight { get; internal set; }

    public ClipWrap Wrap { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time over length: 1 at the end of the first pass, 2 at the end of the second...</summary>
    public float NormalizedTime => Length <= 0f ? 1f : Time / Length;

    /// <summary>The time inside the clip at which to sample it.</summary>
    internal float SampleTime
    {
        get
        {
            var len = Length;
            if (len <= 0f) return 0f;
            switch (Wrap)
            {
                case ClipWrap.Loop:
                    var t = Time % len;
                    return t < 0 ? t + len : t;
                case ClipWrap.PingPong:
                    var p = Time % (2f * len);
                    return p <= len ? p : 2f * len - p;
                default:
                    return Math.Clamp(Time, 0f, len);
            }
        }
    }
}
