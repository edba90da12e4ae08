using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;
using Frelvania.Server.Store;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>A player's data removal sent from one device while another request that writes the player's rows, or
/// names the player, reaches the other server: each way round, forced by rows the test holds (the request waiting at
/// its first write with its own locks taken when the removal comes; or the removal waiting at the player's profile,
/// its account's row taken, when the request comes). Either way nothing of the removed player is left in any table,
/// no count counts the player, and the request is answered as it should be: ok when it came first, and when it came
/// to the removal under way, a clear refusal (or, for a friend's request, nothing delivered), never a server's error.
/// Before, each of these writers made its rows without waiting for a removal under way, and a removal's deleting
/// statement did not see what a writer that came first had not yet committed: a mail, a day's life, a follow, a
/// level's result, a first save, a chat line or a tournament's entry of an account that was gone.</summary>
[Collection(TwoServersCollection.Name)]
public class RemovalRaceTests
{
    /// <summary>The servers' clock: a Wednesday, when the week's tournaments take entries.</summary>
    private static readonly long Clock = new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    private const string Day = "2026-12-30";

    private static readonly string Week = Tournaments.Now(Clock).week;

    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    private static string? Error(JsonObject a) => a["gameErrorMessage"]?.ToString();

    /// <summary>The removed player (<see cref="Remover"/> on the first server sends the removal, <see cref="Removed"/>
    /// is the same player's other device on the second), a friend on the second server whose tag sorts after the
    /// removed player's, and the team and chat request a race sets up.</summary>
    private sealed class Cast : IDisposable
    {
        public required SignedClient Remover { get; init; }

        public required SignedClient Removed { get; init; }

        public required SignedClient Friend { get; init; }

        public string A => Remover.UserTag!;

        public string X => Friend.UserTag!;

        public string Team { get; set; } = "";

        public string Stamp { get; set; } = "";

        public long SaveDate { get; set; }

        public void Dispose()
        {
            Remover.Dispose();
            Removed.Dispose();
            Friend.Dispose();
        }
    }

    private static async Task<Cast> Players(TwoServers two)
    {
        var (p, q) = (new SignedClient(two.For(0)), new SignedClient(two.For(0)));
        await p.Login(device: "p");
        await q.Login(device: "q");
        if (string.CompareOrdinal(p.UserTag, q.UserTag) > 0) (p, q) = (q, p);
        var cast = new Cast { Remover = p, Removed = new SignedClient(two.For(1)), Friend = new SignedClient(two.For(1)) };
        await cast.Removed.Login(p.Token, device: "p2");
        await cast.Friend.Login(q.Token, device: "q2");
        q.Dispose();
        return cast;
    }

    /// <summary>A race: what is set up, the request, the row the test writes first (rolled back when it is let go,
    /// so that the request, which waits for it with its own locks taken, then writes its own) or locks (committed
    /// when let go), and whether a request that came to the removal under way was answered as it should be.</summary>
    private sealed record Race(
        Func<Cast, TwoServers, Task> Setup,
        Func<Cast, Task<JsonObject>> Send,
        Func<Cast, (string sql, (string, object)[] values)> HeldFirst,
        Func<JsonObject, bool> AnsweredAfter,
        bool HeldIsALock = false);

    private static Task None(Cast c, TwoServers two) => Task.CompletedTask;

    private static Task Friends(Cast c, TwoServers two)
    {
        two.Store.SetFollow(c.A, c.X, true, Clock);
        two.Store.SetFollow(c.X, c.A, true, Clock);
        return Task.CompletedTask;
    }

    private static async Task InATeam(Cast c, TwoServers two)
    {
        var made = await c.Friend.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Bakers", ["status"] = 0 } });
        c.Team = made["data"]!["clantag"]!.GetValue<string>();
        Assert.Equal("ok", Status(await c.Removed.Post(GameServerPaths.ClanJoinLeft, new JsonObject { ["clantag"] = c.Team, ["join"] = true })));
    }

    private static async Task AskingInATeam(Cast c, TwoServers two)
    {
        await InATeam(c, two);
        var asked = await c.Removed.Post(GameServerPaths.ClanChatPost, new JsonObject
        {
            ["clantag"] = c.Team, ["msgtype"] = 1,
            ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + c.A + "@@usernick@;A@@type@;1@@received@;0@@request@;5" },
        });
        c.Stamp = asked["data"]!["arrclanchatmsg"]![0]!["timestamp"]!.GetValue<string>();
    }

    private static async Task Saved(Cast c, TwoServers two)
    {
        var saved = await c.Removed.Post(GameServerPaths.StateSave, SaveOf(0));
        c.SaveDate = long.Parse(saved["data"]!["date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static JsonObject SaveOf(long previous) =>
        new() { ["state"] = new JsonObject { ["coins"] = 5, ["progressData"] = new JsonObject { ["MaxMatch3Level"] = 3 } }, ["lang"] = "en", ["previous"] = previous };

    private static JsonObject Lives(string to, int type) => new() { ["to"] = new JsonArray(to), ["msgtype"] = type };

    private static bool NoneDelivered(JsonObject a) => Status(a) == "ok" && a["data"]!["delivered"]!.GetValue<int>() == 0;

    private static bool Refused(JsonObject a, string error) => Status(a) == "error" && Error(a) == error;

    private const string Gone = "the account was removed";

    private static readonly Dictionary<string, Race> Races = new()
    {
        ["a life sent to the player"] = new(Friends, c => c.Friend.Post(GameServerPaths.SendOrRequestLife, Lives(c.A, Mails.SendLife)),
            c => ("INSERT INTO lives_given (usertag, day, receiver, created) VALUES (@g, @d, @r, 0)", [("g", c.X), ("d", Day), ("r", c.A)]), NoneDelivered),
        ["a life sent by the player"] = new(Friends, c => c.Removed.Post(GameServerPaths.SendOrRequestLife, Lives(c.X, Mails.SendLife)),
            c => ("INSERT INTO lives_given (usertag, day, receiver, created) VALUES (@g, @d, @r, 0)", [("g", c.A), ("d", Day), ("r", c.X)]), a => Refused(a, Gone)),
        ["a life asked of the player"] = new(Friends, c => c.Friend.Post(GameServerPaths.SendOrRequestLife, Lives(c.A, Mails.AskLife)),
            c => ("INSERT INTO life_asks (usertag, day, receiver, created) VALUES (@g, @d, @r, 0)", [("g", c.X), ("d", Day), ("r", c.A)]), NoneDelivered),
        ["a life asked by the player"] = new(Friends, c => c.Removed.Post(GameServerPaths.SendOrRequestLife, Lives(c.X, Mails.AskLife)),
            c => ("INSERT INTO life_asks (usertag, day, receiver, created) VALUES (@g, @d, @r, 0)", [("g", c.A), ("d", Day), ("r", c.X)]), a => Refused(a, Gone)),
        ["a team's life sent to the player"] = new(AskingInATeam,
            c => c.Friend.Post(GameServerPaths.ClanSendLife, new JsonObject { ["clantag"] = c.Team, ["receivertag"] = c.A, ["timestamp"] = c.Stamp }),
            c => ("INSERT INTO team_helps (team, request, giver, created) VALUES (@t, @r, @g, 0)", [("t", c.Team), ("r", c.Stamp), ("g", c.X)]), a => Refused(a, Gone)),
        ["a follow of the player"] = new(None, c => c.Friend.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(c.A), ["action"] = "follow" }),
            c => ("INSERT INTO follows (usertag, target, created) VALUES (@u, @t, 0)", [("u", c.X), ("t", c.A)]), a => Status(a) == "ok"),
        ["a follow by the player"] = new(None, c => c.Removed.Post(GameServerPaths.FollowSomeone, new JsonObject { ["someonetag"] = new JsonArray(c.X), ["action"] = "follow" }),
            c => ("INSERT INTO follows (usertag, target, created) VALUES (@u, @t, 0)", [("u", c.A), ("t", c.X)]), a => Refused(a, Gone)),
        ["a level's result"] = new(None, c => c.Removed.Post(GameServerPaths.LevelStatUpload, new JsonObject { ["lv"] = 1, ["stars"] = 2, ["score"] = 100 }),
            c => ("INSERT INTO level_results (usertag, level, stars, score, first_time, updated) VALUES (@u, 1, 0, 0, 0, 0)", [("u", c.A)]), a => Refused(a, Gone)),
        ["a first save"] = new(None, c => c.Removed.Post(GameServerPaths.StateSave, SaveOf(0)),
            c => ("INSERT INTO saves (usertag, state, date, lang, updated) VALUES (@u, '', 1, '', 0)", [("u", c.A)]), a => Status(a) == StatusWords.TokenExpire),
        ["a save over the stored one"] = new(Saved, c => c.Removed.Post(GameServerPaths.StateSave, SaveOf(c.SaveDate)),
            c => ("SELECT 1 FROM saves WHERE usertag = @u FOR UPDATE", [("u", c.A)]), a => Status(a) == StatusWords.TokenExpire, HeldIsALock: true),
        ["a team chat line"] = new(InATeam,
            c => c.Removed.Post(GameServerPaths.ClanChatPost, new JsonObject
            {
                ["clantag"] = c.Team, ["msgtype"] = 0, ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "usertag@;" + c.A + "@@usernick@;A@@type@;0@@msgcontent@;hello" },
            }),
            c => ("INSERT INTO team_chat (team, seq, stamp, usertag, msgtype, content) VALUES (@t, 1, -1, '', 0, '')", [("t", c.Team)]), a => Refused(a, "not a member")),
        ["a tournament's entry"] = new(None, c => c.Removed.Post(GameServerPaths.RemoteTrigger, new JsonObject { ["triggertype"] = 1 }),
            c => ("INSERT INTO tournament_entries (usertag, kind, week, base_level, claimed, created) VALUES (@u, 'star', @w, 0, 0, 0)", [("u", c.A), ("w", Week)]),
            a => Refused(a, Gone)),
    };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in Races.Keys)
        {
            data.Add(name, "request first");
            data.Add(name, "removal first");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ARemovalRacingARequestOnTheOtherServerLeavesNothingOfThePlayer(string race, string order)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(StoreTests.PostgresVariable))) return;
        var r = Races[race];
        using var two = new TwoServers("postgres", o => o.NowMs = () => Clock);
        using var cast = await Players(two);
        await r.Setup(cast, two);

        await using var db = new RaceTests.RowHold(two.Connection!);
        Task<JsonObject> request, removal;
        Task<JsonObject> Remove() => cast.Remover.Post(GameServerPaths.DataRemove, new JsonObject());
        await using (var hold = await db.Begin())
        {
            if (order == "request first")
            {
                // The request waits for the row the test wrote (or locked) with its own locks taken; the removal then
                // waits for those, or (before) ran through without seeing what the request was writing.
                var (sql, values) = r.HeldFirst(cast);
                await db.Lock(hold, sql, values);
                request = r.Send(cast);
                await db.WaitFor(1);
                removal = Remove();
                await db.WaitFor(2, unless: removal);
            }
            else
            {
                // The removal holds the account's row and waits for the profile; the request then waits for the
                // removal, or (before) wrote its rows and ended.
                await db.Lock(hold, "SELECT 1 FROM profiles WHERE usertag = @t FOR UPDATE", cast.A);
                removal = Remove();
                await db.WaitFor(1);
                request = r.Send(cast);
                await db.WaitFor(2, unless: request);
            }
            if (order == "request first" && !r.HeldIsALock) await hold.RollbackAsync();
            else await hold.CommitAsync();
        }
        Assert.Equal("ok", Status(await removal));
        var answered = await request;
        if (order == "request first") Assert.True(Status(answered) == "ok", answered.ToJsonString());
        else Assert.True(r.AnsweredAfter(answered), answered.ToJsonString());

        Assert.Empty(await RowsNaming(two.Connection!, cast.A));
        Assert.Empty(await CountsOff(two.Connection!));
        // The friend's own data stands.
        Assert.NotNull(two.Store.GetProfile(cast.X));
    }

    /// <summary>Every row of the database's player tables whose text holds the tag (the rankings' counts, which name
    /// no player, are checked by <see cref="CountsOff"/>).</summary>
    private static async Task<List<string>> RowsNaming(string connection, string tag)
    {
        await using var db = new NpgsqlConnection(connection);
        await db.OpenAsync();
        var tables = new List<string>();
        await using (var list = new NpgsqlCommand("SELECT tablename FROM pg_tables WHERE schemaname = current_schema() AND tablename NOT LIKE 'rank\\_%'", db))
        await using (var r = await list.ExecuteReaderAsync())
        {
            while (await r.ReadAsync()) tables.Add(r.GetString(0));
        }
        var found = new List<string>();
        foreach (var table in tables)
        {
            await using var c = new NpgsqlCommand("SELECT CAST(t AS TEXT) FROM " + table + " t WHERE strpos(CAST(t AS TEXT), @a) > 0", db);
            c.Parameters.AddWithValue("a", tag);
            await using var r = await c.ExecuteReaderAsync();
            while (await r.ReadAsync()) found.Add(table + ": " + r.GetString(0));
        }
        return found;
    }

    /// <summary>The counts that disagree with the rows they count: the world ranking's counts against the profiles,
    /// and each team's member count against its members.</summary>
    private static async Task<List<string>> CountsOff(string connection)
    {
        await using var db = new NpgsqlConnection(connection);
        await db.OpenAsync();
        var off = new List<string>();
        foreach (var table in new[] { "rank_counts", "rank_star_counts", "rank_block_counts" })
        {
            await using var c = new NpgsqlCommand("SELECT (SELECT COALESCE(SUM(players), 0) FROM " + table + " WHERE country = -1), (SELECT COUNT(*) FROM profiles)", db);
            await using var r = await c.ExecuteReaderAsync();
            await r.ReadAsync();
            if (r.GetInt64(0) != r.GetInt64(1)) off.Add(table + " counts " + r.GetInt64(0) + " players of " + r.GetInt64(1));
        }
        await using (var teams = new NpgsqlCommand("SELECT tag, members, (SELECT COUNT(*) FROM team_members m WHERE m.team = t.tag) FROM teams t", db))
        await using (var r = await teams.ExecuteReaderAsync())
        {
            while (await r.ReadAsync())
            {
                if (r.GetInt32(1) != r.GetInt64(2)) off.Add("team " + r.GetString(0) + " counts " + r.GetInt32(1) + " members of " + r.GetInt64(2));
            }
        }
        return off;
    }

    /// <summary>A removal done, each writer of a player's rows (or of rows naming the player) stores nothing of the
    /// removed player and says so: one writer at a time is all SQLite's one writer allows, and on PostgreSQL the
    /// same statements find the account gone. A writer that came first, its rows are taken by the removal.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task WritersAfterARemovalStoreNothingOfThePlayer(string kind)
    {
        using var temp = StoreTests.Open(kind);
        var store = temp.Store;
        var (a, x) = (store.CreateAccount("a").UserTag, store.CreateAccount("x").UserTag);
        var team = new TeamRow("TEAMR001", "Bakers", "", "1", x, 0, 0, 44, 1, 0, 0, 50, Clock);
        Assert.True(store.CreateTeam(team, Clock));
        Assert.Equal(JoinOutcome.Joined, store.JoinTeam(team.Tag, a, Clock));
        // Written before: taken by the removal.
        Assert.NotNull(store.UploadResult(a, 1, 2, 100, Clock));
        store.SetFollow(x, a, true, Clock);
        Assert.True(store.Enrol(a, "star", Week, 0, Clock));
        Assert.NotNull(store.StoreSave(a, 0, "{\"n\":1}", "en", Clock));
        store.RemoveAccount(a);

        Assert.Null(store.UploadResult(a, 2, 3, 100, Clock));
        Assert.Empty(store.LevelResults(a, 1, 10));
        store.SetFollow(x, a, true, Clock);
        Assert.Equal((false, false), store.Relation(x, a));
        Assert.False(store.Enrol(a, "star", Week, 0, Clock));
        Assert.Null(store.Enrolment(a, "star", Week));
        Assert.Null(store.StoreSave(a, 0, "{\"n\":2}", "en", Clock, level: 4));
        Assert.Null(store.LoadSave(a));
        Assert.Equal([x], await store.RunAsync(() => store.LockProfilesAsync([a, x])));
        Assert.False(await store.RunAsync(() => store.LockProfileAsync(a)));
        Assert.False(await store.RunAsync(() => store.HoldMembershipAsync(team.Tag, a)));
        Assert.True(await store.RunAsync(() => store.HoldMembershipAsync(team.Tag, x)));
        Assert.Null(store.GetProfile(a));
        Assert.Equal((1, x), (store.GetTeam(team.Tag)!.Members, store.GetTeam(team.Tag)!.Founder));
    }
}
