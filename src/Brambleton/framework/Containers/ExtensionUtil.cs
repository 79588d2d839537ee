using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Capture;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace highlight;

/// <summary>
/// Scene and canvas-group shortcuts, grid layout arithmetic, paging of lists and array appends for the
/// screens and list views, and camera snapshots.
/// </summary>
public static class ExtensionUtil
{
    /// <summary>Local position zero, rotation identity, scale one.</summary>
    public static void Reset(this Transform transform) => CTools.ResetTransform(transform);

    /// <summary>The object's component T, added when it has none.</summary>
    public static T AddComp<T>(this SceneObject obj)
        where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <inheritdoc cref="AddComp{T}(SceneObject)"/>
    public static T AddComp<T>(this Component component)
        where T : Component, new() => component.SceneObject.AddComp<T>();

    /// <summary>The first T on the parent, the parent's parent and so on; the object itself is not searched.</summary>
    public static T? GetCompInParent<T>(this SceneObject obj)
        where T : class => obj.Transform.Parent?.SceneObject.GetComponentInParent<T>();

    /// <summary>Lets the pointer use the widget's subtree, or makes it ignore it, through its canvas group.</summary>
    public static void SetMouseEnable(this Component? widget, bool enable)
    {
        if (widget is null)
        {
            return;
        }

        CanvasGroup group = widget.AddComp<CanvasGroup>();
        group.Interactable = enable;
        group.BlocksRaycasts = enable;
    }

    /// <summary>Fades the widget's subtree through its canvas group.</summary>
    public static void SetAlpha(this Component? widget, float alpha)
    {
        if (widget is not null)
        {
            widget.AddComp<CanvasGroup>().Alpha = alpha;
        }
    }

    /// <summary>Cross-fades the alpha of every active graphic under the widget, its own included.</summary>
    public static void CrossFadeAlpha(this Component? widget, float alpha, float duration, bool ignoreTimeScale = true)
    {
        if (widget is null)
        {
            return;
        }

        List<Graphic> graphics = ListPool<Graphic>.Get();
        widget.SceneObject.GetComponentsInChildren(graphics);
        foreach (Graphic graphic in graphics)
        {
            graphic.CrossFadeAlpha(alpha, duration, ignoreTimeScale);
        }

        ListPool<Graphic>.Release(graphics);
    }

    /// <summary>The height of a grid holding <paramref name="n"/> cells; 0 for no cells or no grid.</summary>
    public static float GetHeight(GridLayoutGroup? grid, int n)
    {
        if (grid is null || n <= 0)
        {
            return 0f;
        }

        int rows = grid.Constraint switch
        {
            GridConstraint.FixedRowCount => grid.ConstraintCount,
            GridConstraint.FixedColumnCount => CeilingDivide(n, grid.ConstraintCount),
            _ => n,
        };
        // The paddings are added one at a time, left to right, so that large sizes round the same every time.
        return ((grid.Spacing.Y + grid.CellSize.Y) * rows) + grid.Padding.Top + grid.Padding.Bottom - grid.Spacing.Y;
    }

    /// <summary>The width of a grid holding <paramref name="n"/> cells; 0 for no cells or no grid.</summary>
    public static float GetWidth(GridLayoutGroup? grid, int n)
    {
        if (grid is null || n <= 0)
        {
            return 0f;
        }

        int columns = grid.Constraint switch
        {
            GridConstraint.FixedRowCount => CeilingDivide(n, grid.ConstraintCount),
            GridConstraint.FixedColumnCount => grid.ConstraintCount,
            _ => n,
        };
        return ((grid.Spacing.X + grid.CellSize.X) * columns) + grid.Padding.Left + grid.Padding.Right - grid.Spacing.X;
    }

    /// <summary>The centre of cell <paramref name="index"/> in the grid's space: x to the right, y downward (negative).</summary>
    public static Vector2 GetPosByIndex(GridLayoutGroup? grid, int index)
    {
        if (grid is null)
        {
            return Vector2.Zero;
        }

        int column = index;
        int row = index;
        if (grid.Constraint == GridConstraint.FixedRowCount && grid.ConstraintCount != 0)
        {
            column = index / grid.ConstraintCount;
            row = index % grid.ConstraintCount;
        }
        else if (grid.Constraint == GridConstraint.FixedColumnCount && grid.ConstraintCount != 0)
        {
            row = index / grid.ConstraintCount;
            column = index % grid.ConstraintCount;
        }

        float x = (grid.Spacing.X * column) + ((column + 0.5f) * grid.CellSize.X) + grid.Padding.Left;
        float y = -((grid.Spacing.Y * row) + ((row + 0.5f) * grid.CellSize.Y)) - grid.Padding.Top;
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

    /// <summary>
    /// Renders <paramref name="camera"/> once into a picture of the rectangle's size and saves it as PNG at
    /// <paramref name="path"/>; an empty path saves to StreamingAssets/renderTexture&lt;UTC date&gt;.png in the data
    /// folder. Returns the picture, also when it could not be saved; null when this host cannot render off screen.
    /// </summary>
    public static CapturedImage? CaptureCamera(Camera camera, Rect rect, string path = "")
    {
        ArgumentNullException.ThrowIfNull(camera);
        ICameraCapture? capture = camera.Engine.Render.Capture;
        if (capture is null)
        {
            Log.Error("CaptureCamera: this host cannot render a camera off screen");
            return null;
        }

        int width = (int)rect.Width;
        int height = (int)rect.Height;
        if (width < 1 || height < 1)
        {
            Log.Error($"CaptureCamera: nothing to render in a {width} x {height} rectangle");
            return null;
        }

        CapturedImage? picture = capture.Render(camera, width, height);
        if (picture is null)
        {
            return null;
        }

        if (string.IsNullOrEmpty(path))
        {
            if (camera.Engine.DataFolder is not { } data)
            {
                Log.Error("CaptureCamera: no data folder to save the picture in");
                return picture;
            }

            // A sortable date: the culture's short form may hold slashes, which would make folders of the name.
            string date = WallClock.UtcNow.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            path = Path.Combine(data.Path, "StreamingAssets", "renderTexture" + date + ".png");
        }

        try
        {
            path = Path.GetFullPath(path);
            if (Path.GetDirectoryName(path) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            picture.SavePng(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"CaptureCamera: could not write {path}: {ex.Message}");
            return picture;
        }

        Log.Info("截图：" + path);
        return picture;
    }

    // A grid holds at least one cell per row or column, as the layout itself enforces.
    private static int CeilingDivide(int n, int divisor) => (int)MathF.Ceiling(n / (float)Math.Max(divisor, 1));
}
