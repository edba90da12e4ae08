using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The 4 × 4 grid of a nine-slice sprite drawn at a size: the borders keep their size (shrunk evenly when the
/// size is smaller than both borders together), the middle stretches. Positions are local, around the pivot.
/// </summary>
public static class NineSlice
{
    public const int GridVertices = 16;

    /// <summary>Fills the 16 grid points (row by row from the bottom, left to right) and their texture coordinates.</summary>
    public static void Build(Sprite sprite, Vector2 size, Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (positions.Length < GridVertices || uvs.Length < GridVertices) throw new ArgumentException("The grid needs 16 points");
        var ppu = sprite.PixelsPerUnit;
        var b = sprite.Border; // left, bottom, right, top in pixels
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Axis(size.X, b.X / ppu, b.Z / ppu, sprite.Pivot.X, xs);
        Axis(size.Y, b.Y / ppu, b.W / ppu, sprite.Pivot.Y, ys);

        var tex = sprite.Texture;
        var r = sprite.Rect;
        Span<float> us = [r.X, r.X + b.X, r.X + r.Width - b.Z, r.X + r.Width];
        // Texture rows are stored top first: the bottom of the region has the larger v.
        Span<float> vs = [r.Y + r.Height, r.Y + r.Height - b.Y, r.Y + b.W, r.Y];
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                positions[row * 4 + col] = new Vector2(xs[col], ys[row]);
                uvs[row * 4 + col] = new Vector2(us[col] / tex.Width, vs[row] / tex.Height);
            }
        }
    }

    private static void Axis(float length, float startBorder, float endBorder, float pivot, Span<float> into)
    {
        var borders = startBorder + endBorder;
        if (borders > length && borders > 0)
        {
            var k = length / borders;
            startBorder *= k;
            endBorder *= k;
        }
        var x0 = -pivot * length;
        into[0] = x0;
        into[1] = x0 + startBorder;
        into[2] = x0 + length - endBorder;
        into[3] = x0 + length;
    }

    /// <summary>Six indices per cell for the nine cells of the grid.</summary>
    public static ReadOnlySpan<int> Indices =>
    [
        0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6,
        4, 5, 9, 4, 9, 8, 5, 6, 10, 5, 10, 9, 6, 7, 11, 6, 11, 10,
        8, 9, 13, 8, 13, 12, 9, 10, 14, 9, 14, 13, 10, 11, 15, 10, 15, 14,
    ];
}
