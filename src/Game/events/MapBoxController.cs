namespace Frelvania.Game.Events;

/// <summary>
/// The map box, a chest that opens every twenty levels: the level of the next box and the map object that holds
/// the box shown on the map. Least form: no rewards and no opening yet, and the last opened box level is kept for
/// the run only (the saved progress does not carry it yet).
/// </summary>
public class MapBoxController : MonoSingleton<MapBoxController>
{
    public const int LevelsPerBox = 20;

    /// <summary>The level of the last map box opened (a multiple of 20; 0 before the first).</summary>
    public int LastMapBoxLevel;

    public int NextMapBoxLevel;
    public int NextFiveLevelBoxLevel;

    /// <summary>The map object under which the current map box sits.</summary>
    public Transform? CurrentMapBoxParentTrans;

    protected override void Init()
    {
        NextMapBoxLevel = LastMapBoxLevel + LevelsPerBox;
        NextFiveLevelBoxLevel = 5;
    }

    /// <summary>Least form of the saved box level: every box below the highest level reached counts as opened,
    /// except the one of a location the player has just entered (its box is shown landing first).</summary>
    public void AssumeOpenedBelow(int maxLevel, int? justWon)
    {
        var last = Math.Max(0, (maxLevel - 1) / LevelsPerBox * LevelsPerBox);
        if (justWon is { } won && won % LevelsPerBox == 0 && maxLevel == won + 1) last = Math.Max(0, won - LevelsPerBox);
        LastMapBoxLevel = last;
        NextMapBoxLevel = LastMapBoxLevel + LevelsPerBox;
    }

    public static MapBoxController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    /// <summary>True when the highest level reached is more than twenty levels past the last box opened.</summary>
    public bool IsMapBoxAvaiable(int maxLevel) => maxLevel > LastMapBoxLevel + LevelsPerBox;
}
