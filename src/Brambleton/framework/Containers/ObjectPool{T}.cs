namespace highlight;

/// <summary>A pool of plain objects of one type, made with the default constructor when none is idle.</summary>
public class ObjectPool<T>
    where T : new()
{
    public readonly Stack<T> m_Stack = new();
    public readonly Action<T>? m_ActionOnGet;
    public readonly Action<T>? m_ActionOnRelease;

    public ObjectPool()
    {
    }

    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Objects made so far.</summary>
    public int countAll { get; private set; }

    /// <summary>Objects handed out and not yet released.</summary>
    public int countActive => countAll - countInactive;

    public int countInactive => m_Stack.Count;

    public T Get()
    {
        if (!m_Stack.TryPop(out T? item))
        {
            item = new T();
            countAll++;
        }

        m_ActionOnGet?.Invoke(item);
        return item;
    }

    /// <summary>Takes the object back; a missing one is ignored. Release each object once.</summary>
    public void Release(T? item)
    {
        if (item is null)
        {
            return;
        }

        m_ActionOnRelease?.Invoke(item);
        m_Stack.Push(item);
    }
}
