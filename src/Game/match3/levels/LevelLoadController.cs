using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// Finds, reads and starts levels. Its level state is shared by the whole game (screens set it before the
/// level scene starts) and lives in <see cref="LevelLoadState"/> of the current engine host.
/// </summary>
public partial class LevelLoadController : Component
{
    public const string BalanceTableAsset = "Match3Levels";

    public bool AutoLoad;

    private static LevelLoadState S => LevelLoadState.Of(EngineHost.Current);

    public static int CurrentLevel { get => S.CurrentLevel; set => S.CurrentLevel = value; }
    public static Match3Type Match3Type => S.Match3Type;
    public static string LevelKey => S.m_LevelKey;
    public static bool Completed { get => S.Completed; set => S.Completed = value; }
    public static int loadedLevelNum => S.loadedLevelNum;
    public static FieldData? intialFieldDataFromLevelXML => S.intialFieldDataFromLevelXML;
    public static FieldData? currFieldData => S.currFieldData;
    public static LevelBalance? currLevelBalance => S.currLevelBalance;
    public static List<ChipsetItem> LevelDefaultChipSetList => S.LevelDefaultChipSetList;
    public static int Width => S.intialFieldDataFromLevelXML?.width ?? 0;
    public static int Height => S.intialFieldDataFromLevelXML?.height ?? 0;

    public static void SetMatch3Type(Match3Type type)
    {
        S.Match3Type = type;
        S.OnMatch3TypeChanged?.Invoke();
    }

    public static void SetKey(string key)
    {
        S.m_LevelKey = key ?? "";
        S.OnMatch3KeyChenged?.Invoke();
    }

    public static void SetCurrentLevelNum(int level)
    {
        Log.Info("SetCurrentLevelNum:" + level);
        S.CurrentLevel = level;
    }

    /// <summary>The level id of a level number: "st" and at least three digits.</summary>
    public static string LevelIdOf(int level) => "st" + level.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Folds numbers beyond the last designed level back onto designed levels from 101 upward.</summary>
    public static int GetRealLevelNum(int levelNum)
    {
        if (levelNum <= 2010) return levelNum;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "maxlevel reached levelNum(screen show) = {0}", levelNum));
        var m = levelNum % 2010;
        m += m / 103;
        if (m <= 100) m += 603;
        if (m >= 2010) m -= 707;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "maxlevel reached levelNum fixed = {0}", m));
        return m;
    }

    /// <summary>The level number of a level id ("st0123" → 123); -1 when it does not parse.</summary>
    public static int LevelNumberOf(string? levelId) =>
        levelId is { Length: > 2 } && int.TryParse(levelId.AsSpan(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>The first group of the balance table for the current level set and key.</summary>
    public static LevelBalanceGroup? CurrLevelBalanceGroup =>
        S._levelsBalance?.groups.FirstOrDefault(g => g.type == S.Match3Type && (g.key ?? "") == S.m_LevelKey);

    /// <summary>Reads the balance table "Match3Levels" from the built-in content. A broken table is logged and left unloaded.</summary>
    public static void SetLevelsBalanceDataFromResourcesOrPersistent()
    {
        var text = Resources.LoadText(BalanceTableAsset + ".xml");
        if (text is null) return;
        Log.Info("match3TextData is not null");
        try
        {
            // The table read from one text serves every host, each with a copy of its own (the game changes its rows).
            if (!SharedContent.Made<LevelsBalance>.TryGet(text, out var table))
            {
                table = LevelLoaderXML.FromText<LevelsBalance>(text);
                if (table is null)
                {
                    S._levelsBalance = null;
                    return;
                }
                SharedContent.Made<LevelsBalance>.Keep(text, table);
            }
            S._levelsBalance = table.Copy();
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.Xml.XmlException)
        {
            Log.Error($"Balance table \"{BalanceTableAsset}\" refused: {ex.Message} {ex.InnerException?.Message}");
        }
    }

    /// <summary>Reads the document of a level from the first source that applies: the design folder in level-design
    /// mode, the packaged level when the settings ask for local levels, a level the server sent (an A/B variant, kept
    /// in the persistent "MainLevels" folder), else the level content. Null when the source has none or it is refused.</summary>
    public static FieldData? GetFieldData(int level, bool cached)
    {
        level = GetRealLevelNum(level);
        var general = ResourceManager.GetGeneralSettings();
        if (general.EnableLevelDesignMode)
        {
            Log.Info("remotefile  EnableLevelDesignMode ");
            return FromDesignFolder(level, packagedOnly: false);
        }
        if (general.UseLocalResourcesLevels)
        {
            Log.Info("remotefile  UseLocalResourcesLevels ");
            return FromDesignFolder(level, packagedOnly: true);
        }
        var relative = Constants.PATH_TO_LOCAL_REMOTELEVEL + "/" + LevelIdOf(level) + ".xml";
        if (EngineHost.Current.Files.Exists(relative))
        {
            Log.Info("Level " + level + " is read from the file the server sent: " + EngineHost.Current.Files.PathOf(relative));
            if (FromPersistent(level) is { } sent) return sent;
            // A stored level the reader refuses would block the level for good: it goes aside and the packaged
            // level is played.
            Log.Warning("The level file the server sent for level " + level + " is set aside as "
                + (SaveFile.SetAside(relative) ?? "nothing") + "; the packaged level is played");
        }
        Log.Info("remotefile  GetFieldDataFromAssetBundles ");
        return FromLevelContent(level, cached);
    }

    /// <summary>The level number, the design folder (logged only) and the content folder of the current level set.</summary>
    private static (int Level, string DesignFolder, string ContentFolder) SetFolders(int level)
    {
        var s = S;
        var key = s.m_LevelKey;
        switch (s.Match3Type)
        {
            case Match3Type.Default:
                s.m_LevelKey = "";
                return (level, ("leveldesign/" + Constants.PATH_TO_LOCAL_REMOTELEVEL + "/").ToLowerInvariant(), Constants.PATH_TO_LOCAL_REMOTELEVEL + "/");
            case Match3Type.TPL:
                // An animal area's own levels: "AreaLevels/{area}/stNNN.xml".
                return (level, "leveldesign/" + key + "/", AreaLevelsFolder + "/" + key + "/");
            case Match3Type.Additional when key.Length > 0:
                return (ProgressLevel(key, s.Match3Type, level), ("leveldesign/" + key + "/").ToLowerInvariant(), "");
            case Match3Type.Event or Match3Type.Training or Match3Type.Business when key.Length > 0:
                var typed = s.Match3Type + "/" + key + "/";
                return (ProgressLevel(key, s.Match3Type, level), ("leveldesign/" + typed).ToLowerInvariant(), typed.ToLowerInvariant());
            case Match3Type.GS242 or Match3Type.CW107 or Match3Type.FZ:
                s.m_LevelKey = "";
                return (level, "leveldesign/", "");
            default:
                return (level, "leveldesign/", "");
        }
    }

    /// <summary>The content folder of the animal areas' levels, one folder per area.</summary>
    public const string AreaLevelsFolder = "AreaLevels";

    private static int ProgressLevel(string key, Match3Type type, int fallback) =>
        GameController.HasInstance ? GameController.Instance!.GetMatch3Level(key, type) : fallback;

    /// <summary>Sources A and B: the design folder's copy in the persistent folder (design mode only), else the packaged level.</summary>
    private static FieldData? FromDesignFolder(int level, bool packagedOnly)
    {
        var (number, designFolder, contentFolder) = SetFolders(level);
        if (S._levelsBalance is null) SetLevelsBalanceDataFromResourcesOrPersistent();
        var levelId = LevelIdOf(number);
        Log.Info(designFolder + levelId);
        string? text = null;
        var source = contentFolder + levelId + ".xml";
        var files = EngineHost.Current.Files;
        if (!packagedOnly && files.Exists(levelId + ".xml") && ReadBounded(levelId + ".xml") is { } own)
        {
            text = own;
            source = files.PathOf(levelId + ".xml");
        }
        text ??= Resources.LoadText(contentFolder + levelId);
        return text is null ? null : Accept(text, source, levelId, replaceRow: false);
    }

    /// <summary>Source C: a level the server sent; its balance row replaces the table's row of that level.</summary>
    private static FieldData? FromPersistent(int level)
    {
        var levelId = LevelIdOf(level);
        var relative = Constants.PATH_TO_LOCAL_REMOTELEVEL + "/" + levelId + ".xml";
        var source = EngineHost.Current.Files.PathOf(relative);
        Log.Info("remotefile GetFieldDataFromApplicationPersistentDataPath File.Exists strLevelAssetPath " + source);
        var text = ReadBounded(relative);
        if (text is null) return null;
        if (S._levelsBalance is null) SetLevelsBalanceDataFromResourcesOrPersistent();
        var field = Accept(text, source, levelId, replaceRow: true);
        if (field is null) return null;
        Log.Info("remotefile  GetFieldDataFromApplicationPersistentDataPath 更新 currFieldData");
        S.m_LevelKey = "";
        return field;
    }

    /// <summary>Source D: the level content of the current set.</summary>
    private static FieldData? FromLevelContent(int level, bool cached)
    {
        var s = S;
        var (number, _, folder) = SetFolders(level);
        if (s._levelsBalance is null) SetLevelsBalanceDataFromResourcesOrPersistent();
        var levelId = LevelIdOf(number);
        if (cached && s.currFieldData?.LevelId == levelId) return s.currFieldData;
        if (s.Match3Type == Match3Type.Default)
            Log.Info("Level " + levelId + " is read from the game's content (not the cache)");
        else
            Log.Info("Level [" + folder + levelId + ".xml] of a level set is read from the game's content (not the cache)");
        // Read for this play only: kept, the document of every level played stood in the process for the rest of the run.
        var text = Resources.LoadTextOnce(folder + levelId);
        return text is null ? null : Accept(text, folder + levelId + ".xml", levelId, replaceRow: false);
    }

    /// <summary>A persistent file's text, or null (logged) when it is larger than any level file.</summary>
    private static string? ReadBounded(string relative)
    {
        var files = EngineHost.Current.Files;
        var path = files.PathOf(relative);
        // A file far larger than any level is not read into memory at all.
        if (new FileInfo(path).Length > LevelFileReader.MaxFileLength)
        {
            Log.Error($"Level file \"{path}\" refused: it is larger than {LevelFileReader.MaxFileLength} bytes");
            return null;
        }
        return files.ReadAllText(relative);
    }

    /// <summary>Reads and checks a document; a sound one becomes the level last read, with its own balance row or the table's.</summary>
    private static FieldData? Accept(string text, string source, string levelId, bool replaceRow)
    {
        var s = S;
        var field = LevelFileReader.Read(text, source)?.fieldData;
        if (field is null) return null;
        field.LevelId = levelId;
        var group = CurrLevelBalanceGroup;
        if (replaceRow && field.levelBalance is not null && group is not null)
        {
            var index = group.levels.FindIndex(l => l.levelId == levelId);
            if (index >= 0) group.levels[index] = field.levelBalance;
        }
        s.currFieldData = field;
        // Each level gets its own row: its file's, else the table's, else none (the rules then use their
        // defaults). A level never runs with the row of the level read before it.
        s.currLevelBalance = field.levelBalance ?? group?.Find(levelId);
        return field;
    }

    /// <summary>Folds the number, reads the level and starts it; false when there is no sound document.</summary>
    public static bool LoadLevel(int level)
    {
        var folded = GetRealLevelNum(level);
        S.loadedLevelNum = folded;
        var field = GetFieldData(folded, cached: false);
        if (field is null)
        {
            Log.Error($"Level {LevelIdOf(folded)} could not be loaded; it does not start.");
            return false;
        }
        return LoadLevel(field);
    }

    /// <summary>As <see cref="LoadLevel(int)"/>, the level's random stream seeded with <paramref name="seed"/> unless
    /// it is 0 (a replayed level meets the chips its recording met).</summary>
    public static bool LoadLevel(int level, int seed)
    {
        if (seed == 0) return LoadLevel(level);
        var folded = GetRealLevelNum(level);
        S.loadedLevelNum = folded;
        var field = GetFieldData(folded, cached: false);
        if (field is null)
        {
            Log.Error($"Level {LevelIdOf(folded)} could not be loaded; it does not start.");
            return false;
        }
        field.seed = seed;
        return LoadLevel(field);
    }

    public static void LoadCurrLevel() => LoadLevel(S.loadedLevelNum);

    /// <summary>The level start sequence: seed, colours, board and session.</summary>
    public static bool LoadLevel(FieldData? fieldData)
    {
        if (fieldData is null) return false;
        if (PieceLevelCheck.Problem(fieldData) is { } refused)
        {
            Log.Error(refused);
            return false;
        }
        var s = S;
        s.intialFieldDataFromLevelXML = fieldData;
        var session = SessionAssistant.main;
        session?.StopThreeCoroutines();
        if (session is not null) session.manualMoves = "";

        var low = LevelSeeds.Next(EngineHost.Current, s.CurrentLevel) ?? unchecked((int)Clock.LocalNow.Ticks);
        s.LevelSeed = low == int.MinValue ? low : Math.Abs(low);
        if (fieldData.seed != 0)
        {
            s.LevelSeed = fieldData.seed;
            Log.Info("Preset:: fieldData.seed = " + fieldData.seed);
        }
        // The board's snapshot and the move log carry the seed, so that a restored or replayed level is the one played.
        if (session is not null) session.LevelSeed = s.LevelSeed;
        Log.Info("bot:: the level's random seed is " + s.LevelSeed);
        var host = EngineHost.Current;
        host.Random.InitState(s.LevelSeed);
        var value = host.Random.Value;
        RandFuncs.oldRndState = host.Random.State;
        Log.Info("The level's random seed is " + s.LevelSeed + ", first value " + value.ToString(CultureInfo.InvariantCulture));

        ChipSet.Clear();
        s.LevelDefaultChipSetList.Clear();
        s.DefaultDropList0 = null;
        var dod = DodController.Instance;
        dod?.defaultLevelDropLists.Clear();
        var weights = new int[6];
        foreach (var entry in fieldData.tRatio ?? [])
        {
            if (entry.probability <= 0) continue;
            if (entry.number > 5 || entry.number < 0)
            {
                Log.Info("越界，普通棋子只有 0-5,没有大于6的");
                continue;
            }
            ChipSet.AddChip(entry.number, entry.probability);
            weights[entry.number] = entry.probability;
            AddChipToLevelDefaultList(entry.number, entry.probability);
        }
        if (fieldData.tRatio is not null)
        {
            s.DefaultDropList0 = weights;
            if (dod is not null) dod.defaultLevelDropLists[0] = Array.ConvertAll(weights, w => (float)w);
        }
        dod?.InitRoundPhaseDropList();

        s.StartBoard?.Invoke(fieldData);
        s.Completed = false;

        var levelNumber = LevelNumberOf(fieldData.LevelId);
        var currentP = DodController.Instance?.currentP ?? 0f;
        Log.Info("replay:: DodController.Instance.currentP = " + currentP.ToString(CultureInfo.InvariantCulture));
        Log.Info("currentP = " + currentP.ToString(CultureInfo.InvariantCulture));
        if (SessionAssistant.main is { } started)
        {
            started.LevelSeed = s.LevelSeed;
            started.manualMoves = ManualMovesHeader(levelNumber, s.LevelSeed, currentP, Frelvania.Game.QA.ReplayController.isReplayMode);
        }
        return true;
    }

    /// <summary>The head of the move log: "level|seed|currentP|", with "replay:" in front while a log is replayed.</summary>
    public static string ManualMovesHeader(int level, int seed, float currentP, bool replay) =>
        (replay ? "replay:" : "") + level.ToString(CultureInfo.InvariantCulture) + "|" + seed.ToString(CultureInfo.InvariantCulture) + "|"
        + currentP.ToString(CultureInfo.InvariantCulture) + "|";

    public static void AddChipToLevelDefaultList(int color, int weight)
    {
        var list = S.LevelDefaultChipSetList;
        var item = list.FirstOrDefault(i => i.colorid == color);
        if (item is null) list.Add(new ChipsetItem { colorid = color, weight = weight });
        else item.weight = weight;
    }

    /// <summary>The goals of a level (goal id → count, in panel-building order), or null when it has none.</summary>
    public static Dictionary<int, int>? GetLevelTasks(int level)
    {
        var fd = GetFieldData(GetRealLevelNum(level), cached: false);
        if (fd is null) return null;
        var keys = new HashSet<string>();
        var result = new Dictionary<int, int>();
        void Add(string key, int id, int count)
        {
            if (keys.Add(key)) result[id] = count;
        }

        if (fd.hiddenFragments.Count > 0) Add("TreasureMap", (int)Constants.ChipType.TreasureMap, fd.hiddenFragments.Count);
        if (fd.gnomes.Count > 0) Add(Constants.GNOME, HiddenElemMiniLogic.GoalId, fd.gnomes.Count);
        if (fd.carryChips is { total: > 0 } carry && carry.tile is 7 or 50 or 1003)
            Add(carry.tile == 1003 ? "1003" : ((Constants.ChipType)carry.tile).ToString(), carry.tile, carry.total);
        // The golems' goal comes with the golem mechanic, not with a colour goal: the screens show it all the same.
        if (fd.climberSettings is { type: 2, maxOnField: > 0, climberLevelTarget: > 0 } golems)
            Add(nameof(Constants.ChipType.StoneGolem), (int)Constants.ChipType.StoneGolem, golems.climberLevelTarget);
        foreach (var (id, count) in new[] { (fd.goal1?.colorId, fd.goal1?.count), (fd.goal2?.colorId, fd.goal2?.count), (fd.goal3?.colorId, fd.goal3?.count) })
        {
            if (id is { } i && count is > 0 and { } c) Add(i.ToString(CultureInfo.InvariantCulture), i, c);
        }
        if (fd.slimes is { count: > 0 } slimes) Add("16", 16, slimes.count);

        int diamonds = 0, fridges = 0, jam = 0, jamTargets = 0;
        foreach (var line in fd.lines)
        {
            foreach (var cell in line.cells)
            {
                diamonds += LevelDataXML.DiamondsInGround(cell.ground);
                if (cell.isRefrigerator) fridges++;
                if (cell.jam > 0) jam++;
                if (cell.exists && !cell.isGemBox && cell.transporter_step < 1) jamTargets++;
            }
        }
        if (diamonds > 0)
        {
            Log.Info("dianmond num = " + diamonds);
            Add("diamond 12", 12, diamonds);
        }
        if (jam > 0) Add("JamSpread", 36, jamTargets - jam);
        if (fridges > 0) Add("Refrigerator", 1001, fridges);
        return result.Count == 0 ? null : result;
    }

    /// <summary>Starts the level the map asked for when the level scene starts.</summary>
    protected override void Start()
    {
        var number = S.CurrentLevel > 0 ? S.CurrentLevel : 1;
        Log.Info("LevelLoadController start: level " + number);
        if (LoadLevel(number)) LevelTPLLoadController.LoadLevelTPL(number);
    }
}
