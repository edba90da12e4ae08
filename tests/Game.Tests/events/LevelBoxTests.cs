namespace Frelvania.Game.Tests.Events;

/// <summary>The level box on a real board: from its opening level a bow tie appears on a slot drawn among those that
/// can hold it, a few seconds into the level; freeing it makes the box owed to the player.</summary>
public class LevelBoxTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private LevelBoxController Box => LevelBoxController.GetOrCreate();

    private void Play(int level)
    {
        fx.Start(maxLevel: level);
        Match3Scene.Register(fx.Host, () => level);
        fx.Host.Scenes.Load(Match3Scene.SceneName);
        Assert.True(fx.Host.RunUntil(() => SessionAssistant.main is { isPlaying: true, matching: 0 }, 1800));
    }

    [Fact]
    public void The_level_before_the_opening_level_gets_no_box()
    {
        Play(LevelBoxController.OpenLevel - 1);
        fx.Host.StepSeconds(8f);
        Assert.False(Box.isGiftBoxInGround);
        Assert.DoesNotContain(FieldAssistant.main!.allSlots, s => s.GetBowTie() is not null);
    }

    [Fact]
    public void From_the_opening_level_a_bow_tie_holds_the_box_and_freeing_it_owes_the_box()
    {
        var level = LevelBoxController.OpenLevel;
        Play(level);
        Assert.True(fx.Host.RunUntil(() => Box.isGiftBoxInGround, 60 * 12), "no box was put on the board");
        var slot = Box.giftboxSlot!;
        var tie = slot.GetBowTie()!;
        Assert.True(tie.SceneObject.ActiveSelf);
        Assert.Equal("BowTie_" + slot.x + "x" + slot.y, tie.SceneObject.Name);
        Assert.Single(FieldAssistant.main!.allSlots, s => s.GetBowTie() is not null);
        Assert.Contains(slot, FieldAssistant.main.allSlots);
        Assert.Null(slot.GetBlock());
        Assert.Null(slot.GetObstacle());
        Assert.False(Box.IsLevelBoxReadyToOpen());
        Assert.False(Box.collectedMarker is { } hidden && hidden.SceneObject.ActiveInHierarchy);

        // A hit on a slot that still holds a layer keeps the box; on a clear slot it frees it.
        while (slot.GetAllBlocksOnSlot() > 0)
        {
            Assert.True(fx.Host.RunUntil(() => SessionAssistant.main is { matching: 0 }, 600));
            SessionAssistant.EventCount++;
            slot.ProcessExplode();
            fx.Host.StepSeconds(0.5f);
        }
        SessionAssistant.EventCount++;
        tie.ProcessMatchIn();
        fx.Host.StepSeconds(2.5f);
        Assert.True(tie.won);
        Assert.True(Box.IsLevelBoxReadyToOpen());
        Assert.Equal(level, Box.OwedLevel);
        // The box flew to its mark on the level HUD, which now shows.
        Assert.True(Box.collectedMarker is { } mark && mark.SceneObject.ActiveInHierarchy, "the HUD's mark of the box did not show");
    }

    [Fact]
    public void The_draw_covers_the_candidates_uniformly_not_by_potential()
    {
        Play(LevelBoxController.OpenLevel);
        Assert.True(fx.Host.RunUntil(() => Box.isGiftBoxInGround, 60 * 12));
        var candidates = LevelBoxController.FindKeySlotForBowTie(null);
        Assert.NotEmpty(candidates);
        Assert.Equal(candidates.Select(c => c.Potential).OrderByDescending(p => p), candidates.Select(c => c.Potential));
        // Placed again and again, the box lands on many different slots.
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 40; i++)
        {
            if (Box.giftboxSlot?.GetBowTie() is { } old)
            {
                Box.giftboxSlot.SetBowTie(null);
                SceneObject.DestroyImmediate(old.SceneObject);
            }
            var run = Box.TryPutGiftBoxOnSlot();
            while (run.MoveNext()) { }
            seen.Add((Box.giftboxSlot!.x, Box.giftboxSlot.y));
        }
        Assert.True(seen.Count >= Math.Min(10, candidates.Count / 2), $"only {seen.Count} slots of {candidates.Count} were drawn");
    }
}
