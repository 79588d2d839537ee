namespace Brambleton.Platform.Sdk;

/// <summary>
/// The bridge to a device library's Java classes (static calls and fields, objects and their methods). The
/// desktop has no such library, so there it is absent and its callers skip their calls.
/// </summary>
public interface IJavaBridge
{
    object? GetStatic(string className, string field);

    object? CallStatic(string className, string method, params object?[] args);

    object NewObject(string className);

    object? Call(object target, string method, params object?[] args);
}
