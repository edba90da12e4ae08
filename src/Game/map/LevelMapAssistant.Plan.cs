using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Map;

/// <summary>The balance rows of the main levels and the plan of the map's locations.</summary>
public partial class LevelMapAssistant
{
    private sealed class BalanceRows
    {
        public readonly Dictionary<string, LevelBalance> Rows = new(StringComparer.Ordinal);

        /// <summary>The table's text whose rows were last added: the map is built again after every level, and the
        /// same table adds nothing new.</summary>
        public string? AddedText;

        /// <summary>The table read ahead on a worker (see <see cref="PrepareBalance"/>), with the text it was read from.</summary>
        public (string Text, Task<LevelsBalance?> Table)? Ahead;
    }

    /// <summary>Balance rows of the main levels by level file key; filled once per run, the first row of a key wins.</summary>
    public static Dictionary<string, LevelBalance> kvLevelBalance => EngineHost.Current.GetService(static _ => new BalanceRows()).Rows;

    public const string BalanceFile = "Match3Levels.xml";

    /// <summary>Reads the balance table (in level design mode from the persistent folder when a copy is there) and
    /// adds the rows of the main level set that are not known yet.</summary>
    public static void LoadDefaultLevelAbBalance()
    {
        var text = BalanceText(tell: true);
        if (string.IsNullOrEmpty(text)) return;
        var host = EngineHost.Current;
        var state = host.GetService(static _ => new BalanceRows());
        if (string.Equals(state.AddedText, text, StringComparison.Ordinal)) return;
        LevelsBalance? table;
        try
        {
            table = state.Ahead is { } ahead && string.Equals(ahead.Text, text, StringComparison.Ordinal)
                ? ahead.Table.GetAwaiter().GetResult()
                : LevelLoaderXML.FromText<LevelsBalance>(text);
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.Xml.XmlException)
        {
            Log.Error("The balance table could not be read for the map: " + ex.Message);
            return;
        }
        finally
        {
            state.Ahead = null;
        }
        if (table is null) return;
        AddBalanceRows(table);
        state.AddedText = text;
    }

    /// <summary>Starts reading the balance table on a worker, so that the frame that builds the first map only adds its
    /// rows (reading it took a good part of that frame). A table that cannot be read is told as before, when the map
    /// is built.</summary>
    public static void PrepareBalance()
    {
        var text = BalanceText(tell: false);
        if (string.IsNullOrEmpty(text)) return;
        var state = EngineHost.Current.GetService(static _ => new BalanceRows());
        if (string.Equals(state.AddedText, text, StringComparison.Ordinal) || state.Ahead is not null) return;
        state.Ahead = (text, Task.Run(() => LevelLoaderXML.FromText<LevelsBalance>(text)));
    }

    /// <summary>The balance table's text: in level design mode the persistent folder's copy when there is one.</summary>
    private static string? BalanceText(bool tell)
    {
        var general = ResourceManager.GetGeneralSettings();
        string? text = null;
        var host = EngineHost.Current;
        if (general.levelDesignMode && host.Files.Exists(BalanceFile))
        {
            text = host.Files.ReadAllText(BalanceFile);
        }
        else
        {
            if (tell) Log.Info("LoadDefaultLevelAbBalance useResourcesLevels = " + general.useResourcesLevels);
            text = Resources.LoadText(LevelLoadController.BalanceTableAsset + ".xml");
        }
        return text;
    }

    /// <summary>Adds the rows of the groups of the main level set (type Default, empty key; a group without a key
    /// attribute has no key and is not taken) in file order; a key already present keeps its row.</summary>
    public static void AddBalanceRows(LevelsBalance table)
    {
        var rows = kvLevelBalance;
        foreach (var group in table.groups)
        {
            if (group.type != Match3Type.Default || !group.HasKey || group.key != "") continue;
            foreach (var row in group.levels)
            {
                if (row.levelId is null) continue;
                rows.TryAdd(row.levelId, row);
            }
        }
    }

    /// <summary>A level's difficulty as every screen shows it: 0 normal, 1 hard, 2 super hard.</summary>
    public static int getkvLevelBalanceLevelDiffcult(int level)
    {
        if (!kvLevelBalance.TryGetValue(LevelLoadController.LevelIdOf(level), out var row)) return 0;
        var d = row.difficulty ?? 0;
        return d > 1 ? 2 : d == 1 ? 1 : 0;
    }

    public static int[] GetkvLevelBalanceLevelNPCs(int level)
    {
        if (!kvLevelBalance.TryGetValue(LevelLoadController.LevelIdOf(level), out var row) || row.npcs is null) return new int[3];
        foreach (var n in row.npcs) Log.Info("GetkvLevelBalanceLevelNPCs " + n);
        return row.npcs;
    }

    /// <summary>The first NPC of the level file's balance, 5 when it lists none, 0 without the file or its balance.</summary>
    public static int GetKvLevelBalanceRecommendedNpc(int level)
    {
        var field = LevelLoadController.GetFieldData(level, true);
        var balance = field?.levelBalance;
        if (balance is null) return 0;
        return balance.npcs is { Length: > 0 } npcs ? npcs[0] : 5;
    }

    /// <summary>Plans one location per twenty main levels; the first template is used once, the others repeat.</summary>
    public void InitianlizeLocationsInfo() => PlanLocations(MapPlayer.LastLevel());

    /// <summary>Plans the locations for a main map of <paramref name="last"/> levels.</summary>
    public void PlanLocations(int last)
    {
        locationsInfo.Clear();
        locationsInfo.AddRange(Plan(locationPrefabs, last));
        MapLocationCount = locationsInfo.Count;
    }

    /// <summary>One location per twenty of <paramref name="last"/> main levels over <paramref name="templates"/>: the
    /// first template is used once, the others repeat.</summary>
    public static List<MapLocationInfo> Plan(MapLocationTemplate[] templates, int last)
    {
        var plan = new List<MapLocationInfo>();
        var count = (int)MathF.Ceiling(last / 20f);
        var n = templates.Length;
        if (n == 0 || count <= 0) return plan;
        var sum = 0;
        for (var i = 0; i < count; i++)
        {
            int index;
            int first;
            if (sum == 0)
            {
                index = i % n;
                first = 1;
            }
            else
            {
                // With a single template there is nothing to cycle through: it is used for every location.
                index = n == 1 ? 0 : i % (n - 1);
                if (index == 0 && n > 1) index = n - 1;
                first = sum + 1;
            }
            var template = templates[index];
            sum += template.LevelCount;
            plan.Add(new MapLocationInfo { prefab = template, levelCount = template.LevelCount, firstLevel = first, lastLevel = sum, order = i });
        }
        return plan;
    }

    /// <summary>Starts drawing, on workers, the grounds of the built-in map's location that shows
    /// <paramref name="level"/> and (unless <paramref name="neighbours"/> is false) of its two neighbours, the
    /// neighbours once the location's own is done; answers the drawing of them all (the location's own alone without
    /// neighbours), or null when every one is drawn already or the level lies on no location. The first map joins a
    /// neighbour whose edge is in view as it is built, so the start waits for theirs too.</summary>
    public static Task? DrawGroundsAhead(int level, bool neighbours = true) =>
        DrawGroundsAhead(MapLocationTemplate.BuiltIn, MapPlayer.LastLevel(), level, neighbours);

    internal static Task? DrawGroundsAhead(MapLocationTemplate[] templates, int last, int level, bool neighbours)
    {
        var plan = Plan(templates, last);
        var here = plan.Find(l => l.firstLevel <= level && level <= l.lastLevel);
        if (here?.prefab is null) return null;
        var drawing = MapLocationBuilder.DrawGroundAhead(here.prefab);
        if (!neighbours) return drawing;
        // The neighbours' grounds follow the player's own: drawn beside it, they took the workers from the one the
        // first map waits for.
        var next = new List<MapLocationTemplate>();
        foreach (var order in (ReadOnlySpan<int>)[here.order + 1, here.order - 1])
        {
            if (plan.Find(l => l.order == order)?.prefab is { } template) next.Add(template);
        }
        if (drawing is null) return DrawAll(next);
        var host = EngineHost.Current;
        var all = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        drawing.ContinueWith(_ => host.MainThread.Post(() =>
        {
            if (DrawAll(next) is { } rest) rest.ContinueWith(_ => all.TrySetResult(), TaskScheduler.Default);
            else all.TrySetResult();
        }), TaskScheduler.Default);
        return all.Task;
    }

    private static Task? DrawAll(List<MapLocationTemplate> templates)
    {
        var running = new List<Task>();
        foreach (var t in templates)
        {
            if (MapLocationBuilder.DrawGroundAhead(t) is { IsCompleted: false } drawing) running.Add(drawing);
        }
        return running.Count == 0 ? null : Task.WhenAll(running);
    }

    public int GetLocationCount() => locationsInfo.Count;

    /// <summary>The grounds of the locations above and below <paramref name="order"/> are drawn ahead, off the frame,
    /// so that scrolling to them does not stop the map while they are drawn.</summary>
    private void DrawNeighboursAhead(int order)
    {
        // A map passed through at once is never scrolled.
        if (MapLocationBuilder.GroundsMayArriveLate(Host)) return;
        foreach (var next in (ReadOnlySpan<int>)[order + 1, order - 1])
        {
            if (GetLocationInfo(next)?.prefab is { } template) MapLocationBuilder.DrawGroundAhead(template);
        }
    }

    public MapLocationInfo? GetLocationInfo(int order) => locationsInfo.Find(l => l.order == order);

    /// <summary>A new location of the plan's entry <paramref name="order"/>, or null.</summary>
    public MapLocation? CreateNewLocation(int order)
    {
        var info = GetLocationInfo(order);
        if (info?.prefab is null) return null;
        var location = MapLocationBuilder.Build(info.prefab);
        location.order = order;
        location.SceneObject.Name = info.prefab.Name;
        DrawNeighboursAhead(order);
        Log.Info("CreatingNewLocation: " + location.SceneObject.Name);
        return location;
    }

    /// <summary>The location that shows <paramref name="level"/> (the first or last one when the level lies outside
    /// the plan), with the cloud cover decided from the player's progress.</summary>
    public MapLocation? CreateNewLocationByLevelNumber(int level)
    {
        if (locationsInfo.Count == 0) return null;
        var info = locationsInfo.Find(l => l.firstLevel <= level && level <= l.lastLevel);
        if (info is null)
        {
            info = locationsInfo[0];
            if (level < 1)
            {
                foreach (var l in locationsInfo)
                    if (l.firstLevel < info.firstLevel) info = l;
            }
            else
            {
                foreach (var l in locationsInfo)
                    if (l.lastLevel > info.lastLevel) info = l;
            }
        }
        if (info.prefab is null) return null;
        var location = MapLocationBuilder.Build(info.prefab);
        location.order = info.order;
        DrawNeighboursAhead(info.order);
        var max = MapPlayer.MaxLevel;
        if (level < max)
        {
            currentMapCameraMaxY = -1;
        }
        else
        {
            var box = MapBoxController.GetOrCreate();
            curMaxMapOrder = max % 20 == 1 && max == box.NextMapBoxLevel + 1 ? location.order : location.order + 1;
        }
        location.EnableCloudSpine(location.order == curMaxMapOrder);
        location.SceneObject.Name = info.prefab.Name;
        return location;
    }
}
