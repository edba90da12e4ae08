using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Match3Engine;

/// <summary>
/// The drawing steps the pictures of the board's pieces share, on their 100-pixel canvas: colours from bytes, the
/// centre, a paint from top to bottom, a straight bar, a crack along points, and a picture drawn once and kept per host.
/// </summary>
internal static class LooksKit
{
    public const int Canvas = 100;

    public static Color Rgb(int r, int g, int b, int a = 255) => Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);

    public static Vector2 C => new(Canvas / 2f, Canvas / 2f);

    public static ArtPaint Down(Color top, Color bottom) => ArtPaint.Linear(new Vector2(0, 6), new Vector2(0, 94), top, bottom);

    /// <summary>A straight bar of a width from one point to another, square at its ends.</summary>
    public static ArtShape Bar(Vector2 a, Vector2 b, float width)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (width / 2f);
        return ArtShape.Polygon(a + n, b + n, b - n, a - n);
    }

    /// <summary>A crack: bars 3 pixels wide from point to point.</summary>
    public static void Crack(ArtImage img, Color colour, params Vector2[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++) img.Fill(Bar(points[i], points[i + 1], 3f), colour);
    }

    /// <summary>The picture of a drawing, drawn once under "prefix + key" and kept per host.</summary>
    public static Sprite Drawn(string prefix, string key, Func<ArtImage> draw) =>
        ArtCache.Current.Get(prefix + key, () => Sprite.Create(ArtCache.DrawnOnce(prefix + key, draw, key), key, Canvas));

    /// <summary>Starts drawing the picture of <see cref="Drawn"/> on a worker, where the window keeps the pixels (its
    /// first use then finds it drawn); elsewhere the process's copy is drawn on first use as before.</summary>
    public static Task Prepare(string prefix, string key, Func<ArtImage> draw)
    {
        var host = EngineHost.Current;
        if (host.Graphics is not { KeepsTextureCopies: true }) return Task.CompletedTask;
        return ArtCache.Of(host).Prepare(prefix + key, () => Sprite.Create(draw().ToTexture(key), key, Canvas));
    }
}
