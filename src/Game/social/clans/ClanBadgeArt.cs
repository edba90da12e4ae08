/*
 * Turns a badge part's kind and index into a sprite, drawing each picture in code instead of
 * loading it. The atlas delegate runs through the three kinds, stores each drawing under a text
 * name, and Get rebuilds the same name to look the sprite up, so the counts, the name format and
 * the drawing methods have to agree. Shields and emblems are 128 pixels square and camps 160, the
 * same 1.25 ratio ClanBadgeView gives its camp layer, so the layers line up around a common
 * centre.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Social;

/// <summary>
/// The pictures of a team's badge, drawn once per process into the atlas "clanbadge": the camp (the frame behind
/// the shield: a gold wreath or silver wings), the shield (the background, in nine colours and three cuts) and the
/// emblem on it (eleven emblems). Index 0 of each kind is what an empty badge shows: a grey shield, no camp and no
/// emblem; a chosen badge uses indexes 1 to count - 1.
/// </summary>
public static class ClanBadgeArt
{
    public const string AtlasName = "clanbadge";

    public enum Kind { Camp, Background, Icon }

    public const int CampCount = 3;
    /// <summary>
    /// Must match the number of entries in Colours: Shield indexes that array directly, so a larger
    /// count would throw while the atlas is being built.
    /// </summary>
    public const int BackgroundCount = 10;
    /// <summary>
    /// Index 11, the last one, is drawn by the default arm in Emblem; a higher count without a new
    /// arm there would only repeat that picture.
    /// </summary>
    public const int IconCount = 12;

    public static int Count(Kind kind) => kind switch { Kind.Camp => CampCount, Kind.Background => BackgroundCount, _ => IconCount };

    /// <summary>
    /// Static fields initialise in textual order, so Ink and Colours are still unset when this
    /// constructor runs. The delegate reads both and therefore has to be run later than that, not
    /// during construction.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () =>
    {
        var b = new AtlasBuilder();
        for (var i = 0; i < CampCount; i++) b.Add(Name(Kind.Camp, i), Camp(i));
        for (var i = 0; i < BackgroundCount; i++) b.Add(Name(Kind.Background, i), Shield(i));
        for (var i = 0; i < IconCount; i++) b.Add(Name(Kind.Icon, i), Emblem(i));
        return b.Build(AtlasName);
    });

    /// <summary>
    /// Gives names such as "camp_1" or "background_9". Building and lookup both go through here, so
    /// the format can change in this one place.
    /// </summary>
    private static string Name(Kind kind, int index) => kind.ToString().ToLowerInvariant() + "_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of <paramref name="kind"/> at <paramref name="index"/>; an index outside the kind's pictures
    /// shows the empty one.</summary>
    public static Sprite Get(Kind kind, int index)
    {
        // With 12 icons, 11 is the last valid index; 12 or -1 becomes 0. This also keeps the
        // lookup below to names the atlas was given.
        if (index < 0 || index >= Count(kind)) index = 0;
        return Packed.For(EngineHost.Current).GetSprite(Name(kind, index))!;
    }

    private static readonly Color Ink = Color.FromBytes(0x3A, 0x1E, 0x4E);

    /// <summary>
    /// Indexed by background index, grey first. Light is the top of the shield's gradient and Dark
    /// the bottom.
    /// </summary>
    private static readonly (Color Light, Color Dark)[] Colours =
    [
        (Color.FromBytes(0xE4, 0xE4, 0xEA), Color.FromBytes(0xA8, 0xAA, 0xB6)),
        (Color.FromBytes(0xFF, 0x8A, 0x8A), Color.FromBytes(0xD0, 0x2E, 0x3E)),
        (Color.FromBytes(0x8C, 0xC8, 0xFF), Color.FromBytes(0x2E, 0x6C, 0xD8)),
        (Color.FromBytes(0x9E, 0xE8, 0x8A), Color.FromBytes(0x2E, 0x9A, 0x46)),
        (Color.FromBytes(0xD8, 0xA8, 0xFF), Color.FromBytes(0x80, 0x44, 0xC8)),
        (Color.FromBytes(0xFF, 0xC8, 0x78), Color.FromBytes(0xE0, 0x78, 0x1C)),
        (Color.FromBytes(0x88, 0xF0, 0xE0), Color.FromBytes(0x1C, 0xA0, 0x9A)),
        (Color.FromBytes(0xFF, 0xA8, 0xD8), Color.FromBytes(0xD0, 0x48, 0x96)),
        (Color.FromBytes(0xC8, 0xA0, 0x7C), Color.FromBytes(0x84, 0x54, 0x30)),
        (Color.FromBytes(0x7C, 0x84, 0xB8), Color.FromBytes(0x34, 0x3A, 0x78)),
    ];

    /// <summary>
    /// The heater is a rounded box overlapping a triangle: the box ends 18 below the centre and the
    /// triangle starts 4 above it, so the union has no gap.
    /// </summary>
    private static ArtShape ShieldShape(Vector2 c, int cut) => cut switch
    {
        // A heater shield, a round shield and a six-sided one.
        0 => ArtShape.Union(ArtShape.RoundedRect(c + new Vector2(0, -14), new Vector2(88, 64), 12),
            ArtShape.Polygon(c + new Vector2(-44, -4), c + new Vector2(44, -4), c + new Vector2(0, 50))),
        1 => ArtShape.Circle(c, 48),
        _ => ArtShape.Regular(c, 50, 6, 30),
    };

    private static ArtImage Shield(int index)
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        var (light, dark) = Colours[index];
        // Cuts repeat every three indexes: 1, 4 and 7 are heaters, 2, 5 and 8 round, 3, 6 and 9
        // six-sided. Index 0 is handled apart because -1 % 3 is -1 in C#, which would pick the
        // six-sided cut.
        var shape = ShieldShape(c, index == 0 ? 0 : (index - 1) % 3);
        img.Shadow(shape, new Vector2(2, 4), 5, Color.Black.WithAlpha(0.4f));
        img.FillOutlined(shape, ArtPaint.Linear(c - new Vector2(0, 48), c + new Vector2(0, 50), light, dark), 5, index == 0 ? Color.FromBytes(0x88, 0x8A, 0x98) : Ink);
        // The gloss is intersected with the shield so that it cannot spill over the edge of any
        // cut.
        img.Fill(ArtShape.Intersect(shape, ArtShape.Ellipse(c + new Vector2(-14, -30), new Vector2(26, 12))), Color.White.WithAlpha(0.35f));
        return img;
    }

    private static ArtImage Camp(int index)
    {
        var img = new ArtImage(160, 160);
        // The blank image is still returned and packed, so looking up camp 0 finds a sprite that
        // shows nothing.
        if (index == 0) return img;
        var c = img.Center;
        if (index == 1)
        {
            // A gold wreath of leaves on both sides of the shield and a ribbon under it.
            var gold = ArtPaint.Linear(c - new Vector2(0, 60), c + new Vector2(0, 60), Color.FromBytes(0xFF, 0xEC, 0x8A), Color.FromBytes(0xD8, 0x8A, 0x10));
            for (var side = -1; side <= 1; side += 2)
            {
                // Leaves up each side, from the ribbon to the shield's shoulders.
                for (var k = 0; k < 5; k++)
                {
                    // Angles run 105, 131, 157, 183 and 209 degrees. With y growing downwards, the
                    // leaves climb from about 60 below the centre to about 24 above it.
                    var angle = (105 + k * 26) * MathF.PI / 180f;
                    var at = c + new Vector2(side * MathF.Cos(angle) * -1 * -62, MathF.Sin(angle) * 58 + 4);
                    // The cosine is negative at all five angles, so the offset so far points away
                    // from side. Taking its size and applying side again mirrors the halves: for
                    // side 1 and k 0, about -16 becomes 16.
                    at = new Vector2(c.X + side * MathF.Abs(at.X - c.X), at.Y);
                    var leaf = ArtShape.Ellipse(at, new Vector2(8, 15));
                    img.FillOutlined(leaf, gold, 2.5f, Ink);
                }
            }
            var ribbon = ArtShape.Polygon(c + new Vector2(-56, 50), c + new Vector2(56, 50), c + new Vector2(48, 70), c + new Vector2(-48, 70));
            // Painted after the leaves because the lowest pair, centred about 60 below the middle,
            // lies within the ribbon's band of 50 to 70 and has to be covered.
            img.FillOutlined(ribbon, ArtPaint.Linear(c + new Vector2(0, 50), c + new Vector2(0, 70), Color.FromBytes(0xFF, 0x70, 0x70), Color.FromBytes(0xC0, 0x20, 0x30)), 3, Ink);
            return img;
        }
        // Silver wings spread behind the shield.
        var silver = ArtPaint.Linear(c - new Vector2(0, 50), c + new Vector2(0, 40), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0x9A, 0xA8, 0xC0));
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 3; k++)
            {
                // Each feather sits 8 further out and 18 lower than the one before, and is
                // shorter: x offsets 52, 60, 68 with widths 24, 20, 16.
                var at = c + new Vector2(side * (52 + k * 8), -20 + k * 18);
                var feather = ArtShape.Ellipse(at, new Vector2(24 - k * 4, 11));
                img.FillOutlined(feather, silver, 2.5f, Ink);
            }
        }
        return img;
    }

    private static ArtImage Emblem(int index)
    {
        var img = new ArtImage(128, 128);
        if (index == 0) return img;
        var c = img.Center + new Vector2(0, -2);
        var white = ArtPaint.Linear(c - new Vector2(0, 26), c + new Vector2(0, 26), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xFF, 0xE8, 0xB8));
        // Each emblem is combined into a single shape first, so the shadow and outline follow the
        // whole silhouette, not its pieces. In arm 8 the cutting circle reaches about 38 from the
        // centre, past the radius of 26, which leaves an open crescent instead of a ring.
        ArtShape shape = index switch
        {
            1 => ArtShape.Star(c, 5, 28, 12),
            2 => ArtShape.Heart(c, 50),
            3 => ArtShape.Union(ArtShape.Polygon(c + new Vector2(-28, 16), c + new Vector2(-28, -16), c + new Vector2(-14, 0), c + new Vector2(0, -22), c + new Vector2(14, 0), c + new Vector2(28, -16), c + new Vector2(28, 16)),
                ArtShape.RoundedRect(c + new Vector2(0, 20), new Vector2(56, 10), 3)),
            4 => ArtShape.Union(ArtShape.Union(ArtShape.Union(ArtShape.Circle(c + new Vector2(0, -14), 12), ArtShape.Circle(c + new Vector2(14, 0), 12)),
                ArtShape.Union(ArtShape.Circle(c + new Vector2(0, 14), 12), ArtShape.Circle(c + new Vector2(-14, 0), 12))), ArtShape.Circle(c, 10)),
            5 => ArtShape.Intersect(ArtShape.Circle(c + new Vector2(-14, 14), 36), ArtShape.Circle(c + new Vector2(14, -14), 36)),
            6 => ArtShape.Union(ArtShape.Circle(c + new Vector2(0, 8), 20), ArtShape.Polygon(c + new Vector2(-17, -2), c + new Vector2(0, -30), c + new Vector2(17, -2))),
            7 => ArtShape.Polygon(c + new Vector2(6, -30), c + new Vector2(-18, 4), c + new Vector2(-2, 4), c + new Vector2(-8, 30), c + new Vector2(18, -6), c + new Vector2(2, -6)),
            8 => ArtShape.Subtract(ArtShape.Circle(c, 26), ArtShape.Circle(c + new Vector2(13, -9), 22)),
            9 => ArtShape.Gem(c, 52, 52),
            10 => ArtShape.Union(ArtShape.RoundedRect(c + new Vector2(0, 12), new Vector2(44, 22), 5),
                ArtShape.Union(ArtShape.Ellipse(c + new Vector2(0, -6), new Vector2(26, 16)), ArtShape.Circle(c + new Vector2(0, -24), 6))),
            _ => ArtShape.Union(ArtShape.Star(c, 8, 30, 20), ArtShape.Circle(c, 20)),
        };
        // The shadow goes first so that the filled emblem covers all but its offset edge.
        img.Shadow(shape, new Vector2(1, 3), 3, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(shape, white, 3.5f, Ink);
        return img;
    }
}
