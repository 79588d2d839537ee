/*
 * Turns a number within a range into anchor positions for a fill and a handle, and turns pointer
 * positions back into that number. The value and range setters and the pointer all end in Set,
 * which clamps, optionally rounds, stores, redraws and then notifies. Presses and drags reach it
 * through FollowPointer, which ignores them while the control is not interactable.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle whose anchors
/// span the filled fraction (and a handle anchored at it). Used as a progress bar when not interactable;
/// otherwise pressing or dragging along its track sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        // Clamps the stored value again, so moving a bound can raise OnValueChanged. Going from
        // 0..1 to 10..20 with a value of 0, setting this first gives 1 and setting MaxValue next
        // gives 10: two events.
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero.
        get => _max == _min ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + ((_max - _min) * MathUtil.Clamp01(value));
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    /// <summary>Moves the fill and handle anchors to the current value.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { } fill)
        {
            // At a fraction of 0.25 a reversed fill spans 0.75 to 1, so it grows from the far end.
            var (from, to) = reversed ? (1f - t, 1f) : (0f, t);
            fill.AnchorMin = vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            fill.AnchorMax = vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }
        if (HandleRect is { } handle)
        {
            float at = reversed ? 1f - t : t;
            handle.AnchorMin = vertical ? handle.AnchorMin with { Y = at } : handle.AnchorMin with { X = at };
            handle.AnchorMax = vertical ? handle.AnchorMax with { Y = at } : handle.AnchorMax with { X = at };
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, because a moved bound changes the fraction shown, and
        // before the event, so listeners find the anchors already moved.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        if (!IsInteractable())
        {
            return;
        }
        // Measured against the fill's parent, because the fill's own rectangle changes size with
        // the value.
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? (RectTransform)Transform;
        var local = track.ScreenPointToLocal(screenPoint);
        var rect = track.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // A track without length gives 0. With XMin -100 and width 200, a local X of 50 gives
        // 0.75; points beyond the track leave 0..1 and are clamped by NormalizedValue.
        float t = vertical
            ? (rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }
        NormalizedValue = t;
    }
}
