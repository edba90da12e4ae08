namespace Frelvania.Game.Map;

/// <summary>One tip of the map: the level it stands on and the name of its icon.</summary>
public class MapTipsItem
{
    public int Level;
    public string IconSp = "";

    public MapTipsItem()
    {
    }

    public MapTipsItem(int level) => Level = level;
}
