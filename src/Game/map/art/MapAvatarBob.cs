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

    /// <summary>The farthest the pin's centre stands from the map's middle: the pin stays inside the band the main
    /// screen's side icons leave clear.</summary>
    public const float BandReach = MapLocationTemplate.ClearBand - 0.55f;

    /// <summary>Leans the pin away from the next level's button (world position) when the upright pin would cover it;
    /// with no next button it stands upright. Where leaning away would take the pin under the side icons (a button
    /// near the map's edge with the next one towards the middle), it leans the other way, farther over, past the next
    /// button.</summary>
    public void LeanAwayFrom(Vector3? nextWorld)
    {
        var angle = 0f;
        if (nextWorld is { } next && Transform.Parent is { } avatar)
        {
            var local = avatar.InverseTransformPoint(next);
            var at = new Vector2(local.X, local.Y);
            if (Vector2.Distance(at, new Vector2(0, Reach)) < Clearance)
            {
                var away = local.X >= 0 ? 1f : -1f;
                angle = away * LeanDegrees;
                foreach (var candidate in LeanChoices(away))
                {
                    var pin = Place(candidate);
                    var world = avatar.TransformPoint(new Vector3(pin, 0));
                    if (Vector2.Distance(at, pin) < Clearance || MathF.Abs(world.X) > BandReach) continue;
                    angle = candidate;
                    break;
                }
            }
        }
        // A positive angle turns the pin's downward tip to the right, so the pin stands on the left, and the other way.
        var p = Place(angle);
        home = new Vector3(p.X, p.Y, 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        Transform.LocalPosition = home;
    }

    /// <summary>The farthest the pin leans over to pass the next button on its way back from the map's edge.</summary>
    public const float WideLeanDegrees = 80f;

    /// <summary>The leans tried in turn: away from the next button, then the other way, farther and farther over.</summary>
    private static IEnumerable<float> LeanChoices(float away)
    {
        yield return away * LeanDegrees;
        for (var d = LeanDegrees; d <= WideLeanDegrees; d += 5f) yield return -away * d;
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
