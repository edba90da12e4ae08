namespace Frelvania.Game.Town;

/// <summary>A one-shot effect of a building's change, played for one transition into one state and one skin.</summary>
public abstract class BuildingTransitionAnimation : Component
{
    public BuildingTransitionType targetType;
    public Building.State targetState;
    public string targetSkinName = string.Empty;

    public virtual bool ShouldPlay(BuildingTransitionType type, Building.State newState, string newSkinName) =>
        type == targetType && newState == targetState && newSkinName == targetSkinName;

    public abstract void PlayAnimation();
}
