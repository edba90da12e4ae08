namespace Frelvania.Game.Town;

/// <summary>Settings asset "BuildingsSettings": the town's buildings, each with its steps (its skins) in order.</summary>
public class BuildingsSettings
{
    public List<BuildingSettingsSpace.BuildingData> building = [];
}
