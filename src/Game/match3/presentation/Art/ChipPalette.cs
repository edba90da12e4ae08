using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The piece colours by colour index: red, green, blue, yellow, purple, orange, then turquoise (6) and the grey of
/// colourless pieces (7). Each of the six main colours sits on its own brightness step (purple darkest, yellow
/// brightest), so the board reads in greyscale too.
/// </summary>
public static class ChipPalette
{
    /// <summary>The colours a level deals: 0 to 5.</summary>
    public const int Count = 6;

    /// <summary>Every colour with a picture: the six, turquoise and grey.</summary>
    public const int All = 8;

    private static readonly string[] ColorNames = ["red", "green", "blue", "yellow", "purple", "orange", "turquoise", "grey"];

    private static readonly Color[] Base =
    [
        Color.FromBytes(0xF0, 0x3C, 0x50), // red
        Color.FromBytes(0x50, 0xD4, 0x46), // green
        Color.FromBytes(0x1A, 0x5C, 0xD8), // blue
        Color.FromBytes(0xFF, 0xE8, 0x40), // yellow
        Color.FromBytes(0x4A, 0x10, 0x78), // purple
        Color.FromBytes(0xFF, 0x9E, 0x24), // orange
        Color.FromBytes(0x2C, 0xD4, 0xC8), // turquoise
        Color.FromBytes(0xA8, 0xB0, 0xBC), // grey
    ];

    public static IReadOnlyList<string> Names => ColorNames;

    /// <summary>The colour of an index; indices outside 0..5 wrap around, so a bad index still draws a piece.</summary>
    public static Color Get(int index) => Base[Wrap(index)];

    /// <summary>The colour of any pictured index 0..7; others wrap into 0..5.</summary>
    public static Color GetAny(int index) => (uint)index < All ? Base[index] : Get(index);

    public static string NameOf(int index) => (uint)index < All ? ColorNames[index] : ColorNames[Wrap(index)];

    /// <summary>The colour mixed towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Light(int index, float amount = 0.45f) => Color.Lerp(GetAny(index), Color.White, amount);

    /// <summary>The colour mixed towards black by <paramref name="amount"/> (0..1).</summary>
    public static Color Dark(int index, float amount = 0.4f) => Color.Lerp(GetAny(index), Color.Black, amount);

    /// <summary>The grey a colour shows on a greyscale screen (0..1).</summary>
    public static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static int Wrap(int index) => ((index % Count) + Count) % Count;
}
