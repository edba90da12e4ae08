using System.Numerics;

namespace Frelvania.Engine;

/// <summary>One batch as handed to the graphics: its texture, material and pixel-space triangles.</summary>
internal sealed record DrawRecord(Texture2D? Texture, Material? Material, BlendMode Blend, Vertex[] Vertices, int[] Indices);

/// <summary>
/// What a renderer draws into during a camera's pass: converts world points to target pixels, clips to the
/// sprite masks that apply to the renderer, and batches consecutive triangles that share a texture, blend and
/// shader into one draw call.
/// </summary>
public sealed class RenderContext
{
    private readonly RenderWorld world;
    private readonly List<ShaderValue> uniforms = [];
    private readonly List<ClipRegion> regions = [];
    private IGraphics? graphics;
    private Camera? camera;
    private const int LeastVertices = 1024;
    private const int LeastIndices = 1536;
    private Vertex[] vertices = new Vertex[LeastVertices];
    private int[] indices = new int[LeastIndices];
    private BufferHighWater vertexUse;
    private BufferHighWater indexUse;
    private int vertexCount;
    private int indexCount;
    private Texture2D? batchTexture;
    private Material? batchMaterial;
    private BlendMode batchBlend;
    private bool clipping;
    private Renderer? currentRenderer;
    private Renderer? batchRenderer;
    private Vertex[] polyA = new Vertex[16];
    private Vertex[] polyB = new Vertex[16];

    internal RenderContext(RenderWorld world) => this.world = world;

    // The screen rectangle (x0, y0, x1, y1) an overlay hides, and the outside of it as disjoint convex pieces.
    private Vector4? occluder;
    private readonly List<ClipRegion> outsideOccluder = [];

    /// <summary>Sets the screen rectangle (x0, y0, x1, y1) drawn opaque over this camera later in the frame:
    /// triangles wholly behind it are left out and those partly behind it are cut to what shows.</summary>
    internal void SetOccluder(Vector4? rect)
    {
        var next = rect is { } r && r.Z > r.X && r.W > r.Y ? r : (Vector4?)null;
        if (next == occluder) return;
        occluder = next;
        outsideOccluder.Clear();
        if (occluder is not { } o) return;
        outsideOccluder.AddRange(ClipRegion.Outside([new Vector2(o.X, o.Y), new Vector2(o.Z, o.Y), new Vector2(o.Z, o.W), new Vector2(o.X, o.W)]));
    }

    public IGraphics Graphics => graphics ?? throw new InvalidOperationException("Not drawing");

    public Camera Camera => camera ?? throw new InvalidOperationException("Not drawing");

    /// <summary>World to target pixels (origin top-left, y down) for the camera being drawn.</summary>
    public Matrix4x4 WorldToPixels { get; private set; }

    /// <summary>Target pixels per world unit for the camera being drawn.</summary>
    public float PixelsPerUnit { get; private set; }

    public Vector2 ToPixels(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToPixels);
        return new Vector2(p.X, p.Y);
    }

    internal void Begin(IGraphics g, Camera cam)
    {
        graphics = g;
        camera = cam;
        WorldToPixels = cam.WorldToTargetPixels;
        var upp = cam.UnitsPerPixel;
        PixelsPerUnit = upp <= 0 ? 0 : 1f / upp;
        vertexCount = indexCount = 0;
        batchTexture = null;
        batchMaterial = null;
    }

    internal void End()
    {
        graphics = null;
        camera = null;
        currentRenderer = batchRenderer = null;
    }

    /// <summary>Ends a frame's drawing: a batch buffer grown for a large frame shrinks back once the frames have
    /// needed much less of it for a while.</summary>
    internal void EndFrame()
    {
        if (vertexUse.EndFrame(vertices.Length, LeastVertices) is > 0 and var v) vertices = new Vertex[v];
        if (indexUse.EndFrame(indices.Length, LeastIndices) is > 0 and var i) indices = new int[i];
    }

    /// <summary>The batch buffers' sizes (vertices, indices).</summary>
    internal (int Vertices, int Indices) BatchCapacity => (vertices.Length, indices.Length);

    /// <summary>Sets up the mask clipping for the next renderer.</summary>
    internal void BeginRenderer(Renderer r)
    {
        regions.Clear();
        clipping = false;
        currentRenderer = r;
        if (r.MaskInteraction == SpriteMaskInteraction.None) return;
        var layers = SortingLayers.Of(r.SceneObject.host);
        var masksHere = 0;
        foreach (var m in world.Masks)
        {
            if (!m.IsActiveAndEnabled || !m.Affects(r, layers)) continue;
            if (!m.TryGetPixelQuad(this, out var quad)) continue;
            masksHere++;
            if (r.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask)
            {
                regions.Add(ClipRegion.Inside(quad));
            }
            else
            {
                if (regions.Count == 0) regions.Add(new ClipRegion([]));
                var next = new List<ClipRegion>();
                foreach (var reg in regions)
                {
                    foreach (var outside in ClipRegion.Outside(quad)) next.Add(reg.And(outside));
                }
                regions.Clear();
                regions.AddRange(next);
            }
        }
        clipping = true;
        // Inside masks with no mask present: nothing is visible. Outside with none: everything is.
        if (masksHere == 0 && r.MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask) clipping = false;
    }

    /// <summary>Adds triangles whose vertices are already in target pixels.</summary>
    public void DrawTriangles(Texture2D? texture, Material? material, BlendMode blend, ReadOnlySpan<Vertex> verts, ReadOnlySpan<int> tris)
    {
        if (graphics is null || tris.Length < 3) return;
        var shaderMaterial = material is { Shader.IsDefault: false } ? material : null;
        if (texture != batchTexture || shaderMaterial != batchMaterial || blend != batchBlend || (shaderMaterial is not null && (shaderMaterial.Version != batchMaterialVersion || currentRenderer != batchRenderer)))
        {
            Flush();
            batchRenderer = currentRenderer;
            batchTexture = texture;
            batchMaterial = shaderMaterial;
            batchMaterialVersion = shaderMaterial?.Version ?? 0;
            batchBlend = blend;
        }
        if (!clipping)
        {
            if (occluder is { } o)
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var v in verts)
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                // Wholly hidden: nothing to draw; partly: only the part outside the occluder.
                if (min.X >= o.X && max.X <= o.Z && min.Y >= o.Y && max.Y <= o.W) return;
                if (max.X > o.X && min.X < o.Z && max.Y > o.Y && min.Y < o.W)
                {
                    for (var t = 0; t + 2 < tris.Length; t += 3)
                    {
                        foreach (var region in outsideOccluder) ClipTriangle(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]], region);
                    }
                    return;
                }
            }
            Append(verts, tris);
            return;
        }
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            foreach (var region in regions) ClipTriangle(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]], region);
        }
    }

    private int batchMaterialVersion;

    /// <summary>Draws text with the backend's font; <paramref name="topLeft"/> in target pixels.</summary>
    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (graphics is null || string.IsNullOrEmpty(text)) return;
        Flush();
        if (clipping)
        {
            if (regions.Count == 0) return;
            var b = regions[0].BoundsOrInfinite();
            graphics.PushClip(b.X, b.Y, b.Z, b.W);
            graphics.DrawText(text, topLeft, size, color);
            graphics.PopClip();
            return;
        }
        graphics.DrawText(text, topLeft, size, color);
    }

    /// <summary>Sends the pending batch to the graphics.</summary>
    public void Flush()
    {
        if (graphics is null || indexCount == 0) return;
        vertexUse.Note(vertexCount);
        indexUse.Note(indexCount);
        var g = graphics;
        var handle = batchTexture is { } tex ? tex.HandleFor(g) : TextureHandle.None;
        var vs = new ReadOnlySpan<Vertex>(vertices, 0, vertexCount);
        var ix = new ReadOnlySpan<int>(indices, 0, indexCount);
        world.Recorder?.Invoke(new DrawRecord(batchTexture, batchMaterial, batchBlend, vs.ToArray(), ix.ToArray()));
        if (batchMaterial is { } m && m.Shader.HandleFor(g) is { IsValid: true } sh)
        {
            uniforms.Clear();
            m.CollectUniforms(g, uniforms);
            uniforms.Add(ShaderValue.Vector("_UvRect", batchRenderer?.UvRect ?? new Vector4(0, 0, 1, 1)));
            g.BeginShader(sh, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uniforms));
            g.DrawTriangles(handle, vs, ix, batchBlend);
            g.EndShader();
        }
        else
        {
            g.DrawTriangles(handle, vs, ix, batchBlend);
        }
        vertexCount = indexCount = 0;
    }

    private void Append(ReadOnlySpan<Vertex> verts, ReadOnlySpan<int> tris)
    {
        EnsureRoom(verts.Length, tris.Length);
        var start = vertexCount;
        verts.CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += verts.Length;
        for (var i = 0; i < tris.Length; i++) indices[indexCount + i] = start + tris[i];
        indexCount += tris.Length;
    }

    private void EnsureRoom(int v, int i)
    {
        if (vertexCount + v > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + v));
        if (indexCount + i > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + i));
    }

    private void ClipTriangle(in Vertex a, in Vertex b, in Vertex c, ClipRegion region)
    {
        var n = 3;
        polyA[0] = a;
        polyA[1] = b;
        polyA[2] = c;
        foreach (var plane in region.Planes)
        {
            n = ClipPolygon(polyA, n, plane, ref polyB);
            (polyA, polyB) = (polyB, polyA);
            if (n < 3) return;
        }
        EnsureRoom(n, (n - 2) * 3);
        var start = vertexCount;
        Array.Copy(polyA, 0, vertices, vertexCount, n);
        vertexCount += n;
        for (var k = 1; k + 1 < n; k++)
        {
            indices[indexCount++] = start;
            indices[indexCount++] = start + k;
            indices[indexCount++] = start + k + 1;
        }
    }

    /// <summary>Keeps the part of a convex polygon where plane.X·x + plane.Y·y + plane.Z ≥ 0.</summary>
    private static int ClipPolygon(Vertex[] src, int n, Vector3 plane, ref Vertex[] dst)
    {
        if (dst.Length < n * 2) dst = new Vertex[n * 2];
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % n];
            var dp = plane.X * p.Position.X + plane.Y * p.Position.Y + plane.Z;
            var dq = plane.X * q.Position.X + plane.Y * q.Position.Y + plane.Z;
            if (dp >= 0) dst[count++] = p;
            if ((dp >= 0) != (dq >= 0))
            {
                var t = dp / (dp - dq);
                dst[count++] = new Vertex(
                    Vector2.Lerp(p.Position, q.Position, t),
                    Vector2.Lerp(p.Uv, q.Uv, t),
                    Color.LerpUnclamped(p.Color, q.Color, t));
            }
        }
        return count;
    }

    /// <summary>A convex region of the target: the points inside every plane.</summary>
    private sealed class ClipRegion(Vector3[] planes)
    {
        public Vector3[] Planes { get; } = planes;

        public ClipRegion And(ClipRegion other) => new([.. Planes, .. other.Planes]);

        public static ClipRegion Inside(ReadOnlySpan<Vector2> quad)
        {
            var planes = new Vector3[quad.Length];
            var sign = SignedArea(quad) >= 0 ? 1f : -1f;
            for (var i = 0; i < quad.Length; i++) planes[i] = EdgePlane(quad[i], quad[(i + 1) % quad.Length], sign);
            return new ClipRegion(planes);
        }

        /// <summary>The outside of a convex polygon as disjoint convex pieces: outside edge i, inside edges before it.</summary>
        public static IEnumerable<ClipRegion> Outside(Vector2[] quad)
        {
            var inside = Inside(quad).Planes;
            for (var i = 0; i < inside.Length; i++)
            {
                var list = new Vector3[i + 1];
                for (var k = 0; k < i; k++) list[k] = inside[k];
                list[i] = -inside[i];
                yield return new ClipRegion(list);
            }
        }

        /// <summary>(x, y, width, height) of the region's corners, or a huge box when it is unbounded.</summary>
        public Vector4 BoundsOrInfinite()
        {
            if (Planes.Length < 3) return new Vector4(-1e6f, -1e6f, 2e6f, 2e6f);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < Planes.Length; i++)
            {
                var p = Intersect(Planes[i], Planes[(i + 1) % Planes.Length]);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        private static Vector2 Intersect(Vector3 a, Vector3 b)
        {
            var det = a.X * b.Y - a.Y * b.X;
            if (MathF.Abs(det) < 1e-9f) return Vector2.Zero;
            return new Vector2((-a.Z * b.Y + b.Z * a.Y) / det, (-a.X * b.Z + b.X * a.Z) / det);
        }

        private static float SignedArea(ReadOnlySpan<Vector2> poly)
        {
            var s = 0f;
            for (var i = 0; i < poly.Length; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % poly.Length];
                s += p.X * q.Y - q.X * p.Y;
            }
            return s;
        }

        private static Vector3 EdgePlane(Vector2 p0, Vector2 p1, float sign)
        {
            // cross(p1 - p0, x - p0) * sign >= 0 on the inner side.
            var d = p1 - p0;
            var a = -d.Y * sign;
            var b = d.X * sign;
            return new Vector3(a, b, -(a * p0.X + b * p0.Y));
        }
    }
}
