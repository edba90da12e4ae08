/*
 * Checks what reaches the disk when preferences and log lines are written with a delay. The
 * preference tests save through a store with WriteBehind on, call Flush or pause or quit the host,
 * and then read the file back, mostly through a second store that shares no memory with the first.
 * BeforeWrite lets a test hold a write or look at the file just before it. The log tests write
 * through a Logger and read its file while the logger still has it open. Each test works in a
 * temporary folder of its own.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

/// <summary>Saves written off the frame: merged while a write runs, whole and in order, on disk once flushed.</summary>
public sealed class PreferencesWriterTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so the fresh Guid keeps tests from meeting in one
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "frelvania-storage-tests", Guid.NewGuid().ToString("N"));

    public PreferencesWriterTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    private string PrefsPath => Path.Combine(root, PreferencesStore.FileName);

    [Fact]
    public void A_save_does_not_wait_for_a_slow_disk_and_saves_meanwhile_are_merged_into_one_write()
    {
        var store = new PreferencesStore(PrefsPath, new Logger { ConsoleEnabled = false }) { WriteBehind = true };
        using var disk = new ManualResetEventSlim(false);
        using var writing = new ManualResetEventSlim(false);
        // Tells the test that a write has begun, then holds it until disk is set. The timeout
        // keeps a failing test from hanging.
        store.BeforeWrite = () =>
        {
            writing.Set();
            disk.Wait(TimeSpan.FromSeconds(10));
        };
        store.SetInt("move", 0);
        store.Save();
        // Without this wait the later saves might come before the first write starts and be merged
        // into it, and the count of two would not hold.
        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("move", i);
            store.Save(); // the first write is still held by the disk: these return at once
        }
        // The hook runs before anything is put at the path, so a held write leaves no file there.
        Assert.False(File.Exists(PrefsPath));
        // The event stays set, so the second write passes through the hook without waiting.
        disk.Set();
        store.Flush();
        // One write for the value 0 and one for the fifty saves made while it was held.
        Assert.Equal(2, store.WritesMade);
        Assert.Equal(50, new PreferencesStore(PrefsPath).GetInt("move"));
    }

    [Fact]
    public void Every_write_is_whole_and_the_newest_save_wins()
    {
        var store = new PreferencesStore(PrefsPath, new Logger { ConsoleEnabled = false }) { WriteBehind = true };
        var seen = new List<int>();
        store.BeforeWrite = () =>
        {
            // Runs ahead of a write, so it reads what the previous one left. A file without a
            // readable n would give -1 and fail the range check below.
            if (File.Exists(PrefsPath)) seen.Add(new PreferencesStore(PrefsPath).GetInt("n", -1));
        };
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("n", i);
            // The padding grows from 0 to 199 characters, so successive states differ in length as
            // well as in value.
            store.SetString("pad", new string('x', i));
            store.Save();
        }
        store.Flush();
        Assert.Equal(199, new PreferencesStore(PrefsPath).GetInt("n"));
        // The file only ever held states that were saved, each later than the one before.
        Assert.All(seen, v => Assert.InRange(v, 0, 199));
        // Merged saves leave gaps in seen, so the check is for rising order and not for every
        // number.
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void Pause_and_quit_put_the_newest_values_on_disk()
    {
        using (var h = new HeadlessHost(dataRoot: root))
        {
            h.Preferences.WriteBehind = true;
            h.Preferences.SetInt("coins", 5);
            h.Preferences.Save();
            // The file is read right after this with no Flush, so the pause itself must finish the
            // write.
            h.SetPaused(true);
            Assert.Contains("\"coins\": 5", File.ReadAllText(PrefsPath));
            h.SetPaused(false);
            h.Preferences.SetInt("coins", 9);
            // No Save was called for the 9, so quitting has to save as well as flush. The file is
            // read before the host is disposed, so Dispose can't be what wrote it.
            h.Quit();
            Assert.Contains("\"coins\": 9", File.ReadAllText(PrefsPath));
        }
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_made_again_by_the_next_save()
    {
        var entries = new List<LogEntry>();
        var logger = new Logger { ConsoleEnabled = false };
        logger.Logged += e =>
        {
            // The event may be raised on the thread that writes, so the list is locked here and
            // where it is read.
            lock (entries) entries.Add(e);
        };
        var store = new PreferencesStore(PrefsPath, logger) { WriteBehind = true };
        Directory.CreateDirectory(PrefsPath); // a folder where the file should be: the rename fails
        store.SetInt("a", 1);
        store.Save();
        store.Flush();
        lock (entries) Assert.Contains(entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Preferences couldn't be saved"));
        Directory.Delete(PrefsPath);
        // No value is set again: the 1 from the failed write must still be waiting to be written.
        store.Save();
        store.Flush();
        Assert.Equal(1, new PreferencesStore(PrefsPath).GetInt("a"));
    }
}

/// <summary>The log file is written through one buffered writer that stays open.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "frelvania-log-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor makes no folder here, so there may be nothing to delete if a test stops
        // early.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    [Fact]
    public void Lines_reach_the_file_at_once_from_warnings_up_and_all_of_them_once_flushed()
    {
        // Neither root nor logs exists yet, so the logger has to create the folders.
        var path = Path.Combine(root, "logs", "game.log");
        var logger = new Logger { ConsoleEnabled = false };
        logger.AttachFile(path);
        for (var i = 0; i < 100; i++) logger.Write(LogLevel.Info, "line " + i);
        logger.Write(LogLevel.Error, "broken");
        var text = ReadShared(path);
        Assert.Contains("line 99", text);
        Assert.Contains("[ERROR] broken", text);
        logger.Write(LogLevel.Info, "quiet");
        logger.Flush();
        Assert.EndsWith("quiet" + Environment.NewLine, ReadShared(path));
        // 100 numbered lines, the error and the quiet line make 102.
        Assert.Equal(102, ReadShared(path).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_full_file_rolls_over_and_writing_goes_on_in_a_new_one()
    {
        var path = Path.Combine(root, "game.log");
        var logger = new Logger { ConsoleEnabled = false };
        // The message text alone is 51 characters, so 200 lines come to more than 10,000 bytes and
        // the file rolls over several times.
        logger.AttachFile(path, maxBytes: 2000, keep: 3);
        for (var i = 0; i < 200; i++) logger.Write(LogLevel.Warning, $"warning number {i:000} with some words to fill the line");
        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        // keep: 3 counts the current file too: game.log, .1 and .2.
        Assert.False(File.Exists(path + ".3"));
        Assert.Contains("warning number 199", ReadShared(path));
        // The margin over 2000 leaves room for a line that crosses the limit.
        Assert.True(new FileInfo(path).Length < 2200);
    }

    private static string ReadShared(string path)
    {
        // The logger keeps the file open for writing, so the reader must share write access or the
        // open can fail.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }
}
