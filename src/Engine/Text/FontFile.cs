using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.MemoryMappedFiles;

namespace Frelvania.Engine;

/// <summary>
/// A TrueType or OpenType font file (one face of a collection): which characters it has, their advances and the
/// vertical metrics, read from the file's own tables so text can be measured without rasterizing. Parsed files are
/// immutable and shared by every host of the process.
/// </summary>
public sealed class FontFile
{
    private static readonly ConcurrentDictionary<(string Path, int Index), Lazy<FontFile?>> Cache = new();

    private readonly GlyphMap glyphOf;
    private readonly ushort[] advances;
    // The file's bytes when they were handed in; a face loaded from a path keeps none (a collection can be tens of
    // megabytes and most faces only ever serve as a fallback) and reads its bytes back when first rasterized.
    private readonly byte[]? data;
    private readonly int faceOffset;
    private readonly Lock gate = new();
    private byte[]? standalone;

    private FontFile(string path, int index, byte[]? data, int faceOffset, GlyphMap glyphOf, ushort[] advances,
        int unitsPerEm, int ascent, int descent, int lineGap)
    {
        Path = path;
        Index = index;
        this.data = data;
        this.faceOffset = faceOffset;
        this.glyphOf = glyphOf;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    public string Path { get; }

    /// <summary>The face's index in a collection (0 for a single font file).</summary>
    public int Index { get; }

    public int UnitsPerEm { get; }

    /// <summary>Ascent above the baseline in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Descent below the baseline in font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public int GlyphCount => glyphOf.Count;

    /// <summary>Ascent minus descent over the em of the game's Latin face (DejaVu Sans): the line that a pixel size
    /// fills.</summary>
    public const float LatinLineRatio = (1901f + 483f) / 2048f;

    /// <summary>How much larger than the asked size this face is drawn so that its characters carry the same visual
    /// weight as the Latin face's: a CJK face sets a taller line in its ascent and descent (Noto Sans CJK 1.448 em
    /// against DejaVu Sans's 1.164), so at the same pixel size its ideographs would come out a fifth smaller. Latin
    /// faces keep their size.</summary>
    public float SizeScale => sizeScale ??= HasGlyph(0x4E2D) && UnitsPerEm > 0
        ? Math.Clamp((Ascent - Descent) / (float)UnitsPerEm / LatinLineRatio, 1f, 1.35f)
        : 1f;

    private float? sizeScale;

    /// <summary>Rasterizers size a font so that ascent minus descent equals the pixel size.</summary>
    public float AscentRatio => Ascent / (float)Math.Max(1, Ascent - Descent);

    public bool HasGlyph(int codepoint) => glyphOf.Contains(codepoint);

    /// <summary>The advance of a character at a pixel size (ascent minus descent = size, times <see cref="SizeScale"/>);
    /// 0 when it is missing.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        if (!glyphOf.TryGet(codepoint, out var g) || advances.Length == 0) return 0f;
        var adv = advances[Math.Min(g, advances.Length - 1)];
        return adv * pixelSize * SizeScale / Math.Max(1, Ascent - Descent);
    }

    /// <summary>The bytes of this face as a single-font file (a face of a collection is copied out once); empty, with a
    /// logged warning, when the file can no longer be read.</summary>
    public byte[] StandaloneBytes
    {
        get
        {
            lock (gate)
            {
                if (standalone is not null) return standalone;
                if (data is not null) return standalone = faceOffset == 0 ? data : ExtractFace(data, faceOffset);
                try
                {
                    standalone = faceOffset == 0 ? File.ReadAllBytes(Path) : WithMappedFile(Path, span => ExtractFace(span, faceOffset));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
                {
                    Log.Warning($"Font file {Path} (face {Index}) could not be read again: {ex.Message}");
                    standalone = [];
                }
                return standalone;
            }
        }
    }

    /// <summary>
    /// The face's bytes as a rasterizer reads them: a single-font file with its table directory first. A face loaded
    /// from a path is the file mapped into memory (a collection's face gets its own directory written over the
    /// collection's header in a private copy of that page), so only the pages a rasterizer touches are ever read
    /// and nothing is copied; a CJK collection is some twenty megabytes a face. Falls back to
    /// <see cref="StandaloneBytes"/> when the file cannot be mapped that way; empty when it cannot be read at all.
    /// The mapping lives as long as the face, which is as long as the process.
    /// </summary>
    public ReadOnlySpan<byte> RasterBytes
    {
        get
        {
            if (data is not null) return StandaloneBytes;
            lock (gate)
            {
                if (mapped is null && !mapFailed)
                {
                    mapped = MappedFace.Open(Path, faceOffset);
                    mapFailed = mapped is null;
                }
            }
            return mapped is { } m ? m.Span : StandaloneBytes;
        }
    }

    private MappedFace? mapped;
    private bool mapFailed;

    /// <summary>A font file mapped copy-on-write, with one face's directory at its start.</summary>
    private sealed unsafe class MappedFace
    {
        private readonly MemoryMappedFile map;
        private readonly MemoryMappedViewAccessor view;
        private readonly byte* start;
        private readonly int length;

        private MappedFace(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* start, int length)
        {
            this.map = map;
            this.view = view;
            this.start = start;
            this.length = length;
        }

        public ReadOnlySpan<byte> Span => new(start, length);

        public static MappedFace? Open(string path, int faceOffset)
        {
            MemoryMappedFile? map = null;
            MemoryMappedViewAccessor? view = null;
            var acquired = false;
            try
            {
                long length;
                using (var file = File.OpenHandle(path))
                {
                    length = RandomAccess.GetLength(file);
                    if (length < 12 || length > int.MaxValue) return null;
                    map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen: false);
                }
                view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite);
                byte* p = null;
                view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
                acquired = true;
                p += view.PointerOffset;
                if (faceOffset != 0 && !MoveDirectoryToStart(p, (int)length, faceOffset)) throw new InvalidDataException("The face's tables lie under the collection's header");
                return new MappedFace(map, view, p, (int)length);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or NotSupportedException)
            {
                if (acquired) view!.SafeMemoryMappedViewHandle.ReleasePointer();
                view?.Dispose();
                map?.Dispose();
                return null;
            }
        }

        /// <summary>Writes the directory found at <paramref name="faceOffset"/> over the file's start. Its table offsets
        /// count from the file's start already, so they stay right; false when a table would be overwritten.</summary>
        private static bool MoveDirectoryToStart(byte* p, int length, int faceOffset)
        {
            var file = new ReadOnlySpan<byte>(p, length);
            if (faceOffset < 0 || faceOffset + 12 > length) return false;
            int n = BinaryPrimitives.ReadUInt16BigEndian(file[(faceOffset + 4)..]);
            var headerLen = 12 + n * 16;
            if (faceOffset + headerLen > length) return false;
            for (var i = 0; i < n; i++)
            {
                var tableAt = BinaryPrimitives.ReadUInt32BigEndian(file[(faceOffset + 12 + i * 16 + 8)..]);
                if (tableAt < headerLen) return false;
            }
            Buffer.MemoryCopy(p + faceOffset, p, headerLen, headerLen);
            return true;
        }
    }

    /// <summary>Loads (once per process) a face of a font file; null with a logged warning when it is missing or broken.</summary>
    public static FontFile? Load(string path, int index = 0)
    {
        // A face another thread is still reading (the start reads the fonts ahead on workers) is read here as well
        // rather than waited for: a busy machine can leave that worker waiting far longer than the read takes.
        var lazy = Cache.GetOrAdd((path, index), key => new Lazy<FontFile?>(() => Read(key.Path, key.Index), LazyThreadSafetyMode.PublicationOnly));
        var f = lazy.Value;
        if (f is null) Log.Warning($"Font file {path} (face {index}) could not be read");
        return f;
    }

    private static FontFile? Read(string path, int index)
    {
        try
        {
            return WithMappedFile(path, span => Parse(path, index, span, keep: null));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Reads a face from font bytes; throws <see cref="InvalidDataException"/> when they are not a font.</summary>
    public static FontFile Parse(string path, int index, byte[] bytes) => Parse(path, index, bytes, keep: bytes);

    private static FontFile Parse(string path, int index, ReadOnlySpan<byte> bytes, byte[]? keep)
    {
        try
        {
            return ParseCore(path, index, bytes, keep);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("Broken font tables", ex);
        }
    }

    /// <summary>Runs <paramref name="read"/> over the file's bytes mapped into memory: only the pages it touches are
    /// read, and nothing of the file stays on the managed heap.</summary>
    private static unsafe T WithMappedFile<T>(string path, SpanReader<T> read)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        if (length == 0) throw new InvalidDataException("An empty font file");
        if (length > int.MaxValue) throw new InvalidDataException("Too long for a font");
        using var map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
        using var view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        try
        {
            return read(new ReadOnlySpan<byte>(p + view.PointerOffset, (int)length));
        }
        finally
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
        }
    }

    private delegate T SpanReader<T>(ReadOnlySpan<byte> bytes);

    private static FontFile ParseCore(string path, int index, ReadOnlySpan<byte> span, byte[]? keep)
    {
        if (span.Length < 12) throw new InvalidDataException("Too short for a font");
        var offset = 0;
        if (span[..4].SequenceEqual("ttcf"u8))
        {
            var count = (int)BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
            if (index < 0 || index >= count) throw new InvalidDataException("No such face in the collection");
            offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * index)..]);
        }
        var tables = ReadTables(span, offset);
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("cmap", out var cmap))
            throw new InvalidDataException("A font table is missing");
        var upem = BinaryPrimitives.ReadUInt16BigEndian(span[(head.Offset + 18)..]);
        var ascent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea.Offset + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea.Offset + 6)..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(span[(hhea.Offset + 8)..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea.Offset + 34)..]);
        var advances = new ushort[metricCount];
        if (tables.TryGetValue("hmtx", out var hmtx))
        {
            for (var i = 0; i < metricCount && hmtx.Offset + i * 4 + 2 <= span.Length; i++)
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(span[(hmtx.Offset + i * 4)..]);
        }
        var map = ReadCmap(span, cmap.Offset);
        return new FontFile(path, index, keep, offset, map, advances, upem, ascent, descent, lineGap);
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTables(ReadOnlySpan<byte> s, int offset)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(s[(offset + 4)..]);
        var result = new Dictionary<string, (int, int)>();
        for (var i = 0; i < n; i++)
        {
            var rec = s.Slice(offset + 12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            result[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
        }
        return result;
    }

    private static GlyphMap ReadCmap(ReadOnlySpan<byte> s, int cmapOffset)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(s[(cmapOffset + 2)..]);
        int best = -1, bestRank = -1;
        for (var i = 0; i < n; i++)
        {
            var rec = s[(cmapOffset + 4 + i * 8)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            var sub = cmapOffset + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(s[sub..]);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (_, _, 12) => 2,
                (3, 1, 4) or (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = sub;
            }
        }
        var map = new GlyphMap();
        if (best < 0) return map;
        var fmt = BinaryPrimitives.ReadUInt16BigEndian(s[best..]);
        if (fmt == 12)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(best + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var gr = s[(best + 16 + g * 12)..];
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(gr);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(gr[4..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(gr[8..]);
                if (end < start || end > 0x10FFFF) continue;
                for (var c = start; c <= end; c++)
                {
                    var id = glyph + (c - start);
                    map.Set(c, (ushort)id);
                }
            }
            return map;
        }
        var segX2 = BinaryPrimitives.ReadUInt16BigEndian(s[(best + 6)..]);
        var ends = best + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        for (var i = 0; i < segX2 / 2; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + i * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + i * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + i * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(ranges + i * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int id;
                if (rangeOffset == 0)
                {
                    id = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > s.Length) continue;
                    id = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    if (id != 0) id = (id + delta) & 0xFFFF;
                }
                map.Set(c, (ushort)id);
            }
        }
        return map;
    }

    /// <summary>Copies one face of a collection into a single-font file (table offsets rewritten).</summary>
    private static byte[] ExtractFace(ReadOnlySpan<byte> s, int offset)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(s[(offset + 4)..]);
        var headerLen = 12 + n * 16;
        long total = headerLen;
        var recs = new (int Off, int Len)[n];
        for (var i = 0; i < n; i++)
        {
            var rec = s.Slice(offset + 12 + i * 16, 16);
            recs[i] = ((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            total += (recs[i].Len + 3) & ~3;
        }
        var result = new byte[total];
        s.Slice(offset, headerLen).CopyTo(result);
        var pos = headerLen;
        for (var i = 0; i < n; i++)
        {
            s.Slice(recs[i].Off, recs[i].Len).CopyTo(result.AsSpan(pos));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + i * 16 + 8), (uint)pos);
            pos += (recs[i].Len + 3) & ~3;
        }
        return result;
    }
}
