/*
 * Turns the points into samples with a running distance table once, in the constructor; Evaluate
 * then finds the segment by binary search of that table and interpolates inside it.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A path of points sampled by arc length, so a tween along it moves at an even speed.</summary>
public sealed class TweenPath
{
    private readonly Vector3[] samples;
    /// <summary>
    /// Path length up to the sample of the same index; it starts at 0 and never falls, which the
    /// binary search relies on.
    /// </summary>
    private readonly float[] distances;

    public TweenPath(IReadOnlyList<Vector3> points, PathType type, int resolution = 10)
    {
        Points = [.. points];
        if (Points.Length < 2)
        {
            samples = Points.Length == 0 ? [Vector3.Zero] : [Points[0]];
        }
        else if (type == PathType.CatmullRom)
        {
            samples = CatmullRom.Sample(Points, Math.Max(1, resolution));
        }
        else
        {
            samples = Points;
        }
        distances = new float[samples.Length];
        for (var i = 1; i < samples.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        Length = distances[^1];
    }

    public Vector3[] Points { get; }

    public float Length { get; }

    /// <summary>The point at a fraction of the path's length (0 start, 1 end).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (samples.Length == 1 || Length <= 0f) return samples[^1];
        var d = Math.Clamp(fraction, 0f, 1f) * Length;
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (distances[mid] <= d) lo = mid;
            else hi = mid;
        }
        // With distances 0, 3, 5 and fraction 0.8, d is 4, lo 1, hi 2 and f 0.5. Repeated points
        // make seg 0, where f stays 0 instead of dividing by zero.
        var seg = distances[hi] - distances[lo];
        var f = seg <= 0f ? 0f : (d - distances[lo]) / seg;
        return Vector3.Lerp(samples[lo], samples[hi], f);
    }
}
