namespace Frelvania.Engine;

/// <summary>
/// One running game per data folder: the lock file "instance.lock" in the folder is held open, unshared, for the whole
/// run, so a second process on the same folder is told at once instead of overwriting the first one's saves. The
/// operating system lets go of the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, making the folder when it is missing; null with the reason (the game runs
    /// already, the path is not a folder, the folder cannot be written) when it cannot be had.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        error = null;
        if (File.Exists(folder))
        {
            error = $"The data folder {folder} is a file, not a folder; move it away or name another folder with {PersistentStorage.EnvironmentVariable}";
            return null;
        }
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (File.Exists(path) && ex is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException))
        {
            error = $"Frelvania Match is already running on the data folder {folder}";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"The data folder {folder} can't be used ({ex.Message})";
            return null;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            stream.Flush();
        }
        catch (IOException)
        {
            // The process id is only a note for a person looking at the folder (a full disk leaves it out).
        }
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
