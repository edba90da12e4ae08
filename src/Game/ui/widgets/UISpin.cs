using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>Turns its object steadily on unscaled time (a waiting spinner), in whole steps of its dots.</summary>
public class UISpin : Component
{
    public float stepsPerSecond = 10f;
    public int steps = 8;
    private float time;

    protected override void Update()
    {
        time += Host.Time.UnscaledDeltaTime;
        var step = (int)(time * stepsPerSecond) % Math.Max(1, steps);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -step * MathF.Tau / Math.Max(1, steps));
    }
}
