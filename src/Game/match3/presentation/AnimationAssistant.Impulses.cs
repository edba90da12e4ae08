/*
 * Moves chips in answer to an explosion or a merge, mostly with delayed tweens started side by
 * side instead of in a sequence. The pushes that return go out from the current place and come
 * back to the parent's origin, so they rely on the object resting at local zero. The HV pushes
 * have no return leg and leave the object displaced. Explode starts no tween itself but hands each
 * chip an impulse through AddImpulse.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine.ObjectPool;

namespace Match3Engine;

/// <summary>
/// The pushes that explosions give the chips around them: each operation starts its motion at once and answers its
/// length in seconds. A move back to the local origin returns the object onto its parent (the art onto its chip).
/// </summary>
public partial class AnimationAssistant
{
    /// <summary>
    /// Seconds of delay per unit of distance from 1 in the square bomb jump.
    /// </summary>
    public float squareBombJumpDealy = 0.1f;
    /// <summary>
    /// Seconds from the start of a chip's jump to the start of its move back.
    /// </summary>
    public float squareBombJumpDownDealy = 0.1f;
    public float squareBombJumpDuration = 0.16f;
    public float squareBombJumpheight = 0.45f;
    public AnimationCurve animateImpulseCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float bombHVPrePerSlotDelay = 0.016f;
    public float bombVDelayAfterImpluseBeforePS = 0.08f;
    public float bombVDelayForSideImpulseAfterPS = 0.15f;

    /// <summary>The shared pulse sequence of <see cref="AnimateImpulse2"/>.</summary>
    public Sequence? sequencePulse;

    /// <summary>
    /// With a duration of 0.1 and a delay of 0.05, the push ends at 0.1, the return starts at 0.15
    /// and the answer is 0.25 s. Force is a distance in world units only when the direction has
    /// length one.
    /// </summary>
    public float AnimateImpulse(Transform animateObj, Vector3 direction, float force, float duration, float delay)
    {
        animateObj.TweenMove(animateObj.Position + direction * force, duration);
        animateObj.TweenLocalMove(Vector3.Zero, duration).SetDelay(duration + delay);
        return 2 * duration + delay;
    }

    public float AnimateImpulseHVSide(Transform animateObj, Vector3 direction, float force, float duration, float delay) =>
        AnimateImpulse(animateObj, direction, force, duration, delay);

    public float AnimateImpulseHV(Transform animateObj, Vector3 direction, float force, float duration, float delay)
    {
        animateObj.TweenMove(animateObj.Position + direction * force, duration).SetDelay(delay);
        // Shrinks to a fifth during the push, and nothing here restores the scale or the place.
        animateObj.TweenScale(0.2f, duration).SetDelay(delay);
        return delay + duration;
    }

    public float AnimateImpulseHVBomb(Transform animateObj, Vector3 direction, float force, float duration, float delay)
    {
        animateObj.TweenMove(animateObj.Position + direction * force, duration).SetDelay(delay);
        return delay + duration;
    }

    /// <summary>The whole-board jump of the square bombs: the farther a chip, the later it jumps.</summary>
    public float AnimateImpulseDoubleSquare(Transform animateObj, float distance)
    {
        // A chip at distance 1 jumps at once and one at distance 3 waits 0.2 s, which with the
        // default timings answers 0.46 s. Abs keeps the delay from going negative, so distance 0
        // waits as long as distance 2.
        var d = MathF.Abs(distance - 1) * squareBombJumpDealy;
        animateObj.TweenLocalMove(animateObj.LocalPosition + new Vector3(0, squareBombJumpheight, 0), squareBombJumpDuration).SetDelay(d).SetEase(Ease.OutBounce);
        animateObj.TweenLocalMove(Vector3.Zero, squareBombJumpDuration).SetDelay(d + squareBombJumpDownDealy).SetEase(Ease.InBounce);
        return d + squareBombJumpDownDealy + squareBombJumpDuration;
    }

    public float AnimateImpulse2(Transform animateObj, Vector3 direction, float force, float duration)
    {
        // Each call overwrites the shared field, so it refers only to the latest pulse.
        var s = sequencePulse = Tweens.Sequence().SetTarget(animateObj);
        s.Insert(0f, animateObj.TweenLocalMove(animateObj.LocalPosition + direction * force, duration));
        s.Insert(duration, animateObj.TweenLocalMove(Vector3.Zero, duration));
        // Straightens the object in the last quarter, just after the shake has ended. With a
        // duration of 0.2 the shake runs to 0.3 and the turn back from 0.3 to 0.4, together with
        // the end of the return. Pushes without an x part skip the shake.
        s.Insert(1.5f * duration, animateObj.TweenLocalRotate(Vector3.Zero, 0.5f * duration));
        if (direction.X != 0f) s.Insert(0f, animateObj.TweenShakeRotation(1.5f * duration, 30f, 5, 20f, true));
        return s.Duration;
    }

    public float AnimateImpulseLoop(Transform animateObj, Vector3 direction, float force, float duration)
    {
        animateObj.TweenMove(animateObj.Position + direction * force, duration).SetEase(animateImpulseCurve);
        return duration / 2f;
    }

    /// <summary>Pushes every chip in a slot within <paramref name="radius"/> of the centre away from it, the nearer the stronger and sooner.</summary>
    public void Explode(Vector3 center, float radius, float force, float delay)
    {
        if (FieldAssistant.main is not { } board) return;
        // Loops over a copy, so chips may leave the list while impulses are handed out.
        foreach (var chip in board.allChips.ToArray())
        {
            if (!chip.IsAlive() || chip.parentSlot is null) continue;
            // Whole-unit distances put chips in rings that share one strength factor and one
            // delay.
            var d = MathF.Round(Vector3.Distance(chip.Transform.Position, center), MidpointRounding.ToEven);
            if (d > radius) continue;
            // Falls from 1 at the centre to 0 at the radius, which must be above zero. With radius
            // 4 and distance 2, k is 0.5, so the push is a quarter of offset times force and comes
            // after half the delay. The offset is not normalised, so a chip exactly at the centre
            // gets no push.
            var k = (radius - d) / radius;
            chip.AddImpulse(k * k * (chip.Transform.Position - center) * force, d / radius * delay);
        }
    }

    /// <summary>
    /// Shrinks the chip evenly to nothing over the delay, then destroys it. A delay of zero or less
    /// skips the loop, so there is no division by it and the chip goes at once.
    /// </summary>
    public IEnumerator FadeOut(Chip c, float delay)
    {
        var start = c.Transform.LocalScale;
        var t = delay;
        while (t > 0f)
        {
            c.Transform.LocalScale = start * (t / delay);
            t -= Time.DeltaTime;
            yield return null;
        }
        c.Transform.LocalScale = Vector3.Zero;
        SceneObject.Destroy(c.SceneObject);
    }

    public float DoScale(Transform obj, float toScale, float scaleDuration)
    {
        obj.TweenScale(toScale, scaleDuration);
        return scaleDuration;
    }

    public void ShowCollapseLight(Chip fromChip, Vector3 toPos)
    {
        if (ContentAssistant.main?.GetItem("ChipCollapseLight") is not { } light) return;
        light.Transform.SetParent(fromChip.Transform, false);
        light.Transform.LocalPosition = Vector3.Zero;
        // Points from the target to the chip, so the light's x axis faces away from the target. A
        // chip at (3, 0) with its target at the origin gives an angle of 0 and a particle length
        // of 3.
        var d = fromChip.Transform.Position - toPos;
        light.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        if (light.GetComponent<ParticleSystem>() is { } ps) ps.Main.StartSizeY = new Vector2(d.X, d.Y).Length();
    }

    /// <summary>
    /// The colour number is part of the pool key, so colour 2 asks for "Combine_2". Without a
    /// session or pool nothing is shown.
    /// </summary>
    public void ShowCombinePSBelowBomb(int color, Vector3 toPos) =>
        SessionAssistant.main?.pool?.Pop("Combine_" + color, new AutoPushParticleEffect.Memento(toPos, Quaternion.Identity));
}
