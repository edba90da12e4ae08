namespace Frelvania.Game.Assets;

public static partial class ResourceManager
{
    private static partial bool SettingsBundleLoaded() => false;

    private static partial T? LoadFromSettingsBundle<T>(string assetPath) where T : class => null;
}
