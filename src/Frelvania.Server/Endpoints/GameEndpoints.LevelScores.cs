using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Each player's best result per level (the table "level_results"), kept by the level's end and read back
/// as the player's map stars and as the friends' scores of one level.</summary>
public static partial class GameEndpoints
{
    private static void RegisterLevelScores(EndpointTable table)
    {
        table.Add(GameServerPaths.LevelStatUpload, AuthKinds.Session, LevelStatUploadAsync);
        table.AddReading(GameServerPaths.LevelAllStars, AuthKinds.Session, LevelAllStarsAsync);
        table.AddReading(GameServerPaths.LevelStatDownload, AuthKinds.Session, LevelStatDownloadAsync);
    }

    /// <summary>The game's statistics record of a level's result.</summary>
    private static JsonObject Record(LevelResult r) => new()
    {
        ["levelid"] = r.Level, ["attempts"] = 0, ["wins"] = 0, ["fails"] = 0, ["bestscores"] = r.Score, ["beststars"] = r.Stars, ["leastmoves"] = 0,
        ["firsttime"] = r.FirstTime,
    };

    /// <summary>A level's result: the stored best stars (0 to 3) and best score only rise, and the player's total
    /// stars and score with them. The level must be one of the main map's, and the score at most what the level can
    /// give (<see cref="LevelTable.MostScore"/>): the rankings sum them for everyone to see.</summary>
    private static async ValueTask<JsonObject> LevelStatUploadAsync(RequestContext ctx)
    {
        var level = ctx.Int("lv");
        var stars = ctx.Int("stars");
        var score = ctx.Int("score");
        var levels = ctx.Options.Levels;
        if (!levels.Exists(level) || stars is < 0 or > 3 || score < 0 || score > levels.MostScore(level))
        {
            ctx.Log.LogWarning("levelstats.upload: refused the result of {Player} (level {Level}, {Stars} stars, score {Score})", ctx.Me.UserTag, level, stars, score);
            return Answers.GameError("no such result");
        }
        // The account removed from another device meanwhile: nothing was stored.
        if (await ctx.Store.UploadResultAsync(ctx.Me.UserTag, level, stars, score, ctx.NowMs) is not { } kept) return Answers.GameError("the account was removed");
        return Answers.Ok(Record(kept));
    }

    /// <summary>The player's best stars per level between "from" and "to".</summary>
    private static async ValueTask<JsonObject> LevelAllStarsAsync(RequestContext ctx)
    {
        var from = ctx.Int("from");
        var to = ctx.Int("to");
        var items = (await ctx.Store.LevelResultsAsync(ctx.Me.UserTag, from, to)).Select(r => (JsonNode)new JsonObject { ["level"] = r.Level, ["stars"] = r.Stars }).ToArray();
        return Answers.Ok(new JsonObject { ["from"] = from, ["to"] = to, ["listLevelStarItem"] = new JsonArray(items) });
    }

    /// <summary>The friends who finished level "lv", each with the statistics of that level.</summary>
    private static async ValueTask<JsonObject> LevelStatDownloadAsync(RequestContext ctx)
    {
        var level = ctx.Int("lv");
        // The friends' results of the level in one statement, then the profiles of those who have one (a statement a
        // friend before).
        var tags = await Social.FriendsAsync(ctx.Store, ctx.Me.UserTag);
        var results = await ctx.Store.LevelResultsOfAsync(tags, level);
        var friends = (await ctx.Store.GetProfilesAsync([.. tags.Where(results.ContainsKey)]))
            .Select(p => (JsonNode)new JsonObject { ["friendinfo"] = Social.Entry(Profiles.Record(p)), ["levelstats"] = Record(results[p.UserTag]) })
            .ToArray();
        return Answers.Ok(new JsonObject { ["levelid"] = level, ["listFriendInfoAndLevelData"] = new JsonArray(friends) });
    }
}
