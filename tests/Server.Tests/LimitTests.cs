using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;

namespace Frelvania.Server.Tests;

/// <summary>What a signed body may claim and how often a player or an address may do what costs others something,
/// on two instances over one database (SQLite, and PostgreSQL when one is given): every game holds the key, so a body
/// is the client's word and a recorded request can be sent again. Levels, stars and scores are held to the game's
/// levels; lives, asks, chat requests, clan lives and new accounts are limited by rows of the database, so a repeat
/// sent to the other instance changes nothing.</summary>
[Collection(TwoServersCollection.Name)]
public class LimitTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    private static LevelTable Levels => LevelTable.Game;

    /// <summary>Monday 28 December 2026, 10:00 UTC.</summary>
    private const long Monday = 1_798_452_000_000;

    private const long Hour = 3_600_000;

    /// <summary>Both instances on one clock the test moves.</summary>
    private sealed class Clock
    {
        private long now = Monday;

        public Clock(TwoServers two)
        {
            foreach (var s in two.Servers) s.Options.NowMs = () => Volatile.Read(ref now);
        }

        public void Pass(long ms) => Interlocked.Add(ref now, ms);
    }

    private static async Task<SignedClient> Player(LoopbackServer server)
    {
        var c = new SignedClient(server);
        await c.Login(device: "d");
        return c;
    }

    private static JsonObject LivesRequest(SignedClient c, string clan, string asked = "5", string received = "0") => new()
    {
        ["clantag"] = clan, ["msgtype"] = 1,
        ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + c.UserTag + "@@usernick@;N@@type@;1@@received@;" + received + "@@request@;" + asked },
    };

    private static async Task<string> MakeClan(SignedClient founder, params SignedClient[] members)
    {
        var tag = (await founder.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Helpers", ["status"] = 0 } }))["data"]!["clantag"]!.GetValue<string>();
        foreach (var m in members) Assert.Equal("ok", Status(await m.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true })));
        return tag;
    }

    private static JsonArray ChatOf(JsonObject answer) => answer["data"]!["arrclanchatmsg"]!.AsArray();

    private static async Task<(int requests, int gifts)> Waiting(SignedClient c)
    {
        var data = (await c.Post(GameServerPaths.StateCheck, null))["data"]!;
        return (data["requests"]!.GetValue<int>(), data["gifts"]!.GetValue<int>());
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task WhatABodyClaimsOfLevelsIsHeldToTheLevelsThereAre(string kind)
    {
        using var two = new TwoServers(kind);
        using var ann = await Player(two.For(0));
        using var bob = await Player(two.For(1));

        // A save claiming the largest level there is: kept as sent, but the profile, the rankings and the tournaments
        // see the level after the game's last.
        var state = new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = int.MaxValue } };
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = state, ["previous"] = 0 })));
        var ranking = (await bob.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = 0 }))["data"]!;
        var first = ranking["arrfriendinfo"]!.AsArray()[0]!;
        Assert.Equal((ann.UserTag, Levels.HighestReached), (first["usertag"]!.GetValue<string>(), first["level"]!.GetValue<int>()));
        var kept = (await ann.Post(GameServerPaths.StateLoad, null))["data"]!["state"]!;
        Assert.Equal(int.MaxValue, kept["progressData"]!["MaxMatch3Level"]!.GetValue<int>());

        // Level results: a level of the main map, 0 to 3 stars, at most what the level can give.
        var cases = new (int level, int stars, long score, bool taken)[]
        {
            (0, 1, 100, false),
            (Levels.Levels + 1, 1, 100, false),
            (99_999, 3, 100, false),
            (1, 4, 100, false),
            (1, 3, -5, false),
            (1, 3, Levels.MostScore(1) + 1, false),
            (1, 3, Levels.MostScore(1), true),
            (Levels.Levels, 2, 1000, true),
        };
        foreach (var (level, stars, score, taken) in cases)
        {
            var answer = await ann.Post(GameServerPaths.LevelStatUpload, new JsonObject { ["lv"] = level, ["stars"] = stars, ["score"] = score });
            Assert.True(taken == (Status(answer) == "ok"), "level " + level + ", " + stars + " stars, score " + score + ": " + Status(answer));
        }
        var profile = (await bob.Post(GameServerPaths.RequestUserProfile, new JsonObject { ["usertag"] = ann.UserTag }))["data"]!;
        Assert.Equal((5, Levels.MostScore(1) + 1000), (profile["totalstars"]!.GetValue<int>(), profile["totalscore"]!.GetValue<long>()));

        // A clan asks at most the highest level there is.
        var clan = await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Far", ["requiredlevel"] = int.MaxValue } });
        Assert.Equal(Levels.HighestReached, clan["data"]!["requiredlevel"]!.GetValue<int>());
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task APlayerFollowsAndKeepsAtMostAListsWorthOfFriends(string kind)
    {
        using var two = new TwoServers(kind);
        using var ann = await Player(two.For(0));
        var others = Enumerable.Range(0, Social.MaxListed + 1).Select(_ => two.Store.CreateAccount("d").UserTag).ToList();
        Task<JsonObject> Follow(IEnumerable<string> tags, string action = "follow") =>
            ann.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(tags.Select(t => (JsonNode)JsonValue.Create(t)).ToArray()), ["action"] = action });
        foreach (var chunk in others.Take(Social.MaxListed).Chunk(50)) Assert.Equal("ok", Status(await Follow(chunk)));
        // Following one already followed again takes no place.
        Assert.Equal("ok", Status(await Follow([others[0]])));
        Assert.Equal("error", Status(await Follow([others[^1]])));
        Assert.Equal("ok", Status(await Follow([others[0]], "unfollow")));
        Assert.Equal("ok", Status(await Follow([others[^1]])));
        Assert.Equal(Social.MaxListed, two.Store.Following(ann.UserTag!, 10_000).Count);

        // The social friends a player sends are kept up to a list's worth, each a short text.
        var ids = new JsonArray(Enumerable.Range(0, 2000).Select(i => (JsonNode)JsonValue.Create((100_000_000_000_000L + i).ToString(CultureInfo.InvariantCulture))).Append(JsonValue.Create(new string('9', 5000))).ToArray());
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.FacebookSendFriendList, new JsonObject { ["fbfriendidlist"] = ids })));
        var stored = JsonNode.Parse(two.Store.GetDoc("fbfriends", ann.UserTag!)!)!.AsArray();
        Assert.Equal(Social.MaxListed, stored.Count);
        Assert.All(stored, id => Assert.True(id!.GetValue<string>().Length <= 64));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ALivesRequestComesOnceInFourHoursAndOtherLinesSoManyAnHourOnEveryInstance(string kind)
    {
        using var two = new TwoServers(kind);
        var clock = new Clock(two);
        using var ann = await Player(two.For(0));
        using var bob = await Player(two.For(1));
        using var cat = await Player(two.For(0));
        var clan = await MakeClan(ann, bob, cat);

        var request = LivesRequest(bob, clan);
        Assert.Single(ChatOf(await bob.Post(GameServerPaths.ClanChatPost, request)));
        // The same signed bytes again, on the other instance: nothing more is posted.
        using var replay = new SignedClient(two.Servers[0]);
        Assert.Equal("error", Status(await replay.Post(GameServerPaths.ClanChatPost, request.DeepClone(), "Session " + bob.Session)));

        // A lives request is the game's own text: the poster's, asking at most 5, with nothing received yet.
        foreach (var crafted in new[] { LivesRequest(cat, clan, asked: "1000"), LivesRequest(cat, clan, received: "3"), LivesRequest(cat, clan, asked: "99"), LivesRequest(bob, clan) })
            Assert.Equal("error", Status(await cat.Post(GameServerPaths.ClanChatPost, crafted)));
        var posted = await cat.Post(GameServerPaths.ClanChatPost, LivesRequest(cat, clan));
        Assert.Equal(2, ChatOf(posted).Count);

        // Four hours on, Bob may ask again.
        clock.Pass(4 * Hour - 1);
        Assert.Equal("error", Status(await bob.Post(GameServerPaths.ClanChatPost, LivesRequest(bob, clan))));
        clock.Pass(1);
        Assert.Equal(3, ChatOf(await bob.Post(GameServerPaths.ClanChatPost, LivesRequest(bob, clan))).Count);

        // Other lines: so many an hour, counted across the instances.
        foreach (var s in two.Servers) s.Options.ChatLinesPerHour = 3;
        for (var i = 0; i < 4; i++)
        {
            using var on = new SignedClient(two.For(i));
            var line = await on.Post(GameServerPaths.ClanChatPost, new JsonObject { ["clantag"] = clan, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "hello " + i } }, "Session " + ann.Session);
            Assert.Equal(i < 3 ? "ok" : "error", Status(line));
        }
        clock.Pass(Hour);
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.ClanChatPost, new JsonObject { ["clantag"] = clan, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "again" } })));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task AClanLifeGoesOnlyToAnOpenLivesRequestOfItsReceiver(string kind)
    {
        using var two = new TwoServers(kind);
        using var ann = await Player(two.For(0));
        using var bob = await Player(two.For(1));
        var helpers = new List<SignedClient>();
        for (var i = 0; i < 6; i++) helpers.Add(await Player(two.For(i)));
        var clan = await MakeClan(ann, [bob, .. helpers]);
        var asked = ChatOf(await bob.Post(GameServerPaths.ClanChatPost, LivesRequest(bob, clan)));
        var request = asked[0]!["timestamp"]!.GetValue<string>();
        var said = ChatOf(await ann.Post(GameServerPaths.ClanChatPost, new JsonObject { ["clantag"] = clan, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "hello" } }));
        var common = said[^1]!["timestamp"]!.GetValue<string>();
        Task<JsonObject> Help(SignedClient giver, string? stamp, SignedClient? receiver = null)
        {
            var body = new JsonObject { ["clantag"] = clan, ["receivertag"] = (receiver ?? bob).UserTag };
            if (stamp is not null) body["timestamp"] = stamp;
            return giver.Post(GameServerPaths.ClanSendLife, body);
        }

        // No time stamp, a made-up one, a common line's, or Bob's request with another receiver: no life.
        foreach (var stamp in new[] { null, "", "1", "99999999999999", common, "-" + request })
            Assert.Equal("error", Status(await Help(helpers[0], stamp)));
        Assert.Equal("error", Status(await Help(helpers[0], request, ann)));
        Assert.Equal((0, 0), await Waiting(bob));

        // Five helpers fill the request, each once (the same stamp written otherwise is the same request); a sixth
        // finds it filled.
        Assert.Equal("ok", Status(await Help(helpers[0], request)));
        Assert.Equal("error", Status(await Help(helpers[0], "0" + request)));
        for (var i = 1; i < 5; i++) Assert.Equal("ok", Status(await Help(helpers[i], request)));
        Assert.Equal("error", Status(await Help(helpers[5], request)));
        Assert.Equal((0, 5), await Waiting(bob));
        var chat = ChatOf(await bob.Post(GameServerPaths.ClanChatList, new JsonObject { ["clantag"] = clan }));
        Assert.Contains("received@;5@@", chat.Single(l => l!["timestamp"]!.GetValue<string>() == request)!["msgcontent"]!.GetValue<string>());
        foreach (var h in helpers) h.Dispose();
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task LivesAndAsksGoToFriendsOnceADayWhicheverInstanceTheyReach(string kind)
    {
        using var two = new TwoServers(kind);
        var clock = new Clock(two);
        using var ann = await Player(two.For(0));
        using var bob = await Player(two.For(1));
        using var stranger = await Player(two.For(0));
        JsonObject Lives(int type) => new() { ["from"] = "", ["to"] = new JsonArray(bob.UserTag), ["socialref"] = "friendlist", ["attachments"] = "life@;1", ["msgtype"] = type };
        int Delivered(JsonObject answer) => answer["data"]!["delivered"]!.GetValue<int>();

        // Bob is no friend of the stranger's: neither a life nor an ask reaches him.
        foreach (var type in new[] { 0, 1 }) Assert.Equal(0, Delivered(await stranger.Post(GameServerPaths.SendOrRequestLife, Lives(type))));
        Assert.Equal((0, 0), await Waiting(bob));

        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(bob.UserTag), ["action"] = "follow" })));
        using var other = new SignedClient(two.Servers[1]);
        foreach (var type in new[] { 0, 1 })
        {
            Assert.Equal(1, Delivered(await ann.Post(GameServerPaths.SendOrRequestLife, Lives(type))));
            // The same signed bytes again, on the other instance, the same day: nothing more.
            Assert.Equal(0, Delivered(await other.Post(GameServerPaths.SendOrRequestLife, Lives(type), "Session " + ann.Session)));
        }
        Assert.Equal((1, 1), await Waiting(bob));
        // The next day (10:00 to 01:00; sessions last a day).
        clock.Pass(15 * Hour);
        Assert.Equal(1, Delivered(await ann.Post(GameServerPaths.SendOrRequestLife, Lives(0))));
        Assert.Equal((2, 1), await Waiting(bob));

        // A full mailbox takes no more until a mail is taken.
        for (var i = 4; i <= Mails.MaxListed; i++) two.Store.AddMail(bob.UserTag!, "0", Mails.SendLife, "{}", Monday);
        Assert.Equal(0, Delivered(await ann.Post(GameServerPaths.SendOrRequestLife, Lives(1))));
        var mail = (await bob.Post(GameServerPaths.MailList, new JsonObject()))["data"]!.AsArray()[0]!["id"]!.GetValue<long>();
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.MailAccept, new JsonObject { ["mailindex"] = new JsonArray(mail), ["incominglife"] = false })));
        Assert.Equal(1, Delivered(await ann.Post(GameServerPaths.SendOrRequestLife, Lives(1))));
    }

    /// <summary>A life sent to several friends at once, one of whom (the first, a middle one or the last in the order
    /// the receivers are written in) had the sender's life today already: the others get theirs, and the sender's
    /// count of lives given rises by exactly those, whichever receiver's statement carries the count.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task LivesToSeveralFriendsCountEachLifeThatWentOnce(string kind)
    {
        using var two = new TwoServers(kind);
        var friends = new List<SignedClient>();
        for (var i = 0; i < 3; i++) friends.Add(await Player(two.For(i)));
        var tags = friends.Select(f => f.UserTag!).Order(StringComparer.Ordinal).ToList();
        foreach (var before in new[] { 0, 1, 2 })
        {
            using var sender = await Player(two.For(before));
            Assert.Equal("ok", Status(await sender.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray([.. tags.Select(t => (JsonNode)t)]), ["action"] = "follow" })));
            JsonObject To(params string[] to) => new() { ["to"] = new JsonArray([.. to.Select(t => (JsonNode)t)]), ["msgtype"] = 1 };
            Assert.Equal(1, (await sender.Post(GameServerPaths.SendOrRequestLife, To(tags[before])))["data"]!["delivered"]!.GetValue<int>());
            Assert.Equal(2, (await sender.Post(GameServerPaths.SendOrRequestLife, To([.. tags])))["data"]!["delivered"]!.GetValue<int>());
            Assert.Equal(0, (await sender.Post(GameServerPaths.SendOrRequestLife, To([.. tags])))["data"]!["delivered"]!.GetValue<int>());
            var profile = (await sender.Post(GameServerPaths.RequestUserProfile, new JsonObject()))["data"]!;
            Assert.Equal(3, profile["livesdonated"]!.GetValue<int>());
        }
        foreach (var f in friends) f.Dispose();
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task AnAddressMakesOnlySoManyAccountsAnHourOnEveryInstance(string kind)
    {
        using var two = new TwoServers(kind);
        var clock = new Clock(two);
        foreach (var s in two.Servers) s.Options.NewAccountsPerAddress = 3;
        async Task<JsonObject> NewAccount(int i, string? forwardedFor = null)
        {
            using var c = new SignedClient(two.For(i));
            if (forwardedFor is not null) c.Headers["X-Forwarded-For"] = forwardedFor;
            return await c.Post(GameServerPaths.Login, new JsonObject { ["sociallogintype"] = 0, ["deviceid"] = "d" + i }, authorization: "");
        }

        var made = new List<JsonObject>();
        for (var i = 0; i < 3; i++) made.Add(await NewAccount(i));
        Assert.All(made, a => Assert.Equal("new", a["data"]!["reason"]!.GetValue<string>()));
        Assert.Equal("error", Status(await NewAccount(3)));
        // An account's own token still signs in.
        using (var back = new SignedClient(two.For(1)))
            Assert.Equal("token", (await back.Login(made[0]["data"]!["token"]!.GetValue<string>()))["data"]!["reason"]!.GetValue<string>());

        // A balancer's forwarded address counts only when the server is told to read it: any client can write one.
        Assert.Equal("error", Status(await NewAccount(4, "203.0.113.7")));
        foreach (var s in two.Servers) s.Options.ForwardedFor = true;
        for (var i = 0; i < 4; i++) Assert.Equal(i < 3 ? "ok" : "error", Status(await NewAccount(i, "198.51.100.1, 203.0.113.7")));
        Assert.Equal("ok", Status(await NewAccount(0, "203.0.113.8")));

        clock.Pass(Hour);
        Assert.Equal("ok", Status(await NewAccount(1)));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task APlayersUploadsOfAPathAreKeptSoManyADayOnEveryInstance(string kind)
    {
        using var two = new TwoServers(kind);
        var clock = new Clock(two);
        foreach (var s in two.Servers) s.Options.UploadsPerDay = 3;
        using var ann = await Player(two.For(0));
        async Task<string> Upload(int i, string path, JsonObject body)
        {
            using var on = new SignedClient(two.For(i));
            return Status(await on.Post(path, body, "Session " + ann.Session));
        }

        // The same row sent again and again, to either instance: kept three times, then refused for the day.
        var row = new JsonObject { ["event"] = "tap" };
        for (var i = 0; i < 4; i++) Assert.Equal(i < 3 ? "ok" : "error", await Upload(i, GameServerPaths.Track, row));
        Assert.Equal(3, two.Store.CountRows(GameServerPaths.Track, ann.UserTag!));
        // Each path counts its own; an event kept once is answered as a repeat whatever the day's count.
        for (var i = 0; i < 3; i++) Assert.Equal("ok", await Upload(i, GameServerPaths.AnalyticsUpload, new JsonObject { ["eventid"] = "e" + i }));
        Assert.Equal("error", await Upload(0, GameServerPaths.AnalyticsUpload, new JsonObject { ["eventid"] = "e3" }));
        Assert.Equal("ok", await Upload(1, GameServerPaths.AnalyticsUpload, new JsonObject { ["eventid"] = "e0" }));
        // The levels' A/B question is answered every time; what was asked is kept as a day's uploads allow.
        for (var i = 0; i < 4; i++) Assert.Equal("ok", await Upload(i, GameServerPaths.LevelABTest, new JsonObject { ["level"] = "1", ["prevariant"] = new string('v', 10_000) }));
        Assert.Equal(3, two.Store.CountRows("abtest.asked", ann.UserTag!));
        clock.Pass(24 * Hour - 1);
        Assert.Equal("error", await Upload(0, GameServerPaths.Track, row));
        clock.Pass(1);
        // (Sessions last a day: signed in again.)
        await ann.Login(ann.Token, device: "d");
        Assert.Equal("ok", await Upload(0, GameServerPaths.Track, row));
        // An upload is a few hundred characters; one of more than 64 KB is not kept.
        Assert.Equal("error", await Upload(1, GameServerPaths.TrackOffline, new JsonObject { ["event"] = new string('x', 70_000) }));
        Assert.Equal(0, two.Store.CountRows(GameServerPaths.TrackOffline, ann.UserTag!));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task FollowsAndMailsSideBySideNeverPassTheirLimits(string kind)
    {
        using var two = new TwoServers(kind);
        using var ann = await Player(two.For(0));
        using var bob = await Player(two.For(1));
        var store = two.Store;
        var others = Enumerable.Range(0, Social.MaxListed + 10).Select(_ => store.CreateAccount("d").UserTag).ToList();
        foreach (var t in others.Take(Social.MaxListed - 10)) store.SetFollow(ann.UserTag!, t, true, Monday);
        // Twenty follows at once, on both instances, with room for ten.
        var follows = await Task.WhenAll(others.Skip(Social.MaxListed - 10).Select(async (t, i) =>
        {
            using var on = new SignedClient(two.For(i));
            return Status(await on.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(t), ["action"] = "follow" }, "Session " + ann.Session));
        }));
        Assert.Equal(10, follows.Count(s => s == "ok"));
        Assert.Equal(Social.MaxListed, store.Following(ann.UserTag!, 10_000).Count);

        // Twenty friends send Bob a life at once, with room for ten mails in his mailbox.
        for (var i = 0; i < Mails.MaxListed - 10; i++) store.AddMail(bob.UserTag!, "0", Mails.SendLife, "{}", Monday);
        var senders = new List<SignedClient>();
        for (var i = 0; i < 20; i++)
        {
            var c = await Player(two.For(i));
            Assert.Equal("ok", Status(await c.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(bob.UserTag), ["action"] = "follow" })));
            senders.Add(c);
        }
        var sent = await Task.WhenAll(senders.Select(c => c.Post(GameServerPaths.SendOrRequestLife, new JsonObject { ["to"] = new JsonArray(bob.UserTag), ["msgtype"] = 1 })));
        Assert.Equal(10, sent.Sum(a => a["data"]!["delivered"]!.GetValue<int>()));
        Assert.Equal(Mails.MaxListed, store.WaitingMails(bob.UserTag!));
        foreach (var c in senders) c.Dispose();
    }
}
