namespace Frelvania.Game.Map;

/// <summary>Settings asset: the tips of the level map. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class MapTipsSettings
{
}
