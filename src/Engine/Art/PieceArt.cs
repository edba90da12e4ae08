/*
 * Draws the game-piece sprites in code and hands them out by name from an atlas held in the host's
 * art cache. A lookup goes through Atlas, which asks the cache under AtlasName and passes Build as
 * the maker; Build paints each image, adds it under its name and packs the result. Chip names come
 * from ChipName both when packing and when looking up, so the two agree. Colours come from
 * ChipPalette and outlines from ChipShape, which wrap an index the same way. The class keeps no
 * state of its own.
 */
using System.Numerics;

namespace Frelvania.Engine.Art;

/// <summary>
/// The built-in art of the game pieces, drawn at start into one atlas per host ("pieces"): a chip per colour
/// ("chip_red" ... "chip_orange", each its own shape), board tiles ("tile", "tile_alt"), a nine-slice "panel",
/// and effect sprites ("dot", "glow", "spark", "star", "heart", "ring", "white").
/// </summary>
public static class PieceArt
{
    /// <summary>
    /// Also the key in the host's ArtCache, which BuiltinArt shares, so it has to differ from the
    /// keys used there.
    /// </summary>
    public const string AtlasName = "pieces";
    /// <summary>
    /// ChipShape scales with this, but the gradient ends, line widths and highlight offsets in
    /// DrawChip are plain pixels laid out for 100, so they have to be changed along with it.
    /// </summary>
    public const int ChipPixels = 100;

    public static SpriteAtlas Atlas(EngineHost host) => ArtCache.Of(host).Get(AtlasName, Build);

    public static SpriteAtlas Atlas() => Atlas(EngineHost.Current);

    /// <summary>The chip sprite of a colour index (0..5).</summary>
    public static Sprite Chip(EngineHost host, int colorIndex) => Atlas(host).GetSprite(ChipName(colorIndex))!;

    /// <summary>
    /// The index wraps, so -1 gives "chip_orange" and 6 gives "chip_red"; a chip lookup therefore
    /// finds a sprite for any index.
    /// </summary>
    public static string ChipName(int colorIndex) => "chip_" + ChipPalette.NameOf(colorIndex);

    /// <summary>
    /// An unknown name falls back to "white", and GetSprite logs a warning on each such call.
    /// </summary>
    public static Sprite Get(EngineHost host, string name) => Atlas(host).GetSprite(name) ?? Atlas(host).GetSprite("white")!;

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        for (var i = 0; i < ChipPalette.Count; i++) b.Add(ChipName(i), DrawChip(i));
        // The tile's corners end 16 pixels in (2 of margin plus a radius of 14), inside the
        // 20-pixel border, so the stretched middle holds only straight edges.
        b.Add("tile", DrawTile(Color.FromBytes(0x1C, 0x2A, 0x55, 0xD8)), border: new Vector4(20, 20, 20, 20));
        b.Add("tile_alt", DrawTile(Color.FromBytes(0x26, 0x38, 0x6B, 0xD8)), border: new Vector4(20, 20, 20, 20));
        // Same rule as the tiles: 3 of margin plus a radius of 24 is 27, within the border of 32.
        b.Add("panel", DrawPanel(), border: new Vector4(32, 32, 32, 32));
        b.Add("dot", new ArtImage(32, 32).Glow(ArtShape.Circle(new Vector2(16), 4), 12, Color.White));
        b.Add("glow", new ArtImage(128, 128).Glow(ArtShape.Circle(new Vector2(64), 8), 56, Color.White.WithAlpha(0.8f)));
        var spark = new ArtImage(64, 64);
        spark.Glow(ArtShape.Circle(new Vector2(32), 4), 14, Color.White.WithAlpha(0.6f));
        spark.Fill(ArtShape.Star(new Vector2(32), 4, 30, 5), Color.White);
        b.Add("spark", spark);
        var star = new ArtImage(64, 64);
        star.Shadow(ArtShape.Star(new Vector2(32, 33), 5, 28, 12), new Vector2(0, 2), 3, Color.Black.WithAlpha(0.35f));
        star.Fill(ArtShape.Star(new Vector2(32, 33), 5, 28, 12), ArtPaint.Linear(new Vector2(0, 6), new Vector2(0, 58), Color.FromBytes(0xFF, 0xF1, 0x8A), Color.FromBytes(0xF5, 0xA6, 0x00)));
        star.Outline(ArtShape.Star(new Vector2(32, 33), 5, 28, 12), 2, Color.FromBytes(0xB8, 0x6A, 0x00));
        b.Add("star", star);
        var heart = new ArtImage(64, 64);
        heart.Fill(ArtShape.Heart(new Vector2(32, 33), 56), ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 58), Color.FromBytes(0xFF, 0x6B, 0x7F), Color.FromBytes(0xD0, 0x1F, 0x3C)));
        heart.Outline(ArtShape.Heart(new Vector2(32, 33), 56), 2, Color.FromBytes(0x8A, 0x10, 0x25));
        b.Add("heart", heart);
        b.Add("ring", new ArtImage(64, 64).Outline(ArtShape.Circle(new Vector2(32), 26), 5, Color.White));
        // The 16-pixel square spans -4 to 12 around the centre of an 8-pixel image, so its edges
        // fall outside and cannot soften the border pixels.
        b.Add("white", new ArtImage(8, 8).Fill(ArtShape.RoundedRect(new Vector2(4), new Vector2(16), 0), Color.White));
        return b.Build(AtlasName);
    }

    /// <summary>The shape of a chip colour's piece in a 100-pixel square.</summary>
    public static ArtShape ChipShape(int colorIndex, Vector2 c, float size = ChipPixels)
    {
        // At the default size r is 42, which makes the red square 73.5 pixels wide and leaves room
        // for shadow and outline.
        var r = size * 0.42f;
        return (((colorIndex % ChipPalette.Count) + ChipPalette.Count) % ChipPalette.Count) switch
        {
            0 => ArtShape.RoundedRect(c, new Vector2(r * 1.75f), r * 0.38f),
            1 => ArtShape.Regular(c, r * 1.02f, 6, 30),
            2 => ArtShape.Circle(c, r * 0.95f),
            3 => ArtShape.Star(c + new Vector2(0, r * 0.06f), 5, r * 1.1f, r * 0.55f),
            4 => ArtShape.Regular(c, r * 1.08f, 4),
            _ => ArtShape.Gem(c, r * 2f, r * 1.85f),
        };
    }

    public static ArtImage DrawChip(int colorIndex)
    {
        var img = new ArtImage(ChipPixels, ChipPixels);
        var c = img.Center;
        var shape = ChipShape(colorIndex, c);
        // Later calls paint over earlier ones: shadow at the bottom, then body, inner face,
        // outline, and the two highlights on top.
        img.Shadow(shape, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 92), ChipPalette.Light(colorIndex, 0.35f), ChipPalette.Dark(colorIndex, 0.25f)));
        img.Fill(shape.Inflate(-9), ArtPaint.Linear(new Vector2(0, 14), new Vector2(0, 80), ChipPalette.Light(colorIndex, 0.2f).WithAlpha(0.9f), ChipPalette.Get(colorIndex).WithAlpha(0.2f)));
        img.Outline(shape, 3, ChipPalette.Dark(colorIndex, 0.5f));
        img.Fill(ArtShape.Circle(c + new Vector2(-14, -16), 7), Color.White.WithAlpha(0.75f));
        img.Fill(ArtShape.Circle(c + new Vector2(-5, -22), 3), Color.White.WithAlpha(0.6f));
        return img;
    }

    private static ArtImage DrawTile(Color fill)
    {
        var img = new ArtImage(100, 100);
        var shape = ArtShape.RoundedRect(img.Center, new Vector2(96, 96), 14);
        img.Fill(shape, fill);
        img.Outline(shape.Inflate(-2), 2, Color.White.WithAlpha(0.12f));
        return img;
    }

    private static ArtImage DrawPanel()
    {
        var img = new ArtImage(96, 96);
        var shape = ArtShape.RoundedRect(img.Center, new Vector2(90, 90), 24);
        img.Shadow(shape, new Vector2(0, 2), 3, Color.Black.WithAlpha(0.3f));
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 4), new Vector2(0, 92), Color.FromBytes(0xFF, 0xFA, 0xEE), Color.FromBytes(0xE9, 0xD9, 0xB8)));
        img.Outline(shape, 3, Color.FromBytes(0x9A, 0x6B, 0x3A));
        return img;
    }
}
