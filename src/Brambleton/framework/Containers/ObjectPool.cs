namespace highlight;

/// <summary>
/// A pool of objects of any type. Idle objects are kept per type, so <see cref="Get"/> always hands out
/// an object of the type asked for (one shared stack would hand out whatever was released last).
/// </summary>
public class ObjectPool
{
    public readonly Dictionary<Type, Stack<object>> m_Stack = [];
    public readonly Action<object>? m_ActionOnGet;
    public readonly Action<object>? m_ActionOnRelease;

    public ObjectPool()
    {
    }

    public ObjectPool(Action<object>? actionOnGet, Action<object>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive
    {
        get
        {
            int idle = 0;
            foreach (Stack<object> stack in m_Stack.Values)
            {
                idle += stack.Count;
            }

            return idle;
        }
    }

    /// <summary>An idle object of <paramref name="type"/>, or a new one made with its parameterless constructor.</summary>
    public object Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!m_Stack.TryGetValue(type, out Stack<object>? idle) || !idle.TryPop(out object? item))
        {
            item = Activator.CreateInstance(type)
                ?? throw new ArgumentException($"{type} cannot be pooled: it makes no instance.", nameof(type));
            countAll++;
        }

        m_ActionOnGet?.Invoke(item);
        return item;
    }

    /// <summary>Takes the object back; a missing one is ignored. Release each object once.</summary>
    public void Release(object? item)
    {
        if (item is null)
        {
            return;
        }

        m_ActionOnRelease?.Invoke(item);
        if (!m_Stack.TryGetValue(item.GetType(), out Stack<object>? idle))
        {
            idle = new Stack<object>();
            m_Stack[item.GetType()] = idle;
        }

        idle.Push(item);
    }
}
