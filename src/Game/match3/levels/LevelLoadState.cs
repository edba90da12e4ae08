using Frelvania.Engine;

namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// The level loader's state for one engine host: the level set, the level to play, the documents last
/// read and the balance table. It outlives scenes, as screens set it before the level scene starts.
/// </summary>
public sealed class LevelLoadState
{
    public Action? OnMatch3TypeChanged;
    public Action? OnMatch3KeyChenged;
    public int CurrentLevel;
    public string? CurrentABGroupId;
    public ABTestVariant? CurrentABVariant;
    public Match3Type Match3Type = Match3Type.Default;
    public bool Completed;
    public int loadedLevelNum;
    public FieldData? intialFieldDataFromLevelXML;
    public string m_LevelKey = "";
    public FieldData? currFieldData;
    public LevelBalance? currLevelBalance;
    public LevelsBalance? _levelsBalance;
    public LevelsScheme? _scheme;
    public readonly Dictionary<int, List<ChipsetItem>> DropRateListFromXML = [];
    public readonly List<ChipsetItem> LevelDefaultChipSetList = [];

    /// <summary>The six colour weights of the level (default drop list 0), or null when the level gives none.</summary>
    public int[]? DefaultDropList0;

    /// <summary>The level's random seed; the game's random stream is seeded from it.</summary>
    public int LevelSeed;

    /// <summary>Hands a started level to the board (construction and session start).</summary>
    public Action<FieldData>? StartBoard;

    public static LevelLoadState Of(EngineHost host) => host.GetService(_ => new LevelLoadState());
}
