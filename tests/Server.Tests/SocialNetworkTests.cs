/*
 * Runs the social endpoints over real HTTP: each test starts its own LoopbackServer and builds its
 * URLs from that server's BaseAddress. People come into being through SocialSignIn, which gives an
 * id and a token; the token then goes as a Bearer header to the graph and friends paths. Two tests
 * also sign in to the game through SignedClient, because what the social side shows and what the
 * game lists depend on each other. The order of sign-in, befriending and linking is therefore part
 * of what those two check. The picture test needs no sign-in at all.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Tests;

/// <summary>The social network served beside the game server: its graph answers only tokens it issued, a secret
/// names one person for good, friendships are mutual and counted once, and pictures are drawn only for ids.</summary>
public class SocialNetworkTests
{
    [Fact]
    public async Task TheGraphAnswersOnlyItsOwnTokensAndFriendsAreMutualAndCountedOnce()
    {
        // Declared before the clients, so it is disposed after them: using declarations are
        // released in reverse order.
        using var server = new LoopbackServer();
        using var client = new SignedClient(server);
        using var http = new HttpClient();
        var (ann, annToken) = await client.SocialSignIn("ann-secret-0123456789", "Ann");
        var (bob, bobToken) = await client.SocialSignIn("bob-secret-0123456789", "Bob");
        // The same secret again must give the same id but a fresh token, so the id follows from
        // the secret and the token from the sign-in.
        var (annAgain, annSecond) = await client.SocialSignIn("ann-secret-0123456789", "Ann");
        Assert.Equal(ann, annAgain);
        Assert.NotEqual(annToken, annSecond);
        Assert.NotEqual(ann, bob);

        // Sends one request and gives the status with the parsed body. The body is parsed only
        // when the reply is declared as JSON and is null otherwise, so a refusal with another kind
        // of body can still be checked by its status. A null token sends no Authorization header.
        async Task<(HttpStatusCode, JsonNode?)> Send(HttpMethod method, string path, string? token, JsonObject? body = null)
        {
            using var request = new HttpRequestMessage(method, server.BaseAddress + path);
            if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body is not null) request.Content = new StringContent(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json");
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            return (response.StatusCode, response.Content.Headers.ContentType?.MediaType == "application/json" ? JsonNode.Parse(text) : null);
        }

        // In order: no header, a Bearer header with nothing after the scheme, an unknown token,
        // and a real token with one character added, which a comparison by prefix would let
        // through.
        foreach (var bad in new[] { null, "", "forged", annToken + "x" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await Send(HttpMethod.Get, "social/graph/me", bad)).Item1);
        var (_, me) = await Send(HttpMethod.Get, "social/graph/me?fields=id,first_name", annToken);
        Assert.Equal((ann, "Ann"), (me!["id"]!.GetValue<string>(), me["first_name"]!.GetValue<string>()));

        // Befriending oneself is refused, and so is the next line's id, which has only digits but
        // belongs to nobody signed in here.
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(HttpMethod.Post, "social/friends", annToken, new JsonObject { ["id"] = ann })).Item1);
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(HttpMethod.Post, "social/friends", annToken, new JsonObject { ["id"] = "123456789012345" })).Item1);
        // The repeated request also answers OK, yet must add nothing: the total_count of 1 further
        // down proves it.
        for (var i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, "social/friends", annToken, new JsonObject { ["id"] = bob })).Item1);

        // Bob plays (his id is linked to a game account); Ann's friends list shows him once, and his to her nobody
        // until she plays too.
        await client.Login();
        // client.Token is the game session's, so Login has to come first; Bob's social token
        // travels in the body.
        Assert.Equal("ok", (await client.Post(Frelvania.Protocol.GameServerPaths.LinkService, new JsonObject { ["service"] = "facebook", ["token"] = bobToken }, "Bearer " + client.Token))["status"]!.GetValue<string>());
        var (_, annFriends) = await Send(HttpMethod.Get, "social/graph/me/friends", annToken);
        Assert.Equal([bob], annFriends!["data"]!.AsArray().Select(f => f!["id"]!.GetValue<string>()));
        Assert.Equal(1, annFriends["summary"]!["total_count"]!.GetValue<int>());
        var (_, bobFriends) = await Send(HttpMethod.Get, "social/graph/me/friends", bobToken);
        Assert.Empty(bobFriends!["data"]!.AsArray());
        // The total counts the friendship although data is empty: data holds only friends linked
        // to a game account, and Ann has none.
        Assert.Equal(1, bobFriends["summary"]!["total_count"]!.GetValue<int>());
    }

    /// <summary>Two players made friends on the social network after they signed in are friends in the game at once
    /// (the game sends its social friends only at its sign-in), each listed with the real level and stars.</summary>
    [Fact]
    public async Task FriendsMadeOnTheSocialNetworkAreFriendsInTheGame()
    {
        using var server = new LoopbackServer();
        using var ann = new SignedClient(server);
        using var bob = new SignedClient(server);
        var (annId, annToken) = await ann.SocialSignIn("ann-secret-0123456789", "Ann");
        var (bobId, bobToken) = await bob.SocialSignIn("bob-secret-0123456789", "Bob");
        await ann.Login(facebookId: annId, socialToken: annToken);
        await bob.Login(facebookId: bobId, socialToken: bobToken);
        await bob.Post(Frelvania.Protocol.GameServerPaths.LevelStatUpload, new JsonObject { ["lv"] = 1, ["stars"] = 3, ["score"] = 100 });
        // The level expected below, 9, comes from this saved state and not from the uploaded level
        // 1; the 3 stars come from the upload.
        await bob.Post(Frelvania.Protocol.GameServerPaths.StateSave, new JsonObject { ["state"] = new JsonObject { ["progressData"] = new JsonObject { ["MaxMatch3Level"] = 9 } }, ["lang"] = "en", ["previous"] = 0 });
        // The empty list before befriending shows that the game sign-ins alone make no friends.
        // Neither player signs in again after this.
        Assert.Empty((await ann.Post(Frelvania.Protocol.GameServerPaths.RequestFriendList, new JsonObject()))["data"]!["arrfriendinfo"]!.AsArray());

        using var http = new HttpClient();
        using var befriend = new HttpRequestMessage(HttpMethod.Post, server.BaseAddress + "social/friends") { Content = new StringContent(new JsonObject { ["id"] = bobId }.ToJsonString(), System.Text.Encoding.UTF8, "application/json") };
        befriend.Headers.Authorization = new AuthenticationHeaderValue("Bearer", annToken);
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(befriend)).StatusCode);

        var friend = Assert.Single((await ann.Post(Frelvania.Protocol.GameServerPaths.RequestFriendList, new JsonObject()))["data"]!["arrfriendinfo"]!.AsArray())!;
        Assert.Equal((bob.UserTag, 9, 3), (friend["usertag"]!.GetValue<string>(), friend["level"]!.GetValue<int>(), friend["totalstars"]!.GetValue<int>()));
        // Only Ann sent a request, so finding her in Bob's list shows that the one call works both
        // ways.
        Assert.Equal(ann.UserTag, Assert.Single((await bob.Post(Frelvania.Protocol.GameServerPaths.RequestFriendList, new JsonObject()))["data"]!["arrfriendinfo"]!.AsArray())!["usertag"]!.GetValue<string>());
    }

    /// <summary>
    /// The refused names are an escaped path that decodes to ../../server.db, an id with letters in
    /// it, and one of 21 digits. The accepted id has 15 digits and nobody signed in with it: its
    /// form is enough.
    /// </summary>
    [Theory]
    [InlineData("267672268783003.png", HttpStatusCode.OK)]
    [InlineData("..%2F..%2Fserver.db", HttpStatusCode.NotFound)]
    [InlineData("12ab.png", HttpStatusCode.NotFound)]
    [InlineData("123456789012345678901.png", HttpStatusCode.NotFound)]
    public async Task PicturesAreDrawnOnlyForIds(string name, HttpStatusCode expected)
    {
        using var server = new LoopbackServer();
        using var http = new HttpClient();
        using var response = await http.GetAsync(server.BaseAddress + "social/picture/" + name);
        Assert.Equal(expected, response.StatusCode);
        if (expected != HttpStatusCode.OK) return;
        var png = await response.Content.ReadAsByteArrayAsync();
        // These four bytes open every PNG file, so the check is on the content itself and not on a
        // header.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
        // A second request must give the same bytes, so a picture may not vary from one drawing to
        // the next.
        Assert.Equal(png, await http.GetByteArrayAsync(server.BaseAddress + "social/picture/" + name));
    }
}
