/*
 * Converts a mesh into pixel-space vertices on each draw and sends them to the render context in
 * one or two batches. Render finds the mesh through the cached filter, transforms and tints its
 * vertices, and, without a second texture, draws the mesh's triangles directly. With one, it
 * writes each vertex twice, once per texture channel, and sorts the triangles into two index
 * lists. The buffers are reused between draws, so only the spans passed on hold current data.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Draws the mesh of its object's <see cref="MeshFilter"/> with its material's main texture and colour and the
/// vertex colours. When the material has a "_SecondTex" texture, triangles whose three vertices have a texture
/// channel 1 at x ≥ 0 are drawn from that texture through channel 1 instead (the others through channel 0 and
/// "_MainTex"): a board background can mix plain cells with frame pieces of an atlas.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const string SecondTex = "_SecondTex";

    private MeshFilter? filter;
    private Vertex[] buffer = [];
    private int[] mainIndices = [];
    private int[] secondIndices = [];

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// The cached filter is looked up again once it is no longer alive, so a replaced component is
    /// picked up.
    /// </summary>
    private MeshFilter? Filter => filter.IsAlive() ? filter : filter = GetComponent<MeshFilter>();

    public override RenderBounds Bounds
    {
        get
        {
            var mesh = Filter?.SharedMesh;
            // SharedMesh is read rather than Mesh, whose getter would create an empty mesh.
            // Without vertices the loop below would leave min above max, so a zero-size box at the
            // object's position is returned.
            if (mesh is null || mesh.VertexCount == 0) return new RenderBounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in mesh.Vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return RenderBounds.FromMinMax(min, max);
        }
    }

    protected internal override void Render(RenderContext context)
    {
        var mesh = Filter?.SharedMesh;
        if (mesh is null || mesh.VertexCount == 0 || mesh.Triangles.Length < 3) return;
        var material = SharedMaterial;
        var main = material?.MainTexture;
        var second = material?.GetTexture(SecondTex);
        var tint = material?.Color ?? Color.White;
        var verts = mesh.Vertices;
        var n = verts.Length;
        if (buffer.Length < n * (second is null ? 1 : 2)) buffer = new Vertex[n * (second is null ? 1 : 2)];
        // Local to world to pixels in one matrix, so each vertex is multiplied once.
        var m = Transform.LocalToWorld * context.WorldToPixels;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var p = verts[i];
            // Row-vector product written out for x and y only, since depth is not used in the
            // vertex; M41 and M42 are the translation.
            var pixel = new Vector2(p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41, p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42);
            var c = (i < colors.Length ? colors[i] : Color.White) * tint;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            if (material is not null) t = material.TransformMainUv(t);
            // Mesh coordinates count v from the bottom and the drawn vertex counts from the top,
            // so 0.25 becomes 0.75.
            buffer[i] = new Vertex(pixel, new Vector2(t.X, 1 - t.Y), c);
            if (second is not null)
            {
                var t2 = i < uv2.Length ? uv2[i] : new Vector2(-1, 0);
                // The second copy sits n places later, with the same pixel and colour: with 4
                // vertices, vertex 1 is at 1 and again at 5.
                buffer[n + i] = new Vertex(pixel, new Vector2(t2.X, 1 - t2.Y), c);
            }
        }
        var tris = mesh.Triangles;
        if (second is null)
        {
            context.DrawTriangles(main, material, Blend, buffer.AsSpan(0, n), ClampIndices(tris, n));
            return;
        }
        // Either list may receive every triangle, so both get room for all indices.
        if (mainIndices.Length < tris.Length) mainIndices = new int[tris.Length];
        if (secondIndices.Length < tris.Length) secondIndices = new int[tris.Length];
        int mi = 0, si = 0;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The unsigned cast catches negative indices in the same test: -1 becomes
            // 4,294,967,295.
            if ((uint)a >= n || (uint)b >= n || (uint)c >= n) continue;
            // One vertex without a channel 1 coordinate at x ≥ 0 sends the whole triangle to the
            // main texture.
            if (OnSecond(uv2, a) && OnSecond(uv2, b) && OnSecond(uv2, c))
            {
                secondIndices[si++] = n + a;
                secondIndices[si++] = n + b;
                secondIndices[si++] = n + c;
            }
            else
            {
                mainIndices[mi++] = a;
                mainIndices[mi++] = b;
                mainIndices[mi++] = c;
            }
        }
        // Keep the triangles' own order within each texture; the plain cells go first, the frame on top.
        context.DrawTriangles(main, material, Blend, buffer.AsSpan(0, 2 * n), mainIndices.AsSpan(0, mi));
        context.DrawTriangles(second, material, Blend, buffer.AsSpan(0, 2 * n), secondIndices.AsSpan(0, si));
    }

    private static bool OnSecond(Vector2[] uv2, int i) => i < uv2.Length && uv2[i].X >= 0;

    /// <summary>
    /// Returns the mesh's own array when all indices are in range, so a valid mesh costs no copy;
    /// the first bad index switches to a filtered one.
    /// </summary>
    private ReadOnlySpan<int> ClampIndices(int[] tris, int n)
    {
        foreach (var i in tris)
        {
            if ((uint)i >= n) return FilterIndices(tris, n);
        }
        return tris;
    }

    private int[] FilterIndices(int[] tris, int n)
    {
        Log.Warning($"Mesh of {Name} has triangles that point past its vertices; they are skipped");
        var list = new List<int>(tris.Length);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            // A triangle is dropped whole, since removing a single index would shift the grouping
            // of all that follow.
            if ((uint)tris[i] < n && (uint)tris[i + 1] < n && (uint)tris[i + 2] < n) list.AddRange([tris[i], tris[i + 1], tris[i + 2]]);
        }
        return [.. list];
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Cleared so that the copy finds the MeshFilter on its own object; the empty buffers keep
        // the two renderers from writing into the same arrays.
        filter = null;
        buffer = [];
        mainIndices = [];
        secondIndices = [];
    }
}
