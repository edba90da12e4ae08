using System.Data.Common;
using Npgsql;

namespace Frelvania.Server.Store;

/// <summary>The store in a PostgreSQL database named by a connection string.</summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    protected override string RowIdColumn => "id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override DbConnection Open() => source.OpenConnection();

    public override void Migrate()
    {
        // Two servers starting at once against one database must not both create the tables.
        using (var c = source.OpenConnection())
        using (var cmd = Command(c, "SELECT pg_advisory_lock(4711)"))
        {
            cmd.ExecuteNonQuery();
            try
            {
                base.Migrate();
            }
            finally
            {
                using var unlock = Command(c, "SELECT pg_advisory_unlock(4711)");
                unlock.ExecuteNonQuery();
            }
        }
    }

    public override void Dispose() => source.Dispose();
}
