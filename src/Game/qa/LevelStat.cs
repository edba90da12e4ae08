using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Game.Analytics;

namespace Frelvania.Game.QA;

/// <summary>
/// The test bot's run records, by level. The bot stores each finished run as the level's only record and saves it:
/// the record goes to the analytics facade (one "levelStat" event per record, to the test server) and is written as
/// JSON to "level-{level}_{bot start}_Bot.json" in the persistent folder, so that a bot session leaves its runs on disk.
/// One per host.
/// </summary>
public class LevelStat : MonoSingleton<LevelStat>
{
    /// <summary>One run of the bot.</summary>
    public class LevelProgress
    {
        public float currentp;
        public int levelver;
        public string botstarttime = "";
        public int loops;
        public int elapsed;
        public float avgsteps;
        public int passed;
        public string timeStart = "";
        public string timeEnd = "";
        public int moves;
        public int movesLimit;
        public int score;
        public int levelseed;
        public int isbotrun;
        public string botmoves = "";
        public int dda;
        public int movesHammer;
        public CollectProgress[] collectData = [];

        /// <summary>The record as JSON; as the platform's writer does, every value is a quoted string.</summary>
        public JsonObject SerializeToJson()
        {
            var goals = new JsonArray();
            foreach (var g in collectData) goals.Add(g.SerializeToJson());
            return new JsonObject
            {
                ["currentp"] = Text(currentp), ["levelver"] = Text(levelver), ["botstarttime"] = botstarttime, ["loops"] = Text(loops),
                ["elapsed"] = Text(elapsed), ["avgsteps"] = Text(avgsteps), ["passed"] = Text(passed), ["timeStart"] = timeStart,
                ["timeEnd"] = timeEnd, ["moves"] = Text(moves), ["movesLimit"] = Text(movesLimit), ["score"] = Text(score),
                ["levelseed"] = Text(levelseed), ["isbotrun"] = Text(isbotrun), ["botmoves"] = botmoves, ["collectData"] = goals,
            };
        }

        public static LevelProgress DeserializeFromJson(JsonObject o)
        {
            var r = new LevelProgress
            {
                currentp = F(o, "currentp"), levelver = I(o, "levelver"), botstarttime = S(o, "botstarttime"), loops = I(o, "loops"),
                elapsed = I(o, "elapsed"), avgsteps = F(o, "avgsteps"), passed = I(o, "passed"), timeStart = S(o, "timeStart"),
                timeEnd = S(o, "timeEnd"), moves = I(o, "moves"), movesLimit = I(o, "movesLimit"), score = I(o, "score"),
                levelseed = I(o, "levelseed"), isbotrun = I(o, "isbotrun"), botmoves = S(o, "botmoves"),
            };
            if (o["collectData"] is JsonArray goals) r.collectData = [.. goals.OfType<JsonObject>().Select(CollectProgress.DeserializeFromJson)];
            return r;
        }
    }

    /// <summary>One goal at the end of a run.</summary>
    public class CollectProgress
    {
        public int id;
        public int need;
        public int collected;

        public JsonObject SerializeToJson() => new() { ["id"] = Text(id), ["need"] = Text(need), ["collected"] = Text(collected) };

        public static CollectProgress DeserializeFromJson(JsonObject o) => new() { id = I(o, "id"), need = I(o, "need"), collected = I(o, "collected") };
    }

    /// <summary>The runs of one level.</summary>
    public class LevelData
    {
        public int level;
        public LevelProgress[] progress = [];

        public JsonObject SerializeToJson()
        {
            var runs = new JsonArray();
            foreach (var p in progress) runs.Add(p.SerializeToJson());
            return new JsonObject { ["level"] = Text(level), ["progress"] = runs };
        }

        public static LevelData DeserializeFromJson(JsonObject o) => new()
        {
            level = I(o, "level"),
            progress = o["progress"] is JsonArray a ? [.. a.OfType<JsonObject>().Select(LevelProgress.DeserializeFromJson)] : [],
        };
    }

    public string _botStartTime = "0";
    public int _levelnum;
    public string _fileName = "_Bot.json";
    public Dictionary<int, List<LevelProgress>> currData = [];

    /// <summary>The file the last saved table was written to, relative to the persistent folder.</summary>
    public string? LastFile { get; private set; }

    public void SetDataForLevel(int level, LevelProgress record)
    {
        _levelnum = level;
        currData = new Dictionary<int, List<LevelProgress>> { [level] = [record] };
    }

    public void AddDataForLevel(int level, LevelProgress record)
    {
        _levelnum = level;
        if (!currData.TryGetValue(level, out var list)) currData[level] = list = [];
        list.Add(record);
    }

    public void RemoveDataForLevel(int level) => currData.Remove(level);

    public List<LevelProgress>? GetDataForLevel(int level) => currData.GetValueOrDefault(level);

    public void SaveCurrent()
    {
        if (currData.Count > 0) WriteData(currData);
    }

    public void LoadCurrent() => currData = ReadData(LastFile ?? "");

    /// <summary>The table of a file written by <see cref="WriteData"/>; an empty table when there is none or it does
    /// not read.</summary>
    public Dictionary<int, List<LevelProgress>> ReadData(string path)
    {
        var table = new Dictionary<int, List<LevelProgress>>();
        if (path.Length == 0 || Host.Files.ReadAllText(path) is not { } text) return table;
        try
        {
            if (JsonNode.Parse(text) is JsonArray levels)
            {
                foreach (var l in levels.OfType<JsonObject>())
                {
                    var d = LevelData.DeserializeFromJson(l);
                    table[d.level] = [.. d.progress];
                }
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("LevelStat: " + path + " does not read: " + e.Message);
        }
        return table;
    }

    /// <summary>Reports the table to analytics and writes it to its file.</summary>
    public void WriteData(Dictionary<int, List<LevelProgress>> table)
    {
        AnalyticsController.Current?.LevelStat(table);
        var levels = new JsonArray();
        foreach (var (level, records) in table)
        {
            foreach (var r in records) _botStartTime = r.botstarttime;
            levels.Add(new LevelData { level = level, progress = [.. records] }.SerializeToJson());
        }
        WriteLocalSaves(levels.ToJsonString());
    }

    public void WriteLocalSaves(string document)
    {
        var bytes = Encoding.UTF8.GetBytes(document);
        if (bytes.Length == 0) return;
        var name = "level-" + _levelnum + "_" + _botStartTime + _fileName;
        try
        {
            Host.Files.WriteAllBytes(name, bytes);
            LastFile = name;
        }
        catch (IOException e)
        {
            Log.Error("LevelStat: " + name + " could not be written: " + e.Message);
        }
    }

    private static string Text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Text(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string S(JsonObject o, string k) => o[k] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    private static int I(JsonObject o, string k) => int.TryParse(S(o, k), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static float F(JsonObject o, string k) => float.TryParse(S(o, k), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
