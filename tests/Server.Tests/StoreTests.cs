using Frelvania.Server.Store;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>The same behaviour of both stores: SQLite always; PostgreSQL when a connection string is given in
/// FRELVANIA_TEST_POSTGRES (CI starts a local server and gives one), each test in a schema of its own (TestDatabases).</summary>
public class StoreTests
{
    public const string PostgresVariable = "FRELVANIA_TEST_POSTGRES";

    public static TheoryData<string> Stores()
    {
        var data = new TheoryData<string> { "sqlite" };
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable))) data.Add("postgres");
        return data;
    }

    /// <summary>A new empty store of the kind; disposing it drops its data.</summary>
    public static TempStore Open(string kind) => new(kind);

    public sealed class TempStore : IDisposable
    {
        private readonly string? folder;
        private readonly string? database;

        public TempStore(string kind)
        {
            if (kind == "sqlite")
            {
                folder = Path.Combine(Path.GetTempPath(), "frelvania-store-" + Guid.NewGuid().ToString("N"));
                Store = new SqliteGameStore(Path.Combine(folder, "s.db"));
            }
            else
            {
                (database, var connection) = TestDatabases.Create("frelvania_test_");
                Connection = connection;
                Store = new PostgresGameStore(connection);
            }
            Store.Migrate();
        }

        public IGameStore Store { get; }

        /// <summary>The PostgreSQL store's connection string; null on SQLite.</summary>
        public string? Connection { get; }

        public void Dispose()
        {
            Store.Dispose();
            if (folder is not null) Directory.Delete(folder, true);
            if (database is not null) TestDatabases.Drop(database);
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AccountsSessionsAndSocialLinksAreFoundAgain(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        store.Migrate();
        var a = store.CreateAccount("dev");
        var b = store.CreateAccount("dev");
        Assert.NotEqual(a.UserTag, b.UserTag);
        Assert.Equal(a, store.FindAccountByToken(a.Token));
        Assert.Null(store.FindAccountByToken("nope' OR '1'='1"));
        store.SetFacebookId(a.UserTag, "77");
        store.SetFacebookId(b.UserTag, "77");
        Assert.Equal(b.UserTag, store.FindAccountByFacebook("77")!.UserTag);
        Assert.Null(store.FindAccountByTag(a.UserTag)!.FacebookId);
        var session = store.CreateSession(a.UserTag, 5000, 1000);
        Assert.Equal((a.UserTag, 5000L), store.FindSession(session));
        store.ExpireSessions(a.UserTag);
        Assert.Equal(0, store.FindSession(session)!.Value.expiresMs);
        // A new session takes away the account's sessions that have run out, and no other account's.
        var other = store.CreateSession(b.UserTag, 3000, 1000);
        var live = store.CreateSession(a.UserTag, 9000, 2000);
        var next = store.CreateSession(a.UserTag, 9500, 2500);
        Assert.Null(store.FindSession(session));
        Assert.Equal(((a.UserTag, 9000L), (a.UserTag, 9500L), (b.UserTag, 3000L)), (store.FindSession(live), store.FindSession(next), store.FindSession(other)));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ASaveIsStoredOnlyOverTheSaveItNames(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var tag = store.CreateAccount("d").UserTag;
        var first = store.StoreSave(tag, 0, "{\"n\":1}", "en", 1000);
        Assert.Equal(1000, first);
        Assert.Null(store.StoreSave(tag, 0, "{\"n\":9}", "en", 2000));
        Assert.Null(store.StoreSave(tag, 999, "{\"n\":9}", "en", 2000));
        Assert.Equal(1001, store.StoreSave(tag, 1000, "{\"n\":2}", "en", 500));
        Assert.Equal(new StoredSave("{\"n\":2}", 1001), store.LoadSave(tag));
        store.AddMail(tag, "0", 1, "{}", 1);
        store.AddRow("track", tag, "{}", 1);
        store.UploadResult(tag, 3, 2, 10, 1);
        store.RemoveAccount(tag);
        Assert.Null(store.LoadSave(tag));
        Assert.Null(store.GetProfile(tag));
        Assert.Empty(store.Mails(tag, 10));
        Assert.Empty(store.LevelResults(tag, 0, 10));
        Assert.Equal(0, store.CountRows("track", tag));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DocumentsAndRowsKeepTheirValuesAndOrder(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        store.PutDoc("clan", "c1", "{\"v\":1}", 1);
        store.PutDoc("clan", "c1", "{\"v\":2}", 2);
        store.PutDoc("clan", "c2", "{\"v\":3}", 3);
        Assert.Equal("{\"v\":2}", store.GetDoc("clan", "c1"));
        Assert.Equal(["c2", "c1"], store.ListDocs("clan", 10).Select(d => d.key));
        var ids = Enumerable.Range(0, 5).Select(i => store.AddRow("chat", "c1", "m" + i, i)).ToList();
        Assert.Equal(["m2", "m3", "m4"], store.ListRows("chat", "c1", 3).Select(r => r.Value));
        store.UpdateRow(ids[4], "edited");
        store.DeleteRow(ids[3]);
        Assert.Equal(["m2", "edited"], store.ListRows("chat", "c1", 2).Select(r => r.Value));
        Assert.Equal(4, store.CountRows("chat", "c1"));
        store.DeleteDoc("clan", "c1");
        Assert.Null(store.GetDoc("clan", "c1"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task AReadingRequestReadsWhatIsCommittedAndCannotWrite(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var tag = store.CreateAccount("d").UserTag;
        store.StoreSave(tag, 0, "{\"n\":1}", "en", 1000);
        Assert.Equal(new StoredSave("{\"n\":1}", 1000), await store.ReadAsync(() => store.LoadSave(tag)));
        // A write there is refused by the database and changes nothing, also one made through a transaction's call.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(async () => await store.ReadAsync(() => store.StoreSave(tag, 1000, "{\"n\":2}", "en", 2000)));
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(async () => await store.ReadAsync(() => store.UploadResult(tag, 1, 3, 10, 1)));
        Assert.Equal(new StoredSave("{\"n\":1}", 1000), store.LoadSave(tag));
        Assert.Empty(store.LevelResults(tag, 0, 10));
        // The connections given back write again for the requests that do.
        Assert.Equal(1001, store.StoreSave(tag, 1000, "{\"n\":2}", "en", 500));
        Assert.Equal(3, store.UploadResult(tag, 1, 3, 10, 1)!.Stars);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ALimitTakesItsCountInItsSpanAndRowsWhoseSpanRanOutGo(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        const long span = 1000;
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(_ => store.TakeLimit("p", "k", 2, span, 10_000)).ToArray());
        // Another kind or subject counts on its own; a limit of none takes nothing.
        Assert.True(store.TakeLimit("p", "other", 1, span, 10_000));
        Assert.True(store.TakeLimit("q", "k", 1, span, 10_000));
        Assert.False(store.TakeLimit("r", "k", 0, span, 10_000));
        // The span runs from the first taking: still full at its last moment, new one after.
        Assert.False(store.TakeLimit("p", "k", 2, span, 10_000 + span - 1));
        Assert.True(store.TakeLimit("p", "k", 2, span, 10_000 + span));
        Assert.True(store.TakeLimit("p", "k", 2, span, 10_000 + span + 1));
        Assert.False(store.TakeLimit("p", "k", 2, span, 10_000 + span + 2));

        // Twenty subjects seen once: once their spans ran out, the next takings of the kind clear them away.
        for (var i = 0; i < 20; i++) store.TakeLimit("s" + i, "sweep", 1, span, 50_000);
        var sql = (SqlGameStore)store;
        Assert.Equal(20, sql.LimitRows("sweep"));
        for (var i = 0; i < 3; i++) store.TakeLimit("late", "sweep", 5, span, 50_000 + span);
        Assert.Equal(1, sql.LimitRows("sweep"));
    }

    /// <summary>The relation of two players (following either way) and the wins a profile counts, read by counting in
    /// the database, are what the rows say.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public async Task ARelationAndTheWinsAreCountedFromTheirRows(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var (ann, bob, cid, dee) = (store.CreateAccount("a").UserTag, store.CreateAccount("b").UserTag, store.CreateAccount("c").UserTag, store.CreateAccount("d").UserTag);
        store.SetFollow(ann, bob, true, 1);
        store.SetFollow(bob, ann, true, 1);
        store.SetFollow(ann, cid, true, 1);
        store.SetFollow(dee, ann, true, 1);
        foreach (var (other, relation) in new[] { (bob, (true, true)), (cid, (true, false)), (dee, (false, true)), ("99999999", (false, false)) })
        {
            Assert.Equal(relation, await store.RelationAsync(ann, other));
            Assert.Equal(relation, store.Relation(ann, other));
        }
        // Levels lost (0 stars), won with one to three stars, and one past the levels counted.
        foreach (var (level, stars) in new[] { (1, 0), (2, 1), (3, 3), (4, 2), (5, 3), (40, 3) }) store.UploadResult(ann, level, stars, 10, 1);
        Assert.Equal((4, 2), await store.WinsAsync(ann, 10));
        Assert.Equal((0, 0), await store.WinsAsync(bob, 10));
    }

    /// <summary>A team's chat read with the membership: the newest lines oldest first for a member (none yet: an empty
    /// list), nothing for a player who is not one, or for a team that is not there.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public async Task TheChatIsReadForItsMembersOnly(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var (ann, bob) = (store.CreateAccount("a").UserTag, store.CreateAccount("b").UserTag);
        Assert.True(store.CreateTeam(new TeamRow("TEAMC001", "Cooks", "", "1", ann, 0, 0, 44, 1, 0, 0, 50, 1), 1));
        Assert.Empty((await store.MemberChatLinesAsync("TEAMC001", ann, 3))!);
        for (var i = 0; i < 5; i++) Assert.NotNull(store.PostChat("TEAMC001", ann, 0, "line " + i, 10 + i));
        Assert.Equal(["line 2", "line 3", "line 4"], (await store.MemberChatLinesAsync("TEAMC001", ann, 3))!.Select(l => l.Content));
        Assert.Equal(store.ChatLines("TEAMC001", 3), await store.MemberChatLinesAsync("TEAMC001", ann, 3));
        Assert.Null(await store.MemberChatLinesAsync("TEAMC001", bob, 3));
        Assert.Null(await store.MemberChatLinesAsync("TEAMX404", ann, 3));
    }

    /// <summary>A sign-in by token finds the account of a token made with it or given to another device, and makes its
    /// session as a new session is made (the account's sessions that ran out go, live ones stay); an unknown token
    /// finds nothing and makes no session.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public async Task ASignInByTokenFindsTheAccountAndMakesItsSession(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var ann = store.CreateAccount("phone");
        var run = store.CreateSession(ann.UserTag, 1000, 0);
        var live = store.CreateSession(ann.UserTag, 90_000, 0);
        var given = store.AddToken(ann.UserTag, 0);
        foreach (var token in new[] { ann.Token, given })
        {
            var (account, session) = (await store.SignInByTokenAsync(token, 50_000, 2000))!.Value;
            Assert.Equal(ann with { Token = token }, account);
            Assert.Equal((ann.UserTag, 50_000L), store.FindSession(session));
        }
        Assert.Null(store.FindSession(run));
        Assert.Equal((ann.UserTag, 90_000L), store.FindSession(live));
        var other = store.CreateAccount("tablet");
        var before = store.CreateSession(other.UserTag, 1000, 0);
        Assert.Null(await store.SignInByTokenAsync("0123456789abcdef0123456789abcdef0123456789abcdef", 50_000, 2000));
        Assert.Equal((other.UserTag, 1000L), store.FindSession(before));
    }

    /// <summary>The follows both ways and the social id read in one statement are the lists the two queries of their
    /// own give, each in its order (the follow's time, then the tag) and within the limit.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public async Task TheFollowsBothWaysReadTogetherAreTheListsReadApart(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var ann = store.CreateAccount("a").UserTag;
        var others = Enumerable.Range(0, 7).Select(_ => store.CreateAccount("o").UserTag).ToList();
        // Ann follows five, at times that tie and that come in another order than made; four follow her, two both ways.
        for (var i = 0; i < 5; i++) store.SetFollow(ann, others[i], true, 100 - i / 2);
        for (var i = 3; i < 7; i++) store.SetFollow(others[i], ann, true, 50 + i % 2);
        store.SetFacebookId(ann, "4711");
        foreach (var limit in new[] { 500, 3 })
        {
            var (following, fans, socialId) = await store.FollowsBothWaysAsync(ann, limit);
            Assert.Equal(store.Following(ann, limit), following);
            Assert.Equal(store.Fans(ann, limit), fans);
            Assert.Equal("4711", socialId);
            Assert.Equal(Math.Min(limit, 5), following.Count);
        }
        var followed = await store.FollowsBothWaysAsync(others[0], 10);
        Assert.Empty(followed.following);
        Assert.Equal([ann], followed.fans);
        Assert.Null(followed.socialId);
        var nobody = await store.FollowsBothWaysAsync("99999999", 10);
        Assert.Equal((0, 0, (string?)null), (nobody.following.Count, nobody.fans.Count, nobody.socialId));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AHeartbeatMovesTheLastSeenTimeOnOnlyOnceItIsAMinuteOld(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var tag = store.CreateAccount("d").UserTag;
        store.EnsureProfile(tag, 1000);
        const long t = 10_000_000;
        store.Touch(tag, t);
        Assert.Equal(t, store.GetProfile(tag)!.LastSeen);
        // Heartbeats within the minute leave the row as it is; the first one after it writes.
        store.Touch(tag, t + 10_000);
        store.Touch(tag, t + SqlGameStore.SeenResolutionMs - 1);
        Assert.Equal(t, store.GetProfile(tag)!.LastSeen);
        store.Touch(tag, t + SqlGameStore.SeenResolutionMs);
        Assert.Equal(t + SqlGameStore.SeenResolutionMs, store.GetProfile(tag)!.LastSeen);
        // A clock set back is followed at once.
        store.Touch(tag, t);
        Assert.Equal(t, store.GetProfile(tag)!.LastSeen);
    }
    /// <summary>On PostgreSQL a save is stored packed by the instance (PackedState) and not compressed again by the
    /// database; a database of the steps before (its text rows kept LZ4-compressed) keeps them readable through the
    /// step that adds the packed column, and a row is packed as it is written again.</summary>
    [Fact]
    public void APostgresSaveIsStoredPackedAndTextRowsFromBeforeTheStepStayReadable()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable))) return;
        var (database, connection) = TestDatabases.Create("frelvania_test_");
        try
        {
            using var store = new PostgresGameStore(connection);
            store.Migrate();
            var tag = store.CreateAccount("dev").UserTag;
            var random = new Random(12);
            string Save() => "{\"progressData\":{\"MaxMatch3Level\":40},\"levels\":[" +
                             string.Join(",", Enumerable.Range(1, 400).Select(l => "{\"level\":" + l + ",\"stars\":" + random.Next(4) + ",\"score\":" + random.Next(1000, 99999) + "}")) + "],\"name\":\"Ärger 🍒\"}";
            using var db = new NpgsqlConnection(connection);
            db.Open();
            void Run(string sql)
            {
                using var c = new NpgsqlCommand(sql, db);
                c.Parameters.AddWithValue("t", tag);
                c.ExecuteNonQuery();
            }
            (int stored, int length, string? method, string state) Sizes()
            {
                using var c = new NpgsqlCommand("SELECT pg_column_size(packed), octet_length(packed), pg_column_compression(packed), state FROM saves WHERE usertag = @t", db);
                c.Parameters.AddWithValue("t", tag);
                using var r = c.ExecuteReader();
                r.Read();
                return (r.GetInt32(0), r.GetInt32(1), r.IsDBNull(2) ? null : r.GetString(2), r.GetString(3));
            }
            var first = Save();
            Assert.NotNull(store.StoreSave(tag, 0, first, "en", 1000));
            Assert.Equal(first, store.LoadSave(tag)!.State);
            var (stored, length, method, text) = Sizes();
            Assert.True(length * 2 < System.Text.Encoding.UTF8.GetByteCount(first), $"a save of {first.Length} characters is packed into {length} bytes");
            Assert.Equal((null, ""), (method, text));
            Assert.True(stored <= length + 4, $"{length} packed bytes take {stored}: the database compressed them again");

            // The database as it was before the step, its save a text row (LZ4 where the server has it): read as
            // before once the step ran, and packed when it is saved again.
            Run("ALTER TABLE saves DROP COLUMN packed; UPDATE saves SET state = '" + first.Replace("'", "''") + " ' WHERE usertag = @t");
            Run("DELETE FROM schema_version WHERE version = 16");
            store.Migrate();
            Assert.Equal(first + " ", store.LoadSave(tag)!.State);
            var second = Save();
            Assert.NotNull(store.StoreSave(tag, store.LoadSave(tag)!.Date, second, "en", 2000));
            Assert.Equal(second, store.LoadSave(tag)!.State);
            Assert.Equal((null, ""), (Sizes().method, Sizes().state));
        }
        finally
        {
            TestDatabases.Drop(database);
        }
    }
    /// <summary>A statement run on a connection of its own (no transaction around it) that lost a deadlock is run
    /// again, and counted with the transactions run again (<see cref="IGameStore.RunsAgain"/>, which the health path
    /// and the benchmark report): it was run again uncounted. The test's own session locks the second of two profiles,
    /// the store's statement locks the first and waits for the second, and the test's session then asks for the
    /// first; the store's session waited longer (the test's own waits 10 s before it looks for a deadlock), so it
    /// is the one the database stops.</summary>
    [Fact]
    public async Task AStatementOfItsOwnThatLostADeadlockIsRunAgainAndCounted()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable))) return;
        using var temp = Open("postgres");
        var store = temp.Store;
        var tags = new[] { store.CreateAccount("a").UserTag, store.CreateAccount("b").UserTag }.Order(StringComparer.Ordinal).ToArray();
        await using var db = new NpgsqlConnection(temp.Connection);
        await db.OpenAsync();
        async Task Run(string sql, NpgsqlTransaction? t, string? tag = null)
        {
            await using var c = new NpgsqlCommand(sql, db, t);
            if (tag is not null) c.Parameters.AddWithValue("t", tag);
            await c.ExecuteNonQueryAsync();
        }
        await Run("SET deadlock_timeout = '10s'", null);
        var before = store.RunsAgain;
        Task locking;
        await using (var hold = await db.BeginTransactionAsync())
        {
            await Run("SELECT 1 FROM profiles WHERE usertag = @t FOR UPDATE", hold, tags[1]);
            locking = store.LockProfilesAsync(tags).AsTask();
            // The database says when the store's statement waits; the deadline only ends a test gone wrong.
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (true)
            {
                await using var c = new NpgsqlCommand("SELECT COUNT(*) FROM pg_stat_activity WHERE application_name = @a AND wait_event_type = 'Lock'", db, hold);
                c.Parameters.AddWithValue("a", TestDatabases.Name(temp.Connection!));
                if ((long)(await c.ExecuteScalarAsync())! > 0) break;
                Assert.True(DateTime.UtcNow < deadline, "the store's statement never came to wait for the profile");
                await Task.Delay(5);
            }
            // The circle: the store's statement holds the first and waits for the second, which this session holds.
            await Run("SELECT 1 FROM profiles WHERE usertag = @t FOR UPDATE", hold, tags[0]);
            await hold.CommitAsync();
        }
        await locking;
        Assert.Equal(before + 1, store.RunsAgain);
    }

    /// <summary>An instance keeps at most its connection string's pool size of connections, its reading and writing
    /// handlers sharing them, however many of each run at once (an operator counts instances times that size against
    /// the database's limit).</summary>
    [Fact]
    public void APostgresStoreKeepsNoMoreConnectionsThanItsPoolSize()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable))) return;
        var (database, connection) = TestDatabases.Create("frelvania_test_");
        try
        {
            using (var store = new PostgresGameStore(new NpgsqlConnectionStringBuilder(connection) { MaxPoolSize = 6 }.ToString()))
            {
                store.Migrate();
                var tags = Enumerable.Range(0, 8).Select(_ => store.CreateAccount("dev").UserTag).ToArray();
                // Many reads and writes at once, each pool given more callers than connections.
                Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
                {
                    if (i % 2 == 0) store.ReadAsync(() => store.TopPlayers(null, 100)).AsTask().Wait();
                    else store.CreateSession(tags[i % tags.Length], 10_000 + i, i);
                });
                // The connections made stay in the pools, idle: the database counts them.
                using var db = new NpgsqlConnection(connection);
                db.Open();
                using var c = new NpgsqlCommand("SELECT COUNT(*) FROM pg_stat_activity WHERE application_name = @d AND pid <> pg_backend_pid()", db);
                c.Parameters.AddWithValue("d", database);
                var held = Convert.ToInt32(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(held, 1, 6);
            }
        }
        finally
        {
            TestDatabases.Drop(database);
        }
    }
    /// <summary>Work that only reads cannot write on either database: the write fails in the database and nothing of
    /// it is stored. On PostgreSQL the reading and writing handlers share one pool, here of one connection, so the
    /// reads and the writes after the refused write come on the connection it failed on: they must find no
    /// transaction left open there (a write would then be lost with it, or refused as in a failed transaction).</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public async Task WorkThatOnlyReadsCannotWrite(string kind)
    {
        using var temp = Open(kind);
        using var one = kind == "postgres" ? new PostgresGameStore(new NpgsqlConnectionStringBuilder(temp.Connection) { MaxPoolSize = 1 }.ToString()) : null;
        var store = (IGameStore?)one ?? temp.Store;
        var tag = store.CreateAccount("dev").UserTag;
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(async () => await store.ReadAsync(async () => await store.StoreSaveAsync(tag, 0, "{\"n\":9}", "en", 900)));
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(async () => await store.ReadAsync(() => store.StoreSave(tag, 0, "{\"n\":9}", "en", 900)));
        Assert.Null(await store.ReadAsync(() => store.LoadSaveAsync(tag)));
        Assert.Equal(tag, (await store.ReadAsync(() => store.FindAccountByTagAsync(tag)))?.UserTag);
        Assert.Equal(1000, await store.RunOneAsync(() => store.StoreSaveAsync(tag, 0, "{\"n\":1}", "en", 1000)));
        Assert.Equal(1001, await store.RunAsync(() => store.StoreSaveAsync(tag, 1000, "{\"n\":2}", "en", 1000)));
        // Seen on a connection of another pool: both writes committed.
        Assert.Equal(new StoredSave("{\"n\":2}", 1001), temp.Store.LoadSave(tag));
    }

    /// <summary>The rows and counts of many owners read together give what each owner's own read gives: the newest
    /// rows up to the limit, oldest first, past a statement's 200 owners; owners without rows are left out of the
    /// rows and counted 0; another kind's rows are not read.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public async Task RowsOfManyOwnersReadTogetherAreEachOwnersOwn(string kind)
    {
        using var temp = Open(kind);
        var store = temp.Store;
        var owners = Enumerable.Range(0, 230).Select(i => "o" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        await store.RunAsync(() =>
        {
            for (var i = 0; i < owners.Count; i++)
            {
                // Every tenth owner has none; the last has more than the limit.
                var rows = i % 10 == 0 ? 0 : i == owners.Count - 1 ? 23 : i % 3 + 1;
                for (var n = 0; n < rows; n++) store.AddRow("k", owners[i], owners[i] + "." + n, n);
                store.AddRow("other", owners[i], "x", 0);
            }
            return 0;
        });
        var together = await store.ListRowsOfAsync("k", owners, 20);
        var counts = await store.CountRowsOfAsync("k", [.. owners, owners[1]]);
        foreach (var owner in owners)
        {
            var own = store.ListRows("k", owner, 20);
            if (own.Count == 0) Assert.False(together.ContainsKey(owner), owner);
            else Assert.Equal(own, together[owner]);
            Assert.Equal(store.CountRows("k", owner), counts[owner]);
        }
        Assert.Equal(Enumerable.Range(3, 20).Select(n => owners[^1] + "." + n), together[owners[^1]].Select(r => r.Value));
        Assert.Equal(23, counts[owners[^1]]);
        Assert.Empty(await store.ListRowsOfAsync("k", [], 20));
    }
}
