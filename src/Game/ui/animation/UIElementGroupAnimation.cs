/*
 * Forwards each show or hide, mode unchanged, to the children still alive, and counts as playing
 * while at least one of them plays.
 */
namespace Frelvania.Game.UI;

/// <summary>Shows and hides a list of element animations together.</summary>
public class UIElementGroupAnimation : UIElementBaseAnimation
{
    public List<UIElementBaseAnimation> childs = [];

    public override void ShowElement(UIAnimationMode mode)
    {
        // Loops over a copy, so a child may change the list during its call without breaking the
        // loop.
        foreach (var child in childs.ToArray())
        {
            if (child.IsAlive()) child.ShowElement(mode);
        }
    }

    public override void HideElement(UIAnimationMode mode)
    {
        foreach (var child in childs.ToArray())
        {
            if (child.IsAlive()) child.HideElement(mode);
        }
    }

    public override bool IsAnimationPlaying() => childs.Exists(c => c.IsAlive() && c.IsAnimationPlaying());
}
