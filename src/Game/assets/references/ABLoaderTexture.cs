namespace Frelvania.Game.Assets;

/// <summary>Fills an image that shows nothing yet with the sprite at <see cref="fullPath"/> of an optional bundle, when
/// created. Without that bundle the image gets nothing (logged by the registry).</summary>
public class ABLoaderTexture : Component
{
    public Image? target;
    public string bundleName = string.Empty;
    public string fullPath = string.Empty;

    protected override void Awake()
    {
        if (target is null || target.Sprite is not null) return;
        target.Sprite = AssetBundlesLoader.Instance?.GetAdditionResourceAsset<Sprite>(bundleName, fullPath, true);
    }
}
