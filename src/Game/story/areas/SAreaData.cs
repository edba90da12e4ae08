namespace Frelvania.Game.Story;

/// <summary>One area in the save: unlocked or not, and the levels done on its track.</summary>
public class SAreaData
{
    public bool unlocked;
    public string key = string.Empty;
    public int currentLevel;
}
