using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frelvania.Game.Server;
using Frelvania.Protocol;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The client of the outside user-value service: device login, purchase worth and advert worth reports, each signed
/// with an MD5 over the sorted parameters, the app key and the signing secret. The address, app key and bundle id
/// come from <see cref="UserValueSettings"/>; the secret from the device's protected store, never from the build, and
/// without it nothing is sent. Every member of a body is written by the JSON writer, so a time-zone name, an id or a
/// purchase name with a quote cannot add members of its own. The posts go through the game's transport
/// (<see cref="GameServer.ZORovovPostLogin"/> and its two siblings). Nothing in the game reports to the service by
/// itself.
/// </summary>
public sealed class ZORovovAPISystem
{
    private const string NonceAlphabet = "0123456789abcdefghijklmnopqrstuvwxABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private readonly UserValueSettings settings;
    private readonly string? secret;
    private readonly HttpClient? http;
    private readonly Random nonces = new();
    private readonly Func<long> now;
    public bool isLogining;
    private int _loginRetries;

    public ZORovovAPISystem(UserValueSettings settings, string? secret, Func<long> unixNow, HttpMessageHandler? handler = null)
    {
        this.settings = settings;
        this.secret = secret;
        now = unixNow;
        // Without a handler of its own the client posts through the game's transport (GameServer.ZORovovPost*).
        if (handler is not null) http = new HttpClient(handler, disposeHandler: false) { Timeout = TimeSpan.FromSeconds(20) };
    }

    /// <summary>The client of this host from its settings and the protected store's secret.</summary>
    public static ZORovovAPISystem Of(EngineHost host) => host.GetService(static h => new ZORovovAPISystem(
        ResourceManager.GetResource<UserValueSettings>("UserValueSettings") ?? new UserValueSettings(), h.Protected.Get(UserValueSettings.SecretKey),
        static () => DateTimeUtils.GetCurrentTime()));

    public int LoginRetries => _loginRetries;

    /// <summary>The service's base address.</summary>
    public string PostUrl => settings.postUrl;

    public string GenerateNonce()
    {
        var length = nonces.Next(6, 16);
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = NonceAlphabet[nonces.Next(NonceAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>The signature: bundle id, timestamp, nonce and the signed parameters sorted by key, then the app key,
    /// as key=value pairs with form-encoded values joined by "&amp;", the secret after them, all lower case, MD5 in
    /// upper-case hexadecimal.</summary>
    public string CreateSignature(string nonce, string timestamp, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        var entries = new List<KeyValuePair<string, string>> { new("bundle_id", settings.bundle_id), new("timestamp", timestamp), new("nonce", nonce) };
        entries.AddRange(parameters);
        return Frelvania.Protocol.UserValueSigning.Sign(entries, settings.app_key, secret ?? "");
    }

    public static string GetStrMd5(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A request's body: the common five members, then the operation's, strings and numbers as JSON values.</summary>
    public string Body(IReadOnlyList<KeyValuePair<string, object>> members, IEnumerable<KeyValuePair<string, string>> signed)
    {
        var nonce = GenerateNonce();
        var timestamp = now().ToString(CultureInfo.InvariantCulture);
        var doc = new JsonObject
        {
            ["bundle_id"] = settings.bundle_id,
            ["timestamp"] = timestamp,
            ["nonce"] = nonce,
            ["app_key"] = settings.app_key,
            ["signature"] = CreateSignature(nonce, timestamp, signed),
        };
        foreach (var (k, v) in members)
        {
            doc[k] = v switch
            {
                string s => JsonValue.Create(s),
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                double d => JsonValue.Create(d),
                _ => JsonValue.Create(Convert.ToString(v, CultureInfo.InvariantCulture)),
            };
        }
        return doc.ToJsonString();
    }

    public Task<ZORovovPostBaseResponse> PostLogin(string idfa, int version, string timezone) => Post("api/login",
        [new("idfa", idfa), new("version", version), new("timezone", timezone)],
        [new("idfa", idfa), new("version", version.ToString(CultureInfo.InvariantCulture)), new("timezone", timezone)]);

    /// <summary>The worth of a purchase: 70 % of the revenue is sent and signed.</summary>
    public Task<ZORovovPostBaseResponse> PostGetPurchaseWorth(int type, float revenue, string purchaseId, string purchaseName)
    {
        var share = revenue * 0.7f;
        return Post("api/purchase_worth",
            [new("type", type), new("revenue", share), new("purchase_id", purchaseId), new("purchase_name", purchaseName)],
            [new("type", type.ToString(CultureInfo.InvariantCulture)), new("revenue", share.ToString(CultureInfo.InvariantCulture)), new("purchase_id", purchaseId), new("purchase_name", purchaseName)]);
    }

    /// <summary>The worth of an advert impression: the impression's text is sent as a JSON string (the writer escapes
    /// it) and signed as it is.</summary>
    public Task<ZORovovPostBaseResponse> PostGetAdWorth(string impressionData, int type) => Post("api/ad_worth",
        [new("impression_data", impressionData), new("type", type), new("mediation", "ironsource")],
        [new("impression_data", impressionData), new("type", type.ToString(CultureInfo.InvariantCulture)), new("mediation", "ironsource")]);

    private async Task<ZORovovPostBaseResponse> Post(string path, IReadOnlyList<KeyValuePair<string, object>> members, IEnumerable<KeyValuePair<string, string>> signed)
    {
        if (string.IsNullOrEmpty(secret) || string.IsNullOrEmpty(settings.postUrl))
        {
            Log.Info("ZORovovAPISystem: no service address or signing secret is configured; " + path + " is not sent");
            return new ZORovovPostBaseResponse();
        }
        var body = Body(members, signed);
        if (http is null) return await ThroughTheGame(path, body);
        try
        {
            using var content = new StringContent(body, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await http.PostAsync(settings.postUrl.TrimEnd('/') + "/" + path, content);
            var text = await response.Content.ReadAsStringAsync();
            if (!response.IsSuccessStatusCode || text == "Not Found") return new ZORovovPostBaseResponse();
            return Parse(text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return new ZORovovPostBaseResponse();
        }
    }

    /// <summary>The post through the game's transport; its answer arrives on the main thread.</summary>
    private static Task<ZORovovPostBaseResponse> ThroughTheGame(string path, string body)
    {
        var answer = new TaskCompletionSource<ZORovovPostBaseResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        Action<ZORovovPostBaseResponse> done = answer.SetResult;
        switch (path)
        {
            case GameServerPaths.UserValueLogin: GameServer.ZORovovPostLogin(body, done); break;
            case GameServerPaths.UserValueAdWorth: GameServer.ZORovovPostGetAdWorth(body, done); break;
            default: GameServer.ZORovovPostGetPurchaseWorth(body, done); break;
        }
        return answer.Task;
    }

    /// <summary>An answer body; one that does not read is an answer that never came (status -2).</summary>
    public static ZORovovPostBaseResponse Parse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return new ZORovovPostBaseResponse();
            return new ZORovovPostBaseResponse
            {
                info = o["info"] is JsonValue i && i.TryGetValue<string>(out var s) ? s : "",
                status = o["status"] is JsonValue st && st.TryGetValue<int>(out var n) ? n : -2,
                worth = o["data"]?["worth"] is JsonValue w && w.TryGetValue<double>(out var d) ? d : 0,
            };
        }
        catch (JsonException)
        {
            return new ZORovovPostBaseResponse();
        }
    }

    /// <summary>The re-login: up to four posts after 0, 1, 4 and 9 s while they fail, then the count starts again.</summary>
    public async Task TryReLogin(string idfa, int version, string timezone, Func<TimeSpan, Task> wait)
    {
        if (isLogining)
        {
            Log.Info("is logging");
            return;
        }
        while (_loginRetries < 4)
        {
            await wait(TimeSpan.FromSeconds(_loginRetries * _loginRetries));
            var answer = await PostLogin(idfa, version, timezone);
            Log.Info("PostLogin: status: " + answer.status.ToString(CultureInfo.InvariantCulture));
            if (answer.status == 1)
            {
                _loginRetries = 0;
                return;
            }
            _loginRetries++;
        }
        isLogining = false;
        _loginRetries = 0;
        Log.Info("_loginRetries > 3");
    }
}
