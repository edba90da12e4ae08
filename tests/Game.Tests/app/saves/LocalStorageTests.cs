/*
 * Checks how LocalStorage writes, reads back, replaces and deletes the save on disk.
 * SaveUserProgress keeps the previous save as the copy, and ReadLocalSaves tries data.json first
 * and the copy next, setting unreadable files aside. Most tests write through one instance and
 * read through another from Fresh, so that the answer comes from the files and not from memory.
 * The crash tests use the static SaveFile.FaultPoint, which is told the name of each step and can
 * throw there; it must be set back to null afterwards, or later saves would fail too.
 */
using System.Text;

namespace Frelvania.Game.Tests.App;

public class LocalStorageTests
{
    /// <summary>
    /// A type of its own, because Assert.Throws accepts only the exact type: an ordinary file error
    /// can't pass for the simulated crash, and the writer must let this one through.
    /// </summary>
    private sealed class Killed : Exception;

    /// <summary>
    /// Puts a new LocalStorage, with nothing cached, into the global controller. An instance a test
    /// already holds can still be used after it has been replaced.
    /// </summary>
    private static LocalStorage Fresh() => GlobalStorageController.Instance.LocalStorage = new LocalStorage();

    /// <summary>
    /// The coins are set, not added: WithCoins(100) holds 100 and not 600, so a total read back
    /// names the save it came from.
    /// </summary>
    private static SaveUserData WithCoins(int coins)
    {
        var d = SaveUserData.CreateInitial();
        d.progressData.SetCurrency(coins, SoftCurrencyType.Coins);
        d.progressData.Update();
        return d;
    }

    [Fact]
    public void AFirstStartWritesANewSaveAndReadsItBackFromTheFile()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var local = Fresh();
        var d = local.GetLocalSaves();
        Assert.NotNull(d);
        Assert.True(File.Exists(folder.PathOf("data.json")));
        Assert.True(local.ShowTerms);
        Assert.False(local.isInitialSave);
        // -1 means that no server date has been stored yet.
        Assert.Equal(-1, local.GetLastSaveDate());
        // The file is the Base64 text of the enciphered document, nothing else.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(folder.PathOf("data.json")));
        // The phrase is written out instead of being taken from StringCipher, so changing that
        // constant, which would make existing saves unreadable, fails here.
        Assert.StartsWith("{\"progressData\":", StringCipher.Decrypt(text, "q7wnx3kpa9rtm2ce"));
        // A second call hands back the object already read, so callers share one document.
        Assert.Same(d, local.GetLocalSaves());
    }

    [Fact]
    public void ASaveKeepsThePreviousOneAsTheCopy()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var local = Fresh();
        local.SaveUserProgress(WithCoins(100));
        // Now data.json holds 200 and the copy holds 100; deleting the first below makes the
        // reader fall back to the second.
        local.SaveUserProgress(WithCoins(200));
        Assert.Equal(200, Fresh().ReadLocalSaves()!.progressData.Coins);
        File.Delete(folder.PathOf("data.json"));
        Assert.Equal(100, Fresh().ReadLocalSaves()!.progressData.Coins);
        local.WriteLocalSaves(WithCoins(300));
        Assert.Equal(300, Fresh().ReadLocalSaves()!.progressData.Coins);
    }

    /// <summary>The writer is killed before each of its file steps; a later start reads the old save or the new
    /// one, never a torn, empty or brand-new one.</summary>
    [Theory]
    [InlineData("create", 100)]
    [InlineData("write", 100)]
    [InlineData("flush", 100)]
    [InlineData("keep-previous", 100)]
    [InlineData("rename", 100)]
    [InlineData("done", 200)]
    public void AWriterKilledAtAnyStepLeavesTheOldOrTheNewSave(string step, int expected)
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            Fresh().SaveUserProgress(WithCoins(50));
            // Two saves, so that the copy (50) differs from the current save (100). Reading 50
            // after the crash would mean the last good save was lost.
            Fresh().SaveUserProgress(WithCoins(100));
            // Throwing at a named step stops the writer before that step is carried out. At "done"
            // the file work is over, so only that case expects the new 200.
            SaveFile.FaultPoint = s =>
            {
                if (s == step) throw new Killed();
            };
            try
            {
                Assert.Throws<Killed>(() => Fresh().SaveUserProgress(WithCoins(200)));
            }
            finally
            {
                SaveFile.FaultPoint = null;
            }
        }
        using (var host = folder.Start())
        {
            var local = Fresh();
            var read = local.ReadLocalSaves();
            Assert.NotNull(read);
            Assert.Equal(expected, read.progressData.Coins);
            // ShowTerms is set when a new save is made, so false here means an existing one was
            // found.
            Assert.False(local.ShowTerms);
            // What the killed writer left behind must not be taken for a broken save.
            Assert.Empty(SaveFile.SetAsideFiles());
            // The next save after the crash is whole again.
            local.SaveUserProgress(WithCoins(300));
            Assert.Equal(300, Fresh().ReadLocalSaves()!.progressData.Coins);
        }
    }

    [Fact]
    public void TwoCrashesInARowStillLeaveTheLastGoodSave()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Fresh().SaveUserProgress(WithCoins(100));
        // The first crash comes late, at the rename, and the next two strike early, so each later
        // writer begins among what an earlier one left behind.
        foreach (var step in new[] { "rename", "create", "write" })
        {
            SaveFile.FaultPoint = s =>
            {
                if (s == step) throw new Killed();
            };
            try
            {
                Assert.Throws<Killed>(() => Fresh().SaveUserProgress(WithCoins(999)));
            }
            finally
            {
                SaveFile.FaultPoint = null;
            }
            // Read after each crash, not only at the end: 100 must survive each of them, and 999
            // must never show.
            Assert.Equal(100, Fresh().ReadLocalSaves()!.progressData.Coins);
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("otherphrase")]
    [InlineData("notadocument")]
    public void AnUnreadableSaveIsSetAsideWithOneErrorAndTheCopyIsUsed(string damage)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Fresh().SaveUserProgress(WithCoins(100));
        Fresh().SaveUserProgress(WithCoins(200));
        // The four kinds fail at different points: text that isn't Base64, an empty file, a sound
        // document enciphered with another phrase, and a text that deciphers well but holds a JSON
        // array instead of an object.
        var bad = damage switch
        {
            "garbage" => Encoding.UTF8.GetBytes("%%% not a save %%%"),
            "" => [],
            "otherphrase" => Encoding.UTF8.GetBytes(StringCipher.Encrypt(WithCoins(7).ToString(), "a0b1c2d3e4f5g6h7")),
            _ => Encoding.UTF8.GetBytes(StringCipher.Encrypt("[1,2,3]", "q7wnx3kpa9rtm2ce")),
        };
        File.WriteAllBytes(folder.PathOf("data.json"), bad);
        // Cleared here so that the single error expected below is the one from this read.
        host.LogEntries.Clear();

        var read = Fresh().ReadLocalSaves();
        Assert.Equal(100, read!.progressData.Coins);
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error);
        var aside = Assert.Single(SaveFile.SetAsideFiles());
        // The bytes must be the damaged ones unchanged, so the file can still be examined or
        // recovered later.
        Assert.Equal(bad, File.ReadAllBytes(folder.PathOf(aside)));

        // Later saves never overwrite the file set aside.
        Fresh().SaveUserProgress(WithCoins(300));
        Assert.Equal(bad, File.ReadAllBytes(folder.PathOf(aside)));
        Assert.Equal(300, Fresh().ReadLocalSaves()!.progressData.Coins);
    }

    [Fact]
    public void WithNoReadableSaveLeftTheGameStartsANewOneAndKeepsTheBrokenFiles()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        File.WriteAllText(folder.PathOf("data.json"), "broken");
        // With the copy broken as well, there is nothing to fall back to, and the 500 coins below
        // are those of a new save.
        File.WriteAllText(folder.PathOf("data_copy.json"), "broken too");
        var storage = StorageController.CreateInstance(false);
        storage.ReadAll();
        Assert.True(storage.isReady);
        Assert.Equal(500, storage.Progress.Coins);
        Assert.Equal(2, SaveFile.SetAsideFiles().Count());
        storage.SaveAll(false);
        // Sorted, because the order in which the files are listed isn't part of the rule. Both
        // texts must still be there after the new save was written.
        Assert.Equal(["broken", "broken too"], SaveFile.SetAsideFiles().Select(f => File.ReadAllText(folder.PathOf(f))).Order());
    }

    [Fact]
    public void AnEmptyByteArrayWritesNothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        File.WriteAllText(folder.PathOf("data.json"), "keep");
        // An empty array is ignored before the file is touched, so a failed conversion can't blank
        // a good save.
        LocalStorage.WriteLocalSaves([], "data.json");
        Assert.Equal("keep", File.ReadAllText(folder.PathOf("data.json")));
    }

    [Fact]
    public void DeletingTheSaveWipesTheFilesPicturesPreferencesAndCredentials()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var local = Fresh();
        local.SaveUserProgress(WithCoins(10));
        // The second save makes the copy, so both files exist and the deletion has to deal with
        // each.
        local.SaveUserProgress(WithCoins(20));
        // The last name has the form of a save set aside; those files hold the player's data too
        // and have to go with the rest.
        foreach (var f in new[] { "analyticsOffline.json", "starsOffline.json", "playerInfo.json", "data_unreadable_1_data.json" }) File.WriteAllText(folder.PathOf(f), "x");
        Directory.CreateDirectory(folder.PathOf("Images"));
        File.WriteAllBytes(Path.Combine(folder.PathOf("Images"), "a.png"), [1, 2]);
        local.SetLastSaveDate(1234);
        local.SaveGameToken("secret-token");
        host.Preferences.SetInt("fswap", 0);

        local.DeleteSave();
        foreach (var f in new[] { "data.json", "data_copy.json", "analyticsOffline.json", "starsOffline.json", "playerInfo.json", "data_unreadable_1_data.json" })
            Assert.False(File.Exists(folder.PathOf(f)), f);
        Assert.False(Directory.Exists(folder.PathOf("Images")));
        Assert.Equal(-1, local.GetLastSaveDate());
        Assert.Equal("", local.GetGameToken());
        Assert.False(host.Preferences.HasKey("fswap"));
        // The cached document must be dropped as well, or GetLocalSaves would hand the deleted
        // progress back instead of making a new save.
        Assert.Null(local.CachedUserProgress);
        Assert.NotNull(local.GetLocalSaves());
        Assert.True(local.ShowTerms);
    }

    [Fact]
    public void TheLastServerDateIsReadIntoTheProgressPart()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var local = Fresh();
        local.SaveUserProgress(WithCoins(10));
        // The date is stored apart from the save file, which was written before it, and is put
        // into the progress part on reading.
        local.SetLastSaveDate("1767225600");
        Assert.Equal(1767225600, Fresh().ReadLocalSaves()!.progressData.LastSaveDate);
        // A text that isn't a number reads as -1, the same as a date never stored, and the save
        // itself still loads.
        local.SetLastSaveDate("soon");
        Assert.Equal(-1, Fresh().ReadLocalSaves()!.progressData.LastSaveDate);
    }
}
