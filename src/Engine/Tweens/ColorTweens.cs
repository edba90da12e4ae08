namespace Frelvania.Engine;

/// <summary>Colour and alpha tweens of anything with a colour or an opacity.</summary>
public static class ColorTweens
{
    private static EngineHost HostOf(object target) => target is Component { owner: { } o } ? o.Host : EngineHost.Current;

    public static Tweener<Color> TweenColor(this IColorTarget target, Color end, float duration)
    {
        var t = new Tweener<Color>(() => target.Color, c => target.Color = c, end, duration, Color.LerpUnclamped) { Target = target };
        return Tweens.Add(HostOf(target), t);
    }

    /// <summary>Fades the colour's alpha to <paramref name="alpha"/>.</summary>
    public static Tweener<float> TweenFade(this IColorTarget target, float alpha, float duration)
    {
        var t = new Tweener<float>(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration, TweenLerp.Float,
            static (a, b) => a + b, static (a, b) => a - b) { Target = target };
        return Tweens.Add(HostOf(target), t);
    }

    public static Tweener<float> TweenFade(this IAlphaTarget target, float alpha, float duration)
    {
        var t = new Tweener<float>(() => target.Alpha, a => target.Alpha = a, alpha, duration, TweenLerp.Float,
            static (a, b) => a + b, static (a, b) => a - b) { Target = target };
        return Tweens.Add(HostOf(target), t);
    }
}
