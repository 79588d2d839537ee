/*
 * Covers grid layout arithmetic, paging of lists, and array helpers that return copies. The layout
 * tests share one grid from Grid with unequal cell sizes, spacings and paddings, so swapping the
 * axes changes the result. Expected sizes are cells plus the gaps between them plus padding, and
 * the paging tests spell out which items, or nulls, fill a page.
 */
using System.Numerics;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.Tests.Framework;

public class ExtensionUtilTests
{
    /// <summary>
    /// The first two paddings add 7 to the width and the last two add 10 to the height. The
    /// constraint decides whether count limits columns or rows.
    /// </summary>
    private static GridLayoutGroup Grid(GridConstraint constraint, int count) => new()
    {
        CellSize = new Vector2(80f, 100f),
        Spacing = new Vector2(20f, 10f),
        Padding = new Padding(3f, 4f, 5f, 5f),
        Constraint = constraint,
        ConstraintCount = count,
    };

    /// <summary>
    /// Seven cells in three columns need three rows: 3 * 100 + 2 * 10 + 10 = 330. A flexible grid
    /// counts each cell as a row, and no cells give 0 with no padding added.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 330f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 6, 220f)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 220f)]
    [InlineData(GridConstraint.Flexible, 0, 2, 220f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 0, 0f)]
    public void GetHeight_counts_rows(GridConstraint constraint, int count, int n, float expected) =>
        Assert.Equal(expected, ExtensionUtil.GetHeight(Grid(constraint, count), n));

    /// <summary>
    /// Seven cells in two rows need four columns: 4 * 80 + 3 * 20 + 7 = 387. A negative cell count
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 287f)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 387f)]
    [InlineData(GridConstraint.Flexible, 0, 2, 187f)]
    [InlineData(GridConstraint.FixedRowCount, 2, -1, 0f)]
    public void GetWidth_counts_columns(GridConstraint constraint, int count, int n, float expected) =>
        Assert.Equal(expected, ExtensionUtil.GetWidth(Grid(constraint, count), n));

    [Fact]
    public void Paddings_are_added_one_at_a_time()
    {
        // 2^24 + 1 rounds back to 2^24 in single precision, so each padding of 1 is lost on its own;
        // summing the two paddings first would give 2^24 + 2.
        var grid = new GridLayoutGroup
        {
            CellSize = new Vector2(16777216f, 16777216f),
            Spacing = Vector2.Zero,
            Padding = new Padding(1f, 1f, 1f, 1f),
            Constraint = GridConstraint.Flexible,
        };
        Assert.Equal(16777216f, ExtensionUtil.GetHeight(grid, 1));
        Assert.Equal(16777216f, ExtensionUtil.GetWidth(grid, 1));
    }

    [Fact]
    public void Missing_grid_has_no_size_and_puts_cells_at_the_origin()
    {
        Assert.Equal(0f, ExtensionUtil.GetHeight(null, 5));
        Assert.Equal(0f, ExtensionUtil.GetWidth(null, 5));
        Assert.Equal(Vector2.Zero, ExtensionUtil.GetPosByIndex(null, 5));
    }

    /// <summary>
    /// With three columns, index 4 lies at column 4 % 3 = 1 and row 4 / 3 = 1; with fixed rows the
    /// two operations swap roles. A flexible grid, or a column count of 0, uses the index for both,
    /// so cells run along the diagonal.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 4, 1, 1)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 2, 2, 0)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 2, 1)]
    [InlineData(GridConstraint.Flexible, 0, 2, 2, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 0, 2, 2, 2)]
    public void GetPosByIndex_finds_the_cell_centre(GridConstraint constraint, int count, int index, int column, int row)
    {
        // Rows go downwards, so y is negative and the top padding is subtracted.
        Vector2 expected = new((20f * column) + ((column + 0.5f) * 80f) + 3f, -((10f * row) + ((row + 0.5f) * 100f)) - 5f);
        Assert.Equal(expected, ExtensionUtil.GetPosByIndex(Grid(constraint, count), index));
    }

    /// <summary>
    /// Literal numbers guard against a mistake shared with the formula above: x is 20 + 1.5 * 80 +
    /// 3 and y is -(10 + 1.5 * 100) - 5.
    /// </summary>
    [Fact]
    public void Fixed_column_grid_cell_four_is_column_one_row_one() =>
        Assert.Equal(new Vector2(143f, -165f), ExtensionUtil.GetPosByIndex(Grid(GridConstraint.FixedColumnCount, 3), 4));

    /// <summary>
    /// With partial off, a page that would run past the end slides back to the last full window:
    /// page 2 of size 3 gives 2, 3, 4. With partial on it starts at 3 and pads with null. Page 0
    /// reads as page 1, and a size above the item count pads in both modes.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, new[] { 2, 3, 4 })]
    [InlineData(2, 3, true, new[] { 3, 4, -1 })]
    [InlineData(1, 3, true, new[] { 0, 1, 2 })]
    [InlineData(0, 3, true, new[] { 0, 1, 2 })]
    [InlineData(3, 3, true, new[] { -1, -1, -1 })]
    [InlineData(3, 3, false, new[] { 2, 3, 4 })]
    [InlineData(1, 7, false, new[] { 0, 1, 2, 3, 4, -1, -1 })]
    public void GetPageList_pages_from_one_and_pads(int page, int size, bool partial, int[] expected)
    {
        int[] list = [0, 1, 2, 3, 4];
        List<int?> result = ExtensionUtil.GetPageList(list.Cast<int?>().ToList(), page, size, partial);
        // In the expected arrays -1 stands for null, because attribute arguments cannot hold
        // nullable ints.
        Assert.Equal(expected.Select(v => v < 0 ? (int?)null : v), result);
    }

    [Fact]
    public void GetPageListByIndex_pads_a_negative_start()
    {
        List<string?> page = ExtensionUtil.GetPageListByIndex(["a", "b"], -1, 2);
        // A start of -1 empties the whole page, even though index 0 would fall inside the range.
        Assert.Equal([null, null], page);
    }

    /// <summary>
    /// Division rounds up, so 7 items at 3 a page take 3 pages; an empty list or a page size of 0
    /// still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(7, 3, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(5, 0, 1)]
    public void GetTotalPage_is_at_least_one(int count, int size, int expected) =>
        Assert.Equal(expected, ExtensionUtil.GetTotalPage(new int[count], size));

    [Fact]
    public void GetTotalPage_of_nothing_is_one() => Assert.Equal(1, ExtensionUtil.GetTotalPage(null, 3));

    [Fact]
    public void Array_appends_copy()
    {
        int[] values = [1, 2];
        Assert.Equal([1, 2, 3], ExtensionUtil.Add(values, 3));
        Assert.Equal([1, 2, 3, 4], ExtensionUtil.AddRange(values, [3, 4]));
        Assert.Equal([1, 2], values);
        // A null array counts as empty when appending.
        Assert.Equal([5], ExtensionUtil.Add(null, 5));
    }

    [Fact]
    public void ToItemString_ends_every_item_with_a_comma()
    {
        Assert.Equal("1,2,3,", ExtensionUtil.ToItemString([1, 2, 3]));
        Assert.Equal(string.Empty, ExtensionUtil.ToItemString(Array.Empty<int>()));
    }
}
