/*
 * Hands the building and skin names to a new condition at each call; its Update compares the skin
 * names exactly, case included.
 */
namespace Frelvania.Game.Story;

/// <summary>Holds when a building wears a skin.</summary>
public class BuildingCurrentSkinNode : ConditionNode
{
    public string buildingName = string.Empty;
    public string buildingCurrentSkin = string.Empty;

    public override string Type => "buildingcurrentskin";

    public override ActionConditionBase? GetCondition() => new ActionConditionBuildingCurrentSkin { buildingName = buildingName, buildingCurrentSkin = buildingCurrentSkin };
}
