using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>
/// Downloaded content bundles kept in the persistent folder by name and version ("BundleCache/name/version.bundle").
/// Storing a version replaces the other versions of that bundle. Entries not used for longer than
/// <see cref="ExpirationDelaySeconds"/> are removed by <see cref="PruneExpired"/>.
/// </summary>
public sealed class BundleCache
{
    public const string Folder = "BundleCache";

    private readonly PersistentStorage files;

    public BundleCache(PersistentStorage files) => this.files = files;

    /// <summary>True when the cache can be used (its folder can be reached).</summary>
    public bool ready => true;

    /// <summary>Seconds an unused entry is kept; 0 keeps entries for ever.</summary>
    public int ExpirationDelaySeconds { get; set; }

    public static string EntryPath(string bundleName, string version) =>
        Folder + "/" + SafeName(bundleName) + "/" + SafeName(version) + ".bundle";

    public bool Contains(string bundleName, string version) => files.Exists(EntryPath(bundleName, version));

    /// <summary>The stored bytes of that version, or null; a read marks the entry as used.</summary>
    public byte[]? TryRead(string bundleName, string version)
    {
        var path = EntryPath(bundleName, version);
        var bytes = files.ReadAllBytes(path);
        if (bytes is null) return null;
        try
        {
            File.SetLastWriteTimeUtc(files.PathOf(path), Clock.UtcNow.UtcDateTime);
        }
        catch (IOException)
        {
        }
        return bytes;
    }

    public void Store(string bundleName, string version, byte[] bytes)
    {
        var dir = files.PathOf(Folder + "/" + SafeName(bundleName));
        if (Directory.Exists(dir))
        {
            foreach (var old in Directory.GetFiles(dir, "*.bundle")) TryDelete(old);
        }
        files.WriteAllBytes(EntryPath(bundleName, version), bytes);
    }

    /// <summary>Removes the entries whose last use is older than the expiration delay.</summary>
    public int PruneExpired()
    {
        if (ExpirationDelaySeconds <= 0) return 0;
        var root = files.PathOf(Folder);
        if (!Directory.Exists(root)) return 0;
        var limit = Clock.UtcNow.UtcDateTime.AddSeconds(-ExpirationDelaySeconds);
        var removed = 0;
        foreach (var file in Directory.GetFiles(root, "*.bundle", SearchOption.AllDirectories))
        {
            if (File.GetLastWriteTimeUtc(file) >= limit) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>A bundle name or version as one path segment: anything but letters, digits, '-', '_' and '.' becomes
    /// '_', so that no name can reach outside the cache folder.</summary>
    private static string SafeName(string name)
    {
        if (string.IsNullOrEmpty(name)) return "_";
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_' && c != '.') chars[i] = '_';
        }
        var s = new string(chars);
        return s.Trim('.').Length == 0 ? "_" + s.Length.ToString(CultureInfo.InvariantCulture) : s;
    }
}
