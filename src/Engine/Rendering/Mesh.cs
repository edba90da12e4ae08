using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Triangles with per-vertex positions, colours, normals and two texture channels (origin bottom-left, as in a
/// picture's maths rather than its rows). The arrays are the mesh's own: edit them in place or assign new ones.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    public Mesh(string name = "")
    {
        Name = name;
    }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            Version++;
        }
    }

    public int VertexCount => vertices.Length;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Version++;
        }
    }

    /// <summary>Texture channel 0; empty means (0, 0) everywhere.</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Texture channel 1; empty means (0, 0) everywhere.</summary>
    public Vector2[] Uv2 { get; set; } = [];

    /// <summary>Vertex colours; empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    /// <summary>Counts edits made through the setters.</summary>
    public int Version { get; private set; }

    public RenderBounds Bounds { get; private set; }

    public void Clear()
    {
        vertices = [];
        triangles = [];
        Uv = [];
        Uv2 = [];
        Colors = [];
        Normals = [];
        Bounds = default;
        Version++;
    }

    public void SetUVs(int channel, IReadOnlyList<Vector2> uvs)
    {
        var a = uvs.ToArray();
        if (channel == 0) Uv = a;
        else if (channel == 1) Uv2 = a;
        else throw new ArgumentOutOfRangeException(nameof(channel), "Meshes have texture channels 0 and 1");
    }

    public Vector2[] GetUVs(int channel) => channel switch
    {
        0 => Uv,
        1 => Uv2,
        _ => throw new ArgumentOutOfRangeException(nameof(channel), "Meshes have texture channels 0 and 1"),
    };

    public void RecalculateBounds() => Bounds = RenderBounds.Around(vertices);

    /// <summary>Averages the faces' normals at each vertex (a flat mesh in the xy plane faces -z).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f;
            n[b] += f;
            n[c] += f;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? -Vector3.UnitZ : Vector3.Normalize(n[i]);
        Normals = n;
    }
}
