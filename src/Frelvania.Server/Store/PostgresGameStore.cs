using System.Data.Common;
using Npgsql;

namespace Frelvania.Server.Store;

/// <summary>The store in a PostgreSQL database named by a connection string. Unless the string says otherwise, the
/// statements are prepared after their second use and a pooled connection is not reset when it is given back (every
/// request opens a few; a reset would cost a round trip each time, and the store sets no session state).</summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Tuned(connectionString));

    private static string Tuned(string connectionString)
    {
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Max Auto Prepare", StringComparison.OrdinalIgnoreCase)) b.MaxAutoPrepare = 32;
        if (!connectionString.Contains("Auto Prepare Min Usages", StringComparison.OrdinalIgnoreCase)) b.AutoPrepareMinUsages = 2;
        if (!connectionString.Contains("No Reset On Close", StringComparison.OrdinalIgnoreCase)) b.NoResetOnClose = true;
        return b.ConnectionString;
    }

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
                // A save is stored as it is: compressing 50 KB of text on every upload costs more than the room it saves.
                using var storage = Command(c, "ALTER TABLE saves ALTER COLUMN state SET STORAGE EXTERNAL");
                storage.ExecuteNonQuery();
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
