namespace Frelvania.Game.Map;

/// <summary>One planned location of the map: its template, its number of slots and the levels it shows.</summary>
public sealed class MapLocationInfo
{
    public MapLocationTemplate? prefab;
    public int levelCount;
    public int firstLevel;
    public int lastLevel;
    public int order;
}
