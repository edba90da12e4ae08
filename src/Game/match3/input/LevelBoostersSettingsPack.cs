namespace Match3Engine;

/// <summary>Settings asset "LevelBoostersSettingsPack": per level key and level, the booster a player who keeps
/// losing the level is offered, with the losing streaks from which each price stage applies.</summary>
public class LevelBoostersSettingsPack
{
    public List<LevelBoosterSettingsList> levelBoosterSettingsList = [];

    /// <summary>When the asset was last imported; nothing reads it.</summary>
    public string xmlChanginTime = "";

    /// <summary>The first entry of that level in the key's list; an entry standing for the default offer answers with
    /// the first entry of the first list instead. Null when the key or the level is not listed.</summary>
    public LevelBoosterSettings? GetElement(string key, int level)
    {
        var entry = SelectElement(key, level);
        if (entry is not { byDefault: true }) return entry;
        return levelBoosterSettingsList.Count > 0 && levelBoosterSettingsList[0].value.Count > 0 ? levelBoosterSettingsList[0].value[0] : null;
    }

    /// <summary>The first entry of that level in the key's list, default or not; null when not listed.</summary>
    public LevelBoosterSettings? SelectElement(string key, int level) => GetLevels(key)?.Find(e => e.level == level);

    public int GetLevelsCount(string key) => GetLevels(key)?.Count ?? 0;

    /// <summary>The key's list, or null.</summary>
    public List<LevelBoosterSettings>? GetLevels(string key) => levelBoosterSettingsList.Find(l => l.key == key)?.value;
}

/// <summary>The offers of one level key.</summary>
public class LevelBoosterSettingsList
{
    public string key = "";
    public List<LevelBoosterSettings> value = [];

    public LevelBoosterSettingsList()
    {
    }

    public LevelBoosterSettingsList(string key, List<LevelBoosterSettings> value)
    {
        this.key = key;
        this.value = value;
    }
}

/// <summary>The offer for one level: the booster (or a random one of three), how many a purchase gives, and the
/// price stages with the losing streak from which each applies.</summary>
public class LevelBoosterSettings
{
    /// <summary>The kinds a random offer draws from.</summary>
    public static readonly BoosterType[] randomBoosterTypes = [BoosterType.Bomb_FishFly, BoosterType.Bomb_Rainbow, BoosterType.Bomb_Square];

    public bool byDefault;
    public string key = "";
    public int level;
    public BoosterType boosterType;
    public bool randomBooster;
    public int boosterCount;
    public int[] boosterStage = [0];
    public int[] failsCount = [4];

    public LevelBoosterSettings()
    {
    }

    public LevelBoosterSettings(string key, int level, int count, bool random, BoosterType type)
    {
        this.key = key;
        this.level = level;
        boosterCount = count;
        randomBooster = random;
        boosterType = type;
    }

    public int Length => boosterStage.Length;

    /// <summary>The booster offered: its own, or for a random offer one of <see cref="randomBoosterTypes"/> drawn with
    /// the engine's generator.</summary>
    public BoosterType GetBoosterType() => randomBooster ? randomBoosterTypes[EngineRandom.Range(0, randomBoosterTypes.Length)] : boosterType;

    /// <summary>The highest stage whose losing streak <paramref name="losingStreak"/> reaches; -1 for none.</summary>
    public int StageFor(int losingStreak)
    {
        for (var s = Math.Min(boosterStage.Length, failsCount.Length) - 1; s >= 0; s--)
        {
            if (losingStreak >= failsCount[s]) return s;
        }
        return -1;
    }

    public void IncreaseCapacity()
    {
        boosterStage = [.. boosterStage, 0];
        failsCount = [.. failsCount, 0];
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= Length) return;
        boosterStage = [.. boosterStage.Where((_, i) => i != index)];
        if (index < failsCount.Length) failsCount = [.. failsCount.Where((_, i) => i != index)];
    }

    public void RemoveLast() => RemoveAt(Length - 1);
}
