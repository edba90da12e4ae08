using System.Data.Common;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Microsoft.Data.Sqlite;

namespace Frelvania.Server.Tests;

/// <summary>Bodies the stores could take differently (a NUL character, broken UTF-8) are refused alike before any
/// handler runs, and a database that fails is answered in the protocol's words and logged once per outage.</summary>
[Collection(TwoServersCollection.Name)]
public class BodyTextAndFaultTests
{
    /// <summary>Fields read as text into columns and keys, each with a NUL character.</summary>
    private static readonly (string path, string field)[] NulFields =
    [
        (GameServerPaths.Login, "deviceid"), (GameServerPaths.StateSave, "lang"), (GameServerPaths.ClanInfo, "clantorequesttag"),
        (GameServerPaths.AnalyticsUpload, "eventid"), (GameServerPaths.RequestUserProfile, "usertag"), (GameServerPaths.InviteClaimReward, "inviteUseId"),
    ];

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ANulCharacterOrBrokenUtf8IsRefusedAlikeOnBothStores(string kind)
    {
        using var two = new TwoServers(kind);
        var server = two.Servers[0];
        using var client = new SignedClient(server);
        await client.Login();
        var accounts = CountAccounts(two.Store);

        async Task<(HttpStatusCode code, JsonObject? answer)> Send(string path, byte[] body) =>
            await client.Raw(path, body, RequestSignature.Sign(body, server.Key), path == GameServerPaths.Login ? null : "Session " + client.Session);

        foreach (var (path, field) in NulFields)
        {
            foreach (var text in new[] { "a\u0000b", new string('\u0000', 10) })
            {
                var body = new JsonObject { [field] = text, ["state"] = new JsonObject(), ["previous"] = 0, ["sociallogintype"] = 0 };
                var (code, answer) = await Send(path, Encoding.UTF8.GetBytes(body.ToJsonString()));
                Assert.Equal((HttpStatusCode.BadRequest, "error"), (code, answer?["status"]?.GetValue<string>()));
            }
        }
        // A NUL in a member's name, or deep in a save, is refused too; the text "\u0000" itself (an escaped
        // backslash) is no NUL and is taken.
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(GameServerPaths.StateSave, "{\"state\":{\"a\\u0000\":1},\"previous\":0}"u8.ToArray())).code);
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(GameServerPaths.StateSave, "{\"state\":{\"deep\":[[\"x\\u0000\"]]},\"previous\":0}"u8.ToArray())).code);
        var taken = await Send(GameServerPaths.StateSave, "{\"state\":{\"note\":\"\\\\u0000\"},\"previous\":0,\"lang\":\"en\"}"u8.ToArray());
        Assert.Equal((HttpStatusCode.OK, "ok"), (taken.code, taken.answer?["status"]?.GetValue<string>()));

        // Broken UTF-8 (a lone continuation byte, an overlong form, a surrogate's encoding) is refused, not stored
        // with U+FFFD in its place; a removal in such a body removes nothing.
        foreach (var broken in new byte[][] { [0xff, 0xfe], [0xc0, 0xaf], [0xed, 0xa0, 0x80] })
        {
            var body = "{\"deviceid\":\""u8.ToArray().Concat(broken).Concat("\"}"u8.ToArray()).ToArray();
            foreach (var path in new[] { GameServerPaths.Login, GameServerPaths.DataRemove, GameServerPaths.StateSave })
            {
                var (code, answer) = await Send(path, body);
                Assert.Equal((HttpStatusCode.BadRequest, "error"), (code, answer?["status"]?.GetValue<string>()));
            }
        }
        Assert.Equal(accounts, CountAccounts(two.Store));
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateLoad, null))["status"]!.GetValue<string>());

        // The plain posts and the social network's sign-in refuse them as well.
        using var http = new HttpClient();
        foreach (var (path, body) in new[]
                 {
                     ("uservalue/" + GameServerPaths.UserValueLogin, "{\"idfa\":\"a\\u0000b\"}"),
                     ("v2/" + GameServerPaths.PaymentLog, "{\"action\":\"payment\",\"data\":{\"id\":\"\\u0000\"}}"),
                 })
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync(server.BaseAddress + path, content)).StatusCode);
        }
        using var social = new StringContent("{\"secret\":\"0123456789abcdef\\u0000\",\"first_name\":\"Ann\"}", Encoding.UTF8, "application/json");
        var refused = await http.PostAsync(server.BaseAddress + "social/login", social);
        Assert.NotEqual(HttpStatusCode.OK, refused.StatusCode);
    }

    private static long CountAccounts(IGameStore store) => store.InTransaction(() => store.TopPlayers(null, 10_000).Count);

    /// <summary>A SQLite store whose database can be made to fail, as a database that went away does.</summary>
    private sealed class FailingStore(string file) : SqliteGameStore(file)
    {
        public volatile bool Down;

        protected override DbConnection Connect() => Down ? throw new SqliteException("unable to open database file", 14) : base.Connect();

        protected override DbConnection ConnectReading() => Down ? throw new SqliteException("unable to open database file", 14) : base.ConnectReading();
    }

    [Fact]
    public async Task ADatabaseOutageIsAnsweredInTheProtocolsWordsAndLoggedOnceWithItsCount()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-outage-" + Guid.NewGuid().ToString("N"));
        var store = new FailingStore(Path.Combine(folder, "s.db"));
        var logs = new LogLines();
        using var server = new LoopbackServer(folder, store: store, configure: o => o.LogProvider = logs);
        using var client = new SignedClient(server);
        await client.Login();
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());

        store.Down = true;
        using var http = new HttpClient();
        var answers = new List<(HttpStatusCode, string?)>();
        for (var i = 0; i < 20; i++)
        {
            // The session's look-up fails first, outside any handler; a login fails inside its handler.
            var (code, answer) = i % 2 == 0
                ? await client.Raw(GameServerPaths.StateCheck, null, null, "Session " + client.Session)
                : await client.Raw(GameServerPaths.Login, "{\"sociallogintype\":0}"u8.ToArray(), RequestSignature.Sign("{\"sociallogintype\":0}"u8.ToArray(), server.Key), null);
            answers.Add((code, answer?["status"]?.GetValue<string>()));
        }
        using (var content = new StringContent("{\"user_id\":\"u\",\"value\":1}"))
            Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(server.BaseAddress + "uservalue/" + GameServerPaths.UserValueAdWorth, content)).StatusCode);
        Assert.All(answers, a => Assert.Equal((HttpStatusCode.OK, StatusWords.ServerError), a));

        store.Down = false;
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
        Assert.Equal("ok", (await client.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());

        var lines = logs.Lines.Where(l => l.Contains("database", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("The database failed", lines[0], StringComparison.Ordinal);
        Assert.Contains("answers again: 21 requests were answered WWWerror", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain(logs.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
    }
}
