namespace Frelvania.Game.UI;

/// <summary>A sliding element that hides its own object once a hide has finished.</summary>
public class UITweenMoveAnimationWithDisable : UITweenMoveAnimation
{
    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(isElementShown);
    }

    /// <summary>Shows the object, then slides in whatever the mode.</summary>
    public override void ShowElement(UIAnimationMode mode)
    {
        SceneObject.SetActive(true);
        base.ShowElement(UIAnimationMode.Default);
    }

    /// <summary>Hides as asked; the object is hidden when the last slide completes (an immediate hide starts no
    /// slide, so it waits for the previous one).</summary>
    public override void HideElement(UIAnimationMode mode)
    {
        base.HideElement(mode);
        var o = SceneObject;
        // A show that came after this hide keeps the object: only a hide still in force hides it.
        _lastTween?.OnComplete(() =>
        {
            if (o.IsAlive() && !isElementShown) o.SetActive(false);
        });
    }
}
