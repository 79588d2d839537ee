using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// Shows <see cref="target"/> for the last <see cref="lead"/> seconds before the timed window on its object opens
/// (a flame jet's burners glowing before they light), so a player can tell when to stop. It only watches the
/// window's clock and never changes it.
/// </summary>
public sealed class WindowWarning : Behaviour
{
    /// <summary>What is shown while the warning runs.</summary>
    [Required]
    public SceneObject? target;

    /// <summary>Seconds of warning before each window opens.</summary>
    public float lead = 0.5f;

    private XEventBase? _window;

    protected override void OnStarted()
    {
        _window = GetComponent<XEventBase>();
        Show(false);
    }

    protected override void OnFrame() =>
        Show(_window is { isActive: false, length: > 0f } window && window.curTime <= lead);

    private void Show(bool on)
    {
        if (target is not null && target.ActiveSelf != on)
        {
            target.SetActive(on);
        }
    }
}
