/*
 * Fits a rectangle to its content: changing a mode, enabling or disabling only marks the rectangle
 * for a layout rebuild, and the size itself is written in the two SetLayout methods, one axis
 * each.
 */
namespace Frelvania.Engine;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its layout's minimum or preferred size (a group's or a label's).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode horizontal;
    private FitMode vertical;

    public FitMode HorizontalFit { get => horizontal; set { if (horizontal != value) { horizontal = value; Dirty(); } } }

    public FitMode VerticalFit { get => vertical; set { if (vertical != value) { vertical = value; Dirty(); } } }

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    public void SetLayoutHorizontal() => Fit(0, horizontal);

    public void SetLayoutVertical() => Fit(1, vertical);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps its current size, so width and height can be fitted
        // independently.
        if (mode == FitMode.Unconstrained) return;
        var rect = (RectTransform)Transform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // The cast relies on RectAxis numbering the axes as the callers do: 0 horizontal, 1
        // vertical.
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    private void Dirty()
    {
        // Without an owner or a RectTransform a mode change is only stored; OnEnable marks the
        // layout later.
        if (owner is not null && Transform is RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }
}
