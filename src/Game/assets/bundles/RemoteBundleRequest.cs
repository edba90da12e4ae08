using System.Net;

namespace Frelvania.Game.Assets;

/// <summary>
/// One bundle request through the versioned cache: a stored (name, version) pair is served from the cache with the
/// response code 0; otherwise the address is fetched by HTTP GET on a worker thread and a successful answer is stored
/// under the pair. Every result is handed back on the main thread of the host that sent the request, so its
/// fields only change between frames.
/// </summary>
public sealed class RemoteBundleRequest : IBundleRequest, IDisposable
{
    private readonly HttpClient client;
    private readonly BundleCache cache;
    private readonly MainThreadQueue mainThread;
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource? cts;
    private volatile float progress;

    public RemoteBundleRequest(HttpClient client, BundleCache cache, string bundleName, string url, string version)
    {
        this.client = client;
        this.cache = cache;
        mainThread = EngineHost.Current.MainThread;
        BundleName = bundleName;
        Url = url;
        Version = version;
    }

    public string BundleName { get; }

    public string Url { get; }

    public string Version { get; }

    /// <summary>The HTTP status of the answer; 0 for a cache hit and when no answer came.</summary>
    public long responseCode { get; private set; }

    /// <summary>True when no HTTP answer came (connection refused, reset, aborted).</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>True when the answer carries an error status (400 and above).</summary>
    public bool isHttpError => responseCode >= 400;

    /// <summary>True when the bundle came from the cache without any network request.</summary>
    public bool FromCache { get; private set; }

    public bool IsDone { get; private set; }

    public string? error { get; private set; }

    /// <summary>The bundle's bytes after a success.</summary>
    public byte[]? Data { get; private set; }

    public float Progress => IsDone ? 1f : progress;

    public bool HasError => isNetworkError || isHttpError;

    /// <summary>The HTTP work; completes when its result has been posted to the main thread.</summary>
    public Task Fetched { get; private set; } = Task.CompletedTask;

    /// <summary>Completes once the result has been applied on the main thread.</summary>
    public Task Completion => completion.Task;

    public void Send()
    {
        if (cts is not null || IsDone) return;
        var cached = cache.TryRead(BundleName, Version);
        if (cached is not null)
        {
            FromCache = true;
            Finish(0, false, null, cached);
            return;
        }
        cts = new CancellationTokenSource();
        var token = cts.Token;
        Fetched = Task.Run(() => FetchAsync(token), CancellationToken.None);
    }

    private async Task FetchAsync(CancellationToken token)
    {
        long code = 0;
        var networkError = false;
        string? err = null;
        byte[]? data = null;
        try
        {
            using var answer = await client.GetAsync(Url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)answer.StatusCode;
            if (answer.IsSuccessStatusCode)
            {
                var length = answer.Content.Headers.ContentLength;
                await using var body = await answer.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                using var ms = new MemoryStream();
                var buffer = new byte[81920];
                int n;
                while ((n = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    ms.Write(buffer, 0, n);
                    if (length is > 0) progress = Math.Min(0.99f, (float)ms.Length / length.Value);
                }
                data = ms.ToArray();
            }
            else
            {
                err = "HTTP/1.1 " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + answer.ReasonPhrase;
            }
        }
        catch (OperationCanceledException)
        {
            networkError = true;
            err = token.IsCancellationRequested ? "Request aborted" : "Request timeout";
        }
        catch (HttpRequestException ex)
        {
            networkError = true;
            err = ex.Message;
        }
        catch (IOException ex)
        {
            networkError = true;
            err = ex.Message;
        }
        mainThread.Post(() => Finish(code, networkError, err, data));
    }

    private void Finish(long code, bool networkError, string? err, byte[]? data)
    {
        if (IsDone) return;
        responseCode = code;
        isNetworkError = networkError;
        error = err;
        if (!networkError && code is >= 200 and < 300 && data is not null)
        {
            Data = data;
            try
            {
                cache.Store(BundleName, Version, data);
            }
            catch (IOException ex)
            {
                Log.Warning($"Bundle '{BundleName}' couldn't be stored in the cache: {ex.Message}");
            }
        }
        else if (code == 0 && !networkError && data is not null)
        {
            Data = data;
        }
        IsDone = true;
        completion.TrySetResult();
    }

    /// <summary>True once <see cref="Abort"/> has been called.</summary>
    public bool WasAborted { get; private set; }

    public void Abort()
    {
        WasAborted = true;
        try
        {
            cts?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        Abort();
        Data = null;
    }

    /// <summary>True for the status codes that the loader treats as "not there" (404 and 403).</summary>
    public static bool IsMissing(long code) => code is (long)HttpStatusCode.NotFound or (long)HttpStatusCode.Forbidden;
}
