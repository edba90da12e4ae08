using System.Data.Common;

namespace Frelvania.Server.Store;

/// <summary>Profiles, the rankings over them, level results and follows. A profile's columns are changed one by one
/// in the statement that changes them (a heartbeat's time, a level, a count of lives given), never by writing back a
/// record read earlier, so changes made side by side are all kept.</summary>
public abstract partial class SqlGameStore
{
    private const string ProfileColumns =
        "p.usertag, p.nick, p.avatar, p.level, p.stars, p.score, p.league_level, p.league_score, p.country, p.lives_donated, p.lives_received, " +
        "p.facebook_id, p.picture, p.last_seen, COALESCE(t.tag, '') AS team_tag, COALESCE(t.name, '') AS team_name, COALESCE(t.badge, '') AS team_badge, " +
        "COALESCE(t.level, 0) AS team_level";

    private const string ProfileFrom = " FROM profiles p LEFT JOIN team_members m ON m.usertag = p.usertag LEFT JOIN teams t ON t.tag = m.team";

    private static ProfileRow ReadProfile(DbDataReader r) => new(
        r.GetString(0), Text(r, 1), Text(r, 2), Int(r, 3), Int(r, 4), Long(r, 5), Int(r, 6), Long(r, 7), Int(r, 8), Int(r, 9), Int(r, 10), Long(r, 11),
        Text(r, 12), Long(r, 13), Text(r, 14), Text(r, 15), Text(r, 16), Int(r, 17));

    public void EnsureProfile(string userTag, long nowMs) => Execute(EnsureProfileSql, ("t", userTag), ("n", nowMs));

    private const string EnsureProfileSql = "INSERT INTO profiles (usertag, updated) VALUES (@t, @n) ON CONFLICT DO NOTHING";

    public ProfileRow? GetProfile(string userTag) => GetProfile(false, userTag).Done();

    public ValueTask<ProfileRow?> GetProfileAsync(string userTag) => GetProfile(true, userTag);

    private async ValueTask<ProfileRow?> GetProfile(bool async, string userTag) =>
        (await Query(async, "SELECT " + ProfileColumns + ProfileFrom + " WHERE p.usertag = @t", ReadProfile, ("t", userTag))).FirstOrDefault();

    /// <summary>The profiles of the players named, in the order named (unknown players left out).</summary>
    public IReadOnlyList<ProfileRow> GetProfiles(IReadOnlyCollection<string> userTags) => GetProfiles(false, userTags).Done();

    public ValueTask<IReadOnlyList<ProfileRow>> GetProfilesAsync(IReadOnlyCollection<string> userTags) => GetProfiles(true, userTags);

    private async ValueTask<IReadOnlyList<ProfileRow>> GetProfiles(bool async, IReadOnlyCollection<string> userTags)
    {
        if (userTags.Count == 0) return [];
        var found = new Dictionary<string, ProfileRow>(StringComparer.Ordinal);
        foreach (var (list, parameters) in Chunks(userTags))
        {
            foreach (var p in await Query(async, "SELECT " + ProfileColumns + ProfileFrom + " WHERE p.usertag IN (" + list + ")", ReadProfile, parameters))
                found[p.UserTag] = p;
        }
        return userTags.Select(t => found.GetValueOrDefault(t)).OfType<ProfileRow>().ToList();
    }

    /// <summary>The players named, 200 at a time: the list of their values' names ("@u0, @u1, ...") and the values.</summary>
    private static IEnumerable<(string list, (string, object?)[] parameters)> Chunks(IReadOnlyCollection<string> userTags) =>
        userTags.Distinct(StringComparer.Ordinal).Chunk(200).Select(chunk =>
        {
            var names = chunk.Select((_, i) => "@u" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return (string.Join(", ", names), chunk.Select((t, i) => (names[i], (object?)t)).ToArray());
        });

    public async ValueTask<IReadOnlyDictionary<string, LevelResult>> LevelResultsOfAsync(IReadOnlyCollection<string> userTags, int level)
    {
        var found = new Dictionary<string, LevelResult>(StringComparer.Ordinal);
        foreach (var (list, parameters) in Chunks(userTags))
        {
            foreach (var (tag, result) in await Query(true, "SELECT usertag, level, stars, score, first_time FROM level_results WHERE level = @l AND usertag IN (" + list + ")",
                         r => (r.GetString(0), new LevelResult(Int(r, 1), Int(r, 2), Long(r, 3), Long(r, 4))), [.. parameters, ("l", level)]))
                found[tag] = result;
        }
        return found;
    }

    public void SetLevel(string userTag, int level, long nowMs) => SetLevel(false, userTag, level, nowMs).Done();

    private ValueTask<int> SetLevel(bool async, string userTag, int level, long nowMs) =>
        Execute(async, "UPDATE profiles SET level = @l, updated = @n WHERE usertag = @t AND level <> @l", ("l", Math.Max(0, level)), ("n", nowMs), ("t", userTag));

    public void SetNickAndCountry(string userTag, string nick, int country, long nowMs) => SetNickAndCountry(false, userTag, nick, country, nowMs).Done();

    public async ValueTask SetNickAndCountryAsync(string userTag, string nick, int country, long nowMs) => await SetNickAndCountry(true, userTag, nick, country, nowMs);

    private ValueTask<int> SetNickAndCountry(bool async, string userTag, string nick, int country, long nowMs) =>
        Execute(async, "UPDATE profiles SET nick = @k, nick_key = @key, country = @c, updated = @n WHERE usertag = @t",
            ("k", nick), ("key", NickKey(nick)), ("c", country), ("n", nowMs), ("t", userTag));

    public void SetSocialPicture(string userTag, long facebookId, string picture, long nowMs) => SetSocialPicture(false, userTag, facebookId, picture, nowMs).Done();

    public async ValueTask SetSocialPictureAsync(string userTag, long facebookId, string picture, long nowMs) => await SetSocialPicture(true, userTag, facebookId, picture, nowMs);

    private ValueTask<int> SetSocialPicture(bool async, string userTag, long facebookId, string picture, long nowMs) =>
        Execute(async, "UPDATE profiles SET facebook_id = @f, picture = @p, updated = @n WHERE usertag = @t", ("f", facebookId), ("p", picture), ("n", nowMs), ("t", userTag));

    /// <summary>How stale a player's last-seen time may grow before a heartbeat writes it again. Heartbeats come every
    /// few seconds from every player on line, and each write of the indexed column rewrites the profile's row and its
    /// index entry; the lists that read it (the players seen lately) need no finer time than this.</summary>
    public const long SeenResolutionMs = 60_000;

    public void Touch(string userTag, long nowMs) => Touch(false, userTag, nowMs).Done();

    public async ValueTask TouchAsync(string userTag, long nowMs) => await Touch(true, userTag, nowMs);

    private ValueTask<int> Touch(bool async, string userTag, long nowMs) =>
        Execute(async, "UPDATE profiles SET last_seen = @n WHERE usertag = @t AND " + Stale, ("n", nowMs), ("t", userTag), ("stale", nowMs - SeenResolutionMs));

    /// <summary>Whether a profile's last-seen time is to be written at @n: it is older than @stale, or ahead of the
    /// clock (set back).</summary>
    private const string Stale = "(last_seen <= @stale OR last_seen > @n)";

    public void AddLives(string userTag, int donated, int received, long nowMs) => AddLives(false, userTag, donated, received, nowMs).Done();

    public async ValueTask AddLivesAsync(string userTag, int donated, int received, long nowMs) => await AddLives(true, userTag, donated, received, nowMs);

    private ValueTask<int> AddLives(bool async, string userTag, int donated, int received, long nowMs) =>
        Execute(async, "UPDATE profiles SET lives_donated = lives_donated + @d, lives_received = lives_received + @r, updated = @n WHERE usertag = @t",
            ("d", donated), ("r", received), ("n", nowMs), ("t", userTag));

    /// <summary>The key a nickname is searched by: lower case, so that a search finds it whatever the case.</summary>
    public static string NickKey(string nick) => nick.ToLowerInvariant();

    private static string CountryFilter(int? country) => country is null ? "" : " AND p.country = @c";

    private static (string, object?)[] RankParameters(int? country, params (string, object?)[] more) =>
        country is null ? more : [.. more, ("c", country.Value)];

    /// <summary>The best players (higher level first, then more stars, then the lower tag), worldwide or of one
    /// country: one walk of the ranking's index.</summary>
    public IReadOnlyList<ProfileRow> TopPlayers(int? country, int limit) => TopPlayers(false, country, limit).Done();

    public ValueTask<IReadOnlyList<ProfileRow>> TopPlayersAsync(int? country, int limit) => TopPlayers(true, country, limit);

    private async ValueTask<IReadOnlyList<ProfileRow>> TopPlayers(bool async, int? country, int limit) =>
        await Query(async, "SELECT " + ProfileColumns + ProfileFrom + " WHERE 1 = 1" + CountryFilter(country) + " ORDER BY p.rank_order, p.usertag LIMIT @l", ReadProfile,
            RankParameters(country, ("l", limit)));

    /// <summary>A player's place in the ranking (from 1), worldwide or in the player's country; 0 for no such player.
    /// Players of the same level and stars share the place: it is one more than the players ahead, summed from the
    /// counts per block of levels ("rank_block_counts"), per level ("rank_counts") and per level and stars
    /// ("rank_star_counts"), a few hundred rows whatever the number of players.</summary>
    public long RankOf(string userTag, int? country)
    {
        var key = Query("SELECT level, stars, country FROM profiles WHERE usertag = @t", r => (level: Int(r, 0), stars: Int(r, 1), country: Int(r, 2)), ("t", userTag));
        if (key.Count == 0 || (country is not null && key[0].country != country)) return 0;
        return PlaceOf(key[0].level, key[0].stars, country);
    }

    /// <summary>The levels a row of "rank_block_counts" counts.</summary>
    private const int RankBlock = 32;

    /// <summary>The place of a level and number of stars: one more than the players with more, in one statement.</summary>
    private long PlaceOf(int level, int stars, int? country)
    {
        var block = level / RankBlock;
        return 1 + Count("SELECT " + PlaceSums, ("c", country ?? -1), ("b", block), ("l", level), ("e", (block + 1) * RankBlock), ("s", stars));
    }

    /// <summary>The players ahead of level @l with @s stars: those of the higher blocks (@b the level's block), of the
    /// block's higher levels (below @e, the next block's first), and of the level with more stars.</summary>
    private const string PlaceSums =
        "(SELECT COALESCE(SUM(players), 0) FROM rank_block_counts WHERE country = @c AND block > @b) " +
        "+ (SELECT COALESCE(SUM(players), 0) FROM rank_counts WHERE country = @c AND level > @l AND level < @e) " +
        "+ (SELECT COALESCE(SUM(players), 0) FROM rank_star_counts WHERE country = @c AND level = @l AND stars > @s)";

    /// <summary>The players just ahead of and just behind a player in the ranking's order (up to
    /// <paramref name="each"/> of each), with their places, the player among them, in one statement: the player and
    /// the rows either way, then their places, since the players listed follow each other in the ranking: the best
    /// key's (level and stars) place as <see cref="PlaceOf"/> counts it, and each other key's that place plus the
    /// players of the listed keys above it.</summary>
    public IReadOnlyList<(long rank, ProfileRow player)> AroundPlayer(string userTag, int? country, int each) => AroundPlayer(false, userTag, country, each).Done();

    public ValueTask<IReadOnlyList<(long rank, ProfileRow player)>> AroundPlayerAsync(string userTag, int? country, int each) => AroundPlayer(true, userTag, country, each);

    private async ValueTask<IReadOnlyList<(long rank, ProfileRow player)>> AroundPlayer(bool async, string userTag, int? country, int each) =>
        (await Around(async, userTag, null, 0, country, each)).rows;

    public async ValueTask<(string userTag, IReadOnlyList<(long rank, ProfileRow player)> around)?> AroundSessionPlayerAsync(string session, long nowMs, int each)
    {
        if (!Sql.Postgres)
        {
            if (await FindSessionAccount(true, session) is not { } s || s.expiresMs <= nowMs) return null;
            return (s.account.UserTag, await AroundPlayer(true, s.account.UserTag, null, each));
        }
        var (who, _, rows) = await Around(true, null, session, nowMs, null, each);
        return who is null ? null : (who, rows);
    }

    public async ValueTask<(string userTag, int country, IReadOnlyList<(long rank, ProfileRow player)> around)?> AroundSessionPlayerInCountryAsync(string session, long nowMs, int each, int countryIfNone)
    {
        if (!Sql.Postgres)
        {
            // SQLite reads on one connection: the session, the player's country and the ranking see one state.
            if (await FindSessionAccount(true, session) is not { } s || s.expiresMs <= nowMs) return null;
            var tag = s.account.UserTag;
            var country = (await GetProfile(true, tag))?.Country ?? countryIfNone;
            return (tag, country, await AroundPlayer(true, tag, country, each));
        }
        var (who, found, rows) = await Around(true, null, session, nowMs, null, each, countryIfNone);
        return who is null ? null : (who, found ?? countryIfNone, rows);
    }

    /// <summary>The players around <paramref name="userTag"/>, or around the account of <paramref name="session"/>
    /// (checked as <see cref="FindSessionAccount(bool, string)"/> checks it) in the same statement: then also the
    /// session's account, null when the session is unknown or ran out. With <paramref name="ownCountryIfNone"/> (a
    /// session's), the ranking is of the player's own country, read in the statement too (that country when the player
    /// has no profile), and the country is returned.</summary>
    private async ValueTask<(string? who, int? country, IReadOnlyList<(long rank, ProfileRow player)> rows)> Around(bool async, string? userTag, string? session, long nowMs, int? country, int each,
        int? ownCountryIfNone = null)
    {
        var own = session is not null && ownCountryIfNone is not null;
        string? who = null;
        List<(long rank, ProfileRow player)> rows;
        if (session is null)
        {
            rows = await Query(async, AroundText(false, false, country is not null, each), r => (rank: Long(r, ProfileFields), player: ReadProfile(r)), RankParameters(country, ("t", userTag), ("rc", country ?? -1)));
        }
        else
        {
            // One row with the session's account and no player when it has no profile; none when the session does not hold.
            var found = await Query(async, AroundText(true, own, country is not null, each),
                r => (who: r.GetString(ProfileFields + 1), country: own ? Int(r, ProfileFields + 2) : (int?)null,
                    row: r.IsDBNull(0) ? ((long, ProfileRow)?)null : (Long(r, ProfileFields), ReadProfile(r))),
                own ? [("h", HashSecret(session)), ("n", nowMs), ("fc", ownCountryIfNone)] : RankParameters(country, ("h", HashSecret(session)), ("n", nowMs), ("rc", country ?? -1)));
            if (found.Count == 0) return (null, null, []);
            who = userTag = found[0].who;
            if (own) country = found[0].country;
            rows = [.. found.Where(f => f.row is not null).Select(f => f.row!.Value)];
        }
        if (rows.Find(p => p.player.UserTag == userTag).player is not { } me || (country is not null && me.Country != country)) return (who, country, []);
        return (who, country, [.. rows.OrderByDescending(p => (p.player.Level, p.player.Stars)).ThenBy(p => p.player.UserTag, StringComparer.Ordinal)]);
    }

    /// <summary>The statements of <see cref="Around"/>, each made once: a leaderboard's statement is 2 KB of text,
    /// built of some thirty parts at every request before.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(bool session, bool own, bool country, int each), string> AroundTexts = new();

    /// <summary>The statement of the players around @t, or around the account of session @h (<paramref name="session"/>),
    /// in the ranking of country @c (<paramref name="country"/>) or of the player's own read in it (<paramref name="own"/>),
    /// else worldwide, with <paramref name="each"/> players either way.</summary>
    private static string AroundText(bool session, bool own, bool country, int each) => AroundTexts.GetOrAdd((session, own, country, each), k =>
    {
        var t = k.session ? "(SELECT usertag FROM who)" : "@t";
        var mine = "((SELECT rank_order FROM profiles WHERE usertag = " + t + "), " + t + ")";
        // The country's filter and its counts' key: a value given, or the player's own read in the statement ("mc").
        var filter = k.own ? " AND p.country = (SELECT country FROM mc)" : k.country ? " AND p.country = @c" : "";
        var rc = k.own ? "(SELECT country FROM mc)" : "@rc";
        // The count is written into the statement (a number of this code's, never outside input): with a parameter,
        // PostgreSQL's plan for any count was dearer than one made for the count given, so the prepared statement was
        // planned again at every run, 1.5 ms of the database's time for 0.3 ms of reading.
        var limit = " LIMIT " + Math.Max(0, k.each).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ranked =
            (k.own ? "mc AS MATERIALIZED (SELECT COALESCE((SELECT country FROM profiles WHERE usertag = (SELECT usertag FROM who)), @fc) AS country), " : "") +
            "listed AS (SELECT * FROM (SELECT " + ProfileColumns + ProfileFrom + " WHERE p.usertag = " + t + ") me UNION ALL " +
            "SELECT * FROM (SELECT " + ProfileColumns + ProfileFrom + " WHERE (p.rank_order, p.usertag) < " + mine + filter +
            " ORDER BY p.rank_order DESC, p.usertag DESC" + limit + ") ahead UNION ALL " +
            "SELECT * FROM (SELECT " + ProfileColumns + ProfileFrom + " WHERE (p.rank_order, p.usertag) > " + mine + filter +
            " ORDER BY p.rank_order, p.usertag" + limit + ") behind), " +
            "k AS (SELECT DISTINCT level, stars FROM listed), " +
            "best AS (SELECT level, stars FROM k ORDER BY level DESC, stars DESC LIMIT 1), " +
            "first AS MATERIALIZED (SELECT 1 + " +
            "(SELECT COALESCE(SUM(c.players), 0) FROM rank_block_counts c WHERE c.country = " + rc + " AND c.block > best.level / " + RankBlockText + ") + " +
            "(SELECT COALESCE(SUM(c.players), 0) FROM rank_counts c WHERE c.country = " + rc + " AND c.level > best.level AND c.level < (best.level / " + RankBlockText + " + 1) * " + RankBlockText + ") + " +
            "(SELECT COALESCE(SUM(c.players), 0) FROM rank_star_counts c WHERE c.country = " + rc + " AND c.level = best.level AND c.stars > best.stars) AS place FROM best), " +
            "counted AS (SELECT k.level, k.stars, (SELECT COALESCE(SUM(c.players), 0) FROM rank_star_counts c WHERE c.country = " + rc + " AND c.level = k.level AND c.stars = k.stars) AS players FROM k), " +
            "placed AS (SELECT level, stars, COALESCE(SUM(players) OVER (ORDER BY level DESC, stars DESC ROWS BETWEEN UNBOUNDED PRECEDING AND 1 PRECEDING), 0) AS ahead FROM counted) ";
        const string placedRows = "SELECT listed.*, first.place + placed.ahead FROM listed JOIN placed ON placed.level = listed.level AND placed.stars = listed.stars CROSS JOIN first";
        // With a session: one row with the session's account and no player when it has no profile; none when the
        // session does not hold.
        return k.session
            ? SessionWho + ranked + "SELECT x.*, who.usertag" + (k.own ? ", (SELECT country FROM mc)" : "") + " FROM who LEFT JOIN (" + placedRows + ") x ON true"
            : "WITH " + ranked + placedRows;
    });

    /// <summary>The columns <see cref="ReadProfile"/> reads.</summary>
    private const int ProfileFields = 18;

    private static readonly string RankBlockText = RankBlock.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Players whose nickname starts with the text (whatever the case), or whose tag it is.</summary>
    public IReadOnlyList<ProfileRow> SearchPlayers(string text, int limit) => SearchPlayers(false, text, limit).Done();

    public ValueTask<IReadOnlyList<ProfileRow>> SearchPlayersAsync(string text, int limit) => SearchPlayers(true, text, limit);

    private async ValueTask<IReadOnlyList<ProfileRow>> SearchPlayers(bool async, string text, int limit)
    {
        if (text.Length == 0) return [];
        var key = NickKey(text);
        var list = await Query(async, "SELECT " + ProfileColumns + ProfileFrom + " WHERE p.nick_key >= @k AND p.nick_key < @e ORDER BY p.nick_key, p.usertag LIMIT @l", ReadProfile,
            ("k", key), ("e", key[..^1] + (char)(key[^1] + 1)), ("l", limit));
        if (await GetProfile(async, text) is { } byTag && list.All(p => p.UserTag != byTag.UserTag)) list.Insert(0, byTag);
        return list;
    }

    /// <summary>The players with a nickname seen most recently.</summary>
    public IReadOnlyList<ProfileRow> RecentPlayers(int limit) => RecentPlayers(false, limit).Done();

    public ValueTask<IReadOnlyList<ProfileRow>> RecentPlayersAsync(int limit) => RecentPlayers(true, limit);

    private async ValueTask<IReadOnlyList<ProfileRow>> RecentPlayers(bool async, int limit) =>
        await Query(async, "SELECT " + ProfileColumns + ProfileFrom + " WHERE p.nick <> '' ORDER BY p.last_seen DESC LIMIT @l", ReadProfile, ("l", limit));

    /// <summary>Keeps a level's result: the best stars and score only rise. The profile's stars and score (the sums of
    /// the best ones) follow in the same transaction; the result's row is locked from its first read, so two results
    /// of one level side by side add their gain once. Null when the player's account is gone: the result's row is
    /// made while the account's row is held shared, which a removal locks first, so a result either ends before the
    /// removal deletes the player's results or waits and finds no account (a row being deleted by the removal would
    /// otherwise let the insert through once it ended, a result of nobody).</summary>
    public LevelResult? UploadResult(string userTag, int level, int stars, long score, long nowMs) => UploadResult(false, userTag, level, stars, score, nowMs).Done();

    public ValueTask<LevelResult?> UploadResultAsync(string userTag, int level, int stars, long score, long nowMs) => UploadResult(true, userTag, level, stars, score, nowMs);

    private ValueTask<LevelResult?> UploadResult(bool async, string userTag, int level, int stars, long score, long nowMs) => InTransaction<LevelResult?>(async () =>
    {
        await Execute(async, "INSERT INTO level_results (usertag, level, stars, score, first_time, updated) SELECT @t, @l, 0, 0, @f, @n FROM accounts WHERE usertag = @t" +
                             Sql.ForKeyShare + " ON CONFLICT DO NOTHING", ("t", userTag), ("l", level), ("f", nowMs / 1000), ("n", nowMs));
        if (Sql.Postgres)
        {
            // One statement for the rest on PostgreSQL (three round trips instead of five with the commit): the row
            // locked and read as it is now (a result of the same level that committed meanwhile included), raised
            // where this one is better, and the profile's sums moved by what it rose.
            var rows = await Query(async,
                "WITH old AS (SELECT level, stars, score, first_time FROM level_results WHERE usertag = @t AND level = @l FOR UPDATE), " +
                "raised AS (UPDATE level_results r SET stars = GREATEST(old.stars, @s), score = GREATEST(old.score, @c), updated = @n FROM old " +
                "WHERE r.usertag = @t AND r.level = @l AND (@s > old.stars OR @c > old.score) RETURNING r.stars, r.score), " +
                "p AS (UPDATE profiles SET stars = profiles.stars + (raised.stars - old.stars), score = profiles.score + (raised.score - old.score), updated = @n " +
                "FROM raised, old WHERE profiles.usertag = @t) " +
                "SELECT old.level, old.stars, old.score, old.first_time, raised.stars, raised.score FROM old LEFT JOIN raised ON true",
                r => (old: ReadResult(r), raised: r.IsDBNull(4) ? ((int stars, long score)?)null : (Int(r, 4), Long(r, 5))),
                ("t", userTag), ("l", level), ("s", stars), ("c", score), ("n", nowMs));
            if (rows.Count == 0) return null;
            var (was, now) = rows[0];
            return now is { } top ? was with { Stars = top.stars, Score = top.score } : was;
        }
        var found = await Query(async, "SELECT level, stars, score, first_time FROM level_results WHERE usertag = @t AND level = @l" + Sql.ForUpdate, ReadResult, ("t", userTag), ("l", level));
        if (found.Count == 0) return null;
        var old = found[0];
        var best = old with { Stars = Math.Max(old.Stars, stars), Score = Math.Max(old.Score, score) };
        if (best == old) return old;
        await Execute(async, "UPDATE level_results SET stars = @s, score = @c, updated = @n WHERE usertag = @t AND level = @l",
            ("s", best.Stars), ("c", best.Score), ("n", nowMs), ("t", userTag), ("l", level));
        await Execute(async, "UPDATE profiles SET stars = stars + @s, score = score + @c, updated = @n WHERE usertag = @t",
            ("s", best.Stars - old.Stars), ("c", best.Score - old.Score), ("n", nowMs), ("t", userTag));
        return best;
    }, async);

    private static LevelResult ReadResult(DbDataReader r) => new(Int(r, 0), Int(r, 1), Long(r, 2), Long(r, 3));

    public IReadOnlyList<LevelResult> LevelResults(string userTag, int from, int to) => LevelResults(false, userTag, from, to).Done();

    public ValueTask<IReadOnlyList<LevelResult>> LevelResultsAsync(string userTag, int from, int to) => LevelResults(true, userTag, from, to);

    private async ValueTask<IReadOnlyList<LevelResult>> LevelResults(bool async, string userTag, int from, int to) =>
        await Query(async, "SELECT level, stars, score, first_time FROM level_results WHERE usertag = @t AND level BETWEEN @a AND @b ORDER BY level", ReadResult,
            ("t", userTag), ("a", from), ("b", to));

    public LevelResult? LevelResultOf(string userTag, int level) =>
        Query("SELECT level, stars, score, first_time FROM level_results WHERE usertag = @t AND level = @l", ReadResult, ("t", userTag), ("l", level)).FirstOrDefault();

    /// <summary>Follows (or no longer follows) the target. A follow is made only while the target's account stands,
    /// its row held shared to the end: a removal of the target locks that row first, so a follow either ends before
    /// the removal deletes the follows that name the target, or waits and makes none.</summary>
    public void SetFollow(string userTag, string target, bool follow, long nowMs) => SetFollow(false, userTag, target, follow, nowMs).Done();

    public async ValueTask SetFollowAsync(string userTag, string target, bool follow, long nowMs) => await SetFollow(true, userTag, target, follow, nowMs);

    private ValueTask<int> SetFollow(bool async, string userTag, string target, bool follow, long nowMs) => follow
        ? Execute(async, "INSERT INTO follows (usertag, target, created) SELECT @u, @t, @n FROM accounts WHERE usertag = @t" + Sql.ForKeyShare + " ON CONFLICT DO NOTHING",
            ("u", userTag), ("t", target), ("n", nowMs))
        : Execute(async, "DELETE FROM follows WHERE usertag = @u AND target = @t", ("u", userTag), ("t", target));

    public IReadOnlyList<string> Following(string userTag, int limit) => Following(false, userTag, limit).Done();

    public async ValueTask<IReadOnlyList<string>> FollowingAsync(string userTag, int limit) => await Following(true, userTag, limit);

    private ValueTask<List<string>> Following(bool async, string userTag, int limit) =>
        Query(async, "SELECT target FROM follows WHERE usertag = @u ORDER BY created, target LIMIT @l", r => r.GetString(0), ("u", userTag), ("l", limit));

    public async ValueTask<(IReadOnlyList<string> following, IReadOnlyList<string> fans, string? socialId)> FollowsBothWaysAsync(string userTag, int limit)
    {
        // Each list in its own order (the follow's time, then the tag), put back in it here: a union keeps no order.
        var rows = await Query(true,
            "SELECT 0, target, created FROM (SELECT target, created FROM follows WHERE usertag = @u ORDER BY created, target LIMIT @l) a UNION ALL " +
            "SELECT 1, usertag, created FROM (SELECT usertag, created FROM follows WHERE target = @u ORDER BY created, usertag LIMIT @l) b UNION ALL " +
            "SELECT 2, facebookid, 0 FROM accounts WHERE usertag = @u",
            r => (kind: Int(r, 0), tag: r.IsDBNull(1) ? null : r.GetString(1), at: Long(r, 2)), ("u", userTag), ("l", limit));
        List<string> Of(int kind) => [.. rows.Where(r => r.kind == kind).OrderBy(r => r.at).ThenBy(r => r.tag, StringComparer.Ordinal).Select(r => r.tag!)];
        return (Of(0), Of(1), rows.Find(r => r.kind == 2).tag);
    }

    public ValueTask<(bool follows, bool followed)> RelationAsync(string userTag, string other) => Relation(true, userTag, other);

    public (bool follows, bool followed) Relation(string userTag, string other) => Relation(false, userTag, other).Done();

    private async ValueTask<(bool follows, bool followed)> Relation(bool async, string userTag, string other)
    {
        var rows = await Query(async, "SELECT (SELECT COUNT(*) FROM follows WHERE usertag = @u AND target = @o), (SELECT COUNT(*) FROM follows WHERE usertag = @o AND target = @u)",
            r => (Long(r, 0) > 0, Long(r, 1) > 0), ("u", userTag), ("o", other));
        return rows[0];
    }

    public async ValueTask<(int wins, int threeStars)> WinsAsync(string userTag, int toLevel)
    {
        var rows = await Query(true, "SELECT COALESCE(SUM(CASE WHEN stars > 0 THEN 1 ELSE 0 END), 0), COALESCE(SUM(CASE WHEN stars >= 3 THEN 1 ELSE 0 END), 0) " +
                                     "FROM level_results WHERE usertag = @t AND level BETWEEN 1 AND @b", r => (Int(r, 0), Int(r, 1)), ("t", userTag), ("b", toLevel));
        return rows[0];
    }

    public IReadOnlyList<string> Fans(string userTag, int limit) => Fans(false, userTag, limit).Done();

    public async ValueTask<IReadOnlyList<string>> FansAsync(string userTag, int limit) => await Fans(true, userTag, limit);

    private ValueTask<List<string>> Fans(bool async, string userTag, int limit) =>
        Query(async, "SELECT usertag FROM follows WHERE target = @u ORDER BY created, usertag LIMIT @l", r => r.GetString(0), ("u", userTag), ("l", limit));
}
