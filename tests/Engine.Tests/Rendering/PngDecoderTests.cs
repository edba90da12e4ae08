/*
 * Checks PNG decoding with round trips through PngEncoder, with files that Write assembles by hand
 * in chosen formats and row filters, and with damaged files that must be refused. Write frames its
 * parts with Chunk and predicts bytes with Paeth, while Pattern supplies pixels and Patch spoils
 * single bytes. The last test goes through ImageDecoder, which must return null and log a message
 * for data it cannot read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Frelvania.Engine.Tests.Rendering;

public class PngDecoderTests
{
    /// <summary>
    /// Builds RGBA rows, top row first, in which each channel varies differently, so swapped
    /// channels or shifted rows show up. The casts wrap at 256: red at x = 12, y = 6 is 510, stored
    /// as 254.
    /// </summary>
    private static byte[] Pattern(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                px[i] = (byte)(x * 37 + y * 11);
                px[i + 1] = (byte)(y * 53);
                px[i + 2] = (byte)(x * y * 7);
                px[i + 3] = (byte)(255 - x * 13);
            }
        }
        return px;
    }

    [Fact]
    public void Encoder_output_decodes_to_the_same_pixels()
    {
        var px = Pattern(13, 7);
        var back = PngDecoder.Decode(PngEncoder.Encode(px, 13, 7), out var w, out var h);
        Assert.Equal((13, 7), (w, h));
        Assert.Equal(px, back);
    }

    /// <summary>Writes a PNG of raw samples (one row of bytes per line) with the given row filter.</summary>
    private static byte[] Write(int w, int h, int depth, int colorType, byte[][] rows, int filter, params (string Type, byte[] Data)[] extra)
    {
        // Chunk order matters: IHDR comes first, and the extra chunks go before IDAT because a
        // palette must precede the pixels that use it. The header bytes left at zero include the
        // interlace flag.
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colorType;
        Chunk(ms, "IHDR", ihdr);
        foreach (var (t, d) in extra) Chunk(ms, t, d);
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Distance in bytes to the matching byte of the pixel on the left. It is 8 for 16-bit
        // RGBA; for 1-bit grey the division gives 0, and PNG filters then look back one byte.
        var bpp = Math.Max(1, channels * depth / 8);
        var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, or the end of the stream would be
        // missing; the last argument keeps raw open.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, true))
        {
            var prev = new byte[rows[0].Length];
            foreach (var row in rows)
            {
                z.WriteByte((byte)filter);
                var o = new byte[row.Length];
                for (var i = 0; i < row.Length; i++)
                {
                    // Left, above and above left, taken from the unfiltered rows, because a
                    // decoder has its restored bytes at hand. Neighbours outside the image count
                    // as 0.
                    int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    var pred = filter switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    };
                    // The difference wraps modulo 256, and the decoder's addition wraps back: 5 −
                    // 10 is stored as 251, and 251 + 10 gives 5.
                    o[i] = (byte)(row[i] - pred);
                }
                z.Write(o);
                prev = row;
            }
        }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c; ties go to a, then b, an order the decoder must
    /// share. For a = 10, b = 20, c = 15 the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        // The length counts the data only, not the type or the checksum, and is big-endian as PNG
        // requires.
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the decoder does not check the CRC
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_is_undone(int filter)
    {
        const int w = 9, h = 6;
        var px = Pattern(w, h);
        var rows = Enumerable.Range(0, h).Select(y => px.AsSpan(y * w * 4, w * 4).ToArray()).ToArray();
        Assert.Equal(px, PngDecoder.Decode(Write(w, h, 8, 6, rows, filter), out _, out _));
    }

    [Fact]
    public void Rgb_grey_and_grey_alpha_expand_to_rgba()
    {
        // With filter 1 the second pixel is stored as 30, 30, 30, its difference from the first.
        // Formats without alpha must come back with 255.
        var rgb = PngDecoder.Decode(Write(2, 1, 8, 2, [[10, 20, 30, 40, 50, 60]], 1), out _, out _);
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 }, rgb);

        var grey = PngDecoder.Decode(Write(2, 1, 8, 0, [[7, 200]], 2), out _, out _);
        Assert.Equal(new byte[] { 7, 7, 7, 255, 200, 200, 200, 255 }, grey);

        var ga = PngDecoder.Decode(Write(1, 1, 8, 4, [[90, 128]], 0), out _, out _);
        Assert.Equal(new byte[] { 90, 90, 90, 128 }, ga);

        var rgba16 = PngDecoder.Decode(Write(1, 1, 16, 6, [[0x12, 0x34, 0xAB, 0xCD, 0xFF, 0x00, 0x80, 0x01]], 0), out _, out _);
        // 16-bit samples keep only their high byte: 0x1234 becomes 0x12.
        Assert.Equal(new byte[] { 0x12, 0xAB, 0xFF, 0x80 }, rgba16);
    }

    [Fact]
    public void Low_bit_grey_and_palette_with_transparency()
    {
        // 1-bit grey, 10 pixels: 1011001110 packed into two bytes.
        var g1 = PngDecoder.Decode(Write(10, 1, 1, 0, [[0b1011_0011, 0b1000_0000]], 0), out _, out _);
        // Bits are read from the highest down and scaled to 0 or 255; the six spare bits of the
        // second byte are ignored.
        Assert.Equal([255, 0, 255, 255, 0, 0, 255, 255, 255, 0], Enumerable.Range(0, 10).Select(i => (int)g1[i * 4]));

        // 4-bit palette: indices 0, 2, 1; entry 2 half transparent through tRNS.
        var plte = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255 };
        var trns = new byte[] { 255, 255, 128 };
        // The high nibble comes first: 0x02 holds indices 0 and 2, 0x10 holds 1 and a padding
        // nibble. The result is red, half-transparent blue, green.
        var p = PngDecoder.Decode(Write(3, 1, 4, 3, [[0x02, 0x10]], 0, ("PLTE", plte), ("tRNS", trns)), out _, out _);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128, 0, 255, 0, 255 }, p);
    }

    [Theory]
    [InlineData("not a png at all")]
    [InlineData("truncated")]
    [InlineData("interlaced")]
    [InlineData("huge")]
    [InlineData("bad palette index")]
    [InlineData("short data")]
    public void Broken_files_are_refused_with_a_reason(string kind)
    {
        // Offsets into this file follow from the PNG layout: 8 signature bytes, then 4 of length
        // and 4 of type, so the header data starts at 16 with the width. The height is at 20 and
        // the interlace flag at 28; a cut at 40 falls inside the head of the second chunk.
        var good = PngEncoder.Encode(Pattern(4, 4), 4, 4);
        byte[] bytes = kind switch
        {
            "not a png at all" => Encoding.ASCII.GetBytes(kind),
            "truncated" => good[..40],
            "interlaced" => Patch(good, 28, 1),
            "huge" => Patch(Patch(good, 16, 0x7F), 20, 0x7F),
            "bad palette index" => Write(1, 1, 8, 3, [[5]], 0, ("PLTE", [1, 2, 3])),
            _ => Write(4, 4, 8, 6, [new byte[16]], 0),
        };
        Assert.False(PngDecoder.TryDecode(bytes, out _, out _, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    private static byte[] Patch(byte[] src, int at, byte value)
    {
        var b = (byte[])src.Clone();
        b[at] = value;
        return b;
    }

    [Fact]
    public void Image_decoder_reads_png_and_logs_what_it_cannot_read()
    {
        using var host = new HeadlessHost();
        var tex = ImageDecoder.LoadTexture(PngEncoder.Encode(Pattern(3, 2), 3, 2), "p");
        Assert.NotNull(tex);
        // Red of the second pixel in the top row, which is 37; the row below has 48 there, so a
        // flipped image would fail.
        Assert.Equal(Pattern(3, 2)[4], tex.GetPixel(1, 0).R);

        Assert.Null(ImageDecoder.LoadTexture([0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3], "photo.jpg"));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("photo.jpg"));
    }
}
