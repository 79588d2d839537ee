/*
 * Builds, fills and places the cells of a list. Init stores the data and callbacks; CreateList
 * then adopts existing children, makes more cells from the template if they are too few, gives out
 * data indexes through OnUpdateIndex, fills the cells in Refresh and places them in UpdateSize. A
 * cell carries two numbers: Order is its slot and decides whether it is shown, while Index picks
 * its data and its place on the grid. They are equal by default, and LoopList installs its own
 * OnUpdateIndex to shift them apart. ClickItem and SetSelect drive the selection held in CurIndex.
 */
using System.Collections;
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// A list view: cells made from one template cell under this object, filled from a data list (or a fill callback),
/// placed on a grid by their data index, with a single or multiple selection. Cells are never destroyed; surplus
/// cells are hidden.
/// </summary>
public sealed class MList : Behaviour
{
    /// <summary>The template of a cell. Without one, the cells are the children the holder was made with.</summary>
    public SceneTemplate? goListPre;

    public string preName = "";

    /// <summary>
    /// Number of cells in use, which can be less than the number of data items; a cell is shown
    /// while its Order is below it.
    /// </summary>
    public int ListNums;

    public bool AutoSize;

    public bool FixItemSize = true;

    public bool IsMultipleSelect;

    /// <summary>Shown while the list is empty.</summary>
    public SceneObject? goNullTip;

    [NonSerialized]
    public List<IUIItem> listItem = new();

    [NonSerialized]
    public IList? DataArr;

    [NonSerialized]
    public bool prepared;

    [NonSerialized]
    public Action? OnUpdateIndex;

    /// <summary>When set, replaces selection on a cell press.</summary>
    [NonSerialized]
    public Action<IUIItem>? OnClickItem;

    [NonSerialized]
    public AcHandler<MList, IUIItem, object?>? onSelectItem;

    [NonSerialized]
    public AcHandler<MList, IUIItem, object?>? onUpdateItem;

    /// <summary>
    /// Number of items the grid is measured for when that differs from the cells in use, as in
    /// LoopList; at 0, Size falls back to ListNums.
    /// </summary>
    [NonSerialized]
    public int gridNum;

    /// <summary>
    /// Data index of the selection, -1 at first; it may point at an item that has no cell at the
    /// moment.
    /// </summary>
    [NonSerialized]
    public int CurIndex = -1;

    [NonSerialized]
    public int lastIndex = -1;

    private GridLayoutGroup? _grid;
    private bool _gridLooked;
    private bool _noTemplateLogged;

    public GridLayoutGroup? Grid
    {
        get
        {
            // The flag records the search and not its result, so a missing grid is not looked for
            // again.
            if (!_gridLooked)
            {
                _gridLooked = true;
                _grid = GetComponent<GridLayoutGroup>();
            }
            return _grid;
        }
    }

    public RectTransform rectTransform => (RectTransform)Transform;

    public RectTransform? parentRectTransform => Transform.Parent as RectTransform;

    public int Count => ListNums;

    public int AllNum => Math.Max(gridNum, ListNums);

    /// <summary>
    /// Wraps around: with 5 cells, 4 is followed by 0. With nothing selected (-1) this gives 0 and
    /// lastIdx gives 4.
    /// </summary>
    public int nextIdx => CurIndex + 1 >= ListNums ? 0 : CurIndex + 1;

    public int lastIdx => CurIndex - 1 < 0 ? ListNums - 1 : CurIndex - 1;

    /// <summary>
    /// A hidden cell can still carry the selected index, so Shown filters it out.
    /// </summary>
    public IUIItem? mSelected => IsMultipleSelect ? null : Shown(GetItemByIndex(CurIndex));

    public IUIItem? lastItem => IsMultipleSelect ? null : Shown(GetItemByIndex(lastIndex));

    public GridCorner startCorner => Grid?.StartCorner ?? GridCorner.UpperLeft;

    public bool Visible
    {
        get => SceneObject.ActiveInHierarchy;
        set
        {
            if (SceneObject.ActiveSelf != value)
            {
                SceneObject.SetActive(value);
            }
        }
    }

    public Vector2 Size
    {
        get
        {
            var grid = Grid;
            if (grid is null)
            {
                return rectTransform.SizeDelta;
            }
            // With gridNum 20 and 15 cells the size is that of 20 items, which gives a recycling
            // list its full scroll length.
            int count = gridNum > 0 ? gridNum : ListNums;
            return new Vector2(ExtensionUtil.GetWidth(grid, count), ExtensionUtil.GetHeight(grid, count));
        }
        set => rectTransform.SizeDelta = value;
    }

    public void Init(IList? list) => Init(list, null, null);

    public void Init(IList? list, AcHandler<MList, IUIItem, object?>? fill) => Init(list, fill, null);

    public void Init(IList? list, AcHandler<MList, IUIItem, object?>? fill, AcHandler<MList, IUIItem, object?>? select)
    {
        SetData(list, fill, select);
        CreateList(list?.Count ?? 0);
    }

    public void SetData(IList? list, AcHandler<MList, IUIItem, object?>? fill, AcHandler<MList, IUIItem, object?>? select)
    {
        DataArr = list;
        onUpdateItem = fill;
        // A null select keeps the earlier callback, whereas a null fill clears the earlier one.
        if (select is not null)
        {
            onSelectItem = select;
        }
    }

    public void CreateList(int n)
    {
        if (IsDestroyed)
        {
            return;
        }
        PrepareItems();
        ListNums = n;
        while (listItem.Count < n)
        {
            if (goListPre is null)
            {
                if (!_noTemplateLogged)
                {
                    _noTemplateLogged = true;
                    Log.Error($"list {SceneObject.Name} has {listItem.Count} cells and no cell template for {n}");
                }
                // Without a template the list settles for the cells it has: 3 cells for 5 items
                // show 3.
                ListNums = listItem.Count;
                break;
            }
            var cell = goListPre.Instantiate(Transform);
            InitPreGo(cell);
            AddItem(cell);
        }
        // The indexes must be set first: Refresh uses them to find each cell's data and UpdateSize
        // to find its place.
        OnUpdateIndex?.Invoke();
        Refresh();
        UpdateSize();
    }

    public void Refresh()
    {
        bool any = ListNums != 0;
        // An empty list hides its whole object and returns, so the cells keep their last state
        // until the list has items again.
        Visible = any;
        goNullTip?.SetActive(!any);
        if (!any)
        {
            return;
        }
        foreach (var cell in listItem)
        {
            // Compares the slot and not the data index: 8 cells with ListNums 5 show slots 0 to 4.
            bool shown = cell.Order < ListNums;
            if (cell.SceneObject.ActiveSelf != shown)
            {
                cell.SceneObject.SetActive(shown);
            }
            if (shown)
            {
                UpdateLuaItem(cell);
            }
        }
    }

    /// <summary>Fills one cell from its data: the fill callback when set, else the cell's own <see cref="IUIItem.OnUpdate"/>.</summary>
    public void UpdateLuaItem(IUIItem? cell)
    {
        if (ListNums == 0 || cell is null)
        {
            return;
        }
        // A failure is caught and logged per cell, so Refresh goes on to the remaining cells.
        try
        {
            // An index outside DataArr leaves param as it was.
            if (DataArr is not null && cell.Index >= 0 && cell.Index < DataArr.Count)
            {
                cell.param = DataArr[cell.Index];
            }
            if (onUpdateItem is not null)
            {
                onUpdateItem(this, cell, cell.param);
            }
            else
            {
                cell.OnUpdate();
            }
            cell.ChangeColor(true);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
        }
    }

    public void UpdateSize()
    {
        if (AutoSize)
        {
            rectTransform.SizeDelta = Size;
        }
        FixItemPosition();
    }

    public void FixItemPosition()
    {
        if (!FixItemSize || Grid is null)
        {
            return;
        }
        foreach (var cell in listItem)
        {
            // The place comes from Index, so a recycled cell lands where its data belongs whatever
            // its slot is.
            if (cell.Order < ListNums && cell.rectTransform is { } rect)
            {
                rect.SizeDelta = CellSize(cell.Index);
                rect.AnchoredPosition = CellPosition(cell.Index);
            }
        }
    }

    public void SetGridNum(int n) => gridNum = n;

    public Vector2 CellSize(int index) => Grid?.CellSize ?? Vector2.Zero;

    public Vector2 CellPosition(int index) => Grid is null ? Vector2.Zero : ExtensionUtil.GetPosByIndex(Grid, index);

    /// <summary>Selects the cell showing <paramref name="index"/>; again without <paramref name="force"/> does nothing.</summary>
    public bool SetSelect(int index, bool force)
    {
        try
        {
            // Read before CurIndex changes, because mSelected is found through it.
            var previous = mSelected;
            var cell = GetItemByIndex(index);
            lastIndex = CurIndex;
            // Stored before the repaints, since a cell's IsSelected compares its Index with this.
            // It is stored even when no cell has the index, so a recycled cell is painted as
            // selected once it takes that index.
            CurIndex = index;
            // In a multiple-selection list previous is null, so a cell that was found gets past
            // this test and its selection callback runs again on a repeated call.
            if (previous != cell)
            {
                if (!IsMultipleSelect)
                {
                    UpdateLuaItem(previous);
                }
            }
            else if (!force)
            {
                return true;
            }
            if (cell is not null)
            {
                if (!IsMultipleSelect)
                {
                    UpdateLuaItem(cell);
                }
                if (onSelectItem is not null)
                {
                    onSelectItem(this, cell, cell.param);
                }
                else
                {
                    cell.OnSelectItem();
                }
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
        }
        return true;
    }

    public void ClickItem(IUIItem cell)
    {
        if (OnClickItem is not null)
        {
            OnClickItem(cell);
        }
        else
        {
            // Forced, so a press on the cell already selected runs the selection callback again.
            SetSelect(cell.Index, true);
        }
    }

    /// <summary>
    /// Searches hidden cells too and returns the first match.
    /// </summary>
    public IUIItem? GetItemByIndex(int index)
    {
        // A loop, not a predicate: the guide hand asks every frame.
        foreach (var cell in listItem)
        {
            if (cell.Index == index)
            {
                return cell;
            }
        }
        return null;
    }

    /// <summary>
    /// Goes by data index, not by the slot in Order.
    /// </summary>
    public IUIItem? GetItemByOrder(int index) => GetItemByIndex(index);

    public IUIItem? FindItem(Transform transform) => listItem.Find(cell => cell.Transform == transform);

    public IUIItem? FindItem(Predicate<IUIItem> match) => listItem.Find(match);

    /// <summary>
    /// Gives the position in listItem, which stays fixed while LoopList changes a cell's Order and
    /// Index.
    /// </summary>
    public int FindIndex(Transform transform) => listItem.FindIndex(cell => cell.Transform == transform);

    public bool Contains(SceneObject obj) => obj.Transform.Parent == Transform;

    /// <summary>The position in <see cref="listItem"/> of the cell nearest a screen point, closer than <paramref name="maximum"/>; -1 for none.</summary>
    public int GetIndexByRect(Vector2 screenPoint, float maximum)
    {
        var local = rectTransform.ScreenPointToLocal(screenPoint);
        int best = -1;
        float bestDistance = maximum;
        for (int i = 0; i < listItem.Count; i++)
        {
            var p = listItem[i].Transform.LocalPosition;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), local);
            // A cell exactly at maximum is not taken, and of two equally near cells the first is
            // kept. Hidden cells take part as well.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Every cell's data index is its slot.</summary>
    public void ResetIndexes()
    {
        foreach (var cell in listItem)
        {
            cell.Index = cell.Order;
        }
    }

    protected override void OnDestroyed()
    {
        listItem.Clear();
        DataArr = null;
        onSelectItem = null;
        onUpdateItem = null;
        OnClickItem = null;
        OnUpdateIndex = null;
    }

    private IUIItem? Shown(IUIItem? cell) => cell is not null && cell.Order < ListNums ? cell : null;

    private void PrepareItems()
    {
        if (prepared)
        {
            return;
        }
        prepared = true;
        // Keeps a callback installed earlier, as LoopList does; the default makes Index equal to
        // Order.
        OnUpdateIndex ??= ResetIndexes;
        listItem.Clear();
        // Children are copied first, so whatever a cell does in Awake cannot shift the child
        // positions being read.
        var children = new List<SceneObject>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            children.Add(Transform.GetChild(i).SceneObject);
        }
        foreach (var child in children)
        {
            InitPreGo(child);
            AddItem(child);
        }
    }

    private void InitPreGo(SceneObject cell)
    {
        if (cell.Transform.Parent != Transform || !FixItemSize || cell.Transform is not RectTransform rect)
        {
            return;
        }
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
        // Anchored to the list's upper left corner with the pivot in the middle, so
        // AnchoredPosition runs from that corner to the cell's centre.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void AddItem(SceneObject obj)
    {
        var cell = obj.GetComponent<IUIItem>();
        if (cell is null)
        {
            Log.Error($"list {SceneObject.Name}: cell {obj.Name} has no list item component");
            return;
        }
        obj.Name = "item_" + listItem.Count;
        cell.mList = this;
        cell.Order = listItem.Count;
        // Hidden until Refresh finds its slot in use.
        obj.SetActive(false);
        // Called after mList and Order are set, so an override can read them.
        cell.Awake();
        listItem.Add(cell);
    }
}
