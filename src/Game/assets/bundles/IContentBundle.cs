/*
 * Gives typed access to a loaded bundle's assets and releases them.
 */
namespace Frelvania.Game.Assets;

/// <summary>A loaded content bundle.</summary>
public interface IContentBundle
{
    object? LoadAsset(string path, Type type);

    object? LoadAssetByName(string assetName, Type type);

    void Unload(bool unloadAllLoadedObjects);
}
