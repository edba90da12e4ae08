namespace Frelvania.Game.UI;

/// <summary>A panel inside a window or HUD that shows and hides itself without being a window.</summary>
public abstract class UIElementBaseAnimation : Component
{
    public RectTransform? TargetElement;

    public abstract void ShowElement(UIAnimationMode mode);

    public abstract void HideElement(UIAnimationMode mode);

    public abstract bool IsAnimationPlaying();
}
