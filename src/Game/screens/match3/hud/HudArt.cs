/*
 * Draws a fixed set of named pictures out of simple shapes, packs them into three sprite atlases
 * and hands the sprites out by name. AtlasNameOf decides where a name belongs, and both the
 * packing in Build and the lookup in AtlasOf ask it, so a picture is sought in the atlas it was
 * put in. Draw lists the pictures with their stretch borders, and the builder's filter picks those
 * of one atlas. The small methods after Draw each paint one picture or one family of pictures;
 * within them the order of calls is the order of layers, later ones on top. Lookups go through the
 * current engine host, so one must be running.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The pictures of the level's HUD and its windows, drawn in code with one light from the top left: the top bar,
/// the moves circle and the clock face, the score bar with its stars, goal slots and the tick, buttons in four
/// colours, window panels with their title ribbon and close button, and small icons (coin, heart, gear, energy).
/// The atlases are drawn and packed once per process; each engine host shows them on textures of its own ("hud", and
/// "hud_screen" for the main screen's, see <see cref="ScreenAtlasName"/>, and "hud_difficulty" for its play button's
/// hard and super hard faces, see <see cref="DifficultyAtlasName"/>).
/// </summary>
public static class HudArt
{
    /// <summary>
    /// The two other atlas names are built from this one at compile time, which lets them stand as
    /// constant patterns in AtlasOf; changing it renames all three.
    /// </summary>
    public const string AtlasName = "hud";

    /// <summary>The pictures the main screen shows over the map and the town all along (its bars, sockets, cards, the
    /// coin, heart, gear and star, its round buttons) and the few the windows over it take with them (the energy, the
    /// map piece, the rays), in an atlas of their own ("hud_screen"): the whole atlas, a level's moves, clock, goals
    /// and windows with them (2.4 MB in the window's driver), stood there for them.</summary>
    public const string ScreenAtlasName = AtlasName + "_screen";

    /// <summary>The play button's faces for a hard and a super hard level (also the level's orange and red signs),
    /// in an atlas of their own ("hud_difficulty"): the main screen shows them only when the next level is one of
    /// those, and the whole atlas (1.3 MB in the window's driver) stood on the map for them then.</summary>
    public const string DifficultyAtlasName = AtlasName + "_difficulty";

    /// <summary>
    /// AtlasNameOf asks this only after OnScreen has said no, so a name listed in both would go to
    /// the screen atlas.
    /// </summary>
    private static bool OfDifficulty(string name) => name is "btn_orange" or "btn_red";

    /// <summary>
    /// A name in neither list falls to the level's atlas, so moving a picture between atlases takes
    /// only an edit here or in OfDifficulty. "white" has to stay in this list: Get falls back to
    /// the screen atlas for it, and would have no sprite to return if it were packed elsewhere.
    /// </summary>
    private static bool OnScreen(string name) => name is "white" or "topbar" or "socket" or "card" or "bar_back" or "bar_fill" or "coin" or "heart"
        or "gear" or "energy" or "map" or "glow" or "ray" or "star_full" or "star_empty" or "round_blue" or "round_red" or "btn_green" or "tick" or "cross";

    /// <summary>
    /// The name given to the shared atlas and the one given to Build must be the same constant,
    /// because Build keeps just the pictures whose AtlasNameOf equals its argument.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () => Build(AtlasName));

    private static readonly SharedAtlas ScreenPacked = new(ScreenAtlasName, static () => Build(ScreenAtlasName));

    private static readonly SharedAtlas DifficultyPacked = new(DifficultyAtlasName, static () => Build(DifficultyAtlasName));

    /// <summary>The atlas a picture of that name is packed in.</summary>
    private static string AtlasNameOf(string name) => OnScreen(name) ? ScreenAtlasName : OfDifficulty(name) ? DifficultyAtlasName : AtlasName;

    /// <summary>
    /// Filters the one common list of pictures by atlas name. For "hud_difficulty" the filter lets
    /// through btn_orange and btn_red and turns the rest away; a name that AtlasNameOf never
    /// returns would give an atlas with no pictures.
    /// </summary>
    private static SpriteAtlas Build(string atlas)
    {
        // A picture left out of this atlas is never drawn.
        var b = new AtlasBuilder { Takes = name => AtlasNameOf(name) == atlas };
        foreach (var (name, image, border) in Draw()) b.Add(name, image, border: border);
        return b.Build(atlas);
    }

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static Task Prepare() => Task.WhenAll(Packed.Prepare(), ScreenPacked.Prepare(), DifficultyPacked.Prepare());

    /// <summary>
    /// Maps the name to its atlas and takes that atlas for the current host. A name that no picture
    /// bears ends in the last case, the level's atlas, where the lookup then finds nothing.
    /// </summary>
    private static SpriteAtlas AtlasOf(string name) => AtlasNameOf(name) switch
    {
        ScreenAtlasName => ScreenPacked.For(EngineHost.Current),
        DifficultyAtlasName => DifficultyPacked.For(EngineHost.Current),
        _ => Packed.For(EngineHost.Current),
    };

    /// <summary>The HUD picture of that name; the plain white square when there is none.</summary>
    public static Sprite Get(string name) => AtlasOf(name).GetSprite(name) ?? ScreenPacked.For(EngineHost.Current).GetSprite("white")!;

    public static bool Has(string name) => AtlasOf(name).TryGetSprite(name, out _);

    // Colours shared by the HUD and its windows.
    public static readonly Color Ink = Color.FromBytes(0x2B, 0x1B, 0x10);
    /// <summary>
    /// Changing these shared colours does not repaint any picture here: the drawing methods spell
    /// out their own byte values.
    /// </summary>
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE2);
    public static readonly Color Night = Color.FromBytes(0x16, 0x1F, 0x3D);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD0, 0x3A);
    public static readonly Color Sky = Color.FromBytes(0x6F, 0xC8, 0xFF);

    /// <summary>
    /// A new picture needs an entry here, and its name in OnScreen or OfDifficulty if it is not to
    /// land in the level's atlas. A name without an entry shows as the white square.
    /// </summary>
    private static List<(string, ArtImage, Vector4)> Draw()
    {
        // An entry is name, image and border, and a default border is zero on all sides. A border
        // has to be wider than the rounded corner it protects: the 160 pixel topbar's corners end
        // 38 pixels from the left and 42 from the right, inside its 52. The white square's shape
        // spans -4 to 12 on an 8 pixel image, so its soft edge falls outside. The glow's circle of
        // 10 and spread of 54 add up to 64, half of its image.
        var list = new List<(string, ArtImage, Vector4)>
        {
            ("white", new ArtImage(8, 8).Fill(ArtShape.RoundedRect(new Vector2(4), new Vector2(16), 0), Color.White), default),
            ("topbar", Panel(160, Color.FromBytes(0x3A, 0x4F, 0x9A), Color.FromBytes(0x1E, 0x2A, 0x5E), Color.FromBytes(0x0E, 0x14, 0x30), 34), new Vector4(52)),
            ("socket", Panel(96, Color.FromBytes(0x14, 0x1C, 0x3E), Color.FromBytes(0x22, 0x2F, 0x66), Color.FromBytes(0x0A, 0x10, 0x26), 22, inset: true), new Vector4(34)),
            ("window", Panel(160, Color.FromBytes(0xFF, 0xFB, 0xF0), Color.FromBytes(0xF1, 0xDE, 0xB9), Color.FromBytes(0x8A, 0x5A, 0x2E), 40), new Vector4(56)),
            ("card", Panel(96, Color.FromBytes(0xF3, 0xE4, 0xC6), Color.FromBytes(0xE6, 0xD0, 0xA6), Color.FromBytes(0xB0, 0x86, 0x55), 22, inset: true), new Vector4(34)),
            ("ribbon", Ribbon(), new Vector4(70, 20, 70, 20)),
            ("bar_back", Bar(Color.FromBytes(0x0C, 0x12, 0x2C), Color.FromBytes(0x1C, 0x26, 0x50), true), new Vector4(22)),
            ("bar_fill", Bar(Color.FromBytes(0xFF, 0xE8, 0x6A), Color.FromBytes(0xFF, 0x9E, 0x1B), false), new Vector4(22)),
            ("energy_fill", Bar(Color.FromBytes(0x9D, 0xF5, 0x7A), Color.FromBytes(0x2E, 0xB8, 0x4B), false), new Vector4(22)),
            ("moves", Medal(Color.FromBytes(0x7C, 0xC8, 0xFF), Color.FromBytes(0x1F, 0x68, 0xD6), Color.FromBytes(0x0B, 0x2E, 0x70)), default),
            ("clock", Clock(), default),
            ("star_empty", Star(Color.FromBytes(0x4A, 0x55, 0x80), Color.FromBytes(0x2A, 0x32, 0x58), Color.FromBytes(0x12, 0x18, 0x34)), default),
            ("star_full", Star(Color.FromBytes(0xFF, 0xF3, 0x8E), Color.FromBytes(0xFF, 0xAE, 0x00), Color.FromBytes(0x9A, 0x55, 0x00)), default),
            ("tick", Tick(), default),
            ("cross", Cross(), default),
            ("coin", Coin(), default),
            ("heart", Heart(), default),
            ("heart_broken", Heart(broken: true), default),
            ("gear", Gear(), default),
            ("energy", Energy(), default),
            ("clover", Clover(), default),
            ("diamond", Diamond(), default),
            ("nugget", Nugget(), default),
            ("jam", Jam(), default),
            ("fridge", Fridge(), default),
            ("lamp", Lamp(), default),
            ("golem", Golem(), default),
            ("map", MapPiece(), default),
            ("bomb", Bomb(), default),
            ("rainbow", RainbowBall(), default),
            ("fish", Fish(), default),
            ("spoon", Spoon(), default),
            ("mitten", Mitten(), default),
            ("glow", new ArtImage(128, 128).Glow(ArtShape.Circle(new Vector2(64), 10), 54, Color.White.WithAlpha(0.8f)), default),
            ("ray", Rays(), default),
        };
        // The five buttons differ in colour only, yet they part ways when packed: green goes to
        // the screen atlas, orange and red to the difficulty atlas, blue and grey to the level's.
        foreach (var (name, top, bottom, rim) in new[]
        {
            ("btn_green", Color.FromBytes(0x8B, 0xE0, 0x4E), Color.FromBytes(0x3A, 0xA8, 0x2A), Color.FromBytes(0x1F, 0x6B, 0x16)),
            ("btn_blue", Color.FromBytes(0x79, 0xC6, 0xFF), Color.FromBytes(0x2F, 0x7D, 0xE0), Color.FromBytes(0x16, 0x46, 0x93)),
            ("btn_orange", Color.FromBytes(0xFF, 0xCB, 0x5C), Color.FromBytes(0xF5, 0x8A, 0x12), Color.FromBytes(0x9E, 0x4D, 0x05)),
            ("btn_red", Color.FromBytes(0xFF, 0x86, 0x78), Color.FromBytes(0xE0, 0x3B, 0x33), Color.FromBytes(0x8C, 0x17, 0x14)),
            ("btn_grey", Color.FromBytes(0xC8, 0xC8, 0xD0), Color.FromBytes(0x8C, 0x8C, 0x98), Color.FromBytes(0x55, 0x55, 0x60)),
        })
        {
            // The corners end at most 42 pixels from an edge of the 128 by 112 image, so a border
            // of 44 holds them and leaves a middle of 40 by 24 to stretch.
            list.Add((name, ButtonPicture(top, bottom, rim), new Vector4(44, 44, 44, 44)));
        }
        // The round buttons have no border: a circle has no straight part that could be stretched
        // without bending its outline.
        list.Add(("round_blue", RoundButton(Color.FromBytes(0x79, 0xC6, 0xFF), Color.FromBytes(0x2F, 0x7D, 0xE0), Color.FromBytes(0x16, 0x46, 0x93)), default));
        list.Add(("round_red", RoundButton(Color.FromBytes(0xFF, 0x86, 0x78), Color.FromBytes(0xE0, 0x3B, 0x33), Color.FromBytes(0x8C, 0x17, 0x14)), default));
        list.Add(("close", Close(), default));
        return list;
    }

    /// <summary>A rounded panel: soft shadow down-right, a top-left lit gradient, a thick dark rim and a light inner line.</summary>
    private static ArtImage Panel(int size, Color top, Color bottom, Color rim, float radius, bool inset = false)
    {
        // Sizes below are for a square image; y grows downwards, so a positive shadow offset falls
        // to the lower right.
        var img = new ArtImage(size, size);
        // The shape is 12 smaller than the image and moved 2 up and left, which leaves 4 pixels at
        // the top and left and 8 at the bottom and right, where the shadow needs the room. At size
        // 160 it spans 4 to 152.
        var shape = ArtShape.RoundedRect(img.Center - new Vector2(2, 2), new Vector2(size - 12, size - 12), radius);
        if (!inset) img.Shadow(shape, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.4f));
        // An inset panel swaps its two colours, so the argument called top is then the colour of
        // the lower edge: the card has E6D0A6 above and F3E4C6 below. Keep this in mind when
        // choosing colours for one.
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 4), new Vector2(0, size - 8), inset ? bottom : top, inset ? top : bottom));
        // A negative Inflate draws the line inside the shape: dark for an inset panel, light for a
        // raised one.
        if (inset) img.Outline(shape.Inflate(-4), 4, Color.Black.WithAlpha(0.25f));
        else img.Outline(shape.Inflate(-6), 3, Color.White.WithAlpha(0.35f));
        // The rim goes on last, so it covers the edge of the fill and of the shadow under it.
        img.Outline(shape, 5, rim);
        return img;
    }

    private static ArtImage Ribbon()
    {
        var img = new ArtImage(200, 90);
        // The corners run in order round the outline. The points at x 30 and x 170 cut the notches
        // 14 pixels into the tails; the ribbon's side borders of 70 hold them, and the 60 pixels
        // between are what stretches for a longer title.
        var body = ArtShape.Polygon(new Vector2(16, 14), new Vector2(184, 14), new Vector2(170, 45), new Vector2(184, 76), new Vector2(16, 76), new Vector2(30, 45));
        img.Shadow(body, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(body, ArtPaint.Linear(new Vector2(0, 14), new Vector2(0, 76), Color.FromBytes(0xFF, 0x7E, 0x6B), Color.FromBytes(0xC8, 0x2B, 0x2B)));
        // The shine starts at x 25. At its lower edge, y 28, the slanted tail has come in to about
        // x 22, so the shine stays on the ribbon.
        img.Fill(ArtShape.RoundedRect(new Vector2(100, 24), new Vector2(150, 8), 4), Color.White.WithAlpha(0.25f));
        img.Outline(body, 4, Color.FromBytes(0x7A, 0x12, 0x12));
        return img;
    }

    /// <summary>
    /// Makes both the empty track and the fillings that go over it; the shape is the same for both,
    /// so a filling lies exactly on its track.
    /// </summary>
    private static ArtImage Bar(Color top, Color bottom, bool back)
    {
        var img = new ArtImage(64, 48);
        // The shape starts 3 pixels in and has a radius of 19, so its round ends finish at x 22,
        // just what the border of 22 in Draw covers. A larger radius needs a larger border there.
        var shape = ArtShape.RoundedRect(img.Center, new Vector2(58, 40), 19);
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 4), new Vector2(0, 44), top, bottom));
        // The track gets a dark inner line, which makes it look hollow, and a filling gets a light
        // streak near its top.
        if (back) img.Outline(shape.Inflate(-3), 3, Color.Black.WithAlpha(0.35f));
        else img.Fill(ArtShape.RoundedRect(new Vector2(32, 15), new Vector2(44, 8), 4), Color.White.WithAlpha(0.45f));
        img.Outline(shape, 3, back ? Color.FromBytes(0x05, 0x08, 0x18) : Color.Black.WithAlpha(0.25f));
        return img;
    }

    /// <summary>
    /// The disc under both the moves counter and the clock face, so a change of its size also moves
    /// the ground under the clock's marks.
    /// </summary>
    private static ArtImage Medal(Color light, Color dark, Color rim)
    {
        var img = new ArtImage(160, 160);
        var c = img.Center;
        var disc = ArtShape.Circle(c, 70);
        img.Shadow(disc, new Vector2(3, 5), 6, Color.Black.WithAlpha(0.45f));
        // The light spot lies about 37 pixels up and left of the middle. The far side of the disc
        // is thus about 107 away, within the radius of 110, and is almost fully dark.
        img.Fill(disc, ArtPaint.Radial(c - new Vector2(24, 28), 110, light, dark));
        img.Outline(ArtShape.Circle(c, 60), 3, Color.White.WithAlpha(0.35f));
        img.Outline(disc, 7, rim);
        img.Fill(ArtShape.Circle(c - new Vector2(30, 34), 12), Color.White.WithAlpha(0.35f));
        return img;
    }

    private static ArtImage Clock()
    {
        // The marks are painted onto a finished medal, so they lie over its rim and shine. No
        // hands are drawn.
        var img = Medal(Color.FromBytes(0xFF, 0xE0, 0x8A), Color.FromBytes(0xF0, 0x8C, 0x1A), Color.FromBytes(0x7A, 0x40, 0x05));
        var c = img.Center;
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees. With sine for x and minus cosine for y, mark 0 is at the top
            // and the marks run clockwise: at i = 3 the angle is 90 degrees and the mark lies 52
            // pixels to the right.
            var a = i * MathF.PI / 6;
            var p = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 52;
            // Marks 0, 3, 6 and 9 are the larger ones. At 52 plus 5 they reach radius 57, inside
            // the light ring at 60.
            img.Fill(ArtShape.Circle(p, i % 3 == 0 ? 5 : 3), Color.FromBytes(0x7A, 0x40, 0x05).WithAlpha(0.8f));
        }
        return img;
    }

    /// <summary>
    /// The full and the empty star share this outline and differ in colour, so one can take the
    /// other's place without a shift.
    /// </summary>
    private static ArtImage Star(Color light, Color dark, Color rim)
    {
        var img = new ArtImage(96, 96);
        // The middle is 2 below the image's own, and the outer radius of 42 then reaches up to y
        // 8, where the gradient starts.
        var shape = ArtShape.Star(new Vector2(48, 50), 5, 42, 20);
        img.Shadow(shape, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.45f));
        img.FillOutlined(shape, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 90), light, dark), 5, rim);
        img.Fill(ArtShape.Circle(new Vector2(38, 36), 6), Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ArtImage Tick()
    {
        var img = new ArtImage(96, 96);
        var disc = ArtShape.Circle(img.Center, 40);
        img.Shadow(disc, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.4f));
        img.FillOutlined(disc, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 88), Color.FromBytes(0x9A, 0xF0, 0x5A), Color.FromBytes(0x2E, 0x9E, 0x22)), 5, Color.FromBytes(0x14, 0x55, 0x0E));
        // The corners follow the outline of the mark: short arm, inner bend, long arm, then back
        // along the underside.
        var mark = ArtShape.Polygon(new Vector2(26, 50), new Vector2(36, 40), new Vector2(44, 50), new Vector2(66, 26), new Vector2(76, 36), new Vector2(44, 70));
        img.FillOutlined(mark, Color.White, 3, Color.FromBytes(0x14, 0x55, 0x0E));
        return img;
    }

    private static ArtImage Cross()
    {
        var img = new ArtImage(64, 64);
        var a = ArtShape.Polygon(new Vector2(14, 20), new Vector2(20, 14), new Vector2(50, 44), new Vector2(44, 50));
        var b = ArtShape.Polygon(new Vector2(44, 14), new Vector2(50, 20), new Vector2(20, 50), new Vector2(14, 44));
        // The two bars overlap in the middle; being opaque and of one colour, they show no seam
        // there.
        img.Fill(a, Color.White).Fill(b, Color.White);
        return img;
    }

    /// <summary>A goal icon: its body lifted on a shadow and filled, then its details, then its rim.</summary>
    private static ArtImage Icon(ArtShape body, ArtPaint fill, Color rim, Action<ArtImage>? details = null)
    {
        var img = new ArtImage(96, 96);
        img.Shadow(body, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(body, fill);
        // The details come before the rim so that the rim closes over any that reach the edge,
        // such as the fridge's door line, which is as wide as its body.
        details?.Invoke(img);
        img.Outline(body, 4, rim);
        return img;
    }

    private static ArtImage Coin()
    {
        var img = new ArtImage(96, 96);
        var disc = ArtShape.Circle(img.Center, 40);
        img.Shadow(disc, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(disc, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 88), Color.FromBytes(0xFF, 0xF0, 0x7A), Color.FromBytes(0xE8, 0x9A, 0x00)));
        img.Outline(ArtShape.Circle(img.Center, 30), 4, Color.FromBytes(0xC0, 0x76, 0x00).WithAlpha(0.8f));
        img.Fill(ArtShape.Star(img.Center, 5, 18, 8), Color.FromBytes(0xFF, 0xF8, 0xC8));
        img.Outline(disc, 5, Color.FromBytes(0x8A, 0x50, 0x00));
        return img;
    }

    /// <summary>
    /// The broken heart is the whole one with a crack painted on at the end, so both have the same
    /// outline and can be swapped in place.
    /// </summary>
    private static ArtImage Heart(bool broken = false)
    {
        var img = new ArtImage(96, 96);
        var shape = ArtShape.Heart(new Vector2(48, 50), 80);
        img.Shadow(shape, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        img.FillOutlined(shape, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 90), Color.FromBytes(0xFF, 0x7C, 0x8C), Color.FromBytes(0xD0, 0x1F, 0x3C)), 5, Color.FromBytes(0x7A, 0x0E, 0x22));
        img.Fill(ArtShape.Circle(new Vector2(32, 34), 7), Color.White.WithAlpha(0.5f));
        if (broken)
        {
            var crack = ArtShape.Polygon(new Vector2(46, 22), new Vector2(54, 22), new Vector2(46, 44), new Vector2(56, 56), new Vector2(46, 84), new Vector2(44, 60), new Vector2(36, 46));
            img.Fill(crack, Color.FromBytes(0x3A, 0x05, 0x10));
        }
        return img;
    }

    private static ArtImage Gear()
    {
        var img = new ArtImage(96, 96);
        var c = img.Center;
        // Eight teeth stand 45 degrees apart, and the turn of 22.5 is half that step, which puts
        // gaps where teeth would otherwise be.
        var teeth = ArtShape.Star(c, 8, 40, 30, 22.5f);
        img.Fill(teeth, Color.White);
        img.Fill(ArtShape.Circle(c, 30), Color.White);
        // The hub is painted, not cut out. Its blue and its rim are those of round_blue, so it
        // looks like a hole on that button but shows as a blue disc on another ground.
        img.FillOutlined(ArtShape.Circle(c, 12), Color.FromBytes(0x2F, 0x7D, 0xE0), 3, Color.FromBytes(0x16, 0x46, 0x93));
        return img;
    }

    private static ArtImage Energy() => Icon(
        ArtShape.Polygon(new Vector2(56, 6), new Vector2(20, 54), new Vector2(44, 54), new Vector2(36, 90), new Vector2(76, 38), new Vector2(52, 38)),
        ArtPaint.Linear(new Vector2(0, 6), new Vector2(0, 90), Color.FromBytes(0xFF, 0xF6, 0x8A), Color.FromBytes(0xFF, 0xA8, 0x00)),
        Color.FromBytes(0x8A, 0x4A, 0x00));

    private static ArtImage Clover()
    {
        var img = new ArtImage(96, 96);
        var green = ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 88), Color.FromBytes(0xA6, 0xEE, 0x6A), Color.FromBytes(0x2E, 0x9A, 0x2E));
        // Neighbouring leaves have their middles about 25 pixels apart with a radius of 17, so
        // they overlap and a later leaf covers part of the rim of an earlier one.
        foreach (var o in new[] { new Vector2(0, -18), new Vector2(18, 0), new Vector2(0, 18), new Vector2(-18, 0) })
        {
            img.FillOutlined(ArtShape.Circle(new Vector2(48, 46) + o, 17), green, 4, Color.FromBytes(0x14, 0x55, 0x0E));
        }
        // Drawn after the leaves, since the stem starts at y 66 and the lowest leaf reaches down
        // to 81.
        img.Fill(ArtShape.RoundedRect(new Vector2(54, 78), new Vector2(8, 24), 4), Color.FromBytes(0x2E, 0x7A, 0x22));
        return img;
    }

    /// <summary>
    /// The gradient runs from corner to corner, unlike the vertical ones of most icons, and a
    /// half-clear facet brightens the upper left.
    /// </summary>
    private static ArtImage Diamond() => Icon(
        ArtShape.Polygon(new Vector2(20, 36), new Vector2(34, 16), new Vector2(62, 16), new Vector2(76, 36), new Vector2(48, 84)),
        ArtPaint.Linear(new Vector2(20, 16), new Vector2(76, 84), Color.FromBytes(0xD8, 0xFB, 0xFF), Color.FromBytes(0x2C, 0xA8, 0xE8)),
        Color.FromBytes(0x0E, 0x4E, 0x80),
        i => i.Fill(ArtShape.Polygon(new Vector2(34, 16), new Vector2(48, 36), new Vector2(20, 36)), Color.White.WithAlpha(0.5f)));

    private static ArtImage Nugget() => Icon(
        ArtShape.Polygon(new Vector2(18, 60), new Vector2(26, 34), new Vector2(50, 22), new Vector2(74, 32), new Vector2(80, 58), new Vector2(60, 76), new Vector2(32, 76)),
        ArtPaint.Linear(new Vector2(0, 22), new Vector2(0, 76), Color.FromBytes(0xFF, 0xEC, 0x7A), Color.FromBytes(0xC8, 0x86, 0x00)),
        Color.FromBytes(0x7A, 0x4A, 0x00),
        i => i.Fill(ArtShape.Circle(new Vector2(40, 40), 6), Color.White.WithAlpha(0.6f)));

    private static ArtImage Jam() => Icon(
        ArtShape.RoundedRect(new Vector2(48, 52), new Vector2(70, 56), 24),
        ArtPaint.Linear(new Vector2(0, 24), new Vector2(0, 80), Color.FromBytes(0xE0, 0x3A, 0x5A), Color.FromBytes(0x80, 0x0A, 0x22)),
        Color.FromBytes(0x4A, 0x04, 0x12),
        i => i.Fill(ArtShape.Circle(new Vector2(34, 40), 7), Color.White.WithAlpha(0.55f)));

    private static ArtImage Fridge() => Icon(
        ArtShape.RoundedRect(new Vector2(48, 50), new Vector2(56, 76), 10),
        ArtPaint.Linear(new Vector2(0, 12), new Vector2(0, 88), Color.FromBytes(0xEE, 0xF8, 0xFF), Color.FromBytes(0x9C, 0xC4, 0xE0)),
        Color.FromBytes(0x2A, 0x44, 0x60),
        i =>
        {
            // The line at y 40 parts the body, which spans 12 to 88, into a small upper door and a
            // tall lower one; the handle belongs to the upper.
            i.Fill(ArtShape.RoundedRect(new Vector2(48, 40), new Vector2(56, 4), 2), Color.FromBytes(0x4A, 0x6A, 0x88));
            i.Fill(ArtShape.RoundedRect(new Vector2(66, 30), new Vector2(5, 14), 2), Color.FromBytes(0x4A, 0x6A, 0x88));
        });

    private static ArtImage Lamp()
    {
        var img = new ArtImage(96, 96);
        var bulb = ArtShape.Circle(new Vector2(48, 40), 26);
        // The glow goes under the bulb. Its spread of 14 on a radius of 26 reaches 40 pixels, just
        // to the top of the image, so a wider one would be cut off.
        img.Glow(bulb, 14, Color.FromBytes(0xFF, 0xE0, 0x60).WithAlpha(0.6f));
        img.FillOutlined(bulb, ArtPaint.Radial(new Vector2(40, 32), 34, Color.FromBytes(0xFF, 0xFB, 0xD0), Color.FromBytes(0xFF, 0xC0, 0x20)), 4, Color.FromBytes(0x8A, 0x5A, 0x00));
        img.FillOutlined(ArtShape.RoundedRect(new Vector2(48, 74), new Vector2(26, 18), 5), Color.FromBytes(0x8A, 0x8A, 0x96), 3, Color.FromBytes(0x40, 0x40, 0x48));
        return img;
    }

    private static ArtImage Golem() => Icon(
        ArtShape.RoundedRect(new Vector2(48, 52), new Vector2(64, 68), 18),
        ArtPaint.Linear(new Vector2(0, 16), new Vector2(0, 88), Color.FromBytes(0xC8, 0xC8, 0xC0), Color.FromBytes(0x70, 0x70, 0x6A)),
        Color.FromBytes(0x30, 0x30, 0x2C),
        i =>
        {
            i.Fill(ArtShape.Circle(new Vector2(38, 44), 6), Color.FromBytes(0x20, 0x20, 0x20));
            i.Fill(ArtShape.Circle(new Vector2(58, 44), 6), Color.FromBytes(0x20, 0x20, 0x20));
        });

    /// <summary>
    /// The details are one closed outline of a red cross about (56, 48). Its first point lies on
    /// the line between the last and the second, so it does not alter the shape.
    /// </summary>
    private static ArtImage MapPiece() => Icon(
        ArtShape.Polygon(new Vector2(16, 22), new Vector2(40, 16), new Vector2(58, 24), new Vector2(82, 18), new Vector2(80, 76), new Vector2(56, 82), new Vector2(38, 74), new Vector2(14, 80)),
        ArtPaint.Linear(new Vector2(0, 16), new Vector2(0, 82), Color.FromBytes(0xFF, 0xEE, 0xC0), Color.FromBytes(0xD8, 0xB0, 0x70)),
        Color.FromBytes(0x6A, 0x44, 0x1A),
        i => i.Fill(ArtShape.Polygon(new Vector2(52, 40), new Vector2(56, 44), new Vector2(66, 34), new Vector2(70, 38), new Vector2(60, 48), new Vector2(70, 58), new Vector2(66, 62), new Vector2(56, 52), new Vector2(46, 62), new Vector2(42, 58), new Vector2(52, 48), new Vector2(42, 38), new Vector2(46, 34)), Color.FromBytes(0xC8, 0x2B, 0x2B)));

    private static ArtImage Bomb()
    {
        var img = new ArtImage(96, 96);
        var ball = ArtShape.Circle(new Vector2(46, 54), 30);
        img.Shadow(ball, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(ball, ArtPaint.Radial(new Vector2(36, 44), 40, Color.FromBytes(0x6A, 0x74, 0x90), Color.FromBytes(0x1A, 0x1E, 0x2C)));
        img.Fill(ArtShape.Circle(new Vector2(36, 44), 7), Color.White.WithAlpha(0.45f));
        img.Outline(ball, 4, Color.FromBytes(0x08, 0x0A, 0x12));
        // The neck and the spark come after the ball's rim, so they stand in front of it.
        img.Fill(ArtShape.RoundedRect(new Vector2(64, 24), new Vector2(14, 12), 3), Color.FromBytes(0x8A, 0x6A, 0x3A));
        img.Fill(ArtShape.Star(new Vector2(74, 14), 6, 10, 4), Color.FromBytes(0xFF, 0xC0, 0x30));
        return img;
    }

    private static ArtImage RainbowBall()
    {
        var img = new ArtImage(96, 96);
        var ball = ArtShape.Circle(img.Center, 38);
        img.Shadow(ball, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(ball, Color.FromBytes(0x24, 0x1A, 0x3A));
        // There is one dot for each colour of the chip palette, so the picture follows the
        // palette. Six colours would put the dots 60 degrees and 20 pixels apart, just touching;
        // with more they overlap. They reach radius 30, within the ball's 38.
        for (var i = 0; i < ChipPalette.Count; i++)
        {
            var a = i * MathF.Tau / ChipPalette.Count;
            img.Fill(ArtShape.Circle(img.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20, 10), ChipPalette.Get(i));
        }
        img.Fill(ArtShape.Circle(new Vector2(36, 34), 7), Color.White.WithAlpha(0.6f));
        img.Outline(ball, 4, Color.FromBytes(0x0A, 0x06, 0x14));
        return img;
    }

    private static ArtImage Fish() => Icon(
        ArtShape.Polygon(new Vector2(14, 48), new Vector2(30, 30), new Vector2(56, 26), new Vector2(72, 40), new Vector2(88, 26), new Vector2(84, 48), new Vector2(88, 70), new Vector2(72, 56), new Vector2(56, 70), new Vector2(30, 66)),
        ArtPaint.Linear(new Vector2(0, 26), new Vector2(0, 70), Color.FromBytes(0x9A, 0xE8, 0xFF), Color.FromBytes(0x2A, 0x80, 0xD0)),
        Color.FromBytes(0x10, 0x3A, 0x70),
        i =>
        {
            i.Fill(ArtShape.Circle(new Vector2(30, 44), 5), Color.White);
            i.Fill(ArtShape.Circle(new Vector2(31, 44), 2.5f), Color.Black);
        });

    private static ArtImage Spoon()
    {
        var img = new ArtImage(96, 96);
        var bowl = ArtShape.Circle(new Vector2(34, 34), 18);
        var handle = ArtShape.Polygon(new Vector2(42, 44), new Vector2(48, 38), new Vector2(84, 76), new Vector2(78, 82));
        // One paint serves both handle and bowl, and its gradient is laid over the image, so the
        // wood shades on without a break between the two.
        var wood = ArtPaint.Linear(new Vector2(0, 16), new Vector2(0, 82), Color.FromBytes(0xF0, 0xC2, 0x80), Color.FromBytes(0xA8, 0x6A, 0x30));
        img.Shadow(bowl, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        // The bowl goes over the handle's end, and the rims follow in the same order.
        img.Fill(handle, wood).Fill(bowl, wood);
        img.Outline(handle, 4, Color.FromBytes(0x5A, 0x34, 0x10)).Outline(bowl, 4, Color.FromBytes(0x5A, 0x34, 0x10));
        return img;
    }

    private static ArtImage Mitten()
    {
        var img = new ArtImage(96, 96);
        var hand = ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(44, 60), 20);
        var thumb = ArtShape.Circle(new Vector2(26, 52), 11);
        var red = ArtPaint.Linear(new Vector2(0, 18), new Vector2(0, 82), Color.FromBytes(0xFF, 0x8A, 0x7A), Color.FromBytes(0xC8, 0x2B, 0x2B));
        img.Shadow(hand, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(thumb, red).Fill(hand, red);
        // The cuff is 48 wide against the hand's 44, so it stands out 2 pixels on either side.
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 80), new Vector2(48, 12), 5), Color.White);
        img.Outline(hand, 4, Color.FromBytes(0x70, 0x10, 0x10)).Outline(thumb, 4, Color.FromBytes(0x70, 0x10, 0x10));
        return img;
    }

    private static ArtImage Rays()
    {
        var img = new ArtImage(256, 256);
        var c = img.Center;
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // A ray is 10 degrees wide and the next starts 30 degrees on, which leaves gaps of 20.
            // The rays meet only in the middle, so their faint white does not add up elsewhere; at
            // length 124 they end 4 short of the image's edge.
            var b = a + MathF.Tau / 36;
            img.Fill(ArtShape.Polygon(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 124, c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 124), Color.White.WithAlpha(0.18f));
        }
        return img;
    }

    /// <summary>A pressable button: lit face on a darker bottom edge, thick rim, a shine along the top.</summary>
    private static ArtImage ButtonPicture(Color top, Color bottom, Color rim)
    {
        var img = new ArtImage(128, 112);
        var edge = ArtShape.RoundedRect(new Vector2(64, 60), new Vector2(116, 96), 34);
        // The face spans y 8 to 96 and the edge 12 to 108, so 12 pixels of the rim colour show
        // beneath the face and give the button its thickness.
        var face = ArtShape.RoundedRect(new Vector2(64, 52), new Vector2(116, 88), 34);
        img.Shadow(edge, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(edge, rim);
        img.Fill(face, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 96), top, bottom));
        img.Fill(ArtShape.RoundedRect(new Vector2(64, 26), new Vector2(88, 14), 7), Color.White.WithAlpha(0.35f));
        // The outline follows the edge, not the face, in the rim colour taken 35 percent of the
        // way to black; the green button's 1F6B16 comes to about 20, 70, 14.
        img.Outline(edge, 5, Color.Lerp(rim, Color.Black, 0.35f));
        return img;
    }

    private static ArtImage RoundButton(Color top, Color bottom, Color rim)
    {
        var img = new ArtImage(112, 112);
        var edge = ArtShape.Circle(new Vector2(56, 60), 46);
        // The face ends at y 98 and the edge at 106, a lip of 8 pixels where the wide button has
        // 12.
        var face = ArtShape.Circle(new Vector2(56, 54), 44);
        img.Shadow(edge, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(edge, rim);
        img.Fill(face, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 98), top, bottom));
        img.Fill(ArtShape.Circle(new Vector2(40, 34), 9), Color.White.WithAlpha(0.4f));
        img.Outline(edge, 5, Color.Lerp(rim, Color.Black, 0.35f));
        return img;
    }

    private static ArtImage Close()
    {
        // Has the colours of round_red but is a picture of its own, packed with the level's
        // windows and not with the main screen.
        var img = RoundButton(Color.FromBytes(0xFF, 0x86, 0x78), Color.FromBytes(0xE0, 0x3B, 0x33), Color.FromBytes(0x8C, 0x17, 0x14));
        // The two bars cross at (56, 54), the middle of the button's face, which is 2 above that
        // of the image; if the face moves in RoundButton, these points must follow.
        var a = ArtShape.Polygon(new Vector2(36, 40), new Vector2(42, 34), new Vector2(76, 68), new Vector2(70, 74));
        var b = ArtShape.Polygon(new Vector2(70, 34), new Vector2(76, 40), new Vector2(42, 74), new Vector2(36, 68));
        img.Fill(a, Color.White).Fill(b, Color.White);
        return img;
    }
}
