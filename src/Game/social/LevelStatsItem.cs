namespace Frelvania.Game.Social;

/// <summary>One level's statistics as "starsOffline.json" keeps them (the keys in this order).</summary>
public class LevelStatsItem
{
    public int levelid;
    public int attempts;
    public int wins;
    public int fails;
    public int bestscores;
    public int beststars;
    public int leastmoves;
    public long firsttime;

    /// <summary>The level set of a level that is not the main map's ("TPL:meadow" for the meadow's own levels): its
    /// numbers start at 1 again, so they are kept apart. Empty for the main map (as every entry of older files).</summary>
    public string track = string.Empty;
}
