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

    /// <summary>A setter of the property on the object, or null when it has nothing to set.</summary>
    public static Action<float>? Bind(Transform t, string property, Dictionary<Transform, Vector3[]> eulerCache)
    {
        switch (property)
        {
            case "localPosition.x": return v => t.LocalPosition = t.LocalPosition with { X = v };
            case "localPosition.y": return v => t.LocalPosition = t.LocalPosition with { Y = v };
            case "localPosition.z": return v => t.LocalPosition = t.LocalPosition with { Z = v };
            case "localScale.x": return v => t.LocalScale = t.LocalScale with { X = v };
            case "localScale.y": return v => t.LocalScale = t.LocalScale with { Y = v };
            case "localScale.z": return v => t.LocalScale = t.LocalScale with { Z = v };
            case "localEulerAngles.x":
            case "localEulerAngles.y":
            case "localEulerAngles.z":
            {
                // Angles are kept as set (not read back from the rotation), so 0 to 720 spins and axes combine.
                if (!eulerCache.TryGetValue(t, out var e)) eulerCache[t] = e = [t.LocalEulerAngles];
                var axis = property[^1] - 'x';
                return v =>
                {
                    var a = e[0];
                    if (axis == 0) a.X = v;
                    else if (axis == 1) a.Y = v;
                    else a.Z = v;
                    e[0] = a;
                    t.LocalRotation = MathUtil.FromEuler(a);
                };
            }
            case "color.r":
            case "color.g":
            case "color.b":
            case "color.a":
            {
                var targets = t.SceneObject.GetComponents<IColorTarget>();
                if (targets.Length == 0) return null;
                var channel = property[^1];
                return v =>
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
                };
            }
            case "alpha":
            {
                var targets = t.SceneObject.GetComponents<IAlphaTarget>();
                if (targets.Length == 0) return null;
                return v =>
                {
                    foreach (var a in targets) a.Alpha = v;
                };
            }
            case "active":
                return v => t.SceneObject.SetActive(v >= 0.5f);
            default:
                return null;
        }
    }
}
