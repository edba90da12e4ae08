/*
 * Sends up to 300 bad requests, drawn from eight kinds, to a loopback server and checks that each
 * is refused and that the database ends with the rows it began with. The test signs in, stores one
 * good save and takes a text snapshot of the tables before the loop, then compares it with a
 * second snapshot after it. Snapshot reads the SQLite file itself, so the comparison does not rest
 * on what the server answers. A last load through the protocol shows that the session still works
 * and the good save is still served.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Microsoft.Data.Sqlite;

namespace Frelvania.Server.Tests;

public class BadRequestFuzzTests
{
    /// <summary>Every row of every table of the server's file, in a fixed order.</summary>
    private static string Snapshot(LoopbackServer server)
    {
        using var c = new SqliteConnection("Data Source=" + server.Options.SqliteFile + ";Mode=ReadOnly;Pooling=False");
        c.Open();
        var text = new StringBuilder();
        // The tables are listed by hand, so a new table is compared only once its name is added
        // here.
        foreach (var table in new[]
                 {
                     "accounts", "sessions", "saves", "docs", "entries", "profiles", "level_results", "follows", "teams", "team_members", "team_chat", "team_helps",
                     "mails", "lives_given",
                 })
        {
            using var cmd = c.CreateCommand();
            // Sorting by the first two columns, by position, keeps the text comparable between two
            // calls; a table listed above therefore needs at least two columns.
            cmd.CommandText = "SELECT * FROM " + table + " ORDER BY 1, 2";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                for (var i = 0; i < r.FieldCount; i++) text.Append(r.GetValue(i)).Append('|');
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    [Fact]
    public async Task UnsignedWronglySignedReplayedOversizedAndMalformedRequestsChangeNothing()
    {
        // The limit of 65,536 bytes is the number kind 3 builds its oversized bodies from, so the
        // two have to change together.
        using var server = new LoopbackServer(configure: o => o.MaxBodyBytes = 64 * 1024);
        using var client = new SignedClient(server);
        await client.Login();
        var good = new JsonObject { ["state"] = new JsonObject { ["coins"] = 500 }, ["payments"] = new JsonArray(), ["lang"] = "en", ["previous"] = 0 };
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateSave, good))["status"]!.GetValue<string>());
        var before = Snapshot(server);

        // The fixed seed repeats the same paths, kinds and body values on each run, so the request
        // number in a failure message can be found again.
        var random = new Random(3601);
        var otherKey = Encoding.UTF8.GetBytes(SigningKey.Generate());
        var paths = new[] { GameServerPaths.StateSave, GameServerPaths.Login, GameServerPaths.DataRemove, GameServerPaths.LinkService, GameServerPaths.StateLoad, "no.such.path" };
        var session = "Session " + client.Session;
        for (var i = 0; i < 300; i++)
        {
            var path = paths[random.Next(paths.Length)];
            var body = Encoding.UTF8.GetBytes(new JsonObject
            {
                ["state"] = new JsonObject { ["coins"] = random.Next() },
                ["previous"] = random.Next(0, 3) == 0 ? 0 : random.NextInt64(),
                ["service"] = "facebook", ["token"] = "evil" + i, ["deviceid"] = "x",
            }.ToJsonString());
            var signed = RequestSignature.Sign(body, server.Key);
            byte[] sent;
            string? signature;
            var auth = session;
            var kind = random.Next(8);
            switch (kind)
            {
                case 0: // unsigned
                    sent = body;
                    signature = null;
                    break;
                case 1: // signed with another key
                    sent = body;
                    signature = RequestSignature.Sign(body, otherKey);
                    break;
                case 2: // a signature replayed with another body
                    // "evil7" becomes "worse7": still valid JSON, but no longer the bytes that
                    // were signed.
                    sent = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(body).Replace("evil", "worse"));
                    signature = signed;
                    break;
                case 3: // too large, though signed
                    // Gives 65,537 to 66,536 bytes, so even the shortest is one byte over the
                    // limit.
                    sent = new byte[64 * 1024 + 1 + random.Next(1000)];
                    random.NextBytes(sent);
                    signature = RequestSignature.Sign(sent, server.Key);
                    break;
                case 4: // signed but not a JSON object
                    // The cut keeps at most body.Length - 2 bytes, so the closing brace is always
                    // lost and the rest cannot parse as an object. The signature is made over the
                    // cut bytes, which leaves the content as the reason to refuse.
                    sent = random.Next(2) == 0 ? Encoding.UTF8.GetBytes("[1,2,3]") : body[..random.Next(1, body.Length - 1)];
                    signature = RequestSignature.Sign(sent, server.Key);
                    break;
                case 5: // random bytes with a garbage signature
                    sent = new byte[random.Next(1, 300)];
                    random.NextBytes(sent);
                    signature = Convert.ToBase64String(sent[..Math.Min(20, sent.Length)]);
                    break;
                case 6: // signed, with a forged or missing authorization
                    sent = body;
                    signature = signed;
                    auth = random.Next(3) switch { 0 => "Session forged", 1 => "Bearer forged", _ => "Basic " + new string('A', 600) };
                    break;
                default: // signed, authorized, but a stale save
                    // Key and session are right here; only "previous" does not fit the save the
                    // server holds. Were it taken, the coins would fall from 500 to 1 and the
                    // checks after the loop would fail.
                    sent = Encoding.UTF8.GetBytes(new JsonObject { ["state"] = new JsonObject { ["coins"] = 1 }, ["previous"] = 1 }.ToJsonString());
                    signature = RequestSignature.Sign(sent, server.Key);
                    path = GameServerPaths.StateSave;
                    break;
            }
            // Kind 7 has already set its path to StateSave, so it is kind 6 that gets skipped:
            // login goes by the signature, and a bad authorization header would not stop it.
            if (path == GameServerPaths.Login && kind is 6 or 7) continue; // a signed login is a real login
            bool refused;
            try
            {
                var (code, answer) = await client.Raw(path, sent, signature, auth);
                // Either sign of refusal is enough, an HTTP code other than 200 or a status other
                // than "ok"; an answer without a body or a status counts as refused.
                refused = code != HttpStatusCode.OK || answer?["status"]?.GetValue<string>() != "ok";
            }
            catch (HttpRequestException)
            {
                // A body over the limit is refused before it is read, and the connection is closed under it.
                refused = kind == 3;
            }
            Assert.True(refused, $"request {i} (kind {kind}, {path}) was accepted");
        }
        Assert.Equal(before, Snapshot(server));
        var loaded = await client.Post(GameServerPaths.StateLoad, null);
        Assert.Equal(500, loaded["data"]!["state"]!["coins"]!.GetValue<int>());
    }
}
