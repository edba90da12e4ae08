using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>A plain HTTP client of the game server that signs bodies itself, as the game does, and can also send
/// what the game never would.</summary>
public sealed class SignedClient(LoopbackServer server) : IDisposable
{
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(20) };

    public string? Session { get; private set; }

    public string? UserTag { get; private set; }

    public string? Token { get; private set; }

    /// <summary>Headers sent with every request besides the protocol's (a balancer's "X-Forwarded-For", say).</summary>
    public Dictionary<string, string> Headers { get; } = [];

    public async Task<(HttpStatusCode code, JsonObject? answer)> Raw(string path, byte[]? body, string? signature, string? authorization)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, server.BaseAddress + "v2/" + path) { Content = new ByteArrayContent(body ?? "{}"u8.ToArray()) };
        message.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        // The server closes the connection under a body it refuses unread; such a connection is not kept.
        if (body is { Length: > 32 * 1024 }) message.Headers.ConnectionClose = true;
        if (signature is not null) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Signature, signature);
        if (!string.IsNullOrEmpty(authorization)) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Authorization, authorization);
        foreach (var (name, value) in Headers) message.Headers.TryAddWithoutValidation(name, value);
        using var response = await http.SendAsync(message);
        var text = await response.Content.ReadAsStringAsync();
        JsonObject? json = null;
        try
        {
            // A save is answered inside the answer's data, one level deeper than a body may nest.
            json = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { MaxDepth = 128 }) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return (response.StatusCode, json);
    }

    /// <summary>A signed post (a body of null sends "{}" unsigned) with this client's session.</summary>
    public async Task<JsonObject> Post(string path, JsonNode? body, string? authorization = null)
    {
        var bytes = body is null ? "{}"u8.ToArray() : Encoding.UTF8.GetBytes(body.ToJsonString());
        var signature = body is null ? null : RequestSignature.Sign(bytes, server.Key);
        var (code, answer) = await Raw(path, bytes, signature, authorization ?? (Session is null ? null : "Session " + Session));
        return answer ?? throw new InvalidOperationException(path + " answered " + code + " without JSON");
    }

    public async Task<JsonObject> Login(string? token = null, string device = "device-1", string? facebookId = null, string socialToken = "")
    {
        var body = new JsonObject { ["sociallogintype"] = facebookId is null ? 0 : 3, ["socialtoken"] = socialToken, ["socialid"] = facebookId ?? "", ["usertag"] = UserTag ?? "" };
        if (token is not null) body["token"] = token;
        body["deviceid"] = device;
        var answer = await Post(GameServerPaths.Login, body, authorization: "");
        var data = answer["data"]!;
        Session = data["session"]!.GetValue<string>();
        UserTag = data["usertag"]!.GetValue<string>();
        Token = data["token"]!.GetValue<string>();
        return answer;
    }

    /// <summary>Signs a person in to the social network the server serves (registered by the secret on the first
    /// call): their social id and access token.</summary>
    public async Task<(string id, string token)> SocialSignIn(string secret, string firstName = "Ann")
    {
        using var content = new StringContent(new JsonObject { ["secret"] = secret, ["first_name"] = firstName }.ToJsonString(), Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(server.BaseAddress + "social/login", content);
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return (answer["id"]!.GetValue<string>(), answer["access_token"]!.GetValue<string>());
    }

    public void Dispose() => http.Dispose();
}
