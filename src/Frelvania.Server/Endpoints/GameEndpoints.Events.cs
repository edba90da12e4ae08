using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Events, the fireworks contest, invites and level statistics.</summary>
public static partial class GameEndpoints
{
    private static void RegisterEvents(EndpointTable table)
    {
        table.Add(GameServerPaths.Events, AuthKinds.Session, _ => Answers.Ok(ServerContent.Read("events.json") ?? new JsonObject { ["events"] = new JsonArray() }));
        table.AddReading(GameServerPaths.GuyFawkesNightRank, AuthKinds.Session, GuyFawkesNightRankAsync);
        table.Add(GameServerPaths.InviteClaimReward, AuthKinds.Session, InviteClaimRewardAsync);
        table.AddReading(GameServerPaths.InviteList, AuthKinds.Session, async ctx => Answers.Ok(new JsonObject
        {
            ["listInvitedListFriendInfo"] = new JsonArray((await ctx.Store.ListRowsAsync("invited", ctx.Me.UserTag, 200)).Select(r => JsonNode.Parse(r.Value)).OfType<JsonNode>().ToArray()),
        }));
        // An operator's post writes one row.
        table.AddOneStatement(GameServerPaths.LevelAddABTestRule, AuthKinds.Session, LevelAddABTestRuleAsync);
        table.AddOneStatement(GameServerPaths.LevelAddXml, AuthKinds.Session, LevelAddXmlAsync);
    }

    /// <summary>The contest's players: every player with a nickname, by level (three points a level), in one
    /// division.</summary>
    private static async ValueTask<JsonObject> GuyFawkesNightRankAsync(RequestContext ctx)
    {
        var rows = (await ctx.Store.TopPlayersAsync(null, 500)).Select(Profiles.Record).Where(p => Social.TextOf(p, "nick").Length > 0).Take(50)
            .Select(p => (JsonNode)new JsonObject
            {
                ["friendInfo"] = new JsonObject
                {
                    ["FacebookID"] = "", ["LastName"] = "", ["FirstName"] = Social.TextOf(p, "nick"), ["PictureUrl"] = Social.TextOf(p, "fbavatarurl"),
                    ["PictureIsSilhouette"] = false, ["UserTag"] = long.TryParse(Social.TextOf(p, "usertag"), out var t) ? t : 0, ["UserNick"] = Social.TextOf(p, "nick"),
                },
                ["score"] = Social.IntOf(p, "level") * 3,
                ["division"] = "C1",
                ["country"] = "XX",
            }).ToArray();
        return Answers.Ok(new JsonObject { ["listRankInfo"] = new JsonArray(rows) });
    }

    /// <summary>Enters an invite code (the inviter's user tag) once: 10001 when no player has the code, 10002 when the
    /// player has already entered one, 0 when it is taken.</summary>
    private static async ValueTask<JsonObject> InviteClaimRewardAsync(RequestContext ctx)
    {
        var inviter = ctx.Text("inviteUseId").Trim();
        var me = ctx.Me.UserTag;
        int code;
        if (inviter.Length == 0 || inviter == me || await ctx.Store.FindAccountByTagAsync(inviter) is null) code = 10001;
        // One insert decides: an invite code entered twice side by side counts once.
        else if (!await ctx.Store.TryAddDocAsync("invitedby", me, inviter, ctx.NowMs)) code = 10002;
        else
        {
            code = 0;
            await ctx.Store.AddRowAsync("invited", inviter, new JsonObject
            {
                ["userTag"] = me, ["facebookID"] = Limit(ctx.Text("myFacebookID"), 32), ["facebookFirstName"] = Limit(ctx.Text("myFacebookName"), 64),
                ["facebookIconUrl"] = Limit(ctx.Text("myFacebookIconUrl"), 512), ["gameName"] = Limit(ctx.Text("myGameName"), 64),
            }.ToJsonString(), ctx.NowMs);
        }
        return Answers.Ok(new JsonObject { ["code"] = code });
    }

    /// <summary>Whether the signed-in player may post what every player downloads (the level A/B rules and files): one
    /// of the operators the server's configuration names. Nobody is one unless named.</summary>
    private static bool IsOperator(RequestContext ctx, string path)
    {
        if (ctx.Options.Operators.Contains(ctx.Me.UserTag)) return true;
        ctx.Log.LogWarning("{Path}: refused, {Player} is not an operator", path, ctx.Me.UserTag);
        return false;
    }

    /// <summary>A level designer (an operator) posts the A/B rule of a block (keyed by its first level).</summary>
    private static async ValueTask<JsonObject> LevelAddABTestRuleAsync(RequestContext ctx)
    {
        if (!IsOperator(ctx, GameServerPaths.LevelAddABTestRule)) return Answers.GameError("only an operator may post the level tests", OperatorOnlyCode);
        var level = ctx.Int("level");
        if (level <= 0) return Answers.GameError("no level");
        await ctx.Store.SetAbTestRuleAsync(new AbTestRule(level, "ab" + level, ctx.Text("level"), ctx.Text("te"), ctx.Text("lver"), ctx.Text("ts"), ctx.Text("te"), ctx.Text("num"),
            ctx.Text("reg"), ctx.Text("mbv"), 2), ctx.NowMs);
        return Answers.Ok();
    }

    /// <summary>The code of a refusal of a path only operators may use.</summary>
    public const int OperatorOnlyCode = 403;

    /// <summary>A level designer (an operator) posts a level file for a block's variant ("lver"): a row added after the
    /// earlier ones, when it reads as a level (<see cref="LevelFile"/>).</summary>
    private static async ValueTask<JsonObject> LevelAddXmlAsync(RequestContext ctx)
    {
        if (!IsOperator(ctx, GameServerPaths.LevelAddXml)) return Answers.GameError("only an operator may post level files", OperatorOnlyCode);
        var level = ctx.Text("level");
        var xml = ctx.Text("xml");
        if (level.Length is 0 or > 64 || xml.Length == 0) return Answers.GameError("no level file");
        if (LevelFile.Problem(xml) is { } problem) return Answers.GameError(problem);
        await ctx.Store.AddAbTestFileAsync(level, Limit(ctx.Text("lver"), 64), level, xml, ctx.NowMs);
        return Answers.Ok();
    }
}
