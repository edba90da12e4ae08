using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The mask's hole on one board slot with a message, closed by a button or its time-out. A position that
/// names no slot shows nothing: the step is logged and ends at once instead of leaving the board held.</summary>
public class FUEShowItemAtPositionAction : FUEPowerupAction
{
    public FUESearchSlotItemStepData data = new();
    public FUEWaitUntilClickCondition condition = new();
    private bool missing;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition()
    {
        if (!missing) return condition;
        missing = false;
        return null;
    }

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        Show();
        yield break;
    }

    protected void Show()
    {
        var s = data.GetScale();
        var p = data.GetPosition();
        if (SlotAt(p) is not { } slot)
        {
            Log.Error($"Tutorial step {Name}: the board has no slot at ({p.X}, {p.Y}); the step ends");
            missing = true;
            return;
        }
        centerSlot = new SceneSlot(slot);
        var c = centerSlot.SlotPosition;
        ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * s, s, 1);
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
        ShowAdditionalItems();
        if (data.bgAsButton) Window?.ShowBackgroundButton();
    }
}
