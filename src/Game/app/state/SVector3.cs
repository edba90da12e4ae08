using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>Three floats as the save document writes them (`x`, `y`, `z`).</summary>
public struct SVector3
{
    public float x;
    public float y;
    public float z;

    public SVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator SVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public static implicit operator Vector3(SVector3 v) => new(v.x, v.y, v.z);
}
