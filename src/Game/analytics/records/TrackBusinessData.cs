namespace Frelvania.Game.Analytics;

/// <summary>A town business built, removed, upgraded or unlocked, with what it cost.</summary>
public class TrackBusinessData
{
    public string businessId = "";
    public string actionId = "";
    public int level;
    public Dictionary<int, int> currencySpent = [];
}
