using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Foundation;

/// <summary>Optional values of a parsed JSON object.</summary>
public static class JsonUtil
{
    public static bool IsDataContainkeys(JsonObject? data, params string[]? keys) => IsDataContainkeys(data, out _, keys);

    /// <summary>True when every key is present; <paramref name="ret"/> lists the missing ones, each followed by ", "
    /// unless it is the last key asked for.</summary>
    public static bool IsDataContainkeys(JsonObject? data, out string ret, params string[]? keys)
    {
        ret = string.Empty;
        if (keys is null || keys.Length == 0) return false;
        for (var i = 0; i < keys.Length; i++)
        {
            if (data is not null && data.ContainsKey(keys[i])) continue;
            ret += keys[i];
            if (i < keys.Length - 1) ret += ", ";
        }
        return ret.Length == 0;
    }

    public static string TryGetValue(JsonObject? data, string key, string defaultValue) =>
        data is not null && data.TryGetPropertyValue(key, out var node) ? TextOf(node) : defaultValue;

    /// <summary>The value read as a number by the current culture's rules; a present value that is not a number
    /// fails with a <see cref="FormatException"/> naming the key.</summary>
    public static float TryGetValue(JsonObject? data, string key, float defaultValue)
    {
        if (data is null || !data.TryGetPropertyValue(key, out var node)) return defaultValue;
        var text = TextOf(node);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var v)) return v;
        throw new FormatException($"JSON value '{key}' is not a number: '{text}'");
    }

    public static int TryGetValue(JsonObject? data, string key, int defaultValue)
    {
        if (data is null || !data.TryGetPropertyValue(key, out var node)) return defaultValue;
        var text = TextOf(node);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v)) return v;
        throw new FormatException($"JSON value '{key}' is not a whole number: '{text}'");
    }

    private static string TextOf(JsonNode? node) => node switch
    {
        null => string.Empty,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };
}
