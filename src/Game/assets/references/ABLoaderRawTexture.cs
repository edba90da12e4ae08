namespace Frelvania.Game.Assets;

/// <summary>Fills a raw image that shows nothing yet with the texture at <see cref="fullPath"/> of an optional bundle.</summary>
public class ABLoaderRawTexture : Component
{
    public RawImage? target;
    public string bundleName = string.Empty;
    public string fullPath = string.Empty;

    public void StartLoad()
    {
        if (target is null || target.Texture is not null) return;
        target.Texture = AssetBundlesLoader.Instance?.GetAdditionResourceAsset<Texture2D>(bundleName, fullPath, true);
    }
}
