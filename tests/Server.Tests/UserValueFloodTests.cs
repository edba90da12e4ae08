using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;

namespace Frelvania.Server.Tests;

/// <summary>The user-value paths take no signature of the game's: their posts are small, an address sends only so many,
/// a plain post counts only when an app the server knows signed it, and a player's worth is raised by that player
/// alone.</summary>
[Collection(TwoServersCollection.Name)]
public class UserValueFloodTests
{
    private static async Task<(HttpStatusCode code, JsonObject? answer)> Plain(HttpClient http, LoopbackServer server, string path, string body, string? forwardedFor = null)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, server.BaseAddress + path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (forwardedFor is not null) message.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        using var response = await http.SendAsync(message);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.StartsWith('{') ? JsonNode.Parse(text) as JsonObject : null);
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task OnlyAKnownAppsSignedPostCountsAndAPlayerRaisesOnlyTheOwnWorth(string kind)
    {
        using var two = new TwoServers(kind);
        UserValuePosts.Know(two.Servers);
        using var http = new HttpClient();
        const string path = GameServerPaths.UserValueAdWorth;
        using var ann = new SignedClient(two.For(0));
        using var bob = new SignedClient(two.For(1));
        await ann.Login();
        await bob.Login();

        // Unsigned, signed by an app the server does not know, or with the wrong secret: counted for nobody.
        foreach (var body in new[]
                 {
                     "{\"user_id\":\"" + bob.UserTag + "\",\"value\":1000}",
                     UserValuePosts.Signed(path, "{\"user_id\":\"" + bob.UserTag + "\",\"value\":1000}", appKey: "other-app"),
                     UserValuePosts.Signed(path, "{\"user_id\":\"" + bob.UserTag + "\",\"value\":1000}", secret: "guessed"),
                 })
        {
            var (code, answer) = await Plain(http, two.For(0), "uservalue/" + path, body);
            Assert.Equal((HttpStatusCode.OK, -1), (code, answer!["status"]!.GetValue<int>()));
        }
        // A signed post that was changed after signing does not count either.
        var signed = UserValuePosts.Signed(path, "{\"user_id\":\"u1\",\"value\":1,\"type\":7}");
        Assert.Equal(-1, (await Plain(http, two.For(1), "uservalue/" + path, signed.Replace("\"type\":7", "\"type\":8")))!.answer!["status"]!.GetValue<int>());
        Assert.Null(two.Store.UserValueOf(path, bob.UserTag!));
        Assert.Null(two.Store.UserValueOf(path, "u1"));
        Assert.Equal(1, (await Plain(http, two.For(1), "uservalue/" + path, signed)).answer!["status"]!.GetValue<int>());
        Assert.Equal(1.0, two.Store.UserValueOf(path, "u1")!.Worth);

        // On the game server's path the worth is the signed-in player's, whatever user the body names, and apart
        // from the service's users: Ann naming Bob raises Ann's.
        foreach (var client in new[] { ann, ann, bob })
        {
            var answer = await client.Post(path, new JsonObject { ["user_id"] = bob.UserTag, ["uid"] = bob.UserTag, ["value"] = 2.5 });
            Assert.Equal("ok", answer["status"]!.GetValue<string>());
        }
        Assert.Equal((5.0, 2L), (two.Store.UserValueOf(UserValue.PlayerPath(path), ann.UserTag!)!.Worth, two.Store.UserValueOf(UserValue.PlayerPath(path), ann.UserTag!)!.Posts));
        Assert.Equal(2.5, two.Store.UserValueOf(UserValue.PlayerPath(path), bob.UserTag!)!.Worth);
        Assert.Null(two.Store.UserValueOf(path, bob.UserTag!));
        // A player's worth goes with the player's data.
        Assert.Equal("ok", (await bob.Post(GameServerPaths.DataRemove, new JsonObject()))["status"]!.GetValue<string>());
        Assert.Null(two.Store.UserValueOf(UserValue.PlayerPath(path), bob.UserTag!));
    }

    [Fact]
    public async Task TheUserValuePostsAreSmallAndAnAddressSendsOnlySoManyAMinute()
    {
        using var server = new LoopbackServer(configure: o =>
        {
            o.PlainPostsPerMinute = 5;
            o.ForwardedFor = true;
        });
        UserValuePosts.Know(server);
        using var http = new HttpClient();
        using var player = new SignedClient(server);
        await player.Login();
        const string path = GameServerPaths.UserValueLogin;

        // A body past the user-value limit is refused unread, on the plain path and on the game server's; the
        // save still takes its large body.
        var large = "{\"idfa\":\"u\",\"pad\":\"" + new string('x', GameServerApp.UserValueBodyBytes) + "\"}";
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Plain(http, server, "uservalue/" + path, large, "10.0.0.9")).code);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await player.Raw(path, Encoding.UTF8.GetBytes(large), RequestSignature.Sign(Encoding.UTF8.GetBytes(large), server.Key), "Session " + player.Session)).code);
        Assert.Equal("ok", (await player.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = new JsonObject { ["pad"] = new string('x', 200_000) }, ["lang"] = "en", ["previous"] = 0 }))["status"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge,
            (await Plain(http, server, "v2/" + GameServerPaths.SpecialOffers, "{\"platform\":\"" + new string('x', GameServerApp.OffersBodyBytes) + "\"}", "10.0.0.8")).code);

        // One address: five posts a minute, then 429 before anything is read or kept; another address is not held
        // back, nor is a signed-in player's heartbeat.
        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++) codes.Add((await Plain(http, server, "uservalue/" + path, UserValuePosts.Signed(path, "{\"idfa\":\"flood\",\"value\":1}"), "10.0.0.1")).code);
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)), codes);
        Assert.Equal(5L, server.Store.UserValueOf(path, "flood")!.Posts);
        Assert.Equal(HttpStatusCode.OK, (await Plain(http, server, "uservalue/" + path, UserValuePosts.Signed(path, "{\"idfa\":\"flood\",\"value\":1}"), "10.0.0.2")).code);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Plain(http, server, "v2/" + GameServerPaths.PaymentLog, "{}", "10.0.0.1")).code);
        for (var i = 0; i < 8; i++) Assert.Equal("ok", (await player.Post(GameServerPaths.StateCheck, null))["status"]!.GetValue<string>());
    }
}
