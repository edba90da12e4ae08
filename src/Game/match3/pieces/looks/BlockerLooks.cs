/*
 * Each public picture method wraps a drawing function in Get, or in GetStanding when the sprite
 * must grow from its bottom edge, and the cache runs that function only when the key is not there
 * yet. A key therefore has to contain every argument that changes the picture. Drawing uses pixels
 * with y growing downwards, and later shapes cover earlier ones, so the usual order is shadow,
 * body, details, outline. Pictures over two by two cells share a 200-pixel canvas, so their layers
 * line up without offsets. Icon and FlyingPicture choose among these pictures; FlyingPicture tries
 * the prefab name before the chip id.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using static Match3Engine.LooksKit;

namespace Match3Engine;

/// <summary>
/// The pictures of the machines and the blockers over several cells, drawn in code at first use and kept per host, readable
/// at a 70-pixel cell next to the chips: the gold nugget and its gold, the bottle of gold, the refrigerator's doors, the well,
/// the cake and its slices, the ribboned clear box, the safe, the wine shelf and its bottles, the colour bottle, the pumpkin.
/// </summary>
public static class BlockerLooks
{
    /// <summary>
    /// The side of one cell in picture pixels. Canvases over two by two cells are 2 * Pixels wide,
    /// and GetStanding passes it on as the sprite's scale, but the coordinates inside the drawings
    /// are written for 100 and do not follow a change here.
    /// </summary>
    public const int Pixels = 100;

    /// <summary>
    /// The prefix keeps these keys apart from those of other picture classes. Two pictures given
    /// the same key would both show whichever was drawn first.
    /// </summary>
    private static Sprite Get(string key, Func<ArtImage> draw) => Drawn("blocker:", key, draw);

    /// <summary>A picture that stands on its bottom edge, so that its height can follow a fill.</summary>
    private static Sprite GetStanding(string key, Func<ArtImage> draw) => ArtCache.Current.Get("blocker:" + key, () =>
    {
        // The texture and the sprite are cached in two steps, because Get offers no choice of
        // pivot. The sprite here covers the whole texture and has its pivot at (0.5, 0): scaling
        // its height to a half lowers the top edge and leaves the bottom where it was.
        var tex = ArtCache.DrawnOnce("blocker:" + key, draw, key);
        return new Sprite(tex, new RectInt(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0f), Pixels, default, key);
    });

    /// <summary>
    /// Takes the colour from PieceLooks, so that blockers which ask for a chip colour match the
    /// chips themselves.
    /// </summary>
    private static Color Chip(int c) => PieceLooks.ChipColour(c);

    /// <summary>
    /// Mixes towards white: t of 0 gives the colour unchanged, 1 gives white.
    /// </summary>
    private static Color Light(Color c, float t) => Color.Lerp(c, Color.White, t);

    /// <summary>
    /// The counterpart of Light, mixing towards black; the pair gives the two ends of most shaded
    /// fills from one base colour.
    /// </summary>
    private static Color Dark(Color c, float t) => Color.Lerp(c, Color.Black, t);

    /// <summary>
    /// A vertical gradient: both ends have x 0, so the colour depends on y alone. y0 is the upper
    /// end, because y grows downwards, and both are given in canvas pixels and not relative to the
    /// shape.
    /// </summary>
    private static ArtPaint Down(float y0, float y1, Color top, Color bottom) => ArtPaint.Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

    /// <summary>
    /// The middle of a one-cell canvas; it does not fit the 200-pixel pictures, whose middle is
    /// (100, 100).
    /// </summary>
    private static readonly Vector2 C = new(50, 50);

    // ---- gold nugget ----

    /// <summary>The nugget's rock: a dark, rounded boulder with ore veins, in which the gold pieces sit.</summary>
    public static Sprite NuggetRock() => Get("nuggetRock", () =>
    {
        // The light facet reuses the rock's two top corners and the dark one its three lower right
        // corners. When a corner of the rock is moved, the same point has to be moved in the
        // facet, or the shading leaves the silhouette.
        var img = new ArtImage(Pixels, Pixels);
        var rock = ArtShape.Polygon(new Vector2(14, 30), new Vector2(36, 8), new Vector2(70, 10), new Vector2(92, 34), new Vector2(90, 74), new Vector2(64, 94), new Vector2(28, 92), new Vector2(6, 66));
        img.Shadow(rock, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(rock, Down(8, 94, Rgb(132, 104, 84), Rgb(70, 52, 44)));
        img.Fill(ArtShape.Polygon(new Vector2(36, 8), new Vector2(70, 10), new Vector2(60, 30), new Vector2(30, 28)), Color.White.WithAlpha(0.18f));
        img.Fill(ArtShape.Polygon(new Vector2(28, 92), new Vector2(64, 94), new Vector2(90, 74), new Vector2(56, 70)), Color.Black.WithAlpha(0.2f));
        Crack(img, Rgb(196, 150, 60, 160), new Vector2(18, 52), new Vector2(34, 56), new Vector2(44, 70));
        Crack(img, Rgb(196, 150, 60, 160), new Vector2(76, 24), new Vector2(70, 40), new Vector2(82, 52));
        // Drawn after the facets and veins, so that the outline covers their ends at the rock's
        // edge.
        img.Outline(rock, 3, Rgb(50, 36, 30));
        return img;
    });

    /// <summary>One piece of gold: a bright faceted lump with a glint.</summary>
    public static Sprite GoldPiece() => Get("goldPiece", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var lump = ArtShape.Polygon(new Vector2(22, 40), new Vector2(44, 18), new Vector2(74, 24), new Vector2(84, 54), new Vector2(64, 82), new Vector2(30, 78));
        // The glow goes first, so that only the part outside the lump remains visible once the
        // lump is filled over it.
        img.Glow(lump, 8, Rgb(255, 220, 90, 160));
        img.Fill(lump, ArtPaint.Radial(new Vector2(42, 36), 60, Rgb(255, 244, 160), Rgb(214, 144, 20)));
        // The facet shares the lump's corners (44, 18) and (74, 24), so its upper edge lies
        // exactly on the silhouette.
        img.Fill(ArtShape.Polygon(new Vector2(44, 18), new Vector2(74, 24), new Vector2(56, 44)), Color.White.WithAlpha(0.45f));
        img.Outline(lump, 3, Rgb(140, 84, 10));
        img.Fill(ArtShape.Star(new Vector2(40, 36), 4, 12, 3), Color.White.WithAlpha(0.9f));
        return img;
    });

    /// <summary>Where the gold pieces sit on the rock, in units from its centre.</summary>
    public static readonly Vector2[] GoldSpots = [new(-0.2f, 0.18f), new(0.2f, 0.2f), new(0f, -0.02f), new(-0.24f, -0.2f), new(0.22f, -0.18f), new(0f, 0.3f)];

    /// <summary>A bottle of gold coins: fuller with more levels, its cork on.</summary>
    public static Sprite GoldBottle(int level) => Get("goldBottle" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var body = ArtShape.Union(ArtShape.RoundedRect(new Vector2(50, 62), new Vector2(60, 58), 20), ArtShape.RoundedRect(new Vector2(50, 26), new Vector2(24, 26), 6));
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(body, Rgb(170, 230, 200, 120));
        // The level is held to 1 to 3, so level 0 still shows some gold and level 5 looks like
        // level 3. The key uses the level as given, so such values get cache entries of their own.
        var fill = Math.Clamp(level, 1, 3) / 3f;
        // The surface rises as y gets smaller: level 1 gives about 72.7, level 2 about 55.3 and
        // level 3 gives 38.
        var top = 90 - 52 * fill;
        // A box from the surface down to y 92, cut to the bottle shrunk by 4 so that a rim of
        // glass stays visible. At level 3 the box is centred on y 65 and is 54 high.
        img.Fill(ArtShape.Intersect(body.Inflate(-4), ArtShape.RoundedRect(new Vector2(50, (top + 92) / 2f), new Vector2(80, 92 - top), 2)), Down(top, 92, Rgb(255, 226, 90), Rgb(200, 130, 20)));
        // Three coins per level, laid four to a row from the bottom up. Level 2 gives six: four at
        // y 86 and two at y 74.
        for (var i = 0; i < 3 * Math.Clamp(level, 1, 3); i++)
            img.Outline(ArtShape.Ellipse(new Vector2(32 + i % 4 * 12, 86 - i / 4 * 12), new Vector2(6, 3)), 1.5f, Rgb(150, 90, 10, 200));
        img.Outline(body, 3, Rgb(40, 100, 80));
        img.Fill(ArtShape.RoundedRect(new Vector2(30, 58), new Vector2(6, 30), 3), Color.White.WithAlpha(0.5f));
        // The cork reaches from y 5 to 17 and the neck starts at y 13, so it is drawn after the
        // outline to cover the mouth of the bottle.
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 11), new Vector2(20, 12), 4), Down(4, 18, Rgb(200, 150, 100), Rgb(130, 84, 50)));
        return img;
    });

    // ---- refrigerator ----

    /// <summary>The refrigerator: door shut (state 1), swung open on shelves of food (state 0), or broken open and bent (state 2).</summary>
    public static Sprite Refrigerator(int state) => Get("fridge" + state, () =>
    {
        // Only states 1 and 2 are tested; any other value, 0 included, draws the open and unbroken
        // refrigerator.
        var img = new ArtImage(Pixels, Pixels);
        var cab = ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(72, 92), 12);
        img.Shadow(cab, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(cab, Down(4, 96, Rgb(236, 246, 255), Rgb(170, 196, 222)));
        img.Outline(cab, 3, Rgb(70, 100, 140));
        // The shut refrigerator is finished inside this branch and returns, so nothing of the open
        // interior is drawn over its doors.
        if (state == 1)
        {
            // This line at y 34 divides the small upper door from the large lower one, and each
            // part gets its own handle, centred at y 22 and y 62.
            img.Fill(ArtShape.RoundedRect(new Vector2(50, 34), new Vector2(62, 2.5f), 1), Rgb(110, 140, 180));
            img.Fill(ArtShape.RoundedRect(new Vector2(74, 22), new Vector2(5, 16), 2.5f), Rgb(120, 130, 150));
            img.Fill(ArtShape.RoundedRect(new Vector2(74, 62), new Vector2(5, 22), 2.5f), Rgb(120, 130, 150));
            img.Fill(ArtShape.RoundedRect(new Vector2(28, 60), new Vector2(6, 40), 3), Color.White.WithAlpha(0.55f));
            img.Fill(ArtShape.Star(new Vector2(40, 18), 6, 7, 3), Rgb(120, 200, 255));
            // Fridge magnets: a strawberry, a lemon slice and a little note.
            img.Fill(ArtShape.Heart(new Vector2(36, 52), 12), Rgb(240, 70, 80));
            img.Fill(ArtShape.Circle(new Vector2(36, 47), 2), Rgb(110, 190, 70));
            img.Fill(ArtShape.Circle(new Vector2(56, 70), 7), Rgb(255, 220, 60));
            img.Outline(ArtShape.Circle(new Vector2(56, 70), 7), 1.5f, Rgb(250, 250, 240));
            img.Fill(ArtShape.RoundedRect(new Vector2(50, 84), new Vector2(18, 10), 1), Rgb(255, 250, 190));
            img.Fill(ArtShape.Circle(new Vector2(50, 80), 2), Rgb(230, 60, 60));
            return img;
        }
        // Open: the inside with shelves of food, the door swung to the left.
        var inside = ArtShape.RoundedRect(new Vector2(54, 50), new Vector2(58, 80), 8);
        // The interior is shifted right, from x 25 to 83, to leave the strip on the left free for
        // the opened door, whose inner edge is at x 24.
        img.Fill(inside, Down(10, 90, Rgb(255, 250, 220), Rgb(200, 220, 240)));
        img.Glow(inside, 4, Rgb(255, 250, 200, 120));
        // The shelves lie at y 34 and 60, and the food above each ends just short of its shelf:
        // the red ball reaches y 33, the green one y 58. Moving a shelf means moving its food.
        foreach (var y in new[] { 34f, 60f }) img.Fill(ArtShape.RoundedRect(new Vector2(54, y), new Vector2(56, 3), 1), Rgb(150, 170, 200));
        img.Fill(ArtShape.Circle(new Vector2(42, 26), 7), Rgb(240, 70, 60));
        img.Fill(ArtShape.RoundedRect(new Vector2(64, 24), new Vector2(12, 16), 3), Rgb(255, 250, 250));
        img.Fill(ArtShape.RoundedRect(new Vector2(64, 20), new Vector2(12, 4), 1), Rgb(80, 160, 240));
        img.Fill(ArtShape.Ellipse(new Vector2(48, 52), new Vector2(10, 5)), Rgb(255, 200, 60));
        img.Fill(ArtShape.Circle(new Vector2(68, 52), 6), Rgb(120, 200, 80));
        img.Fill(ArtShape.RoundedRect(new Vector2(54, 76), new Vector2(40, 12), 5), Rgb(255, 150, 200));
        // The edge at the hinge runs from y 4 to 96 and the outer edge only from 10 to 90; this
        // difference makes the flat shape look like a door standing open.
        var door = ArtShape.Polygon(new Vector2(6, 10), new Vector2(24, 4), new Vector2(24, 96), new Vector2(6, 90));
        img.Fill(door, Down(4, 96, Rgb(236, 246, 255), Rgb(160, 188, 216)));
        img.Outline(door, 2.5f, Rgb(70, 100, 140));
        // The broken state is the open picture with two cracks added at the end; the shapes below
        // are the same as in state 0.
        if (state == 2)
        {
            Crack(img, Rgb(60, 70, 90), new Vector2(80, 8), new Vector2(72, 30), new Vector2(84, 46), new Vector2(74, 70));
            Crack(img, Rgb(60, 70, 90), new Vector2(30, 92), new Vector2(42, 80), new Vector2(38, 66));
        }
        return img;
    });

    // ---- well ----

    /// <summary>A stone well with a little roof, its water in the colour of the chips it makes.</summary>
    public static Sprite Well(int colour) => Get("well" + colour, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // Colours 0 to 5 take the chip's colour. Any other number, such as -1, gives plain blue
        // water instead of asking the chip palette for a colour outside this range.
        var water = colour is >= 0 and <= 5 ? Chip(colour) : Rgb(90, 170, 240);
        var rim = ArtShape.Ellipse(new Vector2(50, 60), new Vector2(42, 16));
        // The rim's half width of 42 equals half the wall's width of 84, so the union gets a
        // rounded top without a step at the sides.
        var wall = ArtShape.Union(ArtShape.RoundedRect(new Vector2(50, 76), new Vector2(84, 32), 8), rim);
        img.Shadow(wall, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(wall, Down(56, 94, Rgb(176, 168, 156), Rgb(108, 98, 90)));
        // The second row is shifted by 10, half the distance between bricks, so that the joints do
        // not line up: row 0 starts at x 20 and row 1 at x 30.
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 4; i++)
                img.Outline(ArtShape.RoundedRect(new Vector2(20 + i * 20 + row * 10, 72 + row * 12), new Vector2(18, 10), 3), 1.5f, Rgb(80, 72, 66, 200));
        // Painted over the bricks, since their outlines would otherwise show through the water.
        // The water is smaller than the rim, 34 by 11 against 42 by 16, which leaves a ring of
        // stone around it.
        img.Fill(ArtShape.Ellipse(new Vector2(50, 60), new Vector2(34, 11)), ArtPaint.Radial(new Vector2(44, 58), 34, Light(water, 0.45f), Dark(water, 0.25f)));
        img.Fill(ArtShape.Ellipse(new Vector2(40, 58), new Vector2(10, 3)), Color.White.WithAlpha(0.6f));
        img.Outline(rim, 3, Rgb(80, 72, 66));
        // The posts start at y 18 and are drawn before the roof, whose lower edge is at y 32, so
        // that the roof hides their upper ends.
        foreach (var x in new[] { 14f, 86f }) img.Fill(ArtShape.RoundedRect(new Vector2(x, 40), new Vector2(7, 44), 2), Down(18, 62, Rgb(170, 110, 60), Rgb(110, 70, 36)));
        var roof = ArtShape.Polygon(new Vector2(4, 26), new Vector2(50, 4), new Vector2(96, 26), new Vector2(90, 32), new Vector2(10, 32));
        img.Fill(roof, Down(4, 32, Rgb(230, 90, 70), Rgb(160, 50, 40)));
        img.Outline(roof, 2.5f, Rgb(100, 30, 24));
        // Hangs from the lower edge of the roof at y 32 down to y 52, where the small block drawn
        // next covers its end.
        img.Fill(Bar(new Vector2(50, 32), new Vector2(50, 52), 2), Rgb(120, 90, 60));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 54), new Vector2(10, 8), 2), Rgb(150, 100, 60));
        img.Outline(wall, 3, Rgb(70, 62, 56));
        return img;
    });

    /// <summary>A level mark of the well: a bright drop.</summary>
    public static Sprite WellMark() => Get("wellMark", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The triangle's base corners at (28, 50) and (72, 50) lie inside the circle, which is
        // about 24 wide to each side at that height, so the tip runs into the round part without a
        // step.
        var drop = ArtShape.Union(ArtShape.Circle(new Vector2(50, 60), 26), ArtShape.Polygon(new Vector2(28, 50), new Vector2(50, 8), new Vector2(72, 50)));
        img.Glow(drop, 8, Rgb(200, 240, 255, 180));
        img.Fill(drop, ArtPaint.Radial(new Vector2(42, 50), 40, Rgb(240, 252, 255), Rgb(60, 160, 240)));
        img.Outline(drop, 4, Rgb(20, 80, 160));
        return img;
    });

    // ---- cake ----

    /// <summary>The board the cake stands on, over two by two cells: a square tray with a lace doily.</summary>
    public static Sprite CakePlate() => Get("cakePlate", () =>
    {
        // Drawn on the same 200-pixel canvas and around the same middle as the slices. The doily's
        // radius of 84 leaves a 10-pixel border around the cake, whose radius is 74.
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        var tray = ArtShape.RoundedRect(new Vector2(100, 102), new Vector2(190, 186), 22);
        img.Shadow(tray, new Vector2(0, 6), 6, Color.Black.WithAlpha(0.45f));
        img.Fill(tray, Down(8, 196, Rgb(160, 210, 250), Rgb(90, 150, 210)));
        img.Outline(tray.Inflate(-8), 3, Rgb(230, 245, 255, 200));
        // Twenty-four small circles, 15 degrees apart, sit on the edge of the doily and reach out
        // to radius 93.
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12f;
            img.Fill(ArtShape.Circle(new Vector2(100, 100) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 84, 9), Rgb(255, 255, 255, 235));
        }
        // Has to follow the loop: the disc covers the inner halves of the small circles, so that
        // only the scalloped edge is left.
        img.Fill(ArtShape.Circle(new Vector2(100, 100), 84), Rgb(255, 255, 255, 240));
        img.Outline(ArtShape.Circle(new Vector2(100, 100), 78), 2, Rgb(200, 215, 235));
        img.Outline(tray, 3, Rgb(40, 80, 130));
        return img;
    });

    /// <summary>One of the eight slices of the round cake: sponge, cream layers, icing and a cherry.</summary>
    public static Sprite CakeSlice(int i) => Get("cakeSlice" + i, () =>
    {
        // The whole canvas is used for a single slice, so slices 0 to 7 laid on each other at the
        // same place form the full cake, and removing one leaves a gap in the right spot.
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        var c = new Vector2(100, 100);
        // Each slice takes 45 degrees. Subtracting 90 starts slice 0 at the top, and with y
        // downwards the slices run clockwise: slice 2 starts at angle 0, which points right.
        var a0 = (i * 45 - 90) * MathF.PI / 180f;
        var a1 = ((i + 1) * 45 - 90) * MathF.PI / 180f;
        // Turns an angle and a distance from the cake's middle into a canvas point; the arc and
        // the cherry are both placed with it.
        Vector2 P(float a, float r) => c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        var pts = new List<Vector2> { c };
        // Seven points, 7.5 degrees apart, stand in for the arc. At radius 74 the straight pieces
        // stray from the true circle by less than 0.2 pixels, so neighbouring slices still look
        // round together.
        for (var k = 0; k <= 6; k++) pts.Add(P(a0 + (a1 - a0) * k / 6f, 74));
        var wedge = ArtShape.Polygon([.. pts]);
        img.Fill(wedge, ArtPaint.Radial(c, 80, Rgb(255, 236, 200), Rgb(232, 170, 110)));
        // Outlining the wedge cut to a smaller circle draws the layer along the arc and also along
        // both cut sides, so the layers show on the cut faces.
        img.Outline(ArtShape.Intersect(wedge, ArtShape.Circle(c, 58)), 5, Rgb(255, 120, 160, 220));
        img.Outline(ArtShape.Intersect(wedge, ArtShape.Circle(c, 36)), 4, Rgb(255, 250, 250, 230));
        img.Fill(ArtShape.Intersect(wedge, ArtShape.Subtract(ArtShape.Circle(c, 74), ArtShape.Circle(c, 64))), Rgb(255, 160, 200));
        img.Outline(wedge, 2, Rgb(170, 90, 70));
        // The middle angle centres the cherry on its slice: for slice 0 this is -67.5 degrees,
        // halfway between -90 and -45. Its 8-pixel radius around distance 66 ends exactly at the
        // cake's edge of 74.
        var mid = (a0 + a1) / 2f;
        img.Fill(ArtShape.Circle(P(mid, 66), 8), ArtPaint.Radial(P(mid, 66) - new Vector2(3, 3), 10, Rgb(255, 140, 140), Rgb(200, 20, 40)));
        img.Fill(ArtShape.Circle(P(mid, 66) - new Vector2(3, 3), 2.5f), Color.White.WithAlpha(0.8f));
        return img;
    });

    // ---- clear box ----

    /// <summary>The gift box over two by two cells, without its ribbons.</summary>
    public static Sprite GiftBox() => Get("giftBox", () =>
    {
        // Box, ribbons and bow are separate pictures of equal size, so the ribbons can be taken
        // away one at a time while the box stays.
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        var box = ArtShape.RoundedRect(new Vector2(100, 104), new Vector2(184, 176), 18);
        img.Shadow(box, new Vector2(0, 6), 6, Color.Black.WithAlpha(0.45f));
        img.Fill(box, Down(16, 192, Rgb(250, 246, 255), Rgb(200, 200, 226)));
        // The loops use whole numbers on purpose: y / 40 gives the row, so rows 1 and 3 (y 74 and
        // 154) are shifted by 20 and the stars are staggered. With fractions the shift would vary
        // with y.
        for (var x = 30; x < 190; x += 40)
            for (var y = 34; y < 190; y += 40) img.Fill(ArtShape.Star(new Vector2(x + (y / 40 % 2) * 20, y), 5, 7, 3), Rgb(200, 190, 240, 200));
        // The lid is 8 pixels wider than the box and is drawn after the stars, so it hides those
        // in the row at y 34.
        img.Fill(ArtShape.RoundedRect(new Vector2(100, 30), new Vector2(192, 34), 12), Down(12, 48, Rgb(255, 255, 255), Rgb(214, 214, 236)));
        img.Outline(box, 4, Rgb(110, 100, 150));
        return img;
    });

    /// <summary>A ribbon of a colour around the box: band c of n, crossing the box at its own place.</summary>
    public static Sprite GiftRibbon(int c, int n) => Get($"ribbon{c}of{n}", () =>
    {
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        // The band number c is also the chip colour, so c has to be a valid colour as well as
        // smaller than n.
        var col = Chip(c);
        // The middle of share c out of n equal shares, so n must be above 0. With n of 4 the
        // values are 0.125, 0.375, 0.625 and 0.875. As n moves the band, it is part of the key
        // too.
        var t = (c + 0.5f) / n;
        // Even bands stand upright and are placed by x, odd ones lie flat and are placed by y. For
        // n of 4, band 0 is at x 40, band 1 at y 86.25, band 2 at x 120 and band 3 at y 161.25.
        var band = c % 2 == 0
            ? ArtShape.RoundedRect(new Vector2(20 + 160 * t, 108), new Vector2(14, 170), 4)
            : ArtShape.RoundedRect(new Vector2(100, 30 + 150 * t), new Vector2(182, 14), 4);
        img.Shadow(band, new Vector2(0, 2), 2, Color.Black.WithAlpha(0.3f));
        img.Fill(band, Down(0, 200, Light(col, 0.3f), Dark(col, 0.15f)));
        img.Outline(band, 2, Dark(col, 0.45f));
        return img;
    });

    /// <summary>The bow knot on top of the box.</summary>
    public static Sprite GiftBow() => Get("giftBow", () =>
    {
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        var gold = Rgb(255, 200, 60);
        // Draws the left and then the right loop by mirroring around x 100. Both have a half width
        // of 26 and meet exactly at the middle.
        foreach (var s in new[] { -1, 1 })
        {
            var loop = ArtShape.Ellipse(new Vector2(100 + s * 26, 24), new Vector2(26, 16));
            img.Fill(loop, Down(8, 40, Light(gold, 0.3f), Dark(gold, 0.2f)));
            img.Outline(loop, 3, Rgb(170, 110, 10));
        }
        // Drawn after the loops, so that the knot hides the point where they meet.
        img.Fill(ArtShape.Circle(new Vector2(100, 26), 12), Down(14, 38, Light(gold, 0.4f), gold));
        img.Outline(ArtShape.Circle(new Vector2(100, 26), 12), 3, Rgb(170, 110, 10));
        return img;
    });

    // ---- safe box ----

    /// <summary>The safe over two by two cells: a steel body with a dial and a window onto the bottle.</summary>
    public static Sprite Safe() => Get("safe", () =>
    {
        // The corner plates and the bottle are not part of this picture; they come from SafeCorner
        // and SafeBottle on the same canvas, so each can be shown or removed by itself.
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        var body = ArtShape.RoundedRect(new Vector2(100, 102), new Vector2(186, 180), 16);
        img.Shadow(body, new Vector2(0, 6), 6, Color.Black.WithAlpha(0.5f));
        img.Fill(body, Down(12, 192, Rgb(150, 160, 176), Rgb(74, 80, 96)));
        img.Outline(body.Inflate(-12), 4, Rgb(100, 108, 124));
        var window = ArtShape.RoundedRect(new Vector2(100, 100), new Vector2(92, 112), 12);
        // The window is painted dark and solid, so the bottle's picture has to lie in front of
        // this one to be seen.
        img.Fill(window, Down(44, 156, Rgb(40, 44, 60), Rgb(20, 22, 32)));
        // Five bars at x 64, 82, 100, 118 and 136. They are painted before the frame, which then
        // covers their ends.
        for (var i = -2; i <= 2; i++) img.Fill(ArtShape.RoundedRect(new Vector2(100 + i * 18, 100), new Vector2(4, 112), 1), Rgb(170, 180, 196, 150));
        img.Outline(window, 4, Rgb(200, 206, 220));
        img.Outline(body, 4, Rgb(40, 44, 56));
        return img;
    });

    /// <summary>A heavy bolted corner plate of the safe; corner i is top-left, top-right, bottom-left, bottom-right.</summary>
    public static Sprite SafeCorner(int i) => Get("safeCorner" + i, () =>
    {
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        // Odd numbers are on the right and numbers from 2 up are at the bottom, so corner 2 lands
        // at (30, 172), bottom left. The plates reach slightly past the safe's body, which makes
        // them look bolted on.
        var x = i % 2 == 0 ? 30f : 170f;
        var y = i < 2 ? 30f : 172f;
        var plate = ArtShape.RoundedRect(new Vector2(x, y), new Vector2(48, 48), 10);
        img.Shadow(plate, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(plate, Down(y - 24, y + 24, Rgb(255, 214, 110), Rgb(190, 130, 40)));
        img.Outline(plate, 3, Rgb(120, 76, 20));
        img.Fill(ArtShape.Circle(new Vector2(x, y), 9), Down(y - 9, y + 9, Rgb(240, 240, 250), Rgb(120, 126, 140)));
        img.Fill(Bar(new Vector2(x - 6, y), new Vector2(x + 6, y), 3), Rgb(60, 60, 70));
        return img;
    });

    /// <summary>The whisky bottle behind the safe's window.</summary>
    public static Sprite SafeBottle() => Get("safeBottle", () =>
    {
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        // The bottle spans x 77 to 123 and y 56 to 150, which keeps it within the window of Safe
        // (x 54 to 146, y 44 to 156). A change to either has to respect the other.
        var bottle = ArtShape.Union(ArtShape.RoundedRect(new Vector2(100, 118), new Vector2(46, 64), 10), ArtShape.RoundedRect(new Vector2(100, 74), new Vector2(16, 36), 4));
        img.Glow(bottle, 10, Rgb(255, 200, 100, 120));
        img.Fill(bottle, Down(56, 150, Rgb(240, 170, 70), Rgb(150, 70, 20)));
        img.Fill(ArtShape.RoundedRect(new Vector2(100, 120), new Vector2(36, 22), 4), Rgb(250, 240, 210));
        img.Fill(ArtShape.Star(new Vector2(100, 120), 5, 8, 3.5f), Rgb(200, 40, 40));
        img.Fill(ArtShape.RoundedRect(new Vector2(88, 112), new Vector2(5, 40), 2), Color.White.WithAlpha(0.5f));
        img.Fill(ArtShape.RoundedRect(new Vector2(100, 56), new Vector2(18, 10), 3), Rgb(60, 30, 20));
        img.Outline(bottle, 3, Rgb(90, 40, 10));
        return img;
    });

    // ---- wine shelf ----

    /// <summary>The wooden wine shelf over two by two cells with its four compartments.</summary>
    public static Sprite WineShelf() => Get("wineShelf", () =>
    {
        var img = new ArtImage(2 * Pixels, 2 * Pixels);
        var frame = ArtShape.RoundedRect(new Vector2(100, 100), new Vector2(188, 188), 14);
        img.Shadow(frame, new Vector2(0, 6), 6, Color.Black.WithAlpha(0.45f));
        img.Fill(frame, Down(6, 194, Rgb(190, 128, 70), Rgb(120, 74, 36)));
        // The compartments are 76 wide around 54 and 146, so they reach from 16 to 92 and from 108
        // to 184 and leave a 16-pixel board between them, both across and down.
        foreach (var (x, y) in new[] { (54f, 54f), (146f, 54f), (54f, 146f), (146f, 146f) })
        {
            var hole = ArtShape.RoundedRect(new Vector2(x, y), new Vector2(76, 76), 8);
            img.Fill(hole, Down(y - 38, y + 38, Rgb(60, 34, 20), Rgb(96, 58, 32)));
            img.Outline(hole, 3, Rgb(80, 46, 22));
        }
        img.Outline(frame, 4, Rgb(70, 40, 18));
        return img;
    });

    /// <summary>A wine bottle of a chip colour lying in a compartment.</summary>
    public static Sprite WineBottle(int colour) => Get("wineBottle" + colour, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The one colour number sets the glass, the outline and the shape on the label. It has to
        // be one that both the chip palette and ChipShape accept; FlyingPicture holds it to 0 to 5
        // before calling.
        var col = Chip(colour);
        var bottle = ArtShape.Union(ArtShape.RoundedRect(new Vector2(50, 60), new Vector2(40, 56), 14), ArtShape.RoundedRect(new Vector2(50, 24), new Vector2(14, 26), 4));
        img.Shadow(bottle, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(bottle, Down(10, 90, Light(col, 0.35f), Dark(col, 0.35f)));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 62), new Vector2(32, 20), 4), Rgb(255, 250, 236));
        img.Fill(PieceArt.ChipShape(colour, new Vector2(50, 62), 16), col);
        img.Fill(ArtShape.RoundedRect(new Vector2(38, 56), new Vector2(5, 34), 2), Color.White.WithAlpha(0.5f));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 10), new Vector2(16, 8), 3), Rgb(120, 70, 40));
        img.Outline(bottle, 3, Dark(col, 0.6f));
        return img;
    });

    // ---- colour bottle ----

    /// <summary>The glass of the colour bottle, drawn over its liquid.</summary>
    public static Sprite BottleGlass() => Get("cbGlass", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var body = ArtShape.Union(ArtShape.RoundedRect(new Vector2(50, 62), new Vector2(66, 60), 22), ArtShape.RoundedRect(new Vector2(50, 24), new Vector2(26, 24), 6));
        // Filled with a low alpha of 50, so that the liquid laid behind this picture stays visible
        // through the glass.
        img.Fill(body, Rgb(220, 240, 255, 50));
        img.Outline(body, 4, Rgb(230, 246, 255, 230));
        // A dark line just outside the light one keeps the bottle readable on light as well as
        // dark backgrounds.
        img.Outline(body.Inflate(2), 1.5f, Rgb(60, 90, 130, 220));
        img.Fill(ArtShape.RoundedRect(new Vector2(28, 60), new Vector2(6, 34), 3), Color.White.WithAlpha(0.6f));
        img.Fill(ArtShape.Circle(new Vector2(30, 38), 3), Color.White.WithAlpha(0.7f));
        return img;
    });

    /// <summary>The liquid of a colour, standing on its bottom edge so that its height shows the fill.</summary>
    public static Sprite BottleLiquid(int colour) => GetStanding("cbLiquid" + colour, () =>
    {
        // The canvas is only as large as the full liquid, 60 by 54, with no empty rows below it.
        // The pivot on the bottom edge needs this: with a margin the liquid would shift as its
        // height is scaled.
        var img = new ArtImage(60, 54);
        var col = Chip(colour);
        var body = ArtShape.RoundedRect(new Vector2(30, 27), new Vector2(58, 56), 18);
        // The rounded body is 56 high and so a pixel taller than the canvas at the top and at the
        // bottom; the intersection trims it to the canvas, which leaves flat edges there.
        img.Fill(ArtShape.Intersect(body, ArtShape.RoundedRect(new Vector2(30, 27), new Vector2(60, 54), 0)), Down(0, 54, Light(col, 0.2f), Dark(col, 0.25f)));
        // Four bubbles at x 14, 25, 36 and 47, alternating between y 40 and y 28.
        for (var i = 0; i < 4; i++) img.Fill(ArtShape.Circle(new Vector2(14 + i * 11, 40 - i % 2 * 12), 2.5f), Light(col, 0.6f).WithAlpha(0.8f));
        return img;
    });

    /// <summary>The surface of the liquid of a colour.</summary>
    public static Sprite BottleLiquidTop(int colour) => Get("cbTop" + colour, () =>
    {
        // Has the same width of 60 as the liquid's canvas, so the surface fits on top of it. It is
        // a separate picture because it should keep its shape while the liquid below is stretched.
        var img = new ArtImage(60, 16);
        var col = Chip(colour);
        img.Fill(ArtShape.Ellipse(new Vector2(30, 8), new Vector2(28, 6)), Light(col, 0.45f));
        img.Outline(ArtShape.Ellipse(new Vector2(30, 8), new Vector2(28, 6)), 1.5f, Dark(col, 0.1f));
        return img;
    });

    /// <summary>The cork of the bottle, tinted by its colour.</summary>
    public static Sprite BottleTop(int colour) => Get("cbCork" + colour, () =>
    {
        var img = new ArtImage(40, 26);
        var cork = ArtShape.RoundedRect(new Vector2(20, 13), new Vector2(30, 20), 5);
        img.Fill(cork, Down(2, 24, Rgb(222, 170, 110), Rgb(150, 100, 56)));
        // The coloured band is 34 wide against the cork's 30, so it sticks out by 2 on each side
        // and stays easy to see at a small size.
        img.Fill(ArtShape.RoundedRect(new Vector2(20, 20), new Vector2(34, 7), 3), Chip(colour));
        img.Outline(cork, 2, Rgb(100, 60, 30));
        return img;
    });

    /// <summary>The label that shows the colour the bottle wants: the chip's own shape.</summary>
    public static Sprite BottleLabel(int colour) => Get("cbLabel" + colour, () =>
    {
        var img = new ArtImage(48, 48);
        var tag = ArtShape.Circle(new Vector2(24, 24), 21);
        img.Fill(tag, Rgb(255, 252, 240));
        img.Outline(tag, 2.5f, Rgb(150, 120, 80));
        var shape = PieceArt.ChipShape(colour, new Vector2(24, 24), 26);
        // The shape is shaded from the chip's own colour and outlined in a darker tone of it, so a
        // pale colour still stands out against the cream tag.
        img.Fill(shape, Down(8, 40, Light(Chip(colour), 0.3f), Dark(Chip(colour), 0.15f)));
        img.Outline(shape, 1.5f, Dark(Chip(colour), 0.5f));
        return img;
    });

    // ---- pumpkin ----

    /// <summary>The pumpkin: ribbed orange lobes, a curled stem and a carved face that glows as it fills.</summary>
    public static Sprite Pumpkin() => Get("pumpkin", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var orange = Rgb(250, 140, 30);
        // The three lobes are joined before filling and outlining, so the outline follows the
        // whole pumpkin and no seams appear inside. The ribs are therefore added separately on the
        // next lines.
        var lobes = ArtShape.Union(ArtShape.Union(ArtShape.Ellipse(new Vector2(50, 58), new Vector2(26, 36)), ArtShape.Ellipse(new Vector2(30, 60), new Vector2(24, 32))), ArtShape.Ellipse(new Vector2(70, 60), new Vector2(24, 32)));
        img.Shadow(lobes, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(lobes, ArtPaint.Radial(new Vector2(40, 46), 60, Light(orange, 0.3f), Dark(orange, 0.3f)));
        foreach (var x in new[] { 36f, 64f }) img.Outline(ArtShape.Ellipse(new Vector2(x, 60), new Vector2(12, 32)), 2, Dark(orange, 0.4f).WithAlpha(0.6f));
        img.Outline(lobes, 3, Rgb(140, 60, 10));
        // The stem starts at y 28, below the pumpkin's top at y 22, and is drawn after the lobes
        // so that it seems to grow out of them.
        img.Fill(Bar(new Vector2(50, 28), new Vector2(56, 10), 8), Down(8, 30, Rgb(120, 170, 60), Rgb(60, 100, 30)));
        img.Fill(ArtShape.Ellipse(new Vector2(66, 18), new Vector2(10, 5)), Rgb(100, 170, 60));
        var face = Rgb(80, 30, 10);
        // The eyes and mouth use the same corner points as PumpkinGlow. A change to one has to be
        // repeated in the other, or the glow no longer covers the carving.
        img.Fill(ArtShape.Polygon(new Vector2(28, 50), new Vector2(40, 42), new Vector2(42, 56)), face);
        img.Fill(ArtShape.Polygon(new Vector2(72, 50), new Vector2(60, 42), new Vector2(58, 56)), face);
        img.Fill(ArtShape.Polygon(new Vector2(24, 68), new Vector2(36, 74), new Vector2(44, 68), new Vector2(50, 76), new Vector2(56, 68), new Vector2(64, 74), new Vector2(76, 68), new Vector2(66, 84), new Vector2(34, 84)), face);
        return img;
    });

    /// <summary>The glow of the pumpkin's carved face, brighter as it fills.</summary>
    public static Sprite PumpkinGlow() => Get("pumpkinGlow", () =>
    {
        // Holds nothing but the face on an empty canvas of the pumpkin's size, so it fits when
        // laid over it. The picture itself has one fixed strength; how bright it looks has to be
        // set where it is shown.
        var img = new ArtImage(Pixels, Pixels);
        var glow = Rgb(255, 236, 120);
        img.Fill(ArtShape.Polygon(new Vector2(28, 50), new Vector2(40, 42), new Vector2(42, 56)), glow);
        img.Fill(ArtShape.Polygon(new Vector2(72, 50), new Vector2(60, 42), new Vector2(58, 56)), glow);
        img.Fill(ArtShape.Polygon(new Vector2(24, 68), new Vector2(36, 74), new Vector2(44, 68), new Vector2(50, 76), new Vector2(56, 68), new Vector2(64, 74), new Vector2(76, 68), new Vector2(66, 84), new Vector2(34, 84)), glow);
        return img;
    });

    // ---- goal icons and flying pieces ----

    /// <summary>A goal icon by name ("cake", "safe", "wineshelf", "gold", "colourbottle"), or null for a name it does not know.</summary>
    public static Sprite? Icon(string name) => name switch
    {
        "cake" => CakePiece(),
        "safe" => SafeIcon(),
        "wineshelf" => WineBottle(0),
        "gold" => GoldPiece(),
        "colourbottle" => ColourBottleIcon(),
        _ => null,
    };

    /// <summary>The picture a collected piece of these blockers shows on its way to the goal panel, or null to use the piece's own.</summary>
    public static Sprite? FlyingPicture(string prefabName, int id, int childID) => prefabName switch
    {
        Match3Engine.Nugget.FlyPrefab => NuggetSkin(childID),
        "FlyGoldFromBottle" => GoldPiece(),
        MultiBlock.FlyPrefab => CakePiece(),
        _ when id == (int)Constants.ChipType.MultiBlockWineShelf => WineBottle(Math.Clamp(childID, 0, 5)),
        _ when id == (int)Constants.ChipType.MultiSlotSafeBox => SafeIcon(),
        _ => null,
    };

    /// <summary>The gold piece that left a nugget, one of six lumps by the nugget's level.</summary>
    public static Sprite NuggetSkin(int skin) => Get("nuggetSkin" + ((skin % 6 + 6) % 6), () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The same wrap as in the key, so the numbers which share a picture also share a cache
        // entry. Adding 6 before the second remainder handles negatives: -1 gives 5, and 7 gives
        // 1.
        var k = (skin % 6 + 6) % 6;
        // Turns each lump by a further 0.9 radians, so the six differ in direction as well as
        // outline.
        var a = k * 0.9f;
        var pts = new Vector2[7];
        for (var i = 0; i < 7; i++)
        {
            // A fixed formula in place of chance, so a lump looks the same whenever it is drawn.
            // The radius stays between 30 and 38: for lump 1, corner 0 gets 32 (11 % 9 is 2) and
            // corner 6 gets 38 (233 % 9 is 8).
            var r = 30f + (i * 37 + k * 11) % 9;
            pts[i] = C + new Vector2(MathF.Cos(a + i * MathF.Tau / 7), MathF.Sin(a + i * MathF.Tau / 7)) * r;
        }
        var lump = ArtShape.Polygon(pts);
        img.Glow(lump, 8, Rgb(255, 220, 90, 160));
        img.Fill(lump, ArtPaint.Radial(C - new Vector2(10, 12), 56, Rgb(255, 246, 170), Rgb(212, 140, 18)));
        img.Outline(lump, 3, Rgb(140, 84, 10));
        img.Fill(ArtShape.Star(C - new Vector2(10, 10), 4, 12, 3), Color.White.WithAlpha(0.9f));
        return img;
    });

    /// <summary>A slice of the strawberry cake, seen from the side: sponge, cream, icing and a cherry.</summary>
    public static Sprite CakePiece() => Get("cakePiece", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The slanted lines flatten towards the bottom, which gives the slice its depth: the top
        // edge rises 14 pixels from left to right, the pink layer's upper edge 8, the cream's 6
        // and the base 4. The layers also share the body's sides at x 14 and 86.
        var body = ArtShape.Polygon(new Vector2(14, 44), new Vector2(86, 30), new Vector2(86, 84), new Vector2(14, 88));
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(body, Down(30, 88, Rgb(255, 230, 180), Rgb(226, 164, 100)));
        img.Fill(ArtShape.Polygon(new Vector2(14, 60), new Vector2(86, 52), new Vector2(86, 60), new Vector2(14, 68)), Rgb(255, 130, 170));
        img.Fill(ArtShape.Polygon(new Vector2(14, 74), new Vector2(86, 68), new Vector2(86, 73), new Vector2(14, 79)), Rgb(255, 250, 245));
        // The icing reaches 4 pixels past the body on both sides, so it has to be drawn over the
        // sponge to look as if it hangs down.
        var icing = ArtShape.Polygon(new Vector2(10, 44), new Vector2(50, 22), new Vector2(90, 30), new Vector2(86, 40), new Vector2(14, 52));
        img.Fill(icing, Down(20, 52, Rgb(255, 200, 220), Rgb(250, 130, 180)));
        img.Outline(body, 2.5f, Rgb(150, 80, 60));
        img.Fill(ArtShape.Circle(new Vector2(52, 20), 10), ArtPaint.Radial(new Vector2(48, 16), 12, Rgb(255, 140, 140), Rgb(200, 20, 40)));
        img.Fill(ArtShape.Circle(new Vector2(48, 16), 3), Color.White.WithAlpha(0.8f));
        return img;
    });

    /// <summary>A corked colour bottle full to the neck, its liquid running from blue to purple: the colour-bottle goal.</summary>
    public static Sprite ColourBottleIcon() => Get("cbIcon", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The same outline as in BottleGlass, but here the liquid, glass and cork are drawn into
        // one picture, since the icon's fill does not change.
        var body = ArtShape.Union(ArtShape.RoundedRect(new Vector2(50, 62), new Vector2(66, 60), 22), ArtShape.RoundedRect(new Vector2(50, 24), new Vector2(26, 24), 6));
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        // The liquid box runs from y 46 to 94 and is cut to the bottle shrunk by 4, which gives it
        // the rounded bottom and ends it at y 88.
        img.Fill(ArtShape.Intersect(body.Inflate(-4), ArtShape.RoundedRect(new Vector2(50, 70), new Vector2(70, 48), 0)), Down(46, 92, Light(Chip(2), 0.15f), Dark(Chip(4), 0.1f)));
        // Half the surface is 28 wide, just under the 29 that the shrunken bottle leaves, so it
        // closes the cut top of the liquid without touching the glass.
        img.Fill(ArtShape.Ellipse(new Vector2(50, 47), new Vector2(28, 5)), Light(Chip(2), 0.5f));
        for (var i = 0; i < 4; i++) img.Fill(ArtShape.Circle(new Vector2(38 + i * 8, 80 - i % 2 * 14), 2.5f), Light(Chip(2), 0.7f).WithAlpha(0.8f));
        // The pale glass goes over the liquid, so that both share one tint; painted before it, the
        // glass would show only above the surface.
        img.Fill(body, Rgb(220, 240, 255, 40));
        img.Outline(body, 4, Rgb(230, 246, 255, 230));
        img.Outline(body.Inflate(2), 1.5f, Rgb(60, 90, 130, 220));
        img.Fill(ArtShape.RoundedRect(new Vector2(28, 64), new Vector2(6, 28), 3), Color.White.WithAlpha(0.6f));
        var cork = ArtShape.RoundedRect(new Vector2(50, 11), new Vector2(22, 16), 4);
        img.Fill(cork, Down(3, 19, Rgb(222, 170, 110), Rgb(150, 100, 56)));
        img.Outline(cork, 2, Rgb(100, 60, 30));
        return img;
    });

    /// <summary>A small steel safe with a brass dial.</summary>
    public static Sprite SafeIcon() => Get("safeIcon", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // A simpler drawing on a one-cell canvas and not a reduced Safe: the dial takes the place
        // of the barred window, which would be hard to read at icon size.
        var body = ArtShape.RoundedRect(C, new Vector2(80, 80), 10);
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(body, Down(10, 90, Rgb(160, 170, 186), Rgb(74, 80, 96)));
        img.Outline(body.Inflate(-7), 3, Rgb(100, 108, 124));
        img.Fill(ArtShape.Circle(C, 18), Down(32, 68, Rgb(255, 220, 120), Rgb(190, 130, 40)));
        img.Outline(ArtShape.Circle(C, 18), 3, Rgb(120, 76, 20));
        // Eight marks, 45 degrees apart, run from radius 10 to 16 and so stay inside the dial's
        // radius of 18.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            img.Fill(Bar(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10, C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 16, 2.5f), Rgb(120, 76, 20));
        }
        img.Outline(body, 3, Rgb(40, 44, 56));
        return img;
    });
}
