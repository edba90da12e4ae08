/*
 * Brings a level to its idle pause and checks the ways that pause can end: a tap, the back key, or
 * the closing of a pre-level window. Each test starts from Idle, which loads the level and moves
 * the manual clock past the HUD's interval. The tests then advance or step the host and look at
 * the pause's visibility, the HUD's lastEventTime or the "HideMRec" log entry.
 */
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>A level left idle for the HUD's interval pauses behind "PausedForAdPopup"; the player gets the board back
/// from the pause itself, and a pre-level window that closes ends a pause still standing.</summary>
public class PausedForAdTests
{
    /// <summary>
    /// Checks that the pause is hidden first, then jumps one second past pauseAdInterval, so the
    /// idle time is what raises it. The host and folder are returned undisposed and the caller owns
    /// both. Callers declare the folder's using first because disposal runs in reverse, closing the
    /// host before its save folder.
    /// </summary>
    private static (HeadlessHost host, SaveFolder folder, HUDController hud, UIWaitBackground pause) Idle()
    {
        var folder = new SaveFolder();
        var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.Match3Level = 5;
        game.Progress.MaxMatch3Level = 5;
        LevelWindows.Register(host);
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(goalRed: 30), moves: 20, level: 5);
        var pause = UIMainController.Instance.GetWindow<UIWaitBackground>(UIWaitBackground.PausedForAdId)!;
        Assert.False(pause.IsWindowVisible());
        host.ManualClock.AdvanceSeconds(hud.pauseAdInterval + 1);
        host.Step(2);
        Assert.True(pause.IsWindowVisible(), "the idle level did not pause");
        host.StepSeconds(1f);
        return (host, folder, hud, pause);
    }

    [Fact]
    public void A_tap_on_the_pause_gives_the_board_back_and_starts_the_idle_clock_again()
    {
        var (host, folder, hud, pause) = Idle();
        using var _ = folder;
        using var __ = host;
        // Moves the present away from the moment the pause appeared, so lastEventTime can match
        // the clock below only if ending the pause set it again.
        host.ManualClock.AdvanceSeconds(12);
        host.Pointer.Tap(host, StartRoad.Centre(pause.SceneObject));
        Assert.True(host.RunUntil(pause.IsWindowCompletelyClosed, 120), "the pause stayed over the board");
        Assert.Equal(host.Clock.UtcNow, hud.lastEventTime);
        Assert.Contains(host.LogEntries, e => e.Message == "HideMRec");
    }

    /// <summary>
    /// Both windows are UIWaitBackground and differ by id, so the same escape call must close one
    /// and leave the other standing.
    /// </summary>
    [Fact]
    public void The_back_key_ends_the_pause_too_but_not_the_plain_wait_screen()
    {
        var (host, folder, hud, pause) = Idle();
        using var _ = folder;
        using var __ = host;
        var wait = UIMainController.Instance.GetWindow<UIWaitBackground>(UIWaitBackground.WindowId)!;
        wait.OpenWindow();
        host.StepSeconds(1f);
        wait.TryCloseWindowByEscapeButton();
        pause.TryCloseWindowByEscapeButton();
        Assert.True(host.RunUntil(pause.IsWindowCompletelyClosed, 120), "the pause stayed over the board");
        Assert.True(wait.IsWindowVisible());
        Assert.Equal(host.Clock.UtcNow, hud.lastEventTime);
    }

    [Fact]
    public void A_pre_level_window_that_closes_ends_a_pause_still_standing()
    {
        var (host, folder, hud, pause) = Idle();
        using var _ = folder;
        using var __ = host;
        var window = LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        window.SetData(true, 5).OpenWindow();
        host.StepSeconds(1.2f);
        Assert.True(window.IsWindowCompletelyOpen());
        // The pause outlasts the window's opening, which shows that the close below is what ends
        // it.
        Assert.True(pause.IsWindowVisible());
        host.ManualClock.AdvanceSeconds(5);
        window.OnClickCloseButton();
        host.Step(2);
        Assert.False(pause.IsWindowVisible());
        Assert.Contains(host.LogEntries, e => e.Message == "HideMRec");
    }
}
