using System.Data.Common;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>What the server keeps on disk gives nobody a way in: the files are the server user's only, and the game
/// tokens and sessions are kept as hashes.</summary>
public class SecretsAtRestTests
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void TheKeyFileIsTheOwnersOnlyEvenOverAStaleTemporaryFile()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-keyfile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "server.key");
            // A temporary file readable by everyone left by a start that died, then one that is a link to elsewhere.
            File.WriteAllText(file + ".tmp", "stale");
            File.SetUnixFileMode(file + ".tmp", OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            var key = SigningKey.CreateFile(file);
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
            Assert.Equal(key, SigningKey.ReadFile(file, out _));
            var elsewhere = Path.Combine(folder, "elsewhere");
            File.WriteAllText(elsewhere, "not the key");
            File.CreateSymbolicLink(file + ".tmp", elsewhere);
            SigningKey.CreateFile(file);
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
            Assert.Equal("not the key", File.ReadAllText(elsewhere));
            Assert.False(File.Exists(file + ".tmp"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task TheDatabaseFilesAreTheOwnersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-dbmode-" + Guid.NewGuid().ToString("N"), "data");
        try
        {
            using var server = new LoopbackServer(folder);
            using (var client = new SignedClient(server)) await client.Login();
            foreach (var f in new[] { "server.db", "server.db-wal", "server.db-shm" })
                Assert.Equal(OwnerOnly, File.GetUnixFileMode(Path.Combine(folder, f)));
            // Files an earlier server left readable by everyone are closed at the next start.
            server.Stop();
            var db = Path.Combine(folder, "server.db");
            File.SetUnixFileMode(db, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            server.Start();
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(db));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, true);
        }
    }

    /// <summary>Every text of the accounts and sessions tables, read straight from the database.</summary>
    private static string RawSecrets(string kind, LoopbackServer server, string? postgres)
    {
        using DbConnection c = kind == "sqlite" ? new SqliteConnection("Data Source=" + server.Options.SqliteFile + ";Mode=ReadOnly;Pooling=False") : new NpgsqlConnection(postgres);
        c.Open();
        var text = new System.Text.StringBuilder();
        foreach (var table in new[] { "accounts", "account_tokens", "sessions" })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT * FROM " + table;
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                for (var i = 0; i < r.FieldCount; i++) text.Append(r.GetValue(i)).Append('|');
            }
        }
        return text.ToString();
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TokensAndSessionsAreKeptAsHashesAndStillSignIn(string kind)
    {
        string? database = null, connection = null;
        IGameStore? store = null;
        if (kind == "postgres")
        {
            (database, connection) = TestDatabases.Create("frelvania_hash_");
            store = new PostgresGameStore(connection);
        }
        try
        {
            using var server = new LoopbackServer(store: store);
            using var phone = new SignedClient(server);
            await phone.Login();
            var (socialId, socialToken) = await phone.SocialSignIn("phone-secret-0123456789");
            Assert.Equal("ok", (await phone.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = socialToken }))["status"]!.GetValue<string>());
            // A second device reaches the account by the social sign-in and is given a token of its own.
            using var tablet = new SignedClient(server);
            var reached = (await tablet.Login(facebookId: socialId, socialToken: socialToken))["data"]!;
            Assert.Equal(("facebook", phone.UserTag), (reached["reason"]!.GetValue<string>(), tablet.UserTag));
            Assert.NotEqual(phone.Token, tablet.Token);

            var raw = RawSecrets(kind, server, connection);
            foreach (var secret in new[] { phone.Token!, phone.Session!, tablet.Token!, tablet.Session! })
            {
                Assert.DoesNotContain(secret, raw, StringComparison.Ordinal);
                Assert.Contains(SqlGameStore.HashSecret(secret), raw, StringComparison.Ordinal);
            }

            // Both devices' tokens and sessions go on working; a hash in their place signs in as nobody.
            foreach (var device in new[] { phone, tablet })
                Assert.Equal("ok", (await device.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
            Assert.Equal("tokenexpire", (await phone.Post(GameServerPaths.StateCheck, null, "Session " + SqlGameStore.HashSecret(phone.Session!)))["status"]!.GetValue<string>());
            Assert.Equal("tokenexpire", (await phone.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = socialToken }, "Bearer " + SqlGameStore.HashSecret(phone.Token!)))["status"]!.GetValue<string>());
            var tabletToken = tablet.Token!;
            foreach (var (device, token) in new[] { (phone, phone.Token!), (tablet, tabletToken) })
            {
                var again = (await device.Login(token))["data"]!;
                Assert.Equal((phone.UserTag, token, "token"), (again["usertag"]!.GetValue<string>(), again["token"]!.GetValue<string>(), again["reason"]!.GetValue<string>()));
            }
            using var hashed = new SignedClient(server);
            await hashed.Login(SqlGameStore.HashSecret(phone.Token!));
            Assert.NotEqual(phone.UserTag, hashed.UserTag);
        }
        finally
        {
            if (database is not null) TestDatabases.Drop(database);
        }
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public void SessionsThatRanOutAreSweptWhateverTheAccount(string kind)
    {
        using var temp = StoreTests.Open(kind);
        var store = temp.Store;
        var gone = Enumerable.Range(0, SqlGameStore.SessionsSweptAtOnce + 5).Select(_ => store.CreateAccount("d").UserTag).ToList();
        var old = gone.Select(t => store.CreateSession(t, 1000, 0)).ToList();
        var live = store.CreateSession(gone[0], 50_000, 0);
        var me = store.CreateAccount("d").UserTag;
        store.CreateSession(me, 90_000, 2000);
        Assert.Equal(SqlGameStore.SessionsSweptAtOnce, old.Count(s => store.FindSession(s) is null));
        store.CreateSession(me, 90_000, 2000);
        Assert.All(old, s => Assert.Null(store.FindSession(s)));
        Assert.Equal((gone[0], 50_000L), store.FindSession(live));
    }
}
