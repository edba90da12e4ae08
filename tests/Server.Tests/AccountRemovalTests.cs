using System.Data.Common;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>A player who removes their data leaves no record that names them: not in the tables they own, nor in
/// other players' teams, friends, mails, referrals and invites, nor in the shared tables.</summary>
public class AccountRemovalTests
{
    /// <summary>A server over a store of the kind, with a connection of its own to the database for reading it raw.</summary>
    private sealed class Raw : IDisposable
    {
        private readonly string? database;
        private readonly string? connection;

        public Raw(string kind)
        {
            IGameStore? store = null;
            if (kind == "postgres")
            {
                (database, connection) = TestDatabases.Create("frelvania_remove_");
                store = new PostgresGameStore(connection);
            }
            Server = new LoopbackServer(store: store);
        }

        public LoopbackServer Server { get; }

        /// <summary>Every row of every table of the server, each as its columns' texts joined, by table.</summary>
        public Dictionary<string, List<string>> Rows()
        {
            using DbConnection c = connection is null ? new SqliteConnection("Data Source=" + Server.Options.SqliteFile + ";Mode=ReadOnly;Pooling=False") : new NpgsqlConnection(connection);
            c.Open();
            var tables = new List<string>();
            using (var list = c.CreateCommand())
            {
                list.CommandText = connection is null ? "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'" : "SELECT tablename FROM pg_tables WHERE schemaname = current_schema()";
                using var r = list.ExecuteReader();
                while (r.Read()) tables.Add(r.GetString(0));
            }
            var rows = new Dictionary<string, List<string>>();
            foreach (var table in tables)
            {
                using var cmd = c.CreateCommand();
                cmd.CommandText = "SELECT * FROM " + table;
                using var r = cmd.ExecuteReader();
                var list = rows[table] = [];
                while (r.Read()) list.Add(string.Join("|", Enumerable.Range(0, r.FieldCount).Select(i => Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
            }
            return rows;
        }

        public void Dispose()
        {
            Server.Dispose();
            if (database is not null) TestDatabases.Drop(database);
        }
    }

    private static string Status(JsonObject answer) => answer["status"]!.GetValue<string>();

    /// <summary>A removed player's team, whatever the player's place in it: a member's team counts one fewer, a
    /// founder's place passes to the longest member left, and a team the player was alone in goes with its chat and
    /// the lives given in it; the other teams and their chat are as they were.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public void ARemovedPlayersTeamIsLeftAsALeaveLeavesIt(string kind)
    {
        using var raw = new Raw(kind);
        var store = raw.Server.Store;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var tags = Enumerable.Range(0, 6).Select(_ => store.CreateAccount("dev").UserTag).ToArray();
        var (ann, bob, cid, dan, eve, fay) = (tags[0], tags[1], tags[2], tags[3], tags[4], tags[5]);
        // Ann's team of Ann, Bob and Cid (joined in that order); Dan's team of Dan and Eve; Fay's team of Fay alone.
        // Each has a chat line of its founder and a life given by one who stays while the team does.
        var helper = new Dictionary<string, string> { ["TEAMA001"] = cid, ["TEAMD001"] = dan, ["TEAMF001"] = fay };
        foreach (var (team, founder, members) in new[] { ("TEAMA001", ann, new[] { bob, cid }), ("TEAMD001", dan, new[] { eve }), ("TEAMF001", fay, Array.Empty<string>()) })
        {
            Assert.True(store.CreateTeam(new TeamRow(team, "Team " + team, "", "1", founder, 0, 0, 44, 1, 0, 0, 50, now), now));
            foreach (var (m, i) in members.Select((m, i) => (m, i))) Assert.Equal(JoinOutcome.Joined, store.JoinTeam(team, m, now + 1 + i));
            Assert.NotNull(store.PostChat(team, founder, 0, "from the founder of " + team, now));
            Assert.True(store.AddHelp(team, "5000", helper[team], now));
        }
        Assert.NotNull(store.PostChat("TEAMA001", bob, 0, "from bob", now));
        // (who goes, the teams as they are then: tag, founder, members)
        (string removed, (string team, string founder, string[] members)[] teams)[] steps =
        [
            (eve, [("TEAMA001", ann, [ann, bob, cid]), ("TEAMD001", dan, [dan]), ("TEAMF001", fay, [fay])]),
            (ann, [("TEAMA001", bob, [bob, cid]), ("TEAMD001", dan, [dan]), ("TEAMF001", fay, [fay])]),
            (fay, [("TEAMA001", bob, [bob, cid]), ("TEAMD001", dan, [dan])]),
        ];
        foreach (var (removed, teams) in steps)
        {
            store.RemoveAccount(removed);
            Assert.Null(store.FindAccountByTag(removed));
            foreach (var tag in new[] { "TEAMA001", "TEAMD001", "TEAMF001" })
            {
                var expected = teams.Where(t => t.team == tag).ToList();
                var team = store.GetTeam(tag);
                if (expected.Count == 0)
                {
                    Assert.Null(team);
                    Assert.Empty(store.ChatLines(tag, 10));
                    Assert.True(store.AddHelp(tag, "5000", fay, now), "the help given in a team that went is gone with it");
                    continue;
                }
                var (_, founder, members) = expected[0];
                Assert.Equal((founder, members.Length), (team!.Founder, team.Members));
                Assert.Equal(members, store.Members(tag));
                Assert.False(store.AddHelp(tag, "5000", helper[tag], now), "the life given in " + tag + " stays");
            }
        }
        // The words of those who went are gone; the others' lines stay.
        Assert.Equal(["from bob"], store.ChatLines("TEAMA001", 10).Select(l => l.Content));
        Assert.Equal(["from the founder of TEAMD001"], store.ChatLines("TEAMD001", 10).Select(l => l.Content));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ARemovedPlayerIsNamedByNoRecordLeft(string kind)
    {
        using var raw = new Raw(kind);
        var store = raw.Server.Store;
        using var bob = new SignedClient(raw.Server);
        using var dora = new SignedClient(raw.Server);
        using var eve = new SignedClient(raw.Server);
        foreach (var c in new[] { bob, dora, eve }) await c.Login();
        var (b, d, e) = (bob.UserTag!, dora.UserTag!, eve.UserTag!);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        // Dora's social account, linked, with the details the game posts about it.
        var (socialId, socialToken) = await dora.SocialSignIn("dora-device-secret-0123");
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = socialToken })));
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.FacebookMyInfo, new JsonObject { ["facebookid"] = socialId, ["url_picture"] = "http://pic/" + socialId })));
        // Friends both ways, a life each way and a life asked of her, through the game's paths.
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(d), ["action"] = "follow" })));
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(b), ["action"] = "follow" })));
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.SendOrRequestLife, new JsonObject { ["to"] = new JsonArray(b), ["msgtype"] = Frelvania.Server.Endpoints.Mails.SendLife })));
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.SendOrRequestLife, new JsonObject { ["to"] = new JsonArray(d), ["msgtype"] = Frelvania.Server.Endpoints.Mails.SendLife })));
        // Bob's team, with Dora in it, her chat line and a life she gave in the chat.
        Assert.True(store.CreateTeam(new TeamRow("TEAMB001", "Bakers", "", "1", b, 0, 0, 44, 1, 0, 0, 50, now), now));
        Assert.Equal(JoinOutcome.Joined, store.JoinTeam("TEAMB001", d, now));
        Assert.NotNull(store.PostChat("TEAMB001", d, 0, "hello from dora", now));
        Assert.True(store.AddHelp("TEAMB001", "5000", d, now));
        // Referrals and invites both ways: Dora names Bob; Eve names Dora.
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.WeChatSetReferrer, new JsonObject { ["reqstring"] = b })));
        Assert.Equal("ok", Status(await eve.Post(GameServerPaths.WeChatSetReferrer, new JsonObject { ["reqstring"] = d })));
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.InviteClaimReward, new JsonObject { ["inviteUseId"] = b })));
        Assert.Equal("ok", Status(await eve.Post(GameServerPaths.InviteClaimReward, new JsonObject { ["inviteUseId"] = d })));
        // Her tournament, A/B variant, analytics event, deposit, user value and saved game.
        Assert.True(store.Enrol(d, "star", "2026w52", 3, now));
        store.AbTestVariant(d, "21", "1", now);
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.AnalyticsUpload, new JsonObject { ["eventid"] = "event-of-dora", ["name"] = "level_won" })));
        Assert.True(store.TryAddDoc("deposit", "order-of-dora", new JsonObject { ["usertag"] = d, ["deposit"] = new JsonObject { ["orderid"] = "order-of-dora" } }.ToJsonString(), now));
        store.AddUserValue(GameServerPaths.UserValueAdWorth, d, 1.5, "{}", now);
        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = new JsonObject { ["coins"] = 5 }, ["lang"] = "en", ["previous"] = 0 })));
        var before = raw.Rows();
        Assert.Contains(before.Values.SelectMany(v => v), r => r.Contains(d, StringComparison.Ordinal));

        Assert.Equal("ok", Status(await dora.Post(GameServerPaths.DataRemove, new JsonObject { ["deviceid"] = "device-1", ["facebookid"] = socialId })));
        var after = raw.Rows();

        // No row of any table names her by tag or social id, but the social network's own records of the person
        // (documents "sn."): the network is another service beside the game's, whose account she did not remove.
        var left = raw.Rows().SelectMany(t => t.Value.Where(r => r.Contains(d, StringComparison.Ordinal) || r.Contains(socialId, StringComparison.Ordinal)).Select(r => t.Key + ": " + r))
            .Where(r => !r.StartsWith("docs: sn.", StringComparison.Ordinal)).ToList();
        Assert.Empty(left);
        // Nothing of the others changed but what named her: every row that did not name her is there as it was, but
        // Bob's team's (its count down by her), and every row there was there before, but that one and the marks
        // others set on her (referrer, invite, deposit), kept nameless.
        bool Hers(string row) => row.Contains(d, StringComparison.Ordinal) || row.Contains(socialId, StringComparison.Ordinal);
        var teamRow = (string r) => r.StartsWith("TEAMB001|", StringComparison.Ordinal);
        // (The rank counts are sums over all players, which one player fewer changes.)
        foreach (var (table, rows) in before.Where(t => !t.Key.StartsWith("rank_", StringComparison.Ordinal)))
        {
            var rowsAfter = after[table];
            Assert.All(rows.Where(r => !Hers(r) && !(table == "teams" && teamRow(r))), r => Assert.Contains(r, rowsAfter));
            // A document is known by its kind and key, the first two columns.
            string Key(string r) => string.Join("|", r.Split('|').Take(2));
            var marked = rows.Where(r => table == "docs" && Hers(r)).Select(Key).ToHashSet();
            Assert.All(rowsAfter.Where(r => !rows.Contains(r)), r => Assert.True(table == "teams" && teamRow(r) || marked.Contains(Key(r)), table + ": " + r + " is new"));
        }
        Assert.Equal(before["teams"].Count, after["teams"].Count);
        // The others keep theirs: Bob's team counts him alone, his friends list is empty, Eve's referrer and invite
        // stay taken (a second one is refused), and the deposit's order still counts once.
        var team = store.GetTeam("TEAMB001")!;
        Assert.Equal((1, b), (team.Members, team.Founder));
        Assert.Equal([b], store.Members("TEAMB001"));
        var friends = (await bob.Post(GameServerPaths.RequestFriendList, new JsonObject { ["listtype"] = 4 }))["data"]!["arrfriendinfo"]!.AsArray();
        Assert.Empty(friends);
        Assert.Equal("error", Status(await eve.Post(GameServerPaths.WeChatSetReferrer, new JsonObject { ["reqstring"] = b })));
        Assert.Equal(10002, (await eve.Post(GameServerPaths.InviteClaimReward, new JsonObject { ["inviteUseId"] = b }))["data"]!["code"]!.GetValue<int>());
        Assert.False(store.TryAddDoc("deposit", "order-of-dora", "{}", now));
        Assert.Equal("ok", Status(await bob.Post(GameServerPaths.StateCheck, null)));
        Assert.Equal("tokenexpire", Status(await dora.Post(GameServerPaths.StateCheck, null)));
    }


    /// <summary>What a removal finds by a column that leads no key of its table (the mails the player sent, the lives
    /// and asks others gave the player) is found by an index on PostgreSQL: with the tables read whole, a removal read
    /// every mail of a million players. The plans are asked for with sequential reads priced out, so that the small
    /// tables of a test still show whether an index is there to take.</summary>
    [Fact]
    public void ARemovalFindsWhatOthersKeepOfThePlayerByAnIndex()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(StoreTests.PostgresVariable))) return;
        var (database, connection) = TestDatabases.Create("frelvania_remove_");
        try
        {
            new PostgresGameStore(connection).Migrate();
            using var c = new NpgsqlConnection(connection);
            c.Open();
            using var t = c.BeginTransaction();
            new NpgsqlCommand("SET LOCAL enable_seqscan = off", c, t).ExecuteNonQuery();
            foreach (var (table, column) in new[] { ("mails", "sender"), ("lives_given", "receiver"), ("life_asks", "receiver") })
            {
                using var explain = new NpgsqlCommand("EXPLAIN DELETE FROM " + table + " WHERE usertag = '10000001' OR " + column + " = '10000001'", c, t);
                using var r = explain.ExecuteReader();
                var plan = new List<string>();
                while (r.Read()) plan.Add(r.GetString(0));
                Assert.DoesNotContain(plan, line => line.Contains("Seq Scan", StringComparison.Ordinal));
            }
        }
        finally
        {
            TestDatabases.Drop(database);
        }
    }
}
