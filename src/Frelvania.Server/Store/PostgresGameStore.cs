using System.Data;
using System.Data.Common;
using Npgsql;

namespace Frelvania.Server.Store;

/// <summary>The store in a PostgreSQL database named by a connection string: what several server instances share.
/// Transactions run side by side at "read committed"; a handler that reads and then writes locks what it read or
/// changes it in one statement. Unless the string says otherwise, the statements are prepared after their second use
/// and a pooled connection is not reset when it is given back (every request opens one; a reset would cost a round
/// trip each time, and the store sets no session state).</summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    /// <summary>The one pool of the instance, of the connection string's "Maximum Pool Size" (what the operator counts
    /// against the database's limit), for the handlers that write and those that only read alike: whichever the load
    /// is made of has all of it. A statement of work that only reads runs in a read-only transaction of its own, begun
    /// in the same round trip (see <see cref="SqlGameStore.BeginReading"/>), so that a write there fails in the
    /// database as on a connection that refuses writes.</summary>
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Tuned(connectionString));

    private static string Tuned(string connectionString)
    {
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Max Auto Prepare", StringComparison.OrdinalIgnoreCase)) b.MaxAutoPrepare = 64;
        if (!connectionString.Contains("Auto Prepare Min Usages", StringComparison.OrdinalIgnoreCase)) b.AutoPrepareMinUsages = 2;
        if (!connectionString.Contains("No Reset On Close", StringComparison.OrdinalIgnoreCase)) b.NoResetOnClose = true;
        return b.ConnectionString;
    }

    protected override Dialect Sql { get; } = new(Postgres: true);

    protected override bool StatementsCommitAlone => true;

    protected override DbConnection Connect() => source.OpenConnection();

    protected override DbConnection ConnectReading() => source.OpenConnection();

    protected override DbTransaction Begin(DbConnection connection) => connection.BeginTransaction(IsolationLevel.ReadCommitted);

    protected override async ValueTask<DbConnection> ConnectAsync() => await source.OpenConnectionAsync();

    protected override async ValueTask<DbConnection> ConnectReadingAsync() => await source.OpenConnectionAsync();

    protected override async ValueTask<DbTransaction> BeginAsync(DbConnection connection) => await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted);

    /// <summary>A serialization failure, a deadlock, or a key taken by a transaction that committed first.</summary>
    protected override bool IsRace(DbException fault) => fault is PostgresException { SqlState: "40001" or "40P01" or "23505" };

    /// <summary>A statement of its own that lost a deadlock or a serialization check.</summary>
    protected override bool IsBusy(DbException fault) => fault is PostgresException { SqlState: "40001" or "40P01" };

    public override void Dispose() => source.Dispose();
}
