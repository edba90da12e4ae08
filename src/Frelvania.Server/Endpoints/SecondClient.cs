using System.Text.Json.Nodes;

namespace Frelvania.Server.Endpoints;

/// <summary>The second client's plain posts: the special offers and the payment log.</summary>
public static class SecondClient
{
    /// <summary>The offers and segments of the server's offers file ("Content/offers.json" beside the server).</summary>
    public static ValueTask<JsonObject> SpecialOffers(RequestContext ctx)
    {
        var data = ServerContent.Read("offers.json") ?? new JsonObject { ["segments"] = new JsonArray(), ["list"] = new JsonArray() };
        return ValueTask.FromResult(Answers.Ok(data));
    }

    /// <summary>Keeps a payment log only from a signed-in player; anything else is dropped (and answered, since the
    /// client does not read the answer).</summary>
    public static async ValueTask<JsonObject> PaymentLog(RequestContext ctx)
    {
        if (ctx.Account is null || ctx.Body["action"]?.GetValueKind() != System.Text.Json.JsonValueKind.String || ctx.Body["data"] is not JsonObject)
            return Answers.GameError("dropped: a payment log is kept only from a signed-in player");
        await ctx.Store.AddRowAsync("payment", ctx.Account.UserTag, ctx.Body.ToJsonString(), ctx.NowMs);
        return Answers.Ok();
    }
}
