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
        table.Add(GameServerPaths.ClanCreate, AuthKinds.Session, ClanCreateAsync);
        table.Add(GameServerPaths.ClanJoinLeft, AuthKinds.Session, ClanJoinLeftAsync);
        table.Add(GameServerPaths.ClanMemberManage, AuthKinds.Session, ClanMemberManageAsync);
        table.AddReading(GameServerPaths.ClanRankList, AuthKinds.Session, ClanRankListAsync);
        table.AddReading(GameServerPaths.ClanInfo, AuthKinds.Session, async ctx => await ClanAsync(ctx, ctx.Text("clantorequesttag")) is { } c ? Answers.Ok(c) : Answers.GameError("no such clan"));
        table.AddReading(GameServerPaths.ClanMemberList, AuthKinds.Session, ClanMemberListAsync);
        table.AddReading(GameServerPaths.ClanChatList, AuthKinds.Session, ctx => ChatAsync(ctx, ctx.Text("clantag")));
        table.Add(GameServerPaths.ClanChatPost, AuthKinds.Session, ClanChatPostAsync);
        table.Add(GameServerPaths.ClanSendLife, AuthKinds.Session, ClanSendLifeAsync);
    }

    private static async ValueTask<JsonObject?> ClanAsync(RequestContext ctx, string tag) =>
        tag.Length > 0 && await ctx.Store.TeamListingAsync(tag, HelpsWeek(ctx)) is { } team ? ClanRecord(team) : null;

    /// <summary>The start of this week (Monday 00:00 UTC): a clan's weekly helps are those since.</summary>
    private static long HelpsWeek(RequestContext ctx)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(ctx.NowMs);
        return new DateTimeOffset(now.UtcDateTime.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7)), TimeSpan.Zero).ToUnixTimeMilliseconds();
    }

    /// <summary>The game's record of a clan, with its helps: the lives given to the members' chat requests, all of them
    /// and those since this week's Monday (UTC), read with the clan (<see cref="HelpsWeek"/>).</summary>
    private static JsonObject ClanRecord(TeamListing listing)
    {
        var (t, total, weekly) = (listing.Team, listing.Helps, listing.HelpsSince);
        return new JsonObject
        {
            ["clantag"] = t.Tag, ["foundertag"] = t.Founder, ["createddate"] = t.Created.ToString(CultureInfo.InvariantCulture), ["score"] = t.Score, ["level"] = t.Level,
            ["totalhelps"] = total, ["weeklyhelps"] = weekly, ["maxmember"] = t.MaxMembers, ["seasonrank"] = 0, ["seasoncore"] = 0, ["seasonhelps"] = 0,
            ["clantourrank"] = 0, ["clantourscore"] = 0, ["bestctrank"] = -1, ["bestctscore"] = 0, ["name"] = t.Name, ["desc"] = t.Description, ["badge"] = t.Badge,
            ["requiredlevel"] = t.RequiredLevel, ["status"] = t.Status, ["location"] = t.Location, ["member"] = t.Members,
        };
    }

    /// <summary>Makes a clan (no "clantag" in the record) or changes the founder's clan.</summary>
    private static async ValueTask<JsonObject> ClanCreateAsync(RequestContext ctx)
    {
        if (ctx.Body["claninfo"] is not JsonObject info) return Answers.GameError("no clan record");
        var name = Social.TextOf(info, "name").Trim();
        if (name.Length is 0 or > 20) return Answers.GameError("clan.namecantnull");
        var me = ctx.Me.UserTag;
        var tag = Social.TextOf(info, "clantag");
        var location = Social.IntOf(info, "location") is var l and >= 0 and <= 240 ? l : 240;
        var team = new TeamRow(tag, name, Limit(Social.TextOf(info, "desc"), 200), Limit(Social.TextOf(info, "badge"), 32), me,
            Math.Clamp(Social.IntOf(info, "requiredlevel"), 0, ctx.Options.Levels.HighestReached), Math.Clamp(Social.IntOf(info, "status"), 0, 3), location, 1, 0, 0, ClanMemberLimit, ctx.NowMs);
        if (tag.Length == 0)
        {
            if (await ctx.Store.TeamOfAsync(me) is not null) return Answers.GameError("clan.alreadyhasclan");
            tag = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 8);
            if (!await ctx.Store.CreateTeamAsync(team with { Tag = tag }, ctx.NowMs)) return Answers.GameError("clan.alreadyhasclan");
        }
        // The founder is checked by the change itself; only a change refused reads why.
        else if (!await ctx.Store.UpdateTeamAsync(team, me))
            return await ctx.Store.GetTeamAsync(tag) is null ? Answers.GameError("no such clan") : Answers.GameError("only the founder changes the clan");
        return Answers.Ok(await ClanAsync(ctx, tag));
    }

    private static async ValueTask<JsonObject> ClanJoinLeftAsync(RequestContext ctx)
    {
        var me = ctx.Me.UserTag;
        var tag = ctx.Text("clantag");
        if (tag.Length == 0 || await ctx.Store.GetTeamAsync(tag) is not { } clan) return Answers.GameError("no such clan");
        if (ctx.Bool("join"))
        {
            var mine = await ctx.Store.TeamOfAsync(me);
            if (mine == tag) return Answers.Ok(await Profiles.GetAsync(ctx.Store, me));
            if (mine is not null) return Answers.GameError("clan.alreadyhasclan");
            if (clan.Status != 0) return Answers.GameError("clan.statusinviteonly");
            if (clan.Members >= clan.MaxMembers) return Answers.GameError("clan.statusfull");
            var profile = await ctx.Store.GetProfileAsync(me);
            if ((profile?.Level ?? 0) < clan.RequiredLevel) return Answers.GameError("clan.statuspasslevel");
            // The seat is taken in the database: of many joining at once, only those the limit has room for get in.
            return await ctx.Store.JoinTeamAsync(tag, me, ctx.NowMs) switch
            {
                JoinOutcome.Joined or JoinOutcome.AlreadyMember => Answers.Ok(await Profiles.GetAsync(ctx.Store, me)),
                JoinOutcome.InAnotherTeam => Answers.GameError("clan.alreadyhasclan"),
                JoinOutcome.Full => Answers.GameError("clan.statusfull"),
                JoinOutcome.NoSuchPlayer => Answers.GameError("the account was removed"),
                _ => Answers.GameError("no such clan"),
            };
        }
        if (!await ctx.Store.LeaveTeamAsync(tag, me)) return Answers.GameError("not a member");
        return Answers.Ok(await Profiles.GetAsync(ctx.Store, me));
    }

    /// <summary>The founder removes a member ("join" false); adding members goes through joining. The founder is
    /// checked by the removal itself, with the team's row locked: a check read before it let a founder who had left
    /// meanwhile, on another instance, still remove members.</summary>
    private static async ValueTask<JsonObject> ClanMemberManageAsync(RequestContext ctx)
    {
        var tag = ctx.Text("clantag");
        var member = ctx.Text("usertag");
        if (tag.Length == 0) return Answers.GameError("only the founder manages members");
        if (ctx.Bool("join") || member.Length == 0)
            return await ctx.Store.GetTeamAsync(tag) is { } clan && clan.Founder == ctx.Me.UserTag ? Answers.GameError("nothing to do") : Answers.GameError("only the founder manages members");
        return await ctx.Store.RemoveMemberAsync(tag, ctx.Me.UserTag, member) switch
        {
            RemovalOutcome.Removed => Answers.Ok(),
            RemovalOutcome.NotFounder => Answers.GameError("only the founder manages members"),
            _ => Answers.GameError("nothing to do"),
        };
    }

    /// <summary>Clans by list type: recommended (13, open and not full), search (14, by the start of "name"), the clan
    /// tournament (10, by the members' tournament scores), else by score, worldwide or of a country ("countrycode",
    /// 999 all). Each list is one statement: the clans with their helps (and the tournament's scores).</summary>
    private static async ValueTask<JsonObject> ClanRankListAsync(RequestContext ctx)
    {
        var listType = ctx.Int("listType");
        var country = ctx.Int("countrycode", 999);
        var week = HelpsWeek(ctx);
        IEnumerable<JsonObject> clans = listType switch
        {
            13 => (await ctx.Store.OpenTeamsAsync(100, week)).Select(ClanRecord),
            14 => (await ctx.Store.SearchTeamsAsync(ctx.Text("name").Trim(), 100, week)).Select(ClanRecord),
            10 => (await Tournaments.TeamsAsync(ctx, 100, week)).Select(s => ClanRecord(s.team).Also(x => x["clantourscore"] = s.score)),
            _ => (await ctx.Store.TopTeamsAsync(country == 999 ? null : country, 100, week)).Select(ClanRecord),
        };
        return Answers.Ok(new JsonObject { ["arrclaninfo"] = new JsonArray(clans.Take(100).Select(c => (JsonNode)c).ToArray()) }).Also(a => a["listtype"] = listType);
    }

    private static async ValueTask<JsonObject> ClanMemberListAsync(RequestContext ctx)
    {
        var tag = ctx.Text("clantorequesttag");
        var online = ctx.NowMs - 10 * 60 * 1000;
        var members = (await ctx.Store.MemberProfilesAsync(tag))
            .Select(p => (JsonNode)Social.Entry(p, p.LastSeen > online ? 1 : 0)).ToArray();
        return Answers.Ok(new JsonObject { ["arrfriendinfo"] = new JsonArray(members) }).Also(a => a["listtype"] = ctx.Int("listtype", 9));
    }

    /// <summary>The team's newest 50 chat lines, for a member only; the list is read with the membership in one step.</summary>
    private static async ValueTask<JsonObject> ChatAsync(RequestContext ctx, string clan) =>
        clan.Length > 0 && await ctx.Store.MemberChatLinesAsync(clan, ctx.Me.UserTag, ChatLinesListed) is { } lines ? ChatAnswer(lines) : Answers.GameError("not a member");

    private const int ChatLinesListed = 50;

    private static JsonObject ChatAnswer(IEnumerable<ChatLine> lines) => Answers.Ok(new JsonObject
    {
        ["arrclanchatmsg"] = new JsonArray(lines.Select(l => (JsonNode)new JsonObject
        {
            ["timestamp"] = l.Stamp.ToString(CultureInfo.InvariantCulture), ["msgcontent"] = l.Content, ["msgtype"] = l.MsgType,
        }).ToArray()),
    });

    /// <summary>The chat message type of a lives request (the game's only own message).</summary>
    public const int LifeRequestType = 1;

    /// <summary>The most lives a request in the chat may ask (the game asks 5).</summary>
    public const int MostLivesAsked = 5;

    /// <summary>A member's chat message; its time stamp is the server's (milliseconds), unique within the clan: the
    /// clan's row gives each line the next number and a stamp past the last one. A lives request must be the game's
    /// text (the poster's tag, nothing received, at most <see cref="MostLivesAsked"/> asked) and comes once in
    /// <see cref="ServerOptions.LifeRequestInterval"/> a player, as the game itself waits; other lines are limited to
    /// <see cref="ServerOptions.ChatLinesPerHour"/>. Both limits are kept in the database, so a request sent again, to
    /// any instance, posts nothing more.</summary>
    private static async ValueTask<JsonObject> ClanChatPostAsync(RequestContext ctx)
    {
        var me = ctx.Me.UserTag;
        var clan = ctx.Text("clantag");
        // The member's row is held from here to the end: a leave or a data removal from another device meanwhile waits
        // for the line (and takes it with the member), or has taken the member first, and no line is posted.
        if (clan.Length == 0 || !await ctx.Store.HoldMembershipAsync(clan, me)) return Answers.GameError("not a member");
        var text = ctx.Body["clanchatmsg"] is JsonObject m ? Social.TextOf(m, "msgcontent") : string.Empty;
        if (text.Length is 0 or > 2000) return Answers.GameError("no message");
        var fields = ChatFields(text);
        // A message speaks for the member who posts it: one naming another member as its sender is refused.
        if (fields.TryGetValue("usertag", out var sender) && sender != me) return Answers.GameError("not your message");
        var asking = ctx.Int("msgtype") == LifeRequestType || fields.GetValueOrDefault("type") == "1";
        if (asking)
        {
            if (sender != me || fields.GetValueOrDefault("type") != "1" || fields.GetValueOrDefault("received") != "0"
                || !int.TryParse(fields.GetValueOrDefault("request"), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) || asked is < 1 or > MostLivesAsked)
                return Answers.GameError("not a lives request");
            if (!await ctx.Store.TakeLimitAsync(me, "chat.liferequest", 1, (long)ctx.Options.LifeRequestInterval.TotalMilliseconds, ctx.NowMs))
            {
                ctx.Log.LogInformation("social.postclanchatmsg: {Player} asked for lives again within {Interval}", me, ctx.Options.LifeRequestInterval);
                return Answers.GameError("a lives request waits for the last one's time to pass");
            }
        }
        else if (!await ctx.Store.TakeLimitAsync(me, "chat.line", ctx.Options.ChatLinesPerHour, 3_600_000, ctx.NowMs))
        {
            ctx.Log.LogInformation("social.postclanchatmsg: {Player} posted {Most} lines in an hour", me, ctx.Options.ChatLinesPerHour);
            return Answers.GameError("too many chat lines");
        }
        if (await ctx.Store.PostChatAsync(clan, me, asking ? LifeRequestType : 0, text, ctx.NowMs) is null) return Answers.GameError("no such clan");
        return await ChatAsync(ctx, clan);
    }

    /// <summary>A member sends a life to another member who asked in the chat: the life arrives as a clan mail (type 3),
    /// and the request named by "timestamp" counts it in its "received" field, once per giver (the help's row decides).
    /// The time stamp must name a lives request of the receiver in this clan that has not received all it asked for:
    /// a send that names none, or a made-up one, gives no life (one used to send a mail every time).</summary>
    private static async ValueTask<JsonObject> ClanSendLifeAsync(RequestContext ctx)
    {
        var me = ctx.Me.UserTag;
        var clan = ctx.Text("clantag");
        var receiver = ctx.Text("receivertag");
        if (clan.Length == 0 || receiver == me || !await ctx.Store.BothMembersAsync(clan, me, receiver)) return Answers.GameError("not a member");
        if (!long.TryParse(ctx.Text("timestamp"), NumberStyles.None, CultureInfo.InvariantCulture, out var at)) return Answers.GameError("no request named");
        // The profiles of the receiver and of the giver (whose row takes the life given) are locked first, in the order
        // of their tags as lives sent to friends lock them, so that two members helping each other never wait in a
        // circle, and so that a data removal of either (which locks the profile before it deletes the player's chat
        // lines and mails) never waits for this help while it waits for the removal: a help that locked first ends
        // before the removal looks, and one that comes later finds the player gone. The request's line stays locked
        // to the end, so helps side by side count one after the other.
        if ((await ctx.Store.LockProfilesAsync([me, receiver])).Count != 2) return Answers.GameError("the account was removed");
        if (await ctx.Store.LockChatLineAsync(clan, at) is not { } line || line.UserTag != receiver || OpenLifeRequest(line.Content) is not { } counted)
            return Answers.GameError("no open lives request");
        if (await ctx.Store.WaitingMailsAsync(receiver) >= Mails.MaxListed) return Answers.GameError("the receiver's mailbox is full");
        if (!await ctx.Store.AddHelpAsync(clan, at.ToString(CultureInfo.InvariantCulture), me, ctx.NowMs)) return Answers.GameError("already helped");
        await ctx.Store.SetChatLineAsync(clan, at, counted);
        await ctx.Store.AddLivesAsync(me, 1, 0, ctx.NowMs);
        await Mails.SendAsync(ctx, receiver, Mails.ClanSendLife, "vaskclan", "life@;1");
        return await ChatAsync(ctx, clan);
    }

    /// <summary>The fields of a chat text ("key@;value" joined by "@@"); the first of a key counts.</summary>
    private static Dictionary<string, string> ChatFields(string text)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in text.Split("@@"))
        {
            var at = piece.IndexOf("@;", StringComparison.Ordinal);
            if (at > 0) fields.TryAdd(piece[..at], piece[(at + 2)..]);
        }
        return fields;
    }

    /// <summary>The text of a lives request with one more life received; null when the text is no lives request or
    /// has received what it asked for.</summary>
    private static string? OpenLifeRequest(string text)
    {
        var fields = ChatFields(text);
        if (fields.GetValueOrDefault("type") != "1"
            || !int.TryParse(fields.GetValueOrDefault("received"), NumberStyles.None, CultureInfo.InvariantCulture, out var received)
            || !int.TryParse(fields.GetValueOrDefault("request"), NumberStyles.None, CultureInfo.InvariantCulture, out var asked)
            || received >= Math.Min(asked, MostLivesAsked)) return null;
        return CountReceived(text);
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
