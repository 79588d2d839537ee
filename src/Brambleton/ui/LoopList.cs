/*
 * Shows a long list with few cells by reusing those that scroll out of view. Init hands the data
 * to TempList; CreateList prepares the layout once, counts lines, has TempList make the cells and
 * scrolls to the start item. After that, scroll events drive OnScrollChanged, which recycles
 * lines, advances a timed scroll and updates the end flags. A cell's slot is its Order plus Index
 * times scrollNum, so Order and Index must change together. A line is a row when scrolling
 * vertically and a column otherwise.
 */
using System.Collections;
using System.Numerics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// A recycling list in a scroll view: only one page plus one line of cells exist, and as the content scrolls the
/// cells of the line that left the view move to the other end and take the data index of their new slot.
/// </summary>
public sealed class LoopList : Behaviour
{
    public int XColumn = 1;

    public int YRow = 1;

    public SceneObject? goArrowLeft;

    public SceneObject? goArrowRight;

    public ScrollRect? sRect;

    public MList? TempList;

    [NonSerialized]
    public Action<bool>? dragCall;

    /// <summary>
    /// Distance from one cell to the next, spacing included: a cell of 90 with a spacing of 10
    /// gives 100.
    /// </summary>
    [NonSerialized]
    public Vector2 cellStep;

    /// <summary>
    /// Number of lines that do not fit in the view: 20 items in 3 columns make 7 lines, and with 4
    /// in view this is 3. Index stays below it, or at 0 when it is 0.
    /// </summary>
    [NonSerialized]
    public int MaxIndex;

    [NonSerialized]
    public bool prepared;

    [NonSerialized]
    public string listName = "";

    [NonSerialized]
    public int AllNum;

    [NonSerialized]
    public List<IUIItem> movedItems = new();

    [NonSerialized]
    public int targetLine;

    [NonSerialized]
    public int Index;

    [NonSerialized]
    public bool pastEnd;

    /// <summary>
    /// Line that a scroll is heading for; -1 means that no scroll is under way.
    /// </summary>
    [NonSerialized]
    public int scrollTargetLine = -1;

    [NonSerialized]
    public float scrollDuration = 1f;

    [NonSerialized]
    public float scrollElapsed;

    [NonSerialized]
    public Vector2 scrollFrom;

    [NonSerialized]
    public Vector2 scrollTo;

    [NonSerialized]
    public bool IsEnd;

    [NonSerialized]
    public bool IsStart;

    [NonSerialized]
    public bool IsDraging;

    private bool _broken;
    private Action<Vector2>? _onScroll;

    public LoopAxis Axis => sRect is { Vertical: true } ? LoopAxis.Verticality : LoopAxis.Horizontality;

    private bool Vertical => Axis == LoopAxis.Verticality;

    public int scrollNum => Vertical ? XColumn : YRow;

    public int pageNum => XColumn * YRow;

    private int LinesInView => Vertical ? YRow : XColumn;

    public GridLayoutGroup? Grid => TempList?.Grid;

    public RectTransform? Content => sRect?.Content;

    public RectTransform rectTransform => (RectTransform)Transform;

    public bool isScroll => sRect is not null && sRect.Velocity != Vector2.Zero;

    /// <summary>
    /// Sign of the direction in which cells advance from the start corner; the content moves the
    /// opposite way as the list scrolls.
    /// </summary>
    private int mDirX => startCorner is GridCorner.UpperRight or GridCorner.LowerRight ? -1 : 1;

    private int mDirY => startCorner is GridCorner.LowerLeft or GridCorner.LowerRight ? 1 : -1;

    private GridCorner startCorner => Grid?.StartCorner ?? GridCorner.UpperLeft;

    /// <summary>
    /// True when the list runs from the right or from the bottom; SetItemIndex then hands out data
    /// indexes in descending order.
    /// </summary>
    public bool IsTrunOver => (!Vertical && mDirX == -1) || (Vertical && mDirY == 1);

    private Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content is not null)
            {
                Content.AnchoredPosition = value;
            }
        }
    }

    public void Init(IList? list, int startIndex = -1, AcHandler<MList, IUIItem, object?>? fill = null)
    {
        if (TempList is null || sRect is null)
        {
            PrepareLoop();
            return;
        }
        TempList.SetData(list, fill, null);
        CreateList(list?.Count ?? 0, startIndex);
    }

    /// <summary>Cells get no data; the fill callback works from their indexes.</summary>
    public void Init(int count, int startIndex, AcHandler<MList, IUIItem, object?>? fill)
    {
        if (TempList is null || sRect is null)
        {
            PrepareLoop();
            return;
        }
        TempList.SetData(null, fill, null);
        CreateList(count, startIndex);
    }

    public void CreateList(int n, int startIndex = -1)
    {
        // Must come first: scrollNum and LinesInView depend on the rows and columns that
        // ResetLayout works out.
        PrepareLoop();
        if (_broken)
        {
            return;
        }
        // A shorter list may end before the current scroll position, so it goes back to the first
        // line. A list that grows or keeps its length stays on its line unless startIndex says
        // otherwise.
        if (n < AllNum)
        {
            AllNum = n;
            ResetLayout();
        }
        AllNum = n;
        // One line more than a page covers the partly visible lines at both ends: 3 columns by 4
        // rows take 15 cells, or n if that is less.
        int cells = Math.Min(n, scrollNum + (XColumn * YRow));
        MaxIndex = Math.Max((int)Math.Ceiling(n / (float)scrollNum) - LinesInView, 0);
        int first = startIndex < 0 ? Index : startIndex / scrollNum;
        bool changed = SetFirstLine(first);
        // Set before TempList creates its cells, because its CreateList calls this to give out
        // indexes before filling. gridNum carries the full count, so the content is sized for the
        // whole list and not just for the cells.
        TempList!.OnUpdateIndex = AssignIndexes;
        TempList.gridNum = n;
        TempList.CreateList(cells);
        if (startIndex >= 0)
        {
            SetScrollIndex(startIndex, 0f);
        }
        else if (changed)
        {
            SetScrollIndex(Index, 0f);
        }
        goArrowLeft?.SetActive(n > 0);
        goArrowRight?.SetActive(n > 0);
    }

    public bool SetFirstLine(int line)
    {
        pastEnd = MaxIndex < line;
        if (line >= MaxIndex)
        {
            line = MaxIndex - 1;
        }
        bool changed = Index != line;
        Index = Math.Max(line, 0);
        return changed;
    }

    public void SetScrollIndex(int itemIndex, float duration)
    {
        scrollTargetLine = itemIndex / Math.Max(scrollNum, 1);
        scrollDuration = duration;
        scrollFrom = ContentPosition;
        scrollTo = GetPos(scrollTargetLine);
        scrollElapsed = 0f;
        ScrollStep();
    }

    /// <summary>
    /// Runs the scroll handling directly, so the cells are recycled before this returns. A timed
    /// scroll still under way replaces the offset with its own position.
    /// </summary>
    public void MoveOff(Vector2 offset)
    {
        ContentPosition += offset;
        OnScrollChanged();
    }

    /// <summary>
    /// Moves the content at once so that the whole list covers the view, as far as it can: the list's extent along
    /// the scroll axis is worked out from where two of its cells stand, since only a page of cells exists.
    /// </summary>
    public void KeepInBounds()
    {
        // Two cells are needed to measure the distance per item. The position must change evenly
        // with the index, as it does with one cell per line.
        if (TempList is null || TempList.listItem.Count < 2 || AllNum < 2)
        {
            return;
        }
        int axis = Vertical ? 1 : 0;
        var a = TempList.listItem[0];
        var b = TempList.listItem[1];
        if (a.Index == b.Index)
        {
            return;
        }
        float at = AxisInView(a, axis);
        float perItem = (AxisInView(b, axis) - at) / (b.Index - a.Index);
        // Extends the spacing of the two cells to both ends of the list. With item 8 at 150, item
        // 9 at 50 and 10 items, perItem is -100, first is 950 and last is 50, so low is 0; a view
        // that starts at -200 then gives a move of -200.
        float first = at - (perItem * a.Index);
        float last = first + (perItem * (AllNum - 1));
        float half = MathF.Abs(perItem) / 2f;
        float low = MathF.Min(first, last) - half;
        float high = MathF.Max(first, last) + half;
        var view = rectTransform.Rect;
        float viewLow = axis == 1 ? view.YMin : view.XMin;
        float viewHigh = axis == 1 ? view.YMax : view.XMax;
        float move = low > viewLow ? viewLow - low : high < viewHigh ? viewHigh - high : 0f;
        if (move != 0f)
        {
            MoveOff(axis == 1 ? new Vector2(0f, move) : new Vector2(move, 0f));
        }
    }

    private float AxisInView(IUIItem cell, int axis)
    {
        var world = cell.Transform.Position;
        var local = rectTransform.ScreenPointToLocal(new Vector2(world.X, world.Y));
        return axis == 1 ? local.Y : local.X;
    }

    public bool SetSelect(int index, bool force) => TempList?.SetSelect(index, force) ?? false;

    public bool Contains(SceneObject obj) => TempList?.Contains(obj) ?? false;

    /// <summary>The first line shown at a content position.</summary>
    public int GetIndex(Vector2 position)
    {
        if (Vertical)
        {
            return position.Y * mDirY >= 0 ? 0 : (int)MathF.Floor(MathF.Abs(position.Y) / cellStep.Y);
        }
        return position.X * mDirX >= 0 ? 0 : (int)MathF.Floor(MathF.Abs(position.X) / cellStep.X);
    }

    /// <summary>The content position that shows a line.</summary>
    public Vector2 GetPos(int line)
    {
        if (line <= 0 && MaxIndex <= 0)
        {
            return Vector2.Zero;
        }
        if (line >= LinesInView + MaxIndex || pastEnd)
        {
            return EndPostion;
        }
        var position = Vertical
            ? new Vector2(0f, ((cellStep.Y * line) - 0.1f) * -mDirY)
            : new Vector2(((cellStep.X * line) + 0.1f) * -mDirX, 0f);
        return KeepLineInView(line, position);
    }

    public Vector2 EndPostion
    {
        get
        {
            var size = TempList?.Size ?? Vector2.Zero;
            var view = ViewSize;
            return Vertical
                ? new Vector2(0f, (MathF.Max(size.Y - view.Y, 0f) - 0.1f) * -mDirY)
                : new Vector2((MathF.Max(size.X - view.X, 0f) + 0.1f) * -mDirX, 0f);
        }
    }

    /// <summary>The viewport's rectangle in content space.</summary>
    public Platform.Mathematics.Rect InItemRect
    {
        get
        {
            var position = rectTransform.AnchoredPosition - ContentPosition;
            var size = rectTransform.Size;
            return new Platform.Mathematics.Rect(position.X, position.Y, size.X, size.Y);
        }
    }

    private Vector2 ViewSize => sRect?.ViewRect.Size ?? rectTransform.Size;

    protected override void OnDestroyed()
    {
        if (sRect is not null && _onScroll is not null)
        {
            sRect.OnValueChanged.RemoveListener(_onScroll);
        }
        sRect = null;
        TempList = null;
        dragCall = null;
    }

    protected override void OnFrame()
    {
        // The scroll view has no drag callbacks of its own to offer; its drag flag tells begin and end.
        if (sRect is null || sRect.IsDragging == IsDraging)
        {
            return;
        }
        IsDraging = sRect.IsDragging;
        dragCall?.Invoke(IsDraging);
    }

    private void PrepareLoop()
    {
        if (prepared)
        {
            return;
        }
        // Set before the check, so a list with a missing part logs its error once.
        prepared = true;
        listName = SceneObject.Name;
        if (TempList is null || sRect is null)
        {
            _broken = true;
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "mTempList == {0} || sRect == {1}", TempList, sRect));
            return;
        }
        ResetLayout();
        TempList.AutoSize = true;
        TempList.FixItemSize = true;
        if (Grid is { } grid)
        {
            // The grid serves for its measurements only; MList.FixItemPosition places the cells,
            // and an enabled grid would place them as well.
            grid.Enabled = false;
            cellStep = new Vector2(grid.CellSize.X + grid.Spacing.X, grid.CellSize.Y + grid.Spacing.Y);
        }
        _onScroll = _ => OnScrollChanged();
        sRect.OnValueChanged.AddListener(_onScroll);
    }

    private void ResetLayout()
    {
        Index = 0;
        var grid = Grid;
        if (grid is not null && Content is { } content)
        {
            // With anchors and pivot on the start corner, content position zero is the start of
            // the list, which GetIndex and GetPos count from.
            var corner = grid.StartCorner switch
            {
                GridCorner.UpperRight => new Vector2(1f, 1f),
                GridCorner.LowerLeft => new Vector2(0f, 0f),
                GridCorner.LowerRight => new Vector2(1f, 0f),
                _ => new Vector2(0f, 1f),
            };
            content.AnchorMin = corner;
            content.AnchorMax = corner;
            content.Pivot = corner;
        }
        ContentPosition = Vector2.Zero;
        if (grid is null)
        {
            return;
        }
        grid.StartAxis = Vertical ? GridAxis.Horizontal : GridAxis.Vertical;
        grid.Constraint = Vertical ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        var view = ViewSize;
        if (Vertical)
        {
            // Rounded up, so a partly visible line counts as in view: a height of 450 without
            // padding and a step of 100 gives 5 rows.
            YRow = (int)MathF.Ceiling((view.Y - grid.Padding.Top - grid.Padding.Bottom) / (grid.CellSize.Y + grid.Spacing.Y));
            XColumn = grid.ConstraintCount;
        }
        else
        {
            YRow = grid.ConstraintCount;
            XColumn = (int)MathF.Ceiling((view.X - grid.Padding.Left - grid.Padding.Right) / (grid.CellSize.X + grid.Spacing.X));
        }
    }

    private void AssignIndexes()
    {
        foreach (var cell in TempList!.listItem)
        {
            SetItemIndex(cell, cell.Order + (Index * scrollNum));
        }
    }

    private void SetItemIndex(IUIItem cell, int index)
    {
        // A slot past the last item keeps the cell's former index, and with it the former place on
        // the grid.
        if (index >= AllNum)
        {
            return;
        }
        // With 20 items and Index 0, slot 0 gets index 19 and slot 1 gets 18. A list whose lines
        // fit in the view keeps ascending order.
        if (IsTrunOver && MaxIndex >= 1)
        {
            index = Index < MaxIndex ? AllNum - index - 1 : AllNum - index;
        }
        cell.Index = index;
    }

    private void OnScrollChanged()
    {
        RecycleLines();
        ScrollStep();
        UpdateEnds();
    }

    private void RecycleLines()
    {
        targetLine = GetIndex(ContentPosition);
        if (targetLine < 0 || targetLine == Index || TempList is null)
        {
            return;
        }
        movedItems.Clear();
        if (Index < targetLine)
        {
            // Goes one line at a time, so a long jump may move a cell more than once; movedItems
            // holds it once, and it is filled only after the indexes are final.
            while (Index < MaxIndex - 1)
            {
                Index++;
                MoveLine(forward: true);
                if (Index >= targetLine)
                {
                    break;
                }
            }
        }
        else if (Index > 0)
        {
            while (targetLine < Index)
            {
                Index--;
                MoveLine(forward: false);
                if (Index < 1)
                {
                    break;
                }
            }
        }
        if (movedItems.Count == 0)
        {
            return;
        }
        AssignIndexes();
        TempList.FixItemPosition();
        // The other cells need no refill: their Order fell by scrollNum for each line that Index
        // rose, or the reverse, so their data index is unchanged.
        foreach (var cell in movedItems)
        {
            TempList.UpdateLuaItem(cell);
        }
    }

    private void MoveLine(bool forward)
    {
        for (int i = 0; i < scrollNum; i++)
        {
            var cell = forward ? RotateForward() : RotateBackward();
            if (cell is not null && !movedItems.Contains(cell))
            {
                movedItems.Add(cell);
            }
        }
    }

    private IUIItem? RotateForward()
    {
        var cells = TempList!.listItem;
        IUIItem? moved = null;
        // Moves one slot per call: orders 0, 1, 2 become 2, 0, 1, and the cell that had 0 is
        // returned. MoveLine repeats this scrollNum times to move a whole line.
        foreach (var cell in cells)
        {
            cell.Order--;
            if (cell.Order < 0)
            {
                cell.Order = cells.Count - 1;
                moved = cell;
            }
        }
        return moved;
    }

    private IUIItem? RotateBackward()
    {
        var cells = TempList!.listItem;
        IUIItem? moved = null;
        foreach (var cell in cells)
        {
            cell.Order++;
            if (cell.Order >= cells.Count)
            {
                cell.Order = 0;
                moved = cell;
            }
        }
        return moved;
    }

    private Vector2 KeepLineInView(int line, Vector2 position)
    {
        int current = GetIndex(ContentPosition);
        if (current + LinesInView - 1 >= line)
        {
            return position;
        }
        var v = ViewSize - cellStep;
        return Vertical
            ? position + new Vector2(0f, MathF.Abs(v.Y) * mDirY)
            : position + new Vector2(MathF.Abs(v.X) * mDirX, 0f);
    }

    private void ScrollStep()
    {
        if (scrollTargetLine < 0)
        {
            return;
        }
        scrollElapsed += Engine.Time.DeltaTime;
        float t = scrollDuration > 0f ? scrollElapsed / scrollDuration : 1f;
        if (scrollDuration > 0f && t < 1f)
        {
            ContentPosition = Vertical
                ? new Vector2(0f, MTweenEase.easeOutQuad(scrollFrom.Y, scrollTo.Y, t))
                : new Vector2(MTweenEase.easeOutQuad(scrollFrom.X, scrollTo.X, t), 0f);
        }
        else
        {
            // Cleared before the position is set, so a scroll event raised by the assignment finds
            // no scroll to advance.
            scrollTargetLine = -1;
            ContentPosition = scrollTo;
        }
    }

    private void UpdateEnds()
    {
        var p = ContentPosition;
        var e = EndPostion;
        // The slack of one unit absorbs the 0.1 by which EndPostion is offset.
        IsStart = Vertical ? p.Y <= 1f : p.X >= -1f;
        IsEnd = Vertical ? p.Y >= e.Y - 1f : p.X <= e.X + 1f;
        goArrowLeft?.SetActive(!IsStart);
        goArrowRight?.SetActive(!IsEnd);
    }
}
