using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The base of the steps that point at a HUD element: each pointer is placed 15 % of the way from the
/// target towards the window's centre and turned to point at the target.</summary>
public abstract class FUEShowUIAction : FUEAction
{
    public override void ShowAdditionalItems()
    {
        base.ShowAdditionalItems();
        if (GetActionData() is not FUESearchItemStepData data || Window is not { } w) return;
        foreach (var item in additionalItems)
        {
            var target = UIFUEMaskController.BoardToCanvas(data.GetPosition());
            var centre = ((RectTransform)w.Transform).WorldCenter;
            var at = new Vector3(target.X + (centre.X - target.X) * 0.15f, target.Y + (centre.Y - target.Y) * 0.15f, 0);
            item.Transform.Position = at;
            var a = MathF.Atan2(target.Y - centre.Y, target.X - centre.X) + MathF.PI;
            item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        }
    }

    /// <summary>Mask, text box and pointers at a target (a board-world point), as most HUD steps show themselves.</summary>
    protected void ShowAt(FUESearchItemStepData data, Vector2 target, float fromOpacity, bool fixedPos, bool background)
    {
        var s = data.GetScale();
        ShowMask(data.maskProperties, target, fromOpacity, 1, 2 * s, s, 1);
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, fixedPos);
        ShowAdditionalItems();
        if (background && data.bgAsButton) Window?.ShowBackgroundButton();
    }
}
