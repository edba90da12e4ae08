using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The level to play from the player's progress, the next level, the A/B variant pick, the levels the
/// server sends, and the level-design writers.</summary>
public partial class LevelLoadController
{
    /// <summary>The scene that plays a level.</summary>
    public const string Match3SceneName = "Match3Scene";

    /// <summary>The current level, clamped to the main map's last level unless the game runs in debug mode.</summary>
    public static int GetCurrentLevelNum()
    {
        if (!ResourceManager.GetGeneralSettings().DebugMode)
        {
            var last = ResourceManager.GetGameSettings().GetMaxMatch3Level((int)Match3Type.Default, "");
            if (last > 0) S.CurrentLevel = Math.Min(S.CurrentLevel, last);
        }
        return S.CurrentLevel;
    }

    /// <summary>The progress level of the current level set; <paramref name="fallback"/> without an application controller.</summary>
    public static int GetCurrentLevelNum(int fallback)
    {
        if (!GameController.HasInstance) return fallback;
        var game = GameController.Instance!;
        return S.Match3Type switch
        {
            Match3Type.Additional or Match3Type.Event or Match3Type.Training or Match3Type.Business => game.GetMatch3Level(S.m_LevelKey, S.Match3Type),
            Match3Type.TPL => ActiveAreaLevel(game),
            _ => game.Progress.Match3Level,
        };
    }

    /// <summary>The current level from the player's progress for the current level set.</summary>
    public static void SetCurrentLevelNum()
    {
        if (!GameController.HasInstance)
        {
            S.CurrentLevel = 0;
            return;
        }
        var game = GameController.Instance!;
        switch (S.Match3Type)
        {
            case Match3Type.Additional or Match3Type.Event or Match3Type.Training or Match3Type.Business:
                S.CurrentLevel = game.GetMatch3Level(S.m_LevelKey, S.Match3Type);
                break;
            case Match3Type.Default:
                S.CurrentLevel = game.Progress.Match3Level;
                break;
            case Match3Type.TPL:
                S.CurrentLevel = ActiveAreaLevel(game);
                break;
        }
        // GS242, CW107 and FZ keep the level as it is.
    }

    /// <summary>The next level of the active animal area (its levels done plus one); 1 with no area active.</summary>
    private static int ActiveAreaLevel(GameController game) => (game.AnimalAreaController?.activeData?.currentLevel ?? 0) + 1;

    /// <summary>The level after the current one, started in the level scene.</summary>
    public static void LoadNextLevel()
    {
        S.CurrentLevel += 1;
        var scenes = EngineHost.Current.Scenes;
        if (scenes.IsRegistered(Match3SceneName)) scenes.LoadAsync(Match3SceneName);
        else Log.Error("LoadNextLevel: the level scene is not registered");
    }

    /// <summary>An alternative of a level from the A/B scheme "LevelDesign/ABTestScheme", picked at random with the
    /// engine's own generator; null when the scheme, the set, the group or the level is not there.</summary>
    public static ABTestVariant? GetABTestVariant(Match3Type groupType, string groupKey, string abTestGroupId, string levelKey)
    {
        var s = S;
        if (s._scheme is null && ResourceManager.GetResource<TextAsset>("LevelDesign/ABTestScheme") is { } asset)
        {
            try
            {
                s._scheme = LevelLoaderXML.FromText<LevelsScheme>(asset.text);
            }
            catch (Exception ex) when (ex is InvalidOperationException or System.Xml.XmlException)
            {
                Log.Error($"A/B level scheme refused: {ex.Message}");
            }
        }
        var group = s._scheme?.groups.FirstOrDefault(g => g.type == groupType && g.key == groupKey);
        var ab = group?.abGroups?.FirstOrDefault(g => g.groupId == abTestGroupId);
        var level = ab?.levels?.FirstOrDefault(l => l.key == levelKey);
        if (level?.variants is not { Count: > 0 } variants) return null;
        var index = EngineRandom.Range(0, variants.Count);
        return new ABTestVariant { id = index, filename = variants[index].filename };
    }

    /// <summary>Stores the level and template documents the server sent for an A/B group in the persistent folder
    /// ("MainLevels/stNNN.xml", "MainTPLs/tpNNN.xml"), where the loaders find them first. An item without a document,
    /// with a level number that does not parse, or with a document the level reader refuses is logged and skipped. A
    /// stored level's own balance row replaces the row of that level in the current balance group. Returns how many
    /// files were stored.</summary>
    public static int SaveServerLevels(IEnumerable<LevelXMLItem>? items)
    {
        var stored = 0;
        var files = EngineHost.Current.Files;
        foreach (var item in items ?? [])
        {
            if (string.IsNullOrEmpty(item.xml) || !int.TryParse(item.level, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level <= 0)
            {
                Log.Error($"A/B level item \"{item.level}\" has no document or no level number; it is not stored");
                continue;
            }
            var doc = LevelFileReader.TryRead(item.xml, out var why);
            if (doc is null)
            {
                Log.Error($"A/B level item {level} refused: {why}");
                continue;
            }
            var relative = item.IsTemplate
                ? Constants.PATH_TO_LOCAL_REMOTELEVEL_TPL + "/tp" + level.ToString("000", CultureInfo.InvariantCulture) + ".xml"
                : Constants.PATH_TO_LOCAL_REMOTELEVEL + "/" + LevelIdOf(level) + ".xml";
            try
            {
                files.WriteAllText(relative, item.xml);
            }
            catch (IOException ex)
            {
                Log.Error($"A/B level file {relative} couldn't be written ({ex.Message})");
                continue;
            }
            stored++;
            if (item.IsTemplate || doc.fieldData?.levelBalance is not { } row) continue;
            if (S._levelsBalance is null) SetLevelsBalanceDataFromResourcesOrPersistent();
            var group = CurrLevelBalanceGroup;
            var index = group?.levels.FindIndex(l => l.levelId == LevelIdOf(level)) ?? -1;
            if (index >= 0) group!.levels[index] = row;
        }
        return stored;
    }

    /// <summary>The packaged level folder the level-design tools write to (the persistent folder's "leveldesign").</summary>
    private static string DesignDataFolder => EngineHost.Current.Files.PathOf("leveldesign");

    /// <summary>Reads a level from the level-design folder; its id becomes the plain level number.</summary>
    public static FieldData? GetCreatorFieldData(int level)
    {
        var s = S;
        var folder = DesignDataFolder;
        if (s._levelsBalance is null && File.Exists(Path.Combine(folder, "Match3Levels.xml")))
            s._levelsBalance = ReadTable(Path.Combine(folder, "Match3Levels.xml"));
        var key = s.Match3Type == Match3Type.TPL ? s.m_LevelKey : "";
        var levelId = LevelIdOf(level);
        s.currLevelBalance = null;
        foreach (var g in s._levelsBalance?.groups ?? [])
        {
            if (g.type != s.Match3Type || (g.key ?? "") != key) continue;
            if (g.Find(levelId) is { } row)
            {
                Log.Info("creator balance row " + row.levelId);
                s.currLevelBalance = row;
            }
        }
        var path = Path.Combine(folder, levelId + ".xml");
        if (!File.Exists(path)) return null;
        var field = LevelFileReader.Read(File.ReadAllText(path), path)?.fieldData;
        if (field is null) return null;
        field.LevelId = level.ToString(CultureInfo.InvariantCulture);
        s.currFieldData = field;
        return field;
    }

    private static LevelsBalance? ReadTable(string path)
    {
        try
        {
            return LevelLoaderXML.FromText<LevelsBalance>(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.Xml.XmlException)
        {
            Log.Error($"Balance table \"{path}\" refused: {ex.Message}");
            return null;
        }
    }

    /// <summary>Writes the balance table with the current row to the level-design folder.</summary>
    public static void SaveLevelBalanceData(int level)
    {
        var s = S;
        var path = Path.Combine(DesignDataFolder, "Match3Levels.xml");
        if (s._levelsBalance is null && File.Exists(path)) s._levelsBalance = ReadTable(path);
        var key = s.Match3Type == Match3Type.TPL ? s.m_LevelKey : "";
        var levelId = LevelIdOf(level);
        if (s.currLevelBalance is { } current)
        {
            foreach (var g in s._levelsBalance?.groups ?? [])
            {
                if (g.type != s.Match3Type || (g.key ?? "") != key) continue;
                var index = g.levels.FindIndex(l => l.levelId == levelId);
                if (index >= 0) g.levels[index] = current;
            }
        }
        if (s._levelsBalance is { } table) LevelLoaderXML.Save(table, path, "UTF-8");
    }

    /// <summary>Writes a level document (and the balance table with its row) to the level-design folder.</summary>
    public static void SaveFieldData(FieldData fieldData, int level)
    {
        SaveLevelBalanceData(level);
        var path = Path.Combine(DesignDataFolder, Constants.PATH_TO_LOCAL_REMOTELEVEL, LevelIdOf(level) + ".xml");
        LevelLoaderXML.Save(new LevelDataXML { fieldData = fieldData }, path, "UTF-8");
    }
}
