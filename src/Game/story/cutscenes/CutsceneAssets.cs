using System.Text.Json.Nodes;

namespace Frelvania.Game.Story;

/// <summary>
/// Reads cutscene assets (<see cref="QuestObject"/>) and idle assets (<see cref="IdleObject"/>) by folder and name
/// from the built-in "SettingsBundles/{folder}/{name}" JSON files. An asset is an object with "cutSceneName" and a
/// "stage" list; each stage has "stageName", "enable" (cutscenes) or "weight" and "condition" (idle stages), and an
/// "action" list whose entries name their node kind in "kind" (<see cref="ActionKinds"/>) beside the node's fields.
/// An entry of an unknown kind, or one whose fields cannot be read, is refused with an error naming the asset and the
/// entry, and the asset is read without it. Assets are read once per host.
/// </summary>
public static class CutsceneAssets
{
    public const string DefaultFolder = "ActionsScriptableObjects";

    private sealed class Cache
    {
        public readonly Dictionary<string, object?> Read = new(StringComparer.Ordinal);
    }

    private static Cache C => EngineHost.Current.GetService(static _ => new Cache());

    /// <summary>Checks an action node once it is read; answers an error text to refuse it (the building actions check
    /// that the building exists).</summary>
    public interface IChecked
    {
        string? Check();
    }

    public static string PathOf(string folder, string name) => "SettingsBundles/" + folder + "/" + name;

    public static bool Exists(string folder, string name) =>
        !string.IsNullOrEmpty(name) && SafeName(folder) && SafeName(name) && EngineHost.Current.Content.Exists(PathOf(folder, name));

    /// <summary>The cutscene of that folder and name, or null when there is none or it cannot be read.</summary>
    public static QuestObject? GetQuestObject(string folder, string name) => Get(folder, name, false) as QuestObject;

    public static IdleObject? GetIdleObject(string folder, string name) => Get(folder, name, true) as IdleObject;

    /// <summary>Forgets what was read (a test that rewrites content).</summary>
    public static void Clear() => C.Read.Clear();

    // Names come from content and saves: they may only name files inside the folder.
    private static bool SafeName(string s) => s.Length > 0 && !s.Contains("..", StringComparison.Ordinal) && !s.Contains('\\') && !Path.IsPathRooted(s);

    private static object? Get(string folder, string name, bool idle)
    {
        if (string.IsNullOrEmpty(name) || !SafeName(folder) || !SafeName(name)) return null;
        var key = (idle ? "idle:" : "cut:") + folder + "/" + name;
        var cache = C.Read;
        if (cache.TryGetValue(key, out var known)) return known;
        var text = EngineHost.Current.Content.ReadText(PathOf(folder, name));
        object? made = text is null ? null : idle ? ReadIdle(text, name) : ReadCutscene(text, name);
        cache[key] = made;
        return made;
    }

    /// <summary>
    /// Whether the cutscene of that folder and name exists and reads as a cutscene document (a JSON object), without
    /// reading its entries: those are read when it is first played. The story checks every quest's cutscenes when it
    /// starts, and reading all their entries then took a good part of the frame that loads the save. One that cannot
    /// be read logs its error once and is remembered as missing, as <see cref="GetQuestObject"/> finds it.
    /// </summary>
    public static bool IsReadable(string folder, string name)
    {
        if (string.IsNullOrEmpty(name) || !SafeName(folder) || !SafeName(name)) return false;
        var key = "cut:" + folder + "/" + name;
        var cache = C.Read;
        if (cache.TryGetValue(key, out var known)) return known is not null;
        var text = EngineHost.Current.Content.ReadText(PathOf(folder, name));
        if (text is not null && IsObject(text, name)) return true;
        cache[key] = null;
        return false;
    }

    private static bool IsObject(string text, string name)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object) return true;
            Log.Error("Cutscene asset " + name + " couldn't be read: the document is not a JSON object");
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error("Cutscene asset " + name + " couldn't be read: " + ex.Message);
        }
        return false;
    }

    private static JsonObject? Root(string text, string name)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject o) return o;
            Log.Error("Cutscene asset " + name + " couldn't be read: the document is not a JSON object");
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error("Cutscene asset " + name + " couldn't be read: " + ex.Message);
        }
        return null;
    }

    public static QuestObject? ReadCutscene(string text, string name)
    {
        if (Root(text, name) is not { } root) return null;
        var asset = new QuestObject { name = name, cutSceneName = Str(root, "cutSceneName") ?? "cutscene1" };
        if (root["stage"] is JsonArray stages)
        {
            foreach (var s in stages.OfType<JsonObject>())
            {
                var node = new ActionStageNode
                {
                    enable = s["enable"] is JsonValue e && e.TryGetValue<bool>(out var en) ? en : true,
                    stageName = Str(s, "stageName") ?? "stage",
                };
                node.action.AddRange(Actions(s, name));
                asset.stage.Add(node);
            }
        }
        return asset;
    }

    public static IdleObject? ReadIdle(string text, string name)
    {
        if (Root(text, name) is not { } root) return null;
        var asset = new IdleObject { name = name, cutSceneName = Str(root, "cutSceneName") ?? "idle1" };
        if (root["stage"] is JsonArray stages)
        {
            foreach (var s in stages.OfType<JsonObject>())
            {
                var node = new ActionIdleNode
                {
                    stageName = Str(s, "stageName") ?? "idle",
                    weight = s["weight"] is JsonValue w && w.TryGetValue<int>(out var wv) ? wv : 0,
                };
                node.action.AddRange(Actions(s, name));
                if (s["condition"] is JsonArray conditions)
                {
                    foreach (var c in conditions.OfType<JsonObject>())
                    {
                        if (ReadNode(c, name, ActionKinds.ConditionKind) is ConditionNode cn) node.condition.Add(cn);
                    }
                }
                asset.stage.Add(node);
            }
        }
        return asset;
    }

    private static IEnumerable<ActionNode> Actions(JsonObject stage, string asset)
    {
        if (stage["action"] is not JsonArray actions) yield break;
        foreach (var a in actions.OfType<JsonObject>())
        {
            if (ReadNode(a, asset, ActionKinds.ActionKind) is not ActionNode node) continue;
            if (node is IChecked checkedNode && checkedNode.Check() is { } problem)
            {
                Log.Error("Cutscene asset " + asset + ": the entry " + node.GetType().Name + " is refused: " + problem);
                continue;
            }
            yield return node;
        }
    }

    private static Node? ReadNode(JsonObject entry, string asset, Func<string, Type?> kinds)
    {
        var kind = Str(entry, "kind");
        if (kind is null || kinds(kind) is not { } type)
        {
            Log.Error("Cutscene asset " + asset + ": the entry of kind \"" + (kind ?? "") + "\" is refused: no such kind");
            return null;
        }
        var fields = new JsonObject();
        foreach (var (k, v) in entry)
        {
            if (k != "kind") fields[k] = v?.DeepClone();
        }
        if (SettingsJson.Read(type, fields.ToJsonString(), asset + "/" + kind) is not Node node)
        {
            Log.Error("Cutscene asset " + asset + ": the entry " + kind + " is refused: its fields couldn't be read");
            return null;
        }
        node.name = kind;
        return node;
    }

    private static string? Str(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
