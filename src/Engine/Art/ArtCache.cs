using System.Collections.Concurrent;

namespace Frelvania.Engine.Art;

/// <summary>Procedural art made once per host and kept for the run, by key. The art is only drawn, never read back nor
/// changed, so its textures are not <see cref="Texture2D.Readable"/>: in the window their pixels live in the backend
/// alone.</summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    // Each texture of the cache with the host's real time when it was made, for parking art that waits to be drawn.
    private readonly List<(Texture2D Texture, double Made)> textures = [];
    private int parking;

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

    public static ArtCache Of(EngineHost host) => host.GetService(static h => new ArtCache(h));

    private readonly EngineHost host;

    private ArtCache(EngineHost host) => this.host = host;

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
        var tex = made switch
        {
            SpriteAtlas atlas => atlas.Texture,
            Sprite sprite => sprite.Texture,
            Texture2D texture => texture,
            _ => null,
        };
        if (tex is not null)
        {
            tex.Readable = false;
            textures.Add((tex, host.Time.RealTime));
        }
        return made;
    }

    /// <summary>Textures smaller than this are not worth parking.</summary>
    public const int ParkFromBytes = 256 * 1024;

    /// <summary>
    /// Where the backend keeps its own copy of every texture (the window), the art made more than
    /// <paramref name="olderThanSeconds"/> of real time ago and never drawn since (the pictures of windows not opened
    /// yet, of a scene left) is deflated on workers and kept so until it is first drawn: until then it held its whole
    /// pixels in the process for nothing. The textures change hands on the main thread; the memory goes back with one
    /// collection once the last of them is parked. Answers how many textures are being parked.
    /// </summary>
    public int ParkUndrawn(double olderThanSeconds)
    {
        if (host.Graphics is not { KeepsTextureCopies: true } || parking > 0) return 0;
        var now = host.Time.RealTime;
        var picked = new List<(Texture2D Texture, byte[] Pixels)>();
        foreach (var (t, made) in textures)
        {
            if (now - made < olderThanSeconds || !t.CanPark || t.Pixels.Length < ParkFromBytes) continue;
            picked.Add((t, t.Pixels));
        }
        if (picked.Count == 0) return 0;
        parking = picked.Count;
        long freed = 0;
        foreach (var (t, px) in picked)
        {
            Task.Run(() =>
            {
                byte[]? deflated = null;
                try
                {
                    deflated = Texture2D.Deflate(px);
                }
                catch (Exception ex)
                {
                    Log.Warning($"Texture '{t.Name}' could not be parked ({ex.GetType().Name}: {ex.Message}); it keeps its pixels");
                }
                // The swap waits for one more frame to be drawn: what a scene built meanwhile shows at once is
                // drawn (and keeps its pixels) instead of being parked and inflated again straight away.
                host.MainThread.Post(() => host.MainThread.Post(() =>
                {
                    if (deflated is not null && t.Park(px, deflated)) freed += px.Length - deflated.Length;
                    if (--parking == 0 && freed >= 1024 * 1024)
                    {
                        host.CollectFreeMemory();
                        Log.Info($"Art waiting to be drawn parked: {freed / (1024 * 1024)} MB handed back");
                    }
                }));
            });
        }
        return picked.Count;
    }

    /// <summary>Whether textures are being parked (see <see cref="ParkUndrawn"/>).</summary>
    public bool IsParking => parking > 0;

    public bool Contains(string key) => items.ContainsKey(key);
}
