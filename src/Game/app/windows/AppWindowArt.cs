/*
 * Draws the pictures of the app's windows from geometric shapes and hands them out as sprites by
 * name. Two shared atlases hold them: Build fills one with icons, discs, switches and signs, while
 * the comic panels go into a second. Get picks the atlas by the name asked for and looks the
 * sprite up for the current EngineHost. Each drawing method paints a new ArtImage from back to
 * front: shadow or glow, then fill, highlight and outline. Glyph finishes the white icons in one
 * common style, and ComicPanel composes its scenes from small helpers such as Hills, House, Chip
 * and Baker.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.App;

/// <summary>
/// The art of the app's own windows (settings, about, rate us, lives, the first-launch comic), drawn into one atlas
/// ("appwindows", drawn and packed once per process and shown by each host on a texture of its own) and lit from the
/// top left like the other windows: the settings' round icons (music, sound, vibration, bell, globe, letter, shield,
/// scroll, share), the on/off switch, the slash of a switched-off icon, the lives windows' big heart and infinity sign, and
/// the six comic panels of the first launch.
/// </summary>
public static class AppWindowArt
{
    /// <summary>
    /// Used twice, to register the shared atlas and to name the one Build returns, so both stay
    /// equal.
    /// </summary>
    public const string AtlasName = "appwindows";

    /// <summary>
    /// The dark brown line shared by the knob, the comic frame and most comic figures; changing it
    /// recolours them all together.
    /// </summary>
    private static readonly Color Edge = Color.FromBytes(0x3A, 0x1C, 0x0C);
    private static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE4);

    /// <summary>
    /// Build is passed as a method to call, so constructing this field needs none of the pictures
    /// in hand.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static void Prepare() => Packed.Prepare();

    /// <summary>
    /// Gives the atlas without the comic pictures. A caller who may want a comic panel has to go
    /// through Get, which knows about the second atlas.
    /// </summary>
    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    /// <summary>
    /// Finds a sprite in whichever atlas holds it. A name that the chosen atlas lacks gives the
    /// plain "white" sprite of UIArt, so a misspelt name shows up as a wrong picture and not as a
    /// null.
    /// </summary>
    public static Sprite Get(string name)
    {
        // The name list itself decides: "comic_3" is found at index 2 and goes to the comic atlas,
        // while "knob" gives -1 and goes to the app atlas. A new panel therefore has to be listed
        // in ComicPanels to be found.
        var atlas = Array.IndexOf(ComicPanels, name) >= 0 ? ComicPacked.For(EngineHost.Current) : Atlas(EngineHost.Current);
        return atlas.GetSprite(name) ?? UIArt.Get("white");
    }


    /// <summary>The comic's panel pictures, in playing order.</summary>
    public static readonly string[] ComicPanels = ["comic_1", "comic_2", "comic_3", "comic_4", "comic_5", "comic_6", "comic_7", "comic_8", "comic_9", "comic_10"];

    // The first start's comic has an atlas of its own: shown once, it was two thirds of the atlas that the settings,
    // the lives and every other app window uploaded (832x1216, 4 MB in the driver).
    private static readonly SharedAtlas ComicPacked = new("comic", static () =>
    {
        // This must not run while the class is still initialising its static fields: ComicPanel
        // reads ChipColours and Inside, which are declared further down and would still be null.
        var b = new AtlasBuilder();
        // The position in ComicPanels is the scene number, so "comic_1" gets scene 0 and
        // "comic_10" scene 9. Reordering the names changes which picture each one shows.
        for (var i = 0; i < ComicPanels.Length; i++) b.Add(ComicPanels[i], ComicPanel(i));
        return b.Build("comic");
    });

    /// <summary>
    /// The strings here are the keys that Get looks up, so renaming one sends its users to the
    /// "white" fallback until they are changed too.
    /// </summary>
    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        b.Add("disc_blue", Disc(Color.FromBytes(0x7C, 0xCB, 0xFF), Color.FromBytes(0x2C, 0x78, 0xDA), Color.FromBytes(0x14, 0x3A, 0x74)));
        b.Add("disc_grey", Disc(Color.FromBytes(0xC8, 0xC4, 0xCE), Color.FromBytes(0x8C, 0x86, 0x96), Color.FromBytes(0x44, 0x40, 0x4C)));
        b.Add("icon_music", Music());
        b.Add("icon_sound", Speaker());
        b.Add("icon_vibrate", Phone());
        b.Add("icon_bell", Bell());
        b.Add("icon_hint", Bulb());
        b.Add("icon_globe", Globe());
        b.Add("icon_mail", Letter());
        b.Add("icon_shield", Shield());
        b.Add("icon_scroll", Scroll());
        b.Add("icon_share", Share());
        b.Add("icon_invite", Invite());
        b.Add("icon_team", Team());
        b.Add("icon_gift", Gift());
        b.Add("slash", Slash());
        // The 44 at each end covers the round caps of the pill. It runs from x = 7 to 191 with
        // radius 35, so the caps end at 42 and begin again at 156, which is 200 - 44. Widening or
        // rounding the pill further means raising these borders.
        b.Add("switch_on", Switch(true), border: new Vector4(44, 0, 44, 0));
        b.Add("switch_off", Switch(false), border: new Vector4(44, 0, 44, 0));
        b.Add("knob", Knob());
        b.Add("heart_big", BigHeart());
        b.Add("infinity", Infinity());
        b.Add("thumb_up", Thumb(false));
        b.Add("thumb_down", Thumb(true));
        return b.Build(AtlasName);
    }

    /// <summary>
    /// Draws a glossy round plate. The circle sits slightly up and left of the middle of the 120
    /// canvas, which leaves room for the shadow: its right edge is at 108, or 111 with the offset
    /// of 3, before the blur.
    /// </summary>
    private static ArtImage Disc(Color light, Color face, Color edge)
    {
        var img = new ArtImage(120, 120);
        var c = new Vector2(58, 57);
        var disc = ArtShape.Circle(c, 50);
        img.Shadow(disc, new Vector2(3, 5), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(disc, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 108), light, face));
        // The gloss is turned about its own centre, so it tilts in place and does not swing around
        // the disc. The outline follows it and stays unbroken.
        img.Fill(ArtShape.Ellipse(c + new Vector2(-16, -24), new Vector2(20, 10)).Rotate(c + new Vector2(-16, -24), -25), Color.White.WithAlpha(0.35f));
        img.Outline(disc, 6, edge);
        return img;
    }

    /// <summary>A white glyph with a soft dark edge, to sit on the round icon discs.</summary>
    private static ArtImage Glyph(ArtShape shape, int size = 96)
    {
        var img = new ArtImage(size, size);
        img.Shadow(shape, new Vector2(1, 3), 3, Color.Black.WithAlpha(0.35f));
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, size - 10), Color.White, Color.FromBytes(0xDC, 0xEA, 0xFF)));
        // The same dark blue as the edge of the blue disc, partly transparent to keep the line
        // soft.
        img.Outline(shape, 3, Color.FromBytes(0x14, 0x3A, 0x74).WithAlpha(0.7f));
        return img;
    }

    /// <summary>
    /// Two notes under a slanted beam. The right stem sits 8 higher than the left, as does its
    /// head, and both stem tops (y = 17 and 9) end inside the beam, so no stump sticks out above
    /// it.
    /// </summary>
    private static ArtImage Music()
    {
        var heads = ArtShape.Union(ArtShape.Ellipse(new Vector2(30, 70), new Vector2(14, 11)).Rotate(new Vector2(30, 70), -20),
            ArtShape.Ellipse(new Vector2(68, 62), new Vector2(14, 11)).Rotate(new Vector2(68, 62), -20));
        var stems = ArtShape.Union(ArtShape.RoundedRect(new Vector2(41, 44), new Vector2(7, 54), 3), ArtShape.RoundedRect(new Vector2(79, 36), new Vector2(7, 54), 3));
        var beam = ArtShape.Polygon(new Vector2(38, 16), new Vector2(82, 6), new Vector2(82, 22), new Vector2(38, 32));
        return Glyph(ArtShape.Union(ArtShape.Union(heads, stems), beam));
    }

    /// <summary>
    /// Two sound waves share the middle of the speaker's front edge as their centre. With thickness
    /// 7 they cover radii 12.5 to 19.5 and 26.5 to 33.5, which leaves a clear gap before each one.
    /// </summary>
    private static ArtImage Speaker()
    {
        var body = ArtShape.Polygon(new Vector2(14, 36), new Vector2(32, 36), new Vector2(54, 16), new Vector2(54, 80), new Vector2(32, 60), new Vector2(14, 60));
        var shape = ArtShape.Union(body, Arc(new Vector2(54, 48), 16, 7));
        shape = ArtShape.Union(shape, Arc(new Vector2(54, 48), 30, 7));
        return Glyph(shape);
    }

    /// <summary>A band of a ring to the right of its centre, 50 degrees each side.</summary>
    private static ArtShape Arc(Vector2 c, float radius, float thickness)
    {
        // The thickness is centred on the radius: half of it lies outside and half inside.
        var ring = ArtShape.Subtract(ArtShape.Circle(c, radius + thickness * 0.5f), ArtShape.Circle(c, radius - thickness * 0.5f));
        // The slope 95 to 80 gives the 50 degrees. The wedge is a triangle that ends 80 to the
        // right of the centre, so a ring with an outer radius above 80 would be cut off straight;
        // the speaker's largest is 33.5.
        var wedge = ArtShape.Polygon(c, c + new Vector2(80, -95), c + new Vector2(80, 95));
        return ArtShape.Intersect(ring, wedge);
    }

    private static ArtImage Phone()
    {
        var body = ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(48, 48), new Vector2(38, 66), 9), ArtShape.RoundedRect(new Vector2(48, 44), new Vector2(26, 44), 3));
        var shape = ArtShape.Union(body, ArtShape.Circle(new Vector2(48, 73), 3.5f));
        foreach (var x in new[] { 14f, 82f })
        {
            // Turns each shaking mark outwards: the left one runs from x = 14 to 8 and back, the
            // right one from 82 to 88 and back. The two capsules of a mark share their middle
            // point, which gives a closed, rounded corner.
            var s = x < 48 ? -1 : 1;
            shape = ArtShape.Union(shape, ArtShape.Capsule(new Vector2(x, 34), new Vector2(x + s * 6, 48), 3));
            shape = ArtShape.Union(shape, ArtShape.Capsule(new Vector2(x + s * 6, 48), new Vector2(x, 62), 3));
        }
        return Glyph(shape);
    }

    /// <summary>
    /// The clapper's circle reaches y = 89 while the rim ends at 76, so its lower part shows
    /// beneath the bell.
    /// </summary>
    private static ArtImage Bell()
    {
        var dome = ArtShape.Union(ArtShape.Circle(new Vector2(48, 40), 22), ArtShape.Polygon(new Vector2(26, 40), new Vector2(70, 40), new Vector2(78, 70), new Vector2(18, 70)));
        var shape = ArtShape.Union(dome, ArtShape.RoundedRect(new Vector2(48, 71), new Vector2(66, 10), 5));
        shape = ArtShape.Union(shape, ArtShape.Circle(new Vector2(48, 81), 8));
        shape = ArtShape.Union(shape, ArtShape.Circle(new Vector2(48, 16), 6));
        return Glyph(shape);
    }

    /// <summary>
    /// The glass and the screw are joined before the filament is cut, because a later union could
    /// fill the cut again.
    /// </summary>
    private static ArtImage Bulb()
    {
        var glass = ArtShape.Union(ArtShape.Circle(new Vector2(48, 38), 26),
            ArtShape.Polygon(new Vector2(32, 52), new Vector2(64, 52), new Vector2(59, 66), new Vector2(37, 66)));
        var screw = ArtShape.Union(ArtShape.RoundedRect(new Vector2(48, 72), new Vector2(26, 8), 3), ArtShape.RoundedRect(new Vector2(48, 82), new Vector2(22, 8), 3));
        var shape = ArtShape.Union(ArtShape.Union(glass, screw), ArtShape.Circle(new Vector2(48, 89), 5));
        // The glint of the filament, cut out of the glass.
        shape = ArtShape.Subtract(shape, ArtShape.Polygon(new Vector2(40, 44), new Vector2(44, 44), new Vector2(48, 36), new Vector2(52, 44), new Vector2(56, 44), new Vector2(50, 54), new Vector2(46, 54)));
        return Glyph(shape);
    }

    private static ArtImage Globe()
    {
        var c = new Vector2(48, 48);
        var disc = ArtShape.Circle(c, 34);
        // The outer ellipse minus the inner one leaves a thin oval line, the meridian. It is 31
        // high in a disc of radius 34, so 3 units of rim remain above and below it.
        var cut = ArtShape.Union(ArtShape.Subtract(ArtShape.Ellipse(c, new Vector2(15, 31)), ArtShape.Ellipse(c, new Vector2(10, 26))),
            ArtShape.RoundedRect(c, new Vector2(60, 5), 2));
        // The upper and lower parallels are shorter because the disc is narrower there: 16 from
        // the centre it is 30 wide to each side, and the bar takes 26. Cuts that reached the rim
        // would break the globe into separate pieces, each with its own outline.
        cut = ArtShape.Union(cut, ArtShape.RoundedRect(c + new Vector2(0, -16), new Vector2(52, 4), 2));
        cut = ArtShape.Union(cut, ArtShape.RoundedRect(c + new Vector2(0, 16), new Vector2(52, 4), 2));
        return Glyph(ArtShape.Subtract(disc, cut));
    }

    private static ArtImage Letter()
    {
        var env = ArtShape.RoundedRect(new Vector2(48, 50), new Vector2(70, 48), 7);
        // The flap is a V-shaped band 6 high, cut out of the envelope. It stops 3 units short of
        // both sides, so the envelope stays in one piece.
        var flap = ArtShape.Polygon(new Vector2(16, 30), new Vector2(48, 54), new Vector2(80, 30), new Vector2(80, 36), new Vector2(48, 60), new Vector2(16, 36));
        return Glyph(ArtShape.Subtract(env, flap));
    }

    private static ArtImage Shield()
    {
        var shield = ArtShape.Polygon(new Vector2(48, 12), new Vector2(78, 24), new Vector2(74, 56), new Vector2(48, 84), new Vector2(22, 56), new Vector2(18, 24));
        // The two strokes of the tick meet at (44, 58), where their round ends close the corner.
        var tick = ArtShape.Union(ArtShape.Capsule(new Vector2(34, 48), new Vector2(44, 58), 4.5f), ArtShape.Capsule(new Vector2(44, 58), new Vector2(62, 36), 4.5f));
        return Glyph(ArtShape.Subtract(shield, tick));
    }

    private static ArtImage Scroll()
    {
        var sheet = ArtShape.RoundedRect(new Vector2(48, 48), new Vector2(52, 64), 6);
        var rolls = ArtShape.Union(ArtShape.Capsule(new Vector2(18, 18), new Vector2(78, 18), 7), ArtShape.Capsule(new Vector2(18, 78), new Vector2(78, 78), 7));
        var lines = ArtShape.Union(ArtShape.RoundedRect(new Vector2(48, 38), new Vector2(32, 4), 2), ArtShape.RoundedRect(new Vector2(48, 48), new Vector2(32, 4), 2));
        // The last line of text is shorter. Its centre moves from 48 to 44 so that its left end
        // stays at x = 32, level with the lines above.
        lines = ArtShape.Union(lines, ArtShape.RoundedRect(new Vector2(44, 58), new Vector2(24, 4), 2));
        return Glyph(ArtShape.Subtract(ArtShape.Union(sheet, rolls), lines));
    }

    /// <summary>Three dots joined from the left one to the two on the right: the sign of passing something on.</summary>
    private static ArtImage Share()
    {
        var from = new Vector2(26, 50);
        var up = new Vector2(70, 24);
        var down = new Vector2(70, 74);
        var links = ArtShape.Union(ArtShape.Capsule(from, up, 5), ArtShape.Capsule(from, down, 5));
        var dots = ArtShape.Union(ArtShape.Circle(from, 14), ArtShape.Union(ArtShape.Circle(up, 14), ArtShape.Circle(down, 14)));
        return Glyph(ArtShape.Union(links, dots));
    }

    /// <summary>A friend with a plus beside them: the invite.</summary>
    private static ArtImage Invite()
    {
        var head = ArtShape.Circle(new Vector2(40, 34), 15);
        var body = ArtShape.RoundedRect(new Vector2(40, 74), new Vector2(52, 34), 16);
        var plus = ArtShape.Union(ArtShape.Capsule(new Vector2(80, 46), new Vector2(80, 74), 6), ArtShape.Capsule(new Vector2(66, 60), new Vector2(94, 60), 6));
        return Glyph(ArtShape.Union(ArtShape.Union(head, body), plus));
    }

    /// <summary>A present with its bow, the box cut by a ribbon and a gap under the lid: a reward for sharing.</summary>
    private static ArtImage Gift()
    {
        var lid = ArtShape.RoundedRect(new Vector2(48, 44), new Vector2(70, 18), 5);
        var box = ArtShape.RoundedRect(new Vector2(48, 70), new Vector2(58, 32), 5);
        var bow = ArtShape.Union(
            ArtShape.Ellipse(new Vector2(36, 26), new Vector2(13, 8)).Rotate(new Vector2(36, 26), 25),
            ArtShape.Ellipse(new Vector2(60, 26), new Vector2(13, 8)).Rotate(new Vector2(60, 26), -25));
        var shape = ArtShape.Union(ArtShape.Union(lid, box), ArtShape.Union(bow, ArtShape.Circle(new Vector2(48, 31), 6)));
        // The ribbon down the middle and the gap between lid and box show as cuts in the white glyph.
        shape = ArtShape.Subtract(shape, ArtShape.RoundedRect(new Vector2(40.5f, 70), new Vector2(3, 32), 1));
        shape = ArtShape.Subtract(shape, ArtShape.RoundedRect(new Vector2(55.5f, 70), new Vector2(3, 32), 1));
        // At 72 the cut is wider than the lid's 70, so it passes both sides and parts the lid from
        // the box completely.
        shape = ArtShape.Subtract(shape, ArtShape.RoundedRect(new Vector2(48, 54), new Vector2(72, 3), 1));
        return Glyph(shape);
    }

    /// <summary>Two team-mates side by side: the team.</summary>
    private static ArtImage Team()
    {
        // The bodies overlap by 10 units (x = 45 to 55) while the heads keep a gap of 6. Because
        // the pair is one union, no line divides the two bodies.
        var left = ArtShape.Union(ArtShape.Circle(new Vector2(34, 36), 13), ArtShape.RoundedRect(new Vector2(34, 72), new Vector2(42, 30), 14));
        var right = ArtShape.Union(ArtShape.Circle(new Vector2(66, 36), 13), ArtShape.RoundedRect(new Vector2(66, 72), new Vector2(42, 30), 14));
        return Glyph(ArtShape.Union(left, right));
    }

    /// <summary>
    /// Drawn on a 120 canvas like the discs, with its middle at (59, 59) close to theirs, so it
    /// lies across a disc when both are shown at the same size and place.
    /// </summary>
    private static ArtImage Slash()
    {
        var img = new ArtImage(120, 120);
        var bar = ArtShape.Capsule(new Vector2(24, 24), new Vector2(94, 94), 8);
        img.Shadow(bar, new Vector2(1, 3), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(bar, ArtPaint.Linear(new Vector2(0, 20), new Vector2(0, 100), Color.FromBytes(0xFF, 0x6A, 0x5A), Color.FromBytes(0xD0, 0x24, 0x24)));
        img.Outline(bar, 3, Color.FromBytes(0x6A, 0x0E, 0x0E));
        return img;
    }

    private static ArtImage Switch(bool on)
    {
        var img = new ArtImage(200, 84);
        var pill = ArtShape.RoundedRect(new Vector2(99, 41), new Vector2(184, 70), 35);
        img.Shadow(pill, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.3f));
        var (top, bottom, edge) = on
            ? (Color.FromBytes(0x6E, 0xD8, 0x52), Color.FromBytes(0x2C, 0x9E, 0x36), Color.FromBytes(0x15, 0x55, 0x1C))
            : (Color.FromBytes(0xB8, 0xAE, 0xA4), Color.FromBytes(0x8E, 0x84, 0x7A), Color.FromBytes(0x4A, 0x40, 0x38));
        // The darker colour comes first here and so lies at the top, the reverse of the raised
        // pieces. The pill looks like a hollow in which the knob slides.
        img.Fill(pill, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 76), bottom, top));
        img.Outline(pill, 5, edge);
        return img;
    }

    /// <summary>
    /// The knob is 60 across against the pill's 70, which leaves a margin of 5 above and below when
    /// both are shown at the same scale.
    /// </summary>
    private static ArtImage Knob()
    {
        var img = new ArtImage(80, 80);
        var c = new Vector2(38, 37);
        var disc = ArtShape.Circle(c, 30);
        img.Shadow(disc, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(disc, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 70), Color.White, Color.FromBytes(0xE4, 0xDA, 0xCC)));
        img.Fill(ArtShape.Circle(c + new Vector2(-9, -11), 7), Color.White);
        img.Outline(disc, 4, Edge);
        return img;
    }

    private static ArtImage BigHeart()
    {
        var img = new ArtImage(200, 190);
        var heart = ArtShape.Heart(new Vector2(98, 96), 168);
        // The halo and the shadow come before the fill, so the heart covers their inner part and
        // only what reaches past its edge is seen.
        img.Glow(heart, 10, Color.FromBytes(0xFF, 0x9A, 0xA8).WithAlpha(0.5f));
        img.Shadow(heart, new Vector2(4, 7), 7, Color.Black.WithAlpha(0.35f));
        img.Fill(heart, ArtPaint.Linear(new Vector2(0, 20), new Vector2(0, 180), Color.FromBytes(0xFF, 0x72, 0x86), Color.FromBytes(0xC8, 0x14, 0x38)));
        img.Fill(ArtShape.Ellipse(new Vector2(62, 58), new Vector2(22, 13)).Rotate(new Vector2(62, 58), -35), Color.White.WithAlpha(0.5f));
        img.Outline(heart, 8, Color.FromBytes(0x6A, 0x0A, 0x1C));
        return img;
    }

    private static ArtImage Infinity()
    {
        var img = new ArtImage(160, 90);
        // Each loop is a ring 15 thick. The centres are 60 apart and the outer radii add up to 64,
        // so the rings overlap by 4 and the union gets one continuous outline.
        var left = ArtShape.Subtract(ArtShape.Circle(new Vector2(50, 45), 32), ArtShape.Circle(new Vector2(50, 45), 17));
        var right = ArtShape.Subtract(ArtShape.Circle(new Vector2(110, 45), 32), ArtShape.Circle(new Vector2(110, 45), 17));
        var shape = ArtShape.Union(left, right);
        img.Shadow(shape, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 12), new Vector2(0, 78), Color.FromBytes(0xFF, 0xE8, 0x6A), Color.FromBytes(0xF0, 0x92, 0x18)));
        img.Outline(shape, 5, Color.FromBytes(0x78, 0x3A, 0x06));
        return img;
    }

    private static ArtImage Thumb(bool down)
    {
        var img = new ArtImage(120, 120);
        var fist = ArtShape.Union(ArtShape.RoundedRect(new Vector2(66, 70), new Vector2(52, 50), 14), ArtShape.Capsule(new Vector2(56, 48), new Vector2(62, 18), 10));
        var cuff = ArtShape.RoundedRect(new Vector2(28, 72), new Vector2(22, 52), 6);
        var shape = ArtShape.Union(fist, cuff);
        // Turns the hand half round about the middle of the canvas and does not mirror it: the
        // cuff centred at (28, 72) lands at (92, 48), on the right. Shadow and gradient are
        // applied afterwards, so the light still comes from above.
        if (down) shape = shape.Rotate(new Vector2(60, 60), 180);
        var (light, face, edge) = down
            ? (Color.FromBytes(0xFF, 0xA0, 0x8C), Color.FromBytes(0xE0, 0x4E, 0x3E), Color.FromBytes(0x6A, 0x14, 0x0E))
            : (Color.FromBytes(0xFF, 0xE0, 0x6A), Color.FromBytes(0xF0, 0x9A, 0x1E), Color.FromBytes(0x78, 0x3A, 0x06));
        img.Shadow(shape, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.35f));
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 110), light, face));
        img.Outline(shape, 5, edge);
        return img;
    }

    // ---- the first-launch comic: ten panels telling how the town's bakery lost its sweets and wins them back ----

    private static readonly Color[] ChipColours =
    [
        Color.FromBytes(0xFF, 0x5A, 0x6E), Color.FromBytes(0x8E, 0xE8, 0x5A), Color.FromBytes(0x6C, 0xC8, 0xFF),
        Color.FromBytes(0xFF, 0xE0, 0x4A), Color.FromBytes(0xC7, 0x7C, 0xFF), Color.FromBytes(0xFF, 0xA8, 0x3C),
    ];

    /// <summary>Draws comic panel <paramref name="index"/> (0 = the first of <see cref="ComicPanels"/>).</summary>
    public static ArtImage DrawComicPanel(int index) => ComicPanel(index);

    /// <summary>
    /// Paints the sky into the frame, then the scene for the index, then the border. An index
    /// without a case of its own, such as 6 or any number outside 0 to 9, gets the default sky and
    /// the row of three matching sweets. Scene positions are fixed numbers for a canvas of 300 by
    /// 220.
    /// </summary>
    private static ArtImage ComicPanel(int index)
    {
        const int w = 300, h = 220;
        var img = new ArtImage(w, h);
        // The frame is raised by 2 and so has 5 units free above and 9 below, where the shadow
        // falls.
        var frame = ArtShape.RoundedRect(new Vector2(w / 2f, h / 2f - 2), new Vector2(w - 12, h - 14), 22);
        img.Shadow(frame, new Vector2(3, 6), 6, Color.Black.WithAlpha(0.4f));
        var (skyTop, skyLow) = index switch
        {
            0 => (Color.FromBytes(0x7E, 0xC8, 0xFF), Color.FromBytes(0xFF, 0xE6, 0xB0)),
            1 => (Color.FromBytes(0xFF, 0xD8, 0xA0), Color.FromBytes(0xFF, 0xF2, 0xD8)),
            2 => (Color.FromBytes(0x4A, 0x3A, 0x8E), Color.FromBytes(0xB0, 0x74, 0xC8)),
            3 => (Color.FromBytes(0x2A, 0x1E, 0x5E), Color.FromBytes(0x6E, 0x4A, 0x9E)),
            4 => (Color.FromBytes(0xFF, 0xC8, 0x8A), Color.FromBytes(0xFF, 0xEE, 0xCC)),
            5 => (Color.FromBytes(0x8A, 0xD8, 0xFF), Color.FromBytes(0xE8, 0xFF, 0xD8)),
            7 => (Color.FromBytes(0xFF, 0xCE, 0x9A), Color.FromBytes(0xFF, 0xF4, 0xE2)),
            8 => (Color.FromBytes(0x9A, 0xC4, 0xF0), Color.FromBytes(0xF4, 0xF0, 0xD0)),
            9 => (Color.FromBytes(0x6E, 0xC4, 0xFF), Color.FromBytes(0xD8, 0xF4, 0xFF)),
            _ => (Color.FromBytes(0xFF, 0xE0, 0x80), Color.FromBytes(0xFF, 0xF8, 0xE0)),
        };
        img.Fill(frame, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, h - 8), skyTop, skyLow));
        switch (index)
        {
            case 0: // the town in the morning
                Hills(img, Color.FromBytes(0x6C, 0xC0, 0x5A), Color.FromBytes(0x4E, 0x9E, 0x44));
                img.Fill(ArtShape.Circle(new Vector2(240, 48), 22), ArtPaint.Radial(new Vector2(240, 48), 22, Color.FromBytes(0xFF, 0xF8, 0xC0), Color.FromBytes(0xFF, 0xC8, 0x40)));
                House(img, new Vector2(90, 150), 1f, Color.FromBytes(0xF2, 0x8E, 0x6A));
                House(img, new Vector2(170, 158), 0.8f, Color.FromBytes(0x8E, 0xB4, 0xF2));
                break;
            case 1: // the baker's window full of sweets
                img.Fill(ArtShape.RoundedRect(new Vector2(150, 176), new Vector2(270, 40), 6), Color.FromBytes(0xC0, 0x7A, 0x48));
                // Every second sweet sits 12 higher. The lower ones end at y = 157, just touching
                // the counter, whose top is at 156.
                for (var i = 0; i < 6; i++) Chip(img, new Vector2(52 + i * 39, 140 - (i % 2) * 12), 17, ChipColours[i]);
                Awning(img);
                break;
            case 2: // a storm gathers at night
                Hills(img, Color.FromBytes(0x3A, 0x2E, 0x6A), Color.FromBytes(0x2A, 0x20, 0x52));
                Cloud(img, new Vector2(110, 66), 1.2f, Color.FromBytes(0x5E, 0x58, 0x7E));
                Cloud(img, new Vector2(200, 56), 1f, Color.FromBytes(0x4E, 0x48, 0x6E));
                var bolt = ArtShape.Polygon(new Vector2(150, 80), new Vector2(176, 80), new Vector2(160, 112), new Vector2(180, 112), new Vector2(136, 170), new Vector2(150, 124), new Vector2(132, 124));
                img.Glow(bolt, 10, Color.FromBytes(0xFF, 0xF0, 0x80).WithAlpha(0.6f));
                img.Fill(bolt, Color.FromBytes(0xFF, 0xF2, 0x7A));
                img.Outline(bolt, 3, Color.FromBytes(0xB8, 0x7A, 0x10));
                break;
            case 3: // the wind scatters the sweets over the land
                Hills(img, Color.FromBytes(0x3A, 0x2E, 0x6A), Color.FromBytes(0x2A, 0x20, 0x52));
                for (var i = 0; i < 3; i++) img.Outline(ArtShape.Capsule(new Vector2(30 + i * 20, 70 + i * 34), new Vector2(150 + i * 30, 60 + i * 30), 2), 4, Color.White.WithAlpha(0.5f));
                // The remainder scatters the heights without any randomness: i = 0 to 5 gives y =
                // 58, 95, 132, 79, 116 and 63, the same on each run. The colours start two further
                // on than in the shop window.
                for (var i = 0; i < 6; i++) Chip(img, new Vector2(70 + i * 36, 58 + (i * 37 % 90)), 15, ChipColours[(i + 2) % 6]);
                break;
            case 4: // the baker finds the empty shelves
                img.Fill(ArtShape.RoundedRect(new Vector2(150, 120), new Vector2(240, 10), 4), Color.FromBytes(0xA8, 0x68, 0x3A));
                img.Fill(ArtShape.RoundedRect(new Vector2(150, 70), new Vector2(240, 10), 4), Color.FromBytes(0xA8, 0x68, 0x3A));
                // Comes after the shelves, so the baker stands in front of them.
                Baker(img, new Vector2(150, 168), sad: true);
                break;
            case 5: // you arrive to help
                Hills(img, Color.FromBytes(0x7C, 0xD0, 0x62), Color.FromBytes(0x56, 0xAE, 0x4A));
                Baker(img, new Vector2(100, 170), sad: false);
                img.Fill(ArtShape.Heart(new Vector2(200, 96), 70), ArtPaint.Linear(new Vector2(0, 60), new Vector2(0, 130), Color.FromBytes(0xFF, 0x72, 0x86), Color.FromBytes(0xC8, 0x14, 0x38)));
                img.Outline(ArtShape.Heart(new Vector2(200, 96), 70), 4, Color.FromBytes(0x6A, 0x0A, 0x1C));
                break;
            case 7: // the sweets fly back into the baker's window
                Awning(img);
                img.Fill(ArtShape.RoundedRect(new Vector2(150, 176), new Vector2(270, 40), 6), Color.FromBytes(0xC0, 0x7A, 0x48));
                // The first three sweets are back in the very places they had in the full window
                // of scene 1; the loop below brings the other three colours, so each of the six
                // appears once.
                for (var i = 0; i < 3; i++) Chip(img, new Vector2(52 + i * 39, 140 - (i % 2) * 12), 17, ChipColours[i]);
                for (var i = 0; i < 3; i++)
                {
                    // The flying sweets climb to the right: (180, 128), (214, 102), (248, 76).
                    // Each trail is drawn on the lower right of its sweet, the side it comes from.
                    var at = new Vector2(180 + i * 34, 128 - i * 26);
                    img.Outline(ArtShape.Capsule(at + new Vector2(18, 14), at + new Vector2(58, 34), 2), 4, Color.White.WithAlpha(0.7f));
                    Chip(img, at, 16, ChipColours[3 + i]);
                }
                for (var i = 0; i < 3; i++) img.Fill(ArtShape.Star(new Vector2(70 + i * 80, 92 - (i % 2) * 14), 4, 9, 3), Color.White);
                break;
            case 8: // the sun chases the storm away: a rainbow over the hills
                Hills(img, Color.FromBytes(0x7C, 0xD0, 0x62), Color.FromBytes(0x56, 0xAE, 0x4A));
                Color[] bands = [Color.FromBytes(0xFF, 0x6A, 0x6A), Color.FromBytes(0xFF, 0xB8, 0x4A), Color.FromBytes(0xFF, 0xE8, 0x5A), Color.FromBytes(0x7E, 0xD8, 0x6A), Color.FromBytes(0x6C, 0xB8, 0xFF)];
                for (var i = 0; i < bands.Length; i++)
                {
                    // The band's width of 11 is also the step between bands, so they join without
                    // gaps: the outer radii are 128, 117, 106, 95 and 84. Changing one 11 means
                    // changing the other two.
                    var outer = 128f - i * 11;
                    var ring = ArtShape.Subtract(ArtShape.Circle(new Vector2(150, 200), outer), ArtShape.Circle(new Vector2(150, 200), outer - 11));
                    // The rings are full circles around a point near the bottom of the panel;
                    // limiting them to Inside removes the part that would run out below the frame.
                    img.Fill(ArtShape.Intersect(ring, Inside), bands[i].WithAlpha(0.9f));
                }
                img.Glow(ArtShape.Circle(new Vector2(236, 52), 24), 14, Color.FromBytes(0xFF, 0xF0, 0x90).WithAlpha(0.8f));
                img.Fill(ArtShape.Circle(new Vector2(236, 52), 24), ArtPaint.Radial(new Vector2(236, 52), 24, Color.FromBytes(0xFF, 0xF8, 0xC0), Color.FromBytes(0xFF, 0xC8, 0x40)));
                // The last of the storm, pale and breaking up.
                Cloud(img, new Vector2(62, 50), 0.8f, Color.FromBytes(0xC8, 0xC4, 0xD8));
                Cloud(img, new Vector2(104, 34), 0.5f, Color.FromBytes(0xDA, 0xD6, 0xE6));
                break;
            case 9: // the bakery stands again, bunting on its roof
                Hills(img, Color.FromBytes(0x6C, 0xC0, 0x5A), Color.FromBytes(0x4E, 0x9E, 0x44));
                House(img, new Vector2(130, 184), 1.45f, Color.FromBytes(0xE0, 0x5A, 0x4A));
                // Placed to fit the house at scale 1.45: the sign ends at y = 142 and the door
                // begins at about 143. Moving or scaling the house means moving the sign as well.
                var sign = ArtShape.Ellipse(new Vector2(130, 130), new Vector2(22, 12));
                img.Fill(sign, Color.FromBytes(0xF0, 0xB8, 0x6A));
                img.Outline(sign, 3, Edge);
                // The bunting hangs from the frame's corners, lowest in the middle.
                static Vector2 Flag(int i) => new(30 + i * 40f, 22 + (3 - MathF.Abs(3 - i)) * 4f);
                // Six strings join seven flag points, so the last string ends at Flag(6). The
                // points hang at y = 22, 26, 30, 34, 30, 26 and 22, from x = 30 to 270.
                for (var i = 0; i < 6; i++) img.Outline(ArtShape.Capsule(Flag(i), Flag(i + 1), 1), 2, Edge);
                for (var i = 0; i < 7; i++)
                {
                    var f = Flag(i);
                    // The remainder gives the seventh flag the first colour again, since there are
                    // six colours.
                    img.Fill(ArtShape.Polygon(new Vector2(f.X - 11, f.Y), new Vector2(f.X + 11, f.Y), new Vector2(f.X, f.Y + 16)), ChipColours[i % 6]);
                }
                Baker(img, new Vector2(236, 186), sad: false);
                for (var i = 0; i < 3; i++) img.Fill(ArtShape.Star(new Vector2(200 + i * 30, 76 + (i % 2) * 18), 4, 8, 3), Color.White);
                break;
            default: // match them back, three in a row
                for (var i = 0; i < 3; i++) Chip(img, new Vector2(90 + i * 60, 110), 26, ChipColours[3]);
                img.Glow(ArtShape.RoundedRect(new Vector2(150, 110), new Vector2(190, 70), 30), 12, Color.White.WithAlpha(0.7f));
                // The glow spreads over the whole row, so the sweets are painted after it to keep
                // their full colour.
                for (var i = 0; i < 3; i++) Chip(img, new Vector2(90 + i * 60, 110), 26, ChipColours[3]);
                for (var i = 0; i < 5; i++) img.Fill(ArtShape.Star(new Vector2(40 + i * 55, 36 + (i % 2) * 140), 4, 10, 3), Color.White);
                break;
        }
        img.Outline(frame.Inflate(-5), 3, Color.White.WithAlpha(0.55f));
        img.Outline(frame, 6, Edge);
        return img;
    }

    /// <summary>The shop window's striped awning along the panel's top.</summary>
    private static void Awning(ArtImage img)
    {
        img.Fill(ArtShape.Polygon(new Vector2(20, 10), new Vector2(280, 10), new Vector2(260, 54), new Vector2(40, 54)), ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 54), Color.FromBytes(0xF0, 0x5A, 0x6A), Color.FromBytes(0xC8, 0x2C, 0x44)));
        // Small pale points hang from the lower edge, 18 wide and repeated every 37.
        for (var i = 0; i < 6; i++) img.Fill(ArtShape.Polygon(new Vector2(40 + i * 37, 54), new Vector2(58 + i * 37, 54), new Vector2(49 + i * 37, 66)), Color.FromBytes(0xFF, 0xF0, 0xE0));
    }

    /// <summary>The inside of a panel's frame, which the hills stay within.</summary>
    private static readonly ArtShape Inside = ArtShape.RoundedRect(new Vector2(150, 108), new Vector2(284, 202), 20);

    /// <summary>
    /// Both hills are large ellipses centred below the panel, so just their tops show, at y = 156
    /// and 162. Without the cut to Inside they would spill past the rounded corners and the bottom
    /// of the frame. The near hill is painted second and overlaps the far one.
    /// </summary>
    private static void Hills(ArtImage img, Color far, Color near)
    {
        img.Fill(ArtShape.Intersect(ArtShape.Ellipse(new Vector2(70, 236), new Vector2(150, 80)), Inside), far);
        img.Fill(ArtShape.Intersect(ArtShape.Ellipse(new Vector2(240, 246), new Vector2(140, 84)), Inside), near);
    }

    /// <summary>
    /// The foot is the middle of the wall's bottom edge, and all sizes grow upwards from it with s.
    /// At scale 1 and foot (90, 150) the wall reaches up to y = 98 and the roof to 64. Line widths
    /// and corner radii do not scale.
    /// </summary>
    private static void House(ArtImage img, Vector2 foot, float s, Color roof)
    {
        var wall = ArtShape.RoundedRect(foot + new Vector2(0, -26 * s), new Vector2(60 * s, 52 * s), 4);
        img.Shadow(wall, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.3f));
        img.Fill(wall, Cream);
        img.Outline(wall, 3, Edge);
        // The eaves lie 2 * s below the wall's top and reach 10 * s past it on each side, so the
        // roof covers the upper edge of the wall.
        var top = ArtShape.Polygon(foot + new Vector2(-40 * s, -50 * s), foot + new Vector2(0, -86 * s), foot + new Vector2(40 * s, -50 * s));
        img.Fill(top, roof);
        img.Outline(top, 3, Edge);
        img.Fill(ArtShape.RoundedRect(foot + new Vector2(0, -14 * s), new Vector2(16 * s, 28 * s), 3), Color.FromBytes(0x9A, 0x5A, 0x30));
    }

    private static void Cloud(ArtImage img, Vector2 c, float s, Color colour)
    {
        // The offsets of the side puffs scale along with their radii, so the three circles overlap
        // at any positive scale and the outline runs round them as one cloud.
        var cloud = ArtShape.Union(ArtShape.Union(ArtShape.Circle(c, 26 * s), ArtShape.Circle(c + new Vector2(-30, 8) * s, 18 * s)), ArtShape.Circle(c + new Vector2(30, 8) * s, 20 * s));
        img.Fill(cloud, colour);
        img.Outline(cloud, 3, Color.FromBytes(0x2A, 0x22, 0x44));
    }

    private static void Chip(ArtImage img, Vector2 c, float r, Color colour)
    {
        var chip = ArtShape.Circle(c, r);
        img.Shadow(chip, new Vector2(1, 3), 3, Color.Black.WithAlpha(0.35f));
        // The bright spot lies up and to the left of the centre. The far edge of the sweet is
        // about 1.53 * r away from it, so a gradient of 1.6 * r reaches its full colour just
        // beyond the rim.
        img.Fill(chip, ArtPaint.Radial(c + new Vector2(-r * 0.35f, -r * 0.4f), r * 1.6f, Color.Lerp(Color.White, colour, 0.45f), colour));
        // The line grows with the sweet, 3.64 at radius 26, but is kept from falling below 2,
        // which applies to radii under about 14.3.
        img.Outline(chip, Math.Max(2, r * 0.14f), Edge);
    }

    /// <summary>
    /// Stands on the given foot point and has a fixed size: the hat ends 138 above it, so a foot at
    /// y = 168 puts the top at 30. Body, head and hat are painted in that order, each covering the
    /// edge of the one before.
    /// </summary>
    private static void Baker(ArtImage img, Vector2 foot, bool sad)
    {
        var body = ArtShape.RoundedRect(foot + new Vector2(0, -30), new Vector2(62, 62), 24);
        img.Fill(body, Color.White);
        img.Outline(body, 3, Edge);
        var head = ArtShape.Circle(foot + new Vector2(0, -82), 26);
        img.Fill(head, Color.FromBytes(0xFF, 0xD6, 0xB0));
        img.Outline(head, 3, Edge);
        var hat = ArtShape.Union(ArtShape.Circle(foot + new Vector2(0, -118), 20), ArtShape.RoundedRect(foot + new Vector2(0, -104), new Vector2(44, 14), 4));
        img.Fill(hat, Color.White);
        img.Outline(hat, 3, Edge);
        img.Fill(ArtShape.Circle(foot + new Vector2(-9, -86), 3), Edge);
        img.Fill(ArtShape.Circle(foot + new Vector2(9, -86), 3), Edge);
        var mouthY = sad ? -70f : -74f;
        // The mouth is the sliver left when a circle is cut by an equal one shifted by 3. For the
        // sad face the cutting circle lies lower, which leaves an upper arc with its corners down;
        // for the happy face it lies higher and leaves a smile. The two values of mouthY keep both
        // at nearly the same height on the face.
        var mouth = sad
            ? ArtShape.Subtract(ArtShape.Circle(foot + new Vector2(0, mouthY + 8), 9), ArtShape.Circle(foot + new Vector2(0, mouthY + 11), 9))
            : ArtShape.Subtract(ArtShape.Circle(foot + new Vector2(0, mouthY - 4), 9), ArtShape.Circle(foot + new Vector2(0, mouthY - 7), 9));
        img.Fill(mouth, Edge);
    }
}
