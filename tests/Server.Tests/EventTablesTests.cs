using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>The weekly tournaments, the level A/B tests and the user-value service through the server, on two
/// instances over one database: scores counted from the level at enrolling, places in the list's order, a prize
/// paid once, a player's A/B variant kept and the files served in the order posted, and worth posted side by side
/// all counted.</summary>
[Collection(TwoServersCollection.Name)]
public class EventTablesTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    /// <summary>Monday 28 December 2026, 10:00 UTC: the ISO week 2026w53 is open.</summary>
    private const long Monday = 1_798_452_000_000;

    private static async Task Reach(SignedClient c, int level)
    {
        var loaded = (await c.Post(GameServerPaths.StateLoad, null))["data"]!;
        var saved = await c.Post(GameServerPaths.StateSave, new JsonObject
        {
            ["state"] = new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = level } }, ["lang"] = "en", ["previous"] = long.Parse(loaded["date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture),
        });
        Assert.Equal("ok", Status(saved));
    }

    private static async Task<JsonNode> Trigger(SignedClient c, int type) =>
        (await c.Post(GameServerPaths.RemoteTrigger, new JsonObject { ["triggertype"] = type }))["data"]!;

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheWeeksTournamentsCountTheLevelsGainedAndPayAPrizeOnce(string kind)
    {
        using var two = new TwoServers(kind);
        var now = Monday;
        foreach (var s in two.Servers) s.Options.NowMs = () => Volatile.Read(ref now);
        using var ann = new SignedClient(two.For(0));
        using var bob = new SignedClient(two.For(1));
        using var cat = new SignedClient(two.For(0));
        foreach (var c in new[] { ann, bob, cat }) await c.Login(device: "d");
        var team = (await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Racers", ["status"] = 0 } }))["data"]!["clantag"]!.GetValue<string>();
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = team, ["join"] = true })));
        foreach (var c in new[] { ann, bob, cat }) await Reach(c, 10);
        foreach (var c in new[] { ann, bob })
        {
            foreach (var type in new[] { 1, 2 }) Assert.True((await Trigger(c, type))["tagbool"]!.GetValue<bool>());
        }
        await Reach(ann, 16);
        await Reach(bob, 12);
        // Enrolling again keeps the first enrolment's level.
        await Trigger(ann, 1);

        var check = await Trigger(ann, 3);
        Assert.Equal((2, true, "startour_2026w53_1_0"), (check["tagint"]!.GetValue<int>(), check["tagbool"]!.GetValue<bool>(), check["tagstring"]!.GetValue<string>()));
        Assert.Equal("startour_2026w53_1_1", (await Trigger(bob, 3))["tagstring"]!.GetValue<string>());
        var outsider = await Trigger(cat, 3);
        Assert.Equal((false, "startour_2026w53_1_-1"), (outsider["tagbool"]!.GetValue<bool>(), outsider["tagstring"]!.GetValue<string>()));
        var list = (await cat.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = 12 }))["data"]!["arrfriendinfo"]!.AsArray();
        Assert.Equal([(ann.UserTag!, 18), (bob.UserTag!, 6)], list.Select(e => (e!["usertag"]!.GetValue<string>(), e["totalscore"]!.GetValue<int>())));
        var clans = (await cat.Post(GameServerPaths.ClanRankList, new JsonObject { ["listType"] = 10 }))["data"]!["arrclaninfo"]!.AsArray();
        Assert.Equal([(team, 24)], clans.Select(c => (c!["clantag"]!.GetValue<string>(), c["clantourscore"]!.GetValue<int>())));
        // A level near the largest whole number (a crafted save) counts as the highest level there is: the score is the
        // most a week can give, neither the crafted one nor a negative one.
        Assert.True((await Trigger(cat, 1))["tagbool"]!.GetValue<bool>());
        await Reach(cat, int.MaxValue);
        var top = (await bob.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = 12 }))["data"]!["arrfriendinfo"]!.AsArray()[0]!;
        Assert.Equal((cat.UserTag, 3 * (LevelTable.Game.HighestReached - 10)), (top["usertag"]!.GetValue<string>(), top["totalscore"]!.GetValue<int>()));
        Assert.Equal("startour_2026w53_1_1", (await Trigger(ann, 3))["tagstring"]!.GetValue<string>());
        // While the week is open there is nothing to claim.
        Assert.False((await Trigger(ann, 5))["tagbool"]!.GetValue<bool>());

        // Sunday: the week is finished; the same claim sent to both instances at once pays once, with the place (second,
        // behind the crafted score).
        Volatile.Write(ref now, Monday + 6 * 86_400_000L);
        // (Sessions last a day: signed in again.)
        foreach (var c in new[] { ann, bob }) await c.Login(c.Token, device: "d");
        using var again = new SignedClient(two.For(1));
        var claims = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => (i % 2 == 0 ? ann : again).Post(GameServerPaths.RemoteTrigger, new JsonObject { ["triggertype"] = 5 }, "Session " + ann.Session)));
        Assert.Single(claims, c => c["data"]!["tagbool"]!.GetValue<bool>());
        Assert.All(claims, c => Assert.Equal(2, c["data"]!["taglong"]!.GetValue<int>()));
        var after = await Trigger(ann, 3);
        Assert.Equal((3, false), (after["tagint"]!.GetValue<int>(), after["tagbool"]!.GetValue<bool>()));
        Assert.True((await Trigger(bob, 6))["tagbool"]!.GetValue<bool>());
        // A week's enrolment does not reach into the next week.
        Volatile.Write(ref now, Monday + 7 * 86_400_000L);
        await ann.Login(ann.Token, device: "d");
        Assert.False((await Trigger(ann, 3))["tagbool"]!.GetValue<bool>());
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task APlayersAbTestVariantStaysAndTheFilesComeInTheOrderPosted(string kind)
    {
        using var two = new TwoServers(kind);
        using var designer = new SignedClient(two.For(0));
        await designer.Login();
        foreach (var server in two.Servers) server.Options.Operators.Add(designer.UserTag!);
        Assert.Equal("ok", Status(await designer.Post(GameServerPaths.LevelAddABTestRule, new JsonObject { ["level"] = 21, ["lver"] = 2, ["ts"] = 1000, ["te"] = 40, ["num"] = 50, ["reg"] = "CN" })));
        foreach (var variant in new[] { 1, 2 })
        {
            foreach (var n in new[] { 1, 2, 3 })
                Assert.Equal("ok", Status(await designer.Post(GameServerPaths.LevelAddXml, new JsonObject { ["level"] = 21, ["lver"] = variant, ["xml"] = LevelContentTests.Level(variant, n) })));
        }
        Assert.NotEqual("ok", Status(await designer.Post(GameServerPaths.LevelAddXml, new JsonObject { ["level"] = 21, ["lver"] = 1, ["xml"] = "" })));

        using var player = new SignedClient(two.For(1));
        await player.Login();
        // Asked on both instances at once, the first variant given is the player's from then on.
        var askers = Enumerable.Range(0, 6).Select(i => new SignedClient(two.For(i))).ToList();
        var answers = await Task.WhenAll(askers.Select(a => a.Post(GameServerPaths.LevelABTest, new JsonObject { ["level"] = 21, ["levelver"] = "1" }, "Session " + player.Session)));
        foreach (var a in askers) a.Dispose();
        var variant1 = answers[0]["message"]!.GetValue<string>();
        Assert.Contains(variant1, new[] { "1", "2" });
        Assert.All(answers, a => Assert.Equal(variant1, a["message"]!.GetValue<string>()));
        var files = answers[0]["data"]!["xmldatalist"]!.AsArray();
        Assert.Equal(Enumerable.Range(1, 3).Select(n => LevelContentTests.Level(int.Parse(variant1, System.Globalization.CultureInfo.InvariantCulture), n)), files.Select(f => f!["xml"]!.GetValue<string>()));
        Assert.All(files, f => Assert.Equal(("21", "level"), (f!["level"]!.GetValue<string>(), f["leveltype"]!.GetValue<string>())));
        var rule = answers[0]["abtestrule"]!;
        Assert.Equal(("ab21", "21", "40", "2", "1000", "50", "CN", 2), (rule["abgroupname"]!.GetValue<string>(), rule["levelstart"]!.GetValue<string>(), rule["levelend"]!.GetValue<string>(),
            rule["groupaver"]!.GetValue<string>(), rule["ts"]!.GetValue<string>(), rule["maxppl"]!.GetValue<string>(), rule["reg"]!.GetValue<string>(), rule["variants"]!.GetValue<int>()));
        // A block without a rule: no files and variant 0.
        var none = await player.Post(GameServerPaths.LevelABTest, new JsonObject { ["level"] = 41 });
        Assert.Equal(("0", 0), (none["message"]!.GetValue<string>(), none["data"]!["xmldatalist"]!.AsArray().Count));
        // A player removed takes the variant along.
        Assert.Equal("ok", Status(await player.Post(GameServerPaths.DataRemove, new JsonObject())));
        Assert.Equal("3", two.Store.AbTestVariant(player.UserTag!, "21", "3", 1));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task WorthPostedSideBySideOnBothInstancesIsAllCounted(string kind)
    {
        using var two = new TwoServers(kind);
        UserValuePosts.Know(two.Servers);
        using var http = new HttpClient();
        async Task<JsonObject> Post(int server, string path, string body) =>
            (JsonObject)JsonNode.Parse(await (await http.PostAsync(two.Servers[server].BaseAddress + "uservalue/" + path, new StringContent(UserValuePosts.Signed(path, body)))).Content.ReadAsStringAsync())!;
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Post(i % 2, GameServerPaths.UserValueAdWorth, "{\"user_id\":\"u1\",\"value\":0.5,\"n\":" + i + "}")));
        Assert.All(answers, a => Assert.True(a["data"]?["worth"] is not null, a.ToJsonString()));
        Assert.Equal(20.0, answers.Max(a => a["data"]!["worth"]!.GetValue<double>()));
        var counted = two.Store.UserValueOf(GameServerPaths.UserValueAdWorth, "u1")!;
        Assert.Equal((20.0, 40L), (counted.Worth, counted.Posts));
        // A path and a user of their own; "revenue" counts where there is no "value", a body with neither counts 0.
        Assert.Equal(3.0, (await Post(0, GameServerPaths.UserValuePurchaseWorth, "{\"uid\":\"u1\",\"revenue\":3}"))["data"]!["worth"]!.GetValue<double>());
        Assert.Equal(3.0, (await Post(1, GameServerPaths.UserValuePurchaseWorth, "{\"uid\":\"u1\",\"note\":\"x\"}"))["data"]!["worth"]!.GetValue<double>());
        Assert.Equal("x", JsonNode.Parse(two.Store.UserValueOf(GameServerPaths.UserValuePurchaseWorth, "u1")!.LastBody)!["note"]!.GetValue<string>());
        Assert.Equal(0.0, (await Post(0, GameServerPaths.UserValueLogin, "{\"idfa\":\"u2\"}"))["data"]!["worth"]!.GetValue<double>());
        // A crafted worth past any real one counts nothing: the sum stays a number an answer can carry.
        foreach (var server in new[] { 0, 1 })
        {
            var crafted = await Post(server, GameServerPaths.UserValueLogin, "{\"idfa\":\"u2\",\"value\":1e308}");
            Assert.Equal((1, 0.0), (crafted["status"]!.GetValue<int>(), crafted["data"]!["worth"]!.GetValue<double>()));
        }
        Assert.Equal(-1, (await Post(1, GameServerPaths.UserValueLogin, "{\"user_id\":\"" + new string('u', 129) + "\",\"value\":1}"))["status"]!.GetValue<int>());
    }
}
