using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The avatar pin's gentle float above its button. The pin stands straight above the current button, or leans
/// to the side when the next level's button is right above it (<see cref="LeanAwayFrom"/>), so it never hides that
/// button; the tip keeps pointing at the current one.</summary>
public sealed class MapAvatarBob : Component
{
    /// <summary>The pin's distance from the button's centre, straight up, in the avatar's own units.</summary>
    public const float Reach = 1.32f;

    /// <summary>How far the pin leans when it leans, in degrees.</summary>
    public const float LeanDegrees = 40f;

    /// <summary>The distance under which the upright pin would cover the next button (pin and button radii together).</summary>
    public const float Clearance = 1.15f;

    private Vector3 home = new(0, Reach, 0);
    private float time;

    /// <summary>Where the pin floats about, in its parent's units.</summary>
    public Vector3 Home => home;

    /// <summary>Leans the pin away from the next level's button (world position) when the upright pin would cover it;
    /// with no next button it stands upright.</summary>
    public void LeanAwayFrom(Vector3? nextWorld)
    {
        var angle = 0f;
        if (nextWorld is { } next && Transform.Parent is { } avatar)
        {
            var local = avatar.InverseTransformPoint(next);
            if (Vector2.Distance(new Vector2(local.X, local.Y), new Vector2(0, Reach)) < Clearance)
                angle = (local.X >= 0 ? 1f : -1f) * LeanDegrees * MathF.PI / 180f;
        }
        // A positive angle turns the pin's downward tip to the right, so the pin stands on the left, and the other way.
        home = new Vector3(-MathF.Sin(angle) * Reach, MathF.Cos(angle) * Reach, 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        Transform.LocalPosition = home;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.LocalPosition = home + new Vector3(0, 0.09f * MathF.Sin(time * 2.1f), 0);
    }
}
