using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>Steps played on a real level: those that cannot find what they point at, or whose target goes away, never
/// leave the level held; a lock step holds the board for its seconds and the restore.</summary>
public class StepFaultTests
{
    /// <summary>Level 10 (no lesson of its own) on the real level scene, at rest, with a tutorial of the given steps.</summary>
    private static (HeadlessHost host, List<string> ended) Run(params FUEAction[] steps)
    {
        var host = new HeadlessHost();
        Start(host, 10);
        Assert.True(host.RunUntil(() => host.LogEntries.Any(e => e.Message.Contains("BoostersUserBoughtEnteringPhase", StringComparison.Ordinal)), 1200), Describe());
        Assert.True(host.RunUntil(() => Session.CanIFinish(), 600));
        var ended = new List<string>();
        var runner = Session.SceneObject.GetComponent<Match3Engine.FUEController>() ?? Session.SceneObject.AddComponent<Match3Engine.FUEController>();
        runner.StartTutor("test_lesson", FUEMechanic.Of(steps), true, () => ended.Add("done"));
        return (host, ended);
    }

    private static bool BoardFree() =>
        !ControlAssistant.main!.IsLocked && Session.isPlaying && Session.matching == 0
        && Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: false }) && AnimationAssistant.main!.SwapChecker is null;

    [Fact]
    public void A_step_whose_slot_is_missing_logs_one_error_and_the_next_step_plays()
    {
        var missing = new FUEMatchSlotsAction { data = new FUESlotStepData { centerSlot = new Vector2(40, 40), nearSlot = new Vector2(41, 40), availSlots = [new Vector2(40, 40)], maskProperties = new FUEMaskProperties { isOn = true } } };
        var alsoMissing = new FUEShowItemAtPositionAction { data = new FUESearchSlotItemStepData { slotPosition = new Vector2(-3, 2) } };
        var (host, ended) = Run(missing, alsoMissing, new FUELockAction { condition = { time = 0.2f } });
        using (host)
        {
            Assert.True(host.RunUntil(() => ended.Count == 1, 300), Describe());
            host.StepSeconds(1f);
            Assert.True(BoardFree(), Describe());
            Assert.False(FUEMatchSlotsAction.showingMatch);
            Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Tutorial step", StringComparison.Ordinal)));
            Assert.Equal(["test_lesson"], FUEData.Current.match3FUEs);
        }
    }

    [Fact]
    public void A_skill_target_step_with_no_target_number_gives_the_turn_back_when_it_ends()
    {
        // slotN 0: nothing to show; the step waits for the NPC's targets, which the test gives it.
        var step = new FUEShowSkillBoosterAtPositionAction { slotN = 0, condition = { time = 0.5f } };
        var (host, ended) = Run(step);
        using (host)
        {
            Assert.True(host.RunUntil(() => TutorialHostState.Current.actionCurrent == step, 120));
            var npc = new SceneObject("Npc").AddComponent<Character>();
            HUDController.Instance!.levelNpc = npc;
            npc.SlotToFillBooster.Add(Board.allSlots[0]);
            Assert.True(host.RunUntil(() => !Session.isPlaying, 120), "the step did not take the turn");
            Assert.True(host.RunUntil(() => ended.Count == 1, 300), Describe());
            host.StepSeconds(1f);
            Assert.True(Session.isPlaying, "the level stays frozen");
            Assert.True(BoardFree(), Describe());
        }
    }

    [Fact]
    public void A_skill_target_step_whose_cast_never_comes_gives_up_with_one_error_and_the_board_plays()
    {
        // Nothing casts on this level: the step waits its seconds, shows nothing and waits for no click.
        var step = new FUEShowSkillBoosterAtPositionAction { slotN = 1, castWaitSeconds = 1f, condition = { time = 30f } };
        var (host, ended) = Run(step);
        using (host)
        {
            Assert.True(host.RunUntil(() => TutorialHostState.Current.actionCurrent == step, 120));
            host.StepSeconds(0.5f);
            Assert.Empty(ended);
            Assert.True(host.RunUntil(() => ended.Count == 1, 300), Describe());
            host.StepSeconds(1f);
            Assert.True(BoardFree(), Describe());
            Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("chose no slot", StringComparison.Ordinal));
            Assert.False(Window!.IsWindowVisible());
        }
    }

    [Fact]
    public void A_find_bomb_step_whose_bomb_goes_off_looks_again_and_leaves_no_hold_for_a_replay()
    {
        var step = new FUEFindBombAction { bombRadius = 0, condition = { movesCount = 0 }, data = new FUESearchByChipStepData { idChip = 1, popupShownPositions = [new Vector2(0, 1), new Vector2(0, -1)], maskProperties = new FUEMaskProperties { isOn = true, size = new Vector2(120, 120) } } };
        var (host, ended) = Run(step);
        using (host)
        {
            // No bomb: the board plays while the step looks.
            host.StepSeconds(0.5f);
            Assert.False(step.inTask);
            Assert.True(Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: false }));
            // A bomb that is gone before the board rests is not waited for: the step shows the next one.
            var first = Board.GetSlot(1, 1)!;
            first.GetChip()?.HideChip();
            var gone = Board.GetNewBombByRadius(1, 1, first.Transform.Position, 0, 0, 1, 0, 0, false, true, false);
            Assert.NotNull(gone);
            SceneObject.DestroyImmediate(gone!.SceneObject);
            var slot = Board.GetSlot(3, 2)!;
            slot.GetChip()?.HideChip();
            Assert.NotNull(Board.GetNewBombByRadius(3, 2, slot.Transform.Position, 0, 0, 1, 0, 0, false, true, false));
            // The step's move condition asks for none here: it ends as soon as it has shown itself on the bomb.
            Assert.True(host.RunUntil(() => ended.Count == 1, 600), Describe());
            Assert.Same(slot, step.centerSlot.Slot);
            // The new bomb may complete a line of its colour: once that has played out the board is free.
            Assert.True(host.RunUntil(BoardFree, 300), Describe());
            Assert.False(step.inTask);
        }
    }

    [Fact]
    public void A_lock_step_holds_the_board_for_its_seconds_and_the_restore_then_gives_it_back()
    {
        var (host, ended) = Run(new FUELockAction { condition = { time = 1f } });
        using (host)
        {
            host.StepSeconds(0.2f);
            Assert.True(Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: true }));
            host.StepSeconds(1f);
            Assert.Empty(ended);
            Assert.True(host.RunUntil(() => ended.Count == 1, 120), Describe());
            Assert.True(BoardFree(), Describe());
        }
    }
}
