namespace Frelvania.Server.Store;

/// <summary>Mails and the lives given each day. A mail is taken by deleting its row, and a life given is a row keyed
/// by giver, day and receiver: the database decides once, so a request sent again, or sent to two servers, grants
/// nothing twice.</summary>
public abstract partial class SqlGameStore
{
    public long AddMail(string to, string from, int msgType, string body, long nowMs) => AddMail(false, to, from, msgType, body, nowMs).Done();

    public ValueTask<long> AddMailAsync(string to, string from, int msgType, string body, long nowMs) => AddMail(true, to, from, msgType, body, nowMs);

    private async ValueTask<long> AddMail(bool async, string to, string from, int msgType, string body, long nowMs) =>
        Convert.ToInt64(await Scalar(async, "INSERT INTO mails (usertag, sender, msgtype, body, created) VALUES (@t, @f, @m, @b, @n) RETURNING id",
            ("t", to), ("f", from), ("m", msgType), ("b", body), ("n", nowMs)), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The newest mails of the player, oldest first.</summary>
    public IReadOnlyList<MailRow> Mails(string userTag, int limit) => Mails(false, userTag, limit).Done();

    public ValueTask<IReadOnlyList<MailRow>> MailsAsync(string userTag, int limit) => Mails(true, userTag, limit);

    private async ValueTask<IReadOnlyList<MailRow>> Mails(bool async, string userTag, int limit)
    {
        var list = await Query(async, "SELECT id, sender, msgtype, body, created FROM mails WHERE usertag = @t ORDER BY id DESC LIMIT @l",
            r => new MailRow(Long(r, 0), r.GetString(1), Int(r, 2), r.GetString(3), Long(r, 4)), ("t", userTag), ("l", limit));
        list.Reverse();
        return list;
    }

    /// <summary>Of the newest mails of the player, those of the type and the others, counted in the database: the
    /// heartbeat asks it every few seconds of every player on line, and the mails' texts stay there.</summary>
    public async ValueTask<(int ofType, int others)> CountMailsAsync(string userTag, int msgType, int limit)
    {
        var counts = await Query(true, "SELECT COALESCE(SUM(CASE WHEN msgtype = @m THEN 1 ELSE 0 END), 0), COUNT(*) FROM " +
                                       "(SELECT msgtype FROM mails WHERE usertag = @t ORDER BY id DESC LIMIT @l) newest",
            r => (ofType: Int(r, 0), all: Int(r, 1)), ("m", msgType), ("t", userTag), ("l", limit));
        return counts.Count == 0 ? (0, 0) : (counts[0].ofType, counts[0].all - counts[0].ofType);
    }

    public async ValueTask<(string userTag, int ofType, int others)?> SessionHeartbeatAsync(string session, int msgType, int limit, long nowMs)
    {
        if (!Sql.Postgres)
        {
            // SQLite runs the handler in a transaction: the look-up, the count and the touch are one step there too.
            if (await FindSessionAccount(true, session) is not { } s || s.expiresMs <= nowMs) return null;
            var tag = s.account.UserTag;
            var (ofType, others) = await CountMailsAsync(tag, msgType, limit);
            await TouchAsync(tag, nowMs);
            return (tag, ofType, others);
        }
        // One statement: the session read, the player's newest mails counted, and the last-seen time written when it
        // is stale; no row when the session does not hold, and then nothing is written.
        var found = await Query(true, SessionWho +
                                      "touched AS (UPDATE profiles SET last_seen = @n WHERE usertag = (SELECT usertag FROM who) AND " + Stale + ") " +
                                      "SELECT who.usertag, COALESCE(SUM(CASE WHEN m.msgtype = @m THEN 1 ELSE 0 END), 0), COUNT(m.msgtype) FROM who " +
                                      "LEFT JOIN LATERAL (SELECT msgtype FROM mails WHERE usertag = who.usertag ORDER BY id DESC LIMIT @l) m ON true GROUP BY who.usertag",
            r => (tag: r.GetString(0), ofType: Int(r, 1), all: Int(r, 2)),
            ("h", HashSecret(session)), ("n", nowMs), ("stale", nowMs - SeenResolutionMs), ("m", msgType), ("l", limit));
        return found.Count == 0 ? null : (found[0].tag, found[0].ofType, found[0].all - found[0].ofType);
    }

    /// <summary>Takes the player's mail: the mail when this call took it, null when it is not (or no longer) there.</summary>
    public MailRow? TakeMail(string userTag, long id) => TakeMail(false, userTag, id).Done();

    public ValueTask<MailRow?> TakeMailAsync(string userTag, long id) => TakeMail(true, userTag, id);

    private async ValueTask<MailRow?> TakeMail(bool async, string userTag, long id) =>
        (await Query(async, "DELETE FROM mails WHERE usertag = @t AND id = @i RETURNING id, sender, msgtype, body, created",
            r => new MailRow(Long(r, 0), r.GetString(1), Int(r, 2), r.GetString(3), Long(r, 4)), ("t", userTag), ("i", id))).FirstOrDefault();

    /// <summary>Notes a life given on the day (a date text) to the receiver: true when none was given to them that day.</summary>
    public bool GiveLife(string giver, string day, string receiver, long nowMs) => GiveLife(false, giver, day, receiver, nowMs).Done();

    public ValueTask<bool> GiveLifeAsync(string giver, string day, string receiver, long nowMs) => GiveLife(true, giver, day, receiver, nowMs);

    private async ValueTask<bool> GiveLife(bool async, string giver, string day, string receiver, long nowMs) =>
        await Execute(async, "INSERT INTO lives_given (usertag, day, receiver, created) VALUES (@g, @d, @r, @n) ON CONFLICT DO NOTHING", ("g", giver), ("d", day), ("r", receiver), ("n", nowMs)) == 1;

    public async ValueTask<bool> LifeWithMailAsync(bool ask, string from, string day, string receiver, int msgType, string body, long nowMs, int mailboxRoom, int? donatedBefore = null)
    {
        (string, object?)[] values = [("g", from), ("d", day), ("r", receiver), ("n", nowMs), ("m", msgType), ("b", body), ("x", mailboxRoom), ("k", donatedBefore ?? 0)];
        // The receiver's mailbox is counted in the statement that writes (one round trip less a receiver), and the
        // giver's count of lives given rises in it too when asked.
        if (Sql.Postgres) return await Execute(true, ask ? AskWithMail : donatedBefore is null ? LifeWithMail : LifeWithMailCounted, values) == 1;
        var given = false;
        if (await WaitingMails(true, receiver) < mailboxRoom && await Execute(true, ask ? AskOnce : LifeOnce, values) == 1)
        {
            await Execute(true, "INSERT INTO mails (usertag, sender, msgtype, body, created) VALUES (@r, @g, @m, @b, @n)", values);
            given = true;
        }
        if (!ask && donatedBefore is { } before && before + (given ? 1 : 0) > 0) await AddLives(true, from, before + (given ? 1 : 0), 0, nowMs);
        return given;
    }

    private const string LifeOnce = "INSERT INTO lives_given (usertag, day, receiver, created) VALUES (@g, @d, @r, @n) ON CONFLICT DO NOTHING";

    private const string AskOnce = "INSERT INTO life_asks (usertag, day, receiver, created) VALUES (@g, @d, @r, @n) ON CONFLICT DO NOTHING";

    /// <summary>The day's row, only while the receiver's mailbox has room (@x), and the mail only when the row was new.</summary>
    private static string WithMail(string table) =>
        "WITH once AS (INSERT INTO " + table + " (usertag, day, receiver, created) SELECT @g, @d, @r, @n WHERE (SELECT COUNT(*) FROM mails WHERE usertag = @r) < @x " +
        "ON CONFLICT DO NOTHING RETURNING receiver) INSERT INTO mails (usertag, sender, msgtype, body, created) SELECT receiver, @g, @m, @b, @n FROM once";

    private static readonly string LifeWithMail = WithMail("lives_given");

    /// <summary>As <see cref="LifeWithMail"/>, with the giver's lives donated raised by @k and this life when it went
    /// (the giver's row is locked with the receivers' before, so the update waits for nobody).</summary>
    private static readonly string LifeWithMailCounted = LifeWithMail.Replace(") INSERT INTO mails", "), given AS (UPDATE profiles SET lives_donated = lives_donated + @k + (SELECT COUNT(*) FROM once), updated = @n " +
        "WHERE usertag = @g AND @k + (SELECT COUNT(*) FROM once) > 0) INSERT INTO mails", StringComparison.Ordinal);

    private static readonly string AskWithMail = WithMail("life_asks");

    /// <summary>The lives given on the day: to whom and when.</summary>
    public IReadOnlyList<(string to, long at)> LivesGiven(string giver, string day) => LivesGiven(false, giver, day).Done();

    public ValueTask<IReadOnlyList<(string to, long at)>> LivesGivenAsync(string giver, string day) => LivesGiven(true, giver, day);

    private async ValueTask<IReadOnlyList<(string to, long at)>> LivesGiven(bool async, string giver, string day) =>
        await Query(async, "SELECT receiver, created FROM lives_given WHERE usertag = @g AND day = @d ORDER BY created, receiver", r => (r.GetString(0), Long(r, 1)), ("g", giver), ("d", day));
}
