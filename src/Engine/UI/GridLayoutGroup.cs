/*
 * Lays children out in a grid of equal cells in two passes. The calculate methods turn the child
 * count and the constraint into a width and a height request; the set methods then hand their axis
 * to SetCellsAlongAxis. The width has to be settled before the vertical steps run, because a
 * flexible grid derives its row count from the current width. Final positions on both axes are
 * written only in the last vertical step, when both dimensions are known.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The numeric order carries meaning: SetCellsAlongAxis reads value % 2 as "right" and value / 2 as
/// "lower", so LowerLeft (2) gives 0 and 1. Reordering the members would mirror grids.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places its children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private GridCorner startCorner;
    private GridAxis startAxis;
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public GridCorner StartCorner { get => startCorner; set => SetProperty(ref startCorner, value); }
    public GridAxis StartAxis { get => startAxis; set => SetProperty(ref startAxis, value); }
    public Vector2 CellSize { get => cellSize; set => SetProperty(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public GridConstraint Constraint { get => constraint; set => SetProperty(ref constraint, value); }
    /// <summary>
    /// At least 1, since the count is used as a divisor for rows and columns.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set => SetProperty(ref constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        // A fixed column count leaves no range, so minimum and preferred width are equal. With
        // fixed rows the columns are rounded up: 5 children in 2 rows give ceil(2.499) = 3. The
        // 0.001 keeps rounding noise from adding a column to an exact fit.
        if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
        else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
        else
        {
            minColumns = 1;
            // Aims at a roughly square grid: 5 children give ceil(2.24) = 3 columns, while the
            // minimum stays at one column.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column brings one spacing, and the last one's is taken off again: 3 columns of 100
        // with spacing 10 and no padding need 110 * 3 - 10 = 320.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        if (constraint == GridConstraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
        else if (constraint == GridConstraint.FixedRowCount) minRows = constraintCount;
        else
        {
            var width = RectTransform.Size.X;
            // Adding one spacing to the room makes up for the last column having none: width 320
            // with cells of 100 and spacing 10 gives floor(330.001 / 110) = 3. A group narrower
            // than one cell still counts one column.
            var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        var minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (axis == 0)
        {
            foreach (var c in children)
            {
                // The horizontal pass changes only sizes; it hands back the current left and top
                // edges, computed from anchored position, size and pivot. Placement waits for the
                // vertical pass.
                SetChildAlongAxis(c, 0, c.AnchoredPosition.X - c.SizeDelta.X * c.Pivot.X, cellSize.X);
                SetChildAlongAxis(c, 1, -c.AnchoredPosition.Y - c.SizeDelta.Y * (1 - c.Pivot.Y), cellSize.Y);
            }
            return;
        }
        var size = RectTransform.Size;
        int cellCountX = 1, cellCountY = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = constraintCount;
            // Integer division rounded up: 5 children in 2 columns need 2 + 1 = 3 rows.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = constraintCount;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A cell pitch of zero or less would break the division, so the axis counts as
            // unlimited; the clamps below bring the block back to the number of children.
            cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Shrinks the block to the cells really occupied, so that alignment ignores empty
            // ones. With 5 children and room for 3 by 4 cells, the block is 3 by 2.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == GridAxis.Horizontal)
            {
                px = i % cellsPerMainAxis;
                py = i / cellsPerMainAxis;
            }
            else
            {
                px = i / cellsPerMainAxis;
                py = i % cellsPerMainAxis;
            }
            // Indices count from the upper left, so a right or lower start corner mirrors them
            // within the occupied block: in 3 columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
