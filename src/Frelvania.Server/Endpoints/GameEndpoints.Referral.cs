using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>
/// The referral scheme's lists: a player's apprentices (those who named the player as referrer), the apprentices of
/// one of them, and the history of the apprentices' cash-outs, whose half is the player's income. A cash-out is a
/// row "cashout" of the apprentice who was paid, with its amount in fen ({"amount": fen}); the stand-in pays no one
/// (its change request is refused), so rows come from the operator's store. A player sees only the own lists and
/// those of the own apprentices.
/// </summary>
public static partial class GameEndpoints
{
    public const string CashOutRows = "cashout";
    public const int OwnApprenticesKind = 2;
    public const int ApprenticesOfApprenticeKind = 3;
    public const int CashOutHistoryKind = 15;

    private static void RegisterReferral(EndpointTable table)
    {
        table.AddReading(GameServerPaths.WeChatCashOutList, AuthKinds.Session, CashOutListAsync);
        table.AddReading(GameServerPaths.WeChatCashOutHistory, AuthKinds.Session, CashOutHistoryAsync);
    }

    private static async ValueTask<List<string>> ApprenticesOfAsync(RequestContext ctx, string tag) =>
        (await ctx.Store.ListRowsAsync("apprentice", tag, 500)).Select(r => r.Value).Distinct(StringComparer.Ordinal).ToList();

    /// <summary>Kind 2: the player's own apprentices; kind 3: those of one of the player's apprentices (anyone else's
    /// list is refused). Each row: nickname, tag, picture, the fen paid out to that player and that player's own
    /// apprentices' count. The apprentices' profiles, cash-outs and counts are a statement each for every 200
    /// apprentices (three statements an apprentice before).</summary>
    private static async ValueTask<JsonObject> CashOutListAsync(RequestContext ctx)
    {
        var kind = ctx.Int("reqint", OwnApprenticesKind);
        var tag = ctx.Text("reqstring");
        if (tag.Length == 0) tag = ctx.Me.UserTag;
        switch (kind)
        {
            case OwnApprenticesKind when tag != ctx.Me.UserTag:
                return Answers.GameError("only the own apprentices are listed");
            case OwnApprenticesKind:
                break;
            case ApprenticesOfApprenticeKind when !(await ApprenticesOfAsync(ctx, ctx.Me.UserTag)).Contains(tag, StringComparer.Ordinal):
                return Answers.GameError("not one of your apprentices");
            case ApprenticesOfApprenticeKind:
                break;
            default:
                return Answers.GameError("unknown list kind");
        }
        var apprentices = await ApprenticesOfAsync(ctx, tag);
        var profiles = (await ctx.Store.GetProfilesAsync(apprentices)).ToDictionary(p => p.UserTag, StringComparer.Ordinal);
        var cashOuts = await ctx.Store.ListRowsOfAsync(CashOutRows, apprentices, 500);
        var counts = await ctx.Store.CountRowsOfAsync("apprentice", apprentices);
        return Answers.Ok(new JsonArray(apprentices.Select(apprentice =>
        {
            var profile = profiles.GetValueOrDefault(apprentice);
            return (JsonNode)new JsonObject
            {
                ["reuser"] = profile?.Nick ?? "", ["usertag"] = apprentice, ["avatarurl"] = profile?.Picture ?? "",
                ["amount"] = CashOuts(cashOuts.GetValueOrDefault(apprentice) ?? []).Sum(c => c.fen), ["pplcount"] = counts[apprentice],
            };
        }).ToArray()));
    }

    /// <summary>Kind 15: every cash-out of the player's apprentices, oldest first: {"paymenttime": "yyyy-MM-dd
    /// HH:mm:ss" (UTC), "amount": fen}.</summary>
    private static async ValueTask<JsonObject> CashOutHistoryAsync(RequestContext ctx)
    {
        if (ctx.Int("reqint") != CashOutHistoryKind) return Answers.GameError("unknown history kind");
        var apprentices = await ApprenticesOfAsync(ctx, ctx.Me.UserTag);
        var cashOuts = await ctx.Store.ListRowsOfAsync(CashOutRows, apprentices, 500);
        var entries = apprentices.SelectMany(a => CashOuts(cashOuts.GetValueOrDefault(a) ?? [])).OrderBy(c => c.at).ThenBy(c => c.id);
        return Answers.Ok(new JsonArray(entries.Select(c => (JsonNode)new JsonObject
        {
            ["paymenttime"] = DateTimeOffset.FromUnixTimeMilliseconds(c.at).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["amount"] = c.fen,
        }).ToArray()));
    }

    /// <summary>The paid cash-outs of one player's rows; a row whose value is not a positive whole amount is skipped.</summary>
    private static IEnumerable<(long id, long at, int fen)> CashOuts(IReadOnlyList<Store.StoredRow> rows)
    {
        foreach (var row in rows)
        {
            int fen;
            try
            {
                fen = JsonNode.Parse(row.Value) is JsonObject o && o["amount"] is JsonValue v && v.TryGetValue<int>(out var a) ? a : 0;
            }
            catch (JsonException)
            {
                fen = 0;
            }
            if (fen > 0) yield return (row.Id, row.Created, fen);
        }
    }
}
