/*
 * Plays level 2 on a headless host with real drags, following the lesson from its swap step
 * through its bomb step to its end. The move counter is the evidence for input: an accepted drag
 * lowers it by one, a blocked one leaves it alone. Each wait has a limit and fails with the
 * tutorial's description, so a stalled step shows where it stopped.
 */
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>Level 2 teaches the line bomb: a four-in-a-row makes it, then the bomb is highlighted until it is fired.</summary>
public class LineBombTutorialTests
{
    [Fact]
    public void The_four_match_makes_a_line_bomb_the_step_finds_it_and_a_tap_on_it_through_the_hole_fires_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.BootLevel(host, 2, null, f => Assert.Fail(f));
        Assert.True(host.RunUntil(Showing<FUEMatchSlotsAction>, 2400), "the swap step did not show: " + Describe());
        var moves = SessionAssistant.MovesCount;
        Drag(host, (2, 3), (2, 2));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the four-match was not taken: " + Describe());

        Assert.True(host.RunUntil(Showing<FUEFindBombAction>, 1200), "the bomb step did not show: " + Describe()
            + " bombs: " + string.Join(",", (Board.GetCachedItems(typeof(Bomb)) ?? []).OfType<Bomb>().Select(b => $"r{b.Radius} id{b.GetComponent<Chip>()?.id} at {b.GetComponent<Chip>()?.parentSlot?.slot?.x},{b.GetComponent<Chip>()?.parentSlot?.slot?.y}")));

        // Outside the hole nothing takes the touch; the bomb's own slot does, and a swipe from it fires it.
        var bomb = (Board.GetCachedItems(typeof(Bomb)) ?? []).OfType<Bomb>().First();
        // Read while the bomb still sits on the board, because these coordinates aim the swipe
        // that fires it.
        var slot = bomb.GetComponent<Chip>()!.parentSlot!.slot!;
        moves = SessionAssistant.MovesCount;
        Drag(host, (0, 0), (1, 0));
        // Half a second gives a drag that got through time to spend its move, so the equality
        // below cannot pass merely by looking too early.
        host.StepSeconds(0.5f);
        Assert.Equal(moves, SessionAssistant.MovesCount);
        Drag(host, (slot.x, slot.y), (slot.x, slot.y + 1));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the swipe did not fire the bomb: " + Describe());
        Assert.True(host.RunUntil(() => !Running, 600), "the tutorial did not end: " + Describe());
        // A destroyed bomb and one left alive but inactive both pass; IsAlive comes first so that
        // a destroyed one is not asked for its scene object.
        Assert.False(bomb.IsAlive() && bomb.SceneObject.ActiveInHierarchy);
        Assert.Equal(["fue_line_bomb"], StorageController.Instance!.data.fueData.match3FUEs);
        Assert.False(ControlAssistant.main!.IsLocked);
    }
}
