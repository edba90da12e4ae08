/*
 * Paints the map's pictures in code and serves them as sprites by name. Build and BuildScreen run
 * the Draw methods, which paint their pictures back to front, and add the results to an
 * AtlasBuilder under fixed names; a SharedAtlas wraps each of the two builders and gives out the
 * atlas for a host. Get and Has pick the atlas by looking the name up in ScreenNames, so that set
 * and BuildScreen have to agree. Calling Prepare first only starts the packing early: lookups go
 * through the same two SharedAtlas objects without it.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Map;

/// <summary>
/// The level map's art, drawn at start into one atlas per host ("map"): level buttons by difficulty and state, the
/// star rows under passed buttons, the trail stones, trees and bushes of each location theme, the landmarks at the
/// top of the locations, the cloud puffs, the player's avatar pin and the tips' bubble; the pictures the main screen
/// shows over the town too (the chests, the backpack, the rush flame, the sparkle, the tips' icons) are in an atlas of
/// their own ("mapscreen"), which the map draws them from as well. The locations'
/// ground is one soft picture per theme (<see cref="Ground"/>), drawn at a fifth of the map's resolution.
/// Light comes from the top left: a highlight there, a darker rim and a soft shadow down and to the right.
/// </summary>
public static class MapArt
{
    public const string AtlasName = "map";

    /// <summary>Pixels per world unit of the ground pictures (the map art is 100 per unit).</summary>
    public const float GroundPixelsPerUnit = 20f;

    // Drawn and packed once per process; each host shows it on a texture of its own.
    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    /// <summary>The atlas of the pictures the main screen shows over the town too (and its windows over any scene):
    /// the chests, the backpack, the rush flame, the sparkle and the tips' icons.</summary>
    public const string ScreenAtlasName = "mapscreen";

    private static readonly SharedAtlas ScreenPacked = new(ScreenAtlasName, BuildScreen);

    /// <summary>
    /// Has to hold the same names that BuildScreen adds. A picture added there but left out here
    /// would be looked for in the map's atlas, and Get would answer the dot in its place. The
    /// comparison is ordinal, so "Chest" is not "chest".
    /// </summary>
    private static readonly HashSet<string> ScreenNames = new(StringComparer.Ordinal) { "chest", "chest_ready", "bag", "rush", "sparkle", "tip_gift", "tip_trophy", "tip_wheel" };

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static Task Prepare() => Task.WhenAll(Packed.Prepare(), ScreenPacked.Prepare());

    /// <summary>The map's own atlas: what the level map draws (the main screen's pictures are in
    /// <see cref="ScreenAtlas"/>).</summary>
    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    /// <summary>The main screen's pictures, apart from the map's atlas: shown over the town, they would otherwise
    /// hold the whole map's art in the driver while the town is shown.</summary>
    public static SpriteAtlas ScreenAtlas(EngineHost host) => ScreenPacked.For(host);

    /// <summary>
    /// Goes by the name alone: a name that neither atlas knows is sent to the map's atlas, where
    /// Get turns it into the dot and Has answers false.
    /// </summary>
    private static SpriteAtlas AtlasOf(string name) => ScreenNames.Contains(name) ? ScreenAtlas(EngineHost.Current) : Atlas(EngineHost.Current);

    /// <summary>
    /// The fallback is asked of the map's atlas whichever atlas the name belongs to, because "dot"
    /// is added in Build only. The null-forgiving mark rests on that entry: without it an unknown
    /// name would give null.
    /// </summary>
    public static Sprite Get(string name) => AtlasOf(name).GetSprite(name) ?? Atlas(EngineHost.Current).GetSprite("dot")!;

    /// <summary>
    /// Leaves the dot fallback out of account, so a caller can tell a missing picture from a real
    /// one, as MapTips.SetData does before it replaces its icon.
    /// </summary>
    public static bool Has(string name) => AtlasOf(name).TryGetSprite(name, out _);

    /// <summary>
    /// Passed to ScreenPacked as its builder. A picture moved between here and Build needs its
    /// entry in ScreenNames added or taken out in the same step, since the lookup never tries the
    /// second atlas for it.
    /// </summary>
    private static SpriteAtlas BuildScreen()
    {
        var b = new AtlasBuilder();
        b.Add("rush", DrawFlame());
        b.Add("sparkle", new ArtImage(48, 48).Glow(ArtShape.Star(new Vector2(24), 4, 20, 4), 6, Color.White.WithAlpha(0.9f)));
        b.Add("chest", DrawChest());
        b.Add("chest_ready", DrawChest(ready: true));
        b.Add("bag", DrawBag());
        b.Add("tip_gift", DrawGift());
        b.Add("tip_trophy", DrawTrophy());
        b.Add("tip_wheel", DrawWheel());
        return b.Build(ScreenAtlasName);
    }

    /// <summary>Button picture of a difficulty (0 normal, 1 hard, 2 super hard).</summary>
    public static string ButtonName(int difficulty) => "button_" + Math.Clamp(difficulty, 0, 2);

    public const string LockedButton = "button_locked";

    /// <summary>
    /// Indexed by difficulty, 0 to 2, like ButtonName. Static initialisers run in textual order, so
    /// this table is filled after Packed has been constructed; Build reads it and therefore must
    /// not run while that constructor does.
    /// </summary>
    private static readonly (Color Light, Color Dark, Color Rim)[] ButtonColors =
    [
        (Color.FromBytes(0x6C, 0xD0, 0xFF), Color.FromBytes(0x1C, 0x78, 0xD8), Color.FromBytes(0x0E, 0x3C, 0x7A)),
        (Color.FromBytes(0xFF, 0x7A, 0x8A), Color.FromBytes(0xD2, 0x22, 0x43), Color.FromBytes(0x6E, 0x0B, 0x1E)),
        (Color.FromBytes(0xC9, 0x8B, 0xFF), Color.FromBytes(0x7A, 0x2C, 0xD6), Color.FromBytes(0x3A, 0x10, 0x6E)),
    ];

    /// <summary>
    /// Passed to Packed as its builder. The names given here are a contract with the code that asks
    /// for them as plain strings: a renamed picture still compiles but shows as the dot.
    /// </summary>
    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        // Three difficulties are fixed in three places: this loop, the rows of ButtonColors and
        // the clamp in ButtonName. A fourth needs all of them, or ButtonName(3) goes on answering
        // "button_2".
        for (var d = 0; d < 3; d++) b.Add(ButtonName(d), DrawButton(ButtonColors[d].Light, ButtonColors[d].Dark, ButtonColors[d].Rim, d));
        // Difficulty -1 fails the test for 1 and above in DrawButton, so the locked button is a
        // plain disc without spikes, shaped like difficulty 0 but grey.
        b.Add(LockedButton, DrawButton(Color.FromBytes(0xD9, 0xDD, 0xE2), Color.FromBytes(0x93, 0x9B, 0xA5), Color.FromBytes(0x55, 0x5C, 0x66), -1));
        b.Add("button_halo", new ArtImage(200, 200).Glow(ArtShape.Circle(new Vector2(100), 58), 40, Color.FromBytes(0xFF, 0xF3, 0xA0).WithAlpha(0.85f)));
        b.Add("lock", DrawLock());
        // Makes "stars_1" to "stars_3", the default names in ScoreStarFromMemory. There is no
        // picture for zero stars, as that display then shows no sprite.
        for (var n = 1; n <= 3; n++) b.Add("stars_" + n, DrawStarRow(n));
        b.Add("star", DrawStar(64));
        // Besides being a picture of its own, this is what Get answers for an unknown name, so it
        // has to stay in this atlas under this name.
        b.Add("dot", new ArtImage(32, 32).Glow(ArtShape.Circle(new Vector2(16), 4), 12, Color.White));
        b.Add("stone", DrawStone());
        AddGreenery(b, "");
        // The snowy pine and bush reuse the drawing methods of the green ones with another flag or
        // other colours. They are added here and not in Greenery, because that list is also what
        // AddGreenery puts into another atlas.
        b.Add("tree_pine_snow", DrawPine(true));
        b.Add("tree_palm", DrawPalm());
        b.Add("bush_snow", DrawBush(Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xA9, 0xC4, 0xD8)));
        b.Add("shell", DrawShell());
        b.Add("windmill", DrawWindmill());
        b.Add("windmill_blades", DrawBlades());
        b.Add("castle", DrawCastle());
        b.Add("lighthouse", DrawLighthouse());
        b.Add("cabin", DrawCabin());
        b.Add("cloud", DrawCloud());
        b.Add("cloud_veil", DrawCloudVeil());
        b.Add("avatar", DrawAvatar());
        b.Add("friend", DrawFriend());
        b.Add("pastry_bag", DrawPastryBag());
        b.Add("tip_bubble", DrawTipBubble());
        return b.Build(AtlasName);
    }

    /// <summary>The trees, bushes, flowers, rocks and reeds of the map's green locations, which the town stands
    /// among too.</summary>
    public static readonly string[] Greenery = ["tree_round", "tree_apple", "tree_pine", "bush", "flowers", "rock", "mushroom", "reeds"];

    /// <summary>Draws the <see cref="Greenery"/> into another atlas, each under its name after
    /// <paramref name="prefix"/>, as the map draws it: the town keeps its own, so that the map's atlas is not held in
    /// the driver for them while the town is shown.</summary>
    public static void AddGreenery(AtlasBuilder b, string prefix)
    {
        // Paints the pictures anew on each call, so two atlases that take the greenery each get
        // their own copy and each pay for the drawing.
        foreach (var name in Greenery)
        {
            // The last arm stands for "reeds" but catches any other name too: a name added to
            // Greenery without an arm of its own would be drawn as reeds, with no error.
            b.Add(prefix + name, name switch
            {
                "tree_round" => DrawRoundTree(Color.FromBytes(0x7F, 0xD0, 0x4E), Color.FromBytes(0x2E, 0x86, 0x2C)),
                "tree_apple" => DrawAppleTree(),
                "tree_pine" => DrawPine(false),
                "bush" => DrawBush(Color.FromBytes(0x6F, 0xC2, 0x45), Color.FromBytes(0x2F, 0x7A, 0x2A)),
                "flowers" => DrawFlowers(),
                "rock" => DrawRock(Color.FromBytes(0xC4, 0xC0, 0xB8), Color.FromBytes(0x7A, 0x74, 0x6C)),
                "mushroom" => DrawMushroom(),
                _ => DrawReeds(),
            });
        }
    }

    /// <summary>
    /// Short form for points and sizes in picture pixels. X grows to the right and y grows
    /// downwards, so a positive y offset moves a shadow down and a tree's trunk has a larger y than
    /// its crown.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The gradient line is fixed to the picture and not to the shape filled: for size 144 it runs
    /// from (28.8, 14.4) to (115.2, 136.8). Shapes in one picture thus share one light, and a part
    /// low on the right comes out darker than one at the top left. One size serves both axes, so
    /// for a picture that is not square the callers pass its width or, for some narrow ones, a
    /// similar side.
    /// </summary>
    private static ArtPaint TopLeftLight(float size, Color light, Color dark) => ArtPaint.Linear(V(size * 0.2f, size * 0.1f), V(size * 0.8f, size * 0.95f), light, dark);

    /// <summary>
    /// Paints from the back: spikes for difficulty 1 and above, the shadow, the rim disc, the
    /// raised face, a dark wash and last the white gloss. Moving a step changes what covers what.
    /// </summary>
    private static ArtImage DrawButton(Color light, Color dark, Color rim, int difficulty)
    {
        // The centre lies 2 pixels above the middle of the 144-pixel square, which leaves more
        // room below for the shadow: spikes of radius 66 reach from y 4 to y 136.
        const int S = 144;
        var img = new ArtImage(S, S);
        var c = V(72, 70);
        var body = difficulty >= 1 ? ArtShape.Regular(c, 60, difficulty == 1 ? 12 : 8, 15) : ArtShape.Circle(c, 58);
        if (difficulty >= 1)
        {
            // Hard levels get a crown of points round the disc; super hard ones fewer, bolder spikes.
            var spikes = ArtShape.Star(c, difficulty == 1 ? 12 : 8, 66, 54, 15);
            // The spikes run from radius 54 out to 66, and the disc painted over them has radius
            // 55. It therefore hides the notches between them and leaves only about 11 pixels of
            // each point showing, with no gap at the foot.
            img.Shadow(spikes, V(4, 5), 4, Color.Black.WithAlpha(0.35f));
            img.FillOutlined(spikes, TopLeftLight(S, Color.Lerp(light, Color.White, 0.2f), rim), 4, rim);
        }
        var disc = ArtShape.Circle(c, 55);
        img.Shadow(disc, V(4, 5), 5, Color.Black.WithAlpha(0.4f));
        img.Fill(disc, rim);
        // Smaller by 5 and raised by 3, so the rim beneath shows 2 pixels at the top (15 to 17)
        // and 8 at the bottom (117 to 125). That uneven edge makes the button look thick.
        img.Fill(ArtShape.Circle(c + V(0, -3), 50), TopLeftLight(S, light, dark));
        // The wash starts with alpha 0 at y 20 and reaches 0.55 at y 120, so it deepens the lower
        // part and leaves the top nearly as it was.
        img.Fill(ArtShape.Circle(c + V(0, 4), 46).Offset(V(0, 0)), ArtPaint.Linear(V(0, 20), V(0, 120), light.WithAlpha(0.0f), dark.WithAlpha(0.55f)));
        img.Outline(ArtShape.Circle(c + V(0, -3), 50), 3, Color.White.WithAlpha(0.35f));
        img.Outline(disc, 5, rim);
        // Rounded rectangles are given by centre and size: this gloss covers x 36 to 80 and y 32
        // to 48, to the upper left, where the light comes from.
        img.Fill(ArtShape.RoundedRect(c + V(-14, -30), V(44, 16), 8), Color.White.WithAlpha(0.45f));
        img.Fill(ArtShape.Circle(c + V(-34, -14), 5), Color.White.WithAlpha(0.5f));
        _ = body;
        return img;
    }

    private static ArtImage DrawLock()
    {
        var img = new ArtImage(48, 56);
        // A closed ring from y 4 to 32. The body, painted later from y 23, hides its lower end, so
        // that only a hoop is left to see.
        var shackle = ArtShape.RoundedRect(V(24, 18), V(24, 28), 12);
        img.Outline(shackle, 6, Color.FromBytes(0x4A, 0x50, 0x5A));
        var bodyShape = ArtShape.RoundedRect(V(24, 37), V(38, 28), 7);
        img.Shadow(bodyShape, V(2, 2), 2, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(bodyShape, TopLeftLight(48, Color.FromBytes(0xFF, 0xD8, 0x5A), Color.FromBytes(0xC7, 0x86, 0x10)), 3, Color.FromBytes(0x6B, 0x45, 0x08));
        img.Fill(ArtShape.Circle(V(24, 35), 4), Color.FromBytes(0x6B, 0x45, 0x08));
        img.Fill(ArtShape.RoundedRect(V(24, 41), V(3, 8), 1.5f), Color.FromBytes(0x6B, 0x45, 0x08));
        return img;
    }

    private static ArtImage DrawFlame()
    {
        var img = new ArtImage(48, 56);
        // The points lie between y 2 and 54, which leaves just the 2 pixels that the inflated dark
        // copy below needs at the top and bottom of the 56-pixel picture.
        var outer = ArtShape.Polygon(V(24, 2), V(36, 18), V(42, 34), V(36, 50), V(24, 54), V(12, 50), V(6, 34), V(14, 22), V(18, 30), V(20, 14));
        img.Fill(outer.Inflate(2), Color.FromBytes(0x8A, 0x20, 0x05));
        img.Fill(outer, ArtPaint.Linear(V(0, 2), V(0, 54), Color.FromBytes(0xFF, 0xD2, 0x3A), Color.FromBytes(0xFF, 0x4A, 0x10)));
        img.Fill(ArtShape.Circle(V(24, 40), 8), Color.FromBytes(0xFF, 0xF0, 0x9A).WithAlpha(0.9f));
        return img;
    }

    /// <summary>
    /// Paints one star of outer radius r around c into a picture that exists already. An earned
    /// star and an empty one have the same outline and shadow, so a row keeps its shape however
    /// many are golden.
    /// </summary>
    private static void StarAt(ArtImage img, Vector2 c, float r, bool earned)
    {
        var shape = ArtShape.Star(c, 5, r, r * 0.46f);
        img.Shadow(shape, V(1.5f, 2.5f), 2, Color.Black.WithAlpha(0.35f));
        if (earned)
        {
            // The gradient is tied to the star's own centre and radius, so a star gets the full
            // run from pale to deep gold wherever it stands. The outline is 12% of the radius but
            // at least 2 pixels: 2.4 for radius 20, and 2 for any radius below about 16.7.
            img.FillOutlined(shape, ArtPaint.Linear(c - V(0, r), c + V(0, r), Color.FromBytes(0xFF, 0xF6, 0x9C), Color.FromBytes(0xF5, 0xA3, 0x00)), Math.Max(2, r * 0.12f), Color.FromBytes(0x9C, 0x55, 0x00));
            img.Fill(ArtShape.Circle(c + V(-r * 0.22f, -r * 0.28f), r * 0.16f), Color.White.WithAlpha(0.7f));
        }
        else
        {
            // Both colours are partly transparent, so what lies behind the row shows through an
            // empty star.
            img.FillOutlined(shape, Color.FromBytes(0x2A, 0x34, 0x4A).WithAlpha(0.55f), Math.Max(2, r * 0.12f), Color.FromBytes(0x1A, 0x20, 0x30).WithAlpha(0.7f));
        }
    }

    /// <summary>Three stars in a shallow arc, the first <paramref name="earned"/> of them golden.</summary>
    private static ArtImage DrawStarRow(int earned)
    {
        var img = new ArtImage(150, 64);
        StarAt(img, V(28, 34), 20, earned >= 1);
        // The stars are earned from left to right, but the calls are not in that order: the middle
        // one comes last and counts as the second. With 2 earned, the left and the middle are
        // golden and this right one is empty.
        StarAt(img, V(122, 34), 20, earned >= 3);
        StarAt(img, V(75, 38), 24, earned >= 2);
        return img;
    }

    private static ArtImage DrawStar(int size)
    {
        var img = new ArtImage(size, size);
        // Radius and centre follow the size: 64 gives radius 28.16 around (32, 33), one pixel
        // below the middle.
        StarAt(img, V(size / 2f, size / 2f + 1), size * 0.44f, true);
        return img;
    }

    private static ArtImage DrawStone()
    {
        var img = new ArtImage(30, 26);
        // A corner radius of 6.5 is half the height of 13, so the ends are fully round. The centre
        // at y 12 of 26 leaves room below for the shadow.
        var s = ArtShape.RoundedRect(V(15, 12), V(18, 13), 6.5f);
        img.Shadow(s, V(1.5f, 3), 2.5f, Color.FromBytes(0x2A, 0x3A, 0x10).WithAlpha(0.35f));
        img.FillOutlined(s, TopLeftLight(26, Color.FromBytes(0xFF, 0xFA, 0xEC), Color.FromBytes(0xE2, 0xCF, 0xA4)), 1.5f, Color.FromBytes(0xB8, 0x9A, 0x6A).WithAlpha(0.6f));
        return img;
    }

    /// <summary>
    /// Also the base of DrawAppleTree, which paints onto the picture returned here, so a change of
    /// the crown's place or size has to be checked against the apples.
    /// </summary>
    private static ArtImage DrawRoundTree(Color light, Color dark)
    {
        var img = new ArtImage(150, 180);
        // A flat patch on the ground, painted first so that the trunk, which ends at y 165, stands
        // inside it (y 159 to 177).
        img.Fill(ArtShape.RoundedRect(V(75, 168), V(90, 18), 9), Color.Black.WithAlpha(0.18f));
        var trunk = ArtShape.RoundedRect(V(75, 140), V(22, 50), 6);
        img.FillOutlined(trunk, TopLeftLight(150, Color.FromBytes(0xB5, 0x7A, 0x45), Color.FromBytes(0x6A, 0x3E, 0x1C)), 3, Color.FromBytes(0x45, 0x26, 0x10));
        // Painted after the trunk to hide its top. The trunk begins at y 115, and below its centre
        // the crown reaches at least y 121 (72 + 58 * 0.92 * 0.92) whatever the bumps do, so no
        // gap can open between them.
        var crown = Blob(V(75, 72), 58, 7, 0.16f, 3);
        img.Shadow(crown, V(5, 6), 5, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(crown, TopLeftLight(150, light, dark), 4, Color.Lerp(dark, Color.Black, 0.45f));
        img.Fill(Blob(V(55, 52), 22, 5, 0.15f, 7), Color.White.WithAlpha(0.22f));
        return img;
    }

    private static ArtImage DrawAppleTree()
    {
        var img = DrawRoundTree(Color.FromBytes(0x8C, 0xD8, 0x55), Color.FromBytes(0x2C, 0x80, 0x30));
        // The places are picked by hand to lie within the crown around (75, 72). Each apple is
        // painted whole, its glint 3 pixels up and to the left, before the next one.
        foreach (var p in new[] { V(50, 80), V(92, 60), V(84, 100), V(60, 108), V(108, 88) })
        {
            img.FillOutlined(ArtShape.Circle(p, 8), Color.FromBytes(0xE8, 0x2A, 0x3A), 2, Color.FromBytes(0x7A, 0x0E, 0x18));
            img.Fill(ArtShape.Circle(p + V(-3, -3), 2.5f), Color.White.WithAlpha(0.8f));
        }
        return img;
    }

    /// <summary>
    /// The flag changes the greens and adds a cap to each tier; the outline stays the same, so the
    /// snowy pine can stand wherever the green one does.
    /// </summary>
    private static ArtImage DrawPine(bool snow)
    {
        var img = new ArtImage(120, 190);
        img.Fill(ArtShape.RoundedRect(V(60, 180), V(70, 14), 7), Color.Black.WithAlpha(0.18f));
        img.Fill(ArtShape.RoundedRect(V(60, 162), V(18, 34), 5), Color.FromBytes(0x7A, 0x4A, 0x24));
        var light = snow ? Color.FromBytes(0x5E, 0x9E, 0x7E) : Color.FromBytes(0x4C, 0xB0, 0x5A);
        var dark = snow ? Color.FromBytes(0x1E, 0x55, 0x48) : Color.FromBytes(0x15, 0x5E, 0x30);
        // Tiers go from the top down, each later one over the foot of the one before. Their tips
        // are 40 pixels apart and each is 62 high, so they overlap by 22. The last has its tip at
        // y 94, its base at y 156 and a half width of 54, which just fits the width of 120.
        for (var i = 0; i < 3; i++)
        {
            var top = 14 + i * 40f;
            var half = 30 + i * 12f;
            var tier = ArtShape.Polygon(V(60, top), V(60 + half, top + 62), V(60 - half, top + 62));
            img.Shadow(tier, V(4, 4), 4, Color.Black.WithAlpha(0.25f));
            img.FillOutlined(tier, TopLeftLight(120, light, dark), 3.5f, Color.Lerp(dark, Color.Black, 0.4f));
            // The cap's size follows the tier's half width. At 30 pixels below the tip the tier is
            // only 0.48 of it wide to each side, so 0.55 lets the snow hang a little over the
            // edge; the points at 26, 34 and 27 make the lower edge ragged.
            if (snow) img.Fill(ArtShape.Polygon(V(60, top + 2), V(60 + half * 0.55f, top + 30), V(60 + half * 0.2f, top + 26), V(60, top + 34), V(60 - half * 0.25f, top + 27), V(60 - half * 0.55f, top + 30)), Color.FromBytes(0xF6, 0xFB, 0xFF));
        }
        return img;
    }

    private static ArtImage DrawPalm()
    {
        var img = new ArtImage(160, 200);
        img.Fill(ArtShape.RoundedRect(V(90, 190), V(70, 14), 7), Color.Black.WithAlpha(0.18f));
        var trunk = ArtShape.Polygon(V(72, 70), V(84, 70), V(98, 186), V(82, 186));
        img.FillOutlined(trunk, TopLeftLight(160, Color.FromBytes(0xD2, 0x9B, 0x5E), Color.FromBytes(0x8A, 0x55, 0x25)), 3, Color.FromBytes(0x5A, 0x35, 0x15));
        // The rings go from (80, 92) to (92.8, 172), shifting right as they go down because the
        // trunk leans that way.
        for (var i = 0; i < 5; i++) img.Fill(ArtShape.RoundedRect(V(80 + i * 3.2f, 92 + i * 20), V(18, 3), 1.5f), Color.FromBytes(0x6E, 0x40, 0x18).WithAlpha(0.7f));
        // Offsets of the leaves from the head of the trunk. The order is the painting order, so a
        // later leaf lies over an earlier one.
        var leaves = new[] { (-60f, -8f), (60f, -4f), (-40f, -34f), (44f, -32f), (0f, -44f) };
        foreach (var (dx, dy) in leaves)
        {
            // The tip is set 26 pixels lower than the offset says, while the leaf's middle is
            // raised by 10, which makes the leaf arch and droop. For (-60, -8) the middle is at
            // (48, 48) and the tip at (18, 88).
            var tip = V(78 + dx, 70 + dy + 26);
            var leaf = ArtShape.Polygon(V(78, 66), V(78 + dx * 0.5f, 66 + dy - 10), tip, V(78 + dx * 0.45f, 66 + dy * 0.4f + 6));
            // The larger dark copy is painted just before its own leaf and not once for all of
            // them, so each leaf keeps a dark edge against those already painted.
            img.Fill(leaf.Inflate(3), Color.FromBytes(0x1C, 0x5E, 0x22));
            img.Fill(leaf, TopLeftLight(160, Color.FromBytes(0x8E, 0xDC, 0x55), Color.FromBytes(0x2E, 0x8A, 0x30)));
        }
        // The two nuts come after the leaves, as they hang in front of them.
        img.Fill(ArtShape.Circle(V(72, 74), 7), Color.FromBytes(0x7A, 0x4A, 0x1E));
        img.Fill(ArtShape.Circle(V(86, 76), 7), Color.FromBytes(0x6A, 0x3E, 0x18));
        return img;
    }

    /// <summary>
    /// The colours come from the caller, while the outline comes from fixed numbers, so the green
    /// bush and the snowy one have the same shape.
    /// </summary>
    private static ArtImage DrawBush(Color light, Color dark)
    {
        var img = new ArtImage(130, 80);
        var shape = Blob(V(65, 44), 44, 6, 0.22f, 11).Inflate(0);
        img.Fill(ArtShape.RoundedRect(V(65, 72), V(100, 12), 6), Color.Black.WithAlpha(0.16f));
        img.Shadow(shape, V(3, 4), 4, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(shape, TopLeftLight(130, light, dark), 3.5f, Color.Lerp(dark, Color.Black, 0.4f));
        img.Fill(Blob(V(48, 32), 14, 5, 0.2f, 2), Color.White.WithAlpha(0.25f));
        return img;
    }

    private static ArtImage DrawFlowers()
    {
        var img = new ArtImage(90, 60);
        var colors = new[] { Color.FromBytes(0xFF, 0x6E, 0x9A), Color.FromBytes(0xFF, 0xE0, 0x4A), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xB4, 0x8A, 0xFF) };
        var spots = new[] { V(20, 30), V(45, 20), V(68, 32), V(34, 44), V(58, 46) };
        // There are five flowers and four colours, so the index wraps and the fifth, at (58, 46),
        // is pink like the first. The stem is painted first, so that the petals cover its upper
        // end.
        for (var i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            img.Fill(ArtShape.RoundedRect(p + V(0, 8), V(3, 14), 1.5f), Color.FromBytes(0x3C, 0x8A, 0x30));
            for (var k = 0; k < 5; k++)
            {
                // Five petals 72 degrees apart, 5 pixels from the middle. With a radius of 4.2
                // they overlap their neighbours, and the yellow centre painted afterwards closes
                // the middle.
                var a = k * MathF.Tau / 5;
                img.Fill(ArtShape.Circle(p + V(MathF.Cos(a) * 5, MathF.Sin(a) * 5), 4.2f), colors[i % colors.Length]);
            }
            img.Fill(ArtShape.Circle(p, 3), Color.FromBytes(0xFF, 0xB0, 0x20));
        }
        return img;
    }

    private static ArtImage DrawRock(Color light, Color dark)
    {
        var img = new ArtImage(100, 70);
        var s = ArtShape.Polygon(V(14, 58), V(20, 30), V(40, 14), V(66, 16), V(86, 34), V(90, 58));
        img.Fill(ArtShape.RoundedRect(V(52, 62), V(86, 12), 6), Color.Black.WithAlpha(0.2f));
        img.FillOutlined(s, TopLeftLight(100, light, dark), 3.5f, Color.Lerp(dark, Color.Black, 0.4f));
        // The pale facet lies on the upper left of the stone, the side the light comes from, and
        // is painted over the finished outline and fill.
        img.Fill(ArtShape.Polygon(V(30, 30), V(42, 20), V(58, 22), V(40, 34)), Color.White.WithAlpha(0.35f));
        return img;
    }

    private static ArtImage DrawShell()
    {
        var img = new ArtImage(60, 50);
        var s = ArtShape.Polygon(V(30, 44), V(8, 26), V(14, 12), V(30, 6), V(46, 12), V(52, 26));
        img.FillOutlined(s, TopLeftLight(60, Color.FromBytes(0xFF, 0xE4, 0xD6), Color.FromBytes(0xF0, 0x9A, 0x8A)), 2.5f, Color.FromBytes(0xA8, 0x50, 0x48));
        // The ribs are thin triangles that share the point (30, 42) near the hinge and fan out to
        // x 14, 22, 30, 38 and 46 at y 12, where each is 2.4 pixels wide.
        for (var k = -2; k <= 2; k++) img.Fill(ArtShape.Polygon(V(30, 42), V(30 + k * 8 - 1.2f, 12), V(30 + k * 8 + 1.2f, 12)), Color.FromBytes(0xC8, 0x70, 0x66).WithAlpha(0.7f));
        return img;
    }

    private static ArtImage DrawMushroom()
    {
        var img = new ArtImage(60, 60);
        img.Fill(ArtShape.RoundedRect(V(30, 54), V(40, 8), 4), Color.Black.WithAlpha(0.18f));
        // The stem begins at y 31, one pixel above the lower edge of the cap. The cap and its dark
        // rim are painted later and hide that join.
        var stem = ArtShape.RoundedRect(V(30, 42), V(16, 22), 6);
        img.FillOutlined(stem, Color.FromBytes(0xFF, 0xF4, 0xE0), 2, Color.FromBytes(0x9A, 0x80, 0x60));
        var cap = ArtShape.Polygon(V(6, 32), V(14, 16), V(30, 8), V(46, 16), V(54, 32));
        img.Fill(cap.Inflate(2), Color.FromBytes(0x7A, 0x10, 0x10));
        img.Fill(cap, TopLeftLight(60, Color.FromBytes(0xFF, 0x60, 0x50), Color.FromBytes(0xC0, 0x18, 0x18)));
        foreach (var p in new[] { V(20, 20), V(36, 16), V(42, 26), V(26, 28) }) img.Fill(ArtShape.Circle(p, 3.2f), Color.White);
        return img;
    }

    private static ArtImage DrawReeds()
    {
        var img = new ArtImage(60, 80);
        for (var i = 0; i < 5; i++)
        {
            var x = 12 + i * 9f;
            // Odd blades are 56 high and even ones 40, and the tips lean further outwards the
            // further a blade stands from the middle one. For i = 1 the blade stands at x 21 and
            // ends at (20, 20).
            var h = 40 + (i % 2) * 16f;
            img.Fill(ArtShape.Polygon(V(x - 2, 76), V(x + 2, 76), V(x + 1 + (i - 2) * 2, 76 - h)), Color.FromBytes(0x4A, 0x9A, 0x3A));
            // Only the tall, odd blades carry a brown head, placed near the tip and following its
            // lean: at (19.5, 26) for i = 1.
            if (i % 2 == 1) img.Fill(ArtShape.RoundedRect(V(x + (i - 2) * 1.5f, 76 - h + 6), V(6, 16), 3), Color.FromBytes(0x8A, 0x55, 0x25));
        }
        return img;
    }

    private static ArtImage DrawWindmill()
    {
        var img = new ArtImage(260, 330);
        img.Fill(ArtShape.RoundedRect(V(130, 316), V(200, 22), 11), Color.Black.WithAlpha(0.2f));
        var tower = ArtShape.Polygon(V(96, 110), V(164, 110), V(188, 310), V(72, 310));
        img.Shadow(tower, V(6, 6), 6, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(tower, TopLeftLight(260, Color.FromBytes(0xFF, 0xF4, 0xDE), Color.FromBytes(0xD8, 0xB8, 0x8C)), 5, Color.FromBytes(0x7A, 0x55, 0x30));
        var roof = ArtShape.Polygon(V(130, 40), V(178, 116), V(82, 116));
        img.FillOutlined(roof, TopLeftLight(260, Color.FromBytes(0xF0, 0x6A, 0x4A), Color.FromBytes(0xA8, 0x2A, 0x1A)), 5, Color.FromBytes(0x5E, 0x14, 0x0C));
        var door = ArtShape.RoundedRect(V(130, 282), V(40, 58), 18);
        img.FillOutlined(door, Color.FromBytes(0x8A, 0x52, 0x28), 4, Color.FromBytes(0x4E, 0x2C, 0x12));
        var window = ArtShape.Circle(V(130, 176), 16);
        img.FillOutlined(window, Color.FromBytes(0x7A, 0xC8, 0xF0), 4, Color.FromBytes(0x7A, 0x55, 0x30));
        // The hub, without blades, which are a picture of their own. DrawBlades paints a hub of
        // radius 14 at its centre, so blades laid with their centre on (130, 110) cover this one
        // of radius 12.
        img.Fill(ArtShape.Circle(V(130, 110), 12), Color.FromBytes(0x5E, 0x3A, 0x1A));
        return img;
    }

    private static ArtImage DrawBlades()
    {
        var img = new ArtImage(260, 260);
        var c = V(130, 130);
        for (var k = 0; k < 4; k++)
        {
            // The arms are a quarter turn apart, and the extra 0.3 radians, about 17 degrees, tilt
            // the cross so that it does not stand upright.
            var a = k * MathF.PI / 2 + 0.3f;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            // The arm's direction turned by 90 degrees. Widths measured along it turn with the
            // arm, so one set of numbers serves all four blades.
            var side = V(-dir.Y, dir.X);
            var p0 = c + dir * 14;
            var p1 = c + dir * 122;
            // The sail lies on one side of the arm only, the same side for each, which gives the
            // pinwheel look. Its far corner is 122 along and 30 across, about 125.6 pixels from
            // the centre, so it stays within the 130 there are to the edge at any angle.
            var blade = ArtShape.Polygon(p0 + side * 6, p1 + side * 6, p1 + side * 30, p0 + dir * 30 + side * 24);
            img.Shadow(blade, V(4, 5), 4, Color.Black.WithAlpha(0.25f));
            img.FillOutlined(blade, Color.FromBytes(0xFF, 0xFB, 0xF0).WithAlpha(0.95f), 4, Color.FromBytes(0x7A, 0x55, 0x30));
            img.Fill(ArtShape.Polygon(p0 - side * 4, p1 - side * 4, p1 + side * 6, p0 + side * 6), Color.FromBytes(0x8A, 0x5A, 0x2E));
        }
        img.Fill(ArtShape.Circle(c, 14), Color.FromBytes(0x5E, 0x3A, 0x1A));
        img.Fill(ArtShape.Circle(c + V(-4, -4), 4), Color.White.WithAlpha(0.5f));
        return img;
    }

    private static ArtImage DrawCastle()
    {
        var img = new ArtImage(300, 320);
        img.Fill(ArtShape.RoundedRect(V(150, 306), V(260, 22), 11), Color.Black.WithAlpha(0.2f));
        var stoneLight = Color.FromBytes(0xE8, 0xE2, 0xF0);
        var stoneDark = Color.FromBytes(0x9C, 0x94, 0xB4);
        var rim = Color.FromBytes(0x4A, 0x42, 0x66);
        var wall = ArtShape.RoundedRect(V(150, 226), V(170, 150), 6);
        img.Shadow(wall, V(6, 6), 6, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(wall, TopLeftLight(300, stoneLight, stoneDark), 5, rim);
        for (var i = 0; i < 5; i++)
        {
            // The battlements are 22 wide and 32 apart, which leaves gaps of 10. They span y 134
            // to 158 and so overlap the top of the wall at y 151, and being painted after it they
            // hide its edge there.
            var m = ArtShape.RoundedRect(V(86 + i * 32, 146), V(22, 24), 3);
            img.FillOutlined(m, TopLeftLight(300, stoneLight, stoneDark), 4, rim);
        }
        // The two towers stand 98 pixels to either side of the middle at x 150. All parts are
        // placed relative to x, but the flag is not mirrored: it flies to the right on both.
        foreach (var x in new[] { 52f, 248f })
        {
            var tower = ArtShape.RoundedRect(V(x, 206), V(64, 196), 6);
            img.Shadow(tower, V(6, 6), 6, Color.Black.WithAlpha(0.3f));
            img.FillOutlined(tower, TopLeftLight(300, stoneLight, stoneDark), 5, rim);
            // The base of the cone at y 112 lies 4 pixels below the tower's top at y 108 and is 84
            // wide against 64, so the roof covers the top edge and overhangs it.
            var cone = ArtShape.Polygon(V(x, 40), V(x + 42, 112), V(x - 42, 112));
            img.FillOutlined(cone, TopLeftLight(300, Color.FromBytes(0x6E, 0x9C, 0xFF), Color.FromBytes(0x2A, 0x4C, 0xC0)), 5, Color.FromBytes(0x14, 0x24, 0x6A));
            img.Fill(ArtShape.RoundedRect(V(x, 30), V(4, 26), 2), rim);
            img.Fill(ArtShape.Polygon(V(x + 2, 18), V(x + 28, 25), V(x + 2, 32)), Color.FromBytes(0xFF, 0x50, 0x60));
            var win = ArtShape.RoundedRect(V(x, 170), V(18, 30), 9);
            img.FillOutlined(win, Color.FromBytes(0xFF, 0xD8, 0x6A), 3, rim);
        }
        var gate = ArtShape.RoundedRect(V(150, 262), V(60, 82), 28);
        img.FillOutlined(gate, Color.FromBytes(0x7A, 0x4A, 0x22), 5, Color.FromBytes(0x3E, 0x22, 0x0C));
        // Bars at x 134, 150 and 166, painted last so that they run over the gate.
        for (var i = -1; i <= 1; i++) img.Fill(ArtShape.RoundedRect(V(150 + i * 16, 266), V(4, 70), 2), Color.FromBytes(0x3E, 0x22, 0x0C));
        return img;
    }

    private static ArtImage DrawLighthouse()
    {
        var img = new ArtImage(200, 340);
        img.Fill(ArtShape.RoundedRect(V(100, 326), V(170, 22), 11), Color.Black.WithAlpha(0.2f));
        var rocks = ArtShape.Polygon(V(22, 326), V(40, 290), V(80, 280), V(130, 282), V(168, 296), V(180, 326));
        img.FillOutlined(rocks, TopLeftLight(200, Color.FromBytes(0xB8, 0xB0, 0xA4), Color.FromBytes(0x6A, 0x62, 0x58)), 4, Color.FromBytes(0x3A, 0x34, 0x2C));
        var tower = ArtShape.Polygon(V(78, 96), V(122, 96), V(140, 292), V(60, 292));
        img.Shadow(tower, V(6, 6), 6, Color.Black.WithAlpha(0.3f));
        img.Fill(tower, TopLeftLight(200, Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xD8, 0xD8, 0xE4)));
        for (var i = 0; i < 3; i++)
        {
            var y0 = 130 + i * 56f;
            var w0 = 44 + (y0 - 96) * 0.204f;
            var w1 = 44 + (y0 + 26 - 96) * 0.204f;
            img.Fill(ArtShape.Polygon(V(100 - w0, y0), V(100 + w0, y0), V(100 + w1, y0 + 26), V(100 - w1, y0 + 26)), Color.FromBytes(0xE8, 0x3A, 0x3A));
        }
        img.Outline(tower, 5, Color.FromBytes(0x3A, 0x2A, 0x3A));
        // The glow goes under the lamp and its cap, so the light spreads around them while their
        // own outlines stay sharp.
        img.Glow(ArtShape.Circle(V(100, 70), 18), 40, Color.FromBytes(0xFF, 0xF0, 0x8A).WithAlpha(0.8f));
        var lamp = ArtShape.RoundedRect(V(100, 74), V(46, 40), 8);
        img.FillOutlined(lamp, Color.FromBytes(0xFF, 0xE8, 0x7A), 5, Color.FromBytes(0x3A, 0x2A, 0x3A));
        var cap = ArtShape.Polygon(V(100, 26), V(130, 56), V(70, 56));
        img.FillOutlined(cap, TopLeftLight(200, Color.FromBytes(0xF0, 0x5A, 0x50), Color.FromBytes(0xA8, 0x1A, 0x1A)), 5, Color.FromBytes(0x3A, 0x2A, 0x3A));
        var door = ArtShape.RoundedRect(V(100, 270), V(26, 40), 12);
        img.FillOutlined(door, Color.FromBytes(0x5A, 0x8A, 0xC8), 4, Color.FromBytes(0x3A, 0x2A, 0x3A));
        return img;
    }

    private static ArtImage DrawCabin()
    {
        var img = new ArtImage(280, 260);
        img.Fill(ArtShape.RoundedRect(V(140, 246), V(240, 22), 11), Color.Black.WithAlpha(0.18f));
        // Painted before the roof, which then hides its foot. The chimney runs from y 35 to 105,
        // while the roof's edge passes its middle at about y 89, so only the upper part shows.
        var chimney = ArtShape.RoundedRect(V(196, 70), V(28, 70), 4);
        img.FillOutlined(chimney, TopLeftLight(280, Color.FromBytes(0xC8, 0x70, 0x50), Color.FromBytes(0x8A, 0x3A, 0x20)), 4, Color.FromBytes(0x4A, 0x1E, 0x0E));
        var house = ArtShape.RoundedRect(V(140, 184), V(190, 110), 6);
        img.Shadow(house, V(6, 6), 6, Color.Black.WithAlpha(0.3f));
        img.Fill(house, TopLeftLight(280, Color.FromBytes(0xC8, 0x86, 0x4E), Color.FromBytes(0x7E, 0x4A, 0x22)));
        for (var i = 0; i < 5; i++) img.Fill(ArtShape.RoundedRect(V(140, 142 + i * 20), V(186, 3), 1.5f), Color.FromBytes(0x5A, 0x32, 0x14).WithAlpha(0.6f));
        img.Outline(house, 5, Color.FromBytes(0x4A, 0x28, 0x10));
        var roof = ArtShape.Polygon(V(140, 40), V(250, 136), V(30, 136));
        img.FillOutlined(roof, TopLeftLight(280, Color.FromBytes(0x8A, 0x4A, 0x3A), Color.FromBytes(0x5A, 0x26, 0x1C)), 5, Color.FromBytes(0x32, 0x12, 0x0C));
        // A band of snow along both slopes: the points go down the right side on the outer edge,
        // back up under the ridge along the inner edge, and then the same way on the left.
        img.FillOutlined(ArtShape.Polygon(V(140, 36), V(256, 136), V(238, 146), V(140, 62), V(42, 146), V(24, 136)), Color.FromBytes(0xFA, 0xFD, 0xFF), 3, Color.FromBytes(0xA8, 0xC0, 0xD8));
        foreach (var x in new[] { 92f, 188f })
        {
            var win = ArtShape.RoundedRect(V(x, 182), V(38, 34), 5);
            // Glows before the pane is filled, so the light falls only on the wall around the
            // window. The windows lie 48 pixels to either side of the door.
            img.Glow(win, 12, Color.FromBytes(0xFF, 0xD0, 0x60).WithAlpha(0.6f));
            img.FillOutlined(win, Color.FromBytes(0xFF, 0xD8, 0x6A), 4, Color.FromBytes(0x4A, 0x28, 0x10));
            img.Fill(ArtShape.RoundedRect(V(x, 182), V(3, 34), 1), Color.FromBytes(0x4A, 0x28, 0x10));
        }
        var door = ArtShape.RoundedRect(V(140, 210), V(36, 56), 6);
        img.FillOutlined(door, Color.FromBytes(0x5A, 0x30, 0x14), 4, Color.FromBytes(0x32, 0x16, 0x06));
        return img;
    }

    private static ArtImage DrawCloud()
    {
        var img = new ArtImage(300, 170);
        var puffs = ArtShape.Circle(V(150, 96), 60);
        // The bluish shade of the underside comes first and is shifted right and down, so the
        // white puffs cover most of it and leave it showing along the lower right.
        img.Fill(Blob(V(150, 100), 66, 7, 0.18f, 5).Offset(V(6, 10)), Color.FromBytes(0x7A, 0x90, 0xB8).WithAlpha(0.35f));
        // The circles share one gradient that is fixed to the picture, from y 20 to y 160. Where
        // two overlap they have the same colour at the same height, so they melt into one cloud
        // without visible edges.
        foreach (var (x, y, r) in new[] { (80f, 110f, 46f), (140f, 80f, 62f), (210f, 96f, 52f), (250f, 120f, 34f), (50f, 128f, 30f) })
            img.Fill(ArtShape.Circle(V(x, y), r), ArtPaint.Linear(V(0, 20), V(0, 160), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xD8, 0xE4, 0xF4)));
        // Closes the gaps between the round puffs along the bottom with one bar, x 30 to 270 and y
        // 114 to 154.
        img.Fill(ArtShape.RoundedRect(V(150, 134), V(240, 40), 20), ArtPaint.Linear(V(0, 110), V(0, 156), Color.FromBytes(0xF0, 0xF5, 0xFC), Color.FromBytes(0xC8, 0xD6, 0xEA)));
        _ = puffs;
        return img;
    }

    /// <summary>One unit of cloud bank, in the puffs' lower colour with a soft top edge, stretched behind them.</summary>
    private static ArtImage DrawCloudVeil()
    {
        var img = new ArtImage(100, 100);
        // Filled from edge to edge with square corners, so there is no empty margin to show up
        // when it is stretched. The colour changes only with height, so stretching it sideways
        // leaves its look the same.
        img.Fill(ArtShape.RoundedRect(V(50, 50), V(100, 100), 0), ArtPaint.Linear(V(0, 0), V(0, 100), Color.FromBytes(0xF2, 0xF6, 0xFC), Color.FromBytes(0xDC, 0xE6, 0xF4)));
        return img;
    }

    /// <summary>The map box; a box that can be opened pours light out of it.</summary>
    private static ArtImage DrawChest(bool ready = false)
    {
        var img = new ArtImage(160, 140);
        // The light is painted before the chest, so the box and the lid hide its lower part and it
        // seems to come from behind them. The rest of the drawing is the same in both states.
        if (ready)
        {
            img.Glow(ArtShape.Circle(V(80, 56), 24), 50, Color.FromBytes(0xFF, 0xF0, 0x8A).WithAlpha(0.85f));
            foreach (var a in new[] { -0.9f, -0.45f, 0f, 0.45f, 0.9f })
            {
                // The angle is measured from straight up: 0 gives (0, -1), and 0.9 gives about
                // (0.78, -0.62), to the upper right. The rays widen from 10 to 24 pixels over a
                // length of 60, so the upright one ends at the very top of the picture.
                var dir = V(MathF.Sin(a), -MathF.Cos(a));
                var side = V(-dir.Y, dir.X);
                img.Fill(ArtShape.Polygon(V(80, 60) + side * 5, V(80, 60) + dir * 60 + side * 12, V(80, 60) + dir * 60 - side * 12, V(80, 60) - side * 5), Color.FromBytes(0xFF, 0xF6, 0xB0).WithAlpha(0.55f));
            }
        }
        img.Fill(ArtShape.RoundedRect(V(80, 128), V(130, 16), 8), Color.Black.WithAlpha(0.25f));
        var rim = Color.FromBytes(0x4A, 0x22, 0x0A);
        var box = ArtShape.RoundedRect(V(80, 94), V(124, 60), 8);
        img.FillOutlined(box, TopLeftLight(160, Color.FromBytes(0xD8, 0x8A, 0x40), Color.FromBytes(0x8E, 0x48, 0x14)), 5, rim);
        // The lid covers y 32 to 72 and the box starts at y 64, so the lid overlaps it by 8 pixels
        // and there is no slit between them.
        var lid = ArtShape.RoundedRect(V(80, 52), V(132, 40), 18);
        img.FillOutlined(lid, TopLeftLight(160, Color.FromBytes(0xE8, 0x9A, 0x50), Color.FromBytes(0x9E, 0x52, 0x18)), 5, rim);
        foreach (var x in new[] { 44f, 116f })
        {
            // Each band runs from y 28 to 132, over the lid and the box alike, so it has to be
            // painted after both. The two stand 36 pixels to either side of the middle.
            var band = ArtShape.RoundedRect(V(x, 80), V(16, 104), 4);
            img.FillOutlined(band, TopLeftLight(160, Color.FromBytes(0xFF, 0xE4, 0x7A), Color.FromBytes(0xD0, 0x90, 0x10)), 3, Color.FromBytes(0x7A, 0x4A, 0x00));
        }
        var clasp = ArtShape.RoundedRect(V(80, 76), V(26, 30), 6);
        img.FillOutlined(clasp, TopLeftLight(160, Color.FromBytes(0xFF, 0xEC, 0x8A), Color.FromBytes(0xD8, 0x98, 0x10)), 3, Color.FromBytes(0x7A, 0x4A, 0x00));
        img.Fill(ArtShape.Circle(V(80, 78), 4), Color.FromBytes(0x5A, 0x30, 0x00));
        img.Fill(ArtShape.RoundedRect(V(58, 42), V(40, 8), 4), Color.White.WithAlpha(0.4f));
        return img;
    }

    private static ArtImage DrawAvatar()
    {
        var img = new ArtImage(120, 150);
        var pin = ArtShape.Polygon(V(38, 96), V(82, 96), V(60, 140));
        var ring = ArtShape.Circle(V(60, 58), 50);
        // Both shadows are laid down before either shape is filled; otherwise the shadow of one
        // part would fall on the other and the pin would not look like one piece.
        img.Shadow(ring, V(4, 6), 5, Color.Black.WithAlpha(0.35f));
        img.Shadow(pin, V(4, 6), 4, Color.Black.WithAlpha(0.35f));
        // The pointer comes before the ring, which reaches down to y 108 and so hides the
        // pointer's flat top at y 96. Its point at (60, 140) is the lowest part of the pin.
        img.FillOutlined(pin, Color.FromBytes(0xF5, 0x9E, 0x0B), 4, Color.FromBytes(0x7A, 0x40, 0x00));
        img.FillOutlined(ring, TopLeftLight(120, Color.FromBytes(0xFF, 0xE2, 0x6A), Color.FromBytes(0xE0, 0x88, 0x00)), 4, Color.FromBytes(0x7A, 0x40, 0x00));
        var face = ArtShape.Circle(V(60, 58), 40);
        img.Fill(face, ArtPaint.Linear(V(0, 18), V(0, 98), Color.FromBytes(0x9A, 0xDC, 0xFF), Color.FromBytes(0x4A, 0x9C, 0xE8)));
        img.Fill(ArtShape.RoundedRect(V(60, 92), V(56, 30), 14), Color.FromBytes(0x3E, 0xB0, 0x5A));
        img.Fill(ArtShape.Circle(V(60, 56), 20), Color.FromBytes(0xFF, 0xD2, 0xA8));
        img.Fill(ArtShape.Polygon(V(38, 54), V(44, 34), V(60, 28), V(78, 34), V(82, 52), V(70, 42), V(50, 44)), Color.FromBytes(0x8A, 0x4A, 0x22));
        img.Fill(ArtShape.Circle(V(52, 58), 3), Color.FromBytes(0x3A, 0x22, 0x14));
        img.Fill(ArtShape.Circle(V(68, 58), 3), Color.FromBytes(0x3A, 0x22, 0x14));
        img.Outline(ArtShape.Circle(V(60, 62), 8).Offset(V(0, 0)), 2, Color.FromBytes(0xB0, 0x50, 0x40));
        img.Fill(ArtShape.RoundedRect(V(60, 58), V(20, 10), 0), Color.FromBytes(0xFF, 0xD2, 0xA8));
        img.Fill(ArtShape.Circle(V(46, 64), 4), Color.FromBytes(0xFF, 0x9A, 0x9A).WithAlpha(0.6f));
        img.Fill(ArtShape.Circle(V(74, 64), 4), Color.FromBytes(0xFF, 0x9A, 0x9A).WithAlpha(0.6f));
        img.Outline(face, 3, Color.FromBytes(0x7A, 0x40, 0x00));
        img.Fill(ArtShape.RoundedRect(V(40, 24), V(26, 10), 5), Color.White.WithAlpha(0.55f));
        return img;
    }

    private static ArtImage DrawFriend()
    {
        var img = new ArtImage(72, 72);
        var ring = ArtShape.Circle(V(36, 36), 30);
        img.Shadow(ring, V(3, 4), 3, Color.Black.WithAlpha(0.3f));
        img.Fill(ring, Color.White);
        // The picture has radius 25 inside a ring of 30, which leaves 5 pixels of white as a
        // frame.
        img.Fill(ArtShape.Circle(V(36, 36), 25), ArtPaint.Linear(V(0, 10), V(0, 62), Color.FromBytes(0xFF, 0xB8, 0xD8), Color.FromBytes(0xD8, 0x5A, 0x9A)));
        img.Fill(ArtShape.Circle(V(36, 32), 11), Color.FromBytes(0xFF, 0xD8, 0xB0));
        img.Fill(ArtShape.RoundedRect(V(36, 56), V(30, 16), 8), Color.FromBytes(0x6A, 0x5A, 0xD8));
        img.Outline(ring, 3, Color.FromBytes(0x5A, 0x3A, 0x6A));
        return img;
    }

    private static ArtImage DrawBag()
    {
        var img = new ArtImage(110, 110);
        var rim = Color.FromBytes(0x5A, 0x2E, 0x0E);
        // The handle is a whole ring from y 11 to 41; the body painted over it from y 29 hides the
        // lower part.
        img.Outline(ArtShape.RoundedRect(V(55, 26), V(40, 30), 14), 7, rim);
        var body = ArtShape.RoundedRect(V(55, 64), V(80, 70), 20);
        img.Shadow(body, V(3, 5), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(body, TopLeftLight(110, Color.FromBytes(0xF2, 0xA2, 0x4E), Color.FromBytes(0xB8, 0x5E, 0x1C)), 4.5f, rim);
        var flap = ArtShape.RoundedRect(V(55, 46), V(80, 30), 12);
        img.FillOutlined(flap, TopLeftLight(110, Color.FromBytes(0xFF, 0xC0, 0x6A), Color.FromBytes(0xD0, 0x74, 0x26)), 4.5f, rim);
        // Spans y 52 to 68, so it lies across the lower edge of the flap at y 61 and seems to hold
        // it shut. It has to come after the flap.
        var clasp = ArtShape.RoundedRect(V(55, 60), V(18, 16), 4);
        img.FillOutlined(clasp, Color.FromBytes(0xFF, 0xE2, 0x6A), 3, rim);
        img.Fill(ArtShape.RoundedRect(V(40, 40), V(26, 7), 3.5f), Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ArtImage DrawPastryBag()
    {
        var img = new ArtImage(100, 100);
        var rim = Color.FromBytes(0x6A, 0x1E, 0x4A);
        var cone = ArtShape.Polygon(V(18, 22), V(82, 22), V(56, 86), V(44, 86));
        img.Shadow(cone, V(3, 4), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(cone, TopLeftLight(100, Color.FromBytes(0xFF, 0xB4, 0xD8), Color.FromBytes(0xE0, 0x5A, 0x9A)), 4, rim);
        // The cuff covers y 12 to 28 and is painted over the open top edge of the cone at y 22.
        var cuff = ArtShape.RoundedRect(V(50, 20), V(70, 16), 7);
        img.FillOutlined(cuff, Color.FromBytes(0xFF, 0xF4, 0xE8), 4, rim);
        // The nozzle starts 2 pixels above the end of the cone at y 86 and is painted over it, so
        // the two parts join without a gap.
        var tip = ArtShape.Polygon(V(43, 84), V(57, 84), V(50, 96));
        img.FillOutlined(tip, Color.FromBytes(0xD8, 0xD8, 0xE4), 3, rim);
        img.Fill(ArtShape.RoundedRect(V(36, 40), V(8, 30), 4), Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ArtImage DrawTipBubble()
    {
        var img = new ArtImage(110, 120);
        var bubble = ArtShape.Circle(V(55, 50), 44);
        var tail = ArtShape.Polygon(V(40, 84), V(70, 84), V(55, 112));
        img.Shadow(bubble, V(3, 5), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(tail, Color.FromBytes(0xFF, 0xFF, 0xFF), 4, Color.FromBytes(0x3A, 0x4A, 0x7A));
        img.FillOutlined(bubble, ArtPaint.Linear(V(0, 6), V(0, 94), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xDC, 0xE8, 0xFA)), 4, Color.FromBytes(0x3A, 0x4A, 0x7A));
        // Painted last to break the outline at the lowest point of the bubble, y 94, where the
        // tail joins. The white then runs from the bubble into the tail instead of stopping at a
        // line.
        img.Fill(ArtShape.Polygon(V(42, 82), V(68, 82), V(55, 96)), Color.FromBytes(0xFF, 0xFF, 0xFF));
        return img;
    }

    private static ArtImage DrawGift()
    {
        var img = new ArtImage(80, 80);
        var box = ArtShape.RoundedRect(V(40, 50), V(56, 40), 6);
        img.FillOutlined(box, TopLeftLight(80, Color.FromBytes(0xFF, 0x70, 0x90), Color.FromBytes(0xC8, 0x20, 0x4A)), 3.5f, Color.FromBytes(0x6A, 0x0A, 0x20));
        var lid = ArtShape.RoundedRect(V(40, 30), V(64, 14), 4);
        img.FillOutlined(lid, TopLeftLight(80, Color.FromBytes(0xFF, 0x88, 0xA4), Color.FromBytes(0xD8, 0x30, 0x58)), 3.5f, Color.FromBytes(0x6A, 0x0A, 0x20));
        // The ribbon runs from y 24 to 72 over the lid and the box and so comes after both. The
        // two loops of the bow are painted later and lie over its upper end.
        img.Fill(ArtShape.RoundedRect(V(40, 48), V(12, 48), 2), Color.FromBytes(0xFF, 0xE0, 0x4A));
        img.Fill(ArtShape.Circle(V(30, 18), 9), Color.FromBytes(0xFF, 0xE0, 0x4A));
        img.Fill(ArtShape.Circle(V(50, 18), 9), Color.FromBytes(0xFF, 0xE0, 0x4A));
        img.Outline(ArtShape.Circle(V(30, 18), 9), 3, Color.FromBytes(0xA0, 0x70, 0x00));
        img.Outline(ArtShape.Circle(V(50, 18), 9), 3, Color.FromBytes(0xA0, 0x70, 0x00));
        return img;
    }

    private static ArtImage DrawTrophy()
    {
        var img = new ArtImage(80, 80);
        // One paint for the cup, the stem and the foot. As it is fixed to the picture, the cup at
        // the top gets the light end and the foot the dark one.
        var gold = TopLeftLight(80, Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xE0, 0x98, 0x00));
        var rim = Color.FromBytes(0x7A, 0x4A, 0x00);
        // The handles are whole rings, painted before the cup so that it hides their inner halves
        // and only the ears stick out.
        img.Outline(ArtShape.Circle(V(18, 28), 10), 5, rim);
        img.Outline(ArtShape.Circle(V(62, 28), 10), 5, rim);
        var cup = ArtShape.Polygon(V(16, 12), V(64, 12), V(58, 40), V(46, 50), V(34, 50), V(22, 40));
        img.FillOutlined(cup, gold, 3.5f, rim);
        var baseShape = ArtShape.RoundedRect(V(40, 66), V(40, 12), 3);
        // The stem has no outline and is painted between the cup and the foot; the foot then
        // covers its lower end.
        img.Fill(ArtShape.RoundedRect(V(40, 56), V(10, 14), 2), gold);
        img.FillOutlined(baseShape, gold, 3.5f, rim);
        img.Fill(ArtShape.Star(V(40, 28), 5, 9, 4), Color.White.WithAlpha(0.85f));
        return img;
    }

    private static ArtImage DrawWheel()
    {
        var img = new ArtImage(80, 80);
        var c = V(40, 40);
        var colors = new[] { Color.FromBytes(0xFF, 0x5A, 0x6A), Color.FromBytes(0xFF, 0xD0, 0x40), Color.FromBytes(0x4A, 0xC0, 0x6A), Color.FromBytes(0x4A, 0x9A, 0xFF) };
        // This brown disc of radius 32 shows as the rim outside the sectors, which reach only 28
        // to 29.
        img.Fill(ArtShape.Circle(c, 32), Color.FromBytes(0x5A, 0x2A, 0x0A));
        for (var k = 0; k < 8; k++)
        {
            var a0 = k * MathF.Tau / 8;
            var a1 = a0 + MathF.Tau / 8;
            // Each sector spans 45 degrees and has an extra point halfway, at radius 29. A
            // straight edge between the two corners at 28 would cut in to about 25.9 and make the
            // wheel look like an octagon. Four colours over eight sectors give opposite ones the
            // same colour and neighbours different ones.
            img.Fill(ArtShape.Polygon(c, c + V(MathF.Cos(a0), MathF.Sin(a0)) * 28, c + V(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)) * 29, c + V(MathF.Cos(a1), MathF.Sin(a1)) * 28), colors[k % 4]);
        }
        img.FillOutlined(ArtShape.Circle(c, 7), Color.FromBytes(0xFF, 0xF0, 0x9A), 2.5f, Color.FromBytes(0x5A, 0x2A, 0x0A));
        return img;
    }

    /// <summary>A round shape with <paramref name="lobes"/> soft bumps, like a tree crown or a bush.</summary>
    public static ArtShape Blob(Vector2 c, float radius, int lobes, float bump, int seed)
    {
        // Samples the outline at 48 points, 7.5 degrees apart. Many more lobes would leave too few
        // points for each bump to look round.
        var points = new Vector2[48];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / points.Length;
            // The radius stays within half of bump on either side of the given one: 58 with 0.16
            // gives 53.4 to 62.6. Over a full turn the sine's argument grows by lobes times pi, so
            // its absolute value makes that many bumps and, for whole numbers of lobes, meets its
            // start without a step. The seed only shifts the bumps round; nothing is random, so
            // the same arguments give the same shape.
            var r = radius * (1 + bump * MathF.Abs(MathF.Sin(a * lobes * 0.5f + seed)) - bump * 0.5f);
            // The height is pressed to 92%, so the blob is a little wider than it is tall.
            points[i] = c + V(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.92f);
        }
        return ArtShape.Polygon(points);
    }
}
