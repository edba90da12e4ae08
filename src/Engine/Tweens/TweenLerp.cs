using System.Numerics;

namespace Frelvania.Engine;

/// <summary>The unclamped mixes the value tweens use.</summary>
public static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<int, int, float, int> Int = static (a, b, t) => (int)MathF.Round(a + (b - a) * t);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    // The sums and differences that make relative ends and incremental loops, made once.
    internal static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    internal static readonly Func<float, float, float> SubtractFloat = static (a, b) => a - b;
    internal static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;
    internal static readonly Func<Vector3, Vector3, Vector3> SubtractVector3 = static (a, b) => a - b;
    internal static readonly Func<System.Numerics.Vector2, System.Numerics.Vector2, System.Numerics.Vector2> AddVector2 = static (a, b) => a + b;
    internal static readonly Func<System.Numerics.Vector2, System.Numerics.Vector2, System.Numerics.Vector2> SubtractVector2 = static (a, b) => a - b;

    /// <summary>Spherical, the shortest way; eases that overshoot go past the end and back.</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) =>
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        if (t is >= 0f and <= 1f) return Quaternion.Slerp(a, b, t);
        // Outside [0, 1]: extrapolate by the angle between them.
        var delta = Quaternion.Normalize(b * Quaternion.Inverse(a));
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (s < 1e-5f) return a;
        var axis = new System.Numerics.Vector3(delta.X, delta.Y, delta.Z) / s;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * t) * a);
    };
}
