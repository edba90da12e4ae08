using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Each player's best result per level (document "levelstats" keyed by user tag: level number to its
/// statistics record), kept by the level's end and read back as the player's map stars and as the friends' scores
/// of one level.</summary>
public static partial class GameEndpoints
{
    public const int MaxLevelNumber = 100_000;

    private static void RegisterLevelScores(EndpointTable table)
    {
        table.Add(GameServerPaths.LevelStatUpload, AuthKinds.Session, LevelStatUpload);
        table.Add(GameServerPaths.LevelAllStars, AuthKinds.Session, LevelAllStars);
        table.Add(GameServerPaths.LevelStatDownload, AuthKinds.Session, LevelStatDownload);
    }

    private static JsonObject LevelStats(RequestContext ctx, string tag) =>
        JsonNode.Parse(ctx.Store.GetDoc("levelstats", tag) ?? "{}") as JsonObject ?? [];

    /// <summary>A level's result: the stored best stars (0 to 3) and best score only rise.</summary>
    private static JsonObject LevelStatUpload(RequestContext ctx)
    {
        var level = ctx.Int("lv");
        var stars = ctx.Int("stars");
        var score = ctx.Int("score");
        if (level is <= 0 or > MaxLevelNumber || stars is < 0 or > 3 || score < 0) return Answers.GameError("no such result");
        var all = LevelStats(ctx, ctx.Me.UserTag);
        var key = level.ToString(CultureInfo.InvariantCulture);
        var item = all[key] as JsonObject ?? new JsonObject
        {
            ["levelid"] = level, ["attempts"] = 0, ["wins"] = 0, ["fails"] = 0, ["bestscores"] = 0, ["beststars"] = 0, ["leastmoves"] = 0,
            ["firsttime"] = ctx.NowMs / 1000,
        };
        item["bestscores"] = Math.Max(Social.IntOf(item, "bestscores"), score);
        item["beststars"] = Math.Max(Social.IntOf(item, "beststars"), stars);
        all[key] = item;
        ctx.Store.PutDoc("levelstats", ctx.Me.UserTag, all.ToJsonString(), ctx.NowMs);
        return Answers.Ok(item.DeepClone());
    }

    /// <summary>The player's best stars per level between "from" and "to".</summary>
    private static JsonObject LevelAllStars(RequestContext ctx)
    {
        var from = ctx.Int("from");
        var to = ctx.Int("to");
        var items = LevelStats(ctx, ctx.Me.UserTag)
            .Where(p => int.TryParse(p.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l >= from && l <= to && p.Value is JsonObject)
            .Select(p => (JsonNode)new JsonObject { ["level"] = int.Parse(p.Key, CultureInfo.InvariantCulture), ["stars"] = Social.IntOf((JsonObject)p.Value!, "beststars") })
            .ToArray();
        return Answers.Ok(new JsonObject { ["from"] = from, ["to"] = to, ["listLevelStarItem"] = new JsonArray(items) });
    }

    /// <summary>The friends who finished level "lv", each with the statistics of that level.</summary>
    private static JsonObject LevelStatDownload(RequestContext ctx)
    {
        var level = ctx.Int("lv");
        var key = level.ToString(CultureInfo.InvariantCulture);
        var friends = Social.Friends(ctx.Store, ctx.Me.UserTag)
            .Select(t => (profile: Profiles.Get(ctx.Store, t), stats: LevelStats(ctx, t)[key] as JsonObject))
            .Where(f => f.stats is not null)
            .Select(f => (JsonNode)new JsonObject { ["friendinfo"] = Social.Entry(f.profile), ["levelstats"] = f.stats!.DeepClone() })
            .ToArray();
        return Answers.Ok(new JsonObject { ["levelid"] = level, ["listFriendInfoAndLevelData"] = new JsonArray(friends) });
    }
}
