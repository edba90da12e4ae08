namespace Frelvania.Game.Assets;

/// <summary>Marks a field as an asset path for the content tools: which properties hold the path, the bundle and the
/// asset name. It carries data only.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetPathAttribute : Attribute
{
    public const string STRING_EMPTY = "";

    public Type? type;
    public string propertyPath;
    public string propertyBundleName;
    public string propertyAssetName;
    public bool fullPath;
    public string assetPath = STRING_EMPTY;
    public string assetBundleName = STRING_EMPTY;
    public string assetName = STRING_EMPTY;
    public object? assetObject;

    public AssetPathAttribute(Type type, string propertyPath, string propertyBundleName, string propertyAssetName, bool fullPath)
        : this(propertyPath, propertyBundleName, propertyAssetName, fullPath) => this.type = type;

    public AssetPathAttribute(string propertyPath, string propertyBundleName, string propertyAssetName, bool fullPath)
    {
        this.propertyPath = propertyPath;
        this.propertyBundleName = propertyBundleName;
        this.propertyAssetName = propertyAssetName;
        this.fullPath = fullPath;
    }
}
