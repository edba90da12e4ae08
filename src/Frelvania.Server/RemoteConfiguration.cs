using System.Text.Json;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server;

/// <summary>
/// The game's remote configuration: a public GET of "v2/config.remote" answers the whole-number members of the
/// configuration file (<see cref="ServerOptions.RemoteConfigFile"/>, else "Content/remoteConfig.json" beside the
/// server) as the answer's "data". Every instance reads the same deployed file, so any of them answers alike. A
/// missing file is an empty configuration (the game keeps its defaults); a broken one is logged and answered as a
/// server fault, so the game keeps what it fetched last. Members that are not whole numbers are left out.
/// </summary>
public static class RemoteConfiguration
{
    public const string FileName = "remoteConfig.json";

    /// <summary>Files larger than this are refused as broken.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static void Map(WebApplication app, ServerOptions options, ILogger log) =>
        app.MapGet("/v2/" + GameServerPaths.RemoteConfig, () => Answer(options.RemoteConfigFile ?? Path.Combine(ServerContent.Folder, FileName), log));

    private static IResult Answer(string path, ILogger log)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return Json(Answers.Ok(new JsonObject()));
        if (info.Length > MaxFileBytes || Read(path) is not { } values)
        {
            log.LogError("Remote configuration: {File} is not a JSON object of at most {Bytes} bytes; the game keeps its last values", path, MaxFileBytes);
            return Json(new JsonObject { ["status"] = StatusWords.ServerError }, StatusCodes.Status503ServiceUnavailable);
        }
        return Json(Answers.Ok(values));
    }

    /// <summary>The file's whole-number members; null when it is not a JSON object.</summary>
    public static JsonObject? Read(string path)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
        if (node is not JsonObject o) return null;
        var values = new JsonObject();
        foreach (var (key, value) in o)
        {
            if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var n)) values[key] = n;
        }
        return values;
    }

    private static IResult Json(JsonObject body, int status = StatusCodes.Status200OK) =>
        Results.Text(body.ToJsonString(), ProtocolHeaders.ApplicationJson, statusCode: status);
}
