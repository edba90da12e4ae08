/*
 * Lets a tween hold a one-byte property code and an object in place of getter and setter
 * delegates. Fits is the gate: the Tweener constructor calls it once and throws when it answers
 * false, and Read and Write then cast the object without checking it again. Both choose a helper
 * by the value type T first, and the helper chooses the member by the code. The order of the enum
 * members carries meaning, since the float helpers work out an axis by subtraction. No state is
 * kept here; a write to part of a vector or colour reads the whole value from the object first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Frelvania.Engine;

/// <summary>The properties a <see cref="Tweener{T}"/> reads and writes itself, on the object it holds: the
/// placement of a transform, a colour or an opacity, an interface rectangle's place and size, an image's fill.
/// Each is read and written exactly as the getter and setter it stands for would.</summary>
internal enum TweenedProperty : byte
{
    /// <summary>The tween's own getter and setter.</summary>
    None,

    // A transform (Vector3; the axes float).
    Position,
    /// <summary>
    /// X, Y and Z must stay consecutive and in this order in this group and the two local ones:
    /// ReadFloat and WriteFloat match the range from X to Z and subtract the X member to get the
    /// axis. A member inserted between them would be taken for an axis.
    /// </summary>
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>World Euler angles in degrees, written as a rotation (turns beyond 360 degrees).</summary>
    EulerAngles,
    LocalEulerAngles,

    // A transform's rotation (Quaternion).
    Rotation,
    LocalRotation,

    /// <summary>An <see cref="IColorTarget"/>'s colour (Color).</summary>
    Color,

    /// <summary>The alpha of an <see cref="IColorTarget"/>'s colour (float).</summary>
    ColorAlpha,

    /// <summary>An <see cref="IAlphaTarget"/>'s alpha (float).</summary>
    Alpha,

    // A RectTransform (Vector2; the axes float); these take the snapping to whole units.
    AnchoredPosition,
    /// <summary>
    /// Unlike the axes of a transform, these two have a case each in the float helpers, so no
    /// arithmetic depends on their order.
    /// </summary>
    AnchoredPositionX,
    AnchoredPositionY,
    SizeDelta,

    /// <summary>An <see cref="Image"/>'s fill amount (float).</summary>
    FillAmount,
}

/// <summary>Reads and writes the <see cref="TweenedProperty"/> of an object. The value type is the property's: a
/// tween is only made with its own (the type tests fold away where the code is made for one type).</summary>
internal static class TweenedProperties
{
    /// <summary>Whether a tween of <paramref name="valueType"/> may tween <paramref name="p"/> of
    /// <paramref name="subject"/>: the reads and writes below rely on it.</summary>
    public static bool Fits(TweenedProperty p, object? subject, Type valueType)
    {
        // Pairs the value type a property needs with a test of the object. A null subject fails
        // each type test, and None or an unlisted code falls to the last arm, so neither is
        // accepted. A new property needs an arm here as well as in the read and write helpers for
        // its type.
        var (type, ok) = p switch
        {
            TweenedProperty.Position or TweenedProperty.LocalPosition or TweenedProperty.LocalScale
                or TweenedProperty.EulerAngles or TweenedProperty.LocalEulerAngles => (typeof(Vector3), subject is Transform),
            TweenedProperty.PositionX or TweenedProperty.PositionY or TweenedProperty.PositionZ
                or TweenedProperty.LocalPositionX or TweenedProperty.LocalPositionY or TweenedProperty.LocalPositionZ
                or TweenedProperty.LocalScaleX or TweenedProperty.LocalScaleY or TweenedProperty.LocalScaleZ => (typeof(float), subject is Transform),
            TweenedProperty.Rotation or TweenedProperty.LocalRotation => (typeof(Quaternion), subject is Transform),
            TweenedProperty.Color => (typeof(Color), subject is IColorTarget),
            TweenedProperty.ColorAlpha => (typeof(float), subject is IColorTarget),
            TweenedProperty.Alpha => (typeof(float), subject is IAlphaTarget),
            TweenedProperty.AnchoredPosition or TweenedProperty.SizeDelta => (typeof(Vector2), subject is RectTransform),
            TweenedProperty.AnchoredPositionX or TweenedProperty.AnchoredPositionY => (typeof(float), subject is RectTransform),
            TweenedProperty.FillAmount => (typeof(float), subject is Image),
            _ => (typeof(void), false),
        };
        // The type must match exactly: ColorAlpha on a colour target passes for float but not for
        // Color.
        return ok && type == valueType;
    }

    /// <summary>
    /// Tweener calls this for the start value, and again when it takes the current value as a new
    /// start or end. Nothing here catches a failure, so an exception from the property or from
    /// Mismatch reaches the caller.
    /// </summary>
    public static T Read<T>(TweenedProperty p, object subject)
    {
        if (typeof(T) == typeof(Vector3))
        {
            var v = ReadVector3(p, subject);
            // The test above has shown that T is Vector3, so this only views the local as T; a
            // cast through object would box the value on each read.
            return Unsafe.As<Vector3, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            var f = ReadFloat(p, subject);
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var v = ReadVector2(p, subject);
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var q = ReadRotation(p, subject);
            return Unsafe.As<Quaternion, T>(ref q);
        }
        // Color has a single property and so no helper; the code is tested here, as the helpers'
        // default arms do for the other types.
        if (typeof(T) == typeof(Color) && p == TweenedProperty.Color)
        {
            // This cast does no runtime check. On an object of another type it would not throw an
            // InvalidCastException but call into the wrong type, so Fits must have accepted the
            // pair before.
            var c = Unsafe.As<IColorTarget>(subject).Color;
            return Unsafe.As<Color, T>(ref c);
        }
        throw Mismatch<T>(p);
    }

    /// <summary>
    /// Runs on each step of a tween. Snapping is handed on for float and Vector2 only; the other
    /// value types ignore it. Tweener calls this inside a try block, so an exception thrown here is
    /// logged and kills the tween.
    /// </summary>
    public static void Write<T>(TweenedProperty p, object subject, bool snapping, T value)
    {
        if (typeof(T) == typeof(Vector3)) WriteVector3(p, subject, Unsafe.As<T, Vector3>(ref value));
        else if (typeof(T) == typeof(float)) WriteFloat(p, subject, snapping, Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(Vector2)) WriteVector2(p, subject, snapping, Unsafe.As<T, Vector2>(ref value));
        else if (typeof(T) == typeof(Quaternion)) WriteRotation(p, subject, Unsafe.As<T, Quaternion>(ref value));
        else if (typeof(T) == typeof(Color) && p == TweenedProperty.Color) Unsafe.As<IColorTarget>(subject).Color = Unsafe.As<T, Color>(ref value);
        else throw Mismatch<T>(p);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a throw
    /// expression inside a switch arm.
    /// </summary>
    private static InvalidOperationException Mismatch<T>(TweenedProperty p) => new($"A tween of {typeof(T).Name} cannot tween {p}");

    private static Vector3 ReadVector3(TweenedProperty p, object subject)
    {
        var t = Unsafe.As<Transform>(subject);
        return p switch
        {
            TweenedProperty.Position => t.Position,
            TweenedProperty.LocalPosition => t.LocalPosition,
            TweenedProperty.LocalScale => t.LocalScale,
            TweenedProperty.EulerAngles => t.EulerAngles,
            TweenedProperty.LocalEulerAngles => t.LocalEulerAngles,
            _ => throw Mismatch<Vector3>(p),
        };
    }

    private static void WriteVector3(TweenedProperty p, object subject, Vector3 v)
    {
        var t = Unsafe.As<Transform>(subject);
        switch (p)
        {
            case TweenedProperty.Position: t.Position = v; break;
            case TweenedProperty.LocalPosition: t.LocalPosition = v; break;
            case TweenedProperty.LocalScale: t.LocalScale = v; break;
            // The tween mixes the angles as plain numbers and only the result becomes a rotation.
            // From 0 to 720 degrees on one axis, an eased progress of 0.25 gives 180, so the
            // object really makes two turns.
            case TweenedProperty.EulerAngles: t.Rotation = MathUtil.FromEuler(v); break;
            case TweenedProperty.LocalEulerAngles: t.LocalRotation = MathUtil.FromEuler(v); break;
            default: throw Mismatch<Vector3>(p);
        }
    }

    private static Quaternion ReadRotation(TweenedProperty p, object subject)
    {
        var t = Unsafe.As<Transform>(subject);
        return p switch
        {
            TweenedProperty.Rotation => t.Rotation,
            TweenedProperty.LocalRotation => t.LocalRotation,
            _ => throw Mismatch<Quaternion>(p),
        };
    }

    private static void WriteRotation(TweenedProperty p, object subject, Quaternion q)
    {
        var t = Unsafe.As<Transform>(subject);
        switch (p)
        {
            case TweenedProperty.Rotation: t.Rotation = q; break;
            case TweenedProperty.LocalRotation: t.LocalRotation = q; break;
            default: throw Mismatch<Quaternion>(p);
        }
    }

    private static float ReadFloat(TweenedProperty p, object subject)
    {
        switch (p)
        {
            case >= TweenedProperty.PositionX and <= TweenedProperty.PositionZ:
                // For PositionY the subtraction gives 1, which Axis answers with Y.
                return Axis(Unsafe.As<Transform>(subject).Position, p - TweenedProperty.PositionX);
            case >= TweenedProperty.LocalPositionX and <= TweenedProperty.LocalPositionZ:
                return Axis(Unsafe.As<Transform>(subject).LocalPosition, p - TweenedProperty.LocalPositionX);
            case >= TweenedProperty.LocalScaleX and <= TweenedProperty.LocalScaleZ:
                return Axis(Unsafe.As<Transform>(subject).LocalScale, p - TweenedProperty.LocalScaleX);
            case TweenedProperty.ColorAlpha: return Unsafe.As<IColorTarget>(subject).Color.A;
            case TweenedProperty.Alpha: return Unsafe.As<IAlphaTarget>(subject).Alpha;
            case TweenedProperty.AnchoredPositionX: return Unsafe.As<RectTransform>(subject).AnchoredPosition.X;
            case TweenedProperty.AnchoredPositionY: return Unsafe.As<RectTransform>(subject).AnchoredPosition.Y;
            case TweenedProperty.FillAmount: return Unsafe.As<Image>(subject).FillAmount;
            default: throw Mismatch<float>(p);
        }
    }

    // One axis of a vector (0 X, 1 Y, 2 Z), read or given a new value; the axes' properties stand in that order.
    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Works on a copy and returns it, so the caller has to assign the result back. An axis other
    /// than 0 or 1 means Z; the range cases that call this pass only 0 to 2.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, int axis, float value) =>
        axis switch { 0 => v with { X = value }, 1 => v with { Y = value }, _ => v with { Z = value } };

    private static void WriteFloat(TweenedProperty p, object subject, bool snapping, float v)
    {
        switch (p)
        {
            case >= TweenedProperty.PositionX and <= TweenedProperty.PositionZ:
            {
                var t = Unsafe.As<Transform>(subject);
                // The position is read afresh at each write, so the other two axes keep what other
                // code or another tween gave them. Tweens of X and Y can therefore run on one
                // transform together.
                t.Position = WithAxis(t.Position, p - TweenedProperty.PositionX, v);
                break;
            }
            case >= TweenedProperty.LocalPositionX and <= TweenedProperty.LocalPositionZ:
            {
                var t = Unsafe.As<Transform>(subject);
                t.LocalPosition = WithAxis(t.LocalPosition, p - TweenedProperty.LocalPositionX, v);
                break;
            }
            case >= TweenedProperty.LocalScaleX and <= TweenedProperty.LocalScaleZ:
            {
                var t = Unsafe.As<Transform>(subject);
                t.LocalScale = WithAxis(t.LocalScale, p - TweenedProperty.LocalScaleX, v);
                break;
            }
            case TweenedProperty.ColorAlpha:
            {
                var c = Unsafe.As<IColorTarget>(subject);
                // Only the alpha is replaced in the colour as it is now, so a change made to red,
                // green or blue during the tween survives.
                c.Color = c.Color.WithAlpha(v);
                break;
            }
            case TweenedProperty.Alpha:
                Unsafe.As<IAlphaTarget>(subject).Alpha = v;
                break;
            case TweenedProperty.AnchoredPositionX:
            {
                var r = Unsafe.As<RectTransform>(subject);
                // Only the axis being written is rounded; Y keeps its fraction. MathF.Round takes
                // halves to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
                r.AnchoredPosition = r.AnchoredPosition with { X = snapping ? MathF.Round(v) : v };
                break;
            }
            case TweenedProperty.AnchoredPositionY:
            {
                var r = Unsafe.As<RectTransform>(subject);
                r.AnchoredPosition = r.AnchoredPosition with { Y = snapping ? MathF.Round(v) : v };
                break;
            }
            case TweenedProperty.FillAmount:
                // Passed on without clamping here: an ease that overshoots can hand over 1.1 on
                // its way to 1.
                Unsafe.As<Image>(subject).FillAmount = v;
                break;
            default:
                throw Mismatch<float>(p);
        }
    }

    private static Vector2 ReadVector2(TweenedProperty p, object subject)
    {
        var r = Unsafe.As<RectTransform>(subject);
        return p switch
        {
            TweenedProperty.AnchoredPosition => r.AnchoredPosition,
            TweenedProperty.SizeDelta => r.SizeDelta,
            _ => throw Mismatch<Vector2>(p),
        };
    }

    private static void WriteVector2(TweenedProperty p, object subject, bool snapping, Vector2 v)
    {
        var r = Unsafe.As<RectTransform>(subject);
        // Rounded before the switch so that position and size are treated alike: (10.4, 20.6) is
        // written as (10, 21).
        if (snapping) v = new Vector2(MathF.Round(v.X), MathF.Round(v.Y));
        switch (p)
        {
            case TweenedProperty.AnchoredPosition: r.AnchoredPosition = v; break;
            case TweenedProperty.SizeDelta: r.SizeDelta = v; break;
            default: throw Mismatch<Vector2>(p);
        }
    }
}
