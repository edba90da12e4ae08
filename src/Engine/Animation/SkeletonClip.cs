namespace Frelvania.Engine;

/// <summary>One animation of a skeleton: keyframed part properties ("x", "y", "rotation" in degrees, "scaleX",
/// "scaleY", "alpha") and events over <see cref="Duration"/> seconds.</summary>
public sealed class SkeletonClip(string name, float duration)
{
    public string Name { get; } = name;

    public float Duration { get; set; } = duration;

    /// <summary>Part name → property → curve.</summary>
    public Dictionary<string, Dictionary<string, AnimationCurve>> Parts { get; } = new(StringComparer.Ordinal);

    public List<SkeletonEvent> Events { get; } = [];

    public static readonly string[] Properties = ["x", "y", "rotation", "scaleX", "scaleY", "alpha"];

    public SkeletonClip Key(string part, string property, AnimationCurve curve)
    {
        if (!Parts.TryGetValue(part, out var props)) Parts[part] = props = new(StringComparer.Ordinal);
        props[property] = curve;
        return this;
    }
}
