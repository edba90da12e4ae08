namespace Frelvania.Game.UI;

/// <summary>Colour tags of rich text.</summary>
public class UITextMultyColor
{
    public const string COLOR_BROWN_KEY = "#9C3C00FF";
    public const string COLOR_RED_KEY = "#FF2020FF";
    public const string COLOR_LIGHT_RED_KEY = "#BE3B1BFF";
    public const string COLOR_WHITE = "#FFFFFFFF";

    public static string GetTagFromColor(string color) => "<color=key>".Replace("key", color, StringComparison.Ordinal);

    /// <summary>Two texts, each opened by its colour's tag (no closing tags).</summary>
    public static string GetStringWithColorKeys((string Text, string Color) first, (string Text, string Color) second) =>
        GetTagFromColor(first.Color) + first.Text + GetTagFromColor(second.Color) + second.Text;
}
