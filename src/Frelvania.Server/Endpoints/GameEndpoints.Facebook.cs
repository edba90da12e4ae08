using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>The social network's data kept by the server: the player's social profile details, the friends who
/// play, other players' names and pictures, and the game names of social ids.</summary>
public static partial class GameEndpoints
{
    private static void RegisterFacebook(EndpointTable table)
    {
        table.Add(GameServerPaths.FacebookPlayerList, AuthKinds.Session, FacebookPlayerList);
    }

    /// <summary>Up to "count" (at most 100) other players with a nickname, in random order: their names and
    /// picture addresses.</summary>
    private static JsonObject FacebookPlayerList(RequestContext ctx)
    {
        var count = Math.Clamp(ctx.Int("count", 35), 0, 100);
        var players = Profiles.Recent(ctx.Store, 500)
            .Where(p => p["usertag"]?.GetValue<string>() != ctx.Me.UserTag && !string.IsNullOrEmpty(p["nick"]?.GetValue<string>()))
            .OrderBy(_ => Random.Shared.Next())
            .Take(count)
            .Select(p => (JsonNode)new JsonObject { ["fbname"] = p["nick"]!.GetValue<string>(), ["fbpic"] = p["fbavatarurl"]?.GetValue<string>() ?? "" })
            .ToArray();
        return Answers.Ok(new JsonObject { ["fbPlayerList"] = new JsonArray(players) });
    }
}
