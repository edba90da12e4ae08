using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The save file's safe writing and reading. A save is written to a temporary file beside "data.json", flushed to the
/// disk, then the previous save is moved to "data_copy.json" and the temporary file renamed to "data.json". However a
/// write is cut short, the folder then holds the old save or the new one: "data.json", or, when the cut fell between
/// the two renames, "data_copy.json" alone. A file that cannot be read is set aside under a name of its own and is
/// never overwritten by a later save.
/// </summary>
public static class SaveFile
{
    public const string UnreadablePrefix = "data_unreadable_";

    /// <summary>Test hook: called with the name of each step of a write before it runs, on the thread that set it only.
    /// A hook that throws stands for the process being killed at that point.</summary>
    [ThreadStatic]
    internal static Action<string>? FaultPoint;

    private static void Point(string step) => FaultPoint?.Invoke(step);

    /// <summary>Writes <paramref name="bytes"/> as the file <paramref name="fileName"/> of the persistent folder,
    /// keeping the previous content as <paramref name="copyName"/> when one is given.</summary>
    public static void Write(string fileName, byte[] bytes, string? copyName)
    {
        var files = EngineHost.Current.Files;
        var target = files.PathOf(fileName);
        var folder = Path.GetDirectoryName(target)!;
        // Named as every atomic write of the engine names its temporary file, so the start-up clean-up removes one that
        // a killed write left behind; one of a failed write is removed at once.
        var temp = AtomicFile.TemporaryNameFor(target);
        Directory.CreateDirectory(folder);
        var renamed = false;
        try
        {
            Point("create");
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var half = bytes.Length / 2;
                fs.Write(bytes, 0, half);
                Point("write");
                fs.Write(bytes, half, bytes.Length - half);
                Point("flush");
                fs.Flush(flushToDisk: true);
            }
            if (copyName is not null && File.Exists(target))
            {
                Point("keep-previous");
                File.Move(target, files.PathOf(copyName), overwrite: true);
            }
            Point("rename");
            File.Move(temp, target, overwrite: true);
            renamed = true;
            // The renames themselves reach the disk with the folder's own entry.
            AtomicFile.FlushFolder(folder);
            Point("done");
        }
        finally
        {
            if (!renamed) TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // left for the start-up clean-up
        }
    }

    /// <summary>Moves an unreadable file (or a folder standing where the file should be) out of the way under a name of
    /// its own; the name, or null when it is gone.</summary>
    public static string? SetAside(string fileName)
    {
        var files = EngineHost.Current.Files;
        var path = files.PathOf(fileName);
        var folder = Directory.Exists(path);
        if (!folder && !File.Exists(path)) return null;
        var stamp = DateTimeUtils.GetCurrentTime().ToString(CultureInfo.InvariantCulture);
        var name = UnreadablePrefix + stamp + "_" + Path.GetFileNameWithoutExtension(fileName) + ".json";
        for (var i = 1; files.Exists(name) || Directory.Exists(files.PathOf(name)); i++) name = UnreadablePrefix + stamp + "_" + i.ToString(CultureInfo.InvariantCulture) + "_" + Path.GetFileNameWithoutExtension(fileName) + ".json";
        try
        {
            if (folder) Directory.Move(path, files.PathOf(name));
            else File.Move(path, files.PathOf(name));
            return name;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The unreadable file " + fileName + " couldn't be set aside: " + ex.Message);
            return null;
        }
    }

    /// <summary>The names of the files set aside as unreadable.</summary>
    public static IEnumerable<string> SetAsideFiles()
    {
        var root = EngineHost.Current.Files.Root;
        if (!Directory.Exists(root)) return [];
        return Directory.EnumerateFiles(root, UnreadablePrefix + "*").Select(p => Path.GetFileName(p)!);
    }
}
