using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Clans (the tables "teams" and "team_members": the members' profiles show their clan through the members
/// table) and their chat ("team_chat", newest 50 listed) with the lives given in it ("team_helps").</summary>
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

    private static JsonObject? Clan(RequestContext ctx, string tag) => tag.Length > 0 && ctx.Store.GetTeam(tag) is { } team ? ClanRecord(ctx, team) : null;

    /// <summary>The game's record of a clan, with its helps: the lives given to the members' chat requests, all of them
    /// and those since this week's Monday (UTC).</summary>
    private static JsonObject ClanRecord(RequestContext ctx, TeamRow t)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(ctx.NowMs);
        var monday = new DateTimeOffset(now.UtcDateTime.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7)), TimeSpan.Zero).ToUnixTimeMilliseconds();
        var (total, weekly) = ctx.Store.Helps(t.Tag, monday);
        return new JsonObject
        {
            ["clantag"] = t.Tag, ["foundertag"] = t.Founder, ["createddate"] = t.Created.ToString(CultureInfo.InvariantCulture), ["score"] = t.Score, ["level"] = t.Level,
            ["totalhelps"] = total, ["weeklyhelps"] = weekly, ["maxmember"] = t.MaxMembers, ["seasonrank"] = 0, ["seasoncore"] = 0, ["seasonhelps"] = 0,
            ["clantourrank"] = 0, ["clantourscore"] = 0, ["bestctrank"] = -1, ["bestctscore"] = 0, ["name"] = t.Name, ["desc"] = t.Description, ["badge"] = t.Badge,
            ["requiredlevel"] = t.RequiredLevel, ["status"] = t.Status, ["location"] = t.Location, ["member"] = t.Members,
        };
    }

    /// <summary>Makes a clan (no "clantag" in the record) or changes the founder's clan.</summary>
    private static JsonObject ClanCreate(RequestContext ctx)
    {
        if (ctx.Body["claninfo"] is not JsonObject info) return Answers.GameError("no clan record");
        var name = Social.TextOf(info, "name").Trim();
        if (name.Length is 0 or > 20) return Answers.GameError("clan.namecantnull");
        var me = ctx.Me.UserTag;
        var tag = Social.TextOf(info, "clantag");
        var location = Social.IntOf(info, "location") is var l and >= 0 and <= 240 ? l : 240;
        var team = new TeamRow(tag, name, Limit(Social.TextOf(info, "desc"), 200), Limit(Social.TextOf(info, "badge"), 32), me,
            Math.Max(0, Social.IntOf(info, "requiredlevel")), Math.Clamp(Social.IntOf(info, "status"), 0, 3), location, 1, 0, 0, ClanMemberLimit, ctx.NowMs);
        if (tag.Length == 0)
        {
            if (ctx.Store.TeamOf(me) is not null) return Answers.GameError("clan.alreadyhasclan");
            tag = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 8);
            if (!ctx.Store.CreateTeam(team with { Tag = tag }, ctx.NowMs)) return Answers.GameError("clan.alreadyhasclan");
        }
        else
        {
            if (ctx.Store.GetTeam(tag) is not { } existing) return Answers.GameError("no such clan");
            if (existing.Founder != me) return Answers.GameError("only the founder changes the clan");
            ctx.Store.UpdateTeam(team);
        }
        return Answers.Ok(Clan(ctx, tag));
    }

    private static JsonObject ClanJoinLeft(RequestContext ctx)
    {
        var me = ctx.Me.UserTag;
        var tag = ctx.Text("clantag");
        if (tag.Length == 0 || ctx.Store.GetTeam(tag) is not { } clan) return Answers.GameError("no such clan");
        if (ctx.Bool("join"))
        {
            var mine = ctx.Store.TeamOf(me);
            if (mine == tag) return Answers.Ok(Profiles.Get(ctx.Store, me));
            if (mine is not null) return Answers.GameError("clan.alreadyhasclan");
            if (clan.Status != 0) return Answers.GameError("clan.statusinviteonly");
            if (clan.Members >= clan.MaxMembers) return Answers.GameError("clan.statusfull");
            if ((ctx.Store.GetProfile(me)?.Level ?? 0) < clan.RequiredLevel) return Answers.GameError("clan.statuspasslevel");
            // The seat is taken in the database: of many joining at once, only those the limit has room for get in.
            return ctx.Store.JoinTeam(tag, me, ctx.NowMs) switch
            {
                JoinOutcome.Joined or JoinOutcome.AlreadyMember => Answers.Ok(Profiles.Get(ctx.Store, me)),
                JoinOutcome.InAnotherTeam => Answers.GameError("clan.alreadyhasclan"),
                JoinOutcome.Full => Answers.GameError("clan.statusfull"),
                _ => Answers.GameError("no such clan"),
            };
        }
        if (!ctx.Store.LeaveTeam(tag, me)) return Answers.GameError("not a member");
        return Answers.Ok(Profiles.Get(ctx.Store, me));
    }

    /// <summary>The founder removes a member ("join" false); adding members goes through joining.</summary>
    private static JsonObject ClanMemberManage(RequestContext ctx)
    {
        var tag = ctx.Text("clantag");
        var member = ctx.Text("usertag");
        if (tag.Length == 0 || ctx.Store.GetTeam(tag) is not { } clan || clan.Founder != ctx.Me.UserTag) return Answers.GameError("only the founder manages members");
        if (ctx.Bool("join") || member == ctx.Me.UserTag || !ctx.Store.LeaveTeam(tag, member)) return Answers.GameError("nothing to do");
        return Answers.Ok();
    }

    /// <summary>Clans by list type: recommended (13, open and not full), search (14, by the start of "name"), the clan
    /// tournament (10, by the members' tournament scores), else by score, worldwide or of a country ("countrycode",
    /// 999 all).</summary>
    private static JsonObject ClanRankList(RequestContext ctx)
    {
        var listType = ctx.Int("listType");
        var country = ctx.Int("countrycode", 999);
        IEnumerable<JsonObject> clans = listType switch
        {
            13 => ctx.Store.OpenTeams(100).Select(t => ClanRecord(ctx, t)),
            14 => ctx.Store.SearchTeams(ctx.Text("name").Trim(), 100).Select(t => ClanRecord(ctx, t)),
            10 => ClanTournament(ctx),
            _ => ctx.Store.TopTeams(country == 999 ? null : country, 100).Select(t => ClanRecord(ctx, t)),
        };
        return Answers.Ok(new JsonObject { ["arrclaninfo"] = new JsonArray(clans.Take(100).Select(c => (JsonNode)c).ToArray()) }).Also(a => a["listtype"] = listType);
    }

    private static IEnumerable<JsonObject> ClanTournament(RequestContext ctx)
    {
        var scores = Tournaments.Teams(ctx, 100);
        return scores.Select(s => (team: ctx.Store.GetTeam(s.team), s.score)).Where(s => s.team is not null)
            .Select(s => ClanRecord(ctx, s.team!).Also(x => x["clantourscore"] = s.score));
    }

    private static JsonObject ClanMemberList(RequestContext ctx)
    {
        var tag = ctx.Text("clantorequesttag");
        var online = ctx.NowMs - 10 * 60 * 1000;
        var members = ctx.Store.GetProfiles(ctx.Store.Members(tag))
            .Select(p => (JsonNode)Social.Entry(p, p.LastSeen > online ? 1 : 0)).ToArray();
        return Answers.Ok(new JsonObject { ["arrfriendinfo"] = new JsonArray(members) }).Also(a => a["listtype"] = ctx.Int("listtype", 9));
    }

    private static JsonObject Chat(RequestContext ctx, string clan)
    {
        if (clan.Length == 0 || !ctx.Store.IsMember(clan, ctx.Me.UserTag)) return Answers.GameError("not a member");
        var list = ctx.Store.ChatLines(clan, 50).Select(l => (JsonNode)new JsonObject
        {
            ["timestamp"] = l.Stamp.ToString(CultureInfo.InvariantCulture), ["msgcontent"] = l.Content, ["msgtype"] = l.MsgType,
        }).ToArray();
        return Answers.Ok(new JsonObject { ["arrclanchatmsg"] = new JsonArray(list) });
    }

    /// <summary>A member's chat message; its time stamp is the server's (milliseconds), unique within the clan: the
    /// clan's row gives each line the next number and a stamp past the last one.</summary>
    private static JsonObject ClanChatPost(RequestContext ctx)
    {
        var clan = ctx.Text("clantag");
        if (clan.Length == 0 || !ctx.Store.IsMember(clan, ctx.Me.UserTag)) return Answers.GameError("not a member");
        var text = ctx.Body["clanchatmsg"] is JsonObject m ? Social.TextOf(m, "msgcontent") : string.Empty;
        if (text.Length is 0 or > 2000) return Answers.GameError("no message");
        // A message speaks for the member who posts it: one naming another member as its sender is refused.
        if (SenderTag(text) is { } sender && sender != ctx.Me.UserTag) return Answers.GameError("not your message");
        if (ctx.Store.PostChat(clan, ctx.Me.UserTag, ctx.Int("msgtype"), text, ctx.NowMs) is null) return Answers.GameError("no such clan");
        return Chat(ctx, clan);
    }

    /// <summary>A member sends a life to another member who asked in the chat: the life arrives as a clan mail (type 3),
    /// and the request named by "timestamp" counts it in its "received" field, once per giver (the help's row decides).
    /// A send that names no request gives no life: one used to send a mail every time.</summary>
    private static JsonObject ClanSendLife(RequestContext ctx)
    {
        var clan = ctx.Text("clantag");
        var receiver = ctx.Text("receivertag");
        if (clan.Length == 0 || receiver == ctx.Me.UserTag || !ctx.Store.IsMember(clan, ctx.Me.UserTag) || !ctx.Store.IsMember(clan, receiver)) return Answers.GameError("not a member");
        var stamp = ctx.Text("timestamp");
        if (stamp.Length is 0 or > 32) return Answers.GameError("no request named");
        if (!ctx.Store.AddHelp(clan, stamp, ctx.Me.UserTag, ctx.NowMs)) return Answers.GameError("already helped");
        if (long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out var at)) ctx.Store.ChangeChatLine(clan, at, CountReceived);
        ctx.Store.AddLives(ctx.Me.UserTag, 1, 0, ctx.NowMs);
        Mails.Send(ctx, receiver, Mails.ClanSendLife, "vaskclan", "life@;1");
        return Chat(ctx, clan);
    }

    /// <summary>The "usertag" field of a chat text, null when it has none.</summary>
    private static string? SenderTag(string text)
    {
        foreach (var field in text.Split("@@"))
        {
            if (field.StartsWith("usertag@;", StringComparison.Ordinal)) return field["usertag@;".Length..];
        }
        return null;
    }

    /// <summary>The chat text with its "received" field one higher; the other fields stay as they were written.</summary>
    private static string CountReceived(string text)
    {
        var fields = text.Split("@@");
        for (var i = 0; i < fields.Length; i++)
        {
            if (!fields[i].StartsWith("received@;", StringComparison.Ordinal)) continue;
            var n = int.TryParse(fields[i]["received@;".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var r) ? r : 0;
            fields[i] = "received@;" + (n + 1).ToString(CultureInfo.InvariantCulture);
            break;
        }
        return string.Join("@@", fields);
    }
}
