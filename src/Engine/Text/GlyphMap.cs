namespace Frelvania.Engine;

/// <summary>
/// A face's character-to-glyph table in pages of 256 characters, only the pages the face covers held: a CJK face
/// maps some seventy thousand characters, which a hash table keeps in about one and a half megabytes per face and
/// these pages in about a tenth of that, with a look-up of two array reads.
/// </summary>
internal sealed class GlyphMap
{
    private const int PageBits = 8;
    private const int PageSize = 1 << PageBits;
    private const int MaxCodepoint = 0x10FFFF;

    private readonly ushort[]?[] pages = new ushort[]?[(MaxCodepoint >> PageBits) + 1];

    /// <summary>Characters with a glyph.</summary>
    public int Count { get; private set; }

    /// <summary>Maps a character to a glyph; glyph 0 (the missing glyph) and characters outside Unicode are ignored, and
    /// a character mapped twice keeps its last glyph.</summary>
    public void Set(int codepoint, ushort glyph)
    {
        if (glyph == 0 || (uint)codepoint > MaxCodepoint) return;
        var page = pages[codepoint >> PageBits] ??= new ushort[PageSize];
        ref var slot = ref page[codepoint & (PageSize - 1)];
        if (slot == 0) Count++;
        slot = glyph;
    }

    /// <summary>The glyph of a character, or false when the face has none.</summary>
    public bool TryGet(int codepoint, out ushort glyph)
    {
        glyph = 0;
        if ((uint)codepoint > MaxCodepoint) return false;
        var page = pages[codepoint >> PageBits];
        if (page is null) return false;
        glyph = page[codepoint & (PageSize - 1)];
        return glyph != 0;
    }

    public bool Contains(int codepoint) => TryGet(codepoint, out _);
}
