using System.Text.Json.Nodes;

namespace Frelvania.Engine;

/// <summary>
/// A clip: keyframed properties of an object and its children, sprite keys and events over a length of time.
/// Clips are data; <see cref="FromJson"/> reads the file form:
/// <code>
/// { "name": "ChipTapSquash", "length": 0.3, "wrap": "Once",
///   "curves": [ { "path": "Art", "property": "localScale.y", "interpolation": "smooth",
///                 "keys": [[0, 1], [0.15, 0.8], [0.3, 1]] } ],
///   "sprites": [ { "path": "Art", "keys": [[0, "chip_red"], [0.2, "chip_red_squash"]] } ],
///   "events": [ { "time": 0.3, "function": "AnimationEnd", "argument": "done" } ] }
/// </code>
/// The length defaults to the last key or event; "wrap" is Once, Loop, PingPong or ClampForever.
/// </summary>
public sealed class AnimationClip
{
    private float length = -1f;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public ClipWrap Wrap { get; set; }

    public List<ClipCurve> Curves { get; } = [];

    public List<ClipSpriteKey> SpriteKeys { get; } = [];

    public List<ClipEvent> Events { get; } = [];

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f) return length;
            var last = 0f;
            foreach (var c in Curves)
            {
                if (c.Curve.Length > 0) last = MathF.Max(last, c.Curve.Keys[^1].Time);
            }
            foreach (var s in SpriteKeys) last = MathF.Max(last, s.Time);
            foreach (var e in Events) last = MathF.Max(last, e.Time);
            return last;
        }
        set => length = value;
    }

    public AnimationClip Add(string path, string property, AnimationCurve curve)
    {
        Curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string function, object? argument = null)
    {
        Events.Add(new ClipEvent(time, function, argument));
        return this;
    }

    public AnimationClip AddSprite(string path, float time, string sprite)
    {
        SpriteKeys.Add(new ClipSpriteKey(path, time, sprite));
        return this;
    }

    /// <summary>A clip of its own with the same keys, sprite keys and events (nothing of this one is shared but the
    /// immutable keys and texts).</summary>
    public AnimationClip Copy()
    {
        var copy = new AnimationClip(Name) { Wrap = Wrap, length = length };
        foreach (var c in Curves) copy.Curves.Add(c with { Curve = c.Curve.Copy() });
        copy.SpriteKeys.AddRange(SpriteKeys);
        copy.Events.AddRange(Events);
        return copy;
    }

    /// <summary>Reads a clip; broken data is logged and answered with null. A text read before (the same string: an
    /// unchanged built-in file) is not parsed again: the caller gets a copy of the clip read then.</summary>
    public static AnimationClip? FromJson(string json, string? fallbackName = null)
    {
        var key = fallbackName ?? "";
        if (SharedContent.Made<ReadClips>.TryGet(json, out var read) && read.Of(key) is { } known) return known.Copy();
        var clip = Parse(json, fallbackName);
        if (clip is not null)
        {
            if (read is null) SharedContent.Made<ReadClips>.Keep(json, read = new ReadClips());
            read.Keep(key, clip.Copy());
        }
        return clip;
    }

    /// <summary>The clips read from one text, by the fallback name they were read with (it names a clip without
    /// a name of its own). Never changed once kept but for new names.</summary>
    private sealed class ReadClips
    {
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, AnimationClip> byName = new(StringComparer.Ordinal);

        public AnimationClip? Of(string fallbackName) => byName.TryGetValue(fallbackName, out var c) ? c : null;

        public void Keep(string fallbackName, AnimationClip clip) => byName.TryAdd(fallbackName, clip);
    }

    private static AnimationClip? Parse(string json, string? fallbackName)
    {
        try
        {
            var root = JsonReading.Parse(json)
                as JsonObject ?? throw new FormatException("a clip is a JSON object");
            var name = root["name"]?.GetValue<string>() ?? fallbackName ?? throw new FormatException("the clip has no name");
            var clip = new AnimationClip(name);
            if (root["length"] is { } len) clip.Length = CurveJson.Num(len);
            if (root["wrap"]?.GetValue<string>() is { } wrap)
                clip.Wrap = Enum.TryParse<ClipWrap>(wrap, true, out var w) ? w : throw new FormatException($"unknown wrap '{wrap}'");
            foreach (var c in root["curves"] as JsonArray ?? [])
            {
                var co = c as JsonObject ?? throw new FormatException("a curve entry is an object");
                var prop = co["property"]?.GetValue<string>() ?? throw new FormatException("a curve has no property");
                if (!ClipBinding.IsKnownProperty(prop)) throw new FormatException($"unknown property '{prop}'");
                clip.Curves.Add(new ClipCurve(co["path"]?.GetValue<string>() ?? "", prop, CurveJson.Parse(co)));
            }
            foreach (var s in root["sprites"] as JsonArray ?? [])
            {
                var path = s?["path"]?.GetValue<string>() ?? "";
                foreach (var k in s?["keys"] as JsonArray ?? [])
                {
                    if (k is not JsonArray { Count: 2 } a) throw new FormatException("a sprite key is [time, name]");
                    clip.SpriteKeys.Add(new ClipSpriteKey(path, CurveJson.Num(a[0]), a[1]?.GetValue<string>() ?? throw new FormatException("a sprite key has no sprite")));
                }
            }
            clip.SpriteKeys.Sort((a, b) => a.Time.CompareTo(b.Time));
            foreach (var e in root["events"] as JsonArray ?? [])
            {
                var fn = e?["function"]?.GetValue<string>() ?? throw new FormatException("an event has no function");
                object? arg = e["argument"] switch
                {
                    null => null,
                    JsonValue v when v.TryGetValue<string>(out var s) => s,
                    JsonValue v when v.TryGetValue<int>(out var i) => i,
                    JsonValue v when v.TryGetValue<double>(out var d) => (float)d,
                    var other => other.ToJsonString(),
                };
                clip.Events.Add(new ClipEvent(CurveJson.Num(e["time"]), fn, arg));
            }
            clip.Events.Sort((a, b) => a.Time.CompareTo(b.Time));
            return clip;
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Error($"Animation clip {fallbackName ?? ""} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Every clip file (".json") in a folder of the built-in resources, by name.</summary>
    public static List<AnimationClip> LoadFolder(ContentFiles content, string folder)
    {
        var list = new List<AnimationClip>();
        foreach (var (path, text) in content.ReadFolder(folder))
        {
            if (FromJson(text, Path.GetFileName(path)) is { } clip) list.Add(clip);
        }
        return list;
    }
}
