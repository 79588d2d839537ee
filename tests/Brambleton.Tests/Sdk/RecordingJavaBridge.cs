using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>A device library that keeps every bridge call: static calls in order, and hash maps as lists of pairs.</summary>
internal sealed class RecordingJavaBridge : IJavaBridge
{
    public List<(string Class, string Method, object?[] Args)> Calls { get; } = new();

    public object Activity { get; } = new();

    /// <summary>The "setCustomEvent" calls: event name and the map's entries in the order they were put.</summary>
    public IEnumerable<(string Name, List<KeyValuePair<string, string>> Map)> CustomEvents =>
        Calls.Where(c => c.Method == "setCustomEvent").Select(c => ((string)c.Args[1]!, (List<KeyValuePair<string, string>>)c.Args[3]!));

    public object? GetStatic(string className, string field) => field == "currentActivity" ? Activity : null;

    public object? CallStatic(string className, string method, params object?[] args)
    {
        Calls.Add((className, method, args));
        return null;
    }

    public object NewObject(string className) => new List<KeyValuePair<string, string>>();

    public object? Call(object target, string method, params object?[] args)
    {
        if (target is List<KeyValuePair<string, string>> map && method == "put")
        {
            map.Add(new((string)args[0]!, (string)args[1]!));
        }
        return null;
    }

    /// <summary>The event's own parameters: the map's entries before the texts the channel adds.</summary>
    public static IEnumerable<KeyValuePair<string, string>> OwnParams(List<KeyValuePair<string, string>> map) =>
        map.TakeWhile(kv => kv.Key != "datetime");
}
