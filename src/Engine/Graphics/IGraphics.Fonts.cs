namespace Frelvania.Engine;

/// <summary>One rasterized character: coverage bytes (rows top first), its box offset from the pen position at the
/// top of the line box, and its advance, all in pixels.</summary>
public readonly record struct RasterGlyph(int Codepoint, int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Coverage);

public partial interface IGraphics
{
    /// <summary>Rasterizes characters of a font file (a single face) at a pixel size where ascent minus descent equals
    /// the size. Null font data rasterizes the backend's built-in font. False when the backend rasterizes nothing
    /// (a headless run), and then nothing is added.</summary>
    bool RasterizeGlyphs(byte[]? fontFile, int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into);
}

public sealed partial class NullGraphics
{
    public bool RasterizeGlyphs(byte[]? fontFile, int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into) => false;
}
