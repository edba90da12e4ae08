using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>The chat-app referral scheme and its lottery, as far as a desktop can have them: the referrer a player
/// named (the cash-out lists and history are in GameEndpoints.Referral.cs), and lottery entries kept per player.</summary>
public static partial class GameEndpoints
{
    private static void RegisterWeChat(EndpointTable table)
    {
        table.Add(GameServerPaths.WeChatMarquee, AuthKinds.Session, _ => Answers.Ok(new JsonArray()));
        table.Add(GameServerPaths.WeChatSetReferrer, AuthKinds.Session, SetReferrerAsync);
        RegisterReferral(table);
        table.Add(GameServerPaths.WeChatRequestChange, AuthKinds.Session, _ => Answers.GameError("cash-out is not available"));
        foreach (var path in new[]
                 {
                     GameServerPaths.LotteryWheelDaily, GameServerPaths.LotterySeckillingEnroll, GameServerPaths.LotterySeckillingWinner,
                     GameServerPaths.LotteryWithdrawSharpEnroll, GameServerPaths.LotteryWithdrawSharpWinner,
                 })
            table.Add(path, AuthKinds.Session, ctx => KeepAsync(ctx, path));
    }

    /// <summary>Names the player's referrer (a user tag, in "reqstring" as the game sends it, or "referrer") once.</summary>
    private static async ValueTask<JsonObject> SetReferrerAsync(RequestContext ctx)
    {
        var referrer = ctx.Text("reqstring");
        if (referrer.Length == 0) referrer = ctx.Text("referrer");
        if (referrer.Length == 0 || referrer == ctx.Me.UserTag || await ctx.Store.FindAccountByTagAsync(referrer) is null) return Answers.GameError("no such referrer");
        // One insert decides, so two posts racing each other never make two apprentices.
        if (!await ctx.Store.TryAddDocAsync("referrer", ctx.Me.UserTag, referrer, ctx.NowMs)) return Answers.GameError("the referrer is already set");
        await ctx.Store.AddRowAsync("apprentice", referrer, ctx.Me.UserTag, ctx.NowMs);
        return Answers.Ok(new JsonArray());
    }
}
