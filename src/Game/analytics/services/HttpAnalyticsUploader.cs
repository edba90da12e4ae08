using System.Net.Http.Headers;
using System.Net.NetworkInformation;
using System.Text;
using Frelvania.Game.Server;

namespace Frelvania.Game.Analytics;

/// <summary>
/// Posts upload documents over HTTP to the path "v2/analytics.upload" of the game server's address (or of the test
/// server's address for test events) and answers on the main thread: Ok for a 2xx answer whose body, when it is a JSON
/// object with a "status" member, says 0; TokenExpire for 401; GameError for another answer; NetworkError when no
/// answer came within <see cref="Timeout"/>. After a network error the server counts as not connected for
/// <see cref="RetryAfterSeconds"/>, so events in that window go straight to the offline queue.
/// </summary>
public sealed class HttpAnalyticsUploader : IAnalyticsUploader, IDisposable
{
    public const string Path = "v2/analytics.upload";

    private readonly HttpClient http;
    private readonly string baseUrl;
    private readonly string testBaseUrl;
    private readonly EngineHost host;
    private double offlineUntil = double.MinValue;

    public HttpAnalyticsUploader(string baseUrl, string testBaseUrl, HttpMessageHandler? handler = null)
    {
        this.baseUrl = WithSlash(baseUrl);
        this.testBaseUrl = WithSlash(testBaseUrl);
        host = EngineHost.Current;
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = Timeout;
    }

    public static TimeSpan Timeout { get; } = TimeSpan.FromSeconds(15);

    public const double RetryAfterSeconds = 30;

    /// <summary>Extra headers of every post (the game-server client's signature and authorization, when it signs).</summary>
    public Func<string, IEnumerable<KeyValuePair<string, string>>>? Headers { get; set; }

    public bool HasNetwork
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return true;
            }
        }
    }

    public bool IsOnline => host.Time.RealTime >= offlineUntil;

    public void ReLogin() => Log.Info("HttpAnalyticsUploader: the token expired; the next upload signs in again");

    public void Upload(string document, bool testServer, Action<ResponseStatus> answer)
    {
        var url = (testServer ? testBaseUrl : baseUrl) + Path;
        _ = PostAsync(url, document, answer);
    }

    private async Task PostAsync(string url, string document, Action<ResponseStatus> answer)
    {
        ResponseStatus status;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(document, Encoding.UTF8) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Headers.TryAddWithoutValidation("pkg", ResourceManager.GetGeneralSettings().applicationIdentifier);
            if (Headers?.Invoke(document) is { } extra)
            {
                foreach (var (k, v) in extra) request.Headers.TryAddWithoutValidation(k, v);
            }
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            status = (int)response.StatusCode == 401 ? ResponseStatus.TokenExpire
                : !response.IsSuccessStatusCode ? ResponseStatus.GameError
                : StatusOf(body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            status = ResponseStatus.NetworkError;
        }
        // The answer reaches the game on the main thread of the host that posted it.
        host.MainThread.Post(() =>
        {
            if (status == ResponseStatus.NetworkError) offlineUntil = host.Time.RealTime + RetryAfterSeconds;
            answer(status);
        });
    }

    /// <summary>The status of an answer body: the "status" member of a JSON object when it has one, else Ok.</summary>
    private static ResponseStatus StatusOf(string body)
    {
        try
        {
            if (System.Text.Json.Nodes.JsonNode.Parse(body) is System.Text.Json.Nodes.JsonObject o && o["status"] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<int>(out var n))
                return Enum.IsDefined((ResponseStatus)n) ? (ResponseStatus)n : ResponseStatus.GameError;
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return ResponseStatus.Ok;
    }

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";

    public void Dispose() => http.Dispose();
}
