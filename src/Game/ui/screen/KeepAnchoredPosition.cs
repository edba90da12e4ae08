using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Keeps a rectangle at its anchored position when the rectangle it is anchored in changes size after it was placed
/// (a window built before it is put on the canvas, a canvas that follows the window's shape): a picture anchored to
/// the bottom edge stays on the bottom edge.
/// </summary>
public class KeepAnchoredPosition : Component
{
    public Vector2 anchoredPosition;
    private Vector2 parentSize = new(-1f);

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rect || rect.Parent is not RectTransform parent) return;
        var size = parent.Size;
        if (size == parentSize && rect.AnchoredPosition == anchoredPosition) return;
        parentSize = size;
        rect.AnchoredPosition = anchoredPosition;
    }
}
