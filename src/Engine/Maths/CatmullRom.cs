using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Catmull-Rom splines: smooth curves through every control point.</summary>
public static class CatmullRom
{
    /// <summary>The point between <paramref name="p1"/> (t = 0) and <paramref name="p2"/> (t = 1).</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at <paramref name="t"/> in [0, 1] along the whole spline through <paramref name="points"/>
    /// (each segment an equal share of t; the ends are extended by mirroring).</summary>
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> points, float t)
    {
        var n = points.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return points[0];
        var segments = n - 1;
        var x = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)x, segments - 1);
        var f = x - i;
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < n ? points[i + 2] : 2f * p2 - p1;
        return Point(p0, p1, p2, p3, f);
    }

    /// <summary>Samples the spline into <paramref name="perSegment"/> steps between each pair of points.</summary>
    public static Vector3[] Sample(ReadOnlySpan<Vector3> points, int perSegment)
    {
        if (points.Length < 2) return points.ToArray();
        perSegment = Math.Max(1, perSegment);
        var total = (points.Length - 1) * perSegment;
        var result = new Vector3[total + 1];
        for (var k = 0; k <= total; k++) result[k] = Evaluate(points, k / (float)total);
        return result;
    }
}
