namespace Frelvania.Game.Analytics;

/// <summary>A save conflict decided: the levels and currencies before and after.</summary>
public class TrackUnsyncData
{
    public int levelIdOld;
    public int levelMatIdOld;
    public int levelIdNew;
    public int levelMatIdNew;
    public Dictionary<int, int> currencyOld = [];
    public Dictionary<int, int> currencyNew = [];
    public bool isDepositor;
}
