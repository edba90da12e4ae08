using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Frelvania.Game.Server;

/// <summary>Helpers that build request bodies: compact JSON objects whose keys stand in the order they were added.
/// Text values are escaped by the rules of JSON string literals when the body is written, so a value can never add
/// a field of its own.</summary>
public static class JSONExtensions
{
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All), WriteIndented = false };

    public static JsonObject AddFieldEscaped(this JsonObject json, string name, string? value)
    {
        json[name] = value;
        return json;
    }

    public static JsonObject AddField(this JsonObject json, string name, JsonNode? value)
    {
        json[name] = value;
        return json;
    }

    public static JsonObject AddFieldIfNotZero(this JsonObject json, string name, int value)
    {
        if (value != 0) json[name] = value;
        return json;
    }

    public static JsonObject AddFieldIfNotZero(this JsonObject json, string name, float value)
    {
        if (value != 0f) json[name] = value;
        return json;
    }

    public static JsonObject AddFieldIfTrue(this JsonObject json, string name, bool flag)
    {
        if (flag) json[name] = true;
        return json;
    }

    public static JsonObject AddFieldIfNotNullAndNotEmpty(this JsonObject json, string name, string? value)
    {
        if (!string.IsNullOrEmpty(value)) json[name] = value;
        return json;
    }

    /// <summary>The body text; an object with no field is the JSON literal null.</summary>
    public static string ToBodyText(this JsonObject json) => json.Count == 0 ? "null" : json.ToJsonString(Compact);
}
