using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Points at every board piece its data looks for, with an arrow or a hand on each, and waits for the window to be
/// closed by a button or for its time-out. No mask: nothing on the board takes a touch meanwhile.
/// </summary>
public abstract class FUEShowItemsAction : FUEAction
{
    public FUEWaitUntilClickCondition condition = new();

    protected FUESearchStepData? shown;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        SetAllColliders(false);
        shown = GetActionData() as FUESearchStepData;
        if (shown is null) yield break;
        ShowPopup(shown.ShownPosition(), shown.popupHidePositions, shown.popupTextKey, true);
        ShowAdditionalItems();
        if (shown.bgAsButton) Window?.ShowBackgroundButton();
    }

    public override void ShowAdditionalItems()
    {
        if (shown is not { } data || data.additionalItems.Count == 0 || Window?.root is not { } root) return;
        additionalItems.Clear();
        foreach (var p in data.GetPositions())
        {
            if (CreateItem(data.additionalItems[0], root) is not { } item) continue;
            additionalItems.Add(item);
            PlaceAt(item, new Vector3(p, 0));
            item.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(data.arrowRotation.Y * MathF.PI / 180f, data.arrowRotation.X * MathF.PI / 180f, data.arrowRotation.Z * MathF.PI / 180f);
            if (item.RectTransform is { } r) r.Pivot = data.arrowPivot;
        }
        // The step's own pointers stand on the pieces; the window's pointer under the text box would point at none.
        if (additionalItems.Count > 0) Window?.ShowPointer(false);
    }
}
