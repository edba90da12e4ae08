/*
 * Keeps one current component per engine host in a Holder service, which Awake fills and OnDestroy
 * empties. Callers reach it through Instance, then ask GetPart for a bundle's atlases, sprites and
 * renderers.
 */
namespace Frelvania.Game.Assets;

/// <summary>The town scene's list of which renderers take which sprite of which atlas, per content bundle.</summary>
public class LocationAssetManager : Component
{
    public struct LocationSprites
    {
        public string spritePath;
        public List<ILocationSpriteRenderer?> spriteRenderers;
    }

    public struct LocationSpritesAtlas
    {
        public string spriteAtlasName;
        public List<LocationSprites> assets;
    }

    public struct LocationPart
    {
        public string bundleName;
        public List<LocationSpritesAtlas> atlases;
    }

    public List<LocationPart> locationParts = [];

    private sealed class Holder
    {
        public LocationAssetManager? Current;
    }

    public static LocationAssetManager? Instance
    {
        get
        {
            var h = EngineHost.CurrentOrNull?.GetService(static _ => new Holder());
            // Null without a current host, before an Awake, or once the registered component is no
            // longer alive.
            return h?.Current is { } m && m.IsAlive() ? m : null;
        }
    }

    protected override void Awake() => Host.GetService(static _ => new Holder()).Current = this;

    protected override void OnDestroy()
    {
        var h = Host.GetService(static _ => new Holder());
        // A later component may already have taken the slot; clearing it unconditionally would
        // drop that one.
        if (ReferenceEquals(h.Current, this)) h.Current = null;
    }

    public LocationPart GetPart(string bundleName)
    {
        foreach (var p in locationParts)
        {
            if (p.bundleName == bundleName) return p;
        }
        // With no match the part's atlases list is null, not empty, so check it before iterating.
        return default;
    }
}
