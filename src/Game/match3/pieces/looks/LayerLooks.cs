using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using static Match3Engine.LooksKit;

namespace Match3Engine;

/// <summary>
/// The pictures of the creatures, carried pieces and layers, drawn in code at first use and kept per host, readable at a
/// 70-pixel cell: the stone golem per level (cracks as it breaks), the lamp and the pendant, the ice layer per level.
/// </summary>
public static class LayerLooks
{
    public const int Pixels = 100;

    private static Sprite Get(string key, Func<ArtImage> draw) => Drawn("layer:", key, draw);

    /// <summary>A squat stone statue with glowing eyes; level 2 is cracked, level 1 has lost an ear and is cracked through.</summary>
    public static Sprite Golem(int level) => Get("golem" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var rock = Rgb(150, 146, 140);
        var dark = Rgb(84, 80, 78);
        var body = ArtShape.RoundedRect(new Vector2(50, 60), new Vector2(76, 62), 22);
        var head = ArtShape.RoundedRect(new Vector2(50, 30), new Vector2(56, 40), 14);
        img.Shadow(ArtShape.Union(body, head), new Vector2(0, 4), 4, Color.Black.WithAlpha(0.45f));
        // Ears (the left one breaks off at level 1), body and head.
        if (level >= 2) img.Fill(ArtShape.Circle(new Vector2(24, 18), 9), Down(Rgb(176, 172, 164), dark));
        img.Fill(ArtShape.Circle(new Vector2(76, 18), 9), Down(Rgb(176, 172, 164), dark));
        img.Fill(body, Down(Rgb(178, 174, 166), Rgb(112, 108, 104)));
        img.Fill(head, Down(Rgb(196, 192, 184), rock));
        // Moss on the shoulders, carved belly stone.
        img.Fill(ArtShape.Ellipse(new Vector2(26, 40), new Vector2(10, 5)), Rgb(110, 160, 80));
        img.Fill(ArtShape.Ellipse(new Vector2(74, 40), new Vector2(8, 4)), Rgb(110, 160, 80));
        img.Fill(ArtShape.Regular(new Vector2(50, 66), 12, 6, 30), Down(Rgb(120, 210, 240), Rgb(40, 120, 180)));
        img.Outline(ArtShape.Regular(new Vector2(50, 66), 12, 6, 30), 2, dark);
        // Eyes and brow.
        foreach (var x in new[] { 38f, 62f })
        {
            img.Glow(ArtShape.Circle(new Vector2(x, 30), 5), 5, Rgb(255, 210, 90, 200));
            img.Fill(ArtShape.Circle(new Vector2(x, 30), 4.5f), Rgb(255, 226, 120));
        }
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 22), new Vector2(40, 4), 2), dark.WithAlpha(0.7f));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 41), new Vector2(18, 3), 1.5f), dark);
        // Stubby feet.
        img.Fill(ArtShape.RoundedRect(new Vector2(32, 92), new Vector2(22, 10), 5), Down(rock, dark));
        img.Fill(ArtShape.RoundedRect(new Vector2(68, 92), new Vector2(22, 10), 5), Down(rock, dark));
        img.Outline(body, 2.5f, dark);
        img.Outline(head, 2.5f, dark);
        var crack = Rgb(50, 46, 44);
        if (level <= 2) Crack(img, crack, new Vector2(70, 14), new Vector2(64, 24), new Vector2(68, 34));
        if (level <= 2) Crack(img, crack, new Vector2(16, 58), new Vector2(28, 62), new Vector2(26, 74));
        if (level <= 1)
        {
            Crack(img, crack, new Vector2(84, 52), new Vector2(72, 60), new Vector2(76, 72), new Vector2(66, 84));
            Crack(img, crack, new Vector2(34, 14), new Vector2(40, 22), new Vector2(34, 28));
        }
        return img;
    });

    /// <summary>A hanging lamp (a brass cap, a warm glass bulb); the pendant is a jewel on a ribbon.</summary>
    public static Sprite Lamp(bool pendant) => Get("lamp" + pendant, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var brass = Rgb(226, 176, 70);
        if (pendant)
        {
            img.Fill(Bar(new Vector2(30, 8), new Vector2(50, 36), 6), Rgb(220, 70, 110));
            img.Fill(Bar(new Vector2(70, 8), new Vector2(50, 36), 6), Rgb(200, 50, 96));
            var gem = ArtShape.Gem(new Vector2(50, 62), 56, 60);
            img.Shadow(gem, new Vector2(0, 4), 4, Color.Black.WithAlpha(0.4f));
            img.Fill(gem, Down(Rgb(150, 240, 255), Rgb(40, 130, 220)));
            img.Outline(gem, 3, Rgb(250, 220, 120));
            img.Fill(ArtShape.Circle(new Vector2(50, 36), 6), Down(Rgb(255, 236, 150), brass));
            img.Fill(ArtShape.Ellipse(new Vector2(40, 52), new Vector2(6, 10)).Rotate(new Vector2(40, 52), 25), Color.White.WithAlpha(0.7f));
            return img;
        }
        img.Fill(Bar(new Vector2(50, 2), new Vector2(50, 20), 4), Rgb(90, 70, 50));
        var bulb = ArtShape.Circle(new Vector2(50, 60), 30);
        img.Glow(bulb, 10, Rgb(255, 220, 120, 170));
        img.Fill(bulb, ArtPaint.Radial(new Vector2(44, 54), 34, Rgb(255, 250, 210), Rgb(250, 170, 60)));
        img.Outline(bulb, 2.5f, Rgb(190, 110, 30));
        var cap = ArtShape.Polygon(new Vector2(30, 36), new Vector2(70, 36), new Vector2(62, 18), new Vector2(38, 18));
        img.Fill(cap, Down(Rgb(255, 224, 130), Rgb(170, 120, 40)));
        img.Outline(cap, 2, Rgb(120, 80, 30));
        img.Fill(ArtShape.Ellipse(new Vector2(40, 52), new Vector2(7, 11)).Rotate(new Vector2(40, 52), 25), Color.White.WithAlpha(0.75f));
        return img;
    });

    /// <summary>The ice behind the chip: a faint blue pane.</summary>
    public static Sprite IceBack(int level) => Get("iceback" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var pane = ArtShape.RoundedRect(C, new Vector2(94, 94), 14);
        img.Fill(pane, Down(Rgb(200, 236, 255, 110 + 30 * level), Rgb(110, 180, 235, 130 + 30 * level)));
        return img;
    });

    /// <summary>The ice over the chip: a translucent block with frosted rim and highlights; level 1 is cracked, level 3 frosted thick.</summary>
    public static Sprite IceFront(int level) => Get("icefront" + level, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var block = ArtShape.RoundedRect(C, new Vector2(94, 94), 14);
        img.Fill(block, Down(Rgb(230, 248, 255, 70 + 25 * level), Rgb(140, 200, 245, 90 + 25 * level)));
        img.Outline(block.Inflate(-4), 7, Rgb(240, 252, 255, 150 + 30 * Math.Min(level, 3)));
        img.Outline(block, 2.5f, Rgb(90, 160, 220, 230));
        // Highlights: a long streak and a small one at the top left, a glint at the bottom right.
        img.Fill(Bar(new Vector2(16, 40), new Vector2(40, 14), 7), Color.White.WithAlpha(0.75f));
        img.Fill(Bar(new Vector2(18, 56), new Vector2(26, 48), 4), Color.White.WithAlpha(0.6f));
        img.Fill(ArtShape.Star(new Vector2(78, 78), 4, 7, 2), Color.White.WithAlpha(0.85f));
        if (level >= 3) img.Outline(block.Inflate(-12), 4, Rgb(250, 255, 255, 120));
        if (level <= 1)
        {
            var crack = Rgb(255, 255, 255, 220);
            Crack(img, crack, new Vector2(60, 6), new Vector2(54, 30), new Vector2(64, 44), new Vector2(56, 60));
            Crack(img, crack, new Vector2(64, 44), new Vector2(84, 52));
            Crack(img, crack, new Vector2(6, 70), new Vector2(26, 74), new Vector2(34, 92));
        }
        return img;
    });

    /// <summary>One of the flower's six petals in a chip colour, drawn in its place around the centre (petal 0 at the top, then clockwise).</summary>
    public static Sprite Petal(int colour, int index) => Get($"petal{colour}_{index}", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var tint = Frelvania.Game.Match3.Presentation.ChipPalette.Get(colour);
        var petal = ArtShape.Ellipse(new Vector2(50, 25), new Vector2(14, 22)).Rotate(C, index * 60f);
        img.Shadow(petal, new Vector2(0, 2), 2, Color.Black.WithAlpha(0.35f));
        img.Fill(petal, ArtPaint.Radial(C, 50, Color.Lerp(tint, Color.White, 0.55f), Color.Lerp(tint, Color.Black, 0.1f)));
        img.Outline(petal, 2f, Color.Lerp(tint, Color.Black, 0.45f));
        img.Fill(Bar(new Vector2(50, 38), new Vector2(50, 14), 2.5f).Rotate(C, index * 60f), Color.Lerp(tint, Color.White, 0.7f).WithAlpha(0.8f));
        return img;
    });

    /// <summary>The flower's golden centre with seeds.</summary>
    public static Sprite FlowerCentre() => Get("flowercentre", () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var heart = ArtShape.Circle(C, 15);
        img.Shadow(heart, new Vector2(0, 2), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(heart, ArtPaint.Radial(C + new Vector2(-4, -4), 18, Rgb(255, 236, 140), Rgb(222, 150, 40)));
        img.Outline(heart, 2f, Rgb(150, 90, 20));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            img.Fill(ArtShape.Circle(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8f, 1.8f), Rgb(150, 90, 20));
        }
        return img;
    });

    /// <summary>
    /// A chain across the cell: metal links along one diagonal (the lower piece, from the bottom left to the top right,
    /// with a padlock) or the other (the upper piece). The left pieces are this picture mirrored.
    /// </summary>
    public static Sprite Chain(bool upper) => Get("chain" + upper, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var a = upper ? new Vector2(8, 8) : new Vector2(8, 92);
        var b = upper ? new Vector2(92, 92) : new Vector2(92, 8);
        var dir = Vector2.Normalize(b - a);
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        var steel = Down(Rgb(226, 230, 238), Rgb(120, 126, 138));
        for (var i = 0; i < 7; i++)
        {
            var c = Vector2.Lerp(a, b, (i + 0.5f) / 7f);
            // Links alternate between seen flat (a ring) and edge-on (a bar).
            var link = i % 2 == 0
                ? ArtShape.Subtract(ArtShape.Ellipse(c, new Vector2(11.5f, 8f)), ArtShape.Ellipse(c, new Vector2(6f, 3f))).Rotate(c, angle)
                : ArtShape.Capsule(c - dir * 9, c + dir * 9, 3.8f);
            img.Shadow(link, new Vector2(0, 2), 2, Color.Black.WithAlpha(0.45f));
            img.Fill(link, steel);
            img.Outline(link, 1.6f, Rgb(58, 62, 74));
        }
        if (!upper)
        {
            var body = ArtShape.RoundedRect(new Vector2(50, 58), new Vector2(28, 22), 5);
            var shackle = ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(50, 44), new Vector2(20, 22), 9), ArtShape.RoundedRect(new Vector2(50, 46), new Vector2(11, 16), 5));
            img.Shadow(body, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.5f));
            img.Fill(shackle, Down(Rgb(210, 214, 222), Rgb(110, 116, 128)));
            img.Outline(shackle, 1.2f, Rgb(60, 64, 74));
            img.Fill(body, Down(Rgb(250, 214, 110), Rgb(186, 130, 40)));
            img.Outline(body, 1.8f, Rgb(110, 70, 20));
            img.Fill(ArtShape.Circle(new Vector2(50, 56), 3.2f), Rgb(80, 50, 16));
            img.Fill(ArtShape.RoundedRect(new Vector2(50, 62), new Vector2(2.5f, 6), 1), Rgb(80, 50, 16));
        }
        return img;
    });

    /// <summary>A web across the cell: silky strands along one diagonal with a few cross threads.</summary>
    public static Sprite Web(bool upper) => Get("web" + upper, () =>
    {
        var img = new ArtImage(Pixels, Pixels);
        var a = upper ? new Vector2(4, 4) : new Vector2(4, 96);
        var b = upper ? new Vector2(96, 96) : new Vector2(96, 4);
        var silk = Rgb(245, 248, 255, 220);
        img.Fill(Bar(a, b, 3f), silk);
        img.Fill(Bar(a + new Vector2(0, upper ? 14 : -14), b + new Vector2(-14, 0), 2f), silk.WithAlpha(0.7f));
        var n = new Vector2(-(b - a).Y, (b - a).X) / 92f;
        for (var i = 1; i < 5; i++)
        {
            var c = Vector2.Lerp(a, b, i / 5f);
            img.Fill(Bar(c - n * 12, c + n * 12, 1.6f), silk.WithAlpha(0.75f));
        }
        return img;
    });
}
