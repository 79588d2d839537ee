using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// The base of every control: whether it can be used (its own flag and the canvas groups above it), its state
/// from the pointer and the focus, and the tint of its target graphic per state. A press on an interactable
/// control gives it the focus.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _stateShown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState(instant: true);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state; the graphic on the control's own object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionState CurrentState { get; private set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>Usable now: enabled and active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Gives this control the focus of the engine's event system.</summary>
    public void Select() => EventSystem.Of(Engine)?.SetSelected(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            eventData.EventSystem.SetSelected(SceneObject);
        }
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect()
    {
        HasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect()
    {
        HasSelection = false;
        RefreshState();
    }

    /// <summary>Shows the current state if it changed (or always, when <paramref name="instant"/>).</summary>
    internal void RefreshState(bool instant = false)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown ? SelectionState.Pressed
            : HasSelection ? SelectionState.Selected
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (state == CurrentState && _stateShown && !instant)
        {
            return;
        }
        CurrentState = state;
        _stateShown = true;
        ShowState(state, instant);
    }

    /// <summary>Changes the look for <paramref name="state"/>; the base tints the target graphic.</summary>
    protected virtual void ShowState(SelectionState state, bool instant)
    {
        if (Transition != SelectableTransition.ColorTint || TargetGraphic is not { } graphic)
        {
            return;
        }
        var colors = Colors;
        var color = colors.ColorOf(state) * colors.ColorMultiplier;
        graphic.CrossFadeColor(color, instant ? 0f : colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnabled()
    {
        UiContext.Of(Engine).Selectables.Add(this);
        RefreshState(instant: true);
    }

    protected internal override void OnDisabled()
    {
        UiContext.Of(Engine).Selectables.Remove(this);
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        _stateShown = false;
        CurrentState = SelectionState.Normal;
        if (Transition == SelectableTransition.ColorTint && TargetGraphic is { IsDestroyed: false } graphic)
        {
            graphic.CrossFadeColor(Colors.NormalColor * Colors.ColorMultiplier, 0f, ignoreTimeScale: true, useAlpha: true);
        }
    }
}
