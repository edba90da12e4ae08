using System.Text.Json.Nodes;

namespace Frelvania.Engine;

/// <summary>
/// A character's skeleton as data: its parts in the setup pose, its skins and its animations. The file form:
/// <code>
/// { "name": "npc_baker",
///   "parts": [ { "name": "body", "x": 0, "y": 0, "sprite": "baker_body" },
///              { "name": "head", "path": "body/head", "y": 0.8, "sprite": "baker_head" },
///              { "name": "hat", "path": "body/head/hat", "sprite": null } ],
///   "skins": { "default": { "hat": null }, "winter": { "hat": "baker_hat_wool" } },
///   "animations": {
///     "idle": { "duration": 1.2,
///               "parts": { "head": { "rotation": { "interpolation": "smooth", "keys": [[0, 0], [0.6, 4], [1.2, 0]] } } },
///               "events": [ { "time": 0.6, "name": "blink" } ] } } }
/// </code>
/// Part properties are "x", "y", "rotation" (degrees), "scaleX", "scaleY" and "alpha"; keys as in clip files. A skin
/// maps a part to the sprite it shows, or null to hide the part; parts a skin leaves out keep the default skin's.
/// </summary>
public sealed class SkeletonData(string name)
{
    public string Name { get; } = name;

    public List<SkeletonPart> Parts { get; } = [];

    /// <summary>Skin name → part name → sprite (null hides the part).</summary>
    public Dictionary<string, Dictionary<string, string?>> Skins { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SkeletonClip> Animations { get; } = new(StringComparer.Ordinal);

    public SkeletonClip? FindAnimation(string name) => Animations.GetValueOrDefault(name);

    public SkeletonData AddAnimation(SkeletonClip clip)
    {
        Animations[clip.Name] = clip;
        return this;
    }

    /// <summary>Reads skeleton data; broken data is logged and answered with null.</summary>
    public static SkeletonData? FromJson(string json, string? fallbackName = null)
    {
        try
        {
            var root = JsonReading.Parse(json)
                as JsonObject ?? throw new FormatException("skeleton data is a JSON object");
            var data = new SkeletonData(root["name"]?.GetValue<string>() ?? fallbackName ?? throw new FormatException("the skeleton has no name"));
            foreach (var p in root["parts"] as JsonArray ?? [])
            {
                var o = p as JsonObject ?? throw new FormatException("a part is an object");
                data.Parts.Add(new SkeletonPart(
                    o["name"]?.GetValue<string>() ?? throw new FormatException("a part has no name"),
                    OptNull(o, "x"), OptNull(o, "y"), OptNull(o, "rotation"), OptNull(o, "scaleX"), OptNull(o, "scaleY"),
                    o["sprite"]?.GetValue<string>(), o["path"]?.GetValue<string>()));
            }
            if (root["skins"] is JsonObject skins)
            {
                foreach (var (skin, map) in skins)
                {
                    var entries = new Dictionary<string, string?>(StringComparer.Ordinal);
                    foreach (var (part, sprite) in map as JsonObject ?? throw new FormatException($"skin '{skin}' is not an object"))
                        entries[part] = sprite?.GetValue<string>();
                    data.Skins[skin] = entries;
                }
            }
            if (root["animations"] is JsonObject anims)
            {
                foreach (var (animName, node) in anims)
                {
                    var a = node as JsonObject ?? throw new FormatException($"animation '{animName}' is not an object");
                    var clip = new SkeletonClip(animName, 0f);
                    var last = 0f;
                    foreach (var (part, props) in a["parts"] as JsonObject ?? [])
                    {
                        foreach (var (prop, curveNode) in props as JsonObject ?? throw new FormatException($"part '{part}' of '{animName}' is not an object"))
                        {
                            if (Array.IndexOf(SkeletonClip.Properties, prop) < 0) throw new FormatException($"unknown part property '{prop}'");
                            var curve = CurveJson.Parse(curveNode);
                            if (curve.Length > 0) last = MathF.Max(last, curve.Keys[^1].Time);
                            clip.Key(part, prop, curve);
                        }
                    }
                    foreach (var e in a["events"] as JsonArray ?? [])
                    {
                        var eo = e as JsonObject ?? throw new FormatException("an event is an object");
                        var ev = new SkeletonEvent(CurveJson.Num(eo["time"]), eo["name"]?.GetValue<string>() ?? throw new FormatException("an event has no name"),
                            (int)Opt(eo, "int", 0f), Opt(eo, "float", 0f), eo["string"]?.GetValue<string>());
                        clip.Events.Add(ev);
                        last = MathF.Max(last, ev.Time);
                    }
                    clip.Events.Sort((x, y) => x.Time.CompareTo(y.Time));
                    clip.Duration = a["duration"] is { } d ? CurveJson.Num(d) : last;
                    data.Animations[animName] = clip;
                }
            }
            return data;
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Error($"Skeleton data {fallbackName ?? ""} could not be read: {ex.Message}");
            return null;
        }
    }

    private static float Opt(JsonObject o, string key, float fallback) => o[key] is { } n ? CurveJson.Num(n) : fallback;

    private static float? OptNull(JsonObject o, string key) => o[key] is { } n ? CurveJson.Num(n) : null;
}
