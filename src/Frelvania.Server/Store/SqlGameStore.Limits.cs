namespace Frelvania.Server.Store;

/// <summary>Limits of how often a player or an address does something ("rate_limits"), and the lives asked of friends
/// ("life_asks"). Each is taken by one statement that checks and counts at once, so requests side by side on any
/// instance over the database never take more than the limit.</summary>
public abstract partial class SqlGameStore
{
    /// <summary>Takes one of <paramref name="most"/> of a kind in a span of <paramref name="spanMs"/>: true when the
    /// subject had taken fewer in its running span, or its span had run out (a new one starts now).</summary>
    public bool TakeLimit(string subject, string kind, int most, long spanMs, long nowMs) => TakeLimit(false, subject, kind, most, spanMs, nowMs).Done();

    public ValueTask<bool> TakeLimitAsync(string subject, string kind, int most, long spanMs, long nowMs) => TakeLimit(true, subject, kind, most, spanMs, nowMs);

    private async ValueTask<bool> TakeLimit(bool async, string subject, string kind, int most, long spanMs, long nowMs)
    {
        if (most <= 0) return false;
        // A few rows of the kind whose span ran out go (they count as none), so the table keeps the subjects whose
        // spans still run: an address seen once is not kept for ever. Rows another transaction holds are left.
        await Execute(async, "DELETE FROM rate_limits WHERE kind = @k AND subject IN (SELECT subject FROM rate_limits WHERE kind = @k AND window_start <= @o AND subject <> @s LIMIT @l" +
                Sql.SkipLocked + ")", ("k", kind), ("o", nowMs - spanMs), ("s", subject), ("l", StaleLimitsSwept));
        return await Execute(async, "INSERT INTO rate_limits (subject, kind, window_start, taken) VALUES (@s, @k, @n, 1) " +
                       "ON CONFLICT (subject, kind) DO UPDATE SET " +
                       "taken = CASE WHEN rate_limits.window_start <= @o THEN 1 ELSE rate_limits.taken + 1 END, " +
                       "window_start = CASE WHEN rate_limits.window_start <= @o THEN @n ELSE rate_limits.window_start END " +
                       "WHERE rate_limits.window_start <= @o OR rate_limits.taken < @m",
            ("s", subject), ("k", kind), ("n", nowMs), ("o", nowMs - spanMs), ("m", most)) == 1;
    }

    /// <summary>The rows of a kind of limit kept (an operator's and a test's look).</summary>
    public long LimitRows(string kind) => Count("SELECT COUNT(*) FROM rate_limits WHERE kind = @k", ("k", kind));

    /// <summary>How many rows whose span ran out a taking deletes at most.</summary>
    private const int StaleLimitsSwept = 8;

    /// <summary>Notes a life asked of the receiver on the day: true when none was asked of them that day.</summary>
    public bool AskLife(string asker, string day, string receiver, long nowMs) => AskLife(false, asker, day, receiver, nowMs).Done();

    public ValueTask<bool> AskLifeAsync(string asker, string day, string receiver, long nowMs) => AskLife(true, asker, day, receiver, nowMs);

    private async ValueTask<bool> AskLife(bool async, string asker, string day, string receiver, long nowMs) =>
        await Execute(async, "INSERT INTO life_asks (usertag, day, receiver, created) VALUES (@g, @d, @r, @n) ON CONFLICT DO NOTHING", ("g", asker), ("d", day), ("r", receiver), ("n", nowMs)) == 1;

    /// <summary>Locks the player's profile row for the rest of the transaction, so that what is counted of the player
    /// and then added (the players followed, the mails waiting) holds until the change is made.</summary>
    public void LockProfile(string userTag) => LockProfile(false, userTag).Done();

    public async ValueTask<bool> LockProfileAsync(string userTag) => (await LockProfile(true, userTag)).Count == 1;

    private ValueTask<List<string>> LockProfile(bool async, string userTag) => Query(async, "SELECT usertag FROM profiles WHERE usertag = @t" + Sql.ForUpdate, r => r.GetString(0), ("t", userTag));

    /// <summary>Locks the profiles of the players for the rest of the transaction, in the order of their tags (one
    /// statement for every 200), so that transactions locking several never wait for each other in a circle.</summary>
    public async ValueTask<IReadOnlySet<string>> LockProfilesAsync(IEnumerable<string> userTags)
    {
        var sorted = userTags.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        var locked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (list, parameters) in Chunks(sorted))
        {
            locked.UnionWith(await Query(true, "SELECT usertag FROM profiles WHERE usertag IN (" + list + ") ORDER BY usertag" + (Sql.Postgres ? " COLLATE \"C\"" : "") + Sql.ForUpdate,
                r => r.GetString(0), parameters));
        }
        return locked;
    }

    /// <summary>The mails waiting for the player.</summary>
    public int WaitingMails(string userTag) => WaitingMails(false, userTag).Done();

    public ValueTask<int> WaitingMailsAsync(string userTag) => WaitingMails(true, userTag);

    private async ValueTask<int> WaitingMails(bool async, string userTag) => (int)await Count(async, "SELECT COUNT(*) FROM mails WHERE usertag = @t", ("t", userTag));
}
