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
        var positions = data.GetPositions();
        var arrows = data.additionalItems[0] == AdditionalItem.Arrow;
        foreach (var p in positions)
        {
            if (arrows && ArrowCoversAnother(p, positions, data.arrowRotation.Z)) continue;
            if (CreateItem(data.additionalItems[0], root) is not { } item) continue;
            additionalItems.Add(item);
            PlaceAt(item, new Vector3(p, 0));
            item.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(data.arrowRotation.Y * MathF.PI / 180f, data.arrowRotation.X * MathF.PI / 180f, data.arrowRotation.Z * MathF.PI / 180f);
            if (item.RectTransform is { } r) r.Pivot = data.arrowPivot;
        }
        // The step's own pointers stand on the pieces; the window's pointer under the text box would point at none.
        if (additionalItems.Count > 0) Window?.ShowPointer(false);
    }

    /// <summary>How far an arrow's body reaches back from its tip (its picture's length and its bob), and half its
    /// thickness, in the window canvas's units.</summary>
    public const float ArrowReach = 142f, ArrowHalfWidth = 40f;

    /// <summary>Whether the arrow on the piece at <paramref name="board"/>, turned by <paramref name="degrees"/> from
    /// pointing left, would lie over another of the pieces pointed at: of a row of pieces along the arrow's way only
    /// the first gets one, so the arrows of neighbours neither stack on each other nor hide the piece behind.</summary>
    public static bool ArrowCoversAnother(Vector2 board, List<Vector2> pieces, float degrees)
    {
        var perPixel = UIFUEMaskController.CanvasUnitsPerPixel();
        var tip = UIFUEMaskController.BoardToCanvas(board);
        var angle = degrees * MathF.PI / 180f;
        // The body runs from the tip the way the picture's tail lies (right, before the turn).
        var body = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        foreach (var other in pieces)
        {
            if (Vector2.DistanceSquared(other, board) < 1e-6f) continue;
            var at = UIFUEMaskController.BoardToCanvas(other);
            var d = new Vector2(at.X - tip.X, at.Y - tip.Y) * perPixel;
            var along = Vector2.Dot(d, body);
            var across = MathF.Abs(d.X * body.Y - d.Y * body.X);
            if (along > 1f && along <= ArrowReach && across < ArrowHalfWidth) return true;
        }
        return false;
    }
}
