/*
 * Holds the mutable state of a level attempt between its start and its report. StartMatch3 writes
 * the level's identity and start values, SetTrackData copies the counters into trackData just
 * before a report, and ResetValues then clears most of them for the next attempt. Anything that
 * must appear in a report therefore has to be written before EndMatch3 runs.
 */
using Frelvania.Game.Analytics;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The counters of the level attempt being played, kept per host for <see cref="Match3AnalyiticsController"/>;
/// one record is filled and reused for every report.</summary>
public sealed class LevelStats
{
    public readonly TrackLevelData trackData = new();
    public float currentP;
    public string manualmoves = "";
    public int swapfail;
    public int rcdnpc;
    public int selednpc;
    public string levelsnapshot = "";
    public string usertag = "";
    /// <summary>
    /// ResetValues leaves this alone, so the count carries over from one attempt to the next.
    /// </summary>
    public int retries;
    public int outofmoves;
    public int ofmlackcoins;
    public int revives;
    public int lvlexit;
    public int create_bomb_H, create_bomb_V, create_bomb_FishFly, create_bomb_Square, create_bomb_X, create_bomb_Rainbow, create_bomb_Rn;
    public int bundleVersion;
    public int levelVersion;
    public bool isABLevel;
    public string abGroupName = "";
    public int abGroupVariant;
    public Match3Type match3Type;
    public string match3Key = "";
    public int levelId;
    public int stepPurchasesCount;
    public int lizzardPurchasesCount;
    public int totalMovesCount;
    public int spentMovesCount;
    public int addedMovesCount;
    public int levelScoreCount;
    public int levelStarCount;
    public int levelCsKeys, levelCsRudder, levelCsTroyHorse, levelCsLightnning;
    public readonly Dictionary<BoosterType, int> boosterUsed = [];
    public readonly Dictionary<BoosterType, int> boosterBought = [];
    /// <summary>
    /// Tile number to probability; when the level data repeats a number, the first entry counts.
    /// </summary>
    public readonly Dictionary<int, int> tilesRatio = [];
    public Dictionary<int, int> currencyReceived = [];
    public int coinsSpent;
    public int levelDiff;
    public int coinsCouldSpend;
    public int noobHelpCount;
    public bool noobHelpUsed;
    public bool noobHelpBought;
    public bool isTutorial;
    /// <summary>
    /// Compared with the purchase history at each report, so that a first purchase is flagged as
    /// new just once.
    /// </summary>
    public bool depositorStateOnStart;
    public int xBoosterCount;
    public float xBoosterSpeed;
    public float xBoosterFillAmount;
    public int startTime;
    public int endTime;
    public int duration;
    public bool completed;
}
