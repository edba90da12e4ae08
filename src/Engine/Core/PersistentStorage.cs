using System.Text;

namespace Frelvania.Engine;

/// <summary>Files in the application's persistent folder. Relative paths (a leading '/' included) are taken
/// from that folder; every write is atomic. The folder is made by the first write into it (every writer makes the
/// folders of the file it writes): a start that writes nothing leaves no folder behind.</summary>
public sealed class PersistentStorage
{
    public const string EnvironmentVariable = "FRELVANIA_DATA_DIR";

    public PersistentStorage(string? root = null)
    {
        Root = root ?? DefaultRoot();
    }

    public string Root { get; }

    public static string DefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Frelvania");
    }

    /// <summary>Full path of a file in the folder. Paths that would leave the folder are refused.</summary>
    public string PathOf(string relative)
    {
        var trimmed = relative.Replace('\\', '/').TrimStart('/');
        var full = Path.GetFullPath(Path.Combine(Root, trimmed));
        var rootFull = Path.GetFullPath(Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal) && full != rootFull.TrimEnd(Path.DirectorySeparatorChar))
            throw new ArgumentException($"Path '{relative}' is outside the persistent folder", nameof(relative));
        return full;
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public string? ReadAllText(string relative)
    {
        var p = PathOf(relative);
        return File.Exists(p) ? File.ReadAllText(p, Encoding.UTF8) : null;
    }

    public byte[]? ReadAllBytes(string relative)
    {
        var p = PathOf(relative);
        return File.Exists(p) ? File.ReadAllBytes(p) : null;
    }

    public void WriteAllText(string relative, string text) => AtomicFile.WriteAllText(PathOf(relative), text);

    public void WriteAllBytes(string relative, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(PathOf(relative), bytes);

    public bool Delete(string relative)
    {
        var p = PathOf(relative);
        if (!File.Exists(p)) return false;
        File.Delete(p);
        return true;
    }
}
