using System.Text.RegularExpressions;

namespace Frelvania.Server;

/// <summary>
/// The level designers' files for the game's level downloads: a GET of "frelvania/levels/&lt;folder&gt;/&lt;file&gt;" answers
/// the file of that name in that designer's folder under <see cref="ServerOptions.DesignLevelsFolder"/>, or 404. Both
/// names must be plain file names (letters, digits, '_', '-' and '.', not starting with '.'), so a request cannot
/// reach outside the folder; the folder name is matched without case, as the game asks in lower case.
/// </summary>
public static partial class DesignLevels
{
    public const string Route = "/frelvania/levels/{folder}/{file}";

    public const long MaxFileBytes = 16 * 1024 * 1024;

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,63}$")]
    private static partial Regex PlainName();

    public static void Map(WebApplication app, ServerOptions options) =>
        app.MapGet(Route, (string folder, string file) => Answer(options.DesignLevelsFolder, folder, file));

    private static IResult Answer(string? root, string folder, string file)
    {
        if (root is null || !PlainName().IsMatch(folder) || !PlainName().IsMatch(file)) return Results.NotFound();
        if (!Directory.Exists(root)) return Results.NotFound();
        var designer = Directory.EnumerateDirectories(root).FirstOrDefault(d => string.Equals(Path.GetFileName(d), folder, StringComparison.OrdinalIgnoreCase));
        if (designer is null) return Results.NotFound();
        var path = Path.Combine(designer, file);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > MaxFileBytes || !Path.GetFullPath(path).StartsWith(Path.GetFullPath(root), StringComparison.Ordinal)) return Results.NotFound();
        return Results.File(File.ReadAllBytes(path), "application/octet-stream");
    }
}
