/*
 * Each test starts a loopback server over the store it is given, drives it with signed clients
 * that post JSON, and compares the answers with tables of expected values. In the first, Ask posts
 * a request for lives and hands its timestamp to Help, which answers that request; the server
 * reads its clock from a local of the test, so helps can be placed in one week or the next. The
 * second runs its attempts in order against one team, each starting from the name the last one
 * left. Both depend on their order of calls: logins first, then teams, joins and helps, and the
 * lists last.
 */
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>A team's record as every list shows it (its info, the rankings worldwide and of its country, the open
/// teams, a search, the clan tournament) carries its own lives given in the chat, all of them and this week's, and
/// the members list the longest member first; a change of a team is the founder's alone. On SQLite and, when a
/// PostgreSQL server is given, on PostgreSQL.</summary>
public class TeamListTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    /// <summary>Wednesdays at noon (UTC): the tournament's week is open, and last week's helps are not this week's.</summary>
    private static readonly long LastWeek = new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>
    /// Exactly seven days after LastWeek, so the jump crosses one week's boundary and stays at the
    /// same weekday and hour.
    /// </summary>
    private static readonly long ThisWeek = new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>
    /// The content is one flat string, not nested JSON: pairs joined by "@@", with "@;" between key
    /// and value. Only the asker's tag varies between calls.
    /// </summary>
    private static JsonObject LifeRequest(SignedClient asker, string team) => new()
    {
        ["clantag"] = team, ["msgtype"] = 1,
        ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + asker.UserTag + "@@usernick@;x@@type@;1@@received@;0@@request@;5" },
    };

    /// <summary>
    /// Returns the timestamp by which Help names this request. It takes the last message of the
    /// answer, so the request just posted must stand at the end of that list.
    /// </summary>
    private static async Task<string> Ask(SignedClient asker, string team)
    {
        var asked = await asker.Post(GameServerPaths.ClanChatPost, LifeRequest(asker, team));
        Assert.True(Status(asked) == "ok", asked.ToJsonString());
        return asked["data"]!["arrclanchatmsg"]!.AsArray()[^1]!["timestamp"]!.GetValue<string>();
    }

    /// <summary>
    /// The stamp must come from an Ask by the same receiver in the same team; the giver's own
    /// identity comes from its signed session, not from the body.
    /// </summary>
    private static async Task Help(SignedClient giver, SignedClient receiver, string team, string stamp)
    {
        var sent = await giver.Post(GameServerPaths.ClanSendLife, new JsonObject { ["clantag"] = team, ["receivertag"] = receiver.UserTag, ["timestamp"] = stamp });
        Assert.True(Status(sent) == "ok", sent.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task EveryTeamListShowsEachTeamsOwnHelpsAllAndThisWeeks(string kind)
    {
        using var temp = StoreTests.Open(kind);
        var now = LastWeek;
        using var server = new LoopbackServer(store: temp.Store, configure: o =>
        {
            // The lambda captures the local itself, so changing now moves the running server's
            // clock. Requests may run on other threads than the test, hence the atomic reads and
            // writes.
            o.NowMs = () => Interlocked.Read(ref now);
            // The clock jumps seven days after the logins; sessions of thirty days outlast that,
            // so nobody has to log in again.
            o.SessionLifetime = TimeSpan.FromDays(30);
        });
        var (ann, bob, cat, dan) = (new SignedClient(server), new SignedClient(server), new SignedClient(server), new SignedClient(server));
        foreach (var (c, i) in new[] { ann, bob, cat, dan }.Select((c, i) => (c, i))) await c.Login(device: "d" + i);
        async Task<string> Make(SignedClient founder, string name, int location) =>
            (await founder.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = name, ["status"] = 0, ["location"] = location } }))["data"]!["clantag"]!.GetValue<string>();
        var bakers = await Make(ann, "Bakers", 7);
        // Both names contain "baker" and both teams are at location 7, so the search for "BAKER"
        // and the ranking of country 7 must each return the two, whatever the case of the letters.
        var quiet = await Make(dan, "Bakery Quiet", 7);
        // Cat joins before Bob, each a second apart: the members are listed in that order whatever their tags.
        foreach (var c in new[] { cat, bob })
        {
            Interlocked.Add(ref now, 1000);
            Assert.Equal("ok", Status(await c.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = bakers, ["join"] = true })));
        }
        // Enrolled in the clan tournament, so that its list holds both teams.
        foreach (var c in new[] { ann, dan })
            Assert.Equal("ok", Status(await c.Post(GameServerPaths.RemoteTrigger, new JsonObject { ["triggertype"] = 2 })));

        // Last week Bob asked and Ann gave; this week Bob asks again and Ann and Cat give.
        await Help(ann, bob, bakers, await Ask(bob, bakers));
        // From here the help already given belongs to the past week: it stays in the total and
        // leaves the weekly count.
        Interlocked.Exchange(ref now, ThisWeek);
        // One new request takes two helps, from different givers, and each is counted.
        var again = await Ask(bob, bakers);
        await Help(ann, bob, bakers, again);
        await Help(cat, bob, bakers, again);
        // Sent again after the jump, because the tournament's list is read in the new week.
        foreach (var c in new[] { ann, dan })
            Assert.Equal("ok", Status(await c.Post(GameServerPaths.RemoteTrigger, new JsonObject { ["triggertype"] = 2 })));

        // Bakers has one help from last week and two from this one, so 3 in all and 2 weekly, with
        // Ann, Cat and Bob as members. The quiet team has no helps and only its founder, Dan.
        var expected = new Dictionary<string, (int total, int weekly, int members)> { [bakers] = (3, 2, 3), [quiet] = (0, 0, 1) };
        var lists = new (string what, JsonObject body)[]
        {
            ("the world's ranking", new JsonObject { ["listType"] = 0 }),
            ("the country's ranking", new JsonObject { ["listType"] = 0, ["countrycode"] = 7 }),
            ("the open teams", new JsonObject { ["listType"] = 13 }),
            ("a search", new JsonObject { ["listType"] = 14, ["name"] = "BAKER" }),
            ("the clan tournament", new JsonObject { ["listType"] = 10 }),
        };
        foreach (var (what, body) in lists)
        {
            var answer = await cat.Post(GameServerPaths.ClanRankList, body);
            // ToDictionary throws on a repeated key, so a list that shows a team twice fails here.
            var shown = answer["data"]!["arrclaninfo"]!.AsArray().ToDictionary(c => c!["clantag"]!.GetValue<string>(),
                c => (c!["totalhelps"]!.GetValue<int>(), c["weeklyhelps"]!.GetValue<int>(), c["member"]!.GetValue<int>()));
            // Equal counts rule out extra teams. A missing team reads as (0, 0, 0), which differs
            // even from the quiet team's (0, 0, 1), so it can't pass unnoticed.
            Assert.True(expected.Count == shown.Count && expected.All(e => shown.GetValueOrDefault(e.Key) == e.Value), what + ": " + answer.ToJsonString());
        }
        // No team is at location 8: the answer is an empty list, not an error.
        Assert.Empty((await cat.Post(GameServerPaths.ClanRankList, new JsonObject { ["listType"] = 0, ["countrycode"] = 8 }))["data"]!["arrclaninfo"]!.AsArray());
        foreach (var (tag, (total, weekly, members)) in expected)
        {
            // Dan belongs to the quiet team alone, so this also shows that a team's record can be
            // read from outside it.
            var info = (await dan.Post(GameServerPaths.ClanInfo, new JsonObject { ["clantorequesttag"] = tag }))["data"]!;
            Assert.Equal((total, weekly, members), (info["totalhelps"]!.GetValue<int>(), info["weeklyhelps"]!.GetValue<int>(), info["member"]!.GetValue<int>()));
        }
        Assert.Equal("error", Status(await dan.Post(GameServerPaths.ClanInfo, new JsonObject { ["clantorequesttag"] = "NOSUCH00" })));

        // The members, the longest member first, each with the team in the own record.
        var listed = (await dan.Post(GameServerPaths.ClanMemberList, new JsonObject { ["clantorequesttag"] = bakers }))["data"]!["arrfriendinfo"]!.AsArray();
        Assert.Equal([ann.UserTag, cat.UserTag, bob.UserTag], listed.Select(m => m!["usertag"]!.GetValue<string>()));
        // An unknown team gives an empty members list, while its info, asked above, is an error.
        Assert.Empty((await dan.Post(GameServerPaths.ClanMemberList, new JsonObject { ["clantorequesttag"] = "NOSUCH00" }))["data"]!["arrfriendinfo"]!.AsArray());
        foreach (var c in new[] { ann, bob, cat, dan }) c.Dispose();
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task OnlyTheFounderChangesATeamAndAFounderWhoLeftNoLonger(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        using var ann = new SignedClient(server);
        using var bob = new SignedClient(server);
        await ann.Login(device: "a");
        await bob.Login(device: "b");
        var tag = (await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Bakers", ["status"] = 0 } }))["data"]!["clantag"]!.GetValue<string>();
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true })));
        // Creating and changing share one path; a change is a post whose claninfo carries a
        // clantag. An empty team means the one made above.
        JsonObject Change(string name, string team = "") => new() { ["claninfo"] = new JsonObject { ["clantag"] = team.Length > 0 ? team : tag, ["name"] = name, ["desc"] = name + "!" } };
        // The rows run in order on the same team: two refusals leave "Bakers", then Ann's change
        // makes it "Cooks". A null error means the change must succeed.
        var cases = new (SignedClient who, JsonObject body, string? error, string nameAfter)[]
        {
            (bob, Change("Bob's"), "only the founder changes the clan", "Bakers"),
            (bob, Change("Nobody's", "NOSUCH00"), "no such clan", "Bakers"),
            (ann, Change("Cooks"), null, "Cooks"),
        };
        foreach (var (who, body, error, nameAfter) in cases)
        {
            var answer = await who.Post(GameServerPaths.ClanCreate, body);
            if (error is null) Assert.True(Status(answer) == "ok" && answer["data"]!["name"]!.GetValue<string>() == nameAfter, answer.ToJsonString());
            else Assert.True(Status(answer) == "error" && answer["gameErrorMessage"]!.GetValue<string>() == error, answer.ToJsonString());
            // Read back after every attempt, so a refusal is proved by the kept name and not only
            // by the answer.
            var info = (await bob.Post(GameServerPaths.ClanInfo, new JsonObject { ["clantorequesttag"] = tag }))["data"]!;
            Assert.Equal(nameAfter, info["name"]!.GetValue<string>());
        }
        // Ann leaves: Bob is the founder now, and Ann's change is refused.
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = false })));
        Assert.Equal("error", Status(await ann.Post(GameServerPaths.ClanCreate, Change("Ann's again"))));
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.ClanCreate, Change("Bob's now"))));
        // The name shows that Bob's change was kept; Ann, no longer a member, can still read it.
        Assert.Equal("Bob's now", (await ann.Post(GameServerPaths.ClanInfo, new JsonObject { ["clantorequesttag"] = tag }))["data"]!["name"]!.GetValue<string>());
    }
}
