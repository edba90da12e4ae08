using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.SocialNetwork;

/// <summary>
/// The social network the game signs in to, served beside the game server so that its people are real accounts of
/// this machine: a person signs in with the secret their device keeps (the first sign-in registers them) and gets an
/// access token; the graph paths answer their profile, their picture and their friends who play; two people become
/// friends through "social/friends". The game server trusts a social login only with a token this service issued
/// for that social id. Tokens and secrets are kept as SHA-256 hashes and never logged.
/// </summary>
public static class SocialNetworkService
{
    public const string UserKind = "sn.user";
    public const string SecretKind = "sn.secret";
    public const string TokenKind = "sn.token";
    public const string FriendKind = "sn.friend";

    /// <summary>How long an access token is honoured.</summary>
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    public static void Map(WebApplication app, IGameStore store, ServerOptions options)
    {
        app.MapPost("/social/login", Task<IResult> (HttpContext http) => Handle(() => Login(http, store, options)));
        app.MapGet("/social/graph/me", Task<IResult> (HttpContext http) => Handle(() => Me(http, store, options)));
        app.MapGet("/social/graph/me/friends", Task<IResult> (HttpContext http) => Handle(() => Friends(http, store, options)));
        app.MapGet("/social/graph/me/picture", Task<IResult> (HttpContext http) => Handle(() => MyPicture(http, store, options)));
        app.MapGet("/social/picture/{name}", IResult (string name) => Picture(name));
        app.MapPost("/social/friends", Task<IResult> (HttpContext http) => Handle(() => AddFriend(http, store, options)));
    }

    /// <summary>The social id a token was issued for, while it is valid; null for any other text.</summary>
    public static async ValueTask<string?> UserOfTokenAsync(IGameStore store, string? token, long nowMs)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 256) return null;
        if (await store.GetDocAsync(TokenKind, Hash(token)) is not { } text || JsonNode.Parse(text) is not JsonObject doc) return null;
        var expires = doc["expires"]?.GetValue<long>() ?? 0;
        return expires > nowMs ? doc["id"]?.GetValue<string>() : null;
    }

    /// <summary>Whether <paramref name="token"/> was issued for <paramref name="socialId"/> and is still valid.</summary>
    public static async ValueTask<bool> ProvesAsync(IGameStore store, string? token, string? socialId, long nowMs) =>
        !string.IsNullOrEmpty(socialId) && await UserOfTokenAsync(store, token, nowMs) == socialId;

    private static async Task<IResult> Handle(Func<Task<IResult>> handler)
    {
        try
        {
            return await handler();
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return Error(StatusCodes.Status400BadRequest, "the request could not be read");
        }
    }

    private static IResult Error(int code, string message) =>
        Results.Json(new JsonObject { ["error"] = new JsonObject { ["message"] = message, ["code"] = code } }, statusCode: code);

    /// <summary>{"secret", "first_name", "last_name", "email"} → {"id", "access_token", "expires"}: the person of the
    /// secret (registered with the names on the first sign-in; later names replace the kept ones when given).</summary>
    private static async Task<IResult> Login(HttpContext http, IGameStore store, ServerOptions options)
    {
        var body = await ReadBody(http);
        if (body is null) return Error(StatusCodes.Status400BadRequest, "the body is not a JSON object");
        var secret = Text(body, "secret");
        if (secret.Length is < 16 or > 256) return Error(StatusCodes.Status400BadRequest, "no secret");
        var now = options.NowMs();
        var key = Hash(secret);
        string id;
        if (await store.GetDocAsync(SecretKind, key) is { } known) id = known;
        else
        {
            id = NewId();
            if (!await store.TryAddDocAsync(SecretKind, key, id, now)) id = (await store.GetDocAsync(SecretKind, key))!;
        }
        var user = await LoadUserAsync(store, id) ?? new JsonObject { ["id"] = id, ["first_name"] = "", ["last_name"] = "", ["email"] = "" };
        foreach (var field in new[] { "first_name", "last_name", "email" })
        {
            var value = Limit(Text(body, field), 64);
            if (value.Length > 0) user[field] = value;
        }
        await store.PutDocAsync(UserKind, id, user.ToJsonString(), now);
        var token = NewToken();
        var expires = now + (long)TokenLifetime.TotalMilliseconds;
        await store.PutDocAsync(TokenKind, Hash(token), new JsonObject { ["id"] = id, ["expires"] = expires }.ToJsonString(), now);
        return Results.Json(new JsonObject { ["id"] = id, ["access_token"] = token, ["expires"] = expires / 1000 });
    }

    private static async Task<IResult> Me(HttpContext http, IGameStore store, ServerOptions options)
    {
        if (await CallerAsync(http, store, options) is not { } id || await LoadUserAsync(store, id) is not { } user) return Unauthorized();
        return Results.Json(Person(http, user, withMail: true));
    }

    /// <summary>The friends who play (people whose social id is linked to a game account) in "data", and the number
    /// of all friends in "summary"."total_count".</summary>
    private static async Task<IResult> Friends(HttpContext http, IGameStore store, ServerOptions options)
    {
        if (await CallerAsync(http, store, options) is not { } id) return Unauthorized();
        var all = await FriendIdsAsync(store, id);
        // Which of them play is one statement for every 200 friends (one a friend before).
        var linked = await store.AccountsByFacebookAsync(all);
        var playing = new List<JsonNode>();
        foreach (var f in all.Where(linked.ContainsKey))
        {
            if (await LoadUserAsync(store, f) is { } u) playing.Add(Person(http, u, withMail: false));
        }
        return Results.Json(new JsonObject { ["data"] = new JsonArray([.. playing]), ["summary"] = new JsonObject { ["total_count"] = all.Count } });
    }

    private static async Task<IResult> MyPicture(HttpContext http, IGameStore store, ServerOptions options)
    {
        if (await CallerAsync(http, store, options) is not { } id) return Unauthorized();
        return Results.Bytes(PortraitPicture.Draw(id), "image/png");
    }

    /// <summary>The public picture of a person: "{id}.png", drawn from the id.</summary>
    private static IResult Picture(string name)
    {
        var id = name.EndsWith(".png", StringComparison.Ordinal) ? name[..^4] : name;
        if (id.Length is 0 or > 20 || !id.All(char.IsAsciiDigit)) return Results.NotFound();
        return Results.Bytes(PortraitPicture.Draw(id), "image/png");
    }

    /// <summary>{"id"}: the caller and that person become friends (both ways; a second time changes nothing).</summary>
    private static async Task<IResult> AddFriend(HttpContext http, IGameStore store, ServerOptions options)
    {
        if (await CallerAsync(http, store, options) is not { } id) return Unauthorized();
        var body = await ReadBody(http);
        var other = body is null ? "" : Text(body, "id");
        if (other == id || await LoadUserAsync(store, other) is null) return Error(StatusCodes.Status400BadRequest, "no such person");
        var now = options.NowMs();
        // One document per pair decides; the rows are the two people's lists, written in its transaction: a stop
        // between the three statements used to leave the pair decided with a list short of the friend, for good.
        var pair = string.CompareOrdinal(id, other) < 0 ? id + ":" + other : other + ":" + id;
        await store.RunAsync(async () =>
        {
            if (!await store.TryAddDocAsync(FriendKind, pair, "1", now)) return false;
            await store.AddRowAsync(FriendKind, id, other, now);
            await store.AddRowAsync(FriendKind, other, id, now);
            return true;
        }, http.RequestAborted);
        return Results.Json(new JsonObject { ["success"] = true });
    }

    public static async ValueTask<List<string>> FriendIdsAsync(IGameStore store, string id) =>
        (await store.ListRowsAsync(FriendKind, id, 5000)).Select(r => r.Value).Distinct(StringComparer.Ordinal).ToList();

    private static JsonObject Person(HttpContext http, JsonObject user, bool withMail)
    {
        var id = user["id"]!.GetValue<string>();
        var person = new JsonObject
        {
            ["id"] = id,
            ["first_name"] = user["first_name"]?.GetValue<string>() ?? "",
            ["last_name"] = user["last_name"]?.GetValue<string>() ?? "",
            ["picture"] = new JsonObject
            {
                ["data"] = new JsonObject { ["url"] = PictureAddress(http, id), ["is_silhouette"] = false, ["height"] = PortraitPicture.Size, ["width"] = PortraitPicture.Size },
            },
        };
        if (withMail) person["email"] = user["email"]?.GetValue<string>() ?? "";
        return person;
    }

    public static string PictureAddress(HttpContext http, string id) =>
        http.Request.Scheme + "://" + http.Request.Host.Value + "/social/picture/" + id + ".png";

    private static IResult Unauthorized() => Error(StatusCodes.Status401Unauthorized, "the access token is not valid");

    /// <summary>The person of the request's bearer token (header, or "access_token" in the query as the graph allows).</summary>
    private static ValueTask<string?> CallerAsync(HttpContext http, IGameStore store, ServerOptions options)
    {
        var header = http.Request.Headers.Authorization.ToString();
        var token = header.StartsWith(ProtocolHeaders.BearerScheme + " ", StringComparison.Ordinal) ? header[(ProtocolHeaders.BearerScheme.Length + 1)..].Trim() : http.Request.Query["access_token"].ToString();
        return UserOfTokenAsync(store, token, options.NowMs());
    }

    private static async ValueTask<JsonObject?> LoadUserAsync(IGameStore store, string id) =>
        id.Length > 0 && await store.GetDocAsync(UserKind, id) is { } text ? JsonNode.Parse(text) as JsonObject : null;

    internal static async Task<JsonObject?> ReadBody(HttpContext http)
    {
        if (http.Request.ContentLength > 16 * 1024) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            if (buffer.Length + read > 16 * 1024) return null;
            buffer.Write(chunk, 0, read);
        }
        // Broken UTF-8 or a NUL character is refused as a body that does not read, on either store.
        var bytes = buffer.ToArray();
        if (BodyText.Problem(bytes) is not null) return null;
        try
        {
            return JsonNode.Parse(bytes) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    internal static string Text(JsonObject body, string key) => body[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;

    internal static string Limit(string text, int length) => text.Length <= length ? text : text[..length];

    internal static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A social id as the network writes them: 15 decimal digits, never starting with 0.</summary>
    private static string NewId() =>
        (100_000_000_000_000L + RandomNumberGenerator.GetInt32(0, 900_000_000) * 1_000_000L + RandomNumberGenerator.GetInt32(0, 1_000_000)).ToString(CultureInfo.InvariantCulture);

    internal static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
