namespace Frelvania.Game.Match3.Drops;

/// <summary>The forced-failure table: levels whose first attempts are played at a high difficulty, and how many.</summary>
public class LevelFailSettings
{
    public List<LevelFailItem> levelFailItems = [];

    /// <summary>The first row of <paramref name="level"/>, or null.</summary>
    public LevelFailItem? GetLevelFailItem(int level)
    {
        foreach (var item in levelFailItems)
        {
            if (item is not null && item.Level == level) return item;
        }
        return null;
    }

    /// <summary>The forced-failure attempts of <paramref name="level"/>; 0 without a row.</summary>
    public int GetLevelFailCount(int level) => GetLevelFailItem(level)?.Fails ?? 0;
}
