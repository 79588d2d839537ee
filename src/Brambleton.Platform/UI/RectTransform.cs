using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by anchors (fractions of the
/// parent, y up), a pivot (fraction of its own rectangle), an anchored position (pivot offset from the anchor
/// point) and a size delta (size beyond the anchors' span).
/// <para>The anchored position is what the layout keeps: the local position is derived from it and the parent's
/// size. A local position written directly (by <see cref="Transform.LocalPosition"/>, <see cref="Transform.Position"/>
/// or a world-keeping re-parent) is taken over as the new anchored position the next time the rectangle lays
/// itself out. Under an overlay canvas world coordinates are screen pixels.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _driven;
    // The last pass laid out this subtree for a parent of this size and pivot, and nothing it reads has changed since.
    private bool _laidOut;
    private Vector2 _laidOutInSize;
    private Vector2 _laidOutInPivot;

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { SyncFromLocal(); _anchorMin = value; Relayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { SyncFromLocal(); _anchorMax = value; Relayout(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { SyncFromLocal(); _pivot = value; Relayout(); }
    }

    public Vector2 AnchoredPosition
    {
        get { SyncFromLocal(); return _anchoredPosition; }
        set { SyncFromLocal(); _anchoredPosition = value; Relayout(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { SyncFromLocal(); _sizeDelta = value; Relayout(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size => SizeIn(ParentSize);

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>The rectangle's bounds in screen pixels (y up), from its world corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>The rectangle in the units of its root canvas (reference pixels), origin at the canvas's lower-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
            var screen = ScreenRect;
            if (canvas is null)
            {
                return screen;
            }
            float k = canvas.ScaleFactor;
            var origin = canvas.RectTransform.ScreenRect.Min;
            return new Rect((screen.Position - origin) / k, screen.Size / k);
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Set while a root canvas places this rectangle on the screen itself.</summary>
    internal bool DrivenByCanvas
    {
        get => _driven;
        set
        {
            if (_driven != value)
            {
                _driven = value;
                InvalidateLayout();
            }
        }
    }

    /// <summary>Writes the corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>A screen point in this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint)
    {
        var local = InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenPointToLocal(screenPoint));

    /// <summary>Sets the width (axis 0) or height (axis 1) while keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        SyncFromLocal();
        float span = axis == 0 ? ParentSize.X * (_anchorMax.X - _anchorMin.X) : ParentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = axis == 0 ? _sizeDelta with { X = size - span } : _sizeDelta with { Y = size - span };
        Relayout();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        SyncFromLocal();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>
    /// Brings this rectangle and its subtree up to date: takes over directly written local positions, applies
    /// layout groups, and re-derives local positions from anchored positions and the parents' sizes.
    /// </summary>
    internal void Relayout()
    {
        InvalidateLayout();
        Relayout(ParentSize);
    }

    /// <summary>
    /// Something this subtree's layout reads changed (a rectangle's values or local position, a child list, a child
    /// switched on or off, a layout group): the next pass lays it out again, and every rectangle above it, whose
    /// passes cover it. A subtree not marked so is skipped by the pass while its parent keeps its size and pivot:
    /// laying it out again would write nothing (the canvases of a still screen cost nothing).
    /// </summary>
    internal void InvalidateLayout()
    {
        // Above a rectangle not laid out, none is.
        for (var t = this; t is not null && t._laidOut; t = t.ParentRect)
        {
            t._laidOut = false;
        }
    }

    internal override void ChildrenChanged() => InvalidateLayout();

    private protected override void PoseWritten() => InvalidateLayout();

    /// <summary><see cref="Relayout()"/> with the parent's size worked out already: the walk hands each rectangle's size
    /// down, where asking for it climbs to the root again for every node. Nothing in the walk changes an ancestor.</summary>
    private void Relayout(Vector2 parentSize)
    {
        var parentPivot = ParentRect?._pivot ?? Vector2.Zero;
        if (_laidOut && SameBits(parentSize, _laidOutInSize) && SameBits(parentPivot, _laidOutInPivot))
        {
            return;
        }
        _laidOut = false;
        if (!DrivenByCanvas)
        {
            var reference = AnchorReferenceIn(parentSize);
            SyncFromLocal(reference);
            var target = reference + _anchoredPosition;
            var local = LocalPosition;
            if (local.X != target.X || local.Y != target.Y)
            {
                LocalPosition = new Vector3(target, local.Z);
            }
            _writtenLocal = target;
        }
        if (SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            group.Apply();
        }
        var children = ChildList;
        if (children.Count > 0)
        {
            var size = SizeIn(parentSize);
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child)
                {
                    child.Relayout(size);
                }
            }
        }
        _laidOutInSize = parentSize;
        _laidOutInPivot = parentPivot;
        _laidOut = true;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Sets anchors, size and position in one go for a layout group; lays out only when something changed.</summary>
    internal void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        SyncFromLocal();
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _sizeDelta == sizeDelta && _anchoredPosition == anchoredPosition)
        {
            return;
        }
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Relayout();
    }

    /// <summary>Places a canvas root directly; its anchored position is then of no further use.</summary>
    internal void PlaceAsRoot(Vector2 size)
    {
        InvalidateLayout();
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
        _writtenLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 SizeIn(Vector2 parentSize) => (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;

    /// <summary>Where the pivot sits, in the parent's local space, when the anchored position is zero.</summary>
    private Vector2 AnchorReference => AnchorReferenceIn(ParentSize);

    /// <summary><see cref="AnchorReference"/> in a parent of <paramref name="parentSize"/>.</summary>
    private Vector2 AnchorReferenceIn(Vector2 parentSize)
    {
        if (ParentRect is not { } parent)
        {
            return Vector2.Zero;
        }
        var parentRect = new Rect(-parent._pivot * parentSize, parentSize);
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }

    private void SyncFromLocal()
    {
        if (!DrivenByCanvas)
        {
            SyncFromLocal(AnchorReference);
        }
    }

    private void SyncFromLocal(Vector2 anchorReference)
    {
        var local = LocalPosition;
        if (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y)
        {
            _writtenLocal = new Vector2(local.X, local.Y);
            _anchoredPosition = _writtenLocal - anchorReference;
        }
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + (_sizeDelta * _pivot);
        Relayout();
    }
}
