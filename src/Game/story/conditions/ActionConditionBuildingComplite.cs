namespace Frelvania.Game.Story;

/// <summary>A building's being built (a customisable building counts as built) against <see cref="isBuilded"/>; a
/// missing building keeps the last answer.</summary>
public class ActionConditionBuildingComplite : ActionConditionBase
{
    public string buildingName = string.Empty;
    public bool isBuilded = true;

    public override void Update()
    {
        if (GameController.Instance?.Locations?.GetBuildingByName(buildingName) is not { } building) return;
        _state = (building.IsCustomizable() || building.IsBuilt()) == isBuilded;
    }
}
