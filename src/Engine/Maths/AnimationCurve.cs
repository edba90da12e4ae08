/*
 * Evaluates a value over time from keys kept sorted by time. Evaluate first maps a time outside
 * the key range back into it through Wrap, then bisects for the two keys around it and blends them
 * with Hermite. The bisection relies on ascending times, so the constructor, the Keys setter and
 * AddKey each sort again; times written through the array that Keys returns must keep that order.
 */
using System.Text.Json.Serialization;

namespace Frelvania.Engine;

/// <summary>A curve of keys with tangents, evaluated by cubic Hermite interpolation between keys.
/// Before the first and after the last key it clamps, loops or ping-pongs.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public AnimationCurve() : this([])
    {
    }

    [JsonPropertyName("keys")]
    public Keyframe[] Keys
    {
        get => keys;
        // Null gives an empty curve, and the stable sort leaves keys of equal time in the order
        // given.
        set => keys = [.. (value ?? []).OrderBy(k => k.Time)];
    }

    [JsonPropertyName("preWrap")]
    public CurveWrap PreWrap { get; set; }

    [JsonPropertyName("postWrap")]
    public CurveWrap PostWrap { get; set; }

    /// <summary>A curve of its own with the same keys and wraps.</summary>
    public AnimationCurve Copy() => new() { keys = [.. keys], PreWrap = PreWrap, PostWrap = PostWrap };

    public int Length => keys.Length;

    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time - keys[0].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Two ends at the same time get slope 0 instead of a division by zero.
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public void AddKey(Keyframe key)
    {
        var list = keys.ToList();
        list.Add(key);
        keys = [.. list.OrderBy(k => k.Time)];
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[^1].Time;
        var span = last - first;
        if (time < first) time = Wrap(time, first, span, PreWrap);
        else if (time > last) time = Wrap(time, first, span, PostWrap);
        // Clamping happens here, since Wrap's default case returns the time unchanged.
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[^1].Value;

        int lo = 0, hi = n - 1;
        // Keeps keys[lo].Time <= time < keys[hi].Time, so among keys of equal time the last one
        // starts the segment.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Wrap(float time, float first, float span, CurveWrap wrap)
    {
        // A zero span would make the remainders below NaN.
        if (span <= 0f) return first;
        var x = time - first;
        switch (wrap)
        {
            case CurveWrap.Loop:
                // The remainder keeps the sign of x: with first 1 and span 4, time -1 gives x =
                // -2, raised to 2, so 3 is returned.
                x %= span;
                if (x < 0) x += span;
                return first + x;
            case CurveWrap.PingPong:
            {
                var p = x % (2f * span);
                if (p < 0) p += 2f * span;
                // The second half of the period runs backwards: with first 1 and span 4, time 7
                // gives p = 6, folded to 2, so 3.
                return first + (p <= span ? p : 2f * span - p);
            }
            default:
                return time;
        }
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value; // stepped
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        // Tangents are slopes per unit of time while t runs from 0 to 1, hence the factor dt.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
