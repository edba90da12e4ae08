using System.Collections.Concurrent;

namespace Frelvania.Engine.Art;

/// <summary>Procedural art made once per host and kept for the run, by key. The art is only drawn, never read back nor
/// changed, so its textures are not <see cref="Texture2D.Readable"/>: in the window their pixels live in the backend
/// alone.</summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    /// <summary>Pixels drawn once per process, by key: many hosts (the headless level checks) draw the same pictures.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<(int Width, int Height, byte[] Rgba)>> drawn = new(StringComparer.Ordinal);

    /// <summary>
    /// A new texture of the picture <paramref name="draw"/> makes, drawn only the first time this process asks for
    /// <paramref name="key"/>; every texture gets its own copy of the pixels, so no two hosts share one. In the window
    /// (whose backend keeps the texture's pixels) the picture is drawn for the texture alone and not kept.
    /// </summary>
    public static Texture2D DrawnOnce(string key, Func<ArtImage> draw, string name = "")
    {
        if (EngineHost.CurrentOrNull?.Graphics is { KeepsTextureCopies: true }) return draw().ToTexture(name);
        var (w, h, rgba) = drawn.GetOrAdd(key, _ => new Lazy<(int, int, byte[])>(() =>
        {
            var img = draw();
            return (img.Width, img.Height, img.ToRgba());
        })).Value;
        return new Texture2D(w, h, (byte[])rgba.Clone(), name);
    }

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
