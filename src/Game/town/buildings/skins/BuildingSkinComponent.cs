namespace Frelvania.Game.Town;

/// <summary>
/// A skin of a smart building view, on an object named like the skin. The building tells every skin component
/// whether it is now the shown skin, animated (<see cref="SetSkin"/>) or at once (<see cref="ForceSetSkin"/>); each
/// kind decides how its object comes and goes. The base switches the object (inverted with <see cref="revert"/>).
/// </summary>
public class BuildingSkinComponent : Component
{
    [Flags]
    public enum BuildingTransitionAnimationType
    {
        None = 1,
        Progress = 2,
        FreeCustomization = 4,
        MakeCustomizable = 8,
        FromCustomize = 16,
        InCustomize = 32,
    }

    public bool revert;
    public BuildingTransitionAnimationType transitionType = BuildingTransitionAnimationType.None;

    public static bool HasFlag(BuildingTransitionAnimationType flags, BuildingTransitionType type) => ((int)flags & (1 << (int)type)) != 0;

    public virtual void ForceSetSkin(bool value)
    {
        SceneObject.SetActive(value != revert);
        OnComplete();
    }

    public virtual void SetSkin(bool value, BuildingTransitionType type)
    {
        SceneObject.SetActive(value != revert);
        OnComplete();
    }

    public virtual void OnComplete()
    {
    }
}
