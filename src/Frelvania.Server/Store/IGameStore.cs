namespace Frelvania.Server.Store;

/// <summary>
/// Everything the server keeps: accounts, sessions, cloud saves, and for the rest of the catalogue two general
/// tables, documents by kind and key (profiles, clans, invites) and rows by kind and owner (mails, clan chat, follows,
/// uploads). One interface over SQLite and PostgreSQL; every value is passed as a parameter, never written into SQL.
/// </summary>
public interface IGameStore : IDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    void Migrate();

    /// <summary>Asks the database a question that needs no table (the load balancer's health check); throws when the
    /// database does not answer.</summary>
    void Ping();

    Account? FindAccountByToken(string token);

    Account? FindAccountByTag(string userTag);

    Account? FindAccountByFacebook(string facebookId);

    /// <summary>A new account with a new numeric user tag and a new random game token.</summary>
    Account CreateAccount(string deviceId);

    void SetFacebookId(string userTag, string? facebookId);

    /// <summary>A new random session for the account, valid until <paramref name="expiresMs"/> (Unix milliseconds).</summary>
    string CreateSession(string userTag, long expiresMs);

    /// <summary>The account and expiry of a session; null when it is unknown.</summary>
    (string userTag, long expiresMs)? FindSession(string session);

    /// <summary>The account of a session and the session's expiry in one look-up; null when the session or its account
    /// is unknown.</summary>
    (Account account, long expiresMs)? FindSessionAccount(string session)
    {
        if (FindSession(session) is not { } s || FindAccountByTag(s.userTag) is not { } a) return null;
        return (a, s.expiresMs);
    }

    /// <summary>Makes every session of the account expire now (a test's and an operator's tool).</summary>
    void ExpireSessions(string userTag);

    StoredSave? LoadSave(string userTag);

    /// <summary>Stores a save when <paramref name="previous"/> is the date of the stored one (0 when there is none);
    /// the new date is later than the old. Null when the stored save is another (nothing is changed).</summary>
    long? StoreSave(string userTag, long previous, string state, string lang, long nowMs);

    /// <summary>Removes the account and all that is kept for it.</summary>
    void RemoveAccount(string userTag);

    string? GetDoc(string kind, string key);

    void PutDoc(string kind, string key, string value, long nowMs);

    /// <summary>Stores a document only when none is kept under the kind and key; true when this one was stored. Two
    /// callers racing for one key never both win.</summary>
    bool TryAddDoc(string kind, string key, string value, long nowMs);

    void DeleteDoc(string kind, string key);

    IReadOnlyList<(string key, string value)> ListDocs(string kind, int limit);

    long AddRow(string kind, string owner, string value, long nowMs);

    /// <summary>The newest rows of an owner, oldest first.</summary>
    IReadOnlyList<StoredRow> ListRows(string kind, string owner, int limit);

    void UpdateRow(long id, string value);

    void DeleteRow(long id);

    int CountRows(string kind, string owner);
}
