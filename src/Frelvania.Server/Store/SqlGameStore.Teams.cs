using System.Data.Common;

namespace Frelvania.Server.Store;

/// <summary>Teams, their members and chat. A join, a leave and a chat line each change the team's row in the
/// statement that checks it (the member count against its limit, the chat's last number and time stamp), so the
/// row's lock puts the changes of one team in a line across every server over the database, and the constraint on
/// the count refuses a team over its limit whatever runs the statement.</summary>
public abstract partial class SqlGameStore
{
    private const string TeamColumns = "tag, name, description, badge, founder, required_level, status, location, level, score, members, max_members, created";

    private static TeamRow ReadTeam(DbDataReader r) => new(
        r.GetString(0), Text(r, 1), Text(r, 2), Text(r, 3), Text(r, 4), Int(r, 5), Int(r, 6), Int(r, 7), Int(r, 8), Long(r, 9), Int(r, 10), Int(r, 11), Long(r, 12));

    public TeamRow? GetTeam(string tag) => GetTeam(false, tag).Done();

    public ValueTask<TeamRow?> GetTeamAsync(string tag) => GetTeam(true, tag);

    private async ValueTask<TeamRow?> GetTeam(bool async, string tag) => (await Query(async, "SELECT " + TeamColumns + " FROM teams WHERE tag = @t", ReadTeam, ("t", tag))).FirstOrDefault();

    public string? TeamOf(string userTag) => TeamOf(false, userTag).Done();

    public ValueTask<string?> TeamOfAsync(string userTag) => TeamOf(true, userTag);

    private async ValueTask<string?> TeamOf(bool async, string userTag) => await Scalar(async, "SELECT team FROM team_members WHERE usertag = @u", ("u", userTag)) as string;

    public IReadOnlyList<string> Members(string team) =>
        Query("SELECT usertag FROM team_members WHERE team = @t ORDER BY joined, usertag", r => r.GetString(0), ("t", team));

    /// <summary>The profiles of the team's members, the longest member first, read with the membership in one
    /// statement (members without a profile row left out).</summary>
    public async ValueTask<IReadOnlyList<ProfileRow>> MemberProfilesAsync(string team) =>
        await Query(true, "SELECT " + ProfileColumns + ProfileFrom + " JOIN team_members tm ON tm.usertag = p.usertag WHERE tm.team = @tm ORDER BY tm.joined, tm.usertag",
            ReadProfile, ("tm", team));

    /// <summary>Whether both players are members of the team, in one statement.</summary>
    public async ValueTask<bool> BothMembersAsync(string team, string userTag, string other) =>
        await Count(true, "SELECT COUNT(*) FROM team_members WHERE team = @t AND usertag IN (@u, @o)", ("t", team), ("u", userTag), ("o", other)) == (userTag == other ? 1 : 2);

    public bool IsMember(string team, string userTag) => IsMember(false, team, userTag).Done();

    public ValueTask<bool> IsMemberAsync(string team, string userTag) => IsMember(true, team, userTag);

    private async ValueTask<bool> IsMember(bool async, string team, string userTag) =>
        await Count(async, "SELECT COUNT(*) FROM team_members WHERE team = @t AND usertag = @u", ("t", team), ("u", userTag)) > 0;

    public async ValueTask<bool> HoldMembershipAsync(string team, string userTag) =>
        (await Query(true, "SELECT usertag FROM team_members WHERE team = @t AND usertag = @u" + Sql.ForKeyShare, r => r.GetString(0), ("t", team), ("u", userTag))).Count > 0;

    /// <summary>Makes a team with its founder as the one member; false when the founder is in a team already or the
    /// tag is taken. A founder found in another team (one made side by side by the same player, on another instance)
    /// takes the new team's row back: it used to stay, a team of no members in every list.</summary>
    public bool CreateTeam(TeamRow team, long nowMs) => CreateTeam(false, team, nowMs).Done();

    public ValueTask<bool> CreateTeamAsync(TeamRow team, long nowMs) => CreateTeam(true, team, nowMs);

    private ValueTask<bool> CreateTeam(bool async, TeamRow team, long nowMs) => InTransaction(async () =>
    {
        if (await Execute(async, "INSERT INTO teams (tag, name, name_key, description, badge, founder, required_level, status, location, level, score, members, max_members, created) " +
                                 "VALUES (@t, @n, @k, @d, @b, @f, @r, @s, @l, @v, 0, 0, @m, @c) ON CONFLICT DO NOTHING",
                ("t", team.Tag), ("n", team.Name), ("k", NickKey(team.Name)), ("d", team.Description), ("b", team.Badge), ("f", team.Founder), ("r", team.RequiredLevel),
                ("s", team.Status), ("l", team.Location), ("v", team.Level), ("m", team.MaxMembers), ("c", team.Created)) != 1) return false;
        if (await JoinTeam(async, team.Tag, team.Founder, nowMs) == JoinOutcome.Joined) return true;
        // The row is this transaction's own, seen by no other yet: nobody else can have joined it.
        await Execute(async, "DELETE FROM teams WHERE tag = @t", ("t", team.Tag));
        return false;
    }, async);

    /// <summary>Changes what the founder may change: the name, description, badge, required level, status and location.</summary>
    public void UpdateTeam(TeamRow team) => UpdateTeam(false, team, null).Done();

    /// <summary>As <see cref="UpdateTeam(TeamRow)"/>, only while <paramref name="founder"/> is the team's founder, checked
    /// in the statement that changes it (a founder who left meanwhile, on another instance, changes nothing): false
    /// when nothing was changed.</summary>
    public async ValueTask<bool> UpdateTeamAsync(TeamRow team, string founder) => await UpdateTeam(true, team, founder) == 1;

    private ValueTask<int> UpdateTeam(bool async, TeamRow team, string? founder)
    {
        (string, object?)[] values =
        [
            ("n", team.Name), ("k", NickKey(team.Name)), ("d", team.Description), ("b", team.Badge), ("r", team.RequiredLevel), ("s", team.Status),
            ("l", team.Location), ("t", team.Tag),
        ];
        const string update = "UPDATE teams SET name = @n, name_key = @k, description = @d, badge = @b, required_level = @r, status = @s, location = @l WHERE tag = @t";
        return founder is null ? Execute(async, update, values) : Execute(async, update + " AND founder = @f", [.. values, ("f", founder)]);
    }

    /// <summary>Puts the player into the team when there is a free seat: the member's row first (one team a player),
    /// then the count, raised only while under the limit; a team found full takes the member's row back. The member's
    /// row is made only while the player's account stands, its row shared-locked until the join ends: an account's
    /// removal locks that row before it takes the player out of a team, so a join from another device either ends
    /// before the removal looks (which then takes the new member out) or waits and finds no account.</summary>
    public JoinOutcome JoinTeam(string team, string userTag, long nowMs) => JoinTeam(false, team, userTag, nowMs).Done();

    public ValueTask<JoinOutcome> JoinTeamAsync(string team, string userTag, long nowMs) => JoinTeam(true, team, userTag, nowMs);

    private ValueTask<JoinOutcome> JoinTeam(bool async, string team, string userTag, long nowMs) => InTransaction(async () =>
    {
        if (await Execute(async, "INSERT INTO team_members (team, usertag, joined) SELECT @t, @u, @n FROM accounts WHERE usertag = @u" + Sql.ForKeyShare + " ON CONFLICT DO NOTHING",
                ("t", team), ("u", userTag), ("n", nowMs)) != 1)
            return await TeamOf(async, userTag) is { } mine ? mine == team ? JoinOutcome.AlreadyMember : JoinOutcome.InAnotherTeam : JoinOutcome.NoSuchPlayer;
        if (await Execute(async, "UPDATE teams SET members = members + 1 WHERE tag = @t AND members < max_members", ("t", team)) == 1) return JoinOutcome.Joined;
        await Execute(async, "DELETE FROM team_members WHERE team = @t AND usertag = @u", ("t", team), ("u", userTag));
        return await GetTeam(async, team) is null ? JoinOutcome.NoSuchTeam : JoinOutcome.Full;
    }, async);

    /// <summary>Takes the player out of the team; the founder's place goes to the longest member left, and a team
    /// left empty goes with its chat. False when the player was not in it.</summary>
    public bool LeaveTeam(string team, string userTag) => LeaveTeam(false, team, userTag).Done();

    public ValueTask<bool> LeaveTeamAsync(string team, string userTag) => LeaveTeam(true, team, userTag);

    private ValueTask<bool> LeaveTeam(bool async, string team, string userTag) => InTransaction(async () =>
    {
        if (await Execute(async, "DELETE FROM team_members WHERE team = @t AND usertag = @u", ("t", team), ("u", userTag)) != 1) return false;
        await Execute(async, "UPDATE teams SET members = members - 1 WHERE tag = @t", ("t", team));
        if (await Count(async, "SELECT members FROM teams WHERE tag = @t", ("t", team)) <= 0)
        {
            foreach (var sql in new[] { "DELETE FROM team_chat WHERE team = @t", "DELETE FROM team_helps WHERE team = @t", "DELETE FROM team_members WHERE team = @t", "DELETE FROM teams WHERE tag = @t" })
                await Execute(async, sql, ("t", team));
            return true;
        }
        await Execute(async, "UPDATE teams SET founder = (SELECT usertag FROM team_members WHERE team = @t ORDER BY joined, usertag LIMIT 1) WHERE tag = @t AND founder = @u",
            ("t", team), ("u", userTag));
        return true;
    }, async);

    /// <summary>The founder takes a member out of the team, the founder checked by the statement that counts the
    /// member out: a founder who left meanwhile (on another instance, the place gone to the longest member) removes
    /// nobody. The member's row goes first and the team's row after it, in the order a leave and a join take them, so
    /// that a removal and a leave side by side wait in line, never in a circle; the count's update waits for the
    /// team's row and checks the founder it finds there, and a removal refused puts the member's row back.</summary>
    public ValueTask<RemovalOutcome> RemoveMemberAsync(string team, string founder, string member) => InTransaction(async () =>
    {
        var joined = await Query(true, "DELETE FROM team_members WHERE team = @t AND usertag = @m AND usertag <> @f RETURNING joined", r => Long(r, 0),
            ("t", team), ("m", member), ("f", founder));
        if (joined.Count == 0)
            return await Scalar(true, "SELECT founder FROM teams WHERE tag = @t", ("t", team)) as string == founder ? RemovalOutcome.NotMember : RemovalOutcome.NotFounder;
        if (await Execute(true, "UPDATE teams SET members = members - 1 WHERE tag = @t AND founder = @f", ("t", team), ("f", founder)) == 1) return RemovalOutcome.Removed;
        await Execute(true, "INSERT INTO team_members (team, usertag, joined) VALUES (@t, @m, @j)", ("t", team), ("m", member), ("j", joined[0]));
        return RemovalOutcome.NotFounder;
    }, true);

    /// <summary>A team's columns with the lives given in its chat, all of them and those since @w: one statement
    /// reads a list of teams with their counts (each count one walk of the index "team_helps_time"), where a list
    /// of 100 teams used to take 200 more round trips.</summary>
    private const string ListingColumns = TeamColumns + ", (SELECT COUNT(*) FROM team_helps h WHERE h.team = teams.tag), " +
                                          "(SELECT COUNT(*) FROM team_helps h WHERE h.team = teams.tag AND h.created >= @w)";

    private static TeamListing ReadListing(DbDataReader r) => new(ReadTeam(r), Int(r, 13), Int(r, 14));

    public async ValueTask<TeamListing?> TeamListingAsync(string tag, long helpsSinceMs) =>
        (await Query(true, "SELECT " + ListingColumns + " FROM teams WHERE tag = @t", ReadListing, ("t", tag), ("w", helpsSinceMs))).FirstOrDefault();

    /// <summary>The teams by score, worldwide or of one country.</summary>
    public async ValueTask<IReadOnlyList<TeamListing>> TopTeamsAsync(int? location, int limit, long helpsSinceMs) => location is null
        ? await Query(true, "SELECT " + ListingColumns + " FROM teams ORDER BY score DESC, tag LIMIT @l", ReadListing, ("l", limit), ("w", helpsSinceMs))
        : await Query(true, "SELECT " + ListingColumns + " FROM teams WHERE location = @c ORDER BY score DESC, tag LIMIT @l", ReadListing,
            ("c", location.Value), ("l", limit), ("w", helpsSinceMs));

    /// <summary>Open teams with a free seat, the fullest first: one backward walk of the index "teams_open".</summary>
    public async ValueTask<IReadOnlyList<TeamListing>> OpenTeamsAsync(int limit, long helpsSinceMs) =>
        await Query(true, "SELECT " + ListingColumns + " FROM teams WHERE status = 0 AND members < max_members ORDER BY members DESC, tag DESC LIMIT @l", ReadListing,
            ("l", limit), ("w", helpsSinceMs));

    /// <summary>Teams whose name starts with the text, whatever the case.</summary>
    public async ValueTask<IReadOnlyList<TeamListing>> SearchTeamsAsync(string text, int limit, long helpsSinceMs)
    {
        if (text.Length == 0) return [];
        var key = NickKey(text);
        return await Query(true, "SELECT " + ListingColumns + " FROM teams WHERE name_key >= @k AND name_key < @e ORDER BY name_key, tag LIMIT @l", ReadListing,
            ("k", key), ("e", key[..^1] + (char)(key[^1] + 1)), ("l", limit), ("w", helpsSinceMs));
    }

    /// <summary>Adds a chat line: the team's row gives it the next number and a time stamp later than the last line's
    /// (the server's clock when that is later still). Null when there is no such team.</summary>
    public ChatLine? PostChat(string team, string userTag, int msgType, string content, long nowMs) => PostChat(false, team, userTag, msgType, content, nowMs).Done();

    public ValueTask<ChatLine?> PostChatAsync(string team, string userTag, int msgType, string content, long nowMs) => PostChat(true, team, userTag, msgType, content, nowMs);

    private ValueTask<ChatLine?> PostChat(bool async, string team, string userTag, int msgType, string content, long nowMs) => InTransaction<ChatLine?>(async () =>
    {
        var next = await Query(async, "UPDATE teams SET chat_seq = chat_seq + 1, chat_stamp = " + Sql.Greatest + "(chat_stamp + 1, @n) WHERE tag = @t RETURNING chat_seq, chat_stamp",
            r => (seq: Long(r, 0), stamp: Long(r, 1)), ("n", nowMs), ("t", team));
        if (next.Count == 0) return null;
        var line = new ChatLine(next[0].seq, next[0].stamp, userTag, msgType, content);
        await Execute(async, "INSERT INTO team_chat (team, seq, stamp, usertag, msgtype, content) VALUES (@t, @q, @s, @u, @m, @c)",
            ("t", team), ("q", line.Seq), ("s", line.Stamp), ("u", userTag), ("m", msgType), ("c", content));
        return line;
    }, async);

    /// <summary>The newest chat lines, oldest first.</summary>
    public IReadOnlyList<ChatLine> ChatLines(string team, int limit) => ChatLines(false, team, limit).Done();

    private async ValueTask<IReadOnlyList<ChatLine>> ChatLines(bool async, string team, int limit)
    {
        var list = await Query(async, "SELECT " + ChatColumns + " FROM team_chat WHERE team = @t ORDER BY seq DESC LIMIT @l", ReadChatLine, ("t", team), ("l", limit));
        list.Reverse();
        return list;
    }

    public async ValueTask<IReadOnlyList<ChatLine>?> MemberChatLinesAsync(string team, string userTag, int limit)
    {
        if (!Sql.Postgres)
            return await Count(true, "SELECT COUNT(*) FROM team_members WHERE team = @t AND usertag = @u", ("t", team), ("u", userTag)) > 0 ? await ChatLines(true, team, limit) : null;
        // One row that says whether the player is a member, with the lines when so.
        var rows = await Query(true,
            "SELECT m.member, " + ChatColumns + " FROM (SELECT EXISTS (SELECT 1 FROM team_members WHERE team = @t AND usertag = @u) AS member) m " +
            "LEFT JOIN LATERAL (SELECT " + ChatColumns + " FROM team_chat WHERE team = @t AND m.member ORDER BY seq DESC LIMIT @l) c ON true",
            r => (member: r.GetBoolean(0), line: r.IsDBNull(1) ? null : new ChatLine(Long(r, 1), Long(r, 2), r.GetString(3), Int(r, 4), r.GetString(5))),
            ("t", team), ("u", userTag), ("l", limit));
        if (rows.Count == 0 || !rows[0].member) return null;
        return [.. rows.Select(r => r.line).OfType<ChatLine>().Reverse()];
    }

    private const string ChatColumns = "seq, stamp, usertag, msgtype, content";

    private static ChatLine ReadChatLine(DbDataReader r) => new(Long(r, 0), Long(r, 1), r.GetString(2), Int(r, 3), r.GetString(4));

    /// <summary>The chat line of the time stamp, its row locked between this read and the transaction's end, so that
    /// a change of its text made from it keeps every other change.</summary>
    public ChatLine? LockChatLine(string team, long stamp) => LockChatLine(false, team, stamp).Done();

    public ValueTask<ChatLine?> LockChatLineAsync(string team, long stamp) => LockChatLine(true, team, stamp);

    private async ValueTask<ChatLine?> LockChatLine(bool async, string team, long stamp) =>
        (await Query(async, "SELECT " + ChatColumns + " FROM team_chat WHERE team = @t AND stamp = @s" + Sql.ForUpdate, ReadChatLine, ("t", team), ("s", stamp))).FirstOrDefault();

    public void SetChatLine(string team, long stamp, string content) => SetChatLine(false, team, stamp, content).Done();

    public async ValueTask SetChatLineAsync(string team, long stamp, string content) => await SetChatLine(true, team, stamp, content);

    private ValueTask<int> SetChatLine(bool async, string team, long stamp, string content) =>
        Execute(async, "UPDATE team_chat SET content = @c WHERE team = @t AND stamp = @s", ("c", content), ("t", team), ("s", stamp));

    /// <summary>Counts a life given to a member's request once per giver: true when this one counted.</summary>
    public bool AddHelp(string team, string request, string giver, long nowMs) => AddHelp(false, team, request, giver, nowMs).Done();

    public ValueTask<bool> AddHelpAsync(string team, string request, string giver, long nowMs) => AddHelp(true, team, request, giver, nowMs);

    private async ValueTask<bool> AddHelp(bool async, string team, string request, string giver, long nowMs) =>
        await Execute(async, "INSERT INTO team_helps (team, request, giver, created) VALUES (@t, @r, @g, @n) ON CONFLICT DO NOTHING",
            ("t", team), ("r", request), ("g", giver), ("n", nowMs)) == 1;
}
