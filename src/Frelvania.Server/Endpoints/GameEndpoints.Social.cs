using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Profiles, nicknames, follows, friend and rank lists, and the remote trigger of the weekly tournaments.</summary>
public static partial class GameEndpoints
{
    /// <summary>The longest nickname kept.</summary>
    public const int MaxNick = 24;

    private static void RegisterSocial(EndpointTable table)
    {
        table.Add(GameServerPaths.RequestUserProfile, AuthKinds.Session, RequestUserProfile);
        table.Add(GameServerPaths.SaveUserNick, AuthKinds.Session, SaveUserNick);
        table.Add(GameServerPaths.FollowSomeone, AuthKinds.Session, FollowSomeone);
        table.Add(GameServerPaths.RequestFriendList, AuthKinds.Session, ctx => FriendList(ctx, 4));
        table.Add(GameServerPaths.PersonalRank, AuthKinds.Session, ctx => FriendList(ctx, ctx.Int("listtype")));
        table.Add(GameServerPaths.RemoteTrigger, AuthKinds.Session, RemoteTrigger);
        table.Add(GameServerPaths.ApprenticeJoin, AuthKinds.Session, RemoteTrigger);
        table.Add(GameServerPaths.FacebookFriendJoin, AuthKinds.Session, RemoteTrigger);
    }

    private static JsonObject RequestUserProfile(RequestContext ctx)
    {
        var tag = ctx.Text("usertag");
        if (tag.Length == 0) tag = ctx.Me.UserTag;
        if (ctx.Store.FindAccountByTag(tag) is null) return Answers.GameError("no such player");
        var profile = Profiles.Get(ctx.Store, tag);
        profile["relations"] = tag == ctx.Me.UserTag ? 0 : Social.Relation(ctx.Store, ctx.Me.UserTag, tag);
        return Answers.Ok(profile);
    }

    /// <summary>Stores the nickname (trimmed, at most 24 characters, control characters and "@" removed: "@" is the
    /// clan chat's field mark, and a nickname carrying it could add fields to the chat's messages) and the country.</summary>
    private static JsonObject SaveUserNick(RequestContext ctx)
    {
        var nick = new string(ctx.Text("nick").Where(c => !char.IsControl(c) && c != '@').ToArray()).Trim();
        if (nick.Length > MaxNick) nick = nick[..MaxNick].TrimEnd();
        var profile = Profiles.Get(ctx.Store, ctx.Me.UserTag);
        profile["nick"] = nick;
        var country = ctx.Int("country", 240);
        profile["country"] = country is >= 0 and <= 240 ? country : 240;
        Profiles.Put(ctx.Store, ctx.Me.UserTag, profile, ctx.NowMs);
        return Answers.Ok(profile);
    }

    private static JsonObject FollowSomeone(RequestContext ctx)
    {
        if (ctx.Body["someonetag"] is not JsonArray targets) return Answers.GameError("no one to follow");
        var follow = ctx.Text("action") != "unfollow";
        foreach (var t in targets.Take(50))
        {
            var tag = t is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;
            if (tag.Length == 0 || tag == ctx.Me.UserTag || ctx.Store.FindAccountByTag(tag) is null) continue;
            Social.Follow(ctx.Store, ctx.Me.UserTag, tag, follow, ctx.NowMs);
        }
        return Answers.Ok();
    }

    /// <summary>The players of a list type: friends (4), following (5), fans (6), star-tournament players (12), player
    /// search (15, by "nick" or tag), else the rankings by level and stars, worldwide or of the player's country (1).</summary>
    private static JsonObject FriendList(RequestContext ctx, int listType)
    {
        var me = ctx.Me.UserTag;
        IEnumerable<JsonObject> players;
        switch (listType)
        {
            case 4:
                players = Social.Friends(ctx.Store, me).Select(t => Profiles.Get(ctx.Store, t));
                break;
            case 5:
                players = Social.Following(ctx.Store, me).Select(t => Profiles.Get(ctx.Store, t));
                break;
            case 6:
                players = Social.Fans(ctx.Store, me).Select(t => Profiles.Get(ctx.Store, t));
                break;
            case 12:
                players = Tournaments.Players(ctx, "star").OrderByDescending(p => Social.IntOf(p, "startourscore"));
                break;
            case 15:
                var wanted = ctx.Text("nick").Trim();
                players = Profiles.Recent(ctx.Store, 500).Where(p => wanted.Length > 0 && (Social.TextOf(p, "usertag") == wanted || Social.TextOf(p, "nick").Contains(wanted, StringComparison.OrdinalIgnoreCase)));
                break;
            default:
                var mine = Social.IntOf(Profiles.Get(ctx.Store, me), "country");
                players = Profiles.Recent(ctx.Store, 500).Where(p => listType != 1 || Social.IntOf(p, "country") == mine)
                    .OrderByDescending(p => Social.IntOf(p, "level")).ThenByDescending(p => Social.IntOf(p, "totalstars"));
                break;
        }
        var list = new JsonArray(players.Take(100).Select(p => (JsonNode)Social.Entry(p)).ToArray());
        return Answers.Ok(new JsonObject { ["arrfriendinfo"] = list }).Also(a => a["listtype"] = listType);
    }

    private static JsonObject RemoteTrigger(RequestContext ctx)
    {
        var type = ctx.Int("triggertype");
        var data = new JsonObject
        {
            ["triggertype"] = type, ["myusertag"] = ctx.Me.UserTag, ["someoneusertag"] = ctx.Body["someoneusertag"]?.DeepClone() ?? "",
            ["myclantag"] = Social.TextOf(Profiles.Get(ctx.Store, ctx.Me.UserTag), "clantag"),
            ["tagbool"] = false, ["tagint"] = 0, ["taglong"] = 0, ["tagstring"] = "",
        };
        switch (type)
        {
            case 1 or 3 or 5:
                Tournaments.Trigger(ctx, "star", type, data);
                break;
            case 2 or 4 or 6:
                Tournaments.Trigger(ctx, "clan", type, data);
                break;
            case 11:
                // An apprentice joins the master named by "someoneusertag" (once).
                var master = ctx.Text("someoneusertag");
                if (master.Length == 0 || master == ctx.Me.UserTag || ctx.Store.FindAccountByTag(master) is null) return Answers.GameError("no such master");
                var known = ctx.Store.GetDoc("master", ctx.Me.UserTag);
                if (known is null) ctx.Store.PutDoc("master", ctx.Me.UserTag, master, ctx.NowMs);
                data["tagbool"] = known is null;
                data["tagstring"] = known ?? master;
                break;
            case 12:
                data["tagint"] = ctx.Body["someoneusertag"] is JsonArray ids ? ids.Count : 0;
                data["tagbool"] = true;
                break;
            default:
                return Answers.GameError("unknown trigger " + type.ToString(CultureInfo.InvariantCulture));
        }
        return Answers.Ok(data);
    }
}
