using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// Places the active children of its rectangle. Applied during every layout pass of the canvas (before the
/// children lay themselves out) and whenever <see cref="Apply"/> is called; a disabled group leaves them alone.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Positions the children now.</summary>
    public void Apply()
    {
        _children.Clear();
        var list = Transform.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is RectTransform child && child.SceneObject.ActiveSelf)
            {
                _children.Add(child);
            }
        }
        if (_children.Count > 0)
        {
            Arrange(_children, RectTransform.Size);
        }
    }

    /// <summary>Places <paramref name="children"/> inside a rectangle of <paramref name="size"/>.</summary>
    protected abstract void Arrange(List<RectTransform> children, Vector2 size);

    /// <summary>The alignment as fractions of the free space: x from the left, y from the top.</summary>
    protected Vector2 AlignmentFraction => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> (x right, y down from the top-left of this rectangle).</summary>
    protected static void PlaceFromTopLeft(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(topLeft.X + (pivot.X * size.X), -(topLeft.Y + ((1f - pivot.Y) * size.Y)));
        child.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), size, position);
    }

    /// <summary>Sets a value the placing reads; the next layout pass then places the children again.</summary>
    protected void Set<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    protected internal override void OnAttached()
    {
        UiObjects.RectOf(SceneObject);
        Changed();
    }

    protected internal override void OnRemoved() => Changed();

    private protected override void EnabledChanged() => Changed();

    private void Changed()
    {
        if (IsAttached)
        {
            RectTransform.InvalidateLayout();
        }
    }
}
