using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>
/// Places of their own for the tests on the PostgreSQL server CI starts (FRELVANIA_TEST_POSTGRES): a schema each, in one
/// database the tests share ("frelvania_tests", made when missing and kept). A fixture's connections see its schema
/// alone (their search path is that schema) and carry its name as their application's name; the schema is dropped
/// with what it holds at the fixture's end. A database made and dropped for each fixture cost the whole cluster a
/// checkpoint at every drop (PostgreSQL asks for one, immediate, to forget the database's files), and each new database
/// wrote its template into the log: a benchmark running at the same time paid for both in full-page images.
/// </summary>
public static class TestDatabases
{
    /// <summary>The database the tests' schemas live in.</summary>
    public const string Shared = "frelvania_tests";

    /// <summary>Schemas that a run stopped before their end left behind are dropped once they are this old.</summary>
    private static readonly TimeSpan Stale = TimeSpan.FromHours(12);

    private static readonly Lazy<string> SharedConnection = new(MakeShared);

    private static string Admin => Environment.GetEnvironmentVariable(StoreTests.PostgresVariable)!;

    /// <summary>The shared database (made when missing, also by two test runs at once), its schemas left by runs that
    /// were stopped dropped when stale: its connection string.</summary>
    private static string MakeShared()
    {
        using (var c = new NpgsqlConnection(Admin))
        {
            c.Open();
            using var exists = new NpgsqlCommand("SELECT COUNT(*) FROM pg_database WHERE datname = @d", c);
            exists.Parameters.AddWithValue("d", Shared);
            if ((long)exists.ExecuteScalar()! == 0)
            {
                try
                {
                    using var create = new NpgsqlCommand("CREATE DATABASE " + Shared, c);
                    create.ExecuteNonQuery();
                }
                catch (PostgresException e) when (e.SqlState is "42P04" or "23505")
                {
                    // Made by another run meanwhile.
                }
            }
        }
        var connection = new NpgsqlConnectionStringBuilder(Admin) { Database = Shared }.ToString();
        using (var c = new NpgsqlConnection(connection))
        {
            c.Open();
            using var list = new NpgsqlCommand("SELECT nspname FROM pg_namespace WHERE nspname LIKE 't\\_%'", c);
            var stale = new List<string>();
            using (var r = list.ExecuteReader())
            {
                while (r.Read())
                    if (MadeAt(r.GetString(0)) is { } made && DateTime.UtcNow - made > Stale) stale.Add(r.GetString(0));
            }
            foreach (var name in stale) DropSchema(c, name);
        }
        return connection;
    }

    /// <summary>When a schema of <see cref="Create"/> was made, read from its name; null for a name of another kind.</summary>
    private static DateTime? MadeAt(string name) =>
        name.Split('_') is [_, var stamp, ..] && DateTime.TryParseExact(stamp, "yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal, out var at) ? at : null;

    /// <summary>A new empty place on the PostgreSQL server the tests are given (its name tells the fixture's
    /// <paramref name="prefix"/>): its name and connection string, whose connections see it alone.</summary>
    public static (string name, string connection) Create(string prefix)
    {
        var name = "t_" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + "_" + prefix.Replace("frelvania_", "").TrimEnd('_') + "_" +
                   Guid.NewGuid().ToString("N")[..16];
        using (var c = new NpgsqlConnection(SharedConnection.Value))
        {
            c.Open();
            using var cmd = new NpgsqlCommand("CREATE SCHEMA " + name, c);
            cmd.ExecuteNonQuery();
        }
        return (name, new NpgsqlConnectionStringBuilder(SharedConnection.Value) { SearchPath = name, ApplicationName = name }.ToString());
    }

    /// <summary>The name of the place a connection string of <see cref="Create"/> names, which its connections also
    /// carry as their application's name (what a test looks for among the server's sessions).</summary>
    public static string Name(string connection) => new NpgsqlConnectionStringBuilder(connection).ApplicationName!;

    /// <summary>Drops a place <see cref="Create"/> made, with the connections still open to it: they are ended first,
    /// as a database dropped by force ends its own.</summary>
    public static void Drop(string name)
    {
        NpgsqlConnection.ClearAllPools();
        using var c = new NpgsqlConnection(SharedConnection.Value);
        c.Open();
        DropSchema(c, name);
    }

    private static void DropSchema(NpgsqlConnection c, string name)
    {
        using (var end = new NpgsqlCommand("SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE application_name = @a AND pid <> pg_backend_pid()", c))
        {
            end.Parameters.AddWithValue("a", name);
            end.ExecuteNonQuery();
        }
        using var cmd = new NpgsqlCommand("DROP SCHEMA IF EXISTS " + name + " CASCADE", c);
        cmd.ExecuteNonQuery();
    }
}
