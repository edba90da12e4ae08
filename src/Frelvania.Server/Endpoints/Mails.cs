using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>The mails kept for a player (the table "mails"): lives asked for (type 0), lives and gifts sent (type 1),
/// lives from clan members (type 3), each until the receiver accepts or closes it.</summary>
public static class Mails
{
    public const int AskLife = 0;
    public const int SendLife = 1;
    public const int ClanSendLife = 3;

    /// <summary>The most mails kept and listed for one player.</summary>
    public const int MaxListed = 100;

    /// <summary>Leaves a mail for <paramref name="to"/> from the request's player; the attachment text is kind "@;"
    /// amount, several joined by "@@".</summary>
    public static async ValueTask SendAsync(RequestContext ctx, string to, int type, string origin, string attachments) =>
        await ctx.Store.AddMailAsync(to, ctx.Me.UserTag, type, Body(ctx, to, type, origin, attachments), ctx.NowMs);

    /// <summary>The mail's text as <see cref="SendAsync"/> leaves it.</summary>
    public static string Body(RequestContext ctx, string to, int type, string origin, string attachments)
    {
        var list = new JsonArray();
        foreach (var part in attachments.Split("@@", StringSplitOptions.RemoveEmptyEntries).Take(10))
        {
            var at = part.IndexOf("@;", StringComparison.Ordinal);
            list.Add(new JsonObject { ["type"] = at < 0 ? part : part[..at], ["amount"] = at < 0 ? "1" : part[(at + 2)..] });
        }
        return new JsonObject
        {
            ["from"] = ctx.Me.UserTag, ["to"] = to, ["subject"] = "", ["body"] = "", ["attachments"] = list, ["msgtype"] = type, ["isaccepted"] = 0,
            ["timecreate"] = DateTimeOffset.FromUnixTimeMilliseconds(ctx.NowMs).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["socialref"] = origin,
        }.ToJsonString();
    }

    /// <summary>Lives requests and gifts waiting for the player.</summary>
    public static async ValueTask<(int requests, int gifts)> WaitingAsync(IGameStore store, string userTag) => await store.CountMailsAsync(userTag, AskLife, MaxListed);
}
