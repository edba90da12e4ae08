using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>The players' level results kept by the server and the friends' results of one level.</summary>
public class LevelScoresTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    private static JsonObject Result(int level, int stars, int score) => new() { ["lv"] = level, ["stars"] = stars, ["score"] = score };

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ALevelsBestResultOnlyRisesAndReachesFriendsOnly(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        using var ann = new SignedClient(server);
        using var bob = new SignedClient(server);
        using var cy = new SignedClient(server);
        await ann.Login(device: "a");
        await bob.Login(device: "b");
        await cy.Login(device: "c");
        await ann.Post(GameServerPaths.FollowSomeone, new JsonObject { ["mytag"] = ann.UserTag, ["someonetag"] = new JsonArray(bob.UserTag), ["action"] = "follow" });

        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.LevelStatUpload, Result(7, 2, 52000))));
        // A worse play keeps the best of each.
        var kept = await ann.Post(GameServerPaths.LevelStatUpload, Result(7, 3, 41000));
        Assert.Equal((3, 52000), (kept["data"]!["beststars"]!.GetValue<int>(), kept["data"]!["bestscores"]!.GetValue<int>()));
        foreach (var bad in new[] { Result(0, 1, 10), Result(7, 4, 10), Result(7, 1, -5) })
            Assert.Equal("error", Status(await ann.Post(GameServerPaths.LevelStatUpload, bad)));

        var stars = await ann.Post(GameServerPaths.LevelAllStars, new JsonObject { ["from"] = 1, ["to"] = 10 });
        var star = Assert.Single(stars["data"]!["listLevelStarItem"]!.AsArray())!;
        Assert.Equal((7, 3), (star["level"]!.GetValue<int>(), star["stars"]!.GetValue<int>()));

        // Bob, a friend, sees Ann's result of level 7 and nobody on level 8; Cy, no friend, sees nobody.
        var seen = await bob.Post(GameServerPaths.LevelStatDownload, new JsonObject { ["lv"] = 7 });
        var row = Assert.Single(seen["data"]!["listFriendInfoAndLevelData"]!.AsArray())!;
        Assert.Equal((ann.UserTag, 52000), (row["friendinfo"]!["usertag"]!.GetValue<string>(), row["levelstats"]!["bestscores"]!.GetValue<int>()));
        Assert.Empty((await bob.Post(GameServerPaths.LevelStatDownload, new JsonObject { ["lv"] = 8 }))["data"]!["listFriendInfoAndLevelData"]!.AsArray());
        Assert.Empty((await cy.Post(GameServerPaths.LevelStatDownload, new JsonObject { ["lv"] = 7 }))["data"]!["listFriendInfoAndLevelData"]!.AsArray());
    }

    [Fact]
    public async Task ResultsOfManyLevelsPostedAtOnceAreAllKept()
    {
        // The game posts each level's end without waiting for the last answer, so one player's results reach the
        // server side by side; each is a change of the same record and none may be lost to another.
        using var server = new LoopbackServer();
        using var ann = new SignedClient(server);
        await ann.Login();
        var levels = Enumerable.Range(1, 24).ToArray();
        var answers = await Task.WhenAll(levels.Select(l => ann.Post(GameServerPaths.LevelStatUpload, Result(l, 1 + l % 3, 1000 * l))));
        Assert.All(answers, a => Assert.Equal("ok", Status(a)));

        var stars = await ann.Post(GameServerPaths.LevelAllStars, new JsonObject { ["from"] = 1, ["to"] = 100 });
        var kept = stars["data"]!["listLevelStarItem"]!.AsArray().Select(i => (i!["level"]!.GetValue<int>(), i["stars"]!.GetValue<int>())).Order();
        Assert.Equal(levels.Select(l => (l, 1 + l % 3)), kept);
    }
}
