using System.Text.Json;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Sdk;

/// <summary>
/// The desktop stand-in for the remote configuration: values come from a JSON object file
/// (<c>config/remote.json</c>, key to value), read at creation, and "arrive" a few frames later,
/// like a fetch, so that callers subscribing after creation still hear the notice. Without a
/// usable file nothing ever arrives, which is how a player without network sees the service.
/// The engine loop calls <see cref="Update"/> once per frame.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    /// <summary>Half a second at 60 frames per second.</summary>
    public const int DefaultFramesUntilUpdate = 30;

    private readonly IReadOnlyDictionary<string, string>? _values;
    private readonly int _framesUntilUpdate;
    private readonly GameLog? _log;
    private int _frames;

    /// <param name="framesUntilUpdate">On which <see cref="Update"/> call the values arrive; at least 1.</param>
    public FileRemoteConfig(string path, GameLog? log = null, int framesUntilUpdate = DefaultFramesUntilUpdate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesUntilUpdate, 1);
        _framesUntilUpdate = framesUntilUpdate;
        _log = log;
        _values = Read(path);
    }

    public event Action? Updated;

    public bool IsReady { get; private set; }

    private GameLog Logger => _log ?? Log.Current;

    public string GetValue(string key, string defaultValue) =>
        IsReady && _values!.TryGetValue(key, out var value) ? value : defaultValue;

    public void Update()
    {
        if (_values is null || IsReady || ++_frames < _framesUntilUpdate)
        {
            return;
        }

        IsReady = true;
        foreach (var handler in Updated?.GetInvocationList().Cast<Action>() ?? [])
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                // A failing listener must not keep the others from hearing the notice.
                Logger.Error($"Remote configuration listener failed: {e}");
            }
        }
    }

    private Dictionary<string, string>? Read(string path)
    {
        if (!File.Exists(path))
        {
            Logger.Info($"Remote configuration file {path} not found; no remote values will arrive.");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"the top level is {document.RootElement.ValueKind}, not an object of key to value.");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                switch (entry.Value.ValueKind)
                {
                    case JsonValueKind.Null:
                        values.Remove(entry.Name);
                        break;
                    case JsonValueKind.String:
                        values[entry.Name] = entry.Value.GetString()!;
                        break;
                    default:
                        values[entry.Name] = entry.Value.GetRawText();
                        break;
                }
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Remote configuration file {path} is broken ({e.Message}); treated as absent, no remote values will arrive.");
            return null;
        }
    }
}
