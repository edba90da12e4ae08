using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Slides its element between a shown and a hidden anchored position with the window manager's easing curves
/// (<see cref="UIMainController.fromCurve"/> to show, <see cref="UIMainController.toCurve"/> to hide). The end the
/// element stands at when it is made is taken from where it stands. The shown flag changes at the call, so a toggle
/// reverses a slide that is still running.
/// </summary>
public class UITweenMoveAnimation : UIElementBaseAnimation
{
    public float duration = 0.3f;
    public Vector2 fromPosition;
    public Vector2 toPosition;
    public bool useSnapping;
    public bool isElementShown = true;
    protected Tween? _lastTween;

    private RectTransform? Target => TargetElement.IsAlive() ? TargetElement : GetComponent<RectTransform>();

    protected override void Awake()
    {
        if (Target is not { } target) return;
        if (isElementShown) fromPosition = target.AnchoredPosition;
        else toPosition = target.AnchoredPosition;
    }

    private static AnimationCurve FromCurve => UIMainController.Instance.fromCurve;

    private static AnimationCurve ToCurve => UIMainController.Instance.toCurve;

    public override void ShowElement(UIAnimationMode mode)
    {
        _lastTween?.SetEase(FromCurve);
        var target = Target;
        isElementShown = true;
        if (target is null) return;
        switch (mode)
        {
            case UIAnimationMode.Default:
                Slide(target, fromPosition, FromCurve);
                break;
            case UIAnimationMode.Force:
                target.AnchoredPosition = toPosition;
                Slide(target, fromPosition, FromCurve);
                break;
            case UIAnimationMode.Immediate:
                target.AnchoredPosition = fromPosition;
                break;
        }
    }

    public override void HideElement(UIAnimationMode mode)
    {
        var target = Target;
        isElementShown = false;
        if (target is null) return;
        switch (mode)
        {
            case UIAnimationMode.Default:
                Slide(target, toPosition, ToCurve);
                break;
            case UIAnimationMode.Force:
                target.AnchoredPosition = fromPosition;
                Slide(target, toPosition, ToCurve);
                break;
            case UIAnimationMode.Immediate:
                target.AnchoredPosition = toPosition;
                break;
        }
    }

    private void Slide(RectTransform target, Vector2 end, AnimationCurve curve) =>
        _lastTween = target.TweenAnchorPos(end, duration, useSnapping).SetEase(curve);

    public void showE() => ShowElement(UIAnimationMode.Default);

    public void hideE() => HideElement(UIAnimationMode.Default);

    public void Toggle()
    {
        if (isElementShown) HideElement(UIAnimationMode.Default);
        else ShowElement(UIAnimationMode.Default);
    }

    public override bool IsAnimationPlaying() => _lastTween is { IsActive: true, IsPlaying: true, IsComplete: false };

    public Tween? GetLastTween() => _lastTween;
}
