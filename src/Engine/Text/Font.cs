namespace Frelvania.Engine;

/// <summary>
/// A font: a chain of faces tried in order for each character (the language's own face first, then fallbacks), with
/// optional bold faces. A font without faces measures with a fixed metric (wide East Asian characters one em,
/// everything else half an em), which keeps headless layout stable; it draws with the backend's built-in font.
/// </summary>
public sealed class Font : EngineObject
{
    public const float SyntheticAscent = 0.8f;

    public Font(string name, IReadOnlyList<FontFile> faces, IReadOnlyList<FontFile>? boldFaces = null)
    {
        Name = name;
        Faces = faces;
        BoldFaces = boldFaces ?? [];
    }

    /// <summary>A font with the fixed metric and the backend's built-in glyphs.</summary>
    public static Font Synthetic(string name = "Built-in") => new(name, []);

    public IReadOnlyList<FontFile> Faces { get; }

    public IReadOnlyList<FontFile> BoldFaces { get; }

    public bool IsSynthetic => Faces.Count == 0;

    /// <summary>The face that draws a character: the first that has it (bold faces first for bold text); null means
    /// the built-in font.</summary>
    public FontFile? FaceFor(int codepoint, bool bold)
    {
        if (bold)
        {
            foreach (var f in BoldFaces)
            {
                if (f.HasGlyph(codepoint)) return f;
            }
        }
        foreach (var f in Faces)
        {
            if (f.HasGlyph(codepoint)) return f;
        }
        return null;
    }

    /// <summary>Whether a bold character has a real bold face (otherwise it is drawn thickened).</summary>
    public bool HasBoldFace(int codepoint)
    {
        foreach (var f in BoldFaces)
        {
            if (f.HasGlyph(codepoint)) return true;
        }
        return false;
    }

    public float Advance(int codepoint, float size, bool bold)
    {
        var face = FaceFor(codepoint, bold);
        if (face is not null) return face.Advance(codepoint, size);
        if (codepoint == '\t') return size * 2f;
        return IsWide(codepoint) ? size : size * 0.5f;
    }

    /// <summary>Baseline below the top of a line, as a fraction of the size.</summary>
    public float AscentRatio => Faces.Count > 0 ? Faces[0].AscentRatio : SyntheticAscent;

    /// <summary>Line height as a fraction of the size (ascent, descent and line gap of the first face).</summary>
    public float LineHeightRatio
    {
        get
        {
            if (Faces.Count == 0) return 1f;
            var f = Faces[0];
            var h = f.Ascent - f.Descent;
            return h <= 0 ? 1f : (h + Math.Max(0, f.LineGap)) / (float)h;
        }
    }

    /// <summary>East Asian wide and full-width characters (CJK ideographs, kana, hangul, full-width forms).</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}
