namespace Frelvania.Engine;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;

    /// <summary>The mesh; made (empty, named after the object) on first read when none was given.</summary>
    public Mesh Mesh
    {
        get => mesh ??= new Mesh(Name);
        set => mesh = value;
    }

    public Mesh? SharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}
