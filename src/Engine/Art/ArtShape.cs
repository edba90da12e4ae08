using System.Numerics;
using System.Runtime.CompilerServices;

namespace Frelvania.Engine.Art;

/// <summary>A 2D shape in image pixels (y down) given by its signed distance: negative inside, in pixels.</summary>
public abstract class ArtShape
{
    /// <remarks>Each shape's distance is compiled optimized at its first call (never compiled ahead, nor first
    /// unoptimized): the start's pictures, drawn on workers behind the loading window, ask it for every pixel, before
    /// the run-time compiler would have made optimized code of it.</remarks>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds the whole shape.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public static ArtShape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static ArtShape RoundedRect(Vector2 center, Vector2 size, float cornerRadius) => new RoundedRectShape(center, size * 0.5f, cornerRadius);

    public static ArtShape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first straight up (rotated by degrees).</summary>
    public static ArtShape Regular(Vector2 center, float radius, int sides, float rotationDegrees = 0)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDegrees - 90 + 360f * i / sides) * MathUtil.Deg2Rad;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new PolygonShape(pts);
    }

    public static ArtShape Star(Vector2 center, int points, float outerRadius, float innerRadius, float rotationDegrees = 0)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotationDegrees - 90 + 180f * i / points) * MathUtil.Deg2Rad;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outerRadius : innerRadius);
        }
        return new PolygonShape(pts);
    }

    /// <summary>A heart filling a box of <paramref name="size"/> pixels wide around the centre.</summary>
    public static ArtShape Heart(Vector2 center, float size)
    {
        const int n = 72;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = center + new Vector2(x, -y - 2.5f) * (size / 34f);
        }
        return new PolygonShape(pts);
    }

    /// <summary>A cut gem outline: a wide table on top narrowing to a point (or a flat foot) below.</summary>
    public static ArtShape Gem(Vector2 center, float width, float height)
    {
        float w = width * 0.5f, h = height * 0.5f;
        return new PolygonShape(
            center + new Vector2(-w * 0.55f, -h),
            center + new Vector2(w * 0.55f, -h),
            center + new Vector2(w, -h * 0.35f),
            center + new Vector2(0, h),
            center + new Vector2(-w, -h * 0.35f));
    }

    /// <summary>An ellipse with half-axes <paramref name="radii"/> (the distance is exact on the axes, close elsewhere).</summary>
    public static ArtShape Ellipse(Vector2 center, Vector2 radii) => new EllipseShape(center, radii);

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static ArtShape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius);

    /// <summary>Everything inside either shape.</summary>
    public static ArtShape Union(ArtShape a, ArtShape b) => new CombinedShape(a, b, 0);

    /// <summary>Only what lies inside both shapes.</summary>
    public static ArtShape Intersect(ArtShape a, ArtShape b) => new CombinedShape(a, b, 1);

    /// <summary>The first shape with the second cut out of it.</summary>
    public static ArtShape Subtract(ArtShape a, ArtShape b) => new CombinedShape(a, b, 2);

    /// <summary>This shape turned by degrees (clockwise on the picture, whose y points down) around a point.</summary>
    public ArtShape Rotate(Vector2 pivot, float degrees) => new RotatedShape(this, pivot, degrees * MathUtil.Deg2Rad);

    /// <summary>This shape moved by an offset.</summary>
    public ArtShape Offset(Vector2 by) => new OffsetShape(this, by);

    /// <summary>This shape grown (positive) or shrunk (negative) by pixels.</summary>
    public ArtShape Inflate(float by) => new InflatedShape(this, by);

    private sealed class CircleShape(Vector2 c, float r) : ArtShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;

        public override (Vector2 Min, Vector2 Max) Bounds => (c - new Vector2(r), c + new Vector2(r));
    }

    private sealed class RoundedRectShape(Vector2 c, Vector2 half, float radius) : ArtShape
    {
        private readonly float r = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (c - half, c + half);
    }

    private sealed class PolygonShape : ArtShape
    {
        private readonly Vector2[] pts;
        private readonly Vector2 min, max;

        public PolygonShape(params Vector2[] points)
        {
            if (points.Length < 3) throw new ArgumentException("A polygon needs three points", nameof(points));
            // A copy: a picture draws its shapes when its pixels are asked for, after the caller may have reused the array.
            pts = (Vector2[])points.Clone();
            min = max = pts[0];
            foreach (var p in pts)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (min, max);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(Vector2 p)
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                var e = b - a;
                var w = p - a;
                var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0, 1);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * e.X / e.Y) inside = !inside;
            }
            var dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }
    }

    private sealed class OffsetShape(ArtShape inner, Vector2 by) : ArtShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p - by);

        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min + by, inner.Bounds.Max + by);
    }

    private sealed class InflatedShape(ArtShape inner, float by) : ArtShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p) - by;

        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min - new Vector2(by), inner.Bounds.Max + new Vector2(by));
    }

    private sealed class EllipseShape(Vector2 c, Vector2 r) : ArtShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = (p - c) / r;
            var k = q.Length();
            if (k < 1e-6f) return -MathF.Min(r.X, r.Y);
            // The radial distance, scaled by the radius along the direction of the point.
            var along = r * (q / k);
            return (k - 1) * along.Length();
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (c - r, c + r);
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : ArtShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var e = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0, 1);
            return Vector2.Distance(p, a + e * t) - radius;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
    }

    private sealed class CombinedShape(ArtShape a, ArtShape b, int mode) : ArtShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => mode switch
        {
            0 => MathF.Min(a.Distance(p), b.Distance(p)),
            1 => MathF.Max(a.Distance(p), b.Distance(p)),
            _ => MathF.Max(a.Distance(p), -b.Distance(p)),
        };

        public override (Vector2 Min, Vector2 Max) Bounds => mode switch
        {
            0 => (Vector2.Min(a.Bounds.Min, b.Bounds.Min), Vector2.Max(a.Bounds.Max, b.Bounds.Max)),
            1 => (Vector2.Max(a.Bounds.Min, b.Bounds.Min), Vector2.Min(a.Bounds.Max, b.Bounds.Max)),
            _ => a.Bounds,
        };
    }

    private sealed class RotatedShape(ArtShape inner, Vector2 pivot, float radians) : ArtShape
    {
        private readonly float cos = MathF.Cos(-radians), sin = MathF.Sin(-radians);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(Vector2 p)
        {
            var d = p - pivot;
            return inner.Distance(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                var r = MathF.Max(Vector2.Distance(min, pivot), Vector2.Distance(max, pivot));
                r = MathF.Max(r, MathF.Max(Vector2.Distance(new Vector2(min.X, max.Y), pivot), Vector2.Distance(new Vector2(max.X, min.Y), pivot)));
                return (pivot - new Vector2(r), pivot + new Vector2(r));
            }
        }
    }
}
