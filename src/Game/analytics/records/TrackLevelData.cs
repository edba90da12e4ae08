using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>One level attempt as the level statistics report it at its start and at its end. The goals are kept as
/// (id, need, collected) triples taken when the record is filled, so a report sent later reads the attempt's goals.</summary>
public class TrackLevelData
{
    /// <summary>One goal of the level as it stood when the record was filled.</summary>
    public readonly record struct Goal(int id, int need, int collected);

    public Match3Type type;
    public int levelId;
    public string key = "";
    public float currentP;
    public int retries;
    public int outofmoves;
    public int ofmlackcoins;
    public int revives;
    public int rcdnpc;
    public int selednpc;
    public string manualmoves = "";
    public int swapfail;
    public string levelsnapshot = "";
    public string usertag = "";
    public int create_bomb_H;
    public int create_bomb_V;
    public int create_bomb_FishFly;
    public int create_bomb_Square;
    public int create_bomb_X;
    public int create_bomb_Rainbow;
    public int create_bomb_Rn;
    public bool isTutorial;
    public int coinsSpent;
    public int levelDiff;
    public int duration;
    public int bundleVersion;
    public int levelVersion;
    public bool isABLevel;
    public string ABGroupName = "";
    public int ABVariant;
    public float finishRate;
    public float gamespeed = 1f;
    public int lvlexit;
    public bool completed;
    public int movesTotal;
    public int movesSpent;
    public int movesAdded;
    public int levelScore;
    public int levelStars;
    public int levelCsKeys;
    public int levelCsRudder;
    public int levelCsTroyHorse;
    public int levelCsLightnning;
    public int stepPurchases;
    public int countinuePlayCount;
    public int goldValue;
    public Dictionary<int, int> currencyReceived = [];
    public List<Goal> goals = [];
    public Dictionary<BoosterType, int> boosterBought = [];
    public Dictionary<BoosterType, int> boosterUsed = [];
    public bool noobBoosterBought;
    public bool noobBoosterUsed;
    public int noobHelpCount;
    public Dictionary<int, int> tilesRatio = [];
    public bool isDepositor;
    public bool newDepositor;
    public int depositsCount;
    public float gross;
    public int x_booster_count;
    public float x_booster_speed;
    public float x_booster_fill_count;
    public long firstTime;
}
