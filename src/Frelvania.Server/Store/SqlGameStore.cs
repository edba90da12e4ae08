/*
 * Keeps accounts, sessions, saves, keyed documents and owner-grouped rows in five SQL tables. Each
 * operation opens its own connection through the subclass's Open, builds a parameterised statement
 * with Command and disposes both before it returns, so no state is held between calls. Migrate has
 * to run before the queries, since it creates the tables they name. Races are settled inside the
 * database: conditional updates and "ON CONFLICT" inserts report by their affected-row count
 * whether the caller won.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;

namespace Frelvania.Server.Store;

/// <summary>The store's queries, written once for both databases: plain parameters ("@name"), upserts with
/// "ON CONFLICT", and the compare-and-set of a save in one statement, so that two uploads of one account can never
/// both win. The two databases differ only in how a connection is opened and in the row id's column type.</summary>
public abstract class SqlGameStore : IGameStore
{
    /// <summary>
    /// Has to return a connection that is already open, because callers run commands on it at once.
    /// Ownership passes to the caller, which disposes it.
    /// </summary>
    protected abstract DbConnection Open();

    /// <summary>The column definition of the rows' generated id.</summary>
    protected abstract string RowIdColumn { get; }

    /// <summary>
    /// Can run at each start: "IF NOT EXISTS" skips what is already there. For the same reason a
    /// changed column list here does not alter an existing table. Each index comes after the table
    /// it covers.
    /// </summary>
    public virtual void Migrate()
    {
        Execute("CREATE TABLE IF NOT EXISTS accounts (usertag TEXT PRIMARY KEY, token TEXT NOT NULL UNIQUE, deviceid TEXT NOT NULL, facebookid TEXT, created BIGINT NOT NULL)");
        Execute("CREATE INDEX IF NOT EXISTS accounts_facebook ON accounts (facebookid)");
        Execute("CREATE TABLE IF NOT EXISTS sessions (session TEXT PRIMARY KEY, usertag TEXT NOT NULL, expires BIGINT NOT NULL)");
        Execute("CREATE INDEX IF NOT EXISTS sessions_usertag ON sessions (usertag)");
        // No table declares a foreign key to accounts, so the database removes nothing by itself
        // when an account goes; RemoveAccount names each table instead.
        Execute("CREATE TABLE IF NOT EXISTS saves (usertag TEXT PRIMARY KEY, state TEXT NOT NULL, date BIGINT NOT NULL, lang TEXT NOT NULL, updated BIGINT NOT NULL)");
        Execute("CREATE TABLE IF NOT EXISTS docs (kind TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (kind, key))");
        // RowIdColumn must define a column called id that the database fills in: the index below,
        // AddRow's "RETURNING id" and ListRows' order depend on it.
        Execute($"CREATE TABLE IF NOT EXISTS entries ({RowIdColumn}, kind TEXT NOT NULL, owner TEXT NOT NULL, value TEXT NOT NULL, created BIGINT NOT NULL)");
        Execute("CREATE INDEX IF NOT EXISTS entries_owner ON entries (kind, owner, id)");
    }

    /// <summary>
    /// Needs no table, so it also works before Migrate; an unreachable database shows as an
    /// exception, not as a result.
    /// </summary>
    public void Ping() => Execute("SELECT 1");

    public Account? FindAccountByToken(string token) => FindAccount("token", token);

    public Account? FindAccountByTag(string userTag) => FindAccount("usertag", userTag);

    public Account? FindAccountByFacebook(string facebookId) => FindAccount("facebookid", facebookId);

    private Account? FindAccount(string column, string value)
    {
        // The column is one of three names fixed above, never outside input.
        using var c = Open();
        using var cmd = Command(c, $"SELECT usertag, token, deviceid, facebookid FROM accounts WHERE {column} = @v", ("v", value));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        // The facebookid column alone may be NULL, and GetString can't read a NULL, hence the
        // check before it.
        return new Account(r.GetString(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3));
    }

    /// <summary>
    /// Draws a random tag and token and lets the insert decide whether they are free. A clash on
    /// either one inserts nothing and the loop draws both again, so no separate lookup can go stale
    /// between check and insert.
    /// </summary>
    public Account CreateAccount(string deviceId)
    {
        for (var attempt = 0; ; attempt++)
        {
            // Eight-digit user tags, never starting with 0: they read as numbers and as the player's invite code, which
            // the invitation page puts on the clipboard as "9|" and 8 characters.
            var tag = RandomNumberGenerator.GetInt32(10_000_000, 100_000_000).ToString(CultureInfo.InvariantCulture);
            // 24 random bytes become 48 lower-case hex characters.
            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
            using var c = Open();
            using var cmd = Command(c, "INSERT INTO accounts (usertag, token, deviceid, facebookid, created) VALUES (@t, @k, @d, NULL, @n) ON CONFLICT DO NOTHING",
                ("t", tag), ("k", token), ("d", deviceId), ("n", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            if (cmd.ExecuteNonQuery() == 1) return new Account(tag, token, deviceId, null);
            // Checked after the insert with attempt counted from 0, so the throw comes when the
            // 22nd insert (attempt 21) has failed too.
            if (attempt > 20) throw new InvalidOperationException("no free user tag found");
        }
    }

    /// <summary>
    /// A null id unlinks the account: the clearing step is skipped and NULL is written. A tag
    /// without an account changes nothing and raises no error.
    /// </summary>
    public void SetFacebookId(string userTag, string? facebookId)
    {
        using var c = Open();
        if (!string.IsNullOrEmpty(facebookId))
        {
            // One account per social id: an id linked to another account moves to this one.
            using var clear = Command(c, "UPDATE accounts SET facebookid = NULL WHERE facebookid = @f AND usertag <> @t", ("f", facebookId), ("t", userTag));
            clear.ExecuteNonQuery();
        }
        using var cmd = Command(c, "UPDATE accounts SET facebookid = @f WHERE usertag = @t", ("f", (object?)facebookId ?? DBNull.Value), ("t", userTag));
        cmd.ExecuteNonQuery();
    }

    public string CreateSession(string userTag, long expiresMs)
    {
        var session = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        using var c = Open();
        using var cmd = Command(c, "INSERT INTO sessions (session, usertag, expires) VALUES (@s, @t, @e)", ("s", session), ("t", userTag), ("e", expiresMs));
        cmd.ExecuteNonQuery();
        return session;
    }

    /// <summary>
    /// Returns an expired session like any other; comparing expiresMs with the clock is left to the
    /// caller. Null means that the session is unknown.
    /// </summary>
    public (string userTag, long expiresMs)? FindSession(string session)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT usertag, expires FROM sessions WHERE session = @s", ("s", session));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return (r.GetString(0), r.GetInt64(1));
    }

    /// <summary>One query for the session and its account: every signed request asks it.</summary>
    public (Account account, long expiresMs)? FindSessionAccount(string session)
    {
        using var c = Open();
        // The inner join gives no row when the session's account is gone, so the result is null
        // then, just as for an unknown session.
        using var cmd = Command(c, "SELECT a.usertag, a.token, a.deviceid, a.facebookid, s.expires FROM sessions s JOIN accounts a ON a.usertag = s.usertag WHERE s.session = @s", ("s", session));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return (new Account(r.GetString(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3)), r.GetInt64(4));
    }

    /// <summary>
    /// Sets the expiry to 0 and keeps the rows, so a lookup still finds the session and can tell an
    /// ended one from one that never existed.
    /// </summary>
    public void ExpireSessions(string userTag)
    {
        using var c = Open();
        using var cmd = Command(c, "UPDATE sessions SET expires = 0 WHERE usertag = @t", ("t", userTag));
        cmd.ExecuteNonQuery();
    }

    public StoredSave? LoadSave(string userTag)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT state, date FROM saves WHERE usertag = @t", ("t", userTag));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new StoredSave(r.GetString(0), r.GetInt64(1));
    }

    /// <summary>
    /// The caller passes the date of the save it last saw, or 0 for none. The result is the new
    /// date, which the next call must pass as previous, or null when another save got there first
    /// and nothing was written.
    /// </summary>
    public long? StoreSave(string userTag, long previous, string state, string lang, long nowMs)
    {
        // Keeps dates strictly increasing even if the clock stands still or runs back: previous
        // 1000 with now 900 gives 1001, with now 2000 gives 2000. Without it two saves could share
        // a date and the comparison below would take a stale one for current.
        var date = Math.Max(nowMs, previous + 1);
        using var c = Open();
        if (previous != 0)
        {
            using var update = Command(c, "UPDATE saves SET state = @s, date = @d, lang = @l, updated = @n WHERE usertag = @t AND date = @p",
                ("s", state), ("d", date), ("l", lang), ("n", nowMs), ("t", userTag), ("p", previous));
            return update.ExecuteNonQuery() == 1 ? date : null;
        }
        // With previous 0 a row that already exists counts as a lost race: the insert does nothing
        // and the result is null.
        using var insert = Command(c, "INSERT INTO saves (usertag, state, date, lang, updated) VALUES (@t, @s, @d, @l, @n) ON CONFLICT DO NOTHING",
            ("t", userTag), ("s", state), ("d", date), ("l", lang), ("n", nowMs));
        return insert.ExecuteNonQuery() == 1 ? date : null;
    }

    /// <summary>
    /// Deletes from all five tables or from none: leaving before Commit disposes the transaction,
    /// which rolls it back. Documents go by key whatever their kind, so one that merely mentions
    /// the tag in its value stays.
    /// </summary>
    public void RemoveAccount(string userTag)
    {
        using var c = Open();
        using var tx = c.BeginTransaction();
        foreach (var sql in new[]
                 {
                     "DELETE FROM saves WHERE usertag = @t", "DELETE FROM sessions WHERE usertag = @t", "DELETE FROM entries WHERE owner = @t",
                     "DELETE FROM docs WHERE key = @t", "DELETE FROM accounts WHERE usertag = @t",
                 })
        {
            using var cmd = Command(c, sql, ("t", userTag));
            cmd.Transaction = tx;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    public string? GetDoc(string kind, string key)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT value FROM docs WHERE kind = @k AND key = @y", ("k", kind), ("y", key));
        return cmd.ExecuteScalar() as string;
    }

    public void PutDoc(string kind, string key, string value, long nowMs)
    {
        using var c = Open();
        using var cmd = Command(c, "INSERT INTO docs (kind, key, value, updated) VALUES (@k, @y, @v, @n) ON CONFLICT (kind, key) DO UPDATE SET value = excluded.value, updated = excluded.updated",
            ("k", kind), ("y", key), ("v", value), ("n", nowMs));
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// True only for the caller whose insert made the document; an existing one keeps its value and
    /// its updated time. This lets a key serve as a claim that one caller wins.
    /// </summary>
    public bool TryAddDoc(string kind, string key, string value, long nowMs)
    {
        using var c = Open();
        using var cmd = Command(c, "INSERT INTO docs (kind, key, value, updated) VALUES (@k, @y, @v, @n) ON CONFLICT (kind, key) DO NOTHING",
            ("k", kind), ("y", key), ("v", value), ("n", nowMs));
        return cmd.ExecuteNonQuery() == 1;
    }

    public void DeleteDoc(string kind, string key)
    {
        using var c = Open();
        using var cmd = Command(c, "DELETE FROM docs WHERE kind = @k AND key = @y", ("k", kind), ("y", key));
        cmd.ExecuteNonQuery();
    }

    public IReadOnlyList<(string key, string value)> ListDocs(string kind, int limit)
    {
        using var c = Open();
        // Newest change first, so the limit drops the documents left untouched longest.
        using var cmd = Command(c, "SELECT key, value FROM docs WHERE kind = @k ORDER BY updated DESC LIMIT @l", ("k", kind), ("l", limit));
        using var r = cmd.ExecuteReader();
        var list = new List<(string, string)>();
        while (r.Read()) list.Add((r.GetString(0), r.GetString(1)));
        return list;
    }

    public long AddRow(string kind, string owner, string value, long nowMs)
    {
        using var c = Open();
        using var cmd = Command(c, "INSERT INTO entries (kind, owner, value, created) VALUES (@k, @o, @v, @n) RETURNING id", ("k", kind), ("o", owner), ("v", value), ("n", nowMs));
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public IReadOnlyList<StoredRow> ListRows(string kind, string owner, int limit)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT id, kind, owner, value, created FROM entries WHERE kind = @k AND owner = @o ORDER BY id DESC LIMIT @l", ("k", kind), ("o", owner), ("l", limit));
        using var r = cmd.ExecuteReader();
        var list = new List<StoredRow>();
        while (r.Read()) list.Add(new StoredRow(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4)));
        // The query takes the newest rows, and the reversal hands them out oldest first. With ids
        // 1 to 5 and limit 3 it reads 5, 4, 3 and returns 3, 4, 5.
        list.Reverse();
        return list;
    }

    public void UpdateRow(long id, string value)
    {
        using var c = Open();
        using var cmd = Command(c, "UPDATE entries SET value = @v WHERE id = @i", ("v", value), ("i", id));
        cmd.ExecuteNonQuery();
    }

    public void DeleteRow(long id)
    {
        using var c = Open();
        using var cmd = Command(c, "DELETE FROM entries WHERE id = @i", ("i", id));
        cmd.ExecuteNonQuery();
    }

    public int CountRows(string kind, string owner)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT COUNT(*) FROM entries WHERE kind = @k AND owner = @o", ("k", kind), ("o", owner));
        return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    protected void Execute(string sql)
    {
        using var c = Open();
        using var cmd = Command(c, sql);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Names are given without the "@" that the SQL text uses. A database NULL must be passed as
    /// DBNull.Value, as SetFacebookId does. The caller disposes the command, and sets its
    /// Transaction when one is open.
    /// </summary>
    protected static DbCommand Command(DbConnection c, string sql, params (string name, object value)[] parameters)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    /// <summary>
    /// Nothing to release here, since connections live only within a call; a subclass that holds
    /// resources overrides it.
    /// </summary>
    public virtual void Dispose()
    {
    }
}
