namespace Frelvania.Game.Town;

/// <summary>Settings asset: the clouds that hide the buildings of locations not yet open. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class LocationBuildingsCloudSettings
{
}
