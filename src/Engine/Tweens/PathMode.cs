namespace Frelvania.Engine;

public enum PathMode
{
    /// <summary>The path moves in all three axes; orientation turns the object's forward axis along it.</summary>
    Full3D,
    /// <summary>The path moves in the x-y plane (the object keeps its z); orientation turns the object about z.</summary>
    TopDown2D,
}
