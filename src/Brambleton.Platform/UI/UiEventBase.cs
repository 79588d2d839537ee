using System.Runtime.ExceptionServices;

namespace Brambleton.Platform.UI;

/// <summary>
/// Listeners of a control's event, called in the order they were added. Adding or removing during a call takes
/// effect from the next call. A listener that throws does not stop the others; the first failure is rethrown
/// once they have all run.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private TListener[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TListener[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the latest-added listener equal to <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }
        var shrunk = new TListener[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    public void RemoveAllListeners() => _listeners = [];

    protected void InvokeAll<TArg>(TArg arg, Action<TListener, TArg> call)
    {
        var snapshot = _listeners;
        Exception? first = null;
        foreach (var listener in snapshot)
        {
            try
            {
                call(listener, arg);
            }
            catch (Exception ex)
            {
                first ??= ex;
            }
        }
        if (first is not null)
        {
            ExceptionDispatchInfo.Capture(first).Throw();
        }
    }
}
