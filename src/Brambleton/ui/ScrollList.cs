using System.Collections;
using System.Numerics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// A carousel: one value places every cell of the inner list along a position, a scale and a depth curve (cell k
/// at the value plus its own offset); dragging moves the value, and a release, an arrow or a press on a cell eases
/// it until the chosen cell stands in the middle.
/// </summary>
public sealed class ScrollList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MList? TempList;

    public LoopAxis axis = LoopAxis.Horizontality;

    public Vector2 itemSize = new(100f, 100f);

    public AnimationCurve scaleCurve = Peak();

    public AnimationCurve positionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve depthCurve = Peak();

    /// <summary>Seconds of the ease at speed 1; a retarget runs at 2.5 times that speed.</summary>
    public float lerpDuration = 0.2f;

    /// <summary>The cells go round: the curves repeat beyond 0..1 and the arrows wrap.</summary>
    public bool enableLoop = true;

    /// <summary>How far a pixel of drag moves the value, in thousandths.</summary>
    public float factor = 1f;

    [NonSerialized]
    public float slotSpan = 0.2f;

    [NonSerialized]
    public Vector2 valueRange;

    [NonSerialized]
    public float lerpFrom = 0.1f;

    [NonSerialized]
    public float curValue = 0.5f;

    [NonSerialized]
    public float lerpElapsed;

    [NonSerialized]
    public float lerpSpeed = 1f;

    [NonSerialized]
    public bool enableLerpTween;

    [NonSerialized]
    public bool canRetarget = true;

    /// <summary>The data index of the cell chosen for the middle.</summary>
    [NonSerialized]
    public int Index = -1;

    /// <summary>True from drag begin to drag end.</summary>
    [NonSerialized]
    public bool isScroll;

    private bool _prepared;
    private bool _missingLogged;

    private int Shown => TempList?.ListNums ?? 0;

    public void Init(IList? list, int startIndex = -1, AcHandler<MList, IUIItem, object?>? fill = null) =>
        Init(list, fill, null, startIndex);

    public void Init(IList? list, AcHandler<MList, IUIItem, object?>? fill, AcHandler<MList, IUIItem, object?>? select, int startIndex)
    {
        if (!Prepare())
        {
            return;
        }
        TempList!.SetData(list, fill, select);
        CreateList(list?.Count ?? 0, startIndex);
    }

    public void CreateList(int n, int startIndex = -1)
    {
        if (!Prepare())
        {
            return;
        }
        var list = TempList!;
        list.gridNum = 0;
        list.OnUpdateIndex = LayoutItems;
        list.CreateList(n);
        n = list.ListNums;
        if (n <= 0)
        {
            return;
        }
        if (startIndex >= 0 || Index < 0)
        {
            Index = startIndex >= 0 ? startIndex : 0;
        }
        // A shorter list, or a start past its end, centres its last cell rather than none.
        Index = Math.Min(Index, n - 1);
        curValue = 0.5f - list.GetItemByIndex(Index)!.CenterOffSet;
        MoveTo(0f, curValue, animate: false);
    }

    public bool SetSelect(int index, bool force) => TempList?.SetSelect(index, force) ?? false;

    public void SetScrollIndex(int index)
    {
        if (index >= 0 && index < Shown)
        {
            SetHorizontalTargetItemIndex(index);
        }
    }

    /// <summary>Eases the shortest way round until cell <paramref name="index"/> stands in the middle.</summary>
    public void SetHorizontalTargetItemIndex(int index)
    {
        if (!canRetarget || TempList?.GetItemByIndex(index) is not { } target || target.Order >= Shown)
        {
            return;
        }
        var selected = TempList.mSelected;
        if (selected == target)
        {
            return;
        }
        float from = selected?.CenterOffSet ?? 0.5f - curValue;
        float to = target.CenterOffSet;
        float d = from - to;
        // Round the other way only when the cells go round; a clamped value would never get there.
        if (enableLoop && (from * to <= 0f))
        {
            if (d <= -0.5f)
            {
                d += 1f;
            }
            else if (d > 0.5f)
            {
                d -= 1f;
            }
        }
        Index = index;
        canRetarget = false;
        MoveTo(curValue, curValue + d, animate: true);
    }

    public void OnBtnRightClick()
    {
        int next = (TempList?.CurIndex ?? -1) + 1;
        if (next >= Shown)
        {
            if (!enableLoop)
            {
                return;
            }
            next = 0;
        }
        SetHorizontalTargetItemIndex(next);
    }

    public void OnBtnLeftClick()
    {
        int previous = (TempList?.CurIndex ?? 0) - 1;
        if (previous < 0)
        {
            if (!enableLoop)
            {
                return;
            }
            previous = Shown - 1;
        }
        SetHorizontalTargetItemIndex(previous);
    }

    /// <summary>Ends a running ease at once: the cells stand at its end, the chosen cell is selected and the carousel takes new targets.</summary>
    public void DisableLerpTween()
    {
        if (!enableLerpTween)
        {
            return;
        }
        enableLerpTween = false;
        lerpFrom = curValue;
        Place(curValue);
        canRetarget = true;
        SelectCurrent();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        DisableLerpTween();
        isScroll = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        float step = (eventData.Delta.X + eventData.Delta.Y) * factor * 0.001f;
        if (step == 0f || Shown <= 0)
        {
            return;
        }
        curValue += step;
        Place(curValue);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isScroll = false;
        if (Shown <= 0)
        {
            return;
        }
        float whole = MathF.Truncate(curValue);
        float half = curValue < 0f ? -0.5f : 0.5f;
        float part = MathF.Abs(curValue - whole);
        var target = Nearest(part, half);
        if (!enableLoop)
        {
            if (curValue <= slotSpan)
            {
                target = TempList!.GetItemByIndex(Shown - 1)!;
            }
            else if (curValue >= 1f)
            {
                target = TempList!.GetItemByIndex(0)!;
            }
        }
        Index = target.Index;
        MoveTo(curValue, half - target.CenterOffSet + whole, animate: true);
        canRetarget = false;
    }

    protected override void OnCreated() => Prepare();

    protected override void OnFrame()
    {
        if (!enableLerpTween)
        {
            return;
        }
        lerpElapsed = MathF.Min(lerpElapsed + (Engine.Time.DeltaTime * lerpSpeed), lerpDuration);
        float t = lerpDuration > 0f ? lerpElapsed / lerpDuration : 1f;
        Place(MathUtil.Lerp(lerpFrom, curValue, t));
        if (t >= 1f)
        {
            enableLerpTween = false;
            canRetarget = true;
            SelectCurrent();
        }
    }

    private static AnimationCurve Peak() =>
        new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -2f, -2f));

    private bool Prepare()
    {
        if (_prepared)
        {
            return true;
        }
        if (TempList is null)
        {
            if (!_missingLogged)
            {
                _missingLogged = true;
                Log.Error($"carousel {SceneObject.Name} has no inner list");
            }
            return false;
        }
        _prepared = true;
        // The carousel places the cells itself, and a press on a cell steers it instead of selecting at once.
        if (TempList.Grid is { } grid)
        {
            grid.Enabled = false;
        }
        TempList.OnClickItem = OnClickItem;
        return true;
    }

    private void OnClickItem(IUIItem cell) => SetHorizontalTargetItemIndex(cell.Index);

    private void LayoutItems()
    {
        int n = Shown;
        if (n <= 0)
        {
            return;
        }
        canRetarget = true;
        slotSpan = MathF.Round(100000f / n) * 0.00001f;
        valueRange = new Vector2(slotSpan / 2f, 1f - (slotSpan / 2f));
        int middle = n / 2;
        if (n % 2 == 0)
        {
            valueRange = new Vector2(slotSpan, 1f);
            middle--;
        }
        foreach (var cell in TempList!.listItem)
        {
            if (cell.Order >= n)
            {
                continue;
            }
            cell.Index = cell.Order;
            cell.CenterOffSet = slotSpan * (middle - (n - 1 - cell.Order));
            cell.Size = itemSize;
        }
    }

    private void MoveTo(float from, float to, bool animate)
    {
        if (animate)
        {
            lerpFrom = from;
            curValue = enableLoop ? to : MathUtil.Clamp(to, valueRange.X, valueRange.Y);
            lerpElapsed = 0f;
            lerpSpeed = 2.5f;
        }
        else
        {
            lerpFrom = to;
            Place(to);
            SelectCurrent();
            lerpSpeed = 1f;
        }
        enableLerpTween = animate;
    }

    private void Place(float value)
    {
        var list = TempList!;
        int n = Shown;
        var size = list.rectTransform.Size;
        float span = axis == LoopAxis.Horizontality ? size.X : size.Y;
        foreach (var cell in list.listItem)
        {
            if (cell.Order >= n)
            {
                continue;
            }
            float at = value + cell.CenterOffSet;
            float along = (Evaluate(positionCurve, at) * span) - (span / 2f);
            float depth = Evaluate(depthCurve, at);
            float scale = Evaluate(scaleCurve, at);
            bool horizontal = axis == LoopAxis.Horizontality;
            cell.UpdateScrollViewItems(horizontal ? along : 0f, depth, 0, n, horizontal ? 0f : along, scale);
        }
    }

    private float Evaluate(AnimationCurve curve, float at) => curve.Evaluate(enableLoop ? at - MathF.Floor(at) : at);

    private void SelectCurrent()
    {
        var list = TempList!;
        if (list.GetItemByIndex(Index) is not { } cell || cell != list.mSelected)
        {
            list.SetSelect(Index, false);
        }
    }

    // The cell whose resting value is nearest the dragged one.
    private IUIItem Nearest(float part, float half)
    {
        IUIItem? best = null;
        float bestGap = float.MaxValue;
        foreach (var cell in TempList!.listItem)
        {
            if (cell.Order >= Shown)
            {
                continue;
            }
            float gap = MathF.Abs(part - MathF.Abs(half - cell.CenterOffSet));
            if (gap < bestGap)
            {
                bestGap = gap;
                best = cell;
            }
        }
        return best!;
    }
}
