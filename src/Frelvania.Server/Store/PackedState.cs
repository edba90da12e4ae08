using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Frelvania.Server.Store;

/// <summary>
/// A save's state as the store keeps it in the saves' "packed" column: the JSON's UTF-8 bytes compressed by the
/// instance that stores it, so that the database writes (and logs, which every commit waits for) a third to a quarter
/// of the text, and spends no CPU of its own on it. Layout: one byte naming the codec (<see cref="Brotli"/>), the
/// text's UTF-8 length (4 bytes, little-endian), the compressed bytes. Brotli at quality 0 packs a game's save about
/// 2.6:1 and a save grown with per-level records 3:1 for 30–50 µs of an instance's CPU (LZ4 in the database made
/// them about 2:1; Deflate at its fastest 2.3–2.5:1 for about the same CPU). Quality 2 packs 10–15 % tighter for
/// twice the CPU, and measured fewer saves a second: an instance on two CPUs is bound by its own CPU before the
/// database's log takes what quality 0 writes more. Unpacking checks everything it reads: a row that does not unpack
/// to exactly the length it names, as UTF-8, is unreadable, never a crash. Rows packed at another quality unpack the
/// same way.
/// </summary>
public static class PackedState
{
    /// <summary>The codec byte of a state compressed with Brotli.</summary>
    public const byte Brotli = 1;

    /// <summary>Brotli's quality for a save: see the class.</summary>
    public const int Quality = 0;

    private const int Window = 22;

    private const int HeaderBytes = 5;

    /// <summary>The most bytes a packed state may name as its text's length: far over any save the server takes (its
    /// body limit is 2 MiB unless raised), low enough that a damaged length cannot make a load take the memory.</summary>
    public const int MaxStateBytes = 64 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The state packed (see the class).</summary>
    public static byte[] Pack(string state)
    {
        var count = StrictUtf8.GetByteCount(state);
        var text = ArrayPool<byte>.Shared.Rent(count);
        var room = HeaderBytes + BrotliEncoder.GetMaxCompressedLength(count);
        var packed = ArrayPool<byte>.Shared.Rent(room);
        try
        {
            var written = StrictUtf8.GetBytes(state, text);
            packed[0] = Brotli;
            BinaryPrimitives.WriteInt32LittleEndian(packed.AsSpan(1), written);
            if (!BrotliEncoder.TryCompress(text.AsSpan(0, written), packed.AsSpan(HeaderBytes, room - HeaderBytes), out var size, Quality, Window))
                throw new InvalidOperationException("Brotli found no room in its own bound for a save of " + written + " bytes");
            return packed.AsSpan(0, HeaderBytes + size).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(text);
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>The state a packed one holds; false, with what is wrong with it, when it does not unpack: another
    /// codec, a length out of bounds, a stream that is damaged, ends early, runs on past its length or is no UTF-8.</summary>
    public static bool TryUnpack(ReadOnlySpan<byte> packed, out string state, out string problem)
    {
        state = string.Empty;
        if (packed.Length < HeaderBytes)
        {
            problem = "its " + packed.Length + " bytes are shorter than the header";
            return false;
        }
        if (packed[0] != Brotli)
        {
            problem = "its codec " + packed[0] + " is unknown";
            return false;
        }
        var length = BinaryPrimitives.ReadInt32LittleEndian(packed[1..]);
        if (length is < 0 or > MaxStateBytes)
        {
            problem = "it names a length of " + length + " bytes";
            return false;
        }
        var text = ArrayPool<byte>.Shared.Rent(Math.Max(1, length));
        try
        {
            using var decoder = new BrotliDecoder();
            var status = decoder.Decompress(packed[HeaderBytes..], text.AsSpan(0, length), out var consumed, out var written);
            if (status != System.Buffers.OperationStatus.Done || consumed != packed.Length - HeaderBytes || written != length)
            {
                problem = "its Brotli stream is damaged (" + status + ", " + written + " of " + length + " bytes)";
                return false;
            }
            state = StrictUtf8.GetString(text, 0, length);
            problem = string.Empty;
            return true;
        }
        catch (DecoderFallbackException)
        {
            problem = "its text is not UTF-8";
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(text);
        }
    }
}
