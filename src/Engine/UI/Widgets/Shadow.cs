using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Draws a copy of its graphic's triangles behind it, offset and in one colour.</summary>
public class Shadow : Component, IMeshModifier
{
    public Color EffectColor
    {
        get;
        set { field = value; Dirty(); }
    } = new(0, 0, 0, 0.5f);

    /// <summary>The offset in local units (x right, y up).</summary>
    public Vector2 EffectDistance
    {
        get;
        set { field = value; Dirty(); }
    } = new(1, -1);

    /// <summary>The copy's alpha follows each vertex's alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    protected void Dirty()
    {
        if (owner is not null) GetComponent<Graphic>()?.SetVerticesDirty();
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    public virtual void ModifyMesh(UIMesh mesh) => AddCopies(mesh, [EffectDistance]);

    /// <summary>Puts offset copies of every part in front of the part (so they draw beneath it).</summary>
    protected void AddCopies(UIMesh mesh, ReadOnlySpan<Vector2> offsets)
    {
        foreach (var part in mesh.Parts)
        {
            var verts = part.Vertices.ToArray();
            var idx = part.Indices.ToArray();
            part.Vertices.Clear();
            part.Indices.Clear();
            foreach (var off in offsets)
            {
                var b = part.Vertices.Count;
                foreach (var v in verts)
                {
                    var c = EffectColor;
                    if (UseGraphicAlpha) c.A *= v.Color.A;
                    part.Vertices.Add(new Vertex(v.Position + off, v.Uv, c));
                }
                foreach (var i in idx) part.Indices.Add(b + i);
            }
            var ob = part.Vertices.Count;
            part.Vertices.AddRange(verts);
            foreach (var i in idx) part.Indices.Add(ob + i);
        }
    }
}
