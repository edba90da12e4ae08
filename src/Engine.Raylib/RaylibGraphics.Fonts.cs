/*
 * Turns code points into glyph bitmaps of one coverage byte per pixel, with offsets and advance,
 * and appends them to the caller's list. RasterizeGlyphs lets Raylib render the given font bytes,
 * while an empty font sends it to RasterizeDefault, which cuts glyphs out of the built-in font's
 * atlas and scales them. Both paths copy the pixels into managed arrays, so a RasterGlyph holds no
 * native memory.
 */
using Raylib_cs;

namespace Frelvania.Engine.RaylibBackend;

// The engine has an interface Image of its own; in the backend the name means Raylib's.
using Image = Raylib_cs.Image;

public sealed unsafe partial class RaylibGraphics
{
    /// <summary>
    /// False means no glyph was added. The list is appended to and not cleared, and zero code
    /// points succeed without looking at the font.
    /// </summary>
    public bool RasterizeGlyphs(ReadOnlySpan<byte> fontFile, int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into)
    {
        if (codepoints.Length == 0) return true;
        if (fontFile.IsEmpty) return RasterizeDefault(pixelSize, codepoints, into);
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return false;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var img = g.Image;
                var w = img.Width;
                var h = img.Height;
                // A glyph without pixels, such as a space, is still added with zeroed coverage, so
                // its advance is kept.
                var coverage = new byte[Math.Max(0, w * h)];
                if (img.Data != null && w > 0 && h > 0)
                {
                    if (img.Format == PixelFormat.UncompressedGrayscale) new ReadOnlySpan<byte>(img.Data, w * h).CopyTo(coverage);
                    else Extract(img, coverage);
                }
                into.Add(new RasterGlyph(codepoints[i], w, h, g.OffsetX, g.OffsetY, g.AdvanceX, coverage));
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return true;
    }

    private static void Extract(Image img, byte[] coverage)
    {
        // The conversion replaces the pixel buffer, and the original one belongs to the glyph
        // array that UnloadFontData frees later, so it works on a copy.
        var copy = Raylib.ImageCopy(img);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var px = new ReadOnlySpan<byte>(copy.Data, copy.Width * copy.Height * 4);
        // Alpha is the last of four bytes: pixel 2 is read from index 2 * 4 + 3 = 11.
        for (var i = 0; i < coverage.Length; i++) coverage[i] = px[i * 4 + 3];
        Raylib.UnloadImage(copy);
    }

    /// <summary>The built-in bitmap font, scaled to the size (nearest neighbour).</summary>
    private static bool RasterizeDefault(int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into)
    {
        var font = Raylib.GetFontDefault();
        if (font.GlyphCount <= 0) return false;
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            // For example, size 20 over a base size of 10 gives 2, so a 5 by 10 glyph becomes 10
            // by 20.
            var scale = pixelSize / (float)Math.Max(1, font.BaseSize);
            foreach (var cp in codepoints)
            {
                var index = Raylib.GetGlyphIndex(font, cp);
                var rec = font.Recs[index];
                var info = font.Glyphs[index];
                var part = Raylib.ImageFromImage(atlas, rec);
                // At least one pixel each way, so a tiny scale cannot round the glyph down to an
                // empty image.
                var w = Math.Max(1, (int)MathF.Round(rec.Width * scale));
                var h = Math.Max(1, (int)MathF.Round(rec.Height * scale));
                Raylib.ImageResizeNN(ref part, w, h);
                Raylib.ImageFormat(ref part, PixelFormat.UncompressedR8G8B8A8);
                var px = new ReadOnlySpan<byte>(part.Data, w * h * 4);
                var coverage = new byte[w * h];
                for (var i = 0; i < coverage.Length; i++) coverage[i] = px[i * 4 + 3];
                Raylib.UnloadImage(part);
                // Without an advance of its own a glyph uses its width. One source pixel of
                // spacing is added before scaling: width 5 at scale 2 advances (5 + 1) * 2 = 12.
                var advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
                into.Add(new RasterGlyph(cp, w, h, (int)(info.OffsetX * scale), (int)(info.OffsetY * scale), (int)MathF.Round((advance + 1) * scale), coverage));
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
        return true;
    }
}
