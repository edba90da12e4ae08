using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Server;

/// <summary>
/// The one transport of game-server requests: a JSON POST to the base address, "v2/" and a dotted path, with the
/// "pkg", "chn" and "buildNumber" headers, the caller's authorization when credentials are given, and the body's
/// signature when it has a body (the body is encoded once; the same bytes are signed and sent). The answer reaches
/// the request's callback once, on the main thread of the host that posted it; a failed transfer, an HTTP error, a
/// "Not Found" body, an answer that cannot be read and a request that takes longer than the time-out all arrive as
/// an empty answer whose status is the failure's description. Nothing is retried here and nothing is logged of a
/// body or an authorization.
/// </summary>
public sealed partial class GameServerAPI : MonoSingleton<GameServerAPI>
{
    public const string AUTHORIZATION_HEADER = "Authorization";
    public const string X_SIGNATURE_HEADER = "X-Signature";
    public const string CONTENT_TYPE_HEADER = "Content-Type";
    public const string APPLICATION_JSON = "application/json";
    public const string BODY_POST = "POST";

    /// <summary>How long a request of this host may take before it counts as failed (15 s).</summary>
    public static TimeSpan RequestTimeout
    {
        get => EngineHost.Current.GetService(static _ => new Counter()).Timeout;
        set => EngineHost.Current.GetService(static _ => new Counter()).Timeout = value;
    }

    /// <summary>One client for the process: it holds no state of a host, only pooled connections.</summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(5),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static readonly JsonSerializerOptions AnswerOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        MaxDepth = 128,
    };

    /// <summary>Requests posted and not yet answered, the second client's included (the tests wait on it). A request
    /// stops counting once its answer is queued for the main thread, so the next frame hands it over.</summary>
    public static int InFlight => EngineHost.Current.GetService(static _ => new Counter()).Value;

    /// <summary>Requests of this client whose answers have not been handed to their callbacks yet: those in flight
    /// and those whose answers wait in the main thread's queue. A wait for "nothing in flight" could end between an
    /// answer's queueing and its frame, with the answer (and the save date it brings) still unread.</summary>
    public static int Unhandled => EngineHost.Current.GetService(static _ => new Counter()).Unhandled;

    /// <summary>Counts a request of another client of the game server as in flight until the returned action runs
    /// (after its answer is queued for the main thread).</summary>
    public static Action Track(EngineHost host)
    {
        var counter = host.GetService(static _ => new Counter());
        Interlocked.Increment(ref counter.Value);
        var done = 0;
        return () =>
        {
            if (Interlocked.Exchange(ref done, 1) == 0) Interlocked.Decrement(ref counter.Value);
        };
    }

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        if (GetComponent<GameServerUpdater>() is null) SceneObject.AddComponent<GameServerUpdater>().Enabled = false;
    }

    public static void Post<TAnswer>(GameServerPostRequest<TAnswer> request, IGameServerCredentials? credentials, GameServerAuthType authType)
        where TAnswer : BaseServerResponce, new() => Send(request, credentials, authType, ConstantsNetwork.GetBaseURL());

    /// <summary>The same request to the level-test environment's base address.</summary>
    public static void PostTestData<TAnswer>(GameServerPostRequest<TAnswer> request, IGameServerCredentials? credentials, GameServerAuthType authType)
        where TAnswer : BaseServerResponce, new() => Send(request, credentials, authType, ConstantsNetwork.GetBaseTestURL());

    private static void Send<TAnswer>(GameServerPostRequest<TAnswer> request, IGameServerCredentials? credentials, GameServerAuthType authType, string baseUrl)
        where TAnswer : BaseServerResponce, new()
    {
        var host = EngineHost.Current;
        var body = Encoding.UTF8.GetBytes(request.postData?.ToString() ?? "{}");
        var message = new HttpRequestMessage(HttpMethod.Post, baseUrl + ConstantsNetwork.NEW_API_REQUEST + request.path) { Content = new ByteArrayContent(body) };
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.Package, AppUtils.GetpkgName());
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.Channel, AppUtils.GetCHN());
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.BuildNumber, ResourceManager.GetGeneralSettings().GetBuildNumber().ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (credentials?.GetAuthorizationString(authType) is { Length: > 0 } authorization) message.Headers.TryAddWithoutValidation(AUTHORIZATION_HEADER, authorization);
        if (request.postData is not null)
        {
            if (ConstantsNetwork.GetServerKeyBytes() is not { } key)
            {
                Deliver(host, request.callback, Failed<TAnswer>("no signing key"));
                message.Dispose();
                return;
            }
            message.Headers.TryAddWithoutValidation(X_SIGNATURE_HEADER, RequestSignature.Sign(body, key));
        }
        message.Content.Headers.TryAddWithoutValidation(CONTENT_TYPE_HEADER, APPLICATION_JSON);
        var counter = host.GetService(static _ => new Counter());
        Interlocked.Increment(ref counter.Value);
        Interlocked.Increment(ref counter.Unhandled);
        _ = Transfer(host, message, request.callback, counter, counter.Timeout);
    }

    private static async Task Transfer<TAnswer>(EngineHost host, HttpRequestMessage message, Action<TAnswer>? callback, Counter counter, TimeSpan limit)
        where TAnswer : BaseServerResponce, new()
    {
        TAnswer? answer = null;
        byte[]? read = null;
        using (message)
        using (var timeout = new CancellationTokenSource(limit))
        {
            try
            {
                using var response = await Client.SendAsync(message, timeout.Token).ConfigureAwait(false);
                var bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) answer = Failed<TAnswer>("HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase);
                else if (bytes.AsSpan().SequenceEqual("Not Found"u8)) answer = Failed<TAnswer>("Not Found");
                else if (callback is not null) read = bytes;
            }
            catch (OperationCanceledException)
            {
                answer = Failed<TAnswer>("Request timeout");
            }
            catch (HttpRequestException ex)
            {
                answer = Failed<TAnswer>("Cannot connect to destination host (" + ex.HttpRequestError + ")");
            }
            catch (IOException)
            {
                answer = Failed<TAnswer>("Connection lost");
            }
        }
        if (answer is not null) Deliver(host, callback, answer, counter);
        else if (read is not null && callback is not null)
        {
            // Read on the main thread: the records made from an answer (a save above all) belong to the host.
            host.MainThread.Post(() =>
            {
                try
                {
                    var a = Read<TAnswer>(read, out var problem);
                    if (problem is not null) Log.Error(problem);
                    callback(a);
                }
                finally
                {
                    Interlocked.Decrement(ref counter.Unhandled);
                }
            });
        }
        else Interlocked.Decrement(ref counter.Unhandled);
        // Only once the answer is queued: a wait for "nothing in flight" that then steps a frame used to step it
        // before the answer was there.
        Interlocked.Decrement(ref counter.Value);
    }

    /// <summary>The answer read by field name; an answer that is not JSON of the answer's shape is a failed one.</summary>
    public static TAnswer Read<TAnswer>(ReadOnlySpan<byte> bytes, out string? problem) where TAnswer : BaseServerResponce, new()
    {
        problem = null;
        try
        {
            return JsonSerializer.Deserialize<TAnswer>(bytes, AnswerOptions) ?? Failed<TAnswer>("empty answer");
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            // The reader's message names the position and the expected type, never the body's text.
            problem = "GameServerAPI: an answer could not be read as " + typeof(TAnswer).Name + " (" + ex.GetType().Name + ": " + ex.Message + ")";
            return Failed<TAnswer>("unreadable answer");
        }
    }

    private static TAnswer Failed<TAnswer>(string description) where TAnswer : BaseServerResponce, new()
    {
        var a = new TAnswer();
        a.SetStatus(description);
        return a;
    }

    private static void Deliver<TAnswer>(EngineHost host, Action<TAnswer>? callback, TAnswer answer, Counter? counter = null)
    {
        if (callback is null)
        {
            if (counter is not null) Interlocked.Decrement(ref counter.Unhandled);
            return;
        }
        host.MainThread.Post(() =>
        {
            try
            {
                callback(answer);
            }
            finally
            {
                if (counter is not null) Interlocked.Decrement(ref counter.Unhandled);
            }
        });
    }

    private sealed class Counter
    {
        public int Value;
        public int Unhandled;
        public TimeSpan Timeout = TimeSpan.FromSeconds(15);
    }
}
