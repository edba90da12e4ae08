namespace Frelvania.Game.Assets;

public sealed partial class AssetBundlesLoader
{
    public const string SettingsBundle = "settings";

    private bool UseBundle(string bundleName) => IsAssetBundleLoaded(bundleName) && !ResourceManager.GetGeneralSettings().useLocalResources;

    private static string Folder(string? path) => path is null ? string.Empty : path + "/";

    /// <summary>A settings asset of the "settings" bundle at "Assets/Resources/SettingsBundles/[path/]name.ext".</summary>
    public T? GetSettingsAsset<T>(string bundleName, string? path, string assetName, string extension) where T : class
    {
        var full = string.IsNullOrEmpty(path)
            ? $"Assets/Resources/SettingsBundles/{assetName}.{extension}"
            : $"Assets/Resources/SettingsBundles/{path}/{assetName}.{extension}";
        return GetBundleAsset<T>(bundleName, full, true);
    }

    /// <summary>The rule of every typed settings getter: the "settings" bundle when it is loaded and local resources
    /// are not forced, else the built-in "SettingsBundles/[path/]name"; null when missing or of another type.</summary>
    public T? GetTypedSettingsAsset<T>(string? path, string assetName) where T : class
    {
        if (UseBundle(SettingsBundle)) return GetSettingsAsset<T>(SettingsBundle, path, assetName, "asset");
        return ResourceManager.GetResource<T>("SettingsBundles/" + Folder(path) + assetName);
    }

    public const string AudioBundle = "audio";

    /// <summary>An audio container by name: the "audio" bundle's when that bundle is loaded and local resources are
    /// not forced, else the one that ships with the game; null when neither exists.</summary>
    public static Match3Engine.AudioContainer? GetAudioContainer(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Instance is { } loader && loader.UseBundle(AudioBundle)
            && loader.GetBundleAssetByName<Match3Engine.AudioContainer>(AudioBundle, name, true) is { } fromBundle)
        {
            return fromBundle;
        }
        return Match3Engine.AudioContainer.Load(name);
    }

    public TextAsset? GetSettingsXMLAsset(string? path, string assetName)
    {
        if (UseBundle(SettingsBundle)) return GetSettingsAsset<TextAsset>(SettingsBundle, path, assetName, "xml");
        return ResourceManager.GetResource<TextAsset>("SettingsBundles/" + Folder(path) + assetName);
    }

    public T? GetSettingsFromSettingsBundles<T>(string? path, string assetName) where T : class =>
        ResourceManager.GetResource<T>("SettingsBundles/" + Folder(path) + assetName);

    public T? GetResourceAsset<T>(string bundleName, string? path, string assetName, string extension, bool useAssetsCache) where T : class
    {
        if (UseBundle(bundleName))
            return GetBundleAsset<T>(bundleName, $"Assets/Resources/Prefabs/ResBundles/{path}/{assetName}.{extension}", useAssetsCache);
        return ResourceManager.GetResource<T>("Prefabs/ResBundles/" + Folder(path) + assetName);
    }

    /// <summary>An asset of a later-level bundle; without the bundle it is logged and null (nothing is downloaded).</summary>
    public T? GetAdditionResourceAsset<T>(string bundleName, string fullpath, bool useAssetsCache) where T : class
    {
        if (IsAssetBundleLoaded(bundleName)) return GetBundleAsset<T>(bundleName, fullpath.ToLowerInvariant(), useAssetsCache);
        Log.Info("本地无此资源，需弹出界面提示下载该资源");
        return null;
    }

    public T? GetLocationAtlasAsset<T>(string bundleName, string assetName) where T : class
    {
        var sd = _variant == AssetBundlesVariant.GraphicsSD ? "SD/" : string.Empty;
        return GetBundleAsset<T>(bundleName, $"Assets/Art/Locations/Atlases/{sd}{assetName}.asset", true);
    }

    /// <summary>Addressable text by key: the built-in text resource of that name.</summary>
    public TextAsset? GetMatch3TextData(string? path, string assetName) => ResourceManager.GetResource<TextAsset>(assetName);

    public TextAsset? GetMatch3LevelTPLTextData(string assetName) => ResourceManager.GetResource<TextAsset>("leveldesign/MainTPLs/" + assetName);

    /// <summary>The bundle of later levels that serves <paramref name="levelNum"/>.</summary>
    public static string GetBundleResourceNameByLevel(int levelNum)
    {
        var general = ResourceManager.GetGeneralSettings();
        var levels = general.AbLevels;
        var names = general.AbBundleResourceNames;
        if (levels.Length != names.Length)
        {
            Log.Error("ab配置文件错误！");
            return string.Empty;
        }
        if (names.Length == 0) return string.Empty;
        for (var i = levels.Length - 1; i >= 0; i--)
        {
            if (levels[i] < levelNum) return names[i];
        }
        return names[0];
    }
}
