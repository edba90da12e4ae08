using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>A bomb at given coordinates: once the board rests its slot is highlighted, and only swaps between chips of
/// the available slots are allowed; a tap or a swipe of the bomb through the hole fires it. Ends after a move.</summary>
public class FUETapBombAction : FUEMatchSlotsAction
{
    public override IEnumerator PlayAction()
    {
        InitSlots();
        SetAllColliders(false);
        HUDController.DisableButtons(true);
        ControlAssistant.LockInput(false);
        while (SessionAssistant.main is { } s && !s.CanIFinish()) yield return null;
        if (TargetMissing())
        {
            ControlAssistant.UnlockInput();
            Abandon();
            yield break;
        }
        var scale = data.GetScale();
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
        var c = centerSlot.SlotPosition;
        ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * scale, scale, 1);
        ShowAdditionalItems();
        ControlAssistant.UnlockInput();
        SetAvailColliders(true);
        InstallSwapFilter();
        if (centerSlot.Slot is { } bomb) Taught = TaughtMove.Tap(Name, bomb);
    }

    public override void ShowAdditionalItems()
    {
        base.ShowAdditionalItems();
        foreach (var item in additionalItems)
        {
            PlaceAt(item, centerSlot.SlotPosition);
            item.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
