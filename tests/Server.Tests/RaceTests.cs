using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>Requests side by side on two server instances over one database lose nothing: every result of one
/// player's sixteen sessions is kept, a team never takes more members than its seats, lives given at once are all
/// counted, chat lines get distinct stamps and numbers, and the cloud save's compare-and-set holds. Run on SQLite
/// and, when a PostgreSQL server is given, on PostgreSQL.</summary>
[Collection(TwoServersCollection.Name)]
public class RaceTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    private static async Task<List<SignedClient>> Players(TwoServers two, int count, string? token = null)
    {
        var clients = Enumerable.Range(0, count).Select(i => new SignedClient(two.For(i))).ToList();
        await Task.WhenAll(clients.Select((c, i) => c.Login(token, device: "d" + i)));
        return clients;
    }

    private static void Close(IEnumerable<SignedClient> clients)
    {
        foreach (var c in clients) c.Dispose();
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task SixteenSessionsOfOnePlayerKeepAllTheirLevelResults(string kind)
    {
        using var two = new TwoServers(kind);
        using var first = new SignedClient(two.For(0));
        await first.Login();
        var sessions = await Players(two, 16, first.Token);
        await Task.WhenAll(sessions.Select(async (c, i) =>
        {
            for (var n = 1; n <= 11; n++)
            {
                var level = i * 11 + n;
                Assert.Equal("ok", Status(await c.Post(GameServerPaths.LevelStatUpload, new JsonObject { ["lv"] = level, ["stars"] = 1 + level % 3, ["score"] = level * 10 })));
            }
        }));
        var stars = await first.Post(GameServerPaths.LevelAllStars, new JsonObject { ["from"] = 1, ["to"] = 1000 });
        var kept = stars["data"]!["listLevelStarItem"]!.AsArray().Select(x => x!["level"]!.GetValue<int>()).ToList();
        Assert.Equal(Enumerable.Range(1, 176), kept);
        var profile = (await first.Post(GameServerPaths.RequestUserProfile, new JsonObject()))["data"]!;
        Assert.Equal(Enumerable.Range(1, 176).Sum(l => 1 + l % 3), profile["totalstars"]!.GetValue<int>());
        Assert.Equal(Enumerable.Range(1, 176).Sum(l => l * 10L), profile["totalscore"]!.GetValue<long>());
        Close(sessions);
    }

    /// <summary>Results of one level sent at once from sessions on both servers: the level keeps the best stars and
    /// the best score (not always of one result), and the profile's sums rise by exactly those once.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ResultsOfOneLevelSentAtOnceRaiseTheSumsByTheBestOnce(string kind)
    {
        using var two = new TwoServers(kind);
        using var first = new SignedClient(two.For(0));
        await first.Login();
        var sessions = await Players(two, 16, first.Token);
        for (var round = 0; round < 3; round++)
        {
            // Each round's results beat the last round's; within a round the most stars and the best score come apart.
            var answers = await Task.WhenAll(sessions.Select((c, i) =>
                c.Post(GameServerPaths.LevelStatUpload, new JsonObject { ["lv"] = 5, ["stars"] = Math.Min(3, round + i % 2), ["score"] = 1000 * (round + 1) + (15 - i) })));
            Assert.All(answers, a => Assert.True(Status(a) == "ok", a.ToJsonString()));
            var profile = (await first.Post(GameServerPaths.RequestUserProfile, new JsonObject()))["data"]!;
            Assert.Equal((Math.Min(3, round + 1), 1000L * (round + 1) + 15), (profile["totalstars"]!.GetValue<int>(), profile["totalscore"]!.GetValue<long>()));
            var stats = await first.Post(GameServerPaths.LevelAllStars, new JsonObject { ["from"] = 5, ["to"] = 5 });
            Assert.Equal(Math.Min(3, round + 1), Assert.Single(stats["data"]!["listLevelStarItem"]!.AsArray())!["stars"]!.GetValue<int>());
        }
        Close(sessions);
    }

    /// <summary>One player making a team from sixteen sessions at once on both servers: one team is made, every other
    /// request is told the player has one, and no team without members is left in the lists.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task OnePlayerMakingTeamsAtOnceOnBothServersMakesOneTeam(string kind)
    {
        using var two = new TwoServers(kind);
        using var first = new SignedClient(two.For(0));
        await first.Login();
        var sessions = await Players(two, 16, first.Token);
        var answers = await Task.WhenAll(sessions.Select((c, i) =>
            c.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Team " + i, ["status"] = 0 } })));
        Assert.Equal(1, answers.Count(a => Status(a) == "ok"));
        Assert.All(answers.Where(a => Status(a) != "ok"), a => Assert.True(a["gameErrorMessage"]?.ToString() == "clan.alreadyhasclan", a.ToJsonString()));
        var made = answers.Single(a => Status(a) == "ok")["data"]!["clantag"]!.GetValue<string>();
        foreach (var listType in new[] { 0, 13 })
        {
            var listed = (await first.Post(GameServerPaths.ClanRankList, new JsonObject { ["listType"] = listType }))["data"]!["arrclaninfo"]!.AsArray();
            Assert.True(listed.Count == 1 && listed[0]!["clantag"]!.GetValue<string>() == made && listed[0]!["member"]!.GetValue<int>() == 1,
                "list " + listType + ": " + listed.ToJsonString());
        }
        Assert.Equal(made, (await first.Post(GameServerPaths.RequestUserProfile, new JsonObject()))["data"]!["clantag"]!.GetValue<string>());
        Close(sessions);
    }

    /// <summary>A founder leaving the team on one server while removing its next longest member on the other, the removal
    /// reaching the team after the leave: the founder's place has gone to that member, and the removal takes nobody
    /// out. The team's row is held by the test until both changes wait for it, so that they meet in that order. A
    /// founder checked by a read before the change passed that check and removed the member the leave had just made
    /// founder: a team led by a player who was no longer in it, whom nobody could replace.</summary>
    [Fact]
    public async Task AFounderWhoLeftOnOneServerRemovesNobodyOnTheOther()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(StoreTests.PostgresVariable))) return;
        using var two = new TwoServers("postgres");
        var (ann, bob, cid) = (new SignedClient(two.For(0)), new SignedClient(two.For(1)), new SignedClient(two.For(0)));
        using var annElsewhere = new SignedClient(two.For(1));
        foreach (var c in new[] { ann, bob, cid }) await c.Login();
        await annElsewhere.Login(ann.Token);
        var made = await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Bakers", ["status"] = 0 } });
        var tag = made["data"]!["clantag"]!.GetValue<string>();
        foreach (var c in new[] { cid, bob }) Assert.Equal("ok", Status(await c.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true })));
        // The longest member after Ann (the store's order: the time of joining, then the tag) takes her place.
        var order = two.Store.Members(tag);
        Assert.Equal(ann.UserTag, order[0]);
        var (heir, other) = order[1] == cid.UserTag ? (cid, bob) : (bob, cid);

        await using var db = new RowHold(two.Connection!);
        await using (var hold = await db.Begin())
        {
            await db.Lock(hold, "SELECT 1 FROM teams WHERE tag = @t FOR UPDATE", tag);
            var leave = ann.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = false });
            await db.WaitFor(1);
            var removal = annElsewhere.Post(GameServerPaths.ClanMemberManage, new JsonObject { ["clantag"] = tag, ["usertag"] = heir.UserTag, ["join"] = false });
            await db.WaitFor(2);
            await hold.CommitAsync();
            Assert.Equal("ok", Status(await leave));
            var refused = await removal;
            Assert.True(Status(refused) == "error" && refused["gameErrorMessage"]?.ToString() == "only the founder manages members", refused.ToJsonString());
        }
        var team = two.Store.GetTeam(tag)!;
        Assert.Equal((heir.UserTag, 2), (team.Founder, team.Members));
        Assert.Equal([heir.UserTag!, other.UserTag!], two.Store.Members(tag));
        // The new founder removes as before, and the one who left no longer can.
        Assert.Equal("error", Status(await ann.Post(GameServerPaths.ClanMemberManage, new JsonObject { ["clantag"] = tag, ["usertag"] = other.UserTag, ["join"] = false })));
        Assert.Equal("ok", Status(await heir.Post(GameServerPaths.ClanMemberManage, new JsonObject { ["clantag"] = tag, ["usertag"] = other.UserTag, ["join"] = false })));
        Assert.Equal([heir.UserTag!], two.Store.Members(tag));
        Close([ann, bob, cid]);
    }

    /// <summary>A connection of the test's own to the PostgreSQL database of two servers, which holds a row so that
    /// the servers' changes meet in the order a test wants, and sees (in the database's activity) when they wait.</summary>
    internal sealed class RowHold(string connection) : IAsyncDisposable
    {
        private readonly Npgsql.NpgsqlConnection db = new(connection);

        public async Task<Npgsql.NpgsqlTransaction> Begin()
        {
            await db.OpenAsync();
            return await db.BeginTransactionAsync();
        }

        /// <summary>Runs the locking statement, its one parameter "t", in the hold's transaction.</summary>
        public Task Lock(Npgsql.NpgsqlTransaction hold, string sql, string value) => Lock(hold, sql, ("t", (object)value));

        /// <summary>Runs the statement (one that locks rows, or writes a row a server's statement will wait for) with
        /// its parameters in the hold's transaction.</summary>
        public async Task Lock(Npgsql.NpgsqlTransaction hold, string sql, params (string name, object value)[] values)
        {
            await using var c = new Npgsql.NpgsqlCommand(sql, db, hold);
            foreach (var (name, value) in values) c.Parameters.AddWithValue(name, value);
            await c.ExecuteScalarAsync();
        }

        private async Task<long> Waiting()
        {
            await using var other = new Npgsql.NpgsqlConnection(connection);
            await other.OpenAsync();
            await using var c = new Npgsql.NpgsqlCommand("SELECT COUNT(*) FROM pg_stat_activity WHERE application_name = @a AND wait_event_type = 'Lock'", other);
            c.Parameters.AddWithValue("a", TestDatabases.Name(connection));
            return (long)(await c.ExecuteScalarAsync())!;
        }

        /// <summary>Until <paramref name="waiting"/> of the servers' statements wait for a lock, or
        /// <paramref name="unless"/> (a request that would have waited) is answered first.</summary>
        public async Task WaitFor(long waiting, Task? unless = null)
        {
            // The database says when a change waits for the row; the deadline only ends a test gone wrong.
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (unless is not { IsCompleted: true } && await Waiting() < waiting)
            {
                Assert.True(DateTime.UtcNow < deadline, waiting + " changes never came to wait for a row");
                await Task.Delay(5);
            }
        }

        public ValueTask DisposeAsync() => db.DisposeAsync();
    }

    /// <summary>A player removing their data on one server while joining a team from another device on the other,
    /// each way round: the join holding its new member's row when the removal comes (the team's row held by the test,
    /// so the join waits there with its row made), or the removal under way when the join comes (the removed player's
    /// profile held, so the removal waits before it deletes the rest). Either way nothing of the player is left in the
    /// team and its count is its members. Before, a removal looked for the player's team without waiting for a join
    /// under way, and a join made its row whether or not the account still stood: the team kept a member whose account
    /// was gone, counted in its seats.</summary>
    [Theory]
    [InlineData("join first")]
    [InlineData("removal first")]
    public async Task APlayersRemovalRacingTheirJoinFromAnotherDeviceLeavesNothingInTheTeam(string order)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(StoreTests.PostgresVariable))) return;
        using var two = new TwoServers("postgres");
        using var founder = new SignedClient(two.For(0));
        using var leaver = new SignedClient(two.For(0));
        using var leaverElsewhere = new SignedClient(two.For(1));
        await founder.Login();
        await leaver.Login();
        await leaverElsewhere.Login(leaver.Token, device: "d2");
        var made = await founder.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Bakers", ["status"] = 0 } });
        var tag = made["data"]!["clantag"]!.GetValue<string>();

        await using var db = new RowHold(two.Connection!);
        Task<JsonObject> join, removal;
        await using (var hold = await db.Begin())
        {
            Task<JsonObject> Join() => leaverElsewhere.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true });
            Task<JsonObject> Remove() => leaver.Post(GameServerPaths.DataRemove, new JsonObject());
            if (order == "join first")
            {
                await db.Lock(hold, "SELECT 1 FROM teams WHERE tag = @t FOR UPDATE", tag);
                join = Join();
                await db.WaitFor(1);
                removal = Remove();
                await db.WaitFor(2, unless: removal);
            }
            else
            {
                await db.Lock(hold, "SELECT 1 FROM profiles WHERE usertag = @t FOR UPDATE", leaver.UserTag!);
                removal = Remove();
                await db.WaitFor(1);
                join = Join();
                await db.WaitFor(2, unless: join);
            }
            await hold.CommitAsync();
        }
        Assert.Equal("ok", Status(await removal));
        // A join that took its seat first is answered ok (and the removal then took the player out); a join that came
        // to the removal under way waited for it and is told the account is gone.
        var joined = await join;
        if (order == "join first") Assert.Equal("ok", Status(joined));
        else Assert.True(Status(joined) == "error" && joined["gameErrorMessage"]?.ToString() == "the account was removed", joined.ToJsonString());
        Assert.Equal([founder.UserTag!], two.Store.Members(tag));
        Assert.Null(two.Store.TeamOf(leaver.UserTag!));
        Assert.Equal((founder.UserTag, 1), (two.Store.GetTeam(tag)!.Founder, two.Store.GetTeam(tag)!.Members));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task EightyPlayersJoiningATeamOfFiftySeatsMakeFiftyMembers(string kind)
    {
        using var two = new TwoServers(kind);
        using var founder = new SignedClient(two.For(0));
        await founder.Login();
        var made = await founder.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Crowd", ["status"] = 0 } });
        var tag = made["data"]!["clantag"]!.GetValue<string>();
        var joiners = await Players(two, 80);
        var answers = await Task.WhenAll(joiners.Select(c => c.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true })));
        Assert.Equal(49, answers.Count(a => Status(a) == "ok"));
        Assert.All(answers.Where(a => Status(a) != "ok"), a => Assert.True(a["gameErrorMessage"]?.ToString() == "clan.statusfull", a.ToJsonString()));
        var info = await founder.Post(GameServerPaths.ClanInfo, new JsonObject { ["clantorequesttag"] = tag });
        Assert.Equal(50, info["data"]!["member"]!.GetValue<int>());
        var members = await joiners[1].Post(GameServerPaths.ClanMemberList, new JsonObject { ["clantorequesttag"] = tag });
        Assert.Equal(50, members["data"]!["arrfriendinfo"]!.AsArray().Count);
        // Every player let in shows the team in the own profile; none of those turned away does.
        var profiles = await Task.WhenAll(joiners.Select(c => c.Post(GameServerPaths.RequestUserProfile, new JsonObject())));
        Assert.All(profiles, p => Assert.True(Status(p) == "ok", p.ToJsonString()));
        Assert.Equal(49, profiles.Count(p => p["data"]!["clantag"]!.GetValue<string>() == tag));
        Close(joiners);
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task LivesSentToThirtyTwoFriendsAtOnceAreAllCountedAndOnceADay(string kind)
    {
        using var two = new TwoServers(kind);
        var friends = await Players(two, 32);
        // One player: every session signs in with the first one's token.
        using var me = new SignedClient(two.For(0));
        await me.Login();
        var mine = await Players(two, 32, me.Token);
        // Lives go to friends: each of the 32 follows the player.
        foreach (var f in friends) Assert.Equal("ok", Status(await f.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(me.UserTag), ["action"] = "follow" })));
        for (var round = 0; round < 2; round++)
        {
            var answers = await Task.WhenAll(mine.Select((c, i) =>
                c.Post(GameServerPaths.SendOrRequestLife, new JsonObject { ["to"] = new JsonArray(friends[i].UserTag), ["msgtype"] = 1 })));
            Assert.Equal(round == 0 ? 32 : 0, answers.Sum(a => a["data"]!["delivered"]!.GetValue<int>()));
        }
        var profile = (await me.Post(GameServerPaths.RequestUserProfile, new JsonObject()))["data"]!;
        Assert.Equal(32, profile["livesdonated"]!.GetValue<int>());
        var sent = await me.Post(GameServerPaths.LifeSentToday, new JsonObject());
        Assert.Equal(friends.Select(f => f.UserTag).Order(), sent["data"]!.AsArray().Select(x => x!["to"]!.GetValue<string>()).Order());
        // Each friend accepts the one mail on both servers at once: one life each.
        var accepted = await Task.WhenAll(friends.Select(async f =>
        {
            var list = await f.Post(GameServerPaths.MailList, new JsonObject());
            var id = Assert.Single(list["data"]!.AsArray())!["id"]!.GetValue<long>();
            using var a = new SignedClient(two.Servers[0]);
            using var b = new SignedClient(two.Servers[1]);
            var take = new JsonObject { ["mailindex"] = new JsonArray(id), ["incominglife"] = true };
            var twice = await Task.WhenAll(a.Post(GameServerPaths.MailAccept, take, "Session " + f.Session), b.Post(GameServerPaths.MailAccept, take.DeepClone(), "Session " + f.Session));
            return twice.Sum(x => x["data"]!["accepted"]!.GetValue<int>());
        }));
        Assert.All(accepted, n => Assert.Equal(1, n));
        Close(friends);
        Close(mine);
    }

    /// <summary>Twelve members answering one member's request for five lives at once, on both servers: five lives
    /// are given (the request's line counts them under its lock), five mails arrive, and the team's helps are five.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TwelveMembersAnsweringARequestForFiveLivesGiveFive(string kind)
    {
        using var two = new TwoServers(kind);
        using var asker = new SignedClient(two.For(0));
        await asker.Login();
        var tag = (await asker.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Givers", ["status"] = 0 } }))["data"]!["clantag"]!.GetValue<string>();
        var givers = await Players(two, 12);
        foreach (var g in givers) Assert.Equal("ok", Status(await g.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true })));
        var asked = await asker.Post(GameServerPaths.ClanChatPost, new JsonObject
        {
            ["clantag"] = tag, ["msgtype"] = 1,
            ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + asker.UserTag + "@@usernick@;x@@type@;1@@received@;0@@request@;5" },
        });
        var stamp = asked["data"]!["arrclanchatmsg"]!.AsArray()[^1]!["timestamp"]!.GetValue<string>();
        var answers = await Task.WhenAll(givers.Select(g =>
            g.Post(GameServerPaths.ClanSendLife, new JsonObject { ["clantag"] = tag, ["receivertag"] = asker.UserTag, ["timestamp"] = stamp })));
        Assert.Equal(5, answers.Count(a => Status(a) == "ok"));
        Assert.All(answers.Where(a => Status(a) != "ok"), a => Assert.True(a["gameErrorMessage"]?.ToString() == "no open lives request", a.ToJsonString()));
        var line = (await asker.Post(GameServerPaths.ClanChatList, new JsonObject { ["clantag"] = tag }))["data"]!["arrclanchatmsg"]!.AsArray()
            .Single(l => l!["timestamp"]!.GetValue<string>() == stamp)!;
        Assert.Contains("@@received@;5@@", line["msgcontent"]!.GetValue<string>());
        Assert.Equal(5, (await asker.Post(GameServerPaths.MailList, new JsonObject()))["data"]!.AsArray().Count);
        Assert.Equal(5, (await asker.Post(GameServerPaths.ClanInfo, new JsonObject { ["clantorequesttag"] = tag }))["data"]!["totalhelps"]!.GetValue<int>());
        var donated = await Task.WhenAll(givers.Select(g => g.Post(GameServerPaths.RequestUserProfile, new JsonObject())));
        Assert.Equal(5, donated.Sum(p => p["data"]!["livesdonated"]!.GetValue<int>()));
        Close(givers);
    }

    /// <summary>One chat-app sign-in code exchanged eight times at once, four on each server: one exchange gets
    /// tokens (which then read the person), the others are told the code is not valid.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task AChatAppCodeExchangedAtOnceOnBothServersGivesTokensOnce(string kind)
    {
        using var two = new TwoServers(kind);
        using var http = new HttpClient();
        using var authorize = new StringContent(new JsonObject { ["secret"] = "ann-chat-secret-0123456789", ["nickname"] = "Ann" }.ToJsonString(), System.Text.Encoding.UTF8, "application/json");
        using var authorized = await http.PostAsync(two.For(0).BaseAddress + "chatapp/authorize", authorize);
        var code = JsonNode.Parse(await authorized.Content.ReadAsStringAsync())!["code"]!.GetValue<string>();
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(async i =>
            JsonNode.Parse(await http.GetStringAsync(two.For(i).BaseAddress + "chatapp/sns/oauth2/access_token?code=" + Uri.EscapeDataString(code)))!.AsObject()));
        var given = Assert.Single(answers, a => a.ContainsKey("access_token"));
        Assert.All(answers.Where(a => a != given), a => Assert.True(a["errcode"]?.GetValue<int>() == SocialNetwork.ChatAppService.InvalidCode, a.ToJsonString()));
        var info = JsonNode.Parse(await http.GetStringAsync(two.For(1).BaseAddress + "chatapp/sns/userinfo?access_token=" + Uri.EscapeDataString(given["access_token"]!.GetValue<string>()) +
                                                            "&openid=" + Uri.EscapeDataString(given["openid"]!.GetValue<string>())))!;
        Assert.Equal("Ann", info["nickname"]!.GetValue<string>());
    }

    /// <summary>Twenty-four friends each sending a life to all the others at once, on both servers: every life is
    /// delivered and counted, and on PostgreSQL no transaction is run again (each locks the profiles it writes,
    /// the sender's among them, in one order; the sender's row locked last made the senders wait for each other in
    /// circles, dozens of deadlocks a burst, each found after the database's wait).</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task FriendsSendingEachOtherLivesAtOnceNeverWaitInACircle(string kind)
    {
        using var two = new TwoServers(kind);
        var players = await Players(two, 24);
        JsonArray Others(SignedClient p) => new(players.Where(q => q != p).Select(q => (JsonNode)JsonValue.Create(q.UserTag)!).ToArray());
        foreach (var p in players) Assert.Equal("ok", Status(await p.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = Others(p), ["action"] = "follow" })));
        var before = two.Servers.Sum(s => ((Store.SqlGameStore)s.Store).RunsAgain);
        var answers = await Task.WhenAll(players.Select(p => p.Post(GameServerPaths.SendOrRequestLife, new JsonObject { ["to"] = Others(p), ["msgtype"] = 1 })));
        Assert.All(answers, a => Assert.True(a["data"]?["delivered"]?.GetValue<int>() == 23, a.ToJsonString()));
        if (kind == "postgres") Assert.Equal(before, two.Servers.Sum(s => ((Store.SqlGameStore)s.Store).RunsAgain));
        var profiles = await Task.WhenAll(players.Select(p => p.Post(GameServerPaths.RequestUserProfile, new JsonObject())));
        Assert.All(profiles, p => Assert.Equal(23, p["data"]!["livesdonated"]!.GetValue<int>()));
        var mails = await Task.WhenAll(players.Select(p => p.Post(GameServerPaths.MailList, new JsonObject())));
        Assert.All(mails, m => Assert.Equal(23, m["data"]!.AsArray().Count));
        Close(players);
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task FiftyChatLinesAtOnceGetFiftyDistinctStamps(string kind)
    {
        using var two = new TwoServers(kind);
        // One clock for both servers, standing still: every line is posted in the same millisecond.
        foreach (var s in two.Servers) s.Options.NowMs = () => 1_750_000_000_000;
        using var founder = new SignedClient(two.For(0));
        await founder.Login();
        var tag = (await founder.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Talkers", ["status"] = 0 } }))["data"]!["clantag"]!.GetValue<string>();
        var members = await Players(two, 10);
        foreach (var m in members) Assert.Equal("ok", Status(await m.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = tag, ["join"] = true })));
        await Task.WhenAll(members.Select(async (m, i) =>
        {
            for (var n = 0; n < 5; n++)
            {
                var line = await m.Post(GameServerPaths.ClanChatPost, new JsonObject { ["clantag"] = tag, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "line " + i + "." + n } });
                Assert.Equal("ok", Status(line));
            }
        }));
        var chat = (await founder.Post(GameServerPaths.ClanChatList, new JsonObject { ["clantag"] = tag }))["data"]!["arrclanchatmsg"]!.AsArray();
        Assert.Equal(50, chat.Count);
        var stamps = chat.Select(c => long.Parse(c!["timestamp"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(50, stamps.Distinct().Count());
        Assert.Equal(stamps.Order(), stamps);
        Assert.Equal(50, chat.Select(c => c!["msgcontent"]!.GetValue<string>()).Distinct().Count());
        Close(members);
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task PlayersGoingUpAtOnceKeepTheRankingsCountsRight(string kind)
    {
        using var two = new TwoServers(kind);
        var players = await Players(two, 40);
        // Each goes up ten levels and then back down to 0-4 (a save of an older game), all at once.
        await Task.WhenAll(players.Select(async (c, i) =>
        {
            long previous = 0;
            foreach (var level in Enumerable.Range(1, 10).Append(i % 5))
            {
                var saved = await c.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = level } }, ["lang"] = "en", ["previous"] = previous });
                previous = long.Parse(saved["data"]!["date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }));
        // Players of one level share their place: one more than the players of the higher levels.
        var levels = players.Select((c, i) => (tag: c.UserTag!, level: i % 5)).ToList();
        Assert.Equal(levels.Select(p => 1L + levels.Count(o => o.level > p.level)), levels.Select(p => two.Store.RankOf(p.tag, null)));
        Close(players);
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheCloudSavesCompareAndSetHoldsAcrossBothServers(string kind)
    {
        using var two = new TwoServers(kind);
        using var first = new SignedClient(two.For(0));
        await first.Login();
        var sessions = await Players(two, 16, first.Token);
        await Task.WhenAll(sessions.Select(async c =>
        {
            for (var done = 0; done < 20;)
            {
                var answer = await c.Post(GameServerPaths.StateLoad, null);
                Assert.True(Status(answer) == "ok", "a load answered " + answer.ToJsonString());
                var loaded = answer["data"]!;
                var count = loaded["state"] is JsonObject s ? s["count"]!.GetValue<int>() : 0;
                var previous = long.Parse(loaded["date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);
                var saved = await c.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = new JsonObject { ["count"] = count + 1 }, ["lang"] = "en", ["previous"] = previous });
                if (Status(saved) == "ok") done++;
                else Assert.True(saved["code"]?.GetValue<int>() == StatusWords.SaveMismatchCode, "a save refused for another reason than a newer save: " + saved.ToJsonString());
            }
        }));
        var last = (await first.Post(GameServerPaths.StateLoad, null))["data"]!;
        Assert.Equal(320, last["state"]!["count"]!.GetValue<int>());
        Close(sessions);
    }
}
