/*
 * Checks where GridLayoutGroup and VerticalLayoutGroup put their children. Each test builds its
 * own fixture, changes settings on the group, then runs the layout through the group's Apply or
 * the canvas's UpdateLayout before reading positions. Grid results are anchored positions of cell
 * centres measured from the grid's upper-left corner, so y is negative going down.
 */
using System.Numerics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Builds a 400 x 300 grid with three columns, a left padding of 7 and a top padding of 3. The
    /// cells start as 10 x 10 with middle anchors, so a test can tell that the grid has overwritten
    /// both.
    /// </summary>
    private static (GridLayoutGroup Grid, List<RectTransform> Cells) MakeGrid(UiFixture ui, int cells)
    {
        var holder = ui.Add("grid", new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 300f));
        holder.Pivot = new Vector2(0f, 1f);
        var grid = holder.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new Padding(7f, 0f, 3f, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var list = new List<RectTransform>();
        for (int i = 0; i < cells; i++)
        {
            list.Add(ui.Add($"cell{i}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f), holder));
        }
        return (grid, list);
    }

    /// <summary>
    /// A centre lies at x = 7 + 50 + 110 per column and y = -(3 + 25 + 55 per row). Index 4 is
    /// column 1, row 1, which gives 167 and -83.
    /// </summary>
    [Theory]
    [InlineData(0, 57f, -28f)]
    [InlineData(2, 277f, -28f)]
    [InlineData(4, 167f, -83f)]
    [InlineData(6, 57f, -138f)]
    public void Grid_cells_centre_on_columns_and_rows_from_the_upper_left(int index, float x, float y)
    {
        var ui = new UiFixture();
        var (grid, cells) = MakeGrid(ui, 7);
        grid.Apply();

        var cell = cells[index];
        Assert.Equal(new Vector2(x, y), cell.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 50f), cell.Size);
        Assert.Equal(new Vector2(0f, 1f), cell.AnchorMin);
    }

    /// <summary>
    /// Six cells in three columns make two rows. From the lower right, index 0 takes the last
    /// column of the bottom row, at 277, -83. On the vertical axis a column is filled before the
    /// next begins, so index 4 from the upper right lands at the top of the leftmost column.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 1, 167f, -83f)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 277f, -83f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 1, 57f, -83f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Vertical, 4, 57f, -28f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Vertical, 1, 277f, -83f)]
    public void Grid_start_corner_and_axis_choose_where_cells_go(GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        var ui = new UiFixture();
        var (grid, cells) = MakeGrid(ui, 6);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Apply();

        Assert.Equal(new Vector2(x, y), cells[index].AnchoredPosition);
    }

    [Fact]
    public void Grid_skips_inactive_children_and_follows_the_canvas_layout_pass()
    {
        var ui = new UiFixture();
        var (grid, cells) = MakeGrid(ui, 3);
        // With the first cell inactive, the second takes over the first slot instead of leaving a
        // gap.
        cells[0].SceneObject.SetActive(false);

        ui.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(57f, -28f), cells[1].AnchoredPosition);

        // A disabled grid must leave its children alone, so the position written next has to
        // survive the pass.
        grid.Enabled = false;
        cells[1].AnchoredPosition = new Vector2(1f, 2f);
        ui.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(1f, 2f), cells[1].AnchoredPosition);
    }

    [Fact]
    public void Grid_alignment_centres_a_short_block()
    {
        var ui = new UiFixture();
        var (grid, cells) = MakeGrid(ui, 2);
        // Without padding the block centres in the whole rectangle. Its width counts the two
        // occupied columns, not the three allowed: (400 - 210) / 2 = 95 and (300 - 50) / 2 = 125
        // are the margins.
        grid.Padding = default;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.Apply();

        // Two 100-wide cells and one gap make a 210 x 50 block inside 400 x 300.
        Assert.Equal(new Vector2(95f + 50f, -125f - 25f), cells[0].AnchoredPosition);
        Assert.Equal(new Vector2(205f + 50f, -150f), cells[1].AnchoredPosition);
    }

    [Fact]
    public void Vertical_layout_stacks_children_with_their_own_heights()
    {
        var ui = new UiFixture();
        var holder = ui.Add("column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 500f));
        var layout = holder.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = new Padding(5f, 5f, 20f, 0f);
        // Stretches children to the width inside the padding, 200 - 5 - 5 = 190, while heights
        // stay their own.
        layout.ControlChildCrossSize = true;
        var a = ui.Add("a", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 40f), holder);
        var b = ui.Add("b", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 60f), holder);
        layout.Apply();

        var top = holder.ScreenRect.YMax;
        Assert.Equal(top - 20f, a.ScreenRect.YMax, 3);
        // Top padding 20, the first child's height 40 and the spacing 10 add up to 70. Comparing
        // screen pixels with layout units assumes a canvas scale of 1.
        Assert.Equal(top - 70f, b.ScreenRect.YMax, 3);
        Assert.Equal(190f, b.Size.X, 3);
        Assert.Equal(holder.ScreenRect.X + 5f, b.ScreenRect.X, 3);
    }
}
