using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Analytics;

/// <summary>
/// A small client of a web analytics service: it creates an account for the player ("CreateAccount"), then posts
/// named events with their parameters, keeping events in the preferences ("AnalyticsCache" + index, the count in
/// "EventsInCache") while it has no account token and sending them, in order, once it has one. The service's address
/// is configuration (<see cref="AnalyticsSettings.webAnalyticsUrl"/>); without one nothing is posted. Answers arrive
/// on the main thread. The game does not start it.
/// </summary>
public sealed class AnalyticsWeb : Component
{
    public const string EVENTS_CACHE_KEY = "AnalyticsCache";
    public const string LAST_EVENT_IN_CACHE_KEY = "EventsInCache";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    private sealed class Config
    {
        public AnalyticsEnums.SNTypeEnum SnType = AnalyticsEnums.SNTypeEnum.UNDEFINED;
        public AnalyticsEnums.ClientType ClientType = AnalyticsEnums.ClientType.UNDEFINED;
        public int ClientVersion;
        public int GameId;
        public AnalyticsWeb? Instance;
        public string? Url;
    }

    private static Config C => EngineHost.Current.GetService(static _ => new Config());

    private string _internalToken = string.Empty;
    private long _sessionId = -1;
    private int _userId = -1;

    /// <summary>The service's base address, from the analytics settings (empty: the client posts nothing).</summary>
    public static string URL
    {
        get => C.Url ?? ResourceManager.GetResource<AnalyticsSettings>("AnalyticsSettings")?.webAnalyticsUrl ?? string.Empty;
        set => C.Url = value;
    }

    public static AnalyticsWeb Init(AnalyticsEnums.SNTypeEnum snType, AnalyticsEnums.ClientType clientType, int clientVersion, int gameId)
    {
        var c = C;
        if (c.Instance is { } existing && existing.IsAlive()) return existing;
        (c.SnType, c.ClientType, c.ClientVersion, c.GameId) = (snType, clientType, clientVersion, gameId);
        var go = new SceneObject("WebAnalitics");
        go.KeepAcrossScenes();
        c.Instance = go.AddComponent<AnalyticsWeb>();
        return c.Instance;
    }

    public bool IsLogin => _internalToken.Length > 0;

    public int UserId => _userId;

    public long SessionId => _sessionId;

    public void Login(string userUid, Action<bool>? callBack)
    {
        var c = C;
        var body = new JsonObject
        {
            ["snType"] = (int)c.SnType,
            ["clientType"] = (int)c.ClientType,
            ["langCode"] = LanguageName(Frelvania.Engine.Application.SystemLanguage),
            ["clientVersion"] = "1.0",
            ["snUserId"] = userUid,
        };
        Request("CreateAccount", body, (text, error) =>
        {
            var success = false;
            JsonObject? answer = null;
            try
            {
                answer = error is null && text.Length > 0 ? JsonNode.Parse(text) as JsonObject : null;
                success = answer?["success"] is JsonValue s && s.TryGetValue<bool>(out var ok) && ok;
            }
            catch (JsonException)
            {
                Log.Warning("AnalyticsWeb: the account answer does not read");
            }
            callBack?.Invoke(success);
            if (!success || answer?["response"]?["token"] is not JsonObject token) return;
            _userId = token["user_id"] is JsonValue u && u.TryGetValue<int>(out var id) ? id : -1;
            _internalToken = token["access_token"] is JsonValue a && a.TryGetValue<string>(out var t) ? t : string.Empty;
            CheckEventsInCache();
        });
    }

    public void TrackEvent(string eventName) => TrackEvent(eventName, new Dictionary<string, object?>());

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        if (!IsLogin)
        {
            CacheEventToLocalStorage(eventName, eventParams);
            return;
        }
        var body = new JsonObject();
        foreach (var (k, v) in eventParams) body[k] = JsonValue.Create(v);
        Request(eventName, body, null);
    }

    /// <summary>Posts a body (with the token and the user id, except for the account's creation) to the path under the
    /// service's address with the game's id as the query; the callback gets the answer's text, or an empty text and
    /// the error.</summary>
    public void Request(string path, JsonObject body, Action<string, string?>? callBack)
    {
        var host = EngineHost.Current;
        if (path != "CreateAccount")
        {
            body["access_token"] = _internalToken;
            body["userId"] = _userId;
        }
        var baseUrl = URL;
        if (baseUrl.Length == 0 || !Uri.TryCreate(AddParametrsToUrl(new Dictionary<string, string> { ["game_id"] = C.GameId.ToString(CultureInfo.InvariantCulture) }, baseUrl + path), UriKind.Absolute, out var address))
        {
            callBack?.Invoke(string.Empty, "no web analytics address");
            return;
        }
        var text = body.ToJsonString();
        // One post after the other, so that the service gets the events in the order they were made.
        lock (gate) chain = chain.ContinueWith(_ => Send(), TaskScheduler.Default).Unwrap();

        async Task Send()
        {
            string answer = string.Empty;
            string? error = null;
            try
            {
                using var content = new StringContent(text, Encoding.UTF8, "application/json");
                using var response = await Http.PostAsync(address, content).ConfigureAwait(false);
                answer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) error = "HTTP " + (int)response.StatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                error = e.GetType().Name;
            }
            if (callBack is not null) host.MainThread.Post(() => callBack(error is null ? answer : string.Empty, error));
        }
    }

    private readonly object gate = new();
    private Task chain = Task.CompletedTask;

    /// <summary>"?" and the pairs key=value joined by "&amp;", each value escaped for the address.</summary>
    public static string AddParametrsToUrl(IReadOnlyDictionary<string, string> parameters, string url) =>
        url + "?" + string.Join("&", parameters.Select(static p => p.Key + "=" + Uri.EscapeDataString(p.Value)));

    public static int CachedCount => Preferences.GetInt(LAST_EVENT_IN_CACHE_KEY, 0);

    private static void CacheEventToLocalStorage(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        var n = CachedCount;
        var record = new JsonObject
        {
            ["event"] = eventName,
            ["data"] = new JsonArray(eventParams.Select(static p => (JsonNode)new JsonObject { ["name"] = p.Key, ["value"] = JsonValue.Create(p.Value) }).ToArray()),
        };
        Preferences.SetString(EVENTS_CACHE_KEY + n.ToString(CultureInfo.InvariantCulture), record.ToJsonString());
        Preferences.SetInt(LAST_EVENT_IN_CACHE_KEY, n + 1);
        Preferences.Save();
    }

    /// <summary>Sends the cached events in their order and clears the cache.</summary>
    private void CheckEventsInCache()
    {
        var count = CachedCount;
        for (var i = 0; i < count; i++)
        {
            var key = EVENTS_CACHE_KEY + i.ToString(CultureInfo.InvariantCulture);
            var text = Preferences.GetString(key, string.Empty);
            Preferences.DeleteKey(key);
            try
            {
                if (JsonNode.Parse(text) is not JsonObject record || record["event"]?.GetValue<string>() is not { Length: > 0 } name) continue;
                var body = new JsonObject();
                foreach (var pair in record["data"] as JsonArray ?? [])
                {
                    if (pair?["name"]?.GetValue<string>() is { } k) body[k] = pair["value"]?.DeepClone();
                }
                Request(name, body, null);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                Log.Warning("AnalyticsWeb: a cached event does not read and is dropped");
            }
        }
        Preferences.SetInt(LAST_EVENT_IN_CACHE_KEY, 0);
        Preferences.Save();
    }

    private static string LanguageName(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }
}
