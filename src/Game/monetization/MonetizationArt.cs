using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Monetization;

/// <summary>The store's own pictures, drawn at start: the piggy bank whole ("pig") and a video screen with a play
/// sign ("tv"), whole for the windows that show them large ("store_large"), and at half their size for the main
/// screen's piggy bank and video mark and the buttons' video marks (<see cref="Small"/>, "store_screen"); the piggy
/// bank cracked open ("pig_open"), its coin slot's sparkle ("sparkle") and the no-adverts sign ("no_ads"), which only
/// windows show, in the other ("store"). In one atlas, all five stood in the driver for the main screen's two icons;
/// whole, the two icons the main screen shows at some eighty and forty pixels held 256 x 224 and 160 x 144 texels
/// there over the map and the town.</summary>
public static class MonetizationArt
{
    public const string AtlasName = "store";

    /// <summary>The atlas of the main screen's pictures (the piggy bank and the video screen, at half their size).</summary>
    public const string ScreenAtlasName = AtlasName + "_screen";

    /// <summary>The atlas of the piggy bank and the video screen whole, for the windows that show them large.</summary>
    public const string LargeAtlasName = AtlasName + "_large";

    private static bool Whole(string name) => name is "pig" or "tv";

    private static readonly SharedAtlas Packed = new(AtlasName, static () => Build(large: false));

    private static readonly SharedAtlas LargePacked = new(LargeAtlasName, static () => Build(large: true));

    private static readonly SharedAtlas ScreenPacked = new(ScreenAtlasName, static () => BuildSmall());

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static void Prepare()
    {
        ScreenPacked.Prepare();
        LargePacked.Prepare();
        Packed.Prepare();
    }

    /// <summary>A picture whole, for a window.</summary>
    public static Sprite Get(string name)
    {
        var atlas = (Whole(name) ? LargePacked : Packed).For(EngineHost.Current);
        return atlas.GetSprite(name) ?? HudArt.Get("coin");
    }

    /// <summary>The piggy bank ("pig") or the video screen ("tv") at half its size, for where it is shown at no more
    /// than about a hundred points (the main screen's icons, the buttons' video marks).</summary>
    public static Sprite Small(string name)
    {
        var atlas = ScreenPacked.For(EngineHost.Current);
        return atlas.GetSprite(name) ?? Get(name);
    }

    private static SpriteAtlas Build(bool large)
    {
        var b = new AtlasBuilder { Takes = name => Whole(name) == large };
        b.Add("pig", Pig(false));
        b.Add("pig_open", Pig(true));
        b.Add("sparkle", Sparkle());
        b.Add("no_ads", NoAds());
        b.Add("tv", Tv());
        return b.Build(large ? LargeAtlasName : AtlasName);
    }

    private static SpriteAtlas BuildSmall()
    {
        var b = new AtlasBuilder();
        foreach (var (name, picture) in new[] { ("pig", Pig(false)), ("tv", Tv()) })
        {
            var rgba = picture.ToRgbaHalved(out var w, out var h);
            b.Add(name, w, h, rgba, pixelsPerUnit: Sprite.DefaultPixelsPerUnit / 2);
        }
        return b.Build(ScreenAtlasName);
    }

    private static readonly Color Pink = Color.FromBytes(0xFF, 0xA6, 0xC1);
    private static readonly Color PinkDark = Color.FromBytes(0xE0, 0x5E, 0x8A);
    private static readonly Color Edge = Color.FromBytes(0x8A, 0x24, 0x4A);

    private static ArtImage Pig(bool open)
    {
        var img = new ArtImage(256, 224);
        var body = ArtShape.Ellipse(new Vector2(124, 118), new Vector2(96, 78));
        var legs = new[] { 70f, 108f, 146f, 180f };
        foreach (var x in legs)
        {
            var leg = ArtShape.RoundedRect(new Vector2(x, 190), new Vector2(30, 42), 10);
            img.FillOutlined(leg, ArtPaint.Solid(PinkDark), 4, ArtPaint.Solid(Edge));
        }
        img.Shadow(body, new Vector2(3, 7), 8, Color.Black.WithAlpha(0.3f));
        img.Fill(body, ArtPaint.Radial(new Vector2(100, 90), 120, Color.FromBytes(0xFF, 0xD2, 0xE0), Pink));
        img.Outline(body, 5, ArtPaint.Solid(Edge));
        // Ear and tail.
        var ear = ArtShape.Polygon(new Vector2(150, 56), new Vector2(184, 28), new Vector2(182, 74));
        img.FillOutlined(ear, ArtPaint.Solid(PinkDark), 4, ArtPaint.Solid(Edge));
        var tail = ArtShape.Capsule(new Vector2(30, 110), new Vector2(18, 94), 5);
        img.FillOutlined(tail, ArtPaint.Solid(PinkDark), 3, ArtPaint.Solid(Edge));
        // Snout with nostrils, the eye and a blush.
        var snout = ArtShape.Ellipse(new Vector2(214, 126), new Vector2(26, 22));
        img.FillOutlined(snout, ArtPaint.Solid(Color.FromBytes(0xFF, 0x8C, 0xAE)), 4, ArtPaint.Solid(Edge));
        img.Fill(ArtShape.Ellipse(new Vector2(207, 126), new Vector2(4, 7)), ArtPaint.Solid(Edge));
        img.Fill(ArtShape.Ellipse(new Vector2(221, 126), new Vector2(4, 7)), ArtPaint.Solid(Edge));
        img.Fill(ArtShape.Circle(new Vector2(178, 96), 9), ArtPaint.Solid(Color.FromBytes(0x3A, 0x1C, 0x2A)));
        img.Fill(ArtShape.Circle(new Vector2(181, 92), 3), ArtPaint.Solid(Color.White));
        img.Fill(ArtShape.Ellipse(new Vector2(180, 134), new Vector2(14, 8)), ArtPaint.Solid(Color.FromBytes(0xFF, 0x6E, 0x98).WithAlpha(0.6f)));
        // The coin slot on its back, with a gold coin half in.
        img.Fill(ArtShape.RoundedRect(new Vector2(118, 46), new Vector2(58, 12), 6), ArtPaint.Solid(Edge));
        img.Fill(ArtShape.Circle(new Vector2(118, 36), 16), ArtPaint.Linear(new Vector2(0, 20), new Vector2(0, 52), Color.FromBytes(0xFF, 0xE2, 0x6A), Color.FromBytes(0xE8, 0x9A, 0x10)));
        img.Fill(ArtShape.RoundedRect(new Vector2(118, 50), new Vector2(60, 8), 4), ArtPaint.Solid(Edge));
        // A shine on the back.
        img.Fill(ArtShape.Ellipse(new Vector2(90, 76), new Vector2(24, 10)).Rotate(new Vector2(90, 76), -20), ArtPaint.Solid(Color.White.WithAlpha(0.55f)));
        if (open)
        {
            // Cracks across the body, as it breaks.
            var crack = ArtShape.Polygon(new Vector2(96, 46), new Vector2(110, 86), new Vector2(94, 112), new Vector2(116, 150), new Vector2(104, 190),
                new Vector2(110, 190), new Vector2(124, 150), new Vector2(102, 112), new Vector2(118, 86), new Vector2(104, 46));
            img.Fill(crack, ArtPaint.Solid(Edge));
        }
        return img;
    }

    private static ArtImage Sparkle()
    {
        var img = new ArtImage(64, 64);
        img.Glow(ArtShape.Star(new Vector2(32, 32), 4, 28, 6), 6, Color.White.WithAlpha(0.8f));
        img.Fill(ArtShape.Star(new Vector2(32, 32), 4, 28, 6), ArtPaint.Solid(Color.White));
        return img;
    }

    private static ArtImage NoAds()
    {
        var img = new ArtImage(128, 128);
        var screen = ArtShape.RoundedRect(new Vector2(64, 60), new Vector2(92, 66), 12);
        img.Shadow(screen, new Vector2(2, 4), 5, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(screen, ArtPaint.Linear(new Vector2(0, 27), new Vector2(0, 93), Color.FromBytes(0x8F, 0xD8, 0xFF), Color.FromBytes(0x2E, 0x86, 0xD8)), 5, ArtPaint.Solid(Color.FromBytes(0x1A, 0x3C, 0x6E)));
        // The play sign of a video, then the stand.
        img.Fill(ArtShape.Polygon(new Vector2(54, 44), new Vector2(80, 60), new Vector2(54, 76)), ArtPaint.Solid(Color.White));
        img.Fill(ArtShape.RoundedRect(new Vector2(64, 102), new Vector2(40, 9), 4), ArtPaint.Solid(Color.FromBytes(0x1A, 0x3C, 0x6E)));
        // The red ring and its stroke.
        var ring = ArtShape.Circle(new Vector2(64, 64), 56);
        img.Outline(ring, 9, ArtPaint.Solid(Color.FromBytes(0xE8, 0x2E, 0x3A)));
        img.Fill(ArtShape.Capsule(new Vector2(26, 26), new Vector2(102, 102), 5), ArtPaint.Solid(Color.FromBytes(0xE8, 0x2E, 0x3A)));
        return img;
    }

    private static ArtImage Tv()
    {
        var img = new ArtImage(160, 144);
        var screen = ArtShape.RoundedRect(new Vector2(80, 64), new Vector2(136, 96), 16);
        img.Shadow(screen, new Vector2(3, 6), 7, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(screen, ArtPaint.Linear(new Vector2(0, 16), new Vector2(0, 112), Color.FromBytes(0x8F, 0xD8, 0xFF), Color.FromBytes(0x2E, 0x86, 0xD8)), 6, ArtPaint.Solid(Color.FromBytes(0x1A, 0x3C, 0x6E)));
        img.Fill(ArtShape.Ellipse(new Vector2(52, 38), new Vector2(30, 10)).Rotate(new Vector2(52, 38), -15), ArtPaint.Solid(Color.White.WithAlpha(0.45f)));
        img.Fill(ArtShape.Polygon(new Vector2(66, 40), new Vector2(104, 64), new Vector2(66, 88)), ArtPaint.Solid(Color.White));
        img.Fill(ArtShape.RoundedRect(new Vector2(80, 128), new Vector2(60, 12), 6), ArtPaint.Solid(Color.FromBytes(0x1A, 0x3C, 0x6E)));
        img.Fill(ArtShape.Capsule(new Vector2(66, 112), new Vector2(58, 124), 4), ArtPaint.Solid(Color.FromBytes(0x1A, 0x3C, 0x6E)));
        img.Fill(ArtShape.Capsule(new Vector2(94, 112), new Vector2(102, 124), 4), ArtPaint.Solid(Color.FromBytes(0x1A, 0x3C, 0x6E)));
        return img;
    }
}
