/*
 * Starts tweens that change a transform: value tweens on a chosen property, waypoint paths, jumps,
 * and punches and shakes played as offsets from a base pose. The public methods pick the property
 * or build the curve, and the private helpers create the tween and pass it to Add, which registers
 * it with the host of the transform's scene object. That host must therefore be reachable when a
 * method is called. Punches, shakes and jumps hand over delegates that share a captured local, so
 * the base pose is read when the tween asks for it and not at the call.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Tweens of a transform: moves, scales, rotations, paths, punches, shakes and jumps. The transform is the
/// tween's target, so the tween dies with its object and can be killed through <see cref="KillTweens"/>.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Sets the target before registering, so the tween can already be found by its transform when
    /// the host receives it. The generic return type keeps the concrete tween for callers that go
    /// on chaining.
    /// </summary>
    private static T Add<T>(Transform t, T tween) where T : Tween
    {
        tween.Target = t;
        return Tweens.Add(t.SceneObject.Host, tween);
    }

    /// <summary>
    /// Supplies float interpolation, addition and subtraction together; Vec does the same for
    /// vectors, while the quaternion tweens pass interpolation only.
    /// </summary>
    private static Tweener<float> Axis(Transform t, TweenedProperty property, float end, float duration) =>
        Add(t, new Tweener<float>(property, t, end, duration, TweenLerp.Float, TweenLerp.AddFloat, TweenLerp.SubtractFloat));

    private static Tweener<Vector3> Vec(Transform t, TweenedProperty property, Vector3 end, float duration) =>
        Add(t, new Tweener<Vector3>(property, t, end, duration, TweenLerp.Vector3, TweenLerp.AddVector3, TweenLerp.SubtractVector3));

    // ---- moves ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Vec(t, TweenedProperty.Position, end, duration);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.PositionX, end, duration);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.PositionY, end, duration);

    public static Tweener<float> TweenMoveZ(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.PositionZ, end, duration);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Vec(t, TweenedProperty.LocalPosition, end, duration);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.LocalPositionX, end, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.LocalPositionY, end, duration);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.LocalPositionZ, end, duration);

    // ---- scales ----

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Vec(t, TweenedProperty.LocalScale, end, duration);

    /// <summary>
    /// The end is an absolute scale on all three axes, not a factor: 2 becomes (2, 2, 2) whatever
    /// the current scale is.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => TweenScale(t, new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.LocalScaleX, end, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.LocalScaleY, end, duration);

    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration) =>
        Axis(t, TweenedProperty.LocalScaleZ, end, duration);

    // ---- rotations ----

    /// <summary>Rotates to Euler angles in degrees (world).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, endEuler, duration, mode, local: false);

    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, endEuler, duration, mode, local: true);

    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Add(t, new Tweener<Quaternion>(TweenedProperty.Rotation, t, end, duration, TweenLerp.Rotation));

    public static Tweener<Quaternion> TweenLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Add(t, new Tweener<Quaternion>(TweenedProperty.LocalRotation, t, end, duration, TweenLerp.Rotation));

    /// <summary>
    /// Returns the base Tween because the branches differ in value type: Fast tweens a quaternion,
    /// every other mode tweens the Euler vector. In those other modes an end of 370 from a current
    /// angle of 350 covers 20 degrees forward, while an end of 10 runs 340 degrees back.
    /// </summary>
    private static Tween Rotate(Transform t, Vector3 endEuler, float duration, RotateMode mode, bool local)
    {
        if (mode == RotateMode.Fast)
        {
            // A quaternion keeps only the final orientation, so whole turns are lost here: 370
            // degrees ends up the same as 10, and 360 the same as 0.
            var end = MathUtil.FromEuler(endEuler);
            return local ? TweenLocalRotateQuaternion(t, end, duration) : TweenRotateQuaternion(t, end, duration);
        }
        // Beyond 360: the angles themselves are tweened, from the current ones (each in [0, 360)).
        return Vec(t, local ? TweenedProperty.LocalEulerAngles : TweenedProperty.EulerAngles, endEuler, duration);
    }

    // ---- paths ----

    /// <summary>Moves along a path from the current position through <paramref name="waypoints"/> (world).</summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Add(t, new PathTween(t, [.. waypoints], duration, type, mode, resolution, local: false));

    /// <summary>
    /// Waypoints are in the parent's space. They are spread into a new collection, so changing the
    /// caller's list afterwards does not alter the path.
    /// </summary>
    public static PathTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Add(t, new PathTween(t, [.. waypoints], duration, type, mode, resolution, local: true));

    // ---- punches ----

    /// <summary>Pushes the local position by <paramref name="punch"/> and springs back, <paramref name="vibrato"/>
    /// times, each swing back reaching <paramref name="elasticity"/> (0..1) of the push.</summary>
    public static KeyedOffsetTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Shared by the capture and apply delegates; zero only holds until capture stores the real
        // position.
        var basePos = Vector3.Zero;
        // Each apply writes base plus offset instead of adding to the current position, so offsets
        // do not pile up, but other writes to the local position during the punch are overwritten.
        return Offset(t, duration, () => basePos = t.LocalPosition, () => PunchPoints(punch, vibrato, elasticity), o => t.LocalPosition = basePos + o, true);
    }

    /// <summary>
    /// The punch is added to the scale, not multiplied: a punch of 0.2 peaks at 1.2 from a scale of
    /// 1, and at 2.2 from a scale of 2.
    /// </summary>
    public static KeyedOffsetTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var baseScale = Vector3.One;
        return Offset(t, duration, () => baseScale = t.LocalScale, () => PunchPoints(punch, vibrato, elasticity), o => t.LocalScale = baseScale + o, true);
    }

    /// <summary>Punches the local rotation by Euler angles in degrees.</summary>
    public static KeyedOffsetTween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var baseRot = Quaternion.Identity;
        // The offset is the right-hand factor, so the punch turns about the object's own axes as
        // they stand in the base rotation.
        return Offset(t, duration, () => baseRot = t.LocalRotation, () => PunchPoints(punch, vibrato, elasticity),
            o => t.LocalRotation = baseRot * MathUtil.FromEuler(o), true);
    }

    // ---- shakes ----

    /// <summary>Shakes the local position: <paramref name="vibrato"/> shakes a second, each turning from the last by
    /// 180° ± up to <paramref name="randomness"/>°, weaker towards the end when <paramref name="fadeOut"/>.</summary>
    public static KeyedOffsetTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var basePos = Vector3.Zero;
        // The generator is looked up at the call, but its numbers are drawn only when the build
        // delegate runs.
        var rng = TweenManager.Of(t.SceneObject.Host).Random;
        return Offset(t, duration, () => basePos = t.LocalPosition, () => ShakePoints(rng, duration, strength, vibrato, randomness, fadeOut),
            o => t.LocalPosition = basePos + o, false);
    }

    /// <summary>
    /// Leaves z at zero, so the shake stays in the parent's XY plane.
    /// </summary>
    public static KeyedOffsetTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakePosition(t, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by Euler angles in degrees (a 2D shake is a z strength only).</summary>
    public static KeyedOffsetTween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var baseRot = Quaternion.Identity;
        var rng = TweenManager.Of(t.SceneObject.Host).Random;
        return Offset(t, duration, () => baseRot = t.LocalRotation, () => ShakePoints(rng, duration, strength, vibrato, randomness, fadeOut),
            o => t.LocalRotation = baseRot * MathUtil.FromEuler(o), false);
    }

    /// <summary>
    /// With x and y at zero only the alternating z term of ShakePoints is left. At the defaults the
    /// first swing is between 67.5 and 90 degrees, and the next goes the other way.
    /// </summary>
    public static KeyedOffsetTween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeRotation(t, duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    public static KeyedOffsetTween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Strength is added to the scale, so one larger than the base can turn an axis negative: 1
        // with an offset of -1.5 gives -0.5.
        var baseScale = Vector3.One;
        var rng = TweenManager.Of(t.SceneObject.Host).Random;
        return Offset(t, duration, () => baseScale = t.LocalScale, () => ShakePoints(rng, duration, strength, vibrato, randomness, fadeOut),
            o => t.LocalScale = baseScale + o, false);
    }

    /// <summary>
    /// Common end of punches and shakes: capture stores the base pose, build makes the offsets, and
    /// apply writes base combined with offset. Punches pass smooth as true, shakes as false.
    /// </summary>
    private static KeyedOffsetTween Offset(Transform t, float duration, Action capture, Func<Vector3[]> build, Action<Vector3> apply, bool smooth)
    {
        var tween = Add(t, new KeyedOffsetTween(t, duration, capture, build, apply, smooth));
        // Replaces the default OutQuad, because the decay is already in the points and a second
        // curve would distort their timing. A caller can still set another ease afterwards.
        tween.SetEaseCore(Ease.Linear, float.NaN, 0f);
        return tween;
    }

    /// <summary>
    /// Lists the offsets from rest, through swings of alternating direction and shrinking size,
    /// back to rest. A punch of 1 with vibrato 3 and elasticity 0.5 gives 0, 1, -0.375, 0.5,
    /// -0.125, 0.
    /// </summary>
    internal static Vector3[] PunchPoints(Vector3 punch, int vibrato, float elasticity)
    {
        vibrato = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        // Room for vibrato + 1 swings and the zero at each end.
        var pts = new List<Vector3>(vibrato + 3) { Vector3.Zero };
        for (var i = 0; i <= vibrato; i++)
        {
            // Dividing by vibrato + 1 keeps the last swing above zero; with vibrato 3 the sizes
            // are 1, 0.75, 0.5 and 0.25.
            var amp = 1f - i / (float)(vibrato + 1);
            var sign = (i & 1) == 0 ? 1f : -elasticity;
            // With zero elasticity the backward swings are dropped, not added as zeros, so the
            // offset does not return to rest between pushes: vibrato 2 gives 0, 1, 1/3, 0.
            if (sign == 0f) continue;
            pts.Add(punch * (amp * sign));
        }
        pts.Add(Vector3.Zero);
        return [.. pts];
    }

    internal static Vector3[] ShakePoints(RandomGenerator rng, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // Shakes per second times seconds, with at least two: vibrato 10 over 0.5 seconds gives 5,
        // and a very short shake still swings both ways.
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        randomness = Math.Clamp(randomness, 0f, 180f);
        // The first and last elements are never written and stay zero, so the shake starts and
        // ends at the base pose.
        var pts = new Vector3[count + 2];
        var angle = rng.Range(0f, 360f);
        for (var i = 0; i < count; i++)
        {
            // Fading falls in even steps without reaching zero: five shakes use 1, 0.8, 0.6, 0.4
            // and 0.2.
            var k = fadeOut ? 1f - i / (float)count : 1f;
            // Zero randomness reverses the direction exactly; 90 turns it by 90 to 270 degrees.
            // The first shake keeps the random starting angle.
            if (i > 0) angle += 180f + rng.Range(-randomness, randomness);
            var a = angle * MathUtil.Deg2Rad;
            var zSign = (i & 1) == 0 ? 1f : -1f;
            // z ignores the angle and flips sign each shake, losing at most half its strength:
            // randomness 90 leaves 0.75 to 1 of it, 180 leaves 0.5 to 1.
            var zMag = 1f - rng.Range(0f, randomness / 180f) * 0.5f;
            pts[i + 1] = new Vector3(MathF.Cos(a) * strength.X, MathF.Sin(a) * strength.Y, zSign * zMag * strength.Z) * k;
        }
        return pts;
    }

    // ---- jumps ----

    /// <summary>Jumps to <paramref name="end"/> (world) in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tweener<float> TweenJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(t, end, jumpPower, numJumps, duration, local: false);

    public static Tweener<float> TweenLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(t, end, jumpPower, numJumps, duration, local: true);

    /// <summary>
    /// Tweens a plain progress number from 0 to 1 and works out the whole position from it in the
    /// setter, so the travel and the hops cannot drift apart.
    /// </summary>
    private static Tweener<float> Jump(Transform t, Vector3 end, float power, int jumps, float duration, bool local)
    {
        jumps = Math.Max(1, jumps);
        var start = Vector3.Zero;
        var tween = new Tweener<float>(() =>
        {
            // The getter doubles as the capture step: it stores the start position for the setter
            // and reports 0 as the starting progress.
            start = local ? t.LocalPosition : t.Position;
            return 0f;
        }, p =>
        {
            // Fraction of the current hop: progress 0.3 with 2 hops gives 0.6, and so a height of
            // 4 * 0.6 * 0.4 = 0.96 of the power.
            var f = p * jumps - MathF.Floor(p * jumps);
            // Keeps the arc flat once progress reaches 1, even if a later ease overshoots it;
            // otherwise 1.05 with 2 hops would begin another hop.
            if (p >= 1f) f = 0f;
            // The factor 4 makes the parabola peak at exactly the power when f is 0.5. The height
            // is measured from the straight line between start and end, along Y of the chosen
            // space.
            var pos = Vector3.Lerp(start, end, p) + new Vector3(0f, power * 4f * f * (1f - f), 0f);
            if (local) t.LocalPosition = pos;
            else t.Position = pos;
        }, 1f, duration, TweenLerp.Float);
        // The tween was built from delegates alone, so this call is what ties it to the transform.
        Add(t, tween);
        // Linear progress gives each hop the same time; the default ease would make the early hops
        // quicker than the late ones.
        tween.SetEaseCore(Ease.Linear, float.NaN, 0f);
        return tween;
    }

    // ---- control ----

    /// <summary>Kills the tweens whose target is this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenManager.Of(t.SceneObject.Host).Kill(t, complete);

    /// <summary>
    /// Takes the tweens to their end, where KillTweens by default leaves the values as they are.
    /// </summary>
    public static int CompleteTweens(this Transform t, bool withCallbacks = true) => TweenManager.Of(t.SceneObject.Host).Complete(t, withCallbacks);
}
