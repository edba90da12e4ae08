namespace Frelvania.Game.UI;

/// <summary>Replaces its graphic's rectangle by a filled ellipse: a fan round the pivot with one colour in the centre
/// and another at the rim (at least 3 rim points make a closed shape).</summary>
public class RadialGradient : Component, IMeshModifier
{
    public Color32 color0 = new(255, 255, 255, 255);
    public Color32 color1 = new(255, 255, 255, 255);
    public int points = 4;

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.Parts.Count == 0 || mesh.Parts[0].Vertices.Count < 3) return;
        var part0 = mesh.Parts[0];
        var bottomLeft = part0.Vertices[0];
        var topRight = part0.Vertices[2];
        var texture = part0.Texture;
        mesh.Clear();
        var part = mesh.PartFor(texture);
        var uvSize = topRight.Uv - bottomLeft.Uv;
        part.Vertices.Add(new Vertex(System.Numerics.Vector2.Zero, (bottomLeft.Uv + topRight.Uv) * 0.5f, color0.ToColor()));
        for (var i = 0; i < points; i++)
        {
            var angle = 6.2831855f / points * i;
            var d = new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var pos = new System.Numerics.Vector2(d.X * topRight.Position.X, d.Y * topRight.Position.Y);
            var uv = bottomLeft.Uv + uvSize * (new System.Numerics.Vector2(0.5f) + 0.5f * d);
            part.Vertices.Add(new Vertex(pos, uv, color1.ToColor()));
        }
        for (var k = 2; k <= points; k++)
        {
            part.Indices.Add(0);
            part.Indices.Add(k);
            part.Indices.Add(k - 1);
        }
        if (points < 1) return;
        part.Indices.Add(0);
        part.Indices.Add(1);
        part.Indices.Add(points);
    }
}
