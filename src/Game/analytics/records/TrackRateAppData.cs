namespace Frelvania.Game.Analytics;

/// <summary>The rate-us prompt: where it was shown and who asked for it.</summary>
public class TrackRateAppData
{
    public string screenSource = "";
    public string triggeredBy = "";
    public int levelId;
    public int levelVer;

    public TrackRateAppData()
    {
    }

    public TrackRateAppData(string screenSource, string triggeredBy)
    {
        this.screenSource = screenSource;
        this.triggeredBy = triggeredBy;
        levelId = AnalyticsLevels.Main();
    }
}
