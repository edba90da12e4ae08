namespace Frelvania.Server;

/// <summary>How a game server runs: where it listens, which database it keeps, its signing key and its limits.</summary>
public sealed class ServerOptions
{
    /// <summary>The addresses to listen on; "http://127.0.0.1:0" takes a free loopback port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>The SQLite file (used unless a PostgreSQL connection string is given).</summary>
    public string SqliteFile { get; set; } = Path.Combine(DefaultDataFolder, "frelvania-server.db");

    /// <summary>A PostgreSQL connection string; when set, the data is kept there instead of the SQLite file.</summary>
    public string? PostgresConnection { get; set; }

    /// <summary>A file holding the PostgreSQL password (its first line), for a connection string that holds none.</summary>
    public string? PostgresPasswordFile { get; set; }

    /// <summary>The PEM files of the certificate of the "https://" addresses and of its key (read at start into
    /// <see cref="Certificate"/>).</summary>
    public string? CertificateFile { get; set; }

    public string? CertificateKeyFile { get; set; }

    /// <summary>The certificate (with its private key) of the "https://" addresses among <see cref="Urls"/>.</summary>
    public System.Security.Cryptography.X509Certificates.X509Certificate2? Certificate { get; set; }

    /// <summary>The signing key's bytes (never logged).</summary>
    public byte[] SigningKey { get; set; } = [];

    /// <summary>The key the sandbox store signs its purchases with (never logged); deposits are checked with it.</summary>
    public string ReceiptKey { get; set; } = Frelvania.Protocol.SandboxReceipt.DefaultKey;

    /// <summary>How long a session of a login stays valid.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>The largest request body taken; a larger one is refused before it is read.</summary>
    public int MaxBodyBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>The version check's answer: the newest build and the least build still accepted.</summary>
    public int NewestBuild { get; set; }

    public int LeastBuild { get; set; }

    /// <summary>The two-letter country and the city the location lookup answers for every address.</summary>
    public string LocationCountry { get; set; } = "XX";

    public string LocationCity { get; set; } = string.Empty;

    /// <summary>The level designers' folders served read-only at "frelvania/levels/&lt;folder&gt;/&lt;file&gt;" (the level
    /// downloads of the test tools); null serves none.</summary>
    public string? DesignLevelsFolder { get; set; }

    /// <summary>The remote configuration file served at "v2/config.remote"; null serves "Content/remoteConfig.json"
    /// beside the server.</summary>
    public string? RemoteConfigFile { get; set; }

    /// <summary>The clock of the server's answers (tests move it).</summary>
    public Func<long> NowMs { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>For tests of a troubled server: paths answered "WWWerror" (a server fault) without being handled.</summary>
    public HashSet<string> FailingPaths { get; } = new(StringComparer.Ordinal);

    /// <summary>For tests of a slow server: how long the answer of a path is held back.</summary>
    public Func<string, TimeSpan>? AnswerDelay { get; set; }

    /// <summary>For tests of requests crossing on the server: awaited before a path's request is handled, so a test
    /// can have a later request read and answered first.</summary>
    public Func<string, Task>? BeforeHandle { get; set; }

    /// <summary>For tests of a lost answer: awaited after a path's request has been handled and before its answer is
    /// written, so a test can hold answers back (or count the requests handled).</summary>
    public Func<string, Task>? BeforeAnswer { get; set; }

    /// <summary>How long a stop (SIGTERM, Ctrl+C) waits for the requests in flight to finish before it drops them; no new
    /// connection is taken meanwhile.</summary>
    public TimeSpan StopTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How often the health path asks the database at most; callers in between share the last answer.</summary>
    public TimeSpan HealthInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>How long the health path waits for the database before it counts it as down.</summary>
    public TimeSpan HealthTimeout { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How many new accounts one address may make in <see cref="NewAccountSpan"/> (a login without a known game
    /// token makes one); 0 sets no limit. Kept in the database, so it holds across instances.</summary>
    public int NewAccountsPerAddress { get; set; } = 20;

    public TimeSpan NewAccountSpan { get; set; } = TimeSpan.FromHours(1);

    /// <summary>The client's address is the last one of "X-Forwarded-For" when the connection comes from this machine
    /// (a load balancer on loopback, as deploy/haproxy.cfg adds it); otherwise the header is not read, since any
    /// client could write one.</summary>
    public bool ForwardedFor { get; set; }

    /// <summary>How long a player waits between two lives requests in the clan chat (the game's own wait).</summary>
    public TimeSpan LifeRequestInterval { get; set; } = TimeSpan.FromHours(4);

    /// <summary>How many other chat lines a player may post in an hour.</summary>
    public int ChatLinesPerHour { get; set; } = 30;

    /// <summary>How many uploads of one path (analytics events, track rows, gifts, notifications) a player may keep in a
    /// day.</summary>
    public int UploadsPerDay { get; set; } = 10_000;

    /// <summary>The game's main levels, to which the levels, stars and scores that bodies claim are held.</summary>
    public LevelTable Levels { get; set; } = LevelTable.Game;

    /// <summary>Requests and answers are logged by path and status only; bodies never.</summary>
    public bool LogRequests { get; set; } = true;

    /// <summary>The user tags of the operators: the players who may post what every player downloads (the level A/B
    /// rules and level files). None unless configured.</summary>
    public HashSet<string> Operators { get; } = new(StringComparer.Ordinal);

    /// <summary>The apps of the user-value service the stand-in knows, by app key, with their signing secrets (never
    /// logged): a plain post counts only when one of them signed it. None unless configured.</summary>
    public Dictionary<string, string> UserValueApps { get; } = new(StringComparer.Ordinal);

    /// <summary>The file of <see cref="UserValueApps"/> (lines "app_key secret"), read at start.</summary>
    public string? UserValueAppsFile { get; set; }

    /// <summary>How many plain posts (user value, payment log, offers) one address may send an instance in a minute; 0
    /// sets no limit. Kept by each instance (it is refused before any work), so behind a balancer an address may send
    /// this many to each.</summary>
    public int PlainPostsPerMinute { get; set; } = 120;

    /// <summary>How long an instance shows the best players of a ranking it read before it reads them again (the
    /// player's own place and neighbours are read on every request); zero reads them on every request too.</summary>
    public TimeSpan RankingsFreshFor { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>A log of its own beside the console's (tests read what the server logged).</summary>
    public ILoggerProvider? LogProvider { get; set; }

    public static string DefaultDataFolder
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("FRELVANIA_SERVER_DATA_DIR");
            if (!string.IsNullOrEmpty(env)) return env;
            var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(data, "Frelvania.Server");
        }
    }
}
