using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A flat four-cornered mesh made in code: an isometric diamond whose sides run along (2, 1) and (2, -1),
/// drawn in one vertex colour (the highlight of a build zone).</summary>
public class GeneratedMesh : Component
{
    public const string MESH_NAME = "GeneratedMesh";

    public MeshFilter? meshFilter;
    private Color m_color = new(0, 0, 0, 1);
    public Mesh? mesh;
    public float height = 1f;
    public float width = 1f;

    public Color color
    {
        get => m_color;
        set
        {
            m_color = value;
            SetColor(value);
        }
    }

    public void GenerateMesh()
    {
        mesh = new Mesh(MESH_NAME)
        {
            Vertices =
            [
                Vector3.Zero,
                new(0.5f * height, 0.25f * height, 0),
                new(0.5f * height + 0.5f * width, 0.25f * height - 0.25f * width, 0),
                new(0.5f * width, -0.25f * width, 0),
            ],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.Colors = [m_color, m_color, m_color, m_color];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        meshFilter ??= GetComponent<MeshFilter>();
        if (meshFilter is not null) meshFilter.SharedMesh = mesh;
    }

    public void SetColor(Color c)
    {
        if (mesh is null) return;
        mesh.Colors = [c, c, c, c];
    }
}
