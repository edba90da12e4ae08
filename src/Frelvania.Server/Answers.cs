using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server;

/// <summary>Answer bodies: the status word, a game error code and message, and the endpoint's data.</summary>
public static class Answers
{
    public static JsonObject Ok(JsonNode? data = null, string? message = null)
    {
        var o = new JsonObject { ["status"] = StatusWords.Ok, ["code"] = 0 };
        if (message is not null) o["message"] = message;
        if (data is not null) o["data"] = data;
        return o;
    }

    public static JsonObject GameError(string message, int code = 0) =>
        new() { ["status"] = StatusWords.GameError, ["code"] = code, ["gameErrorMessage"] = message };

    public static JsonObject TokenExpire() => new() { ["status"] = StatusWords.TokenExpire, ["code"] = 0 };
}
