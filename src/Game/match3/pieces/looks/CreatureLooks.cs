using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.Match3.Presentation;
using static Match3Engine.LooksKit;

namespace Match3Engine;

/// <summary>
/// The pictures of the creatures and collectibles, drawn in code at first use and kept per host, readable at a 70-pixel
/// cell: the unicorn with its golden horn and rainbow mane, the clover mark, the top-hat box and its carrot, the three
/// climber holes, the lizard per colour (with its colour's emblem on its back), the countdown bomb per colour with its
/// dial, the ice pack, the riddle box, the coin chips, the heart box and the joy egg.
/// </summary>
public static class CreatureLooks
{
    public const int Pixels = 100;

    private static Sprite Get(string key, Func<ArtImage> draw) => Drawn("creature:", key, draw);

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPaint Lit(Vector2 centre, float radius, Color colour) =>
        ArtPaint.Radial(centre + new Vector2(-radius * 0.35f, -radius * 0.4f), radius * 1.5f, Color.Lerp(colour, Color.White, 0.45f), Color.Lerp(colour, Color.Black, 0.25f));

    public static Color ChipColour(int colour) => ChipPalette.Get(Math.Clamp(colour, 0, 5));

    private static ArtShape Bar(Vector2 a, Vector2 b, float width) => ArtShape.Capsule(a, b, width / 2f);

    private static void Eye(ArtImage img, Vector2 at, float r)
    {
        img.Fill(ArtShape.Circle(at, r), Color.White);
        img.Fill(ArtShape.Circle(at + V(r * 0.15f, r * 0.1f), r * 0.62f), Rgb(40, 30, 60));
        img.Fill(ArtShape.Circle(at + V(-r * 0.15f, -r * 0.25f), r * 0.25f), Color.White);
    }

    /// <summary>The goal icon of a creature or collectible by name; null for a name without one.</summary>
    public static Sprite? Icon(string name) => name switch
    {
        "unicorn" => Unicorn(),
        "lizard" => Lizard(1),
        "countdownbomb" => CountdownBomb(0, false),
        "icepack" => CountdownBomb(0, true),
        "joyegg" => JoyEgg(3, 3),
        "heartbox" => HeartBox(1),
        "riddlebox" => RiddleBox(false),
        "toybox" => ToyBox(3),
        "santahat" => SantaHat(),
        "snowflake" => Snowflake(),
        "colorball" => ColorBall(2),
        "icemushroom" => IceMushroom(),
        _ => null,
    };

    // ---- unicorn ----

    /// <summary>A plump white unicorn sitting, facing right: golden horn, rainbow mane and tail, pink cheek.</summary>
    public static Sprite Unicorn() => Get("unicorn", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var outline = Rgb(90, 70, 120);
        var coat = Rgb(255, 250, 255);
        var body = ArtShape.Ellipse(V(44, 66), V(30, 22));
        var head = ArtShape.Circle(V(62, 38), 20);
        var snout = ArtShape.Ellipse(V(76, 46), V(13, 10));
        var all = ArtShape.Union(ArtShape.Union(body, head), snout);
        img.Shadow(all, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        // Tail in rainbow stripes behind the body.
        for (var i = 0; i < 4; i++) img.Fill(Bar(V(18, 60 + i * 5), V(6, 48 + i * 9), 7), ChipColour(i));
        // Legs.
        foreach (var x in new[] { 28f, 52f }) img.Fill(ArtShape.RoundedRect(V(x, 86), V(14, 14), 5), Down(coat, Rgb(220, 214, 236)));
        foreach (var x in new[] { 28f, 52f }) img.Fill(ArtShape.RoundedRect(V(x, 92), V(14, 5), 2), Rgb(200, 160, 220));
        img.Fill(body, Lit(V(44, 66), 30, coat));
        img.Fill(head, Lit(V(62, 38), 20, coat));
        img.Fill(snout, Down(Rgb(255, 232, 244), Rgb(246, 200, 224)));
        img.Outline(all, 3, outline);
        // Ear and golden horn with its spiral.
        img.Fill(ArtShape.Polygon(V(48, 24), V(52, 8), V(58, 22)), Down(coat, Rgb(236, 220, 240)));
        img.Outline(ArtShape.Polygon(V(48, 24), V(52, 8), V(58, 22)), 2, outline);
        var horn = ArtShape.Polygon(V(62, 20), V(76, 0), V(70, 22));
        img.Glow(horn, 5, Rgb(255, 230, 120, 180));
        img.Fill(horn, Down(Rgb(255, 244, 170), Rgb(240, 170, 40)));
        for (var i = 1; i < 4; i++) img.Fill(Bar(V(64 + i * 2.4f, 20 - i * 5), V(70 + i * 1.2f, 18 - i * 5.5f), 1.6f), Rgb(200, 120, 20));
        img.Outline(horn, 2, Rgb(170, 100, 20));
        // Rainbow mane down the neck.
        for (var i = 0; i < 5; i++) img.Fill(ArtShape.Circle(V(46 - i * 2, 26 + i * 7), 7.5f), ChipColour((i + 4) % 6));
        Eye(img, V(66, 36), 6);
        img.Fill(ArtShape.Ellipse(V(72, 50), V(5, 3)), Rgb(255, 150, 190, 200));
        img.Fill(ArtShape.Circle(V(84, 44), 1.8f), Rgb(140, 90, 130));
        return img;
    });

    /// <summary>The unicorn's glow: a soft golden halo.</summary>
    public static Sprite Halo() => Get("halo", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        img.Glow(ArtShape.Circle(C, 30), 18, Rgb(255, 230, 140, 210));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            img.Fill(ArtShape.Star(C + V(MathF.Cos(a), MathF.Sin(a)) * 38, 4, 6, 2), Rgb(255, 250, 210));
        }
        return img;
    });

    /// <summary>A four-leaf clover mark (put on a chip of the clover's colour).</summary>
    public static Sprite CloverMark() => Get("clover", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var at = V(66, 66);
        var leaves = new List<ArtShape>();
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            // Each leaf is a heart: two round lobes at the tip and a point at the centre.
            var a = angle * MathF.PI / 180f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            var n = V(-d.Y, d.X);
            var lobes = ArtShape.Union(ArtShape.Circle(at + d * 13 + n * 5.5f, 7f), ArtShape.Circle(at + d * 13 - n * 5.5f, 7f));
            leaves.Add(ArtShape.Union(lobes, ArtShape.Polygon(at + d * 1.5f, at + d * 13 + n * 11.5f, at + d * 13 - n * 11.5f)));
        }
        var all = leaves.Aggregate(ArtShape.Union);
        img.Fill(ArtShape.Capsule(at, at + V(9, 20), 2.6f), Rgb(40, 120, 40));
        img.Shadow(all, V(1, 2), 2, Color.Black.WithAlpha(0.5f));
        img.Outline(all, 7, Color.White);
        foreach (var leaf in leaves)
        {
            img.Fill(leaf, ArtPaint.Radial(at + V(-10, -10), 34, Rgb(160, 240, 120), Rgb(30, 140, 50)));
            img.Outline(leaf, 1.8f, Rgb(16, 80, 26));
        }
        img.Fill(ArtShape.Circle(at, 2.5f), Rgb(230, 255, 200));
        return img;
    });

    // ---- the box and the holes ----

    /// <summary>A magician's top hat, midnight blue with a gold band and stars, seen a little from above.</summary>
    public static Sprite TopHat() => Get("tophat", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var brim = ArtShape.Ellipse(V(50, 80), V(44, 12));
        var crown = ArtShape.RoundedRect(V(50, 52), V(58, 56), 8);
        img.Shadow(ArtShape.Union(brim, crown), V(2, 5), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(brim, Down(Rgb(80, 70, 140), Rgb(30, 24, 60)));
        img.Fill(crown, ArtPaint.Linear(V(20, 0), V(80, 0), Rgb(96, 84, 170), Rgb(34, 28, 74)));
        img.Fill(ArtShape.Ellipse(V(50, 25), V(29, 7)), Rgb(20, 16, 40));
        img.Fill(ArtShape.RoundedRect(V(50, 68), V(58, 10), 2), Down(Rgb(255, 220, 110), Rgb(210, 140, 30)));
        foreach (var (x, y) in new[] { (34f, 44f), (62f, 40f), (50f, 56f) }) img.Fill(ArtShape.Star(V(x, y), 5, 5, 2), Rgb(255, 240, 170));
        img.Outline(crown, 2.5f, Rgb(20, 14, 40));
        img.Outline(brim, 2.5f, Rgb(20, 14, 40));
        return img;
    });

    /// <summary>A fat orange carrot with green leaves, laid on the hat.</summary>
    public static Sprite Carrot() => Get("carrot", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var root = ArtShape.Polygon(V(34, 30), V(66, 30), V(52, 80), V(48, 80));
        foreach (var (dx, rot) in new[] { (-8f, -20f), (0f, 0f), (8f, 20f) }) img.Fill(ArtShape.Ellipse(V(50 + dx, 18), V(5, 13)).Rotate(V(50 + dx, 28), rot), Down(Rgb(140, 230, 100), Rgb(40, 140, 50)));
        img.Shadow(root, V(1, 3), 3, Color.Black.WithAlpha(0.35f));
        img.Fill(root, ArtPaint.Linear(V(34, 0), V(66, 0), Rgb(255, 170, 60), Rgb(220, 100, 20)));
        for (var i = 0; i < 4; i++) img.Fill(Bar(V(42 + i * 1.5f, 40 + i * 9), V(50 + i * 0.5f, 41 + i * 9), 2), Rgb(180, 80, 20));
        img.Outline(root, 2, Rgb(140, 60, 10));
        return img;
    });

    /// <summary>The hole a climber is born in: a sparkling rainbow ring (unicorn), an earthy burrow with tufts (lizard), a rune slab (golem).</summary>
    public static Sprite Hole(int kind) => Get("hole" + kind, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        switch (kind)
        {
            case 0:
                img.Fill(ArtShape.Ellipse(V(50, 62), V(40, 26)), ArtPaint.Radial(V(50, 62), 40, Rgb(60, 40, 90, 230), Rgb(140, 110, 200, 200)));
                for (var i = 0; i < 6; i++) img.Outline(ArtShape.Ellipse(V(50, 62), V(42 - i * 1.6f, 28 - i * 1.2f)), 1.6f, ChipColour(i).WithAlpha(0.9f));
                foreach (var (x, y) in new[] { (16f, 40f), (84f, 44f), (70f, 86f) }) img.Fill(ArtShape.Star(V(x, y), 4, 6, 2), Rgb(255, 250, 200));
                break;
            case 1:
                img.Fill(ArtShape.Ellipse(V(50, 64), V(40, 24)), ArtPaint.Radial(V(50, 66), 40, Rgb(40, 26, 14, 240), Rgb(130, 90, 50, 230)));
                img.Outline(ArtShape.Ellipse(V(50, 64), V(40, 24)), 4, Rgb(150, 110, 64));
                foreach (var x in new[] { 14f, 86f })
                {
                    for (var i = -1; i <= 1; i++) img.Fill(Bar(V(x, 70), V(x + i * 6, 52), 3.5f), Rgb(90, 170, 60));
                }
                break;
            default:
                var slab = ArtShape.RoundedRect(V(50, 60), V(82, 54), 10);
                img.Fill(slab, Down(Rgb(150, 146, 140, 235), Rgb(96, 92, 88, 235)));
                img.Outline(ArtShape.Circle(V(50, 60), 17), 3, Rgb(120, 210, 240));
                img.Fill(ArtShape.Regular(V(50, 60), 8, 6, 30), Rgb(120, 210, 240, 200));
                img.Outline(slab, 3, Rgb(60, 58, 56));
                break;
        }
        return img;
    });

    // ---- lizard ----

    /// <summary>A chubby gecko seen from above in its colour, its colour's emblem on its back, big eyes, curled tail.</summary>
    public static Sprite Lizard(int colour) => Get("lizard" + colour, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var skin = ChipColour(colour);
        var dark = Color.Lerp(skin, Color.Black, 0.5f);
        var body = ArtShape.Ellipse(V(50, 56), V(22, 28));
        var head = ArtShape.Ellipse(V(50, 22), V(20, 17));
        var tail = ArtShape.Union(Bar(V(50, 80), V(66, 92), 12), Bar(V(66, 92), V(84, 84), 8));
        var all = ArtShape.Union(ArtShape.Union(body, head), tail);
        img.Shadow(all, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        foreach (var (a, b) in new[] { (V(34, 40), V(16, 30)), (V(66, 40), V(84, 30)), (V(34, 70), V(16, 80)), (V(66, 70), V(84, 80)) })
        {
            img.Fill(Bar(a, b, 9), Down(Color.Lerp(skin, Color.White, 0.2f), dark));
            img.Fill(ArtShape.Circle(b, 6), Color.Lerp(skin, Color.White, 0.35f));
        }
        img.Fill(tail, Down(Color.Lerp(skin, Color.White, 0.2f), dark));
        img.Fill(body, Lit(V(50, 56), 26, skin));
        img.Fill(head, Lit(V(50, 22), 19, skin));
        img.Outline(all, 3, dark);
        var emblem = PieceArt.ChipShape(colour, V(50, 58), 30);
        img.Fill(emblem, Down(Color.Lerp(skin, Color.White, 0.7f), Color.Lerp(skin, Color.White, 0.3f)));
        img.Outline(emblem, 2, dark);
        Eye(img, V(40, 16), 7);
        Eye(img, V(60, 16), 7);
        img.Fill(Bar(V(44, 30), V(56, 30), 2.5f), dark);
        return img;
    });

    // ---- countdown bomb ----

    /// <summary>A round bomb in its colour with a cream dial for its count, a fuse and a spark; the ice pack is frosted blue with snowflakes.</summary>
    public static Sprite CountdownBomb(int colour, bool icePack) => Get($"cdbomb{colour}{icePack}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var shell = icePack ? Rgb(150, 210, 250) : ChipColour(colour);
        var ball = ArtShape.Circle(V(50, 56), 38);
        img.Shadow(ball, V(2, 5), 4, Color.Black.WithAlpha(0.45f));
        // Fuse cap and fuse.
        img.Fill(Bar(V(66, 20), V(80, 8), 4), Rgb(120, 90, 60));
        img.Fill(ArtShape.RoundedRect(V(62, 22), V(18, 12), 3).Rotate(V(62, 22), 40), Down(Rgb(200, 200, 210), Rgb(110, 110, 120)));
        img.Fill(ball, Lit(V(50, 56), 38, shell));
        if (icePack)
        {
            foreach (var (x, y) in new[] { (24f, 44f), (76f, 70f), (30f, 80f) }) img.Fill(ArtShape.Star(V(x, y), 6, 7, 2), Color.White.WithAlpha(0.9f));
        }
        else
        {
            var emblem = PieceArt.ChipShape(colour, V(26, 76), 20);
            img.Fill(emblem, Color.Lerp(shell, Color.White, 0.55f));
        }
        img.Outline(ball, 3.5f, Color.Lerp(shell, Color.Black, 0.55f));
        var dial = ArtShape.Circle(V(50, 56), 22);
        img.Fill(dial, Down(Rgb(255, 250, 236), Rgb(236, 222, 196)));
        img.Outline(dial, 2.5f, Rgb(120, 70, 40));
        img.Fill(ArtShape.Ellipse(V(34, 36), V(8, 5)).Rotate(V(34, 36), -35), Color.White.WithAlpha(0.55f));
        return img;
    });

    /// <summary>The bomb's frame ring in its colour (a notched bezel around the dial).</summary>
    public static Sprite BombRing(int colour) => Get("cdring" + colour, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var ring = ArtShape.Subtract(ArtShape.Circle(V(50, 56), 26), ArtShape.Circle(V(50, 56), 22));
        img.Fill(ring, Color.Lerp(ChipColour(colour), Color.Black, 0.35f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            img.Fill(Bar(V(50, 56) + d * 18, V(50, 56) + d * 21, 1.6f), Rgb(140, 100, 70));
        }
        return img;
    });

    /// <summary>The fuse's spark.</summary>
    public static Sprite Spark() => Get("spark", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        img.Glow(ArtShape.Circle(C, 5), 8, Rgb(255, 200, 80, 220));
        img.Fill(ArtShape.Star(C, 6, 9, 3), Rgb(255, 250, 200));
        return img;
    });

    /// <summary>The alarm ring of a bomb about to go off.</summary>
    public static Sprite AlarmRing() => Get("alarm", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        img.Outline(ArtShape.Circle(V(50, 56), 40), 6, Rgb(255, 60, 40, 230));
        img.Glow(ArtShape.Circle(V(50, 56), 40), 8, Rgb(255, 80, 40, 160));
        return img;
    });

    // ---- riddle box, coins, heart box, joy egg ----

    /// <summary>A wooden riddle box with a big question mark; it shakes open as it is hit.</summary>
    public static Sprite RiddleBox(bool open) => Get("riddle" + open, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var box = ArtShape.RoundedRect(V(50, 58), V(80, 64), 10);
        img.Shadow(box, V(2, 5), 4, Color.Black.WithAlpha(0.45f));
        img.Fill(box, Down(Rgb(170, 110, 230), Rgb(100, 50, 160)));
        var lid = ArtShape.RoundedRect(V(50, open ? 20 : 28), V(88, 18), 6);
        if (open) img.Glow(ArtShape.RoundedRect(V(50, 28), V(70, 6), 3), 12, Rgb(255, 240, 150, 220));
        img.Fill(lid, Down(Rgb(200, 140, 255), Rgb(120, 70, 190)));
        img.Fill(ArtShape.RoundedRect(V(50, 58), V(14, 64), 3), Down(Rgb(255, 220, 110), Rgb(210, 150, 40)));
        img.Fill(ArtShape.RoundedRect(V(50, open ? 20 : 28), V(14, 18), 3), Down(Rgb(255, 220, 110), Rgb(210, 150, 40)));
        img.Text("?", V(50, 60), 32, ArtPaint.Solid(Color.White));
        img.Outline(box, 3, Rgb(60, 24, 100));
        img.Outline(lid, 3, Rgb(60, 24, 100));
        return img;
    });

    /// <summary>One of the riddle box's three lids: a rounded golden cap with a star.</summary>
    public static Sprite RiddleLid() => Get("riddlelid", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var lid = ArtShape.RoundedRect(C, V(80, 44), 16);
        img.Shadow(lid, V(2, 4), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(lid, Down(Rgb(255, 230, 130), Rgb(210, 140, 30)));
        img.Fill(ArtShape.Star(C, 5, 14, 6), Rgb(255, 250, 220));
        img.Outline(lid, 3, Rgb(130, 80, 10));
        return img;
    });

    /// <summary>A gold coin chip; with health it sits on a stone base that shows its cracks.</summary>
    public static Sprite Coin(int health) => Get("coin" + health, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        if (health > 1)
        {
            var stone = ArtShape.RoundedRect(V(50, 56), V(88, 80), 16);
            img.Shadow(stone, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
            img.Fill(stone, Down(Rgb(176, 172, 166), Rgb(110, 106, 100)));
            img.Outline(stone, 3, Rgb(60, 58, 56));
            if (health == 2) img.Fill(Bar(V(20, 20), V(34, 40), 3), Rgb(60, 58, 56));
        }
        var coin = ArtShape.Circle(V(50, 52), 30);
        img.Shadow(coin, V(2, 4), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(coin, Lit(V(50, 52), 30, Rgb(250, 196, 50)));
        img.Outline(ArtShape.Circle(V(50, 52), 22), 3, Rgb(200, 130, 20));
        img.Fill(ArtShape.Star(V(50, 52), 5, 14, 6), Down(Rgb(255, 244, 170), Rgb(230, 160, 30)));
        img.Outline(coin, 3, Rgb(150, 90, 10));
        return img;
    });

    /// <summary>A heart box: a gold-framed velvet case with a ruby heart, held in cracked stone while it has more than one point.</summary>
    public static Sprite HeartBox(int health) => Get("heartbox" + health, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var heart = ArtShape.Heart(V(50, 54), 52);
        if (health > 1)
        {
            var stone = ArtShape.Polygon(V(16, 10), V(84, 8), V(95, 50), V(86, 92), V(14, 93), V(5, 50));
            img.Shadow(stone, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
            img.Fill(stone, Down(Rgb(176, 172, 182), Rgb(104, 100, 114)));
            img.Fill(ArtShape.Polygon(V(16, 10), V(84, 8), V(70, 30), V(28, 30)), Color.White.WithAlpha(0.2f));
            img.Fill(heart, Rgb(210, 60, 100, 170));
            img.Outline(heart, 2, Rgb(120, 30, 60, 200));
            var crack = Rgb(56, 52, 66);
            img.Fill(Bar(V(30, 10), V(42, 34), 3), crack);
            img.Fill(Bar(V(42, 34), V(36, 46), 3), crack);
            if (health == 2)
            {
                img.Fill(Bar(V(80, 88), V(64, 66), 3), crack);
                img.Fill(Bar(V(64, 66), V(74, 58), 3), crack);
            }
            img.Outline(stone, 3, Rgb(56, 52, 64));
            return img;
        }
        var frame = ArtShape.RoundedRect(C, V(86, 86), 14);
        img.Shadow(frame, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(frame, Down(Rgb(255, 226, 120), Rgb(200, 130, 30)));
        var velvet = ArtShape.RoundedRect(C, V(70, 70), 10);
        img.Fill(velvet, ArtPaint.Radial(C, 46, Rgb(170, 60, 140), Rgb(90, 20, 80)));
        img.Glow(heart, 6, Rgb(255, 150, 180, 200));
        img.Fill(heart, Lit(V(50, 54), 26, Rgb(240, 40, 80)));
        img.Fill(ArtShape.Ellipse(V(38, 40), V(6, 4)).Rotate(V(38, 40), -35), Color.White.WithAlpha(0.75f));
        img.Outline(heart, 2.5f, Rgb(120, 10, 40));
        img.Outline(frame, 3, Rgb(120, 70, 10));
        return img;
    });

    /// <summary>A satin ribbon tied around an egg that hides a booster: a band across it and a bow on top.</summary>
    public static Sprite Ribbon() => Get("ribbon", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var red = Rgb(240, 60, 90);
        var dark = Rgb(140, 20, 50);
        var band = ArtShape.RoundedRect(V(50, 58), V(62, 10), 3);
        img.Fill(band, Down(Rgb(255, 120, 140), red));
        img.Outline(band, 1.5f, dark);
        foreach (var side in new[] { -1f, 1f })
        {
            var loop = ArtShape.Ellipse(V(50 + side * 12, 20), V(12, 8)).Rotate(V(50 + side * 12, 20), side * 20);
            img.Fill(loop, Down(Rgb(255, 130, 150), red));
            img.Outline(loop, 2, dark);
            img.Fill(ArtShape.Polygon(V(50, 24), V(50 + side * 8, 40), V(50 + side * 2, 40)), red);
        }
        img.Fill(ArtShape.Circle(V(50, 22), 5), Rgb(255, 160, 170));
        img.Outline(ArtShape.Circle(V(50, 22), 5), 1.5f, dark);
        return img;
    });

    /// <summary>A red santa hat with a white fur brim and a pompom.</summary>
    public static Sprite SantaHat() => Get("santahat", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var cone = ArtShape.Polygon(V(18, 76), V(50, 14), V(80, 30), V(82, 76));
        img.Shadow(cone, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(cone, ArtPaint.Linear(V(20, 0), V(82, 0), Rgb(250, 80, 80), Rgb(170, 20, 40)));
        img.Outline(cone, 3, Rgb(110, 10, 30));
        var brim = ArtShape.RoundedRect(V(50, 80), V(78, 18), 9);
        img.Fill(brim, Down(Color.White, Rgb(220, 226, 236)));
        img.Outline(brim, 2.5f, Rgb(150, 160, 180));
        img.Fill(ArtShape.Circle(V(82, 30), 10), Lit(V(82, 30), 10, Color.White));
        img.Outline(ArtShape.Circle(V(82, 30), 10), 2, Rgb(150, 160, 180));
        return img;
    });

    /// <summary>A round ice mushroom: a pale blue cap with white spots on a short stem.</summary>
    public static Sprite IceMushroom() => Get("icemushroom", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var stem = ArtShape.RoundedRect(V(50, 72), V(30, 34), 10);
        var cap = ArtShape.Ellipse(V(50, 44), V(40, 28));
        img.Shadow(ArtShape.Union(stem, cap), V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(stem, Down(Rgb(250, 248, 240), Rgb(210, 206, 196)));
        img.Outline(stem, 2.5f, Rgb(120, 116, 110));
        img.Fill(cap, Lit(V(50, 44), 40, Rgb(120, 200, 250)));
        foreach (var (x, y, r) in new[] { (34f, 38f, 6f), (56f, 30f, 7f), (68f, 48f, 5f), (44f, 54f, 4f) }) img.Fill(ArtShape.Circle(V(x, y), r), Color.White.WithAlpha(0.9f));
        img.Outline(cap, 3, Rgb(30, 90, 150));
        return img;
    });

    /// <summary>A six-armed snowflake crystal.</summary>
    public static Sprite Snowflake() => Get("snowflake", DrawSnowflake);

    /// <summary>Starts drawing the snowflake on a worker: the main screen's snow switch shows it on arrival.</summary>
    public static Task PrepareSnowflake() => LooksKit.Prepare("creature:", "snowflake", DrawSnowflake);

    private static ArtImage DrawSnowflake()
    {
        var img = new ArtImage(Pixels, Pixels);
        ArtShape? flake = null;
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            var n = V(-d.Y, d.X);
            var arm = ArtShape.Union(Bar(C, C + d * 38, 8), ArtShape.Union(Bar(C + d * 22, C + d * 22 + (d + n) * 11, 6), Bar(C + d * 22, C + d * 22 + (d - n) * 11, 6)));
            flake = flake is null ? arm : ArtShape.Union(flake, arm);
        }
        img.Glow(flake!, 6, Rgb(200, 240, 255, 180));
        img.Fill(flake!, ArtPaint.Radial(C, 40, Color.White, Rgb(150, 210, 250)));
        img.Outline(flake!, 2, Rgb(60, 130, 200));
        img.Fill(ArtShape.Regular(C, 9, 6, 30), Rgb(230, 250, 255));
        return img;
    }

    /// <summary>A glossy ball in its colour with a band of white stars.</summary>
    public static Sprite ColorBall(int colour) => Get("colorball" + colour, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tint = ChipColour(colour);
        var ball = ArtShape.Circle(C, 38);
        img.Shadow(ball, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(ball, Lit(C, 38, tint));
        img.Fill(ArtShape.RoundedRect(C, V(76, 14), 7), Color.Lerp(tint, Color.White, 0.5f));
        for (var i = -1; i <= 1; i++) img.Fill(ArtShape.Star(C + V(i * 20, 0), 5, 6, 2.5f), Color.White);
        img.Fill(PieceArt.ChipShape(colour, C + V(0, 22), 18), Color.Lerp(tint, Color.White, 0.7f));
        img.Outline(ball, 3, Color.Lerp(tint, Color.Black, 0.55f));
        return img;
    });

    /// <summary>A red gift box: more gold straps and a bigger bow for higher levels; level 0 is the bare box.</summary>
    public static Sprite ToyBox(int level) => Get("toybox" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var box = ArtShape.RoundedRect(V(50, 58), V(78, 62), 8);
        img.Shadow(box, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(box, Down(Rgb(250, 90, 90), Rgb(170, 30, 40)));
        var gold = Down(Rgb(255, 230, 120), Rgb(210, 150, 30));
        if (level >= 1) img.Fill(ArtShape.RoundedRect(V(50, 58), V(12, 62), 2), gold);
        if (level >= 2) img.Fill(ArtShape.RoundedRect(V(50, 58), V(78, 10), 2), gold);
        if (level >= 3)
        {
            foreach (var side in new[] { -1f, 1f }) img.Fill(ArtShape.Ellipse(V(50 + side * 12, 22), V(12, 8)).Rotate(V(50 + side * 12, 22), side * 20), gold);
            img.Fill(ArtShape.Circle(V(50, 24), 5), Rgb(255, 240, 160));
        }
        img.Outline(box, 3, Rgb(100, 10, 20));
        return img;
    });

    /// <summary>A spiky ice bomb: a frosted ball with crystal points and a dial for its moves.</summary>
    public static Sprite IceBomb() => Get("icebomb", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var spikes = ArtShape.Star(C, 8, 44, 30, 22.5f);
        img.Shadow(spikes, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        img.Fill(spikes, Down(Rgb(220, 246, 255), Rgb(110, 180, 230)));
        img.Outline(spikes, 2.5f, Rgb(40, 100, 170));
        var ball = ArtShape.Circle(C, 28);
        img.Fill(ball, Lit(C, 28, Rgb(90, 170, 235)));
        img.Outline(ball, 2.5f, Rgb(30, 80, 150));
        img.Fill(ArtShape.Circle(C, 16), Down(Rgb(245, 252, 255), Rgb(200, 226, 245)));
        img.Outline(ArtShape.Circle(C, 16), 2, Rgb(40, 100, 170));
        return img;
    });

    /// <summary>A speckled egg in its colour; at the last level before hatching it is cracked with light coming out.</summary>
    public static Sprite JoyEgg(int colour, int level) => Get($"egg{colour}l{level}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var shell = ChipColour(colour);
        var egg = ArtShape.Ellipse(V(50, 52), V(35, 43));
        img.Shadow(egg, V(2, 5), 4, Color.Black.WithAlpha(0.4f));
        if (level <= 1) img.Glow(egg, 8, Rgb(255, 240, 160, 200));
        img.Fill(egg, Lit(V(50, 54), 36, Color.Lerp(shell, Color.White, 0.25f)));
        foreach (var (x, y, r) in new[] { (38f, 40f, 4f), (60f, 34f, 3f), (58f, 66f, 5f), (40f, 72f, 3f), (66f, 52f, 3f) }) img.Fill(ArtShape.Circle(V(x, y), r), Color.Lerp(shell, Color.White, 0.7f));
        var emblem = PieceArt.ChipShape(colour, V(50, 54), 26);
        img.Fill(emblem, Color.Lerp(shell, Color.Black, 0.15f));
        if (level <= 2) img.Fill(Bar(V(22, 50), V(34, 44), 2.5f), Color.Lerp(shell, Color.Black, 0.6f));
        if (level <= 1)
        {
            var crack = Color.Lerp(shell, Color.Black, 0.6f);
            img.Fill(Bar(V(34, 44), V(44, 52), 2.5f), crack);
            img.Fill(Bar(V(44, 52), V(56, 42), 2.5f), crack);
            img.Fill(Bar(V(56, 42), V(70, 50), 2.5f), crack);
        }
        img.Outline(egg, 3, Color.Lerp(shell, Color.Black, 0.55f));
        return img;
    });
}
