/*
 * Answers settings lookups from the loaded bundle; SettingsBundleLoaded must be true first, since
 * the load needs an existing loader.
 */
namespace Frelvania.Game.Assets;

public static partial class ResourceManager
{
    public const string SettingsBundleName = "settings";

    private static partial bool SettingsBundleLoaded() =>
        AssetBundlesLoader.HasInstance && AssetBundlesLoader.Instance!.IsAssetBundleLoaded(SettingsBundleName);

    /// <summary>
    /// Passing true memoizes even a null result.
    /// </summary>
    private static partial T? LoadFromSettingsBundle<T>(string assetPath) where T : class =>
        AssetBundlesLoader.Instance!.GetBundleAsset<T>(SettingsBundleName, assetPath, true);
}
