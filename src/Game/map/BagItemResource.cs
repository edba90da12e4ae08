namespace Frelvania.Game.Map;

/// <summary>Settings asset: the items of the player's bag shown on the map. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class BagItemResource
{
}
