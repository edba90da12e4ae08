using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Clans (documents "clan" keyed by clan tag), their members (the members' profiles carry the clan tag) and
/// their chat (rows "clanchat" owned by the clan, newest 50 listed).</summary>
public static partial class GameEndpoints
{
    public const int ClanMemberLimit = 50;

    private static void RegisterClans(EndpointTable table)
    {
        table.Add(GameServerPaths.ClanCreate, AuthKinds.Session, ClanCreate);
        table.Add(GameServerPaths.ClanJoinLeft, AuthKinds.Session, ClanJoinLeft);
        table.Add(GameServerPaths.ClanMemberManage, AuthKinds.Session, ClanMemberManage);
        table.Add(GameServerPaths.ClanRankList, AuthKinds.Session, ClanRankList);
        table.Add(GameServerPaths.ClanInfo, AuthKinds.Session, ctx => Clan(ctx, ctx.Text("clantorequesttag")) is { } c ? Answers.Ok(c) : Answers.GameError("no such clan"));
        table.Add(GameServerPaths.ClanMemberList, AuthKinds.Session, ClanMemberList);
        table.Add(GameServerPaths.ClanChatList, AuthKinds.Session, ctx => Chat(ctx, ctx.Text("clantag")));
        table.Add(GameServerPaths.ClanChatPost, AuthKinds.Session, ClanChatPost);
        table.Add(GameServerPaths.ClanSendLife, AuthKinds.Session, ClanSendLife);
    }

    private static JsonObject? Clan(RequestContext ctx, string tag)
    {
        if (tag.Length == 0 || ctx.Store.GetDoc("clan", tag) is not { } text || JsonNode.Parse(text) is not JsonObject clan) return null;
        clan["member"] = Members(ctx, tag).Count;
        // Helps are the lives given to the members' chat requests: all of them, and those since this week's Monday (UTC).
        var helps = ctx.Store.ListRows("clanhelp", tag, HelpsCounted);
        var now = DateTimeOffset.FromUnixTimeMilliseconds(ctx.NowMs);
        var monday = new DateTimeOffset(now.UtcDateTime.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7)), TimeSpan.Zero).ToUnixTimeMilliseconds();
        clan["totalhelps"] = helps.Count;
        clan["weeklyhelps"] = helps.Count(h => h.Created >= monday);
        return clan;
    }

    /// <summary>The most helps a clan's record counts.</summary>
    private const int HelpsCounted = 10000;

    private static List<string> Members(RequestContext ctx, string clan) => ctx.Store.ListRows("clanmember", clan, ClanMemberLimit * 2).Select(r => r.Value).Distinct().ToList();

    private static void SetMembership(RequestContext ctx, string tag, JsonObject? clan)
    {
        var p = Profiles.Get(ctx.Store, tag);
        p["clantag"] = clan?["clantag"]?.DeepClone() ?? "";
        p["clanname"] = clan?["name"]?.DeepClone() ?? "";
        p["clanbadge"] = clan?["badge"]?.DeepClone() ?? "";
        p["clanlevel"] = clan?["level"]?.DeepClone() ?? 0;
        Profiles.Put(ctx.Store, tag, p, ctx.NowMs);
    }

    private static void RemoveMember(RequestContext ctx, string clanTag, string member)
    {
        foreach (var row in ctx.Store.ListRows("clanmember", clanTag, ClanMemberLimit * 2).Where(r => r.Value == member)) ctx.Store.DeleteRow(row.Id);
        SetMembership(ctx, member, null);
    }

    /// <summary>Makes a clan (no "clantag" in the record) or changes the founder's clan.</summary>
    private static JsonObject ClanCreate(RequestContext ctx)
    {
        if (ctx.Body["claninfo"] is not JsonObject info) return Answers.GameError("no clan record");
        var name = Social.TextOf(info, "name").Trim();
        if (name.Length is 0 or > 20) return Answers.GameError("clan.namecantnull");
        var me = ctx.Me.UserTag;
        var tag = Social.TextOf(info, "clantag");
        JsonObject clan;
        if (tag.Length == 0)
        {
            if (Social.TextOf(Profiles.Get(ctx.Store, me), "clantag").Length > 0) return Answers.GameError("clan.alreadyhasclan");
            tag = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 8);
            clan = new JsonObject
            {
                ["clantag"] = tag, ["foundertag"] = me, ["createddate"] = ctx.NowMs.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["score"] = 0, ["level"] = 1, ["totalhelps"] = 0, ["weeklyhelps"] = 0, ["maxmember"] = ClanMemberLimit, ["seasonrank"] = 0,
                ["seasoncore"] = 0, ["seasonhelps"] = 0, ["clantourrank"] = 0, ["clantourscore"] = 0, ["bestctrank"] = -1, ["bestctscore"] = 0,
            };
            ctx.Store.AddRow("clanmember", tag, me, ctx.NowMs);
        }
        else
        {
            if (Clan(ctx, tag) is not { } existing) return Answers.GameError("no such clan");
            if (Social.TextOf(existing, "foundertag") != me) return Answers.GameError("only the founder changes the clan");
            clan = existing;
        }
        clan["name"] = name;
        clan["desc"] = Limit(Social.TextOf(info, "desc"), 200);
        clan["badge"] = Limit(Social.TextOf(info, "badge"), 32);
        clan["requiredlevel"] = Math.Max(0, Social.IntOf(info, "requiredlevel"));
        clan["status"] = Math.Clamp(Social.IntOf(info, "status"), 0, 3);
        clan["location"] = Social.IntOf(info, "location") is var l and >= 0 and <= 240 ? l : 240;
        ctx.Store.PutDoc("clan", tag, clan.ToJsonString(), ctx.NowMs);
        foreach (var m in Members(ctx, tag)) SetMembership(ctx, m, clan);
        return Answers.Ok(Clan(ctx, tag));
    }

    private static JsonObject ClanJoinLeft(RequestContext ctx)
    {
        var me = ctx.Me.UserTag;
        var tag = ctx.Text("clantag");
        if (Clan(ctx, tag) is not { } clan) return Answers.GameError("no such clan");
        var members = Members(ctx, tag);
        if (ctx.Bool("join"))
        {
            if (members.Contains(me)) return Answers.Ok(Profiles.Get(ctx.Store, me));
            if (Social.TextOf(Profiles.Get(ctx.Store, me), "clantag").Length > 0) return Answers.GameError("clan.alreadyhasclan");
            if (Social.IntOf(clan, "status") != 0) return Answers.GameError("clan.statusinviteonly");
            if (members.Count >= ClanMemberLimit) return Answers.GameError("clan.statusfull");
            if (Social.IntOf(Profiles.Get(ctx.Store, me), "level") < Social.IntOf(clan, "requiredlevel")) return Answers.GameError("clan.statuspasslevel");
            ctx.Store.AddRow("clanmember", tag, me, ctx.NowMs);
            SetMembership(ctx, me, clan);
            return Answers.Ok(Profiles.Get(ctx.Store, me));
        }
        if (!members.Contains(me)) return Answers.GameError("not a member");
        RemoveMember(ctx, tag, me);
        var left = members.Where(m => m != me).ToList();
        if (left.Count == 0) ctx.Store.DeleteDoc("clan", tag);
        else if (Social.TextOf(clan, "foundertag") == me)
        {
            clan["foundertag"] = left[0];
            ctx.Store.PutDoc("clan", tag, clan.ToJsonString(), ctx.NowMs);
        }
        return Answers.Ok(Profiles.Get(ctx.Store, me));
    }

    /// <summary>The founder removes a member ("join" false); adding members goes through joining.</summary>
    private static JsonObject ClanMemberManage(RequestContext ctx)
    {
        var tag = ctx.Text("clantag");
        var member = ctx.Text("usertag");
        if (Clan(ctx, tag) is not { } clan || Social.TextOf(clan, "foundertag") != ctx.Me.UserTag) return Answers.GameError("only the founder manages members");
        if (ctx.Bool("join") || member == ctx.Me.UserTag || !Members(ctx, tag).Contains(member)) return Answers.GameError("nothing to do");
        RemoveMember(ctx, tag, member);
        return Answers.Ok();
    }

    /// <summary>Clans by list type: recommended (13, open and not full), search (14, by "name"), the clan tournament
    /// (10, by the members' tournament scores), else by score, worldwide or of a country ("countrycode", 999 all).</summary>
    private static JsonObject ClanRankList(RequestContext ctx)
    {
        var listType = ctx.Int("listType");
        var country = ctx.Int("countrycode", 999);
        var clans = ctx.Store.ListDocs("clan", 500).Select(d => Clan(ctx, d.key)).OfType<JsonObject>();
        clans = listType switch
        {
            13 => clans.Where(c => Social.IntOf(c, "status") == 0 && Social.IntOf(c, "member") < ClanMemberLimit),
            14 => clans.Where(c => Social.TextOf(c, "name").Contains(ctx.Text("name"), StringComparison.OrdinalIgnoreCase)),
            10 => ClanTournament(ctx, clans),
            _ => clans.Where(c => country == 999 || Social.IntOf(c, "location") == country).OrderByDescending(c => Social.IntOf(c, "score")),
        };
        return Answers.Ok(new JsonObject { ["arrclaninfo"] = new JsonArray(clans.Take(100).Select(c => (JsonNode)c).ToArray()) }).Also(a => a["listtype"] = listType);
    }

    private static IEnumerable<JsonObject> ClanTournament(RequestContext ctx, IEnumerable<JsonObject> clans)
    {
        var scores = Tournaments.Players(ctx, "clan").GroupBy(p => Social.TextOf(p, "clantag")).ToDictionary(g => g.Key, g => g.Sum(p => Social.IntOf(p, "startourscore")));
        return clans.Where(c => scores.ContainsKey(Social.TextOf(c, "clantag")))
            .Select(c => c.Also(x => x["clantourscore"] = scores[Social.TextOf(c, "clantag")]))
            .OrderByDescending(c => Social.IntOf(c, "clantourscore"));
    }

    private static JsonObject ClanMemberList(RequestContext ctx)
    {
        var tag = ctx.Text("clantorequesttag");
        var online = ctx.NowMs - 10 * 60 * 1000;
        var members = Members(ctx, tag).Select(m => Profiles.Get(ctx.Store, m))
            .Select(p => (JsonNode)Social.Entry(p, p["lastseen"] is JsonValue v && v.TryGetValue<long>(out var seen) && seen > online ? 1 : 0)).ToArray();
        return Answers.Ok(new JsonObject { ["arrfriendinfo"] = new JsonArray(members) }).Also(a => a["listtype"] = ctx.Int("listtype", 9));
    }

    private static JsonObject Chat(RequestContext ctx, string clan)
    {
        if (!Members(ctx, clan).Contains(ctx.Me.UserTag)) return Answers.GameError("not a member");
        var list = ctx.Store.ListRows("clanchat", clan, 50).Select(r => JsonNode.Parse(r.Value)).OfType<JsonObject>().Select(o => (JsonNode)o).ToArray();
        return Answers.Ok(new JsonObject { ["arrclanchatmsg"] = new JsonArray(list) });
    }

    /// <summary>A member's chat message; its time stamp is the server's (milliseconds), unique within the clan.</summary>
    private static JsonObject ClanChatPost(RequestContext ctx)
    {
        var clan = ctx.Text("clantag");
        if (!Members(ctx, clan).Contains(ctx.Me.UserTag)) return Answers.GameError("not a member");
        var text = ctx.Body["clanchatmsg"] is JsonObject m ? Social.TextOf(m, "msgcontent") : string.Empty;
        if (text.Length is 0 or > 2000) return Answers.GameError("no message");
        var last = ctx.Store.ListRows("clanchat", clan, 1).Select(r => JsonNode.Parse(r.Value)?["timestamp"]?.GetValue<string>()).FirstOrDefault();
        var stamp = Math.Max(ctx.NowMs, long.TryParse(last, out var l) ? l + 1 : 0);
        ctx.Store.AddRow("clanchat", clan, new JsonObject { ["timestamp"] = stamp.ToString(System.Globalization.CultureInfo.InvariantCulture), ["msgcontent"] = text, ["msgtype"] = ctx.Int("msgtype") }.ToJsonString(), ctx.NowMs);
        return Chat(ctx, clan);
    }

    /// <summary>A member sends a life to another member who asked in the chat: the life arrives as a clan mail (type 3),
    /// and the request named by "timestamp" counts it in its "received" field, once per giver.</summary>
    private static JsonObject ClanSendLife(RequestContext ctx)
    {
        var clan = ctx.Text("clantag");
        var receiver = ctx.Text("receivertag");
        var members = Members(ctx, clan);
        if (!members.Contains(ctx.Me.UserTag) || !members.Contains(receiver) || receiver == ctx.Me.UserTag) return Answers.GameError("not a member");
        var stamp = ctx.Text("timestamp");
        if (stamp.Length > 0)
        {
            var help = stamp + ":" + ctx.Me.UserTag;
            if (ctx.Store.ListRows("clanhelp", clan, HelpsCounted).Any(r => r.Value == help)) return Answers.GameError("already helped");
            var row = ctx.Store.ListRows("clanchat", clan, 200).FirstOrDefault(r => JsonNode.Parse(r.Value)?["timestamp"]?.GetValue<string>() == stamp);
            if (row is not null && JsonNode.Parse(row.Value) is JsonObject message)
            {
                message["msgcontent"] = CountReceived(Social.TextOf(message, "msgcontent"));
                ctx.Store.UpdateRow(row.Id, message.ToJsonString());
            }
            ctx.Store.AddRow("clanhelp", clan, help, ctx.NowMs);
            var giver = Profiles.Get(ctx.Store, ctx.Me.UserTag);
            giver["livesdonated"] = Social.IntOf(giver, "livesdonated") + 1;
            Profiles.Put(ctx.Store, ctx.Me.UserTag, giver, ctx.NowMs);
        }
        Mails.Send(ctx, receiver, Mails.ClanSendLife, "vaskclan", "life@;1");
        return Chat(ctx, clan);
    }

    /// <summary>The chat text with its "received" field one higher; the other fields stay as they were written.</summary>
    private static string CountReceived(string text)
    {
        var fields = text.Split("@@");
        for (var i = 0; i < fields.Length; i++)
        {
            if (!fields[i].StartsWith("received@;", StringComparison.Ordinal)) continue;
            var n = int.TryParse(fields[i]["received@;".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var r) ? r : 0;
            fields[i] = "received@;" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            break;
        }
        return string.Join("@@", fields);
    }
}
