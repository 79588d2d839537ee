using System.Buffers;
using Brambleton.Platform.Runtime;
namespace highlight;

/// <summary>
/// The game's publish/subscribe bus (one per engine) keyed by event name, for code that has no observer of its owner
/// to hand. Every callback gets the event name first, so one callback can serve several names. Callbacks
/// are kept in one store per argument count and reached only by posts of that count (and argument types).
/// Subscribers must unsubscribe: the bus keeps their targets alive until then. Main thread only.
/// </summary>
public sealed class EventDispather
{
    private static readonly EngineLocal<EventDispather> PerEngine = new(_ => new EventDispather());

    public readonly ObserverEvents events0 = new();
    public readonly ObserverEvents events1 = new();
    public readonly ObserverEvents events2 = new();
    public readonly ObserverEvents events3 = new();

    public static EventDispather Instance => PerEngine.Value!;

    public void SubscribeEvent(string name, Action<string> callback) => events0.Subscribe(name, callback);

    public void SubscribeEvent<T>(string name, Action<string, T> callback) => events1.Subscribe(name, callback);

    public void SubscribeEvent<T1, T2>(string name, Action<string, T1, T2> callback) => events2.Subscribe(name, callback);

    public void SubscribeEvent<T1, T2, T3>(string name, Action<string, T1, T2, T3> callback) => events3.Subscribe(name, callback);

    public void Unsubscribe(string name, Action<string> callback) => events0.Unsubscribe(name, callback);

    public void Unsubscribe<T>(string name, Action<string, T> callback) => events1.Unsubscribe(name, callback);

    public void Unsubscribe<T1, T2>(string name, Action<string, T1, T2> callback) => events2.Unsubscribe(name, callback);

    public void Unsubscribe<T1, T2, T3>(string name, Action<string, T1, T2, T3> callback) => events3.Unsubscribe(name, callback);

    /// <summary>Drops the name from all four stores.</summary>
    public void RemoveEvent(string name)
    {
        events0.Unsubscribe(name);
        events1.Unsubscribe(name);
        events2.Unsubscribe(name);
        events3.Unsubscribe(name);
    }

    /// <summary>Calls the name's callbacks, the most recent subscriber first.</summary>
    public void PostEvent(string name) =>
        Walk<Action<string>, string>(events0.GetActions(name), name, static (callback, n) => callback(n));

    /// <inheritdoc cref="PostEvent(string)"/>
    public void PostEvent<T>(string name, T a) =>
        Walk<Action<string, T>, (string, T)>(events1.GetActions(name), (name, a), static (callback, x) => callback(x.Item1, x.Item2));

    /// <inheritdoc cref="PostEvent(string)"/>
    public void PostEvent<T1, T2>(string name, T1 a, T2 b) =>
        Walk<Action<string, T1, T2>, (string, T1, T2)>(
            events2.GetActions(name), (name, a, b), static (callback, x) => callback(x.Item1, x.Item2, x.Item3));

    /// <inheritdoc cref="PostEvent(string)"/>
    public void PostEvent<T1, T2, T3>(string name, T1 a, T2 b, T3 c) =>
        Walk<Action<string, T1, T2, T3>, (string, T1, T2, T3)>(
            events3.GetActions(name), (name, a, b, c), static (callback, x) => callback(x.Item1, x.Item2, x.Item3, x.Item4));

    // The post walks a snapshot, the last subscriber first, so a callback may subscribe or unsubscribe anyone
    // during it: each callback subscribed when the post began runs at most once, one removed before its turn does
    // not run, one added during the post waits for the next. Callbacks of another argument type are passed over.
    private static void Walk<TCallback, TArgs>(List<Delegate>? callbacks, TArgs args, Action<TCallback, TArgs> invoke)
        where TCallback : Delegate
    {
        if (callbacks is null || callbacks.Count == 0)
        {
            return;
        }

        int count = callbacks.Count;
        Delegate[] snapshot = ArrayPool<Delegate>.Shared.Rent(count);
        callbacks.CopyTo(snapshot);
        try
        {
            for (int i = count - 1; i >= 0; i--)
            {
                if (snapshot[i] is TCallback callback && callbacks.Contains(callback))
                {
                    invoke(callback, args);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Delegate>.Shared.Return(snapshot);
        }
    }
}
