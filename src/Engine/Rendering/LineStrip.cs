using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Builds a ribbon of quads through points in target pixels, with a width and colour at each point.</summary>
internal sealed class LineStrip
{
    // Made at the first ribbon drawn: every particle system, line and trail renderer holds a strip, and most never
    // draw one (headless hosts draw nothing).
    private Vertex[] vertices = [];
    private int[] indices = [];

    /// <param name="u">Texture coordinate along the line at each point (0 at the start).</param>
    public void Draw(RenderContext context, Texture2D? texture, Material? material, BlendMode blend,
        ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, ReadOnlySpan<float> u, bool loop)
    {
        var n = points.Length;
        if (n < 2) return;
        var count = loop ? n + 1 : n;
        if (vertices.Length < count * 2) vertices = new Vertex[Math.Max(count * 2, 64)];
        if (indices.Length < (count - 1) * 6) indices = new int[Math.Max((count - 1) * 6, 96)];
        for (var k = 0; k < count; k++)
        {
            var i = k % n;
            var p = points[i];
            Vector2 dir;
            var hasPrev = loop || i > 0;
            var hasNext = loop || i < n - 1;
            var prev = points[(i - 1 + n) % n];
            var next = points[(i + 1) % n];
            var dIn = hasPrev ? Normalize(p - prev) : Vector2.Zero;
            var dOut = hasNext ? Normalize(next - p) : Vector2.Zero;
            dir = Normalize(dIn + dOut);
            if (dir == Vector2.Zero) dir = dOut != Vector2.Zero ? dOut : dIn != Vector2.Zero ? dIn : Vector2.UnitX;
            var normal = new Vector2(-dir.Y, dir.X);
            // Miter: widen at bends so the edges stay parallel to the segments (capped for sharp turns).
            var seg = dOut != Vector2.Zero ? dOut : dIn;
            var cos = MathF.Abs(Vector2.Dot(normal, new Vector2(-seg.Y, seg.X)));
            var half = widths[i] * 0.5f / MathF.Max(cos, 0.35f);
            var uu = loop && k == n ? (u.Length > 0 ? u[^1] + (u[^1] - u[0]) / Math.Max(1, n - 1) : 1) : u[i];
            vertices[k * 2] = new Vertex(p + normal * half, new Vector2(uu, 0), colors[i]);
            vertices[k * 2 + 1] = new Vertex(p - normal * half, new Vector2(uu, 1), colors[i]);
        }
        var ix = 0;
        for (var k = 0; k + 1 < count; k++)
        {
            var a = k * 2;
            indices[ix++] = a;
            indices[ix++] = a + 1;
            indices[ix++] = a + 3;
            indices[ix++] = a;
            indices[ix++] = a + 3;
            indices[ix++] = a + 2;
        }
        context.DrawTriangles(texture, material, blend, vertices.AsSpan(0, count * 2), indices.AsSpan(0, ix));
    }

    private static Vector2 Normalize(Vector2 v)
    {
        var l = v.Length();
        return l < 1e-6f ? Vector2.Zero : v / l;
    }
}
