using System.Collections;
using System.Text.RegularExpressions;

namespace Frelvania.Game.Assets;

/// <summary>
/// The registry of content bundles: the bundle list's records, which bundles are loaded, progress and cache
/// questions, and a memo of assets taken from loaded bundles. This build delivers no content bundles: a load request
/// fails at once (its callback is still called), and <see cref="IsBundlesDisabled"/> answers true, so every typed
/// getter serves its built-in fallback.
/// </summary>
public sealed partial class AssetBundlesLoader : MonoSingleton<AssetBundlesLoader>
{
    public const string TIMEOUT_ERROR = "Timeout error";
    public const float CHECK_TIMEOUT_TIME = 30.0f;
    public const int MIN_FRAME_COUNT = 5;
    public const int CACHE_DOWNLOAD_RESPONCE_CODE = 0;

    public enum AssetBundlesVariant
    {
        GraphicsHD = 0,
        GraphicsSD = 1,
    }

    /// <summary>A loaded bundle and the version it was loaded at.</summary>
    public struct AssetBundleCached
    {
        public IContentBundle Bundle;
        public int Version;
    }

    private static readonly Regex _ignorePostfixRegex = new("location_", RegexOptions.CultureInvariant);

    private readonly Dictionary<string, AssetBundleCached> _bundlesCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleParams> _serverBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, object?>> _assetsCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IBundleRequest?> _bundlesLoadingWWW = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AsyncOperation?> _bundlesAsyncOperation = new(StringComparer.Ordinal);
    private readonly List<string> _bundlesLoadFailed = [];
    private AssetBundlesVariant _variant;

    /// <summary>Raised with the bundle's name when a bundle has finished loading.</summary>
    public event Action<string>? OnAssetBundleLoad;

    /// <summary>Raised with the bundle's name when a requested bundle could not be loaded.</summary>
    public event Action<string>? OnAssetBundleLoadFailed;

    /// <summary>Names whose necessary load failed; the retry loads them again.</summary>
    public IReadOnlyList<string> FailedBundles => _bundlesLoadFailed;

    protected override void Init()
    {
        base.Init();
        UnloadAssetBundles();
        _variant = CalculateAssetBundleVariant();
        Log.Info("Bundle Variant " + _variant);
        SceneObject.KeepAcrossScenes();
        Log.Info(GetType().Name + "/Init()执行");
    }

    public void LoadAssetBundle(string bundleName, bool necessaryLoad)
    {
        if (IsAssetBundleLoaded(bundleName) || _bundlesLoadingWWW.ContainsKey(bundleName)) return;
        StartRoutine(LoadAssetBundleWWW(bundleName, necessaryLoad, null));
    }

    public void LoadAssetBundleWithCallback(string bundleName, bool necessaryLoad, Action? callback)
    {
        if (IsAssetBundleLoaded(bundleName))
        {
            EventHelper.SafeCall(callback);
            return;
        }
        if (_bundlesLoadingWWW.ContainsKey(bundleName)) return;
        StartRoutine(LoadAssetBundleWWW(bundleName, necessaryLoad, callback));
    }

    /// <summary>The download routine. Bundle delivery is off in this build, so the load fails at once: the failure
    /// is logged and reported, a necessary load is kept for the retry, and the callback is called so that no caller
    /// waits for ever.</summary>
    public IEnumerator LoadAssetBundleWWW(string bundleName, bool necessaryLoad, Action? callback)
    {
        if (IsBundlesDisabled())
        {
            Log.Warning($"Content bundle '{bundleName}' can't be loaded: content bundles are not delivered in this build");
            if (necessaryLoad && !_bundlesLoadFailed.Contains(bundleName)) _bundlesLoadFailed.Add(bundleName);
            OnAssetBundleLoadFailed?.Invoke(bundleName);
            EventHelper.SafeCall(callback);
        }
        yield break;
    }

    /// <summary>Registers a bundle that a delivery has loaded and raises <see cref="OnAssetBundleLoad"/>.</summary>
    internal void RegisterLoadedBundle(string bundleName, IContentBundle bundle, int version)
    {
        _bundlesLoadingWWW.Remove(bundleName);
        _bundlesAsyncOperation.Remove(bundleName);
        _bundlesCache[bundleName] = new AssetBundleCached { Bundle = bundle, Version = version };
        OnAssetBundleLoad?.Invoke(bundleName);
    }

    public void RemoveLoadingWWW(string bundleName) => _bundlesLoadingWWW.Remove(bundleName);

    public void AbortAssetBundle(string bundleName)
    {
        if (!_bundlesLoadingWWW.TryGetValue(bundleName, out var request)) return;
        request?.Abort();
        _bundlesLoadingWWW.Remove(bundleName);
    }

    public void UnloadAssetBundle(string bundleName, bool unloadAllLoadedObjects)
    {
        if (!_bundlesCache.TryGetValue(bundleName, out var cached)) return;
        _assetsCache.Remove(bundleName);
        cached.Bundle?.Unload(unloadAllLoadedObjects);
        _bundlesCache.Remove(bundleName);
    }

    public void UnloadAssetBundles()
    {
        foreach (var cached in _bundlesCache.Values) cached.Bundle?.Unload(false);
        _bundlesCache.Clear();
    }

    public bool IsAssetBundleLoaded(string bundleName) => _bundlesCache.ContainsKey(bundleName);

    /// <summary>True when the bundle cache holds the bundle at its current full version. This build keeps no
    /// bundle cache.</summary>
    public bool IsBundleCached(string bundleName)
    {
        GetBundleURL(bundleName);
        return false;
    }

    public bool UseCacheToDownload(string bundleName) => true;

    /// <summary>True: content bundles are not delivered in this build.</summary>
    public bool IsBundlesDisabled() => true;

    public void AddBundleParams(BundleParams bundleParams)
    {
        _serverBundles.TryAdd(bundleParams.name, bundleParams);
    }

    public bool IsServerContainsBundle(string bundleName) => _serverBundles.ContainsKey(bundleName);

    public void ClearBundleParams() => _serverBundles.Clear();

    public BundleParams GetServerBundleParams(string bundleName) =>
        _serverBundles.TryGetValue(bundleName, out var p) ? p : default;

    public string GetBundleURL(string bundleName) => Registered(bundleName).fileName;

    public int GetBundleVersion(string bundleName) => Registered(bundleName).version;

    public int GetBundleFullVersion(string bundleName) => _serverBundles[bundleName].fullVersion;

    public int GetBundleSize(string bandleName) => GetServerBundleParams(bandleName).filesize;

    private BundleParams Registered(string bundleName)
    {
        try
        {
            return _serverBundles[bundleName];
        }
        catch (KeyNotFoundException ex)
        {
            throw new InvalidOperationException(bundleName, ex);
        }
    }

    public float GetBundleLoadingProgress(string bundleName)
    {
        if (IsAssetBundleLoaded(bundleName)) return 1f;
        if (!_bundlesLoadingWWW.TryGetValue(bundleName, out var request)) return 0f;
        if (_bundlesAsyncOperation.TryGetValue(bundleName, out var op) && op is not null) return op.Progress;
        if (request is not null && !request.HasError) return request.Progress;
        Log.Warning($"Bundle '{bundleName}' has no running request");
        return 0f;
    }

    public static AssetBundlesVariant CalculateAssetBundleVariant() =>
        Screen.Height < 901 || Screen.Width < 901 ? AssetBundlesVariant.GraphicsSD : AssetBundlesVariant.GraphicsHD;

    public AssetBundlesVariant GetAssetBundleVariant() => _variant;

    public string AppendVariantName(string bundleName) => _ignorePostfixRegex.IsMatch(bundleName) ? bundleName : bundleName + string.Empty;

    public void TryReloadFailesBundles(object? popupResult)
    {
        var names = _bundlesLoadFailed.ToArray();
        _bundlesLoadFailed.Clear();
        foreach (var name in names) LoadAssetBundle(name, true);
    }

    public T? GetBundleAsset<T>(string bundleName, string fullPath, bool useAssetCache) where T : class =>
        Memo(bundleName, typeof(T).FullName + fullPath, useAssetCache, () => LoadAssetFromBundle<T>(bundleName, fullPath)) as T;

    public T? GetBundleAssetByName<T>(string bundleName, string assetName, bool useAssetCache) where T : class =>
        Memo(bundleName, typeof(T).FullName + assetName, useAssetCache, () => LoadAssetFromBundleByName<T>(bundleName, assetName)) as T;

    private object? Memo(string bundleName, string key, bool useAssetCache, Func<object?> load)
    {
        if (!_assetsCache.TryGetValue(bundleName, out var map)) _assetsCache[bundleName] = map = new(StringComparer.Ordinal);
        if (!map.TryGetValue(key, out var asset))
        {
            asset = IsBundlesDisabled() ? null : load();
            if (!useAssetCache) return asset;
            map[key] = asset;
        }
        return asset;
    }

    /// <summary>Number of memo entries kept for a bundle.</summary>
    internal int MemoCount(string bundleName) => _assetsCache.TryGetValue(bundleName, out var map) ? map.Count : 0;

    public T? LoadAssetFromBundle<T>(string bundleName, string path) where T : class
    {
        Log.Info($"LoadAssetFromBundle path={path} bundle={bundleName}");
        try
        {
            if (!_bundlesCache.TryGetValue(bundleName, out var cached) || cached.Bundle is null)
                throw new InvalidOperationException($"bundle {bundleName} is not loaded");
            return cached.Bundle.LoadAsset(path, typeof(T)) as T;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Error("LoadAssetFromBundle Exception....." + $"path=  【{path}】\nex=【{ex.Message}】");
            return null;
        }
    }

    public T? LoadAssetFromBundleByName<T>(string bundleName, string assetName) where T : class
    {
        Log.Info($"{GetType().Name} LoadAssetFromBundleByName bundle={bundleName} asset={assetName}");
        try
        {
            if (!_bundlesCache.TryGetValue(bundleName, out var cached) || cached.Bundle is null)
                throw new InvalidOperationException($"bundle {bundleName} is not loaded");
            var asset = cached.Bundle.LoadAssetByName(assetName, typeof(T)) as T;
            Log.Info($"{GetType().Name} loaded {asset}");
            return asset;
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException(bundleName, ex);
        }
    }
}
