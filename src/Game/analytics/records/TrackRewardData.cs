/*
 * Plain holder without level lookup: levelId and levelMatId stay 0 until the creator assigns them.
 */
namespace Frelvania.Game.Analytics;

/// <summary>A reward granted.</summary>
public class TrackRewardData
{
    public string rewardId = "";
    public string categoryId = "";
    public string sourceTypeId = "";
    public int amount;
    public int levelId;
    public int levelVer;
    public int levelMatId;
}
