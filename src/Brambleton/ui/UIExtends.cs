/*
 * Binds listeners by removing the action before adding it, and ignores a null control.
 */
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>Listener helpers that bind an action once however often they are called.</summary>
public static class UIExtends
{
    public static void SetClick(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }
        // Pass the same delegate each time: a lambda with newly captured locals is not equal to
        // the earlier one, which would stay bound.
        button.OnClick.RemoveListener(action);
        button.OnClick.AddListener(action);
    }

    public static void SetToggle(Toggle? toggle, Action<bool> action)
    {
        if (toggle is null)
        {
            return;
        }
        toggle.OnValueChanged.RemoveListener(action);
        toggle.OnValueChanged.AddListener(action);
    }
}
