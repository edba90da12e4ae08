namespace Frelvania.Game.Assets;

/// <summary>A settings asset listing named assets; <see cref="GetAsset"/> answers the first of a name.</summary>
public abstract class AssetDataBase<TAsset, TRecord> where TAsset : class where TRecord : AssetBundleObject<TAsset>
{
    public List<TRecord> assetDatas = [];

    /// <summary>The file extension of its assets (none in the base).</summary>
    public virtual string? Extension => null;

    public TAsset? GetAsset(string name)
    {
        var record = assetDatas.Find(r => r.name == name);
        if (record is not null) return record.GetSource();
        Log.Warning(string.Format("Not found object {0}", name));
        return null;
    }
}
