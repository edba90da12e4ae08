namespace Frelvania.Game.Assets;

/// <summary>A settings asset that holds one asset, looked up by name under "AssetReferences".</summary>
public class AssetReferenceSO
{
    public object? asset;
}
