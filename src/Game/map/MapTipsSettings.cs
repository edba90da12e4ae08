namespace Frelvania.Game.Map;

/// <summary>Settings asset "MapTipsSettings": the icons the map shows on levels at or above the highest level reached.</summary>
public class MapTipsSettings
{
    public List<MapTipsItem> mapTipsItems = [];

    /// <summary>True with the tip's icon when the level has a tip and is not below the highest level reached.</summary>
    public bool IsNewMapTipsUnlocked(int level, out string? icon)
    {
        icon = null;
        if (level < MapPlayer.MaxLevel) return false;
        var item = GetMapTipsItem(level);
        if (item is null) return false;
        icon = item.IconSp;
        return true;
    }

    public MapTipsItem? GetMapTipsItem(int level) => mapTipsItems.Find(i => i.Level == level);
}
