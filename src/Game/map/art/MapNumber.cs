using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Map;

/// <summary>
/// A number on the map (a level button's label): drawn glyphs, white with a dark outline of the chosen style,
/// centred on the object and squeezed to fit <see cref="maxWidth"/>.
/// </summary>
public sealed class MapNumber : Component
{
    public const int GlyphPixels = 64;

    /// <summary>The height of a level button's number, in world units.</summary>
    public const float ButtonHeight = 0.52f;

    /// <summary>Outline styles: the button colours (normal, hard, super hard) and the locked grey.</summary>
    public static readonly Color[] Styles =
    [
        Color.FromBytes(0x0E, 0x3C, 0x7A), Color.FromBytes(0x6E, 0x0B, 0x1E), Color.FromBytes(0x3A, 0x10, 0x6E), Color.FromBytes(0x5A, 0x62, 0x6E),
    ];

    public float height = ButtonHeight;
    public float maxWidth = 0.95f;
    public int sortingOrder = MapSorting.ButtonText;
    private string text = "";
    private int style;
    private readonly List<SpriteRenderer> glyphs = [];

    public string Text
    {
        get => text;
        set
        {
            if (text == (value ?? "")) return;
            text = value ?? "";
            Rebuild();
        }
    }

    /// <summary>The outline style index (see <see cref="Styles"/>).</summary>
    public int Style
    {
        get => style;
        set
        {
            if (style == value) return;
            style = Math.Clamp(value, 0, Styles.Length - 1);
            Rebuild();
        }
    }

    private void Rebuild()
    {
        foreach (var g in glyphs)
            if (g.IsAlive()) SceneObject.DestroyImmediate(g.SceneObject);
        glyphs.Clear();
        var chars = text.Trim().Where(c => MapDigitShape.Supports(c)).ToArray();
        if (chars.Length == 0) return;
        var total = chars.Sum(MapDigitShape.Advance) * height - 0.06f * height * (chars.Length - 1);
        var squeeze = total > maxWidth ? maxWidth / total : 1f;
        var x = -total * squeeze * 0.5f;
        foreach (var c in chars)
        {
            var w = MapDigitShape.Advance(c) * height * squeeze;
            var o = MapLocationBuilder.Child(SceneObject, "Glyph", new Vector2(x + w * 0.5f, 0));
            o.Transform.LocalScale = new Vector3(squeeze, 1, 1);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Glyph(c, style, height);
            r.SortingOrder = sortingOrder;
            glyphs.Add(r);
            x += w - 0.06f * height * squeeze;
        }
    }

    /// <summary>The picture of a glyph in a style, from one atlas per style and size drawn once per host: every
    /// number of that style on the map draws from one texture.</summary>
    public static Sprite Glyph(char c, int style, float worldHeight)
    {
        style = Math.Clamp(style, 0, Styles.Length - 1);
        var key = GlyphsKey(style, worldHeight);
        var atlas = ArtCache.Of(EngineHost.Current).Get(key, () => Glyphs(key, style, worldHeight));
        return atlas.TryGetSprite(c.ToString(), out var sprite) ? sprite : atlas.GetSprite("0")!;
    }

    /// <summary>Starts drawing the glyphs of every style at the buttons' size on workers: the map's first frame
    /// numbers its buttons in all of them (open, hard, super hard and locked levels).</summary>
    public static Task PrepareGlyphs()
    {
        var cache = ArtCache.Of(EngineHost.Current);
        return Task.WhenAll(Enumerable.Range(0, Styles.Length).Select(style =>
        {
            var key = GlyphsKey(style, ButtonHeight);
            return cache.Prepare(key, () => Glyphs(key, style, ButtonHeight));
        }));
    }

    private static string GlyphsKey(int style, float worldHeight) =>
        "mapglyphs_" + style + "_" + worldHeight.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static SpriteAtlas Glyphs(string key, int style, float worldHeight)
    {
        var b = new AtlasBuilder();
        foreach (var ch in MapDigitShape.Characters) b.Add(ch.ToString(), DrawGlyph(ch, style), null, default, GlyphPixels / worldHeight);
        return b.Build(key);
    }

    private static ArtImage DrawGlyph(char c, int style)
    {
        var w = (int)MathF.Ceiling(MapDigitShape.Advance(c) * GlyphPixels) + 16;
        var img = new ArtImage(w, GlyphPixels + 16);
        var shape = new MapDigitShape(c, new Vector2((w - GlyphPixels * 0.82f) * 0.5f + 2, 8), GlyphPixels, 5.5f);
        var dark = Styles[style];
        img.Shadow(shape.Inflate(4.5f), new Vector2(1.5f, 3), 2, Color.Black.WithAlpha(0.4f));
        img.Fill(shape.Inflate(4.5f), dark);
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, GlyphPixels + 8), Color.White, Color.Lerp(Color.White, dark, 0.18f)));
        return img;
    }
}
