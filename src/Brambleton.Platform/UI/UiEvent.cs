namespace Brambleton.Platform.UI;

/// <summary>A control's event without a value (a button's click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => InvokeAll(0, static (listener, _) => listener());
}
