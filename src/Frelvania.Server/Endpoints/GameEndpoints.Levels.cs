using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Level A/B tests: the rules the level designers post, the level files of each group, and the group a
/// player is given for a block of levels (kept, so that the player stays in it).</summary>
public static partial class GameEndpoints
{
    private static void RegisterLevels(EndpointTable table)
    {
        table.Add(GameServerPaths.LevelABTest, AuthKinds.Session, LevelABTest);
    }

    /// <summary>The player's group for the block that starts at "level": the rule posted for that block with the
    /// variant given to the player (in "message"), and the group's level files; without a rule an Ok answer with no
    /// rule and variant 0.</summary>
    private static JsonObject LevelABTest(RequestContext ctx)
    {
        var level = ctx.Int("level");
        if (level <= 0) return Answers.GameError("no level");
        ctx.Store.AddRow("abtest.asked", ctx.Me.UserTag, new JsonObject { ["level"] = level, ["levelver"] = Limit(ctx.Text("levelver"), 4096), ["prevariant"] = ctx.Text("prevariant") }.ToJsonString(), ctx.NowMs);
        var key = level.ToString(CultureInfo.InvariantCulture);
        if (ctx.Store.GetDoc("abtest.rule", key) is not { } ruleText || JsonNode.Parse(ruleText) is not JsonObject rule)
            return Answers.Ok(new JsonObject { ["xmldatalist"] = new JsonArray() }, "0");
        var variants = Math.Max(1, rule["variants"]?.GetValue<int>() ?? 1);
        // The first variant given stays the player's, also when two requests for it run side by side.
        var variant = ctx.Store.LockDoc("abtest.variant", ctx.Me.UserTag + ":" + key, (Random.Shared.Next(variants) + 1).ToString(CultureInfo.InvariantCulture), ctx.NowMs);
        var files = ctx.Store.GetDoc("abtest.files", key + ":" + variant) is { } f ? JsonNode.Parse(f) as JsonArray : null;
        return Answers.Ok(new JsonObject { ["xmldatalist"] = files ?? new JsonArray() }, variant).Also(a => a["abtestrule"] = rule.DeepClone());
    }
}
