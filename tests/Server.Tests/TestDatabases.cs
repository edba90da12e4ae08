using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>Databases of their own for the tests on the PostgreSQL server CI starts (FRELVANIA_TEST_POSTGRES).</summary>
public static class TestDatabases
{
    /// <summary>A new empty database on the PostgreSQL server the tests are given (its name starts with
    /// <paramref name="prefix"/>): its name and connection string.</summary>
    public static (string name, string connection) Create(string prefix)
    {
        var admin = Environment.GetEnvironmentVariable(StoreTests.PostgresVariable)!;
        var name = prefix + Guid.NewGuid().ToString("N");
        using (var c = new NpgsqlConnection(admin))
        {
            c.Open();
            using var cmd = new NpgsqlCommand("CREATE DATABASE " + name, c);
            cmd.ExecuteNonQuery();
        }
        return (name, new NpgsqlConnectionStringBuilder(admin) { Database = name, ApplicationName = name }.ToString());
    }

    /// <summary>The name of the database a connection string of <see cref="Create"/> names, which its connections
    /// also carry as their application's name (what a test looks for among the server's sessions).</summary>
    public static string Name(string connection) => new NpgsqlConnectionStringBuilder(connection).ApplicationName!;

    /// <summary>Drops a database <see cref="Create"/> made, with the connections still open to it.</summary>
    public static void Drop(string name)
    {
        NpgsqlConnection.ClearAllPools();
        using var c = new NpgsqlConnection(Environment.GetEnvironmentVariable(StoreTests.PostgresVariable)!);
        c.Open();
        using var cmd = new NpgsqlCommand("DROP DATABASE IF EXISTS " + name + " WITH (FORCE)", c);
        cmd.ExecuteNonQuery();
    }
}
