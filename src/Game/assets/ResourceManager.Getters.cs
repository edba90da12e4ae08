using Frelvania.Game.Server;

namespace Frelvania.Game.Assets;

public static partial class ResourceManager
{
    /// <summary>A bundle list shipped with the app: "BundlesJson/android/" + name.</summary>
    public static TextAsset? GetBundlesJsonData(string asset) =>
        GetResource<TextAsset>("BundlesJson/" + ConstantsNetwork.GetBundleType() + "/" + asset);

    public static TextAsset? GetLanguageFile(string path) => GetResource<TextAsset>(path);

    /// <summary>The store's product list: from the "settings" bundle when loaded, else "SettingsBundles/StoreProductsData".</summary>
    public static TextAsset? GetProductData()
    {
        if (SettingsBundleLoaded())
        {
            var fromBundle = LoadFromSettingsBundle<TextAsset>("Assets/Resources/SettingsBundles/StoreProductsData.txt");
            if (fromBundle is not null) return fromBundle;
        }
        return GetResource<TextAsset>("SettingsBundles/StoreProductsData");
    }

    /// <summary>A new reward object built from the template "RewardPrefabs/" + name; null when there is none.</summary>
    public static SceneObject? GetRewardObject(string prefabName) => EngineHost.Current.Templates.Instantiate("RewardPrefabs/" + prefabName);

    /// <summary>A new copy of the town's navigation points ("Navigations/Waypoints").</summary>
    public static SceneObject? GetNavigationPoints()
    {
        Log.Info("ResourceManager.GetNavigationPoints");
        return EngineHost.Current.Templates.Instantiate("Navigations/Waypoints");
    }
}
