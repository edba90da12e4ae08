/*
 * Turns an id into a 100 by 100 PNG without storing anything: the same id gives the same bytes
 * each time. Draw hashes the id, picks colours from the first three hash bytes and fills an RGBA
 * buffer, which Png compresses and Chunk frames. Both sign-in services call Draw when a picture is
 * requested.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Server.SocialNetwork;

/// <summary>The social network's profile pictures: a round portrait (head and shoulders on a coloured disc) whose
/// colours come from the person's id, written as a PNG.</summary>
public static class PortraitPicture
{
    /// <summary>
    /// Also reported as the picture's width and height in the social profile; the head and shoulder
    /// coordinates in Draw are fixed for 100 and do not scale with it.
    /// </summary>
    public const int Size = 100;

    /// <summary>
    /// Serves discs and shirts alike; changing its order or length recolours existing ids.
    /// </summary>
    private static readonly (byte r, byte g, byte b)[] Backgrounds =
    [
        (0x4F, 0x9D, 0xE8), (0xE8, 0x6F, 0x5A), (0x6C, 0xC2, 0x6A), (0xB2, 0x7C, 0xE0), (0xF0, 0xB4, 0x3C), (0x3E, 0xC1, 0xB5),
    ];

    private static readonly (byte r, byte g, byte b)[] Skins = [(0xF6, 0xD2, 0xB4), (0xE0, 0xAC, 0x84), (0xB5, 0x7E, 0x57), (0x8A, 0x5A, 0x3C)];

    public static byte[] Draw(string id)
    {
        var seed = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        var back = Backgrounds[seed[0] % Backgrounds.Length];
        var skin = Skins[seed[1] % Skins.Length];
        // The added offset is 1 to 5, so the shirt never matches the disc: bytes 10 and 7 give
        // disc 4 and shirt (10 + 1 + 2) % 6 = 1.
        var shirt = Backgrounds[(seed[0] + 1 + seed[2] % (Backgrounds.Length - 1)) % Backgrounds.Length];
        var pixels = new byte[Size * Size * 4];
        const float c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var disc = MathF.Sqrt(dx * dx + dy * dy);
                // Skipped pixels stay all zero, which is transparent.
                if (disc > c + 0.5f) continue;
                var colour = back;
                var head = MathF.Sqrt(dx * dx + (y - 40f) * (y - 40f));
                var body = MathF.Sqrt(dx * dx / 1.4f + (y - 98f) * (y - 98f));
                if (body < 36f) colour = Shade(shirt, 0.85f);
                if (head < 19f) colour = skin;
                var i = (y * Size + x) * 4;
                pixels[i] = colour.r;
                pixels[i + 1] = colour.g;
                pixels[i + 2] = colour.b;
                // The outermost ring, one pixel wide, is half transparent to soften the edge.
                pixels[i + 3] = (byte)(disc > c - 0.5f ? 128 : 255);
            }
        }
        return Png(pixels, Size, Size);
    }

    private static (byte r, byte g, byte b) Shade((byte r, byte g, byte b) c, float f) => ((byte)(c.r * f), (byte)(c.g * f), (byte)(c.b * f));

    private static byte[] Png(byte[] rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(ms, "IHDR", header);
        using var raw = new MemoryStream();
        // Disposing the compressor writes its final bytes, so this block must end before raw is
        // read.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each PNG row starts with its filter type; 0 means unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data, not the length.
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes.Concat(data))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(word, crc ^ 0xFFFFFFFFu);
        s.Write(word);
    }
}
