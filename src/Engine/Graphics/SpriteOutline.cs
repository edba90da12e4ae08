using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The part of a sprite's region that can show anything: a convex polygon (at most eight corners, bounded by
/// the region and by lines at 0°, 45°, 90° and 135°) holding every texel with some alpha, widened by half a texel
/// so bilinear filtering at the edge reads only clear texels outside it. A sprite drawn with this polygon instead of
/// its whole rectangle looks the same and costs the driver fewer pixels (round pictures leave their corners out).
/// Corners are in texels from the region's top-left (x right, y down).
/// </summary>
public sealed class SpriteOutline
{
    private SpriteOutline(Vector2[] corners, float area)
    {
        Corners = corners;
        Area = area;
    }

    public IReadOnlyList<Vector2> Corners { get; }

    /// <summary>The polygon's area in texels.</summary>
    public float Area { get; }

    /// <summary>An outline worth drawing with: one that leaves out at least this share of the region.</summary>
    public const float MinSaving = 0.1f;

    /// <summary>The outline of the region <paramref name="rect"/> of RGBA rows <paramref name="width"/> pixels wide;
    /// null when it would not save <see cref="MinSaving"/> of the region's pixels. A region with nothing visible has
    /// an outline without corners.</summary>
    public static SpriteOutline? Of(ReadOnlySpan<byte> rgba, int width, RectInt rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return null;
        // Bounds over the visible texels of x, y, x + y and x - y (texel corners), each texel widened by half a texel.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        float minS = float.MaxValue, maxS = float.MinValue, minD = float.MaxValue, maxD = float.MinValue;
        var any = false;
        for (var y = 0; y < rect.Height; y++)
        {
            var row = (rect.Y + y) * width + rect.X;
            int first = -1, last = -1;
            for (var x = 0; x < rect.Width; x++)
            {
                if (rgba[(row + x) * 4 + 3] == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            any = true;
            minX = MathF.Min(minX, first - 0.5f);
            maxX = MathF.Max(maxX, last + 1.5f);
            minY = MathF.Min(minY, y - 0.5f);
            maxY = MathF.Max(maxY, y + 1.5f);
            // The widened texel [x - 0.5, x + 1.5] x [y - 0.5, y + 1.5]: x + y from x + y - 1 to x + y + 3, x - y from
            // x - y - 2 to x - y + 2; the row's first and last visible texels bound both.
            minS = MathF.Min(minS, first + y - 1f);
            maxS = MathF.Max(maxS, last + y + 3f);
            minD = MathF.Min(minD, first - y - 2f);
            maxD = MathF.Max(maxD, last - y + 2f);
        }
        if (!any) return new SpriteOutline([], 0);
        minX = MathF.Max(minX, 0);
        minY = MathF.Max(minY, 0);
        maxX = MathF.Min(maxX, rect.Width);
        maxY = MathF.Min(maxY, rect.Height);
        // The box cut by the four diagonal lines, corner by corner, clockwise from the top-left (y down).
        Span<Vector3> planes =
        [
            new(1, 0, -minX), new(-1, 0, maxX), new(0, 1, -minY), new(0, -1, maxY),
            new(1, 1, -minS), new(-1, -1, maxS), new(1, -1, -minD), new(-1, 1, maxD),
        ];
        var poly = new List<Vector2> { new(minX, minY), new(maxX, minY), new(maxX, maxY), new(minX, maxY) };
        for (var i = 4; i < planes.Length && poly.Count >= 3; i++) poly = Clip(poly, planes[i]);
        if (poly.Count < 3) return new SpriteOutline([], 0);
        var area = 0f;
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        area = MathF.Abs(area) * 0.5f;
        if (area > (1 - MinSaving) * rect.Width * rect.Height) return null;
        return new SpriteOutline([.. poly], area);
    }

    /// <summary>The part of a convex polygon where plane.X·x + plane.Y·y + plane.Z ≥ 0.</summary>
    private static List<Vector2> Clip(List<Vector2> poly, Vector3 plane)
    {
        var result = new List<Vector2>(poly.Count + 1);
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            var dp = plane.X * p.X + plane.Y * p.Y + plane.Z;
            var dq = plane.X * q.X + plane.Y * q.Y + plane.Z;
            if (dp >= 0) result.Add(p);
            if ((dp >= 0) != (dq >= 0)) result.Add(Vector2.Lerp(p, q, dp / (dp - dq)));
        }
        // Corners that the cut left on top of each other add nothing.
        for (var i = result.Count - 1; i >= 0 && result.Count > 1; i--)
        {
            if (Vector2.DistanceSquared(result[i], result[(i + 1) % result.Count]) < 1e-6f) result.RemoveAt(i);
        }
        return result;
    }
}
