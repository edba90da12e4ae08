/*
 * Groups a selectable's tints, multiplier and fade time into one value that compares by content.
 */
namespace Frelvania.Engine;

/// <summary>The tints of a selectable in each of its states.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    /// <summary>
    /// Start from this and vary it using "with": default(ColorBlock) is all zeroes, multiplier
    /// included.
    /// </summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.961f, 0.961f, 0.961f, 1f),
        new Color(0.784f, 0.784f, 0.784f, 1f),
        new Color(0.961f, 0.961f, 0.961f, 1f),
        new Color(0.784f, 0.784f, 0.784f, 0.502f),
        1f,
        0.1f);
}
