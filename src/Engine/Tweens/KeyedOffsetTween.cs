using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A tween that plays a row of offsets from a base value taken at its start (punches and shakes).
/// The offsets begin and end at zero, so the value comes back to its base.</summary>
public sealed class KeyedOffsetTween : Tween
{
    private readonly Action capture;
    private readonly Func<Vector3[]> build;
    private readonly Action<Vector3> apply;
    private readonly bool smooth;
    private Vector3[] points = [Vector3.Zero];

    internal KeyedOffsetTween(object target, float duration, Action capture, Func<Vector3[]> build, Action<Vector3> apply, bool smooth)
    {
        Target = target;
        Duration = duration;
        this.capture = capture;
        this.build = build;
        this.apply = apply;
        this.smooth = smooth;
    }

    protected override void Startup()
    {
        capture();
        points = build();
    }

    protected override void Apply(float eased, int loop, float localTime)
    {
        if (points.Length < 2)
        {
            apply(Vector3.Zero);
            return;
        }
        var x = Math.Clamp(eased, 0f, 1f) * (points.Length - 1);
        var i = Math.Min((int)x, points.Length - 2);
        var f = x - i;
        if (smooth) f = 0.5f - 0.5f * MathF.Cos(f * MathF.PI);
        apply(Vector3.Lerp(points[i], points[i + 1], f));
    }
}
