using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The rainbow's idle: its swirl turns slowly, so it stands out from every plain chip.</summary>
public sealed class RainbowSpin : Component
{
    public float degreesPerSecond = -50f;
    private ChipLook? look;
    private float angle;

    protected override void Update()
    {
        look ??= GetComponent<ChipLook>();
        if (look?.body is not { } body) return;
        angle += degreesPerSecond * Time.DeltaTime;
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
    }
}
