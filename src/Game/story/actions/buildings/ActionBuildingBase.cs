namespace Frelvania.Game.Story;

/// <summary>The base of the actions on a town building: the building of <see cref="BuildingName"/> in the town's
/// locations, none when the locations are not made or the name is unknown.</summary>
public abstract class ActionBuildingBase : ActionBase
{
    public string BuildingName = string.Empty;

    public static LocationController? Locations => GameController.HasInstance ? GameController.Instance!.Locations : null;

    public Building? Building => Locations?.GetBuildingByName(BuildingName);

    protected static void Save()
    {
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }
}
