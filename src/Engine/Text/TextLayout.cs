using System.Numerics;

namespace Frelvania.Engine;

/// <summary>What a block of text is laid out with.</summary>
public sealed class TextSettings
{
    public Font Font { get; set; } = Font.Synthetic();
    public float FontSize { get; set; } = 14f;
    public FontStyle Style { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool RichText { get; set; } = true;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lines break at the box width (at spaces, between wide characters, or inside a word too long for a line).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Lines below the box are kept; otherwise lines that do not fit are dropped.</summary>
    public bool VerticalOverflow { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The largest size in [<see cref="MinSize"/>, <see cref="MaxSize"/>] at which the text fits is used.</summary>
    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;

    /// <summary>Only this many characters are shown (tags not counted); negative shows all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    public Vector2 Box { get; set; }
}

/// <summary>A character placed by the layout: pen position and baseline in box space (origin top-left, y down).</summary>
public readonly record struct LayoutGlyph(int Codepoint, FontFile? Face, float X, float Baseline, float Size, Color Color, FontStyle Style, float Advance, bool Coloured, int Index);

public sealed class TextLayoutResult
{
    public List<LayoutGlyph> Glyphs { get; } = [];

    /// <summary>Lines shown: start index, end index (exclusive) into the characters, width, top, height.</summary>
    public List<(int Start, int End, float Width, float Top, float Height)> Lines { get; } = [];

    public int LineCount => Lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of all lines (those dropped included).</summary>
    public float Height { get; internal set; }

    public float FontSizeUsed { get; internal set; }

    /// <summary>Characters of the text after tags are removed.</summary>
    public int CharacterCount { get; internal set; }

    /// <summary>Whether some lines were dropped for lack of height.</summary>
    public bool Truncated { get; internal set; }
}

/// <summary>Lays out text in a box: rich-text runs, line breaks, wrapping, alignment, truncation and best fit.</summary>
public static class TextLayout
{
    public static TextLayoutResult Layout(string? text, TextSettings s)
    {
        var size = s.FontSize;
        var chars = new List<StyledChar>();
        if (s.BestFit && s.MaxSize >= s.MinSize)
        {
            int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize), best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                RichText.Parse(text, s.Color, s.Style, mid, s.RichText, chars);
                var (w, h) = Measure(chars, s, mid, s.Wrap);
                if (h <= s.Box.Y + 0.01f && (s.Wrap || w <= s.Box.X + 0.01f))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            size = best;
        }
        RichText.Parse(text, s.Color, s.Style, size, s.RichText, chars);
        var result = new TextLayoutResult { FontSizeUsed = size, CharacterCount = chars.Count };
        Place(chars, s, size, result);
        return result;
    }

    /// <summary>The width of the widest line with no wrapping and the height at that width.</summary>
    public static Vector2 PreferredSize(string? text, TextSettings s)
    {
        var chars = RichText.Parse(text, s.Color, s.Style, s.FontSize, s.RichText);
        var (w, h) = Measure(chars, s, s.FontSize, wrap: false);
        return new Vector2(w, h);
    }

    /// <summary>The height of the text wrapped at the box width.</summary>
    public static float PreferredHeight(string? text, TextSettings s)
    {
        var chars = RichText.Parse(text, s.Color, s.Style, s.FontSize, s.RichText);
        return Measure(chars, s, s.FontSize, s.Wrap).Height;
    }

    private static (float Width, float Height) Measure(List<StyledChar> chars, TextSettings s, float size, bool wrap)
    {
        var lines = new List<(int, int, float, float)>();
        BreakLines(chars, s, size, wrap, lines);
        float w = 0, h = 0;
        foreach (var (_, _, lw, lh) in lines)
        {
            w = MathF.Max(w, lw);
            h += lh;
        }
        return (w, h);
    }

    private static void BreakLines(List<StyledChar> chars, TextSettings s, float size, bool wrap, List<(int Start, int End, float Width, float Height)> lines)
    {
        var n = chars.Count;
        if (n == 0) return;
        var font = s.Font;
        var boxW = s.Box.X;
        var start = 0;
        while (start <= n)
        {
            float x = 0;
            int breakEnd = -1, breakNext = -1;
            var i = start;
            var ended = false;
            while (i < n)
            {
                var c = chars[i];
                if (c.Codepoint == '\n')
                {
                    Add(start, i);
                    start = i + 1;
                    ended = true;
                    break;
                }
                var adv = font.Advance(c.Codepoint, c.Size, (c.Style & FontStyle.Bold) != 0);
                if (wrap && x + adv > boxW + 0.01f && i > start)
                {
                    if (IsSpace(c.Codepoint))
                    {
                        Add(start, i);
                        start = i + 1;
                    }
                    else if (breakEnd > start)
                    {
                        Add(start, breakEnd);
                        start = breakNext;
                    }
                    else
                    {
                        Add(start, i);
                        start = i;
                    }
                    ended = true;
                    break;
                }
                x += adv;
                if (IsSpace(c.Codepoint))
                {
                    breakEnd = i;
                    breakNext = i + 1;
                }
                else if ((Font.IsWide(c.Codepoint) || (i + 1 < n && Font.IsWide(chars[i + 1].Codepoint)))
                    && !OpensPhrase(c.Codepoint) && !(i + 1 < n && ClosesPhrase(chars[i + 1].Codepoint)))
                {
                    // Between wide characters a line may break, but never before a closing mark (。 ， ！ ）…) nor
                    // after an opening one (（ 「 …): such a mark stays with its character, as CJK typesetting wants.
                    breakEnd = i + 1;
                    breakNext = i + 1;
                }
                i++;
            }
            if (!ended)
            {
                Add(start, n);
                break;
            }
        }

        void Add(int from, int to)
        {
            float w = 0, trailing = 0, maxSize = 0;
            for (var k = from; k < to; k++)
            {
                var c = chars[k];
                var adv = font.Advance(c.Codepoint, c.Size, (c.Style & FontStyle.Bold) != 0);
                w += adv;
                trailing = IsSpace(c.Codepoint) ? trailing + adv : 0;
                maxSize = MathF.Max(maxSize, c.Size);
            }
            if (maxSize <= 0) maxSize = size;
            lines.Add((from, to, w - trailing, maxSize * font.LineHeightRatio * s.LineSpacing));
        }
    }

    private static void Place(List<StyledChar> chars, TextSettings s, float size, TextLayoutResult result)
    {
        var lines = new List<(int Start, int End, float Width, float Height)>();
        BreakLines(chars, s, size, s.Wrap, lines);
        var font = s.Font;
        float total = 0, widest = 0;
        foreach (var l in lines)
        {
            total += l.Height;
            widest = MathF.Max(widest, l.Width);
        }
        result.Width = widest;
        result.Height = total;

        var shown = new List<(int Start, int End, float Width, float Top, float Height)>();
        float top = 0;
        foreach (var l in lines)
        {
            if (!s.VerticalOverflow && top + l.Height > s.Box.Y + 0.01f)
            {
                result.Truncated = true;
                break;
            }
            shown.Add((l.Start, l.End, l.Width, top, l.Height));
            top += l.Height;
        }
        var blockHeight = top;
        var offsetY = (s.Box.Y - blockHeight) * (1f - s.Alignment.VerticalFraction());
        var hfrac = s.Alignment.HorizontalFraction();
        var max = s.MaxVisibleCharacters < 0 ? int.MaxValue : s.MaxVisibleCharacters;
        foreach (var l in shown)
        {
            result.Lines.Add((l.Start, l.End, l.Width, l.Top + offsetY, l.Height));
            var x = (s.Box.X - l.Width) * hfrac;
            float lineMax = 0;
            for (var k = l.Start; k < l.End; k++) lineMax = MathF.Max(lineMax, chars[k].Size);
            if (lineMax <= 0) lineMax = size;
            var baseline = offsetY + l.Top + lineMax * font.AscentRatio;
            for (var k = l.Start; k < l.End; k++)
            {
                var c = chars[k];
                var bold = (c.Style & FontStyle.Bold) != 0;
                var adv = font.Advance(c.Codepoint, c.Size, bold);
                if (k < max && !IsSpace(c.Codepoint) && c.Codepoint >= 32)
                {
                    // A face drawn larger for its weight (a CJK face) keeps the line's baseline.
                    var face = font.FaceFor(c.Codepoint, bold);
                    result.Glyphs.Add(new LayoutGlyph(c.Codepoint, face, x, baseline, c.Size * (face?.SizeScale ?? 1f), c.Color, c.Style, adv, c.Coloured, k));
                }
                x += adv;
            }
        }
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0xA0;

    /// <summary>Marks that may not begin a line: CJK and Latin closing punctuation, small kana and the long-vowel mark.</summary>
    private static bool ClosesPhrase(int cp) => cp is '。' or '，' or '、' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉'
        or '〕' or '］' or '｝' or '”' or '’' or '…' or '～' or 'ー' or '·' or '・' or '%' or '％' or '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}';

    /// <summary>Marks that may not end a line: opening brackets and quotes.</summary>
    private static bool OpensPhrase(int cp) => cp is '（' or '「' or '『' or '【' or '《' or '〈' or '〔' or '［' or '｛' or '“' or '‘' or '(' or '[' or '{';
}
