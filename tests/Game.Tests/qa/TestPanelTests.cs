/*
 * Drives the test panel's operations directly, without pressing buttons, and reads the results
 * from the game, the local storage and the debug overlay. Started sets the test-mode flag and
 * starts a game on the given host; the tests then call TestPopup and TestLoadSaveButton, which
 * answer true or false and leave the reason in Refused. Settings and that reason belong to the
 * current host, so MakeCurrent decides which game a call concerns.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.QA;

/// <summary>The test panel: its operations work only in test mode; a prepared save replaces the local save, and it is
/// uploaded only to the local stand-in server unless the tester confirms.</summary>
public class TestPanelTests
{
    private static GameController Started(HeadlessHost host, bool testMode)
    {
        host.MakeCurrent();
        ResourceManager.GetGameSettings().testFunctionality = testMode;
        return WalletTests.Started(host);
    }

    [Fact]
    public void Outside_test_mode_the_panel_changes_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host, testMode: false);
        var level = game.Progress.Match3Level;
        Assert.False(TestPopup.SetLevel(40));
        Assert.False(TestPopup.SetCurrency(SoftCurrencyType.Coins, 99999));
        // The same name loads in the test-mode test below, so this refusal is due to the mode and
        // not to the name.
        Assert.False(TestLoadSaveButton.OnUse("level50_rich"));
        Assert.Equal(level, game.Progress.Match3Level);
    }

    [Fact]
    public void The_rows_captions_each_fit_their_button()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, testMode: true);
        var overlay = DebugOverlay.Of(host);
        overlay.Show(true);
        host.Step(2);
        // Inactive captions are left out, and the two frames run before this give the shown
        // overlay time to lay its rows out.
        var labels = overlay.Tests!.SceneObject.GetComponentsInChildren<Label>(false).Where(l => l.SceneObject.Name == "Caption").ToList();
        // Guards the checks that follow, which would pass on an empty list.
        Assert.Contains(labels, l => l.Text == "+1000");
        // Problem gives null for a caption that fits, and OfType drops the nulls, so a failure
        // lists all the bad captions at once.
        var problems = labels.Select(l => Frelvania.Game.Tests.UI.TextFit.Problem(l, "TestPanel/" + l.Text)).OfType<string>().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.All(labels, l => Assert.True(l.LineCount == 1, $"'{l.Text}' takes {l.LineCount} lines"));
    }

    [Fact]
    public void In_test_mode_it_jumps_levels_sets_coins_and_loads_prepared_saves()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host, testMode: true);
        Assert.True(TestPopup.SetLevel(40));
        Assert.Equal(40, game.Progress.Match3Level);
        Assert.True(TestPopup.SetCurrency(SoftCurrencyType.Coins, 777));
        Assert.Equal(777, game.GetCoins());
        Assert.Contains("level50_rich", TestPopup.PreparedSaves());
        // Level 40 and 777 coins were set before this, so the 50 and 25000 read below can come
        // only from the prepared save. Refused serves as the failure message.
        Assert.True(TestLoadSaveButton.OnUse("level50_rich"), TestLoadSaveButton.Refused);
        var saved = GlobalStorageController.Instance.LocalStorage.CachedUserProgress!;
        Assert.Equal(50, saved.progressData.Match3Level);
        Assert.Equal(25000, saved.progressData.GetCurrency(SoftCurrencyType.Coins));
        // Two ways for a name to fail: one that is no plain save name, and one that is well formed
        // but has no save behind it.
        Assert.False(TestLoadSaveButton.OnUse("../data"));
        Assert.False(TestLoadSaveButton.OnUse("no_such_save"));
    }

    [Fact]
    public void Each_game_side_by_side_keeps_the_reason_its_own_last_save_was_refused()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, testMode: true);
        Assert.False(TestLoadSaveButton.OnUse("../data"));
        // This second host never turns test mode on, so its refusal has a different reason. Going
        // back to the first host must show the first reason again, which a single shared text
        // would have overwritten.
        using var other = new HeadlessHost();
        other.MakeCurrent();
        Assert.False(TestLoadSaveButton.OnUse("level50_rich"));
        Assert.StartsWith("prepared saves need test mode", TestLoadSaveButton.Refused);
        host.MakeCurrent();
        Assert.Equal("not a save name: ../data", TestLoadSaveButton.Refused);
    }

    /// <summary>
    /// The upload is allowed if the server is local or the tester confirmed; the middle case has
    /// neither and is the one refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/", false, true)]
    [InlineData("https://game.frelvania.example/", false, false)]
    [InlineData("https://game.frelvania.example/", true, true)]
    public void A_prepared_save_goes_only_to_the_local_stand_in_unless_confirmed(string server, bool confirmed, bool uploads)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var general = ResourceManager.GetGeneralSettings();
        general.serverBaseUrls = [server];
        general.environment = 0;
        Assert.Equal(uploads, TestLoadSaveButton.MayUpload(confirmed));
    }
}
