/*
 * Drives a running game server over HTTP through SignedClient and checks its answers for logins,
 * saves, sessions, the heartbeat, social links and the payment log. A test starts its own
 * LoopbackServer and logs its clients in first, because Login fills in the session, user tag and
 * token that later posts send. Saves form a chain: the date in one answer is what the next save
 * must give as "previous". Tests that run on both stores open one with StoreTests.Open, hand it to
 * the server and read it directly, so that they see what was written as well as what was answered.
 */
using System.Net;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.Tests;

public class ServerProtocolTests
{
    /// <summary>
    /// "previous" is the date of the save this one builds on, 0 for an account without a save. The
    /// state must be a fresh node for each call, since a JsonNode can have one parent and throws
    /// when added to a second.
    /// </summary>
    private static JsonObject Save(JsonNode state, long previous) => new() { ["state"] = state, ["payments"] = new JsonArray(), ["lang"] = "en", ["previous"] = previous };

    [Fact]
    public async Task ALoginMakesAnAccountThatItsTokenSignsInAgain()
    {
        using var server = new LoopbackServer();
        using var first = new SignedClient(server);
        var answer = await first.Login();
        Assert.Equal("ok", answer["status"]!.GetValue<string>());
        Assert.Equal("new", answer["data"]!["reason"]!.GetValue<string>());
        // A tag is eight digits with no leading zero, so it lies between 10000000 and 99999999.
        Assert.Matches("^[1-9][0-9]{7}$", first.UserTag);

        using var second = new SignedClient(server);
        // This client has no user tag yet and sends an empty one, so the token by itself must lead
        // to the account.
        var again = await second.Login(first.Token);
        Assert.Equal("token", again["data"]!["reason"]!.GetValue<string>());
        Assert.Equal(first.UserTag, second.UserTag);
        Assert.NotEqual(first.Session, second.Session);

        using var stranger = new SignedClient(server);
        // An unknown token is not refused: the answer still carries a session and a tag, which
        // Login reads, but for another account.
        await stranger.Login("an unknown token");
        Assert.NotEqual(first.UserTag, stranger.UserTag);
    }

    [Fact]
    public async Task SavesFollowEachOtherByDateAndAStaleOneIsRefusedWithCode100()
    {
        using var server = new LoopbackServer();
        using var client = new SignedClient(server);
        await client.Login();
        var empty = await client.Post(GameServerPaths.StateLoad, null);
        Assert.Null(empty["data"]!["state"]);
        // Dates travel as JSON strings, and "0" stands for no save, the same value a first save
        // gives as "previous".
        Assert.Equal("0", empty["data"]!["date"]!.GetValue<string>());

        var saved = await client.Post(GameServerPaths.StateSave, Save(new JsonObject { ["level"] = 3 }, 0));
        var date = long.Parse(saved["data"]!["date"]!.GetValue<string>());
        // Names 0 again although the save above has moved the date on, as a device that missed
        // that save would.
        var stale = await client.Post(GameServerPaths.StateSave, Save(new JsonObject { ["level"] = 1 }, 0));
        Assert.Equal("error", stale["status"]!.GetValue<string>());
        Assert.Equal(StatusWords.SaveMismatchCode, stale["code"]!.GetValue<int>());

        // The refused save must not have moved the date, or this one, built on the first save's
        // date, would be refused as well.
        var next = await client.Post(GameServerPaths.StateSave, Save(new JsonObject { ["level"] = 4 }, date));
        // The date has to grow strictly: with two equal dates, a save built on the older state
        // would pass as current.
        Assert.True(long.Parse(next["data"]!["date"]!.GetValue<string>()) > date);
        var loaded = await client.Post(GameServerPaths.StateLoad, null);
        Assert.Equal(4, loaded["data"]!["state"]!["level"]!.GetValue<int>());
    }

    /// <summary>
    /// Puts the level at the place in the state from which the server fills the profile, so that
    /// GetProfile shows whether a save was taken.
    /// </summary>
    private static JsonObject LevelSave(int level, long previous) => Save(new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = level } }, previous);

    /// <summary>A save checks its session in its own statement: what it answers and keeps must be what the look-up of
    /// every other request gives, on both stores.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ASaveStoresOnlyForASessionThatHoldsAndMovesTheProfileWithIt(string kind)
    {
        // Declared before the server and the clients, so it is disposed after them and the server
        // does not lose its store while running.
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        using var ann = new SignedClient(server);
        await ann.Login();
        var tag = ann.UserTag!;
        var first = await ann.Post(GameServerPaths.StateSave, LevelSave(7, 0));
        Assert.Equal("ok", first["status"]!.GetValue<string>());
        var date = long.Parse(first["data"]!["date"]!.GetValue<string>());
        Assert.Equal(7, temp.Store.GetProfile(tag)!.Level);
        var next = await ann.Post(GameServerPaths.StateSave, LevelSave(9, date));
        date = long.Parse(next["data"]!["date"]!.GetValue<string>());
        Assert.Equal(9, temp.Store.GetProfile(tag)!.Level);
        // A stale save moves nothing; a claim past the game's levels is held to them.
        Assert.Equal(StatusWords.SaveMismatchCode, (await ann.Post(GameServerPaths.StateSave, LevelSave(12, 0)))["code"]!.GetValue<int>());
        Assert.Equal(9, temp.Store.GetProfile(tag)!.Level);
        // Builds on the date from before the stale save, which still holds because that save was
        // refused. The parse on the next line also proves this one accepted: the level is cut down
        // in the profile, the save is not turned away.
        var high = await ann.Post(GameServerPaths.StateSave, LevelSave(1_000_000, date));
        date = long.Parse(high["data"]!["date"]!.GetValue<string>());
        Assert.Equal(server.Options.Levels.HighestReached, temp.Store.GetProfile(tag)!.Level);
        // With a session that holds, a malformed "previous" gets its own error. The same body is
        // sent below with dead sessions, where "tokenexpire" has to come instead.
        Assert.Equal("previous is not a number", (await ann.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = new JsonObject(), ["previous"] = "x" }))["gameErrorMessage"]!.GetValue<string>());

        using var bob = new SignedClient(server);
        await bob.Login();
        // Taken while the account stands, so that the session was once genuine. Ann's is kept
        // below in the same way, and her client goes on holding it after it runs out.
        var bobsSession = bob.Session!;
        temp.Store.RemoveAccount(bob.UserTag!);
        var annsSession = ann.Session!;
        temp.Store.ExpireSessions(tag);
        var kept = temp.Store.LoadSave(tag)!;
        Assert.Equal(date, kept.Date);
        foreach (var (session, why) in new[] { (annsSession, "run out"), ("0123456789abcdef0123456789abcdef0123456789abcdef", "unknown"), (bobsSession, "of a removed account") })
        {
            // With a good session these three would be stored, refused as stale and refused as
            // malformed. A dead session must give "tokenexpire" for each, so the session's state
            // outranks every fault of the body.
            foreach (var body in new[] { LevelSave(20, date), LevelSave(20, 0), new JsonObject { ["state"] = new JsonObject(), ["previous"] = "x" } })
            {
                var answer = await ann.Post(GameServerPaths.StateSave, body, "Session " + session);
                Assert.True(answer["status"]!.GetValue<string>() == "tokenexpire", $"a session {why}: {answer.ToJsonString()}");
            }
        }
        // After nine refused posts, three sessions by three bodies, Ann's save is the one read
        // before them, and Bob's removed account has gained neither a save nor a profile.
        Assert.Equal(kept, temp.Store.LoadSave(tag));
        Assert.Null(temp.Store.LoadSave(bob.UserTag!));
        Assert.Equal(server.Options.Levels.HighestReached, temp.Store.GetProfile(tag)!.Level);
        Assert.Null(temp.Store.GetProfile(bob.UserTag!));
    }

    /// <summary>The heartbeat checks its session in the statement that counts the mails and writes the last-seen time:
    /// it must answer as the look-up of every other request does, and write nothing for a session that does not hold.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheHeartbeatCountsAndTouchesOnlyForASessionThatHolds(string kind)
    {
        using var temp = StoreTests.Open(kind);
        var now = 50_000_000L;
        // The lambda captures the variable, not its value, so each later assignment to now moves
        // the server's clock without any waiting.
        using var server = new LoopbackServer(store: temp.Store, configure: o => o.NowMs = () => now);
        using var ann = new SignedClient(server);
        await ann.Login();
        var tag = ann.UserTag!;
        // Without an argument it beats with Ann's current session; with one it sends that session
        // in its place. Counts returns the requests first, then the gifts.
        async Task<JsonObject> Beat(string? session = null) => await ann.Post(GameServerPaths.StateCheck, null, session is null ? null : "Session " + session);
        (int, int) Counts(JsonObject beat) => (beat["data"]!["requests"]!.GetValue<int>(), beat["data"]!["gifts"]!.GetValue<int>());

        // Two lives asked for and three sent, then only the newest mails count: a request behind a hundred gifts does not.
        foreach (var type in new[] { 0, 1, 0, 1, 1 }) temp.Store.AddMail(tag, "10000000", type, "{}", now);
        // Of the types 0, 1, 0, 1, 1, the two zeros are requests and the three ones are gifts.
        Assert.Equal((2, 3), Counts(await Beat()));
        Assert.Equal(now, temp.Store.GetProfile(tag)!.LastSeen);
        temp.Store.AddMail(tag, "10000000", 0, "{}", now);
        // The box now holds 106 mails, and the newest hundred are all gifts. The three requests
        // lie behind them, so the count is 0 and 100, not 3 and 103.
        for (var i = 0; i < 100; i++) temp.Store.AddMail(tag, "10000000", 1, "{}", now);
        // One millisecond short of the step at which last-seen is written again: the beat answers
        // as usual but the stored time stays at the starting 50,000,000.
        now += SqlGameStore.SeenResolutionMs - 1;
        Assert.Equal((0, 100), Counts(await Beat()));
        Assert.Equal(now - SqlGameStore.SeenResolutionMs + 1, temp.Store.GetProfile(tag)!.LastSeen);
        // Now exactly one full step after the stored time, which is enough for the write: the
        // limit itself counts as due.
        now += 1;
        Assert.Equal((0, 100), Counts(await Beat()));
        Assert.Equal(now, temp.Store.GetProfile(tag)!.LastSeen);

        // A session that ran out this moment, one unknown, one of a removed account: "tokenexpire", nothing written.
        using var bob = new SignedClient(server);
        await bob.Login();
        var bobsSession = bob.Session!;
        temp.Store.RemoveAccount(bob.UserTag!);
        var seen = now;
        // Sets the clock to the very millisecond of expiry, at which the session must already be
        // refused. The time the profile should keep is saved in seen beforehand.
        now = temp.Store.FindSession(ann.Session!)!.Value.expiresMs;
        foreach (var (session, why) in new[] { (ann.Session!, "run out"), ("0123456789abcdef0123456789abcdef0123456789abcdef", "unknown"), (bobsSession, "of a removed account") })
        {
            var answer = await Beat(session);
            Assert.True(answer["status"]!.GetValue<string>() == "tokenexpire", $"a session {why}: {answer.ToJsonString()}");
        }
        Assert.Equal(seen, temp.Store.GetProfile(tag)!.LastSeen);
        Assert.Null(temp.Store.GetProfile(bob.UserTag!));
        // One millisecond before expiry the session holds again, so it is good while now is below
        // expiresMs. This also shows that the refused beats did not delete it.
        now -= 1;
        Assert.Equal("ok", (await Beat())["status"]!.GetValue<string>());
        Assert.Equal(now, temp.Store.GetProfile(tag)!.LastSeen);
    }

    [Fact]
    public async Task OfManyUploadsNamingTheSameSaveExactlyOneWins()
    {
        using var server = new LoopbackServer();
        using var client = new SignedClient(server);
        await client.Login();
        var first = await client.Post(GameServerPaths.StateSave, Save(new JsonObject { ["n"] = 0 }, 0));
        var date = long.Parse(first["data"]!["date"]!.GetValue<string>());
        // WhenAll starts all twenty posts without waiting for one another, each naming the same
        // date. Whichever is stored first moves the date on, so the other nineteen must be refused
        // as stale, even when they were checked at nearly the same time.
        var answers = await Task.WhenAll(Enumerable.Range(1, 20).Select(i => client.Post(GameServerPaths.StateSave, Save(new JsonObject { ["n"] = i }, date))));
        var winners = answers.Where(a => a["status"]!.GetValue<string>() == "ok").ToList();
        Assert.Single(winners);
        Assert.All(answers.Except(winners), a => Assert.Equal(100, a["code"]!.GetValue<int>()));
    }

    [Fact]
    public async Task AnExpiredOrUnknownSessionAnswersTokenExpireAndALoginRenewsIt()
    {
        using var server = new LoopbackServer();
        using var client = new SignedClient(server);
        await client.Login();
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
        server.Store.ExpireSessions(client.UserTag!);
        Assert.Equal("tokenexpire", (await client.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
        Assert.Equal("tokenexpire", (await client.Post(GameServerPaths.StateLoad, null, "Session 0"))["status"]!.GetValue<string>());
        // Login overwrites UserTag with the answer's, so the old tag is kept here to compare with.
        var tag = client.UserTag;
        await client.Login(client.Token);
        Assert.Equal(tag, client.UserTag);
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
    }

    [Fact]
    public async Task ALinkedSocialIdLeadsASecondDeviceToTheSameAccountAndRemovalForgetsIt()
    {
        using var server = new LoopbackServer();
        using var phone = new SignedClient(server);
        await phone.Login();
        // The same secret gives the same social id on each sign-in, which is how the tablet below
        // becomes the same person.
        var (socialId, socialToken) = await phone.SocialSignIn("the-phone-owners-secret");
        // The link takes the social network's token, not an id as given.
        Assert.Equal("error", (await phone.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = socialId }, "Bearer " + phone.Token))["status"]!.GetValue<string>());
        // Linking is authorised by the login token as "Bearer", not by the session. The server
        // works out the social id from the network's token, and the look-up below finds the
        // account under that id.
        var linked = await phone.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = socialToken }, "Bearer " + phone.Token);
        Assert.Equal("ok", linked["status"]!.GetValue<string>());
        Assert.Equal(phone.UserTag, server.Store.FindAccountByFacebook(socialId)?.UserTag);
        Assert.Equal("error", (await phone.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "gplay", ["token"] = "x" }, "Bearer " + phone.Token))["status"]!.GetValue<string>());

        // Knowing the social id is not enough: a login or a request with a token the network did not issue for it
        // reaches no one's account.
        using var thief = new SignedClient(server);
        await thief.Login();
        // No token, a made-up one, and a genuine one that the network issued for a different
        // social id.
        foreach (var forged in new[] { "", "sometoken", (await thief.SocialSignIn("the-thiefs-own-secret")).token })
        {
            // A failed social proof does not fail the login: it falls back to the thief's own
            // token, hence the reason "token" and the thief's own account.
            var refused = await thief.Login(thief.Token, facebookId: socialId, socialToken: forged);
            Assert.Equal("token", refused["data"]!["reason"]!.GetValue<string>());
            Assert.NotEqual(phone.UserTag, thief.UserTag);
            Assert.Equal("tokenexpire", (await thief.Post(GameServerPaths.StateCheck, null, "Facebook " + (forged.Length > 0 ? forged : "x") + ";" + socialId))["status"]!.GetValue<string>());
        }

        using var tablet = new SignedClient(server);
        await tablet.Login();
        var (again, tabletToken) = await tablet.SocialSignIn("the-phone-owners-secret");
        Assert.Equal(socialId, again);
        // The tablet already has an account and sends its token, yet a proven social id goes
        // first: the reason is "facebook" and its tag becomes the phone's.
        var social = await tablet.Login(tablet.Token, facebookId: socialId, socialToken: tabletToken);
        Assert.Equal("facebook", social["data"]!["reason"]!.GetValue<string>());
        Assert.Equal(phone.UserTag, tablet.UserTag);
        Assert.Equal("ok", (await tablet.Post(GameServerPaths.StateCheck, null, "Facebook " + tabletToken + ";" + socialId))["status"]!.GetValue<string>());

        // The tablet's session now belongs to the shared account, so the removal also ends the
        // phone's session and forgets its token. The phone's next login therefore gets a new
        // account.
        Assert.Equal("ok", (await tablet.Post(GameServerPaths.DataRemove, new JsonObject { ["deviceid"] = "d", ["facebookid"] = socialId }))["status"]!.GetValue<string>());
        Assert.Equal("tokenexpire", (await phone.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
        var fresh = await phone.Login(phone.Token);
        Assert.Equal("new", fresh["data"]!["reason"]!.GetValue<string>());
    }

    [Fact]
    public async Task ThePaymentLogIsKeptOnlyFromASignedInPlayer()
    {
        using var server = new LoopbackServer();
        using var client = new SignedClient(server);
        await client.Login();
        var log = new JsonObject { ["action"] = "payment", ["data"] = new JsonObject { ["productId"] = "coins_1", ["localizedPrice"] = "0.99", ["currencyCode"] = "USD", ["inUsd"] = "0.99" } };
        using var http = new HttpClient();
        var anonymous = await http.PostAsync(server.BaseAddress + "v2/log", new StringContent(log.ToJsonString()));
        // The answer is OK even though nothing is kept, so the status tells nothing here and the
        // row count decides.
        Assert.Equal(HttpStatusCode.OK, anonymous.StatusCode);
        Assert.Equal(0, server.Store.CountRows("payment", client.UserTag!));
        // Neither post goes through SignedClient, so both are unsigned and carry the same text.
        // The session header is what makes the second one count.
        using var signedIn = new HttpRequestMessage(HttpMethod.Post, server.BaseAddress + "v2/log") { Content = new StringContent(log.ToJsonString()) };
        signedIn.Headers.TryAddWithoutValidation("Authorization", "Session " + client.Session);
        await http.SendAsync(signedIn);
        Assert.Equal(1, server.Store.CountRows("payment", client.UserTag!));
    }
}
