using System.Numerics;
using System.Runtime.CompilerServices;

namespace Frelvania.Engine.Art;

/// <summary>
/// A picture drawn in software: shapes filled, outlined, glowing or casting shadows, with anti-aliased edges,
/// composited one over another. Coordinates are pixels from the top-left, y down; pixel centres at +0.5.
/// </summary>
/// <remarks>
/// Every step touches each pixel on its own, so the steps are kept in order and carried out when the pixels are
/// asked for, a band of rows at a time, in a small premultiplied float buffer: a picture never holds sixteen bytes a
/// pixel for its whole size, only the four bytes a pixel of its result. The bands give the same bytes as drawing the
/// whole picture at once.
/// </remarks>
public sealed class ArtImage
{
    private readonly List<Step> steps = [];

    public ArtImage(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) throw new ArgumentOutOfRangeException(nameof(width), "Art images are 1 to 4096 pixels a side");
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>How many drawing steps the picture has so far.</summary>
    internal int StepCount => steps.Count;

    /// <summary>The pixels of a band's float buffer (premultiplied RGBA, sixteen bytes a pixel): under the size of a
    /// large object, so a band's buffer is young garbage, gone with the next young collection.</summary>
    internal const int BandPixels = 5120;

    public ArtImage Fill(ArtShape shape, ArtPaint paint) => Cover(shape, 1, paint, [MethodImpl(MethodImplOptions.AggressiveOptimization)] static (d, _) => Math.Clamp(0.5f - d, 0, 1));

    /// <summary>Draws a line of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public ArtImage Outline(ArtShape shape, float width, ArtPaint paint) =>
        Cover(shape, width, paint, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (d, w) => Math.Clamp(0.5f - (MathF.Abs(d) - w * 0.5f), 0, 1));

    /// <summary>Fills the shape, then outlines it.</summary>
    public ArtImage FillOutlined(ArtShape shape, ArtPaint fill, float width, ArtPaint outline) => Fill(shape, fill).Outline(shape, width, outline);

    /// <summary>A soft light around the shape, fading out over <paramref name="radius"/> pixels.</summary>
    public ArtImage Glow(ArtShape shape, float radius, Color color) => Cover(shape, radius, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (d, r) =>
    {
        if (d <= 0) return 1;
        var k = 1 - Math.Clamp(d / r, 0, 1);
        return k * k;
    });

    /// <summary>The shape's shadow, moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> pixels.</summary>
    public ArtImage Shadow(ArtShape shape, Vector2 offset, float blur, Color color) =>
        Cover(shape.Offset(offset), blur, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (d, b) => Math.Clamp(0.5f - d / MathF.Max(b, 1), 0, 1));

    /// <summary>Block letters (A–Z, 0–9 and a few signs) of <paramref name="height"/> pixels, centred on a point.</summary>
    public ArtImage Text(string text, Vector2 center, float height, ArtPaint paint)
    {
        var shape = new BlockTextShape(text, center, height);
        return Fill(shape, paint);
    }

    /// <summary>Multiplies every pixel's alpha (fades the whole picture).</summary>
    public ArtImage Fade(float alpha)
    {
        steps.Add(new Step(null, 0, null, null, alpha, 0, 0, Width, Height));
        return this;
    }

    private ArtImage Cover(ArtShape shape, float reach, ArtPaint paint, Func<float, float, float> coverage)
    {
        var (min, max) = shape.Bounds;
        var margin = reach + 2;
        var x0 = Math.Max(0, (int)MathF.Floor(min.X - margin));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y - margin));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X + margin));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y + margin));
        if (x1 > x0 && y1 > y0) steps.Add(new Step(shape, reach, paint, coverage, 1, x0, y0, x1, y1));
        return this;
    }

    /// <summary>One drawing step: a shape covering the box [X0, X1) x [Y0, Y1) with a paint, or (no shape) a fade of
    /// the whole picture.</summary>
    private sealed record Step(ArtShape? Shape, float Reach, ArtPaint? Paint, Func<float, float, float>? Coverage, float Alpha, int X0, int Y0, int X1, int Y1);

    /// <summary>Carries out the first <paramref name="count"/> steps on the rows [<paramref name="top"/>, top +
    /// rows) into <paramref name="px"/> (cleared first; row <paramref name="top"/> at its start).</summary>
    /// <remarks>The loops over pixels here, the coverages and the shapes' and paints' own code are compiled optimized
    /// at their first call, never ahead: called a few times each at the start, code compiled ahead ran the pictures
    /// drawn behind the loading window slower, and the map waited for them.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawBand(float[] px, int top, int rows, int count)
    {
        var bottom = top + rows;
        Array.Clear(px, 0, rows * Width * 4);
        for (var s = 0; s < count; s++)
        {
            var step = steps[s];
            if (step.Shape is null)
            {
                var alpha = step.Alpha;
                for (var i = 0; i < rows * Width * 4; i++) px[i] *= alpha;
                continue;
            }
            var y0 = Math.Max(step.Y0, top);
            var y1 = Math.Min(step.Y1, bottom);
            if (y0 >= y1) continue;
            var shape = step.Shape;
            var paint = step.Paint!;
            var coverage = step.Coverage!;
            var reach = step.Reach;
            for (var y = y0; y < y1; y++)
            {
                for (var x = step.X0; x < step.X1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var a = coverage(shape.Distance(p), reach);
                    if (a <= 0) continue;
                    var c = paint.At(p);
                    var sa = c.A * a;
                    if (sa <= 0) continue;
                    var i = ((y - top) * Width + x) * 4;
                    var keep = 1 - sa;
                    px[i] = c.R * sa + px[i] * keep;
                    px[i + 1] = c.G * sa + px[i + 1] * keep;
                    px[i + 2] = c.B * sa + px[i + 2] * keep;
                    px[i + 3] = sa + px[i + 3] * keep;
                }
            }
        }
    }

    // The picture as GetPixel reads it, kept while no step is added (reading pixel by pixel would draw them again).
    private (int Steps, Color32[] Pixels)? looked;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture");
        if (looked is not { } l || l.Steps != steps.Count)
        {
            var all = new Color32[Width * Height];
            var rows = Math.Clamp(DefaultBandRows, 1, Height);
            var px = new float[rows * Width * 4];
            for (var band = 0; band < Height; band += rows)
            {
                var n = Math.Min(rows, Height - band);
                DrawBand(px, band, n, steps.Count);
                for (var i = 0; i < n * Width; i++)
                {
                    var a = px[i * 4 + 3];
                    all[band * Width + i] = a <= 0 ? new Color32(0, 0, 0, 0) : new Color(px[i * 4] / a, px[i * 4 + 1] / a, px[i * 4 + 2] / a, a).ToColor32();
                }
            }
            l = (steps.Count, all);
            looked = l;
        }
        return l.Pixels[y * Width + x];
    }

    /// <summary>Straight (not premultiplied) RGBA bytes, rows top first.</summary>
    public byte[] ToRgba() => ToRgba(DefaultBandRows);

    /// <summary>The picture drawn <paramref name="bandRows"/> rows at a time: any band height gives the same bytes; a
    /// band of the whole height draws the picture at once.</summary>
    public byte[] ToRgba(int bandRows)
    {
        var b = new byte[Width * Height * 4];
        DrawInto(b, Width, 0, 0, steps.Count, bandRows);
        return b;
    }

    private int DefaultBandRows => Math.Max(1, BandPixels / Width);

    /// <summary>Draws the first <paramref name="count"/> steps as straight RGBA bytes into the rows of a bigger picture
    /// <paramref name="targetWidth"/> pixels wide, with this picture's top-left at (<paramref name="left"/>,
    /// <paramref name="top"/>): an atlas takes its pictures this way without a copy of each.</summary>
    internal void DrawInto(Span<byte> target, int targetWidth, int left, int top, int count) => DrawInto(target, targetWidth, left, top, count, DefaultBandRows);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawInto(Span<byte> target, int targetWidth, int left, int top, int count, int bandRows)
    {
        if (left < 0 || top < 0 || left + Width > targetWidth || (long)(top + Height) * targetWidth * 4 > target.Length)
            throw new ArgumentException("The picture does not fit in the target", nameof(target));
        bandRows = Math.Clamp(bandRows, 1, Height);
        var px = new float[bandRows * Width * 4];
        for (var band = 0; band < Height; band += bandRows)
        {
            var rows = Math.Min(bandRows, Height - band);
            DrawBand(px, band, rows, count);
            for (var r = 0; r < rows; r++)
            {
                var dst = target.Slice(((top + band + r) * targetWidth + left) * 4, Width * 4);
                var src = r * Width * 4;
                for (var i = 0; i < dst.Length; i += 4)
                {
                    var a = px[src + i + 3];
                    if (a <= 1e-5f)
                    {
                        dst[i] = dst[i + 1] = dst[i + 2] = dst[i + 3] = 0;
                        continue;
                    }
                    dst[i] = ToByte(px[src + i] / a);
                    dst[i + 1] = ToByte(px[src + i + 1] / a);
                    dst[i + 2] = ToByte(px[src + i + 2] / a);
                    dst[i + 3] = ToByte(a);
                }
            }
        }
    }

    public Texture2D ToTexture(string name = "") => new(Width, Height, ToRgba(), name);

    /// <summary>
    /// The picture at half its size (each side rounded up): every pixel the mean of a block of two by two of the
    /// picture drawn whole, weighted by their coverage, so that an edge half covered keeps its colour at half the
    /// alpha instead of darkening towards the clear pixels beside it (a block cut by the picture's right or bottom edge
    /// takes the pixels it has). For a picture shown at far fewer pixels than it is drawn with: four times fewer texels,
    /// and an edge as smooth as drawn.
    /// </summary>
    public byte[] ToRgbaHalved(out int width, out int height)
    {
        var whole = ToRgba();
        width = (Width + 1) / 2;
        height = (Height + 1) / 2;
        var half = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                var n = 0;
                for (var dy = 0; dy < 2; dy++)
                {
                    var sy = y * 2 + dy;
                    if (sy >= Height) continue;
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var sx = x * 2 + dx;
                        if (sx >= Width) continue;
                        var i = (sy * Width + sx) * 4;
                        var sa = whole[i + 3];
                        r += whole[i] * sa;
                        g += whole[i + 1] * sa;
                        b += whole[i + 2] * sa;
                        a += sa;
                        n++;
                    }
                }
                var o = (y * width + x) * 4;
                if (a <= 0) continue;
                half[o] = (byte)Math.Clamp(MathF.Round(r / a), 0, 255);
                half[o + 1] = (byte)Math.Clamp(MathF.Round(g / a), 0, 255);
                half[o + 2] = (byte)Math.Clamp(MathF.Round(b / a), 0, 255);
                half[o + 3] = (byte)Math.Clamp(MathF.Round(a / n), 0, 255);
            }
        }
        return half;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>Text as a union of rounded blocks on a 5 × 7 grid per letter; only nearby blocks are measured.</summary>
    private sealed class BlockTextShape : ArtShape
    {
        private readonly string text;
        private readonly Vector2 origin;
        private readonly float cell;

        public BlockTextShape(string text, Vector2 center, float height)
        {
            this.text = text.ToUpperInvariant();
            cell = height / 7f;
            var width = (this.text.Length * 6 - 1) * cell;
            origin = center - new Vector2(width * 0.5f, height * 0.5f);
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (origin, origin + new Vector2((text.Length * 6 - 1) * cell, 7 * cell));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(Vector2 p)
        {
            var l = (p - origin) / cell;
            var cx = (int)MathF.Floor(l.X);
            var cy = (int)MathF.Floor(l.Y);
            var best = float.MaxValue;
            for (var y = cy - 1; y <= cy + 1; y++)
            {
                for (var x = cx - 1; x <= cx + 1; x++)
                {
                    if (!On(x, y)) continue;
                    var c = origin + new Vector2(x + 0.5f, y + 0.5f) * cell;
                    var q = Vector2.Abs(p - c) - new Vector2(cell * 0.5f);
                    var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
                    best = MathF.Min(best, d);
                }
            }
            return best == float.MaxValue ? cell : best;
        }

        private bool On(int x, int y)
        {
            if (x < 0 || y < 0 || y >= 7) return false;
            var ch = x / 6;
            var col = x % 6;
            if (ch >= text.Length || col == 5) return false;
            var rows = BlockFont.Glyph(text[ch]);
            return ((rows[y] >> (4 - col)) & 1) != 0;
        }
    }
}
