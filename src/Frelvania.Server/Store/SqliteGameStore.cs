using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Frelvania.Server.Store;

/// <summary>The store in one SQLite file (the default of one server: nothing to set up). Write-ahead logging lets
/// readers run while the one writer writes. A transaction takes the file's write lock when it begins, so a handler's
/// reads still hold when it writes, also with a second process on the file; this store's own transactions wait their
/// turn in line (<see cref="WriterGate"/>) rather than in SQLite's busy loop.</summary>
public class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;

    public SqliteGameStore(string file)
    {
        OwnerOnly(file);
        connectionString = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var c = new SqliteConnection(connectionString);
        c.Open();
        using var wal = c.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL";
        wal.ExecuteNonQuery();
    }

    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The file holds every player's data and the hashes of their tokens: readable by the server's user only.
    /// A new folder is the user's only, a new file is made 0600 before SQLite opens it (its write-ahead log and
    /// shared-memory files take the file's mode), and files left readable by others by an earlier server are closed.</summary>
    private static void OwnerOnly(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (!File.Exists(file))
        {
            try
            {
                using var made = new FileStream(file, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerReadWrite });
            }
            catch (IOException) when (File.Exists(file))
            {
                // Made by another process at the same moment: its mode is closed below.
            }
        }
        foreach (var path in new[] { file, file + "-wal", file + "-shm", file + "-journal" })
        {
            if (File.Exists(path) && (File.GetUnixFileMode(path) & ~OwnerReadWrite) != 0) File.SetUnixFileMode(path, File.GetUnixFileMode(path) & OwnerReadWrite);
        }
    }

    protected override Dialect Sql { get; } = new(Postgres: false);

    protected override SemaphoreSlim? WriterGate { get; } = new(1, 1);

    protected override DbConnection Connect() => Open(false);

    /// <summary>A connection of the same pool that refuses to change the file until it is given back.</summary>
    protected override DbConnection ConnectReading() => Open(true);

    private SqliteConnection Open(bool reading)
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000; PRAGMA query_only=" + (reading ? "1" : "0");
        cmd.ExecuteNonQuery();
        return c;
    }

    /// <summary>"BEGIN IMMEDIATE": the write lock at once, so that no two transactions read and then both write.</summary>
    protected override DbTransaction Begin(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    /// <summary>Busy or locked, the write-ahead log's read marks all taken (15, "locking protocol": the reader gives up
    /// after its own short waits when many connections come and go at once), or a key taken first.</summary>
    protected override bool IsRace(DbException fault) => IsBusy(fault) || fault is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 1555 or 2067 };

    protected override bool IsBusy(DbException fault) => fault is SqliteException { SqliteErrorCode: 5 or 6 or 15 };

    /// <summary>Closes this store's pooled connections (the file is then free to move or delete). Only its own: the
    /// pools of every store in the process used to go with it, so one test's server closing made every other test's
    /// server open its connections anew.</summary>
    public override void Dispose()
    {
        using var c = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(c);
    }
}
