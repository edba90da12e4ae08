using System.Collections;

namespace Frelvania.Game.Assets;

/// <summary>
/// The registry of content bundles: the bundle list's records, which bundles are loaded, progress and cache
/// questions, and a memo of assets taken from loaded bundles. This build delivers no content bundles from the server:
/// <see cref="IsBundlesDisabled"/> answers true, a load request for such a bundle fails at once (its callback is still
/// called), and every typed getter serves its built-in fallback. Bundles this machine makes itself
/// (<see cref="LocalContentBundles"/>, such as the map's location art) load at once.
/// </summary>
public sealed partial class AssetBundlesLoader : BundleRegistry<AssetBundlesLoader>
{
    /// <summary>Raised with the bundle's name when a bundle has finished loading.</summary>
    public event Action<string>? OnAssetBundleLoad;

    /// <summary>Raised with the bundle's name when a requested bundle could not be loaded.</summary>
    public event Action<string>? OnAssetBundleLoadFailed;

    /// <summary>The download routine. Bundle delivery is off in this build, so the load fails at once: the failure
    /// is logged and reported, a necessary load is kept for the retry, and the callback is called so that no caller
    /// waits for ever.</summary>
    public override IEnumerator LoadAssetBundleWWW(string bundleName, bool necessaryLoad, Action? callback)
    {
        if (LocalContentBundles.Find(bundleName) is { } source)
        {
            LoadLocalBundle(bundleName, source, necessaryLoad);
            EventHelper.SafeCall(callback);
            yield break;
        }
        if (IsBundlesDisabled())
        {
            Log.Warning($"Content bundle '{bundleName}' can't be loaded: content bundles are not delivered in this build");
            if (necessaryLoad && !_bundlesLoadFailed.Contains(bundleName)) _bundlesLoadFailed.Add(bundleName);
            OnAssetBundleLoadFailed?.Invoke(bundleName);
            EventHelper.SafeCall(callback);
        }
        yield break;
    }

    /// <summary>True when a load of the bundle can succeed here: bundles are delivered, or this machine makes it.</summary>
    public bool CanLoadAssetBundle(string bundleName) => !IsBundlesDisabled() || LocalContentBundles.Find(bundleName) is not null;

    private void LoadLocalBundle(string bundleName, ILocalBundleSource source, bool necessaryLoad)
    {
        if (IsAssetBundleLoaded(bundleName)) return;
        IContentBundle bundle;
        try
        {
            bundle = source.Make(bundleName);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
        {
            Log.Error($"Content bundle '{bundleName}' could not be made: {ex.Message}");
            if (necessaryLoad && !_bundlesLoadFailed.Contains(bundleName)) _bundlesLoadFailed.Add(bundleName);
            OnAssetBundleLoadFailed?.Invoke(bundleName);
            return;
        }
        RegisterLoadedBundle(bundleName, bundle, GetServerBundleParams(bundleName).version);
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

    /// <summary>True when the bundle cache holds the bundle at its current full version. This build keeps no
    /// bundle cache.</summary>
    public bool IsBundleCached(string bundleName)
    {
        GetBundleURL(bundleName);
        return false;
    }

    /// <summary>True: content bundles are not delivered in this build.</summary>
    public override bool IsBundlesDisabled() => true;

    public string GetBundleURL(string bundleName) => Registered(bundleName).fileName;

    public int GetBundleVersion(string bundleName) => Registered(bundleName).version;

    public int GetBundleFullVersion(string bundleName) => _serverBundles[bundleName].fullVersion;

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

    public override T? LoadAssetFromBundle<T>(string bundleName, string path) where T : class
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

    public override T? LoadAssetFromBundleByName<T>(string bundleName, string assetName) where T : class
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
