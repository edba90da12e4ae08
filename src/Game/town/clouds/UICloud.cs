namespace Frelvania.Game.Town;

/// <summary>A screen marker that follows a point of the town.</summary>
public class UICloud : UIMapAttachedElement
{
    public virtual void ShowCloud() => SceneObject.SetActive(true);

    public virtual void HideCloud() => SceneObject.SetActive(false);

    public virtual void UpdateCloud()
    {
    }

    public virtual void Action()
    {
    }
}
