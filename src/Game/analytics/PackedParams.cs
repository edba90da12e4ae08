using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The parameters of an event that waits in the offline queue, held in a few bytes: a player without the server piles
/// up events all session long (up to the queue's 5,000), and their JSON text repeats every key of every event (some
/// 300-550 bytes an event, against 80-150 here).
/// <para>The three maps follow one another (numbers with a fraction, texts, whole numbers), each as its count and its
/// entries in their order. An entry's key is its number in a table of keys shared by every event (the keys are the
/// game's own few hundred names), written as the number plus one; a key met when the table is full is written in
/// place after a 0. A number with a fraction takes 8 bytes (a value that is not finite is held as 0, as the file
/// writes it), a text its UTF-8 length plus one (0 for none) and its bytes, a whole number a zigzag varint.</para>
/// <para>The bytes are made once when the event is queued and read back on the game's thread (the parameters asked
/// for) and on the queue's writer thread (the file's text); the key table is shared under a lock.</para>
/// </summary>
internal sealed class PackedParams(int maxSharedKeys = PackedParams.MaxSharedKeys)
{
    /// <summary>At most this many keys are shared; past it keys are written in place, so that no input grows the
    /// table without bound.</summary>
    public const int MaxSharedKeys = 4096;

    /// <summary>The table of the offline queue's events.</summary>
    public static readonly PackedParams Shared = new();

    private sealed record Key(string Text, JsonEncodedText Encoded);

    private readonly object gate = new();
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private Key[] keys = new Key[64];
    private int keyCount;

    /// <summary>How many keys the table shares now.</summary>
    public int SharedKeys
    {
        get
        {
            lock (gate) return keyCount;
        }
    }

    public byte[] Pack(CustomParams p)
    {
        var w = new ArrayBufferWriter<byte>(128);
        WriteCount(w, p.DoubleMap.Count);
        foreach (var (k, v) in p.DoubleMap)
        {
            WriteKey(w, k);
            BinaryPrimitives.WriteDoubleLittleEndian(w.GetSpan(8), double.IsFinite(v) ? v : 0d);
            w.Advance(8);
        }
        WriteCount(w, p.StringMap.Count);
        foreach (var (k, v) in p.StringMap)
        {
            WriteKey(w, k);
            if (v is null)
            {
                WriteVar(w, 0);
                continue;
            }
            var n = Encoding.UTF8.GetByteCount(v);
            WriteVar(w, (ulong)n + 1);
            Encoding.UTF8.GetBytes(v, w.GetSpan(n));
            w.Advance(n);
        }
        WriteCount(w, p.LongMap.Count);
        foreach (var (k, v) in p.LongMap)
        {
            WriteKey(w, k);
            WriteVar(w, (ulong)((v << 1) ^ (v >> 63)));
        }
        return w.WrittenSpan.ToArray();
    }

    /// <summary>The parameters the bytes hold (a new object each time).</summary>
    public CustomParams Unpack(byte[] packed)
    {
        var p = new CustomParams();
        var table = Table();
        var r = new Reader(packed);
        for (var n = r.Count(); n > 0; n--) p.DoubleMap[r.ReadKey(table).Text] = r.Double();
        for (var n = r.Count(); n > 0; n--)
        {
            var k = r.ReadKey(table).Text;
            p.StringMap[k] = r.Text(out var utf8) ? Encoding.UTF8.GetString(utf8) : null;
        }
        for (var n = r.Count(); n > 0; n--) p.LongMap[r.ReadKey(table).Text] = r.Long();
        return p;
    }

    /// <summary>Writes the JSON object <see cref="CustomParams.WriteJson"/> writes for the same parameters, token for
    /// token, without making the parameters' object.</summary>
    public void WriteJson(byte[] packed, Utf8JsonWriter w)
    {
        var table = Table();
        var r = new Reader(packed);
        w.WriteStartObject();
        w.WriteStartObject("doubles");
        for (var n = r.Count(); n > 0; n--) w.WriteNumber(r.ReadKey(table).Encoded, r.Double());
        w.WriteEndObject();
        w.WriteStartObject("strings");
        for (var n = r.Count(); n > 0; n--)
        {
            var k = r.ReadKey(table).Encoded;
            if (r.Text(out var utf8)) w.WriteString(k, utf8);
            else w.WriteNull(k);
        }
        w.WriteEndObject();
        w.WriteStartObject("longs");
        for (var n = r.Count(); n > 0; n--) w.WriteNumber(r.ReadKey(table).Encoded, r.Long());
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private Key[] Table()
    {
        lock (gate) return keys;
    }

    private static void WriteCount(ArrayBufferWriter<byte> w, int n) => WriteVar(w, (ulong)n);

    private void WriteKey(ArrayBufferWriter<byte> w, string key)
    {
        int i;
        lock (gate)
        {
            if (!index.TryGetValue(key, out i))
            {
                if (keyCount >= maxSharedKeys)
                {
                    i = -1;
                }
                else
                {
                    if (keyCount == keys.Length)
                    {
                        var grown = new Key[keys.Length * 2];
                        Array.Copy(keys, grown, keyCount);
                        keys = grown;
                    }
                    i = keyCount;
                    keys[keyCount++] = new Key(key, JsonEncodedText.Encode(key));
                    index[key] = i;
                }
            }
        }
        if (i >= 0)
        {
            WriteVar(w, (ulong)i + 1);
            return;
        }
        WriteVar(w, 0);
        var n = Encoding.UTF8.GetByteCount(key);
        WriteVar(w, (ulong)n);
        Encoding.UTF8.GetBytes(key, w.GetSpan(n));
        w.Advance(n);
    }

    private static void WriteVar(ArrayBufferWriter<byte> w, ulong v)
    {
        var span = w.GetSpan(10);
        var i = 0;
        while (v >= 0x80)
        {
            span[i++] = (byte)(v | 0x80);
            v >>= 7;
        }
        span[i++] = (byte)v;
        w.Advance(i);
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        private ulong Var()
        {
            ulong v = 0;
            for (var shift = 0; ; shift += 7)
            {
                var b = bytes[at++];
                v |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) return v;
            }
        }

        public int Count() => (int)Var();

        public Key ReadKey(Key[] table)
        {
            var i = Var();
            if (i > 0) return table[(int)i - 1];
            var n = (int)Var();
            var text = Encoding.UTF8.GetString(bytes.Slice(at, n));
            at += n;
            return new Key(text, JsonEncodedText.Encode(text));
        }

        public double Double()
        {
            var v = BinaryPrimitives.ReadDoubleLittleEndian(bytes.Slice(at, 8));
            at += 8;
            return v;
        }

        public long Long()
        {
            var z = Var();
            return (long)(z >> 1) ^ -(long)(z & 1);
        }

        /// <summary>False for a text that is null; otherwise its UTF-8 bytes.</summary>
        public bool Text(out ReadOnlySpan<byte> utf8)
        {
            var n = Var();
            if (n == 0)
            {
                utf8 = default;
                return false;
            }
            utf8 = bytes.Slice(at, (int)n - 1);
            at += (int)n - 1;
            return true;
        }
    }
}
