using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The board's pictures, in one atlas per host ("pieces") so that the whole board draws from one texture: a chip
/// per colour, each its own silhouette ("chip_red" heart, "chip_green" leaf, "chip_blue" drop, "chip_yellow" star,
/// "chip_purple" faceted gem, "chip_orange" round fruit, "chip_turquoise" candy, "chip_grey" pebble); the power-ups
/// per colour ("bomb_h_red", "bomb_v_", "bomb_x_", "bomb_square_", "bomb_fish_", "splash_" followed by a colour name)
/// and "rainbow"; the rockets ("swap_rocket", "swap_rocket_fly" with its "rocket_flame", "dragon_rocket_" followed by a colour name); the
/// board frame's border pieces ("frame", "frame_in_tr" and its three turns); and the effect sprites ("dot", "glow",
/// "spark", "star", "heart", "ring", "white", "panel", "beam_h", "beam_v", "block", "highlight", "select", "arrow",
/// "shard", "bg_light"). The pictures are drawn once per process (they depend on nothing but this code) and packed
/// per host.
/// </summary>
public static class PieceArt
{
    public const string AtlasName = "pieces";
    public const int ChipPixels = 100;

    /// <summary>Power-up picture prefixes by bomb kind (line H, line V, fly-fish, square, cross).</summary>
    public static readonly string[] BombPrefixes = ["bomb_h_", "bomb_v_", "bomb_fish_", "bomb_square_", "bomb_x_"];

    private sealed record Picture(string Name, ArtImage Image, Vector4 Border, float PixelsPerUnit);

    /// <summary>The atlas packed once per process; each host shows the same pixels on a texture of its own.</summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () =>
    {
        var b = new AtlasBuilder();
        // The pictures are drawn straight into the atlas, side by side.
        foreach (var p in DrawAll()) b.Add(p.Name, p.Image, null, p.Border, p.PixelsPerUnit);
        return b.Build(AtlasName);
    });

    /// <summary>The chips alone, with the power-ups the pre-level window offers, for the windows and panels off the
    /// board (an NPC's badge, a goal, a daily task, the free booster): showing a chip there does not draw the whole
    /// board's art.</summary>
    private static readonly SharedAtlas Chips = new(AtlasName + "_chips", static () =>
    {
        var b = new AtlasBuilder();
        var jobs = new List<(string Name, Func<ArtImage> Draw)>();
        for (var i = 0; i < ChipPalette.All; i++)
        {
            var c = i;
            jobs.Add((ChipName(c), () => DrawChip(c)));
        }
        jobs.Add((ColouredName("bomb_h_", OfferColour), () => PowerupPictures.LineBomb(OfferColour, false)));
        jobs.Add((ColouredName("bomb_square_", OfferColour), () => PowerupPictures.Parcel(OfferColour)));
        jobs.Add((ColouredName("splash_", OfferColour), () => PowerupPictures.Splash(OfferColour)));
        jobs.Add(("rainbow", PowerupPictures.Rainbow));
        foreach (var (name, draw) in jobs)
        {
            var img = draw();
            b.Add(name, img, null, default, img.Width);
        }
        return b.Build(AtlasName + "_chips");
    });

    /// <summary>The colour of the power-ups shown off the board (<see cref="OfferIcon"/>).</summary>
    public const int OfferColour = 3;

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static void Prepare() => Packed.Prepare();

    /// <summary>Starts packing the chips of <see cref="ChipIcon"/> on a worker ahead of their first use.</summary>
    public static void PrepareChipIcons() => Chips.Prepare();

    /// <summary>The chip picture of a colour index for a window or panel off the board: the same picture as
    /// <see cref="Chip"/>, from a small atlas of the chips alone.</summary>
    public static Sprite ChipIcon(EngineHost host, int colorIndex) => Chips.For(host).GetSprite(ChipName(colorIndex))!;

    /// <summary>A power-up picture for a window off the board ("bomb_h_", "bomb_square_", "splash_" in
    /// <see cref="OfferColour"/>, "rainbow"), from the same small atlas as <see cref="ChipIcon"/>; null for another name.</summary>
    public static Sprite? OfferIcon(EngineHost host, string name) => Chips.For(host).TryGetSprite(name, out var s) ? s : null;

    /// <summary>The picture of a power-up booster for a window off the board (line, square bomb, rainbow); null for a
    /// booster that is no power-up.</summary>
    public static Sprite? OfferIcon(EngineHost host, Match3Engine.BoosterType type) => type switch
    {
        Match3Engine.BoosterType.Bomb_Square => OfferIcon(host, ColouredName("bomb_square_", OfferColour)),
        Match3Engine.BoosterType.Bomb_Rainbow => OfferIcon(host, "rainbow"),
        Match3Engine.BoosterType.Bomb_H => OfferIcon(host, ColouredName("bomb_h_", OfferColour)),
        // The splash boost puts a splash on the board at the start of each level it runs for.
        Match3Engine.BoosterType.Bomb_Splash or Match3Engine.BoosterType.Timed_Splash => OfferIcon(host, ColouredName("splash_", OfferColour)),
        _ => null,
    };

    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    public static SpriteAtlas Atlas() => Atlas(EngineHost.Current);

    /// <summary>The chip sprite of a colour index (0..7; others wrap into 0..5).</summary>
    public static Sprite Chip(EngineHost host, int colorIndex) => Atlas(host).GetSprite(ChipName(colorIndex))!;

    public static string ChipName(int colorIndex) => "chip_" + ChipPalette.NameOf(colorIndex);

    /// <summary>The dragon rocket of a chip colour (the grey one outside the six colours).</summary>
    public static Sprite DragonRocket(EngineHost host, int colorIndex) => Get(host, ColouredName("dragon_rocket_", colorIndex));

    /// <summary>The name of a power-up picture for a colour; a colour outside 0..5 takes the grey, colourless one.</summary>
    public static string ColouredName(string prefix, int colorIndex) => prefix + ((uint)colorIndex < ChipPalette.Count ? ChipPalette.NameOf(colorIndex) : "grey");

    /// <summary>The sprite of that name, or "white" when the atlas has none.</summary>
    public static Sprite Get(EngineHost host, string name) => Atlas(host).TryGetSprite(name, out var s) ? s : Atlas(host).GetSprite("white")!;

    /// <summary>The texture rectangle of a sprite in 0..1 texture coordinates with y up (for meshes).</summary>
    public static (Vector2 Min, Vector2 Size) UvRect(Sprite s, float insetPixels = 0.5f)
    {
        var t = s.Texture;
        var r = s.Rect;
        return (new Vector2((r.X + insetPixels) / t.Width, 1f - (r.Y + r.Height - insetPixels) / t.Height),
            new Vector2((r.Width - 2 * insetPixels) / t.Width, (r.Height - 2 * insetPixels) / t.Height));
    }

    private static List<Picture> DrawAll()
    {
        var jobs = new List<(string Name, Func<ArtImage> Draw, Vector4 Border)>();
        for (var i = 0; i < ChipPalette.All; i++)
        {
            var c = i;
            jobs.Add((ChipName(c), () => DrawChip(c), default));
        }
        var colours = new[] { 0, 1, 2, 3, 4, 5, 7 };
        foreach (var c in colours)
        {
            jobs.Add((ColouredName("bomb_h_", c), () => PowerupPictures.LineBomb(c, false), default));
            jobs.Add((ColouredName("bomb_v_", c), () => PowerupPictures.LineBomb(c, true), default));
            jobs.Add((ColouredName("bomb_x_", c), () => PowerupPictures.CrossBomb(c), default));
            jobs.Add((ColouredName("bomb_square_", c), () => PowerupPictures.Parcel(c), default));
            jobs.Add((ColouredName("bomb_fish_", c), () => PowerupPictures.Fish(c), default));
            jobs.Add((ColouredName("splash_", c), () => PowerupPictures.Splash(c), default));
        }
        jobs.Add(("rainbow", PowerupPictures.Rainbow, default));
        jobs.Add(("swap_rocket", PowerupPictures.SwapRocket, default));
        jobs.Add(("swap_rocket_fly", PowerupPictures.FlyingRocket, default));
        jobs.Add(("rocket_flame", PowerupPictures.RocketFlame, default));
        foreach (var c in colours)
        {
            var colour = c;
            jobs.Add((ColouredName("dragon_rocket_", colour), () => PowerupPictures.DragonRocket(colour), default));
        }
        jobs.Add(("frame", BoardFrameArt.Frame, default));
        for (var i = 0; i < BoardFrameArt.InnerNames.Length; i++)
        {
            var which = i;
            jobs.Add((BoardFrameArt.InnerNames[i], () => BoardFrameArt.InnerCorner(which), default));
        }
        jobs.Add(("tile", () => DrawTile(0), new Vector4(20, 20, 20, 20)));
        jobs.Add(("tile_alt", () => DrawTile(1), new Vector4(20, 20, 20, 20)));
        jobs.Add(("panel", DrawPanel, new Vector4(32, 32, 32, 32)));
        jobs.AddRange(EffectArt.Jobs());
        return [.. jobs.Select(j =>
        {
            var img = j.Draw();
            return new Picture(j.Name, img, j.Border, img.Width >= 96 && img.Width <= 128 && img.Height == img.Width ? img.Width : Sprite.DefaultPixelsPerUnit);
        })];
    }

    /// <summary>The silhouette of a chip colour's piece in a square of <paramref name="size"/> pixels around <paramref name="c"/>.</summary>
    public static ArtShape ChipShape(int colorIndex, Vector2 c, float size = ChipPixels)
    {
        var k = size / ChipPixels;
        var index = (uint)colorIndex < ChipPalette.All ? colorIndex : ((colorIndex % ChipPalette.Count) + ChipPalette.Count) % ChipPalette.Count;
        return index switch
        {
            0 => ArtShape.Heart(c + new Vector2(0, 3 * k), 84 * k),
            1 => Leaf(c, k),
            2 => Drop(c + new Vector2(0, 2 * k), k),
            3 => ArtShape.Star(c + new Vector2(0, 3 * k), 5, 38 * k, 19 * k).Inflate(6 * k),
            4 => GemOutline(c, k),
            5 => ArtShape.Circle(c + new Vector2(0, 4 * k), 37 * k),
            6 => ArtShape.RoundedRect(c, new Vector2(70 * k), 20 * k).Rotate(c, 45).Inflate(-1 * k),
            _ => ArtShape.Ellipse(c + new Vector2(0, 3 * k), new Vector2(40 * k, 33 * k)),
        };
    }

    private static ArtShape Leaf(Vector2 c, float k)
    {
        const int n = 64;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            var s = MathF.Sin(t);
            pts[i] = new Vector2(45 * k * MathF.Cos(t), 30 * k * s * MathF.Pow(MathF.Abs(s), 0.7f));
        }
        for (var i = 0; i < n; i++) pts[i] += c;
        return ArtShape.Polygon(pts).Rotate(c, -40);
    }

    private static ArtShape Drop(Vector2 c, float k)
    {
        const int n = 72;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            pts[i] = c + new Vector2(50 * k * MathF.Sin(t) * MathF.Sin(t / 2), -44 * k * MathF.Cos(t) + 4 * k);
        }
        return ArtShape.Polygon(pts).Inflate(1.5f * k);
    }

    private static ArtShape GemOutline(Vector2 c, float k) => ArtShape.Polygon(
        c + new Vector2(-22, -38) * k, c + new Vector2(22, -38) * k, c + new Vector2(42, -14) * k,
        c + new Vector2(0, 42) * k, c + new Vector2(-42, -14) * k);

    /// <summary>A rounded piece in one light: shadow down-right, body shaded from a lighter top-left to a darker bottom-right, a dark outline and a gloss.</summary>
    internal static void ShadedPiece(ArtImage img, ArtShape shape, Color baseColour, float outline = 6f)
    {
        var (min, max) = shape.Bounds;
        img.Shadow(shape, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.38f));
        img.Fill(shape, ArtPaint.Linear(min, max, Color.Lerp(baseColour, Color.White, 0.32f), Color.Lerp(baseColour, Color.Black, 0.28f)));
        img.Fill(shape.Inflate(-outline - 3), ArtPaint.Radial(min + (max - min) * 0.35f, (max - min).Length() * 0.55f, Color.Lerp(baseColour, Color.White, 0.22f).WithAlpha(0.75f), baseColour.WithAlpha(0f)));
        img.Outline(shape, outline, Color.Lerp(baseColour, Color.Black, 0.58f));
    }

    internal static void Gloss(ArtImage img, Vector2 at, float size)
    {
        img.Fill(ArtShape.Ellipse(at, new Vector2(size, size * 0.62f)).Rotate(at, -35), Color.White.WithAlpha(0.72f));
        img.Fill(ArtShape.Circle(at + new Vector2(size * 1.05f, -size * 0.55f), size * 0.28f), Color.White.WithAlpha(0.6f));
    }

    public static ArtImage DrawChip(int colorIndex)
    {
        var img = new ArtImage(ChipPixels, ChipPixels);
        var c = img.Center;
        var index = (uint)colorIndex < ChipPalette.All ? colorIndex : ((colorIndex % ChipPalette.Count) + ChipPalette.Count) % ChipPalette.Count;
        var colour = ChipPalette.GetAny(index);
        var shape = ChipShape(index, c);
        ShadedPiece(img, shape, colour);
        var dark = Color.Lerp(colour, Color.Black, 0.45f).WithAlpha(0.55f);
        switch (index)
        {
            case 0:
                Gloss(img, c + new Vector2(-17, -14), 9);
                break;
            case 1:
                // The leaf's midrib and two pairs of veins, then a short stalk.
                img.Fill(ArtShape.Capsule(c + new Vector2(-26, 22), c + new Vector2(24, -20), 2.2f), dark);
                foreach (var (a, b) in new[] { (new Vector2(-8, 7), new Vector2(-16, -6)), (new Vector2(-8, 7), new Vector2(4, 14)), (new Vector2(8, -7), new Vector2(0, -18)), (new Vector2(8, -7), new Vector2(18, 2)) })
                    img.Fill(ArtShape.Capsule(c + a, c + b, 1.6f), dark);
                img.Fill(ArtShape.Capsule(c + new Vector2(-30, 26), c + new Vector2(-38, 36), 3f), Color.FromBytes(0x2B, 0x6A, 0x22));
                Gloss(img, c + new Vector2(-4, -12), 7);
                break;
            case 2:
                Gloss(img, c + new Vector2(-12, 2), 8);
                break;
            case 3:
                img.Fill(ArtShape.Star(c + new Vector2(0, 3), 5, 20, 10).Inflate(2), Color.Lerp(colour, Color.White, 0.45f).WithAlpha(0.55f));
                Gloss(img, c + new Vector2(-10, -8), 6);
                break;
            case 4:
                // Facets: a light table, darker sides and a dark point.
                img.Fill(ArtShape.Polygon(c + new Vector2(-15, -30), c + new Vector2(15, -30), c + new Vector2(24, -14), c + new Vector2(-24, -14)), Color.Lerp(colour, Color.White, 0.45f).WithAlpha(0.8f));
                img.Fill(ArtShape.Polygon(c + new Vector2(-24, -14), c + new Vector2(0, -14), c + new Vector2(0, 34)), Color.Lerp(colour, Color.White, 0.18f).WithAlpha(0.7f));
                img.Fill(ArtShape.Polygon(c + new Vector2(0, -14), c + new Vector2(24, -14), c + new Vector2(0, 34)), Color.Lerp(colour, Color.Black, 0.25f).WithAlpha(0.7f));
                img.Fill(ArtShape.Polygon(c + new Vector2(24, -14), c + new Vector2(36, -14), c + new Vector2(0, 36)), Color.Lerp(colour, Color.Black, 0.4f).WithAlpha(0.6f));
                Gloss(img, c + new Vector2(-8, -24), 5);
                break;
            case 5:
                // The fruit's peel dimples, stalk and leaf.
                for (var i = 0; i < 9; i++)
                {
                    var a = i * 2.4f;
                    var p = c + new Vector2(4, 8) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (8 + i * 2.6f);
                    img.Fill(ArtShape.Circle(p, 1.6f), Color.Lerp(colour, Color.Black, 0.2f).WithAlpha(0.45f));
                }
                img.Fill(ArtShape.Capsule(c + new Vector2(0, -30), c + new Vector2(2, -38), 2.6f), Color.FromBytes(0x6B, 0x43, 0x1E));
                var leaf = ArtShape.Ellipse(c + new Vector2(13, -37), new Vector2(12, 5.5f)).Rotate(c + new Vector2(13, -37), -20);
                img.Fill(leaf, Color.FromBytes(0x4C, 0xB8, 0x3A));
                img.Outline(leaf, 3, Color.FromBytes(0x24, 0x5E, 0x1B));
                Gloss(img, c + new Vector2(-14, -8), 8);
                break;
            case 6:
                img.Fill(ArtShape.RoundedRect(c, new Vector2(30), 8).Rotate(c, 45), Color.Lerp(colour, Color.White, 0.4f).WithAlpha(0.6f));
                Gloss(img, c + new Vector2(-12, -14), 6);
                break;
            default:
                img.Fill(ArtShape.Ellipse(c + new Vector2(8, 10), new Vector2(9, 5)), Color.Black.WithAlpha(0.12f));
                Gloss(img, c + new Vector2(-14, -8), 8);
                break;
        }
        return img;
    }

    private static ArtImage DrawTile(int tone)
    {
        var img = new ArtImage(100, 100);
        var shape = ArtShape.RoundedRect(img.Center, new Vector2(96, 96), 14);
        img.Fill(shape, tone == 0 ? Color.FromBytes(0x2C, 0x3C, 0x7C, 0xE8) : Color.FromBytes(0x35, 0x48, 0x8E, 0xE8));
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
