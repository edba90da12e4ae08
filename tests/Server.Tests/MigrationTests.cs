using System.Data.Common;
using System.Text.Json.Nodes;
using Frelvania.Server.Store;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>A database the first servers made (accounts, sessions, saves and the two general tables) is carried over
/// into the tables made for the data at the next start, nothing lost; the steps run once, also for two servers
/// starting at once.</summary>
public class MigrationTests
{
    /// <summary>The tables as the first servers made them.</summary>
    private static readonly string[] OldSchema =
    [
        "CREATE TABLE accounts (usertag TEXT PRIMARY KEY, token TEXT NOT NULL UNIQUE, deviceid TEXT NOT NULL, facebookid TEXT, created BIGINT NOT NULL)",
        "CREATE INDEX accounts_facebook ON accounts (facebookid)",
        "CREATE TABLE sessions (session TEXT PRIMARY KEY, usertag TEXT NOT NULL, expires BIGINT NOT NULL)",
        "CREATE TABLE saves (usertag TEXT PRIMARY KEY, state TEXT NOT NULL, date BIGINT NOT NULL, lang TEXT NOT NULL, updated BIGINT NOT NULL)",
        "CREATE TABLE docs (kind TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (kind, key))",
        "CREATE TABLE entries ({id}, kind TEXT NOT NULL, owner TEXT NOT NULL, value TEXT NOT NULL, created BIGINT NOT NULL)",
        "CREATE INDEX entries_owner ON entries (kind, owner, id)",
    ];

    private static void Seed(DbConnection c, bool postgres)
    {
        void Run(string sql, params (string, object)[] ps)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            foreach (var (n, v) in ps)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = n;
                p.Value = v;
                cmd.Parameters.Add(p);
            }
            cmd.ExecuteNonQuery();
        }
        foreach (var sql in OldSchema) Run(sql.Replace("{id}", postgres ? "id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY" : "id INTEGER PRIMARY KEY AUTOINCREMENT"));
        void Doc(string kind, string key, JsonNode value) => Run("INSERT INTO docs VALUES (@k, @y, @v, 1)", ("k", kind), ("y", key), ("v", value.ToJsonString()));
        void Row(string kind, string owner, string value, long at) => Run("INSERT INTO entries (kind, owner, value, created) VALUES (@k, @o, @v, @c)", ("k", kind), ("o", owner), ("v", value), ("c", at));
        // 52 players: ann (a nick, level, lives, a social picture), bob, and 50 more of an old team grown past its limit.
        var tags = Enumerable.Range(0, 52).Select(i => (10_000_000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        foreach (var t in tags) Run("INSERT INTO accounts VALUES (@t, @k, 'dev', NULL, 5)", ("t", t), ("k", "token" + t));
        var (ann, bob) = (tags[0], tags[1]);
        // Sessions in the clear, as the first servers kept them: one still running, one that ran out.
        Run("INSERT INTO sessions VALUES ('live-session-of-ann', @t, @e)", ("t", ann), ("e", long.MaxValue / 2));
        Run("INSERT INTO sessions VALUES ('old-session-of-ann', @t, 5)", ("t", ann));
        Run("INSERT INTO saves VALUES (@t, '{\"coins\":7}', 1234, 'en', 1)", ("t", ann));
        Doc("profile", ann, new JsonObject { ["usertag"] = ann, ["nick"] = "Ann", ["level"] = 35, ["totalstars"] = 0, ["country"] = 44, ["livesdonated"] = 3, ["livesreceived"] = 2, ["facebookid"] = 123456789012345L, ["fbavatarurl"] = "pic", ["lastseen"] = 1_700_000_000_000L, ["clantag"] = "OLDTEAM1" });
        Doc("profile", bob, new JsonObject { ["usertag"] = bob, ["nick"] = "Bob", ["level"] = 9 });
        Doc("levelstats", ann, new JsonObject { ["1"] = new JsonObject { ["levelid"] = 1, ["beststars"] = 3, ["bestscores"] = 900, ["firsttime"] = 77 }, ["2"] = new JsonObject { ["beststars"] = 2, ["bestscores"] = 500 } });
        Doc("clan", "OLDTEAM1", new JsonObject { ["clantag"] = "OLDTEAM1", ["name"] = "Old Bakers", ["foundertag"] = ann, ["status"] = 0, ["location"] = 44, ["level"] = 2, ["score"] = 80, ["createddate"] = "1000" });
        foreach (var t in tags.Skip(1).Append(ann)) Row("clanmember", "OLDTEAM1", t, 2);
        Row("clanmember", "OLDTEAM1", ann, 3);
        // A team of theirs whose one member has no account any more: carried over with nobody in it, and kept.
        Doc("clan", "OLDTEAM2", new JsonObject { ["clantag"] = "OLDTEAM2", ["name"] = "Old Millers", ["foundertag"] = "19999999", ["status"] = 0, ["createddate"] = "2000" });
        Row("clanmember", "OLDTEAM2", "19999999", 2);
        Row("clanchat", "OLDTEAM1", "{\"timestamp\":\"5000\",\"msgcontent\":\"hello\",\"msgtype\":0}", 5);
        Row("clanchat", "OLDTEAM1", "{\"timestamp\":\"5000\",\"msgcontent\":\"same stamp\",\"msgtype\":0}", 6);
        Row("clanhelp", "OLDTEAM1", "5000:" + bob, 7);
        Row("follow", ann, bob, 8);
        Row("fan", bob, ann, 8);
        Row("mail", bob, "{\"from\":\"" + ann + "\",\"msgtype\":1,\"attachments\":[{\"type\":\"life\",\"amount\":\"1\"}]}", 9);
        Row("lifesent", ann, bob, 86_400_000L * 3 + 10);
        Row("track", ann, "{\"kept\":1}", 11);
        Doc("deposit", "order-1", new JsonObject { ["usertag"] = ann });
        // Tournaments, the level A/B tests and the user-value posts, as the general tables held them.
        Doc("tour.star", "2026w52:" + ann, new JsonObject { ["base"] = 30, ["claimed"] = false });
        Doc("tour.star", "2026w51:" + ann, new JsonObject { ["base"] = 20, ["claimed"] = true });
        Doc("tour.clan", "2026w52:" + bob, new JsonObject { ["base"] = 4, ["claimed"] = false });
        Doc("tour.star", "2026w52:" + tags[2], JsonValue.Create("not an enrolment")!);
        Doc("abtest.rule", "21", new JsonObject { ["abgroupname"] = "ab21", ["levelstart"] = "21", ["levelend"] = "40", ["groupaver"] = "2", ["ts"] = "100", ["te"] = "40", ["maxppl"] = "50", ["reg"] = "CN", ["mbv"] = "7", ["variants"] = 2 });
        Doc("abtest.files", "21:2", new JsonArray(new JsonObject { ["level"] = "21", ["leveltype"] = "level", ["xml"] = "<a/>" }, new JsonObject { ["level"] = "21", ["leveltype"] = "level", ["xml"] = "<b/>" }));
        Run("INSERT INTO docs VALUES ('abtest.variant', @y, '2', 1)", ("y", ann + ":21"));
        Row("uservalue:api/purchase_worth", "u1", "{\"user_id\":\"u1\",\"value\":1.5}", 12);
        Row("uservalue:api/purchase_worth", "u1", "{\"user_id\":\"u1\",\"revenue\":2,\"purchase_name\":\"coins\"}", 13);
        Row("uservalue:api/ad_worth", "u1", "{\"user_id\":\"u1\",\"value\":0.25}", 14);
        Row("uservalue:api/ad_worth", "u2", "not json", 15);
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public void ADatabaseOfTheFirstServersIsCarriedOverWhole(string kind)
    {
        using var temp = new Empty(kind);
        using (var c = temp.Connect())
        {
            Seed(c, kind == "postgres");
        }
        var stores = new[] { temp.Open(), temp.Open() };
        Parallel.ForEach(stores, s => s.Migrate());
        var store = stores[0];
        Assert.Equal(SqlGameStore.SchemaVersion, ((SqlGameStore)store).AppliedVersion());
        var (ann, bob) = ("10000000", "10000001");

        var a = store.GetProfile(ann)!;
        Assert.Equal(("Ann", 35, 5, 1400L, 44, 3, 2, 123456789012345L, "pic", 1_700_000_000_000L), (a.Nick, a.Level, a.Stars, a.Score, a.Country, a.LivesDonated, a.LivesReceived, a.FacebookId, a.Picture, a.LastSeen));
        Assert.Equal(("OLDTEAM1", "Old Bakers"), (a.Team, a.TeamName));
        Assert.Equal([new LevelResult(1, 3, 900, 77), new LevelResult(2, 2, 500, 0)], store.LevelResults(ann, 1, 10));
        Assert.Equal(1, store.RankOf(ann, null));
        Assert.NotNull(store.GetProfile("10000051"));

        var team = store.GetTeam("OLDTEAM1")!;
        Assert.Equal((52, 52, ann, 44, 80L), (team.Members, team.MaxMembers, team.Founder, team.Location, team.Score));
        Assert.Equal(52, store.Members("OLDTEAM1").Count);
        Assert.Equal((0, "Old Millers"), (store.GetTeam("OLDTEAM2")!.Members, store.GetTeam("OLDTEAM2")!.Name));
        var chat = store.ChatLines("OLDTEAM1", 10);
        Assert.Equal([("hello", 1L, 5000L), ("same stamp", 2L, 5001L)], chat.Select(l => (l.Content, l.Seq, l.Stamp)));
        Assert.False(store.AddHelp("OLDTEAM1", "5000", bob, 1));
        var next = store.PostChat("OLDTEAM1", bob, 0, "after", 10)!;
        Assert.Equal((3L, 5002L), (next.Seq, next.Stamp));

        Assert.Equal([bob], store.Following(ann, 10));
        Assert.Equal([ann], store.Fans(bob, 10));
        var mail = Assert.Single(store.Mails(bob, 10));
        Assert.Equal((ann, 1), (mail.Sender, mail.MsgType));
        Assert.Contains("\"attachments\"", mail.Body);
        Assert.Equal([(bob, 86_400_000L * 3 + 10)], store.LivesGiven(ann, "1970-01-04"));

        // What has no table of its own stays where it was; what moved is gone from the general tables.
        Assert.Equal(new StoredSave("{\"coins\":7}", 1234), store.LoadSave(ann));
        Assert.Equal(1, store.CountRows("track", ann));
        Assert.NotNull(store.GetDoc("deposit", "order-1"));
        Assert.Null(store.GetDoc("profile", ann));
        Assert.Null(store.GetDoc("clan", "OLDTEAM1"));
        Assert.Equal(0, store.CountRows("mail", bob) + store.CountRows("clanmember", "OLDTEAM1") + store.CountRows("follow", ann));

        // Tournaments, A/B tests and user values are in their tables; what could not be read stays where it was.
        Assert.Equal(new TournamentEntry(ann, "star", "2026w52", 30, false), store.Enrolment(ann, "star", "2026w52"));
        Assert.Equal(new TournamentEntry(ann, "star", "2026w51", 20, true), store.Enrolment(ann, "star", "2026w51"));
        Assert.Equal(new TournamentEntry(bob, "clan", "2026w52", 4, false), store.Enrolment(bob, "clan", "2026w52"));
        // Ann went from level 30 to 35 since enrolling: 15 points, the one star player of the week.
        Assert.Equal([(ann, 15L)], store.TournamentPlayers("star", "2026w52", 10).Select(p => (p.player.UserTag, p.score)));
        Assert.Equal([("OLDTEAM1", 15L)], store.TournamentTeams("clan", "2026w52", 10));
        Assert.False(store.ClaimTournament(ann, "star", "2026w51"));
        Assert.NotNull(store.GetDoc("tour.star", "2026w52:10000002"));
        Assert.Null(store.GetDoc("tour.star", "2026w52:" + ann));
        Assert.Equal(new AbTestRule(21, "ab21", "21", "40", "2", "100", "40", "50", "CN", "7", 2), store.GetAbTestRule(21));
        Assert.Equal([("21", "<a/>"), ("21", "<b/>")], store.AbTestFiles("21", "2", 10));
        Assert.Equal("2", store.AbTestVariant(ann, "21", "1", 20));
        Assert.Null(store.GetDoc("abtest.rule", "21") ?? store.GetDoc("abtest.files", "21:2") ?? store.GetDoc("abtest.variant", ann + ":21"));
        Assert.Equal(new UserValueRow(3.5, 2, "{\"user_id\":\"u1\",\"revenue\":2,\"purchase_name\":\"coins\"}"), store.UserValueOf("api/purchase_worth", "u1"));
        Assert.Equal(0.25, store.UserValueOf("api/ad_worth", "u1")!.Worth);
        Assert.Equal(0, store.CountRows("uservalue:api/purchase_worth", "u1") + store.CountRows("uservalue:api/ad_worth", "u1"));
        Assert.Equal(1, store.CountRows("uservalue:api/ad_worth", "u2"));

        // Tokens and sessions are kept as hashes from then on, and the players signed in stay signed in.
        Assert.Equal(ann, store.FindAccountByToken("token" + ann)!.UserTag);
        Assert.Equal(ann, store.FindSessionAccount("live-session-of-ann")!.Value.account.UserTag);
        Assert.Null(store.FindSession("old-session-of-ann"));
        using (var c = temp.Connect())
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT (SELECT COUNT(*) FROM accounts WHERE token LIKE 'token%') + (SELECT COUNT(*) FROM sessions WHERE session LIKE '%session%')";
            Assert.Equal(0L, Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture));
        }

        // A start on an up-to-date database changes nothing.
        store.Migrate();
        Assert.Equal(52, store.GetTeam("OLDTEAM1")!.Members);
        Assert.Equal(3.5, store.UserValueOf("api/purchase_worth", "u1")!.Worth);
        Assert.Equal(ann, store.FindAccountByToken("token" + ann)!.UserTag);
        foreach (var s in stores) s.Dispose();
    }

    /// <summary>The step that removes the teams the old creation race left empty (the team row committed, the
    /// founder's seat gone to another team) takes those and no other team: not one with a member, nor an empty one
    /// that keeps a chat line or a life given in it, nor one carried over from the first servers. The teams are made
    /// by the store's own statements; the race's leftovers then lose the membership the losing transaction never
    /// committed, and the step runs again as on a database of the version before.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public void TheStepForTeamsLeftEmptyByTheCreationRaceTakesThoseOnly(string kind)
    {
        using var temp = new Empty(kind);
        using var store = temp.Open();
        store.Migrate();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Each team: whether the race left it empty (membership undone), what else it holds, and whether it stays.
        (string tag, bool emptied, Action<string, string>? more, bool kept)[] cases =
        [
            ("RACE0001", true, null, false),
            ("RACE0002", true, (_, f) => Assert.Equal(JoinOutcome.Joined, store.JoinTeam("KEPT0001", f, now)), false),
            ("KEPT0001", false, null, true),
            ("CHAT0001", true, (t, f) => Assert.NotNull(store.PostChat(t, f, 0, "hello", now)), true),
            ("HELP0001", true, (t, f) => Assert.True(store.AddHelp(t, "5000", f, now)), true),
            ("AGED0001", true, null, true),
        ];
        var founders = cases.ToDictionary(c => c.tag, _ => store.CreateAccount("dev").UserTag);
        foreach (var (tag, _, _, _) in cases)
            Assert.True(store.CreateTeam(new TeamRow(tag, "Team " + tag, "", "1", founders[tag], 0, 0, 44, 1, 0, 0, 50, now), now));
        using (var c = temp.Connect())
        {
            void Run(string sql, string? tag = null)
            {
                using var cmd = c.CreateCommand();
                cmd.CommandText = sql;
                if (tag is not null)
                {
                    var p = cmd.CreateParameter();
                    p.ParameterName = "t";
                    p.Value = tag;
                    cmd.Parameters.Add(p);
                }
                cmd.ExecuteNonQuery();
            }
            foreach (var (tag, emptied, more, _) in cases)
            {
                if (!emptied) continue;
                Run("DELETE FROM team_members WHERE team = @t", tag);
                Run("UPDATE teams SET members = 0 WHERE tag = @t", tag);
                more?.Invoke(tag, founders[tag]);
            }
            // A team made before the first servers' teams were carried over keeps its place, empty or not.
            Run("UPDATE teams SET created = (SELECT applied FROM schema_version WHERE version = 3) - 1 WHERE tag = @t", "AGED0001");
            Run("DELETE FROM schema_version WHERE version >= 17");
        }
        Assert.Equal(16, ((SqlGameStore)store).AppliedVersion());
        store.Migrate();
        Assert.Equal(SqlGameStore.SchemaVersion, ((SqlGameStore)store).AppliedVersion());
        Assert.Equal(cases.Where(c => c.kept).Select(c => c.tag), cases.Select(c => c.tag).Where(t => store.GetTeam(t) is not null));
        // What the kept teams hold is theirs still: the member who joined from a removed team, the chat, the help.
        Assert.Equal(new[] { founders["KEPT0001"], founders["RACE0002"] }.Order(StringComparer.Ordinal), store.Members("KEPT0001").Order(StringComparer.Ordinal));
        Assert.Equal(2, store.GetTeam("KEPT0001")!.Members);
        Assert.Equal("hello", Assert.Single(store.ChatLines("CHAT0001", 10)).Content);
        Assert.False(store.AddHelp("HELP0001", "5000", founders["HELP0001"], now));
    }

    /// <summary>An empty database of the kind (a schema of its own on PostgreSQL), dropped at the end.</summary>
    private sealed class Empty : IDisposable
    {
        private readonly string kind;
        private readonly string folder = Path.Combine(Path.GetTempPath(), "frelvania-migrate-" + Guid.NewGuid().ToString("N"));
        private readonly string? database;
        private readonly string connection;

        public Empty(string kind)
        {
            this.kind = kind;
            Directory.CreateDirectory(folder);
            if (kind == "sqlite")
            {
                connection = Path.Combine(folder, "old.db");
                return;
            }
            (database, connection) = TestDatabases.Create("frelvania_old_");
        }

        public DbConnection Connect()
        {
            DbConnection c = kind == "sqlite" ? new SqliteConnection("Data Source=" + connection + ";Pooling=False") : new NpgsqlConnection(connection);
            c.Open();
            return c;
        }

        public IGameStore Open() => kind == "sqlite" ? new SqliteGameStore(connection) : new PostgresGameStore(connection);

        public void Dispose()
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
            if (database is not null) TestDatabases.Drop(database);
        }
    }
}
