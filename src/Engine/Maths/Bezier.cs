using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Quadratic and cubic Bézier curves, as points at a parameter or sampled into arrays.</summary>
public static class Bezier
{
    public static Vector3 Quadratic(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }

    public static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * t * u * u * p1 + 3f * t * t * u * p2 + t * t * t * p3;
    }

    /// <summary>Fills the array with evenly spaced parameters from 0 to 1 (a one-point array gets the start).</summary>
    public static void SampleQuadratic(Span<Vector3> points, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++) points[i] = Quadratic(p0, p1, p2, n == 1 ? 0f : i / (float)(n - 1));
    }

    public static void SampleCubic(Span<Vector3> points, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++) points[i] = Cubic(p0, p1, p2, p3, n == 1 ? 0f : i / (float)(n - 1));
    }
}
