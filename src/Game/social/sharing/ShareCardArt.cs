/*
 * Draws seven portrait cards in code and packs them into one atlas, from which Get hands out a
 * sprite by number. The atlas is obtained for the current engine host, and its builder calls one
 * method per card. Each method starts from Card, which lays the rounded gradient ground, then
 * paints shapes over it, so the order of calls is the order of layers. Positions are pixels with y
 * growing downwards, so 540 is the foot of the card. Scattered details use fixed seeds, so a
 * redraw repeats the same picture.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Social;

/// <summary>
/// The backgrounds of the screenshot share popup, one card per share type ("card_0" to "card_6", in the order of
/// <see cref="UISysSharePopup.SysShareType"/>): the meadow of a plain invitation, rays behind a star for a score,
/// a heap of coins, a streak of flames, a flag on a peak, ten stars in an arc and a winner's podium. Each leaves room
/// for the game's logo and the player's portrait where the popup puts them for that type.
/// </summary>
public static class ShareCardArt
{
    public const string AtlasName = "sharecards";
    public const int Width = 320;
    public const int Height = 540;
    /// <summary>
    /// Has to match the names added in the builder below, "card_0" up to Cards - 1, because Get
    /// clamps to this range and then expects the sprite to exist.
    /// </summary>
    public const int Cards = 7;

    /// <summary>
    /// Static fields are set in the order they are written, so the colours further down are still
    /// unset while this one is initialised. The drawing has to wait for a later call such as Get.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () =>
    {
        var b = new AtlasBuilder();
        b.Add("card_0", Meadow());
        b.Add("card_1", Rays());
        b.Add("card_2", Coins());
        b.Add("card_3", Flames());
        b.Add("card_4", Peak());
        b.Add("card_5", TenStars());
        b.Add("card_6", Podium());
        return b.Build(AtlasName);
    });

    /// <summary>The card of a share type; the meadow for a type beyond the seven.</summary>
    public static Sprite Get(int type)
    {
        var atlas = Packed.For(EngineHost.Current);
        // Clamping keeps the name within the packed set: -1 gives "card_0" and 9 gives "card_6".
        // The invariant culture keeps the number's text equal to the literal names in the builder.
        return atlas.GetSprite("card_" + Math.Clamp(type, 0, Cards - 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
    }

    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD8, 0x3A);
    private static readonly Color GoldDark = Color.FromBytes(0xD8, 0x8A, 0x10);
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x1E, 0x4E);

    private static ArtImage Card(Color top, Color bottom)
    {
        var img = new ArtImage(Width, Height);
        img.Fill(ArtShape.RoundedRect(img.Center, new Vector2(Width, Height), 22), ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, Height), top, bottom));
        return img;
    }

    /// <summary>A soft light in the upper part where the logo stands.</summary>
    private static void Halo(ArtImage img, Vector2 at, float radius, Color color) =>
        img.Fill(ArtShape.Circle(at, radius), ArtPaint.Radial(at, radius, color.WithAlpha(0.55f), color.WithAlpha(0f)));

    /// <summary>
    /// The scale s multiplies offsets and sizes alike, so the puffs keep their places: the base bar
    /// is 64 wide at 1 and about 70 at 1.1.
    /// </summary>
    private static void Cloud(ArtImage img, Vector2 at, float s)
    {
        // The parts are joined before filling because the fill is translucent; separate fills
        // would show brighter patches where they overlap.
        var cloud = ArtShape.Union(ArtShape.Union(ArtShape.Circle(at, 18 * s), ArtShape.Circle(at + new Vector2(20, 6) * s, 14 * s)), ArtShape.Union(ArtShape.Circle(at + new Vector2(-20, 6) * s, 13 * s), ArtShape.RoundedRect(at + new Vector2(0, 12) * s, new Vector2(64, 16) * s, 8 * s)));
        img.Fill(cloud, Color.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// Each star takes four numbers from the generator, in the order x, y, size, opacity, so adding
    /// or moving a draw shifts all the later stars. Centres stay 20 pixels inside the card, sizes
    /// run from 4 to 10 and opacity from 0.5 to 0.9.
    /// </summary>
    private static void Sparkles(ArtImage img, int seed, int count, Color color)
    {
        var r = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(20 + (float)r.NextDouble() * (Width - 40), 20 + (float)r.NextDouble() * (Height - 40));
            var size = 4 + (float)r.NextDouble() * 6;
            img.Fill(ArtShape.Star(at, 4, size, size * 0.35f), color.WithAlpha(0.5f + 0.4f * (float)r.NextDouble()));
        }
    }

    private static ArtImage Meadow()
    {
        var img = Card(Color.FromBytes(0x8E, 0xD8, 0xFF), Color.FromBytes(0xE4, 0xF6, 0xFF));
        Halo(img, new Vector2(160, 96), 120, Color.White);
        Cloud(img, new Vector2(64, 210), 1.1f);
        Cloud(img, new Vector2(250, 250), 0.9f);
        // The gradient begins at 390, the hill's crest (560 - 170), so the light green sits on its
        // top edge. The second hill is painted later and overlaps this one.
        img.Fill(ArtShape.Ellipse(new Vector2(60, 560), new Vector2(260, 170)), ArtPaint.Linear(new Vector2(0, 390), new Vector2(0, 540), Color.FromBytes(0x9C, 0xDC, 0x6A), Color.FromBytes(0x4E, 0xA8, 0x3E)));
        img.Fill(ArtShape.Ellipse(new Vector2(300, 580), new Vector2(240, 170)), ArtPaint.Linear(new Vector2(0, 420), new Vector2(0, 540), Color.FromBytes(0x7E, 0xC8, 0x52), Color.FromBytes(0x3A, 0x8E, 0x30)));
        var r = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector2(20 + (float)r.NextDouble() * 280, 470 + (float)r.NextDouble() * 55);
            // The remainder cycles the flower colours: of 14 flowers, 5 are pink, 5 white and 4
            // gold.
            img.Fill(ArtShape.Circle(at, 4), i % 3 == 0 ? Color.FromBytes(0xFF, 0x8A, 0xA8) : i % 3 == 1 ? Color.White : Gold);
        }
        return img;
    }

    private static ArtImage Rays()
    {
        var img = Card(Color.FromBytes(0x6A, 0x3E, 0xC8), Color.FromBytes(0xC8, 0x7E, 0xF0));
        var c = new Vector2(160, 330);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // Rays start 30 degrees apart and are about 12.9 degrees wide, which leaves gaps of
            // about 17. Their length of 420 passes the farthest corner, some 367 pixels from the
            // centre, so no ray ends inside the card.
            var b = a + MathF.Tau / 28f;
            img.Fill(ArtShape.Polygon(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 420, c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 420), Color.White.WithAlpha(0.12f));
        }
        Halo(img, c, 150, Color.FromBytes(0xFF, 0xF0, 0xB0));
        var star = ArtShape.Star(c + new Vector2(0, 70), 5, 70, 32);
        img.Shadow(star, new Vector2(3, 6), 6, Color.Black.WithAlpha(0.35f));
        // The star is centred at y 400 with radius 70, so the gradient from 330 to 470 spans just
        // its height.
        img.FillOutlined(star, ArtPaint.Linear(c, c + new Vector2(0, 140), Gold, GoldDark), 5, Ink);
        Sparkles(img, 11, 18, Color.White);
        return img;
    }

    private static void Coin(ArtImage img, Vector2 at, float r)
    {
        var disc = ArtShape.Circle(at, r);
        img.Shadow(disc, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.3f));
        // The bright spot sits up and to the left by 0.3 r. The opposite rim is then about 1.42 r
        // away, so a gradient radius of 1.4 r turns dark right at that edge.
        img.FillOutlined(disc, ArtPaint.Radial(at - new Vector2(r * 0.3f, r * 0.3f), r * 1.4f, Color.FromBytes(0xFF, 0xF0, 0x8A), GoldDark), 3, Color.FromBytes(0x9A, 0x5A, 0x08));
        img.Fill(ArtShape.Star(at, 5, r * 0.5f, r * 0.22f), Color.FromBytes(0xFF, 0xFA, 0xD0).WithAlpha(0.85f));
    }

    private static ArtImage Coins()
    {
        var img = Card(Color.FromBytes(0xFF, 0xB8, 0x4A), Color.FromBytes(0xFF, 0xE8, 0xA8));
        Halo(img, new Vector2(160, 100), 130, Color.White);
        var r = new Random(5);
        // Builds the heap from the bottom row up, so higher coins cover lower ones. Row 0 runs
        // from -126 in steps of 32 and ends at 98, giving 8 coins; row 4 has only -30 and 2. Steps
        // of 32 across and 26 up are less than a coin's width of 40, so the coins overlap.
        for (var row = 0; row < 5; row++)
        {
            var y = 520 - row * 26;
            var half = 126 - row * 24;
            for (var x = -half; x <= half; x += 32) Coin(img, new Vector2(160 + x + (float)(r.NextDouble() * 8 - 4), y), 20);
        }
        for (var i = 0; i < 5; i++) Coin(img, new Vector2(40 + i * 60, 200 + (i % 2) * 50), 14);
        Sparkles(img, 3, 14, Color.White);
        return img;
    }

    private static ArtImage Flames()
    {
        var img = Card(Color.FromBytes(0xE8, 0x3A, 0x2A), Color.FromBytes(0xFF, 0xC0, 0x4A));
        Halo(img, new Vector2(160, 100), 130, Color.FromBytes(0xFF, 0xF0, 0xC0));
        for (var i = 0; i < 6; i++)
        {
            // Six flames stand at x 20 to 300, with heights repeating 150, 200, 250, so their tips
            // reach y 390, 340 and 290.
            var x = 20 + i * 56f;
            var h = 150 + (i % 3) * 50;
            // A rounded body and a pointed tip are merged into one shape so that a single gradient
            // runs through both without a seam.
            var flame = ArtShape.Union(ArtShape.Ellipse(new Vector2(x, 540 - h * 0.35f), new Vector2(34, h * 0.4f)), ArtShape.Polygon(new Vector2(x - 30, 540 - h * 0.4f), new Vector2(x, 540 - h), new Vector2(x + 30, 540 - h * 0.4f)));
            img.Fill(flame, ArtPaint.Linear(new Vector2(0, 540 - h), new Vector2(0, 540), Color.FromBytes(0xFF, 0xF4, 0x8A), Color.FromBytes(0xFF, 0x6A, 0x1A)));
        }
        for (var i = 0; i < 4; i++)
            img.Fill(ArtShape.Capsule(new Vector2(30 + i * 20, 300 + i * 40), new Vector2(200 + i * 30, 250 + i * 40), 5), Color.White.WithAlpha(0.35f));
        Sparkles(img, 9, 16, Color.FromBytes(0xFF, 0xF4, 0xC0));
        return img;
    }

    private static ArtImage Peak()
    {
        var img = Card(Color.FromBytes(0x3A, 0xB8, 0xC8), Color.FromBytes(0xC8, 0xF4, 0xEE));
        Halo(img, new Vector2(220, 110), 110, Color.White);
        Cloud(img, new Vector2(70, 170), 0.9f);
        img.Fill(ArtShape.Polygon(new Vector2(-40, 540), new Vector2(110, 300), new Vector2(250, 540)), ArtPaint.Linear(new Vector2(0, 300), new Vector2(0, 540), Color.FromBytes(0x8A, 0xA8, 0xC8), Color.FromBytes(0x5A, 0x72, 0x9A)));
        var main = ArtShape.Polygon(new Vector2(40, 540), new Vector2(200, 250), new Vector2(360, 540));
        img.Fill(main, ArtPaint.Linear(new Vector2(0, 250), new Vector2(0, 540), Color.FromBytes(0x9A, 0xB0, 0xD0), Color.FromBytes(0x4A, 0x62, 0x8E)));
        // The snow's outer corners lie on the slopes of the main mountain: at y 312 its left edge
        // is at x 200 - 62 * 160 / 290, about 166, and its right edge at about 234. Moving the
        // peak or its feet means recomputing them.
        img.Fill(ArtShape.Polygon(new Vector2(200, 250), new Vector2(166, 312), new Vector2(186, 304), new Vector2(200, 322), new Vector2(216, 302), new Vector2(234, 312)), Color.White);
        // The pole spans y 192 to 252, so its foot sinks 2 pixels into the summit at 250.
        img.Fill(ArtShape.RoundedRect(new Vector2(200, 222), new Vector2(5, 60), 2), Ink);
        img.FillOutlined(ArtShape.Polygon(new Vector2(203, 194), new Vector2(248, 208), new Vector2(203, 222)), Color.FromBytes(0xFF, 0x5A, 0x5A), 2, Ink);
        img.Fill(ArtShape.Ellipse(new Vector2(160, 560), new Vector2(220, 70)), Color.FromBytes(0x6A, 0xC0, 0x5A));
        return img;
    }

    private static ArtImage TenStars()
    {
        var img = Card(Color.FromBytes(0xF0, 0x6A, 0x9A), Color.FromBytes(0xFF, 0xD0, 0xDC));
        Halo(img, new Vector2(160, 100), 120, Color.White);
        var c = new Vector2(160, 360);
        for (var i = 0; i < 10; i++)
        {
            // Dividing by 9 puts ten stars on both ends of the arc, from 189 to 351 degrees in
            // steps of 18. With y pointing down these angles have a negative sine, so the arc
            // bulges upwards.
            var a = MathF.PI * (1.05f + 0.9f * i / 9f);
            var at = c + new Vector2(MathF.Cos(a) * 120, MathF.Sin(a) * 120 + 20);
            var star = ArtShape.Star(at, 5, 19, 8);
            img.Shadow(star, new Vector2(1, 3), 3, Color.Black.WithAlpha(0.3f));
            img.FillOutlined(star, ArtPaint.Linear(at - new Vector2(0, 19), at + new Vector2(0, 19), Gold, GoldDark), 3, Ink);
        }
        img.Fill(ArtShape.Ellipse(new Vector2(160, 560), new Vector2(240, 90)), Color.FromBytes(0xFF, 0xF0, 0xF4).WithAlpha(0.8f));
        Sparkles(img, 13, 14, Color.White);
        return img;
    }

    private static ArtImage Podium()
    {
        var img = Card(Color.FromBytes(0x2E, 0x5C, 0xC8), Color.FromBytes(0x8E, 0xC0, 0xFF));
        Halo(img, new Vector2(160, 300), 150, Color.FromBytes(0xFF, 0xF0, 0xB0));
        // Makes a block that reaches from top to the card's foot: a top of 400 gives a centre at
        // 470 and a height of 140.
        void Step(float x, float top, float w, Color light, Color dark)
        {
            var block = ArtShape.RoundedRect(new Vector2(x, (top + 540) / 2f), new Vector2(w, 540 - top), 8);
            img.Shadow(block, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.3f));
            img.FillOutlined(block, ArtPaint.Linear(new Vector2(0, top), new Vector2(0, 540), light, dark), 4, Ink);
        }
        Step(60, 450, 100, Color.FromBytes(0xF2, 0xF4, 0xF8), Color.FromBytes(0x9A, 0xA4, 0xB4));
        Step(260, 470, 100, Color.FromBytes(0xFF, 0xC8, 0x9A), Color.FromBytes(0xB8, 0x66, 0x2E));
        // The middle step comes last because it spans x 105 to 215 and covers 5 pixels of each
        // neighbour.
        Step(160, 400, 110, Color.FromBytes(0xFF, 0xE8, 0x6A), Color.FromBytes(0xE0, 0x9A, 0x10));
        img.Fill(ArtShape.Star(new Vector2(160, 440), 5, 22, 10), Color.White.WithAlpha(0.8f));
        var crown = ArtShape.Polygon(new Vector2(110, 250), new Vector2(120, 196), new Vector2(140, 226), new Vector2(160, 186), new Vector2(180, 226), new Vector2(200, 196), new Vector2(210, 250));
        img.Shadow(crown, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(crown, ArtPaint.Linear(new Vector2(0, 186), new Vector2(0, 250), Gold, GoldDark), 4, Ink);
        img.Fill(ArtShape.Circle(new Vector2(160, 232), 7), Color.FromBytes(0xE8, 0x3A, 0x5A));
        Sparkles(img, 17, 20, Color.White);
        return img;
    }
}
