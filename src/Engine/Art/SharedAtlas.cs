using System.Runtime.CompilerServices;

namespace Frelvania.Engine.Art;

/// <summary>
/// An atlas packed once per process and shown by each host on a texture of its own (hosts of parallel tests share
/// the drawing). The process keeps the packed atlas for later hosts, except once a host's backend keeps its own copy
/// of the textures (the window's): from then on it is kept only while some host's texture still holds its pixels, and
/// in the window the backend takes them and the process's copy goes with the next collection.
/// </summary>
public sealed class SharedAtlas(string name, Func<SpriteAtlas> pack)
{
    // A packed atlas lives exactly as long as its pixel array: the hosts' textures hold the array, not the atlas.
    private static readonly ConditionalWeakTable<byte[], SpriteAtlas> ByPixels = new();

    private readonly Lock gate = new();
    private WeakReference<byte[]>? pixels;
    private SpriteAtlas? kept;

    private Task? preparing;

    public string Name { get; } = name;

    /// <summary>Starts drawing and packing the atlas on a worker, so that the first host to show it finds it ready
    /// instead of drawing it in the middle of a frame. Packing is pure work on pixels; a pack that fails there is
    /// logged and done again on first use. Answers the work, done once the atlas is packed (or has failed).</summary>
    public Task Prepare()
    {
        lock (gate)
        {
            if (kept is not null) return Task.CompletedTask;
            if (preparing is not null) return preparing;
            preparing = Task.Run(() =>
            {
                try
                {
                    Packed();
                }
                catch (Exception ex)
                {
                    Log.Warning($"Atlas {Name} could not be packed ahead ({ex.GetType().Name}: {ex.Message}); it is packed on first use");
                }
            });
            return preparing;
        }
    }

    /// <summary>The host's own atlas of the shared pixels, made on first use and kept in its <see cref="ArtCache"/>.</summary>
    public SpriteAtlas For(EngineHost host)
    {
        // Asked for each sprite shown: the maker of the host's atlas is made only while the host has none.
        var cache = ArtCache.Of(host);
        return cache.TryGet<SpriteAtlas>(Name, out var atlas) ? atlas : MakeFor(cache, host);
    }

    // Apart, so that the closure over the host is made only here.
    private SpriteAtlas MakeFor(ArtCache cache, EngineHost host) => cache.Get(Name, () => Make(host));

    private SpriteAtlas Make(EngineHost host)
    {
        var packed = Packed();
        if (host.Graphics is { KeepsTextureCopies: true })
        {
            lock (gate) kept = null;
        }
        var t = packed.Texture;
        var tex = new Texture2D(t.Width, t.Height, t.Pixels, Name);
        return SpriteAtlas.Create(Name, tex, packed.Sprites.Select(s => new Sprite(tex, s.Rect, s.Pivot, s.PixelsPerUnit, s.Border, s.Name) { Outline = s.Outline }));
    }

    private SpriteAtlas Packed()
    {
        lock (gate)
        {
            if (kept is not null) return kept;
            if (pixels is not null && pixels.TryGetTarget(out var held) && ByPixels.TryGetValue(held, out var live)) return live;
            var packed = pack();
            ByPixels.AddOrUpdate(packed.Texture.Pixels, packed);
            pixels = new WeakReference<byte[]>(packed.Texture.Pixels);
            kept = packed;
            return packed;
        }
    }
}
