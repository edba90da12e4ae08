using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Mails: lives asked for and sent between friends, gifts, and the lives sent today.</summary>
public static partial class GameEndpoints
{
    private static void RegisterMails(EndpointTable table)
    {
        table.Add(GameServerPaths.MailList, AuthKinds.Session, MailList);
        table.Add(GameServerPaths.MailAccept, AuthKinds.Session, MailAccept);
        table.Add(GameServerPaths.LifeSentToday, AuthKinds.Session, LifeSentToday);
        table.Add(GameServerPaths.SendOrRequestLife, AuthKinds.Session, SendOrRequestLife);
    }

    private static JsonObject MailList(RequestContext ctx)
    {
        var mails = ctx.Store.ListRows(Mails.Kind, ctx.Me.UserTag, Mails.MaxListed)
            .Select(r => JsonNode.Parse(r.Value) is JsonObject o ? o.Also(m => m["id"] = r.Id) : null).OfType<JsonObject>().Select(o => (JsonNode)o).ToArray();
        return new JsonObject { ["status"] = StatusWords.Ok, ["code"] = 0, ["data"] = new JsonArray(mails) };
    }

    /// <summary>Accepts (or closes) the player's own mails by id; each mail counts once, so a life is credited once. The
    /// answer counts the lives among them ("accepted") and the mails taken now ("taken": 0 for mails already gone).</summary>
    private static JsonObject MailAccept(RequestContext ctx)
    {
        if (ctx.Body["mailindex"] is not JsonArray ids) return Answers.GameError("no mails");
        var mine = ctx.Store.ListRows(Mails.Kind, ctx.Me.UserTag, Mails.MaxListed).ToDictionary(r => r.Id);
        var accepted = 0;
        var taken = 0;
        foreach (var id in ids.Take(Mails.MaxListed))
        {
            if (id is not JsonValue v || !v.TryGetValue<long>(out var n) || !mine.Remove(n, out var row)) continue;
            ctx.Store.DeleteRow(row.Id);
            taken++;
            if (JsonNode.Parse(row.Value)?["msgtype"]?.GetValue<int>() is Mails.SendLife or Mails.ClanSendLife) accepted++;
        }
        if (ctx.Bool("incominglife") && accepted > 0)
        {
            var p = Profiles.Get(ctx.Store, ctx.Me.UserTag);
            p["livesreceived"] = Social.IntOf(p, "livesreceived") + accepted;
            Profiles.Put(ctx.Store, ctx.Me.UserTag, p, ctx.NowMs);
        }
        return Answers.Ok(new JsonObject { ["accepted"] = accepted, ["taken"] = taken });
    }

    private static string Today(long nowMs) => DateTimeOffset.FromUnixTimeMilliseconds(nowMs).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private static JsonObject LifeSentToday(RequestContext ctx)
    {
        var today = Today(ctx.NowMs);
        var sent = ctx.Store.ListRows("lifesent", ctx.Me.UserTag, 200)
            .Where(r => Today(r.Created) == today)
            .Select(r => (JsonNode)new JsonObject { ["to"] = r.Value, ["unixtime"] = DateTimeOffset.FromUnixTimeMilliseconds(r.Created).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) }).ToArray();
        return Answers.Ok(new JsonArray(sent));
    }

    /// <summary>Sends a life (type 1, once a day to each friend) or asks for one (type 0) from the players listed.</summary>
    private static JsonObject SendOrRequestLife(RequestContext ctx)
    {
        if (ctx.Body["to"] is not JsonArray receivers) return Answers.GameError("no receivers");
        var type = ctx.Int("msgtype") == Mails.SendLife ? Mails.SendLife : Mails.AskLife;
        var today = Today(ctx.NowMs);
        var sentToday = ctx.Store.ListRows("lifesent", ctx.Me.UserTag, 200).Where(r => Today(r.Created) == today).Select(r => r.Value).ToHashSet();
        var delivered = 0;
        foreach (var r in receivers.Take(50))
        {
            var to = r is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;
            if (to.Length == 0 || to == ctx.Me.UserTag || ctx.Store.FindAccountByTag(to) is null) continue;
            if (type == Mails.SendLife)
            {
                if (!sentToday.Add(to)) continue;
                ctx.Store.AddRow("lifesent", ctx.Me.UserTag, to, ctx.NowMs);
            }
            Mails.Send(ctx, to, type, "friendlist", "life@;1");
            delivered++;
        }
        if (type == Mails.SendLife && delivered > 0)
        {
            var p = Profiles.Get(ctx.Store, ctx.Me.UserTag);
            p["livesdonated"] = Social.IntOf(p, "livesdonated") + delivered;
            Profiles.Put(ctx.Store, ctx.Me.UserTag, p, ctx.NowMs);
        }
        return Answers.Ok(new JsonObject { ["delivered"] = delivered });
    }
}
