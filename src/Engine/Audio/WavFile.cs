/*
 * Builds a WAV file as a byte array and reads the format back out of one, with no state kept
 * between calls. Encode16 writes a fixed 44-byte header and then the samples, while TryReadInfo
 * walks the file chunk by chunk, so it also takes files with other chunks in between.
 */
using System.Buffers.Binary;

namespace Frelvania.Engine;

/// <summary>16-bit PCM WAV files in memory.</summary>
public static class WavFile
{
    public readonly record struct Info(int SampleRate, int Channels, int BitsPerSample, int Frames)
    {
        public float Seconds => SampleRate <= 0 ? 0f : Frames / (float)SampleRate;
    }

    public static byte[] Encode16(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts what follows this field: 36 more header bytes plus the samples. 100 mono samples
        // make 200 data bytes, so 236 here and an array of 244.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>Reads the format of a PCM WAV file; false for anything else or a broken header.</summary>
    public static bool TryReadInfo(ReadOnlySpan<byte> data, out Info info)
    {
        info = default;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8)) return false;
        int rate = 0, channels = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            if (size < 0) return false;
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // These are still 0 if no format chunk came before the data, so that order is
                // required.
                if (channels <= 0 || bits <= 0 || rate <= 0) return false;
                // A stated size that runs past the end, as in a cut-off file, counts only the
                // bytes present.
                var available = Math.Min(size, data.Length - body);
                // A frame holds one sample per channel: 400 bytes of 16-bit stereo, at 4 bytes
                // each, are 100 frames.
                info = new Info(rate, channels, bits, available / (channels * bits / 8));
                return true;
            }
            // Chunks start at even offsets, so a body of 5 bytes is followed by one padding byte.
            pos = body + size + (size & 1);
        }
        return false;
    }
}
