using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

/// <summary>
/// The businesses' art, drawn once per process into the atlas "business": each business's building at each level
/// (the hot-dog cart, the lemonade stand and the heart carousel, a second level bigger and with more trim; the movie
/// booth), its
/// ready mark, the store's icons of the three kinds, the ready cloud, the heart of a lives business and the slot of
/// the store, and in an atlas of its own the businesses' button. Drawn like the town: light from the top left, chunky dark outlines, soft shadows down and right.
/// </summary>
public static class BusinessArt
{
    public const string AtlasName = "business";

    /// <summary>Pixels from a building picture's bottom to the line it stands on.</summary>
    public const float GroundLine = 22f;

    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    /// <summary>The businesses' button, which the town's bar and the journal's tab show.</summary>
    public const string Button = "businesses_button";

    /// <summary>The button is an atlas of its own: the journal's tab and the town's bar drew the whole atlas of the
    /// businesses' buildings (880x880, 3 MB in the driver) to show it.</summary>
    public const string ButtonAtlasName = "business_button";

    private static readonly SharedAtlas ButtonPacked = new(ButtonAtlasName, static () => new AtlasBuilder().Add(Button, HudButton()).Build(ButtonAtlasName));

    public static Sprite Get(string name)
    {
        if (name == Button) return ButtonPacked.For(EngineHost.Current).GetSprite(Button)!;
        var atlas = Packed.For(EngineHost.Current);
        return atlas.GetSprite(name) ?? atlas.GetSprite("cloud")!;
    }

    /// <summary>A sprite of the atlas by name, or none.</summary>
    public static Sprite? Find(string name) => name == Button ? Get(Button) : Packed.For(EngineHost.Current).TryGetSprite(name, out var s) ? s : null;

    /// <summary>The picture of a business's building at a level (0-based).</summary>
    public static string Building(string business, int level) => business + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The store's icon of a business.</summary>
    public static string Icon(string business) => "icon_" + business;

    private static readonly Color Outline = Color.FromBytes(0x3A, 0x22, 0x1A);
    private static readonly Color Wood = Color.FromBytes(0xB0, 0x74, 0x3C);
    private static readonly Color WoodDark = Color.FromBytes(0x6A, 0x3E, 0x18);
    private static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xDC);
    private static readonly Color Metal = Color.FromBytes(0xD8, 0xDE, 0xE6);
    private static readonly Color MetalDark = Color.FromBytes(0x7A, 0x84, 0x94);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x4A);
    private static readonly Color GoldDark = Color.FromBytes(0xD0, 0x84, 0x18);

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPaint Lit(Vector2 from, Vector2 to, Color light, Color dark) => ArtPaint.Linear(from, to, light, dark);

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        void Stand(string name, ArtImage img) => b.Add(name, img, new Vector2(0.5f, GroundLine / img.Height));
        for (var level = 0; level < 2; level++)
        {
            Stand(Building("HotDogBus", level), Cart(level));
            Stand(Building("LemonadeStand", level), Stand2(level));
            Stand(Building("HeartCarousel", level), Carousel(level));
        }
        Stand(Building("MovieBooth", 0), Booth());
        b.Add(Icon("MovieBooth"), Booth());
        b.Add("tv", Tv());
        b.Add(Icon("HotDogBus"), Cart(1));
        b.Add(Icon("LemonadeStand"), Stand2(1));
        b.Add(Icon("HeartCarousel"), Carousel(1));
        b.Add("ready", ReadyMark());
        b.Add("cloud", Cloud());
        b.Add("heart", Heart());
        b.Add("Food", TypeIcon(Color.FromBytes(0xFF, 0x9A, 0x3A), food: true));
        b.Add("Fun", TypeIcon(Color.FromBytes(0xE8, 0x5A, 0xA8), food: false));
        b.Add("Store", TypeIcon(Color.FromBytes(0x4A, 0xB8, 0xE8), food: false, store: true));
        b.Add("slot", Slot());
        return b.Build(AtlasName);
    }

    private static void GroundShadow(ArtImage img, float cx, float y, float half) =>
        img.Fill(ArtShape.Ellipse(V(cx + 8, y + 3), V(half, 12)), Color.Black.WithAlpha(0.22f));

    private static void Wheel(ArtImage img, Vector2 c, float r)
    {
        img.FillOutlined(ArtShape.Circle(c, r), ArtPaint.Radial(c - V(r * 0.3f, r * 0.3f), r * 1.4f, Color.FromBytes(0x5A, 0x4A, 0x44), Color.FromBytes(0x22, 0x18, 0x16)), 3, Outline);
        img.Fill(ArtShape.Circle(c, r * 0.42f), Lit(c - V(r, r), c + V(r, r), Metal, MetalDark));
    }

    private static void Stripes(ArtImage img, ArtShape awning, float x0, float x1, float y, float h, Color a, Color bcol, int count)
    {
        img.Fill(awning, a);
        var w = (x1 - x0) / count;
        for (var i = 1; i < count; i += 2)
            img.Fill(ArtShape.Intersect(awning, ArtShape.RoundedRect(V(x0 + w * (i + 0.5f), y), V(w, h * 3), 0)), bcol);
    }

    /// <summary>The hot-dog cart: a red cart on two wheels under a striped awning, a hot dog on its sign; the second
    /// level is longer, with a lamp and a second sausage.</summary>
    private static ArtImage Cart(int level)
    {
        var wide = level > 0;
        var img = new ArtImage(wide ? 230 : 190, 200);
        var cx = img.Width * 0.5f;
        var baseY = img.Height - GroundLine;
        var half = wide ? 92f : 74f;
        GroundShadow(img, cx, baseY, half + 6);
        // The cart's body and counter.
        var body = ArtShape.RoundedRect(V(cx, baseY - 48), V(half * 2, 62), 10);
        img.Shadow(body, V(5, 5), 5, Color.Black.WithAlpha(0.28f));
        img.FillOutlined(body, Lit(V(cx - half, baseY - 80), V(cx + half, baseY - 16), Color.FromBytes(0xF0, 0x5A, 0x4A), Color.FromBytes(0xA8, 0x22, 0x1E)), 4, Outline);
        img.Fill(ArtShape.RoundedRect(V(cx, baseY - 70), V(half * 2 - 10, 10), 4), Cream.WithAlpha(0.9f));
        img.FillOutlined(ArtShape.RoundedRect(V(cx, baseY - 82), V(half * 2 + 14, 12), 5), Lit(V(0, baseY - 88), V(0, baseY - 76), Metal, MetalDark), 3, Outline);
        // The poles and the awning.
        foreach (var x in new[] { cx - half + 8, cx + half - 8 })
            img.FillOutlined(ArtShape.RoundedRect(V(x, baseY - 118), V(7, 72), 3), Lit(V(x - 3, 0), V(x + 3, 0), Metal, MetalDark), 2, Outline);
        var top = baseY - 168;
        var awning = ArtShape.Polygon(V(cx - half - 14, top + 40), V(cx + half + 14, top + 40), V(cx + half, top + 6), V(cx - half, top + 6));
        Stripes(img, awning, cx - half - 14, cx + half + 14, top + 24, 40, Color.White, Color.FromBytes(0xE8, 0x3A, 0x3A), wide ? 9 : 7);
        img.Outline(awning, 4, Outline);
        for (var i = 0; i < (wide ? 7 : 5); i++)
        {
            var x = cx - half - 4 + i * ((half * 2 + 8) / ((wide ? 7 : 5) - 1));
            img.FillOutlined(ArtShape.Circle(V(x, top + 42), 7), i % 2 == 0 ? Color.White : Color.FromBytes(0xE8, 0x3A, 0x3A), 2, Outline);
        }
        // The sign: a hot dog.
        var sign = V(cx, baseY - 46);
        img.FillOutlined(ArtShape.RoundedRect(sign, V(70, 32), 10), Cream, 3, Outline);
        img.FillOutlined(ArtShape.Capsule(sign - V(24, 0), sign + V(24, 0), 9), Color.FromBytes(0xF2, 0xC0, 0x6A), 2, Outline);
        img.FillOutlined(ArtShape.Capsule(sign - V(28, 0), sign + V(28, 0), 5), Color.FromBytes(0xC8, 0x4A, 0x2A), 2, Outline);
        img.Fill(ArtShape.Capsule(sign - V(18, 1), sign + V(18, -1), 1.5f), Color.FromBytes(0xFF, 0xD8, 0x3A));
        if (wide)
        {
            // A lamp on the awning, and a second sign.
            img.FillOutlined(ArtShape.Circle(V(cx, top + 2), 10), ArtPaint.Radial(V(cx - 3, top - 2), 14, Color.FromBytes(0xFF, 0xF6, 0xC0), Gold), 3, Outline);
            img.Fill(ArtShape.Star(V(cx + half - 26, baseY - 46), 5, 12, 5), Gold);
        }
        Wheel(img, V(cx - half + 26, baseY - 12), 16);
        Wheel(img, V(cx + half - 26, baseY - 12), 16);
        return img;
    }

    /// <summary>The lemonade stand: a wooden booth with a yellow awning, a jug and glasses; the second level has a
    /// sunshade on top and a row of lemons.</summary>
    private static ArtImage Stand2(int level)
    {
        var big = level > 0;
        var img = new ArtImage(200, big ? 230 : 200);
        var cx = img.Width * 0.5f;
        var baseY = img.Height - GroundLine;
        GroundShadow(img, cx, baseY, 80);
        var booth = ArtShape.RoundedRect(V(cx, baseY - 40), V(150, 80), 6);
        img.Shadow(booth, V(5, 5), 5, Color.Black.WithAlpha(0.28f));
        img.FillOutlined(booth, Lit(V(cx - 75, baseY - 80), V(cx + 75, baseY), Shade(Wood, 1.15f), WoodDark), 4, Outline);
        for (var i = 1; i < 5; i++) img.Fill(ArtShape.RoundedRect(V(cx - 75 + i * 30, baseY - 40), V(3, 70), 1), WoodDark.WithAlpha(0.6f));
        img.FillOutlined(ArtShape.RoundedRect(V(cx, baseY - 84), V(166, 14), 5), Lit(V(0, baseY - 92), V(0, baseY - 76), Cream, Color.FromBytes(0xE0, 0xC8, 0x98)), 3, Outline);
        // The jug and two glasses on the counter.
        var jug = ArtShape.Union(ArtShape.RoundedRect(V(cx - 30, baseY - 110), V(30, 40), 8), ArtShape.Polygon(V(cx - 45, baseY - 126), V(cx - 40, baseY - 132), V(cx - 32, baseY - 126)));
        img.FillOutlined(jug, Lit(V(cx - 45, baseY - 130), V(cx - 15, baseY - 90), Color.FromBytes(0xFF, 0xF4, 0x8A), Color.FromBytes(0xF0, 0xC0, 0x2A)), 3, Outline);
        foreach (var x in new[] { cx + 14f, cx + 40f })
            img.FillOutlined(ArtShape.RoundedRect(V(x, baseY - 102), V(18, 24), 4), Lit(V(x, baseY - 114), V(x, baseY - 90), Color.FromBytes(0xFF, 0xFA, 0xC0), Color.FromBytes(0xF4, 0xD0, 0x40)), 2.5f, Outline);
        // The sign: a lemon.
        var lemon = ArtShape.Ellipse(V(cx, baseY - 40), V(22, 16));
        img.FillOutlined(lemon, ArtPaint.Radial(V(cx - 8, baseY - 46), 26, Color.FromBytes(0xFF, 0xF6, 0x7A), Color.FromBytes(0xF0, 0xC0, 0x1A)), 3, Outline);
        img.Fill(ArtShape.Ellipse(V(cx + 8, baseY - 54), V(8, 4)), Color.FromBytes(0x6A, 0xC0, 0x3A));
        // Posts and awning.
        var top = baseY - (big ? 196 : 168);
        foreach (var x in new[] { cx - 70, cx + 70 })
            img.FillOutlined(ArtShape.RoundedRect(V(x, (top + baseY - 84) / 2 + 14), V(9, baseY - 84 - top - 20), 3), Lit(V(x - 4, 0), V(x + 4, 0), Wood, WoodDark), 2, Outline);
        var awning = ArtShape.Polygon(V(cx - 92, top + 44), V(cx + 92, top + 44), V(cx + 74, top + 8), V(cx - 74, top + 8));
        Stripes(img, awning, cx - 92, cx + 92, top + 26, 40, Color.FromBytes(0xFF, 0xE0, 0x3A), Color.White, 8);
        img.Outline(awning, 4, Outline);
        if (big)
        {
            var shade = ArtShape.Polygon(V(cx - 50, top + 6), V(cx + 50, top + 6), V(cx, top - 26));
            img.FillOutlined(shade, Lit(V(cx - 50, top - 26), V(cx + 50, top + 6), Color.FromBytes(0x9A, 0xE8, 0x6A), Color.FromBytes(0x3A, 0x9A, 0x2A)), 3, Outline);
            for (var i = 0; i < 4; i++)
                img.FillOutlined(ArtShape.Ellipse(V(cx - 54 + i * 36, baseY - 8), V(12, 9)), Color.FromBytes(0xFF, 0xE8, 0x4A), 2, Outline);
        }
        return img;
    }

    /// <summary>The heart carousel: a round platform with horses under a pink tent roof topped by a heart; the
    /// second level has a second ring of lights and a golden heart.</summary>
    private static ArtImage Carousel(int level)
    {
        var big = level > 0;
        var img = new ArtImage(260, 270);
        var cx = img.Width * 0.5f;
        var baseY = img.Height - GroundLine;
        GroundShadow(img, cx, baseY, 112);
        // The platform.
        var platform = ArtShape.Ellipse(V(cx, baseY - 20), V(110, 26));
        img.Shadow(platform, V(5, 5), 5, Color.Black.WithAlpha(0.28f));
        img.FillOutlined(platform, Lit(V(cx - 110, baseY - 46), V(cx + 110, baseY), Color.FromBytes(0xFF, 0xE8, 0xF0), Color.FromBytes(0xD8, 0x9A, 0xB8)), 4, Outline);
        img.FillOutlined(ArtShape.Ellipse(V(cx, baseY - 28), V(100, 18)), Lit(V(cx - 100, baseY - 46), V(cx + 100, baseY - 10), Color.FromBytes(0xFF, 0xF8, 0xE8), Color.FromBytes(0xE8, 0xC8, 0xD0)), 3, Outline);
        // The middle column and the poles with horses.
        img.FillOutlined(ArtShape.RoundedRect(V(cx, baseY - 92), V(34, 130), 6), Lit(V(cx - 17, 0), V(cx + 17, 0), Gold, GoldDark), 3, Outline);
        var horseColors = new[] { Color.White, Color.FromBytes(0xFF, 0xD0, 0xE4), Color.FromBytes(0xC8, 0xE8, 0xFF) };
        for (var i = 0; i < 3; i++)
        {
            var x = cx - 70 + i * 70;
            if (i == 1) x = cx;
            var y = baseY - (i == 1 ? 64 : 80);
            img.FillOutlined(ArtShape.RoundedRect(V(x, baseY - 100), V(6, 130), 2), Lit(V(x - 3, 0), V(x + 3, 0), Metal, MetalDark), 2, Outline);
            var horse = ArtShape.Union(ArtShape.Ellipse(V(x, y), V(24, 13)), ArtShape.Union(ArtShape.Capsule(V(x + 16, y - 6), V(x + 24, y - 24), 7), ArtShape.Ellipse(V(x + 28, y - 26), V(10, 7))));
            img.FillOutlined(horse, horseColors[i], 3, Outline);
            img.Fill(ArtShape.Capsule(V(x - 12, y + 8), V(x - 16, y + 22), 3.5f), horseColors[i]);
            img.Fill(ArtShape.Capsule(V(x + 12, y + 8), V(x + 16, y + 22), 3.5f), horseColors[i]);
            img.Fill(ArtShape.Capsule(V(x + 18, y - 30), V(x + 10, y - 14), 3f), Color.FromBytes(0xE8, 0x5A, 0x8A));
            img.Fill(ArtShape.RoundedRect(V(x - 2, y - 12), V(14, 8), 3), Color.FromBytes(0xE8, 0x3A, 0x6A));
        }
        // The tent roof with its scalloped edge.
        var top = baseY - 230;
        var roof = ArtShape.Polygon(V(cx - 124, top + 100), V(cx + 124, top + 100), V(cx, top + 24));
        img.Shadow(roof, V(4, 5), 5, Color.Black.WithAlpha(0.25f));
        Stripes(img, roof, cx - 124, cx + 124, top + 70, 80, Color.FromBytes(0xFF, 0x7A, 0xB0), Color.White, 10);
        img.Outline(roof, 4, Outline);
        for (var i = 0; i < 9; i++)
        {
            var x = cx - 112 + i * 28;
            img.FillOutlined(ArtShape.Circle(V(x, top + 104), 12), i % 2 == 0 ? Color.FromBytes(0xFF, 0x7A, 0xB0) : Color.White, 3, Outline);
            if (big) img.Glow(ArtShape.Circle(V(x, top + 118), 3), 5, Color.FromBytes(0xFF, 0xF0, 0x8A));
        }
        var heart = ArtShape.Heart(V(cx, top + 12), big ? 40 : 32);
        img.FillOutlined(heart, big ? ArtPaint.Radial(V(cx - 6, top + 4), 30, Color.FromBytes(0xFF, 0xF0, 0x8A), GoldDark) : ArtPaint.Radial(V(cx - 6, top + 4), 30, Color.FromBytes(0xFF, 0x8A, 0x9A), Color.FromBytes(0xD0, 0x1E, 0x3A)), 3, Outline);
        return img;
    }

    /// <summary>The movie booth: a little cinema kiosk with a bulb-lit marquee, a screen playing and a striped base.</summary>
    private static ArtImage Booth()
    {
        var img = new ArtImage(220, 250);
        var cx = img.Width * 0.5f;
        var baseY = img.Height - GroundLine;
        GroundShadow(img, cx, baseY, 96);
        var body = ArtShape.RoundedRect(V(cx, baseY - 70), V(170, 140), 12);
        img.Shadow(body, V(5, 5), 5, Color.Black.WithAlpha(0.28f));
        img.FillOutlined(body, Lit(V(cx - 85, baseY - 140), V(cx + 85, baseY), Color.FromBytes(0x6A, 0x5A, 0xD8), Color.FromBytes(0x34, 0x26, 0x8A)), 4, Outline);
        for (var i = 0; i < 6; i++)
            img.Fill(ArtShape.Intersect(body, ArtShape.RoundedRect(V(cx - 75 + i * 30, baseY - 14), V(14, 28), 0)), Color.FromBytes(0xFF, 0xD2, 0x4A).WithAlpha(0.85f));
        // The screen with a play sign.
        var screen = ArtShape.RoundedRect(V(cx, baseY - 84), V(120, 76), 8);
        img.FillOutlined(screen, ArtPaint.Radial(V(cx - 20, baseY - 100), 80, Color.FromBytes(0x9A, 0xE8, 0xFF), Color.FromBytes(0x2A, 0x6A, 0xB8)), 4, Outline);
        img.Fill(ArtShape.Polygon(V(cx - 12, baseY - 102), V(cx - 12, baseY - 66), V(cx + 18, baseY - 84)), Color.White);
        img.Fill(ArtShape.Ellipse(V(cx - 34, baseY - 108), V(16, 6)), Color.White.WithAlpha(0.5f));
        // The marquee with its bulbs and a star.
        var top = baseY - 214;
        var marquee = ArtShape.RoundedRect(V(cx, top + 40), V(200, 56), 16);
        img.Shadow(marquee, V(4, 5), 5, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(marquee, Lit(V(cx - 100, top + 12), V(cx + 100, top + 68), Color.FromBytes(0xFF, 0x6A, 0x8A), Color.FromBytes(0xC8, 0x1E, 0x4A)), 4, Outline);
        for (var i = 0; i < 9; i++)
        {
            var x = cx - 88 + i * 22;
            img.Glow(ArtShape.Circle(V(x, top + 16), 3), 4, Color.FromBytes(0xFF, 0xF0, 0x8A));
            img.Fill(ArtShape.Circle(V(x, top + 16), 4), Color.FromBytes(0xFF, 0xF6, 0xC0));
            img.Fill(ArtShape.Circle(V(x, top + 64), 4), Color.FromBytes(0xFF, 0xF6, 0xC0));
        }
        img.FillOutlined(ArtShape.Star(V(cx, top + 40), 5, 20, 9), ArtPaint.Radial(V(cx - 4, top + 34), 22, Color.FromBytes(0xFF, 0xF0, 0x8A), GoldDark), 3, Outline);
        return img;
    }

    /// <summary>The movie booth's cloud icon: a little screen with a play sign.</summary>
    private static ArtImage Tv()
    {
        var img = new ArtImage(72, 64);
        var screen = ArtShape.RoundedRect(V(36, 34), V(62, 46), 9);
        img.Shadow(screen, V(2, 3), 3, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(screen, ArtPaint.Radial(V(26, 24), 50, Color.FromBytes(0x9A, 0xE8, 0xFF), Color.FromBytes(0x2A, 0x6A, 0xB8)), 3.5f, Outline);
        img.Fill(ArtShape.Polygon(V(30, 23), V(30, 45), V(48, 34)), Color.White);
        img.FillOutlined(ArtShape.Capsule(V(26, 6), V(34, 12), 2), Metal, 1.5f, Outline);
        img.FillOutlined(ArtShape.Capsule(V(46, 6), V(38, 12), 2), Metal, 1.5f, Outline);
        return img;
    }

    /// <summary>The sparkle shown over a business while it is ready.</summary>
    private static ArtImage ReadyMark()
    {
        var img = new ArtImage(70, 70);
        img.Glow(ArtShape.Star(V(35, 35), 4, 30, 6), 8, Color.FromBytes(0xFF, 0xF0, 0x9A).WithAlpha(0.95f));
        img.Fill(ArtShape.Star(V(35, 35), 4, 28, 6), Color.White);
        return img;
    }

    /// <summary>The ready cloud: a round white cloud with a soft shadow and a little tail to its business.</summary>
    private static ArtImage Cloud()
    {
        var img = new ArtImage(190, 150);
        var puff = ArtShape.Union(ArtShape.Union(ArtShape.Circle(V(62, 70), 40), ArtShape.Circle(V(110, 58), 46)),
            ArtShape.Union(ArtShape.RoundedRect(V(95, 92), V(150, 56), 28), ArtShape.Polygon(V(82, 116), V(108, 116), V(92, 140))));
        img.Shadow(puff, V(3, 6), 6, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(puff, Lit(V(30, 20), V(160, 130), Color.White, Color.FromBytes(0xDA, 0xE6, 0xF4)), 4, Color.FromBytes(0x4A, 0x5A, 0x7A));
        img.Fill(ArtShape.Ellipse(V(78, 48), V(20, 8)), Color.White.WithAlpha(0.8f));
        return img;
    }

    private static ArtImage Heart()
    {
        var img = new ArtImage(80, 76);
        var heart = ArtShape.Heart(V(40, 38), 58);
        img.Shadow(heart, V(2, 4), 4, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(heart, ArtPaint.Radial(V(30, 26), 50, Color.FromBytes(0xFF, 0x8A, 0x9A), Color.FromBytes(0xD0, 0x1E, 0x3A)), 3.5f, Outline);
        img.Fill(ArtShape.Ellipse(V(28, 24), V(9, 5)), Color.White.WithAlpha(0.7f));
        return img;
    }

    /// <summary>A category's round badge: a fork and spoon for food, a star for fun, a bag for a store.</summary>
    private static ArtImage TypeIcon(Color color, bool food, bool store = false)
    {
        var img = new ArtImage(64, 64);
        var round = ArtShape.Circle(V(32, 32), 27);
        img.Shadow(round, V(2, 3), 3, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(round, ArtPaint.Radial(V(24, 22), 40, Color.Lerp(color, Color.White, 0.35f), Shade(color, 0.75f)), 3, Outline);
        if (food)
        {
            img.Fill(ArtShape.Capsule(V(24, 18), V(24, 46), 2.5f), Color.White);
            img.Fill(ArtShape.RoundedRect(V(24, 22), V(12, 12), 3), Color.White);
            img.Fill(ArtShape.Capsule(V(40, 28), V(40, 46), 2.5f), Color.White);
            img.Fill(ArtShape.Ellipse(V(40, 22), V(6, 8)), Color.White);
        }
        else if (store)
        {
            img.FillOutlined(ArtShape.RoundedRect(V(32, 37), V(28, 22), 4), Color.White, 2, Outline);
            img.Outline(ArtShape.Subtract(ArtShape.Circle(V(32, 26), 8), ArtShape.RoundedRect(V(32, 34), V(20, 12), 0)), 2.5f, Color.White);
        }
        else
        {
            img.Fill(ArtShape.Star(V(32, 33), 5, 15, 7), Color.White);
        }
        return img;
    }

    private static ArtImage Slot()
    {
        var img = new ArtImage(220, 120);
        var shape = ArtShape.RoundedRect(V(110, 60), V(206, 106), 22);
        img.Shadow(shape, V(3, 4), 4, Color.Black.WithAlpha(0.22f));
        img.FillOutlined(shape, Lit(V(10, 10), V(210, 110), Cream, Color.FromBytes(0xF2, 0xD8, 0xA8)), 4, Color.FromBytes(0x5A, 0x30, 0x18));
        img.Fill(ArtShape.RoundedRect(V(110, 16), V(160, 8), 4), Color.White.WithAlpha(0.45f));
        return img;
    }

    /// <summary>The town layer's businesses button: the cart's awning over a coin.</summary>
    private static ArtImage HudButton()
    {
        var img = new ArtImage(150, 150);
        var round = ArtShape.Circle(V(75, 75), 62);
        img.Shadow(round, V(3, 6), 6, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(round, ArtPaint.Radial(V(58, 52), 90, Color.FromBytes(0xFF, 0xD8, 0x7A), Color.FromBytes(0xE0, 0x8A, 0x1E)), 5, Color.FromBytes(0x5A, 0x30, 0x18));
        var awning = ArtShape.Polygon(V(30, 70), V(120, 70), V(110, 40), V(40, 40));
        Stripes(img, awning, 30, 120, 55, 30, Color.White, Color.FromBytes(0xE8, 0x3A, 0x3A), 7);
        img.Outline(awning, 4, Outline);
        var coin = ArtShape.Circle(V(75, 100), 22);
        img.FillOutlined(coin, ArtPaint.Radial(V(68, 92), 26, Color.FromBytes(0xFF, 0xF0, 0x8A), GoldDark), 3.5f, Outline);
        img.Fill(ArtShape.Star(V(75, 100), 5, 11, 5), Color.FromBytes(0xFF, 0xFA, 0xD0));
        return img;
    }
}
