/*
 * Collects the paths that take a session from GameServerPaths and the endpoint table, so a path
 * added to both is tested without a change here. The test opens a store, logs two players in,
 * spoils their sessions and takes a snapshot of every table with Tables. It then posts the body
 * from Writing to each path with each bad session and takes a second snapshot to compare. The
 * snapshots use their own connection to the same database, so they show what was really stored.
 * Whatever changes data on purpose must come before the first snapshot.
 */
using System.Data.Common;
using System.Reflection;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;
using Frelvania.Server.Store;

namespace Frelvania.Server.Tests;

/// <summary>Every path that takes a session answers one that ran out, one never given and one of a removed account
/// with "tokenexpire", and leaves every table as it was, whether the session is looked up before the handler or
/// checked in the handler's own statement. On SQLite and, when a PostgreSQL server is given, on PostgreSQL.</summary>
public class SessionRefusalTests
{
    /// <summary>A body with what any of the paths reads to write something: a save, a nickname, a team, a follow, a
    /// level's result, a life, a chat line, an upload's ids.</summary>
    private static JsonObject Writing(string someone) => new()
    {
        ["state"] = new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = 5 } }, ["previous"] = 0, ["lang"] = "en",
        ["nick"] = "Changed", ["country"] = 7, ["claninfo"] = new JsonObject { ["name"] = "Sneaky", ["status"] = 0 }, ["join"] = true,
        ["lv"] = 3, ["stars"] = 3, ["score"] = 300, ["msgtype"] = 1, ["someonetag"] = new JsonArray(someone), ["action"] = "follow", ["triggertype"] = 1,
        ["eventid"] = "e-1", ["orderid"] = "o-1", ["inviteUseId"] = someone, ["reqstring"] = someone, ["level"] = 1, ["facebookid"] = "123",
        ["fbfriendidlist"] = new JsonArray("123"), ["service"] = "facebook", ["token"] = "x", ["listtype"] = 0, ["listType"] = 0, ["receivertag"] = someone,
        ["clanchatmsg"] = new JsonObject { ["msgcontent"] = "hi" }, ["mailindex"] = new JsonArray(1), ["timestamp"] = "1",
    };

    /// <summary>Every table's rows as text, each table's sorted.</summary>
    private static Dictionary<string, string> Tables(DbConnection c, bool postgres)
    {
        using var list = c.CreateCommand();
        list.CommandText = postgres
            ? "SELECT table_name FROM information_schema.tables WHERE table_schema = 'public' AND table_type = 'BASE TABLE'"
            : "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        var names = new List<string>();
        // The names are read to the end and the reader closed before the next command, since a
        // PostgreSQL connection serves one open reader at a time.
        using (var r = list.ExecuteReader())
            while (r.Read()) names.Add(r.GetString(0));
        var tables = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            using var read = c.CreateCommand();
            read.CommandText = "SELECT * FROM " + name;
            var rows = new List<string>();
            using (var r = read.ExecuteReader())
                while (r.Read()) rows.Add(string.Join("|", Enumerable.Range(0, r.FieldCount).Select(i => Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
            // A SELECT without ORDER BY promises no order, so unsorted rows could differ between
            // two snapshots of unchanged data. Repeated rows stay in, so one more or one fewer
            // shows.
            rows.Sort(StringComparer.Ordinal);
            tables[name] = string.Join("\n", rows);
        }
        return tables;
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task EveryPathRefusesASessionThatDoesNotHoldAndChangesNothing(string kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-refusal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Stays null for SQLite, which tells the clean-up that there is no database to drop.
        string? database = null;
        Func<DbConnection> open;
        IGameStore store;
        if (kind == "sqlite")
        {
            var file = Path.Combine(folder, "s.db");
            store = new SqliteGameStore(file);
            open = () => new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file);
        }
        else
        {
            (database, var connection) = TestDatabases.Create("frelvania_test_");
            store = new PostgresGameStore(connection);
            open = () => new Npgsql.NpgsqlConnection(connection);
        }
        try
        {
            store.Migrate();
            // The server's block ends inside the try, so it has stopped before the store is
            // disposed and its database removed.
            using (var server = new LoopbackServer(Path.Combine(folder, "server"), store: store))
            {
                using var ann = new SignedClient(server);
                using var bob = new SignedClient(server);
                await ann.Login(device: "a");
                await bob.Login(device: "b");
                Assert.Equal("ok", (await ann.Post(GameServerPaths.SaveUserNick, new JsonObject { ["nick"] = "Ann" }))["status"]!.GetValue<string>());
                // Gives Ann a team besides her nickname, so that paths which change a player or a
                // team would have rows to alter if they let a bad session through.
                Assert.Equal("ok", (await ann.Post(GameServerPaths.ClanCreate, new JsonObject { ["claninfo"] = new JsonObject { ["name"] = "Bakers", ["status"] = 0 } }))["status"]!.GetValue<string>());
                var ranOut = ann.Session!;
                var removed = bob.Session!;
                // Both sessions were genuine and are spoiled before the first snapshot, so the
                // rows this changes are not taken for the work of a path.
                store.ExpireSessions(ann.UserTag!);
                store.RemoveAccount(bob.UserTag!);

                var table = new EndpointTable();
                GameEndpoints.Register(table);
                // Reads the path constants by reflection and keeps those whose endpoint accepts a
                // session, alone or among other kinds. Distinct drops a path that two constants
                // share.
                var paths = typeof(GameServerPaths).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!)
                    .Where(p => table.Find(p) is { } e && e.Auth.HasFlag(AuthKinds.Session)).Distinct().ToList();
                // With an empty list the loops below would check nothing and the test would pass,
                // so at least 51 paths must be found.
                Assert.True(paths.Count > 50, "only " + paths.Count + " paths take a session");
                Dictionary<string, string> before;
                using (var c = open())
                {
                    c.Open();
                    before = Tables(c, kind != "sqlite");
                }
                foreach (var (session, why) in new[] { (ranOut, "that ran out"), ("0123456789abcdef0123456789abcdef0123456789abcdef", "never given"), (removed, "of a removed account") })
                {
                    foreach (var path in paths)
                    {
                        // The body names Ann's own tag as the other player, an account that
                        // stands, so a path has no missing player to stumble over. It is built
                        // anew for each post.
                        var answer = await ann.Post(path, Writing(ann.UserTag!), "Session " + session);
                        Assert.True(answer["status"]?.GetValue<string>() == "tokenexpire", $"{path}, a session {why}: {answer.ToJsonString()}");
                    }
                }
                using (var c = open())
                {
                    c.Open();
                    var after = Tables(c, kind != "sqlite");
                    // Comparing the table names first catches an added or dropped table and makes
                    // sure that the look-up by name below finds each one.
                    Assert.Equal(before.Keys.Order(), after.Keys.Order());
                    foreach (var (name, rows) in before) Assert.True(rows == after[name], "the table " + name + " changed");
                }
            }
        }
        finally
        {
            // The order matters: the store lets go of its connections before the database is
            // dropped, and the SQLite pools are cleared before the folder is deleted, because a
            // pooled connection keeps the file open and Windows refuses to delete an open file.
            store.Dispose();
            if (database is not null) TestDatabases.Drop(database);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                // A folder that still cannot be deleted is left in the temporary directory and
                // does not fail the test or hide its real result.
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
