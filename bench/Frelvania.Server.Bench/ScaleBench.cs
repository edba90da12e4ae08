using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Npgsql;

namespace Frelvania.Server.Bench;

/// <summary>
/// The load benchmark of the game server as it runs for many players: 1, 2 and 4 instances (Release, each its own
/// process and port) over one PostgreSQL database seeded with a million players, clients that sign their own requests
/// spread over the instances round robin (or through HAProxy), and the calls a player makes most: login, save,
/// heartbeat, leaderboard (top 100 and the own rank), team join (and leave) and life sending, each at 1, 16, 64 and
/// 256 clients. It prints requests/s, p50 and p99 per call with the machine's load average, then the targets and
/// whether they are met (the exit code is 1 when one is not).
/// </summary>
public static class ScaleBench
{
    public const string Usage = """
        usage: Frelvania.Server.Bench --scale [options]
          --postgres CONNECTION   the PostgreSQL server (default FRELVANIA_TEST_POSTGRES); its database --database is used
          --database NAME         the benchmark's database, made when missing (frelvania_bench)
          --players N             players seeded in bulk (1000000); --saves N of them with a cloud save (100000)
          --save-kb N             the size of a save (20)
          --reseed                drop the database and seed it again; --seed-only stops after the seeding
          --instances LIST        instance counts measured (1,2,4)
          --clients LIST          client counts measured (1,16,64,256)
          --calls LIST            login,save,heartbeat,leaderboard,team,life (all)
          --seconds N             measured seconds per figure (10); --warmup N before each (2)
          --haproxy               clients go through HAProxy (deploy/haproxy.cfg) instead of round robin
          --server-cpus LIST      taskset CPU list for the instances (e.g. 0-7), or one per instance split by "/"
                                  (0-2/3-5/6-8/9-11: instance k gets the k-th); --client-cpus LIST for this process
          --db-cpus LIST          pins the PostgreSQL cluster's processes (it must run on this machine) to the CPU
                                  list for the run and puts its CPUs back after it
          --server-dll PATH       a server program already built (default: built here in Release)
          --server-env NAME=VALUE an environment variable given to the instances alone (the runtime's settings, such as
                                  DOTNET_gcServer=0, measured on the server without changing this client); repeatable
          --port N                the first instance's port (7101; HAProxy on N-1)
          --pool N                each instance's largest database connection pool (default: the database's
                                  max_connections, less its reserved ones, the sessions connected at the start and 10
                                  more for other sessions, shared by the instances, at most Npgsql's default 100)
          --pool-total N          the instances share N connections (N / instances each): the database sees as many
                                  sessions at one instance as at four
          --senders N             players sending lives (2000), --friends N friends each (150): a life goes once a day
                                  to a friend, so a run makes at most senders x friends deliveries before repeating;
                                  the senders are the last seeded players, or those from --sender-offset N (a second
                                  run on one day takes others)
          --today-saves N         today's saves/s at 64 clients on one instance, the base of the first target (100)
        A quick run: --players 10000 --saves 1000 --senders 200 --seconds 3 --instances 1 --clients 1,16
        """;

    private sealed class Settings
    {
        public string Admin = Environment.GetEnvironmentVariable("FRELVANIA_TEST_POSTGRES") ?? "";
        public string Database = "frelvania_bench";
        public int Players = 1_000_000;
        public int Saves = 100_000;
        public int SaveKb = 20;
        public bool Reseed;
        public bool SeedOnly;
        public int[] Instances = [1, 2, 4];
        public int[] Clients = [1, 16, 64, 256];
        public string[] Calls = ["login", "save", "heartbeat", "leaderboard", "team", "life"];
        public double Seconds = 10;
        public double Warmup = 2;
        public bool Haproxy;
        public string? ServerCpus;
        public string? ClientCpus;
        public string? DbCpus;
        public string? ServerDll;
        public List<KeyValuePair<string, string>> ServerEnv = [];
        public int Port = 7101;
        public int? Pool;
        public int? PoolTotal;
        public double TodaySaves = 100;
        public int Senders = 2000;
        public int FriendsPerSender = 150;
        public int? SenderOffset;
    }

    /// <summary>One figure: a call at a number of clients on a number of instances, with the CPUs the benchmark's own
    /// process and the instances used meanwhile (CPU seconds a second), which tell whether the load client or the
    /// instances were full, and what the cluster's write-ahead log did meanwhile (<see cref="ClusterLog"/>; its
    /// figures a request are the whole figure's, whatever call each request was), and what the database's sessions
    /// waited on (<see cref="DatabaseWaits"/>), and how many transactions the instances ran again meanwhile (read from
    /// their health answers, <see cref="Instances.RunsAgain"/>; null when one did not say).</summary>
    private sealed record Figure(int Instances, string Call, int Clients, double PerSecond, double P50, double P99, int Requests, int Failed, double Load, double ClientCpus, double ServerCpus, double DatabaseCpus, string Log, string Waits, long? RunsAgain);

    public static async Task<int> Run(string[] args)
    {
        Settings s;
        try
        {
            s = Parse(args);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (s.Admin.Length == 0)
        {
            Console.Error.WriteLine("no PostgreSQL: give --postgres or FRELVANIA_TEST_POSTGRES");
            return 2;
        }
        if (s.ClientCpus is not null && (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())) Process.GetCurrentProcess().ProcessorAffinity = CpuMask(s.ClientCpus);
        var repo = FindRepository();
        var connection = PrepareDatabase(s);
        if (s.SeedOnly) return 0;
        var dll = s.ServerDll ?? Instances.Build(repo, Path.Combine(Path.GetTempPath(), "frelvania-bench-server"));
        var key = SigningKey.Generate();
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var logs = Path.Combine(Path.GetTempPath(), "frelvania-bench-logs-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        DatabasePinning? pinning = null;
        if (s.DbCpus is not null)
        {
            try
            {
                pinning = DatabasePinning.Pin(s.Admin, s.DbCpus);
            }
            catch (Exception ex) when (ex is InvalidOperationException or NpgsqlException or System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine("--db-cpus: " + ex.Message);
                return 2;
            }
        }
        using var pinned = pinning;

        Console.WriteLine($"# Game server load: {Environment.ProcessorCount} CPUs, load average {LoadAverage():F1} at the start, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
        Console.WriteLine($"# database {s.Database}: {Seeder.Count(connection).players:N0} seeded players, {Seeder.Count(connection).saves:N0} seeded saves; server {dll}");
        Console.WriteLine($"# instances pinned to {s.ServerCpus ?? "any CPU"}, this client to {s.ClientCpus ?? "any CPU"}, {pinning?.Describe() ?? "the database's processes on any CPU"}; clients {(s.Haproxy ? "through HAProxy" : "round robin over the instances")}; {s.Seconds} s a figure after {s.Warmup} s of warm-up; logs in {logs}");
        if (s.ServerEnv.Count > 0) Console.WriteLine("# the instances' environment: " + string.Join(" ", s.ServerEnv.Select(p => p.Key + "=" + p.Value)));
        // Read in the benchmark's database: a setting given to that database alone (ALTER DATABASE ... SET) counts too.
        Console.WriteLine("# cluster: " + string.Join("; ", ClusterLog.Describe(connection)));
        Console.WriteLine("# log a request: the write-ahead log's bytes and full-page images (FPI) a request, and the checkpoints timed/asked for (the log reached max_wal_size) during the figure, counted over the whole cluster");
        Console.WriteLine();
        Console.WriteLine("# runs again: the transactions the instances ran again during the figure (deadlocks, serialization failures, keys taken first, the database busy), all calls of the figure together");
        Console.WriteLine();
        Console.WriteLine("| instances | call | clients | requests/s | p50 ms | p99 ms | requests | failed | runs again | load avg | client CPUs | instances' CPUs | database's CPUs | log a request | database sessions |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 4096, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(30) };
        var figures = new List<Figure>();
        Players? players = null;
        foreach (var count in s.Instances)
        {
            // The instances' pools together stay under the database's connection limit, as an operator sizes them: a
            // pool as large as the limit was refused connections at 256 clients whenever another session was open.
            var pool = s.Pool ?? (s.PoolTotal is { } total ? Math.Max(2, total / count) : FittingPool(connection, count));
            var instanceConnection = new NpgsqlConnectionStringBuilder(connection) { MaxPoolSize = pool }.ToString();
            Console.WriteLine($"# {count} instance(s), each with at most {pool} database connections");
            await using var set = await Instances.Start(dll, count, s.Port, instanceConnection, key, s.ServerCpus, s.ServerEnv, repo, s.Haproxy ? s.Port - 1 : null, Path.Combine(logs, count + "-instances"));
            var addresses = set.Balancer is { } b ? [b] : set.Addresses;
            if (players is null)
            {
                players = await Players.Make(s, http, addresses[0], keyBytes, Seeder.Count(connection));
                if (s.Calls.Contains("life")) SayLivesGivenToday(connection, players);
            }
            foreach (var call in s.Calls)
            {
                foreach (var clients in s.Clients)
                {
                    foreach (var f in await Measure(s, players, addresses, count, call, clients, set))
                    {
                        figures.Add(f);
                        Console.WriteLine($"| {f.Instances} | {f.Call} | {f.Clients} | {f.PerSecond:N0} | {f.P50:F1} | {f.P99:F1} | {f.Requests:N0} | {f.Failed:N0} | {(f.RunsAgain is { } again ? again.ToString("N0", CultureInfo.InvariantCulture) : "?")} | {f.Load:F1} | {f.ClientCpus:F1} | {f.ServerCpus:F1} | {f.DatabaseCpus:F1} | {f.Log} | {f.Waits} |");
                        if (f.Failed > 0 && FirstFailed.TryRemove(f.Call, out var answer)) Console.WriteLine($"# the first {f.Call} counted failed was answered {(answer.Length > 300 ? answer[..300] + "..." : answer)}");
                    }
                }
            }
        }
        return Targets(s, figures, Seeder.Count(connection).players) ? 0 : 1;
    }

    private static Settings Parse(string[] args)
    {
        var s = new Settings();
        static int[] Ints(string v) => v.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--scale": break;
                case "--postgres": s.Admin = Next(); break;
                case "--database": s.Database = Next(); break;
                case "--players": s.Players = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--saves": s.Saves = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--save-kb": s.SaveKb = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--reseed": s.Reseed = true; break;
                case "--seed-only": s.SeedOnly = true; break;
                case "--instances": s.Instances = Ints(Next()); break;
                case "--clients": s.Clients = Ints(Next()); break;
                case "--calls": s.Calls = Next().Split(','); break;
                case "--seconds": s.Seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--warmup": s.Warmup = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--haproxy": s.Haproxy = true; break;
                case "--server-cpus": s.ServerCpus = Next(); break;
                case "--client-cpus": s.ClientCpus = Next(); break;
                case "--db-cpus": s.DbCpus = Next(); break;
                case "--server-dll": s.ServerDll = Path.GetFullPath(Next()); break;
                case "--server-env":
                    var pair = Next();
                    var eq = pair.IndexOf('=', StringComparison.Ordinal);
                    if (eq <= 0) throw new ArgumentException("--server-env needs NAME=VALUE, not " + pair);
                    s.ServerEnv.Add(new(pair[..eq], pair[(eq + 1)..]));
                    break;
                case "--port": s.Port = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--pool": s.Pool = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--pool-total": s.PoolTotal = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--senders": s.Senders = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--sender-offset": s.SenderOffset = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--friends": s.FriendsPerSender = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--today-saves": s.TodaySaves = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        var unknown = s.Calls.Except(["login", "save", "heartbeat", "leaderboard", "team", "life"]).ToList();
        if (unknown.Count > 0) throw new ArgumentException("unknown call " + string.Join(",", unknown));
        if (s.Saves > s.Players) s.Saves = s.Players;
        return s;
    }

    /// <summary>The benchmark's database, made (and seeded) when missing: the server's tables first, by the store's
    /// own migration, then the players in bulk. A server of before the player tables gets no bulk players.</summary>
    private static string PrepareDatabase(Settings s)
    {
        var connection = new NpgsqlConnectionStringBuilder(s.Admin) { Database = s.Database }.ToString();
        var made = false;
        using (var admin = new NpgsqlConnection(s.Admin))
        {
            admin.Open();
            if (s.Reseed)
            {
                using var drop = new NpgsqlCommand("DROP DATABASE IF EXISTS " + Quote(s.Database) + " WITH (FORCE)", admin);
                drop.ExecuteNonQuery();
            }
            using var exists = new NpgsqlCommand("SELECT 1 FROM pg_database WHERE datname = @d", admin);
            exists.Parameters.AddWithValue("d", s.Database);
            if (exists.ExecuteScalar() is null)
            {
                using var create = new NpgsqlCommand("CREATE DATABASE " + Quote(s.Database), admin);
                create.ExecuteNonQuery();
                made = true;
            }
        }
        // A server given (another build, measured against this one) upgrades an existing database's tables itself, at
        // its first instance's start: this build's migration could take them past what that server knows.
        if (made || s.ServerDll is null)
        {
            using var store = new PostgresGameStore(connection);
            store.Migrate();
        }
        if (!Seeder.HasPlayerTables(connection))
        {
            Console.WriteLine("# this server keeps players as documents: no bulk players, the clients make their own");
            return connection;
        }
        var (players, saves) = Seeder.Count(connection);
        if (players == 0) Seeder.Seed(connection, s.Players, s.Saves, s.SaveKb * 1024, Math.Max(2, Math.Min(8, Environment.ProcessorCount / 2)));
        else if (players != s.Players || saves != s.Saves) Console.WriteLine($"# the database holds {players:N0} seeded players and {saves:N0} saves (--reseed seeds {s.Players:N0} and {s.Saves:N0} afresh)");
        return connection;
    }

    /// <summary>Each of <paramref name="instances"/> instances' largest pool when they share the database's
    /// connections: its max_connections less those kept for superusers, those other sessions hold now (a cluster shared
    /// with tests that connect and go) and 10 more for sessions to come (this benchmark's own readings among them), at
    /// most Npgsql's default of 100, at least 2.</summary>
    private static int FittingPool(string connection, int instances)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var q = new NpgsqlCommand("""
            SELECT current_setting('max_connections')::int - current_setting('superuser_reserved_connections')::int
                   - (SELECT count(*)::int FROM pg_stat_activity WHERE backend_type = 'client backend' AND pid <> pg_backend_pid())
            """, c);
        var free = Convert.ToInt32(q.ExecuteScalar(), CultureInfo.InvariantCulture) - 10;
        return Math.Clamp(free / Math.Max(1, instances), 2, 100);
    }

    /// <summary>A life goes once a day from a player to each friend, and every run of a day meets the lives that the
    /// runs before gave that (UTC) day: a sender whose pairs were used answers "delivered" 0, which the figures count
    /// as failed. Says how many lives the run's senders have given today already, before the first figure.</summary>
    private static void SayLivesGivenToday(string connection, Players players)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var q = new NpgsqlCommand("SELECT count(*) FROM lives_given WHERE day = @d AND usertag = ANY(@t)", c);
        q.Parameters.AddWithValue("d", DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        q.Parameters.AddWithValue("t", players.Senders.Select(x => x.UserTag).ToArray());
        var given = Convert.ToInt64(q.ExecuteScalar(), CultureInfo.InvariantCulture);
        var pairs = (long)players.Senders.Length * players.FriendsPerSender;
        Console.WriteLine(given == 0
            ? $"# the {players.Senders.Length} life senders have given no life today: {pairs:N0} pairs to go"
            : $"# the {players.Senders.Length} life senders have given {given:N0} of their {pairs:N0} lives today already (earlier runs of the day): those requests deliver nothing and count as failed; other senders with --sender-offset");
        // The senders are each other's friends, and nobody reads the mails the lives leave: a mailbox holding the
        // most mails a player can have waiting takes no more lives, whichever day the runs before filled it.
        using var m = new NpgsqlCommand("SELECT count(*), COALESCE(sum(LEAST(w, @x)), 0) FROM (SELECT count(*) AS w FROM mails WHERE usertag = ANY(@t) GROUP BY usertag) b WHERE w > 0", c);
        m.Parameters.AddWithValue("t", players.Senders.Select(x => x.UserTag).ToArray());
        m.Parameters.AddWithValue("x", (long)Frelvania.Server.Endpoints.Mails.MaxListed);
        using var r = m.ExecuteReader();
        r.Read();
        var holding = r.GetInt64(0);
        var waiting = r.GetInt64(1);
        var room = (long)players.Senders.Length * Frelvania.Server.Endpoints.Mails.MaxListed - waiting;
        if (holding > 0)
            Console.WriteLine($"# {holding:N0} of the senders' mailboxes hold mails of earlier runs ({waiting:N0} waiting): room for {room:N0} more lives of the {pairs:N0} pairs (a mailbox takes {Frelvania.Server.Endpoints.Mails.MaxListed}), the lives past it deliver nothing and count as failed; other senders with --sender-offset");
    }

    private static string Quote(string name) => name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? name : throw new ArgumentException("a database name of letters, digits and _");

    /// <summary>The players the clients act as, each signed in once: seeded ones when there are, else made here.</summary>
    private sealed class Players
    {
        public required BenchClient[] Clients { get; init; }
        public required string[] Teams { get; init; }
        public required BenchClient[] Senders { get; init; }
        public required int FriendsPerSender { get; init; }
        public bool[] InTeam = [];
        public int NextMarker;
        public long NextLife;

        public static async Task<Players> Make(Settings s, HttpClient http, string address, byte[] key, (long players, long saves) seeded)
        {
            var clock = Stopwatch.StartNew();
            var most = s.Clients.Max();
            // Clients: seeded players spread over those with a save; founders of the teams clients join; senders of
            // lives, each a friend (follower) of the next ones.
            var withSave = (int)Math.Min(seeded.saves, seeded.players);
            var stride = withSave >= most ? withSave / most : 0;
            var clients = await Many(most, 32, async i =>
            {
                var c = new BenchClient(address, key, http);
                if (stride > 0) c.Token = Seeder.Token(i * stride);
                await c.Login("bench-client");
                await c.LoadDate();
                // A team left from an earlier run is left, so that the client can join the one made for it now.
                var profile = await c.Post(GameServerPaths.RequestUserProfile, "{}");
                c.Level = Math.Max(1, profile["data"]?["level"]?.GetValue<int>() ?? 1);
                if (profile["data"]?["clantag"]?.GetValue<string>() is { Length: > 0 } team)
                {
                    var left = await c.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = team, ["join"] = false }.ToJsonString());
                    if (!BenchClient.IsOk(left)) throw new InvalidOperationException("a team of an earlier run could not be left: " + left.ToJsonString());
                }
                if (c.Date == 0 && !await c.Save(s.SaveKb * 1024, 0, 1)) throw new InvalidOperationException("a first save was refused");
                return c;
            });
            var teams = await Many(most, 32, async i =>
            {
                // Founders are seeded players past those with a save (a new account each would meet the server's
                // limit of new accounts an address makes an hour); one that kept its team from an earlier run keeps it.
                var founder = new BenchClient(address, key, http);
                if (seeded.players >= withSave + most) founder.Token = Seeder.Token(withSave + i);
                await founder.Login("bench-founder");
                var own = await founder.Post(GameServerPaths.RequestUserProfile, "{}");
                if (own["data"]?["clantag"]?.GetValue<string>() is { Length: > 0 } kept) return kept;
                var answer = await founder.Post(GameServerPaths.ClanCreate, new JsonObject
                {
                    ["claninfo"] = new JsonObject { ["name"] = "Bench " + i.ToString(CultureInfo.InvariantCulture), ["status"] = 0, ["requiredlevel"] = 0, ["location"] = 240 },
                }.ToJsonString());
                return answer["data"]?["clantag"]?.GetValue<string>() ?? throw new InvalidOperationException("a team could not be made: " + answer.ToJsonString());
            });
            var senderBase = s.SenderOffset ?? (int)Math.Max(0, seeded.players - s.Senders);
            var senders = await Many(s.Senders, 32, async i =>
            {
                var c = new BenchClient(address, key, http);
                if (seeded.players >= s.Senders * 2 && senderBase + s.Senders <= seeded.players) c.Token = Seeder.Token(senderBase + i);
                await c.Login("bench-sender");
                return c;
            });
            await Many(s.Senders, 32, async i =>
            {
                var friends = Enumerable.Range(1, s.FriendsPerSender).Select(k => (JsonNode)senders[(i + k) % senders.Length].UserTag).ToArray();
                foreach (var part in friends.Chunk(50))
                {
                    var answer = await senders[i].Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(part.Select(n => n.DeepClone()).ToArray()), ["action"] = "follow" }.ToJsonString());
                    if (!BenchClient.IsOk(answer)) throw new InvalidOperationException("a follow was refused: " + answer.ToJsonString());
                }
                return 0;
            });
            Console.WriteLine($"# {most} client players ({(stride > 0 ? "seeded ones with a save" : "made here")}), {most} teams, {s.Senders} life senders with {s.FriendsPerSender} friends each, ready in {clock.Elapsed.TotalSeconds:F0} s");
            return new Players { Clients = clients, Teams = teams, Senders = senders, FriendsPerSender = s.FriendsPerSender, InTeam = new bool[most] };
        }

        private static async Task<T[]> Many<T>(int count, int atOnce, Func<int, Task<T>> make)
        {
            var results = new T[count];
            using var slots = new SemaphoreSlim(atOnce);
            await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
            {
                await slots.WaitAsync();
                try
                {
                    // A player's setup refused once (the database briefly out of connections while other sessions
                    // of the cluster hold them) is tried again, twice at most, before it ends the run.
                    for (var attempt = 1; ; attempt++)
                    {
                        try
                        {
                            results[i] = await make(i);
                            break;
                        }
                        catch (InvalidOperationException ex) when (attempt < 3)
                        {
                            Console.Error.WriteLine($"# a player's setup was refused ({ex.Message}); again in 1 s");
                            await Task.Delay(1000);
                        }
                    }
                }
                finally
                {
                    slots.Release();
                }
            }));
            return results;
        }
    }

    /// <summary>One call at a number of clients: each client repeats it as fast as it is answered, for the warm-up and
    /// then the measured seconds; the latency of each request is the client's wall time.</summary>
    private static async Task<List<Figure>> Measure(Settings s, Players players, List<string> addresses, int instances, string call, int clients, Instances set)
    {
        var pick = players.Clients.Take(clients).ToArray();
        for (var i = 0; i < pick.Length; i++) pick[i].BaseAddress = addresses[i % addresses.Count];
        for (var i = 0; i < players.Senders.Length; i++) players.Senders[i].BaseAddress = addresses[i % addresses.Count];
        var samples = new Dictionary<string, List<double>>[clients];
        var failed = new Dictionary<string, int>[clients];
        var measuring = false;
        var stop = false;
        var saveBytes = s.SaveKb * 1024;
        var tasks = pick.Select((c, i) => Task.Run(async () =>
        {
            var own = samples[i] = [];
            var bad = failed[i] = [];
            var slot = i;
            while (!Volatile.Read(ref stop))
            {
                var t0 = Stopwatch.GetTimestamp();
                string name = call;
                bool ok;
                try
                {
                    (name, ok) = await Once(call, c, slot, players, saveBytes);
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException or System.Text.Json.JsonException)
                {
                    ok = false;
                }
                if (!Volatile.Read(ref measuring)) continue;
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                (own.TryGetValue(name, out var l) ? l : own[name] = []).Add(ms);
                if (!ok) bad[name] = bad.GetValueOrDefault(name) + 1;
            }
        })).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(s.Warmup));
        Volatile.Write(ref measuring, true);
        var clock = Stopwatch.StartNew();
        var runsAgain0 = await set.RunsAgain();
        var (client0, server0, database0, log0) = (Process.GetCurrentProcess().TotalProcessorTime, set.ProcessorTime(), DatabaseCpu.Read(s.Database), ClusterLog.Read(s.Admin));
        await using var sessions = DatabaseWaits.Start(new NpgsqlConnectionStringBuilder(s.Admin) { Database = s.Database }.ToString());
        await Task.Delay(TimeSpan.FromSeconds(s.Seconds));
        Volatile.Write(ref measuring, false);
        var elapsed = clock.Elapsed.TotalSeconds;
        var waits = await sessions.Finish();
        var runsAgain = await set.RunsAgain() - runsAgain0;
        var clientCpus = (Process.GetCurrentProcess().TotalProcessorTime - client0).TotalSeconds / elapsed;
        var serverCpus = (set.ProcessorTime() - server0).TotalSeconds / elapsed;
        var databaseCpus = DatabaseCpu.Seconds(database0, DatabaseCpu.Read(s.Database)) / elapsed;
        var log = ClusterLog.Between(log0, ClusterLog.Read(s.Admin));
        var load = LoadAverage();
        Volatile.Write(ref stop, true);
        await Task.WhenAll(tasks);
        var figures = new List<Figure>();
        var total = samples.Sum(x => x.Values.Sum(l => l.Count));
        foreach (var name in samples.SelectMany(x => x.Keys).Distinct().Order(StringComparer.Ordinal))
        {
            var all = samples.SelectMany(x => x.GetValueOrDefault(name) ?? []).Order().ToArray();
            var bad = failed.Sum(x => x.GetValueOrDefault(name));
            double P(double q) => all.Length == 0 ? double.NaN : all[(int)Math.Min(all.Length - 1, q * all.Length)];
            figures.Add(new Figure(instances, name, clients, all.Length / elapsed, P(0.5), P(0.99), all.Length, bad, load, clientCpus, serverCpus, databaseCpus, log.Describe(total), waits, runsAgain));
        }
        return figures;
    }

    /// <summary>The first answer of each call counted failed, printed with the run (at most 300 characters), so that a
    /// figure of failures says what the server answered.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> FirstFailed = new(StringComparer.Ordinal);

    private static bool Kept(string name, bool ok, JsonObject answer)
    {
        if (!ok) FirstFailed.TryAdd(name, answer.ToJsonString());
        return ok;
    }

    /// <summary>One request of the call; its name in the figures and whether it did what it asked.</summary>
    private static async Task<(string name, bool ok)> Once(string call, BenchClient c, int slot, Players players, int saveBytes)
    {
        switch (call)
        {
            case "login":
                await c.Login("bench-client");
                return (call, true);
            case "save":
                // Two saves in three follow a level won, as in the game: the player's level rises, and the profile
                // and the rankings' counts move with it (a player past the last level starts again from the first,
                // since the server holds profiles to the game's levels).
                var marker = Interlocked.Increment(ref players.NextMarker);
                if (marker % 3 != 0) c.Level = c.Level % LevelTable.Game.HighestReached + 1;
                return (call, await c.Save(saveBytes, marker, c.Level));
            case "heartbeat":
                var beat = await c.Post(GameServerPaths.StateCheck, null);
                return (call, Kept(call, BenchClient.IsOk(beat), beat));
            case "leaderboard":
                var board = await c.Post(GameServerPaths.PersonalRank, "{\"listtype\":0}");
                return (call, Kept(call, BenchClient.IsOk(board) && board["data"]?["arrfriendinfo"] is JsonArray, board));
            case "team":
                var join = !players.InTeam[slot];
                var answer = await c.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = players.Teams[slot], ["join"] = join }.ToJsonString());
                var ok = Kept(join ? "team join" : "team leave", BenchClient.IsOk(answer), answer);
                if (ok) players.InTeam[slot] = join;
                return (join ? "team join" : "team leave", ok);
            case "life":
                // A life to a friend not yet given one today: each request takes the next (sender, friend) pair, the
                // senders in turn, so that requests side by side come from different players as in a game.
                var pair = Interlocked.Increment(ref players.NextLife) - 1;
                var sender = (int)(pair % players.Senders.Length);
                var friend = players.Senders[(sender + 1 + (int)(pair / players.Senders.Length % players.FriendsPerSender)) % players.Senders.Length];
                var sent = await players.Senders[sender].Post(GameServerPaths.SendOrRequestLife, new JsonObject { ["msgtype"] = 1, ["to"] = new JsonArray(friend.UserTag) }.ToJsonString());
                return (call, Kept(call, BenchClient.IsOk(sent) && sent["data"]?["delivered"]?.GetValue<int>() == 1, sent));
            default:
                throw new ArgumentException("unknown call " + call);
        }
    }

    /// <summary>Prints the targets with the figures they are judged by; false when one is missed.</summary>
    private static bool Targets(Settings s, List<Figure> figures, long seededPlayers)
    {
        Console.WriteLine();
        Console.WriteLine("Targets:");
        var all = true;
        void Check(string what, Figure? f, Func<Figure, double> value, Func<double, bool> met, string shown)
        {
            if (f is null)
            {
                Console.WriteLine($"- {what}: not measured in this run");
                return;
            }
            var ok = met(value(f));
            all &= ok;
            Console.WriteLine($"- {what}: {string.Format(CultureInfo.InvariantCulture, shown, value(f))} (load average {f.Load:F1}, {Again(f)}) — {(ok ? "met" : "MISSED")}");
        }
        static string Again(Figure f) => (f.RunsAgain is { } n ? n.ToString("N0", CultureInfo.InvariantCulture) : "?") + " run again";
        Figure? Find(int instances, string call, int clients) => figures.FirstOrDefault(f => f.Instances == instances && f.Call == call && f.Clients == clients);
        Figure? Peak(int instances, string call) => figures.Where(f => f.Instances == instances && f.Call == call).MaxBy(f => f.PerSecond);
        var saves = 10 * s.TodaySaves;
        Check($"one instance, saves/s at 64 clients >= {saves:N0} (10 x today's {s.TodaySaves:N0})", Find(1, "save", 64), f => f.PerSecond, v => v >= saves, "{0:N0}/s");
        var one = Peak(1, "save");
        var two = Peak(2, "save");
        if (one is not null && two is not null)
        {
            var ratio = two.PerSecond / one.PerSecond;
            all &= ratio >= 1.7;
            Console.WriteLine($"- two instances >= 1.7 x one (peak saves/s): {two.PerSecond:N0}/s at {two.Clients} clients against {one.PerSecond:N0}/s at {one.Clients} = {ratio:F2} x (load average {two.Load:F1} and {one.Load:F1}, {Again(two)} and {Again(one)}) — {(ratio >= 1.7 ? "met" : "MISSED")}");
        }
        else
        {
            Console.WriteLine("- two instances >= 1.7 x one: not measured in this run");
        }
        Check("a save's p99 at 64 clients on one instance < 50 ms", Find(1, "save", 64), f => f.P99, v => v < 50, "{0:F1} ms");
        Check($"the leaderboard's p99 at 64 clients on one instance < 50 ms, with {seededPlayers:N0} seeded players", Find(1, "leaderboard", 64), f => f.P99, v => v < 50, "{0:F1} ms");
        var failures = figures.Sum(f => f.Failed);
        Console.WriteLine($"- failed requests: {failures:N0} of {figures.Sum(f => f.Requests):N0}");
        return all;
    }

    private static double LoadAverage()
    {
        try
        {
            return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    /// <summary>The affinity mask of a CPU list such as "0-3,8".</summary>
    private static nint CpuMask(string list)
    {
        long mask = 0;
        foreach (var part in list.Split(','))
        {
            var ends = part.Split('-').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            for (var c = ends[0]; c <= ends[^1]; c++) mask |= 1L << c;
        }
        return (nint)mask;
    }

    private static string FindRepository()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Frelvania.sln"))) return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository (Frelvania.sln) was not found above the current folder or " + AppContext.BaseDirectory);
    }
}
