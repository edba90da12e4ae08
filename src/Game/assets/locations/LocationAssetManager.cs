namespace Frelvania.Game.Assets;

/// <summary>The scene's list of which renderers take which sprite of which atlas, per content bundle, and the
/// receivers (<see cref="BaseLocationAsset"/>) that take their own asset of a bundle; receivers sign themselves in
/// when they are enabled.</summary>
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

    private readonly List<BaseLocationAsset> receivers = [];

    /// <summary>The live receivers, in the order they signed in.</summary>
    public IReadOnlyList<BaseLocationAsset> Receivers
    {
        get
        {
            receivers.RemoveAll(static r => !r.IsAlive());
            return receivers;
        }
    }

    public void AddReceiver(BaseLocationAsset receiver)
    {
        if (!receivers.Contains(receiver)) receivers.Add(receiver);
    }

    public void RemoveReceiver(BaseLocationAsset receiver) => receivers.Remove(receiver);

    /// <summary>The live receivers of a bundle.</summary>
    public IEnumerable<BaseLocationAsset> ReceiversOf(string bundleName) =>
        Receivers.Where(r => string.Equals(r.bundleName, bundleName, StringComparison.Ordinal)).ToArray();

    private sealed class Holder
    {
        public LocationAssetManager? Current;
    }

    public static LocationAssetManager? Instance
    {
        get
        {
            var h = EngineHost.CurrentOrNull?.GetService(static _ => new Holder());
            return h?.Current is { } m && m.IsAlive() ? m : null;
        }
    }

    protected override void Awake() => Host.GetService(static _ => new Holder()).Current = this;

    protected override void OnDestroy()
    {
        var h = Host.GetService(static _ => new Holder());
        if (ReferenceEquals(h.Current, this)) h.Current = null;
    }

    public LocationPart GetPart(string bundleName)
    {
        foreach (var p in locationParts)
        {
            if (p.bundleName == bundleName) return p;
        }
        return default;
    }
}
