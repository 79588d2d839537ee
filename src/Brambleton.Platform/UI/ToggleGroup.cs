using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> the one that is on cannot be switched off by a click.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn() => ActiveToggle() is not null;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn)
            {
                return t;
            }
        }
        return null;
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray())
        {
            t.SetIsOn(false, notify: true, force: true);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>A toggle of the group went on: every other one goes off.</summary>
    internal void NotifyToggleOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on)
            {
                t.SetIsOn(false, notify: true, force: true);
            }
        }
    }
}
