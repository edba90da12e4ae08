namespace Frelvania.Game.Analytics;

/// <summary>A coin spend or gain: what it was for, under which category, and the coin balance after it.</summary>
public class TrackCoinsData
{
    public string itemId = "";
    public string categoryId = "";
    public int levelId;
    public int levelVer;
    public int levelMatId;
    public int coinsBalance;

    public TrackCoinsData()
    {
    }

    public TrackCoinsData(string itemId, string categoryId)
    {
        this.itemId = itemId;
        this.categoryId = categoryId;
        coinsBalance = AnalyticsLevels.Game?.GetCoins() ?? 0;
        levelId = AnalyticsLevels.Main();
        levelMatId = AnalyticsLevels.Materials();
    }
}
