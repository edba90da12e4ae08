namespace Frelvania.Game.Assets;

/// <summary>A settings asset that holds one asset, looked up by name under "AssetReferences". An object asset is named
/// by the key of its registered template (<see cref="template"/>); the object is made from it on first use.</summary>
public class AssetReferenceSO
{
    public object? asset;

    /// <summary>The key of the registered object template whose object this reference holds; empty for none.</summary>
    public string template = "";
}
