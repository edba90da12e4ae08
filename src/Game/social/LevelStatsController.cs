using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Social;

/// <summary>
/// The player's best stars and best score per level, kept in the persistent folder as "starsOffline.json"
/// ({"i":0,"itemdata":[{levelid, attempts, wins, fails, bestscores, beststars, leastmoves, firsttime}, ...]}), and the
/// live table the map reads. A level of another level set (an animal area's, a training track's) is kept under its
/// set's name (<see cref="LevelStatsItem.track"/>) beside its number, apart from the main level of that number; the
/// map's table holds the main levels only. The file is written whole through the engine's atomic write (a new file renamed over the
/// old), so an interrupted write leaves the last good file. Kept per engine host. The friends' scores per level and
/// the rankings topped up with generated players are in the partial file of friends.
/// The server's map stars, asked for at the first arrival on the map, are merged in the partial file of server stars.
/// </summary>
public static partial class LevelStatsController
{
    public const string FileName = "starsOffline.json";
    public const int MaxEntries = 10000;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString };

    private sealed class State
    {
        public List<LevelStatsItem>? List;
        public readonly Dictionary<int, LevelStatsItem> Map = [];
        public readonly Dictionary<(string Track, int Level), LevelStatsItem> Tracks = [];
        public bool Ready;
        public Action<IReadOnlyDictionary<int, LevelStatsItem>>? OnReady;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The file's entries in file order (read on first use).</summary>
    private static List<LevelStatsItem> List
    {
        get
        {
            var s = S;
            if (s.List is not null) return s.List;
            s.List = Read();
            foreach (var item in s.List)
            {
                item.track ??= string.Empty;
                var live = GetlevelStatsItem(item.levelid, item.track);
                live.beststars = item.beststars;
                // The best score comes back with the stars: it used to read 0 after every restart, so the pre-level
                // window lost the previous best.
                live.bestscores = item.bestscores;
            }
            return s.List;
        }
    }

    private static List<LevelStatsItem> Read()
    {
        var text = EngineHost.Current.Files.ReadAllText(FileName);
        if (text is null) return [];
        try
        {
            var root = JsonNode.Parse(text);
            if (root is JsonObject o && o["itemdata"] is JsonArray items)
                return [.. items.OfType<JsonObject>().Select(static i => i.Deserialize<LevelStatsItem>(Json)).OfType<LevelStatsItem>()];
            // The earlier form of the file: an object of level number to stars.
            if (root is JsonObject old && !old.ContainsKey("itemdata"))
            {
                var list = new List<LevelStatsItem>();
                foreach (var (key, value) in old)
                {
                    if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && value is JsonValue v && v.TryGetValue<int>(out var stars))
                        list.Add(new LevelStatsItem { levelid = level, beststars = stars });
                }
                return list;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
        }
        Log.Error("Cant decrypt saves!");
        return [];
    }

    /// <summary>The live table by level, for the map.</summary>
    public static IReadOnlyDictionary<int, LevelStatsItem> DictLevelStats
    {
        get
        {
            _ = List;
            return S.Map;
        }
    }

    /// <summary>True once the map has received the table.</summary>
    public static bool MapLevelStarListReady => S.Ready;

    /// <summary>Hears the table once, at the next delivery.</summary>
    public static event Action<IReadOnlyDictionary<int, LevelStatsItem>>? OnMapLevelStarsListReady
    {
        add => S.OnReady += value;
        remove => S.OnReady -= value;
    }

    /// <summary>The name a level set's results are kept under: empty for the main map, else "{set}:{key}".</summary>
    public static string TrackOf(Match3Type type, string key) => type == Match3Type.Default ? string.Empty : type + ":" + key;

    /// <summary>The player's own main-map totals from the device's results: stars, three-star wins, levels won and
    /// the best scores summed (what the profile shows before, or without, the server's profile).</summary>
    public static (int stars, int tristarwins, int wins, long score) OwnTotals()
    {
        int stars = 0, triple = 0, wins = 0;
        long score = 0;
        foreach (var i in List)
        {
            if (i.track.Length != 0 || i.beststars <= 0) continue;
            stars += Math.Min(3, i.beststars);
            if (i.beststars >= 3) triple++;
            wins++;
            score += Math.Max(0, i.bestscores);
        }
        return (stars, triple, wins, score);
    }

    /// <summary>The best stars of a main level; 0 for a level never won.</summary>
    public static int GetLevelStars(int level) => GetLevelStars(level, string.Empty);

    /// <summary>The best stars of a level of a level set (<see cref="TrackOf"/>); 0 for a level never won.</summary>
    public static int GetLevelStars(int level, string track) => List.FirstOrDefault(i => i.levelid == level && i.track == track)?.beststars ?? 0;

    /// <summary>The live entry of a main level, made when missing (written with the next result).</summary>
    public static LevelStatsItem GetlevelStatsItem(int level) => GetlevelStatsItem(level, string.Empty);

    public static LevelStatsItem GetlevelStatsItem(int level, string track)
    {
        var s = S;
        if (track.Length == 0 ? s.Map.TryGetValue(level, out var item) : s.Tracks.TryGetValue((track, level), out item)) return item!;
        item = new LevelStatsItem { levelid = level, track = track, firsttime = DateTimeUtils.GetCurrentTime() };
        if (track.Length == 0) s.Map[level] = item;
        else s.Tracks[(track, level)] = item;
        return item;
    }

    /// <summary>Raises the main level's best stars and best score (each only when higher) and writes the file.</summary>
    public static void UpdateLevelStars(int level, int stars, int bscore) => UpdateLevelStars(level, string.Empty, stars, bscore);

    /// <summary>As for a main level, for a level of a level set.</summary>
    public static void UpdateLevelStars(int level, string track, int stars, int bscore)
    {
        var list = List;
        var item = GetlevelStatsItem(level, track);
        if (stars > item.beststars) item.beststars = stars;
        if (bscore > item.bestscores) item.bestscores = bscore;
        Merge(list, item);
        Save(list);
        // The server keeps a main level's result too: the friends who play the level see it in their rankings.
        if (track.Length == 0) GameServer.PostLevelStat(level, item.beststars, item.bestscores, null);
    }

    /// <summary>Keeps <paramref name="stars"/> when they beat the level's best and writes the file.</summary>
    public static void SetLevelStars(int level, int stars) => UpdateLevelStars(level, stars, 0);

    /// <summary>Hands the table to the map's listeners (once each) and writes the file.</summary>
    public static void TryGetMapLevelStar(bool forceUpdate, int from, int to)
    {
        var s = S;
        if (forceUpdate) s.List = null;
        var list = List;
        var listeners = s.OnReady;
        if (listeners is not null)
        {
            s.OnReady = null;
            listeners(s.Map);
            s.Ready = true;
        }
        foreach (var item in s.Map.Values) Merge(list, item);
        foreach (var item in s.Tracks.Values) Merge(list, item);
        while (list.Count > MaxEntries)
        {
            list.RemoveAt(0);
            Log.Info(nameof(LevelStatsController) + "offline > this.maxlength ");
        }
        Save(list);
    }

    private static void Merge(List<LevelStatsItem> list, LevelStatsItem item)
    {
        var found = list.FirstOrDefault(i => i.levelid == item.levelid && i.track == item.track);
        if (found is null)
        {
            list.Add(item);
            return;
        }
        if (ReferenceEquals(found, item)) return;
        found.beststars = Math.Max(found.beststars, item.beststars);
        found.attempts = Math.Max(found.attempts, item.attempts);
        found.bestscores = Math.Max(found.bestscores, item.bestscores);
        found.wins = Math.Max(found.wins, item.wins);
        found.fails = Math.Max(found.fails, item.fails);
        found.leastmoves = Math.Min(found.leastmoves, item.leastmoves);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].levelid == item.levelid && list[i].track == item.track) list[i] = found;
        }
    }

    private static void Save(List<LevelStatsItem> list)
    {
        var root = new JsonObject { ["i"] = 0, ["itemdata"] = JsonSerializer.SerializeToNode(list, Json) };
        try
        {
            EngineHost.Current.Files.WriteAllText(FileName, root.ToJsonString());
        }
        catch (IOException ex)
        {
            Log.Error(FileName + " couldn't be written: " + ex.Message);
        }
    }

    /// <summary>Forgets the table read (the file was wiped).</summary>
    public static void Forget()
    {
        var s = S;
        s.List = null;
        s.Map.Clear();
        s.Tracks.Clear();
    }
}
