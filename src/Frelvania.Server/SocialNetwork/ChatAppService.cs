using System.Text.Json.Nodes;
using Frelvania.Server.Store;
using static Frelvania.Server.SocialNetwork.SocialNetworkService;

namespace Frelvania.Server.SocialNetwork;

/// <summary>
/// The chat app's sign-in, served beside the game server as the social network is: the device's chat-app client
/// authorises the game with the secret it keeps (the first authorisation registers the person with the profile it
/// sends) and gets a one-time code; the game exchanges the code for tokens and reads the person's user info through
/// the two paths of the chat app's public web interface ("sns/oauth2/access_token", "sns/userinfo"), which answer in
/// that interface's shapes, an "errcode" and "errmsg" for a refusal. Secrets, codes and tokens are kept as SHA-256
/// hashes and never logged.
/// </summary>
public static class ChatAppService
{
    public const string PersonKind = "ca.user";
    public const string SecretKind = "ca.secret";
    public const string CodeKind = "ca.code";
    public const string TokenKind = "ca.token";
    public const string RefreshKind = "ca.refresh";

    /// <summary>How long a code can be exchanged, and how long an access token is honoured.</summary>
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(2);

    /// <summary>The chat app's error codes for a code and a token it does not know.</summary>
    public const int InvalidCode = 40029;
    public const int InvalidCredential = 40001;

    private static readonly string[] ProfileFields = ["nickname", "province", "city", "country"];

    public static void Map(WebApplication app, IGameStore store, ServerOptions options)
    {
        app.MapPost("/chatapp/authorize", Task<IResult> (HttpContext http) => Authorize(http, store, options));
        app.MapGet("/chatapp/sns/oauth2/access_token", Task<IResult> (HttpContext http) => Exchange(http, store, options));
        app.MapGet("/chatapp/sns/userinfo", Task<IResult> (HttpContext http) => UserInfo(http, store, options));
        app.MapGet("/chatapp/headimg/{name}", IResult (string name) =>
        {
            var id = name.EndsWith(".png", StringComparison.Ordinal) ? name[..^4] : name;
            return id.Length is 0 or > 40 || !id.All(char.IsAsciiLetterOrDigit) ? Results.NotFound() : Results.Bytes(PortraitPicture.Draw(id), "image/png");
        });
    }

    /// <summary>{"secret", "nickname", "sex", "province", "city", "country"} → {"code"}: the person of the secret,
    /// registered on the first authorisation (later profile fields replace the kept ones when given).</summary>
    private static async Task<IResult> Authorize(HttpContext http, IGameStore store, ServerOptions options)
    {
        var body = await ReadBody(http);
        if (body is null) return Refused(40003, "the body is not a JSON object");
        var secret = Text(body, "secret");
        if (secret.Length is < 16 or > 256) return Refused(40003, "no secret");
        var now = options.NowMs();
        var key = Hash(secret);
        string openId;
        if (await store.GetDocAsync(SecretKind, key) is { } known) openId = known;
        else
        {
            openId = "o" + new string(NewToken().Where(char.IsAsciiLetterOrDigit).Take(27).ToArray());
            if (!await store.TryAddDocAsync(SecretKind, key, openId, now)) openId = (await store.GetDocAsync(SecretKind, key))!;
        }
        var person = await LoadAsync(store, PersonKind, openId) ?? new JsonObject { ["openid"] = openId, ["unionid"] = "u" + new string(NewToken().Where(char.IsAsciiLetterOrDigit).Take(27).ToArray()), ["nickname"] = "", ["sex"] = 0, ["province"] = "", ["city"] = "", ["country"] = "" };
        foreach (var field in ProfileFields)
        {
            var value = new string(Limit(Text(body, field), 32).Where(c => !char.IsControl(c)).ToArray());
            if (value.Length > 0) person[field] = value;
        }
        if (body["sex"] is JsonValue sex && sex.TryGetValue<int>(out var s) && s is >= 0 and <= 2) person["sex"] = s;
        await store.PutDocAsync(PersonKind, openId, person.ToJsonString(), now);
        var code = NewToken();
        await store.PutDocAsync(CodeKind, Hash(code), new JsonObject { ["openid"] = openId, ["expires"] = now + (long)CodeLifetime.TotalMilliseconds }.ToJsonString(), now);
        return Results.Json(new JsonObject { ["code"] = code });
    }

    /// <summary>"code" → the token record; a code counts once: it is taken (deleted) by the statement that reads it,
    /// so of exchanges side by side on any instance one gets tokens (a read and then a delete let each of them have
    /// tokens).</summary>
    private static async Task<IResult> Exchange(HttpContext http, IGameStore store, ServerOptions options)
    {
        var code = http.Request.Query["code"].ToString();
        var now = options.NowMs();
        if (code.Length is 0 or > 256 || Parse(await store.TakeDocAsync(CodeKind, Hash(code))) is not { } issued || (issued["expires"]?.GetValue<long>() ?? 0) <= now)
            return Refused(InvalidCode, "invalid code");
        var openId = issued["openid"]!.GetValue<string>();
        if (await LoadAsync(store, PersonKind, openId) is not { } person) return Refused(InvalidCode, "invalid code");
        var access = NewToken();
        var refresh = NewToken();
        var expires = now + (long)TokenLifetime.TotalMilliseconds;
        await store.PutDocAsync(TokenKind, Hash(access), new JsonObject { ["openid"] = openId, ["expires"] = expires }.ToJsonString(), now);
        await store.PutDocAsync(RefreshKind, Hash(refresh), openId, now);
        return Results.Json(new JsonObject
        {
            ["access_token"] = access, ["expires_in"] = (int)TokenLifetime.TotalSeconds, ["refresh_token"] = refresh, ["openid"] = openId,
            ["scope"] = "snsapi_userinfo", ["unionid"] = person["unionid"]?.GetValue<string>() ?? "",
        });
    }

    /// <summary>"access_token" and "openid" → the person's user info, while the token is valid and is that person's.</summary>
    private static async Task<IResult> UserInfo(HttpContext http, IGameStore store, ServerOptions options)
    {
        var token = http.Request.Query["access_token"].ToString();
        var openId = http.Request.Query["openid"].ToString();
        if (token.Length is 0 or > 256 || await LoadAsync(store, TokenKind, Hash(token)) is not { } issued || (issued["expires"]?.GetValue<long>() ?? 0) <= options.NowMs()
            || issued["openid"]?.GetValue<string>() != openId || await LoadAsync(store, PersonKind, openId) is not { } person)
            return Refused(InvalidCredential, "invalid credential, access_token is invalid or not latest");
        return Results.Json(new JsonObject
        {
            ["openid"] = openId, ["nickname"] = person["nickname"]?.GetValue<string>() ?? "", ["sex"] = person["sex"]?.GetValue<int>() ?? 0,
            ["province"] = person["province"]?.GetValue<string>() ?? "", ["city"] = person["city"]?.GetValue<string>() ?? "",
            ["country"] = person["country"]?.GetValue<string>() ?? "", ["headimgurl"] = PictureAddress(http, openId), ["privilege"] = "",
            ["unionid"] = person["unionid"]?.GetValue<string>() ?? "",
        });
    }

    /// <summary>The chat app answers a refusal with status 200 and its error code, as its web interface does.</summary>
    private static IResult Refused(int code, string message) => Results.Json(new JsonObject { ["errcode"] = code, ["errmsg"] = message });

    private static async ValueTask<JsonObject?> LoadAsync(IGameStore store, string kind, string key) =>
        key.Length > 0 ? Parse(await store.GetDocAsync(kind, key)) : null;

    private static JsonObject? Parse(string? text) => text is null ? null : JsonNode.Parse(text) as JsonObject;

    private static string PictureAddress(HttpContext http, string openId) =>
        http.Request.Scheme + "://" + http.Request.Host.Value + "/chatapp/headimg/" + openId + ".png";
}
