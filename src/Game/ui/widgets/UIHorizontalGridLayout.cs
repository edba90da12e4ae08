/*
 * Places the children in two passes: SetLayoutHorizontal fixes anchors and cell size, then
 * SetLayoutVertical sets both coordinates and the rotation. Both coordinates belong to the second
 * pass because on a curve a cell's y is computed from the x it has just been given.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Lines its children up in one row of equal cells, with an extra gap after every group of
/// <see cref="constraintCount"/> cells, optionally curved along a circle of radius <see cref="curveScale"/>
/// (the cells turned to follow it).
/// </summary>
public class UIHorizontalGridLayout : LayoutGroup
{
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    private Corner m_StartCorner = Corner.UpperLeft;
    public Axis m_StartAxis = Axis.Horizontal;
    private Vector2 m_CellSize = new(100, 100);
    private Vector2 m_Spacing = Vector2.Zero;
    public Constraint m_Constraint = Constraint.FixedRowCount;
    private int m_ConstraintCount = 3;
    private float m_GroupsSpace;
    private float m_CurveScale;
    private bool m_CurveRotation = true;

    public Corner startCorner { get => m_StartCorner; set => SetProperty(ref m_StartCorner, value); }
    public Vector2 cellSize { get => m_CellSize; set => SetProperty(ref m_CellSize, value); }
    public Vector2 spacing { get => m_Spacing; set => SetProperty(ref m_Spacing, value); }
    /// <summary>
    /// Kept at 1 or more because SetLayoutVertical divides by it to find a cell's group.
    /// </summary>
    public int constraintCount { get => m_ConstraintCount; set => SetProperty(ref m_ConstraintCount, Math.Max(1, value)); }
    /// <summary>
    /// A negative gap becomes 0, which turns the grouping off.
    /// </summary>
    public float groupsSpace { get => m_GroupsSpace; set => SetProperty(ref m_GroupsSpace, Math.Max(0f, value)); }
    public float curveScale { get => m_CurveScale; set => SetProperty(ref m_CurveScale, value); }
    public bool curveRotation { get => m_CurveRotation; set => SetProperty(ref m_CurveRotation, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var w = Padding.Horizontal + m_CellSize.X;
        SetLayoutInputForAxis(w, w, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var h = Padding.Vertical + m_CellSize.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            // With both anchors on one point nothing stretches with the parent, so SizeDelta is
            // the cell's real size.
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = m_CellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var n = children.Count;
        if (n == 0) return;
        // The row holds every child: for 5 children the ceiling of 4.999 is 5.
        var columns = Math.Clamp((int)MathF.Ceiling(n - 0.001f), 1, n);
        const int row = 0;
        // Spacing lies only between cells: 5 cells of 100 with spacing 10 need 540.
        var required = new Vector2(columns * m_CellSize.X + (columns - 1) * m_Spacing.X, m_CellSize.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        var rightToLeft = m_StartCorner is Corner.UpperRight or Corner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            // A right-hand start corner mirrors the order: of 5 children, child 0 takes column 4.
            var column = rightToLeft ? n - 1 - i : i;
            var x = start.X + (m_CellSize.X + m_Spacing.X) * column;
            // Whole-number division gives the group: with 3 per group, children 0 to 2 move by
            // nothing, 3 to 5 by one gap, 6 to 8 by two.
            if (m_GroupsSpace > 0f) x += m_GroupsSpace * (i / m_ConstraintCount);
            SetChildAlongAxis(child, 0, x, m_CellSize.X);
            // A radius near 0 means a straight row, and leaving here also keeps it out of the
            // division by r below.
            if (MathF.Abs(m_CurveScale) < 1e-5f)
            {
                SetChildAlongAxis(child, 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * row, m_CellSize.Y);
                continue;
            }
            var r = m_CurveScale;
            // Read only after the x placement above, so this is the cell's new position; the curve
            // is centred where local x is 0.
            var px = child.LocalPosition.X;
            // For a positive radius the bracket is the drop from the top of the circle: with r
            // 1000 and x 600 it is 1000 - 800 = 200. Abs keeps the root real when x lies beyond
            // the radius.
            var y = m_Spacing.Y * (n - 1) + (r - MathF.Sqrt(MathF.Abs(r * r - px * px))) + start.Y + (m_CellSize.Y + m_Spacing.Y) * row;
            SetChildAlongAxis(child, 1, y, m_CellSize.Y);
            if (m_CurveRotation)
            {
                // The clamp keeps Acos from returning NaN when the cell lies beyond the radius.
                var pxAfter = Math.Clamp(child.LocalPosition.X / r, -1f, 1f);
                // At x 0 the arc cosine is 90 degrees, so the cell stays upright; at half the
                // radius it is 60, which turns the cell by -30.
                var degrees = MathF.Acos(pxAfter) * 180f / MathF.PI - 90f;
                child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            }
        }
    }
}
