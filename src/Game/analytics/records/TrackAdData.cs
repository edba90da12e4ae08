/*
 * Captures both track levels, the loaded level file's version and the game version on
 * construction, so create it when the event happens; the derived revenue record runs this
 * constructor too.
 */
namespace Frelvania.Game.Analytics;

/// <summary>An advert shown or clicked: its placement, reward and the player's state.</summary>
public class TrackAdData
{
    public int userid;
    public string target = "";
    public int end;
    public string rewardType = "";
    public int rewardCount;
    public string sourceTypeId = "";
    public bool isDepositor;
    public int coinBalance;
    public int levelId;
    public int levelVer;
    public int levelMatId;
    public int watchLimits;
    public string gameversion = "";

    public TrackAdData()
    {
        levelId = AnalyticsLevels.Main();
        levelVer = AnalyticsLevels.CurrentLevelVersion();
        // Without a game controller this is -1, while levelId is 0.
        levelMatId = AnalyticsLevels.Materials();
        gameversion = AppUtils.GetGameVersion();
    }
}
