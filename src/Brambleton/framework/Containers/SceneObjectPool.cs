using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>
/// A pool of copies of one template, handed out as their <typeparamref name="T"/> (a component, or the copy's
/// <see cref="Transform"/>). With <see cref="autoActive"/> a copy is switched on when taken and off when returned;
/// without it a returned copy stays on and is parked far above the scene, and the taker places it again.
/// Copies are never destroyed by the pool; one destroyed by someone else is dropped when it comes up.
/// </summary>
public sealed class SceneObjectPool<T>
    where T : class
{
    /// <summary>Where copies wait when the pool does not switch them off.</summary>
    public static readonly Vector3 ParkPosition = new(0f, 10000f, 0f);

    public readonly Stack<T> m_Stack = new();
    public readonly Action<T>? m_ActionOnGet;
    public readonly Action<T>? m_ActionOnRelease;
    public readonly SceneTemplate Temp;
    public readonly bool autoActive;
    public readonly Transform? mParent;

    static SceneObjectPool()
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T)) && !typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new NotSupportedException($"a scene object pool hands out components or transforms, not {typeof(T).Name}");
        }
    }

    public SceneObjectPool(SceneTemplate temp, Action<T>? actionOnGet, Action<T>? actionOnRelease, Transform? parent, bool autoActive)
    {
        ArgumentNullException.ThrowIfNull(temp);
        Temp = temp;
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
        mParent = parent;
        this.autoActive = autoActive;
    }

    /// <summary>Copies made so far and not lost to outside destruction.</summary>
    public int countAll { get; private set; }

    public int countInactive => m_Stack.Count;

    public int countActive => countAll - countInactive;

    public T Get() => Get(mParent);

    /// <summary>The last returned copy (left where it is), or a new copy made under <paramref name="parent"/>.</summary>
    public T Get(Transform? parent)
    {
        T? item = null;
        while (item is null && m_Stack.TryPop(out var idle))
        {
            if (ObjectOf(idle).IsDestroyed)
            {
                countAll--;
                continue;
            }
            item = idle;
        }
        if (item is null)
        {
            var copy = Temp.Instantiate(parent);
            item = ItemOf(copy);
            countAll++;
        }
        if (autoActive)
        {
            ObjectOf(item).SetActive(true);
        }
        m_ActionOnGet?.Invoke(item);
        return item;
    }

    /// <summary>Takes a copy back. Release each copy once: a second release would hand it out twice.</summary>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var obj = ObjectOf(item);
        if (autoActive)
        {
            obj.SetActive(false);
        }
        else
        {
            obj.Transform.Position = ParkPosition;
        }
        m_ActionOnRelease?.Invoke(item);
        m_Stack.Push(item);
    }

    private static SceneObject ObjectOf(T item) => item is Transform t ? t.SceneObject : ((Component)(object)item).SceneObject;

    private static T ItemOf(SceneObject copy)
    {
        if (typeof(T) == typeof(Transform))
        {
            return (T)(object)copy.Transform;
        }
        return copy.GetComponent<T>() ?? (T)(object)copy.AddComponent(typeof(T));
    }
}
