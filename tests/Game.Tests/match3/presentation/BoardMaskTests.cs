using System.Numerics;
using Frelvania.Game.Match3.Presentation;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>
/// Pieces born at the spawn points fall in from above the board: on shipped levels played through the level loader,
/// every picture of every newborn piece, while the piece is still above its column's top cell, is clipped by the
/// board's masks, so nothing of it shows over the frame or the sky above it; and every picture on the board that asks
/// for the masks lies in their range, so none vanishes (the two chips of a swap are raised above their neighbours).
/// </summary>
public class BoardMaskTests
{
    /// <summary>Frames a newborn piece is watched for: its fall from the spawn point into the board.</summary>
    private const int FallFrames = 20;

    [Theory]
    [InlineData(5)]
    [InlineData(61)]
    [InlineData(155)]
    [InlineData(157)]
    [InlineData(167)]
    [InlineData(168)]
    [InlineData(169)]
    [InlineData(166)]
    [InlineData(132)]
    [InlineData(160)]
    [InlineData(170)]
    public void Newborn_pieces_show_nothing_above_the_board_while_they_fall_in(int level)
    {
        var unclipped = new SortedSet<string>();
        var watched = new Dictionary<Chip, int>();
        var above = 0;
        SessionLevelPlayer.Play(level, 3, 1f / 30f, 30 * 200, null, levelSceneTemplates: true, player: SessionLevelPlayer.Player.Random, setup: host =>
        {
            var board = FieldAssistant.main!;
            foreach (var g in board.allSlotGenerators) g.OnChipGenerated += (made, _) => { if (made is Chip c) watched[c] = FallFrames; };
            host.AddFrameHook(FramePhase.BeforeRender, () =>
            {
                var renderer = board.slotRenderer!;
                var columns = renderer.columnMasks.Where(m => m.IsActiveAndEnabled).Select(m => (mask: m, rect: WorldRect(m))).ToList();
                foreach (var (c, left) in watched.ToList())
                {
                    // Watched through its fall, until it is lifted off the board (a match flies it to the goals).
                    if (!c.IsAlive() || left == 0 || c.GetComponent<ChipLook>()?.body is { SortingLayerName: not "Default" })
                    {
                        watched.Remove(c);
                        continue;
                    }
                    watched[c] = left - 1;
                    foreach (var r in c.SceneObject.GetComponentsInChildren<Renderer>())
                    {
                        if (!r.IsActiveAndEnabled || r.ForceHidden) continue;
                        var b = r.Bounds;
                        var column = columns.FirstOrDefault(k => b.Center.X >= k.rect.left && b.Center.X <= k.rect.right);
                        if (column.mask is null || b.Max.Y <= column.rect.top + 0.01f) continue;
                        above++;
                        if (column.mask.Clips(r) || (renderer.effectMask is { } fx && fx.Clips(r))) continue;
                        unclipped.Add($"{c.SceneObject.Name}/{r.SceneObject.Name} {r.GetType().Name} {r.SortingLayerName}:{r.SortingOrder} {r.MaskInteraction}");
                    }
                }
            });
        });
        Assert.True(above > 0, "no newborn piece was seen above the board");
        Assert.True(unclipped.Count == 0, "unclipped: " + string.Join("; ", unclipped));
    }

    /// <summary>A picture that asks for the board's mask but lies outside the masks' range draws nothing at all: the two
    /// chips of a swap are raised above their neighbours, and must stay in sight while they trade places.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(61)]
    public void Chips_on_the_board_stay_in_sight_through_swaps_and_falls(int level)
    {
        var hidden = new SortedSet<string>();
        var raised = 0;
        SessionLevelPlayer.Play(level, 4, 1f / 30f, 30 * 120, null, levelSceneTemplates: true, player: SessionLevelPlayer.Player.Random, setup: host =>
        {
            var board = FieldAssistant.main!;
            var slots = new List<Slot>();
            host.AddFrameHook(FramePhase.BeforeRender, () =>
            {
                var masks = board.slotRenderer!.columnMasks.Where(m => m.IsActiveAndEnabled).ToList();
                slots.Clear();
                board.GetSlots(s => s.GetChip() is not null, slots);
                foreach (var slot in slots)
                {
                    foreach (var r in slot.GetChip()!.SceneObject.GetComponentsInChildren<Renderer>())
                    {
                        if (!r.IsActiveAndEnabled || r.MaskInteraction != SpriteMaskInteraction.VisibleInsideMask || r.SortingLayerName != "Default") continue;
                        if (r.SortingOrder > BoardTemplates.ChipOrder + 5) raised++;
                        if (!masks.Any(m => m.Clips(r))) hidden.Add($"{r.SceneObject.Name} {r.SortingLayerName}:{r.SortingOrder}");
                    }
                }
            });
        });
        Assert.True(raised > 0, "no chip was raised by a swap");
        Assert.True(hidden.Count == 0, "drawn nowhere: " + string.Join("; ", hidden));
    }

    private static (float left, float right, float top) WorldRect(SpriteMask m)
    {
        var size = m.Sprite!.Size * new Vector2(m.Transform.LossyScale.X, m.Transform.LossyScale.Y);
        var c = m.Transform.Position;
        return (c.X - size.X / 2, c.X + size.X / 2, c.Y + size.Y / 2);
    }
}
