using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The level at which a hand booster unlocks presents it: one is given, its button is pressed, and its first
/// use on the highlighted cell ends the lesson.</summary>
public class BoosterTutorialTests
{
    [Fact]
    public void The_wooden_spoon_is_given_pressed_and_used_on_the_highlighted_cell_which_ends_the_lesson()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 6);
        Assert.True(host.RunUntil(Showing<FUEBoosterPanelAction>, 2400), "the booster step did not show: " + Describe());
        var game = GameController.Instance!;
        Assert.True(game.GetBoosterCount(BoosterType.WoodenSpoon) >= 1);

        // The board takes no touch; the spoon's button, in the hole, does.
        var moves = SessionAssistant.MovesCount;
        Drag(host, (3, 3), (4, 3));
        Assert.Equal(moves, SessionAssistant.MovesCount);
        var button = (RectTransform)HUDController.Instance!.boosterButtons[0];
        Tap(host, new Vector2(button.WorldCenter.X, button.WorldCenter.Y));
        Assert.True(host.RunUntil(Showing<FUE_RakeuseAction>, 600), "the spoon step did not show: " + Describe());
        Assert.IsType<WoodenSpoonBoosterHandlerVisitor>(ControlAssistant.main!.Visitor);

        var target = Board.GetSlot(3, 3)!;
        var chip = target.GetChip();
        Tap(host, ScreenOf(3, 3));
        // The spoon hits the cell and the lesson ends at once as a skip: window gone, board given back.
        Assert.True(host.RunUntil(() => !Window!.IsWindowVisible(), 300), "the spoon's use did not end the lesson: " + Describe());
        Assert.True(host.RunUntil(() => chip is null || !chip.IsAlive() || target.GetChip() != chip, 300), "the spoon did not hit the cell");
        Assert.True(host.RunUntil(() => SessionAssistant.main!.CanIWait(), 600));
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.IsType<DefaultHandlerVisitor>(ControlAssistant.main!.Visitor);
        Assert.True(Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: false }));
    }
}
