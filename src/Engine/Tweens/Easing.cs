/*
 * Evaluate turns a linear progress into an eased one without keeping any state, so calls may come
 * in any order. It settles the ends first and then picks a closed formula by ease. The power,
 * elastic and bounce families share private helpers, written mostly in their "out" form; elastic
 * and bounce get their "in" form by mirroring it as 1 - Out(1 - t), and their "in-out" form by
 * joining two half-size copies at t = 0.5.
 */
namespace Frelvania.Engine;

/// <summary>The easing functions: each maps a progress t in [0, 1] to an eased progress, 0 at 0 and 1 at 1
/// (back and elastic overshoot on the way).</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <param name="overshoot">For back eases: how far it overshoots (NaN: 1.70158); for elastic eases: the amplitude
    /// (NaN: 1; at least 1).</param>
    /// <param name="period">For elastic eases: the period of the oscillation (0 picks 0.3, or 0.45 for in-out).</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = 0f)
    {
        // One parameter serves two families with different defaults, so NaN, not 0, marks it as
        // unset and 0 stays a usable overshoot.
        var back = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
        var amplitude = float.IsNaN(overshoot) ? 1f : overshoot;
        // Progress outside the range is clamped, and the ends are exact even where a formula
        // misses them: InExpo at 0 would give 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPower(t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPower(t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPower(t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InBack: return t * t * ((back + 1f) * t - back);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((back + 1f) * u + back) + 1f;
            }
            case Ease.InOutBack:
            {
                // The halves meet at 0.5 whatever s is, because s cancels out at u = 1 and again
                // at u = -1.
                var s = back * 1.525f;
                var u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InElastic: return 1f - OutElastic(1f - t, amplitude, period == 0 ? 0.3f : period);
            case Ease.OutElastic: return OutElastic(t, amplitude, period == 0 ? 0.3f : period);
            case Ease.InOutElastic:
            {
                var p = period == 0 ? 0.45f : period;
                return t < 0.5f
                    ? 0.5f * (1f - OutElastic(1f - 2f * t, amplitude, p))
                    : 0.5f * OutElastic(2f * t - 1f, amplitude, p) + 0.5f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    private static float OutPower(float t, int n) => 1f - MathF.Pow(1f - t, n);

    /// <summary>
    /// The factor 2^(n-1) brings the first half to 0.5 at the middle. For n = 3, t = 0.25 gives 4 *
    /// 0.015625 = 0.0625 and t = 0.75 gives 0.9375, its mirror.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(-2f * t + 2f, n) / 2f;

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An amplitude below 1 would push the Asin argument above 1 and make the result NaN.
        var a = MathF.Max(1f, amplitude);
        // This phase shift makes the sine term equal -1 at t = 0, so the curve starts at 0. With a
        // = 1 and period 0.3 it is 0.075, a quarter period.
        var s = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Since n is d squared, the first parabola reaches 1 at t = 1/d. The later ones are
        // centred on 1.5/d, 2.25/d and 2.625/d, and their added constants make neighbours meet at
        // 1.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
