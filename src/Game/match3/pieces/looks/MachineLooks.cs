using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using static Match3Engine.LooksKit;

namespace Match3Engine;

/// <summary>
/// The pictures of the board machines and paths, drawn in code at first use and kept per host, readable at a 70-pixel
/// cell: the lawnmower per facing and colour with its bottle, the drill, the ice crusher's car and its lane of ice,
/// conveyor belts and rail track through their cells, duck pools with their rims, water, portals and exits.
/// </summary>
public static class MachineLooks
{
    public const int Pixels = 100;

    private static Sprite Get(string key, Func<ArtImage> draw, int w = Pixels, int h = Pixels) => Drawn("machine:", key, draw);

    private static ArtPaint Down(Color top, Color bottom, float y0 = 6, float y1 = 94) => ArtPaint.Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

    private static Color Chip(int colour) => PieceLooks.ChipColour(colour);

    /// <summary>A unit step of a direction in picture space (y down).</summary>
    private static Vector2 Step(MoveDirection d) => d switch
    {
        MoveDirection.Down => new Vector2(0, 1),
        MoveDirection.Up => new Vector2(0, -1),
        MoveDirection.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    // ---- lawnmower ----

    /// <summary>A ride-on mower seen from above, in its charging colour: a wide steel cutting deck with a hazard-striped
    /// front toward its facing (Left, Down or Up; Right is Left mirrored), big rear wheels, a seat and a steering wheel.</summary>
    public static Sprite Lawnmower(MoveDirection facing, int colour) => Get($"mower{(int)facing}c{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var paint = Chip(colour);
        var f = Step(facing);
        var side = new Vector2(-f.Y, f.X);
        var across = facing is MoveDirection.Left or MoveDirection.Right;
        Vector2 P(float u, float v) => C + f * u + side * v;
        ArtShape Box(float u, float v, float along, float wide, float r) => ArtShape.RoundedRect(P(u, v), across ? new Vector2(along, wide) : new Vector2(wide, along), r);
        var body = Box(-4, 0, 64, 50, 16);
        var deck = Box(20, 0, 26, 88, 8);
        img.Shadow(ArtShape.Union(body, deck), new Vector2(0, 4), 4, Color.Black.WithAlpha(0.5f));
        // Big rear wheels and small front wheels, their treads showing.
        foreach (var s in new[] { -1f, 1f })
        {
            var rear = Box(-26, 30 * s, 30, 16, 6);
            img.Fill(rear, Rgb(36, 36, 44));
            for (var k = -2; k <= 2; k++) img.Fill(Box(-26 + k * 6, 30 * s, 2.5f, 16, 1), Rgb(70, 70, 82));
            img.Outline(rear, 1.5f, Rgb(16, 16, 20));
            img.Fill(Box(4, 27 * s, 16, 10, 4), Rgb(36, 36, 44));
        }
        // The cutting deck: brushed steel, a hazard stripe along its front edge, two blade hubs.
        img.Fill(deck, ArtPaint.Linear(P(8, 0), P(32, 0), Rgb(228, 232, 240), Rgb(130, 138, 152)));
        for (var k = -4; k <= 4; k++)
        {
            var stripe = ArtShape.Polygon(P(28, k * 10 - 4), P(28, k * 10 + 1), P(33, k * 10 + 6), P(33, k * 10 + 1));
            img.Fill(ArtShape.Intersect(deck, stripe), Rgb(30, 30, 36));
        }
        img.Fill(ArtShape.Intersect(deck, Box(30.5f, 0, 5, 88, 0)).Inflate(0), Rgb(255, 206, 40, 120));
        foreach (var v in new[] { -20f, 20f })
        {
            img.Outline(ArtShape.Circle(P(18, v), 9), 2, Rgb(90, 96, 110));
            img.Fill(ArtShape.Circle(P(18, v), 3), Rgb(90, 96, 110));
        }
        img.Outline(deck, 2, Rgb(60, 64, 76));
        // The body in the charging colour: a bonnet with a grille toward the front, a seat at the back.
        img.Fill(body, Down(Color.Lerp(paint, Color.White, 0.4f), Color.Lerp(paint, Color.Black, 0.25f)));
        var bonnet = Box(10, 0, 26, 40, 10);
        img.Fill(bonnet, Color.Lerp(paint, Color.White, 0.25f));
        for (var k = -1; k <= 1; k++) img.Fill(Box(18, k * 9, 10, 3, 1.5f), Color.Lerp(paint, Color.Black, 0.45f));
        var seat = Box(-20, 0, 18, 30, 7);
        img.Fill(seat, Down(Rgb(80, 66, 60), Rgb(40, 30, 28)));
        img.Fill(Box(-29, 0, 5, 30, 2.5f), Rgb(30, 24, 22));
        img.Outline(ArtShape.Circle(P(0, 0), 8), 3, Rgb(34, 34, 40));
        img.Fill(Bar(P(0, -8), P(0, 8), 2.5f), Rgb(34, 34, 40));
        img.Fill(ArtShape.Circle(P(24, 16), 3.5f), Rgb(255, 250, 200));
        img.Fill(ArtShape.Circle(P(24, -16), 3.5f), Rgb(255, 250, 200));
        img.Outline(body, 3, Color.Lerp(paint, Color.Black, 0.6f));
        return img;
    });

    /// <summary>The bottle's liquid of a colour, filled from the bottom; it is scaled to the charge.</summary>
    public static Sprite MowerLiquid(int colour) => Get($"mowerLiquid{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var c = Chip(colour);
        var liquid = ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(22, 96), 9);
        img.Fill(liquid, Down(Color.Lerp(c, Color.White, 0.4f), Color.Lerp(c, Color.Black, 0.1f), 2, 98));
        img.Fill(ArtShape.RoundedRect(new Vector2(45, 50), new Vector2(4, 80), 2), Color.White.WithAlpha(0.5f));
        return img;
    });

    /// <summary>The empty glass bottle on the machine's back; the liquid shows inside it.</summary>
    public static Sprite MowerBottle() => Get("mowerBottle", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var glass = ArtShape.RoundedRect(new Vector2(50, 54), new Vector2(30, 80), 12);
        img.Fill(glass, Rgb(220, 240, 255, 90));
        img.Outline(glass, 4, Rgb(240, 250, 255, 230));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 10), new Vector2(20, 10), 3), Rgb(120, 80, 50));
        return img;
    });

    /// <summary>The spinning blade under a driving mower.</summary>
    public static Sprite MowerBlade() => Get("mowerBlade", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        for (var i = 0; i < 3; i++) img.Fill(Bar(C, C + new Vector2(MathF.Cos(i * 2.094f), MathF.Sin(i * 2.094f)) * 40, 10).Rotate(C, 15), Rgb(230, 235, 245, 200));
        img.Glow(ArtShape.Circle(C, 36), 8, Rgb(255, 255, 255, 90));
        img.Fill(ArtShape.Circle(C, 8), Rgb(90, 96, 110));
        return img;
    });

    // ---- drill ----

    /// <summary>A drill body with a bit on each end along its axis, in its charging colour; a gauge runs along its side.</summary>
    public static Sprite Drill(bool horizontal, int colour) => Get($"drill{horizontal}c{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var c = Chip(colour);
        var axis = horizontal ? new Vector2(1, 0) : new Vector2(0, 1);
        var side = new Vector2(-axis.Y, axis.X);
        var body = ArtShape.RoundedRect(C, horizontal ? new Vector2(50, 60) : new Vector2(60, 50), 14);
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        foreach (var s in new[] { -1f, 1f })
        {
            var bas = C + axis * (24 * s);
            var tip = C + axis * (48 * s);
            var cone = ArtShape.Polygon(bas + side * 16, tip, bas - side * 16);
            img.Fill(cone, Down(Rgb(236, 240, 248), Rgb(130, 138, 152)));
            for (var k = 1; k <= 3; k++)
            {
                var at = Vector2.Lerp(bas, tip, k / 4f);
                var w = 16 * (1 - k / 4f);
                img.Fill(Bar(at + side * w, at - side * w + axis * (4 * s), 2.5f), Rgb(80, 86, 100));
            }
            img.Outline(cone, 2, Rgb(60, 64, 74));
        }
        img.Fill(body, Down(Color.Lerp(c, Color.White, 0.35f), Color.Lerp(c, Color.Black, 0.3f)));
        img.Outline(body.Inflate(-6), 2, Color.White.WithAlpha(0.5f));
        img.Outline(body, 3, Color.Lerp(c, Color.Black, 0.55f));
        var bolt = PieceArt.ChipShape(colour, C, 22);
        img.Fill(bolt, Color.White.WithAlpha(0.9f));
        return img;
    });

    /// <summary>A bar of the drill's gauge, scaled to the charge.</summary>
    public static Sprite Gauge(int colour) => Get($"gauge{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(96, 30), 12), Down(Color.Lerp(Chip(colour), Color.White, 0.5f), Chip(colour), 35, 65));
        return img;
    });

    // ---- ice crusher ----

    /// <summary>The crusher's car: a snow plough with a wide front blade facing back along its lane (toward the anchor).</summary>
    public static Sprite IceCrusherCar(int direction) => Get($"crusher{direction}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var toAnchor = -Step((MoveDirection)Math.Clamp(direction, 0, 3));
        var side = new Vector2(-toAnchor.Y, toAnchor.X);
        var body = ArtShape.RoundedRect(C - toAnchor * 6, new Vector2(58, 58), 14);
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        foreach (var s in new[] { -1f, 1f })
        {
            var track = Bar(C - toAnchor * 30 + side * (28 * s), C + toAnchor * 12 + side * (28 * s), 12);
            img.Fill(track, Rgb(50, 54, 64));
            for (var k = 0; k < 4; k++) img.Fill(ArtShape.Circle(Vector2.Lerp(C - toAnchor * 26, C + toAnchor * 8, k / 3f) + side * (28 * s), 3), Rgb(120, 126, 140));
        }
        img.Fill(body, Down(Rgb(255, 170, 60), Rgb(220, 100, 30)));
        var cab = ArtShape.RoundedRect(C - toAnchor * 14, new Vector2(30, 30), 8);
        img.Fill(cab, Down(Rgb(200, 240, 255), Rgb(110, 180, 230)));
        img.Outline(cab, 2, Rgb(60, 70, 90));
        img.Outline(body, 3, Rgb(130, 60, 20));
        // The blade: a wide curved steel plate with ice crystals on it.
        var bladeCentre = C + toAnchor * 32;
        var blade = Bar(bladeCentre + side * 44, bladeCentre - side * 44, 14);
        img.Fill(blade, Down(Rgb(236, 242, 250), Rgb(140, 150, 170)));
        img.Outline(blade, 2, Rgb(70, 76, 90));
        for (var i = -2; i <= 2; i++) img.Fill(ArtShape.Star(bladeCentre + side * (i * 16) + toAnchor * 2, 4, 4, 1.5f), Color.White);
        return img;
    });

    /// <summary>One cell of the lane's ice: a frosted slab with cracks, seamless along the lane.</summary>
    public static Sprite IceLane(bool horizontal) => Get($"iceLane{horizontal}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var slab = ArtShape.RoundedRect(C, horizontal ? new Vector2(100, 86) : new Vector2(86, 100), 6);
        img.Fill(slab, ArtPaint.Radial(C + new Vector2(-14, -14), 80, Rgb(236, 250, 255, 235), Rgb(150, 205, 240, 235)));
        img.Fill(ArtShape.Polygon(new Vector2(14, 20), new Vector2(40, 12), new Vector2(22, 40)), Color.White.WithAlpha(0.55f));
        var crack = Rgb(110, 170, 215);
        img.Fill(Bar(new Vector2(60, 30), new Vector2(70, 52), 2), crack);
        img.Fill(Bar(new Vector2(70, 52), new Vector2(62, 74), 2), crack);
        img.Fill(Bar(new Vector2(70, 52), new Vector2(86, 58), 2), crack);
        img.Fill(ArtShape.Star(new Vector2(30, 70), 6, 7, 2), Color.White.WithAlpha(0.8f));
        if (horizontal)
        {
            img.Fill(ArtShape.RoundedRect(new Vector2(50, 8), new Vector2(100, 4), 2), Color.White.WithAlpha(0.7f));
            img.Fill(ArtShape.RoundedRect(new Vector2(50, 92), new Vector2(100, 4), 2), crack.WithAlpha(0.7f));
        }
        else
        {
            img.Fill(ArtShape.RoundedRect(new Vector2(8, 50), new Vector2(4, 100), 2), Color.White.WithAlpha(0.7f));
            img.Fill(ArtShape.RoundedRect(new Vector2(92, 50), new Vector2(4, 100), 2), crack.WithAlpha(0.7f));
        }
        return img;
    });

    // ---- paths ----

    private static readonly (int bit, Vector2 to)[] Ends =
    [
        (Utils.LEFT_TILE, new Vector2(0, 50)), (Utils.RIGHT_TILE, new Vector2(100, 50)), (Utils.TOP_TILE, new Vector2(50, 0)), (Utils.BOTTOM_TILE, new Vector2(50, 100)),
        (Utils.TOP_LEFT_TILE, new Vector2(0, 0)), (Utils.TOP_RIGHT_TILE, new Vector2(100, 0)), (Utils.BOTTOM_LEFT_TILE, new Vector2(0, 100)), (Utils.BOTTOM_RIGHT_TILE, new Vector2(100, 100)),
    ];

    /// <summary>The arms of a path through its cell: from the centre to each connected side or corner.</summary>
    private static List<Vector2> Arms(int bits)
    {
        var arms = new List<Vector2>();
        foreach (var (bit, to) in Ends)
        {
            if ((bits & bit) != 0) arms.Add(to);
        }
        return arms;
    }

    /// <summary>A conveyor belt through its cell: a dark rubber band with steel edges along its arms and ribs across it.
    /// Its direction is shown by the segment's arrow, and its motion by the plates that ride on it.</summary>
    public static Sprite Belt(int bits) => Get($"belt{bits}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var arms = Arms(bits);
        ArtShape band = ArtShape.RoundedRect(C, new Vector2(84, 84), 20);
        foreach (var to in arms) band = ArtShape.Union(band, Bar(C, to + Vector2.Normalize(to - C) * 10, 84));
        img.Shadow(band, new Vector2(0, 3), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(band, Rgb(48, 52, 64));
        img.Outline(band.Inflate(-3), 4, Rgb(150, 156, 170));
        img.Fill(band.Inflate(-8), ArtPaint.Radial(C, 70, Rgb(78, 84, 98), Rgb(46, 50, 60)));
        // Ribs across the band.
        foreach (var to in arms.Count == 0 ? [new Vector2(100, 50)] : arms)
        {
            var d = Vector2.Normalize(to - C);
            var n = new Vector2(-d.Y, d.X);
            for (var k = 14; k <= 48; k += 17) img.Fill(Bar(C + d * k + n * 30, C + d * k - n * 30, 2), Rgb(36, 38, 48, 200));
        }
        return img;
    });

    /// <summary>The plate that rides a conveyor segment under its chip: a brushed steel tray lit from the top left, with
    /// a darker rim, an inset edge and a rivet in each corner. It slides with the chip, so the belt is seen to move.</summary>
    public static Sprite BeltPlate() => Get("beltPlate", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var plate = ArtShape.RoundedRect(C, new Vector2(90, 90), 14);
        img.Shadow(plate, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.45f));
        img.Fill(plate, ArtPaint.Linear(new Vector2(8, 8), new Vector2(92, 92), Rgb(150, 160, 182), Rgb(84, 92, 112)));
        img.Outline(plate, 3, Rgb(36, 40, 54));
        img.Outline(plate.Inflate(-6), 1.5f, Rgb(196, 204, 222, 150));
        // Brushed grain and a soft highlight at the top left.
        for (var y = 20; y <= 80; y += 10) img.Fill(Bar(new Vector2(14, y), new Vector2(86, y), 1.2f), Rgb(255, 255, 255, 28));
        img.Fill(ArtShape.RoundedRect(new Vector2(34, 18), new Vector2(40, 8), 4), Color.White.WithAlpha(0.25f));
        foreach (var (x, y) in new[] { (14f, 14f), (86f, 14f), (14f, 86f), (86f, 86f) })
        {
            img.Fill(ArtShape.Circle(new Vector2(x, y), 4), Rgb(62, 68, 84));
            img.Fill(ArtShape.Circle(new Vector2(x - 1, y - 1), 2.2f), Rgb(214, 220, 234));
        }
        return img;
    });

    /// <summary>The direction arrow of a conveyor segment: two bold yellow chevrons with a dark outline at the right edge
    /// of the cell, pointing right; the segment turns it toward where its line goes on.</summary>
    public static Sprite BeltArrow() => Get("beltArrow", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var dir = new Vector2(1, 0);
        var side = new Vector2(0, 1);
        foreach (var (at, light, deep) in new[] { (84f, Rgb(236, 206, 100), Rgb(206, 146, 28)), (97f, Rgb(255, 238, 124), Rgb(244, 172, 30)) })
        {
            var tip = new Vector2(at, 50);
            var chevron = ArtShape.Polygon(tip, tip - dir * 9 + side * 13, tip - dir * 15 + side * 13, tip - dir * 6, tip - dir * 15 - side * 13, tip - dir * 9 - side * 13);
            img.Shadow(chevron, new Vector2(1, 2), 2, Color.Black.WithAlpha(0.5f));
            img.Fill(chevron, ArtPaint.Linear(new Vector2(0, 37), new Vector2(0, 63), light, deep));
            img.Outline(chevron, 1.8f, Rgb(70, 44, 8));
        }
        return img;
    });

    /// <summary>The tag of a conveyor line marker: a white rounded tag (the marker tints it in its line's colour) with a
    /// dark outline and a highlight at the top left, for the step number.</summary>
    public static Sprite LineTag() => Get("lineTag", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tag = ArtShape.RoundedRect(C, new Vector2(84, 84), 22);
        img.Shadow(tag, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.5f));
        img.Fill(tag, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 92), Rgb(255, 255, 255), Rgb(214, 214, 222)));
        img.Outline(tag, 6, Rgb(34, 30, 44));
        img.Fill(ArtShape.RoundedRect(new Vector2(38, 22), new Vector2(44, 10), 5), Color.White.WithAlpha(0.7f));
        return img;
    });

    /// <summary>A piece of a conveyor line marker's line through its cell, white with a dark outline (the marker tints it):
    /// "hor" and "vert" straight across; "horLR", "horRL", "vertTB" and "vertBT" in their direction of travel (picture
    /// left to right, right to left, top to bottom, bottom to top), as the line's start (a dot in the middle and the line
    /// on toward the next cell) or its end (the line in from the previous cell to an arrowhead in the middle).</summary>
    public static Sprite LinePiece(string kind, bool start, bool final) => Get($"linePiece{kind}{(start ? "S" : "")}{(final ? "F" : "")}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var dir = kind switch
        {
            "horLR" or "hor" => new Vector2(1, 0),
            "horRL" => new Vector2(-1, 0),
            "vertTB" or "vert" => new Vector2(0, 1),
            _ => new Vector2(0, -1),
        };
        var side = new Vector2(-dir.Y, dir.X);
        var dark = Rgb(34, 30, 44);
        ArtShape shape;
        if (start) shape = ArtShape.Union(Bar(C, C + dir * 50, 12), ArtShape.Circle(C, 13));
        else if (final)
        {
            var tip = C + dir * 10;
            shape = ArtShape.Union(Bar(C - dir * 50, C - dir * 4, 12), ArtShape.Polygon(tip, tip - dir * 22 + side * 17, tip - dir * 22 - side * 17));
        }
        else shape = Bar(C - dir * 50, C + dir * 50, 12);
        img.Fill(shape.Inflate(3), dark);
        img.Fill(shape, Color.White);
        return img;
    });

    /// <summary>The unicorn's rail track through its cell: wooden sleepers under two steel rails.</summary>
    public static Sprite Track(int bits) => Get($"track{bits}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var arms = Arms(bits);
        if (arms.Count == 0) arms = [new Vector2(0, 50), new Vector2(100, 50)];
        foreach (var to in arms)
        {
            var d = Vector2.Normalize(to - C);
            var n = new Vector2(-d.Y, d.X);
            var len = Vector2.Distance(C, to);
            for (var k = 8f; k < len; k += 22) img.Fill(Bar(C + d * k + n * 30, C + d * k - n * 30, 10), Down(Rgb(170, 120, 72), Rgb(120, 80, 44)));
        }
        img.Fill(ArtShape.Circle(C, 30), Rgb(150, 104, 62, 160));
        foreach (var to in arms)
        {
            var d = Vector2.Normalize(to - C);
            var n = new Vector2(-d.Y, d.X);
            foreach (var s in new[] { -1f, 1f })
            {
                img.Fill(ArtShape.Capsule(C + n * (20 * s), to + n * (20 * s) + d * 4, 4), Rgb(200, 206, 220));
                img.Fill(ArtShape.Capsule(C + n * (20 * s) + new Vector2(0, 1.5f), to + n * (20 * s) + d * 4 + new Vector2(0, 1.5f), 1.5f), Rgb(110, 116, 130));
            }
        }
        return img;
    });

    /// <summary>A quarter of a pool cell (its corner): clear blue water, with a white tiled rim on the sides where the pool ends.</summary>
    public static Sprite PoolCorner(Utils.TileBorder corner, int index) => Get($"poolCorner{(int)corner}i{index}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var left = corner is Utils.TileBorder.LeftTop or Utils.TileBorder.LeftBottom;
        var top = corner is Utils.TileBorder.LeftTop or Utils.TileBorder.RightTop;
        // Which of the quarter's two outer sides carry a rim, from the piece index of the corner's mask list.
        var (vertical, horizontal) = index switch
        {
            0 or 3 => (true, true),
            1 or 2 => (corner is Utils.TileBorder.LeftTop or Utils.TileBorder.RightBottom ? (true, false) : (false, true)),
            4 or 5 => (corner is Utils.TileBorder.LeftTop or Utils.TileBorder.RightBottom ? (false, true) : (true, false)),
            _ => (false, false),
        };
        img.Fill(ArtShape.RoundedRect(C, new Vector2(100, 100), 0), Down(Rgb(110, 200, 250), Rgb(50, 140, 220), top ? 0 : -100, top ? 200 : 100));
        var ex = left ? 0f : 100f;
        var ey = top ? 0f : 100f;
        var rim = Rgb(250, 252, 255);
        var rimShade = Rgb(170, 190, 215);
        if (vertical)
        {
            img.Fill(ArtShape.RoundedRect(new Vector2(ex, 50), new Vector2(44, 110), 8), Down(rim, rimShade));
            img.Fill(ArtShape.RoundedRect(new Vector2(left ? 22 : 78, 50), new Vector2(3, 110), 1), Rgb(120, 150, 190));
        }
        if (horizontal)
        {
            img.Fill(ArtShape.RoundedRect(new Vector2(50, ey), new Vector2(110, 44), 8), Down(rim, rimShade, ey - 22, ey + 22));
            img.Fill(ArtShape.RoundedRect(new Vector2(50, top ? 22 : 78), new Vector2(110, 3), 1), Rgb(120, 150, 190));
        }
        if (vertical && horizontal) img.Fill(ArtShape.Circle(new Vector2(ex, ey), 26), rim);
        if (!vertical && !horizontal) img.Fill(ArtShape.RoundedRect(new Vector2(left ? 70 : 30, top ? 70 : 30), new Vector2(26, 6), 3), Color.White.WithAlpha(0.35f));
        return img;
    });

    /// <summary>A toy duck bobbing in its pool.</summary>
    public static Sprite Duck() => Get("duck", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var yellow = Rgb(255, 212, 40);
        img.Fill(ArtShape.Ellipse(C + new Vector2(0, 30), new Vector2(36, 8)), Rgb(255, 255, 255, 120));
        var body = ArtShape.Ellipse(C + new Vector2(4, 16), new Vector2(32, 22));
        var head = ArtShape.Circle(C + new Vector2(-10, -14), 18);
        img.Shadow(ArtShape.Union(body, head), new Vector2(0, 3), 3, Color.Black.WithAlpha(0.3f));
        img.Fill(body, Down(Rgb(255, 240, 120), Rgb(240, 170, 20)));
        img.Fill(ArtShape.Polygon(C + new Vector2(30, 0), C + new Vector2(40, -10), C + new Vector2(36, 10)), Rgb(240, 170, 20));
        img.Fill(head, Down(Rgb(255, 244, 140), yellow));
        img.Fill(ArtShape.Ellipse(C + new Vector2(-31, -10), new Vector2(10, 5)), Rgb(255, 130, 30));
        img.Fill(ArtShape.Circle(C + new Vector2(-14, -19), 4), Rgb(40, 30, 20));
        img.Fill(ArtShape.Circle(C + new Vector2(-15, -20), 1.5f), Color.White);
        img.Fill(ArtShape.Ellipse(C + new Vector2(10, 14), new Vector2(14, 8)).Rotate(C + new Vector2(10, 14), -20), Rgb(250, 190, 30));
        img.Outline(ArtShape.Union(body, head), 2, Rgb(190, 120, 10));
        return img;
    });

    // ---- water ----

    /// <summary>A water surface filling its cell, seamless with its neighbours: deep blue with soft ripples.</summary>
    public static Sprite WaterSurface() => Get("water", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        img.Fill(ArtShape.RoundedRect(C, new Vector2(100, 100), 0), Down(Rgb(90, 170, 235, 230), Rgb(40, 110, 200, 230), 0, 100));
        foreach (var (x, y, w) in new[] { (28f, 26f, 26f), (70f, 48f, 30f), (36f, 76f, 22f) })
        {
            img.Fill(ArtShape.Capsule(new Vector2(x - w / 2, y), new Vector2(x + w / 2, y), 2f), Color.White.WithAlpha(0.35f));
            img.Fill(ArtShape.Capsule(new Vector2(x - w / 3, y + 5), new Vector2(x + w / 3, y + 5), 1.2f), Color.White.WithAlpha(0.18f));
        }
        return img;
    });

    // ---- curtain ----

    /// <summary>Velvet cloth of one cell, in a deep shade of the charging colour with soft vertical folds; scaled over the rectangle.</summary>
    public static Sprite CurtainCloth(int colour) => Get($"cloth{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var c = Color.Lerp(Chip(colour), Rgb(120, 20, 40), 0.45f);
        img.Fill(ArtShape.RoundedRect(C, new Vector2(100, 100), 0), c);
        for (var i = 0; i < 4; i++)
        {
            var x = 12.5f + 25 * i;
            img.Fill(ArtShape.RoundedRect(new Vector2(x, 50), new Vector2(12, 100), 6), Color.Lerp(c, Color.White, 0.22f));
            img.Fill(ArtShape.RoundedRect(new Vector2(x + 10, 50), new Vector2(5, 100), 2), Color.Lerp(c, Color.Black, 0.35f));
        }
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 96), new Vector2(100, 8), 0), Color.Lerp(c, Color.Black, 0.3f));
        return img;
    });

    /// <summary>The gold pelmet over the curtain with its tassel fringe.</summary>
    public static Sprite CurtainPelmet(int colour) => Get($"pelmet{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var band = ArtShape.RoundedRect(new Vector2(50, 34), new Vector2(98, 40), 10);
        img.Shadow(band, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(band, Down(Rgb(255, 226, 120), Rgb(196, 140, 40), 14, 54));
        for (var x = 6; x < 100; x += 11) img.Fill(ArtShape.Polygon(new Vector2(x - 5, 52), new Vector2(x + 5, 52), new Vector2(x, 70)), Rgb(220, 160, 50));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 26), new Vector2(90, 4), 2), Color.White.WithAlpha(0.5f));
        img.Outline(band, 2, Rgb(130, 90, 20));
        return img;
    });

    /// <summary>The curtain's counter badge: a gold-rimmed disc with the colour's emblem; the count is written under the emblem.</summary>
    public static Sprite CurtainBadge(int colour) => Get($"badge{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var disc = ArtShape.Circle(C, 44);
        img.Shadow(disc, new Vector2(0, 3), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(disc, Down(Rgb(255, 236, 150), Rgb(200, 146, 40)));
        img.Fill(ArtShape.Circle(C, 36), Down(Rgb(70, 30, 50), Rgb(40, 14, 30)));
        var emblem = PieceArt.ChipShape(colour, C + new Vector2(0, -14), 30);
        img.Fill(emblem, Down(Color.Lerp(Chip(colour), Color.White, 0.35f), Chip(colour)));
        img.Outline(emblem, 2, Color.White.WithAlpha(0.9f));
        return img;
    });

    // ---- flowerbed and bubble machine ----

    /// <summary>A potted fruit tree of the bed's colour: a sprout (stage 0), a bush (1), in bloom (2), heavy with fruit (3); the replacing kind has a rope fence.</summary>
    public static Sprite Flowerbed(int colour, int stage, bool ropes) => Get($"bed{colour}s{stage}r{ropes}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var pot = ArtShape.Polygon(new Vector2(18, 64), new Vector2(82, 64), new Vector2(74, 96), new Vector2(26, 96));
        img.Shadow(pot, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.45f));
        var leaf = Rgb(70, 170, 70);
        if (stage == 0)
        {
            img.Fill(Bar(new Vector2(50, 66), new Vector2(50, 44), 4), Rgb(110, 80, 40));
            img.Fill(ArtShape.Ellipse(new Vector2(40, 44), new Vector2(11, 6)).Rotate(new Vector2(40, 44), -25), leaf);
            img.Fill(ArtShape.Ellipse(new Vector2(60, 40), new Vector2(11, 6)).Rotate(new Vector2(60, 40), 25), leaf);
        }
        else
        {
            img.Fill(Bar(new Vector2(50, 66), new Vector2(50, 40), 8), Rgb(110, 80, 40));
            var r = 18 + 6 * stage;
            var crown = ArtShape.Union(ArtShape.Circle(new Vector2(50, 46 - stage * 3), r), ArtShape.Union(ArtShape.Circle(new Vector2(50 - r * 0.7f, 52 - stage * 2), r * 0.7f), ArtShape.Circle(new Vector2(50 + r * 0.7f, 52 - stage * 2), r * 0.7f)));
            img.Fill(crown, ArtPaint.Radial(new Vector2(42, 30), 50, Rgb(130, 220, 110), Rgb(40, 130, 50)));
            img.Outline(crown, 2, Rgb(30, 90, 40));
            if (stage >= 2)
            {
                foreach (var (x, y) in new[] { (36f, 36f), (62f, 30f), (54f, 52f), (30f, 54f), (70f, 50f) })
                    img.Fill(ArtShape.Star(new Vector2(x, y - stage * 2), 5, 5, 2), Color.Lerp(Chip(colour), Color.White, 0.6f));
            }
        }
        img.Fill(pot, Down(Rgb(214, 120, 70), Rgb(150, 70, 40), 64, 96));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 66), new Vector2(70, 8), 3), Rgb(230, 150, 90));
        var band = ArtShape.RoundedRect(new Vector2(50, 80), new Vector2(56, 8), 3);
        img.Fill(band, Chip(colour));
        img.Outline(pot, 2, Rgb(100, 50, 30));
        if (ropes)
        {
            img.Fill(Bar(new Vector2(8, 70), new Vector2(92, 70), 3), Rgb(200, 170, 110));
            foreach (var x in new[] { 10f, 90f }) img.Fill(ArtShape.RoundedRect(new Vector2(x, 80), new Vector2(6, 28), 2), Rgb(150, 110, 60));
        }
        return img;
    });

    /// <summary>A round fruit of a colour, hanging on a full tree.</summary>
    public static Sprite Fruit(int colour) => Get($"fruit{colour}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var ball = ArtShape.Circle(C + new Vector2(0, 6), 36);
        img.Fill(ball, ArtPaint.Radial(C + new Vector2(-12, -8), 50, Color.Lerp(Chip(colour), Color.White, 0.5f), Color.Lerp(Chip(colour), Color.Black, 0.15f)));
        img.Outline(ball, 4, Color.Lerp(Chip(colour), Color.Black, 0.5f));
        img.Fill(Bar(C + new Vector2(0, -26), C + new Vector2(8, -44), 6), Rgb(90, 60, 30));
        img.Fill(ArtShape.Circle(C + new Vector2(-12, -8), 8), Color.White.WithAlpha(0.6f));
        return img;
    });

    /// <summary>The bubble machine: a brass bubble blower on a stand whose dome fills with soap as it is hit (stage 0 to 3).</summary>
    public static Sprite BubbleMachine(int stage) => Get($"bubbler{stage}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var basePlate = ArtShape.RoundedRect(new Vector2(50, 84), new Vector2(76, 20), 8);
        img.Shadow(basePlate, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.45f));
        img.Fill(basePlate, Down(Rgb(120, 170, 230), Rgb(50, 90, 170), 74, 94));
        img.Outline(basePlate, 2, Rgb(30, 50, 110));
        var dome = ArtShape.Circle(new Vector2(50, 44), 32);
        img.Fill(dome, Rgb(210, 240, 255, 110));
        var fill = 64 * stage / 3f;
        if (fill > 0) img.Fill(ArtShape.Intersect(dome, ArtShape.RoundedRect(new Vector2(50, 76 - fill / 2), new Vector2(70, fill), 0)), ArtPaint.Linear(new Vector2(0, 12), new Vector2(0, 76), Rgb(255, 200, 250, 220), Rgb(160, 120, 255, 220)));
        for (var i = 0; i < stage; i++) img.Fill(ArtShape.Circle(new Vector2(36 + 14 * i, 50 - 8 * (i % 2)), 6), Color.White.WithAlpha(0.6f));
        img.Outline(dome, 3, Rgb(240, 250, 255));
        img.Fill(ArtShape.RoundedRect(new Vector2(38, 26), new Vector2(8, 16), 4), Color.White.WithAlpha(0.6f));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 76), new Vector2(40, 8), 3), Down(Rgb(255, 220, 110), Rgb(190, 140, 40), 72, 80));
        return img;
    });

    /// <summary>A soap bubble around a chip: a thin rainbow-tinted shell with a bright highlight.</summary>
    public static Sprite Bubble() => Get("bubble", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var shell = ArtShape.Circle(C, 46);
        img.Fill(shell, ArtPaint.Radial(C, 46, Rgb(220, 240, 255, 30), Rgb(170, 210, 255, 120)));
        img.Outline(shell, 3, Rgb(240, 250, 255, 230));
        img.Outline(ArtShape.Circle(C, 41), 2, Rgb(255, 180, 240, 120));
        img.Fill(ArtShape.Ellipse(C + new Vector2(-18, -22), new Vector2(12, 7)).Rotate(C + new Vector2(-18, -22), -35), Color.White.WithAlpha(0.85f));
        img.Fill(ArtShape.Circle(C + new Vector2(22, 20), 4), Color.White.WithAlpha(0.6f));
        return img;
    });

    // ---- portals and exits ----

    /// <summary>A portal's mouth at the bottom edge of its cell: a glowing violet oval; the exit uses it turned upside down.</summary>
    public static Sprite PortalMouth(bool exit) => Get($"portal{exit}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var at = new Vector2(50, 90);
        var tone = exit ? Rgb(90, 220, 255) : Rgb(200, 110, 255);
        img.Glow(ArtShape.Ellipse(at, new Vector2(42, 10)), 8, tone.WithAlpha(0.7f));
        img.Fill(ArtShape.Ellipse(at, new Vector2(42, 10)), ArtPaint.Radial(at, 42, Rgb(30, 10, 60), Color.Lerp(tone, Color.Black, 0.2f)));
        img.Outline(ArtShape.Ellipse(at, new Vector2(42, 10)), 3, Color.Lerp(tone, Color.White, 0.5f));
        return img;
    });

    /// <summary>A swirl drawn in the portal's mouth.</summary>
    public static Sprite PortalSwirl(bool exit) => Get($"swirl{exit}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tone = exit ? Rgb(180, 250, 255) : Rgb(240, 200, 255);
        for (var i = 0; i < 3; i++) img.Fill(ArtShape.Capsule(new Vector2(24 + 12 * i, 90), new Vector2(40 + 14 * i, 88), 1.6f), tone.WithAlpha(0.8f));
        return img;
    });

    /// <summary>Small chevrons above an entry (pointing into it) or below an exit (pointing out of it).</summary>
    public static Sprite PortalArrows(bool exit) => Get($"portalArrows{exit}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tone = exit ? Rgb(120, 230, 255, 200) : Rgb(220, 150, 255, 200);
        foreach (var y in new[] { 66f, 78f })
            img.Fill(ArtShape.Polygon(new Vector2(40, y - 4), new Vector2(50, y + 3), new Vector2(60, y - 4), new Vector2(60, y), new Vector2(50, y + 7), new Vector2(40, y)), tone);
        return img;
    });

    /// <summary>One cell of an exit line, arrows running sideways at one of four phases; the bottom line is gold, the other green.</summary>
    public static Sprite ExitLine(bool bottom, int phase) => Get($"exit{bottom}p{phase}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tone = bottom ? Rgb(255, 200, 60) : Rgb(110, 220, 120);
        var strip = ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(100, 26), 4);
        img.Fill(strip, Color.Lerp(tone, Color.Black, 0.55f).WithAlpha(0.9f));
        for (var i = -1; i < 4; i++)
        {
            var x = i * 33.3f + phase * 8.33f;
            img.Fill(ArtShape.Intersect(strip, ArtShape.Polygon(new Vector2(x, 40), new Vector2(x + 12, 50), new Vector2(x, 60), new Vector2(x + 8, 60), new Vector2(x + 20, 50), new Vector2(x + 8, 40))), tone);
        }
        img.Outline(strip, 2, Color.Lerp(tone, Color.White, 0.4f));
        return img;
    });

    /// <summary>The exit sign: a small green board with a down arrow.</summary>
    public static Sprite ExitSign() => Get("exitSign", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var board = ArtShape.RoundedRect(new Vector2(50, 50), new Vector2(56, 44), 8);
        img.Shadow(board, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(board, Down(Rgb(90, 210, 110), Rgb(30, 140, 60), 28, 72));
        img.Fill(ArtShape.Polygon(new Vector2(36, 44), new Vector2(50, 62), new Vector2(64, 44), new Vector2(56, 44), new Vector2(56, 34), new Vector2(44, 34), new Vector2(44, 44)), Color.White);
        img.Outline(board, 2, Rgb(20, 90, 40));
        return img;
    });

    // ---- vase ----

    /// <summary>A lavender vase: whole with flowers (level 2), cracked with drooping stems (level 1).</summary>
    public static Sprite Vase(int level) => Get($"vase{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var body = ArtShape.Union(ArtShape.Ellipse(new Vector2(50, 66), new Vector2(30, 26)), ArtShape.RoundedRect(new Vector2(50, 38), new Vector2(26, 20), 6));
        img.Shadow(body, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
        foreach (var (dx, tip) in new[] { (-14f, new Vector2(30, 12)), (0f, new Vector2(50, 6)), (14f, new Vector2(70, 12)) })
        {
            var stemTip = level >= 2 ? tip : tip + new Vector2(dx * 0.6f, 12);
            img.Fill(Bar(new Vector2(50 + dx * 0.3f, 32), stemTip, 3), Rgb(90, 150, 70));
            for (var k = 0; k < 4; k++) img.Fill(ArtShape.Circle(Vector2.Lerp(new Vector2(50 + dx * 0.3f, 32), stemTip, 0.55f + k * 0.14f), 4), Rgb(170, 120, 230));
        }
        img.Fill(body, Down(Rgb(250, 250, 255), Rgb(180, 170, 220), 30, 92));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 62), new Vector2(56, 8), 3), Rgb(150, 110, 210));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 30), new Vector2(30, 6), 3), Rgb(150, 110, 210));
        img.Fill(ArtShape.RoundedRect(new Vector2(36, 60), new Vector2(6, 26), 3), Color.White.WithAlpha(0.6f));
        if (level <= 1)
        {
            var crack = Rgb(90, 70, 120);
            img.Fill(Bar(new Vector2(56, 44), new Vector2(50, 58), 2.5f), crack);
            img.Fill(Bar(new Vector2(50, 58), new Vector2(60, 72), 2.5f), crack);
            img.Fill(Bar(new Vector2(60, 72), new Vector2(54, 86), 2.5f), crack);
        }
        img.Outline(body, 2.5f, Rgb(110, 90, 150));
        return img;
    });
}
