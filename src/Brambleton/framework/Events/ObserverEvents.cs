namespace highlight;

/// <summary>
/// One store of the event bus: callbacks by event name. A name is present only while it has at least one
/// callback; an equal callback (same method on the same target) is held once.
/// </summary>
public sealed class ObserverEvents
{
    private Dictionary<string, List<Delegate>>? id;

    public void Subscribe(string name, Delegate callback)
    {
        // A missing callback is never stored, so a post never meets an empty entry.
        if (callback is null)
        {
            return;
        }

        id ??= [];
        if (!id.TryGetValue(name, out List<Delegate>? callbacks))
        {
            id[name] = [callback];
        }
        else if (!callbacks.Contains(callback))
        {
            callbacks.Add(callback);
        }
    }

    public void Unsubscribe(string name, Delegate callback)
    {
        if (id is not null && id.TryGetValue(name, out List<Delegate>? callbacks) && callbacks.Remove(callback) && callbacks.Count == 0)
        {
            id.Remove(name);
        }
    }

    /// <summary>Drops every callback of the name.</summary>
    public void Unsubscribe(string name)
    {
        if (id is not null && id.Remove(name, out List<Delegate>? callbacks))
        {
            callbacks.Clear();
        }
    }

    /// <summary>The callbacks of the name in subscription order, or null when it has none.</summary>
    public List<Delegate>? GetActions(string name) =>
        id is not null && id.TryGetValue(name, out List<Delegate>? callbacks) ? callbacks : null;
}
