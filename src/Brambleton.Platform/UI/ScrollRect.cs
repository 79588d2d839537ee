using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// A viewport that scrolls its content by drag and wheel. Let go, the content keeps its speed and slows down
/// (<see cref="DecelerationRate"/> is the fraction of speed left after one second); pulled past an edge it
/// springs back within about <see cref="Elasticity"/> seconds. All of this runs on unscaled time after the frame
/// hooks. <see cref="OnValueChanged"/> is raised in every frame in which the content or the view moved.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousView;
    private Rect _previousContent;
    private bool _reported;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Where the view stands over the content, 0..1 per axis: (0, 0) shows the lower-left end, (1, 1) the upper-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        IsDragging = true;
        Velocity = Vector2.Zero;
        // From where the press began, so the content does not skip the drag threshold.
        _pointerStart = ViewRect.ScreenPointToLocal(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }
        var pointer = ViewRect.ScreenPointToLocal(eventData.Position);
        var position = _contentStart + (pointer - _pointerStart);
        var offset = OffsetToRange(position - Content.AnchoredPosition);
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += offset;
        }
        else if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            position += new Vector2(offset.X - Rubber(offset.X, view.X), offset.Y - Rubber(offset.Y, view.Y));
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        var delta = eventData.ScrollDelta * ScrollSensitivity;
        // A plain wheel scrolls whichever single axis the view has.
        if (!Vertical && delta.X == 0f)
        {
            delta.X = delta.Y;
        }
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y);
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += OffsetToRange(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    protected internal override void OnLateFrame()
    {
        if (Content is null)
        {
            return;
        }
        float dt = Engine.Time.UnscaledDeltaTime;
        var current = Content.AnchoredPosition;
        if (!IsDragging && dt > 0f)
        {
            var offset = OffsetToRange(Vector2.Zero);
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var position = current;
                var velocity = Velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    float p = Get(position, axis);
                    float v = Get(velocity, axis);
                    float o = Get(offset, axis);
                    if (MovementType == ScrollMovementType.Elastic && o != 0f)
                    {
                        (p, v) = Spring(p, p + o, v, Elasticity, dt);
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        p += v * dt;
                    }
                    else
                    {
                        v = 0f;
                    }
                    if (MathF.Abs(v) < StopSpeed)
                    {
                        v = 0f;
                    }
                    position = With(position, axis, p);
                    velocity = With(velocity, axis, v);
                }
                Velocity = velocity;
                if (MovementType == ScrollMovementType.Clamped)
                {
                    position += OffsetToRange(position - current);
                }
                SetContentPosition(position);
            }
        }
        else if (IsDragging && Inertia && dt > 0f)
        {
            // The speed while dragging follows the recent movement, smoothed over about a tenth of a second.
            var moved = (current - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathUtil.Clamp01(dt * 10f));
        }
        ReportChange();
    }

    /// <summary>How far the content must move to stand within range after moving by <paramref name="delta"/>.</summary>
    private Vector2 OffsetToRange(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                continue;
            }
            float min = Get(content.Min, axis) + Get(delta, axis);
            float max = Get(content.Max, axis) + Get(delta, axis);
            float viewMin = Get(view.Min, axis);
            float viewMax = Get(view.Max, axis);
            float o;
            if (max - min <= viewMax - viewMin)
            {
                // Content smaller than the view stays where its pivot puts it.
                float pivot = Get(Content.Pivot, axis);
                o = viewMin + (((viewMax - viewMin) - (max - min)) * pivot) - min;
            }
            else
            {
                o = min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0f;
            }
            offset = With(offset, axis, o);
        }
        return offset;
    }

    /// <summary>The content's rectangle in the view's local space.</summary>
    private Rect ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private float Normalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float spare = Get(content.Size, axis) - Get(view.Size, axis);
        return spare <= 0f ? 0f : (Get(view.Min, axis) - Get(content.Min, axis)) / spare;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float spare = Get(content.Size, axis) - Get(view.Size, axis);
        float wantedMin = Get(view.Min, axis) - (value * MathF.Max(0f, spare));
        float move = wantedMin - Get(content.Min, axis);
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = With(position, axis, Get(position, axis) + move);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            content.AnchoredPosition = position;
        }
    }

    private void ReportChange()
    {
        var position = Content!.AnchoredPosition;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        if (_reported && position == _previousPosition && view == _previousView && content == _previousContent)
        {
            return;
        }
        _reported = true;
        _previousPosition = position;
        _previousView = view;
        _previousContent = content;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Resistance of an over-pull: the content follows less and less, never past one view size.</summary>
    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring toward <paramref name="target"/> that settles in about <paramref name="time"/> seconds.</summary>
    private static (float Position, float Velocity) Spring(float position, float target, float velocity, float time, float dt)
    {
        float omega = 2f / MathF.Max(0.0001f, time);
        float displacement = position - target;
        float decay = MathF.Exp(-omega * dt);
        float carried = (velocity + (omega * displacement)) * dt;
        return (target + ((displacement + carried) * decay), (velocity - (omega * carried)) * decay);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
