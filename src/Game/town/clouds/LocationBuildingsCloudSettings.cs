namespace Frelvania.Game.Town;

/// <summary>Settings asset "LocationBuildingCloudSettings": the markers that float over town buildings while they are
/// in a given state.</summary>
public class LocationBuildingsCloudSettings
{
    public List<LocationItem> items = [];
}
