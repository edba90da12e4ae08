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
    /// with no next button it stands upright. The pin also stays inside the band down the map's middle that the main
    /// screen's side icons leave clear (<see cref="MapLocationTemplate.ClearBand"/>): near the map's edge it tilts
    /// towards the middle instead, as far over as it takes to pass the next button.</summary>
    public void LeanAwayFrom(Vector3? nextWorld)
    {
        var angle = 0f;
        if (Transform.Parent is { } avatar)
        {
            Vector2? next = null;
            if (nextWorld is { } world)
            {
                var local = avatar.InverseTransformPoint(world);
                next = new Vector2(local.X, local.Y);
            }
            var size = PinSize();
            bool Covers(float a) => next is { } n && Vector2.Distance(n, Place(a)) < Clearance;
            bool Inside(float a)
            {
                var r = a * MathF.PI / 180f;
                var half = (size.X * MathF.Abs(MathF.Cos(r)) + size.Y * MathF.Abs(MathF.Sin(r))) * 0.5f;
                return MathF.Abs(avatar.TransformPoint(new Vector3(Place(a), 0)).X) + half <= MapLocationTemplate.ClearBand;
            }
            var away = next is { X: < 0 } ? -1f : 1f;
            angle = Covers(0) ? away * LeanDegrees : 0f;
            var inward = avatar.Position.X > 0 ? 1f : -1f;
            foreach (var candidate in LeanChoices(away, inward))
            {
                if (Covers(candidate) || !Inside(candidate)) continue;
                angle = candidate;
                break;
            }
        }
        // A positive angle turns the pin's downward tip to the right, so the pin stands on the left, and the other way.
        var p = Place(angle);
        home = new Vector3(p.X, p.Y, 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        Transform.LocalPosition = home;
    }

    /// <summary>The farthest the pin tilts over towards the middle.</summary>
    public const float WideLeanDegrees = 80f;

    /// <summary>The leans tried in turn: upright, away from the next button, then towards the map's middle, farther
    /// and farther over.</summary>
    private static IEnumerable<float> LeanChoices(float away, float inward)
    {
        yield return 0f;
        yield return away * LeanDegrees;
        for (var d = 5f; d <= WideLeanDegrees; d += 5f) yield return inward * d;
    }

    /// <summary>The pin picture's width and height upright, in world units.</summary>
    private Vector2 PinSize()
    {
        if (GetComponent<SpriteRenderer>() is not { Sprite: { } sprite }) return new Vector2(1.2f, 1.45f);
        var scale = Transform.LossyScale;
        return new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
    }

    private static Vector2 Place(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a) * Reach, MathF.Cos(a) * Reach);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.LocalPosition = home + new Vector3(0, 0.09f * MathF.Sin(time * 2.1f), 0);
    }
}
