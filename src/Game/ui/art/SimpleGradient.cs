namespace Frelvania.Game.UI;

/// <summary>Gives each vertex of its graphic its own colour (a plain image: bottom-left, top-left, top-right,
/// bottom-right). A mesh with another number of vertices gets as many transparent colours, to be set.</summary>
public class SimpleGradient : Component, IMeshModifier
{
    public Color32[] colors = new Color32[4];

    public void ModifyMesh(UIMesh mesh)
    {
        var count = mesh.VertexCount;
        if (count != colors.Length) colors = new Color32[count];
        var i = 0;
        foreach (var part in mesh.Parts)
        {
            for (var v = 0; v < part.Vertices.Count; v++, i++)
            {
                var vert = part.Vertices[v];
                vert.Color = colors[i].ToColor();
                part.Vertices[v] = vert;
            }
        }
    }
}
