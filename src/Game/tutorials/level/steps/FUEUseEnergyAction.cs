using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Waits for a rainbow to lie on the board and teaches the swap that fires it: the rainbow and its neighbour above
/// (or below, when the one above cannot move) are highlighted and only their swap is allowed. Without a usable
/// neighbour the lesson cannot be given: the step is logged and ends, and the board plays on.
/// </summary>
public class FUEUseEnergyAction : FUEPowerupAction
{
    public FUESimpleWithAdditionalItemsStepData data = new();
    public FUEWaitUntilMoveCondition condition = new();
    public Side side = Side.Top;
    private bool abandoned;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition()
    {
        if (!abandoned) return condition;
        abandoned = false;
        return null;
    }

    private Chip? kept;
    private bool keptLocked;

    /// <summary>
    /// Keeps the rainbow the step is about to teach from going off in the cascade still running (a neighbour's
    /// match or blast would set it off before the player could use it, and the lesson would have nothing left to
    /// show): until <see cref="LetGoOfPiece"/> a hit passes it by, as it passes by any destroy-locked piece.
    /// </summary>
    private void KeepPiece(Chip? chip)
    {
        LetGoOfPiece();
        if (!chip.IsAlive()) return;
        kept = chip;
        keptLocked = chip!.LockDestroy;
        chip.LockDestroy = true;
    }

    /// <summary>The kept rainbow goes off again as any other: before its taught swap, and whenever the step ends.</summary>
    private void LetGoOfPiece()
    {
        if (kept.IsAlive()) kept!.LockDestroy = keptLocked;
        kept = null;
    }

    public override IEnumerator SetSceneDefault(float delay)
    {
        LetGoOfPiece();
        return base.SetSceneDefault(delay);
    }

    public override void ForgetBoard()
    {
        LetGoOfPiece();
        base.ForgetBoard();
    }

    public virtual Rainbow? GetRainbowPowerup() =>
        FieldAssistant.main?.GetCachedItems(typeof(Rainbow)) is { Count: > 0 } list ? list.OfType<Rainbow>().FirstOrDefault(r => r.IsAlive()) : null;

    public override IEnumerator PlayAction()
    {
        WonUntaught = false;
        SetAllColliders(true);
        HUDController.EnableButtons();
        Rainbow? r = null;
        while (true)
        {
            while (GetRainbowPowerup() is null && !LevelWon) yield return null;
            if (LevelWon)
            {
                WonUntaught = true;
                yield break;
            }
            SetAllColliders(false);
            r = GetRainbowPowerup();
            // The rainbow the player has just made waits for them: the cascade after the match that made it does
            // not set it off.
            KeepPiece(r?.GetComponent<Chip>());
            while (r.IsAlive() && r!.GetComponent<Chip>()?.parentSlot is null) yield return null;
            // The board must have settled, not only paused between two steps of a cascade: a neighbour chosen in
            // such a pause could be taken by the next fall, and the swap taught would no longer be the one shown.
            yield return Utils.WaitFor(static () => SessionAssistant.main is not { } s || s.CanIFinish(), 0.2f);
            // Won by that cascade: there is nothing left to play the rainbow for.
            if (LevelWon)
            {
                LetGoOfPiece();
                WonUntaught = true;
                yield break;
            }
            if (r.IsAlive() && r!.GetComponent<Chip>()?.parentSlot?.slot is not null) break;
            // The rainbow left the board before it came to rest (a shuffle, a blocker taking it): wait for the next one.
            LetGoOfPiece();
            SetAllColliders(true);
        }
        var slot = r!.GetComponent<Chip>()!.parentSlot!.slot!;
        centerSlot = new SceneSlot(slot);
        nearSlot = new SceneSlot();
        if (slot[Side.Top] is { } top && !SessionAssistant.IsSlotLocked(top, false))
        {
            side = Side.Top;
            nearSlot = new SceneSlot(top);
        }
        else if (slot[Side.Bottom] is { } bottom && !SessionAssistant.IsSlotLocked(bottom, false))
        {
            side = Side.Bottom;
            nearSlot = new SceneSlot(bottom);
        }
        if (nearSlot.Slot is null)
        {
            LetGoOfPiece();
            Log.Error($"Tutorial step {Name}: the rainbow at ({slot.x}, {slot.y}) has no free neighbour above or below; the step ends");
            abandoned = true;
            yield break;
        }
        HUDController.DisableButtons(true);
        var p = centerSlot.SlotPosition;
        var s2 = data.GetScale();
        var m = new FUEMaskProperties(data.maskProperties) { mirrorY = nearSlot.Slot!.y < slot.y };
        yield return Utils.WaitFor(static () => SessionAssistant.main is not { } s3 || s3.CanIFinish(), 0.2f);
        // The board is still and only the taught swap is let through: from here the rainbow goes off by it.
        LetGoOfPiece();
        ShowMask(m, new Vector2(p.X, p.Y), 0, 1, 2 * s2, s2, 1);
        var h = FieldAssistant.Height;
        var y = slot.y;
        var place = Math.Abs(y - h * 0.5f) == 0.5f ? 2 : y >= h * 0.5f ? 1 : 0;
        ShowPopup(data.ShownPosition(place), data.popupHidePositions, data.popupTextKey, true);
        ShowAdditionalItems();
        if (centerSlot.Collider is { } c1) c1.Enabled = true;
        if (nearSlot.Collider is { } c2) c2.Enabled = true;
        if (AnimationAssistant.main is { } a)
        {
            var centre = centerSlot;
            var near = nearSlot;
            a.SwapChecker = (x, z) => (centre.Slot?.GetChip() == x && near.Slot?.GetChip() == z) || (centre.Slot?.GetChip() == z && near.Slot?.GetChip() == x);
        }
        TeachSwap(centerSlot.Slot, nearSlot.Slot);
    }

    public override void ShowAdditionalItems()
    {
        base.ShowAdditionalItems();
        var from = UIFUEMaskController.BoardToCanvas(new Vector2(centerSlot.SlotPosition.X, centerSlot.SlotPosition.Y));
        var to = UIFUEMaskController.BoardToCanvas(new Vector2(nearSlot.SlotPosition.X, nearSlot.SlotPosition.Y));
        foreach (var item in additionalItems)
        {
            if (item.key == AdditionalItem.SwapHand)
            {
                item.Transform.Position = from;
                item.SetSwap(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
                continue;
            }
            PlaceAt(item, GetCenterOfSwap());
            if (side == Side.Bottom) item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI);
        }
    }
}
