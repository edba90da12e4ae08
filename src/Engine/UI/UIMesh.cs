using System.Numerics;

namespace Frelvania.Engine;

/// <summary>The triangles of a graphic in its local rectangle space (y up), one part per texture. Texture
/// coordinates have their origin at the top-left, as texture rows are stored.</summary>
public sealed class UIMesh
{
    public sealed class Part
    {
        public Texture2D? Texture;
        public readonly List<Vertex> Vertices = [];
        public readonly List<int> Indices = [];
    }

    public List<Part> Parts { get; } = [];

    public int VertexCount
    {
        get
        {
            var n = 0;
            foreach (var p in Parts) n += p.Vertices.Count;
            return n;
        }
    }

    public void Clear() => Parts.Clear();

    /// <summary>The part that draws with a texture, made when needed (the last part is reused when it matches).</summary>
    public Part PartFor(Texture2D? texture)
    {
        if (Parts.Count > 0 && Parts[^1].Texture == texture) return Parts[^1];
        var p = new Part { Texture = texture };
        Parts.Add(p);
        return p;
    }

    /// <summary>Adds an axis-aligned quad from its lower-left and upper-right corners and their texture coordinates.</summary>
    public void AddRect(Texture2D? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uvMin is the texture coordinate of the lower-left corner, uvMax of the upper-right.
        AddQuad(texture,
            [min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)],
            [uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y)],
            [color, color, color, color]);
    }

    /// <summary>Adds a quad: corners lower-left, upper-left, upper-right, lower-right.</summary>
    public void AddQuad(Texture2D? texture, ReadOnlySpan<Vector2> pos, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors)
    {
        var p = PartFor(texture);
        var b = p.Vertices.Count;
        for (var i = 0; i < 4; i++) p.Vertices.Add(new Vertex(pos[i], uv[i], colors[i]));
        p.Indices.Add(b);
        p.Indices.Add(b + 1);
        p.Indices.Add(b + 2);
        p.Indices.Add(b + 2);
        p.Indices.Add(b + 3);
        p.Indices.Add(b);
    }

    /// <summary>Adds a convex (or star-shaped around its first point) polygon as a fan.</summary>
    public void AddFan(Texture2D? texture, ReadOnlySpan<Vector2> polygon, Func<Vector2, Vector2> uvOf, Color color)
    {
        if (polygon.Length < 3) return;
        var p = PartFor(texture);
        var b = p.Vertices.Count;
        foreach (var v in polygon) p.Vertices.Add(new Vertex(v, uvOf(v), color));
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            p.Indices.Add(b);
            p.Indices.Add(b + i);
            p.Indices.Add(b + i + 1);
        }
    }
}

/// <summary>A component that changes its graphic's triangles after they are made (outlines, shadows, gradients).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}

/// <summary>A component that can refuse pointer hits on its object at a local point.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 localPoint);
}
