/*
 * Measures and places a grid of equal cells. Calculate turns the child count into columns, then
 * rows, and Along turns those counts into lengths. SetLayout works out the counts again from the
 * group's real size and places each child on both axes in the vertical pass. A flexible grid reads
 * its current width to find its rows, so its height is only right once the width is settled.
 */
using System.Numerics;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Authored] private int constraintCount = 2;

    [Authored] public Vector2 CellSize { get; set => SetLayoutInput(ref field, value); } = new(100, 100);

    [Authored] public Vector2 Spacing { get; set => SetLayoutInput(ref field, value); }

    [Authored] public GridCorner StartCorner { get; set => SetLayoutInput(ref field, value); } = GridCorner.UpperLeft;

    [Authored] public GridAxis StartAxis { get; set => SetLayoutInput(ref field, value); } = GridAxis.Horizontal;

    [Authored] public GridConstraint Constraint { get; set => SetLayoutInput(ref field, value); } = GridConstraint.Flexible;

    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set => SetLayoutInput(ref constraintCount, Math.Max(1, value)); }

    protected internal override (float Min, float Preferred, float Flexible) Calculate(int axis)
    {
        var n = Children().Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount: minCols = prefCols = constraintCount; break;
                // The 0.001 stops float error from adding a column when the division is exact: 6
                // children in 3 rows give 2 columns, 7 give 3.
                case GridConstraint.FixedRowCount: minCols = prefCols = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f); break;
                // A flexible grid can shrink to one column but prefers a near square: 10 children
                // give ceil(3.16) = 4 columns.
                default: minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
            }
            // A flexible size of -1 means no opinion, so LayoutUtility skips it.
            return (Along(0, minCols), Along(0, prefCols), -1);
        }
        int rows;
        if (Constraint == GridConstraint.FixedRowCount) rows = constraintCount;
        else
        {
            var cols = Constraint == GridConstraint.FixedColumnCount ? constraintCount : ColumnsThatFit();
            rows = (int)MathF.Ceiling(n / (float)Math.Max(1, cols) - 0.001f);
        }
        var h = Along(1, rows);
        return (h, h, -1);
    }

    /// <summary>
    /// The last gap is taken off again: 3 cells of 100 with spacing 10 give 3 * 110 - 10 = 320 plus
    /// padding. With no cells only the padding is left.
    /// </summary>
    private float Along(int axis, int cells) =>
        (axis == 0 ? Padding.Horizontal : Padding.Vertical) + (CellSize[axis] + Spacing[axis]) * Math.Max(0, cells) - (cells > 0 ? Spacing[axis] : 0);

    private int ColumnsThatFit()
    {
        var width = UIRect!.Rect.Width;
        // One spacing is added to the width because the last column needs no gap after it: 320
        // with cells of 100 and spacing 10 gives 330 / 110 = 3. A width too small for one cell
        // still gives 1, and a step of zero or less counts as no limit, which avoids the division.
        return CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
    }

    private int RowsThatFit()
    {
        var height = UIRect!.Rect.Height;
        return CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
    }

    protected internal override void SetLayout(int axis)
    {
        // Cells are placed once both axes are known: on the vertical pass.
        if (axis == 0) return;
        var children = ChildrenToPlace();
        var n = children.Count;
        if (n == 0) return;
        int countX, countY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                countX = constraintCount;
                countY = (int)MathF.Ceiling(n / (float)countX - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                countY = constraintCount;
                countX = (int)MathF.Ceiling(n / (float)countY - 0.001f);
                break;
            default:
                countX = ColumnsThatFit();
                countY = RowsThatFit();
                break;
        }
        // Relies on the order of GridCorner: UpperRight is 1 and gives (1, 0), LowerLeft is 2 and
        // gives (0, 1).
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            // perMain decides where the index wraps, while actualX and actualY are capped at what
            // n children need, so empty columns or rows do not affect the alignment. With 5
            // children and room for 4 by 3 cells, the block is 4 by 2.
            perMain = countX;
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        else
        {
            perMain = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (StartAxis == GridAxis.Horizontal)
            {
                px = i % perMain;
                py = i / perMain;
            }
            else
            {
                px = i / perMain;
                py = i % perMain;
            }
            // Mirrors the cell inside the block, as insets are measured from the left and top:
            // with 4 columns, column 0 becomes 3.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
