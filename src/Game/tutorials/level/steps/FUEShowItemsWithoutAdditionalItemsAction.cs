/*
 * Shows its mask and message in a single pass without waiting for the board, then leaves the
 * ending to the click condition.
 */
using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>A message with the mask around the board's centre, closed by a button or its time-out.</summary>
public class FUEShowItemsWithoutAdditionalItemsAction : FUEAction
{
    public FUESimpleStepData data = new();
    public FUEWaitUntilClickCondition condition = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        var s = data.GetScale();
        // The mask sits at the board's origin, so no slot is looked up and an empty board cannot
        // stop the step.
        ShowMask(data.maskProperties, Vector2.Zero, 0, 1, 2 * s, s, 1);
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
        ShowAdditionalItems();
        if (data.bgAsButton) Window?.ShowBackgroundButton();
        // With no other yield in the body, this line is what makes the method an iterator.
        yield break;
    }
}
