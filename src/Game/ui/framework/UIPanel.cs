namespace Frelvania.Game.UI;

/// <summary>A panel of the page system: shown and hidden by pages through its element animation (a slide or a
/// fade) when it has one, else by its object's active flag. A frozen panel keeps its state when a page does not
/// list it.</summary>
public class UIPanel : Component
{
    public bool freez;
    public UIElementBaseAnimation? animation;
    private bool visible = true;

    public bool IsVisible => visible;

    public void SetVisible(bool value, bool immediate)
    {
        visible = value;
        if (animation.IsAlive())
        {
            var mode = immediate ? UIAnimationMode.Immediate : UIAnimationMode.Default;
            if (value) animation.ShowElement(mode);
            else animation.HideElement(mode);
            return;
        }
        SceneObject.SetActive(value);
    }
}
