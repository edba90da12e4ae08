/*
 * Reads both track levels on construction; the dictionaries start empty rather than null, so the
 * creator can add entries directly.
 */
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>The player's currencies and boosters at the game's start.</summary>
public class TrackBalanceData
{
    public int levelId;
    public int levelMatId;
    public int levelVer;
    public Dictionary<int, int> currency = [];
    public Dictionary<BoosterType, int> booster = [];
    public int totalFriendsCount;
    public bool isDepositor;

    public TrackBalanceData()
    {
        levelId = AnalyticsLevels.Main();
        // Is -1 when the "Materials" track is absent.
        levelMatId = AnalyticsLevels.Materials();
    }
}
