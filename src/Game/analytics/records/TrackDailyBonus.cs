namespace Frelvania.Game.Analytics;

/// <summary>A daily bonus claimed on its day.</summary>
public class TrackDailyBonus
{
    public int day;
    public int levelId;
    public int levelVer;
    public int levelMatId;

    public TrackDailyBonus(int day)
    {
        this.day = day;
        levelId = AnalyticsLevels.Main();
        levelMatId = AnalyticsLevels.Materials();
    }
}
