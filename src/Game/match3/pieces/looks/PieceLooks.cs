/*
 * Draws the sprites of the blockers in code, one method per kind of piece, with the level or
 * another argument choosing the details. Each method hands Get a key and a drawing function, and
 * Drawn keeps the finished sprite under that key. The drawings share a canvas of 100 by 100 on
 * which y grows downward, with C as its centre and small helpers such as Bar, Crack and Down from
 * LooksKit. Paint order matters throughout, because later shapes cover earlier ones: the shadow
 * usually comes first and the outline near the end.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.Match3.Presentation;
using static Match3Engine.LooksKit;

namespace Match3Engine;

/// <summary>
/// The pictures of the blockers and machines, drawn in code at first use and kept per host: one picture per level,
/// each readable at a cell of 70 pixels next to the chips (wood planks and iron bands, rock with cracks, gum bubbles, ...).
/// </summary>
public static class PieceLooks
{
    /// <summary>
    /// Edge of the square canvas. The coordinates in the drawings are written as plain numbers for
    /// this size and do not scale with it, so changing it alone would crop or shift the pictures.
    /// </summary>
    public const int Pixels = 100;

    /// <summary>
    /// The prefix keeps these keys apart from those of other users of Drawn. A key must contain
    /// every argument the drawing depends on; if one is left out, two variants share whichever
    /// picture was drawn first.
    /// </summary>
    private static Sprite Get(string key, Func<ArtImage> draw) => Drawn("piece:", key, draw);

    /// <summary>A plain chip colour of the board.</summary>
    public static Color ChipColour(int colour) => Frelvania.Game.Match3.Presentation.ChipPalette.Get(Math.Clamp(colour, 0, 5));

    /// <summary>A jagged crack from a point, as a few thin segments.</summary>
    // ---- wooden box ----

    /// <summary>A wooden crate; higher levels add iron corners (2), a band (3) and a second band with rivets (4); level 1 is cracked.</summary>
    public static Sprite WoodenBox(int level, int colour = -1) => Get($"box{level}c{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // 90 on a canvas of 100 leaves 5 pixels on each side, which gives the shadow below and the
        // outline some room.
        var body = ArtShape.RoundedRect(C, new Vector2(90, 90), 10);
        // A negative colour means plain wood. Otherwise the wood is mixed 55 percent toward the
        // chip colour, so the crate still reads as wood while showing its colour.
        var wood = colour < 0 ? Rgb(196, 134, 72) : Color.Lerp(Rgb(196, 134, 72), ChipColour(colour), 0.55f);
        // Derived from the tinted wood and not fixed, so the seams, grain and outlines match a
        // coloured crate too.
        var dark = Color.Lerp(wood, Color.Black, 0.45f);
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(body, Down(Color.Lerp(wood, Color.White, 0.25f), Color.Lerp(wood, Color.Black, 0.2f)));
        // Three planks with their seams and grain.
        for (var i = 1; i < 3; i++) img.Fill(ArtShape.RoundedRect(new Vector2(50, 5 + 30 * i), new Vector2(84, 3), 1), dark.WithAlpha(0.8f));
        // The seams above lie at y 35 and 65, which makes 20, 50 and 80 the middles of the planks.
        // Each plank gets one stroke 4 above its middle on the left and one 5 below it on the
        // right.
        for (var i = 0; i < 3; i++)
        {
            var y = 20 + 30 * i;
            img.Fill(ArtShape.RoundedRect(new Vector2(34, y - 4), new Vector2(22, 2), 1), dark.WithAlpha(0.35f));
            img.Fill(ArtShape.RoundedRect(new Vector2(66, y + 5), new Vector2(18, 2), 1), dark.WithAlpha(0.35f));
        }
        // The frame and its diagonal brace.
        img.Outline(body.Inflate(-6), 9, Color.Lerp(wood, Color.Black, 0.12f));
        // The brace runs from bottom left to top right. It is painted after the frame, so its ends
        // lie over the frame's inner edge.
        img.Fill(Bar(new Vector2(14, 84), new Vector2(86, 16), 10), Color.Lerp(wood, Color.White, 0.1f));
        img.Outline(Bar(new Vector2(14, 84), new Vector2(86, 16), 10), 2, dark.WithAlpha(0.7f));
        img.Outline(body.Inflate(-11), 2, dark.WithAlpha(0.6f));
        // The level tests add up and do not exclude each other: level 3 has corners and one band,
        // and level 4 has corners and three bands, at y 24, 50 and 76.
        if (level >= 2)
        {
            var iron = Rgb(120, 128, 140);
            foreach (var (x, y) in new[] { (14, 14), (86, 14), (14, 86), (86, 86) })
            {
                var corner = ArtShape.RoundedRect(new Vector2(x, y), new Vector2(20, 20), 5);
                img.Fill(corner, Down(Rgb(190, 198, 210), iron));
                img.Fill(ArtShape.Circle(new Vector2(x, y), 3), Rgb(70, 74, 84));
            }
        }
        if (level >= 3) IronBand(img, 50);
        if (level >= 4)
        {
            IronBand(img, 24);
            IronBand(img, 76);
        }
        // The emblem comes after the ironwork, so the middle band at y 50 cannot cover the colour
        // the player has to match.
        if (colour >= 0)
        {
            var emblem = PieceArt.ChipShape(colour, C, 46);
            img.Shadow(emblem, new Vector2(0, 2), 2, Color.Black.WithAlpha(0.35f));
            img.Fill(emblem, Down(Color.Lerp(ChipColour(colour), Color.White, 0.35f), Color.Lerp(ChipColour(colour), Color.Black, 0.2f)));
            img.Outline(emblem, 2.5f, Color.White.WithAlpha(0.9f));
        }
        // Level 1 and anything below it gets the cracks, which are painted over the emblem and the
        // planks.
        if (level <= 1)
        {
            var crack = Rgb(60, 34, 16);
            Crack(img, crack, new Vector2(22, 10), new Vector2(30, 28), new Vector2(24, 40), new Vector2(34, 54));
            Crack(img, crack, new Vector2(90, 60), new Vector2(74, 66), new Vector2(70, 80), new Vector2(58, 88));
        }
        // The outline is last because the iron corners reach from 4 to 24 and so stick out one
        // pixel past the body's edge at 5; the line covers that seam.
        img.Outline(body, 3, dark);
        return img;
    });

    /// <summary>
    /// The band is as wide as the crate's body, from x 5 to 95, and y is its middle. The caller
    /// decides how many there are and where.
    /// </summary>
    private static void IronBand(ArtImage img, float y)
    {
        var band = ArtShape.RoundedRect(new Vector2(50, y), new Vector2(90, 10), 3);
        img.Fill(band, Down(Rgb(200, 206, 216), Rgb(104, 112, 126)));
        img.Outline(band, 1.5f, Rgb(60, 64, 74));
        // Gives rivets at x 16, 50 and 84. The bound includes 84, so the row stays symmetrical
        // about the middle.
        for (var x = 16; x <= 84; x += 34) img.Fill(ArtShape.Circle(new Vector2(x, y), 2.5f), Rgb(60, 64, 74));
    }

    // ---- duck pool ----

    /// <summary>A round tub of water with one rim ring per level; with a duck it floats in the middle (struggling at level 2, winking at 1).</summary>
    public static Sprite DuckPool(int level, bool duck) => Get($"pool{level}{duck}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tub = ArtShape.Circle(C, 45);
        // The tub is a rim around clear water: the chip in the pool shows through.
        img.Outline(tub.Inflate(-5), 12, Down(Rgb(250, 250, 255), Rgb(176, 190, 214)));
        // The clamp holds the ring count between 1 and 4, so level 0 still draws one. The radii
        // are 43, 38, 33 and 28, and green rises by 30 per ring from 120 to 210, which stays
        // within a byte.
        for (var i = 0; i < Math.Clamp(level, 1, 4); i++) img.Outline(ArtShape.Circle(C, 43 - i * 5), 2.5f, Rgb(255, 120 + 30 * i, 140, 255));
        // The water shrinks by 5 per level to stay inside the innermost ring. At level 1 its
        // radius is 38 within a ring of 43, and at level 4 it is 23 within 28; the shift of 3
        // downward still fits in that gap of 5.
        var water = ArtShape.Circle(C + new Vector2(0, 3), 45 - Math.Clamp(level, 1, 4) * 5 - 2);
        // Alpha runs from 170 in the light to 200 at the edge, so the water tints what lies behind
        // it without hiding it.
        img.Fill(water, ArtPaint.Radial(C + new Vector2(-8, -6), 36, Rgb(130, 210, 255, 170), Rgb(40, 120, 220, 200)));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(-10, -12), new Vector2(16, 4), 2), Color.White.WithAlpha(0.6f));
        if (duck)
        {
            var yellow = Rgb(255, 214, 40);
            img.Shadow(ArtShape.Circle(C + new Vector2(0, 8), 15), new Vector2(0, 2), 2, Color.Black.WithAlpha(0.3f));
            img.Fill(ArtShape.Circle(C + new Vector2(0, 8), 15), Down(Rgb(255, 240, 120), yellow));
            img.Fill(ArtShape.Circle(C + new Vector2(-2, -8), 11), Down(Rgb(255, 240, 120), yellow));
            img.Fill(ArtShape.Polygon(C + new Vector2(6, -10), C + new Vector2(18, -7), C + new Vector2(6, -4)), Rgb(255, 130, 30));
            // Level 1 draws a short bar as a closed eye, and any other level draws a round one.
            // The white drop beside the duck belongs to level 2 alone.
            if (level == 1) img.Fill(Bar(C + new Vector2(-6, -10), C + new Vector2(0, -10), 2), Rgb(40, 30, 20));
            else img.Fill(ArtShape.Circle(C + new Vector2(-3, -10), 2.5f), Rgb(40, 30, 20));
            if (level == 2) img.Fill(ArtShape.Circle(C + new Vector2(-20, 14), 4), Color.White.WithAlpha(0.8f));
        }
        img.Outline(tub, 3, Rgb(90, 100, 130));
        return img;
    });

    // ---- stone and gum ----

    /// <summary>A faceted grey rock, darker and mossier with more levels; the last level is cracked.</summary>
    public static Sprite Stone(int level) => Get($"stone{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var rock = ArtShape.Polygon(new Vector2(20, 10), new Vector2(70, 6), new Vector2(94, 34), new Vector2(90, 80), new Vector2(56, 95), new Vector2(12, 86), new Vector2(5, 40));
        // The tone darkens in three steps: 1 and below, 2, then everything from 3 up. Levels above
        // 3 look the same as 3, though each is stored under its own key.
        var tone = level switch { <= 1 => Rgb(176, 176, 186), 2 => Rgb(148, 150, 162), _ => Rgb(112, 116, 130) };
        img.Shadow(rock, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(rock, Down(Color.Lerp(tone, Color.White, 0.3f), Color.Lerp(tone, Color.Black, 0.3f)));
        // The three facets reuse corner points of the rock and share inner points such as (58, 34)
        // and (62, 62). Moving one of these points means moving it in each facet that uses it, or
        // the faces no longer meet.
        img.Fill(ArtShape.Polygon(new Vector2(20, 10), new Vector2(70, 6), new Vector2(58, 34), new Vector2(26, 30)), Color.White.WithAlpha(0.25f));
        img.Fill(ArtShape.Polygon(new Vector2(58, 34), new Vector2(94, 34), new Vector2(90, 80), new Vector2(62, 62)), Color.Black.WithAlpha(0.15f));
        img.Fill(ArtShape.Polygon(new Vector2(12, 86), new Vector2(56, 95), new Vector2(62, 62), new Vector2(26, 60)), Color.Black.WithAlpha(0.22f));
        if (level >= 3)
        {
            img.Fill(ArtShape.Circle(new Vector2(24, 24), 9), Rgb(96, 150, 70, 220));
            img.Fill(ArtShape.Circle(new Vector2(36, 18), 7), Rgb(110, 168, 80, 220));
        }
        if (level <= 1)
        {
            var crack = Rgb(50, 50, 60);
            Crack(img, crack, new Vector2(46, 8), new Vector2(40, 30), new Vector2(52, 46), new Vector2(44, 70));
            // Starts at (52, 46), a bend of the crack before it, so the two read as one crack that
            // forks.
            Crack(img, crack, new Vector2(52, 46), new Vector2(76, 54), new Vector2(88, 50));
        }
        else if (level == 2)
        {
            // A level 2 rock has a short crack from the same starting point, which makes the
            // longer one of level 1 look like its growth. From level 3 up there is moss and no
            // crack.
            Crack(img, Rgb(70, 70, 80), new Vector2(46, 8), new Vector2(40, 26), new Vector2(50, 38));
        }
        img.Outline(rock, 3, Rgb(60, 62, 72));
        return img;
    });

    /// <summary>The rock's last level over a power-up: a thin shell with the power-up showing through.</summary>
    public static Sprite StoneShell() => Get("stoneShell", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The same seven points as in Stone, so the shell has exactly the rock's silhouette. A
        // change to one shape has to be repeated in the other.
        var rock = ArtShape.Polygon(new Vector2(20, 10), new Vector2(70, 6), new Vector2(94, 34), new Vector2(90, 80), new Vector2(56, 95), new Vector2(12, 86), new Vector2(5, 40));
        // Alpha 90 of 255 is about a third, thin enough for the picture behind to show. A shadow
        // would darken that picture, and none is drawn here.
        img.Fill(rock, Rgb(180, 184, 196, 90));
        Crack(img, Rgb(60, 60, 70), new Vector2(46, 8), new Vector2(40, 30), new Vector2(52, 46), new Vector2(44, 70));
        img.Outline(rock, 4, Rgb(110, 114, 126));
        return img;
    });

    /// <summary>Pink bubble gum: one bubble per level, stacked; the last level is a single stretched bubble.</summary>
    public static Sprite BubbleGum(int level) => Get($"gum{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var pink = Rgb(255, 120, 190);
        var blob = ArtShape.RoundedRect(C + new Vector2(0, 6), new Vector2(88, 70), 30);
        img.Shadow(blob, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(blob, Down(Rgb(255, 180, 220), Rgb(220, 70, 150)));
        // Levels outside 1 to 4 are drawn with the nearest count, so level 0 shows one bubble and
        // level 6 shows four.
        var bubbles = Math.Clamp(level, 1, 4);
        for (var i = 0; i < bubbles; i++)
        {
            var r = 24 - i * 4;
            // The first bubble stays centred at (50, 40). The later ones step up by 10 and
            // alternate sides, at (60, 30), (42, 20) and (60, 10), while the radius falls from 24
            // to 20, 16 and 12.
            var at = new Vector2(50 + (i % 2 == 0 ? -8 : 10) * (i > 0 ? 1 : 0), 40 - i * 10);
            // The light centre is set up and to the left by a fraction of the radius, so the shine
            // keeps its proportions on the smaller bubbles.
            img.Fill(ArtShape.Circle(at, r), ArtPaint.Radial(at - new Vector2(r * 0.35f, r * 0.35f), r * 1.3f, Color.Lerp(pink, Color.White, 0.55f), pink));
            img.Outline(ArtShape.Circle(at, r), 2, Rgb(190, 50, 130));
            img.Fill(ArtShape.Circle(at - new Vector2(r * 0.4f, r * 0.4f), r * 0.2f), Color.White.WithAlpha(0.8f));
        }
        img.Outline(blob, 3, Rgb(170, 40, 110));
        return img;
    });

    /// <summary>The power-up a stone holds, as it shows through the stone's last level.</summary>
    public static Sprite PowerupInside(int bombId) => Get($"inside{bombId}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var ball = ArtShape.Circle(C + new Vector2(0, 4), 30);
        // Id 4 has a picture of its own and returns early, without the dark ball, the mark or the
        // fuse that the other ids share.
        if (bombId == 4)
        {
            // The discs are painted from large to small, with radii 32, 27, 22, 17, 12 and 7, so
            // each leaves a ring of 5 pixels in its chip colour. The opposite order would leave
            // only the largest visible.
            for (var i = 0; i < 6; i++) img.Fill(ArtShape.Circle(C, 32 - i * 5), ChipColour(i));
            img.Fill(ArtShape.Circle(C, 6), Color.White);
            return img;
        }
        img.Fill(ball, ArtPaint.Radial(C + new Vector2(-10, -8), 40, Rgb(120, 120, 140), Rgb(30, 30, 44)));
        img.Fill(ArtShape.Circle(C + new Vector2(-10, -8), 6), Color.White.WithAlpha(0.6f));
        var mark = Rgb(255, 220, 90);
        // Only the mark differs between the remaining ids: a lying bar for 0, a standing bar for
        // 1, a pointed body with a tail for 2. Any other id, negative ones included, gets the
        // square.
        switch (bombId)
        {
            case 0:
                img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 4), new Vector2(44, 8), 3), mark);
                break;
            case 1:
                img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 4), new Vector2(8, 44), 3), mark);
                break;
            case 2:
                img.Fill(ArtShape.Polygon(C + new Vector2(-16, 4), C + new Vector2(6, -8), C + new Vector2(18, 4), C + new Vector2(6, 16)), mark);
                img.Fill(ArtShape.Polygon(C + new Vector2(-16, 4), C + new Vector2(-26, -6), C + new Vector2(-26, 14)), mark);
                break;
            default:
                img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 4), new Vector2(26, 26), 5), mark);
                break;
        }
        // The fuse and its spark come after the mark and reach beyond the ball, toward the upper
        // right.
        img.Fill(Bar(C + new Vector2(14, -22), C + new Vector2(24, -36), 4), Rgb(150, 110, 60));
        img.Fill(ArtShape.Star(C + new Vector2(26, -38), 5, 7, 3), Rgb(255, 170, 40));
        return img;
    });

    // ---- pebble family ----

    /// <summary>A smooth river pebble.</summary>
    public static Sprite Pebble() => Get("pebble", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var stone = ArtShape.RoundedRect(C + new Vector2(0, 4), new Vector2(76, 60), 28);
        img.Shadow(stone, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        // The gradient's centre lies up and to the left of the stone's, which makes it look lit
        // from that side; the white streak below agrees with it.
        img.Fill(stone, ArtPaint.Radial(C + new Vector2(-12, -10), 52, Rgb(214, 208, 196), Rgb(128, 120, 110)));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(-12, -12), new Vector2(22, 8), 4), Color.White.WithAlpha(0.5f));
        img.Outline(stone, 2.5f, Rgb(90, 84, 76));
        return img;
    });

    /// <summary>A wishing jar: full and sparkling at level 2, cracked at level 1.</summary>
    public static Sprite Jar(int level) => Get($"jar{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var body = ArtShape.RoundedRect(C + new Vector2(0, 8), new Vector2(62, 66), 18);
        var neck = ArtShape.RoundedRect(C + new Vector2(0, -30), new Vector2(34, 12), 4);
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(body, Rgb(150, 220, 255, 150));
        // The contents go over the half-transparent glass but before its outline and highlight, so
        // they appear to be inside the jar.
        img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 18), new Vector2(54, 44), 14), Down(Rgb(255, 200, 240), Rgb(190, 90, 220)));
        // Three stars at x offsets -14, 0 and 14. The remainder drops the middle one by 10, so
        // they do not stand in a row.
        for (var i = 0; i < 3; i++) img.Fill(ArtShape.Star(C + new Vector2(-14 + 14 * i, 14 + (i % 2) * 10), 4, 7, 2.5f), Color.White.WithAlpha(0.9f));
        img.Fill(neck, Down(Rgb(200, 150, 90), Rgb(140, 96, 50)));
        img.Outline(body, 2.5f, Rgb(70, 110, 150));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(-18, 0), new Vector2(6, 36), 3), Color.White.WithAlpha(0.55f));
        // Painted last, so the crack runs over the contents and the highlight as a crack in the
        // glass in front would.
        if (level <= 1) Crack(img, Rgb(40, 60, 90), C + new Vector2(6, -16), C + new Vector2(0, 0), C + new Vector2(10, 14), C + new Vector2(2, 30));
        return img;
    });

    /// <summary>A piggy bank.</summary>
    public static Sprite Pig() => Get("pig", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var pink = Rgb(255, 160, 180);
        var body = ArtShape.Circle(C + new Vector2(0, 6), 34);
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.35f));
        // The legs come before the body, which then covers their upper ends.
        foreach (var x in new[] { -20, 20 }) img.Fill(ArtShape.RoundedRect(C + new Vector2(x, 38), new Vector2(12, 12), 4), Rgb(220, 110, 140));
        img.Fill(body, Down(Color.Lerp(pink, Color.White, 0.3f), Rgb(230, 110, 140)));
        // The ears follow the body fill, so they stand in front of it; the body's outline is drawn
        // later and crosses them.
        foreach (var x in new[] { -22, 22 }) img.Fill(ArtShape.Polygon(C + new Vector2(x - 8, -20), C + new Vector2(x, -36), C + new Vector2(x + 8, -20)), Rgb(230, 110, 140));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 14), new Vector2(26, 18), 8), Rgb(240, 120, 150));
        foreach (var x in new[] { -5, 5 }) img.Fill(ArtShape.Circle(C + new Vector2(x, 14), 3), Rgb(150, 50, 80));
        foreach (var x in new[] { -13, 13 }) img.Fill(ArtShape.Circle(C + new Vector2(x, -4), 4), Rgb(40, 30, 40));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(0, -26), new Vector2(16, 4), 2), Rgb(120, 40, 70));
        img.Outline(body, 2.5f, Rgb(170, 70, 100));
        return img;
    });

    /// <summary>A jewellery box: shut (3), ajar with a glint (2), open with its jewel showing (1).</summary>
    public static Sprite JewelBox(int level) => Get($"jewel{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var box = ArtShape.RoundedRect(C + new Vector2(0, 18), new Vector2(78, 42), 8);
        img.Shadow(box, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        // Pixels by which the lid is raised: 22 at level 1, 10 at level 2 and 0 from level 3 up. A
        // level below 1 also gets 10. The lid and its gold strip both subtract this value and so
        // stay together.
        var open = level <= 2 ? (level == 1 ? 22 : 10) : 0;
        if (open > 0) img.Glow(ArtShape.RoundedRect(C + new Vector2(0, -4), new Vector2(60, 8), 4), 12, Rgb(255, 240, 150, 200));
        // The jewel is painted before the box and the lid, so the box hides its lower part and it
        // seems to rise out of the opening.
        if (level == 1) img.Fill(ArtShape.Gem(C + new Vector2(0, -8), 26, 22), Down(Rgb(200, 255, 255), Rgb(60, 180, 230)));
        img.Fill(box, Down(Rgb(190, 60, 90), Rgb(120, 30, 60)));
        // The lid's lower edge is at 4 minus the lift, and the box begins at -3. Shut, they
        // overlap by 7; at level 2 there is a gap of 3, and at level 1 a gap of 15.
        var lid = ArtShape.RoundedRect(C + new Vector2(0, -6 - open), new Vector2(82, 20), 8);
        img.Fill(lid, Down(Rgb(220, 80, 110), Rgb(150, 40, 70)));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 18), new Vector2(78, 6), 2), Rgb(255, 210, 90));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(0, -6 - open), new Vector2(82, 5), 2), Rgb(255, 210, 90));
        img.Fill(ArtShape.RoundedRect(C + new Vector2(0, 8), new Vector2(12, 14), 3), Rgb(255, 220, 100));
        img.Outline(box, 2, Rgb(80, 20, 40));
        img.Outline(lid, 2, Rgb(80, 20, 40));
        return img;
    });

    /// <summary>A diamond: in a crust of rock at level 2, bare and shining at level 1.</summary>
    public static Sprite Diamond(int level) => Get($"diamond{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The crust goes down first, so the gem lies on it as if set in the rock.
        if (level >= 2)
        {
            var crust = ArtShape.Polygon(new Vector2(18, 20), new Vector2(60, 8), new Vector2(90, 36), new Vector2(84, 82), new Vector2(40, 92), new Vector2(10, 64));
            img.Shadow(crust, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
            img.Fill(crust, Down(Rgb(170, 150, 130), Rgb(100, 86, 74)));
            img.Outline(crust, 2.5f, Rgb(60, 50, 44));
        }
        // The gem is 44 by 40 inside the crust, leaving a rim of rock around it, and grows to 70
        // by 62 when bare. The glow, fill and outline all use this one shape and so follow its
        // size.
        var gem = ArtShape.Gem(C + new Vector2(0, 2), level >= 2 ? 44 : 70, level >= 2 ? 40 : 62);
        img.Glow(gem, 8, Rgb(200, 250, 255, 150));
        img.Fill(gem, Down(Rgb(230, 255, 255), Rgb(60, 170, 240)));
        img.Outline(gem, 2, Rgb(30, 90, 160));
        img.Fill(ArtShape.Star(C + new Vector2(-10, -8), 4, 8, 2), Color.White);
        return img;
    });
}
