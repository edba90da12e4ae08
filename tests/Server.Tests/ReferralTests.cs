/*
 * Drives the referral endpoints through signed clients against a loopback server whose store comes
 * from StoreTests, so each theory runs once per store kind. The tests first log in players and
 * link them to a referrer over the protocol, then write cash-out rows straight into the store, and
 * last read the lists back as different players. The links have to exist before the lists are
 * asked for, because they decide what a caller may see.
 */
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;

namespace Frelvania.Server.Tests;

/// <summary>The referral lists: a master sees the own apprentices and theirs, never a stranger's, and the cash-out
/// history lists every paid cash-out of the own apprentices in fen, oldest first. On SQLite and, when a PostgreSQL
/// server is given, on PostgreSQL.</summary>
public class ReferralTests
{
    private static string Status(JsonObject a) => a["status"]!.GetValue<string>();

    /// <summary>
    /// Logs in a new player whose nick equals the device name, which is why the lists can be
    /// checked for "Bob". A given referrer is the master's user tag, and the link is asserted here
    /// so that a failed setup doesn't surface later as a missing row. The caller owns the returned
    /// client and disposes it.
    /// </summary>
    private static async Task<SignedClient> Player(LoopbackServer server, string device, string? referrer = null)
    {
        var client = new SignedClient(server);
        await client.Login(device: device);
        await client.Post(GameServerPaths.SaveUserNick, new JsonObject { ["usertag"] = client.UserTag, ["nick"] = device });
        if (referrer is not null) Assert.Equal("ok", Status(await client.Post(GameServerPaths.WeChatSetReferrer, new JsonObject { ["reqstring"] = referrer })));
        return client;
    }

    private static JsonObject List(int kind, string tag) => new() { ["reqint"] = kind, ["reqstring"] = tag };

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task A_master_lists_the_own_apprentices_and_theirs_but_no_one_elses(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        using var ann = await Player(server, "Ann");
        using var bob = await Player(server, "Bob", ann.UserTag);
        using var cat = await Player(server, "Cat", bob.UserTag);
        using var dan = await Player(server, "Dan");
        // Both rows belong to Bob, so his line in Ann's list must add them up: 100 + 250 = 350.
        server.Store.AddRow(GameEndpoints.CashOutRows, bob.UserTag!, "{\"amount\":100}", 1000);
        server.Store.AddRow(GameEndpoints.CashOutRows, bob.UserTag!, "{\"amount\":250}", 2000);

        var own = await ann.Post(GameServerPaths.WeChatCashOutList, List(2, ann.UserTag!));
        // Single also shows that Cat, an apprentice's apprentice, gets no row of her own here; she
        // only counts in Bob's pplcount of 1.
        var row = Assert.Single(own["data"]!.AsArray())!;
        Assert.Equal((bob.UserTag, "Bob", 350, 1), (row["usertag"]!.GetValue<string>(), row["reuser"]!.GetValue<string>(), row["amount"]!.GetValue<int>(), row["pplcount"]!.GetValue<int>()));
        // Kind 3 takes the tag of one of the caller's own apprentices and lists that player's
        // apprentices. It reaches one step down only: Ann may ask about Bob, but asking about Cat
        // is refused below.
        var theirs = await ann.Post(GameServerPaths.WeChatCashOutList, List(3, bob.UserTag!));
        Assert.Equal(cat.UserTag, Assert.Single(theirs["data"]!.AsArray())!["usertag"]!.GetValue<string>());

        // Another player's lists are refused, whatever the kind says.
        foreach (var (who, list, tag) in new[] { (dan, 2, ann.UserTag!), (dan, 3, bob.UserTag!), (ann, 3, cat.UserTag!), (ann, 3, dan.UserTag!), (ann, 7, ann.UserTag!) })
            Assert.Equal("error", Status(await who.Post(GameServerPaths.WeChatCashOutList, List(list, tag))));
        // Having no apprentices is not an error: Dan gets an empty array.
        Assert.Empty((await dan.Post(GameServerPaths.WeChatCashOutList, List(2, "")))["data"]!.AsArray());
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task The_history_lists_the_apprentices_paid_cash_outs_oldest_first_and_skips_broken_rows(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        using var ann = await Player(server, "Ann");
        using var bob = await Player(server, "Bob", ann.UserTag);
        using var eve = await Player(server, "Eve", ann.UserTag);
        using var dan = await Player(server, "Dan");
        var day = DateTimeOffset.Parse("2026-12-20T08:30:00Z", System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        // Eve's later row is stored before Bob's earlier one, so insertion order can't pass for
        // time order. The 60,000 ms added make 08:30:00 into 08:31:00.
        server.Store.AddRow(GameEndpoints.CashOutRows, eve.UserTag!, "{\"amount\":250}", day + 60_000);
        server.Store.AddRow(GameEndpoints.CashOutRows, bob.UserTag!, "{\"amount\":100}", day);
        // Unreadable text and a negative amount must each be skipped without failing the whole
        // answer, and Dan's 999 must stay out because Ann did not refer him.
        server.Store.AddRow(GameEndpoints.CashOutRows, bob.UserTag!, "not json", day);
        server.Store.AddRow(GameEndpoints.CashOutRows, bob.UserTag!, "{\"amount\":-5}", day);
        server.Store.AddRow(GameEndpoints.CashOutRows, dan.UserTag!, "{\"amount\":999}", day);

        var history = (await ann.Post(GameServerPaths.WeChatCashOutHistory, new JsonObject { ["reqint"] = 15 }))["data"]!.AsArray();
        Assert.Equal([("2026-12-20 08:30:00", 100), ("2026-12-20 08:31:00", 250)],
            history.Select(e => (e!["paymenttime"]!.GetValue<string>(), e["amount"]!.GetValue<int>())).ToArray());
        Assert.Empty((await dan.Post(GameServerPaths.WeChatCashOutHistory, new JsonObject { ["reqint"] = 15 }))["data"]!.AsArray());
        // The same caller is served with reqint 15, so it is the value 2 that gets refused.
        Assert.Equal("error", Status(await ann.Post(GameServerPaths.WeChatCashOutHistory, new JsonObject { ["reqint"] = 2 })));
    }
}
