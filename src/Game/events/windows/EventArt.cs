using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Events;

/// <summary>
/// The daily features' own pictures, drawn in code with the light from the top left and packed once per process:
/// the wheel's face with eight slots ("events_wheel"); the gift boxes by look (closed, open, lid; brown, pink, blue,
/// purple, the star box's gold and the red of adverts), an atlas per look ("events_box_" and the look); the main
/// screen's icons ("events_screen"): the calendar page, the quest scroll and its seven weekday sheets, the
/// unlimited-lives heart, the medals, the tournaments' badges and the firework; and the rest ("events"): the wheel's
/// pointer, a scrap card, the rays behind a prize, the Halloween nights' pumpkin, the divisions, the banners, the sand
/// glass and the inbox's bubbles. The main screen shows a few small pictures and a box or two: it does not hold every
/// box, the wheel and the windows' pictures in the driver for them.
/// </summary>
public static class EventArt
{
    public const string AtlasName = "events";

    private const string WheelAtlasName = AtlasName + "_wheel";
    private const string BoxAtlasName = AtlasName + "_box_";

    /// <summary>The main screen's column icons (the calendar, the daily quest and its weekday sheets, the unlimited
    /// lives' heart, the medals, the tournaments' badges and the firework), apart from the rest: the main screen shows
    /// them over the map and the town all along, where the whole atlas (its banners, rays and sand glass for windows)
    /// stood in the driver for them.</summary>
    public const string ScreenAtlasName = AtlasName + "_screen";

    private static bool OnScreen(string name) =>
        name.StartsWith("quest", StringComparison.Ordinal) || name.StartsWith("medal_", StringComparison.Ordinal)
        || name is "calendar" or "heart_infinity" or "tour_star" or "tour_clan" or "firework";

    private static readonly SharedAtlas Packed = new(AtlasName, static () => Build(screen: false));

    private static readonly SharedAtlas ScreenPacked = new(ScreenAtlasName, static () => Build(screen: true));

    private static SpriteAtlas Build(bool screen)
    {
        var b = new AtlasBuilder { Takes = name => OnScreen(name) == screen };
        b.Add("pointer", DrawPointer());
        b.Add("calendar", DrawCalendar());
        b.Add("quest", DrawQuest());
        for (var d = 0; d < 7; d++) b.Add(QuestDayName(d), DrawQuestDay(d));
        b.Add("heart_infinity", DrawInfinityHeart());
        b.Add("card", DrawCard());
        b.Add("rays", DrawRays());
        b.Add("lock", DrawLock());
        b.Add("medal_1", DrawMedal(Color.FromBytes(0xFF, 0xE2, 0x5A), Color.FromBytes(0xD0, 0x8A, 0x00)));
        b.Add("medal_2", DrawMedal(Color.FromBytes(0xEE, 0xF2, 0xFA), Color.FromBytes(0x8A, 0x96, 0xA8)));
        b.Add("medal_3", DrawMedal(Color.FromBytes(0xF0, 0xB0, 0x78), Color.FromBytes(0x9A, 0x54, 0x22)));
        b.Add("tour_star", DrawTrophy());
        b.Add("tour_clan", DrawClanShield());
        b.Add("div_0", DrawDivision("C", Color.FromBytes(0xF0, 0xB0, 0x78), Color.FromBytes(0x9A, 0x54, 0x22)));
        b.Add("div_1", DrawDivision("B", Color.FromBytes(0xEE, 0xF2, 0xFA), Color.FromBytes(0x8A, 0x96, 0xA8)));
        b.Add("div_2", DrawDivision("A", Color.FromBytes(0xFF, 0xE2, 0x5A), Color.FromBytes(0xD0, 0x8A, 0x00)));
        b.Add("arrow_up", DrawArrow(true));
        b.Add("arrow_down", DrawArrow(false));
        b.Add("firework", DrawFirework());
        b.Add("pumpkin", DrawPumpkin());
        b.Add("bubble", DrawBubble(), border: new Vector4(34));
        b.Add("bubble_tail", DrawBubbleTail());
        b.Add("plus", DrawPlus());
        b.Add("stopwatch", DrawStopwatch());
        b.Add("hourglass", DrawHourglass());
        for (var i = 0; i < 3; i++)
        {
            var (light, dark) = Colours()[BoxLook((UIDailyBonusGiftBox.GiftBoxSize)i)];
            b.Add("banner_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), DrawBanner(light, dark), border: new Vector4(70, 36, 70, 36));
        }
        b.Add("sand_top", DrawSand(top: true));
        b.Add("sand_bottom", DrawSand(top: false));
        b.Add("sand_stream", DrawSandStream());
        return b.Build(screen ? ScreenAtlasName : AtlasName);
    }

    // The wheel alone needs no gap (its edges are clear): with one it would take a texture twice as wide.
    private static readonly SharedAtlas Wheel = new(WheelAtlasName, static () => new AtlasBuilder { Padding = 0 }.Add("wheel", DrawWheel()).Build(WheelAtlasName));

    // A closed box apart from its open look and lid: the main screen shows the advert chest and the star tour's box
    // closed all along, and the three pictures together stood in the driver for it (the chest's 430 KB against 145).
    private static readonly SharedAtlas[] Boxes = [.. Enumerable.Range(0, 6).Select(static i => new SharedAtlas(BoxAtlasName + i, () =>
    {
        var (light, dark) = Colours()[i];
        return new AtlasBuilder().Add("box_" + i, DrawBox(light, dark, open: false)).Build(BoxAtlasName + i);
    }))];

    // A closed box at half its size, for the main screen's entries, which show it at under a hundred points: whole,
    // the advert chest held 208 x 208 texels in the driver over the map and the town for some seventy pixels.
    private static readonly SharedAtlas[] SmallBoxes = [.. Enumerable.Range(0, 6).Select(static i => new SharedAtlas(BoxAtlasName + "small_" + i, () =>
    {
        var (light, dark) = Colours()[i];
        var rgba = DrawBox(light, dark, open: false).ToRgbaHalved(out var w, out var h);
        return new AtlasBuilder().Add("box_" + i, w, h, rgba, pixelsPerUnit: Sprite.DefaultPixelsPerUnit / 2).Build(BoxAtlasName + "small_" + i);
    }))];

    private static readonly SharedAtlas[] OpenBoxes = [.. Enumerable.Range(0, 6).Select(static i => new SharedAtlas(BoxAtlasName + "open_" + i, () =>
    {
        var (light, dark) = Colours()[i];
        return new AtlasBuilder()
            .Add("box_open_" + i, DrawBox(light, dark, open: true))
            .Add("lid_" + i, DrawLid(light, dark))
            .Build(BoxAtlasName + "open_" + i);
    }))];

    /// <summary>Starts packing the main screen's art on a worker ahead of its first use: the small pictures and the
    /// boxes its entries show (the advert chest, small, and whole for the window it opens; the star tour's box in the
    /// rewards inbox's team bubble, which the frame that builds the map drew itself).</summary>
    public static Task Prepare() => Task.WhenAll(ScreenPacked.Prepare(), SmallBoxes[BoxLook(UIDailyBonusGiftBox.GiftBoxSize.AdChest)].Prepare(),
        Boxes[BoxLook(UIDailyBonusGiftBox.GiftBoxSize.AdChest)].Prepare(), Boxes[BoxLook(UIDailyBonusGiftBox.GiftBoxSize.StarTour)].Prepare());

    /// <summary>The colours of the box looks: brown, pink, blue, purple, the star box's gold and the red of adverts.</summary>
    private static (Color Light, Color Dark)[] Colours() =>
    [
        (Color.FromBytes(0xE0, 0x98, 0x52), Color.FromBytes(0x8E, 0x48, 0x14)),
        (Color.FromBytes(0xFF, 0x86, 0xB0), Color.FromBytes(0xC8, 0x28, 0x6A)),
        (Color.FromBytes(0x7C, 0xC4, 0xFF), Color.FromBytes(0x22, 0x64, 0xC8)),
        (Color.FromBytes(0xC4, 0x8C, 0xFF), Color.FromBytes(0x6A, 0x2C, 0xB8)),
        (Color.FromBytes(0xFF, 0xE0, 0x6A), Color.FromBytes(0xD0, 0x86, 0x00)),
        (Color.FromBytes(0xFF, 0x7A, 0x6A), Color.FromBytes(0xB8, 0x22, 0x1E)),
    ];

    /// <summary>The atlas of the pictures other than the wheel, the boxes and the main screen's icons.</summary>
    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    /// <summary>The atlas of the main screen's icons (see <see cref="ScreenAtlasName"/>).</summary>
    public static SpriteAtlas ScreenAtlas(EngineHost host) => ScreenPacked.For(host);

    /// <summary>A picture by name, from the atlas that holds it; an unknown name answers the scrap card.</summary>
    public static Sprite Get(string name)
    {
        var host = EngineHost.Current;
        var atlas = name == "wheel" ? Wheel.For(host)
            : BoxLookOf(name) is { } look ? (name.StartsWith("box_open_", StringComparison.Ordinal) || name.StartsWith("lid_", StringComparison.Ordinal) ? OpenBoxes : Boxes)[look].For(host)
            : OnScreen(name) ? ScreenAtlas(host)
            : Atlas(host);
        return atlas.GetSprite(name) ?? Atlas(host).GetSprite("card")!;
    }

    /// <summary>The look of a box picture's name ("box_", "box_open_" or "lid_" and a look), or null.</summary>
    private static int? BoxLookOf(string name)
    {
        var digits = name.StartsWith("box_open_", StringComparison.Ordinal) ? name[9..]
            : name.StartsWith("box_", StringComparison.Ordinal) ? name[4..]
            : name.StartsWith("lid_", StringComparison.Ordinal) ? name[4..]
            : null;
        return digits is { Length: 1 } && digits[0] is >= '0' and <= '5' ? digits[0] - '0' : null;
    }

    /// <summary>The picture of a box of that size (closed or open).</summary>
    public static Sprite Box(UIDailyBonusGiftBox.GiftBoxSize size, bool open = false) => Get((open ? "box_open_" : "box_") + BoxLook(size));

    public static Sprite Lid(UIDailyBonusGiftBox.GiftBoxSize size) => Get("lid_" + BoxLook(size));

    /// <summary>The closed box of that size at half its size, for where it is shown at no more than about a hundred
    /// points (the main screen's entries).</summary>
    public static Sprite SmallBox(UIDailyBonusGiftBox.GiftBoxSize size)
    {
        var look = BoxLook(size);
        return SmallBoxes[look].For(EngineHost.Current).GetSprite("box_" + look) ?? Box(size);
    }

    public static int BoxLook(UIDailyBonusGiftBox.GiftBoxSize size) => size switch
    {
        UIDailyBonusGiftBox.GiftBoxSize.Small => 0,
        UIDailyBonusGiftBox.GiftBoxSize.Medium => 2,
        UIDailyBonusGiftBox.GiftBoxSize.Big => 3,
        UIDailyBonusGiftBox.GiftBoxSize.Star => 4,
        UIDailyBonusGiftBox.GiftBoxSize.AdChest => 5,
        UIDailyBonusGiftBox.GiftBoxSize.StarTour => 1,
        _ => 0,
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPaint Lit(float size, Color light, Color dark) => ArtPaint.Linear(V(size * 0.2f, size * 0.1f), V(size * 0.8f, size * 0.95f), light, dark);

    private static readonly Color Gold = Color.FromBytes(0xFF, 0xE4, 0x6A);
    private static readonly Color GoldDark = Color.FromBytes(0xC8, 0x86, 0x00);
    private static readonly Color Rim = Color.FromBytes(0x3A, 0x1C, 0x0A);

    private static ArtImage DrawBox(Color light, Color dark, bool open)
    {
        const int S = 200;
        var img = new ArtImage(S, S);
        var ribbonRim = Color.FromBytes(0x7A, 0x4A, 0x00);
        if (open)
        {
            img.Glow(ArtShape.Circle(V(100, 64), 34), 64, Color.FromBytes(0xFF, 0xF4, 0xA0).WithAlpha(0.95f));
            // The inside: the back wall and the far rim seen over the front.
            var inside = ArtShape.Polygon(V(30, 84), V(170, 84), V(160, 58), V(40, 58));
            img.FillOutlined(inside, ArtPaint.Linear(V(100, 58), V(100, 84), Color.Lerp(dark, Color.Black, 0.45f), Color.Lerp(dark, Color.Black, 0.15f)), 5, Rim);
            img.Fill(ArtShape.Polygon(V(92, 58), V(108, 58), V(110, 84), V(90, 84)), Lit(S, Color.Lerp(Gold, Color.Black, 0.25f), GoldDark));
            img.Fill(ArtShape.Ellipse(V(100, 70), V(44, 10)), Color.FromBytes(0xFF, 0xF6, 0xC0).WithAlpha(0.55f));
        }
        img.Fill(ArtShape.Ellipse(V(100, 186), V(78, 10)), Color.Black.WithAlpha(0.25f));
        var body = ArtShape.RoundedRect(V(100, 130), V(148, 100), 12);
        img.FillOutlined(body, Lit(S, light, dark), 6, Rim);
        // Shade at the foot and on the right side, a sheen at the top left.
        img.Fill(ArtShape.RoundedRect(V(100, 168), V(136, 14), 6), dark.WithAlpha(0.55f));
        img.Fill(ArtShape.RoundedRect(V(160, 130), V(16, 84), 6), dark.WithAlpha(0.35f));
        img.Fill(ArtShape.RoundedRect(V(62, 100), V(44, 10), 5), Color.White.WithAlpha(0.35f));
        // The ribbon round the box, both ways, with its edges.
        img.FillOutlined(ArtShape.RoundedRect(V(100, 132), V(144, 20), 3), Lit(S, Gold, GoldDark), 3, ribbonRim);
        img.FillOutlined(ArtShape.RoundedRect(V(100, 130), V(26, 100), 3), Lit(S, Gold, GoldDark), 3, ribbonRim);
        img.Fill(ArtShape.RoundedRect(V(95, 118), V(6, 60), 3), Color.White.WithAlpha(0.35f));
        if (!open)
        {
            var lid = ArtShape.RoundedRect(V(100, 76), V(172, 40), 14);
            img.FillOutlined(lid, Lit(S, Color.Lerp(light, Color.White, 0.15f), dark), 6, Rim);
            img.Fill(ArtShape.RoundedRect(V(100, 90), V(160, 8), 4), dark.WithAlpha(0.45f));
            img.Fill(ArtShape.RoundedRect(V(60, 66), V(60, 8), 4), Color.White.WithAlpha(0.35f));
            img.FillOutlined(ArtShape.RoundedRect(V(100, 76), V(30, 40), 3), Lit(S, Gold, GoldDark), 3, ribbonRim);
            foreach (var side in new[] { -1f, 1f })
            {
                var loop = ArtShape.Ellipse(V(100 + side * 26, 44), V(24, 16));
                img.FillOutlined(loop, Lit(S, Gold, GoldDark), 5, ribbonRim);
                img.Fill(ArtShape.Ellipse(V(100 + side * 26, 44), V(10, 6)), GoldDark.WithAlpha(0.8f));
            }
            img.FillOutlined(ArtShape.Circle(V(100, 50), 12), Lit(S, Gold, GoldDark), 4, ribbonRim);
        }
        else
        {
            // The front rim, and the ribbon's loose ends hanging over it; sparkles rise from the gifts.
            img.FillOutlined(ArtShape.RoundedRect(V(100, 84), V(156, 14), 6), Lit(S, Color.Lerp(light, Color.White, 0.2f), dark), 4, Rim);
            foreach (var side in new[] { -1f, 1f })
            {
                img.FillOutlined(ArtShape.Polygon(V(100, 80), V(100 + side * 30, 96), V(100 + side * 22, 108), V(100 + side * 6, 92)), Lit(S, Gold, GoldDark), 3, ribbonRim);
            }
            foreach (var (x, y, r) in new[] { (70f, 36f, 9f), (128f, 26f, 11f), (100f, 14f, 7f), (150f, 50f, 6f), (52f, 56f, 5f) })
            {
                img.Fill(ArtShape.Star(V(x, y), 4, r, r * 0.3f), Color.White.WithAlpha(0.95f));
            }
        }
        return img;
    }

    private static ArtImage DrawLid(Color light, Color dark)
    {
        const int S = 200;
        var img = new ArtImage(S, 110);
        var lid = ArtShape.RoundedRect(V(100, 76), V(172, 40), 14);
        img.FillOutlined(lid, Lit(S, Color.Lerp(light, Color.White, 0.15f), dark), 6, Rim);
        img.Fill(ArtShape.RoundedRect(V(100, 76), V(30, 40), 3), Lit(S, Gold, GoldDark));
        foreach (var side in new[] { -1f, 1f })
        {
            img.FillOutlined(ArtShape.Ellipse(V(100 + side * 26, 44), V(24, 16)), Lit(S, Gold, GoldDark), 5, Color.FromBytes(0x7A, 0x4A, 0x00));
        }
        img.FillOutlined(ArtShape.Circle(V(100, 50), 12), Lit(S, Gold, GoldDark), 4, Color.FromBytes(0x7A, 0x4A, 0x00));
        return img;
    }

    /// <summary>The wheel's face: eight slots in alternating colours, slot k centred k × 45° clockwise from the top,
    /// a golden rim with light bulbs and a hub.</summary>
    private static ArtImage DrawWheel()
    {
        const int S = 512;
        var img = new ArtImage(S, S);
        var c = V(256, 256);
        img.Fill(ArtShape.Circle(c + V(0, 8), 246), Color.Black.WithAlpha(0.3f));
        img.FillOutlined(ArtShape.Circle(c, 244), Lit(S, Gold, GoldDark), 8, Rim);
        var colours = new[]
        {
            Color.FromBytes(0xFF, 0x6A, 0x7A), Color.FromBytes(0xFF, 0xF0, 0xC8), Color.FromBytes(0x6A, 0xC8, 0xFF), Color.FromBytes(0xFF, 0xF0, 0xC8),
        };
        for (var k = 0; k < 8; k++)
        {
            // Image rows go down: the top of the face is -90°, and slots run clockwise.
            var mid = -MathF.PI / 2 + k * MathF.Tau / 8;
            var pts = new List<Vector2> { c };
            for (var s = -4; s <= 4; s++)
            {
                var a = mid + s * (MathF.Tau / 16) / 4;
                pts.Add(c + V(MathF.Cos(a), MathF.Sin(a)) * 212);
            }
            var colour = k == 7 ? Color.FromBytes(0xB8, 0x6A, 0xFF) : k == 3 ? Color.FromBytes(0x5A, 0xD0, 0x6A) : colours[k % 4];
            img.FillOutlined(ArtShape.Polygon([.. pts]), Lit(S, Color.Lerp(colour, Color.White, 0.2f), colour), 4, Color.FromBytes(0x8A, 0x4A, 0x10));
        }
        for (var k = 0; k < 16; k++)
        {
            var a = -MathF.PI / 2 + k * MathF.Tau / 16 + MathF.Tau / 32;
            var p = c + V(MathF.Cos(a), MathF.Sin(a)) * 228;
            img.Glow(ArtShape.Circle(p, 5), 8, Color.FromBytes(0xFF, 0xFF, 0xE0).WithAlpha(0.9f));
            img.Fill(ArtShape.Circle(p, 6), Color.FromBytes(0xFF, 0xFF, 0xF0));
        }
        img.FillOutlined(ArtShape.Circle(c, 40), Lit(S, Gold, GoldDark), 6, Rim);
        img.Fill(ArtShape.Star(c, 5, 24, 11), Color.White.WithAlpha(0.9f));
        return img;
    }

    private static ArtImage DrawPointer()
    {
        var img = new ArtImage(90, 110);
        var shape = ArtShape.Union(ArtShape.Circle(V(45, 36), 30), ArtShape.Polygon(V(22, 52), V(68, 52), V(45, 104)));
        img.Shadow(shape, V(0, 4), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(shape, Lit(90, Color.FromBytes(0xFF, 0x7A, 0x6A), Color.FromBytes(0xC0, 0x1E, 0x1E)), 5, Rim);
        img.Fill(ArtShape.Circle(V(45, 36), 11), Color.White.WithAlpha(0.85f));
        return img;
    }

    private static ArtImage DrawCalendar()
    {
        var img = new ArtImage(120, 120);
        var page = ArtShape.RoundedRect(V(60, 66), V(96, 90), 12);
        img.FillOutlined(page, Lit(120, Color.White, Color.FromBytes(0xE8, 0xDE, 0xC8)), 5, Rim);
        img.Fill(ArtShape.RoundedRect(V(60, 34), V(96, 28), 10), Lit(120, Color.FromBytes(0xFF, 0x6A, 0x6A), Color.FromBytes(0xC8, 0x22, 0x22)));
        foreach (var x in new[] { 38f, 82f }) img.FillOutlined(ArtShape.RoundedRect(V(x, 22), V(10, 24), 5), Color.FromBytes(0xD0, 0xD0, 0xD8), 3, Rim);
        for (var r = 0; r < 2; r++)
        {
            for (var col = 0; col < 3; col++) img.Fill(ArtShape.RoundedRect(V(34 + col * 26, 66 + r * 24), V(16, 14), 3), Color.FromBytes(0x8A, 0xA0, 0xC0));
        }
        img.Fill(ArtShape.Star(V(86, 90), 5, 14, 6), Lit(120, Gold, GoldDark));
        return img;
    }

    private static ArtImage DrawQuest()
    {
        var img = new ArtImage(120, 120);
        var paper = ArtShape.RoundedRect(V(60, 62), V(80, 92), 8);
        img.FillOutlined(paper, Lit(120, Color.FromBytes(0xFF, 0xF4, 0xD8), Color.FromBytes(0xE0, 0xC8, 0x90)), 5, Rim);
        for (var i = 0; i < 3; i++)
        {
            var y = 40 + i * 22;
            img.FillOutlined(ArtShape.RoundedRect(V(38, y), V(14, 14), 3), Color.White, 3, Rim);
            img.Fill(ArtShape.RoundedRect(V(70, y), V(42, 6), 3), Color.FromBytes(0xA0, 0x8A, 0x6A));
        }
        img.Outline(ArtShape.Polygon(V(32, 40), V(37, 46), V(46, 32)), 3.5f, Color.FromBytes(0x2E, 0xA0, 0x3C));
        return img;
    }

    /// <summary>The name of the daily quest's picture of a weekday, Monday 0 … Sunday 6.</summary>
    public static string QuestDayName(int weekday) => "quest_day_" + weekday.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The daily quest's pictures of the seven weekdays, Monday first.</summary>
    public static Sprite[] QuestDays() => [.. Enumerable.Range(0, 7).Select(d => Get(QuestDayName(d)))];

    /// <summary>The weekdays' colours, Monday first: red, orange, yellow, green, teal, blue, purple.</summary>
    private static readonly (Color Light, Color Dark)[] DayColours =
    [
        (Color.FromBytes(0xFF, 0x7A, 0x6A), Color.FromBytes(0xC8, 0x22, 0x22)),
        (Color.FromBytes(0xFF, 0xB0, 0x4A), Color.FromBytes(0xD0, 0x62, 0x00)),
        (Color.FromBytes(0xFF, 0xE4, 0x6A), Color.FromBytes(0xC8, 0x96, 0x00)),
        (Color.FromBytes(0x8A, 0xE0, 0x6A), Color.FromBytes(0x2E, 0x96, 0x2C)),
        (Color.FromBytes(0x6A, 0xE0, 0xD0), Color.FromBytes(0x10, 0x90, 0x90)),
        (Color.FromBytes(0x7C, 0xC4, 0xFF), Color.FromBytes(0x22, 0x64, 0xC8)),
        (Color.FromBytes(0xC4, 0x8C, 0xFF), Color.FromBytes(0x6A, 0x2C, 0xB8)),
    ];

    /// <summary>The quest sheet of one weekday: its clip in the day's colour, and under the lines the week's seven pips
    /// with the day's pip large and coloured, so that the day reads without a word.</summary>
    private static ArtImage DrawQuestDay(int weekday)
    {
        var (light, dark) = DayColours[weekday];
        var img = new ArtImage(120, 120);
        var paper = ArtShape.RoundedRect(V(60, 64), V(82, 94), 8);
        img.FillOutlined(paper, Lit(120, Color.FromBytes(0xFF, 0xF4, 0xD8), Color.FromBytes(0xE0, 0xC8, 0x90)), 5, Rim);
        img.FillOutlined(ArtShape.RoundedRect(V(60, 18), V(44, 18), 6), Lit(120, light, dark), 4, Rim);
        for (var i = 0; i < 3; i++)
        {
            var y = 40 + i * 19;
            img.FillOutlined(ArtShape.RoundedRect(V(38, y), V(13, 13), 3), Color.White, 3, Rim);
            img.Fill(ArtShape.RoundedRect(V(70, y), V(42, 6), 3), Color.FromBytes(0xA0, 0x8A, 0x6A));
        }
        img.Outline(ArtShape.Polygon(V(32, 40), V(37, 46), V(46, 32)), 3.5f, Color.FromBytes(0x2E, 0xA0, 0x3C));
        for (var d = 0; d < 7; d++)
        {
            var at = V(33 + d * 9, 97);
            if (d == weekday) img.FillOutlined(ArtShape.Circle(at, 6.5f), Lit(120, light, dark), 2.5f, Rim);
            else img.Fill(ArtShape.Circle(at, 3f), Color.FromBytes(0xC8, 0xB4, 0x8A));
        }
        return img;
    }

    private static ArtImage DrawInfinityHeart()
    {
        var img = new ArtImage(120, 120);
        var heart = ArtShape.Heart(V(60, 62), 96);
        img.FillOutlined(heart, Lit(120, Color.FromBytes(0xFF, 0x8A, 0x9A), Color.FromBytes(0xD0, 0x16, 0x3A)), 5, Color.FromBytes(0x6A, 0x06, 0x16));
        img.Outline(ArtShape.Circle(V(46, 60), 11), 6, Color.White);
        img.Outline(ArtShape.Circle(V(74, 60), 11), 6, Color.White);
        return img;
    }

    private static ArtImage DrawCard()
    {
        var img = new ArtImage(120, 150);
        var card = ArtShape.RoundedRect(V(60, 75), V(104, 136), 14);
        img.FillOutlined(card, Lit(150, Color.FromBytes(0xFF, 0xF8, 0xE8), Color.FromBytes(0xE8, 0xD4, 0xA8)), 5, Rim);
        img.Outline(ArtShape.RoundedRect(V(60, 75), V(88, 120), 10), 3, Color.FromBytes(0xD8, 0xA8, 0x50));
        return img;
    }

    private static ArtImage DrawRays()
    {
        var img = new ArtImage(256, 256);
        var c = V(128, 128);
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.Tau / 12;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            var side = V(-d.Y, d.X);
            img.Fill(ArtShape.Polygon(c + side * 4, c + d * 126 + side * 26, c + d * 126 - side * 26, c - side * 4), Color.FromBytes(0xFF, 0xF6, 0xB8).WithAlpha(0.45f));
        }
        img.Glow(ArtShape.Circle(c, 30), 70, Color.White.WithAlpha(0.7f));
        return img;
    }

    private static ArtImage DrawLock()
    {
        var img = new ArtImage(80, 80);
        img.Outline(ArtShape.Capsule(V(40, 26), V(40, 40), 16), 7, Color.FromBytes(0x70, 0x78, 0x88));
        img.FillOutlined(ArtShape.RoundedRect(V(40, 52), V(50, 36), 8), Lit(80, Color.FromBytes(0xC8, 0xD0, 0xE0), Color.FromBytes(0x70, 0x78, 0x90)), 4, Color.FromBytes(0x30, 0x34, 0x40));
        img.Fill(ArtShape.Circle(V(40, 50), 5), Color.FromBytes(0x30, 0x34, 0x40));
        return img;
    }

    private static readonly Color BubbleFill = Color.FromBytes(0xFF, 0xFB, 0xF0);
    private static readonly Color BubbleShade = Color.FromBytes(0xF2, 0xE2, 0xC8);
    private static readonly Color BubbleRim = Color.FromBytes(0x8A, 0x55, 0x2E);

    /// <summary>The reward tips' speech bubble: a soft cream card with a brown rim and a drop shadow (sliced).</summary>
    private static ArtImage DrawBubble()
    {
        var img = new ArtImage(96, 96);
        var card = ArtShape.RoundedRect(V(48, 46), V(84, 80), 24);
        img.Shadow(card, V(0, 4), 5, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(card, ArtPaint.Linear(V(48, 8), V(48, 86), BubbleFill, BubbleShade), 4, BubbleRim);
        img.Fill(ArtShape.RoundedRect(V(48, 16), V(60, 6), 3), Color.White.WithAlpha(0.8f));
        return img;
    }

    /// <summary>The bubble's tail pointing down, drawn to overlap the card's lower rim.</summary>
    private static ArtImage DrawBubbleTail()
    {
        var img = new ArtImage(56, 40);
        var tail = ArtShape.Polygon(V(4, 2), V(52, 2), V(28, 36));
        img.Shadow(tail, V(0, 3), 3, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(tail, BubbleShade, 4, BubbleRim);
        // The top edge is hidden under the card: cover the rim there with the card's colour.
        img.Fill(ArtShape.Polygon(V(9, 0), V(47, 0), V(44, 6), V(12, 6)), BubbleShade);
        return img;
    }

    /// <summary>A gold plus with a dark rim: "and more".</summary>
    private static ArtImage DrawPlus()
    {
        var img = new ArtImage(48, 48);
        var plus = ArtShape.Union(ArtShape.RoundedRect(V(24, 24), V(40, 14), 6), ArtShape.RoundedRect(V(24, 24), V(14, 40), 6));
        img.FillOutlined(plus, Lit(48, Gold, GoldDark), 3, Rim);
        img.Fill(ArtShape.RoundedRect(V(18, 20), V(10, 4), 2), Color.White.WithAlpha(0.6f));
        return img;
    }

    private static ArtImage DrawMedal(Color light, Color dark)
    {
        var img = new ArtImage(80, 96);
        img.Fill(ArtShape.Polygon(V(24, 4), V(40, 4), V(50, 44), V(34, 44)), Color.FromBytes(0x3A, 0x6A, 0xD8));
        img.Fill(ArtShape.Polygon(V(56, 4), V(40, 4), V(30, 44), V(46, 44)), Color.FromBytes(0xD8, 0x3A, 0x4A));
        img.FillOutlined(ArtShape.Circle(V(40, 60), 28), Lit(96, light, dark), 4, Rim);
        img.Fill(ArtShape.Star(V(40, 60), 5, 14, 6), Color.White.WithAlpha(0.8f));
        return img;
    }

    /// <summary>The star tournament's cup: a gold cup with handles on a stepped base, a star on its bowl.</summary>
    private static ArtImage DrawTrophy()
    {
        const int S = 160;
        var img = new ArtImage(S, S);
        img.Glow(ArtShape.Circle(V(80, 70), 40), 30, Color.FromBytes(0xFF, 0xF0, 0x90).WithAlpha(0.7f));
        var dark = Color.FromBytes(0x7A, 0x4A, 0x00);
        foreach (var side in new[] { -1f, 1f })
        {
            img.Outline(ArtShape.Ellipse(V(80 + side * 44, 56), V(18, 22)), 9, dark);
            img.Outline(ArtShape.Ellipse(V(80 + side * 44, 56), V(18, 22)), 5, Gold);
        }
        var bowl = ArtShape.Union(ArtShape.RoundedRect(V(80, 40), V(96, 36), 8), ArtShape.Ellipse(V(80, 62), V(48, 40)));
        img.Shadow(bowl, V(2, 4), 5, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(bowl, Lit(S, Gold, GoldDark), 5, dark);
        img.FillOutlined(ArtShape.RoundedRect(V(80, 110), V(22, 24), 4), Lit(S, Gold, GoldDark), 4, dark);
        img.FillOutlined(ArtShape.RoundedRect(V(80, 130), V(70, 18), 6), Lit(S, Color.FromBytes(0xC0, 0x5A, 0x2A), Color.FromBytes(0x6A, 0x24, 0x0A)), 4, Rim);
        img.FillOutlined(ArtShape.RoundedRect(V(80, 146), V(92, 16), 6), Lit(S, Color.FromBytes(0xC0, 0x5A, 0x2A), Color.FromBytes(0x6A, 0x24, 0x0A)), 4, Rim);
        img.FillOutlined(ArtShape.Star(V(80, 60), 5, 24, 10), Color.White, 3, Color.FromBytes(0xD0, 0x8A, 0x00));
        img.Fill(ArtShape.Ellipse(V(56, 40), V(8, 14)), Color.White.WithAlpha(0.45f));
        return img;
    }

    /// <summary>The Halloween nights' pumpkin: a ribbed orange body lit from the top left, a curled green stem and a
    /// carved face glowing from inside.</summary>
    private static ArtImage DrawPumpkin()
    {
        const int S = 160;
        var img = new ArtImage(S, S);
        var rind = Color.FromBytes(0x9A, 0x3A, 0x00);
        img.Glow(ArtShape.Ellipse(V(80, 92), V(66, 52)), 18, Color.FromBytes(0xFF, 0xB0, 0x40).WithAlpha(0.5f));
        var body = ArtShape.Union(ArtShape.Ellipse(V(80, 92), V(66, 52)), ArtShape.Ellipse(V(80, 90), V(40, 56)));
        img.Shadow(body, V(2, 4), 5, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(body, Lit(S, Color.FromBytes(0xFF, 0xA8, 0x38), Color.FromBytes(0xD8, 0x5C, 0x08)), 5, rind);
        // The ribs.
        foreach (var dx in new[] { -36f, -14f, 14f, 36f })
        {
            img.Outline(ArtShape.Ellipse(V(80 + dx * 0.55f, 92), V(Math.Abs(dx) * 0.55f + 10, 50)), 3, rind.WithAlpha(0.45f));
        }
        img.FillOutlined(ArtShape.Polygon(V(74, 42), V(84, 42), V(90, 18), V(100, 14), V(96, 24), V(88, 44)), Lit(S, Color.FromBytes(0x7C, 0xC0, 0x4A), Color.FromBytes(0x2E, 0x6E, 0x1E)), 3, Color.FromBytes(0x1E, 0x40, 0x10));
        var face = Color.FromBytes(0x4A, 0x1C, 0x00);
        var light = Color.FromBytes(0xFF, 0xE0, 0x6A);
        ArtShape[] holes =
        [
            ArtShape.Polygon(V(52, 86), V(68, 86), V(60, 70)),
            ArtShape.Polygon(V(92, 86), V(108, 86), V(100, 70)),
            ArtShape.Polygon(V(74, 96), V(86, 96), V(80, 88)),
            ArtShape.Polygon(V(46, 104), V(58, 112), V(66, 106), V(74, 116), V(86, 116), V(94, 106), V(102, 112), V(114, 104), V(106, 124), V(92, 130), V(68, 130), V(54, 124)),
        ];
        foreach (var h in holes)
        {
            img.Glow(h, 6, light.WithAlpha(0.6f));
            img.FillOutlined(h, ArtPaint.Linear(V(80, 70), V(80, 130), light, Color.FromBytes(0xFF, 0x8A, 0x10)), 3, face);
        }
        img.Fill(ArtShape.Ellipse(V(52, 66), V(10, 16)), Color.White.WithAlpha(0.35f));
        return img;
    }

    /// <summary>The clan tournament's shield: a blue shield with a gold rim and two crossed stars.</summary>
    private static ArtImage DrawClanShield()
    {
        const int S = 160;
        var img = new ArtImage(S, S);
        var shield = ArtShape.Polygon(V(80, 12), V(138, 30), V(132, 96), V(80, 148), V(28, 96), V(22, 30));
        img.Shadow(shield, V(2, 4), 5, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(shield, Lit(S, Color.FromBytes(0x6C, 0xB8, 0xFF), Color.FromBytes(0x1E, 0x4E, 0xB0)), 8, GoldDark);
        img.Outline(ArtShape.Polygon(V(80, 24), V(126, 38), V(121, 92), V(80, 134), V(39, 92), V(34, 38)), 3, Gold.WithAlpha(0.8f));
        img.FillOutlined(ArtShape.Star(V(62, 70), 5, 24, 10, -12), Lit(S, Gold, GoldDark), 3, Color.FromBytes(0x7A, 0x4A, 0x00));
        img.FillOutlined(ArtShape.Star(V(98, 70), 5, 24, 10, 12), Lit(S, Gold, GoldDark), 3, Color.FromBytes(0x7A, 0x4A, 0x00));
        img.Fill(ArtShape.Ellipse(V(52, 38), V(14, 8)), Color.White.WithAlpha(0.35f));
        return img;
    }

    /// <summary>A stopwatch for the countdowns: a white dial with its ticks and two hands in an orange case, its crown
    /// and side button on top.</summary>
    private static ArtImage DrawStopwatch()
    {
        const int S = 96;
        var img = new ArtImage(S, S);
        var orange = Color.FromBytes(0xFF, 0xA8, 0x2E);
        var orangeDark = Color.FromBytes(0xD8, 0x62, 0x0A);
        var ink = Color.FromBytes(0x5A, 0x2A, 0x05);
        var crown = ArtShape.Union(ArtShape.RoundedRect(V(48, 12), V(22, 12), 4), ArtShape.RoundedRect(V(48, 20), V(10, 10), 2));
        var button = ArtShape.Capsule(V(70, 22), V(76, 16), 5);
        var c = V(48, 54);
        var body = ArtShape.Circle(c, 36);
        img.Shadow(ArtShape.Union(body, crown), V(1, 3), 4, Color.Black.WithAlpha(0.4f));
        img.FillOutlined(crown, Lit(S, orange, orangeDark), 3, ink);
        img.FillOutlined(button, Lit(S, orange, orangeDark), 3, ink);
        img.FillOutlined(body, Lit(S, orange, orangeDark), 4, ink);
        var dial = ArtShape.Circle(c, 27);
        img.Fill(dial, ArtPaint.Radial(c - V(8, 10), 40, Color.White, Color.FromBytes(0xE8, 0xEC, 0xF4)));
        img.Outline(dial, 2, ink.WithAlpha(0.6f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            img.Fill(ArtShape.Capsule(c + dir * (i % 3 == 0 ? 19 : 21), c + dir * 24, i % 3 == 0 ? 2f : 1.2f), ink.WithAlpha(0.75f));
        }
        img.Fill(ArtShape.Capsule(c, c + V(0, -18), 2.6f), ink);
        img.Fill(ArtShape.Capsule(c, c + V(12, 6), 2.6f), Color.FromBytes(0xE0, 0x3A, 0x2A));
        img.Fill(ArtShape.Circle(c, 4), ink);
        img.Fill(ArtShape.Ellipse(V(36, 38), V(9, 5)), Color.White.WithAlpha(0.45f));
        return img;
    }

    /// <summary>The title banner of a box, in the box's colours: a band over two folded tails.</summary>
    private static ArtImage DrawBanner(Color light, Color dark)
    {
        var img = new ArtImage(240, 110);
        var ink = Color.Lerp(dark, Color.Black, 0.45f);
        var left = ArtShape.Polygon(V(6, 40), V(52, 40), V(52, 92), V(6, 92), V(22, 66));
        var right = ArtShape.Polygon(V(234, 40), V(188, 40), V(188, 92), V(234, 92), V(218, 66));
        foreach (var tail in new[] { left, right })
        {
            img.Shadow(tail, V(2, 4), 4, Color.Black.WithAlpha(0.3f));
            img.Fill(tail, ArtPaint.Linear(V(0, 40), V(0, 92), Color.Lerp(light, dark, 0.4f), dark));
            img.Outline(tail, 4, ink);
        }
        var band = ArtShape.RoundedRect(V(120, 48), V(184, 72), 16);
        img.Shadow(band, V(2, 5), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(band, ArtPaint.Linear(V(0, 12), V(0, 84), Color.Lerp(light, Color.White, 0.15f), Color.Lerp(light, dark, 0.6f)));
        img.Fill(ArtShape.RoundedRect(V(120, 28), V(168, 16), 8), Color.White.WithAlpha(0.25f));
        img.Outline(band, 5, ink);
        return img;
    }

    private static readonly Color Sand = Color.FromBytes(0xFF, 0xD2, 0x6A);
    private static readonly Color SandDark = Color.FromBytes(0xD8, 0x92, 0x28);

    /// <summary>The streak's hourglass: two glass bulbs meeting at a thin neck between wooden caps and posts; the glass
    /// is clear so that the sand drawn behind it shows.</summary>
    private static ArtImage DrawHourglass()
    {
        const int W = 120, H = 170;
        var img = new ArtImage(W, H);
        var wood = Color.FromBytes(0xB8, 0x6A, 0x2E);
        var woodDark = Color.FromBytes(0x6E, 0x36, 0x12);
        var glass = ArtShape.Union(
            ArtShape.Polygon(V(22, 24), V(98, 24), V(98, 40), V(66, 82), V(54, 82), V(22, 40)),
            ArtShape.Polygon(V(54, 88), V(66, 88), V(98, 130), V(98, 146), V(22, 146), V(22, 130)));
        var neck = ArtShape.RoundedRect(V(60, 85), V(14, 10), 3);
        var bulbs = ArtShape.Union(glass, neck);
        img.Fill(bulbs, Color.FromBytes(0xD8, 0xF0, 0xFF).WithAlpha(0.22f));
        img.Outline(bulbs, 3, Color.FromBytes(0x6A, 0x9A, 0xC8).WithAlpha(0.9f));
        // The glass's shine, top left of each bulb.
        img.Fill(ArtShape.Capsule(V(31, 32), V(40, 50), 3), Color.White.WithAlpha(0.6f));
        img.Fill(ArtShape.Capsule(V(31, 134), V(36, 122), 2.5f), Color.White.WithAlpha(0.5f));
        foreach (var x in new[] { 12f, 108f })
            img.FillOutlined(ArtShape.RoundedRect(V(x, 85), V(9, 130), 4), Lit(H, wood, woodDark), 2.5f, Rim);
        foreach (var y in new[] { 14f, 156f })
        {
            var cap = ArtShape.RoundedRect(V(60, y), V(116, 18), 7);
            img.Shadow(cap, V(1, 2), 3, Color.Black.WithAlpha(0.3f));
            img.FillOutlined(cap, Lit(H, wood, woodDark), 3, Rim);
            img.Fill(ArtShape.Capsule(V(14, y - 3), V(104, y - 3), 1.6f), Color.White.WithAlpha(0.35f));
        }
        return img;
    }

    /// <summary>The sand of a bulb: the top bulb's narrows down to the neck (its foot is the picture's bottom), the
    /// bottom bulb's is a heap on a flat floor.</summary>
    private static ArtImage DrawSand(bool top)
    {
        const int W = 76, H = 58;
        var img = new ArtImage(W, H);
        var shape = top
            ? ArtShape.Union(ArtShape.Polygon(V(2, 6), V(74, 6), V(74, 14), V(42, 58), V(34, 58), V(2, 14)), ArtShape.Ellipse(V(38, 7), V(36, 5)))
            : ArtShape.Union(ArtShape.Polygon(V(2, 58), V(2, 44), V(30, 10), V(46, 10), V(74, 44), V(74, 58)), ArtShape.Ellipse(V(38, 12), V(10, 6)));
        img.Fill(shape, ArtPaint.Linear(V(10, 0), V(60, H), Sand, SandDark));
        // A few grains catching the light.
        for (var i = 0; i < 9; i++)
        {
            var g = top ? V(14 + i * 6, 10 + (i % 3) * 4) : V(14 + i * 6, 46 - (i % 3) * 6);
            img.Fill(ArtShape.Circle(g, 1.3f), Color.White.WithAlpha(0.55f));
        }
        return img;
    }

    private static ArtImage DrawSandStream()
    {
        var img = new ArtImage(10, 64);
        img.Fill(ArtShape.Capsule(V(5, 3), V(5, 61), 2.2f), Sand);
        return img;
    }

    /// <summary>A division's badge: a round shield of its metal with its letter.</summary>
    private static ArtImage DrawDivision(string letter, Color light, Color dark)
    {
        const int S = 96;
        var img = new ArtImage(S, S);
        var disc = ArtShape.Regular(V(48, 48), 42, 8, 22.5f);
        img.Shadow(disc, V(1, 3), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(disc, Lit(S, light, dark), 5, Rim);
        img.Outline(ArtShape.Regular(V(48, 48), 33, 8, 22.5f), 2, Color.White.WithAlpha(0.6f));
        // The letter is drawn as shapes, smooth at any size (a font's letter came out blocky on the badge).
        var glyph = DivisionLetter(letter);
        img.Fill(glyph.Offset(V(1, 2)), Color.White.WithAlpha(0.55f));
        img.Fill(glyph, Rim);
        return img;
    }

    /// <summary>A division's letter (A, B or C) as a bold rounded shape about 46 pixels tall around (48, 49).</summary>
    private static ArtShape DivisionLetter(string letter)
    {
        const float W = 5.5f;
        switch (letter)
        {
            case "A":
            {
                var legs = ArtShape.Union(ArtShape.Capsule(V(33, 70), V(48, 28), W), ArtShape.Capsule(V(63, 70), V(48, 28), W));
                return ArtShape.Union(legs, ArtShape.Capsule(V(39, 56), V(57, 56), W * 0.85f));
            }
            case "B":
            {
                var stem = ArtShape.RoundedRect(V(38, 49), V(W * 2, 44), W * 0.6f);
                var upper = ArtShape.Subtract(ArtShape.Ellipse(V(48, 38), V(16, 11.5f)), ArtShape.Ellipse(V(47, 38), V(6.5f, 3.5f)));
                var lower = ArtShape.Subtract(ArtShape.Ellipse(V(49, 60), V(18, 12)), ArtShape.Ellipse(V(48, 60), V(8, 4)));
                var bowls = ArtShape.Intersect(ArtShape.Union(upper, lower), ArtShape.RoundedRect(V(58, 49), V(44, 50), 0));
                return ArtShape.Union(stem, bowls);
            }
            default:
            {
                var ring = ArtShape.Subtract(ArtShape.Ellipse(V(49, 49), V(21, 23)), ArtShape.Ellipse(V(50, 49), V(10.5f, 12.5f)));
                var mouth = ArtShape.Polygon(V(52, 49), V(76, 30), V(76, 68));
                return ArtShape.Subtract(ring, mouth);
            }
        }
    }

    /// <summary>A green arrow up or a red arrow down.</summary>
    private static ArtImage DrawArrow(bool up)
    {
        var img = new ArtImage(48, 64);
        var points = up
            ? new[] { V(24, 4), V(44, 28), V(32, 28), V(32, 60), V(16, 60), V(16, 28), V(4, 28) }
            : new[] { V(24, 60), V(44, 36), V(32, 36), V(32, 4), V(16, 4), V(16, 36), V(4, 36) };
        var (light, dark) = up ? (Color.FromBytes(0x8C, 0xF0, 0x6A), Color.FromBytes(0x2A, 0x9A, 0x22)) : (Color.FromBytes(0xFF, 0x8A, 0x7A), Color.FromBytes(0xC0, 0x24, 0x20));
        img.FillOutlined(ArtShape.Polygon(points), Lit(64, light, dark), 4, Rim);
        return img;
    }

    /// <summary>The contest's icon: a burst of coloured sparks round a bright core.</summary>
    private static ArtImage DrawFirework()
    {
        const int S = 160;
        var img = new ArtImage(S, S);
        img.Glow(ArtShape.Circle(V(80, 80), 20), 40, Color.FromBytes(0xFF, 0xE8, 0x90).WithAlpha(0.9f));
        Color[] colours = [Color.FromBytes(0xFF, 0x5A, 0x6A), Color.FromBytes(0xFF, 0xD2, 0x3A), Color.FromBytes(0x5A, 0xC8, 0xFF), Color.FromBytes(0x9A, 0xFF, 0x6A)];
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            img.Fill(ArtShape.Capsule(V(80, 80) + dir * 22, V(80, 80) + dir * 62, 6), colours[i % colours.Length]);
            img.Fill(ArtShape.Star(V(80, 80) + dir * 68, 4, 9, 3), Color.White);
        }
        img.FillOutlined(ArtShape.Circle(V(80, 80), 16), Lit(S, Color.White, Gold), 3, GoldDark);
        return img;
    }
}
