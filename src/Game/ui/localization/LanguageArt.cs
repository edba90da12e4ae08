using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.UI;

/// <summary>
/// The language menu's icons: a round badge per offered language with its flag's colours, ringed and glossed like the
/// game's other round icons. They are drawn once per process into the atlas "language_icons" and answered by the asset
/// keys "LanguageIcons/" + the code name (as "SettingsBundles/LanguageIconSettings" names them).
/// </summary>
public static class LanguageArt
{
    public const string AtlasName = "language_icons";
    public const string KeyPrefix = "LanguageIcons/";
    private const int Size = 96;
    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);
    private const float Radius = Size / 2f - 5f;

    private static readonly SharedAtlas Atlas = new(AtlasName, static () =>
    {
        var b = new AtlasBuilder();
        foreach (var code in Language.languageFilter) b.Add(code, Badge(code), null);
        return b.Build(AtlasName);
    });

    /// <summary>Lets the asset catalogue of a host answer the icon keys.</summary>
    public static void Register(EngineHost host)
    {
        var catalog = AssetCatalog.Of(host);
        foreach (var code in Language.languageFilter)
        {
            var key = KeyPrefix + code;
            if (!catalog.Has(key)) catalog.Register(key, () => Atlas.For(host).GetSprite(code));
        }
    }

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static ArtShape Disc => ArtShape.Circle(Centre, Radius);

    /// <summary>A band of the flag, clipped to the badge: x and y from 0 to 1 across the badge's square.</summary>
    private static void Band(ArtImage img, float x0, float y0, float x1, float y1, Color c)
    {
        var lo = new Vector2(Centre.X - Radius + x0 * 2 * Radius, Centre.Y - Radius + y0 * 2 * Radius);
        var hi = new Vector2(Centre.X - Radius + x1 * 2 * Radius, Centre.Y - Radius + y1 * 2 * Radius);
        var rect = ArtShape.Polygon(lo, new Vector2(hi.X, lo.Y), hi, new Vector2(lo.X, hi.Y));
        img.Fill(ArtShape.Intersect(rect, Disc), c);
    }

    private static void Horizontal(ArtImage img, params Color[] bands)
    {
        for (var i = 0; i < bands.Length; i++) Band(img, 0, i / (float)bands.Length, 1, (i + 1) / (float)bands.Length, bands[i]);
    }

    private static void Vertical(ArtImage img, params Color[] bands)
    {
        for (var i = 0; i < bands.Length; i++) Band(img, i / (float)bands.Length, 0, (i + 1) / (float)bands.Length, 1, bands[i]);
    }

    private static Vector2 At(float x, float y) => new(Centre.X - Radius + x * 2 * Radius, Centre.Y - Radius + y * 2 * Radius);

    private static ArtImage Badge(string code)
    {
        var img = new ArtImage(Size, Size);
        img.Shadow(Disc, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.3f));
        switch (code)
        {
            case "EN":
                // A red cross on white.
                img.Fill(Disc, Color.White);
                Band(img, 0.4f, 0, 0.6f, 1, Hex(0xCE1124));
                Band(img, 0, 0.4f, 1, 0.6f, Hex(0xCE1124));
                break;
            case "DE":
                Horizontal(img, Hex(0x1A1A1A), Hex(0xDD0000), Hex(0xFFCE00));
                break;
            case "ES":
                Band(img, 0, 0, 1, 0.25f, Hex(0xC60B1E));
                Band(img, 0, 0.25f, 1, 0.75f, Hex(0xFFC400));
                Band(img, 0, 0.75f, 1, 1, Hex(0xC60B1E));
                break;
            case "FR":
                Vertical(img, Hex(0x0055A4), Color.White, Hex(0xEF4135));
                break;
            case "ID":
                Horizontal(img, Hex(0xE70011), Color.White);
                break;
            case "IT":
                Vertical(img, Hex(0x009246), Color.White, Hex(0xCE2B37));
                break;
            case "NO":
                // A blue cross edged in white on red, set towards the hoist.
                img.Fill(Disc, Hex(0xBA0C2F));
                Band(img, 0.28f, 0, 0.48f, 1, Color.White);
                Band(img, 0, 0.4f, 1, 0.6f, Color.White);
                Band(img, 0.33f, 0, 0.43f, 1, Hex(0x00205B));
                Band(img, 0, 0.45f, 1, 0.55f, Hex(0x00205B));
                break;
            case "PT":
                Band(img, 0, 0, 0.4f, 1, Hex(0x006600));
                Band(img, 0.4f, 0, 1, 1, Hex(0xFF0000));
                img.Fill(ArtShape.Circle(At(0.4f, 0.5f), Radius * 0.24f), Hex(0xFFCC29));
                break;
            case "TR":
                // A white crescent and star on red.
                img.Fill(Disc, Hex(0xE30A17));
                img.Fill(ArtShape.Subtract(ArtShape.Circle(At(0.4f, 0.5f), Radius * 0.42f), ArtShape.Circle(At(0.47f, 0.5f), Radius * 0.34f)), Color.White);
                img.Fill(ArtShape.Star(At(0.7f, 0.5f), 5, Radius * 0.17f, Radius * 0.07f, -90), Color.White);
                break;
            case "ZH_CN":
                // Yellow stars on red.
                img.Fill(Disc, Hex(0xDE2910));
                img.Fill(ArtShape.Star(At(0.34f, 0.38f), 5, Radius * 0.26f, Radius * 0.1f, -90), Hex(0xFFDE00));
                foreach (var (x, y) in new[] { (0.6f, 0.2f), (0.7f, 0.32f), (0.7f, 0.48f), (0.6f, 0.6f) })
                    img.Fill(ArtShape.Star(At(x, y), 5, Radius * 0.09f, Radius * 0.035f, -90), Hex(0xFFDE00));
                break;
            default:
                img.Fill(Disc, Hex(0x8A95B0));
                break;
        }
        // The gloss across the upper half and the ring.
        img.Fill(ArtShape.Intersect(ArtShape.Ellipse(new Vector2(Centre.X, Centre.Y - Radius * 0.45f), new Vector2(Radius * 0.8f, Radius * 0.45f)), Disc),
            ArtPaint.Linear(new Vector2(0, Centre.Y - Radius), new Vector2(0, Centre.Y), Color.White.WithAlpha(0.4f), Color.White.WithAlpha(0f)));
        img.Outline(Disc, 4, Hex(0x3B2A1E));
        return img;
    }
}
