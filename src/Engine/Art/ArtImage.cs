using System.Numerics;

namespace Frelvania.Engine.Art;

/// <summary>
/// A picture drawn in software: shapes filled, outlined, glowing or casting shadows, with anti-aliased edges,
/// composited one over another. Coordinates are pixels from the top-left, y down; pixel centres at +0.5.
/// </summary>
public sealed class ArtImage
{
    private readonly float[] px; // premultiplied RGBA

    public ArtImage(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) throw new ArgumentOutOfRangeException(nameof(width), "Art images are 1 to 4096 pixels a side");
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    public ArtImage Fill(ArtShape shape, ArtPaint paint) => Cover(shape, 1, paint, static (d, _) => Math.Clamp(0.5f - d, 0, 1));

    /// <summary>Draws a line of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public ArtImage Outline(ArtShape shape, float width, ArtPaint paint) =>
        Cover(shape, width, paint, (d, w) => Math.Clamp(0.5f - (MathF.Abs(d) - w * 0.5f), 0, 1));

    /// <summary>Fills the shape, then outlines it.</summary>
    public ArtImage FillOutlined(ArtShape shape, ArtPaint fill, float width, ArtPaint outline) => Fill(shape, fill).Outline(shape, width, outline);

    /// <summary>A soft light around the shape, fading out over <paramref name="radius"/> pixels.</summary>
    public ArtImage Glow(ArtShape shape, float radius, Color color) => Cover(shape, radius, color, (d, r) =>
    {
        if (d <= 0) return 1;
        var k = 1 - Math.Clamp(d / r, 0, 1);
        return k * k;
    });

    /// <summary>The shape's shadow, moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> pixels.</summary>
    public ArtImage Shadow(ArtShape shape, Vector2 offset, float blur, Color color) =>
        Cover(shape.Offset(offset), blur, color, (d, b) => Math.Clamp(0.5f - d / MathF.Max(b, 1), 0, 1));

    /// <summary>Block letters (A–Z, 0–9 and a few signs) of <paramref name="height"/> pixels, centred on a point.</summary>
    public ArtImage Text(string text, Vector2 center, float height, ArtPaint paint)
    {
        var shape = new BlockTextShape(text, center, height);
        return Fill(shape, paint);
    }

    /// <summary>Multiplies every pixel's alpha (fades the whole picture).</summary>
    public ArtImage Fade(float alpha)
    {
        for (var i = 0; i < px.Length; i++) px[i] *= alpha;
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
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var a = coverage(shape.Distance(p), reach);
                if (a <= 0) continue;
                var c = paint.At(p);
                var sa = c.A * a;
                if (sa <= 0) continue;
                var i = (y * Width + x) * 4;
                var keep = 1 - sa;
                px[i] = c.R * sa + px[i] * keep;
                px[i + 1] = c.G * sa + px[i + 1] * keep;
                px[i + 2] = c.B * sa + px[i + 2] * keep;
                px[i + 3] = sa + px[i + 3] * keep;
            }
        }
        return this;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = px[i + 3];
        if (a <= 0) return new Color32(0, 0, 0, 0);
        return new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a).ToColor32();
    }

    /// <summary>Straight (not premultiplied) RGBA bytes, rows top first.</summary>
    public byte[] ToRgba()
    {
        var b = new byte[Width * Height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a <= 1e-5f) continue;
            b[i] = ToByte(px[i] / a);
            b[i + 1] = ToByte(px[i + 1] / a);
            b[i + 2] = ToByte(px[i + 2] / a);
            b[i + 3] = ToByte(a);
        }
        return b;
    }

    public Texture2D ToTexture(string name = "") => new(Width, Height, ToRgba(), name);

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
