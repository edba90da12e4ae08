/*
 * Each extension method builds a tweener over one property of its target and hands it to
 * Tweens.Add, under the host that HostOf picks for that target.
 */
namespace Frelvania.Engine;

/// <summary>Colour and alpha tweens of anything with a colour or an opacity.</summary>
public static class ColorTweens
{
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.LerpUnclamped;

    /// <summary>
    /// A component that has an owner uses the owner's host; any other target, including a component
    /// whose owner is null, falls back to EngineHost.Current.
    /// </summary>
    private static EngineHost HostOf(object target) => target is Component { owner: { } o } ? o.Host : EngineHost.Current;

    public static Tweener<Color> TweenColor(this IColorTarget target, Color end, float duration)
    {
        var t = new Tweener<Color>(TweenedProperty.Color, target, end, duration, LerpColor) { Target = target };
        return Tweens.Add(HostOf(target), t);
    }

    /// <summary>Fades the colour's alpha to <paramref name="alpha"/>.</summary>
    public static Tweener<float> TweenFade(this IColorTarget target, float alpha, float duration)
    {
        var t = new Tweener<float>(TweenedProperty.ColorAlpha, target, alpha, duration, TweenLerp.Float,
            TweenLerp.AddFloat, TweenLerp.SubtractFloat) { Target = target };
        return Tweens.Add(HostOf(target), t);
    }

    /// <summary>
    /// A variable whose type implements both interfaces makes a plain TweenFade call ambiguous, so
    /// the caller has to cast to one of them.
    /// </summary>
    public static Tweener<float> TweenFade(this IAlphaTarget target, float alpha, float duration)
    {
        var t = new Tweener<float>(TweenedProperty.Alpha, target, alpha, duration, TweenLerp.Float,
            TweenLerp.AddFloat, TweenLerp.SubtractFloat) { Target = target };
        return Tweens.Add(HostOf(target), t);
    }
}
