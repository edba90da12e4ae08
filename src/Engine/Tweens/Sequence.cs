namespace Frelvania.Engine;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as one tween. <see cref="Append"/> puts a tween after
/// everything so far, <see cref="Join"/> beside the last appended one, <see cref="Insert"/> at a time. A tween added
/// here is no longer run on its own; it captures its start value when the sequence reaches it. A nested tween's
/// delay is part of its place on the time line; endless nested loops play once. Sequences ease linearly by default.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastAppendStart;
    private float position = -1f;
    // False once a place on the time line is not a number: the entries are then not all in order of their times.
    private bool ordered = true;

    /// <summary>A tween or a callback at its place on the time line (a value: a sequence holds a list of them).</summary>
    private readonly struct Entry(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public float Length => Tween is null ? 0f : Tween.Delay + Tween.Duration * Math.Max(1, Tween.Loops);
        public float End => At + Length;
        public Entry Later(float by) => new(At + by, Tween, Callback);
    }

    public Sequence()
    {
        SetEaseCore(Ease.Linear, float.NaN, 0f);
    }

    /// <summary>The tweens of the sequence, in their order on the time line.</summary>
    public IEnumerable<Tween> Tweens => entries.Where(e => e.Tween is not null).Select(e => e.Tween!);

    public Sequence Append(Tween tween)
    {
        var at = Duration;
        if (Add(at, tween)) lastAppendStart = at;
        return this;
    }

    /// <summary>Starts the tween together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastAppendStart, tween);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Add(MathF.Max(0f, at), tween);
        return this;
    }

    /// <summary>Puts the tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Accept(tween)) return this;
        var length = tween.Delay + tween.Duration * Math.Max(1, tween.Loops);
        MoveAllLater(length);
        lastAppendStart += length;
        Duration += length;
        Add(0f, tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        var s = MathF.Max(0f, seconds);
        MoveAllLater(s);
        lastAppendStart += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Place(new Entry(Duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        Place(new Entry(MathF.Max(0f, at), null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        Place(new Entry(0f, null, callback));
        return this;
    }

    private void MoveAllLater(float by)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i] = entries[i].Later(by);
            if (float.IsNaN(e.At)) ordered = false;
        }
    }

    private bool Accept(Tween tween)
    {
        if (tween == this || tween.parent is not null || !tween.IsActive)
        {
            Log.Warning("A tween that is nested, killed or the sequence itself cannot be added to a sequence");
            return false;
        }
        if (startupDone)
        {
            Log.Warning("Tweens cannot be added to a sequence that has started");
            return false;
        }
        if (tween.IsInfinite) tween.Loops = 1;
        return true;
    }

    private bool Add(float at, Tween tween)
    {
        if (!Accept(tween)) return false;
        tween.MarkNested(this);
        var e = new Entry(at, tween, null);
        Place(e);
        Duration = MathF.Max(Duration, e.End);
        return true;
    }

    protected override void Apply(float eased, int loop, float localTime)
    {
        var target = eased * Duration;
        if (position < 0f)
        {
            Forward(-1f, target);
        }
        else if (target >= position)
        {
            Forward(position, target);
        }
        else
        {
            Backward(target);
        }
        position = target;
    }

    /// <summary>Finishes the loop that ended (its tweens reach their ends, or their starts in a backward yoyo half,
    /// with their callbacks) and, unless the next loop plays backwards, puts every tween back at its start for the
    /// next loop.</summary>
    protected override void OnLoopChanged(int loop)
    {
        if (position < 0f) return;
        var yoyo = LoopType == LoopType.Yoyo;
        var endedBackwards = yoyo && (loop & 1) == 0;
        if (endedBackwards)
        {
            Backward(0f);
            position = -1f;
            return;
        }
        if (position < Duration) Forward(position, Duration);
        if (!IsActive) return;
        if (yoyo)
        {
            position = Duration;
            return;
        }
        Backward(0f);
        position = -1f;
    }

    protected override void ResetLoopState() => position = -1f;

    private void Forward(float from, float to)
    {
        // Entries sorted by start time, stable by insertion; callbacks fire as their time is passed.
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!IsActive) return;
            // The entries after one the play position has not reached are not reached either.
            if (e.At > to && ordered) return;
            if (e.Tween is { } t)
            {
                if (!t.IsActive || !t.TargetAlive()) continue;
                // A tween the play position has not reached yet is left alone: writing its start value now would
                // undo the tweens before it on the same target.
                if (to < e.At) continue;
                // At (or a rounding error short of) its end, a tween is put exactly at its end so it completes.
                var local = to >= e.End - 1e-5f ? e.Length : Math.Clamp(to - e.At, 0f, e.Length);
                if (local < t.time && t.startupDone) continue;
                if (local == t.time && t.startupDone && t.IsComplete) continue;
                t.SetTime(local);
            }
            else if (e.Callback is { } cb && e.At > from && e.At <= to)
            {
                RunCallback(cb);
            }
        }
    }

    private void Backward(float to)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween is not { } t || !t.IsActive || !t.startupDone || !t.TargetAlive()) continue;
            var local = to <= e.At + 1e-5f ? 0f : Math.Clamp(to - e.At, 0f, e.Length);
            if (local >= t.time) continue;
            t.SetTime(local);
        }
    }

    /// <summary>Keeps the entries sorted by start time, in insertion order among equal times.</summary>
    private void Place(Entry e)
    {
        if (float.IsNaN(e.At)) ordered = false;
        var i = entries.Count;
        while (i > 0 && entries[i - 1].At > e.At) i--;
        entries.Insert(i, e);
    }

    private static void RunCallback(Action cb)
    {
        try
        {
            cb();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Sequence callback");
        }
    }

    internal override void KillChildren()
    {
        foreach (var e in entries) e.Tween?.Kill();
    }
}
