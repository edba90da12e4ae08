using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The swap step: the mask's hole on the move, a hand dragging it, and only that swap allowed (the available slots
/// take touches, the swap filter refuses every other pair); it ends when a move has been spent.
/// </summary>
public class FUEMatchSlotsAction : FUEBaseSlotAction
{
    public FUEWaitUntilMoveCondition condition = new();

    /// <summary>Moves the player makes freely (with hints) before the step shows itself; 0 or less: none.</summary>
    public int waitMovesBeforeShowFUE;

    /// <summary>A swap step is showing: the session shows no hints meanwhile.</summary>
    public static bool showingMatch
    {
        get => TutorialHostState.CurrentOrNull?.showingMatch ?? false;
        set => TutorialHostState.Current.showingMatch = value;
    }

    public override FUECondition? GetActionFinishCondition() => ConditionOrNone(condition);

    public override IEnumerator PlayAction()
    {
        if (waitMovesBeforeShowFUE > 0)
        {
            SetAllColliders(true);
            if (SessionAssistant.main is { } s) s.showHint = true;
            var start = SessionAssistant.MovesCount;
            while (start - SessionAssistant.MovesCount < waitMovesBeforeShowFUE) yield return null;
            if (SessionAssistant.main is { } s2) s2.showHint = false;
            SetAllColliders(false);
        }
        showingMatch = true;
        InitSlots();
        if (TargetMissing())
        {
            Abandon();
            yield break;
        }
        HUDController.DisableButtons(true);
        Bomb.LockDoubleTapForBomb = true;
        var scale = data.GetScale();
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
        var c = centerSlot.SlotPosition;
        ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * scale, scale, 1);
        ShowAdditionalItems();
        SetAvailColliders(true);
        InstallSwapFilter();
        TeachSwap(centerSlot.Slot, nearSlot.Slot);
        var a = centerSlot.SlotWorldPosition;
        var b = nearSlot.SlotWorldPosition;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "FUE swap shown: centre ({0:0},{1:0}) near ({2:0},{3:0}) on a {4}x{5} screen",
            a.X, a.Y, b.X, b.Y, Screen.Width, Screen.Height));
    }

    /// <summary>A swap of two chips is allowed only when both lie in available slots.</summary>
    protected void InstallSwapFilter()
    {
        if (AnimationAssistant.main is not { } a) return;
        var slots = availSlots;
        a.SwapChecker = (x, y) => Holds(slots, x) && Holds(slots, y);
    }

    private static bool Holds(List<SceneSlot> slots, Chip chip)
    {
        foreach (var s in slots)
        {
            if (s.Slot is { } slot && slot.GetChip() == chip) return true;
        }
        return false;
    }

    /// <summary>A step whose target is missing gives the board back at once and lets its condition end at once.</summary>
    protected void Abandon()
    {
        showingMatch = false;
        abandoned = true;
    }

    protected bool abandoned;

    private readonly FUEWaitForSecondsCondition none = new();

    /// <summary>The step's condition, or none at all for a step that could not show.</summary>
    protected FUECondition? ConditionOrNone(FUECondition c)
    {
        if (!abandoned) return c;
        abandoned = false;
        return none;
    }

    public override void ShowAdditionalItems()
    {
        base.ShowAdditionalItems();
        var centre = GetCenterOfSwap();
        var from = UIFUEMaskController.BoardToCanvas(new Vector2(centerSlot.SlotPosition.X, centerSlot.SlotPosition.Y));
        var to = UIFUEMaskController.BoardToCanvas(new Vector2(nearSlot.SlotPosition.X, nearSlot.SlotPosition.Y));
        for (var i = 0; i < additionalItems.Count; i++)
        {
            var item = additionalItems[i];
            var offset = i < data.additionalItemsOffset.Count ? data.additionalItemsOffset[i] : Vector2.Zero;
            if (item.key == AdditionalItem.SwapHand)
            {
                // The hand starts on the centre slot and drags onto its partner.
                item.Transform.Position = from;
                item.SetSwap(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
                continue;
            }
            PlaceAt(item, centre);
            if (item.RectTransform is { } r) r.AnchoredPosition += offset;
        }
    }

    public override IEnumerator SetSceneDefault(float delay)
    {
        SetAllColliders(false);
        yield return base.SetSceneDefault(delay);
        Bomb.LockDoubleTapForBomb = false;
    }
}
