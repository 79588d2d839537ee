using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// Turns the pointer into UI events, once per engine and once per frame. It must run after the input backend to read
/// this frame's input: a host makes it after adding its backend, or lets the first canvas make it. Every frame it lays out the canvases, casts the pointer against the graphics that
/// take hits (top-most canvas and graphic first) and sends enter and exit, press, release, click, drag and wheel
/// events to handler interfaces on the components of the hit object; press, click, drag and wheel events go to the
/// nearest object up the hierarchy that handles them. Then the selected object gets its per-frame update.
/// <para>A click is a press and a release over the same handler; a drag that starts on another object (a list
/// under a button) releases the button at once and takes the click away. A handler that throws is reported to the
/// engine and the others still run.</para>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private const double DoubleClickSeconds = 0.5;

    private readonly List<Canvas> _canvases = new();
    private readonly UiDrawList _drawList = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly List<SceneObject> _hovered = new();
    private readonly PointerEventData _pointer;

    public EventSystem(Engine engine)
    {
        var context = UiContext.Of(engine);
        if (context.EventSystem is not null)
        {
            throw new InvalidOperationException("the engine already has an event system");
        }
        Engine = engine;
        _pointer = new PointerEventData(this);
        context.EventSystem = this;
        engine.AddSystem(this);
    }

    public Engine Engine { get; }

    public InputState Input => InputState.Of(Engine);

    /// <summary>Off, the UI gets no pointer input: a running press is released and the hover cleared.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that has the focus: the last pressed control, or what <see cref="SetSelected"/> chose.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointer as of this frame's processing.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Whether the pointer was over a graphic that takes hits in this frame's processing.</summary>
    public bool IsPointerOverUi => _pointer.PointerEnter is not null;

    /// <summary>True while a text entry is being edited, and in the frame whose key (Enter, Esc) ended an edit: its keys
    /// are its own, not the game's shortcuts.</summary>
    public bool KeyboardTaken =>
        _editEndedByKeyFrame == Engine.Time.FrameCount || CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    private long _editEndedByKeyFrame = -1;

    /// <summary>A text entry's edit ended on a key this frame: the key was the entry's.</summary>
    internal void EditEndedByKey() => _editEndedByKeyFrame = Engine.Time.FrameCount;

    /// <summary>The engine's event system, or null when it has none.</summary>
    public static EventSystem? Of(Engine engine) => UiContext.Of(engine).EventSystem;

    /// <summary>Every graphic under <paramref name="screenPoint"/> that takes hits, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Cast(screenPoint, results, firstOnly: false);
    }

    /// <summary>The top-most graphic under <paramref name="screenPoint"/> that takes hits.</summary>
    public RaycastResult? Raycast(Vector2 screenPoint)
    {
        _hits.Clear();
        Cast(screenPoint, _hits, firstOnly: true);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    /// <summary>Moves the focus; the old object is told first, then the new one.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == CurrentSelected)
        {
            return;
        }
        var old = CurrentSelected;
        CurrentSelected = obj;
        if (old is not null)
        {
            Execute<IDeselectHandler>(old, static (h, _) => h.OnDeselect());
        }
        if (obj is not null)
        {
            Execute<ISelectHandler>(obj, static (h, _) => h.OnSelect());
        }
    }

    public void BeginFrame(Engine engine)
    {
        if (CurrentSelected is { } selected && !selected.ActiveInHierarchy)
        {
            SetSelected(null);
        }
        Canvas.UpdateAllLayouts(engine);
        var input = Input;
        if (!Enabled)
        {
            CancelPointer();
            return;
        }
        ProcessPointer(input);
        if (CurrentSelected is { } focus)
        {
            Execute<IUpdateSelectedHandler>(focus, static (h, e) => h.OnUpdateSelected(e.EventSystem.Input));
        }
        RefreshSelectables();
    }

    /// <summary>The nearest object from <paramref name="obj"/> upwards with an active component of kind <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    private void ProcessPointer(InputState input)
    {
        var p = _pointer;
        p.Delta = input.PointerPosition - p.Position;
        p.Position = input.PointerPosition;
        p.ScrollDelta = input.ScrollDelta;
        var hit = Raycast(p.Position);
        p.CurrentRaycast = hit;
        var target = hit?.SceneObject;
        UpdateHover(target);

        if (input.PointerPressed)
        {
            Press(hit);
        }
        if (p.PointerDrag is not null || p.PointerPress is not null)
        {
            UpdateDrag();
        }
        if (input.PointerReleased)
        {
            Release(target);
        }
        if (p.ScrollDelta != Vector2.Zero && FindHandler<IScrollHandler>(target) is { } scrolled)
        {
            Execute<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
        }
    }

    private void Press(RaycastResult? hit)
    {
        var p = _pointer;
        var target = hit?.SceneObject;
        p.PressPosition = p.Position;
        p.PressRaycast = hit;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.RawPointerPress = target;
        // Pressing outside the focused control takes the focus away; the pressed control may take it back.
        if (CurrentSelected is not null && FindHandler<ISelectHandler>(target) != CurrentSelected)
        {
            SetSelected(null);
        }
        var pressed = FindHandler<IPointerDownHandler>(target);
        if (pressed is not null)
        {
            Execute<IPointerDownHandler>(pressed, static (h, e) => h.OnPointerDown(e));
        }
        p.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(target);
        p.PointerDrag = FindHandler<IDragHandler>(target);
    }

    private void UpdateDrag()
    {
        var p = _pointer;
        if (p.PointerDrag is not { } drag)
        {
            return;
        }
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            if (p.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
                p.EligibleForClick = false;
            }
        }
        if (p.Dragging && p.PointerDrag is { } still && p.IsPointerMoving)
        {
            Execute<IDragHandler>(still, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(SceneObject? target)
    {
        var p = _pointer;
        if (p.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (p.EligibleForClick && FindHandler<IPointerClickHandler>(target) == press)
            {
                double now = Engine.Time.UnscaledTime;
                p.ClickCount = now - p.ClickTime < DoubleClickSeconds && p.ClickCount > 0 ? p.ClickCount + 1 : 1;
                p.ClickTime = now;
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            }
        }
        if (p.Dragging && p.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        }
        p.PointerPress = null;
        p.PointerDrag = null;
        p.RawPointerPress = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private void CancelPointer()
    {
        var p = _pointer;
        if (p.PointerPress is not null || p.Dragging)
        {
            p.EligibleForClick = false;
            Release(null);
        }
        UpdateHover(null);
        p.CurrentRaycast = null;
    }

    /// <summary>Leaves the objects no longer under the pointer (deepest first) and enters the new ones (outermost first).</summary>
    private void UpdateHover(SceneObject? target)
    {
        var p = _pointer;
        if (target == p.PointerEnter)
        {
            return;
        }
        var common = CommonAncestor(p.PointerEnter, target);
        // The hovered chain runs from the outermost object to the one under the pointer.
        for (int i = _hovered.Count - 1; i >= 0; i--)
        {
            var obj = _hovered[i];
            if (common is not null && common.Transform.IsChildOf(obj.Transform))
            {
                continue;
            }
            _hovered.RemoveAt(i);
            if (!obj.IsDestroyed)
            {
                Execute<IPointerExitHandler>(obj, static (h, e) => h.OnPointerExit(e));
            }
        }
        p.PointerEnter = target;
        int kept = _hovered.Count;
        for (var t = target?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            _hovered.Insert(kept, t.SceneObject);
        }
        for (int i = kept; i < _hovered.Count; i++)
        {
            Execute<IPointerEnterHandler>(_hovered[i], static (h, e) => h.OnPointerEnter(e));
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    private void Cast(Vector2 point, List<RaycastResult> results, bool firstOnly)
    {
        Canvas.GetActiveCanvases(Engine, _canvases);
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            _drawList.Build(canvas);
            var items = _drawList.Items;
            for (int i = items.Length - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.RaycastTarget && item.BlocksRaycasts
                    && (!item.Clipped || item.Clip.Contains(point))
                    && item.Graphic.HitTest(point))
                {
                    results.Add(new RaycastResult(item.Graphic, canvas, i, point));
                    if (firstOnly)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void RefreshSelectables()
    {
        var selectables = UiContext.Of(Engine).Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            selectables[i].RefreshState();
        }
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    /// <summary>Calls every live handler of kind <typeparamref name="T"/> on <paramref name="obj"/>.</summary>
    private void Execute<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                try
                {
                    call(handler, _pointer);
                }
                catch (Exception ex)
                {
                    Engine.ReportException(ex, $"{typeof(T).Name} on '{obj.Name}'");
                }
            }
        }
    }
}
