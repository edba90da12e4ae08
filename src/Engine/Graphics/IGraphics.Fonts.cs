namespace Frelvania.Engine;

/// <summary>One rasterized character: coverage bytes (rows top first), its box offset from the pen position at the
/// top of the line box, and its advance, all in pixels.</summary>
public readonly record struct RasterGlyph(int Codepoint, int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Coverage);

public partial interface IGraphics
{
    /// <summary>Rasterizes characters of a font file (a single face, its table directory first) at a pixel size where
    /// ascent minus descent equals the size. Empty font data rasterizes the backend's built-in font. False when the
    /// backend rasterizes nothing (a headless run), and then nothing is added. The bytes are only read during the
    /// call.</summary>
    bool RasterizeGlyphs(ReadOnlySpan<byte> fontFile, int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into);
}

public sealed partial class NullGraphics
{
    public bool RasterizeGlyphs(ReadOnlySpan<byte> fontFile, int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into) => false;
}
