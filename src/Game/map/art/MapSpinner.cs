/*
 * Adds speed times frame time to its own angle and writes the whole local rotation from it,
 * replacing any set elsewhere.
 */
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>Turns its object steadily (the windmill's blades).</summary>
public sealed class MapSpinner : Component
{
    public float degreesPerSecond = 30f;
    private float angle;

    protected override void Update()
    {
        angle += degreesPerSecond * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
