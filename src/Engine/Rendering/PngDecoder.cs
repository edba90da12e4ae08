/*
 * Turns the bytes of a PNG into four bytes per pixel, in one pass over the chunks followed by one
 * pass over the rows. Decode first gathers the header, palette, transparency and compressed data,
 * then inflates that data into filtered rows. Each row goes through Unfilter, which needs the
 * restored row above it, and then ExpandRow, which reads samples with Sample and brings them to 8
 * bits with Scale. TryDecode wraps Decode for callers that want a message in place of an
 * exception. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Frelvania.Engine;

/// <summary>
/// Reads PNG files into RGBA pixels (rows top first): grey, grey with alpha, RGB, RGBA and palette images at
/// 1, 2, 4, 8 and 16 bits, with transparency chunks. Interlaced files are refused.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest width or height accepted, so a hostile header cannot ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// Malformed input surfaces from Decode as a FormatException, or from the inflater as
    /// InvalidDataException; those become a false result with the exception's message. Other
    /// exception types pass through to the caller.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out byte[] rgba, out int width, out int height, out string? error)
    {
        rgba = [];
        width = height = 0;
        try
        {
            rgba = Decode(png, out width, out height);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or EndOfStreamException)
        {
            error = ex.Message;
            // Decode writes straight into these out parameters and may have set them from the
            // header before failing, so they are cleared again. The pixel array is still the empty
            // one, since its assignment never happened.
            width = height = 0;
            return false;
        }
    }

    /// <exception cref="FormatException">The bytes are not a PNG this decoder reads.</exception>
    public static byte[] Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png[..8].SequenceEqual(signature)) throw new FormatException("Not a PNG file");
        var pos = 8;
        int bitDepth = 0, colorType = -1;
        width = height = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? keyColor = null;
        using var idat = new MemoryStream();
        var seenHeader = false;
        var seenEnd = false;
        while (pos + 8 <= png.Length && !seenEnd)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, hence 12
            // besides the data. The long literal keeps the sum from overflowing when the length is
            // near the int maximum. The slices below rely on this check.
            if (length < 0 || pos + 12L + length > png.Length) throw new FormatException("A chunk runs past the end of the file");
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, length);
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new FormatException("Short image header");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                if (data[10] != 0 || data[11] != 0) throw new FormatException("Unknown compression or filter method");
                if (data[12] != 0) throw new FormatException("Interlaced PNG files are not supported");
                // This limit also keeps the later int arithmetic in range: 8192 x 8192 pixels at 4
                // bytes is 268,435,456.
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new FormatException($"Image size {width}x{height} is out of range");
                // Later code leans on this table: ExpandRow's default case can only be type 6, and
                // Sample's default only 1, 2 or 4 bits.
                var validDepth = colorType switch
                {
                    0 => bitDepth is 1 or 2 or 4 or 8 or 16,
                    3 => bitDepth is 1 or 2 or 4 or 8,
                    2 or 4 or 6 => bitDepth is 8 or 16,
                    _ => false,
                };
                if (!validDepth) throw new FormatException($"Colour type {colorType} with {bitDepth} bits is not a valid PNG format");
                seenHeader = true;
            }
            else if (!seenHeader)
            {
                throw new FormatException("The image header must come first");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // The meaning of this chunk depends on the colour type, which is why the header
                // has to be read first: alpha per palette entry for type 3, or one fully
                // transparent grey or RGB value for types 0 and 2. Types 4 and 6 carry their own
                // alpha, so the chunk is ignored there.
                if (colorType == 3) paletteAlpha = data.ToArray();
                else if (colorType == 0 && length >= 2) keyColor = [BinaryPrimitives.ReadUInt16BigEndian(data)];
                else if (colorType == 2 && length >= 6)
                    keyColor = [BinaryPrimitives.ReadUInt16BigEndian(data), BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..])];
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split over several chunks at arbitrary points, so
                // the pieces are joined before inflating.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                seenEnd = true;
            }
        }
        if (!seenHeader) throw new FormatException("No image header");
        if (idat.Length == 0) throw new FormatException("No image data");
        if (colorType == 3 && palette is null) throw new FormatException("Palette image without a palette");

        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit give (10 + 7) / 8 = 2 bytes.
        var stride = (width * bitsPerPixel + 7) / 8;
        // The filters work on bytes, with the left neighbour one whole pixel back, or one byte
        // back when pixels are smaller than a byte. 16-bit RGB gives 6, 1-bit grey gives 1.
        var bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte naming its filter.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full; zero means the stream has ended.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new FormatException("The image data ends early");
                read += n;
            }
        }

        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1), stride + 1);
            var filter = row[0];
            row[1..].CopyTo(cur);
            Unfilter(filter, cur, prev, bpp);
            ExpandRow(cur, rgba.AsSpan(y * width * 4, width * 4), width, colorType, bitDepth, palette, paletteAlpha, keyColor);
            (prev, cur) = (cur, prev);
        }
        return rgba;
    }

    /// <summary>
    /// Restores a row in place. Going left to right matters, because filters 1, 3 and 4 read bytes
    /// of this row that are already restored. Additions wrap at 256, as the format requires.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
                for (var i = 0; i < cur.Length; i++) cur[i] += prev[i];
                break;
            case 3:
                // The sum is taken as int before halving, so 200 and 100 average to 150 without
                // wrapping.
                for (var i = 0; i < cur.Length; i++) cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (var i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    cur[i] += (byte)Paeth(a, b, c);
                }
                break;
            default:
                throw new FormatException($"Unknown row filter {filter}");
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c. Ties must
    /// go to a, then b, to match the encoder. For 10, 20, 10 the estimate is 20, so b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ExpandRow(ReadOnlySpan<byte> src, Span<byte> dst, int width, int colorType, int depth,
        byte[]? palette, byte[]? paletteAlpha, int[]? key)
    {
        for (var x = 0; x < width; x++)
        {
            int r, g, b, a = 255;
            switch (colorType)
            {
                case 0:
                {
                    var v = Sample(src, x, depth);
                    r = g = b = Scale(v, depth);
                    // Compared before scaling, since distinct 16-bit values can share the same
                    // high byte.
                    if (key is not null && v == key[0]) a = 0;
                    break;
                }
                case 2:
                {
                    int vr = Sample(src, x * 3, depth), vg = Sample(src, x * 3 + 1, depth), vb = Sample(src, x * 3 + 2, depth);
                    r = Scale(vr, depth);
                    g = Scale(vg, depth);
                    b = Scale(vb, depth);
                    if (key is not null && vr == key[0] && vg == key[1] && vb == key[2]) a = 0;
                    break;
                }
                case 3:
                {
                    var i = Sample(src, x, depth);
                    // Indices come from the pixel data and may exceed the palette: with 12 bytes
                    // (4 colours), index 3 ends at byte 11 and passes, index 4 is refused.
                    if (i * 3 + 2 >= palette!.Length) throw new FormatException("Palette index out of range");
                    r = palette[i * 3];
                    g = palette[i * 3 + 1];
                    b = palette[i * 3 + 2];
                    // The alpha list may be shorter than the palette; entries beyond it are
                    // opaque.
                    a = paletteAlpha is not null && i < paletteAlpha.Length ? paletteAlpha[i] : 255;
                    break;
                }
                case 4:
                    r = g = b = Scale(Sample(src, x * 2, depth), depth);
                    a = Scale(Sample(src, x * 2 + 1, depth), depth);
                    break;
                default:
                    r = Scale(Sample(src, x * 4, depth), depth);
                    g = Scale(Sample(src, x * 4 + 1, depth), depth);
                    b = Scale(Sample(src, x * 4 + 2, depth), depth);
                    a = Scale(Sample(src, x * 4 + 3, depth), depth);
                    break;
            }
            dst[x * 4] = (byte)r;
            dst[x * 4 + 1] = (byte)g;
            dst[x * 4 + 2] = (byte)b;
            dst[x * 4 + 3] = (byte)a;
        }
    }

    /// <summary>The n-th sample of a row at the given bit depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int n, int depth) => depth switch
    {
        8 => row[n],
        16 => (row[n * 2] << 8) | row[n * 2 + 1],
        _ => (row[n * depth / 8] >> (8 - depth - n * depth % 8)) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Maps a sample onto 0 to 255. 16-bit values keep their high byte; smaller depths stretch so
    /// that the maximum becomes 255, for example 2-bit 1 gives 255 / 3 = 85.
    /// </summary>
    private static int Scale(int v, int depth) => depth switch
    {
        8 => v,
        16 => v >> 8,
        _ => v * 255 / ((1 << depth) - 1),
    };
}
