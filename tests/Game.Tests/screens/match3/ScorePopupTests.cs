/*
 * Plays a real level board and sends points through HUDController.SetScorePopup, then inspects the
 * labels on the HUD's popup layer. Calls without a host step between them count as made at once,
 * so the test controls merging by where it scores and when it steps. The board must be loaded
 * first, because the positions come from its slots.
 */
using System.Numerics;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>Floating points over the board: points made at once close together show as one readable sum, and no
/// popup rises above the board's top edge.</summary>
public class ScorePopupTests
{
    /// <summary>
    /// Finds popups by their name prefix and leaves out destroyed labels; it is queried anew on
    /// each use because popups come and go.
    /// </summary>
    private static List<Label> Popups(HUDController hud) =>
        hud.PopupLayer!.GetComponentsInChildren<Label>().Where(l => l.SceneObject.Name.StartsWith("Score+", StringComparison.Ordinal) && l.IsAlive()).ToList();

    [Fact]
    public void Points_made_at_once_side_by_side_add_up_in_one_popup_under_the_board_top()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        var fd = LevelLoadController.GetFieldData(12, cached: false)!;
        var (hud, _) = HudFixture.Load(host, fd, moves: 20, level: 12);
        host.StepSeconds(1f);
        var board = FieldAssistant.main!;
        // The highest slot leaves a popup the least room to rise, so it is the hardest case for
        // the edge check.
        var top = board.allSlots.OrderByDescending(s => s.Transform.Position.Y).First();
        // The right neighbour may be missing at the board's side, in which case the left one is
        // taken.
        var next = board.GetSlot(top.x + 1, top.y) ?? board.GetSlot(top.x - 1, top.y)!;
        HUDController.SetScorePopup(top.Transform.Position, 1, 60);
        HUDController.SetScorePopup(next.Transform.Position, 1, 60);
        HUDController.SetScorePopup(top.Transform.Position, 1, 60);
        var popups = Popups(hud);
        // Three times 60 gives one label reading 180.
        Assert.Equal("180", Assert.Single(popups).Text);

        var camera = Camera.Main!;
        // Slot positions are centres, so half a slot is added to reach the top edge, then
        // converted to screen units like the popups.
        var edge = camera.WorldToScreenPoint(new Vector3(0, top.Transform.Position.Y + board.slotOffset / 2f, 0)).Y;
        // Checked frame by frame, as a popup could cross the edge only midway through its rise.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            foreach (var p in Popups(hud)) Assert.True(p.Transform.Position.Y <= edge + 0.5f, $"a popup stands at {p.Transform.Position.Y:0}, over the board's top edge at {edge:0}");
        }

        // Points made apart, or a moment later, are popups of their own.
        host.StepSeconds(1.5f);
        var bottom = board.allSlots.OrderBy(s => s.Transform.Position.Y).First();
        HUDController.SetScorePopup(top.Transform.Position, 2, 60);
        HUDController.SetScorePopup(bottom.Transform.Position, 2, 60);
        // Exactly two also shows that the earlier sum has gone by now.
        Assert.Equal(2, Popups(hud).Count);
    }
}
