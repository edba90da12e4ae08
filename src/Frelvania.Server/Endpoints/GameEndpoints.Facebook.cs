using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>The social network's data kept by the server: the player's social profile details, the friends who
/// play, other players' names and pictures, and the game names of social ids.</summary>
public static partial class GameEndpoints
{
    private static void RegisterFacebook(EndpointTable table)
    {
        table.Add(GameServerPaths.FacebookPlayerList, AuthKinds.Session, FacebookPlayerListAsync);
        table.Add(GameServerPaths.FacebookMyInfo, AuthKinds.Session, FacebookMyInfoAsync);
        table.Add(GameServerPaths.FacebookSendFriendList, AuthKinds.Session, FacebookSendFriendListAsync);
        table.Add(GameServerPaths.FacebookUserInfo, AuthKinds.Session, FacebookUserInfoAsync);
        table.Add(GameServerPaths.FetchFacebookFriendList, AuthKinds.Session, FetchFacebookFriendListAsync);
    }

    /// <summary>Up to "count" (at most 100) other players with a nickname, in random order: their names and
    /// picture addresses.</summary>
    private static async ValueTask<JsonObject> FacebookPlayerListAsync(RequestContext ctx)
    {
        var count = Math.Clamp(ctx.Int("count", 35), 0, 100);
        var players = (await ctx.Store.RecentPlayersAsync(500))
            .Where(p => p.UserTag != ctx.Me.UserTag)
            .OrderBy(_ => Random.Shared.Next())
            .Take(count)
            .Select(p => (JsonNode)new JsonObject { ["fbname"] = p.Nick, ["fbpic"] = p.Picture })
            .ToArray();
        return Answers.Ok(new JsonObject { ["fbPlayerList"] = new JsonArray(players) });
    }

    /// <summary>The longest social details kept (as JSON text).</summary>
    public const int MaxSocialDetails = 8192;

    /// <summary>The social type of details that come from the chat app's user info.</summary>
    public const int ChatAppSocialType = 2;

    /// <summary>The player's social profile details: the social id and picture go into the game profile.</summary>
    private static async ValueTask<JsonObject> FacebookMyInfoAsync(RequestContext ctx)
    {
        var id = ctx.Text("facebookid");
        if (ctx.Int("social_type_id") == ChatAppSocialType)
        {
            // The chat app's details: its open id is no social id, so only the picture goes into the profile.
            var profile = await ctx.Store.GetProfileAsync(ctx.Me.UserTag);
            var kept = profile?.FacebookId ?? 0;
            await ctx.Store.SetSocialPictureAsync(ctx.Me.UserTag, kept, Limit(ctx.Text("url_picture"), 512), ctx.NowMs);
            // The picture was all that changed: the nickname is the one read before it.
            return Answers.Ok(new JsonObject { ["facebookId"] = kept.ToString(System.Globalization.CultureInfo.InvariantCulture), ["userTag"] = ctx.Me.UserTag, ["gameName"] = profile?.Nick ?? "" });
        }
        if (!long.TryParse(id, out var numeric)) return Answers.GameError("no social id");
        // The details are kept as the game sent them, which is a few hundred characters.
        var details = ctx.Body.ToJsonString();
        if (details.Length > MaxSocialDetails) return Answers.GameError("the details are too long");
        await ctx.Store.SetSocialPictureAsync(ctx.Me.UserTag, numeric, Limit(ctx.Text("url_picture"), 512), ctx.NowMs);
        await ctx.Store.PutDocAsync("fbinfo", id, details, ctx.NowMs);
        return Answers.Ok(new JsonObject { ["facebookId"] = id, ["userTag"] = ctx.Me.UserTag, ["gameName"] = (await ctx.Store.GetProfileAsync(ctx.Me.UserTag))?.Nick ?? "" });
    }

    /// <summary>The player's social friends: those who play become friends in the game, followed in the order sent
    /// while the player follows fewer than <see cref="Social.MaxListed"/> (as a follow asked for is limited; a list
    /// sent used to follow past it, and the lists, which show that many, then left friends out). The player's row is
    /// locked to the end, so follows side by side are counted one after the other.</summary>
    private static async ValueTask<JsonObject> FacebookSendFriendListAsync(RequestContext ctx)
    {
        if (ctx.Body["fbfriendidlist"] is not JsonArray sent) return Answers.GameError("no friends");
        // Social ids are short numbers: the list kept holds as many as a list shows, each a short text.
        var ids = new JsonArray(sent.OfType<JsonValue>().Select(v => v.ToString()).Where(t => t.Length is > 0 and <= 64).Take(Social.MaxListed)
            .Select(t => (JsonNode)JsonValue.Create(t)).ToArray());
        // The player's row is locked before the list is kept: a data removal from another device locks it before it
        // deletes the player's documents and follows, so the list and its follows are either taken with the player or
        // not kept.
        if (!await ctx.Store.LockProfileAsync(ctx.Me.UserTag)) return Answers.GameError("the account was removed");
        await ctx.Store.PutDocAsync("fbfriends", ctx.Me.UserTag, ids.ToJsonString(), ctx.NowMs);
        var texts = ids.Take(500).Select(id => id is JsonValue v ? v.ToString() : string.Empty).Where(t => t.Length > 0).ToList();
        // The friends' accounts in one statement (one a friend before); each new friend is followed as before.
        var accounts = await ctx.Store.AccountsByFacebookAsync(texts);
        if (accounts.Count == 0) return Answers.Ok();
        var following = (await ctx.Store.FollowingAsync(ctx.Me.UserTag, Social.MaxListed)).Count;
        foreach (var text in texts)
        {
            if (!accounts.TryGetValue(text, out var friend) || friend.UserTag == ctx.Me.UserTag || await Social.RelationAsync(ctx.Store, ctx.Me.UserTag, friend.UserTag) != 0) continue;
            if (following >= Social.MaxListed)
            {
                ctx.Log.LogInformation("facebook.sendmyfriendlist: {Player} follows {Most} players already; the other friends who play are not followed", ctx.Me.UserTag, Social.MaxListed);
                break;
            }
            await ctx.Store.SetFollowAsync(ctx.Me.UserTag, friend.UserTag, true, ctx.NowMs);
            following++;
        }
        return Answers.Ok();
    }

    private static async ValueTask<JsonObject> FacebookUserInfoAsync(RequestContext ctx)
    {
        var id = ctx.Text("facebookId");
        if (id.Length == 0 || await ctx.Store.FindAccountByFacebookAsync(id) is not { } account) return Answers.GameError("no player with that social id");
        return Answers.Ok(new JsonObject { ["facebookId"] = id, ["userTag"] = account.UserTag, ["gameName"] = Social.TextOf(await Profiles.GetAsync(ctx.Store, account.UserTag), "nick") });
    }

    /// <summary>The player's social friends who play, in the order the game sent them: their accounts and then their
    /// profiles are one statement each for every 200 friends (three statements a friend before).</summary>
    private static async ValueTask<JsonObject> FetchFacebookFriendListAsync(RequestContext ctx)
    {
        var ids = JsonNode.Parse(await ctx.Store.GetDocAsync("fbfriends", ctx.Me.UserTag) ?? "[]") as JsonArray ?? [];
        var texts = ids.Select(i => i is JsonValue v ? v.ToString() : "").Where(i => i.Length > 0).ToList();
        var accounts = await ctx.Store.AccountsByFacebookAsync(texts);
        var playing = texts.Where(accounts.ContainsKey).Select(i => (id: i, account: accounts[i])).ToList();
        // An id sent twice is listed twice: its profile is read once.
        var profiles = (await ctx.Store.GetProfilesAsync([.. playing.Select(x => x.account.UserTag).Distinct(StringComparer.Ordinal)])).ToDictionary(p => p.UserTag, StringComparer.Ordinal);
        var list = playing
            .Select(x => (x.id, a: x.account, p: profiles.TryGetValue(x.account.UserTag, out var p) ? Profiles.Record(p) : Profiles.Record(Profiles.Empty(x.account.UserTag))))
            .Select(x => (JsonNode)new JsonObject
            {
                ["UserTag"] = x.a.UserTag, ["FacebookID"] = x.id, ["FacebookEmail"] = "", ["FacebookFName"] = Social.TextOf(x.p, "nick"),
                ["FacebookLName"] = "", ["FacebookAvatarURL"] = Social.TextOf(x.p, "fbavatarurl"), ["NumInGameFriends"] = 0, ["NumFriends"] = ids.Count,
            }).ToArray();
        return Answers.Ok(new JsonObject { ["listSocialFriendInfo"] = new JsonArray(list) });
    }
}
