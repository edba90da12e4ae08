using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Mails: lives asked for and sent between friends, gifts, and the lives sent today.</summary>
public static partial class GameEndpoints
{
    private static void RegisterMails(EndpointTable table)
    {
        table.Add(GameServerPaths.MailList, AuthKinds.Session, MailListAsync);
        table.Add(GameServerPaths.MailAccept, AuthKinds.Session, MailAcceptAsync);
        table.AddReading(GameServerPaths.LifeSentToday, AuthKinds.Session, LifeSentTodayAsync);
        table.Add(GameServerPaths.SendOrRequestLife, AuthKinds.Session, SendOrRequestLifeAsync);
    }

    private static async ValueTask<JsonObject> MailListAsync(RequestContext ctx)
    {
        var mails = (await ctx.Store.MailsAsync(ctx.Me.UserTag, Mails.MaxListed))
            .Select(m => JsonNode.Parse(m.Body) is JsonObject o ? o.Also(x => x["id"] = m.Id) : null).OfType<JsonObject>().Select(o => (JsonNode)o).ToArray();
        return new JsonObject { ["status"] = StatusWords.Ok, ["code"] = 0, ["data"] = new JsonArray(mails) };
    }

    /// <summary>Accepts (or closes) the player's own mails by id; each mail is taken by the one request that deletes
    /// it, so a life is credited once whichever server a repeated request reaches. The answer counts the lives among
    /// them ("accepted") and the mails taken now ("taken": 0 for mails already gone).</summary>
    private static async ValueTask<JsonObject> MailAcceptAsync(RequestContext ctx)
    {
        if (ctx.Body["mailindex"] is not JsonArray ids) return Answers.GameError("no mails");
        var accepted = 0;
        var taken = 0;
        var seen = new HashSet<long>();
        foreach (var id in ids.Take(Mails.MaxListed))
        {
            if (id is not JsonValue v || !v.TryGetValue<long>(out var n) || !seen.Add(n) || await ctx.Store.TakeMailAsync(ctx.Me.UserTag, n) is not { } mail) continue;
            taken++;
            if (mail.MsgType is Mails.SendLife or Mails.ClanSendLife) accepted++;
        }
        if (ctx.Bool("incominglife") && accepted > 0) await ctx.Store.AddLivesAsync(ctx.Me.UserTag, 0, accepted, ctx.NowMs);
        return Answers.Ok(new JsonObject { ["accepted"] = accepted, ["taken"] = taken });
    }

    private static string Today(long nowMs) => DateTimeOffset.FromUnixTimeMilliseconds(nowMs).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private static async ValueTask<JsonObject> LifeSentTodayAsync(RequestContext ctx)
    {
        var sent = (await ctx.Store.LivesGivenAsync(ctx.Me.UserTag, Today(ctx.NowMs)))
            .Select(g => (JsonNode)new JsonObject { ["to"] = g.to, ["unixtime"] = DateTimeOffset.FromUnixTimeMilliseconds(g.at).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) }).ToArray();
        return Answers.Ok(new JsonArray(sent));
    }

    /// <summary>Sends a life (type 1) or asks for one (type 0) of the players listed, each of whom must be a friend
    /// (<see cref="Social.FriendsAsync"/>): once a day from a player to each friend, for sending and for asking alike (the
    /// day's row of giver and receiver decides, so a request sent again, to any instance, delivers nothing more). A
    /// receiver whose mailbox holds <see cref="Mails.MaxListed"/> waiting mails gets no more until some are taken.</summary>
    private static async ValueTask<JsonObject> SendOrRequestLifeAsync(RequestContext ctx)
    {
        if (ctx.Body["to"] is not JsonArray receivers) return Answers.GameError("no receivers");
        var me = ctx.Me.UserTag;
        var type = ctx.Int("msgtype") == Mails.SendLife ? Mails.SendLife : Mails.AskLife;
        var today = Today(ctx.NowMs);
        var friends = (await Social.FriendsAsync(ctx.Store, me)).ToHashSet(StringComparer.Ordinal);
        var delivered = 0;
        var strangers = 0;
        // The receivers' rows are locked while their mailboxes are counted and filled, so that a mailbox never takes
        // more than its room; the sender's row is locked with them (a sender of lives takes the lives given there at
        // the end). They are locked in one statement, in the order of their tags, so that two senders never wait for
        // each other in a circle: the sender's row locked after the receivers' made two players sending each other
        // lives at once wait for each other (24 players sending to one another at once met 35-63 deadlocks, each a
        // second's wait and the transaction run again), and a lock a receiver was a round trip each. A player's data
        // removal locks the profile before it deletes the mails and days' rows, so a request that locked first ends
        // before the removal looks, and one that comes later finds the removed player's profile gone: a removed
        // sender sends nothing, and a removed receiver is passed over.
        var named = receivers.Take(50).Select(r => r is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty)
            .Where(t => t.Length > 0 && t != me).Distinct(StringComparer.Ordinal).ToList();
        var reached = named.Where(friends.Contains).Order(StringComparer.Ordinal).ToList();
        strangers = named.Count - reached.Count;
        if (reached.Count > 0)
        {
            var locked = await ctx.Store.LockProfilesAsync([.. reached, me]);
            if (!locked.Contains(me)) return Answers.GameError("the account was removed");
            reached.RemoveAll(t => !locked.Contains(t));
        }
        for (var i = 0; i < reached.Count; i++)
        {
            // The day's row and the mail in one statement, while the mailbox has room: the mail only when the row was
            // new. The last receiver's statement also adds the lives given to the sender's count (a round trip fewer
            // with the rows locked).
            var to = reached[i];
            var counted = type == Mails.SendLife && i == reached.Count - 1 ? delivered : (int?)null;
            if (!await ctx.Store.LifeWithMailAsync(type == Mails.AskLife, me, today, to, type, Mails.Body(ctx, to, type, "friendlist", "life@;1"), ctx.NowMs, Mails.MaxListed, counted)) continue;
            delivered++;
        }
        if (strangers > 0) ctx.Log.LogInformation("mails.sendorrequestlife: {Player} named {Count} players who are not friends", me, strangers);
        return Answers.Ok(new JsonObject { ["delivered"] = delivered });
    }
}
