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
        table.AddReading(GameServerPaths.RequestUserProfile, AuthKinds.Session, RequestUserProfileAsync);
        // A nickname's one write needs no transaction around it; the answer's profile is read after it.
        table.AddOneStatement(GameServerPaths.SaveUserNick, AuthKinds.Session, SaveUserNickAsync);
        table.Add(GameServerPaths.FollowSomeone, AuthKinds.Session, FollowSomeoneAsync);
        table.AddReading(GameServerPaths.RequestFriendList, AuthKinds.Session, ctx => FriendListAsync(ctx, 4));
        // The rankings (the world's and the player's country's) read the session with the players around its player,
        // in one statement.
        table.AddReading(GameServerPaths.PersonalRank, AuthKinds.Session, ctx => FriendListAsync(ctx, ctx.Int("listtype")), body => IsRanking(RequestContext.IntOf(body, "listtype")));
        table.Add(GameServerPaths.RemoteTrigger, AuthKinds.Session, RemoteTriggerAsync);
        table.Add(GameServerPaths.ApprenticeJoin, AuthKinds.Session, RemoteTriggerAsync);
        table.Add(GameServerPaths.FacebookFriendJoin, AuthKinds.Session, RemoteTriggerAsync);
    }

    private static async ValueTask<JsonObject> RequestUserProfileAsync(RequestContext ctx)
    {
        var tag = ctx.Text("usertag");
        if (tag.Length == 0) tag = ctx.Me.UserTag;
        if (await ctx.Store.FindAccountByTagAsync(tag) is null) return Answers.GameError("no such player");
        var profile = await Profiles.GetAsync(ctx.Store, tag);
        profile["relations"] = tag == ctx.Me.UserTag ? 0 : await Social.RelationAsync(ctx.Store, ctx.Me.UserTag, tag);
        await Profiles.AddResultTotalsAsync(ctx.Store, tag, profile);
        profile["npcstatlist"] = await Profiles.OwnedHelpersAsync(ctx.Store, tag);
        return Answers.Ok(profile);
    }

    /// <summary>Stores the nickname (trimmed, at most 24 characters, control characters and "@" removed: "@" is the
    /// clan chat's field mark, and a nickname carrying it could add fields to the chat's messages) and the country.</summary>
    private static async ValueTask<JsonObject> SaveUserNickAsync(RequestContext ctx)
    {
        var nick = new string(ctx.Text("nick").Where(c => !char.IsControl(c) && c != '@').ToArray()).Trim();
        if (nick.Length > MaxNick) nick = nick[..MaxNick].TrimEnd();
        var country = ctx.Int("country", 240);
        await ctx.Store.SetNickAndCountryAsync(ctx.Me.UserTag, nick, country is >= 0 and <= 240 ? country : 240, ctx.NowMs);
        return Answers.Ok(await Profiles.GetAsync(ctx.Store, ctx.Me.UserTag));
    }

    /// <summary>Follows or unfollows the players listed. A player follows at most <see cref="Social.MaxListed"/>, as
    /// many as a list shows: a follow makes a friend, who may be sent lives.</summary>
    private static async ValueTask<JsonObject> FollowSomeoneAsync(RequestContext ctx)
    {
        if (ctx.Body["someonetag"] is not JsonArray targets) return Answers.GameError("no one to follow");
        var follow = ctx.Text("action") != "unfollow";
        // The player's row stays locked to the end: follows side by side are counted one after the other, and a data
        // removal from another device (which locks it before it deletes the follows) waits for these or has ended.
        // A follow is made only while its target's account stands (see the store's follow).
        if (follow && !await ctx.Store.LockProfileAsync(ctx.Me.UserTag)) return Answers.GameError("the account was removed");
        var following = follow ? (await ctx.Store.FollowingAsync(ctx.Me.UserTag, Social.MaxListed)).ToHashSet(StringComparer.Ordinal) : [];
        foreach (var t in targets.Take(50))
        {
            var tag = t is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;
            if (tag.Length == 0 || tag == ctx.Me.UserTag || await ctx.Store.FindAccountByTagAsync(tag) is null) continue;
            if (follow && !following.Contains(tag))
            {
                if (following.Count >= Social.MaxListed)
                {
                    ctx.Log.LogInformation("social.followsomeone: {Player} follows {Most} players already", ctx.Me.UserTag, Social.MaxListed);
                    return Answers.GameError("following too many");
                }
                following.Add(tag);
            }
            await ctx.Store.SetFollowAsync(ctx.Me.UserTag, tag, follow, ctx.NowMs);
        }
        return Answers.Ok();
    }

    /// <summary>The players of a list type: friends (4), following (5), fans (6), star-tournament players (12), player
    /// search (15, by the start of "nick", or a tag), else the rankings by level and then stars, worldwide or of the
    /// player's country (1). A ranking is the best 100 ("arrfriendinfo"), the player's own place ("myrank", from 1)
    /// and the players around it with their places ("arrnearby", each with "rank"), read from the ranking's index.</summary>
    private static async ValueTask<JsonObject> FriendListAsync(RequestContext ctx, int listType)
    {
        if (ctx.Account is null && IsWorldRanking(listType))
        {
            // The session was left to the ranking's statement: an unknown or expired one reads nothing.
            if (await ctx.Store.AroundSessionPlayerAsync(ctx.Session!, ctx.NowMs, Nearby) is not { } found) return Answers.TokenExpire();
            return await RankingAsync(ctx, found.userTag, null, found.around, listType);
        }
        if (ctx.Account is null && listType == CountryRanking)
        {
            // As the world's, with the player's country read in the same statement.
            if (await ctx.Store.AroundSessionPlayerInCountryAsync(ctx.Session!, ctx.NowMs, Nearby, UnknownCountry) is not { } found) return Answers.TokenExpire();
            return await RankingAsync(ctx, found.userTag, found.country, found.around, listType);
        }
        var me = ctx.Me.UserTag;
        IEnumerable<JsonObject> entries;
        JsonObject data;
        switch (listType)
        {
            case 4:
                entries = (await ctx.Store.GetProfilesAsync(await Social.FriendsAsync(ctx.Store, me))).Select(p => Social.Entry(p));
                break;
            case 5:
                entries = (await ctx.Store.GetProfilesAsync(await ctx.Store.FollowingAsync(me, Social.MaxListed))).Select(p => Social.Entry(p));
                break;
            case 6:
                entries = (await ctx.Store.GetProfilesAsync(await ctx.Store.FansAsync(me, Social.MaxListed))).Select(p => Social.Entry(p));
                break;
            case 12:
                entries = (await Tournaments.PlayersAsync(ctx, "star", RankedRows)).Select(p => Social.Entry(p));
                break;
            case 15:
                entries = (await ctx.Store.SearchPlayersAsync(ctx.Text("nick").Trim(), RankedRows)).Select(p => Social.Entry(p));
                break;
            default:
                int? country = listType == CountryRanking ? (await ctx.Store.GetProfileAsync(me))?.Country ?? UnknownCountry : null;
                return await RankingAsync(ctx, me, country, await ctx.Store.AroundPlayerAsync(me, country, Nearby), listType);
        }
        data = new JsonObject { ["arrfriendinfo"] = new JsonArray(entries.Take(RankedRows).Select(e => (JsonNode)e).ToArray()) };
        return Answers.Ok(data).Also(a => a["listtype"] = listType);
    }

    /// <summary>A ranking's answer: the best, the player's own place and the players around it.</summary>
    private static async ValueTask<JsonObject> RankingAsync(RequestContext ctx, string me, int? country, IReadOnlyList<(long rank, Store.ProfileRow player)> nearby, int listType)
    {
        var data = new JsonObject
        {
            ["arrfriendinfo"] = await TopRankings.BestAsync(ctx, country, RankedRows, p => Social.Entry(p)),
            ["myrank"] = nearby.FirstOrDefault(n => n.player.UserTag == me).rank,
            ["arrnearby"] = new JsonArray(nearby.Select(n => (JsonNode)Social.Entry(n.player).Also(e => e["rank"] = n.rank)).ToArray()),
        };
        return Answers.Ok(data).Also(a => a["listtype"] = listType);
    }

    /// <summary>The list type of the ranking of the player's own country.</summary>
    private const int CountryRanking = 1;

    /// <summary>The country of a player who never named one.</summary>
    private const int UnknownCountry = 240;

    /// <summary>Whether a list type is a ranking: the world's or the player's country's.</summary>
    private static bool IsRanking(int listType) => listType == CountryRanking || IsWorldRanking(listType);

    /// <summary>Whether a list type is the world ranking (every type but the friends', followed, fans', the star
    /// tournament's, the search's and the country's).</summary>
    private static bool IsWorldRanking(int listType) => listType is not (1 or 4 or 5 or 6 or 12 or 15);

    /// <summary>The most players a list answers.</summary>
    private const int RankedRows = 100;

    /// <summary>How many players ahead of and behind the player a ranking shows besides the best.</summary>
    private const int Nearby = 5;

    private static async ValueTask<JsonObject> RemoteTriggerAsync(RequestContext ctx)
    {
        var type = ctx.Int("triggertype");
        var data = new JsonObject
        {
            ["triggertype"] = type, ["myusertag"] = ctx.Me.UserTag, ["someoneusertag"] = ctx.Body["someoneusertag"]?.DeepClone() ?? "",
            ["myclantag"] = (await ctx.Store.TeamOfAsync(ctx.Me.UserTag)) ?? "",
            ["tagbool"] = false, ["tagint"] = 0, ["taglong"] = 0, ["tagstring"] = "",
        };
        switch (type)
        {
            case 1 or 3 or 5:
                if (!await Tournaments.TriggerAsync(ctx, "star", type, data)) return Answers.GameError("the account was removed");
                break;
            case 2 or 4 or 6:
                if (!await Tournaments.TriggerAsync(ctx, "clan", type, data)) return Answers.GameError("the account was removed");
                break;
            case 11:
                // An apprentice joins the master named by "someoneusertag" (once).
                var master = ctx.Text("someoneusertag");
                if (master.Length == 0 || master == ctx.Me.UserTag || await ctx.Store.FindAccountByTagAsync(master) is null) return Answers.GameError("no such master");
                var first = await ctx.Store.TryAddDocAsync("master", ctx.Me.UserTag, master, ctx.NowMs);
                data["tagbool"] = first;
                data["tagstring"] = first ? master : await ctx.Store.GetDocAsync("master", ctx.Me.UserTag) ?? master;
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
