using System.Globalization;
using System.Reflection;

namespace Frelvania.Server.Store;

/// <summary>
/// The schema is upgraded at start by numbered steps, each run once in its own transaction and recorded in the table
/// "schema_version": the SQL files "Store/Migrations/NNNN_name.sql" (with the few words the databases write
/// differently in braces, see <see cref="Dialect"/>) and the steps that move data, written as code. A database of
/// any earlier version is brought up to date; one of a later version (a newer server ran on it) is refused.
/// </summary>
public abstract partial class SqlGameStore
{
    private const string MigrationLock = "SELECT pg_advisory_xact_lock(4711, hashtext(current_schema()))";

    /// <summary>The version this server's schema has.</summary>
    public static int SchemaVersion => Steps.Length;

    private static readonly (int version, string name, Action<SqlGameStore> run)[] Steps =
    [
        (1, "base", s => s.RunScript("0001_base")),
        (2, "tables", s => s.RunScript("0002_tables")),
        (3, "carry over the general tables", s => s.CarryOver()),
        (4, "rank counts", s => s.RunScript("0004_rank_counts")),
        (5, "rank counts in shards", s => s.RunScript("0005_rank_count_shards")),
        (6, "rank counts by stars", s => s.RunScript("0006_rank_star_counts")),
        (7, "rank counts by blocks of levels", s => s.RunScript("0007_rank_block_counts")),
        (8, "tables for tournaments, user value and A/B tests", s =>
        {
            s.RunScript("0008_event_tables");
            s.CarryOverEvents();
        }),
        (9, "game tokens and sessions kept as hashes", s =>
        {
            s.RunScript("0009_hashed_secrets");
            s.HashSecrets();
        }),
        (10, "limits kept by the database", s => s.RunScript("0010_limits")),
        (11, "limits whose span ran out found by kind", s => s.RunScript("0011_rate_limit_sweep")),
        (12, "saves compressed", s => s.RunScript("0012_save_compression")),
        (13, "rank counts with kept plans", s => s.RunScript("0013_rank_count_plans")),
        (14, "rank counts kept by upserts in the trigger", s => s.RunScript("0014_rank_count_upserts")),
        (15, "rank counts moved by one upsert each", s => s.RunScript("0015_rank_count_moves")),
        (16, "saves packed by the instance", s => s.RunScript("0016_saves_packed")),
        (17, "teams left empty by the creation race removed", s => s.RunScript("0017_empty_teams")),
        (18, "mails by sender and lives by receiver indexed", s => s.RunScript("0018_removal_indexes")),
        (19, "the saves' chunks vacuumed at full pace", s => s.RunScript("0019_saves_vacuum")),
    ];

    /// <summary>Brings the schema up to date (see the class). PostgreSQL holds a lock of the schema meanwhile (an
    /// advisory lock named by the schema the server's tables are in), so that servers starting at once run each step
    /// once, while servers of other schemas in the same database do not wait for each other.</summary>
    public virtual void Migrate()
    {
        InTransaction(() =>
        {
            if (Sql.Postgres) Execute(MigrationLock);
            return Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied BIGINT NOT NULL)");
        });
        foreach (var (version, name, run) in Steps)
        {
            InTransaction(() =>
            {
                if (Sql.Postgres) Execute(MigrationLock);
                if (Count("SELECT COUNT(*) FROM schema_version WHERE version = @v", ("v", version)) > 0) return 0;
                run(this);
                return Execute("INSERT INTO schema_version (version, name, applied) VALUES (@v, @n, @a)", ("v", version), ("n", name), ("a", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            });
        }
        var newest = Count("SELECT COALESCE(MAX(version), 0) FROM schema_version");
        if (newest > SchemaVersion)
            throw new InvalidOperationException("the database's schema is version " + newest.ToString(CultureInfo.InvariantCulture) + ", newer than this server's " + SchemaVersion.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Step 9: the game tokens and sessions kept in the clear are replaced by their hashes (what the server
    /// looks up from now on), so every player signed in stays signed in; the sessions that have run out go.</summary>
    private void HashSecrets()
    {
        Execute("DELETE FROM sessions WHERE expires <= @n", ("n", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        if (Sql.Postgres)
        {
            Execute("UPDATE accounts SET token = encode(sha256(convert_to(token, 'UTF8')), 'hex')");
            Execute("UPDATE sessions SET session = encode(sha256(convert_to(session, 'UTF8')), 'hex')");
            return;
        }
        foreach (var (tag, token) in Query("SELECT usertag, token FROM accounts", r => (r.GetString(0), r.GetString(1))))
            Execute("UPDATE accounts SET token = @h WHERE usertag = @t", ("h", HashSecret(token)), ("t", tag));
        foreach (var session in Query("SELECT session FROM sessions", r => r.GetString(0)))
            Execute("UPDATE sessions SET session = @h WHERE session = @s", ("h", HashSecret(session)), ("s", session));
    }

    /// <summary>The schema version the database is at (0 before the first start).</summary>
    public int AppliedVersion() => (int)Count("SELECT COALESCE(MAX(version), 0) FROM schema_version");

    private void RunScript(string name)
    {
        // A step written once for both databases, or once for each ("NNNN_name.postgres.sql", "….sqlite.sql").
        var assembly = Assembly.GetExecutingAssembly();
        using var stream = assembly.GetManifestResourceStream("migrations." + name + ".sql")
                           ?? assembly.GetManifestResourceStream("migrations." + name + (Sql.Postgres ? ".postgres" : ".sqlite") + ".sql")
                           ?? throw new InvalidOperationException("the migration " + name + " is missing from the server");
        using var reader = new StreamReader(stream);
        foreach (var statement in Statements(Sql.Expand(reader.ReadToEnd()))) Execute(statement);
    }

    /// <summary>The statements of a script: split at a ";" that ends a line, comment lines left out; a function's
    /// body between "$$" and a trigger's from "CREATE TRIGGER" to "END;" stay whole.</summary>
    private static IEnumerable<string> Statements(string script)
    {
        var statement = new System.Text.StringBuilder();
        var quoted = false;
        var trigger = false;
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.TrimEnd();
            if (!quoted && line.TrimStart().StartsWith("--", StringComparison.Ordinal)) continue;
            statement.Append(line).Append('\n');
            if (line.Split("$$").Length % 2 == 0) quoted = !quoted;
            if (line.StartsWith("CREATE TRIGGER", StringComparison.Ordinal) && line.EndsWith(" BEGIN", StringComparison.Ordinal)) trigger = true;
            if (trigger && line == "END;") trigger = false;
            if (quoted || trigger || !line.EndsWith(';')) continue;
            var text = statement.ToString().Trim().TrimEnd(';');
            statement.Clear();
            if (text.Length > 0) yield return text;
        }
        if (statement.ToString().Trim() is { Length: > 0 } rest) yield return rest;
    }
}
