/*
 * Draws board pictures with vector shapes on small images and returns them as sprites kept in
 * ArtCache.Current. Each public picture method builds a key from its arguments and passes a
 * drawing function, either through Get or straight to the cache, so the class holds no picture
 * itself. Area layers take a longer path: Dress asks Quarter for four insides and twenty-four edge
 * pictures, and Quarter has DrawQuarter compute the outline and Texture fill it. Every drawing
 * works in painter's order, so a later Fill or Outline covers an earlier one and moving a line
 * changes what is visible. Coordinates have y pointing down.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using static Match3Engine.Utils;
using static Match3Engine.LooksKit;

namespace Match3Engine;

/// <summary>
/// The pictures of the area layers and the cell pieces around them, drawn in code at first use and kept per host:
/// the quarters of honey (two levels), jam and ground with their glossy rims, the honey source, grass tufts, soda
/// water, the buried treasure map, walls on the cell edges, and the cap, bow tie, ice shell, chestnut, minion, jam
/// roll and soda bottle. Readable at a 70-pixel cell.
/// </summary>
public static class AreaLooks
{
    /// <summary>
    /// The side of one cell in image pixels, also handed to Sprite.Create for every picture here.
    /// Most shapes use literal coordinates on a 100 by 100 cell, and a quarter is a literal 50 by
    /// 50, so changing this number alone would resize canvases without scaling what is drawn on
    /// them.
    /// </summary>
    public const int Pixels = 100;

    /// <summary>The area kinds drawn with bordered quarters.</summary>
    public enum Area
    {
        /// <summary>
        /// The member's name becomes part of Quarter's cache key. The two honey levels share shape
        /// and comb pattern and differ only in the colours chosen in DrawQuarter and the comb line
        /// tint in Texture.
        /// </summary>
        Honey1,
        Honey2,
        Jam,
        /// <summary>
        /// Handled by the default arms in DrawQuarter and Texture, so an area added to this enum
        /// without its own arms would come out with soil colours and pebbles.
        /// </summary>
        Ground,
    }

    /// <summary>
    /// Adds the "area:" prefix and wraps the drawing in a sprite at the cell scale. The key must
    /// carry every argument that changes the picture, as "grass2False" does for level and colour;
    /// otherwise the first variant drawn would be returned for the others too.
    /// </summary>
    private static Sprite Get(string key, Func<ArtImage> draw) =>
        ArtCache.Current.Get("area:" + key, () => Sprite.Create(draw().ToTexture(key), key, Pixels));

    // ---- bordered quarters ----

    /// <summary>The two sides of a quarter that its edge pictures speak of: the first side, then the second.</summary>
    private static (int first, int second, int diagonal) SidesOf(TileBorder q) => q switch
    {
        TileBorder.LeftTop => (LEFT_TILE, TOP_TILE, TOP_LEFT_TILE),
        TileBorder.LeftBottom => (BOTTOM_TILE, LEFT_TILE, BOTTOM_LEFT_TILE),
        TileBorder.RightTop => (TOP_TILE, RIGHT_TILE, TOP_RIGHT_TILE),
        _ => (RIGHT_TILE, BOTTOM_TILE, BOTTOM_RIGHT_TILE),
    };

    /// <summary>The quarter's plain inside (index -1) or edge picture 0-5.</summary>
    public static Sprite Quarter(Area area, TileBorder q, int index) => ArtCache.Current.Get($"area:q{area}{(int)q}_{index}", () =>
    {
        // Runs only when the key is not cached yet. Area, corner and index are all in the key, for
        // example "area:qJam2_-1", because each of them changes the result or is asked for
        // separately.
        var img = DrawQuarter(area, q, index);
        return Sprite.Create(img.ToTexture("q"), "q", Pixels);
    });

    /// <summary>
    /// Builds one rounded rectangle for the whole cell, pulls in only the sides that need a rim,
    /// and lets the 50 by 50 image cut out the corner. The picture depends on which of the corner's
    /// two sides are rimmed; the diagonal from SidesOf is not used. Indexes 0 and 3 therefore look
    /// alike, as do 1 and 2, and 4 and 5.
    /// </summary>
    private static ArtImage DrawQuarter(Area area, TileBorder q, int index)
    {
        // The quarter is drawn in the coordinates of the whole cell (y down) and cut to its corner of it.
        var (first, second, _) = SidesOf(q);
        // The set of sides where the area ends, as direction bits joined with OR. It stays 0 for
        // index -1, which gives a quarter with no rim at all.
        var foreign = 0;
        // Indexes 0 to 3 rim the corner's first side, and 0, 3, 4 and 5 its second. For LeftTop,
        // index 1 sets only LEFT_TILE, index 4 only TOP_TILE, and index 0 both, which makes a
        // rounded outer corner.
        if (index is 0 or 1 or 2 or 3) foreign |= first;
        if (index is 0 or 3 or 4 or 5) foreign |= second;
        // The quarter's top left point within the cell: (0, 0) for LeftTop, (50, 50) for
        // RightBottom. Whatever is placed in cell coordinates must have this subtracted before it
        // is drawn.
        var origin = new Vector2(q is TileBorder.RightTop or TileBorder.RightBottom ? 50 : 0, q is TileBorder.LeftBottom or TileBorder.RightBottom ? 50 : 0);
        var inset = area == Area.Ground ? 3f : 6f;
        // A rimmed side sits just inside the cell, while an open side is pushed 40 pixels beyond
        // it. That distance exceeds the largest radius, 22, so the rounding of an open side falls
        // outside the image and the rim runs straight to the cell border, where the next piece
        // carries on.
        float left = (foreign & LEFT_TILE) != 0 ? inset : -40, right = (foreign & RIGHT_TILE) != 0 ? 100 - inset : 140;
        float top = (foreign & TOP_TILE) != 0 ? inset : -40, bottom = (foreign & BOTTOM_TILE) != 0 ? 100 - inset : 140;
        var radius = area == Area.Ground ? 16f : 22f;
        // Turns the four sides into a centre and a size, then shifts to image coordinates. A jam
        // LeftTop with index 1 has left 6, right 140, top -40 and bottom 140, giving centre (73,
        // 50) and size (134, 180).
        var shape = ArtShape.RoundedRect(new Vector2((left + right) / 2, (top + bottom) / 2), new Vector2(right - left, bottom - top), radius).Offset(-origin);
        var img = new ArtImage(50, 50);
        // Top colour, bottom colour, rim and gloss. Honey and jam pass a fourth number to their
        // fill colours and so let what lies below show through; the ground fill passes none.
        var (hi, lo, rim, gloss) = area switch
        {
            Area.Honey1 => (Rgb(255, 214, 92, 170), Rgb(236, 150, 28, 185), Rgb(168, 88, 10), Rgb(255, 246, 200, 200)),
            Area.Honey2 => (Rgb(242, 168, 40, 205), Rgb(198, 104, 12, 215), Rgb(120, 56, 6), Rgb(255, 228, 150, 210)),
            Area.Jam => (Rgb(230, 70, 120, 230), Rgb(170, 24, 70, 235), Rgb(110, 10, 44), Rgb(255, 190, 215, 210)),
            _ => (Rgb(150, 102, 62), Rgb(104, 66, 38), Rgb(66, 40, 22), Rgb(190, 146, 100, 150)),
        };
        img.Shadow(shape, new Vector2(0, 2.5f), 3, Color.Black.WithAlpha(area == Area.Ground ? 0.5f : 0.35f));
        // The gradient spans the whole cell, not the quarter. In a lower quarter it runs from -50
        // to 50, so the image starts at the half-way colour and meets the upper quarter without a
        // visible step.
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, -origin.Y), new Vector2(0, 100 - origin.Y), hi, lo));
        // Must come after the fill, which would hide the pattern, and before the outline, which
        // covers the pattern's cut ends along the rim.
        Texture(img, area, shape, origin);
        img.Outline(shape, area == Area.Ground ? 3.5f : 3f, rim);
        // The gloss: a light line just inside the rim, brightest along the top edge (the wet shine of honey and jam).
        if (foreign != 0)
        {
            // Inflating by -5 shrinks the shape, so this line follows the rim on its inner side.
            // Without rimmed sides it would lie far outside the image, hence the check on foreign.
            img.Outline(shape.Inflate(-5), 2.2f, gloss.WithAlpha(gloss.A * 0.55f));
            // Adds the full-strength gloss only within a band from top - 1 to top + 13. For honey
            // and jam, whose top is 6, that is y 5 to 19 in the cell.
            if ((foreign & TOP_TILE) != 0)
                img.Outline(ArtShape.Intersect(shape.Inflate(-5), ArtShape.RoundedRect(new Vector2(50, top + 6), new Vector2(200, 14), 0).Offset(-origin)), 3f, gloss);
        }
        return img;
    }

    /// <summary>The inside pattern in cell coordinates, so that neighbouring cells join: comb cells, jam seeds and shine, soil and pebbles.</summary>
    private static void Texture(ArtImage img, Area area, ArtShape shape, Vector2 origin)
    {
        // Marks are placed by cell position minus origin, so one that crosses the middle of the
        // cell is drawn in both quarters and its halves meet. Intersecting with the shrunken shape
        // keeps marks off the rim.
        switch (area)
        {
            case Area.Honey1:
            case Area.Honey2:
                var line = area == Area.Honey1 ? Rgb(255, 236, 150, 70) : Rgb(255, 210, 110, 90);
                // Five rows, 24 apart, start at y 4, and four columns, 28 apart, start at x 8.
                // Together they cover the cell; combs that fall outside this quarter simply leave
                // no pixels in its image.
                for (var row = 0; row < 5; row++)
                {
                    for (var col = 0; col < 4; col++)
                    {
                        // Odd rows shift by half a column, 14, to interlock the hexagons. Row 1,
                        // column 2 gives (78, 28) in the cell, which is (28, 28) in the RightTop
                        // image.
                        var c = new Vector2(col * 28 + (row % 2 == 0 ? 0 : 14) + 8, row * 24 + 4) - origin;
                        img.Outline(ArtShape.Intersect(ArtShape.Regular(c, 12, 6, 30), shape.Inflate(-3)), 1.6f, line);
                    }
                }
                // A soft shine centred at (30, 28). Even when tilted it stays within the upper
                // left 50 by 50, so it shows in the LeftTop quarter only and appears once per
                // cell.
                img.Fill(ArtShape.Intersect(ArtShape.Ellipse(new Vector2(30, 28) - origin, new Vector2(14, 7)).Rotate(new Vector2(30, 28) - origin, -30), shape.Inflate(-4)), Color.White.WithAlpha(0.22f));
                break;
            case Area.Jam:
                // Fixed seed positions rather than random ones, because the four quarters are
                // drawn separately and must agree. The seed at (50, 34) lies on the seam: half of
                // it is drawn at the right edge of LeftTop and half at the left edge of RightTop.
                foreach (var (x, y) in new[] { (18, 22), (62, 14), (82, 44), (40, 56), (14, 80), (70, 78), (50, 34), (88, 90) })
                {
                    var c = new Vector2(x, y) - origin;
                    // The tilt comes from the seed's x, so seeds look scattered yet get the same
                    // angle in each quarter: x 18 gives 126 degrees.
                    img.Fill(ArtShape.Intersect(ArtShape.Ellipse(c, new Vector2(2.2f, 1.4f)).Rotate(c, x * 7f), shape.Inflate(-3)), Rgb(255, 214, 120, 200));
                }
                img.Fill(ArtShape.Intersect(ArtShape.Ellipse(new Vector2(32, 26) - origin, new Vector2(16, 6)).Rotate(new Vector2(32, 26) - origin, -25), shape.Inflate(-4)), Color.White.WithAlpha(0.28f));
                break;
            default:
                // Each entry is x, y and radius. Stones above 2.5 get the lighter brown and a
                // highlight up and to the left; those of radius 2 remain plain dark specks.
                foreach (var (x, y, r) in new[] { (14, 18, 4f), (58, 10, 3f), (86, 30, 5f), (34, 46, 3f), (72, 60, 4f), (18, 74, 5f), (52, 86, 3.5f), (90, 88, 3f), (44, 24, 2f), (66, 36, 2f), (28, 92, 2f), (82, 72, 2f) })
                {
                    var c = new Vector2(x, y) - origin;
                    var pebble = ArtShape.Intersect(ArtShape.Ellipse(c, new Vector2(r, r * 0.75f)), shape.Inflate(-3));
                    img.Fill(pebble, r > 2.5f ? Rgb(132, 94, 64) : Rgb(80, 52, 30));
                    if (r > 2.5f) img.Fill(ArtShape.Intersect(ArtShape.Circle(c - new Vector2(r * 0.3f, r * 0.3f), r * 0.35f), shape), Rgb(176, 134, 96, 180));
                }
                break;
        }
    }

    /// <summary>Fills a tile's sprite lists for an area.</summary>
    public static void Dress(BorderedTile tile, Area area)
    {
        // Relies on the TileBorder values 0 to 3 being the four corners, and on body already
        // having four places, since they are assigned by index. Index -1 is the inside without a
        // rim.
        for (var q = 0; q < 4; q++) tile.body[q] = Quarter(area, (TileBorder)q, -1);
        // List position and picture index must stay the same number, since DrawQuarter decides the
        // rimmed sides from it. With the four insides, a first call for an area draws 28 pictures;
        // later tiles get the cached ones.
        Sprite?[] Row(TileBorder q) => [.. Enumerable.Range(0, 6).Select(i => Quarter(area, q, i))];
        tile.ltBorderSprites = Row(TileBorder.LeftTop);
        tile.lbBorderSprites = Row(TileBorder.LeftBottom);
        tile.rtBorderSprites = Row(TileBorder.RightTop);
        tile.rbBorderSprites = Row(TileBorder.RightBottom);
        // Called last, once the body and all four lists hold this area's sprites, so anything it
        // reads from the tile is already complete.
        tile.BuildBorderSprites();
    }

    // ---- the honey source ----

    /// <summary>The source of honey: a honey pot with a dripping rim, standing in its honey.</summary>
    public static Sprite HoneyPot() => Get("honeypot", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // Belly and neck are joined into one shape, so shadow, gradient and outline follow a
        // single silhouette with no line where the two meet.
        var pot = ArtShape.Union(ArtShape.Ellipse(new Vector2(50, 60), new Vector2(32, 28)), ArtShape.RoundedRect(new Vector2(50, 34), new Vector2(44, 14), 6));
        img.Shadow(pot, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(pot, ArtPaint.Radial(new Vector2(40, 50), 44, Rgb(236, 176, 110), Rgb(150, 84, 40)));
        img.Outline(pot, 2.5f, Rgb(96, 50, 20));
        // The honey over the rim, with two drips, and the dipper.
        var lid = ArtShape.Union(ArtShape.Ellipse(new Vector2(50, 30), new Vector2(24, 8)), ArtShape.Union(ArtShape.Capsule(new Vector2(36, 32), new Vector2(36, 46), 4), ArtShape.Capsule(new Vector2(60, 32), new Vector2(60, 52), 4.5f)));
        // Painted after the pot's outline so that the honey and its two drips hang over the rim;
        // the dipper then goes over the honey.
        img.Fill(lid, Down(Rgb(255, 220, 90), Rgb(232, 140, 20)));
        img.Outline(lid, 1.5f, Rgb(160, 80, 10));
        img.Fill(Bar(new Vector2(62, 8), new Vector2(52, 30), 5), Rgb(196, 140, 80));
        img.Fill(ArtShape.Ellipse(new Vector2(42, 56), new Vector2(6, 10)).Rotate(new Vector2(42, 56), 20), Color.White.WithAlpha(0.35f));
        img.Fill(ArtShape.Star(new Vector2(50, 68), 5, 9, 4, -90), Rgb(255, 214, 90));
        return img;
    });

    // ---- grass, soda water, treasure map ----

    /// <summary>A lawn of grass under the chip; level 2 is a thicker lawn with flowers.</summary>
    public static Sprite Grass(int level, bool purple = false) => Get($"grass{level}{purple}", () =>
    {
        // The purple flag takes precedence over the level: it sets the colours and suppresses the
        // flowers. Otherwise level 2 and above share the thick look, and anything lower gets the
        // light lawn.
        var img = new ArtImage(Pixels, Pixels);
        var lawn = ArtShape.RoundedRect(C, new Vector2(96, 96), 16);
        var (light, dark, blade) = purple
            ? (Rgb(196, 140, 230), Rgb(128, 70, 176), Rgb(226, 186, 250))
            : level >= 2 ? (Rgb(96, 190, 70), Rgb(44, 124, 40), Rgb(150, 226, 110)) : (Rgb(140, 214, 96), Rgb(78, 162, 58), Rgb(186, 240, 140));
        img.Fill(lawn, Down(light, dark));
        img.Outline(lawn, 2.5f, Color.Lerp(dark, Color.Black, 0.35f));
        // Tufts: three blades each, spread over the cell.
        foreach (var (x, y) in new[] { (18, 24), (50, 14), (80, 26), (30, 54), (66, 48), (16, 84), (50, 80), (84, 78) })
        {
            var b = new Vector2(x, y + 8);
            foreach (var (dx, h) in new[] { (-5f, 11f), (0f, 15f), (5f, 10f) })
            {
                // The tip moves outward by 1.6 times the blade's offset, so the outer blades lean
                // away. For dx -5 the base runs from -7 to -3 and the tip is at -8, 11 pixels up.
                img.Fill(ArtShape.Polygon(b + new Vector2(dx - 2, 0), b + new Vector2(dx * 1.6f, -h), b + new Vector2(dx + 2, 0)), blade);
            }
        }
        if (level >= 2 && !purple)
        {
            foreach (var (x, y) in new[] { (34, 30), (74, 64), (24, 68) })
            {
                img.Fill(ArtShape.Star(new Vector2(x, y), 5, 5, 2.5f), Rgb(255, 250, 230));
                img.Fill(ArtShape.Circle(new Vector2(x, y), 1.6f), Rgb(255, 206, 60));
            }
        }
        return img;
    });

    /// <summary>Soda water: bright blue fizz with rising bubbles.</summary>
    public static Sprite Soda(int level) => Get("soda" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var pool = ArtShape.RoundedRect(C, new Vector2(94, 94), 18);
        img.Fill(pool, Down(Rgb(120, 226, 255, 200), Rgb(30, 140, 220, 220)));
        img.Outline(pool, 3, Rgb(20, 96, 170));
        foreach (var (x, y, r) in new[] { (22, 26, 6f), (70, 18, 4f), (80, 56, 7f), (40, 70, 5f), (18, 84, 3.5f), (58, 44, 3f), (86, 86, 4f) })
        {
            var c = new Vector2(x, y);
            img.Outline(ArtShape.Circle(c, r), 1.6f, Color.White.WithAlpha(0.85f));
            // The glint scales with the bubble and sits up and to the left: radius 6 at (22, 26)
            // gets a glint of radius 1.8 at about (19.9, 23.9).
            img.Fill(ArtShape.Circle(c - new Vector2(r * 0.35f, r * 0.35f), r * 0.3f), Color.White.WithAlpha(0.9f));
        }
        return img;
    });

    /// <summary>A treasure map of a shape (columns by rows of cells): rolled parchment with a dotted trail and a red cross.</summary>
    public static Sprite TreasureMap(int columns, int rows) => ArtCache.Current.Get($"area:map{columns}x{rows}", () =>
    {
        // The canvas grows with the shape while margins, trail ends and cross keep fixed pixel
        // sizes, so a large map gets more parchment and not a bigger cross.
        int w = columns * Pixels, h = rows * Pixels;
        var img = new ArtImage(w, h);
        var sheet = ArtShape.RoundedRect(new Vector2(w / 2f, h / 2f), new Vector2(w - 14, h - 14), 10);
        img.Shadow(sheet, new Vector2(0, 4), 5, Color.Black.WithAlpha(0.45f));
        img.Fill(sheet, ArtPaint.Radial(new Vector2(w * 0.4f, h * 0.4f), MathF.Max(w, h) * 0.7f, Rgb(252, 232, 184), Rgb(214, 170, 104)));
        img.Outline(sheet, 3, Rgb(140, 96, 48));
        // Rolled ends.
        img.Fill(ArtShape.RoundedRect(new Vector2(w / 2f, 10), new Vector2(w - 8, 12), 6), Down(Rgb(236, 206, 150), Rgb(176, 128, 70)));
        img.Fill(ArtShape.RoundedRect(new Vector2(w / 2f, h - 10), new Vector2(w - 8, 12), 6), Down(Rgb(236, 206, 150), Rgb(176, 128, 70)));
        // A dotted trail from a corner to the cross.
        var from = new Vector2(24, h - 30);
        var to = new Vector2(w - 34, 34);
        // Both ends are included, giving eleven dots with t from 0 to 1. The sine makes one full
        // wave of 12 pixels and is zero at both ends, so the trail starts at from and finishes at
        // to.
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var p = Vector2.Lerp(from, to, t) + new Vector2(0, MathF.Sin(t * MathF.PI * 2) * 12);
            img.Fill(ArtShape.Circle(p, 2.6f), Rgb(120, 70, 30, 220));
        }
        // The cross follows the dots so that it covers the last one, which lands exactly on its
        // centre.
        img.Fill(Bar(to + new Vector2(-10, -10), to + new Vector2(10, 10), 6), Rgb(210, 40, 40));
        img.Fill(Bar(to + new Vector2(-10, 10), to + new Vector2(10, -10), 6), Rgb(210, 40, 40));
        img.Fill(ArtShape.Star(new Vector2(30, 30), 4, 10, 3), Rgb(150, 100, 50, 200));
        return Sprite.Create(img.ToTexture("map"), "map", Pixels);
    });

    /// <summary>A garden gnome asleep under the lawn, filling a shape of columns by rows of cells: red pointed hat,
    /// white beard, blue coat with a belt and brown boots, on a patch of dug soil.</summary>
    public static Sprite Gnome(int columns, int rows) => ArtCache.Current.Get($"area:gnome{columns}x{rows}", () =>
    {
        int w = columns * Pixels, h = rows * Pixels;
        var img = new ArtImage(w, h);
        // Drawn on a 100 by 200 figure, scaled to fit the shape and centred.
        var k = MathF.Min(w / 100f, h / 200f) * 0.96f;
        // Centres the scaled figure. A 1 by 2 shape gives k 0.96 and offset (2, 4); a 2 by 2 shape
        // keeps k 0.96, as height is the limit, and moves the figure right to offset (52, 4).
        var o = new Vector2((w - 100 * k) / 2f, (h - 200 * k) / 2f);
        // Converts figure points to image points. It adds the offset, so it suits positions only;
        // sizes, radii and line widths must be multiplied by k instead.
        Vector2 P(float x, float y) => o + new Vector2(x, y) * k;
        var soil = ArtShape.Ellipse(P(50, 184), new Vector2(46, 13) * k);
        img.Fill(soil, Rgb(112, 78, 46, 200));
        // Boots go before the coat, whose lower edge at y 178 then covers their tops, which begin
        // at y 171.
        foreach (var x in new[] { 34f, 66f })
        {
            var boot = ArtShape.Ellipse(P(x, 180), new Vector2(15, 9) * k);
            img.Fill(boot, ArtPaint.Linear(P(0, 171), P(0, 189), Rgb(150, 96, 52), Rgb(92, 56, 28)));
            img.Outline(boot, 2 * k, Rgb(60, 36, 18));
        }
        var coat = ArtShape.RoundedRect(P(50, 148), new Vector2(66, 60) * k, 22 * k);
        img.Shadow(coat, new Vector2(0, 3 * k), 4 * k, Color.Black.WithAlpha(0.35f));
        img.Fill(coat, ArtPaint.Linear(P(20, 0), P(80, 0), Rgb(92, 150, 230), Rgb(36, 80, 170)));
        img.Outline(coat, 2.5f * k, Rgb(26, 52, 110));
        img.Fill(Bar(P(18, 156), P(82, 156), 8 * k), Rgb(110, 70, 36));
        var buckle = ArtShape.RoundedRect(P(50, 156), new Vector2(14, 11) * k, 2 * k);
        img.Fill(buckle, Rgb(250, 206, 70));
        img.Outline(buckle, 1.5f * k, Rgb(150, 110, 30));
        // An ellipse joined with a triangle ending at y 160. Drawn after the belt, its point hangs
        // over the buckle; the face is then painted over its upper part.
        var beard = ArtShape.Union(ArtShape.Ellipse(P(50, 120), new Vector2(27, 24) * k), ArtShape.Polygon(P(25, 118), P(75, 118), P(50, 160)));
        img.Fill(beard, ArtPaint.Linear(P(0, 100), P(0, 160), Rgb(255, 255, 255), Rgb(214, 220, 230)));
        img.Outline(beard, 2 * k, Rgb(150, 156, 170));
        var face = ArtShape.Circle(P(50, 101), 18 * k);
        img.Fill(face, ArtPaint.Radial(P(46, 96), 20 * k, Rgb(255, 226, 198), Rgb(238, 186, 150)));
        img.Fill(ArtShape.Circle(P(37, 108), 5 * k), Rgb(246, 140, 140, 150));
        img.Fill(ArtShape.Circle(P(63, 108), 5 * k), Rgb(246, 140, 140, 150));
        // Closed, smiling eyes: it is asleep until the grass over it is gone.
        img.Fill(Bar(P(38, 98), P(45, 99), 2.4f * k), Rgb(60, 40, 30));
        img.Fill(Bar(P(55, 99), P(62, 98), 2.4f * k), Rgb(60, 40, 30));
        var nose = ArtShape.Circle(P(50, 108), 7 * k);
        img.Fill(nose, ArtPaint.Radial(P(48, 106), 8 * k, Rgb(250, 170, 150), Rgb(218, 110, 96)));
        // Drawn after the face to cover the forehead. The brim below reaches down to y 95, just
        // above the closed eyes at y 98, so lowering it would hide them.
        var hat = ArtShape.Polygon(P(22, 90), P(78, 90), P(60, 30), P(44, 10));
        img.Shadow(hat, new Vector2(0, 2 * k), 3 * k, Color.Black.WithAlpha(0.3f));
        img.Fill(hat, ArtPaint.Linear(P(30, 0), P(75, 0), Rgb(246, 76, 70), Rgb(170, 24, 30)));
        img.Outline(hat, 2.5f * k, Rgb(110, 16, 20));
        img.Fill(ArtShape.Capsule(P(22, 88), P(78, 88), 7 * k), ArtPaint.Linear(P(0, 81), P(0, 95), Rgb(220, 50, 50), Rgb(140, 20, 26)));
        img.Fill(ArtShape.Ellipse(P(40, 52), new Vector2(4, 12) * k), Color.White.WithAlpha(0.35f));
        return Sprite.Create(img.ToTexture("gnome"), "gnome", Pixels);
    });

    // ---- walls ----

    /// <summary>A wall standing on the edge between two cells: a painted wooden fence post row, drawn upright (the board turns it for horizontal edges).</summary>
    public static Sprite Wall() => ArtCache.Current.Get("area:wall", () =>
    {
        // Eight pixels longer than a cell, so a wall reaches 4 pixels past each end of its edge.
        // The literal centre 54 and post length 104 below belong to this height of 108.
        var img = new ArtImage(24, Pixels + 8);
        var post = ArtShape.RoundedRect(new Vector2(12, 54), new Vector2(14, 104), 6);
        img.Shadow(post, new Vector2(2, 2), 3, Color.Black.WithAlpha(0.5f));
        img.Fill(post, ArtPaint.Linear(new Vector2(4, 0), new Vector2(20, 0), Rgb(250, 236, 210), Rgb(190, 150, 110)));
        img.Outline(post, 2, Rgb(96, 62, 34));
        // The bands lie 34 pixels apart around the middle, 54, so their spacing is the same from
        // either end when the wall is turned.
        foreach (var y in new[] { 20f, 54f, 88f })
        {
            img.Fill(ArtShape.RoundedRect(new Vector2(12, y), new Vector2(18, 8), 3), Down(Rgb(214, 120, 80), Rgb(150, 70, 44)));
            img.Fill(ArtShape.Circle(new Vector2(12, y), 1.6f), Rgb(70, 40, 26));
        }
        return Sprite.Create(img.ToTexture("wall"), "wall", Pixels);
    });

    // ---- pieces on chips and slots ----

    /// <summary>The cap: a knitted bobble hat.</summary>
    public static Sprite Cap() => Get("cap", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var hat = ArtShape.Union(ArtShape.Ellipse(new Vector2(50, 56), new Vector2(34, 30)), ArtShape.RoundedRect(new Vector2(50, 76), new Vector2(80, 20), 9));
        img.Shadow(hat, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        // Colours only the part of the hat from y 14 to 74. The band starts at y 66, so the two
        // overlap and leave no gap between wool and brim.
        img.Fill(ArtShape.Intersect(hat, ArtShape.RoundedRect(new Vector2(50, 44), new Vector2(100, 60), 0)), Down(Rgb(100, 170, 255), Rgb(40, 90, 210)));
        // Repeats the rectangle used in the hat's union. The two must stay equal, or the outline
        // drawn later would no longer follow the band.
        var band = ArtShape.RoundedRect(new Vector2(50, 76), new Vector2(80, 20), 9);
        img.Fill(band, Down(Rgb(255, 255, 255), Rgb(200, 214, 236)));
        for (var i = 0; i < 7; i++) img.Fill(ArtShape.RoundedRect(new Vector2(20 + i * 10, 76), new Vector2(2.5f, 14), 1), Rgb(170, 186, 214));
        foreach (var x in new[] { 34f, 50f, 66f }) img.Fill(Bar(new Vector2(x, 34), new Vector2(x, 64), 2.5f), Rgb(30, 70, 170, 150));
        img.Outline(hat, 2.5f, Rgb(24, 50, 120));
        var bobble = ArtShape.Circle(new Vector2(50, 22), 11);
        img.Fill(bobble, ArtPaint.Radial(new Vector2(46, 18), 13, Rgb(255, 255, 255), Rgb(200, 214, 236)));
        img.Outline(bobble, 2, Rgb(120, 136, 170));
        return img;
    });

    /// <summary>The gift box's bow tie: a red ribbon bow with gold edging.</summary>
    public static Sprite BowTie() => Get("bowtie", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The left and right halves mirror each other about x 50, as 12 and 88 do; the tails
        // follow the same rule. The 4-pixel gap between the loops is hidden by the knot, drawn
        // later.
        var l = ArtShape.Polygon(new Vector2(48, 50), new Vector2(12, 28), new Vector2(8, 50), new Vector2(12, 74));
        var r = ArtShape.Polygon(new Vector2(52, 50), new Vector2(88, 28), new Vector2(92, 50), new Vector2(88, 74));
        var tails = ArtShape.Union(ArtShape.Polygon(new Vector2(46, 54), new Vector2(30, 92), new Vector2(40, 88), new Vector2(44, 96)), ArtShape.Polygon(new Vector2(54, 54), new Vector2(70, 92), new Vector2(60, 88), new Vector2(56, 96)));
        var bow = ArtShape.Union(ArtShape.Union(l, r), tails);
        img.Shadow(bow, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.45f));
        img.Fill(bow, Down(Rgb(255, 90, 110), Rgb(186, 20, 50)));
        img.Outline(bow, 2.5f, Rgb(250, 206, 90));
        var knot = ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(16, 20), 5);
        img.Fill(knot, Down(Rgb(255, 130, 140), Rgb(200, 30, 60)));
        img.Outline(knot, 2, Rgb(250, 206, 90));
        img.Fill(ArtShape.Ellipse(new Vector2(24, 40), new Vector2(8, 4)).Rotate(new Vector2(24, 40), -30), Color.White.WithAlpha(0.5f));
        return img;
    });

    /// <summary>An ice shell over the chip, per level: a faceted crystal block, thicker and bluer with each level, cracked at level 1.</summary>
    public static Sprite ShellFront(int level) => Get("shellfront" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var block = ArtShape.Regular(C, 50, 8, 22.5f);
        // Level 1 gives 88, level 2 gives 116, and from level 5 on it stays at 200. The upper
        // limit also keeps a + 20, used for the lower colour, within 255.
        var a = Math.Clamp(60 + 28 * level, 60, 200);
        img.Fill(block, Down(Rgb(236, 250, 255, a), Rgb(120, 190, 245, a + 20)));
        img.Outline(block, 3, Rgb(70, 140, 210, 240));
        img.Outline(ArtShape.Regular(C, 42, 8, 22.5f), 2, Rgb(255, 255, 255, 140));
        // Facet lines from the centre.
        for (var i = 0; i < 8; i++)
        {
            // Starts at the same 22.5 degrees as the octagons and steps by 45, so the eight short
            // lines keep in step with their sides.
            var ang = (i * 45f + 22.5f) * MathF.PI / 180f;
            img.Fill(Bar(C + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 28, C + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 44, 1.5f), Rgb(255, 255, 255, 110));
        }
        img.Fill(Bar(new Vector2(22, 36), new Vector2(40, 16), 6), Color.White.WithAlpha(0.8f));
        // Levels add up: 3 gains an inner ring, and 4 and above gain that ring plus a filled core.
        // Level 2 shows neither these nor the cracks.
        if (level >= 3) img.Outline(ArtShape.Regular(C, 34, 8, 22.5f), 3, Rgb(200, 236, 255, 150));
        if (level >= 4) img.Fill(ArtShape.Regular(C, 30, 8, 22.5f), Rgb(180, 220, 250, 110));
        if (level <= 1)
        {
            var crack = Rgb(255, 255, 255, 230);
            // Each segment starts where the one before ended, forming two broken lines: one from
            // the top to the right edge, one from the left edge to the bottom.
            foreach (var (p, q) in new[] { (new Vector2(62, 8), new Vector2(54, 34)), (new Vector2(54, 34), new Vector2(68, 50)), (new Vector2(68, 50), new Vector2(90, 56)), (new Vector2(8, 64), new Vector2(30, 70)), (new Vector2(30, 70), new Vector2(36, 92)) })
                img.Fill(Bar(p, q, 2.5f), crack);
        }
        return img;
    });

    /// <summary>The ice shell behind the chip: a pale blue pane.</summary>
    public static Sprite ShellBack(int level) => Get("shellback" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // Stops getting denser at level 5, where the values are 190 and 210. The radius is 49
        // against the front's 50, so the pane does not stick out around it.
        img.Fill(ArtShape.Regular(C, 49, 8, 22.5f), Down(Rgb(210, 240, 255, 90 + 20 * Math.Min(level, 5)), Rgb(120, 180, 235, 110 + 20 * Math.Min(level, 5))));
        return img;
    });

    /// <summary>The ice chestnut: a spiky frosted chestnut with a glint of frost.</summary>
    public static Sprite Chestnut() => Get("chestnut", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var burr = ArtShape.Star(C, 16, 44, 34);
        img.Shadow(burr, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(burr, ArtPaint.Radial(new Vector2(44, 42), 48, Rgb(180, 230, 255), Rgb(60, 120, 190)));
        img.Outline(burr, 1.5f, Rgb(30, 70, 130));
        var nut = ArtShape.Ellipse(new Vector2(50, 54), new Vector2(24, 22));
        img.Fill(nut, ArtPaint.Radial(new Vector2(44, 46), 28, Rgb(200, 130, 80), Rgb(110, 56, 24)));
        img.Outline(nut, 2, Rgb(70, 34, 12));
        // The frost cap covers y 30 to 42 and the nut begins at y 32, so painting it after the
        // nut's outline hides the upper edge under frost.
        img.Fill(ArtShape.Ellipse(new Vector2(50, 36), new Vector2(18, 6)), Rgb(236, 246, 255));
        img.Fill(ArtShape.Ellipse(new Vector2(42, 50), new Vector2(6, 9)).Rotate(new Vector2(42, 50), 25), Color.White.WithAlpha(0.55f));
        img.Fill(ArtShape.Star(new Vector2(70, 30), 4, 8, 2), Color.White);
        return img;
    });

    /// <summary>The minion: a little ghost with big eyes; the hit picture (index 0) has spiral dizzy eyes and a wobbly mouth.</summary>
    public static Sprite Minion(int index) => Get("minion" + index, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // The head circle is widest at y 42, from x 20 to 80, exactly where the robe polygon
        // begins, so the union has no step at the sides.
        var body = ArtShape.Union(ArtShape.Circle(new Vector2(50, 42), 30), ArtShape.Polygon(new Vector2(20, 42), new Vector2(80, 42), new Vector2(84, 86), new Vector2(72, 78), new Vector2(60, 88), new Vector2(50, 78), new Vector2(40, 88), new Vector2(28, 78), new Vector2(16, 86)));
        img.Glow(body, 6, Rgb(200, 170, 255, 120));
        img.Fill(body, Down(Rgb(250, 248, 255, 235), Rgb(196, 186, 240, 225)));
        img.Outline(body, 2.5f, Rgb(110, 90, 170));
        foreach (var x in new[] { 38f, 62f })
        {
            // Only index 0 is the hit look, here and for the mouth below. Any other index draws
            // the normal face, cached under its own key.
            if (index == 0)
            {
                img.Outline(ArtShape.Circle(new Vector2(x, 40), 7), 2, Rgb(60, 40, 110));
                img.Outline(ArtShape.Circle(new Vector2(x, 40), 3), 2, Rgb(60, 40, 110));
            }
            else
            {
                img.Fill(ArtShape.Ellipse(new Vector2(x, 40), new Vector2(7, 9)), Rgb(50, 30, 90));
                img.Fill(ArtShape.Circle(new Vector2(x - 2, 36), 2.5f), Color.White);
            }
        }
        if (index == 0) img.Outline(ArtShape.Ellipse(new Vector2(50, 60), new Vector2(8, 3)), 2, Rgb(60, 40, 110));
        else img.Fill(ArtShape.Ellipse(new Vector2(50, 58), new Vector2(6, 5)), Rgb(230, 90, 130));
        img.Fill(ArtShape.Ellipse(new Vector2(28, 50), new Vector2(5, 3)), Rgb(255, 170, 200, 150));
        img.Fill(ArtShape.Ellipse(new Vector2(72, 50), new Vector2(5, 3)), Rgb(255, 170, 200, 150));
        return img;
    });

    /// <summary>The jam roll: a rolled sponge with a jam spiral, seen from its end.</summary>
    public static Sprite JamRoll() => Get("jamroll", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var roll = ArtShape.Circle(C, 40);
        img.Shadow(roll, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(roll, ArtPaint.Radial(new Vector2(44, 44), 46, Rgb(255, 226, 160), Rgb(214, 150, 70)));
        img.Outline(roll, 3, Rgb(150, 90, 30));
        // Forty steps of 0.32 radians make just over two turns, while the radius grows from 4 to
        // about 37, inside the roll's 40. Neighbouring capsules share an end point, so their round
        // ends join into one line.
        for (var i = 0; i < 40; i++)
        {
            float t0 = i * 0.32f, t1 = (i + 1) * 0.32f;
            Vector2 P(float t) => C + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (4 + t * 2.6f);
            img.Fill(ArtShape.Capsule(P(t0), P(t1), 3.2f), Rgb(214, 30, 80));
        }
        img.Outline(ArtShape.Circle(C, 34), 3, Rgb(255, 240, 210, 160));
        img.Fill(ArtShape.Ellipse(new Vector2(34, 30), new Vector2(10, 5)).Rotate(new Vector2(34, 30), -35), Color.White.WithAlpha(0.45f));
        return img;
    });

    /// <summary>The soda bottle: a green glass bottle with a red cap and a label.</summary>
    public static Sprite SodaBottle() => Get("sodabottle", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // Body, shoulders and neck overlap by a few pixels, so the union is a single outline
        // without gaps: the shoulders end at y 40 and the body starts at y 36.
        var bottle = ArtShape.Union(ArtShape.RoundedRect(new Vector2(50, 64), new Vector2(40, 56), 12), ArtShape.Union(ArtShape.Polygon(new Vector2(34, 40), new Vector2(66, 40), new Vector2(58, 22), new Vector2(42, 22)), ArtShape.RoundedRect(new Vector2(50, 18), new Vector2(16, 14), 3)));
        img.Shadow(bottle, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(bottle, ArtPaint.Linear(new Vector2(30, 0), new Vector2(70, 0), Rgb(120, 230, 180, 240), Rgb(20, 140, 100, 240)));
        img.Outline(bottle, 2.5f, Rgb(10, 80, 60));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 11), new Vector2(20, 8), 2), Down(Rgb(255, 90, 80), Rgb(180, 20, 20)));
        var label = ArtShape.RoundedRect(new Vector2(50, 64), new Vector2(40, 20), 3);
        img.Fill(label, Down(Rgb(255, 246, 220), Rgb(240, 210, 160)));
        img.Fill(ArtShape.Star(new Vector2(50, 64), 5, 7, 3, -90), Rgb(230, 60, 60));
        // Drawn after the label so the shine crosses glass and paper alike. The bubbles that
        // follow are placed above and below the label, which spans y 54 to 74.
        img.Fill(Bar(new Vector2(38, 44), new Vector2(38, 86), 4), Color.White.WithAlpha(0.55f));
        foreach (var (x, y) in new[] { (58, 80), (44, 46), (60, 50) }) img.Outline(ArtShape.Circle(new Vector2(x, y), 2.2f), 1, Color.White.WithAlpha(0.8f));
        return img;
    });

    // ---- ground ----

    /// <summary>The stone cover over ground: cobbles, two layers at level 2.</summary>
    public static Sprite GroundStone(int level) => Get("groundstone" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // Entries are x, y and radius. In the five-stone set the middle stone comes last and so
        // rests on the other four, as each stone is finished before the next begins.
        var stones = level >= 2
            ? new[] { (26f, 26f, 20f), (70f, 24f, 22f), (28f, 70f, 22f), (72f, 72f, 20f), (50f, 48f, 18f) }
            : new[] { (30f, 34f, 20f), (70f, 62f, 22f), (28f, 74f, 14f) };
        foreach (var (x, y, r) in stones)
        {
            var s = ArtShape.Ellipse(new Vector2(x, y), new Vector2(r, r * 0.82f));
            img.Shadow(s, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.5f));
            img.Fill(s, ArtPaint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.3f, Rgb(206, 204, 198), Rgb(112, 108, 104)));
            img.Outline(s, 2, Rgb(64, 60, 58));
        }
        return img;
    });

    /// <summary>The diamond buried in the ground (one, or a cluster of three).</summary>
    public static Sprite GroundDiamond(int count) => Get("grounddiamond" + count, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        // Any count below 3 gives one gem of size 44. In the cluster the lower middle gem is last,
        // so it stands in front of the other two.
        var spots = count >= 3 ? new[] { (36f, 42f, 30f), (64f, 40f, 26f), (50f, 66f, 30f) } : [(50f, 50f, 44f)];
        foreach (var (x, y, s) in spots)
        {
            var gem = ArtShape.Gem(new Vector2(x, y), s, s * 0.9f);
            img.Glow(gem, 6, Rgb(170, 240, 255, 150));
            img.Fill(gem, Down(Rgb(220, 250, 255), Rgb(60, 170, 240)));
            img.Outline(gem, 2, Rgb(20, 90, 160));
            // The glint is sized and placed from the gem's size: for 44 it sits at about (42, 43)
            // with a radius near 6.
            img.Fill(ArtShape.Star(new Vector2(x - s * 0.18f, y - s * 0.16f), 4, s * 0.14f, s * 0.04f), Color.White);
        }
        return img;
    });

    /// <summary>A power-up buried in the ground, shown by a dark mark of its kind (index = bomb kind).</summary>
    public static Sprite GroundBomb(int kind) => Get("groundbomb" + kind, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var ball = ArtShape.Circle(new Vector2(50, 54), 24);
        img.Shadow(ball, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.5f));
        img.Fill(ball, ArtPaint.Radial(new Vector2(42, 46), 28, Rgb(110, 110, 126), Rgb(30, 30, 40)));
        img.Outline(ball, 2, Rgb(10, 10, 16));
        img.Fill(Bar(new Vector2(62, 34), new Vector2(72, 20), 5), Rgb(170, 130, 80));
        img.Fill(ArtShape.Star(new Vector2(74, 18), 6, 8, 3), Rgb(255, 200, 60));
        var mark = Rgb(255, 230, 120, 230);
        // The ball and fuse are the same for all kinds, so this mark alone tells them apart. Kind
        // 0 is a level bar, 1 an upright bar, 3 a square and 4 a diagonal cross.
        switch (kind)
        {
            case 0: img.Fill(Bar(new Vector2(34, 54), new Vector2(66, 54), 5), mark); break;
            case 1: img.Fill(Bar(new Vector2(50, 38), new Vector2(50, 70), 5), mark); break;
            case 3: img.Outline(ArtShape.RoundedRect(new Vector2(50, 54), new Vector2(22, 22), 3), 3, mark); break;
            case 4:
                img.Fill(Bar(new Vector2(38, 42), new Vector2(62, 66), 4), mark);
                img.Fill(Bar(new Vector2(62, 42), new Vector2(38, 66), 4), mark);
                break;
            // Kind 2 and any number not listed get the star, so a bomb is never drawn without a
            // mark.
            default: img.Fill(ArtShape.Star(new Vector2(50, 54), 5, 11, 5, -90), mark); break;
        }
        return img;
    });
}
