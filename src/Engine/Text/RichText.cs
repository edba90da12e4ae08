/*
 * Turns marked-up text into a flat list of code points, each carrying its final colour, style and
 * size, so that a consumer needs no knowledge of tags. The list-filling Parse walks the string
 * once, asks TryTag at each '<' and keeps the open tags of each kind apart. StripTags and
 * VisibleLength run the same parse with dummy looks, so they agree with it on what counts as a
 * tag. There is no state between calls apart from the read-only colour table.
 */
using System.Globalization;
using System.Text;

namespace Frelvania.Engine;

/// <summary>One visible character of a parsed rich text with its own look.</summary>
public readonly record struct StyledChar(int Codepoint, Color Color, FontStyle Style, float Size, bool Coloured);

/// <summary>
/// Rich-text markup: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> and a few colour names, <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c>, each closed by its closing tag or left open to the end of the text.
/// A tag that is not well formed stays in the text as written; a closing tag with nothing to close is dropped.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Looked up without regard to case. A name missing here makes TryTag refuse the tag, which
    /// then shows as plain text. Note that "green" is half brightness and "lime" is the full green.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1, 0, 0, 1),
        ["green"] = new Color(0, 0.5f, 0, 1),
        ["lime"] = new Color(0, 1, 0, 1),
        ["blue"] = new Color(0, 0, 1, 1),
        ["white"] = new Color(1, 1, 1, 1),
        ["black"] = new Color(0, 0, 0, 1),
        ["yellow"] = new Color(1, 1, 0, 1),
        ["orange"] = new Color(1, 0.647f, 0, 1),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f, 1),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f, 1),
        ["cyan"] = new Color(0, 1, 1, 1),
        ["magenta"] = new Color(1, 0, 1, 1),
        ["purple"] = new Color(0.5f, 0, 0.5f, 1),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f, 1),
    };

    /// <summary>Parses the text into styled characters (tags removed when <paramref name="richText"/> is set).</summary>
    public static List<StyledChar> Parse(string? text, Color baseColor, FontStyle baseStyle, float baseSize, bool richText = true)
    {
        // Each character uses at least one UTF-16 unit, so the text's length is enough capacity
        // and the list never regrows.
        var result = new List<StyledChar>(text?.Length ?? 0);
        Parse(text, baseColor, baseStyle, baseSize, richText, result);
        return result;
    }

    /// <summary>
    /// Clears the given list before filling it, so a caller can reuse one list between texts; null
    /// or empty text leaves it empty.
    /// </summary>
    public static void Parse(string? text, Color baseColor, FontStyle baseStyle, float baseSize, bool richText, List<StyledChar> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Colours and sizes are stacks because closing a tag must bring back the enclosing value.
        // Bold and italic need only a depth: in "<b><b>x</b>y</b>" the y is still bold at depth 1.
        // As each kind is tracked on its own, tags may cross, as in "<b><i>x</b>y</i>", where y is
        // only italic.
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var italic = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                var handled = true;
                switch (tag.Kind)
                {
                    case TagKind.Color: colors.Add(tag.Color); break;
                    case TagKind.CloseColor: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                    case TagKind.Bold: bold++; break;
                    // Stopping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    case TagKind.CloseBold: bold = Math.Max(0, bold - 1); break;
                    case TagKind.Italic: italic++; break;
                    case TagKind.CloseItalic: italic = Math.Max(0, italic - 1); break;
                    case TagKind.Size: sizes.Add(tag.Size); break;
                    case TagKind.CloseSize: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
                    default: handled = false; break;
                }
                if (handled)
                {
                    // Jumps past the '>' without adding a character, so a recognized tag adds
                    // nothing to the list.
                    i = end;
                    continue;
                }
            }
            // A refused tag gives up only its '<' here, and the scan goes on with the next
            // character. In "<<b>x" the first '<' is text and the "<b>" after it still works.
            int cp;
            // A surrogate pair becomes one code point, so an emoji outside the basic plane counts
            // as one character.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i += 2;
            }
            else
            {
                cp = text[i];
                i++;
            }
            // Tags only add style bits: a bold base style stays bold whatever is closed.
            var style = baseStyle;
            if (bold > 0) style |= FontStyle.Bold;
            if (italic > 0) style |= FontStyle.Italic;
            // Set by an open colour tag even when its colour equals the base colour, so the two
            // cases can be told apart. The innermost tag wins, and sizes replace the outer size
            // rather than scale it.
            var coloured = colors.Count > 0;
            into.Add(new StyledChar(cp, coloured ? colors[^1] : baseColor, style, sizes.Count > 0 ? sizes[^1] : baseSize, coloured));
        }
    }

    /// <summary>The text with its tags removed (what a reader sees).</summary>
    public static string StripTags(string? text)
    {
        var chars = Parse(text, Color.White, FontStyle.Normal, 1f);
        var sb = new StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    /// <summary>The number of characters a reader sees (tags not counted).</summary>
    public static int VisibleLength(string? text) => Parse(text, Color.White, FontStyle.Normal, 1f).Count;

    private enum TagKind
    {
        None,
        Color,
        CloseColor,
        Bold,
        CloseBold,
        Italic,
        CloseItalic,
        Size,
        CloseSize,
    }

    private readonly record struct Tag(TagKind Kind, Color Color, float Size);

    /// <summary>
    /// Reads one tag at the '&lt;' at start. On success end is the index just after its '&gt;'; on
    /// false the caller must ignore end, which may already have moved.
    /// </summary>
    private static bool TryTag(string s, int start, out int end, out Tag tag)
    {
        end = start;
        tag = default;
        var close = s.IndexOf('>', start + 1);
        // Limits a tag to 39 characters between the brackets, so a lone '<' far ahead of some '>'
        // is refused at once.
        if (close < 0 || close - start > 40) return false;
        var body = s.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Bold, default, 0); return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.CloseBold, default, 0); return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Italic, default, 0); return true; }
        if (body.Equals("/i", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.CloseItalic, default, 0); return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.CloseColor, default, 0); return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.CloseSize, default, 0); return true; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Skips the six characters of "color=". Quotes and outer spaces go first, so
            // color="red" and color=red are alike.
            var value = Unquote(body[6..]).ToString();
            if (value.StartsWith('#'))
            {
                if (!Color.TryParseHtml(value, out var c)) return false;
                tag = new Tag(TagKind.Color, c, 0);
                return true;
            }
            if (Names.TryGetValue(value, out var named))
            {
                tag = new Tag(TagKind.Color, named, 0);
                return true;
            }
            return false;
        }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(body[5..]);
            // An optional unit is cut after the quotes: "20px" in quotes becomes 20px, then 20.
            if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
            // The invariant culture keeps "1.5" readable on machines that write decimals with a
            // comma. Zero, negative sizes and those above 10000 leave the tag as text.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || size > 10000) return false;
            tag = new Tag(TagKind.Size, default, size);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Strips one pair of matching quotes; the length test keeps a single quote mark from being
        // taken as both ends.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }
}
