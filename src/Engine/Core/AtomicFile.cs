using System.Text;

namespace Frelvania.Engine;

/// <summary>Writes files so that a crash mid-write leaves either the old content or the new, never a mix:
/// the bytes go to a temporary file beside the target, which is flushed and then renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>Test hook: runs between writing the temporary file and the rename, on the thread that set it only.</summary>
    [ThreadStatic]
    internal static Action<string>? BeforeRename;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = TemporaryNameFor(full);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(full);
            File.Move(temp, full, overwrite: true);
            FlushFolder(dir);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The temporary file of a write of <paramref name="path"/>: beside it, named
    /// ".{name}.{process id}.{32 hex digits}.tmp", which <see cref="RemoveStaleTemporaries"/> knows.</summary>
    public static string TemporaryNameFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
    }

    /// <summary>Makes the entries of <paramref name="folder"/> (files renamed into it) durable, where the system
    /// allows a folder to be flushed; a failure only costs that durability.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = NativeFolder.open(folder, 0);
        if (fd < 0) return;
        NativeFolder.fsync(fd);
        NativeFolder.close(fd);
    }

    private static class NativeFolder
    {
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        internal static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [System.Runtime.InteropServices.DllImport("libc")]
        internal static extern int close(int fd);
    }

    public static void WriteAllText(string path, string text, UnixFileMode? mode = null) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), mode);

    /// <summary>A temporary file this class makes: ".{name}.{process id}.{32 hex digits}.tmp".</summary>
    private static readonly System.Text.RegularExpressions.Regex TempName =
        new(@"^\..+\.(\d{1,10})\.[0-9a-f]{32}\.tmp$", System.Text.RegularExpressions.RegexOptions.CultureInvariant | System.Text.RegularExpressions.RegexOptions.NonBacktracking);

    /// <summary>A write older than this is not in flight, whoever made it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    /// <summary>Removes the temporary files of writes that were cut off (the process was killed between writing and
    /// renaming) from <paramref name="directory"/> and its subfolders: those of a process that is gone, and any older
    /// than <see cref="StaleAfter"/>. The running process's own are left alone. Returns how many were removed.</summary>
    public static int RemoveStaleTemporaries(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        var removed = 0;
        var now = DateTime.UtcNow;
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(directory, ".*.tmp", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 8, IgnoreInaccessible = true, AttributesToSkip = 0 }).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var f in files)
        {
            var m = TempName.Match(Path.GetFileName(f));
            if (!m.Success || !int.TryParse(m.Groups[1].Value, out var pid)) continue;
            try
            {
                var old = now - File.GetLastWriteTimeUtc(f) > StaleAfter;
                if (pid == Environment.ProcessId && !old) continue;
                if (!old && ProcessAlive(pid)) continue;
                File.Delete(f);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // left for the next start
            }
        }
        return removed;
    }

    private static bool ProcessAlive(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
