namespace Frelvania.Game.Analytics;

/// <summary>A quest task started or finished, with its cost and the balance after it.</summary>
public class TrackQuestData
{
    public string taskId = "";
    public string taskType = "";
    public string taskActionId = "";
    public Dictionary<int, int> currencySpent = [];
    public int levelId;
    public int levelVer;
    public int levelMatId;
    public bool locationUnlocked;
    public Dictionary<int, int> currencyBalance = [];

    public TrackQuestData()
    {
        levelId = AnalyticsLevels.Main();
        levelMatId = AnalyticsLevels.Materials();
    }
}
