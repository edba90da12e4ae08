namespace Frelvania.Game.Assets;

/// <summary>What a content bundle may be called. Names come from the bundle list (a server file) and are put into
/// download addresses and cache file names, so only plain names pass: letters, digits, '_', '-' and '.', not starting
/// with '.', at most <see cref="MaxLength"/> characters.</summary>
public static class BundleNames
{
    public const int MaxLength = 128;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.') return false;
        foreach (var ch in name)
        {
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '.')) return false;
        }
        return !name.Contains("..", StringComparison.Ordinal);
    }

    /// <summary>The name as it may stand in a log line: control characters shown as '?', cut to a readable length.</summary>
    public static string Printable(string? name)
    {
        if (name is null) return "";
        var cut = name.Length > MaxLength ? name[..MaxLength] + "…" : name;
        return new string([.. cut.Select(c => char.IsControl(c) ? '?' : c)]);
    }
}
