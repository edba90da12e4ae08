namespace Frelvania.Game.Story;

/// <summary>Holds when a building's being built is as asked.</summary>
public class BuildingCompliteNode : ConditionNode
{
    public string buildingName = string.Empty;
    public bool isBuilded = true;

    public override string Type => "buildingcreated";

    public override ActionConditionBase? GetCondition() => new ActionConditionBuildingComplite { buildingName = buildingName, isBuilded = isBuilded };
}
