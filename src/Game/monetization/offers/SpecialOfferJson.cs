using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>Reading the values of offer and segment objects: integers that are missing or not numbers read 0,
/// missing texts read as absent, numbers given as text are accepted.</summary>
public static class SpecialOfferJson
{
    public static string? Text(JsonObject o, string key) => o[key] switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.GetValueKind() is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
        _ => null,
    };

    public static int Int(JsonObject o, string key)
    {
        var t = Text(o, key);
        if (t is null) return 0;
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        return double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d is > int.MinValue and < int.MaxValue ? (int)d : 0;
    }

    public static float Float(JsonObject o, string key)
    {
        var t = Text(o, key);
        return t is not null && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
    }

    public static bool Bool(JsonObject o, string key) => o[key] is JsonValue v && (v.GetValueKind() == JsonValueKind.True || (v.TryGetValue<string>(out var s) && s.Equals("true", StringComparison.OrdinalIgnoreCase)));

    /// <summary>Unix milliseconds as decimal text, in seconds; 0 when missing or not a whole number.</summary>
    public static int Millis(JsonObject o, string key) =>
        Text(o, key) is { } t && long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms) ? (int)Math.Clamp(ms / 1000, 0, int.MaxValue) : 0;

    /// <summary>An integer that must be a whole number when present.</summary>
    public static int StrictInt(JsonObject o, string key)
    {
        var t = Text(o, key);
        if (t is null) return 0;
        return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException("\"" + key + "\" is not a whole number: " + t);
    }
}
