using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Turns a clip property of an object into a setter.</summary>
internal static class ClipBinding
{
    private static readonly HashSet<string> Known =
    [
        "localPosition.x", "localPosition.y", "localPosition.z",
        "localScale.x", "localScale.y", "localScale.z",
        "localEulerAngles.x", "localEulerAngles.y", "localEulerAngles.z",
        "color.r", "color.g", "color.b", "color.a", "alpha", "active",
    ];

    public static bool IsKnownProperty(string property) => Known.Contains(property);

    public static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    /// <summary>A setter of the property on the object, or null when it has nothing to set. The angles set on each
    /// object are kept in <paramref name="eulerCache"/>, made when an angle is first bound.</summary>
    public static ClipSetter? Bind(Transform t, string property, ref Dictionary<Transform, Vector3[]>? eulerCache)
    {
        switch (property)
        {
            case "localPosition.x": return new PositionSetter(t, 0);
            case "localPosition.y": return new PositionSetter(t, 1);
            case "localPosition.z": return new PositionSetter(t, 2);
            case "localScale.x": return new ScaleSetter(t, 0);
            case "localScale.y": return new ScaleSetter(t, 1);
            case "localScale.z": return new ScaleSetter(t, 2);
            case "localEulerAngles.x":
            case "localEulerAngles.y":
            case "localEulerAngles.z":
            {
                // Angles are kept as set (not read back from the rotation), so 0 to 720 spins and axes combine.
                eulerCache ??= [];
                if (!eulerCache.TryGetValue(t, out var e)) eulerCache[t] = e = [t.LocalEulerAngles];
                return new AngleSetter(t, e, property[^1] - 'x');
            }
            case "color.r":
            case "color.g":
            case "color.b":
            case "color.a":
            {
                var targets = t.SceneObject.GetComponents<IColorTarget>();
                return targets.Length == 0 ? null : new ColorSetter(targets, property[^1]);
            }
            case "alpha":
            {
                var targets = t.SceneObject.GetComponents<IAlphaTarget>();
                return targets.Length == 0 ? null : new AlphaSetter(targets);
            }
            case "active":
                return new ActiveSetter(t);
            default:
                return null;
        }
    }

    private sealed class PositionSetter(Transform t, int axis) : ClipSetter
    {
        public override void Set(float v) => t.LocalPosition = axis switch
        {
            0 => t.LocalPosition with { X = v },
            1 => t.LocalPosition with { Y = v },
            _ => t.LocalPosition with { Z = v },
        };
    }

    private sealed class ScaleSetter(Transform t, int axis) : ClipSetter
    {
        public override void Set(float v) => t.LocalScale = axis switch
        {
            0 => t.LocalScale with { X = v },
            1 => t.LocalScale with { Y = v },
            _ => t.LocalScale with { Z = v },
        };
    }

    private sealed class AngleSetter(Transform t, Vector3[] e, int axis) : ClipSetter
    {
        public override void Set(float v)
        {
            var a = e[0];
            if (axis == 0) a.X = v;
            else if (axis == 1) a.Y = v;
            else a.Z = v;
            e[0] = a;
            t.LocalRotation = MathUtil.FromEuler(a);
        }
    }

    private sealed class ColorSetter(IColorTarget[] targets, char channel) : ClipSetter
    {
        public override void Set(float v)
        {
            foreach (var c in targets)
            {
                var col = c.Color;
                switch (channel)
                {
                    case 'r': col.R = v; break;
                    case 'g': col.G = v; break;
                    case 'b': col.B = v; break;
                    default: col.A = v; break;
                }
                c.Color = col;
            }
        }
    }

    private sealed class AlphaSetter(IAlphaTarget[] targets) : ClipSetter
    {
        public override void Set(float v)
        {
            foreach (var a in targets) a.Alpha = v;
        }
    }

    private sealed class ActiveSetter(Transform t) : ClipSetter
    {
        public override void Set(float v) => t.SceneObject.SetActive(v >= 0.5f);
    }
}

/// <summary>Sets one animated property of an object: an object of its own rather than a closure and a delegate, as
/// every chip binds the clips it plays.</summary>
internal abstract class ClipSetter
{
    public abstract void Set(float v);
}
