/*
 * Arranges children in a grid of equal cells, taking each cell's size from CellSize and not from
 * the child. Arrange first asks GridShape for the column and row counts, then aligns the whole
 * block inside the padding and turns each child's index into a column and row. GridShape depends
 * only on its arguments and the group's settings, so it can be called apart from a layout pass.
 */
using System.Numerics;

namespace Brambleton.Platform.UI;

/// <summary>Lays children out as equal cells in rows and columns, from a start corner, along a start axis.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>
    /// Read only under the two fixed constraints; GridShape raises values below 1 to 1.
    /// </summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, value);
    }

    /// <summary>Columns and rows used for <paramref name="count"/> cells in a rectangle of <paramref name="size"/>.</summary>
    public (int Columns, int Rows) GridShape(int count, Vector2 size)
    {
        if (count <= 0)
        {
            return (0, 0);
        }
        int fixedCount = Math.Max(1, ConstraintCount);
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                rows = Ceiling(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                columns = Ceiling(count, rows);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    columns = Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                    rows = Ceiling(count, columns);
                }
                else
                {
                    rows = Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                    columns = Ceiling(count, rows);
                }
                break;
        }
        // A line that fills first never holds more cells than there are.
        if (StartAxis == GridAxis.Horizontal)
        {
            // Recounting both ways drops empty lines, which would otherwise widen the block and
            // skew its alignment. It can undercut a fixed count: 4 cells with 3 fixed columns,
            // filling vertically, give 2 rows and then 2 columns.
            columns = Math.Min(columns, count);
            rows = Ceiling(count, columns);
        }
        else
        {
            rows = Math.Min(rows, count);
            columns = Ceiling(count, rows);
        }
        return (columns, rows);
    }

    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        var (columns, rows) = GridShape(children.Count, size);
        var step = CellSize + Spacing;
        // The last cell in each direction has no spacing after it, so one spacing comes off.
        var block = new Vector2((columns * step.X) - Spacing.X, (rows * step.Y) - Spacing.Y);
        // Negative when the block is larger than the padded area; alignment then moves the start
        // back past the padding.
        var free = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical) - block;
        var start = new Vector2(Padding.Left, Padding.Top) + (free * AlignmentFraction);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            // Both counts are at least 1 here, since an empty list never enters the loop. With 3
            // columns filling horizontally, index 4 lands in column 1, row 1.
            int column = StartAxis == GridAxis.Horizontal ? i % columns : i / rows;
            int row = StartAxis == GridAxis.Horizontal ? i / columns : i % rows;
            // Mirroring the index keeps a partly filled line against the start corner.
            if (fromRight)
            {
                column = columns - 1 - column;
            }
            if (fromBottom)
            {
                row = rows - 1 - row;
            }
            PlaceFromTopLeft(children[i], start + new Vector2(column * step.X, row * step.Y), CellSize);
        }
    }

    /// <summary>
    /// Integer division rounded up: 7 cells at 3 per line give (7 + 2) / 3 = 3 lines. Needs per to
    /// be at least 1.
    /// </summary>
    private static int Ceiling(int count, int per) => (count + per - 1) / per;

    /// <summary>
    /// Since n cells have n - 1 gaps, one spacing is added to the space before dividing: 320 wide
    /// with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 stops float rounding from
    /// losing a cell that fits exactly.
    /// </summary>
    private static int Fit(float space, float cell, float spacing) =>
        cell + spacing <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));
}
