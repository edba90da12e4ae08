using System.Numerics;

namespace Frelvania.Engine;

/// <summary>What a <see cref="TweenAnimation"/> changes on its object.</summary>
public enum TweenAnimationKind
{
    /// <summary>The local scale, from <see cref="TweenAnimation.From"/> to <see cref="TweenAnimation.To"/>.</summary>
    Scale,

    /// <summary>The alpha of the object's canvas group (or of a graphic), the X of From and To.</summary>
    Fade,

    /// <summary>The anchored position of a rectangle (X and Y of From and To).</summary>
    AnchorMove,

    /// <summary>The local position.</summary>
    LocalMove,
}

/// <summary>
/// A tween set up on an object as data: what it changes, from where to where, for how long, with which easing and
/// delay, told apart from its siblings by <see cref="Id"/>. It does nothing until <see cref="Restart"/>, which sets the
/// start value and plays from the beginning (its delay included); <see cref="Complete"/> jumps to the end and runs
/// <see cref="OnComplete"/>. Its tweens run on unscaled time unless <see cref="IgnoreTimeScale"/> is cleared.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? tween;

    public string Id { get; set; } = string.Empty;

    public TweenAnimationKind Kind { get; set; }

    public Vector3 From { get; set; }

    public Vector3 To { get; set; } = Vector3.One;

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Runs when the tween reaches its end, played or completed at once.</summary>
    public UIEvent OnComplete { get; } = new();

    public bool IsPlaying => tween is { IsActive: true, IsComplete: false };

    /// <summary>Plays from the start value, with the delay.</summary>
    public void Restart()
    {
        Kill();
        Apply(From);
        var t = Make(To);
        if (t is null) return;
        t.SetEase(Ease).SetDelay(Delay).SetIgnoreTimeScale(IgnoreTimeScale).OnComplete(Finished);
        tween = t;
    }

    /// <summary>Jumps to the end value at once and runs the completion callbacks.</summary>
    public void Complete()
    {
        if (IsPlaying)
        {
            tween!.Complete(true);
            return;
        }
        Kill();
        Apply(To);
        Finished();
    }

    public void Kill()
    {
        var t = tween;
        tween = null;
        if (t is { IsActive: true }) t.Kill();
    }

    protected override void OnDestroy() => Kill();

    private void Finished()
    {
        tween = null;
        OnComplete.Invoke();
    }

    private Tween? Make(Vector3 end)
    {
        switch (Kind)
        {
            case TweenAnimationKind.Scale:
                return Transform.TweenScale(end, Duration);
            case TweenAnimationKind.LocalMove:
                return Transform.TweenLocalMove(end, Duration);
            case TweenAnimationKind.AnchorMove:
                return Transform is RectTransform r ? r.TweenAnchorPos(new Vector2(end.X, end.Y), Duration) : null;
            case TweenAnimationKind.Fade:
                if (AlphaTarget() is { } group) return group.TweenFade(end.X, Duration);
                return ColorTarget()?.TweenFade(end.X, Duration);
            default:
                return null;
        }
    }

    private IAlphaTarget? AlphaTarget()
    {
        foreach (var c in SceneObject.Components)
        {
            if (c is IAlphaTarget a) return a;
        }
        return null;
    }

    private IColorTarget? ColorTarget()
    {
        foreach (var c in SceneObject.Components)
        {
            if (c is IColorTarget a) return a;
        }
        return null;
    }

    private void Apply(Vector3 value)
    {
        switch (Kind)
        {
            case TweenAnimationKind.Scale:
                Transform.LocalScale = value;
                break;
            case TweenAnimationKind.LocalMove:
                Transform.LocalPosition = value;
                break;
            case TweenAnimationKind.AnchorMove:
                if (Transform is RectTransform r) r.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenAnimationKind.Fade:
                if (AlphaTarget() is { } a) a.Alpha = value.X;
                else if (ColorTarget() is { } g) g.Color = g.Color.WithAlpha(value.X);
                break;
        }
    }
}
