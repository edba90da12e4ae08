using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>Level 8 teaches the helper: its full energy bar is shown, then the slot its skill strikes, each holding
/// the board until it is closed; the board plays on afterwards.</summary>
public class NpcSkillTutorialTests
{
    private static bool BoardHeld() =>
        !Session.isPlaying && Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: true });

    [Fact]
    public void The_full_energy_bar_then_the_slot_the_skill_strikes_are_shown_and_the_board_is_given_back()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 8);
        Assert.True(host.RunUntil(() => Step is FUESkillBarAction && Session.isPlaying, 2400), "the energy step did not start: " + Describe());

        // The bar fills as chips of the helper's colour are matched; here it is filled at once.
        var bottle = SessionAssistant.logic!.Bottle!;
        bottle.AddLiquid(bottle.MaxLiquid - bottle.Liquid);
        Assert.True(host.RunUntil(Showing<FUESkillBarAction>, 600), "the energy step did not show: " + Describe());
        Assert.True(Session.matching >= 1);

        // Once its window goes, the helper casts and the next step shows the slot the skill chose.
        Assert.True(host.RunUntil(Showing<FUEShowSkillBoosterAtPositionAction>, 1200), "the skill-target step did not show: " + Describe());
        var step = (FUEShowSkillBoosterAtPositionAction)Step!;
        var npc = HUDController.LevelNpc!;
        Assert.NotEmpty(npc.SlotToFillBooster);
        var target = npc.SlotToFillBooster[0];
        Assert.Same(target, step.centerSlot.Slot);
        var hole = Window!.mask!.maskProperties.position;
        var at = step.centerSlot.SlotPosition;
        Assert.True(Vector2.Distance(hole, new Vector2(at.X, at.Y)) < 1f, $"the hole is at {hole}, the target at {at}");
        Assert.True(BoardHeld(), Describe());

        // A tap on the background closes it: the lesson is recorded and the board plays.
        Tap(host, new Vector2(30, 30));
        Assert.True(host.RunUntil(() => !Running, 600), Describe());
        Assert.Contains("fue_npc_skill", FUEData.Current.match3FUEs);
        Assert.True(host.RunUntil(() => Session.isPlaying && Session.matching == 0 && !ControlAssistant.main!.IsLocked, 900), Describe());
        Assert.True(Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: false }));

        // The helper outlives the board (on to the level's windows and the next level): the board's end takes the
        // targets of its last skill from it, which held the whole board.
        Assert.NotEmpty(npc.SlotToFillBooster);
        SceneObject.DestroyImmediate(Session);
        Assert.True(npc.IsAlive());
        Assert.Empty(npc.SlotToFillBooster);
    }
}
