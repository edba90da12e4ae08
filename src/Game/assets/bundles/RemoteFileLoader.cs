using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>
/// A content bundle registry whose download routine runs in full: a bundle is requested through the versioned
/// bundle cache (served from it when stored, else fetched by HTTP and stored), the loaded bundle is registered, and a
/// necessary download that fails is kept for the retry and the player is asked to check the connection.
/// Addresses come from the bundle list, whose base address is a setting. HTTP work runs on worker threads; results
/// are applied on the main thread.
/// </summary>
public sealed partial class RemoteFileLoader : BundleRegistry<RemoteFileLoader>
{
    private HttpClient? _client;
    private BundleCache? _cache;

    /// <summary>Seconds after which an HTTP request is given up whatever its progress (a setting of this loader).</summary>
    public float requestTimeoutSeconds = 120f;

    /// <summary>Raised with the bundle's name when a bundle has been loaded and registered.</summary>
    public event Action<string>? OnRemoteFileLoad;

    /// <summary>Opens the one-button "check your connection" popup; its button reports through the given callback.
    /// Bound to the window framework's "LostConnection" popup unless a caller sets another.</summary>
    public Action<Action<object?>>? OpenCheckConnectionPopup { get; set; } = static retry =>
        UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupCheckConnection(p => retry(p));

    /// <summary>The HTTP handler the loader sends through (set before the first download to replace the default).</summary>
    public HttpMessageHandler? HttpHandler { get; set; }

    /// <summary>The running request of a bundle, or null.</summary>
    public RemoteBundleRequest? GetRunningRequest(string bundleName) =>
        _bundlesLoadingWWW.TryGetValue(bundleName, out var r) ? r as RemoteBundleRequest : null;

    public BundleCache Cache => _cache ??= new BundleCache(EngineHost.Current.Files);

    private HttpClient Client => _client ??= new HttpClient(HttpHandler ?? new SocketsHttpHandler(), disposeHandler: true)
    {
        Timeout = TimeSpan.FromSeconds(requestTimeoutSeconds),
    };

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var request in _bundlesLoadingWWW.Values) (request as IDisposable)?.Dispose();
        _client?.Dispose();
        _client = null;
    }

    /// <summary>The download routine of one bundle.</summary>
    public override IEnumerator LoadAssetBundleWWW(string bundleName, bool necessaryLoad, Action? callback)
    {
        while (!Cache.ready)
        {
            Log.Info("ab-- LoadAssetBundleWWW 111!Caching.ready");
            yield return null;
        }
        if (IsAssetBundleLoaded(bundleName) || _bundlesLoadingWWW.ContainsKey(bundleName))
        {
            Log.Info($"ab-- LoadAssetBundleWWW {bundleName} is loaded or loading");
            yield break;
        }
        var general = ResourceManager.GetGeneralSettings();
        Cache.ExpirationDelaySeconds = general.cacheExpirationDelay;
        Cache.PruneExpired();
        if (general.DebugMode) Log.Info("ab-- Load Asset Bundle:: " + bundleName);
        _bundlesLoadingWWW[bundleName] = null;
        if (_bundlesAsyncOperation.ContainsKey(bundleName))
        {
            Log.Info($"ab-- LoadAssetBundleWWW {bundleName} already has an operation");
            yield break;
        }
        _bundlesAsyncOperation[bundleName] = null;

        if (!_serverBundles.TryGetValue(bundleName, out var bundleParams))
        {
            Log.Error($"ab-- bundle '{bundleName}' is not in the bundle list; it can't be downloaded");
            _bundlesLoadingWWW.Remove(bundleName);
            _bundlesAsyncOperation.Remove(bundleName);
            if (necessaryLoad && !_bundlesLoadFailed.Contains(bundleName)) _bundlesLoadFailed.Add(bundleName);
            yield break;
        }
        var url = bundleParams.fileName;
        var version = bundleParams.fullVersion.ToString(CultureInfo.InvariantCulture);
        Log.Info($"ab-- url = {url} hash = {version}");

        var request = new RemoteBundleRequest(Client, Cache, bundleName, url, version);
        var timeOutError = false;
        try
        {
            request.Send();
            _bundlesLoadingWWW[bundleName] = request;
            yield return new WaitForSecondsRealtime(0.3f);

            // Stall check: every CHECK_TIMEOUT_TIME seconds the progress must have moved.
            var elapsed = 0f;
            var frames = 0;
            var lastProgress = 0f;
            while (!request.IsDone)
            {
                yield return WaitForEndOfFrame.Instance;
                elapsed += Time.UnscaledDeltaTime;
                frames++;
                if (elapsed < CHECK_TIMEOUT_TIME) continue;
                var p = request.Progress;
                if (p - lastProgress <= float.Epsilon && frames > MIN_FRAME_COUNT)
                {
                    timeOutError = true;
                    request.Abort();
                    break;
                }
                lastProgress = p;
                elapsed = 0f;
                frames = 0;
            }
            if (!timeOutError)
            {
                yield return WaitForEndOfFrame.Instance;
                yield return new WaitForSecondsRealtime(0.3f);
            }

            var code = request.responseCode;
            if (general.DebugMode) Log.Info("ab-- bundleName = " + bundleName + " ------- w.responseCode = " + code);
            if (code == 404) Log.Error("ab-- responseCode == 404 文件不存在,请检查Json文件或者bundle包目录! 或者 没有上传 bundle 文件到服务器");
            if (code == CACHE_DOWNLOAD_RESPONCE_CODE) yield return null;
            else Log.Info("ab-- 222222.....  w.responseCode != 0L");

            IContentBundle? bundle = null;
            var failed = timeOutError || request.isNetworkError || request.isHttpError || RemoteBundleRequest.IsMissing(code);
            if (!failed)
            {
                bundle = OpenBundle(bundleName, request);
                failed = bundle is null;
            }

            if (failed)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "ab-- 3333333  w.isError - {0}|| timeOutError - {1} || w.responseCode = {2} [未知错误]", request.isNetworkError, timeOutError, code));
                _bundlesLoadingWWW.Remove(bundleName);
                _bundlesAsyncOperation.Remove(bundleName);
                if (necessaryLoad && !request.FromCache && (timeOutError || !request.WasAborted))
                {
                    if (!_bundlesLoadFailed.Contains(bundleName)) _bundlesLoadFailed.Add(bundleName);
                    if (OpenCheckConnectionPopup is { } open) open(TryReloadFailesBundles);
                    else Log.Warning($"ab-- bundle '{bundleName}' failed and no connection popup is bound; it stays in the retry list");
                }
                if (general.DebugMode)
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "ab-- 44444 WWW download {0}.  w.error = {1}, w.responseCode = {2}",
                        bundleName, timeOutError ? TIMEOUT_ERROR : request.error, code));
                yield break;
            }

            if (general.DebugMode) Log.Info("ab-- loaded bundle " + bundleName);
            _bundlesCache[bundleName] = new AssetBundleCached { Bundle = bundle!, Version = 0 };
            Log.Info("ab-- 7777 RemoteFileLoader._bundlesCache.Add bundleName = " + bundleName);
            _bundlesLoadingWWW.Remove(bundleName);
            _bundlesAsyncOperation.Remove(bundleName);
            EventHelper.SafeCall(OnRemoteFileLoad, bundleName);
            EventHelper.SafeCall(callback);
        }
        finally
        {
            request.Dispose();
            if (_bundlesLoadingWWW.TryGetValue(bundleName, out var held) && ReferenceEquals(held, request))
            {
                _bundlesLoadingWWW.Remove(bundleName);
                _bundlesAsyncOperation.Remove(bundleName);
            }
        }
    }

    /// <summary>The bundle in a request's bytes; null (logged) when the bytes are not a bundle.</summary>
    private static IContentBundle? OpenBundle(string bundleName, RemoteBundleRequest request)
    {
        if (request.Data is null)
        {
            Log.Error($"ab-- bundle '{bundleName}' came without data");
            return null;
        }
        try
        {
            return new ArchiveContentBundle(bundleName, request.Data);
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"ab-- bundle '{bundleName}' is not a readable bundle: {ex.Message}");
            return null;
        }
    }

    /// <summary>Aborts the running request; the name stays until the routine's failure branch removes it.</summary>
    public void AbortAssetBundle(string bundleName)
    {
        if (_bundlesLoadingWWW.TryGetValue(bundleName, out var request)) request?.Abort();
    }

    /// <summary>Unloads every bundle and forgets the assets taken from them.</summary>
    public override void UnloadAssetBundles()
    {
        base.UnloadAssetBundles();
        _assetsCache.Clear();
    }

    public override bool IsBundlesDisabled() => false;

    public bool IsBundleCached(string bundleName) =>
        _serverBundles.TryGetValue(bundleName, out var p) && Cache.Contains(bundleName, p.fullVersion.ToString(CultureInfo.InvariantCulture));

    public string GetBundleURL(string bundleName) => Registered(bundleName).fileName;

    public int GetBundleVersion(string bundleName) => Registered(bundleName).version;

    public int GetBundleFullVersion(string bundleName) => Registered(bundleName).fullVersion;

    private BundleParams Registered(string bundleName) =>
        _serverBundles.TryGetValue(bundleName, out var p) ? p : throw new InvalidOperationException(bundleName);

    public float GetBundleLoadingProgress(string bundleName)
    {
        if (IsAssetBundleLoaded(bundleName)) return 1f;
        if (!_bundlesLoadingWWW.TryGetValue(bundleName, out var request)) return 0f;
        if (_bundlesAsyncOperation.TryGetValue(bundleName, out var op) && op is not null) return op.Progress;
        if (request is not null && !request.HasError) return request.Progress;
        return 0f;
    }

    public override T? LoadAssetFromBundle<T>(string bundleName, string path) where T : class
    {
        Log.Info($"LoadAssetFromBundle path={path} bundle={bundleName}");
        if (!_bundlesCache.TryGetValue(bundleName, out var cached) || cached.Bundle is null)
        {
            Log.Error("LoadAssetFromBundle Exception....." + $"path=  【{path}】\nex=【bundle {bundleName} is not loaded】");
            return null;
        }
        return cached.Bundle.LoadAsset(path, typeof(T)) as T;
    }

    public override T? LoadAssetFromBundleByName<T>(string bundleName, string assetName) where T : class
    {
        Log.Info($"{GetType().Name} LoadAssetFromBundleByName bundle={bundleName} asset={assetName}");
        if (!_bundlesCache.TryGetValue(bundleName, out var cached) || cached.Bundle is null)
        {
            Log.Error($"{GetType().Name} bundle {bundleName} is not loaded");
            return null;
        }
        return cached.Bundle.LoadAssetByName(assetName, typeof(T)) as T;
    }
}
