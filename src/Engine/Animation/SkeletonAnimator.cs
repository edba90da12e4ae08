using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// A skeletal character made of named child objects (its parts, drawn by whatever renderers they carry) posed by
/// the animations of its <see cref="SkeletonData"/>. Animations play on numbered tracks: <see cref="SetAnimation"/>
/// replaces what a track plays, <see cref="AddAnimation"/> queues after it (starting <c>delay</c> seconds after the
/// entry before it ends its first pass), higher tracks override lower ones for the properties they key. Skins choose
/// which sprite each part shows or hide it. A non-looping entry holds its last pose when done.
/// </summary>
public sealed class SkeletonAnimator : Component, IAlphaTarget, IColorTarget
{
    private readonly List<Track> tracks = [];
    private readonly Dictionary<string, Transform> parts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector3 Pos, float Rot, Vector2 Scale)> setup = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> partAlpha = new(StringComparer.Ordinal);
    private readonly Dictionary<IColorTarget, Color> baseColors = [];
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly List<Action<SkeletonTrackEntry>> completeHandlers = [];
    private SkeletonData? data;
    private Color tint = Color.White;
    private int sortingOrder;

    private sealed class Track
    {
        public SkeletonTrackEntry? Current;
        public readonly List<SkeletonTrackEntry> Queue = [];
    }

    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            if (owner is not null) Bind();
        }
    }

    /// <summary>The skin in use ("default" until another is set).</summary>
    public string Skin { get; private set; } = "default";

    public float TimeScale { get; set; } = 1f;

    /// <summary>Called when a skin gives a part another sprite (null: the part is hidden), for renderers that take
    /// sprites by name. Parts with an <see cref="ISpriteTarget"/> also get the sprite found in the asset catalogue.</summary>
    public Action<SceneObject, string?>? AttachmentChanged { get; set; }

    /// <summary>Called when <see cref="SortingOrder"/> changes, so the renderers of the parts can follow.</summary>
    public Action<SkeletonAnimator, int>? SortingOrderChanged { get; set; }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            SortingOrderChanged?.Invoke(this, value);
        }
    }

    /// <summary>A tint over every part's own colour.</summary>
    public Color Color
    {
        get => tint;
        set
        {
            tint = value;
            ApplyColors();
        }
    }

    public float Alpha
    {
        get => tint.A;
        set => Color = tint.WithAlpha(value);
    }

    /// <summary>Called at the end of each pass of any entry, after the entry's own handlers.</summary>
    public event Action<SkeletonTrackEntry> Complete
    {
        add => completeHandlers.Add(value);
        remove => completeHandlers.Remove(value);
    }

    public int CompleteHandlerCount => completeHandlers.Count;

    /// <summary>Removes every completion handler, the last added first.</summary>
    public void RemoveAllCompleteHandlers()
    {
        for (var i = completeHandlers.Count - 1; i >= 0; i--) completeHandlers.RemoveAt(i);
    }

    public event Action<SkeletonTrackEntry>? Started;

    /// <summary>Called when an entry leaves its track (replaced or cleared).</summary>
    public event Action<SkeletonTrackEntry>? Ended;

    public event Action<SkeletonTrackEntry, SkeletonEvent>? EventRaised;

    public IReadOnlyDictionary<string, Transform> Parts => parts;

    public Transform? FindPart(string name) => parts.GetValueOrDefault(name);

    public bool HasAnimation(string name) => data?.FindAnimation(name) is not null;

    protected override void Awake()
    {
        if (data is not null) Bind();
    }

    private void Bind()
    {
        parts.Clear();
        setup.Clear();
        baseColors.Clear();
        partAlpha.Clear();
        if (data is null) return;
        foreach (var p in data.Parts)
        {
            var t = p.Path is not null ? Transform.Find(p.Path) : FindByName(Transform, p.Name);
            if (t is null)
            {
                Warn("part:" + p.Name, $"Skeleton {Name}: no part object '{p.Path ?? p.Name}'");
                continue;
            }
            parts[p.Name] = t;
            var pos = t.LocalPosition;
            var rot = t.LocalEulerAngles.Z;
            var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
            setup[p.Name] = (new Vector3(p.X ?? pos.X, p.Y ?? pos.Y, pos.Z), p.Rotation ?? rot, new Vector2(p.ScaleX ?? scale.X, p.ScaleY ?? scale.Y));
            foreach (var c in t.SceneObject.GetComponents<IColorTarget>()) baseColors[c] = c.Color;
        }
        SetToSetupPose();
    }

    private static Transform? FindByName(Transform root, string name)
    {
        foreach (var c in root.Children)
        {
            if (c.SceneObject.Name == name) return c;
            if (FindByName(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    // ---- tracks ----

    /// <summary>Plays the animation on the track now, replacing what it plays and what was queued there.
    /// Null (logged once) when there is no such animation.</summary>
    public SkeletonTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null) return null;
        var t = TrackAt(track);
        foreach (var q in t.Queue) q.RaiseEnd();
        t.Queue.Clear();
        EndEntry(t.Current);
        var entry = new SkeletonTrackEntry(track, clip, loop, 0f);
        t.Current = entry;
        Begin(entry);
        Pose();
        return entry;
    }

    /// <summary>Queues the animation after the last entry of the track; it starts <paramref name="delay"/> seconds
    /// after that entry ends its first pass (after <paramref name="delay"/> seconds when the track is empty).</summary>
    public SkeletonTrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        if (clip is null) return null;
        var t = TrackAt(track);
        var entry = new SkeletonTrackEntry(track, clip, loop, MathF.Max(0f, delay));
        if (t.Current is null)
        {
            t.Current = entry;
            if (entry.Delay <= 0f)
            {
                Begin(entry);
                Pose();
            }
        }
        else
        {
            t.Queue.Add(entry);
        }
        return entry;
    }

    public SkeletonTrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track].Current : null;

    /// <summary>The name of the animation playing on a track, or null.</summary>
    public string? CurrentAnimationName(int track = 0) => GetCurrent(track)?.AnimationName;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count) return;
        var t = tracks[track];
        foreach (var q in t.Queue) q.RaiseEnd();
        t.Queue.Clear();
        EndEntry(t.Current);
        t.Current = null;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Every part back to its setup placement and full opacity, showing the current skin's sprites.</summary>
    public void SetToSetupPose()
    {
        foreach (var (name, t) in parts)
        {
            var (pos, rot, scale) = setup[name];
            t.LocalPosition = pos;
            t.LocalRotation = MathUtil.FromEuler(0, 0, rot);
            t.LocalScale = new Vector3(scale.X, scale.Y, t.LocalScale.Z);
            partAlpha[name] = 1f;
        }
        ApplyColors();
        ApplySkin(Skin);
    }

    /// <summary>Uses a skin: the default skin's sprites, then the named skin's over them. False (logged once)
    /// for an unknown skin, which changes nothing.</summary>
    public bool SetSkin(string name)
    {
        if (data is null) return false;
        if (name != "default" && !data.Skins.ContainsKey(name))
        {
            Warn("skin:" + name, $"Skeleton {Name}: no skin '{name}'");
            return false;
        }
        Skin = name;
        ApplySkin(name);
        return true;
    }

    private void ApplySkin(string name)
    {
        if (data is null) return;
        var chosen = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var p in data.Parts) chosen[p.Name] = p.Sprite;
        if (data.Skins.TryGetValue("default", out var def))
        {
            foreach (var (k, v) in def) chosen[k] = v;
        }
        if (name != "default" && data.Skins.TryGetValue(name, out var skin))
        {
            foreach (var (k, v) in skin) chosen[k] = v;
        }
        foreach (var (part, sprite) in chosen)
        {
            if (!parts.TryGetValue(part, out var t)) continue;
            var o = t.SceneObject;
            o.SetActive(sprite is not null);
            AttachmentChanged?.Invoke(o, sprite);
            if (sprite is null || !SpriteTargets.Has(o)) continue;
            var s = AssetCatalog.Of(Host).Get<Sprite>(sprite);
            if (s is not null) SpriteTargets.Set(o, s);
        }
    }

    private SkeletonClip? Find(string name)
    {
        var clip = data?.FindAnimation(name);
        if (clip is null) Warn("anim:" + name, $"Skeleton {Name}: no animation '{name}'");
        return clip;
    }

    private Track TrackAt(int index)
    {
        while (tracks.Count <= index) tracks.Add(new Track());
        return tracks[index];
    }

    private void Begin(SkeletonTrackEntry e)
    {
        if (e.started) return;
        e.started = true;
        Safe(() => e.RaiseStart());
        Safe(() => Started?.Invoke(e));
    }

    private void EndEntry(SkeletonTrackEntry? e)
    {
        if (e is null) return;
        Safe(() => e.RaiseEnd());
        Safe(() => Ended?.Invoke(e));
    }

    protected override void Update() => Advance(Host.Time.DeltaTime * TimeScale);

    /// <summary>Moves every track on by <paramref name="seconds"/> and poses the parts (the per-frame step).</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < tracks.Count; i++) AdvanceTrack(tracks[i], seconds);
        Pose();
    }

    private void AdvanceTrack(Track t, float dt)
    {
        var e = t.Current;
        if (e is null) return;
        if (!e.started)
        {
            e.Delay -= dt;
            if (e.Delay > 0f) return;
            dt = -e.Delay;
            e.Delay = 0f;
            Begin(e);
        }
        var before = e.TrackTime;
        e.TrackTime += dt * e.TimeScale;
        FireEvents(e, before, e.TrackTime);
        var duration = e.Animation.Duration;
        var passes = duration <= 0f ? 1 : (int)MathF.Floor(e.TrackTime / duration);
        if (!e.Loop) passes = Math.Min(passes, 1);
        while (e.completedPasses < passes)
        {
            e.completedPasses++;
            e.IsComplete = true;
            Safe(() => e.RaiseComplete());
            foreach (var h in completeHandlers.ToArray()) Safe(() => h(e));
            if (t.Current != e) return; // a handler changed the track
        }
        if (t.Queue.Count == 0 || !e.IsComplete) return;
        var next = t.Queue[0];
        var over = e.TrackTime - duration;
        if (over < next.Delay) return;
        t.Queue.RemoveAt(0);
        if (PoseEntry(e, duration)) ApplyColors(); // the finished entry's last pose, before the next one takes over
        EndEntry(e);
        var left = over - next.Delay;
        t.Current = next;
        next.Delay = 0f;
        next.TrackTime = 0f;
        Begin(next);
        if (left > 0f) AdvanceTrack(t, left);
    }

    private void FireEvents(SkeletonTrackEntry e, float from, float to)
    {
        var events = e.Animation.Events;
        if (events.Count == 0 || to <= from) return;
        var d = e.Animation.Duration;
        if (!e.Loop || d <= 0f)
        {
            foreach (var ev in events)
            {
                if (ev.Time > from && ev.Time <= to || (from == 0f && ev.Time == 0f)) Raise(e, ev);
            }
            return;
        }
        for (var pass = (int)MathF.Floor(from / d); pass <= (int)MathF.Floor(to / d); pass++)
        {
            foreach (var ev in events)
            {
                var at = pass * d + ev.Time;
                if (at > from && at <= to || (from == 0f && at == 0f)) Raise(e, ev);
            }
        }
    }

    private void Raise(SkeletonTrackEntry e, SkeletonEvent ev)
    {
        Safe(() => e.RaiseEvent(ev));
        Safe(() => EventRaised?.Invoke(e, ev));
    }

    private void Pose()
    {
        var colorsChanged = false;
        foreach (var t in tracks)
        {
            var e = t.Current;
            if (e is null || !e.started) continue;
            var d = e.Animation.Duration;
            colorsChanged |= PoseEntry(e, d <= 0f ? 0f : e.Loop ? e.TrackTime % d : MathF.Min(e.TrackTime, d));
        }
        if (colorsChanged) ApplyColors();
    }

    /// <summary>Applies one entry at a time of its animation; true when a part's alpha changed.</summary>
    private bool PoseEntry(SkeletonTrackEntry e, float time)
    {
        var colorsChanged = false;
        foreach (var (part, props) in e.Animation.Parts)
        {
            if (!parts.TryGetValue(part, out var tr))
            {
                Warn("part:" + part, $"Skeleton {Name}: animation {e.AnimationName} keys the missing part '{part}'");
                continue;
            }
            foreach (var (prop, curve) in props)
            {
                var v = curve.Evaluate(time);
                switch (prop)
                {
                    case "x": tr.LocalPosition = tr.LocalPosition with { X = v }; break;
                    case "y": tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
                    case "rotation": tr.LocalRotation = MathUtil.FromEuler(0, 0, v); break;
                    case "scaleX": tr.LocalScale = tr.LocalScale with { X = v }; break;
                    case "scaleY": tr.LocalScale = tr.LocalScale with { Y = v }; break;
                    case "alpha":
                        if (partAlpha.GetValueOrDefault(part, 1f) != v)
                        {
                            partAlpha[part] = v;
                            colorsChanged = true;
                        }
                        break;
                }
            }
        }
        return colorsChanged;
    }

    private void ApplyColors()
    {
        foreach (var (name, t) in parts)
        {
            var a = partAlpha.GetValueOrDefault(name, 1f);
            foreach (var c in t.SceneObject.GetComponents<IColorTarget>())
            {
                if (!baseColors.TryGetValue(c, out var b)) baseColors[c] = b = c.Color;
                var col = b * tint;
                col.A *= a;
                c.Color = col;
            }
        }
    }

    private void Warn(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    private void Safe(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Skeleton {Name} callback");
        }
    }
}
