/*
 * Fixes the player's two track levels at construction, and leaves the friend counts, currencies
 * and depositor flag to the creator.
 */
namespace Frelvania.Game.Analytics;

/// <summary>Lives asked of or sent to friends.</summary>
public class TrackFBLivesData
{
    public int levelId;
    public int levelVer;
    public int levelMatId;
    public Dictionary<int, int> currency = [];
    public bool isDepositor;
    public int selectedFriendsCount;
    public int totalFriendsCount;

    public TrackFBLivesData()
    {
        levelId = AnalyticsLevels.Main();
        levelMatId = AnalyticsLevels.Materials();
    }
}
