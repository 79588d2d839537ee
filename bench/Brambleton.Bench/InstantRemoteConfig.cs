using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;

namespace Brambleton.Bench;

/// <summary>
/// A remote configuration whose values are already fetched: a listener hears the notice at the start of the next
/// frame, so start-up measures the game and not the A/B wait.
/// </summary>
internal sealed class InstantRemoteConfig : IRemoteConfig, IFrameSystem
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal) { ["GAME_PLAY"] = "1" };
    private readonly List<Action> _pending = new();

    public bool IsReady => true;

    public event Action? Updated
    {
        add
        {
            if (value is not null)
            {
                _pending.Add(value);
            }
        }
        remove
        {
            if (value is not null)
            {
                _pending.Remove(value);
            }
        }
    }

    public string GetValue(string key, string defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public void BeginFrame(Engine engine)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var handler in due)
        {
            handler();
        }
    }
}
