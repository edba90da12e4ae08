using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.App;

/// <summary>
/// The start-up's own art, drawn into one small atlas per host ("startup") so the first frame comes quickly: the
/// evening-sky backdrop with soft hills, the title plate, five chips for the title card, and the loading bar.
/// Light comes from the top left like everywhere else.
/// </summary>
public static class StartupArt
{
    public const string AtlasName = "startup";

    public static readonly Color Ink = Color.FromBytes(0x3A, 0x14, 0x3C);

    /// <summary>The top of the evening sky: the window shows it from the moment it opens.</summary>
    public static readonly Color SkyTop = Color.FromBytes(0x2A, 0x1E, 0x6E);

    // Drawn and packed once per process; each host shows it on a texture of its own.
    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    /// <summary>Starts drawing the start-up's art on a worker: the game's start calls it before the window opens, so
    /// the first frame finds the backdrop drawn.</summary>
    public static Task Prepare() => Packed.Prepare();

    public static Sprite Get(string name)
    {
        var atlas = Atlas(EngineHost.Current);
        return atlas.GetSprite(name) ?? atlas.GetSprite("sky")!;
    }

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        b.Add("sky", Sky());
        b.Add("hills", Hills());
        b.Add("plate", Plate(), border: new Vector4(34));
        b.Add("bar_back", Bar(Color.FromBytes(0x3B, 0x1A, 0x52), Color.FromBytes(0x27, 0x0E, 0x3A)), border: new Vector4(22));
        b.Add("bar_fill", Bar(Color.FromBytes(0xFF, 0xDC, 0x5C), Color.FromBytes(0xF2, 0x8A, 0x1E)), border: new Vector4(22));
        b.Add("glow", new ArtImage(64, 64).Fill(ArtShape.Circle(new Vector2(32), 32), ArtPaint.Radial(new Vector2(32), 32, new Color(1f, 0.95f, 0.8f, 0.55f), new Color(1f, 0.9f, 0.7f, 0f))));
        b.Add("chip_heart", Chip(ArtShape.Heart(new Vector2(48, 50), 74), Color.FromBytes(0xFF, 0x5A, 0x6E), Color.FromBytes(0xC8, 0x1E, 0x3C)));
        b.Add("chip_star", Chip(ArtShape.Star(new Vector2(48, 50), 5, 42, 19), Color.FromBytes(0xFF, 0xE0, 0x4A), Color.FromBytes(0xE8, 0x9A, 0x10)));
        b.Add("chip_gem", Chip(ArtShape.Gem(new Vector2(48, 48), 70, 78), Color.FromBytes(0xC7, 0x7C, 0xFF), Color.FromBytes(0x7A, 0x2C, 0xC8)));
        b.Add("chip_drop", Chip(ArtShape.Union(ArtShape.Circle(new Vector2(48, 58), 30), ArtShape.Polygon(new Vector2(48, 8), new Vector2(22, 46), new Vector2(74, 46))), Color.FromBytes(0x6C, 0xC8, 0xFF), Color.FromBytes(0x1E, 0x6E, 0xD8)));
        b.Add("chip_leaf", Chip(ArtShape.Ellipse(new Vector2(48, 48), new Vector2(24, 40)).Rotate(new Vector2(48, 48), 35), Color.FromBytes(0x8E, 0xE8, 0x5A), Color.FromBytes(0x2E, 0x9A, 0x34)));
        return b.Build(AtlasName);
    }

    private static ArtImage Sky()
    {
        // A tall gradient, stretched over the screen: deep dusk at the top to a warm glow low down.
        var img = new ArtImage(16, 256);
        var all = ArtShape.RoundedRect(new Vector2(8, 128), new Vector2(40, 300), 0);
        img.Fill(all, ArtPaint.Linear(new Vector2(8, 0), new Vector2(8, 256), SkyTop, Color.FromBytes(0xF0, 0x8A, 0x8C)));
        return img;
    }

    private static ArtImage Hills()
    {
        var img = new ArtImage(180, 96);
        img.Fill(ArtShape.Ellipse(new Vector2(40, 110), new Vector2(90, 60)), Color.FromBytes(0x5A, 0x3C, 0x8E).WithAlpha(0.85f));
        img.Fill(ArtShape.Ellipse(new Vector2(150, 118), new Vector2(100, 64)), Color.FromBytes(0x4A, 0x2E, 0x7C).WithAlpha(0.9f));
        img.Fill(ArtShape.Ellipse(new Vector2(95, 130), new Vector2(120, 58)), Color.FromBytes(0x36, 0x20, 0x62));
        return img;
    }

    private static ArtImage Plate()
    {
        var img = new ArtImage(112, 112);
        var c = new Vector2(56, 54);
        var body = ArtShape.RoundedRect(c, new Vector2(100, 96), 30);
        img.Shadow(body, new Vector2(3, 5), 4, new Color(0.08f, 0f, 0.12f, 0.45f));
        img.Fill(body, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 104), Color.FromBytes(0xFF, 0x7A, 0xB4), Color.FromBytes(0xC8, 0x2E, 0x7E)));
        img.Fill(ArtShape.RoundedRect(c + new Vector2(0, -20), new Vector2(84, 36), 16), new Color(1f, 1f, 1f, 0.22f));
        img.Outline(body, 5, Ink);
        return img;
    }

    private static ArtImage Bar(Color top, Color bottom)
    {
        var img = new ArtImage(64, 48);
        var body = ArtShape.RoundedRect(new Vector2(32, 24), new Vector2(60, 42), 20);
        img.Fill(body, ArtPaint.Linear(new Vector2(0, 4), new Vector2(0, 44), top, bottom));
        img.Fill(ArtShape.RoundedRect(new Vector2(32, 15), new Vector2(48, 12), 6), new Color(1f, 1f, 1f, 0.25f));
        img.Outline(body, 3.5f, Ink);
        return img;
    }

    private static ArtImage Chip(ArtShape shape, Color light, Color dark)
    {
        var img = new ArtImage(96, 96);
        img.Shadow(shape, new Vector2(3, 4), 3, new Color(0.08f, 0f, 0.12f, 0.4f));
        img.Fill(shape, ArtPaint.Radial(new Vector2(34, 30), 64, light, dark));
        img.Fill(ArtShape.Ellipse(new Vector2(36, 32), new Vector2(11, 7)).Rotate(new Vector2(36, 32), -30), new Color(1f, 1f, 1f, 0.55f));
        img.Outline(shape, 4, Ink);
        return img;
    }

    private static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = Get(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The full-screen backdrop: the sky, a warm glow and the hills along the bottom.</summary>
    public static RectTransform Background(Transform parent)
    {
        var back = UIWindowKit.Stretch("Background", parent);
        var sky = back.SceneObject.AddComponent<Image>();
        sky.Sprite = Get("sky");
        sky.RaycastTarget = false;
        var glow = Picture(back, "Glow", "glow", new Vector2(0, -260), new Vector2(900, 700));
        glow.Color = new Color(1f, 1f, 1f, 0.8f);
        // The hills lie along the bottom edge, a little wider than the screen, whatever its height.
        var hills = Picture(back, "Hills", "hills", Vector2.Zero, new Vector2(140, 430)).RectTransform;
        hills.AnchorMin = new Vector2(0f, 0f);
        hills.AnchorMax = new Vector2(1f, 0f);
        hills.Pivot = new Vector2(0.5f, 0f);
        hills.SceneObject.AddComponent<KeepAnchoredPosition>().anchoredPosition = new Vector2(0, -15);
        return back;
    }

    /// <summary>The title card: the game's name on its plate, with a row of chips above it.</summary>
    public static RectTransform TitleCard(Transform parent, Vector2 position)
    {
        var card = UIWindowKit.Rect("TitleCard", parent, position, new Vector2(640, 420));
        string[] chips = ["chip_heart", "chip_leaf", "chip_gem", "chip_drop", "chip_star"];
        for (var i = 0; i < chips.Length; i++)
        {
            var x = (i - 2) * 112f;
            var y = 150 - MathF.Abs(i - 2) * 18f;
            Picture(card, chips[i], chips[i], new Vector2(x, y), new Vector2(104, 104));
        }
        var plate = Picture(card, "Plate", "plate", new Vector2(0, -20), new Vector2(600, 200));
        plate.Type = ImageType.Sliced;
        UIWindowKit.Text(plate.Transform, "Name", new Vector2(0, 22), new Vector2(540, 100), 86, Color.White, Ink, bold: true).Text = "Frelvania";
        UIWindowKit.Text(plate.Transform, "Subtitle", new Vector2(0, -52), new Vector2(400, 56), 46, Color.FromBytes(0xFF, 0xE6, 0x7A), Ink, bold: true).Text = "MATCH";
        return card;
    }
}
