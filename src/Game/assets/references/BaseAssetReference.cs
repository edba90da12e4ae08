namespace Frelvania.Game.Assets;

/// <summary>
/// A component on an interface object that names an asset delivered separately and fills the object with it when
/// the object is set up (<see cref="AssetReferenceUtils.LoadAssets"/>). Only references without a bundle name are
/// served, from the reference assets under "AssetReferences".
/// </summary>
public abstract class BaseAssetReference : Component
{
    public enum AssetType
    {
        None = -1,
        Sprite = 0,
        TextMesh = 1,
    }

    public const string ReferenceFolder = "AssetReferences";

    public RefInfo MainInfo;

    public virtual bool NeedLoad() => true;

    public virtual void LoadObject()
    {
    }

    public virtual AssetType GetAssetType() => AssetType.None;

    public T? GetAssetObject<T>() where T : class => GetAssetObject<T>(MainInfo);

    public T? GetAssetObject<T>(RefInfo refInfo) where T : class
    {
        if (!string.IsNullOrEmpty(refInfo.bundleName) || string.IsNullOrEmpty(refInfo.assetName)) return null;
        Log.Info("Asset reference " + refInfo.assetName + " is looked up in the asset references");
        var holder = ResourceManager.GetResource<AssetReferenceSO>(ReferenceFolder, refInfo.assetName);
        if (holder?.asset is null)
        {
            Log.Warning("asset is null " + refInfo.assetName + " (" + Name + ")");
            return null;
        }
        return holder.asset as T;
    }
}
