using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>What the game uploads for the back office (analytics, tracking, deposits, notifications, gifts) and the
/// user-value service's test paths: each body is kept as a row of its path owned by the player; an analytics event
/// that carries its "eventid" is kept once under that id, and a deposit once under its order id.</summary>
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
        {
            var auth = AuthKinds.Session | (path == GameServerPaths.NotificationsEnqueue ? AuthKinds.Facebook : 0);
            if (path is GameServerPaths.AnalyticsUpload or GameServerPaths.TrackBackoffice) table.Add(path, auth, ctx => KeepEventAsync(ctx, path));
            else table.Add(path, auth, ctx => KeepAsync(ctx, path));
        }
        // A deposit's one write (the order's row, which decides once) needs no transaction around it.
        table.AddOneStatement(GameServerPaths.TrackDeposit, AuthKinds.Session, TrackDepositAsync);
        foreach (var path in new[] { GameServerPaths.UserValueLogin, GameServerPaths.UserValueAdWorth, GameServerPaths.UserValuePurchaseWorth })
            table.AddOneStatement(path, AuthKinds.Session, ctx => UserValue.AnswerAsync(ctx, path));
    }

    /// <summary>The longest upload kept (as JSON text): an event is a few hundred characters.</summary>
    public const int MaxUploadChars = 64 * 1024;

    /// <summary>Whether the player may keep one more upload of the path today: at most
    /// <see cref="ServerOptions.UploadsPerDay"/> a day, counted in the database across instances, so that a request
    /// sent again and again fills no table.</summary>
    /// <returns>null when it may, else the refusal to answer.</returns>
    private static async ValueTask<JsonObject?> MayUploadAsync(RequestContext ctx, string path, string body)
    {
        if (body.Length > MaxUploadChars) return Answers.GameError("the upload is too long");
        if (await ctx.Store.TakeLimitAsync(ctx.Me.UserTag, "upload:" + path, ctx.Options.UploadsPerDay, 86_400_000, ctx.NowMs)) return null;
        ctx.Log.LogInformation("{Path}: {Player} uploaded {Most} today", path, ctx.Me.UserTag, ctx.Options.UploadsPerDay);
        return Answers.GameError("too many uploads today");
    }

    private static async ValueTask<JsonObject> KeepAsync(RequestContext ctx, string path)
    {
        if (ctx.Body.Count == 0) return Answers.GameError("nothing to keep");
        var body = ctx.Body.ToJsonString();
        if (await MayUploadAsync(ctx, path, body) is { } refusal) return refusal;
        var id = await ctx.Store.AddRowAsync(path, ctx.Me.UserTag, body, ctx.NowMs);
        // The notification's answer is read with text data: the id as text.
        if (path == GameServerPaths.NotificationsEnqueue) return Answers.Ok(JsonValue.Create(id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return Answers.Ok(new JsonObject { ["id"] = id, ["session"] = ctx.Session ?? "" });
    }

    /// <summary>The kind of the documents that hold analytics events by their id.</summary>
    public const string EventKind = "analytics.event";

    /// <summary>An analytics event: kept once under its "eventid", so that an event the game sends again (its answer was
    /// lost, the game was killed before it) is counted once; the first copy wins and a repeat is answered Ok, so the
    /// game stops sending it. An event without an id is kept as a row like any other upload.</summary>
    private static async ValueTask<JsonObject> KeepEventAsync(RequestContext ctx, string path)
    {
        var id = ctx.Text("eventid");
        if (id.Length == 0) return await KeepAsync(ctx, path);
        if (id.Length > 128) return Answers.GameError("the event id is too long");
        // A repeat is answered as one before it counts against the day's uploads.
        if (await ctx.Store.GetDocAsync(EventKind, id) is not null) return Answers.Ok(new JsonObject { ["eventid"] = id, ["repeat"] = true });
        var kept = new JsonObject { ["usertag"] = ctx.Me.UserTag, ["path"] = path, ["event"] = ctx.Body.DeepClone() }.ToJsonString();
        if (await MayUploadAsync(ctx, path, kept) is { } refusal) return refusal;
        var first = await ctx.Store.TryAddDocAsync(EventKind, id, kept, ctx.NowMs);
        return Answers.Ok(new JsonObject { ["eventid"] = id, ["repeat"] = !first });
    }

    /// <summary>The receipt is the store's signed purchase data of this order: its signature verifies under the
    /// receipt key, and the signed data names the order and the store product the record names.</summary>
    private static bool ReceiptVerifies(RequestContext ctx, string order)
    {
        if (ctx.Body["receipt"] is not JsonObject receipt) return false;
        var json = (receipt["json"] as JsonValue)?.TryGetValue<string>(out var j) == true ? j : "";
        var signature = (receipt["signature"] as JsonValue)?.TryGetValue<string>(out var s) == true ? s : "";
        if (json.Length is 0 or > 8192 || signature.Length == 0 || !SandboxReceipt.Verify(ctx.Options.ReceiptKey, json, signature)) return false;
        try
        {
            return JsonNode.Parse(json) is JsonObject signed
                && (signed["orderId"] as JsonValue)?.ToString() == order
                && (signed["productId"] as JsonValue)?.ToString() == (receipt["productId"] as JsonValue)?.ToString();
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>A purchase's deposit record: kept once per order id ("orderid", else "transactionId"); a second post of
    /// the same order is refused, so a receipt is never counted twice.</summary>
    private static async ValueTask<JsonObject> TrackDepositAsync(RequestContext ctx)
    {
        var order = ctx.Text("orderid");
        if (order.Length == 0) order = ctx.Text("transactionId");
        if (order.Length is 0 or > 256) return Answers.GameError("the deposit has no order id");
        if (!ReceiptVerifies(ctx, order)) return Answers.GameError("the deposit's receipt does not verify", StatusWords.ReceiptRefusedCode);
        // One insert decides: two posts of one order racing each other never both count.
        if (!await ctx.Store.TryAddDocAsync("deposit", order, new JsonObject { ["usertag"] = ctx.Me.UserTag, ["deposit"] = ctx.Body.DeepClone() }.ToJsonString(), ctx.NowMs))
            return Answers.GameError("the order is already counted", StatusWords.AlreadyCountedCode);
        return Answers.Ok(new JsonObject { ["orderid"] = order });
    }
}
