using System.Text;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>Two server instances over one database, as behind a load balancer: each with its own store (its own
/// connections), the same signing key, and the same SQLite file or PostgreSQL schema (a new one, dropped at the
/// end). Clients take turns between them.</summary>
public sealed class TwoServers : IDisposable
{
    private readonly string? database;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "frelvania-two-" + Guid.NewGuid().ToString("N"));

    /// <summary>The servers over a database of the kind; <paramref name="configure"/> sets both servers' options (a
    /// clock of the test's).</summary>
    public TwoServers(string kind, Action<ServerOptions>? configure = null)
    {
        var key = Encoding.UTF8.GetBytes(SigningKey.Generate());
        Directory.CreateDirectory(folder);
        Func<IGameStore> open;
        if (kind == "sqlite")
        {
            var file = Path.Combine(folder, "shared.db");
            open = () => new SqliteGameStore(file);
        }
        else
        {
            (database, var connection) = TestDatabases.Create("frelvania_two_");
            Connection = connection;
            // Each store keeps at most 20 connections (10 writing, 10 reading): two stores of 40 took 80 of the
            // server's 100 when every request of a race ran at once, and the server is shared with whatever else runs.
            var cs = new NpgsqlConnectionStringBuilder(connection) { MaxPoolSize = 20 }.ToString();
            open = () => new PostgresGameStore(cs);
        }
        // Both start at once, as two processes would: the schema is made once.
        var stores = new[] { open(), open() };
        Parallel.ForEach(stores, s => s.Migrate());
        Servers = stores.Select((s, i) => new LoopbackServer(Path.Combine(folder, "s" + i), key, s, configure)).ToArray();
    }

    public LoopbackServer[] Servers { get; }

    /// <summary>The PostgreSQL database's connection string (null on SQLite); its connections, the servers' too, carry
    /// <see cref="TestDatabases.Name"/> of it as their application's name.</summary>
    public string? Connection { get; }

    /// <summary>The server of the client numbered <paramref name="i"/>: the two in turn.</summary>
    public LoopbackServer For(int i) => Servers[i % 2];

    public IGameStore Store => Servers[0].Store;

    public void Dispose()
    {
        foreach (var s in Servers) s.Dispose();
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

/// <summary>The tests that start two servers over one database run one after the other: a pair's pools on PostgreSQL
/// take up to 80 of the server's connections (100 by default, shared with whatever else runs on it), and pairs of
/// several classes side by side were refused connections ("too many clients"), failing whichever request met it.</summary>
[CollectionDefinition(Name)]
public sealed class TwoServersCollection
{
    public const string Name = "two servers";
}
