/*
 * Holds an on/off state and keeps a check mark and an optional group in step with it. Clicks and
 * the setters end in SetIsOn, which may refuse the change, and otherwise stores it, tells the
 * group, updates the check mark and raises the event. The toggle joins its group only while active
 * and enabled, and leaves it when disabled.
 */
namespace Brambleton.Platform.UI;

/// <summary>An on/off control; a click flips it. Its <see cref="Graphic"/> (the check mark) is shown exactly while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true, force: false);
    }

    /// <summary>The check mark.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle only stores the group; OnEnabled registers it later.
            if (value is not null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false, force: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    /// <summary>Changes the state; unless <paramref name="force"/>d, the last toggle on in a group that forbids switching off stays on.</summary>
    internal void SetIsOn(bool value, bool notify, bool force)
    {
        if (value == _isOn)
        {
            return;
        }
        if (!value && !force && _group is { AllowSwitchOff: false, IsActiveAndEnabled: true } && IsActiveAndEnabled)
        {
            return;
        }
        _isOn = value;
        // The state is stored before the group hears of it. The group switches the others off with
        // notification, so their OnValueChanged(false) comes before this toggle's own event, and
        // comes even under SetIsOnWithoutNotify.
        if (value && IsActiveAndEnabled)
        {
            _group?.NotifyToggleOn(this);
        }
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (_group is not null)
        {
            _group.Register(this);
            // A toggle that is already on takes over the group: if A is on and B is enabled while
            // on, A goes off.
            if (_isOn)
            {
                _group.NotifyToggleOn(this);
            }
        }
        ShowCheckmark();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Unregister(this);
    }

    private void ShowCheckmark() => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, ignoreTimeScale: true);
}
