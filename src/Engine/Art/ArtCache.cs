namespace Frelvania.Engine.Art;

/// <summary>Procedural art made once per host and kept for the run, by key. The art is only drawn, never read back nor
/// changed, so its textures are not <see cref="Texture2D.Readable"/>: in the window their pixels live in the backend
/// alone.</summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public static ArtCache Of(EngineHost host) => host.GetService(static _ => new ArtCache());

    public static ArtCache Current => Of(EngineHost.Current);

    public int Count => items.Count;

    public T Get<T>(string key, Func<T> make) where T : class
    {
        if (items.TryGetValue(key, out var v))
        {
            if (v is T t) return t;
            throw new InvalidOperationException($"Art '{key}' is a {v.GetType().Name}, not a {typeof(T).Name}");
        }
        var made = make();
        items[key] = made;
        switch (made)
        {
            case SpriteAtlas atlas:
                atlas.Texture.Readable = false;
                break;
            case Sprite sprite:
                sprite.Texture.Readable = false;
                break;
            case Texture2D texture:
                texture.Readable = false;
                break;
        }
        return made;
    }

    public bool Contains(string key) => items.ContainsKey(key);
}
