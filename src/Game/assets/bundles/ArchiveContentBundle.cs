using System.IO.Compression;
using System.Text;

namespace Frelvania.Game.Assets;

/// <summary>
/// A content bundle delivered as a zip archive: each entry is one asset under its full path ("Assets/...").
/// Paths are matched without regard to case. Texts are read as text assets, settings assets from JSON.
/// </summary>
public sealed class ArchiveContentBundle : IContentBundle
{
    private readonly Dictionary<string, byte[]> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> byName = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads the archive; a document that is not a zip archive fails with <see cref="InvalidDataException"/>.</summary>
    public ArchiveContentBundle(string name, byte[] archive)
    {
        Name = name;
        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            using var s = entry.Open();
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            entries[entry.FullName] = ms.ToArray();
            byName.TryAdd(Path.GetFileNameWithoutExtension(entry.FullName), entry.FullName);
        }
    }

    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    public IEnumerable<string> AssetPaths => entries.Keys;

    public object? LoadAsset(string path, Type type)
    {
        if (IsUnloaded || !entries.TryGetValue(path, out var bytes)) return null;
        return Convert(path, bytes, type);
    }

    public object? LoadAssetByName(string assetName, Type type) =>
        byName.TryGetValue(assetName, out var path) ? LoadAsset(path, type) : null;

    public void Unload(bool unloadAllLoadedObjects)
    {
        IsUnloaded = true;
        entries.Clear();
        byName.Clear();
    }

    private static object? Convert(string path, byte[] bytes, Type type)
    {
        if (type == typeof(byte[])) return bytes;
        var text = Encoding.UTF8.GetString(bytes);
        if (type == typeof(string)) return text;
        if (type == typeof(TextAsset)) return new TextAsset(Path.GetFileNameWithoutExtension(path), text);
        return SettingsJson.Read(type, text, path);
    }
}
