using System.Globalization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Text form of the optional integers of level files: no value is no text, text that does not parse is no value.</summary>
public static class OptionalInt
{
    public static string? Write(int? value) => value?.ToString(CultureInfo.InvariantCulture);

    public static int? Read(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
}
