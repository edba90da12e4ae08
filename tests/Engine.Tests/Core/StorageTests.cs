/*
 * Checks that preferences, protected values and plain files survive a restart, and that failed
 * writes and escaping paths do no harm. A restart is played by disposing one HeadlessHost and
 * opening another on the same root. The static Preferences calls name no host, so they are made
 * only while one is open. AtomicFile, PersistentStorage and ProtectedStore are also used directly,
 * without going through a host.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

public class StorageTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "frelvania-storage-tests", Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Preferences_keep_their_types_and_survive_a_restart()
    {
        using (var h = new HeadlessHost(dataRoot: root))
        {
            Preferences.SetInt("gamespeed", 2);
            Preferences.SetFloat("currentP", 0.5f);
            Preferences.SetString("usernick", "Ann");
            Preferences.SetString("gone", "x");
            // Deleted before the save, so the key must be missing from the file too, not just from
            // memory.
            Preferences.DeleteKey("gone");
            Preferences.Save();
        }
        using (var h = new HeadlessHost(dataRoot: root))
        {
            Assert.Equal(2, Preferences.GetInt("gamespeed"));
            Assert.Equal(0.5f, Preferences.GetFloat("currentP"));
            Assert.Equal("Ann", Preferences.GetString("usernick"));
            Assert.False(Preferences.HasKey("gone"));
            // The key holds a string; asked for as an int, it gives the caller's default of 9
            // instead of failing.
            Assert.Equal(9, Preferences.GetInt("usernick", 9));
        }
    }

    [Fact]
    public void A_start_that_writes_nothing_leaves_no_folder_and_the_first_write_makes_it()
    {
        // Neither "new" nor "save" exists yet. Looking up, reading, deleting and stepping must
        // create neither, which is why the parent is checked after the host has closed.
        var fresh = Path.Combine(root, "new", "save");
        using (var h = new HeadlessHost(dataRoot: fresh))
        {
            Assert.False(Preferences.HasKey("gamespeed"));
            Assert.Null(h.Files.ReadAllText("data.json"));
            Assert.False(h.Files.Delete("data.json"));
            h.Step();
        }
        Assert.False(Directory.Exists(Path.Combine(root, "new")));
        using (var h = new HeadlessHost(dataRoot: fresh))
        {
            // Three stores write into the missing folder, and the last needs a Levels subfolder as
            // well. Only Preferences has an explicit Save; the other two must reach the disk by
            // themselves.
            Preferences.SetInt("gamespeed", 2);
            Preferences.Save();
            h.Protected.Set("token", "secret");
            h.Files.WriteAllText("Levels/st001.xml", "<root/>");
        }
        using (var h = new HeadlessHost(dataRoot: fresh))
        {
            Assert.Equal(2, Preferences.GetInt("gamespeed"));
            Assert.Equal("secret", h.Protected.Get("token"));
            Assert.Equal("<root/>", h.Files.ReadAllText("Levels/st001.xml"));
        }
    }

    [Fact]
    public void A_write_stopped_before_the_rename_leaves_the_old_content()
    {
        var path = Path.Combine(root, "data.json");
        AtomicFile.WriteAllText(path, "old");
        // The hook throws at the last moment before the new content would take the file's place.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        }
        finally
        {
            // The hook is static, so left set it would make later writes in this process fail too.
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal("old", File.ReadAllText(path));
        // Only data.json may remain: the failed write has to clear away its temporary file.
        Assert.Single(Directory.GetFiles(root));
    }

    [Fact]
    public void A_corrupt_preferences_file_is_logged_kept_aside_and_replaced()
    {
        File.WriteAllText(Path.Combine(root, PreferencesStore.FileName), "{ not json");
        using var h = new HeadlessHost(dataRoot: root);
        Assert.Contains(h.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("couldn't be read"));
        Assert.Single(Directory.GetFiles(root, PreferencesStore.FileName + ".corrupt-*"));
        Assert.False(Preferences.HasKey("anything"));
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // The new save goes to the usual name, with the broken text already moved to its own copy.
        Assert.Contains("\"a\"", File.ReadAllText(Path.Combine(root, PreferencesStore.FileName)));
    }

    /// <summary>
    /// Going up is judged on the whole path: in "a/../../b" the first ".." only cancels "a", and
    /// the second leaves the root.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/../../etc/passwd")]
    [InlineData("a/../../b")]
    public void Persistent_paths_cannot_leave_the_folder(string path)
    {
        var files = new PersistentStorage(root);
        Assert.Throws<ArgumentException>(() => files.WriteAllText(path, "x"));
    }

    [Fact]
    public void Persistent_files_accept_leading_slashes_and_subfolders()
    {
        var files = new PersistentStorage(root);
        // A leading slash means the storage root, not the disk's, so the same file is found with
        // or without it.
        files.WriteAllText("/Images/me.png", "px");
        Assert.Equal("px", files.ReadAllText("Images/me.png"));
        Assert.True(files.Delete("/Images/me.png"));
        Assert.Null(files.ReadAllText("/Images/me.png"));
    }

    [Fact]
    public void Protected_store_file_is_readable_only_by_the_user()
    {
        using var h = new HeadlessHost(dataRoot: root);
        h.Protected.Set("game_token", "secret");
        var path = Path.Combine(root, ProtectedStore.FileName);
        // File.GetUnixFileMode isn't supported on Windows, so the mode is checked elsewhere only:
        // read and write for the owner, nothing for others.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // A second store reads the file while the host is still open, so Set must have written it
        // already.
        Assert.Equal("secret", new ProtectedStore(path).Get("game_token"));
        Assert.DoesNotContain(h.LogEntries, e => e.Message.Contains("secret"));
    }
}
