/*
 * Puts damaged saves, out-of-range values and blocked paths in front of the game and checks that
 * it still starts, logs an error and can go on saving where the disk allows it. The save tests
 * mostly follow one path: GoodSave plays a first start and returns its document, the test alters
 * it, Write enciphers it into the save folder, and a new host reads it. The rest put a file where
 * a folder belongs, or a folder where a file belongs, to make reads and writes fail. Each host
 * must be closed before the next one starts on the same folder.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.App;

/// <summary>Broken and crafted saves and data folder faults, met at the game's start: each ends in a logged error and a
/// safe fallback, never an escaped exception, a hang or progress lost.</summary>
public class BadSaveTests
{
    /// <summary>The text form of a save the game wrote on a first start, with its progress part as given.</summary>
    private static JsonObject GoodSave(SaveFolder folder, Action<JsonObject>? change = null)
    {
        // The host is closed on return, so the folder is free for the test's own start. The 250
        // coins come on top of the 500 of a new save, which gives the 750 that later tests count
        // from.
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.AddCurrency(250, SoftCurrencyType.Coins, false);
        game.Storage.SaveAll(false);
        // The node is parsed from the document in memory, and the change is made to that node
        // only; nothing altered reaches the disk until the test passes it to Write.
        var node = JsonNode.Parse(game.Storage.data.ToString())!.AsObject();
        change?.Invoke(node);
        return node;
    }

    /// <summary>
    /// Enciphers the text with the game's own pass phrase, so that a broken document gets past the
    /// cipher and is refused for its content.
    /// </summary>
    private static void Write(SaveFolder folder, string name, string text)
    {
        using var host = folder.Start();
        File.WriteAllBytes(folder.PathOf(name), Encoding.UTF8.GetBytes(StringCipher.Encrypt(text, StringCipher.PassPhrase)));
    }

    private static int Errors(HeadlessHost host) => host.LogEntries.Count(e => e.Level >= LogLevel.Error);

    /// <summary>
    /// The first string is only a label for the failure message. Each document fails in another
    /// way: the fourth is cut off, while the last has balanced brackets and is wrong only by its
    /// depth of 5000 arrays, which must end in a refusal and not in an overflowed stack.
    /// </summary>
    public static TheoryData<string, string> BrokenDocuments() => new()
    {
        { "a member given twice", "{\"progressData\":{\"Hearts\":5,\"Hearts\":5}}" },
        { "the progress part written as null", "{\"progressData\":null}" },
        { "a part that is not an object", "{\"progressData\":[1,2]}" },
        { "not JSON", "{\"progressData\":{" },
        { "nested far too deep", "{\"progressData\":{\"x\":" + new string('[', 5000) + new string(']', 5000) + "}}" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_refused_save_is_set_aside_and_the_previous_copy_is_played(string what, string text)
    {
        using var folder = new SaveFolder();
        var good = GoodSave(folder);
        // The good save is the copy; the broken one is the save.
        Write(folder, StorageController.SAVE_FILENAME_COPY, good.ToJsonString());
        // Both names are written on purpose, so the test doesn't depend on which files GoodSave
        // happened to leave.
        Write(folder, StorageController.SAVE_FILENAME, text);
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // 750 is the amount in the copy; a new save would show 500, so this tells a fallback
            // from a fresh start.
            Assert.True(750 == game.GetCoins(), what);
            Assert.True(Errors(host) >= 1, what + ": nothing was logged");
            // Just one file is set aside: the refused save, not the copy that was read in its
            // place.
            Assert.Single(SaveFile.SetAsideFiles());
            // Saving must work again after the fallback, and the next start has to find 751.
            game.AddCurrency(1, SoftCurrencyType.Coins, false);
            Assert.True(game.Storage.SaveAll(false));
        }
        using (var host = folder.Start())
        {
            Assert.Equal(751, WalletTests.Started(host).GetCoins());
        }
    }

    [Fact]
    public void Members_a_newer_build_wrote_are_kept_by_the_next_save()
    {
        using var folder = new SaveFolder();
        // The unknown members sit at two depths, a whole part at the top and single values inside
        // two known parts, since each part has to carry its own unknown members along.
        var save = GoodSave(folder, n =>
        {
            n["futureData"] = new JsonObject { ["pets"] = new JsonArray(1, 2, 3) };
            n["progressData"]!["FutureCounter"] = 42;
            n["userData"]!["FutureFlag"] = true;
        });
        Write(folder, StorageController.SAVE_FILENAME, save.ToJsonString());
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.AddCurrency(5, SoftCurrencyType.Coins, false);
            Assert.True(game.Storage.SaveAll(false));
        }
        // By this second start the unknown members have been read, written by the game's own save
        // and read again; 755 shows that the save in between did take place.
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var written = JsonNode.Parse(game.Storage.data.ToString())!;
            Assert.Equal(755, game.GetCoins());
            Assert.Equal(3, written["futureData"]!["pets"]!.AsArray().Count);
            Assert.Equal(42, (int)written["progressData"]!["FutureCounter"]!);
            Assert.True((bool)written["userData"]!["FutureFlag"]!);
        }
    }

    /// <summary>
    /// Each row gives a label, the member of the progress part to overwrite and its value. The
    /// values lie far outside or just past the valid range, up to the ends of int, where careless
    /// time arithmetic would overflow.
    /// </summary>
    public static TheoryData<string, string, int> CraftedValues() => new()
    {
        { "hearts", "Hearts", -1 },
        { "hearts far below zero", "Hearts", -1_000_000 },
        { "a level far past the map", "Match3Level", 1_000_000_000 },
        { "a level below the first", "Match3Level", -5 },
        { "a frontier past the map", "MaxMatch3Level", 1_000_000_000 },
        { "infinite lives for years", "InfinityLivesFinishTime", int.MaxValue },
        { "the next heart at the start of time", "NextHeartRecoveryTime", int.MinValue },
    };

    [Theory]
    [MemberData(nameof(CraftedValues))]
    public void A_crafted_value_is_bounded_to_what_the_game_writes(string what, string member, int value)
    {
        using var folder = new SaveFolder();
        var save = GoodSave(folder, n =>
        {
            var p = n["progressData"]!;
            p[member] = value;
            // A recovery time only matters while hearts are missing and being waited for. A
            // million hearts short, with the next one due at int.MinValue, is the case where
            // giving them back one at a time would take a huge number of rounds.
            if (member == "NextHeartRecoveryTime")
            {
                p["Hearts"] = -1_000_000;
                p["WaitingForNextHeart"] = true;
            }
            // These two go into each row, so a negative booster count and an endless timed booster
            // are checked along with the row's own member.
            p["Boosters"]![3] = -1;
            p["InfinityTimedBoosterFinishTime"]![1] = int.MaxValue;
        });
        Write(folder, StorageController.SAVE_FILENAME, save.ToJsonString());
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // Counted after the start and before the steps, so that only saves made while the game
        // runs are measured below.
        var before = game.Storage.SavesWritten;
        host.Step(5);
        var p = game.Progress;
        Assert.InRange(game.GetHearts(), 0, 5);
        Assert.InRange(p.Hearts, 0, 5);
        // The upper bound is asked of the game's settings, so the test stays right when levels are
        // added.
        var last = game.GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        Assert.InRange(p.Match3Level, 1, last);
        Assert.InRange(p.MaxMatch3Level, 1, last);
        // Both timers may run for at most MaxTimedGrantSeconds from now, however late the finish
        // time in the save is.
        Assert.InRange(game.GetInfinityLivesTimeLeft(), 0, ProgressData.MaxTimedGrantSeconds);
        Assert.InRange(game.GetInfinityTimedBoosterTimeLeft(1), 0, ProgressData.MaxTimedGrantSeconds);
        Assert.Equal(0, p.Boosters[3]);
        Assert.True(Errors(host) >= 1, what + ": nothing was logged");
        if (member == "NextHeartRecoveryTime")
        {
            // Caught up in one step: all five hearts back, and a single save for them.
            Assert.Equal(5, p.Hearts);
            Assert.InRange(game.Storage.SavesWritten - before, 0, 2);
        }
    }

    [Fact]
    public void A_folder_named_as_the_save_is_set_aside_and_saves_work_again()
    {
        using var folder = new SaveFolder();
        GoodSave(folder);
        // The save and its copy both go, so nothing readable is left and the folder is all that
        // stands under the save's name.
        File.Delete(folder.PathOf(StorageController.SAVE_FILENAME));
        File.Delete(folder.PathOf(StorageController.SAVE_FILENAME_COPY));
        Directory.CreateDirectory(folder.PathOf(StorageController.SAVE_FILENAME));
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        Assert.True(game.Storage.SaveAll(false));
        // File.Exists is false for a folder, so this holds only if the folder was moved out of the
        // way and a real file written in its place.
        Assert.True(File.Exists(folder.PathOf(StorageController.SAVE_FILENAME)));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("A folder stands where the save file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_starts_the_game_on_an_unsaved_new_save()
    {
        // The GUID gives each run a path of its own. Only the parent folder is created; the path
        // itself becomes a file, so nothing can be written beneath it.
        var file = Path.Combine(Path.GetTempPath(), "frelvania-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not a folder");
        try
        {
            using var host = new HeadlessHost(dataRoot: file);
            var game = WalletTests.Started(host);
            Assert.Equal(5, game.GetHearts());
            // With nowhere to write, SaveAll reports false and doesn't throw, and the game plays
            // on with the new save in memory.
            Assert.False(game.Storage.SaveAll(false));
            host.Step(3);
            Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error);
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            // The host is declared inside the try, so it is closed before the file is deleted
            // here.
            File.Delete(file);
        }
    }

    [Fact]
    public void A_failed_save_is_tried_again_after_growing_pauses_and_logged_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // The save's own name taken by a folder: every write fails until it goes.
        Directory.CreateDirectory(folder.PathOf(StorageController.SAVE_FILENAME + ".x"));
        // The file has to be deleted first, since a folder can't be created under a name a file
        // holds.
        File.Delete(folder.PathOf(StorageController.SAVE_FILENAME));
        Directory.CreateDirectory(folder.PathOf(StorageController.SAVE_FILENAME));
        game.AddCurrency(1, SoftCurrencyType.Coins, false);
        Assert.False(game.Storage.SaveAll(false));
        // No further SaveAll is called: stepping the host is what drives the retries. One try a
        // frame would put the count far above 6 within these 20 seconds.
        host.StepSeconds(20f);
        // Tries at 1, 2, 4 and 8 s after the failure, not one a frame.
        Assert.InRange(game.Storage.FailedWrites, 3, 6);
        // Several tries have failed by now, but only the first failure of the row is logged.
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("The save couldn't be written", StringComparison.Ordinal));
        Directory.Delete(folder.PathOf(StorageController.SAVE_FILENAME));
        // The folder is gone, and 70 seconds are enough for the current pause to run out. The
        // retry that then succeeds puts the failure count back to 0 and clears the pending save.
        host.StepSeconds(70f);
        Assert.Equal(0, game.Storage.FailedWrites);
        Assert.False(game.Storage.SavePending);
        Assert.True(File.Exists(folder.PathOf(StorageController.SAVE_FILENAME)));
    }

    [Fact]
    public void A_stored_server_level_the_reader_refuses_is_set_aside_and_the_packaged_level_plays()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Directory.CreateDirectory(folder.PathOf(Constants.PATH_TO_LOCAL_REMOTELEVEL));
        File.WriteAllText(folder.PathOf(Constants.PATH_TO_LOCAL_REMOTELEVEL + "/st012.xml"), "<root><Level>broken");
        // With cached false the level is read from its source, so the broken stored file is really
        // met.
        var fd = LevelLoadController.GetFieldData(12, cached: false);
        Assert.NotNull(fd);
        Assert.False(File.Exists(folder.PathOf(Constants.PATH_TO_LOCAL_REMOTELEVEL + "/st012.xml")));
        Assert.Single(SaveFile.SetAsideFiles());
        // The second read finds no stored file any more and must still return the packaged level.
        Assert.NotNull(LevelLoadController.GetFieldData(12, cached: false));
    }

    [Fact]
    public void A_file_where_the_picture_folder_should_be_leaves_the_pictures_out()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // A file holds the name of the picture folder, so the folder can't be made. SaveImage must
        // log this and return, and LoadImage must answer null.
        File.WriteAllText(folder.PathOf("Images"), "not a folder");
        game.SaveImage("friend", [1, 2, 3]);
        Assert.Null(game.LoadImage("friend"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("picture", StringComparison.Ordinal));
    }

    [Fact]
    public void The_protected_store_on_a_read_only_folder_keeps_its_change_for_the_run()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var store = host.Protected;
        // A first successful write creates the store's file, which is then swapped for a folder.
        store.Set("a", "1");
        var path = folder.PathOf(ProtectedStore.FileName);
        Directory.CreateDirectory(path + ".blocked");
        File.Delete(path);
        // A folder where the store's file should be: its writes fail as on a full disk.
        Directory.CreateDirectory(path);
        store.Set("b", "2");
        // This is the second failing write in a row, yet only one error is expected in the log;
        // LastWriteFailed is how a caller can still tell.
        store.Delete("a");
        // The value never reached the disk, so it is answered from memory and lasts for this run
        // only.
        Assert.Equal("2", store.Get("b"));
        Assert.True(store.LastWriteFailed);
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Protected store", StringComparison.Ordinal));
    }
}
