namespace Frelvania.Game.Assets;

/// <summary>Gives a skeletal animation without skeleton data the data at <see cref="fullPath"/> of an optional
/// bundle when created, then the skin <see cref="initSkin"/> when one is named.</summary>
public class ABLoaderSpineAnim : Component
{
    public SkeletonAnimator? target;
    public string bundleName = string.Empty;
    public string fullPath = string.Empty;
    public string initSkin = string.Empty;

    protected override void Awake()
    {
        if (target is null || target.Data is not null) return;
        target.Data = AssetBundlesLoader.Instance?.GetAdditionResourceAsset<SkeletonData>(bundleName, fullPath, true);
        if (!string.IsNullOrEmpty(initSkin)) target.SetSkin(initSkin);
    }
}
