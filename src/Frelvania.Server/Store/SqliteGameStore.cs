using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Frelvania.Server.Store;

/// <summary>The store in one SQLite file (the default: nothing to set up). Write-ahead logging lets readers run while
/// one writer writes; a writer that finds the file busy waits up to the command time-out.</summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;

    public SqliteGameStore(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        connectionString = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var c = new SqliteConnection(connectionString);
        c.Open();
        using var wal = c.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL";
        wal.ExecuteNonQuery();
    }

    protected override string RowIdColumn => "id INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override DbConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000";
        cmd.ExecuteNonQuery();
        return c;
    }

    /// <summary>Closes this store's pooled connections (the file is then free to move or delete). Only its own: the
    /// pools of every store in the process used to go with it, so one test's server closing made every other test's
    /// server open its connections anew.</summary>
    public override void Dispose()
    {
        using var c = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(c);
    }
}
