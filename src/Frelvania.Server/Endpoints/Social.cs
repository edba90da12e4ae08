using System.Text.Json.Nodes;
using Frelvania.Server.SocialNetwork;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Follows between players (the table "follows") and the list entries made from profiles. Friends are the
/// players one follows or who follow one, and the friends on the social network who play.</summary>
public static class Social
{
    /// <summary>The most players a follow list holds.</summary>
    public const int MaxListed = 500;

    /// <summary>Friends: the players this one follows or who follow this one, and the player's friends on the social
    /// network whose social id is linked to an account (a friendship made there used to reach the game only when the
    /// game sent its friends list again); the follows both ways and the account are read in one statement.</summary>
    public static async ValueTask<IReadOnlyList<string>> FriendsAsync(IGameStore store, string tag)
    {
        var (following, fans, socialId) = await store.FollowsBothWaysAsync(tag, MaxListed);
        return await WithSocialFriendsAsync(store, tag, following.Union(fans, StringComparer.Ordinal).ToList(), socialId);
    }

    /// <summary>The friends followed either way with the friends on the social network of a player linked to it: the
    /// social friends' accounts are read in one statement (one a friend before).</summary>
    private static async ValueTask<List<string>> WithSocialFriendsAsync(IGameStore store, string tag, List<string> friends, string? linkedId)
    {
        if (linkedId is { Length: > 0 } socialId)
        {
            var ids = (await SocialNetworkService.FriendIdsAsync(store, socialId)).Take(MaxListed).ToList();
            var accounts = await store.AccountsByFacebookAsync(ids);
            foreach (var id in ids)
            {
                if (accounts.TryGetValue(id, out var friend) && !friends.Contains(friend.UserTag, StringComparer.Ordinal)) friends.Add(friend.UserTag);
            }
        }
        return friends.Where(t => t != tag).ToList();
    }

    /// <summary>0 none, 1 a fan of the asker, 2 followed by the asker, 3 both (2 when the asker follows the other,
    /// plus 1 when the other follows the asker); read in one statement (the asker's follow lists were read whole for it).</summary>
    public static async ValueTask<int> RelationAsync(IGameStore store, string asker, string other) => Bits(await store.RelationAsync(asker, other));

    private static int Bits((bool follows, bool followed) r) => (r.follows ? 2 : 0) + (r.followed ? 1 : 0);

    /// <summary>A list entry of the profile.</summary>
    public static JsonObject Entry(JsonObject p, long online = 0) => new()
    {
        ["usertag"] = p["usertag"]?.DeepClone(), ["nick"] = p["nick"]?.DeepClone(), ["avatar"] = p["avatar"]?.DeepClone(), ["level"] = p["level"]?.DeepClone(),
        ["totalscore"] = p["totalscore"]?.DeepClone(), ["totalstars"] = p["totalstars"]?.DeepClone(), ["livesdonated"] = p["livesdonated"]?.DeepClone(),
        ["livesreceived"] = p["livesreceived"]?.DeepClone(), ["facebookid"] = p["facebookid"]?.DeepClone(), ["fbavatarurl"] = p["fbavatarurl"]?.DeepClone(),
        ["clantag"] = p["clantag"]?.DeepClone(), ["clanname"] = p["clanname"]?.DeepClone(), ["clanbadge"] = p["clanbadge"]?.DeepClone(),
        ["clanlevel"] = p["clanlevel"]?.DeepClone(), ["online"] = online,
    };

    /// <summary>A list entry made from the profile's row, as <see cref="Entry(JsonObject, long)"/> makes it from the
    /// record, without making the whole record first.</summary>
    public static JsonObject Entry(ProfileRow p, long online = 0) => new()
    {
        ["usertag"] = p.UserTag, ["nick"] = p.Nick, ["avatar"] = p.Avatar, ["level"] = p.Level, ["totalscore"] = p.Score, ["totalstars"] = p.Stars,
        ["livesdonated"] = p.LivesDonated, ["livesreceived"] = p.LivesReceived, ["facebookid"] = p.FacebookId, ["fbavatarurl"] = p.Picture, ["clantag"] = p.Team,
        ["clanname"] = p.TeamName, ["clanbadge"] = p.TeamBadge, ["clanlevel"] = p.TeamLevel, ["online"] = online,
    };

    /// <summary>A whole number of the object: parsed values and values set in memory (whose type must match to be read).</summary>
    public static int IntOf(JsonObject o, string key)
    {
        if (o[key] is not JsonValue v) return 0;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        return v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (int)Math.Clamp(d, int.MinValue, int.MaxValue) : 0;
    }

    public static string TextOf(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;
}
