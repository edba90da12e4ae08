using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>The social friends list a player sends: those of its social ids linked to an account become friends in the
/// game (not the player itself, each once), and the list read back names them in the order sent with their
/// nicknames, however long the list (its accounts are read 200 ids at a time). On SQLite and, when a PostgreSQL
/// server is given, on PostgreSQL.</summary>
public class SocialFriendListTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheFriendsWhoPlayAreFollowedOnceAndListedInTheOrderSent(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        var names = new[] { "Ann", "Bob", "Cat", "Dan" };
        var clients = names.Select(_ => new SignedClient(server)).ToArray();
        var ids = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var (id, token) = await clients[i].SocialSignIn(names[i].ToLowerInvariant() + "-secret-0123456789", names[i]);
            ids[i] = id;
            await clients[i].Login(device: "d" + i, facebookId: id, socialToken: token);
            Assert.Equal("ok", Status(await clients[i].Post(GameServerPaths.SaveUserNick, new JsonObject { ["nick"] = names[i] + "'s nick" })));
        }
        var (ann, bob, cat, dan) = (clients[0], clients[1], clients[2], clients[3]);
        // Dan's list: 230 ids of nobody, then Bob, an unknown id, Dan's own, Ann, Bob again (past the first 200);
        // Cat is not in it.
        var unknown = Enumerable.Range(0, 230).Select(i => (900_000_000_000_000L + i).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var sent = unknown.Concat([ids[1], "999999999999999", ids[3], ids[0], ids[1]]).ToList();
        Assert.Equal("ok", Status(await dan.Post(GameServerPaths.FacebookSendFriendList,
            new JsonObject { ["fbfriendidlist"] = new JsonArray(sent.Select(s => (JsonNode)JsonValue.Create(s)).ToArray()) })));

        var fetched = await dan.Post(GameServerPaths.FetchFacebookFriendList, new JsonObject());
        Assert.True(Status(fetched) == "ok", fetched.ToJsonString());
        var read = fetched["data"]!["listSocialFriendInfo"]!.AsArray();
        Assert.Equal(
            [(bob.UserTag!, ids[1], "Bob's nick"), (dan.UserTag!, ids[3], "Dan's nick"), (ann.UserTag!, ids[0], "Ann's nick"), (bob.UserTag!, ids[1], "Bob's nick")],
            read.Select(f => (f!["UserTag"]!.GetValue<string>(), f["FacebookID"]!.GetValue<string>(), f["FacebookFName"]!.GetValue<string>())));
        Assert.All(read, f => Assert.Equal(sent.Count, f!["NumFriends"]!.GetValue<int>()));

        // Dan follows Ann and Bob (once each), not himself nor Cat; they see him as a fan.
        var following = (await dan.Post(GameServerPaths.RequestFriendList, new JsonObject { ["listtype"] = 5 }))["data"]!["arrfriendinfo"]!.AsArray();
        Assert.Equal(new[] { ann.UserTag!, bob.UserTag! }.Order(), following.Select(f => f!["usertag"]!.GetValue<string>()).Order());
        foreach (var (c, fans) in new[] { (ann, 1), (bob, 1), (cat, 0) })
            Assert.Equal(fans, (await c.Post(GameServerPaths.RequestFriendList, new JsonObject { ["listtype"] = 6 }))["data"]!["arrfriendinfo"]!.AsArray().Count);

        // One id asked alone: its player and nickname, or an error for an id of nobody.
        var bobInfo = await cat.Post(GameServerPaths.FacebookUserInfo, new JsonObject { ["facebookId"] = ids[1] });
        Assert.Equal((bob.UserTag, "Bob's nick"), (bobInfo["data"]!["userTag"]!.GetValue<string>(), bobInfo["data"]!["gameName"]!.GetValue<string>()));
        Assert.Equal("error", Status(await cat.Post(GameServerPaths.FacebookUserInfo, new JsonObject { ["facebookId"] = unknown[0] })));
        foreach (var c in clients) c.Dispose();
    }

    /// <summary>A player who follows one fewer than the most a player follows, sending social friends of whom two
    /// play: the first of them sent is followed, the second is not, and the list is kept whole.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ASocialFriendsListFollowsNoMoreThanTheMost(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        var clients = new[] { new SignedClient(server), new SignedClient(server), new SignedClient(server) };
        var ids = new string[clients.Length];
        for (var i = 0; i < clients.Length; i++)
        {
            var (id, token) = await clients[i].SocialSignIn("p" + i + "-secret-0123456789", "P" + i);
            ids[i] = id;
            await clients[i].Login(device: "d" + i, facebookId: id, socialToken: token);
        }
        var (me, first, second) = (clients[0], clients[1], clients[2]);
        // A follow names an account that stands (the store makes none of a tag without one).
        for (var i = 0; i < Endpoints.Social.MaxListed - 1; i++) temp.Store.SetFollow(me.UserTag!, temp.Store.CreateAccount("f" + i).UserTag, true, 1);
        Assert.Equal("ok", Status(await me.Post(GameServerPaths.FacebookSendFriendList, new JsonObject { ["fbfriendidlist"] = new JsonArray(ids[1], ids[2]) })));
        var following = temp.Store.Following(me.UserTag!, 10_000);
        Assert.Equal(Endpoints.Social.MaxListed, following.Count);
        Assert.Contains(first.UserTag!, following);
        Assert.DoesNotContain(second.UserTag!, following);
        Assert.Equal(2, (await me.Post(GameServerPaths.FetchFacebookFriendList, new JsonObject()))["data"]!["listSocialFriendInfo"]!.AsArray().Count);
        foreach (var c in clients) c.Dispose();
    }
}
