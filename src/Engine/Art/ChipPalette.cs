namespace Frelvania.Engine.Art;

/// <summary>The six piece colours, by colour index: red, green, blue, yellow, purple, orange.</summary>
public static class ChipPalette
{
    public const int Count = 6;

    private static readonly string[] ColorNames = ["red", "green", "blue", "yellow", "purple", "orange"];

    private static readonly Color[] Base =
    [
        Color.FromBytes(0xE8, 0x3A, 0x4B), // red
        Color.FromBytes(0x3C, 0xC2, 0x4E), // green
        Color.FromBytes(0x2F, 0x86, 0xF0), // blue
        Color.FromBytes(0xFF, 0xC9, 0x2E), // yellow
        Color.FromBytes(0xA2, 0x4D, 0xE8), // purple
        Color.FromBytes(0xFF, 0x8A, 0x1F), // orange
    ];

    public static IReadOnlyList<string> Names => ColorNames;

    /// <summary>The colour of an index; indices outside 0..5 wrap around, so a bad index still draws a piece.</summary>
    public static Color Get(int index) => Base[Wrap(index)];

    public static string NameOf(int index) => ColorNames[Wrap(index)];

    /// <summary>The colour mixed towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Light(int index, float amount = 0.45f) => Color.Lerp(Get(index), Color.White, amount);

    /// <summary>The colour mixed towards black by <paramref name="amount"/> (0..1).</summary>
    public static Color Dark(int index, float amount = 0.4f) => Color.Lerp(Get(index), Color.Black, amount);

    private static int Wrap(int index) => ((index % Count) + Count) % Count;
}
