namespace Brambleton.Platform.UI;

/// <summary>A control's event that carries its new value (a toggle's state, a field's text).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeAll(value, static (listener, v) => listener(v));
}
