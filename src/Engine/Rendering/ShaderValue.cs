using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A program handle of the graphics; 0 is "none" (the default program).</summary>
public readonly record struct ShaderHandle(int Id)
{
    public static readonly ShaderHandle None = new(0);

    public bool IsValid => Id > 0;
}

public enum ShaderValueKind
{
    Float,
    Vector,
    Texture,
}

/// <summary>A named parameter of a program: a float, a 4-vector (colours are vectors) or a texture.</summary>
public readonly record struct ShaderValue(string Name, ShaderValueKind Kind, Vector4 Value, TextureHandle Texture = default)
{
    public static ShaderValue Float(string name, float v) => new(name, ShaderValueKind.Float, new Vector4(v, 0, 0, 0));

    public static ShaderValue Vector(string name, Vector4 v) => new(name, ShaderValueKind.Vector, v);
}
