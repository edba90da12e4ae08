using System.Collections;
using System.Text.RegularExpressions;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Assets;

/// <summary>
/// What the two content bundle registries have in common: the bundle list's records, the loaded bundles, the names
/// being loaded, the failed necessary loads kept for the retry, the size variant, and the memo of assets taken from
/// loaded bundles. Each registry says how a bundle is downloaded and how an asset is taken out of a loaded bundle.
/// </summary>
public abstract class BundleRegistry<TSelf> : MonoSingleton<TSelf> where TSelf : BundleRegistry<TSelf>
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

    private protected readonly Dictionary<string, AssetBundleCached> _bundlesCache = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, BundleParams> _serverBundles = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, Dictionary<string, object?>> _assetsCache = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, IBundleRequest?> _bundlesLoadingWWW = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, AsyncOperation?> _bundlesAsyncOperation = new(StringComparer.Ordinal);
    private protected readonly List<string> _bundlesLoadFailed = [];
    private protected AssetBundlesVariant _variant;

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

    /// <summary>The load routine of one bundle.</summary>
    public abstract IEnumerator LoadAssetBundleWWW(string bundleName, bool necessaryLoad, Action? callback);

    public void UnloadAssetBundle(string bundleName, bool unloadAllLoadedObjects)
    {
        if (!_bundlesCache.TryGetValue(bundleName, out var cached)) return;
        _assetsCache.Remove(bundleName);
        cached.Bundle?.Unload(unloadAllLoadedObjects);
        _bundlesCache.Remove(bundleName);
    }

    public virtual void UnloadAssetBundles()
    {
        foreach (var cached in _bundlesCache.Values) cached.Bundle?.Unload(false);
        _bundlesCache.Clear();
    }

    public bool IsAssetBundleLoaded(string bundleName) => _bundlesCache.ContainsKey(bundleName);

    /// <summary>True when this registry delivers no bundles; the memo then answers null for a bundle that is not
    /// loaded without trying it.</summary>
    public abstract bool IsBundlesDisabled();

    public bool UseCacheToDownload(string bundleName) => true;

    /// <summary>Registers a bundle of the list; a name that could not safely stand in an address is refused (logged).</summary>
    public void AddBundleParams(BundleParams bundleParams)
    {
        if (!BundleNames.IsValid(bundleParams.name))
        {
            Log.Error($"ab-- bundle name \"{BundleNames.Printable(bundleParams.name)}\" refused");
            return;
        }
        _serverBundles.TryAdd(bundleParams.name, bundleParams);
    }

    public bool IsServerContainsBundle(string bundleName) => _serverBundles.ContainsKey(bundleName);

    public void ClearBundleParams() => _serverBundles.Clear();

    public BundleParams GetServerBundleParams(string bundleName) => _serverBundles.TryGetValue(bundleName, out var p) ? p : default;

    public int GetBundleSize(string bandleName) => GetServerBundleParams(bandleName).filesize;

    public static AssetBundlesVariant CalculateAssetBundleVariant() =>
        Screen.Height < 901 || Screen.Width < 901 ? AssetBundlesVariant.GraphicsSD : AssetBundlesVariant.GraphicsHD;

    public AssetBundlesVariant GetAssetBundleVariant() => _variant;

    public string AppendVariantName(string bundleName) => _ignorePostfixRegex.IsMatch(bundleName) ? bundleName : bundleName + string.Empty;

    /// <summary>Loads again, as necessary loads, every bundle whose necessary load failed; the analytics hear of the
    /// new try first.</summary>
    public void TryReloadFailesBundles(object? popupResult)
    {
        if (AnalyticsController.HasInstance)
        {
            var general = ResourceManager.GetGeneralSettings();
            AnalyticsController.Instance!.TrackTryAgainBundlesLoading(new TrackBundlesData
            {
                buildVersion = AppUtils.AppVersion,
                environment = general.environment.ToString(),
                majorBundleVersion = general.majorBundleVersion.ToString(),
            });
        }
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
        if (map.TryGetValue(key, out var asset)) return asset;
        asset = IsBundlesDisabled() && !IsAssetBundleLoaded(bundleName) ? null : load();
        if (useAssetCache) map[key] = asset;
        return asset;
    }

    /// <summary>Number of memo entries kept for a bundle.</summary>
    internal int MemoCount(string bundleName) => _assetsCache.TryGetValue(bundleName, out var map) ? map.Count : 0;

    public abstract T? LoadAssetFromBundle<T>(string bundleName, string path) where T : class;

    public abstract T? LoadAssetFromBundleByName<T>(string bundleName, string assetName) where T : class;

    /// <summary>An event level from "LevelEventsResources" when loaded, else the built-in "leveldesign/".</summary>
    public LevelDataXML? GetMatch3LevelDataForEvents(int levelNum, string assetName)
    {
        const string bundle = "LevelEventsResources";
        var text = IsAssetBundleLoaded(bundle)
            ? GetBundleAsset<TextAsset>(bundle, ("Assets/LevelEventsResources/Levels/" + assetName + ".xml").ToLowerInvariant(), true)
            : ResourceManager.GetResource<TextAsset>("leveldesign/" + assetName);
        if (text is null)
        {
            Log.Error("092411.3 .. 关卡加载错误");
            return null;
        }
        return LevelFileReader.Read(text.text, assetName);
    }
}
