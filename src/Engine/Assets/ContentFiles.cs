using System.Text;

namespace Frelvania.Engine;

/// <summary>
/// Built-in resources: files shipped beside the application under "Content/", read by a path relative to that folder.
/// A path without an extension finds the first file with that base name (".json", ".xml", ".txt", ".bytes", then any).
/// </summary>
public sealed class ContentFiles
{
    private static readonly string[] Extensions = [".json", ".xml", ".txt", ".bytes", ".csv"];
    private readonly Dictionary<string, string?> resolved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public ContentFiles(string? root = null)
    {
        Root = root ?? Path.Combine(AppContext.BaseDirectory, "Content");
    }

    public string Root { get; }

    /// <summary>The full path of a built-in resource, or null when there is none. Paths cannot leave the folder.</summary>
    public string? Resolve(string path)
    {
        if (resolved.TryGetValue(path, out var hit)) return hit;
        var found = Find(path);
        resolved[path] = found;
        return found;
    }

    private string? Find(string path, string? knownDir = null, Listing? known = null)
    {
        var rel = path.Replace('\\', '/').TrimStart('/');
        if (rel.Length == 0 || !SafeName(rel)) return null;
        var full = Path.Combine(Root, rel);
        var dir = Path.GetDirectoryName(full);
        if (dir is null) return null;
        var listing = known is not null && string.Equals(dir, knownDir, StringComparison.Ordinal) ? known : Listing.Of(dir);
        if (listing is null) return null;
        var name = Path.GetFileName(full);
        if (listing.Has(name)) return full;
        foreach (var ext in Extensions)
        {
            if (listing.Has(name + ext)) return full + ext;
        }
        var pattern = System.IO.Enumeration.FileSystemName.TranslateWin32Expression(name + ".*");
        foreach (var f in listing.Names)
        {
            if (System.IO.Enumeration.FileSystemName.MatchesWin32Expression(pattern, f, Listing.IgnoreCase)) return Path.Combine(dir, f);
        }
        return null;
    }

    /// <summary>A name that stays inside the folder and that the file system can take (no NUL or other control
    /// character, no wildcard, no ".." part); any other name finds nothing.</summary>
    private static bool SafeName(string rel)
    {
        foreach (var ch in rel)
        {
            if (char.IsControl(ch) || ch is '*' or '?') return false;
        }
        return !rel.Split('/').Any(p => p == "..");
    }

    public bool Exists(string path) => Resolve(path) is not null;

    /// <summary>The text of a built-in resource (UTF-8); one string for every host while the file is unchanged
    /// (<see cref="SharedContent"/>).</summary>
    public string? ReadText(string path)
    {
        var p = Resolve(path);
        return p is null ? null : SharedContent.ReadText(p);
    }

    /// <summary>The text of a built-in resource read for one use (a level's document): not kept for the readers
    /// after it (<see cref="SharedContent.ReadText"/>).</summary>
    public string? ReadTextOnce(string path)
    {
        var p = Resolve(path);
        return p is null ? null : SharedContent.ReadText(p, keep: false);
    }

    /// <summary>The text of a built-in resource whose reader keeps what it makes of it: kept for the readers after it
    /// only once it is read a second time (<see cref="SharedContent.ReadTextKeptWhenReadAgain"/>).</summary>
    public string? ReadTextKeptWhenReadAgain(string path)
    {
        var p = Resolve(path);
        return p is null ? null : SharedContent.ReadTextKeptWhenReadAgain(p);
    }

    public byte[]? ReadBytes(string path)
    {
        var p = Resolve(path);
        return p is null ? null : File.ReadAllBytes(p);
    }

    /// <summary>The file read as JSON into T; a missing file gives null, broken JSON is logged and gives null.</summary>
    public T? ReadJson<T>(string path) where T : class => ContentFormats.ParseJson<T>(ReadText(path), $"Built-in resource '{path}'");

    /// <summary>The file read as XML (no external entities); a missing file gives null, broken XML is logged and gives null.</summary>
    public System.Xml.Linq.XDocument? ReadXml(string path) => ContentFormats.ParseXml(ReadText(path), $"Built-in resource '{path}'");

    /// <summary>A picture file (".png", or another format the graphics backend reads) as a sprite of the whole picture
    /// with its pivot at the centre, made once per path; null when there is no such file or it cannot be read (logged).</summary>
    public Sprite? ReadSprite(string path, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        if (sprites.TryGetValue(path, out var known)) return known;
        Sprite? made = null;
        var file = Resolve(path);
        if (file is not null)
        {
            var texture = ImageDecoder.LoadTexture(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
            if (texture is not null) made = Sprite.Create(texture, Path.GetFileNameWithoutExtension(file), pixelsPerUnit);
        }
        sprites[path] = made;
        return made;
    }

    /// <summary>Opens a file shipped with the application for reading; null when there is none.</summary>
    public Stream? OpenRead(string path)
    {
        var p = Resolve(path);
        return p is null ? null : File.OpenRead(p);
    }

    /// <summary>Paths (relative, without extension) of the files in a folder.</summary>
    public IEnumerable<string> List(string folder)
    {
        var rel = folder.Replace('\\', '/').Trim('/');
        if (!SafeName(rel)) yield break;
        var dir = Path.Combine(Root, rel);
        if (Listing.Of(dir) is not { } listing) yield break;
        foreach (var f in listing.Names)
            yield return Path.GetRelativePath(Root, Path.ChangeExtension(Path.Combine(dir, f), null)).Replace('\\', '/');
    }

    /// <summary>The texts of the files in a folder, by the paths <see cref="List"/> gives, each read as
    /// <see cref="ReadText"/> reads it, with one look at the folder for all of them.</summary>
    public IEnumerable<(string Path, string Text)> ReadFolder(string folder)
    {
        var rel = folder.Replace('\\', '/').Trim('/');
        if (!SafeName(rel)) yield break;
        var dir = Path.Combine(Root, rel);
        if (Listing.Of(dir) is not { } listing) yield break;
        foreach (var f in listing.Names)
        {
            var path = Path.GetRelativePath(Root, Path.ChangeExtension(Path.Combine(dir, f), null)).Replace('\\', '/');
            if (!resolved.TryGetValue(path, out var full))
            {
                full = Find(path, Path.TrimEndingDirectorySeparator(dir), listing);
                resolved[path] = full;
            }
            if (full is not null) yield return (path, SharedContent.ReadText(full));
        }
    }

    /// <summary>
    /// The names of the files in one folder (sorted), read once for every host while the folder's last write time is
    /// unchanged: adding, removing or renaming a file in a folder changes that time, so a folder looked at again is
    /// read again only when its content changed. A folder changed within the last seconds is not kept (the file
    /// system's clock is coarse: a change in the same tick as the one before would not show), nor one that cannot
    /// be read. One look at the folder's time stands for the several probes of a name (each extension, then any).
    /// </summary>
    internal sealed class Listing
    {
        /// <summary>Folders kept at most; past this they are dropped and read again when asked.</summary>
        public const int MaxFolders = 4096;

        /// <summary>A folder changed less than this long ago is read but not kept.</summary>
        public static readonly TimeSpan Settled = TimeSpan.FromSeconds(2);

        /// <summary>Names compare as the file system of the platform does by default (case matters on Linux only).</summary>
        public static readonly bool IgnoreCase = !OperatingSystem.IsLinux();

        private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Listing> Kept = new(StringComparer.Ordinal);

        private static readonly EnumerationOptions AllFiles = new() { AttributesToSkip = 0, IgnoreInaccessible = false, RecurseSubdirectories = false };

        private readonly DateTime writeTime;
        private readonly HashSet<string> set;

        private Listing(DateTime writeTime, string[] names)
        {
            this.writeTime = writeTime;
            Names = names;
            set = new HashSet<string>(names, IgnoreCase ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);
        }

        /// <summary>The file names, in ordinal order.</summary>
        public string[] Names { get; }

        public bool Has(string name) => set.Contains(name);

        /// <summary>How many folders are kept (for tests).</summary>
        internal static int KeptCount => Kept.Count;

        /// <summary>The files of the folder as they are now; null when there is no such folder (or it cannot be read).</summary>
        public static Listing? Of(string dir)
        {
            DateTime written;
            try
            {
                written = Directory.GetLastWriteTimeUtc(dir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return null;
            }
            if (Kept.TryGetValue(dir, out var kept) && kept.writeTime == written) return kept;
            if (!Directory.Exists(dir)) return null;
            string[] names;
            try
            {
                names = [.. Directory.EnumerateFiles(dir, "*", AllFiles).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            var made = new Listing(written, names);
            var age = DateTime.UtcNow - written;
            if (age > Settled && written.Year > 1601)
            {
                if (Kept.Count >= MaxFolders) Kept.Clear();
                Kept[dir] = made;
            }
            else
            {
                Kept.TryRemove(dir, out _);
            }
            return made;
        }
    }
}

/// <summary>Static facade over the current host's built-in resources.</summary>
public static class Resources
{
    public static ContentFiles Files => EngineHost.Current.Content;

    public static string? LoadText(string path) => Files.ReadText(path);

    /// <summary>A resource's text read for one use, not kept (<see cref="ContentFiles.ReadTextOnce"/>).</summary>
    public static string? LoadTextOnce(string path) => Files.ReadTextOnce(path);

    public static byte[]? LoadBytes(string path) => Files.ReadBytes(path);

    public static bool Exists(string path) => Files.Exists(path);

    public static T? LoadJson<T>(string path) where T : class => Files.ReadJson<T>(path);

    public static Sprite? LoadSprite(string path) => Files.ReadSprite(path);

    public static System.Xml.Linq.XDocument? LoadXml(string path) => Files.ReadXml(path);
}
