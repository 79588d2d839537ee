using System.Reflection;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// The base of every screen, sub-view, widget and list item: a one-time <see cref="OnAwake"/> when the component
/// is first created, and the wiring of the buttons, toggles, text fields and lists it holds in its public fields
/// to the handlers below.
/// </summary>
public abstract class IUIBase : Behaviour
{
    // One delegate per widget, so binding again removes the same listener it adds.
    private readonly Dictionary<Component, Delegate> _bound = new(ReferenceEqualityComparer.Instance);

    /// <summary>The argument of the last <c>Show</c>.</summary>
    [NonSerialized]
    public object? param;

    [NonSerialized]
    public bool awakened;

    /// <summary>The scene object's own active flag.</summary>
    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public RectTransform? rectTransform => Transform as RectTransform;

    public System.Numerics.Vector2 Size
    {
        get => rectTransform?.SizeDelta ?? default;
        set
        {
            if (rectTransform is { } rect)
            {
                rect.SizeDelta = value;
            }
        }
    }

    /// <summary>Runs <see cref="OnAwake"/> the first time only; lists call it on cells they create hidden.</summary>
    public void Awake()
    {
        if (awakened)
        {
            return;
        }
        awakened = true;
        OnAwake();
    }

    protected override void OnCreated() => Awake();

    public virtual void OnAwake() => BindFields();

    /// <summary>Every public instance field holding a component is bound to this object's handlers.</summary>
    public virtual void BindFields()
    {
        foreach (var field in FieldsOf(GetType()))
        {
            BindComponent(field.GetValue(this) as Component);
        }
    }

    public void BindComponent(Component? component)
    {
        switch (component)
        {
            case null:
                return;
            case MList list:
                list.onSelectItem = OnSelected;
                return;
            case Button button:
                UIExtends.SetClick(button, (Action)Listener(button, () => OnClick(button)));
                return;
            case Toggle toggle:
                UIExtends.SetToggle(toggle, (Action<bool>)Listener(toggle, new Action<bool>(on => OnToggle(toggle, on))));
                return;
            case InputField field:
                var onEnd = (Action<string>)Listener(field, new Action<string>(text => OnEndEdit(field, text)));
                field.OnEndEdit.RemoveListener(onEnd);
                field.OnEndEdit.AddListener(onEnd);
                return;
        }
    }

    public virtual void OnClick(Button button)
    {
    }

    public virtual void OnToggle(Toggle toggle, bool isOn)
    {
    }

    public virtual void OnEndEdit(Selectable selectable, string text)
    {
    }

    public virtual void OnSelected(MList list, IUIItem item, object? data)
    {
    }

    public virtual void OnClickItem(Button button, MList list, IUIItem item, object? data)
    {
    }

    private Delegate Listener(Component widget, Delegate made)
    {
        if (!_bound.TryGetValue(widget, out var listener))
        {
            listener = made;
            _bound.Add(widget, listener);
        }
        return listener;
    }

    private Delegate Listener(Component widget, Action made) => Listener(widget, (Delegate)made);

    private static IEnumerable<FieldInfo> FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => typeof(Component).IsAssignableFrom(f.FieldType));
}
