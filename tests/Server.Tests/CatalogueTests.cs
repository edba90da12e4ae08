/*
 * Plays the game's requests against a loopback server the way clients send them: friends and
 * lives, clans and invites, deposits and events, and the user value service. Each of these tests
 * starts its own server, signs in one or more clients and posts JSON step by step; the steps build
 * on what earlier ones stored, so their order matters. Two further tests need no server and
 * compare declarations instead: the path constants with the endpoint table, and the served offers
 * with the game's own list. Status reads the answer's word and Deposit builds signed purchase
 * records for the tests.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;

namespace Frelvania.Server.Tests;

/// <summary>The paths beyond sign-in and saves, between two players on one server.</summary>
public class CatalogueTests
{
    /// <summary>
    /// An answer without a status throws here, so it fails the test instead of passing as some
    /// other word.
    /// </summary>
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    [Fact]
    public void EveryPathOfTheCatalogueIsServed()
    {
        var table = new EndpointTable();
        GameEndpoints.Register(table);
        // These four are taken out of the comparison, so the endpoint table need not hold them;
        // PaymentLog, for one, is posted elsewhere as a plain request under "v2/".
        var plain = new[] { GameServerPaths.Versions, GameServerPaths.RemoteConfig, GameServerPaths.SpecialOffers, GameServerPaths.PaymentLog };
        // Reflection picks up constants too, so a path added to GameServerPaths is checked without
        // touching this test. Each public static field there has to be a string, or the cast
        // throws.
        var paths = typeof(GameServerPaths).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).Except(plain);
        Assert.DoesNotContain(paths, p => table.Find(p) is null);
    }

    [Fact]
    public void TheServedOffersAreTheGamesBuiltInOnes()
    {
        // The game shows its built-in list until the server's comes, and offline: the two differing made an offer
        // look one way offline and another online (the thanks pack counted down 1,097 days to 2030 only online).
        var served = ServerContent.Read("offers.json")!;
        // The game's file keeps its lists under "data", while the served content has "segments"
        // and "list" at the top, hence the extra step on this side only.
        var builtIn = JsonNode.Parse(File.ReadAllText(Path.Combine(CommandLineTests.RepositoryRoot(), "src", "Game", "Content", "SpecialOffers.json")))!["data"]!;
        Assert.True(JsonNode.DeepEquals(builtIn["segments"], served["segments"]), "the offers' segments differ from the game's");
        // ToDictionary throws on a repeated id, so the game's list must hold each offer once.
        var gameOffers = builtIn["list"]!.AsArray().ToDictionary(o => o!["id"]!.GetValue<string>());
        foreach (var offer in served["list"]!.AsArray())
        {
            var id = offer!["id"]!.GetValue<string>();
            // Taking each match out of the dictionary checks both directions in one pass: an id
            // unknown to the game fails here, and so does one served twice, since the first match
            // has removed it. The order of the offers is not compared.
            Assert.True(gameOffers.Remove(id, out var own), "the game does not know the offer " + id);
            Assert.True(JsonNode.DeepEquals(own, offer), "the offer " + id + " differs from the game's");
        }
        // What is left over are offers the game has built in and the server does not serve.
        Assert.Empty(gameOffers.Keys);
    }

    [Fact]
    public async Task FriendsSendLivesThatArriveOnceAndShowInTheHeartbeat()
    {
        using var server = new LoopbackServer();
        using var ann = new SignedClient(server);
        using var bob = new SignedClient(server);
        await ann.Login(device: "a");
        await bob.Login(device: "b");
        // Values out of range are adjusted, not refused: the answer is "ok", yet the profile read
        // by Bob has the control character gone, the nick cut to 23 characters and country 999
        // turned into 240.
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.SaveUserNick, new JsonObject { ["usertag"] = ann.UserTag, ["nick"] = "Ann\u0007 the baker of a very long name", ["country"] = 999 })));
        var profile = await bob.Post(GameServerPaths.RequestUserProfile, new JsonObject { ["usertag"] = ann.UserTag });
        Assert.Equal("Ann the baker of a very", profile["data"]!["nick"]!.GetValue<string>());
        Assert.Equal(240, profile["data"]!["country"]!.GetValue<int>());
        Assert.Empty(profile["data"]!["npcstatlist"]!.AsArray());

        // The helpers Ann owns, as her save holds them, show on her profile; those she has not met do not.
        var helpers = new JsonArray(
            new JsonObject { ["ID"] = 5, ["Collected"] = 0, ["Level"] = 2, ["Unlocked"] = true },
            new JsonObject { ["ID"] = 1, ["Collected"] = 7, ["Level"] = 1, ["Unlocked"] = false },
            new JsonObject { ["ID"] = "9", ["Unlocked"] = "yes" });
        // Of the three helpers only ID 5 may show. ID 1 is not unlocked, and the last has a text
        // for its ID and "yes" where a boolean belongs, so it must be passed over without failing
        // the save or the profile.
        var state = new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = 12 }, ["npcData"] = new JsonObject { ["npcStatList"] = helpers } };
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = state, ["previous"] = 0 })));
        profile = await bob.Post(GameServerPaths.RequestUserProfile, new JsonObject { ["usertag"] = ann.UserTag });
        var shown = Assert.Single(profile["data"]!["npcstatlist"]!.AsArray())!;
        Assert.Equal((5, 2, true), (shown["ID"]!.GetValue<int>(), shown["Level"]!.GetValue<int>(), shown["Unlocked"]!.GetValue<bool>()));

        await ann.Post(GameServerPaths.FollowSomeone, new JsonObject { ["mytag"] = ann.UserTag, ["someonetag"] = new JsonArray(bob.UserTag), ["action"] = "follow" });
        // Ann did the following, yet it is Bob's list that is read: a follower shows among the
        // friends of the player followed.
        var friends = await bob.Post(GameServerPaths.RequestFriendList, new JsonObject { ["usertag"] = bob.UserTag });
        Assert.Equal(ann.UserTag, Assert.Single(friends["data"]!["arrfriendinfo"]!.AsArray())!["usertag"]!.GetValue<string>());

        // Bob is named twice and Ann names herself, yet one life is delivered: repeats and the
        // sender do not count.
        var life = new JsonObject { ["from"] = ann.UserTag, ["to"] = new JsonArray(bob.UserTag, bob.UserTag, ann.UserTag), ["socialref"] = "friendlist", ["attachments"] = "life@;1", ["msgtype"] = 1 };
        Assert.Equal(1, (await ann.Post(GameServerPaths.SendOrRequestLife, life))["data"]!["delivered"]!.GetValue<int>());
        // The same life sent again straight away delivers nothing, so Bob's heartbeat below still
        // counts one gift.
        Assert.Equal(0, (await ann.Post(GameServerPaths.SendOrRequestLife, life.DeepClone()))["data"]!["delivered"]!.GetValue<int>());
        var check = await bob.Post(GameServerPaths.StateCheck, null);
        Assert.Equal((0, 1), (check["data"]!["requests"]!.GetValue<int>(), check["data"]!["gifts"]!.GetValue<int>()));
        var mails = (await bob.Post(GameServerPaths.MailList, new JsonObject { ["usertag"] = bob.UserTag }))["data"]!.AsArray();
        var mail = Assert.Single(mails)!;
        // The attachment went out as the text "life@;1" and comes back as an object with its type
        // set apart.
        Assert.Equal("life", mail["attachments"]![0]!["type"]!.GetValue<string>());
        var id = mail["id"]!.GetValue<long>();
        // The id is given twice to show that one mail is accepted once within a request; the
        // second post shows the same across requests.
        var accept = new JsonObject { ["mailindex"] = new JsonArray(id, id), ["incominglife"] = true };
        Assert.Equal(1, (await bob.Post(GameServerPaths.MailAccept, accept))["data"]!["accepted"]!.GetValue<int>());
        Assert.Equal(0, (await bob.Post(GameServerPaths.MailAccept, accept.DeepClone()))["data"]!["accepted"]!.GetValue<int>());
        // Nobody accepts another player's mails.
        Assert.Empty((await bob.Post(GameServerPaths.MailList, new JsonObject()))["data"]!.AsArray());
    }

    [Fact]
    public async Task AClanIsMadeJoinedChattedInAndLeftAndAnInviteCodeIsTakenOnce()
    {
        using var server = new LoopbackServer();
        using var ann = new SignedClient(server);
        using var bob = new SignedClient(server);
        await ann.Login(device: "a");
        await bob.Login(device: "b");
        var made = await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["usertag"] = ann.UserTag, ["claninfo"] = new JsonObject { ["name"] = "Bakers", ["badge"] = "1_2_3", ["status"] = 0 } });
        var tag = made["data"]!["clantag"]!.GetValue<string>();
        // Ann already belongs to the clan she has just made, so a second one is refused.
        Assert.Equal("error", Status(await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Second" } })));
        Assert.Equal(tag, (await bob.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["usertag"] = bob.UserTag, ["clantag"] = tag, ["join"] = true }))["data"]!["clantag"]!.GetValue<string>());
        var members = await ann.Post(GameServerPaths.ClanMemberList, new JsonObject { ["clantorequesttag"] = tag, ["listtype"] = 9 });
        Assert.Equal(2, members["data"]!["arrfriendinfo"]!.AsArray().Count);

        // A message speaks for its poster: Ann cannot post one in Bob's name.
        Assert.Equal("error", Status(await ann.Post(GameServerPaths.ClanChatPost, new JsonObject { ["clantag"] = tag, ["msgtype"] = 0, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + bob.UserTag + "@@usernick@;Bob@@type@;0@@msgcontent@;hi" } })));
        // The message is a flat text of name@;value pairs joined by "@@". Its usertag is Bob's
        // own, which is what lets this post through where Ann's was refused.
        var asked = await bob.Post(GameServerPaths.ClanChatPost, new JsonObject { ["clantag"] = tag, ["msgtype"] = 1, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + bob.UserTag + "@@usernick@;Bob@@type@;1@@received@;0@@request@;5" } });
        // A single message also proves that Ann's refused post was not kept.
        Assert.Single(asked["data"]!["arrclanchatmsg"]!.AsArray());
        var stamp = asked["data"]!["arrclanchatmsg"]![0]!["timestamp"]!.GetValue<string>();
        // The timestamp of Bob's request tells which message Ann is answering; the life then shows
        // as a gift in Bob's heartbeat.
        await ann.Post(GameServerPaths.ClanSendLife, new JsonObject { ["clantag"] = tag, ["receivertag"] = bob.UserTag, ["timestamp"] = stamp });
        Assert.Equal(1, (await bob.Post(GameServerPaths.StateCheck, null))["data"]!["gifts"]!.GetValue<int>());

        using var stranger = new SignedClient(server);
        await stranger.Login(device: "c");
        Assert.Equal("error", Status(await stranger.Post(GameServerPaths.ClanChatList, new JsonObject { ["clantag"] = tag })));
        // The stranger is in no clan and can neither read the chat nor remove a member; the same
        // removal posted by Ann, who made the clan, works.
        Assert.Equal("error", Status(await stranger.Post(GameServerPaths.ClanMemberManage, new JsonObject { ["clantag"] = tag, ["usertag"] = bob.UserTag, ["join"] = false })));
        Assert.Equal("ok", Status(await ann.Post(GameServerPaths.ClanMemberManage, new JsonObject { ["clantag"] = tag, ["usertag"] = bob.UserTag, ["join"] = false })));
        // No usertag is sent, so the profile answered is the caller's own, and its clan tag shows
        // that the removal took effect.
        Assert.Equal("", (await bob.Post(GameServerPaths.RequestUserProfile, new JsonObject()))["data"]!["clantag"]!.GetValue<string>());

        // Invite claims report their outcome in a number inside "data", apart from the status word
        // that Status reads.
        int Code(JsonObject a) => a["data"]!["code"]!.GetValue<int>();
        Assert.Equal(10001, Code(await stranger.Post(GameServerPaths.InviteClaimReward, new JsonObject { ["inviteUseId"] = "999", ["myUserID"] = stranger.Session })));
        // The order of the three claims matters. An unknown tag gives 10001 and uses nothing up,
        // Ann's tag is then taken with 0, and after that even another player's valid tag gives
        // 10002, since a player can be invited only once.
        Assert.Equal(0, Code(await stranger.Post(GameServerPaths.InviteClaimReward, new JsonObject { ["inviteUseId"] = ann.UserTag })));
        Assert.Equal(10002, Code(await stranger.Post(GameServerPaths.InviteClaimReward, new JsonObject { ["inviteUseId"] = bob.UserTag })));
        var invited = (await ann.Post(GameServerPaths.InviteList, null))["data"]!["listInvitedListFriendInfo"]!.AsArray();
        Assert.Equal(stranger.UserTag, Assert.Single(invited)!["userTag"]!.GetValue<string>());
    }

    /// <summary>A deposit record with the sandbox store's receipt of the order, signed with <paramref name="key"/>.</summary>
    private static JsonObject Deposit(string idName, string order, string key)
    {
        // The signature is made over this exact text, so the receipt carries the text itself
        // beside the signature; writing the JSON anew with other spacing or order would no longer
        // match.
        var json = new JsonObject { ["orderId"] = order, ["productId"] = "frelvania.coins.pack1", ["purchaseToken"] = "t-" + order }.ToJsonString();
        return new JsonObject
        {
            [idName] = order,
            ["productid"] = "coins_1",
            ["receipt"] = new JsonObject { ["orderId"] = order, ["productId"] = "frelvania.coins.pack1", ["json"] = json, ["signature"] = SandboxReceipt.Sign(key, json) },
        };
    }

    [Fact]
    public async Task ADepositWithAVerifiedReceiptIsCountedOncePerOrderAndAnEventOncePerId()
    {
        using var server = new LoopbackServer();
        using var client = new SignedClient(server);
        await client.Login();
        // The order's id may come as "orderid" or, as in the race below, as "transactionId", which
        // is why Deposit takes the field's name.
        var deposit = Deposit("orderid", "GPA.1", SandboxReceipt.DefaultKey);
        Assert.Equal("ok", Status(await client.Post(GameServerPaths.TrackDeposit, deposit)));
        Assert.Equal("error", Status(await client.Post(GameServerPaths.TrackDeposit, deposit.DeepClone())));
        // A receipt not signed with the store's key, one of another order, or none at all: refused, nothing kept.
        var forged = Deposit("orderid", "GPA.9", "not-the-store's-key");
        var another = Deposit("orderid", "GPA.9", SandboxReceipt.DefaultKey);
        // The receipt is genuine but belongs to GPA.1 while the record says GPA.9. It has to be
        // cloned because a JsonNode can have only one parent.
        another["receipt"] = deposit["receipt"]!.DeepClone();
        foreach (var refused in new[] { forged, another, new JsonObject { ["orderid"] = "GPA.9", ["productid"] = "coins_1" } })
        {
            var answer = await client.Post(GameServerPaths.TrackDeposit, refused);
            Assert.Equal(("error", StatusWords.ReceiptRefusedCode), (Status(answer), answer["code"]!.GetValue<int>()));
        }
        // Posts of one order racing each other: exactly one counts.
        var racing = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => client.Post(GameServerPaths.TrackDeposit, Deposit("transactionId", "GPA.2", SandboxReceipt.DefaultKey))));
        Assert.Single(racing, a => Status(a) == "ok");
        // The two are GPA.1 and GPA.2: neither the repeated posts nor the three refused GPA.9
        // records left anything.
        Assert.Equal(2, server.Store.ListDocs("deposit", 10).Count);
        Assert.Equal("ok", Status(await client.Post(GameServerPaths.TrackBackoffice, new JsonObject { ["events"] = new JsonArray(1, 2) })));
        // One post makes one row, though its array holds two events; it has no event id, so it is
        // kept as a row and not as a document.
        Assert.Equal(1, server.Store.CountRows(GameServerPaths.TrackBackoffice, client.UserTag!));

        // An event sent again under its id is answered Ok (the game stops sending it) and kept once: the first copy.
        foreach (var (path, day) in new[] { (GameServerPaths.AnalyticsUpload, 1), (GameServerPaths.AnalyticsUpload, 2), (GameServerPaths.TrackBackoffice, 3) })
            Assert.Equal("ok", Status(await client.Post(path, new JsonObject { ["eventid"] = "e-1", ["eventname"] = "daily_bonus", ["longmap"] = new JsonObject { ["day"] = day } })));
        // Days 1, 2 and 3 were sent under the id "e-1" over two paths and one document remains, so
        // the id is shared between the paths.
        var kept = Assert.Single(server.Store.ListDocs(GameEndpoints.EventKind, 10));
        Assert.Equal(1, JsonNode.Parse(kept.value)!["event"]!["longmap"]!["day"]!.GetValue<int>());
        // An event with an id is kept as a document only and adds no row under its path.
        Assert.Equal(0, server.Store.CountRows(GameServerPaths.AnalyticsUpload, client.UserTag!));
    }

    [Fact]
    public async Task TheUserValueStandInAnswersInTheServicesShapeWithTheWorthCounted()
    {
        using var server = new LoopbackServer();
        UserValuePosts.Know(server);
        using var http = new HttpClient();
        async Task<JsonObject> Post(string body) =>
            (JsonObject)JsonNode.Parse(await (await http.PostAsync(server.BaseAddress + "uservalue/api/purchase_worth", new StringContent(UserValuePosts.Signed("api/purchase_worth", body)))).Content.ReadAsStringAsync())!;
        Assert.Equal(1.5, (await Post("{\"user_id\":\"u1\",\"value\":1.5}"))["data"]!["worth"]!.GetValue<double>());
        var second = await Post("{\"user_id\":\"u1\",\"value\":2}");
        // The worth adds up per user: 1.5 from the first post and 2 from this one make 3.5. The
        // status here is a number, 1 for success and -1 for the body below that names no user,
        // unlike the words of the game's own paths.
        Assert.Equal((1, 3.5), (second["status"]!.GetValue<int>(), second["data"]!["worth"]!.GetValue<double>()));
        Assert.Equal(-1, (await Post("{\"bundle_id\":\"\"}"))["status"]!.GetValue<int>());
    }
}
