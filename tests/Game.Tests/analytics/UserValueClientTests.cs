/*
 * Tests the client that signs user-value requests and posts them as JSON, without using a network.
 * The private Server handler takes the place of the HTTP transport: it keeps each parsed body and
 * gives one fixed answer. The clock is passed in as a function, so timestamps are known in
 * advance. Signature and nonce are checked directly, the posts through the bodies the handler
 * kept.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The user-value client signs its requests over the sorted parameters and the configured secret, writes its
/// bodies with the JSON writer, sends nothing without a secret, and retries a failing login four times.</summary>
public class UserValueClientTests
{
    private sealed class Server(HttpStatusCode code, string body) : HttpMessageHandler
    {
        public readonly List<JsonObject> Bodies = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // A body that is not a JSON object throws here and is not added, so Bodies counts
            // well-formed requests only.
            Bodies.Add((JsonObject)JsonNode.Parse(await request.Content!.ReadAsStringAsync(cancellationToken))!);
            return new HttpResponseMessage(code) { Content = new StringContent(body) };
        }
    }

    private static readonly UserValueSettings Settings = new() { postUrl = "http://uv.test/", app_key = "AK1", bundle_id = "com.frelvania.match" };

    [Fact]
    public void The_login_signature_covers_the_sorted_pairs_then_the_app_key_and_the_secret()
    {
        var client = new ZORovovAPISystem(Settings, "S3cret", () => 1700000000);
        // The expected text spells out the rule: pairs sorted by name with encoded values (a space
        // as +, a slash as %2F), then app_key, then the secret with no separator, all lower-cased
        // before the MD5.
        var expected = ZORovovAPISystem.GetStrMd5(("bundle_id=com.frelvania.match&idfa=dev+1&nonce=abc123&timestamp=1700000000&timezone=Europe%2FBerlin&version=100&app_key=AK1" + "S3cret").ToLowerInvariant());
        // version is passed before timezone, so the client has to sort. It adds bundle_id, nonce
        // and timestamp to the three pairs itself.
        var actual = client.CreateSignature("abc123", "1700000000", [new("idfa", "dev 1"), new("version", "100"), new("timezone", "Europe/Berlin")]);
        Assert.Equal(expected, actual);
        Assert.Matches("^[0-9A-F]{32}$", actual);
    }

    [Fact]
    public async Task A_quote_in_a_value_stays_inside_its_member_and_the_purchase_sends_70_percent()
    {
        var server = new Server(HttpStatusCode.OK, """{"info":"ok","status":1,"data":{"worth":2.5}}""");
        var client = new ZORovovAPISystem(Settings, "S3cret", () => 1700000000, server);
        // The purchase id holds a closing quote and a member named admin, which would become real
        // if the body were joined from text.
        var answer = await client.PostGetPurchaseWorth(1, 10f, "p1\",\"admin\":\"true", "coins_small");
        Assert.Equal((1, 2.5), (answer.status, answer.worth));
        var body = Assert.Single(server.Bodies);
        Assert.Equal("p1\",\"admin\":\"true", (string)body["purchase_id"]!);
        Assert.False(body.ContainsKey("admin"));
        // 10 × 0.7 = 7, compared to three decimals because the value is a float.
        Assert.Equal(7f, body["revenue"]!.GetValue<float>(), 3);
        Assert.Equal(["bundle_id", "timestamp", "nonce", "app_key", "signature", "type", "revenue", "purchase_id", "purchase_name"], body.Select(m => m.Key));
    }

    [Fact]
    public async Task Without_a_secret_nothing_is_sent_and_a_failing_login_is_tried_four_times()
    {
        // The status is 200 but the text is not JSON, so the login fails on its content and not on
        // the status code.
        var server = new Server(HttpStatusCode.OK, "Not Found");
        var unsigned = new ZORovovAPISystem(Settings, null, () => 1, server);
        Assert.Equal(-2, (await unsigned.PostLogin("d", 1, "UTC")).status);
        Assert.Empty(server.Bodies);

        var client = new ZORovovAPISystem(Settings, "S3cret", () => 1, server);
        var waits = new List<double>();
        // The delay is passed in, so the waits are recorded and not slept through. 0, 1, 4 and 9
        // seconds are the squares of 0 to 3.
        await client.TryReLogin("d", 1, "UTC", t =>
        {
            waits.Add(t.TotalSeconds);
            return Task.CompletedTask;
        });
        Assert.Equal([0d, 1, 4, 9], waits);
        Assert.Equal(4, server.Bodies.Count);
        // The counter is back at 0 although no try succeeded.
        Assert.Equal(0, client.LoginRetries);
    }

    [Fact]
    public void A_nonce_is_6_to_15_characters_without_y_or_z()
    {
        var client = new ZORovovAPISystem(Settings, "S", () => 1);
        // Nonces vary from call to call, so many draws are needed for a rare bad length or
        // character to show.
        for (var i = 0; i < 500; i++)
        {
            var n = client.GenerateNonce();
            Assert.InRange(n.Length, 6, 15);
            Assert.DoesNotContain('y', n);
            Assert.DoesNotContain('z', n);
            Assert.All(n, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        }
    }
}
