using System.Collections;
using System.Numerics;
using System.Text;

namespace highlight;

/// <summary>Grid layout arithmetic, paging of lists and array appends for the screens and list views.</summary>
public static class ExtensionUtil
{
    /// <summary>The height of a grid holding <paramref name="n"/> cells; 0 for no cells or no grid.</summary>
    public static float GetHeight(GridLayoutMetrics? grid, int n)
    {
        if (grid is not { } g || n <= 0)
        {
            return 0f;
        }

        int rows = g.Constraint switch
        {
            GridConstraint.FixedRowCount => g.ConstraintCount,
            GridConstraint.FixedColumnCount => CeilingDivide(n, g.ConstraintCount),
            _ => n,
        };
        return ((g.Spacing.Y + g.CellSize.Y) * rows) + g.PaddingTop + g.PaddingBottom - g.Spacing.Y;
    }

    /// <summary>The width of a grid holding <paramref name="n"/> cells; 0 for no cells or no grid.</summary>
    public static float GetWidth(GridLayoutMetrics? grid, int n)
    {
        if (grid is not { } g || n <= 0)
        {
            return 0f;
        }

        int columns = g.Constraint switch
        {
            GridConstraint.FixedRowCount => CeilingDivide(n, g.ConstraintCount),
            GridConstraint.FixedColumnCount => g.ConstraintCount,
            _ => n,
        };
        return ((g.Spacing.X + g.CellSize.X) * columns) + g.PaddingLeft + g.PaddingRight - g.Spacing.X;
    }

    /// <summary>The centre of cell <paramref name="index"/> in the grid's space: x to the right, y downward (negative).</summary>
    public static Vector2 GetPosByIndex(GridLayoutMetrics? grid, int index)
    {
        if (grid is not { } g)
        {
            return Vector2.Zero;
        }

        int column = index;
        int row = index;
        if (g.Constraint == GridConstraint.FixedRowCount && g.ConstraintCount != 0)
        {
            column = index / g.ConstraintCount;
            row = index % g.ConstraintCount;
        }
        else if (g.Constraint == GridConstraint.FixedColumnCount && g.ConstraintCount != 0)
        {
            row = index / g.ConstraintCount;
            column = index % g.ConstraintCount;
        }

        float x = (g.Spacing.X * column) + ((column + 0.5f) * g.CellSize.X) + g.PaddingLeft;
        float y = -((g.Spacing.Y * row) + ((row + 0.5f) * g.CellSize.Y)) - g.PaddingTop;
        return new Vector2(x, y);
    }

    /// <summary>Page <paramref name="page"/> (counting from 1) of <paramref name="size"/> elements; see <see cref="GetPageListByIndex"/>.</summary>
    public static List<T?> GetPageList<T>(IReadOnlyList<T> list, int page, int size, bool partial = true) =>
        GetPageListByIndex(list, page < 2 ? 0 : (page - 1) * size, size, partial);

    /// <summary>
    /// <paramref name="size"/> elements from <paramref name="start"/>, padded with missing values past the end.
    /// Without <paramref name="partial"/> a short last page is shifted back to be full (when the list can fill one).
    /// </summary>
    public static List<T?> GetPageListByIndex<T>(IReadOnlyList<T> list, int start, int size, bool partial = true)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!partial && list.Count >= size && list.Count < start + size)
        {
            start = list.Count - size;
        }

        var page = new List<T?>(Math.Max(size, 0));
        for (int i = start; i >= 0 && i < list.Count && page.Count < size; i++)
        {
            page.Add(list[i]);
        }

        while (page.Count < size)
        {
            page.Add(default);
        }

        return page;
    }

    /// <summary>The number of pages, at least 1 (also for a missing collection or a page size below 1).</summary>
    public static int GetTotalPage(ICollection? collection, int size)
    {
        if (collection is null || size <= 0)
        {
            return 1;
        }

        return Math.Max((int)MathF.Ceiling(collection.Count / (float)size), 1);
    }

    public static T[] Add<T>(T[]? array, T item) => [.. array ?? [], item];

    public static T[] AddRange<T>(T[]? array, IEnumerable<T> other) => [.. array ?? [], .. other];

    /// <summary>Every element's text followed by a comma, the last too: "a,b,".</summary>
    public static string ToItemString<T>(IEnumerable<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var text = new StringBuilder();
        foreach (T item in list)
        {
            text.Append(InvariantText.Of(item)).Append(',');
        }

        return text.ToString();
    }

    // A grid holds at least one cell per row or column, as the layout itself enforces.
    private static int CeilingDivide(int n, int divisor) => (int)MathF.Ceiling(n / (float)Math.Max(divisor, 1));
}
