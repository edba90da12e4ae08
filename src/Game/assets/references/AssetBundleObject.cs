namespace Frelvania.Game.Assets;

/// <summary>One asset named both in a bundle and among the built-in resources: the bundle's copy when that bundle is
/// loaded and local resources are not forced, else the built-in one.</summary>
public class AssetBundleObject<T> where T : class
{
    public string name = string.Empty;
    public string bundleName = string.Empty;
    public string bundlePath = string.Empty;
    public string resourcePath = string.Empty;
    public T? m_Source;

    public T? GetSource()
    {
        var registry = AssetBundlesLoader.Instance;
        if (registry is not null && registry.IsAssetBundleLoaded(bundleName) && !ResourceManager.GetGeneralSettings().useLocalResources)
            return registry.GetBundleAsset<T>(bundleName, bundlePath, true);
        return string.IsNullOrEmpty(resourcePath) ? null : ResourceManager.GetResource<T>(resourcePath);
    }

    public void AddSource(T source)
    {
    }

    public void UpdateBundles()
    {
    }

    public void UpdateSource()
    {
    }
}
