/*
 * Holds the location parts that a bundle's asset task works on and lets derived tasks walk the
 * renderers nested in them.
 */
namespace Frelvania.Game.Assets;

public abstract class BaseLocationBundleAssetTask(string bundleName) : BaseBundleAssetTask(bundleName)
{
    protected List<LocationAssetManager.LocationPart> _locationAssets = [];

    public IReadOnlyList<LocationAssetManager.LocationPart> LocationAssets => _locationAssets;

    public void AddLocationAsset(LocationAssetManager.LocationPart locationAsset) => _locationAssets.Add(locationAsset);

    /// <summary>
    /// Replaces the list, dropping parts added before, and keeps the caller's list itself, so a
    /// later AddLocationAsset changes that too.
    /// </summary>
    public void AddLocationAssets(List<LocationAssetManager.LocationPart> locationAssets) => _locationAssets = locationAssets;

    protected IEnumerable<ILocationSpriteRenderer?> AllRenderers()
    {
        foreach (var part in _locationAssets)
        {
            // Null lists, as in a default part, count as empty.
            foreach (var atlas in part.atlases ?? [])
            {
                foreach (var group in atlas.assets ?? [])
                {
                    foreach (var r in group.spriteRenderers ?? []) yield return r;
                }
            }
        }
    }
}
