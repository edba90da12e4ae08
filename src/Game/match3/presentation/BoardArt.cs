using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The board's pictures drawn in code at first use: round chips of six colours, power-up marks and cell tiles.</summary>
public sealed class BoardArt
{
    public const int Size = 64;

    public static readonly Color32[] ChipColours =
    [
        new(230, 57, 53, 255),
        new(76, 187, 71, 255),
        new(52, 120, 230, 255),
        new(247, 204, 40, 255),
        new(166, 74, 214, 255),
        new(255, 140, 40, 255),
        new(64, 214, 214, 255),
        new(200, 200, 200, 255),
    ];

    private readonly Dictionary<string, Sprite> sprites = [];

    public static BoardArt Current => EngineHost.Current.GetService(static _ => new BoardArt());

    public Sprite Chip(int colour) => Get("chip" + colour, () => Disc(ChipColours[Math.Clamp(colour, 0, ChipColours.Length - 1)], 0.42f, true));

    public Sprite Tile(bool dark) => Get(dark ? "tileB" : "tileA", () => Square(dark ? new Color32(40, 52, 92, 230) : new Color32(52, 66, 110, 230), 0.48f));

    public Sprite Highlight() => Get("highlight", () => Square(new Color32(255, 255, 255, 255), 0.5f));

    public Sprite Stripe(bool vertical) => Get(vertical ? "stripeV" : "stripeH", () => Bar(vertical));

    public Sprite Ring() => Get("ring", () => RingShape());

    public Sprite Block() => Get("block", () => Square(new Color32(150, 100, 60, 255), 0.45f));

    private Sprite Get(string key, Func<Texture2D> make)
    {
        if (!sprites.TryGetValue(key, out var s))
        {
            s = Sprite.Create(make(), key, Size);
            sprites[key] = s;
        }
        return s;
    }

    private static Texture2D Disc(Color32 c, float radius, bool shade)
    {
        var t = new Texture2D(Size, Size, null, "disc");
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, centre) / Size;
                var a = Math.Clamp((radius - d) * Size, 0f, 1f);
                var light = shade ? 1.25f - 0.7f * Math.Clamp(Vector2.Distance(p, centre - new Vector2(Size * 0.14f, Size * 0.14f)) / Size / radius, 0f, 1f) : 1f;
                t.SetPixel(x, y, new Color32((byte)Math.Min(255, c.R * light), (byte)Math.Min(255, c.G * light), (byte)Math.Min(255, c.B * light), (byte)(c.A * a)));
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D Square(Color32 c, float half)
    {
        var t = new Texture2D(Size, Size, null, "square");
        var lo = Size * (0.5f - half);
        var hi = Size * (0.5f + half);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++) t.SetPixel(x, y, x >= lo && x < hi && y >= lo && y < hi ? c : new Color32(0, 0, 0, 0));
        }
        t.Apply();
        return t;
    }

    private static Texture2D Bar(bool vertical)
    {
        var t = new Texture2D(Size, Size, null, "bar");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var along = vertical ? y : x;
                var across = vertical ? x : y;
                var inside = along > Size * 0.18f && along < Size * 0.82f && Math.Abs(across - Size / 2f) < Size * 0.07f;
                t.SetPixel(x, y, inside ? new Color32(255, 255, 255, 235) : new Color32(0, 0, 0, 0));
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D RingShape()
    {
        var t = new Texture2D(Size, Size, null, "ring");
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / Size;
                var inside = d < 0.3f && d > 0.2f;
                t.SetPixel(x, y, inside ? new Color32(255, 255, 255, 240) : new Color32(0, 0, 0, 0));
            }
        }
        t.Apply();
        return t;
    }
}
