/*
 * Arranges children in equal cells, whatever their own minimum or preferred size. The calculate
 * methods report the size the grid wants, then SetCells places the children one axis at a time.
 * Both steps derive columns and rows from the constraint, the child count and, when flexible, the
 * rectangle's current size. A flexible grid's row count depends on its width, so the width must be
 * settled before the vertical methods run.
 */
using System.Numerics;

namespace Gamebook.Engine.UI;

/// <summary>Which corner a grid fills from.</summary>
public enum GridCorner
{
    /// <summary>
    /// SetCells decodes these numbers: the remainder by 2 is 1 for right, the quotient by 2 is 1
    /// for lower. LowerRight (3) gives 1 and 1, so renumbering would break the mirroring.
    /// </summary>
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}

/// <summary>Lays the children out in cells of <see cref="CellSize"/>, row by row from <see cref="StartCorner"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var count = RectChildren.Count;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up so leftover children get a column: 7 children in 3 rows need 3.
                // Subtracting 0.001 keeps a float rounding error from adding an empty column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children ask for 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // The last column has no gap after it, so one spacing is added before dividing:
                // cells of 100 with spacing 10 fit 3 times into 320, as 330 / 110.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var count = RectChildren.Count;
        // With no children the upper limit of the clamps below would be 0, under their lower limit
        // of 1, and Math.Clamp would throw.
        if (count == 0)
        {
            return;
        }
        var rect = RectTransform.Rect;
        int cellsX, cellsY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            cellsY = (int)MathF.Ceiling(count / (float)cellsX - 0.001f);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = constraintCount;
            cellsX = (int)MathF.Ceiling(count / (float)cellsY - 0.001f);
        }
        else
        {
            // A step of zero or less gives no usable division, so the columns are unlimited and
            // all children land in row 0.
            cellsX = CellSize.X + Spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        var perRow = cellsX;
        var actualX = Math.Clamp(cellsX, 1, count);
        // Counts the rows really used: 5 children with 4 fixed rows get 2 columns, so only 3 rows
        // are filled and aligned.
        var actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perRow));
        var required = new Vector2(
            actualX * CellSize.X + (actualX - 1) * Spacing.X,
            actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            var x = i % perRow;
            var y = i / perRow;
            if (cornerX == 1)
            {
                // Mirrors the column: in a grid 3 wide the first child goes to column 2.
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            // Only the requested axis is written. The x positions don't use the height, so the
            // horizontal pass can run before the height is settled.
            if (axis == 0)
            {
                SetChildAlongAxis(RectChildren[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            }
            else
            {
                SetChildAlongAxis(RectChildren[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
            }
        }
    }
}
