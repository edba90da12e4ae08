/*
 * Tests what the controller does when the application loses or regains the focus and when it
 * quits. Time comes from the host's manual clock, so absences of days and gaps of seconds are
 * exact and need no waiting. SavesWritten shows whether a focus loss was handled, and wakeupCount
 * does the same for a return. The quit test runs three hosts one after another on one save folder,
 * each reading what the last one left.
 */
namespace Frelvania.Game.Tests.App;

public class FocusAndQuitTests
{
    /// <summary>
    /// Starting from 20, an absence one second short of two days (172799) adds nothing, three days
    /// add 20, and four days (345600) or five add 30.
    /// </summary>
    [Theory]
    [InlineData(3 * 86400, 40)]
    [InlineData(5 * 86400, 50)]
    [InlineData(345600, 50)]
    [InlineData(172799, 20)]
    public void ReturningAfterALongAbsenceRaisesTheDifficultyOnlyOnce(int away, int after)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.CurrentP = 20;
        host.ManualClock.AdvanceSeconds(60);
        game.OnFocusChanged(false);
        host.ManualClock.AdvanceSeconds(away);
        game.OnFocusChanged(true);
        Assert.Equal(1, game.User.wakeupCount);
        Assert.Equal(after, game.Progress.CurrentP);
        // The next save does not count the same absence again.
        game.Storage.SaveAll(false);
        Assert.Equal(after, game.Progress.CurrentP);
    }

    [Fact]
    public void FocusFlickersWithinThirtySecondsAreHandledOnce()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        host.ManualClock.AdvanceSeconds(40);
        game.OnFocusChanged(true);
        host.ManualClock.AdvanceSeconds(10);
        game.OnFocusChanged(true);
        Assert.Equal(1, game.User.wakeupCount);
        var saves = game.Storage.SavesWritten;
        // Losses and returns are timed apart: this loss comes 10 seconds after a handled return
        // and still saves.
        game.OnFocusChanged(false);
        host.ManualClock.AdvanceSeconds(29);
        game.OnFocusChanged(false);
        Assert.Equal(saves + 1, game.Storage.SavesWritten);
        // Now 31 seconds after the handled loss but 2 after the ignored one. It saves, so an
        // ignored loss does not start the thirty seconds again.
        host.ManualClock.AdvanceSeconds(2);
        game.OnFocusChanged(false);
        Assert.Equal(saves + 2, game.Storage.SavesWritten);
    }

    [Fact]
    public void LosingFocusSavesEvenInsideALevelButNotWhileAnAdvertOrTheLevelCompleteWindowHasIt()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        host.Scenes.Register("Match3Scene", _ => { });
        host.Scenes.Load("Match3Scene");
        host.Step();
        var saves = game.Storage.SavesWritten;
        game.FocusTakenByOverlay = true;
        game.OnFocusChanged(false);
        Assert.Equal(saves, game.Storage.SavesWritten);
        // Regaining the focus clears the overlay flag by itself, while the level-complete flag
        // stays until it is set back below.
        game.OnFocusChanged(true);
        Assert.False(game.FocusTakenByOverlay);
        game.LevelCompleteWindowShown = true;
        game.OnFocusChanged(false);
        Assert.Equal(saves, game.Storage.SavesWritten);
        game.LevelCompleteWindowShown = false;
        game.OnFocusChanged(false);
        Assert.Equal(saves + 1, game.Storage.SavesWritten);
        Assert.Equal(DateTimeUtils.GetCurrentTime(), game.User.lastLoginTime);
    }

    [Fact]
    public void QuittingSavesAndAfterADataRemovalWipesTheLocalData()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.AddCoins(10, true);
            // Nothing was saved explicitly, so the 510 coins read by the next start (500 + 10)
            // come from the save made on quitting.
            host.Quit();
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(510, game.GetCoins());
            Assert.Equal(DateTimeUtils.GetCurrentTime(), game.Progress.LastQuitGameTime);
            // Set before quitting, because the quit reads it to decide that the save and its copy
            // are deleted. The third start then finds no file and begins with 500 coins again.
            GameController.DataRemove = true;
            host.Quit();
        }
        Assert.False(File.Exists(Path.Combine(folder.Root, "data.json")));
        Assert.False(File.Exists(Path.Combine(folder.Root, "data_copy.json")));
        using (var host = folder.Start())
        {
            Assert.Equal(500, WalletTests.Started(host).GetCoins());
        }
    }

    [Fact]
    public void ThePushSwitchIsAPreference()
    {
        using var host = new HeadlessHost();
        Assert.False(GameController.HasPush);
        Assert.True(GameController.PushEnabled);
        GameController.PushEnabled = false;
        // The stored value is the inverse of the property: 1 means push is off. With nothing
        // stored, push counts as enabled while HasPush is false.
        Assert.Equal(1, host.Preferences.GetInt("PushDisable"));
        Assert.False(GameController.PushEnabled);
        GameController.PushEnabled = true;
        Assert.True(GameController.HasPush);
        Assert.True(GameController.PushEnabled);
    }
}
