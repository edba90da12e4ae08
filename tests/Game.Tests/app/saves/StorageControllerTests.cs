/*
 * Checks when StorageController writes a save, when it holds one back and what the next start
 * finds. Inside Match3Scene, SaveAll(false) is refused and SaveAll(true) is allowed, unless
 * WaitForReapply is set, which blocks both. Refused changes stay pending and are written by a
 * later frame once saving is allowed. Some tests dispose the first host and start a second on the
 * same SaveFolder, so the values they assert come from the stored save and not from memory.
 */
namespace Frelvania.Game.Tests.App;

public class StorageControllerTests
{
    /// <summary>
    /// Registers an empty scene only if the name is still free, so a scene the game has registered
    /// keeps its own loader. The step after Load lets the change take effect before the caller goes
    /// on.
    /// </summary>
    private static void EnterScene(HeadlessHost host, string name)
    {
        if (!host.Scenes.IsRegistered(name)) host.Scenes.Register(name, _ => { });
        host.Scenes.Load(name);
        host.Step();
    }

    [Fact]
    public void InsideTheLevelSceneOnlyTheLevelsOwnFlowSaves()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        EnterScene(host, "Match3Scene");
        var st = game.Storage;
        // Starting the game may already have written saves, so the test compares against this
        // count and not against zero.
        var n = st.SavesWritten;
        Assert.False(st.SaveAll(false));
        Assert.Equal(n, st.SavesWritten);
        Assert.True(st.SaveAll(true));
        st.WaitForReapply = true;
        Assert.False(st.SaveAll(true));
        // Of the three calls only the middle one wrote, hence exactly one more.
        Assert.Equal(n + 1, st.SavesWritten);
    }

    [Fact]
    public void ChangesRefusedInsideALevelAreWrittenAtTheFirstAllowedMoment()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            EnterScene(host, "Match3Scene");
            Assert.True(game.TrySpendCoins(100));
            game.RemoveOneHeart();
            // Several frames pass to show that the pending save is not slipped through while the
            // level scene is still current.
            host.Step(3);
            Assert.True(game.Storage.SavePending);
            EnterScene(host, "MapScene");
            host.Step();
            Assert.False(game.Storage.SavePending);
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // A new record has 500 coins and 5 hearts; 100 coins and one heart were used inside
            // the level.
            Assert.Equal((400, 4), (game.GetCoins(), game.Progress.Hearts));
        }
    }

    [Fact]
    public void CoinsSpentInsideALevelAfterItsFirstMoveSurviveQuittingThere()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            EnterScene(host, "Match3Scene");
            game.Match3LevelStarted(true);
            game.Storage.SaveAll(true);
            // From here even the level's own saves are refused, so the 90 coins spent next can
            // reach the disk only through quitting.
            game.Storage.WaitForReapply = true;
            Assert.True(game.TrySpendCoins(90));
            host.Quit();
        }
        using (var host = folder.Start(new DateTimeOffset(2026, 1, 15, 13, 0, 0, TimeSpan.Zero)))
        {
            var game = WalletTests.Started(host);
            Assert.Equal(410, game.GetCoins());
            // The level was under way when the host quit, yet the next start must not find it
            // still marked as started.
            Assert.False(game.Progress.Match3LevelStarted);
        }
    }

    [Fact]
    public void ASaveHeldWhileTheStateIsRebuiltFollowsOnceItIsAllowed()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var st = game.Storage;
        st.WaitForReapply = true;
        game.AddCoins(5, false);
        host.Step();
        Assert.True(st.SavePending);
        var n = st.SavesWritten;
        // Lowering the flag writes nothing by itself; the next frame picks up the pending save and
        // writes it once.
        st.WaitForReapply = false;
        host.Step();
        Assert.Equal(n + 1, st.SavesWritten);
    }

    [Fact]
    public void TheLastSessionTimeIsTheLastSaveOrNow()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var st = StorageController.CreateInstance(false);
        // Nothing has been read or saved yet, so the current time stands in for the last session.
        Assert.Equal(DateTimeUtils.GetCurrentTime(), st.GetLastSessionTime());
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        st.ReadAll();
        st.SaveAll(false);
        // The clock has not moved since SaveAll, so this is the time of the save. After 500 more
        // seconds the answer must still be this one.
        var saved = DateTimeUtils.GetCurrentTime();
        host.ManualClock.AdvanceSeconds(500);
        Assert.Equal(saved, st.GetLastSessionTime());
    }

    [Fact]
    public void ACharacterAddedTwiceKeepsOneEntryInItsPlace()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var st = StorageController.CreateInstance(false);
        st.AddCharactersInCache("Baker", "BakerPrefab", true, new SVector3(1, 2, 3), default);
        st.AddCharactersInCache("Smith", "SmithPrefab", false, default, default);
        // The same name again replaces the stored values but not the position in the list: Baker
        // stays first, and its x goes from 1 to 4.
        st.AddCharactersInCache("Baker", "BakerPrefab", false, new SVector3(4, 5, 6), default);
        Assert.Equal(["Baker", "Smith"], st.data.characterData.сharacters.Select(c => c.CharacterName));
        Assert.Equal(4f, st.data.characterData.сharacters[0].Position.x);
        // The first letter of this member and its JSON key is a Cyrillic one that looks like a
        // Latin c. Typed with a Latin c, the name would not match the key in stored saves.
        Assert.Contains("\"сharacters\":[{\"CharacterName\":\"Baker\"", st.data.ToString());
        st.RemoveCharacterFromCache("Baker");
        // Removing a name that is not in the list must do nothing and must not throw.
        st.RemoveCharacterFromCache("Nobody");
        Assert.Equal(["Smith"], st.data.characterData.сharacters.Select(c => c.CharacterName));
    }
}
