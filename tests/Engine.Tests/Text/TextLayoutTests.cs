using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Text;

/// <summary>Layout with the fixed metric: Latin characters are half the size wide, CJK characters the full size.</summary>
public class TextLayoutTests
{
    private static TextSettings S(float w, float h, TextAnchor a = TextAnchor.UpperLeft, bool wrap = true) =>
        new() { FontSize = 20, Box = new Vector2(w, h), Alignment = a, Wrap = wrap };

    [Theory]
    [InlineData("hello world", 100f, 2, 50f)]
    [InlineData("hello world", 120f, 1, 110f)]
    [InlineData("abcdefghij", 40f, 3, 40f)]
    [InlineData("中文字幕很好", 45f, 3, 40f)]
    [InlineData("a\nb\n", 100f, 3, 10f)]
    public void Lines_break_at_spaces_between_wide_characters_and_inside_long_words(string text, float width, int lines, float widest)
    {
        // The box is 1000 high, so only width decides. "hello world" needs 110: at 100 it breaks,
        // and the widest line is 50 because the space at the break is not measured. A trailing
        // newline adds an empty third line that counts in the height.
        var r = TextLayout.Layout(text, S(width, 1000));
        Assert.Equal(lines, r.LineCount);
        Assert.Equal(widest, r.Width, 3);
        Assert.Equal(lines * 20f, r.Height, 3);
    }

    [Theory]
    [InlineData("新道具裱花袋在这一关试吧。", 240f, '。')]
    [InlineData("在这一关试试吧！好的好的", 140f, '！')]
    [InlineData("一二三四五（六七）", 120f, '（')]
    public void A_wrapped_CJK_line_neither_begins_with_a_closing_mark_nor_ends_with_an_opening_one(string text, float width, char mark)
    {
        // Each width would split exactly at the mark: 240 holds twelve characters and the full
        // stop is the thirteenth.
        var r = TextLayout.Layout(text, S(width, 1000));
        Assert.Equal(2, r.LineCount);
        var at = r.Glyphs.FindIndex(g => g.Codepoint == mark);
        var g = r.Glyphs[at];
        // A closing mark follows a character on its line; an opening one is followed by one on its line.
        if (mark == '（') Assert.Equal(g.Baseline, r.Glyphs[at + 1].Baseline, 3);
        else Assert.NotEqual(0f, g.X, 3);
        // Breaking must not drop or reorder characters.
        Assert.Equal(text, string.Concat(r.Glyphs.Select(x => char.ConvertFromUtf32(x.Codepoint))));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 16f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 56f)]
    [InlineData(TextAnchor.LowerRight, 60f, 96f)]
    public void Alignment_places_the_block_in_the_box(TextAnchor a, float firstX, float baseline)
    {
        // "abcd" is 40 wide, so 60 is left over: half of it is 30.
        var r = TextLayout.Layout("abcd", S(100, 100, a));
        Assert.Equal(firstX, r.Glyphs[0].X, 3);
        Assert.Equal(baseline, r.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Truncation_best_fit_and_visible_count()
    {
        var truncated = TextLayout.Layout("one two three", S(40, 45));
        // Two lines take 40 of the 45; a third would need 60.
        Assert.Equal(2, truncated.LineCount);
        Assert.True(truncated.Truncated);

        var fit = TextLayout.Layout("one two three", new TextSettings { BestFit = true, MinSize = 8, MaxSize = 60, Box = new Vector2(130, 30), Wrap = true });
        // Thirteen letters at half of 20 fill the 130 exactly.
        Assert.Equal(20f, fit.FontSizeUsed);
        Assert.Equal(1, fit.LineCount);

        var typing = TextLayout.Layout("<color=#FF0000FF>ab</color>cd", new TextSettings { FontSize = 20, Box = new Vector2(100, 100), MaxVisibleCharacters = 3 });
        Assert.Equal([(int)'a', 'b', 'c'], typing.Glyphs.Select(g => g.Codepoint));
        // The limit cuts the glyphs, not the count, and tags count in neither.
        Assert.Equal(4, typing.CharacterCount);
    }
}
