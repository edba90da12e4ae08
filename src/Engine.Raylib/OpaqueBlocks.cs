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

    // The opaque blocks whose sixteen texels are all of one colour (laid out as the opaque bits), the number of such
    // blocks before each word, and their colours (RGBA bytes, red lowest) in the blocks' order.
    private readonly ulong[] flat;
    private readonly int[] flatBefore;
    private readonly uint[] flatColours;

    private OpaqueBlocks(int width, int height, int wordsPerRow, ulong[] bits, ulong[] flat, uint[] flatColours)
    {
        this.width = width;
        this.height = height;
        this.wordsPerRow = wordsPerRow;
        this.bits = bits;
        this.flat = flat;
        this.flatColours = flatColours;
        flatBefore = new int[flat.Length];
        for (int w = 0, n = 0; w < flat.Length; n += System.Numerics.BitOperations.PopCount(flat[w]), w++) flatBefore[w] = n;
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
        var flat = new ulong[words * bh];
        var colours = new List<uint>();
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
                if (OneColour(rgba, width, bx << Shift, y0) is { } colour)
                {
                    flat[by * words + (bx >> 6)] |= 1UL << (bx & 63);
                    colours.Add(colour);
                }
            }
        }
        return any ? new OpaqueBlocks(width, height, words, bits, flat, [.. colours]) : null;
    }

    /// <summary>The colour of the block of texels at (<paramref name="x0"/>, <paramref name="y0"/>) when all sixteen
    /// are of it, else null.</summary>
    private static uint? OneColour(ReadOnlySpan<byte> rgba, int width, int x0, int y0)
    {
        var first = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(rgba.Slice((y0 * width + x0) * 4, 4));
        for (var y = y0; y < y0 + Block; y++)
        {
            var row = rgba.Slice((y * width + x0) * 4, Block * 4);
            for (var i = 0; i < Block * 4; i += 4)
            {
                if (System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(row.Slice(i, 4)) != first) return null;
            }
        }
        return first;
    }

    /// <summary>The colour of a block when all its texels are of one opaque colour, else null.</summary>
    private uint? FlatColour(int bx, int by)
    {
        var word = by * wordsPerRow + (bx >> 6);
        var bit = 1UL << (bx & 63);
        if ((flat[word] & bit) == 0) return null;
        return flatColours[flatBefore[word] + System.Numerics.BitOperations.PopCount(flat[word] & (bit - 1))];
    }

    /// <summary>Whether the blocks from (<paramref name="bx0"/>, <paramref name="by0"/>) to
    /// (<paramref name="bx1"/>, <paramref name="by1"/>), both included, are all of the one colour given.</summary>
    private bool AllOf(uint colour, int bx0, int by0, int bx1, int by1)
    {
        for (var by = by0; by <= by1; by++)
        {
            for (var bx = bx0; bx <= bx1; bx++)
            {
                if (FlatColour(bx, by) != colour) return false;
            }
        }
        return true;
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
        return AllOpaque(x0 >> Shift, y0 >> Shift, x1 >> Shift, y1 >> Shift);
    }

    /// <summary>Whether the blocks from (<paramref name="bx0"/>, <paramref name="by0"/>) to
    /// (<paramref name="bx1"/>, <paramref name="by1"/>), both included, are all opaque.</summary>
    private bool AllOpaque(int bx0, int by0, int bx1, int by1)
    {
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

    private readonly Dictionary<(float, float, float, float), (float U0, float V0, float U1, float V1)?> cores = [];

    /// <summary>An opaque box of texture coordinates inside the box (<paramref name="u0"/>, <paramref name="v0"/>) to
    /// (<paramref name="u1"/>, <paramref name="v1"/>), as large as shrinking the box's sides past the blocks that let
    /// something through leaves it (a picture with a clear rim or a soft edge keeps its middle); null when none is
    /// left. <see cref="Covers"/> holds for it. Kept per box, as a picture is drawn from the same box every frame.</summary>
    public (float U0, float V0, float U1, float V1)? Core(float u0, float v0, float u1, float v1)
    {
        if (cores.TryGetValue((u0, v0, u1, v1), out var known)) return known;
        var (bx0, by0, bx1, by1) = BlocksInside(u0, v0, u1, v1);
        (float, float, float, float)? found = null;
        while (bx1 > bx0 && by1 > by0)
        {
            var top = !AllOpaque(bx0, by0, bx1, by0);
            var bottom = !AllOpaque(bx0, by1, bx1, by1);
            var left = !AllOpaque(bx0, by0, bx0, by1);
            var right = !AllOpaque(bx1, by0, bx1, by1);
            if (!(top || bottom || left || right))
            {
                // The rim is opaque; a hole inside it leaves no core.
                if (!AllOpaque(bx0, by0, bx1, by1)) break;
                found = BoxOf(bx0, by0, bx1, by1);
                break;
            }
            if (top) by0++;
            if (bottom) by1--;
            if (left) bx0++;
            if (right) bx1--;
        }
        cores[(u0, v0, u1, v1)] = found;
        return found;
    }

    /// <summary>The blocks whose sampled texels (see <see cref="Covers"/>) stay inside the box of texture coordinates,
    /// away from the texture's edge, where sampling wraps: a box from block bx0 to bx1 is sampled from texture
    /// coordinates (4 bx0 + 2) / width to (4 bx1 + 1) / width (see <see cref="BoxOf"/>).</summary>
    private (int Bx0, int By0, int Bx1, int By1) BlocksInside(float u0, float v0, float u1, float v1) =>
        (Math.Max((int)MathF.Ceiling((u0 * width - 2f) / Block), 1), Math.Max((int)MathF.Ceiling((v0 * height - 2f) / Block), 1),
            Math.Min((int)MathF.Floor((u1 * width - 1f) / Block), (width >> Shift) - 2), Math.Min((int)MathF.Floor((v1 * height - 1f) / Block), (height >> Shift) - 2));

    private (float U0, float V0, float U1, float V1) BoxOf(int bx0, int by0, int bx1, int by1) =>
        ((Block * bx0 + 2f) / width, (Block * by0 + 2f) / height, (Block * bx1 + 1f) / width, (Block * by1 + 1f) / height);

    private readonly Dictionary<(float, float, float, float), ((float U0, float V0, float U1, float V1) Box, uint Colour)?> flatCores = [];

    /// <summary>
    /// A box of texture coordinates inside the box given where every texel that sampling reads is of one opaque colour
    /// (a panel's plain middle): drawn from there, filtering gives that colour exactly, so its pixels can be filled
    /// with it instead of being sampled one by one. Found like <see cref="Core"/>, around the box's middle block, whose
    /// colour it takes; null when that block is not of one colour or nothing is left. Kept per box.
    /// </summary>
    public ((float U0, float V0, float U1, float V1) Box, uint Colour)? FlatCore(float u0, float v0, float u1, float v1)
    {
        if (flatCores.TryGetValue((u0, v0, u1, v1), out var known)) return known;
        var (bx0, by0, bx1, by1) = BlocksInside(u0, v0, u1, v1);
        ((float, float, float, float), uint)? found = null;
        if (bx1 > bx0 && by1 > by0 && FlatColour((bx0 + bx1) / 2, (by0 + by1) / 2) is { } colour)
        {
            while (bx1 > bx0 && by1 > by0)
            {
                var top = !AllOf(colour, bx0, by0, bx1, by0);
                var bottom = !AllOf(colour, bx0, by1, bx1, by1);
                var left = !AllOf(colour, bx0, by0, bx0, by1);
                var right = !AllOf(colour, bx1, by0, bx1, by1);
                if (!(top || bottom || left || right))
                {
                    if (AllOf(colour, bx0, by0, bx1, by1)) found = (BoxOf(bx0, by0, bx1, by1), colour);
                    break;
                }
                if (top) by0++;
                if (bottom) by1--;
                if (left) bx0++;
                if (right) bx1--;
            }
        }
        flatCores[(u0, v0, u1, v1)] = found;
        return found;
    }

    /// <summary>A stretch of a planned draw: the indices from <see cref="From"/> to <see cref="To"/> (excluded) of the
    /// plan's index list, drawn with blending or without; or, with <see cref="Fill"/>, no triangles but a rectangle of
    /// whole pixels filled with one opaque colour (RGBA bytes, red lowest).</summary>
    public readonly record struct Stretch(int From, int To, bool Unblended, (int X, int Y, int W, int H, uint Colour)? Fill = null);

    private readonly List<float> stretchPixels = [];

    /// <summary>
    /// Plans a draw of triangles from this texture into stretches, in the triangles' order, drawn with blending or
    /// without: runs of triangles from opaque texels with opaque vertex colours covering at least
    /// <paramref name="minPixels"/> together go without. A large rectangle drawn as two triangles (a picture with a
    /// clear rim or a soft edge, axis-aligned on the screen and in the texture, of one colour) is cut into its opaque
    /// core and the four bands around it, the core drawn without blending, where the core alone is large enough.
    /// Where the core's middle is drawn from texels of one colour and the rectangle's colour is white, that middle,
    /// snapped to whole pixels, is filled with the colour instead (a stretch with <see cref="Stretch.Fill"/>).
    /// The plan's vertices are the given ones followed by those of the cut rectangles. False when nothing is to be
    /// drawn without blending (the triangles are drawn as they came).
    /// </summary>
    public bool Plan(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, float minPixels, List<Vertex> outVertices, List<int> outIndices, List<Stretch> stretches)
    {
        outVertices.Clear();
        outIndices.Clear();
        stretches.Clear();
        stretchPixels.Clear();
        var total = 0f;
        var n = indices.Length - indices.Length % 3;
        for (var i = 0; i < n; i += 3) total += Area(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
        if (total < minPixels) return false;
        outVertices.AddRange(vertices);
        for (var i = 0; i < n; i += 3)
        {
            if (i + 6 <= n && TryCut(vertices, indices.Slice(i, 6), minPixels, outVertices, outIndices, stretches))
            {
                i += 3;
                continue;
            }
            Vertex a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            var opaque = a.Color.A >= 1f && b.Color.A >= 1f && c.Color.A >= 1f
                && Covers(MathF.Min(a.Uv.X, MathF.Min(b.Uv.X, c.Uv.X)), MathF.Min(a.Uv.Y, MathF.Min(b.Uv.Y, c.Uv.Y)),
                    MathF.Max(a.Uv.X, MathF.Max(b.Uv.X, c.Uv.X)), MathF.Max(a.Uv.Y, MathF.Max(b.Uv.Y, c.Uv.Y)));
            Add(outIndices, stretches, opaque, Area(a, b, c), indices[i], indices[i + 1], indices[i + 2]);
        }
        // Opaque runs too small to gain from standing out are drawn blended with their neighbours.
        var any = false;
        var merged = 0;
        for (var k = 0; k < stretches.Count; k++)
        {
            var st = stretches[k];
            if (st.Fill is not null)
            {
                any = true;
                stretches[merged++] = st;
                continue;
            }
            var unblended = st.Unblended && stretchPixels[k] >= minPixels;
            any |= unblended;
            if (merged > 0 && stretches[merged - 1].Fill is null && stretches[merged - 1].Unblended == unblended)
            {
                stretches[merged - 1] = stretches[merged - 1] with { To = st.To };
                continue;
            }
            stretches[merged++] = new Stretch(st.From, st.To, unblended);
        }
        stretches.RemoveRange(merged, stretches.Count - merged);
        return any;
    }

    private void Add(List<int> outIndices, List<Stretch> stretches, bool unblended, float pixels, int a, int b, int c)
    {
        var at = outIndices.Count;
        outIndices.Add(a);
        outIndices.Add(b);
        outIndices.Add(c);
        if (stretches.Count > 0 && stretches[^1].Fill is null && stretches[^1].Unblended == unblended)
        {
            stretches[^1] = stretches[^1] with { To = at + 3 };
            stretchPixels[^1] += pixels;
            return;
        }
        stretches.Add(new Stretch(at, at + 3, unblended));
        stretchPixels.Add(pixels);
    }

    private static float Area(in Vertex a, in Vertex b, in Vertex c) =>
        MathF.Abs((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (c.Position.X - a.Position.X) * (b.Position.Y - a.Position.Y)) * 0.5f;

    /// <summary>Cuts two triangles that make one rectangle (see <see cref="Plan"/>) into its opaque core and the bands
    /// around it, added to the plan; false when they are not such a rectangle or its core is too small.</summary>
    private bool TryCut(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> six, float minPixels, List<Vertex> outVertices, List<int> outIndices, List<Stretch> stretches)
    {
        var first = vertices[six[0]];
        float xa = first.Position.X, xb = xa, ya = first.Position.Y, yb = ya;
        foreach (var i in six)
        {
            var v = vertices[i];
            if (v.Color != first.Color || v.Color.A < 1f) return false;
            xa = MathF.Min(xa, v.Position.X);
            xb = MathF.Max(xb, v.Position.X);
            ya = MathF.Min(ya, v.Position.Y);
            yb = MathF.Max(yb, v.Position.Y);
        }
        if (!((xb - xa) * (yb - ya) >= minPixels)) return false;
        // Every corner on the rectangle's sides, the texture coordinate u fixed by x and v by y.
        float ua = float.NaN, ub = float.NaN, va = float.NaN, vb = float.NaN;
        foreach (var i in six)
        {
            var v = vertices[i];
            if (!Pin(v.Position.X, v.Uv.X, xa, xb, ref ua, ref ub) || !Pin(v.Position.Y, v.Uv.Y, ya, yb, ref va, ref vb)) return false;
        }
        if (float.IsNaN(ua + ub + va + vb) || ua == ub || va == vb) return false;
        // The two triangles tile the rectangle (not two halves of it over each other).
        var tiled = Area(vertices[six[0]], vertices[six[1]], vertices[six[2]]) + Area(vertices[six[3]], vertices[six[4]], vertices[six[5]]);
        if (MathF.Abs(tiled - (xb - xa) * (yb - ya)) > 0.001f * tiled) return false;
        if (Core(MathF.Min(ua, ub), MathF.Min(va, vb), MathF.Max(ua, ub), MathF.Max(va, vb)) is not { } core) return false;
        float X(float u) => xa + (u - ua) / (ub - ua) * (xb - xa);
        float Y(float v) => ya + (v - va) / (vb - va) * (yb - ya);
        float cx0 = MathF.Min(X(core.U0), X(core.U1)), cx1 = MathF.Max(X(core.U0), X(core.U1));
        float cy0 = MathF.Min(Y(core.V0), Y(core.V1)), cy1 = MathF.Max(Y(core.V0), Y(core.V1));
        if ((cx1 - cx0) * (cy1 - cy0) < minPixels) return false;
        float U(float x) => ua + (x - xa) / (xb - xa) * (ub - ua);
        float V(float y) => va + (y - ya) / (yb - ya) * (vb - va);
        void Rect(float x0, float y0, float x1, float y1, bool unblended)
        {
            if (x1 <= x0 || y1 <= y0) return;
            var at = outVertices.Count;
            outVertices.Add(new Vertex(new System.Numerics.Vector2(x0, y0), new System.Numerics.Vector2(U(x0), V(y0)), first.Color));
            outVertices.Add(new Vertex(new System.Numerics.Vector2(x1, y0), new System.Numerics.Vector2(U(x1), V(y0)), first.Color));
            outVertices.Add(new Vertex(new System.Numerics.Vector2(x1, y1), new System.Numerics.Vector2(U(x1), V(y1)), first.Color));
            outVertices.Add(new Vertex(new System.Numerics.Vector2(x0, y1), new System.Numerics.Vector2(U(x0), V(y1)), first.Color));
            var pixels = (x1 - x0) * (y1 - y0) * 0.5f;
            Add(outIndices, stretches, unblended, pixels, at, at + 1, at + 2);
            Add(outIndices, stretches, unblended, pixels, at, at + 2, at + 3);
        }
        Rect(xa, ya, xb, cy0, false);
        Rect(xa, cy1, xb, yb, false);
        Rect(xa, cy0, cx0, cy1, false);
        Rect(cx1, cy0, xb, cy1, false);
        if (FlatCore(MathF.Min(ua, ub), MathF.Min(va, vb), MathF.Max(ua, ub), MathF.Max(va, vb)) is { } plain
            && Tinted(plain.Colour, first.Color.ToColor32()) is { } colour)
        {
            // The plain middle in whole pixels, inside the core: the pixels whose centres it holds are those a
            // rectangle on the same edges would shade.
            var fx0 = (int)MathF.Ceiling(MathF.Max(cx0, MathF.Min(X(plain.Box.U0), X(plain.Box.U1))));
            var fx1 = (int)MathF.Floor(MathF.Min(cx1, MathF.Max(X(plain.Box.U0), X(plain.Box.U1))));
            var fy0 = (int)MathF.Ceiling(MathF.Max(cy0, MathF.Min(Y(plain.Box.V0), Y(plain.Box.V1))));
            var fy1 = (int)MathF.Floor(MathF.Min(cy1, MathF.Max(Y(plain.Box.V0), Y(plain.Box.V1))));
            if ((float)(fx1 - fx0) * (fy1 - fy0) >= minPixels)
            {
                Rect(cx0, cy0, cx1, fy0, true);
                Rect(cx0, fy1, cx1, cy1, true);
                Rect(cx0, fy0, fx0, fy1, true);
                Rect(fx1, fy0, cx1, fy1, true);
                stretches.Add(new Stretch(outIndices.Count, outIndices.Count, false, (fx0, fy0, fx1 - fx0, fy1 - fy0, colour)));
                stretchPixels.Add(0f);
                return true;
            }
        }
        Rect(cx0, cy0, cx1, cy1, true);
        return true;
    }

    /// <summary>A texel's colour (RGBA bytes, red lowest) times an opaque vertex colour, where the product is exact
    /// whatever the driver's rounding: each channel full in one of the two; else null.</summary>
    public static uint? Tinted(uint texel, Color32 tint)
    {
        if (tint.A != 255 || texel >> 24 != 255) return null;
        static int? Channel(int t, int c) => t == 255 ? c : c == 255 ? t : null;
        if (Channel((int)(texel & 0xFF), tint.R) is not { } r || Channel((int)((texel >> 8) & 0xFF), tint.G) is not { } g
            || Channel((int)((texel >> 16) & 0xFF), tint.B) is not { } b) return null;
        return (uint)r | (uint)g << 8 | (uint)b << 16 | 0xFF000000u;
    }

    /// <summary>Takes a corner's coordinate: it must lie on one of the two sides, whose texture coordinate it fixes
    /// (or must match).</summary>
    private static bool Pin(float p, float t, float a, float b, ref float ta, ref float tb)
    {
        if (p == a)
        {
            if (float.IsNaN(ta)) ta = t;
            return ta == t;
        }
        if (p == b)
        {
            if (float.IsNaN(tb)) tb = t;
            return tb == t;
        }
        return false;
    }
}
