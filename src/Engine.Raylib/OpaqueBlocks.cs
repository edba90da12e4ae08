namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// Which blocks of four by four texels of a texture are wholly opaque, one bit a block, kept from the pixels handed
/// to the driver. It answers whether a region of the texture can be sampled, filtering included, without meeting a
/// texel that lets anything through: such a region drawn with opaque vertex colours replaces the pixels below it,
/// and a software driver draws it without blending, at a lower cost, to the same pixels.
/// </summary>
public sealed class OpaqueBlocks
{
    private const int Shift = 2;
    private const int Block = 1 << Shift;

    private readonly int width;
    private readonly int height;
    private readonly int wordsPerRow;
    private readonly ulong[] bits;

    private OpaqueBlocks(int width, int height, int wordsPerRow, ulong[] bits)
    {
        this.width = width;
        this.height = height;
        this.wordsPerRow = wordsPerRow;
        this.bits = bits;
    }

    /// <summary>The opaque blocks of RGBA rows (top row first), or null when no block is wholly opaque.</summary>
    public static OpaqueBlocks? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        var bw = (width + Block - 1) >> Shift;
        var bh = (height + Block - 1) >> Shift;
        var words = (bw + 63) >> 6;
        var bits = new ulong[words * bh];
        var any = false;
        // A block starts opaque and loses its bit at its first texel that is not; a block running past the texture's
        // edge is never opaque (the texels beyond are not known to be).
        var open = new bool[bw];
        for (var by = 0; by < bh; by++)
        {
            var y0 = by << Shift;
            var full = y0 + Block <= height;
            for (var bx = 0; bx < bw; bx++) open[bx] = full && ((bx << Shift) + Block <= width);
            if (full)
            {
                for (var y = y0; y < y0 + Block; y++)
                {
                    var row = rgba.Slice(y * width * 4, width * 4);
                    for (var bx = 0; bx < bw; bx++)
                    {
                        if (!open[bx]) continue;
                        var x0 = bx << Shift;
                        for (var x = x0; x < x0 + Block; x++)
                        {
                            if (row[x * 4 + 3] != 255)
                            {
                                open[bx] = false;
                                break;
                            }
                        }
                    }
                }
            }
            for (var bx = 0; bx < bw; bx++)
            {
                if (!open[bx]) continue;
                bits[by * words + (bx >> 6)] |= 1UL << (bx & 63);
                any = true;
            }
        }
        return any ? new OpaqueBlocks(width, height, words, bits) : null;
    }

    /// <summary>Whether every texel that bilinear sampling may read for texture coordinates in the box
    /// (<paramref name="u0"/>, <paramref name="v0"/>) to (<paramref name="u1"/>, <paramref name="v1"/>) is opaque
    /// (v = 0 is the top row). A box that reaches the texture's edge is not: sampling there wraps around.</summary>
    public bool Covers(float u0, float v0, float u1, float v1)
    {
        if (!(u0 <= u1 && v0 <= v1)) return false;
        // The texels whose centres lie around the box's samples, one more on each side for rounding.
        var x0 = (int)MathF.Floor(u0 * width - 0.5f) - 1;
        var x1 = (int)MathF.Floor(u1 * width + 0.5f) + 1;
        var y0 = (int)MathF.Floor(v0 * height - 0.5f) - 1;
        var y1 = (int)MathF.Floor(v1 * height + 0.5f) + 1;
        if (x0 < 0 || y0 < 0 || x1 >= width || y1 >= height) return false;
        int bx0 = x0 >> Shift, bx1 = x1 >> Shift, by0 = y0 >> Shift, by1 = y1 >> Shift;
        for (var by = by0; by <= by1; by++)
        {
            var rowStart = by * wordsPerRow;
            for (var w = bx0 >> 6; w <= bx1 >> 6; w++)
            {
                var lo = w == bx0 >> 6 ? bx0 & 63 : 0;
                var hi = w == bx1 >> 6 ? bx1 & 63 : 63;
                var mask = (hi == 63 ? ulong.MaxValue : (1UL << (hi + 1)) - 1) & ~((1UL << lo) - 1);
                if ((bits[rowStart + w] & mask) != mask) return false;
            }
        }
        return true;
    }

    /// <summary>Fills <paramref name="runs"/> with the runs of consecutive triangles (as ranges of
    /// <paramref name="indices"/>) drawn from opaque texels with opaque vertex colours that cover at least
    /// <paramref name="minPixels"/> together; the triangles between them keep their order around them.</summary>
    public void FindOpaqueRuns(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, float minPixels, List<(int From, int To)> runs)
    {
        runs.Clear();
        var start = -1;
        var area = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            Vertex a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            var opaque = a.Color.A >= 1f && b.Color.A >= 1f && c.Color.A >= 1f
                && Covers(MathF.Min(a.Uv.X, MathF.Min(b.Uv.X, c.Uv.X)), MathF.Min(a.Uv.Y, MathF.Min(b.Uv.Y, c.Uv.Y)),
                    MathF.Max(a.Uv.X, MathF.Max(b.Uv.X, c.Uv.X)), MathF.Max(a.Uv.Y, MathF.Max(b.Uv.Y, c.Uv.Y)));
            if (!opaque)
            {
                if (start >= 0 && area >= minPixels) runs.Add((start, i));
                start = -1;
                continue;
            }
            if (start < 0)
            {
                start = i;
                area = 0f;
            }
            area += MathF.Abs((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (c.Position.X - a.Position.X) * (b.Position.Y - a.Position.Y)) * 0.5f;
        }
        var end = indices.Length - indices.Length % 3;
        if (start >= 0 && area >= minPixels) runs.Add((start, end));
    }
}
