using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// Goal icons named "piece:NAME": a goal that asks for board pieces shows the piece itself. Most are the very
/// picture the board draws for the piece (a box goal shows the crate, a stone goal the rock); pieces the board
/// draws in several layers (the flower's petals round its centre, a chain lock over its chip) get one picture
/// drawn here with the same shapes and colours. Drawn once per process, a texture of them kept per host.
/// </summary>
public static class PieceGoalIcons
{
    private const int Pixels = 100;

    private static readonly Dictionary<string, Func<Sprite>> Pictures = new(StringComparer.Ordinal)
    {
        ["box"] = () => PieceLooks.WoodenBox(2),
        ["colourbox"] = () => Drawn("colourbox", () => ColourBox()),
        ["stone"] = () => PieceLooks.Stone(1),
        ["duck"] = () => PieceLooks.DuckPool(1, true),
        ["gum"] = () => PieceLooks.BubbleGum(2),
        ["pebble"] = PieceLooks.Pebble,
        ["jar"] = () => PieceLooks.Jar(2),
        ["pig"] = PieceLooks.Pig,
        ["jewelbox"] = () => PieceLooks.JewelBox(1),
        ["gem"] = () => PieceLooks.Diamond(1),
        ["golem"] = () => LayerLooks.Golem(3),
        ["gnome"] = () => Match3Engine.AreaLooks.Gnome(2, 2),
        ["lamp"] = () => LayerLooks.Lamp(false),
        ["flower"] = () => Drawn("flower", () => Flower()),
        ["lock1"] = () => Drawn("lock1", () => ChainLock(1)),
        ["lock2"] = () => Drawn("lock2", () => ChainLock(2)),
        ["honey"] = Match3Engine.AreaLooks.HoneyPot,
        ["minion"] = () => Match3Engine.AreaLooks.Minion(1),
        ["grass"] = () => Match3Engine.AreaLooks.Grass(2),
        ["iceshell"] = () => Match3Engine.AreaLooks.ShellFront(2),
        ["cap"] = Match3Engine.AreaLooks.Cap,
        ["sodabottle"] = Match3Engine.AreaLooks.SodaBottle,
        ["soda"] = () => Match3Engine.AreaLooks.Soda(1),
        ["mower"] = () => MachineLooks.Lawnmower(MoveDirection.Right, 1),
        ["crusher"] = () => MachineLooks.IceCrusherCar((int)MoveDirection.Down),
        ["curtain"] = () => MachineLooks.CurtainBadge(0),
        ["vase"] = () => MachineLooks.Vase(2),
        ["cup"] = MachineLooks.Duck,
        ["bubble"] = MachineLooks.Bubble,
    };

    private static Sprite Drawn(string key, Func<ArtImage> draw) =>
        ArtCache.Current.Get("goalicon:" + key, () => Sprite.Create(ArtCache.DrawnOnce("goalicon:" + key, draw, "goal_" + key), "goal_" + key, Pixels));

    /// <summary>The names this table answers (after "piece:").</summary>
    public static IEnumerable<string> Names => Pictures.Keys;

    /// <summary>The icon of a piece name; null for a name the table does not know.</summary>
    public static Sprite? Get(string name) => Pictures.TryGetValue(name, out var draw) ? draw() : null;

    private static Color Rgb(int r, int g, int b, int a = 255) => Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);

    private static Vector2 C => new(Pixels / 2f, Pixels / 2f);

    private static ArtPaint Down(Color top, Color bottom) => ArtPaint.Linear(new Vector2(0, 6), new Vector2(0, 94), top, bottom);

    /// <summary>The coloured crates of a colour-box goal: three small crates of three chip colours, stacked.</summary>
    private static ArtImage ColourBox()
    {
        var img = new ArtImage(Pixels, Pixels);
        var wood = Rgb(196, 134, 72);
        foreach (var (centre, colour) in new[] { (new Vector2(28, 70), 0), (new Vector2(72, 70), 2), (new Vector2(50, 32), 3) })
        {
            var tint = Color.Lerp(wood, ChipPalette.Get(colour), 0.55f);
            var dark = Color.Lerp(tint, Color.Black, 0.45f);
            var body = ArtShape.RoundedRect(centre, new Vector2(44, 44), 6);
            img.Shadow(body, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.4f));
            img.Fill(body, ArtPaint.Linear(centre - new Vector2(0, 22), centre + new Vector2(0, 22), Color.Lerp(tint, Color.White, 0.25f), Color.Lerp(tint, Color.Black, 0.2f)));
            img.Fill(ArtShape.RoundedRect(centre, new Vector2(38, 2.5f), 1), dark.WithAlpha(0.8f));
            img.Outline(body.Inflate(-3), 4, Color.Lerp(tint, Color.Black, 0.12f));
            img.Fill(Bar(centre + new Vector2(-15, 15), centre + new Vector2(15, -15), 5), Color.Lerp(tint, Color.White, 0.1f));
            img.Outline(body, 2, dark);
        }
        return img;
    }

    /// <summary>The coloured flower: six petals of the chip colours round its golden centre.</summary>
    private static ArtImage Flower()
    {
        var img = new ArtImage(Pixels, Pixels);
        int[] colours = [0, 3, 1, 2, 4, 5];
        for (var index = 0; index < 6; index++)
        {
            var tint = ChipPalette.Get(colours[index]);
            var petal = ArtShape.Ellipse(new Vector2(50, 25), new Vector2(14, 22)).Rotate(C, index * 60f);
            img.Shadow(petal, new Vector2(0, 2), 2, Color.Black.WithAlpha(0.35f));
            img.Fill(petal, ArtPaint.Radial(C, 50, Color.Lerp(tint, Color.White, 0.55f), Color.Lerp(tint, Color.Black, 0.1f)));
            img.Outline(petal, 2f, Color.Lerp(tint, Color.Black, 0.45f));
            img.Fill(Bar(new Vector2(50, 38), new Vector2(50, 14), 2.5f).Rotate(C, index * 60f), Color.Lerp(tint, Color.White, 0.7f).WithAlpha(0.8f));
        }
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
    }

    /// <summary>A chain lock as the board shows it over a chip: steel links along one diagonal (both at strength 2) and the brass padlock.</summary>
    private static ArtImage ChainLock(int strength)
    {
        var img = new ArtImage(Pixels, Pixels);
        var steel = Down(Rgb(226, 230, 238), Rgb(120, 126, 138));
        var diagonals = strength >= 2
            ? new[] { (new Vector2(8, 8), new Vector2(92, 92)), (new Vector2(8, 92), new Vector2(92, 8)) }
            : new[] { (new Vector2(8, 92), new Vector2(92, 8)) };
        foreach (var (a, b) in diagonals)
        {
            var dir = Vector2.Normalize(b - a);
            var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
            for (var i = 0; i < 7; i++)
            {
                var c = Vector2.Lerp(a, b, (i + 0.5f) / 7f);
                var link = i % 2 == 0
                    ? ArtShape.Subtract(ArtShape.Ellipse(c, new Vector2(11.5f, 8f)), ArtShape.Ellipse(c, new Vector2(6f, 3f))).Rotate(c, angle)
                    : ArtShape.Capsule(c - dir * 9, c + dir * 9, 3.8f);
                img.Shadow(link, new Vector2(0, 2), 2, Color.Black.WithAlpha(0.45f));
                img.Fill(link, steel);
                img.Outline(link, 1.6f, Rgb(58, 62, 74));
            }
        }
        var body = ArtShape.RoundedRect(new Vector2(50, 60), new Vector2(40, 32), 7);
        var shackle = ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(50, 40), new Vector2(28, 30), 12), ArtShape.RoundedRect(new Vector2(50, 43), new Vector2(16, 22), 7));
        img.Shadow(body, new Vector2(0, 3), 3, Color.Black.WithAlpha(0.5f));
        img.Fill(shackle, Down(Rgb(210, 214, 222), Rgb(110, 116, 128)));
        img.Outline(shackle, 1.5f, Rgb(60, 64, 74));
        img.Fill(body, Down(Rgb(250, 214, 110), Rgb(186, 130, 40)));
        img.Outline(body, 2.2f, Rgb(110, 70, 20));
        img.Fill(ArtShape.Circle(new Vector2(50, 57), 4.5f), Rgb(80, 50, 16));
        img.Fill(ArtShape.RoundedRect(new Vector2(50, 65), new Vector2(3.5f, 9), 1), Rgb(80, 50, 16));
        return img;
    }

    private static ArtShape Bar(Vector2 a, Vector2 b, float width)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (width / 2f);
        return ArtShape.Polygon(a + n, b + n, b - n, a - n);
    }
}
