/*
 * Checks rich-text markup from two sides: the characters with colour, style and size that Parse
 * returns, and the plain string and length from StripTags and VisibleLength. The colour table
 * holds one letter per visible character, so all three results must agree on which characters
 * remain.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Text;

public class RichTextTests
{
    public static TheoryData<string, string, string> Cases => new()
    {
        // text, what a reader sees, colour per character ('w' base, 'y' the name colour, 'r' red, 'h' half-alpha green)
        { "<color=#FFF247FF>Anna</color> wins", "Anna wins", "yyyywwwww" },
        { "<color=#FFF247>Anna</color>!", "Anna!", "yyyyw" },
        { "Moves: <color=#FFF247FF>5", "Moves: 5", "wwwwwwwy" },
        { "<color=red>a<color=#00FF0080>b</color>c</color>d", "abcd", "rhrw" },
        { "a</color>b", "ab", "ww" },
        { "<color=#XYZ>x</color>", "<color=#XYZ>x", "wwwwwwwwwwwww" },
        { "1 < 2 > 0", "1 < 2 > 0", "wwwwwwwww" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_open_close_nest_and_may_stay_open(string text, string visible, string colours)
    {
        var chars = RichText.Parse(text, Color.White, FontStyle.Normal, 20);
        Assert.Equal(visible, RichText.StripTags(text));
        Assert.Equal(visible.Length, RichText.VisibleLength(text));
        // Maps each parsed colour to its table letter; a colour outside the four becomes '?',
        // which no row expects.
        var code = string.Concat(chars.Select(c => c.Color.ToHtml() switch
        {
            "#FFFFFFFF" => 'w',
            "#FFF247FF" => 'y',
            "#FF0000FF" => 'r',
            "#00FF0080" => 'h',
            _ => '?',
        }));
        Assert.Equal(colours, code);
    }

    [Fact]
    public void Bold_italic_and_size_tags_apply_to_their_characters()
    {
        var chars = RichText.Parse("<b>B<i>I</i></b><size=40>S</size>n", Color.White, FontStyle.Normal, 20);
        Assert.Equal([FontStyle.Bold, FontStyle.BoldAndItalic, FontStyle.Normal, FontStyle.Normal], chars.Select(c => c.Style));
        Assert.Equal([20f, 20f, 40f, 20f], chars.Select(c => c.Size));
        // With richText off the tags stay as characters.
        Assert.Equal("<b>x</b>", string.Concat(RichText.Parse("<b>x</b>", Color.White, FontStyle.Normal, 20, richText: false).Select(c => (char)c.Codepoint)));
    }
}
