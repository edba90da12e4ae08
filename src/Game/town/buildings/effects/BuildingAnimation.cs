namespace Frelvania.Game.Town;

/// <summary>The animation of a tapped building; the base does nothing.</summary>
public class BuildingAnimation : Component
{
    public virtual void AnimateClick()
    {
    }
}
