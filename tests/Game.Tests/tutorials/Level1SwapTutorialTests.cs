using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>Level 1 teaches the first swap, started as the developer's "--level 1" starts it (map, pre-level window,
/// level scene) on a save folder, and played with pointer drags and taps.</summary>
public class Level1SwapTutorialTests
{
    private const string Key = "fue_level1_swap";

    private static bool BoostersPhase(HeadlessHost host) =>
        host.LogEntries.Any(e => e.Message.Contains("0924.22 BoostersUserBoughtEnteringPhase", StringComparison.Ordinal));

    private static bool SlotsTakeTouches() => Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: false });

    [Fact]
    public void Only_the_taught_swap_passes_the_mask_and_the_finished_tutorial_is_saved_once_and_not_shown_after_a_restart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            BootToSwapStep(host, 1);
            Assert.True(FUEMatchSlotsAction.showingMatch);
            var moves = SessionAssistant.MovesCount;

            // A drag outside the hole is caught by the mask; one from the taught chip to another neighbour is refused.
            Drag(host, (0, 0), (1, 0));
            Drag(host, (4, 2), (4, 3));
            Drag(host, (4, 2), (5, 2));
            host.StepSeconds(1f);
            Assert.Equal(moves, SessionAssistant.MovesCount);
            Assert.True(Running);

            Drag(host, (4, 2), (3, 2));
            Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the taught swap was not taken: " + Describe());

            // Then the goal and the moves: each waits for a tap, which the background button takes.
            Assert.True(host.RunUntil(Showing<FUETaskPanelAction>, 900), "the goal step did not show: " + Describe());
            Tap(host, new Vector2(540, 960));
            Assert.True(host.RunUntil(Showing<FUEMovesCountAction>, 900), "the moves step did not show: " + Describe());
            Tap(host, new Vector2(540, 960));
            Assert.True(host.RunUntil(() => !Running && BoostersPhase(host), 600), "the tutorial did not end: " + Describe());
            host.StepSeconds(1f);

            Assert.False(ControlAssistant.main!.IsLocked);
            Assert.True(SlotsTakeTouches());
            Assert.Null(AnimationAssistant.main!.SwapChecker);
            Assert.False(FUEMatchSlotsAction.showingMatch);
            Assert.False(Window!.IsWindowVisible());
            Assert.Equal([Key], StorageController.Instance!.data.fueData.match3FUEs);
            Assert.Equal(
                [Key + "_step_1_started", Key + "_step_1_finished", Key + "_step_2_started", Key + "_step_2_finished", Key + "_step_3_started", Key + "_step_3_finished"],
                TutorialAnalytics.SentNames(host).Where(n => n.StartsWith(Key, StringComparison.Ordinal)));

            // The level's end asks for a save (held back while the loaded save waits to be applied again) and the
            // player quits, which writes it.
            StorageController.Instance!.SaveAll(true);
            StorageController.Instance!.WritePendingAtQuit();
        }

        using (var host = folder.Start())
        {
            Boot(host, 1);
            Assert.True(host.RunUntil(() => BoostersPhase(host), 2400), "the level did not start again");
            host.StepSeconds(2f);
            Assert.Null(TutorialHostState.Current.actionCurrent);
            Assert.False(Running);
            Assert.Equal([Key], StorageController.Instance!.data.fueData.match3FUEs);
            Assert.True(SlotsTakeTouches());
        }
    }

    [Fact]
    public void A_skip_mid_way_closes_the_window_gives_the_board_back_and_records_the_tutorial_once_its_move_is_made()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, 1);
        var skip = (RectTransform)Window!.skipButton!.Transform;
        Assert.True(skip.SceneObject.ActiveInHierarchy);
        Tap(host, new Vector2(skip.WorldCenter.X, skip.WorldCenter.Y));

        // The level goes on at once: the boosters phase starts, the window is gone and every slot takes touches.
        Assert.True(host.RunUntil(() => BoostersPhase(host), 60), "the skip did not call the level start back: " + Describe());
        Assert.True(host.RunUntil(() => !Window!.IsWindowVisible(), 60));
        Assert.True(SlotsTakeTouches());
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.False(FUEMatchSlotsAction.showingMatch);
        Assert.DoesNotContain(Key, StorageController.Instance!.data.fueData.match3FUEs);

        // The step still waits for its move; once it is made the rest is restored unplayed and the key recorded.
        var moves = SessionAssistant.MovesCount;
        Drag(host, (4, 2), (3, 2));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the move after the skip was not taken: " + Describe());
        Assert.True(host.RunUntil(() => !Running, 300), Describe());
        Assert.Equal([Key], StorageController.Instance!.data.fueData.match3FUEs);
        var sent = TutorialAnalytics.SentNames(host).Where(n => n.StartsWith(Key, StringComparison.Ordinal)).ToList();
        Assert.Equal([Key + "_step_1_started", Key + "_step_1_finished", Key + "_step_2_finished", Key + "_step_3_finished"], sent);
        Assert.Equal(1, host.LogEntries.Count(e => e.Message.Contains("0924.22 BoostersUserBoughtEnteringPhase", StringComparison.Ordinal)));
    }
}
