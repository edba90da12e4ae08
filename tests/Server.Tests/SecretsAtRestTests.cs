/*
 * Checks what the server leaves readable to others and how it takes its secrets in. The first
 * class creates real key and database files and compares their Unix modes, then signs two devices
 * in and searches the raw account and session rows for the tokens and sessions they were given. It
 * also pins the form of the hash and the rate at which expired sessions are removed. The second
 * class covers where the database password is taken from and a login over HTTPS. Tests marked as
 * theories run once for each store kind, and each test cleans up its files or database in a
 * finally block.
 */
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
    /// <summary>
    /// Mode 0600. The tests compare with equality, so one extra bit for group or others fails them,
    /// as does a missing one.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Runs the key creation twice over an occupied ".tmp" path: first a plain file with too wide a
    /// mode, then a symbolic link.
    /// </summary>
    [Fact]
    public void TheKeyFileIsTheOwnersOnlyEvenOverAStaleTemporaryFile()
    {
        // Windows has no Unix file modes and the calls below throw there, so the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-keyfile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "server.key");
            // A temporary file readable by everyone left by a start that died, then one that is a link to elsewhere.
            File.WriteAllText(file + ".tmp", "stale");
            // Gives mode 0644 explicitly, since the mode WriteAllText leaves depends on the umask
            // of whoever runs the tests.
            File.SetUnixFileMode(file + ".tmp", OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            // The returned key is compared with what ReadFile gets back, so the file must hold the
            // new key and not "stale".
            var key = SigningKey.CreateFile(file);
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
            Assert.Equal(key, SigningKey.ReadFile(file, out _));
            var elsewhere = Path.Combine(folder, "elsewhere");
            File.WriteAllText(elsewhere, "not the key");
            // Creating the link throws if the path is taken, so this step also needs the first
            // CreateFile to have left no ".tmp" behind.
            File.CreateSymbolicLink(file + ".tmp", elsewhere);
            // This time server.key already exists too, so creating a key must also work over a
            // finished file.
            SigningKey.CreateFile(file);
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
            // Had the key been written through the link, its text would now stand in "elsewhere".
            Assert.Equal("not the key", File.ReadAllText(elsewhere));
            // File.Exists follows links and the target still exists, so a link left in place would
            // give true here.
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
        // The unique name is on the parent and "data" is not created here, so the server starts on
        // a folder that does not exist yet.
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-dbmode-" + Guid.NewGuid().ToString("N"), "data");
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // its files.
            using var server = new LoopbackServer(folder);
            // The modes are read while the server still runs, because SQLite normally removes the
            // -wal and -shm files when the last connection closes, and reading the mode of a
            // missing file throws.
            using (var client = new SignedClient(server)) await client.Login();
            foreach (var f in new[] { "server.db", "server.db-wal", "server.db-shm" })
                Assert.Equal(OwnerOnly, File.GetUnixFileMode(Path.Combine(folder, f)));
            // Files an earlier server left readable by everyone are closed at the next start.
            server.Stop();
            var db = Path.Combine(folder, "server.db");
            File.SetUnixFileMode(db, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            // The mode was widened to 0644 while the server was stopped, so only this start can
            // have narrowed it again.
            server.Start();
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(db));
        }
        finally
        {
            // Deletes the parent, since removing only "data" would leave the uniquely named folder
            // behind.
            Directory.Delete(Path.GetDirectoryName(folder)!, true);
        }
    }

    /// <summary>Every text of the accounts and sessions tables, read straight from the database.</summary>
    private static string RawSecrets(string kind, LoopbackServer server, string? postgres)
    {
        using DbConnection c = kind == "sqlite" ? new SqliteConnection("Data Source=" + server.Options.SqliteFile + ";Mode=ReadOnly;Pooling=False") : new NpgsqlConnection(postgres);
        // The SQLite connection is read-only and unpooled, so reading changes no rows and disposal
        // really closes the file.
        c.Open();
        var text = new System.Text.StringBuilder();
        foreach (var table in new[] { "accounts", "account_tokens", "sessions" })
        {
            using var cmd = c.CreateCommand();
            // SELECT * takes in columns added later as well. The names come from the fixed list
            // above, as a table name cannot be a parameter.
            cmd.CommandText = "SELECT * FROM " + table;
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                // The separator after each value keeps two neighbouring columns from running
                // together into a false match.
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
            // PostgreSQL gets a database of its own. For the other kind the store stays null and
            // the server uses its own SQLite file, which RawSecrets then opens.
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
            // The tablet sends no token, so the reason "facebook" shows that the social sign-in
            // alone led it to the phone's account.
            var reached = (await tablet.Login(facebookId: socialId, socialToken: socialToken))["data"]!;
            Assert.Equal(("facebook", phone.UserTag), (reached["reason"]!.GetValue<string>(), tablet.UserTag));
            Assert.NotEqual(phone.Token, tablet.Token);

            var raw = RawSecrets(kind, server, connection);
            foreach (var secret in new[] { phone.Token!, phone.Session!, tablet.Token!, tablet.Session! })
            {
                Assert.DoesNotContain(secret, raw, StringComparison.Ordinal);
                // Absence alone would also hold for empty tables. Finding the hash proves that the
                // row was there and was read.
                Assert.Contains(SqlGameStore.HashSecret(secret), raw, StringComparison.Ordinal);
            }

            // Both devices' tokens and sessions go on working; a hash in their place signs in as nobody.
            foreach (var device in new[] { phone, tablet })
                Assert.Equal("ok", (await device.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
            // Someone who has only read the table holds hashes, so a hash sent as the session must
            // not be accepted. The next line checks the same for a token, sent as "Bearer".
            Assert.Equal("tokenexpire", (await phone.Post(GameServerPaths.StateCheck, null, "Session " + SqlGameStore.HashSecret(phone.Session!)))["status"]!.GetValue<string>());
            Assert.Equal("tokenexpire", (await phone.Post(GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = socialToken }, "Bearer " + SqlGameStore.HashSecret(phone.Token!)))["status"]!.GetValue<string>());
            var tabletToken = tablet.Token!;
            foreach (var (device, token) in new[] { (phone, phone.Token!), (tablet, tabletToken) })
            {
                // Signing in by token must hand back the same token, with the reason "token" and
                // the shared account.
                var again = (await device.Login(token))["data"]!;
                Assert.Equal((phone.UserTag, token, "token"), (again["usertag"]!.GetValue<string>(), again["token"]!.GetValue<string>(), again["reason"]!.GetValue<string>()));
            }
            using var hashed = new SignedClient(server);
            await hashed.Login(SqlGameStore.HashSecret(phone.Token!));
            // Only asks that the hash does not reach the phone's account; what the login gives
            // instead is left open.
            Assert.NotEqual(phone.UserTag, hashed.UserTag);
        }
        finally
        {
            if (database is not null) TestDatabases.Drop(database);
        }
    }

    /// <summary>The hash kept is SHA-256 of the secret's UTF-8 in lower-case hexadecimal, whatever the secret: the rows
    /// of databases written before are found by it.</summary>
    [Fact]
    public void ASecretIsKeptAsTheLowerHexOfTheSha256OfItsText()
    {
        // A fixed value, so the check does not rest on the library alone. Below, the accented
        // letter takes two bytes in UTF-8, so 511 and 513 of them make 1022 and 1026 bytes.
        Assert.Equal("ba7636373b41d9e2f21ad155e806639ad2ece9a3b7841b1c721466f4d865d212", SqlGameStore.HashSecret("abc"));
        // Letters of several bytes, and secrets longer than any session (hashed from a rented buffer).
        foreach (var secret in new[] { "", "\u00e9t\u00e9", new string('\u00e9', 511), new string('\u00e9', 513), new string('x', 5000) })
            Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret))), SqlGameStore.HashSecret(secret));
    }

    /// <summary>
    /// CreateSession takes the account, the expiry and the current time. Sessions expiring at 1000
    /// are made at time 0, then another account creates sessions at time 2000, which must remove
    /// them in batches.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public void SessionsThatRanOutAreSweptWhateverTheAccount(string kind)
    {
        using var temp = StoreTests.Open(kind);
        var store = temp.Store;
        var gone = Enumerable.Range(0, SqlGameStore.SessionsSweptAtOnce + 5).Select(_ => store.CreateAccount("d").UserTag).ToList();
        var old = gone.Select(t => store.CreateSession(t, 1000, 0)).ToList();
        // Belongs to an account that also has an expired session, so a sweep that went by account
        // would wrongly remove it.
        var live = store.CreateSession(gone[0], 50_000, 0);
        var me = store.CreateAccount("d").UserTag;
        store.CreateSession(me, 90_000, 2000);
        // There are five more expired sessions than one sweep takes, so exactly five are still
        // found here. FindSession returns them although they have expired, so null means the row
        // is gone.
        Assert.Equal(SqlGameStore.SessionsSweptAtOnce, old.Count(s => store.FindSession(s) is null));
        // The second creation sweeps the remaining five.
        store.CreateSession(me, 90_000, 2000);
        Assert.All(old, s => Assert.Null(store.FindSession(s)));
        Assert.Equal((gone[0], 50_000L), store.FindSession(live));
    }
}

/// <summary>The PostgreSQL password stays off the command line, and the server speaks HTTPS with the operator's
/// certificate.</summary>
public class TransportSecretsTests
{
    /// <summary>
    /// The arguments are the connection string, whether it came from the command line, the password
    /// file and the environment's password. A password in the string goes before the file, and the
    /// file before the environment.
    /// </summary>
    [Fact]
    public void ThePostgresPasswordComesFromAFileOrTheEnvironmentAndOneOnTheCommandLineIsWarnedOf()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The second line shows that only the first is used, without its line break.
            File.WriteAllText(file, "from-the-file\nsecond line\n");
            // Parses the result back, so the checks do not depend on how the connection string is
            // written out.
            string? Password(string? s) => s is null ? null : new NpgsqlConnectionStringBuilder(s).Password;
            Assert.Equal("from-the-file", Password(Program.PostgresConnection("Host=db;Database=f", true, file, "from-env", out var warning)));
            Assert.Null(warning);
            Assert.Equal("from-env", Password(Program.PostgresConnection("Host=db;Database=f", true, null, "from-env", out warning)));
            Assert.Null(warning);
            // A password in the string wins; on the command line it is warned of (without the password in the warning).
            Assert.Equal("inline", Password(Program.PostgresConnection("Host=db;Password=inline", true, file, null, out warning)));
            Assert.Contains("--postgres connection string holds a password", warning, StringComparison.Ordinal);
            Assert.DoesNotContain("inline", warning, StringComparison.Ordinal);
            // The same string with the flag false, so the warning depends on where the password
            // came from and not on its presence.
            Assert.Equal("inline", Password(Program.PostgresConnection("Host=db;Password=inline", false, null, null, out warning)));
            Assert.Null(warning);
            // Without a connection string the result stays null, even when a password file is
            // given.
            Assert.Null(Program.PostgresConnection(null, false, file, null, out _));
            File.WriteAllText(file, "");
            // An empty password file is an error, so the server does not go on without the
            // password it was told to use.
            Assert.Throws<ArgumentException>(() => Program.PostgresConnection("Host=db", true, file, null, out _));
            // "Nonsense" has no value and makes the string unreadable; the error must not repeat
            // the password beside it.
            var broken = Assert.Throws<ArgumentException>(() => Program.PostgresConnection("Host=db;Password=secret;Nonsense", true, null, null, out _));
            Assert.DoesNotContain("secret", broken.Message, StringComparison.Ordinal);

            // With a real database: the password of the file signs in.
            if (Environment.GetEnvironmentVariable(StoreTests.PostgresVariable) is { Length: > 0 } admin)
            {
                var b = new NpgsqlConnectionStringBuilder(admin);
                File.WriteAllText(file, b.Password + "\n");
                // Takes the password out of the string, so the connection can only open with the
                // one from the file.
                b.Password = null;
                using var c = new NpgsqlConnection(Program.PostgresConnection(b.ConnectionString, true, file, null, out warning));
                c.Open();
                Assert.Null(warning);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task HttpsIsServedWithTheOperatorsCertificate()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-tls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var rsa = System.Security.Cryptography.RSA.Create(2048);
            var request = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", rsa, System.Security.Cryptography.HashAlgorithmName.SHA256,
                System.Security.Cryptography.RSASignaturePadding.Pkcs1);
            // Valid from a day ago until tomorrow, so a small clock difference does not matter.
            using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var (certFile, keyFile) = (Path.Combine(folder, "server.pem"), Path.Combine(folder, "server.key.pem"));
            File.WriteAllText(certFile, made.ExportCertificatePem());
            File.WriteAllText(keyFile, rsa.ExportPkcs8PrivateKeyPem());

            // An https:// address needs a certificate, and a certificate an https:// address.
            Assert.Throws<ArgumentException>(() => Program.Certificate("https://127.0.0.1:0", null, null));
            Assert.Throws<ArgumentException>(() => Program.Certificate("http://127.0.0.1:0", certFile, keyFile));
            Assert.Null(Program.Certificate("http://127.0.0.1:0", null, null));
            using var certificate = Program.Certificate("http://127.0.0.1:0;https://127.0.0.1:0", certFile, keyFile)!;

            // The server and the request's signature must use the same key bytes, here the UTF-8
            // of the generated text.
            var key = System.Text.Encoding.UTF8.GetBytes(SigningKey.Generate());
            await using var app = GameServerApp.Build(new ServerOptions
            {
                Urls = "https://127.0.0.1:0", SqliteFile = Path.Combine(folder, "s.db"), SigningKey = key, Certificate = certificate,
            });
            await app.StartAsync();
            // Port 0 lets the system choose a free port, so the real address is known only after
            // the start.
            var address = app.Urls.First();
            Assert.StartsWith("https://", address, StringComparison.Ordinal);
            // The certificate is self-signed and normal validation would refuse it. Accepting only
            // its thumbprint means that an answer proves this very certificate was served.
            using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, c, _, _) => c?.Thumbprint == made.Thumbprint };
            using var http = new HttpClient(handler);
            var body = "{\"sociallogintype\":0,\"deviceid\":\"tls\"}"u8.ToArray();
            using var login = new HttpRequestMessage(HttpMethod.Post, address + "/v2/" + GameServerPaths.Login) { Content = new ByteArrayContent(body) };
            // The signature covers the exact bytes sent, so the body is made once and used for
            // both.
            login.Headers.TryAddWithoutValidation(ProtocolHeaders.Signature, RequestSignature.Sign(body, key));
            var answer = JsonNode.Parse(await (await http.SendAsync(login)).Content.ReadAsStringAsync())!;
            Assert.Equal("ok", answer["status"]!.GetValue<string>());
            Assert.NotEmpty(answer["data"]!["session"]!.GetValue<string>());
            await app.StopAsync();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
