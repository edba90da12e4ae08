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
}
