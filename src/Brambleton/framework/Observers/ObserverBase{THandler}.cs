using System.Buffers;

namespace highlight;

/// <summary>
/// The registration rules shared by every observer. A callback is registered at most once. Removing one while a
/// notification runs only queues the removal: the running pass still calls it if its turn has not come, and the
/// queue is applied when the next notification starts. Adding it again before then cancels the queued removal.
/// </summary>
public abstract class ObserverBase<THandler> : IObserver
    where THandler : Delegate
{
    private readonly List<THandler> _list = new();
    private readonly List<THandler> _lockList = new();
    private int _passes;

    /// <summary>The registered callbacks in registration order.</summary>
    public IReadOnlyList<THandler> mList => _list;

    /// <summary>Removals asked while a notification was running, applied at the start of the next one.</summary>
    public IReadOnlyList<THandler> lockList => _lockList;

    /// <summary>True while a notification runs (also a nested one).</summary>
    public bool isLock => _passes > 0;

    public virtual void Clear()
    {
        _list.Clear();
        _lockList.Clear();
    }

    protected void Register(THandler handler)
    {
        int queued = _lockList.IndexOf(handler);
        if (queued >= 0)
        {
            _lockList.RemoveAt(queued);
            return;
        }
        if (!_list.Contains(handler))
        {
            _list.Add(handler);
        }
    }

    protected void Unregister(THandler handler)
    {
        if (isLock)
        {
            _lockList.Add(handler);
        }
        else
        {
            _list.Remove(handler);
        }
    }

    /// <summary>
    /// Starts a notification: applies the queued removals and returns the callbacks to call, newest last, as a
    /// snapshot, so that callbacks may add, remove, clear or notify again without disturbing the running pass.
    /// Hand the snapshot back to <see cref="EndPass"/>.
    /// </summary>
    protected THandler[] BeginPass(out int count)
    {
        _passes++;
        foreach (var removed in _lockList)
        {
            for (int i = _list.Count - 1; i >= 0; i--)
            {
                if (_list[i].Equals(removed))
                {
                    _list.RemoveAt(i);
                }
            }
        }
        _lockList.Clear();
        count = _list.Count;
        if (count == 0)
        {
            return Array.Empty<THandler>();
        }
        var pass = ArrayPool<THandler>.Shared.Rent(count);
        _list.CopyTo(pass);
        return pass;
    }

    protected void EndPass(THandler[] pass)
    {
        _passes--;
        if (pass.Length > 0)
        {
            ArrayPool<THandler>.Shared.Return(pass, clearArray: true);
        }
    }
}
