/*
 * Turns a sprite into textured, tinted triangles and hands them to the render context. Render
 * picks one of three shapes: a nine-slice grid, a fan over the sprite's outline, or a plain quad.
 * Each is mirrored by negating local coordinates and then taken to pixels by Project. Bounds works
 * out the sprite's rectangle from the same size and pivot rule as the quad, but in world space.
 */
using System.Numerics;

namespace Frelvania.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the object's scale).</summary>
    Simple,
    /// <summary>A nine-slice drawn at <see cref="SpriteRenderer.Size"/>, keeping the sprite's borders.</summary>
    Sliced,
}

/// <summary>Draws a sprite with a tint, flips and a draw mode.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha, multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Size in local units of a sliced sprite; the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        // Stays unset until assigned, so until then it follows whichever sprite is current; zero
        // without a sprite.
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal override Vector4 UvRect
    {
        // Left, top, right and bottom as fractions of the texture: a 16 by 16 rect at (32, 0) in a
        // 64 by 64 texture gives (0.5, 0, 0.75, 0.25).
        get
        {
            if (Sprite is not { } s) return base.UvRect;
            var r = s.Rect;
            float w = s.Texture.Width, h = s.Texture.Height;
            return new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
        }
    }

    public override RenderBounds Bounds
    {
        get
        {
            if (Sprite is not { } s) return new RenderBounds(Transform.Position, Vector3.Zero);
            var sz = DrawMode == SpriteDrawMode.Sliced ? Size : s.Size;
            // The pivot is a fraction of the size and sits on the object's origin: a width of 2
            // with pivot 0.5 runs from -1 to 1.
            var x0 = -s.Pivot.X * sz.X;
            var y0 = -s.Pivot.Y * sz.Y;
            var m = Transform.LocalToWorld;
            Span<Vector3> c =
            [
                Vector3.Transform(new Vector3(x0, y0, 0), m),
                Vector3.Transform(new Vector3(x0 + sz.X, y0, 0), m),
                Vector3.Transform(new Vector3(x0, y0 + sz.Y, 0), m),
                Vector3.Transform(new Vector3(x0 + sz.X, y0 + sz.Y, 0), m),
            ];
            return RenderBounds.Around(c);
        }
    }

    protected internal override void Render(RenderContext context)
    {
        if (Sprite is not { } s || !s.Texture.IsAlive() || Color.A <= 0) return;
        var m = Transform.LocalToWorld * context.WorldToPixels;
        var fx = FlipX ? -1f : 1f;
        var fy = FlipY ? -1f : 1f;
        var material = SharedMaterial;
        var tint = material is null ? Color : Color * material.Color;
        // A sliced sprite without borders falls through and is stretched to Size as one piece.
        if (DrawMode == SpriteDrawMode.Sliced && s.Border != Vector4.Zero)
        {
            Span<Vector2> pos = stackalloc Vector2[NineSlice.GridVertices];
            Span<Vector2> uv = stackalloc Vector2[NineSlice.GridVertices];
            NineSlice.Build(s, Size, pos, uv);
            Span<Vertex> v = stackalloc Vertex[NineSlice.GridVertices];
            for (var i = 0; i < v.Length; i++) v[i] = new Vertex(Project(m, pos[i].X * fx, pos[i].Y * fy), uv[i], tint);
            context.DrawTriangles(s.Texture, material, Blend, v, NineSlice.Indices);
            return;
        }
        var sz = DrawMode == SpriteDrawMode.Sliced ? Size : s.Size;
        var x0 = -s.Pivot.X * sz.X;
        var y0 = -s.Pivot.Y * sz.Y;
        var r = s.Rect;
        float tw = s.Texture.Width, th = s.Texture.Height;
        // A picture with a clear margin is drawn by its outline: the same pixels for fewer. Not with a program of its
        // own (it may draw where the picture is clear) nor multiplied (a clear texel there still darkens).
        if (s.Outline is { } outline && Blend != BlendMode.Multiply && material is not { Shader.IsDefault: false })
        {
            var n = outline.Corners.Count;
            if (n == 0) return;
            // A fan over n corners takes (n - 2) * 3 indices, so eight corners fill 18; a longer
            // outline would overrun these buffers.
            Span<Vertex> poly = stackalloc Vertex[8];
            Span<int> fan = stackalloc int[18];
            for (var i = 0; i < n; i++)
            {
                var c = outline.Corners[i];
                var lx = x0 + c.X / r.Width * sz.X;
                // Corners count down from the rect's top while local Y goes up, hence the 1 - Y: a
                // corner a quarter of the way down lands at three quarters of the height.
                var ly = y0 + (1 - c.Y / r.Height) * sz.Y;
                poly[i] = new Vertex(Project(m, lx * fx, ly * fy), new Vector2((r.X + c.X) / tw, (r.Y + c.Y) / th), tint);
            }
            // The triangles share corner 0, so five corners give (0, 1, 2), (0, 2, 3) and (0, 3,
            // 4); this relies on corners listed in order round a convex shape.
            for (var i = 1; i + 1 < n; i++)
            {
                fan[(i - 1) * 3] = 0;
                fan[(i - 1) * 3 + 1] = i;
                fan[(i - 1) * 3 + 2] = i + 1;
            }
            context.DrawTriangles(s.Texture, material, Blend, poly[..n], fan[..((n - 2) * 3)]);
            return;
        }
        var u0 = r.X / tw;
        var u1 = (r.X + r.Width) / tw;
        var vTop = r.Y / th;
        var vBottom = (r.Y + r.Height) / th;
        // The bottom corners take vBottom because texture rows count downwards; the corner order
        // must match QuadIndices.
        Span<Vertex> q =
        [
            new(Project(m, x0 * fx, y0 * fy), new Vector2(u0, vBottom), tint),
            new(Project(m, (x0 + sz.X) * fx, y0 * fy), new Vector2(u1, vBottom), tint),
            new(Project(m, (x0 + sz.X) * fx, (y0 + sz.Y) * fy), new Vector2(u1, vTop), tint),
            new(Project(m, x0 * fx, (y0 + sz.Y) * fy), new Vector2(u0, vTop), tint),
        ];
        context.DrawTriangles(s.Texture, material, Blend, q, QuadIndices);
    }

    internal static ReadOnlySpan<int> QuadIndices => [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// Treats the point as a row vector with z = 0 and drops the depth; there is no divide by w, so
    /// the matrix has to be affine.
    /// </summary>
    internal static Vector2 Project(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
