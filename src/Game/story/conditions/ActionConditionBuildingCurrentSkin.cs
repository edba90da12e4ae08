namespace Frelvania.Game.Story;

/// <summary>A building wears the skin; a missing building answers false.</summary>
public class ActionConditionBuildingCurrentSkin : ActionConditionBase
{
    public string buildingName = string.Empty;
    public string buildingCurrentSkin = string.Empty;

    public override void Update() =>
        _state = GameController.Instance?.Locations?.GetBuildingByName(buildingName) is { } building && building.currentSkin == buildingCurrentSkin;
}
