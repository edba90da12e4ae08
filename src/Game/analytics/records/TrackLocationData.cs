/*
 * Pairs a location with an action and, through the two-argument constructor, the player's current
 * levels.
 */
namespace Frelvania.Game.Analytics;

/// <summary>A town location opened or restored.</summary>
public class TrackLocationData
{
    public string locationId = "";
    public string actionId = "";
    public int levelId;
    public int levelVer;
    public int levelMatId;

    /// <summary>
    /// Leaves both levels at 0, so levelMatId does not show the -1 of a missing track.
    /// </summary>
    public TrackLocationData()
    {
    }

    public TrackLocationData(string locationId, string actionId)
    {
        this.locationId = locationId;
        this.actionId = actionId;
        levelId = AnalyticsLevels.Main();
        levelMatId = AnalyticsLevels.Materials();
    }
}
