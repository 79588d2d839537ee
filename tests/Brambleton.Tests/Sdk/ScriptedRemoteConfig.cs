using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>A remote configuration whose notice the test sends when it likes.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> _values = new();

    public event Action? Updated;

    public bool IsReady { get; private set; }

    public string GetValue(string key, string defaultValue) =>
        IsReady && _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Sends the notice; <paramref name="ready"/> false is a notice without usable values.</summary>
    public void Notice(bool ready, params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
        IsReady = ready;
        Updated?.Invoke();
    }
}
