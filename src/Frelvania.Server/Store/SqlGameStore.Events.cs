using System.Data.Common;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Store;

/// <summary>The weekly tournaments' enrolments, the user-value service's sums and the level A/B tests, each in a
/// table of its own (step 8), and the step that carries what the general tables held of them into those tables.</summary>
public abstract partial class SqlGameStore
{
    /// <summary>A tournament score: three points a level gained since enrolling, counted in 64 bits (a level near the
    /// largest whole number would not wrap into a negative score).</summary>
    private const string TournamentScore = "CASE WHEN p.level > e.base_level THEN (CAST(p.level AS BIGINT) - e.base_level) * 3 ELSE 0 END";

    private const string TournamentFrom = " FROM tournament_entries e JOIN profiles p ON p.usertag = e.usertag";

    public bool Enrol(string userTag, string kind, string week, int baseLevel, long nowMs) => Enrol(false, userTag, kind, week, baseLevel, nowMs).Done();

    public ValueTask<bool> EnrolAsync(string userTag, string kind, string week, int baseLevel, long nowMs) => Enrol(true, userTag, kind, week, baseLevel, nowMs);

    private async ValueTask<bool> Enrol(bool async, string userTag, string kind, string week, int baseLevel, long nowMs) =>
        await Execute(async, "INSERT INTO tournament_entries (usertag, kind, week, base_level, claimed, created) SELECT @t, @k, @w, @b, 0, @n FROM accounts WHERE usertag = @t" + Sql.ForKeyShare +
                             " ON CONFLICT DO NOTHING",
            ("t", userTag), ("k", kind), ("w", week), ("b", baseLevel), ("n", nowMs)) == 1;

    public TournamentEntry? Enrolment(string userTag, string kind, string week) => Enrolment(false, userTag, kind, week).Done();

    public ValueTask<TournamentEntry?> EnrolmentAsync(string userTag, string kind, string week) => Enrolment(true, userTag, kind, week);

    private async ValueTask<TournamentEntry?> Enrolment(bool async, string userTag, string kind, string week) =>
        (await Query(async, "SELECT base_level, claimed FROM tournament_entries WHERE usertag = @t AND kind = @k AND week = @w",
            r => new TournamentEntry(userTag, kind, week, Int(r, 0), Long(r, 1) != 0), ("t", userTag), ("k", kind), ("w", week))).FirstOrDefault();

    /// <summary>One statement checks and marks the claim, so two claims side by side, on any instance, pay once.</summary>
    public bool ClaimTournament(string userTag, string kind, string week) => ClaimTournament(false, userTag, kind, week).Done();

    public ValueTask<bool> ClaimTournamentAsync(string userTag, string kind, string week) => ClaimTournament(true, userTag, kind, week);

    private async ValueTask<bool> ClaimTournament(bool async, string userTag, string kind, string week) =>
        await Execute(async, "UPDATE tournament_entries SET claimed = 1 WHERE usertag = @t AND kind = @k AND week = @w AND claimed = 0", ("t", userTag), ("k", kind), ("w", week)) == 1;

    public IReadOnlyList<(ProfileRow player, long score)> TournamentPlayers(string kind, string week, int limit) => TournamentPlayers(false, kind, week, limit).Done();

    public ValueTask<IReadOnlyList<(ProfileRow player, long score)>> TournamentPlayersAsync(string kind, string week, int limit) => TournamentPlayers(true, kind, week, limit);

    private async ValueTask<IReadOnlyList<(ProfileRow player, long score)>> TournamentPlayers(bool async, string kind, string week, int limit) =>
        await Query(async, "SELECT " + ProfileColumns + ", " + TournamentScore + " AS tour_score" + TournamentFrom +
              " LEFT JOIN team_members m ON m.usertag = p.usertag LEFT JOIN teams t ON t.tag = m.team WHERE e.kind = @k AND e.week = @w ORDER BY tour_score DESC, p.usertag LIMIT @l",
            r => (ReadProfile(r), Long(r, 18)), ("k", kind), ("w", week), ("l", limit));

    /// <summary>The place in the order of <see cref="TournamentPlayers"/>: one more than the players listed before.</summary>
    public long TournamentPlace(string userTag, string kind, string week) => TournamentPlace(false, userTag, kind, week).Done();

    public ValueTask<long> TournamentPlaceAsync(string userTag, string kind, string week) => TournamentPlace(true, userTag, kind, week);

    private async ValueTask<long> TournamentPlace(bool async, string userTag, string kind, string week)
    {
        var mine = await Query(async, "SELECT " + TournamentScore + TournamentFrom + " WHERE e.usertag = @t AND e.kind = @k AND e.week = @w", r => Long(r, 0),
            ("t", userTag), ("k", kind), ("w", week));
        if (mine.Count == 0) return 0;
        return 1 + await Count(async, "SELECT COUNT(*)" + TournamentFrom + " WHERE e.kind = @k AND e.week = @w AND (" + TournamentScore + " > @s OR (" + TournamentScore +
                                      " = @s AND e.usertag < @t))", ("k", kind), ("w", week), ("s", mine[0]), ("t", userTag));
    }

    /// <summary>The teams of the week's enrolled players of the kind with the sum of their scores, the best first.</summary>
    public IReadOnlyList<(string team, long score)> TournamentTeams(string kind, string week, int limit) =>
        Query(TournamentTeamsSql, r => (r.GetString(0), Long(r, 1)), ("k", kind), ("w", week), ("l", limit));

    private const string TournamentTeamsSql = "SELECT m.team, SUM(" + TournamentScore + ") AS total" + TournamentFrom + " JOIN team_members m ON m.usertag = e.usertag " +
                                              "WHERE e.kind = @k AND e.week = @w GROUP BY m.team ORDER BY total DESC, m.team LIMIT @l";

    /// <summary>As <see cref="TournamentTeams"/>, with each team's listing (lives given in its chat since
    /// <paramref name="helpsSinceMs"/>) read in the same statement; a team that no longer exists is left out.</summary>
    public async ValueTask<IReadOnlyList<(TeamListing team, long score)>> TournamentTeamListingsAsync(string kind, string week, int limit, long helpsSinceMs) =>
        await Query(true, TournamentTeamListingsSql, r => (ReadListing(r), Long(r, 15)), ("k", kind), ("wk", week), ("l", limit), ("w", helpsSinceMs));

    // The week is @wk here: @w is the listing's time of the lives given.
    private static readonly string TournamentTeamListingsSql = "WITH s AS (" + TournamentTeamsSql.Replace("@w", "@wk", StringComparison.Ordinal) + ") SELECT " +
                                                               ListingColumns + ", s.total FROM s JOIN teams ON teams.tag = s.team ORDER BY s.total DESC, s.team";

    /// <summary>The worth is added in the statement that stores it, so posts side by side are all counted.</summary>
    public double AddUserValue(string path, string userId, double worth, string body, long nowMs) => AddUserValue(false, path, userId, worth, body, nowMs).Done();

    public ValueTask<double> AddUserValueAsync(string path, string userId, double worth, string body, long nowMs) => AddUserValue(true, path, userId, worth, body, nowMs);

    private async ValueTask<double> AddUserValue(bool async, string path, string userId, double worth, string body, long nowMs) =>
        Convert.ToDouble(await Scalar(async, "INSERT INTO user_values (user_id, path, worth, posts, last_body, updated) VALUES (@u, @p, @w, 1, @b, @n) " +
                                "ON CONFLICT (user_id, path) DO UPDATE SET worth = user_values.worth + excluded.worth, posts = user_values.posts + 1, last_body = excluded.last_body, " +
                                "updated = excluded.updated RETURNING worth",
            ("u", userId), ("p", path), ("w", worth), ("b", body), ("n", nowMs)), CultureInfo.InvariantCulture);

    public UserValueRow? UserValueOf(string path, string userId) =>
        Query("SELECT worth, posts, last_body FROM user_values WHERE user_id = @u AND path = @p",
            r => new UserValueRow(Convert.ToDouble(r.GetValue(0), CultureInfo.InvariantCulture), Long(r, 1), Text(r, 2)), ("u", userId), ("p", path)).FirstOrDefault();

    private const string AbTestRuleColumns = "first_level, group_name, level_start, level_end, group_version, starts, ends, max_players, region, mbv, variants";

    public void SetAbTestRule(AbTestRule rule, long nowMs) => SetAbTestRule(false, rule, nowMs).Done();

    public async ValueTask SetAbTestRuleAsync(AbTestRule rule, long nowMs) => await SetAbTestRule(true, rule, nowMs);

    private ValueTask<int> SetAbTestRule(bool async, AbTestRule rule, long nowMs) =>
        Execute(async, "INSERT INTO abtest_rules (" + AbTestRuleColumns + ", updated) VALUES (@f, @g, @ls, @le, @gv, @s, @e, @m, @r, @b, @v, @n) " +
                "ON CONFLICT (first_level) DO UPDATE SET group_name = excluded.group_name, level_start = excluded.level_start, level_end = excluded.level_end, " +
                "group_version = excluded.group_version, starts = excluded.starts, ends = excluded.ends, max_players = excluded.max_players, region = excluded.region, " +
                "mbv = excluded.mbv, variants = excluded.variants, updated = excluded.updated",
            ("f", rule.FirstLevel), ("g", rule.GroupName), ("ls", rule.LevelStart), ("le", rule.LevelEnd), ("gv", rule.GroupVersion), ("s", rule.Starts), ("e", rule.Ends),
            ("m", rule.MaxPlayers), ("r", rule.Region), ("b", rule.Mbv), ("v", rule.Variants), ("n", nowMs));

    public AbTestRule? GetAbTestRule(int firstLevel) => GetAbTestRule(false, firstLevel).Done();

    public ValueTask<AbTestRule?> GetAbTestRuleAsync(int firstLevel) => GetAbTestRule(true, firstLevel);

    private async ValueTask<AbTestRule?> GetAbTestRule(bool async, int firstLevel) =>
        (await Query(async, "SELECT " + AbTestRuleColumns + " FROM abtest_rules WHERE first_level = @f", r => new AbTestRule(Int(r, 0), Text(r, 1), Text(r, 2), Text(r, 3), Text(r, 4),
            Text(r, 5), Text(r, 6), Text(r, 7), Text(r, 8), Text(r, 9), Int(r, 10)), ("f", firstLevel))).FirstOrDefault();

    public void AddAbTestFile(string block, string variant, string level, string xml, long nowMs) => AddAbTestFile(false, block, variant, level, xml, nowMs).Done();

    public async ValueTask AddAbTestFileAsync(string block, string variant, string level, string xml, long nowMs) => await AddAbTestFile(true, block, variant, level, xml, nowMs);

    private ValueTask<int> AddAbTestFile(bool async, string block, string variant, string level, string xml, long nowMs) =>
        Execute(async, "INSERT INTO abtest_files (block, variant, level, xml, created) VALUES (@b, @v, @l, @x, @n)", ("b", block), ("v", variant), ("l", level), ("x", xml), ("n", nowMs));

    public IReadOnlyList<(string level, string xml)> AbTestFiles(string block, string variant, int limit) => AbTestFiles(false, block, variant, limit).Done();

    public ValueTask<IReadOnlyList<(string level, string xml)>> AbTestFilesAsync(string block, string variant, int limit) => AbTestFiles(true, block, variant, limit);

    private async ValueTask<IReadOnlyList<(string level, string xml)>> AbTestFiles(bool async, string block, string variant, int limit) =>
        await Query(async, "SELECT level, xml FROM abtest_files WHERE block = @b AND variant = @v ORDER BY id LIMIT @l", r => (Text(r, 0), Text(r, 1)), ("b", block), ("v", variant), ("l", limit));

    public string AbTestVariant(string userTag, string block, string initial, long nowMs) => AbTestVariant(false, userTag, block, initial, nowMs).Done();

    public ValueTask<string> AbTestVariantAsync(string userTag, string block, string initial, long nowMs) => AbTestVariant(true, userTag, block, initial, nowMs);

    private async ValueTask<string> AbTestVariant(bool async, string userTag, string block, string initial, long nowMs)
    {
        // Two statements: the read's own snapshot (PostgreSQL's, taken when the statement starts) sees a variant that
        // another transaction gave while the insert waited for it, which a read in the insert's statement would not.
        await Execute(async, "INSERT INTO abtest_variants (usertag, block, variant, created) VALUES (@t, @b, @v, @n) ON CONFLICT DO NOTHING",
            ("t", userTag), ("b", block), ("v", initial), ("n", nowMs));
        return (string)(await Scalar(async, "SELECT variant FROM abtest_variants WHERE usertag = @t AND block = @b", ("t", userTag), ("b", block)))!;
    }

    /// <summary>Step 8: the tournament enrolments (documents "tour.star" and "tour.clan" keyed by week and tag), the
    /// A/B rules, files and variants (documents "abtest.rule", "abtest.files", "abtest.variant") and the user-value
    /// posts (rows "uservalue:" and the path, summed per user) move into their tables. What moved is deleted from
    /// the general tables; a value that cannot be read is left where it was.</summary>
    private void CarryOverEvents()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        foreach (var kind in new[] { "star", "clan" })
        {
            foreach (var (key, value) in OldDocs("tour." + kind))
            {
                var colon = key.IndexOf(':');
                if (colon <= 0 || colon == key.Length - 1 || Parse(value) is not JsonObject e) continue;
                var claimed = e["claimed"] is JsonValue c && c.TryGetValue<bool>(out var b) && b;
                Execute("INSERT INTO tournament_entries (usertag, kind, week, base_level, claimed, created) VALUES (@t, @k, @w, @b, @c, @n) ON CONFLICT DO NOTHING",
                    ("t", key[(colon + 1)..]), ("k", kind), ("w", key[..colon]), ("b", Math.Max(0, Num(e, "base"))), ("c", claimed ? 1 : 0), ("n", now));
                DeleteDoc("tour." + kind, key);
            }
        }
        foreach (var (key, value) in OldDocs("abtest.rule"))
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var first) || Parse(value) is not JsonObject r) continue;
            SetAbTestRule(new AbTestRule(first, Str(r, "abgroupname"), Str(r, "levelstart"), Str(r, "levelend"), Str(r, "groupaver"), Str(r, "ts"), Str(r, "te"),
                Str(r, "maxppl"), Str(r, "reg"), Str(r, "mbv"), Math.Max(1, Num(r, "variants", 1))), now);
            DeleteDoc("abtest.rule", key);
        }
        foreach (var (key, value) in OldDocs("abtest.files"))
        {
            // "block:variant"; a block's texts never hold ":" (the game posts a level number), so the last one splits.
            var colon = key.LastIndexOf(':');
            if (colon <= 0 || Parse(value) is not JsonArray files) continue;
            foreach (var f in files.OfType<JsonObject>()) AddAbTestFile(key[..colon], key[(colon + 1)..], Str(f, "level"), Str(f, "xml"), now);
            DeleteDoc("abtest.files", key);
        }
        foreach (var (key, value) in OldDocs("abtest.variant"))
        {
            var colon = key.IndexOf(':');
            if (colon <= 0 || colon == key.Length - 1) continue;
            AbTestVariant(key[..colon], key[(colon + 1)..], value, now);
            DeleteDoc("abtest.variant", key);
        }
        foreach (var kind in Query("SELECT DISTINCT kind FROM entries WHERE kind LIKE 'uservalue:%'", r => r.GetString(0)))
        {
            var path = kind["uservalue:".Length..];
            foreach (var row in Query("SELECT id, owner, value, created FROM entries WHERE kind = @k ORDER BY id", r => (id: Long(r, 0), owner: r.GetString(1), value: r.GetString(2), created: Long(r, 3)), ("k", kind)))
            {
                if (Parse(row.value) is not JsonObject o) continue;
                AddUserValue(path, row.owner, UserValueWorth(o), row.value, row.created);
                DeleteRow(row.id);
            }
        }
    }

    /// <summary>The largest worth one post counts, either way: a crafted 1e308 would make the sum infinite, which no
    /// answer can carry.</summary>
    public const double MostWorth = 1e12;

    /// <summary>The worth a user-value post names: its "value", else its "revenue"; 0 when it names none or one past
    /// <see cref="MostWorth"/>.</summary>
    public static double UserValueWorth(JsonObject body) =>
        (body["value"] ?? body["revenue"]) is JsonValue v && v.TryGetValue<double>(out var d) && Math.Abs(d) <= MostWorth ? d : 0;
}
