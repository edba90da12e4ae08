/*
 * Measures and places children in a row or a column, with one pair of methods serving both
 * directions. CalcAlongAxis adds up the children's sizes and stores the totals for an axis;
 * SetChildrenAlongAxis reads those totals back to share out the actual size, so it relies on the
 * calculation for the same axis having run first. Both get their per-child numbers from
 * GetChildSizes, which keeps measuring and placing in agreement.
 */
namespace Frelvania.Engine;

/// <summary>
/// Lines children up along one axis with spacing. With child control the group sets the children's sizes from their
/// minimum, preferred and flexible sizes; with force expand every child also counts as flexible, so spare room is
/// shared. Across the axis each child gets the group's inner size (when controlled) or keeps its own, aligned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool forceExpandWidth = true;
    private bool forceExpandHeight = true;
    private bool controlWidth = true;
    private bool controlHeight = true;
    /// <summary>
    /// Affects only the order in which children are placed; the totals are the same either way.
    /// </summary>
    private bool reverse;

    public float Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public bool ChildForceExpandWidth { get => forceExpandWidth; set => SetProperty(ref forceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => forceExpandHeight; set => SetProperty(ref forceExpandHeight, value); }
    public bool ChildControlWidth { get => controlWidth; set => SetProperty(ref controlWidth, value); }
    public bool ChildControlHeight { get => controlHeight; set => SetProperty(ref controlHeight, value); }
    public bool ReverseArrangement { get => reverse; set => SetProperty(ref reverse, value); }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the line of children: a vertical group on axis 0, or a
        // horizontal group on axis 1.
        var alongOther = isVertical ^ (axis == 1);
        var children = RectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                // Across the line the children share the same room, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after each child, one too many. Minimums of 50 and 80 with
        // spacing 10 and padding 20 give 20 + 60 + 90 - 10 = 160. An empty group added none and
        // keeps just its padding.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Size.Axis(axis);
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOther = isVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOther)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // With inner room 180, minimum 50 and preferred 120 the child gets 120; if
                // flexible it fills all 180. The minimum wins over the room, so a child may
                // overflow. The inner Max keeps the upper bound from falling below the lower one,
                // on which Math.Clamp would throw.
                var required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size, and the difference to its cell is split by the
                    // alignment fraction.
                    var offsetInCell = (required - child.SizeDelta.Axis(axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0;
        // Room beyond the preferred total. Without flexible children it moves the whole line by
        // the alignment; otherwise it is divided per flexible unit: 90 spare over a total of 3
        // gives 30, so a child with flexible 2 grows by 60.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0) itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // How far the group lies between its minimum and preferred totals: size 200 between 100
        // and 300 gives 0.5, so a child of 40 to 120 gets 80. Below the minimum the factor stays 0
        // and the children overflow. The test avoids dividing by zero when both totals are equal.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (var k = 0; k < children.Count; k++)
        {
            // Reversing takes the last child first, while the position still advances from the
            // left or top padding.
            var child = children[reverse ? children.Count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var offsetInCell = (childSize - child.SizeDelta.Axis(axis)) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = child.SizeDelta.Axis(axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Runs for uncontrolled children too: their cell then grows although their own size stays,
        // and alignment places them inside it. A flexible size above 1 is kept.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
