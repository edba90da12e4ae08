/*
 * Moves old documents and entry rows into typed tables in one pass: each helper query reads a full
 * list, the loop parses a value, writes it with one or more statements, and then the old copy is
 * deleted. CarryOver comes first with a profile for each account, then level results, whose sums
 * become the profiles' totals, then follows, mails and lives, and hands over to CarryOverTeams at
 * the end. Documents are deleted one at a time after their data is written, while entry rows go by
 * kind once their loop is done. The JSON readers return fallbacks for missing or mistyped fields,
 * so one odd field does not stop a record.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Store;

/// <summary>
/// The step that moves what the first servers kept in the general tables into the tables made for it: profiles
/// (documents "profile"), level results ("levelstats"), teams ("clan") with their members, chat and helps (rows
/// "clanmember", "clanchat", "clanhelp"), follows (rows "follow"), mails (rows "mail") and the lives given (rows
/// "lifesent"). Every account gets a profile. What moved is deleted from the general tables; a value that cannot
/// be read is left where it was.
/// </summary>
public abstract partial class SqlGameStore
{
    private void CarryOver()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The WHERE that filters nothing keeps a parser such as SQLite's from reading ON CONFLICT
        // as the ON of a join.
        Execute("INSERT INTO profiles (usertag, updated) SELECT usertag, created FROM accounts WHERE 1 = 1 ON CONFLICT DO NOTHING");
        foreach (var (tag, value) in OldDocs("profile"))
        {
            if (Parse(value) is not JsonObject p) continue;
            EnsureProfile(tag, now);
            var nick = Str(p, "nick");
            // An UPDATE changes nothing where no row exists, hence the ensured profile before it.
            // Stars and score are left out here, as they are summed from level_results further
            // down.
            Execute("UPDATE profiles SET nick = @k, nick_key = @key, avatar = @a, level = @l, league_level = @ll, league_score = @ls, country = @c, lives_donated = @d, " +
                    "lives_received = @r, facebook_id = @f, picture = @p, last_seen = @s WHERE usertag = @t",
                ("k", nick), ("key", NickKey(nick)), ("a", Str(p, "avatar")), ("l", Math.Max(0, Num(p, "level"))), ("ll", Num(p, "leaguelevel")), ("ls", Wide(p, "leaguescore")),
                ("c", Num(p, "country", 240)), ("d", Num(p, "livesdonated")), ("r", Num(p, "livesreceived")), ("f", Wide(p, "facebookid")), ("p", Str(p, "fbavatarurl")),
                ("s", Wide(p, "lastseen")), ("t", tag));
            DeleteDoc("profile", tag);
        }
        foreach (var (tag, value) in OldDocs("levelstats"))
        {
            if (Parse(value) is not JsonObject all) continue;
            EnsureProfile(tag, now);
            foreach (var (key, item) in all)
            {
                // NumberStyles.None takes digits only: "12" passes, while "+12", " 12" and "0" are
                // skipped.
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level <= 0 || item is not JsonObject o) continue;
                // Stars are held to 0 to 3 (a 5 is stored as 3) and a negative score becomes 0. A
                // result already in the table wins over the old one.
                Execute("INSERT INTO level_results (usertag, level, stars, score, first_time, updated) VALUES (@t, @l, @s, @c, @f, @n) ON CONFLICT DO NOTHING",
                    ("t", tag), ("l", level), ("s", Math.Clamp(Num(o, "beststars"), 0, 3)), ("c", Math.Max(0L, Wide(o, "bestscores"))), ("f", Wide(o, "firsttime")), ("n", now));
            }
            DeleteDoc("levelstats", tag);
        }
        // Must follow the loop above, since it sums what that loop inserted. It covers every
        // profile, and COALESCE turns the null sum of a player without results into 0.
        Execute("UPDATE profiles SET stars = COALESCE((SELECT SUM(stars) FROM level_results r WHERE r.usertag = profiles.usertag), 0), " +
                "score = COALESCE((SELECT SUM(score) FROM level_results r WHERE r.usertag = profiles.usertag), 0)");
        foreach (var row in OldRows("follow"))
        {
            // A follow is carried only if both players still have accounts.
            if (FindAccountByTag(row.owner) is null || FindAccountByTag(row.value) is null) continue;
            Execute("INSERT INTO follows (usertag, target, created) VALUES (@u, @t, @n) ON CONFLICT DO NOTHING", ("u", row.owner), ("t", row.value), ("n", row.created));
        }
        // The 'fan' rows are dropped unread: a row in follows already names both ends of the pair.
        Execute("DELETE FROM entries WHERE kind IN ('follow', 'fan')");
        foreach (var row in OldRows("mail"))
        {
            // The body is carried unchanged even if it is not a JSON object; the type is then -1
            // and the sender empty.
            var type = Parse(row.value) is JsonObject m ? Num(m, "msgtype", -1) : -1;
            AddMail(row.owner, Parse(row.value) is JsonObject o ? Str(o, "from") : "", type, row.value, row.created);
        }
        Execute("DELETE FROM entries WHERE kind = 'mail'");
        foreach (var row in OldRows("lifesent"))
        {
            // The day is taken in UTC from the row's creation time, so 86400000 gives
            // "1970-01-02".
            var day = DateTimeOffset.FromUnixTimeMilliseconds(row.created).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            GiveLife(row.owner, day, row.value, row.created);
        }
        Execute("DELETE FROM entries WHERE kind = 'lifesent'");
        CarryOverTeams(now);
    }

    /// <summary>
    /// Teams are taken in the order of their tags, and each team's members are inserted before the
    /// next team is read. A player listed in two teams therefore stays in the first, because TeamOf
    /// then finds that seat and the second team's filter drops the player.
    /// </summary>
    private void CarryOverTeams(long now)
    {
        foreach (var (tag, value) in OldDocs("clan"))
        {
            if (Parse(value) is not JsonObject c) continue;
            // A team the first servers let grow past its limit keeps every member: its own limit is raised to its count.
            var members = OldRows("clanmember", tag).Select(r => r.value).Distinct(StringComparer.Ordinal)
                .Where(m => FindAccountByTag(m) is not null && TeamOf(m) is null).ToList();
            var name = Str(c, "name");
            // The member count comes from the filtered list that is inserted next, so the two
            // agree. The limit is at least 50: 12 members give 50, and 63 give 63.
            Execute("INSERT INTO teams (tag, name, name_key, description, badge, founder, required_level, status, location, level, score, members, max_members, created) " +
                    "VALUES (@t, @n, @k, @d, @b, @f, @r, @s, @l, @v, @sc, @m, @mm, @c) ON CONFLICT DO NOTHING",
                ("t", tag), ("n", name), ("k", NickKey(name)), ("d", Str(c, "desc")), ("b", Str(c, "badge")), ("f", Str(c, "foundertag")),
                ("r", Num(c, "requiredlevel")), ("s", Num(c, "status")), ("l", Num(c, "location", 240)), ("v", Math.Max(1, Num(c, "level"))), ("sc", Wide(c, "score")),
                ("m", members.Count), ("mm", Math.Max(50, members.Count)), ("c", long.TryParse(Str(c, "createddate"), out var made) ? made : now));
            foreach (var m in members) Execute("INSERT INTO team_members (team, usertag, joined) VALUES (@t, @u, @n) ON CONFLICT DO NOTHING", ("t", tag), ("u", m), ("n", now));
            long seq = 0, stamp = 0;
            foreach (var row in OldRows("clanchat", tag))
            {
                if (Parse(row.value) is not JsonObject line) continue;
                // Forces stamps to rise strictly within the team, whatever the old lines say: 100,
                // 100, 90 become 100, 101, 102.
                stamp = Math.Max(stamp + 1, long.TryParse(Str(line, "timestamp"), out var s) ? s : row.created);
                Execute("INSERT INTO team_chat (team, seq, stamp, usertag, msgtype, content) VALUES (@t, @q, @s, @u, @m, @c)",
                    ("t", tag), ("q", ++seq), ("s", stamp), ("u", Str(line, "usertag")), ("m", Num(line, "msgtype")), ("c", Str(line, "msgcontent")));
            }
            // Records the last number and stamp handed out, or 0 and 0 for a team without readable
            // chat, so the team's counters match its lines.
            Execute("UPDATE teams SET chat_seq = @q, chat_stamp = @s WHERE tag = @t", ("q", seq), ("s", stamp), ("t", tag));
            foreach (var row in OldRows("clanhelp", tag))
            {
                // Splits at the last colon, so "a:b:c" gives "a:b" and "c". A row with no colon,
                // or with its only colon in front, is skipped.
                var at = row.value.LastIndexOf(':');
                if (at > 0) AddHelp(tag, row.value[..at], row.value[(at + 1)..], row.created);
            }
            DeleteDoc("clan", tag);
        }
        Execute("DELETE FROM entries WHERE kind IN ('clanmember', 'clanchat', 'clanhelp')");
    }

    /// <summary>
    /// Returns a finished list, so callers can delete documents while they loop over it.
    /// </summary>
    private List<(string key, string value)> OldDocs(string kind) =>
        Query("SELECT key, value FROM docs WHERE kind = @k ORDER BY key", r => (r.GetString(0), r.GetString(1)), ("k", kind));

    /// <summary>
    /// Ordering by id keeps the rows in sequence, which the chat numbering relies on. A null owner
    /// reads the rows of all owners.
    /// </summary>
    private List<(string owner, string value, long created)> OldRows(string kind, string? owner = null) => owner is null
        ? Query("SELECT owner, value, created FROM entries WHERE kind = @k ORDER BY id", r => (r.GetString(0), r.GetString(1), Long(r, 2)), ("k", kind))
        : Query("SELECT owner, value, created FROM entries WHERE kind = @k AND owner = @o ORDER BY id", r => (r.GetString(0), r.GetString(1), Long(r, 2)), ("k", kind), ("o", owner));

    /// <summary>
    /// Malformed text gives null, as does the JSON literal null, so callers test for the node type
    /// they need and skip the rest.
    /// </summary>
    private static JsonNode? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Text comes back as it is, and a number or boolean as its JSON text (12 gives "12"). A
    /// missing key, null, object or array gives an empty string.
    /// </summary>
    private static string Str(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : o[key] is JsonValue n ? n.ToJsonString() : string.Empty;

    /// <summary>
    /// Clamps instead of wrapping: 3000000000 becomes 2147483647, not a negative number.
    /// </summary>
    private static int Num(JsonObject o, string key, int fallback = 0) => (int)Math.Clamp(Wide(o, key, fallback), int.MinValue, int.MaxValue);

    private static long Wide(JsonObject o, string key, long fallback = 0)
    {
        if (o[key] is not JsonValue v) return fallback;
        if (v.TryGetValue<long>(out var l)) return l;
        // Reached by numbers that are not whole 64-bit values; the cast cuts off the fraction, so
        // 12.7 gives 12.
        if (v.TryGetValue<double>(out var d) && double.IsFinite(d)) return (long)Math.Clamp(d, long.MinValue, long.MaxValue);
        // Numbers kept as text count too: "42" gives 42, while "4.5" gives the fallback.
        return v.TryGetValue<string>(out var s) && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : fallback;
    }
}
