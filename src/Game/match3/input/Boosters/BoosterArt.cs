using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The hand boosters' pictures, drawn in code with the light from the top left: the wooden spoon, the oven mitten,
/// the piping bag and the cake spade, their round HUD slot (plain and armed), the plus and infinite marks, the
/// count badge, a blob of cream, the spoon's target ring and the advert's extra moves ("moves_2", "moves_3") and the advert mark ("video"). The atlas is drawn and packed once per process; each engine
/// host shows it on its own texture ("boosters", the four tools in "boosters_tools"), shared by the board and the HUD.
/// </summary>
public static class BoosterArt
{
    public const string AtlasName = "boosters";

    /// <summary>The four tools' pictures and the advert mark, in an atlas of their own ("boosters_tools"): the
    /// pre-level window and the shop show them without the HUD's slots, badges and marks, whose atlas (a megabyte in
    /// the window's driver) they held for five pictures.</summary>
    public const string ToolsAtlasName = AtlasName + "_tools";

    private static bool IsTool(string name) => name.StartsWith("tool_", StringComparison.Ordinal) || name == "video";

    private static readonly SharedAtlas Packed = new(AtlasName, static () => Build(tools: false));

    private static readonly SharedAtlas ToolsPacked = new(ToolsAtlasName, static () => Build(tools: true));

    private static SpriteAtlas Build(bool tools)
    {
        // Only the pictures of this atlas are drawn: the list names them, each drawn when taken.
        var b = new AtlasBuilder();
        foreach (var (name, draw) in Draw()) if (IsTool(name) == tools) b.Add(name, draw());
        return b.Build(tools ? ToolsAtlasName : AtlasName);
    }

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static void Prepare()
    {
        Packed.Prepare();
        ToolsPacked.Prepare();
    }

    public static Sprite Get(string name)
    {
        var atlas = (IsTool(name) ? ToolsPacked : Packed).For(EngineHost.Current);
        return atlas.GetSprite(name) ?? Packed.For(EngineHost.Current).GetSprite("cream")!;
    }

    /// <summary>The picture of a hand booster's tool ("tool_" and the booster's name).</summary>
    public static Sprite Tool(BoosterType type) => Get("tool_" + type);

    private static readonly Color Ink = Color.FromBytes(0x2B, 0x1B, 0x10);

    private static List<(string, Func<ArtImage>)> Draw() =>
    [
        ("tool_WoodenSpoon", Spoon),
        ("tool_OvenMitten", Mitten),
        ("tool_PastryBag", PipingBag),
        ("tool_CakeSpade", Spade),
        ("slot", () => Slot(false)),
        ("slot_armed", () => Slot(true)),
        ("slot_hard", () => Slot(false, 1)),
        ("slot_superhard", () => Slot(false, 2)),
        ("plus", Plus),
        ("infinite", Infinite),
        ("badge", Badge),
        ("cream", Cream),
        ("target", Target),
        ("moves_2", () => ExtraMoves("+2")),
        ("moves_3", () => ExtraMoves("+3")),
        ("video", Video),
    ];

    /// <summary>The advert mark: a red screen with a white play triangle.</summary>
    private static ArtImage Video()
    {
        var img = new ArtImage(64, 64);
        var c = img.Center;
        var screen = ArtShape.RoundedRect(c, new Vector2(54, 42), 12);
        Shaded(img, screen, Color.FromBytes(0xFF, 0x70, 0x60), Color.FromBytes(0xD0, 0x22, 0x2E), 4);
        var play = ArtShape.Polygon([c + new Vector2(-8, -11), c + new Vector2(13, 0), c + new Vector2(-8, 11)]);
        img.Fill(play, Color.White);
        return img;
    }

    /// <summary>The advert's extra moves: a blue medal like the HUD's moves circle, with the count on it.</summary>
    private static ArtImage ExtraMoves(string count)
    {
        var img = new ArtImage(112, 112);
        var c = img.Center;
        var disc = ArtShape.Circle(c, 48);
        Shaded(img, disc, Color.FromBytes(0x7C, 0xC8, 0xFF), Color.FromBytes(0x1F, 0x68, 0xD6), 5);
        img.Outline(ArtShape.Circle(c, 40), 3, Color.White.WithAlpha(0.55f));
        Shine(img, c + new Vector2(-18, -20), 9);
        img.Text(count, c + new Vector2(0, 2), 44, ArtPaint.Solid(Color.White));
        return img;
    }

    private static void Shaded(ArtImage img, ArtShape shape, Color light, Color dark, float outline = 6f)
    {
        var (min, max) = shape.Bounds;
        img.Shadow(shape, new Vector2(4, 6), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(shape, ArtPaint.Linear(min, max, light, dark));
        img.Outline(shape, outline, Ink);
    }

    private static void Shine(ArtImage img, Vector2 at, float size, float angle = -35)
    {
        img.Fill(ArtShape.Ellipse(at, new Vector2(size, size * 0.45f)).Rotate(at, angle), Color.White.WithAlpha(0.7f));
    }

    /// <summary>A wooden spoon lying from the bottom left to the top right: a round bowl and a long handle.</summary>
    private static ArtImage Spoon()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        var handle = ArtShape.Capsule(new Vector2(24, 106), new Vector2(70, 60), 9);
        var bowl = ArtShape.Ellipse(new Vector2(84, 44), new Vector2(28, 22)).Rotate(new Vector2(84, 44), -45);
        var spoon = ArtShape.Union(handle, bowl);
        Shaded(img, spoon, Color.FromBytes(0xF3, 0xC2, 0x7E), Color.FromBytes(0xA8, 0x62, 0x2A));
        // The hollow of the bowl and the grain along the handle.
        var hollow = ArtShape.Ellipse(new Vector2(86, 42), new Vector2(17, 12)).Rotate(new Vector2(86, 42), -45);
        img.Fill(hollow, ArtPaint.Linear(new Vector2(70, 28), new Vector2(100, 58), Color.FromBytes(0x9C, 0x58, 0x22), Color.FromBytes(0xD9, 0x9A, 0x55)));
        img.Outline(hollow, 2.5f, Ink.WithAlpha(0.55f));
        img.Fill(ArtShape.Capsule(new Vector2(32, 96), new Vector2(58, 70), 1.6f), Color.FromBytes(0x8E, 0x50, 0x20).WithAlpha(0.7f));
        img.Fill(ArtShape.Circle(new Vector2(28, 102), 3.5f), Color.FromBytes(0x6E, 0x3A, 0x12));
        Shine(img, new Vector2(76, 34), 8);
        _ = c;
        return img;
    }

    /// <summary>A red quilted oven mitten with its thumb and a cream cuff.</summary>
    private static ArtImage Mitten()
    {
        var img = new ArtImage(128, 128);
        var body = ArtShape.RoundedRect(new Vector2(68, 56), new Vector2(58, 78), 27);
        var thumb = ArtShape.Ellipse(new Vector2(36, 66), new Vector2(15, 22)).Rotate(new Vector2(36, 66), -30);
        var mitt = ArtShape.Union(body, thumb);
        Shaded(img, mitt, Color.FromBytes(0xFF, 0x72, 0x5E), Color.FromBytes(0xB8, 0x1E, 0x2A));
        // Quilting stitches.
        foreach (var y in new[] { 44f, 64f })
        {
            img.Fill(ArtShape.Capsule(new Vector2(50, y), new Vector2(88, y), 1.6f), Color.FromBytes(0xFF, 0xD8, 0xCC).WithAlpha(0.75f));
        }
        var cuff = ArtShape.RoundedRect(new Vector2(68, 104), new Vector2(66, 22), 9);
        Shaded(img, cuff, Color.FromBytes(0xFF, 0xF6, 0xE2), Color.FromBytes(0xE0, 0xC8, 0x9C), 5);
        Shine(img, new Vector2(56, 30), 10);
        return img;
    }

    /// <summary>A piping bag pointing down, with a metal nozzle and a swirl of cream at the top.</summary>
    private static ArtImage PipingBag()
    {
        var img = new ArtImage(128, 128);
        var bag = ArtShape.Polygon(new Vector2(22, 34), new Vector2(106, 34), new Vector2(70, 96), new Vector2(58, 96));
        var round = ArtShape.Union(bag, ArtShape.Ellipse(new Vector2(64, 34), new Vector2(42, 14)));
        Shaded(img, round, Color.FromBytes(0x8F, 0xD8, 0xFF), Color.FromBytes(0x2A, 0x7B, 0xD0));
        img.Fill(ArtShape.Capsule(new Vector2(42, 50), new Vector2(60, 84), 3), Color.White.WithAlpha(0.45f));
        var nozzle = ArtShape.Polygon(new Vector2(54, 94), new Vector2(74, 94), new Vector2(68, 116), new Vector2(60, 116));
        Shaded(img, nozzle, Color.FromBytes(0xF0, 0xF2, 0xF6), Color.FromBytes(0x8A, 0x92, 0xA2), 4);
        var top = ArtShape.Union(ArtShape.Circle(new Vector2(50, 26), 13), ArtShape.Union(ArtShape.Circle(new Vector2(70, 22), 15), ArtShape.Circle(new Vector2(86, 28), 11)));
        Shaded(img, top, Color.FromBytes(0xFF, 0xFB, 0xF2), Color.FromBytes(0xF2, 0xC8, 0xD8), 4.5f);
        Shine(img, new Vector2(64, 16), 6);
        return img;
    }

    /// <summary>A cake spade: a silver triangular blade with a rounded tip on a pink handle.</summary>
    private static ArtImage Spade()
    {
        var img = new ArtImage(128, 128);
        var handle = ArtShape.Capsule(new Vector2(22, 108), new Vector2(52, 78), 10);
        Shaded(img, handle, Color.FromBytes(0xFF, 0x9E, 0xC8), Color.FromBytes(0xC8, 0x3C, 0x84));
        var blade = ArtShape.Polygon(new Vector2(50, 72), new Vector2(62, 84), new Vector2(110, 30), new Vector2(96, 14)).Inflate(6);
        Shaded(img, blade, Color.FromBytes(0xFA, 0xFC, 0xFF), Color.FromBytes(0x8C, 0x98, 0xAC));
        img.Fill(ArtShape.Capsule(new Vector2(62, 68), new Vector2(96, 30), 2.2f), Color.FromBytes(0x9A, 0xA6, 0xBA).WithAlpha(0.8f));
        img.Fill(ArtShape.Circle(new Vector2(36, 94), 4), Color.White.WithAlpha(0.8f));
        Shine(img, new Vector2(88, 26), 9, -50);
        return img;
    }

    /// <summary>The round HUD slot: a dark inset disc in a golden rim; armed, the rim glows.</summary>
    /// <summary>The well's colours by level difficulty: night blue, violet on hard levels, crimson on super-hard ones.</summary>
    private static (Color top, Color bottom) Well(int difficulty) => difficulty switch
    {
        1 => (Color.FromBytes(0x30, 0x16, 0x52), Color.FromBytes(0x6E, 0x34, 0xA8)),
        2 => (Color.FromBytes(0x44, 0x0E, 0x1A), Color.FromBytes(0x9A, 0x26, 0x36)),
        _ => (Color.FromBytes(0x1A, 0x24, 0x52), Color.FromBytes(0x34, 0x4A, 0x9A)),
    };

    private static ArtImage Slot(bool armed, int difficulty = 0)
    {
        var img = new ArtImage(160, 160);
        var c = img.Center;
        if (armed) img.Glow(ArtShape.Circle(c, 60), 16, Color.FromBytes(0xFF, 0xF0, 0x7A).WithAlpha(0.95f));
        var rim = ArtShape.Circle(c, 64);
        img.Shadow(rim, new Vector2(3, 6), 6, Color.Black.WithAlpha(0.45f));
        img.Fill(rim, ArtPaint.Linear(c - new Vector2(50), c + new Vector2(50), Color.FromBytes(0xFF, 0xE9, 0x8A), Color.FromBytes(0xC9, 0x80, 0x10)));
        img.Outline(rim, 5, Ink);
        var well = ArtShape.Circle(c, 52);
        var (top, bottom) = Well(difficulty);
        img.Fill(well, ArtPaint.Linear(c - new Vector2(0, 52), c + new Vector2(0, 52), top, bottom));
        img.Outline(well, 3, Color.FromBytes(0x0A, 0x10, 0x26));
        Shine(img, c + new Vector2(-30, -40), 14, -30);
        return img;
    }

    private static ArtImage Plus()
    {
        var img = new ArtImage(64, 64);
        var c = img.Center;
        var disc = ArtShape.Circle(c, 28);
        Shaded(img, disc, Color.FromBytes(0x9D, 0xF5, 0x7A), Color.FromBytes(0x2E, 0xA8, 0x3B), 4);
        var cross = ArtShape.Union(ArtShape.RoundedRect(c, new Vector2(34, 10), 4), ArtShape.RoundedRect(c, new Vector2(10, 34), 4));
        img.Fill(cross, Color.White);
        img.Outline(cross, 2, Ink.WithAlpha(0.6f));
        return img;
    }

    private static ArtImage Infinite()
    {
        var img = new ArtImage(96, 64);
        var c = img.Center;
        Shaded(img, ArtShape.RoundedRect(c, new Vector2(86, 52), 24), Color.FromBytes(0xB5, 0x8C, 0xFF), Color.FromBytes(0x6A, 0x3A, 0xD0), 4);
        var loops = ArtShape.Subtract(
            ArtShape.Union(ArtShape.Circle(c + new Vector2(-15, 0), 14), ArtShape.Circle(c + new Vector2(15, 0), 14)),
            ArtShape.Union(ArtShape.Circle(c + new Vector2(-15, 0), 7), ArtShape.Circle(c + new Vector2(15, 0), 7)));
        img.Fill(loops, Color.White);
        img.Outline(loops, 1.5f, Ink.WithAlpha(0.5f));
        return img;
    }

    /// <summary>The count badge: a red pill with a white rim.</summary>
    private static ArtImage Badge()
    {
        var img = new ArtImage(64, 64);
        var c = img.Center;
        var disc = ArtShape.Circle(c, 27);
        img.Shadow(disc, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(disc, ArtPaint.Linear(c - new Vector2(20), c + new Vector2(20), Color.FromBytes(0xFF, 0x6B, 0x5A), Color.FromBytes(0xC8, 0x1E, 0x2A)));
        img.Outline(disc, 4, Color.White);
        return img;
    }

    private static ArtImage Cream()
    {
        var img = new ArtImage(48, 48);
        var c = img.Center;
        var blob = ArtShape.Union(ArtShape.Circle(c + new Vector2(0, 4), 16), ArtShape.Circle(c + new Vector2(0, -8), 9));
        Shaded(img, blob, Color.FromBytes(0xFF, 0xFD, 0xF6), Color.FromBytes(0xF4, 0xCF, 0xDE), 3);
        Shine(img, c + new Vector2(-6, -2), 4);
        return img;
    }

    private static ArtImage Target()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        img.Glow(ArtShape.Circle(c, 50), 8, Color.FromBytes(0xFF, 0xF0, 0x7A).WithAlpha(0.7f));
        img.Outline(ArtShape.Circle(c, 50), 7, Color.White);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            img.Fill(ArtShape.Capsule(c + d * 36, c + d * 62, 4), Color.White);
        }
        return img;
    }
}
