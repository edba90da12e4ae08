using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>The social network's data kept by the server: the player's social profile details, the friends who
/// play, other players' names and pictures, and the game names of social ids.</summary>
public static partial class GameEndpoints
{
    private static void RegisterFacebook(EndpointTable table)
    {
        table.Add(GameServerPaths.FacebookPlayerList, AuthKinds.Session, FacebookPlayerList);
        table.Add(GameServerPaths.FacebookMyInfo, AuthKinds.Session, FacebookMyInfo);
        table.Add(GameServerPaths.FacebookSendFriendList, AuthKinds.Session, FacebookSendFriendList);
        table.Add(GameServerPaths.FacebookUserInfo, AuthKinds.Session, FacebookUserInfo);
        table.Add(GameServerPaths.FetchFacebookFriendList, AuthKinds.Session, FetchFacebookFriendList);
    }

    /// <summary>Up to "count" (at most 100) other players with a nickname, in random order: their names and
    /// picture addresses.</summary>
    private static JsonObject FacebookPlayerList(RequestContext ctx)
    {
        var count = Math.Clamp(ctx.Int("count", 35), 0, 100);
        var players = ctx.Store.RecentPlayers(500)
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
    private static JsonObject FacebookMyInfo(RequestContext ctx)
    {
        var id = ctx.Text("facebookid");
        if (ctx.Int("social_type_id") == ChatAppSocialType)
        {
            // The chat app's details: its open id is no social id, so only the picture goes into the profile.
            var kept = ctx.Store.GetProfile(ctx.Me.UserTag)?.FacebookId ?? 0;
            ctx.Store.SetSocialPicture(ctx.Me.UserTag, kept, Limit(ctx.Text("url_picture"), 512), ctx.NowMs);
            return Answers.Ok(new JsonObject { ["facebookId"] = kept.ToString(System.Globalization.CultureInfo.InvariantCulture), ["userTag"] = ctx.Me.UserTag, ["gameName"] = ctx.Store.GetProfile(ctx.Me.UserTag)?.Nick ?? "" });
        }
        if (!long.TryParse(id, out var numeric)) return Answers.GameError("no social id");
        // The details are kept as the game sent them, which is a few hundred characters.
        var details = ctx.Body.ToJsonString();
        if (details.Length > MaxSocialDetails) return Answers.GameError("the details are too long");
        ctx.Store.SetSocialPicture(ctx.Me.UserTag, numeric, Limit(ctx.Text("url_picture"), 512), ctx.NowMs);
        ctx.Store.PutDoc("fbinfo", id, details, ctx.NowMs);
        return Answers.Ok(new JsonObject { ["facebookId"] = id, ["userTag"] = ctx.Me.UserTag, ["gameName"] = ctx.Store.GetProfile(ctx.Me.UserTag)?.Nick ?? "" });
    }

    /// <summary>The player's social friends: those who play become friends in the game.</summary>
    private static JsonObject FacebookSendFriendList(RequestContext ctx)
    {
        if (ctx.Body["fbfriendidlist"] is not JsonArray sent) return Answers.GameError("no friends");
        // Social ids are short numbers: the list kept holds as many as a list shows, each a short text.
        var ids = new JsonArray(sent.OfType<JsonValue>().Select(v => v.ToString()).Where(t => t.Length is > 0 and <= 64).Take(Social.MaxListed)
            .Select(t => (JsonNode)JsonValue.Create(t)).ToArray());
        ctx.Store.PutDoc("fbfriends", ctx.Me.UserTag, ids.ToJsonString(), ctx.NowMs);
        foreach (var id in ids.Take(500))
        {
            var text = id is JsonValue v ? v.ToString() : string.Empty;
            if (text.Length > 0 && ctx.Store.FindAccountByFacebook(text) is { } friend && friend.UserTag != ctx.Me.UserTag && Social.Relation(ctx.Store, ctx.Me.UserTag, friend.UserTag) == 0)
                Social.Follow(ctx.Store, ctx.Me.UserTag, friend.UserTag, true, ctx.NowMs);
        }
        return Answers.Ok();
    }

    private static JsonObject FacebookUserInfo(RequestContext ctx)
    {
        var id = ctx.Text("facebookId");
        if (id.Length == 0 || ctx.Store.FindAccountByFacebook(id) is not { } account) return Answers.GameError("no player with that social id");
        return Answers.Ok(new JsonObject { ["facebookId"] = id, ["userTag"] = account.UserTag, ["gameName"] = Social.TextOf(Profiles.Get(ctx.Store, account.UserTag), "nick") });
    }

    private static JsonObject FetchFacebookFriendList(RequestContext ctx)
    {
        var ids = JsonNode.Parse(ctx.Store.GetDoc("fbfriends", ctx.Me.UserTag) ?? "[]") as JsonArray ?? [];
        var list = ids.Select(i => i is JsonValue v ? v.ToString() : "").Where(i => i.Length > 0)
            .Select(i => ctx.Store.FindAccountByFacebook(i) is { } a ? (i, a) : default).Where(x => x.a is not null)
            .Select(x => (JsonNode)new JsonObject
            {
                ["UserTag"] = x.a.UserTag, ["FacebookID"] = x.i, ["FacebookEmail"] = "", ["FacebookFName"] = Social.TextOf(Profiles.Get(ctx.Store, x.a.UserTag), "nick"),
                ["FacebookLName"] = "", ["FacebookAvatarURL"] = Social.TextOf(Profiles.Get(ctx.Store, x.a.UserTag), "fbavatarurl"), ["NumInGameFriends"] = 0, ["NumFriends"] = ids.Count,
            }).ToArray();
        return Answers.Ok(new JsonObject { ["listSocialFriendInfo"] = new JsonArray(list) });
    }
}
