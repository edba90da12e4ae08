using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>An answer of the social network's client: an error, a cancellation, or the result (a JSON object, or an
/// image's bytes for a picture request). <see cref="RawResult"/> is the answer's text, which never holds a token.</summary>
public sealed record FacebookResult(string? Error, bool Cancelled, JsonObject? ResultDictionary, byte[]? Image = null, string RawResult = "")
{
    public static FacebookResult Failed(string error) => new(error, false, null, null, "{\"error\":\"" + error.Replace("\"", "'", StringComparison.Ordinal) + "\"}");

    public static FacebookResult Cancel() => new(null, true, new JsonObject { ["cancelled"] = true }, null, "{\"cancelled\":true}");
}
