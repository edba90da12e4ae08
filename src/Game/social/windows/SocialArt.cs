/*
 * Draws the social pictures in code from simple shapes and gradients and serves them as sprites by
 * name. Build walks one list of names for both atlases, and its filter lets a name into just one
 * of them; Get and Portrait go through AtlasOf, which applies the same test, so a picture is
 * sought where it was packed. The drawing methods paint from back to front and place their shapes
 * by offsets from the image's centre, with y growing downward. A new picture needs a drawing
 * method and an Add line in Build, plus a place in OnScreen if the main screen shows it.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Social;

/// <summary>The social windows' own pictures, drawn once per process into the atlas "social" (the main screen's few in
/// "social_screen", see <see cref="ScreenAtlasName"/>): a player's round
/// portrait frame ("avatar", a head and shoulders on a sky disc with a gold rim), the game's own gift portrait
/// ("avatar_gift"), the inbox envelope with its heart seal ("envelope"), the red count badge ("badge"), the row
/// card of the lists ("row", and "row_me" for the player's own row), the first three places' medals ("medal_1" to
/// "medal_3"), the rows' tick box ("check_on", "check_off") and the sign-in's two friends on a blue tile with a green
/// plus ("connect"), and the main screen's team and leaderboard tabs (three players before a blue banner,
/// "tab_team"; a gold cup with a star, "tab_ranks").</summary>
public static class SocialArt
{
    public const string AtlasName = "social";

    /// <summary>The main screen's own pictures (the player's portrait, the inbox's envelope, the team's and the
    /// ranking's tabs), in an atlas of their own ("social_screen"): the main screen shows them all along over the map
    /// and the town, where the whole of the social windows' atlas (a megabyte in the window's driver) stood for them.</summary>
    public const string ScreenAtlasName = AtlasName + "_screen";

    /// <summary>
    /// The single rule behind the split, used both for packing and for lookup, so a name added here
    /// moves its picture in both at once. Names must match whole: "avatar" is a screen picture,
    /// while "avatar_mint" belongs to the windows' atlas.
    /// </summary>
    private static bool OnScreen(string name) => name is "avatar" or "envelope" or "tab_team" or "tab_ranks";

    /// <summary>
    /// The drawing has to stay inside the lambda: Rim and Ink are initialised further down the
    /// class, so a build run during this field's own initialisation would paint with unset colours.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () => Build(screen: false));

    private static readonly SharedAtlas ScreenPacked = new(ScreenAtlasName, static () => Build(screen: true));

    /// <summary>
    /// Builds one of the two atlases from the shared list. The name given to the builder at the end
    /// must be the one its SharedAtlas field was made with.
    /// </summary>
    private static SpriteAtlas Build(bool screen)
    {
        // With screen true only the names OnScreen accepts are taken, with false only the others,
        // so no picture is packed twice.
        var b = new AtlasBuilder { Takes = name => OnScreen(name) == screen };
        b.Add("avatar", Avatar(Color.FromBytes(0x9E, 0xDB, 0xFF), Color.FromBytes(0x3C, 0x8C, 0xE0)));
        // The generated players' portraits: the same head and shoulders on discs of their own colours.
        b.Add("avatar_mint", Avatar(Color.FromBytes(0xB4, 0xF0, 0xC0), Color.FromBytes(0x3E, 0xA8, 0x5A)));
        b.Add("avatar_rose", Avatar(Color.FromBytes(0xFF, 0xC4, 0xD2), Color.FromBytes(0xD8, 0x4E, 0x78)));
        b.Add("avatar_sun", Avatar(Color.FromBytes(0xFF, 0xE4, 0x90), Color.FromBytes(0xE0, 0x98, 0x1E)));
        b.Add("avatar_plum", Avatar(Color.FromBytes(0xE0, 0xC4, 0xFF), Color.FromBytes(0x84, 0x52, 0xD0)));
        b.Add("avatar_gift", Gift());
        b.Add("avatar_clan", Shield());
        b.Add("envelope", Envelope());
        b.Add("badge", Badge());
        // The border of 30 on all four sides must enclose the rounded corners. The card starts 4
        // to 5 pixels inside the image and its corner radius is 20, so the corners end at about 25
        // and only straight edges and the plain middle stretch. A larger radius in Row needs a
        // larger border here.
        b.Add("row", Row(), border: new Vector4(30));
        b.Add("row_me", Row(true), border: new Vector4(30));
        b.Add("medal_1", Medal(Color.FromBytes(0xFF, 0xE8, 0x6A), Color.FromBytes(0xE0, 0x9A, 0x10)));
        b.Add("medal_2", Medal(Color.FromBytes(0xF2, 0xF4, 0xF8), Color.FromBytes(0x9A, 0xA4, 0xB4)));
        b.Add("medal_3", Medal(Color.FromBytes(0xFF, 0xC8, 0x9A), Color.FromBytes(0xB8, 0x66, 0x2E)));
        b.Add("check_on", Check(true));
        b.Add("check_off", Check(false));
        b.Add("connect", Connect());
        b.Add("tab_team", TeamTab());
        b.Add("tab_ranks", RanksTab());
        return b.Build(screen ? ScreenAtlasName : AtlasName);
    }

    /// <summary>Starts packing the main screen's pictures on a worker ahead of their first use (the windows' are
    /// drawn when a social window first shows them).</summary>
    public static Task Prepare() => ScreenPacked.Prepare();

    /// <summary>
    /// Packing and lookup agree because both ask OnScreen; the atlas is fetched for the current
    /// host at each call.
    /// </summary>
    private static SpriteAtlas AtlasOf(string name) => (OnScreen(name) ? ScreenPacked : Packed).For(EngineHost.Current);

    /// <summary>
    /// A name that neither atlas holds gives the red badge instead of null. The badge is read from
    /// Packed because OnScreen does not list it.
    /// </summary>
    public static Sprite Get(string name) => AtlasOf(name).GetSprite(name) ?? Packed.For(EngineHost.Current).GetSprite("badge")!;

    /// <summary>A portrait by name (a generated player's icon); the drawn portrait for a name this art lacks.</summary>
    public static Sprite Portrait(string? name) =>
        (string.IsNullOrEmpty(name) ? null : AtlasOf(name).GetSprite(name)) ?? ScreenPacked.For(EngineHost.Current).GetSprite("avatar")!;

    /// <summary>
    /// The gold ring shared by the round portraits (Avatar, Gift and Shield), which keeps them
    /// looking like one set.
    /// </summary>
    private static readonly Color Rim = Color.FromBytes(0xC9, 0x8A, 0x1E);

    /// <summary>
    /// The round ground of the portraits: radius 56 in a 128 pixel square, which leaves 8 pixels
    /// around it for the shadow and the rim. The gradient's centre sits up and to the left, so the
    /// light seems to come from there. Callers draw their figure on it and add the rim themselves.
    /// </summary>
    private static ArtImage Disc(Color light, Color dark)
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        var disc = ArtShape.Circle(c, 56);
        img.Shadow(disc, new Vector2(2, 4), 5, Color.Black.WithAlpha(0.4f));
        img.Fill(disc, ArtPaint.Radial(c - new Vector2(18, 20), 90, light, dark));
        return img;
    }

    /// <summary>
    /// A head and shoulders on a disc of the given colours; only the disc changes between players,
    /// the figure keeps its cream tones.
    /// </summary>
    private static ArtImage Avatar(Color light, Color dark)
    {
        var img = Disc(light, dark);
        var c = img.Center;
        // Slightly smaller than the disc's 56, so that the shoulders are cut off inside the edge
        // and the rim drawn afterwards covers the cut.
        var clip = ArtShape.Circle(c, 53);
        var person = ArtShape.Union(ArtShape.Circle(c + new Vector2(0, -10), 20), ArtShape.Ellipse(c + new Vector2(0, 36), new Vector2(36, 28)));
        // The gradient starts at the top of the head: its centre is at -10 and its radius 20,
        // which gives -30.
        img.Fill(ArtShape.Intersect(person, clip), ArtPaint.Linear(c - new Vector2(0, 30), c + new Vector2(0, 50), Color.FromBytes(0xFF, 0xF4, 0xE4), Color.FromBytes(0xE8, 0xC9, 0xA8)));
        img.Outline(ArtShape.Circle(c, 56), 6, Rim);
        img.Fill(ArtShape.Circle(c - new Vector2(24, 26), 8), Color.White.WithAlpha(0.35f));
        return img;
    }

    /// <summary>
    /// The dark outline shared by the two main-screen tabs, TeamTab and RanksTab.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x1E, 0x4E);

    private static ArtImage TeamTab()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        var banner = ArtShape.Polygon(c + new Vector2(-42, -50), c + new Vector2(42, -50), c + new Vector2(42, 22), c + new Vector2(0, 44), c + new Vector2(-42, 22));
        img.Shadow(banner, new Vector2(2, 4), 5, Color.Black.WithAlpha(0.45f));
        img.FillOutlined(banner, ArtPaint.Linear(c - new Vector2(0, 50), c + new Vector2(0, 44), Color.FromBytes(0x7C, 0xC4, 0xFF), Color.FromBytes(0x2E, 0x6C, 0xD8)), 4, Ink);
        // The star ends above the middle player. Its lower reach is -28 + 11 = -17, while that
        // player's head, drawn at scale 1.1 around y 18, tops out near 18 - 15.4 - 12.1 = -9.5.
        // Moving or enlarging either one can make them overlap.
        img.Fill(ArtShape.Star(c + new Vector2(0, -28), 5, 11, 5), Color.FromBytes(0xFF, 0xD8, 0x3A));
        // Draws one player around the point given. Offsets and sizes are all multiplied by the
        // scale, but the outline stays 3 wide, so that small and large players have the same line
        // weight.
        void Person(Vector2 at, float scale, Color light, Color dark)
        {
            var head = ArtShape.Circle(at + new Vector2(0, -14) * scale, 11 * scale);
            var body = ArtShape.Ellipse(at + new Vector2(0, 14) * scale, new Vector2(18, 14) * scale);
            // The rounded rectangle cuts the shoulders' ellipse flat: it ends at 8 + 13 = 21 below
            // the point, times the scale.
            var person = ArtShape.Union(head, ArtShape.Intersect(body, ArtShape.RoundedRect(at + new Vector2(0, 8) * scale, new Vector2(40, 26) * scale, 4)));
            img.FillOutlined(person, ArtPaint.Linear(at - new Vector2(0, 24) * scale, at + new Vector2(0, 24) * scale, light, dark), 3, Ink);
        }
        Person(c + new Vector2(-28, 22), 0.9f, Color.FromBytes(0xFF, 0xC8, 0x9A), Color.FromBytes(0xE0, 0x86, 0x4C));
        Person(c + new Vector2(28, 22), 0.9f, Color.FromBytes(0xC8, 0xF0, 0xB0), Color.FromBytes(0x4E, 0xB0, 0x4A));
        // Drawn last and largest, so the middle player stands in front of the two at the sides.
        Person(c + new Vector2(0, 18), 1.1f, Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xF0, 0xA8, 0x1E));
        return img;
    }

    private static ArtImage RanksTab()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        // One gradient serves both the handles and the cup, so the shading runs on across them
        // although they are filled separately.
        var gold = ArtPaint.Linear(c - new Vector2(30, 40), c + new Vector2(30, 40), Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xE0, 0x90, 0x10));
        // The rectangle begins at -24 - 22 = -46, the height of the ellipse's centre, so the bowl
        // has a flat rim at its widest point and narrows below it.
        var bowl = ArtShape.Intersect(ArtShape.Ellipse(c + new Vector2(0, -46), new Vector2(36, 52)), ArtShape.RoundedRect(c + new Vector2(0, -24), new Vector2(80, 44), 2));
        var cup = ArtShape.Union(bowl, ArtShape.RoundedRect(c + new Vector2(0, 22), new Vector2(14, 30), 4));
        // Each handle is a ring: a circle of radius 15 with one of radius 8 taken out, which
        // leaves a band 7 wide.
        var handles = ArtShape.Union(ArtShape.Subtract(ArtShape.Circle(c + new Vector2(-34, -30), 15), ArtShape.Circle(c + new Vector2(-34, -30), 8)),
            ArtShape.Subtract(ArtShape.Circle(c + new Vector2(34, -30), 15), ArtShape.Circle(c + new Vector2(34, -30), 8)));
        var stand = ArtShape.RoundedRect(c + new Vector2(0, 44), new Vector2(58, 16), 5);
        // Joined only for the shadow: three separate translucent shadows would darken where they
        // overlap.
        var all = ArtShape.Union(ArtShape.Union(cup, handles), stand);
        img.Shadow(all, new Vector2(2, 4), 5, Color.Black.WithAlpha(0.45f));
        // The handles go first so that the cup, painted over them, hides their inner halves.
        img.FillOutlined(handles, gold, 3, Ink);
        img.FillOutlined(cup, gold, 4, Ink);
        img.FillOutlined(stand, ArtPaint.Linear(c + new Vector2(0, 36), c + new Vector2(0, 52), Color.FromBytes(0xB0, 0x6A, 0x3A), Color.FromBytes(0x7A, 0x40, 0x20)), 4, Ink);
        img.Fill(ArtShape.Star(c + new Vector2(0, -24), 5, 14, 6), Color.White);
        img.Fill(ArtShape.Ellipse(c + new Vector2(-16, -36), new Vector2(5, 12)), Color.White.WithAlpha(0.45f));
        return img;
    }

    /// <summary>
    /// The sign-in tile, on a larger canvas than the tabs (160 pixels). The layers follow depth:
    /// tile, back friend, front friend, plus badge, and the gloss over everything.
    /// </summary>
    private static ArtImage Connect()
    {
        var img = new ArtImage(160, 160);
        var c = img.Center;
        var tile = ArtShape.RoundedRect(c, new Vector2(136, 136), 30);
        img.Shadow(tile, new Vector2(2, 5), 6, Color.Black.WithAlpha(0.4f));
        img.Fill(tile, ArtPaint.Linear(c - new Vector2(0, 68), c + new Vector2(0, 68), Color.FromBytes(0x6F, 0xB8, 0xFF), Color.FromBytes(0x2A, 0x6C, 0xD6)));
        img.Outline(tile, 4, Color.FromBytes(0x1C, 0x4E, 0xA8));
        // 128 against the tile's 136 keeps the friends 4 pixels inside the edge, so their bodies
        // do not run over the tile's outline.
        var clip = ArtShape.RoundedRect(c, new Vector2(128, 128), 26);
        var back = ArtShape.Union(ArtShape.Circle(c + new Vector2(22, -20), 17), ArtShape.Ellipse(c + new Vector2(22, 28), new Vector2(30, 26)));
        img.Fill(ArtShape.Intersect(back, clip), Color.FromBytes(0xB8, 0xDC, 0xFF));
        var front = ArtShape.Union(ArtShape.Circle(c + new Vector2(-14, -8), 21), ArtShape.Ellipse(c + new Vector2(-14, 46), new Vector2(36, 30)));
        img.Fill(ArtShape.Intersect(front, clip), ArtPaint.Linear(c - new Vector2(0, 30), c + new Vector2(0, 60), Color.White, Color.FromBytes(0xE4, 0xEE, 0xFA)));
        // Centre 46 plus radius 22 gives 68, half the tile's width, so the badge just reaches the
        // tile's right and lower edges.
        var badge = ArtShape.Circle(c + new Vector2(46, 46), 22);
        img.Fill(badge, ArtPaint.Radial(c + new Vector2(40, 40), 26, Color.FromBytes(0x8C, 0xE8, 0x6A), Color.FromBytes(0x2E, 0xA8, 0x3A)));
        img.Outline(badge, 3, Color.White);
        // The plus is two bars of 24 by 7 crossed at the badge's centre; they must move together
        // with it.
        img.Fill(ArtShape.RoundedRect(c + new Vector2(46, 46), new Vector2(24, 7), 3), Color.White);
        img.Fill(ArtShape.RoundedRect(c + new Vector2(46, 46), new Vector2(7, 24), 3), Color.White);
        img.Fill(ArtShape.Ellipse(c - new Vector2(34, 44), new Vector2(26, 10)), Color.White.WithAlpha(0.25f));
        return img;
    }

    /// <summary>
    /// A wrapped box on a pink disc, used as a portrait, so it ends with the same rim as Avatar.
    /// </summary>
    private static ArtImage Gift()
    {
        var img = Disc(Color.FromBytes(0xFF, 0xD9, 0xE6), Color.FromBytes(0xE8, 0x5A, 0x8C));
        var c = img.Center;
        img.FillOutlined(ArtShape.RoundedRect(c + new Vector2(0, 8), new Vector2(56, 44), 6), Color.FromBytes(0xFF, 0x7A, 0x45), 3, Color.FromBytes(0x8A, 0x2A, 0x12));
        // The lid spans -26 to -10 and the box starts at -14, so the lid overlaps the box by 4 and
        // hides its upper edge.
        img.FillOutlined(ArtShape.RoundedRect(c - new Vector2(0, 18), new Vector2(64, 16), 5), Color.FromBytes(0xFF, 0x9A, 0x55), 3, Color.FromBytes(0x8A, 0x2A, 0x12));
        // The ribbon runs from -28 to 32, 2 pixels past the lid above and the box below, and so
        // crosses both outlines.
        img.Fill(ArtShape.RoundedRect(c + new Vector2(0, 2), new Vector2(12, 60), 3), Color.FromBytes(0xFF, 0xE0, 0x5A));
        img.Fill(ArtShape.Heart(c - new Vector2(0, 34), 24), Color.FromBytes(0xFF, 0xE0, 0x5A));
        img.Outline(ArtShape.Circle(c, 56), 6, Rim);
        return img;
    }

    /// <summary>
    /// The badge portrait: a five-cornered shield with a star on a green disc, closed by the shared
    /// rim.
    /// </summary>
    private static ArtImage Shield()
    {
        var img = Disc(Color.FromBytes(0xC8, 0xF0, 0xB0), Color.FromBytes(0x3E, 0xA0, 0x4A));
        var c = img.Center;
        var shield = ArtShape.Polygon(c + new Vector2(-30, -32), c + new Vector2(30, -32), c + new Vector2(30, 4), c + new Vector2(0, 36), c + new Vector2(-30, 4));
        img.FillOutlined(shield, ArtPaint.Linear(c - new Vector2(0, 32), c + new Vector2(0, 36), Color.FromBytes(0xFF, 0xF4, 0xE4), Color.FromBytes(0xE8, 0xC9, 0xA8)), 4, Color.FromBytes(0x7A, 0x50, 0x2A));
        img.Fill(ArtShape.Star(c + new Vector2(0, -4), 5, 16, 7), Color.FromBytes(0xFF, 0xB8, 0x1E));
        img.Outline(ArtShape.Circle(c, 56), 6, Rim);
        return img;
    }

    /// <summary>
    /// The image is wider than it is high (128 by 112), unlike the square portraits.
    /// </summary>
    private static ArtImage Envelope()
    {
        var img = new ArtImage(128, 112);
        var c = img.Center;
        var body = ArtShape.RoundedRect(c + new Vector2(0, 6), new Vector2(108, 76), 12);
        img.Shadow(body, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.45f));
        // The gradient's ends are the paper's own edges: the body is centred at 6 and 76 high, so
        // it spans -32 to 44. Change them together with the body.
        img.FillOutlined(body, ArtPaint.Linear(c - new Vector2(0, 32), c + new Vector2(0, 44), Color.FromBytes(0xFF, 0xFB, 0xF0), Color.FromBytes(0xE9, 0xD6, 0xB4)), 4, Color.FromBytes(0x7A, 0x50, 0x2A));
        // The flap is only an outline over the paper. Its tip at (0, 14) is also the heart's
        // centre, so the seal drawn next covers the tip.
        img.Outline(ArtShape.Polygon(c + new Vector2(-50, -28), c + new Vector2(0, 14), c + new Vector2(50, -28)), 4, Color.FromBytes(0x7A, 0x50, 0x2A));
        img.FillOutlined(ArtShape.Heart(c + new Vector2(0, 14), 36), ArtPaint.Radial(c + new Vector2(-6, 6), 30, Color.FromBytes(0xFF, 0x8A, 0x9E), Color.FromBytes(0xE0, 0x1E, 0x4A)), 3, Color.FromBytes(0x7A, 0x0A, 0x22));
        return img;
    }

    private static ArtImage Badge()
    {
        var img = new ArtImage(64, 64);
        var c = img.Center;
        img.FillOutlined(ArtShape.Circle(c, 28), ArtPaint.Radial(c - new Vector2(8, 9), 36, Color.FromBytes(0xFF, 0x6A, 0x5A), Color.FromBytes(0xD8, 0x12, 0x2A)), 4, Color.White);
        return img;
    }

    /// <summary>
    /// Both states use the same 72 pixel image and the same box, so the box does not shift when a
    /// window swaps one sprite for the other.
    /// </summary>
    private static ArtImage Check(bool on)
    {
        var img = new ArtImage(72, 72);
        var c = img.Center;
        var box = ArtShape.RoundedRect(c, new Vector2(60, 60), 14);
        if (!on)
        {
            img.FillOutlined(box, Color.FromBytes(0xFF, 0xFB, 0xF2), 5, Color.FromBytes(0xB8, 0x94, 0x6A));
            return img;
        }
        img.FillOutlined(box, ArtPaint.Linear(c - new Vector2(0, 30), c + new Vector2(0, 30), Color.FromBytes(0x8D, 0xE8, 0x5E), Color.FromBytes(0x2E, 0xA8, 0x3A)), 5, Color.FromBytes(0x1C, 0x6A, 0x22));
        // The tick is two strokes that share the point (-4, 12); the capsules' round ends make a
        // smooth corner there.
        img.Fill(ArtShape.Capsule(c + new Vector2(-16, 0), c + new Vector2(-4, 12), 5), Color.White);
        img.Fill(ArtShape.Capsule(c + new Vector2(-4, 12), c + new Vector2(18, -14), 5), Color.White);
        return img;
    }

    /// <summary>
    /// A star medal on two ribbons. The dark colour does double duty as the disc's edge shade and
    /// its outline.
    /// </summary>
    private static ArtImage Medal(Color light, Color dark)
    {
        var img = new ArtImage(80, 96);
        // The working centre is moved down by 8 to make room for the ribbons, which start 44 above
        // it.
        var c = img.Center + new Vector2(0, 8);
        img.Fill(ArtShape.Polygon(c + new Vector2(-22, -44), c + new Vector2(-6, -44), c + new Vector2(4, -10), c + new Vector2(-12, -10)), Color.FromBytes(0x3C, 0x8C, 0xE0));
        img.Fill(ArtShape.Polygon(c + new Vector2(22, -44), c + new Vector2(6, -44), c + new Vector2(-4, -10), c + new Vector2(12, -10)), Color.FromBytes(0xE0, 0x3C, 0x5A));
        // Painted after the ribbons to cover their lower ends: the disc's top is at 6 - 28 = -22,
        // while the ribbons run down to -10.
        var disc = ArtShape.Circle(c + new Vector2(0, 6), 28);
        img.Shadow(disc, new Vector2(1, 3), 3, Color.Black.WithAlpha(0.4f));
        img.FillOutlined(disc, ArtPaint.Radial(c + new Vector2(-8, -4), 40, light, dark), 3, dark);
        img.Fill(ArtShape.Star(c + new Vector2(0, 6), 5, 15, 7), Color.White.WithAlpha(0.85f));
        return img;
    }

    /// <summary>
    /// The list card; the player's own row differs only in its golden colours. The shape must stay
    /// the same for both, since Build gives them the same slicing border.
    /// </summary>
    private static ArtImage Row(bool me = false)
    {
        var img = new ArtImage(96, 96);
        var c = img.Center;
        var card = ArtShape.RoundedRect(c, new Vector2(88, 86), 20);
        img.Shadow(card, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.25f));
        var top = me ? Color.FromBytes(0xFF, 0xF4, 0xB8) : Color.FromBytes(0xFF, 0xFD, 0xF6);
        var bottom = me ? Color.FromBytes(0xFF, 0xD8, 0x6A) : Color.FromBytes(0xF4, 0xE6, 0xCC);
        // The gradient covers the card's full height of 86, 43 each way from the centre.
        img.FillOutlined(card, ArtPaint.Linear(c - new Vector2(0, 43), c + new Vector2(0, 43), top, bottom), 3, me ? Color.FromBytes(0xD0, 0x8A, 0x10) : Color.FromBytes(0xC8, 0xA0, 0x70));
        return img;
    }
}
