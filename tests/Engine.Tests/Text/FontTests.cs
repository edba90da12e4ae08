/*
 * Checks how font files become faces and how characters find their glyphs. FontFile reads one face
 * of a file or collection and can hand its bytes out again; several tests parse those bytes and
 * compare the glyph count and advances with the first reading. FontLibrary picks faces by
 * language, and GlyphMap holds the codepoint table. Failed reads give null or empty bytes with a
 * log entry, which the tests look for in a HeadlessHost created before the read.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Text;

/// <summary>Reads the fonts installed on the build machines (DejaVu Sans and Noto Sans CJK).</summary>
public class FontTests
{
    [Fact]
    public void Font_files_and_collection_faces_are_read_and_a_face_copied_out_reads_the_same()
    {
        var latin = FontFile.Load(FontLibrary.DejaVuSans)!;
        Assert.True(latin.HasGlyph('A') && latin.HasGlyph('Ж'));
        Assert.False(latin.HasGlyph('中'));
        Assert.InRange(latin.Advance('M', 100), 50, 110);
        Assert.True(latin.Advance('i', 100) < latin.Advance('M', 100));

        var cjk = FontFile.Load(FontLibrary.NotoSansCjk, 2)!;
        Assert.True(cjk.HasGlyph('中') && cjk.HasGlyph('A'));
        // The copy is parsed as face 0, although it was face 2 of the collection: the bytes now
        // hold a font of their own.
        var copy = FontFile.Parse("copy", 0, cjk.StandaloneBytes);
        Assert.True(copy.HasGlyph('中'));
        Assert.Equal(cjk.Advance('中', 64), copy.Advance('中', 64));
        Assert.Equal(cjk.GlyphCount, copy.GlyphCount);
    }

    [Fact]
    public void A_face_read_for_rasterizing_is_the_file_mapped_with_the_face_first_and_reads_like_the_face()
    {
        var cjk = FontFile.Load(FontLibrary.NotoSansCjk, 2)!;
        var mapped = cjk.RasterBytes;
        // The view is as long as the whole collection, not cut down to one face.
        Assert.Equal(new FileInfo(FontLibrary.NotoSansCjk).Length, mapped.Length);
        // A single font starts with one of these two signatures, a collection with "ttcf". A
        // reader that knows nothing of collections thus finds the chosen face at the start.
        Assert.True(mapped[..4].SequenceEqual("OTTO"u8) || mapped[..4].SequenceEqual(new byte[] { 0, 1, 0, 0 }));
        var read = FontFile.Parse("mapped", 0, mapped.ToArray());
        Assert.Equal(cjk.GlyphCount, read.GlyphCount);
        Assert.Equal(cjk.Advance('中', 64), read.Advance('中', 64));
        Assert.Equal(cjk.Ascent, read.Ascent);
        // The file itself is untouched: the collection still reads as a collection.
        Assert.True(File.ReadAllBytes(FontLibrary.NotoSansCjk).AsSpan(0, 4).SequenceEqual("ttcf"u8));
        Assert.True(FontFile.Load(FontLibrary.NotoSansCjk, 0)!.HasGlyph('中'));

        var latin = FontFile.Load(FontLibrary.DejaVuSans)!;
        // A file with a single face needs no change at its start, so the bytes are the file's own.
        Assert.True(latin.RasterBytes.SequenceEqual(File.ReadAllBytes(FontLibrary.DejaVuSans)));
    }

    [Fact]
    public void A_face_loaded_from_a_file_reads_its_bytes_back_when_first_needed_and_survives_the_file_going_away()
    {
        using var host = new HeadlessHost();
        var kept = Path.Combine(host.Files.Root, "kept.ttf");
        File.Copy(FontLibrary.DejaVuSans, kept);
        var font = FontFile.Load(kept)!;
        Assert.Equal(File.ReadAllBytes(kept), font.StandaloneBytes);
        // Two reads return the same array, so the bytes are kept after the first one.
        Assert.Same(font.StandaloneBytes, font.StandaloneBytes);

        var gone = Path.Combine(host.Files.Root, "gone.ttf");
        File.Copy(FontLibrary.DejaVuSans, gone);
        var lost = FontFile.Load(gone)!;
        // Deleted after loading but before the bytes are first asked for. Glyph lookup still works
        // from what Load has read, while StandaloneBytes has to go back to the file and comes out
        // empty.
        File.Delete(gone);
        Assert.True(lost.HasGlyph('A'));
        Assert.Empty(lost.StandaloneBytes);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("gone.ttf") && e.Message.Contains("could not be read again"));
    }

    [Fact]
    public void Broken_or_missing_font_files_give_null_with_a_warning()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.Files.Root, "broken.ttf");
        // Starts with a valid TrueType signature but ends after nine bytes, short of the 12-byte
        // header, so it gets past a signature check and fails in the reading.
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 1, 2, 3]);
        Assert.Null(FontFile.Load(path));
        Assert.Null(FontFile.Load(Path.Combine(host.Files.Root, "none.ttf")));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("could not be read"));
    }

    [Theory]
    [InlineData("en", 'A', "DejaVuSans")]
    [InlineData("ru", 'Ж', "DejaVuSans")]
    [InlineData("zh", '中', "NotoSansCJK")]
    [InlineData("ja", 'の', "NotoSansCJK")]
    public void Each_language_gets_a_face_for_its_script_and_fallbacks_for_the_others(string language, char sample, string file)
    {
        using var host = new HeadlessHost();
        var lib = FontLibrary.Of(host);
        // Until system fonts are switched on, the library gives a synthetic font. The same
        // language is asked for again afterwards, so the earlier answer must not stick.
        Assert.True(lib.GetFont(language).IsSynthetic);
        lib.UseSystemFonts = true;
        var font = lib.GetFont(language);
        Assert.Contains(file, font.FaceFor(sample, false)!.Path);
        // Asked of each language's font: the Latin ones must reach a Chinese glyph and the CJK
        // ones a Latin letter.
        Assert.NotNull(font.FaceFor('中', false));
        Assert.NotNull(font.FaceFor('Q', false));
        Assert.NotNull(font.FaceFor('Q', true));
    }

    [Fact]
    public void Glyph_table_keeps_characters_across_pages_and_planes_and_ignores_the_missing_glyph()
    {
        // The codepoints sit on both sides of the step from 0xFF to 0x100, beyond 0xFFFF, and at
        // 0x10FFFF, the last one in Unicode.
        var map = new GlyphMap();
        (int Codepoint, ushort Glyph)[] set = [(0x20, 3), (0xFF, 4), (0x100, 5), (0x4E2D, 900), (0x1F600, 1200), (0x10FFFF, 7)];
        foreach (var (c, g) in set) map.Set(c, g);
        // Glyph 0 means a missing glyph, so it is not stored; the next two codepoints lie outside
        // Unicode and are dropped without an exception. Setting 0x4E2D again replaces 900 with 901
        // and leaves the count at six.
        map.Set(0x41, 0);
        map.Set(0x110000, 9);
        map.Set(-1, 9);
        map.Set(0x4E2D, 901);
        Assert.Equal(set.Length, map.Count);
        foreach (var (c, g) in set)
        {
            Assert.True(map.TryGet(c, out var got));
            Assert.Equal(c == 0x4E2D ? (ushort)901 : g, got);
        }
        // Most of these are direct neighbours of stored codepoints, such as 0x4E2C beside 0x4E2D:
        // storing one character must not make those around it appear present.
        foreach (var c in new[] { 0x41, 0x21, 0xFE, 0x101, 0x4E2C, 0x110000, -1, int.MaxValue })
            Assert.False(map.Contains(c));
    }
}
