/*
 * Draws the rocket's flight: a launch clip with fire and smoke, then an eased run along a sampled
 * curve. FlyTo bends the curve by the angle to the target, queues clip time, sound, path and
 * hiding in one sequence, and returns the total time at once, so the caller must wait that long
 * before the blast. Initialize should come first, as it gives the sprite its colour.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The flying copy of a dragon rocket: a launch clip, then a curved flight to its target.</summary>
public class DragonRocketFly : FlyAnimation
{
    public float _flySpeed = 10f;
    public float _durationTresholdMin = 1f;
    public float _durationTresholdMax = 3f;
    public int _waypointCount = 10;
    public SpriteRenderer? _bodyRenderer;
    public ParticleSystem? _fireParticles;
    public ParticleSystem? _smokeParticles;
    public Transform? forwardPoint;
    public Transform? upPoint;
    public Transform? downPoint;
    public float smokeDuration = 1f;

    public ParticleSystem? Fire => _fireParticles;
    public ParticleSystem? Smoke => _smokeParticles;

    public void Initialize(int color)
    {
        var resource = ResourceManager.GetResource<DragonRocketResource>(Constants.PATH_TO_DRAGON_ROCKET_FLY_BUILD_SETTINGS);
        if (_bodyRenderer is null) return;
        _bodyRenderer.Sprite = resource?.GetSpriteByID(color) ?? Frelvania.Game.Match3.Presentation.PieceArt.DragonRocket(Host, color);
    }

    /// <summary>The control point of the path by the angle to the target from the rocket's right direction.</summary>
    public Vector3 ControlPoint(float angle) =>
        (angle > 60 ? upPoint : angle < -60 ? downPoint : forwardPoint)?.Position ?? Transform.Position;

    /// <summary>
    /// Flight time in seconds, held between the two thresholds. With the defaults, 5 units give
    /// 0.5, raised to 1; 20 give 2; 50 give 5, cut to 3.
    /// </summary>
    public float Duration(float distance) => Math.Clamp(distance / _flySpeed, _durationTresholdMin, _durationTresholdMax);

    public override float FlyTo(Vector3 targetPosition, Vector3 scale, float timeScale)
    {
        var l = PowerupFx.PlayClip(this, Constants.DRAGON_ROCKET_ACTIVATE_ANIM);
        _fireParticles?.Play();
        _smokeParticles?.Play();
        // Measured before the sequence moves anything, as are the start and control points, so the
        // curve is fixed at launch.
        var angle = AngleDir(Transform.Right, targetPosition - Transform.Position);
        var distance = Vector3.Distance(Transform.Position, targetPosition);
        var s = Transform.Position;
        var f = forwardPoint?.Position ?? s;
        var c = ControlPoint(angle);
        var points = new Vector3[_waypointCount];
        for (var k = 0; k < _waypointCount; k++)
        {
            // Spreads t evenly from 0 to 1 with both ends included: of 10 points, k = 0 gives 0
            // and k = 9 gives 1. A single point would divide 0 by 0, so it goes straight to the
            // target.
            var t = _waypointCount == 1 ? 1f : k / (float)(_waypointCount - 1);
            var u = 1 - t;
            // A cubic Bezier from s to the target, pulled by f and c. At t = 0.5 the weights are
            // 0.125, 0.375, 0.375 and 0.125.
            points[k] = u * u * u * s + 3 * u * u * t * f + 3 * u * t * t * c + t * t * t * targetPosition;
        }
        var d = Duration(distance);
        var seq = Tweens.Sequence();
        // Holds the path back until the launch clip has played.
        seq.AppendInterval(l);
        seq.AppendCallback(() => PowerupFx.Sound(Constants.DRAGON_ROCKET_FLY_SOUND));
        seq.Append(Transform.TweenPath(points, d, PathType.CatmullRom).SetEase(Ease.InQuad));
        seq.AppendCallback(Hide);
        seq.Play();
        return l + d;
    }

    /// <summary>
    /// Signed angle in degrees, positive when the target lies counterclockwise about Z: from
    /// (1,0,0), (0,1,0) gives 90 and (0,-1,0) gives -90.
    /// </summary>
    public static float AngleDir(Vector3 fwd, Vector3 targetDir)
    {
        // A vector of almost no length cannot be normalised, so it counts as straight ahead, which
        // selects forwardPoint.
        if (fwd.LengthSquared() < 1e-12f || targetDir.LengthSquared() < 1e-12f) return 0f;
        // Rounding can push the dot product just past 1, where Acos returns NaN; the clamp
        // prevents that.
        var a = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(fwd), Vector3.Normalize(targetDir)), -1f, 1f)) * 180f / MathF.PI;
        return Vector3.Dot(Vector3.Cross(fwd, targetDir), Vector3.UnitZ) < 0 ? -a : a;
    }

    public void Hide()
    {
        if (_bodyRenderer is not null) _bodyRenderer.Enabled = false;
        // Only the fire stops; smoke is left running for the time the caller keeps the object.
        _fireParticles?.Stop();
    }

    public void Show()
    {
        // Only the sprite returns; the fire stays off until FlyTo plays it again.
        if (_bodyRenderer is not null) _bodyRenderer.Enabled = true;
    }

    public static int Sign(Vector3 a, Vector3 b) => Vector3.Cross(a, b).X >= 0 ? 1 : -1;

    public static float GetRotationDirection(float x) => x < 0 ? -1f : 1f;
}
