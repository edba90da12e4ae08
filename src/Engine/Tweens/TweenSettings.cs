namespace Frelvania.Engine;

/// <summary>The fluent set-up of tweens: each call returns the tween itself. Callback setters replace the callback
/// set before.</summary>
public static class TweenSettings
{
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="link"/> (or a component's object) is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject? link) where T : Tween
    {
        tween.Link = link is Component c ? c.owner ?? (EngineObject)c : link;
        return tween;
    }

    /// <param name="overshoot">Back eases: the overshoot (default 1.70158); elastic eases: the amplitude (default 1).</param>
    /// <param name="period">Elastic eases: the period.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = float.NaN, float period = 0f) where T : Tween
    {
        tween.SetEaseCore(ease, overshoot, period);
        return tween;
    }

    /// <summary>A custom ease: maps progress 0..1 to eased progress (0 and 1 at the ends for a tween that lands on
    /// its end value).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.SetCustomEase(curve);
        return tween;
    }

    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.SetCustomEase(curve.Evaluate);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <param name="loops">Number of loops; -1 for endless.</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With false the tween stays (paused at its end) after completing, to be played back or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Advances by real time whatever the host's time scale.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        tween.TimeScale = scale;
        return tween;
    }

    /// <summary>Made paused: nothing moves until <see cref="Tween.Play"/>.</summary>
    public static T SetPaused<T>(this T tween, bool paused = true) where T : Tween
    {
        if (paused) tween.Pause();
        else tween.Play();
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    public static T OnPlay<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onPlay = callback;
        return tween;
    }

    public static T OnPause<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onPause = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>Called when a tween playing backwards reaches its start.</summary>
    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onRewind = callback;
        return tween;
    }

    /// <summary>Rounds the values written to whole numbers (pixel-exact UI positions).</summary>
    public static Tweener<float> SetSnapping(this Tweener<float> tween, bool snap = true) =>
        tween.SetValueFilter(snap ? MathF.Round : null);

    public static Tweener<System.Numerics.Vector2> SetSnapping(this Tweener<System.Numerics.Vector2> tween, bool snap = true) =>
        tween.SetValueFilter(snap ? static v => new System.Numerics.Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : null);

    public static Tweener<System.Numerics.Vector3> SetSnapping(this Tweener<System.Numerics.Vector3> tween, bool snap = true) =>
        tween.SetValueFilter(snap ? static v => new System.Numerics.Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : null);
}
