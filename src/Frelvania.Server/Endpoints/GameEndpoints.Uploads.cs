using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>What the game uploads for the back office (analytics, tracking, deposits, notifications, gifts) and the
/// user-value service's test paths: each body is kept as a row of its path owned by the player.</summary>
public static partial class GameEndpoints
{
    /// <summary>The most rows of one kind kept answered in a listing.</summary>
    private const int UploadLimit = 5000;

    private static void RegisterUploads(EndpointTable table)
    {
        foreach (var path in new[]
                 {
                     GameServerPaths.AnalyticsUpload, GameServerPaths.Track, GameServerPaths.TrackOffline, GameServerPaths.TrackBackoffice,
                     GameServerPaths.GiftsSend, GameServerPaths.NotificationsEnqueue,
                 })
            table.Add(path, AuthKinds.Session | (path == GameServerPaths.NotificationsEnqueue ? AuthKinds.Facebook : 0), ctx => Keep(ctx, path));
        table.Add(GameServerPaths.TrackDeposit, AuthKinds.Session, TrackDeposit);
        foreach (var path in new[] { GameServerPaths.UserValueLogin, GameServerPaths.UserValueAdWorth, GameServerPaths.UserValuePurchaseWorth })
            table.Add(path, AuthKinds.Session, ctx => UserValue.Answer(ctx, path));
    }

    private static JsonObject Keep(RequestContext ctx, string path)
    {
        if (ctx.Body.Count == 0) return Answers.GameError("nothing to keep");
        var id = ctx.Store.AddRow(path, ctx.Me.UserTag, ctx.Body.ToJsonString(), ctx.NowMs);
        return Answers.Ok(new JsonObject { ["id"] = id, ["session"] = ctx.Session ?? "" });
    }

    /// <summary>A purchase's deposit record: kept once per order id ("orderid", else "transactionId"); a second post of
    /// the same order is refused, so a receipt is never counted twice.</summary>
    private static JsonObject TrackDeposit(RequestContext ctx)
    {
        var order = ctx.Text("orderid");
        if (order.Length == 0) order = ctx.Text("transactionId");
        if (order.Length is 0 or > 256) return Answers.GameError("the deposit has no order id");
        if (ctx.Store.GetDoc("deposit", order) is not null) return Answers.GameError("the order is already counted");
        ctx.Store.PutDoc("deposit", order, new JsonObject { ["usertag"] = ctx.Me.UserTag, ["deposit"] = ctx.Body.DeepClone() }.ToJsonString(), ctx.NowMs);
        return Answers.Ok(new JsonObject { ["orderid"] = order });
    }
}
