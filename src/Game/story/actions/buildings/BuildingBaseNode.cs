namespace Frelvania.Game.Story;

/// <summary>The base of the nodes that act on a town building by name. A node that names a building the town's
/// settings do not have is refused when its cutscene is read.</summary>
public abstract class BuildingBaseNode : ActionNode, CutsceneAssets.IChecked
{
    public string BuildingName = string.Empty;

    public virtual string? Check() =>
        LocationController.IsKnownBuilding(BuildingName) ? null : "the building \"" + BuildingName + "\" does not exist";

    protected T Copy<T>(T action) where T : ActionBuildingBase
    {
        action.BuildingName = BuildingName;
        action.DoNotWaitForFinish = DoNotWaitForFinish;
        return action;
    }
}
