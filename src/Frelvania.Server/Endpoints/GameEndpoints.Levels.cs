using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Level A/B tests: the rules the level designers post, the level files of each group, and the group a
/// player is given for a block of levels (kept, so that the player stays in it).</summary>
public static partial class GameEndpoints
{
    private static void RegisterLevels(EndpointTable table)
    {
        table.Add(GameServerPaths.LevelABTest, AuthKinds.Session, LevelABTestAsync);
    }

    /// <summary>The most level files a variant answers.</summary>
    private const int MaxLevelFiles = 200;

    /// <summary>The rule as the game reads it.</summary>
    private static JsonObject RuleRecord(AbTestRule r) => new()
    {
        ["abgroupname"] = r.GroupName, ["levelstart"] = r.LevelStart, ["levelend"] = r.LevelEnd, ["groupaver"] = r.GroupVersion, ["ts"] = r.Starts, ["te"] = r.Ends,
        ["maxppl"] = r.MaxPlayers, ["reg"] = r.Region, ["mbv"] = r.Mbv, ["variants"] = r.Variants,
    };

    /// <summary>The player's group for the block that starts at "level": the rule posted for that block with the
    /// variant given to the player (in "message"), and the group's level files; without a rule an Ok answer with no
    /// rule and variant 0.</summary>
    private static async ValueTask<JsonObject> LevelABTestAsync(RequestContext ctx)
    {
        var level = ctx.Int("level");
        if (level <= 0) return Answers.GameError("no level");
        // What was asked is kept for the designers, up to a day's uploads a player (the answer comes all the same).
        if (await ctx.Store.TakeLimitAsync(ctx.Me.UserTag, "upload:" + GameServerPaths.LevelABTest, ctx.Options.UploadsPerDay, 86_400_000, ctx.NowMs))
            await ctx.Store.AddRowAsync("abtest.asked", ctx.Me.UserTag, new JsonObject { ["level"] = level, ["levelver"] = Limit(ctx.Text("levelver"), 4096), ["prevariant"] = Limit(ctx.Text("prevariant"), 64) }.ToJsonString(), ctx.NowMs);
        var key = level.ToString(CultureInfo.InvariantCulture);
        if (await ctx.Store.GetAbTestRuleAsync(level) is not { } rule) return Answers.Ok(new JsonObject { ["xmldatalist"] = new JsonArray() }, "0");
        // The first variant given stays the player's, also when two requests for it run side by side.
        var variant = await ctx.Store.AbTestVariantAsync(ctx.Me.UserTag, key, (Random.Shared.Next(Math.Max(1, rule.Variants)) + 1).ToString(CultureInfo.InvariantCulture), ctx.NowMs);
        // A file is checked again before it goes out: one stored before files were checked, or changed in the
        // database, is left out rather than written over a player's packaged level.
        var files = (await ctx.Store.AbTestFilesAsync(key, variant, MaxLevelFiles))
            .Where(f =>
            {
                if (LevelFile.Problem(f.xml) is not { } problem) return true;
                ctx.Log.LogWarning("{Path}: a stored level file of block {Block} left out ({Problem})", GameServerPaths.LevelABTest, key, problem);
                return false;
            })
            .Select(f => (JsonNode)new JsonObject { ["level"] = f.level, ["leveltype"] = "level", ["xml"] = f.xml }).ToArray();
        return Answers.Ok(new JsonObject { ["xmldatalist"] = new JsonArray(files) }, variant).Also(a => a["abtestrule"] = RuleRecord(rule));
    }
}
