using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level's goal panel, shown at the level's start and closed after it, is let go like any closed window:
/// nothing of the level's start keeps it once the window manager has released it.</summary>
public class GoalPanelReleaseTests
{
    /// <summary>Shows the level's goal panel and closes it; answers a weak reference to it (no local keeps it).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ShowAndClose(HeadlessHost host, HUDController hud)
    {
        hud.ShowTaskPanelPhase(8);
        host.Step();
        var panel = UIMainController.Instance.GetWindow(UITaskPanelWindow.Id) as UITaskPanelWindow;
        Assert.True(panel.IsAlive(), "the level has no goal panel");
        Assert.True(host.RunUntil(() => panel!.IsWindowCompletelyOpen(), 300), "the goal panel did not open");
        HUDController.HideTaskPanel();
        Assert.True(host.RunUntil(() => panel!.IsWindowCompletelyClosed(), 300), "the goal panel did not close");
        host.Step(2);
        return new WeakReference(panel);
    }

    [Fact]
    public void A_released_goal_panel_is_collected_and_the_next_level_start_builds_a_new_one()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        WalletTests.Started(host);
        LevelWindows.Register(host);
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(goalRed: 30), moves: 20, level: 8);
        var panel = ShowAndClose(host, hud);
        UIMainController.Instance.ReleaseClosedWindows(keep: 0);
        // The panel's own timed close and its goals' jumps end by themselves in the next seconds.
        host.StepSeconds(2f);
        Assert.Null(UIMainController.Instance.GetWindow(UITaskPanelWindow.Id));
        // With no panel built, closing it is nothing.
        HUDController.HideTaskPanel();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(panel.IsAlive, "the released goal panel is still held");

        hud.ShowTaskPanelPhase(8);
        host.Step();
        var again = UIMainController.Instance.GetWindow(UITaskPanelWindow.Id) as UITaskPanelWindow;
        Assert.True(again.IsAlive());
        Assert.True(host.RunUntil(() => again!.IsWindowCompletelyOpen(), 300), "the new goal panel did not open");
        Assert.Single(again!.uICollectTask);
    }
}
