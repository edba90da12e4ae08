using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Highlights a slot for the booster already armed (by the press that ended the step before) and ends when
/// one booster of the condition's kind has been used.</summary>
public class FUEUseRakeAction : FUEBaseSlotAction
{
    public FUEWaitUntilBoosterWasteStepData condition = new();

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        InitSlots();
        SetAllColliders(false);
        HUDController.DisableButtons(true);
        if (TargetMissing())
        {
            // Without its slot the step cannot be played: the booster is used anywhere on the board instead.
            SetAllColliders(true);
            yield break;
        }
        var s = data.GetScale();
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
        var c = centerSlot.SlotPosition;
        ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * s, s, 1);
        ShowAdditionalItems();
        foreach (var item in additionalItems)
        {
            PlaceAt(item, c);
            item.Transform.LocalRotation = Quaternion.Identity;
        }
        SetAvailColliders(true);
        if (centerSlot.Slot is { } at) Taught = TaughtMove.Tap(Name, at);
    }
}
