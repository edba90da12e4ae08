namespace Frelvania.Engine.Art;

/// <summary>Sprites of one texture, by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites;

    internal SpriteAtlas(string name, Texture2D texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = sprites;
    }

    /// <summary>An atlas of sprites already cut from one texture (for example an atlas packed once and shown again on
    /// another texture of the same pixels); the sprites must all be of <paramref name="texture"/>.</summary>
    public static SpriteAtlas Create(string name, Texture2D texture, IEnumerable<Sprite> sprites)
    {
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            if (!ReferenceEquals(s.Texture, texture)) throw new ArgumentException($"Sprite '{s.Name}' is not of the atlas texture", nameof(sprites));
            map[s.Name] = s;
        }
        return new SpriteAtlas(name, texture, map);
    }

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public string Name { get; }

    public Texture2D Texture { get; }

    public int Count => sprites.Count;

    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>The sprite of that name; null, logged, when there is none.</summary>
    public Sprite? GetSprite(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        Log.Warning($"Atlas {Name} has no sprite '{name}'");
        return null;
    }

    public bool TryGetSprite(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);
}
