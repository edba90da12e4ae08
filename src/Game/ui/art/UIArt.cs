using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.UI;

/// <summary>
/// The windows' own art, drawn at start into one atlas per host ("windows"), lit from the top left: a light nine-slice
/// panel with a soft shadow ("panel") and a darker inset for lists and texts ("panel_inset"), the title ribbon
/// ("ribbon", in an atlas of its own), the round close button ("close"), chunky pressable buttons with a darker bottom edge ("button_green"
/// for the main action, "button_blue" for secondary ones, "button_orange" for paid ones), the message icons
/// ("icon_wifi", "icon_info"), a waiting spinner ("spinner") and a plain white square for tinted fills ("white").
/// </summary>
public static class UIArt
{
    public const string AtlasName = "windows";

    /// <summary>Nine-slice borders, in pixels of the art (one canvas unit each).</summary>
    public const int PanelBorder = 44;
    public const int ButtonBorder = 40;
    public const int RibbonBorderX = 70;
    public const int RibbonBorderY = 36;

    public static readonly Color TextOnPanel = Color.FromBytes(0x5A, 0x36, 0x1E);
    public static readonly Color TextOutline = Color.FromBytes(0x3A, 0x1C, 0x0C);

    // Drawn and packed once per process; each host shows it on a texture of its own.
    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    /// <summary>The ribbon's own atlas ("windows_ribbon"): the main screen shows it all along on the shop's slot (its
    /// discount), where the whole of the windows' atlas (a megabyte in the window's driver) stood for it over the map
    /// and the town.</summary>
    public const string RibbonAtlasName = AtlasName + "_ribbon";

    private static readonly SharedAtlas RibbonPacked = new(RibbonAtlasName, static () =>
        new AtlasBuilder().Add("ribbon", Ribbon(), border: new Vector4(RibbonBorderX, RibbonBorderY, RibbonBorderX, RibbonBorderY)).Build(RibbonAtlasName));

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static Task Prepare() => Packed.Prepare();

    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    public static Sprite Get(string name) => Get(EngineHost.Current, name);

    public static Sprite Get(EngineHost host, string name) =>
        name == "ribbon" ? RibbonPacked.For(host).GetSprite(name)! : Atlas(host).GetSprite(name) ?? Atlas(host).GetSprite("white")!;

    /// <summary>The kinds of chunky button.</summary>
    public enum ButtonStyle
    {
        Green,
        Blue,
        Orange,
    }

    public static string ButtonSprite(ButtonStyle style) => style switch
    {
        ButtonStyle.Blue => "button_blue",
        ButtonStyle.Orange => "button_orange",
        _ => "button_green",
    };

    /// <summary>The outline colour of a button's label, matching its edge.</summary>
    public static Color ButtonTextOutline(ButtonStyle style) => style switch
    {
        ButtonStyle.Blue => Color.FromBytes(0x15, 0x3A, 0x72),
        ButtonStyle.Orange => Color.FromBytes(0x7A, 0x3A, 0x06),
        _ => Color.FromBytes(0x17, 0x5A, 0x1E),
    };

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        b.Add("panel", Panel(Color.FromBytes(0xFF, 0xF9, 0xEE), Color.FromBytes(0xF3, 0xDF, 0xC2), Color.FromBytes(0x8A, 0x55, 0x2E), true), border: new Vector4(PanelBorder));
        b.Add("panel_inset", Inset(), border: new Vector4(28));
        b.Add("close", Close());
        b.Add("button_green", Button(Color.FromBytes(0x7D, 0xE3, 0x5C), Color.FromBytes(0x34, 0xAE, 0x3C), Color.FromBytes(0x1F, 0x7C, 0x2A), Color.FromBytes(0x15, 0x55, 0x1C)), border: new Vector4(ButtonBorder));
        b.Add("button_blue", Button(Color.FromBytes(0x74, 0xC6, 0xFF), Color.FromBytes(0x2F, 0x82, 0xE4), Color.FromBytes(0x1E, 0x57, 0xA8), Color.FromBytes(0x14, 0x3A, 0x74)), border: new Vector4(ButtonBorder));
        b.Add("button_orange", Button(Color.FromBytes(0xFF, 0xD0, 0x5A), Color.FromBytes(0xF3, 0x8C, 0x1C), Color.FromBytes(0xB9, 0x5C, 0x0C), Color.FromBytes(0x78, 0x3A, 0x06)), border: new Vector4(ButtonBorder));
        b.Add("icon_wifi", Wifi());
        b.Add("icon_info", Info());
        b.Add("spinner", Spinner());
        b.Add("white", new ArtImage(8, 8).Fill(ArtShape.RoundedRect(new Vector2(4), new Vector2(16), 0), Color.White));
        return b.Build(AtlasName);
    }

    private static ArtImage Panel(Color top, Color bottom, Color edge, bool shadow)
    {
        const int size = 160;
        var img = new ArtImage(size, size);
        var body = ArtShape.RoundedRect(new Vector2(78, 76), new Vector2(140, 136), 34);
        if (shadow) img.Shadow(body, new Vector2(3, 6), 8, Color.Black.WithAlpha(0.35f));
        img.Fill(body, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 146), top, bottom));
        img.Outline(body.Inflate(-9), 3, Color.White.WithAlpha(0.7f));
        img.Outline(body, 6, edge);
        // Light from the top left, a darker rim at the bottom right.
        // Kept inside the corner, so that slicing does not stretch it.
        img.Fill(ArtShape.Circle(new Vector2(27, 24), 5), Color.White.WithAlpha(0.55f));
        img.Fill(ArtShape.Circle(new Vector2(37, 20), 2.5f), Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ArtImage Inset()
    {
        var img = new ArtImage(96, 96);
        var body = ArtShape.RoundedRect(new Vector2(48), new Vector2(88, 88), 22);
        img.Fill(body, ArtPaint.Linear(new Vector2(0, 4), new Vector2(0, 92), Color.FromBytes(0xE6, 0xC9, 0xA2), Color.FromBytes(0xEE, 0xD8, 0xB8)));
        img.Outline(body.Inflate(-3), 4, Color.FromBytes(0xC9, 0xA2, 0x76).WithAlpha(0.8f));
        return img;
    }

    private static ArtImage Ribbon()
    {
        var img = new ArtImage(240, 110);
        var dark = Color.FromBytes(0x9C, 0x1F, 0x45);
        // Tails folded behind the band.
        var left = ArtShape.Polygon(new Vector2(6, 40), new Vector2(52, 40), new Vector2(52, 92), new Vector2(6, 92), new Vector2(22, 66));
        var right = ArtShape.Polygon(new Vector2(234, 40), new Vector2(188, 40), new Vector2(188, 92), new Vector2(234, 92), new Vector2(218, 66));
        foreach (var tail in new[] { left, right })
        {
            img.Shadow(tail, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.3f));
            img.Fill(tail, ArtPaint.Linear(new Vector2(0, 40), new Vector2(0, 92), Color.FromBytes(0xE0, 0x3E, 0x68), dark));
            img.Outline(tail, 4, Color.FromBytes(0x6E, 0x12, 0x30));
        }
        var band = ArtShape.RoundedRect(new Vector2(120, 48), new Vector2(184, 72), 16);
        img.Shadow(band, new Vector2(2, 5), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(band, ArtPaint.Linear(new Vector2(0, 12), new Vector2(0, 84), Color.FromBytes(0xFF, 0x86, 0xA4), Color.FromBytes(0xD9, 0x33, 0x62)));
        img.Fill(ArtShape.RoundedRect(new Vector2(120, 28), new Vector2(168, 16), 8), Color.White.WithAlpha(0.22f));
        img.Outline(band, 5, Color.FromBytes(0x6E, 0x12, 0x30));
        return img;
    }

    private static ArtImage Close()
    {
        var img = new ArtImage(96, 96);
        var c = new Vector2(46, 45);
        var disc = ArtShape.Circle(c, 38);
        img.Shadow(disc, new Vector2(2, 4), 5, Color.Black.WithAlpha(0.35f));
        img.Fill(disc, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 84), Color.FromBytes(0xFF, 0x7A, 0x6A), Color.FromBytes(0xD8, 0x2B, 0x2B)));
        img.Fill(ArtShape.Circle(c + new Vector2(-13, -15), 8), Color.White.WithAlpha(0.45f));
        img.Outline(disc, 5, Color.FromBytes(0x7A, 0x10, 0x10));
        foreach (var angle in new[] { 45f, -45f })
        {
            var arm = Bar(c, 44, 11, angle);
            img.Shadow(arm, new Vector2(0, 2), 2, Color.FromBytes(0x7A, 0x10, 0x10).WithAlpha(0.6f));
            img.Fill(arm, Color.White);
        }
        return img;
    }

    /// <summary>A rounded bar of the given length and thickness, turned by <paramref name="degrees"/>.</summary>
    private static ArtShape Bar(Vector2 c, float length, float thickness, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (length * 0.5f);
        var n = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (thickness * 0.5f);
        return ArtShape.Polygon(c - d - n, c + d - n, c + d + n, c - d + n).Inflate(1.5f);
    }

    private static ArtImage Button(Color light, Color face, Color lip, Color edge)
    {
        var img = new ArtImage(200, 120);
        var whole = ArtShape.RoundedRect(new Vector2(99, 60), new Vector2(184, 100), 34);
        var top = ArtShape.RoundedRect(new Vector2(99, 54), new Vector2(184, 88), 32);
        img.Shadow(whole, new Vector2(2, 5), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(whole, lip);
        img.Fill(top, ArtPaint.Linear(new Vector2(0, 12), new Vector2(0, 96), light, face));
        img.Fill(ArtShape.RoundedRect(new Vector2(72, 26), new Vector2(80, 12), 6), Color.White.WithAlpha(0.4f));
        img.Outline(whole, 5, edge);
        return img;
    }

    private static ArtImage Wifi()
    {
        var img = new ArtImage(128, 128);
        var c = new Vector2(64, 100);
        var blue = ArtPaint.Linear(new Vector2(0, 20), new Vector2(0, 110), Color.FromBytes(0x6A, 0xC4, 0xFF), Color.FromBytes(0x1F, 0x6F, 0xD1));
        var edge = Color.FromBytes(0x12, 0x3A, 0x78);
        for (var i = 0; i < 3; i++)
        {
            var arc = new ArcShape(c, 26 + i * 24, 12, 45f);
            img.Shadow(arc, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.3f));
            img.Fill(arc, blue);
            img.Outline(arc, 3, edge);
        }
        var dot = ArtShape.Circle(c, 10);
        img.Fill(dot, blue);
        img.Outline(dot, 3, edge);
        // The slash of a lost connection.
        var slash = Bar(new Vector2(64, 66), 112, 12, 45f);
        img.Fill(slash, Color.FromBytes(0xE8, 0x3B, 0x3B));
        img.Outline(slash, 3, Color.FromBytes(0x7A, 0x10, 0x10));
        return img;
    }

    private static ArtImage Info()
    {
        var img = new ArtImage(128, 128);
        var c = new Vector2(62, 62);
        var disc = ArtShape.Circle(c, 52);
        img.Shadow(disc, new Vector2(3, 5), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(disc, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 114), Color.FromBytes(0x74, 0xC6, 0xFF), Color.FromBytes(0x2A, 0x74, 0xD6)));
        img.Fill(ArtShape.Circle(c + new Vector2(-20, -22), 11), Color.White.WithAlpha(0.4f));
        img.Outline(disc, 5, Color.FromBytes(0x14, 0x3A, 0x74));
        img.Fill(ArtShape.Circle(c + new Vector2(0, -26), 9), Color.White);
        img.Fill(ArtShape.RoundedRect(c + new Vector2(0, 14), new Vector2(18, 48), 7), Color.White);
        return img;
    }

    private static ArtImage Spinner()
    {
        var img = new ArtImage(128, 128);
        var c = new Vector2(64);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 44;
            img.Fill(ArtShape.Circle(p, 6 + i * 0.9f), Color.White.WithAlpha(0.35f + i * 0.08f));
        }
        return img;
    }

    /// <summary>A band of a ring above its centre, spread <paramref name="halfAngle"/> degrees each side of straight up.</summary>
    private sealed class ArcShape(Vector2 center, float radius, float thickness, float halfAngle) : ArtShape
    {
        private readonly float limit = halfAngle * MathF.PI / 180f;

        public override (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius + thickness), center + new Vector2(radius + thickness));

        public override float Distance(Vector2 p)
        {
            var v = p - center;
            var ring = MathF.Abs(v.Length() - radius) - thickness * 0.5f;
            // Angle from straight up (y down in the picture), 0 at the top.
            var angle = MathF.Atan2(v.X, -v.Y);
            var outside = (MathF.Abs(angle) - limit) * MathF.Max(v.Length(), 1f);
            return MathF.Max(ring, outside);
        }
    }
}
