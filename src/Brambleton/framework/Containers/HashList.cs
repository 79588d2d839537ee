namespace highlight;

/// <summary>
/// A list of elements in order with a key index beside it. Keys and elements are compared by value; a
/// "missing" result is null or the default of T. Operations that need a present key, a fresh key or a
/// non-empty list throw as the underlying containers do, and leave both containers as they were.
/// </summary>
public class HashList<T> : IDisposable
{
    private static readonly EqualityComparer<T> Same = EqualityComparer<T>.Default;

    public Dictionary<object, T> hash { get; } = [];

    public List<T> list { get; } = [];

    public bool typeList { get; } = true;

    public int count => list.Count;

    /// <summary>A new array of the elements in order.</summary>
    public T[] array => [.. list];

    public T? this[int index] => getElementByIndex(index);

    /// <summary>Appends the element under a new key; a present key has its element replaced in place.</summary>
    public void addElement(object key, T element)
    {
        if (hash.ContainsKey(key))
        {
            setElementByKey(key, element);
            return;
        }

        list.Add(element);
        hash[key] = element;
    }

    /// <summary>Inserts the element at <paramref name="index"/> under a key that must not be present.</summary>
    public void addElement(object key, T element, int index)
    {
        if (hash.ContainsKey(key))
        {
            throw new ArgumentException($"The key '{key}' is already in the list.", nameof(key));
        }

        list.Insert(index, element);
        hash.Add(key, element);
    }

    /// <summary>Replaces the element under a present key, in the index and at its place in the list.</summary>
    public void setElementByKey(object key, T element)
    {
        int index = list.IndexOf(hash[key]);
        if (index >= 0)
        {
            list[index] = element;
        }

        hash[key] = element;
    }

    public T? getElementByIndex(int index) => index >= 0 && index < list.Count ? list[index] : default;

    /// <summary>The element under the key; when absent and <paramref name="create"/>, a new one is added under it.</summary>
    public T? getElementByKey(object key, bool create = false)
    {
        if (hash.TryGetValue(key, out T? element))
        {
            return element;
        }

        if (!create)
        {
            return default;
        }

        T made = Activator.CreateInstance<T>();
        addElement(key, made);
        return made;
    }

    public bool ContainsKey(object key) => hash.ContainsKey(key);

    public object? getKeyByElement(T element)
    {
        foreach (KeyValuePair<object, T> pair in hash)
        {
            if (Same.Equals(pair.Value, element))
            {
                return pair.Key;
            }
        }

        return null;
    }

    /// <summary>Removes the first equal element and the first key that holds it; returns that key.</summary>
    public object? removeElement(T element)
    {
        list.Remove(element);
        return RemoveKeyOf(element);
    }

    public T? removeElementByKey(object key)
    {
        if (!hash.Remove(key, out T? element))
        {
            return default;
        }

        list.Remove(element);
        return element;
    }

    /// <summary>
    /// Removes the element found at <paramref name="index"/> by value, as <see cref="removeElement"/> does: with
    /// equal elements in the list the first of them goes, with the first key that holds it. An index out of
    /// range changes nothing (removing "the missing element" would take out a stored null).
    /// </summary>
    public T? removeElementByIndex(int index)
    {
        if (index < 0 || index >= list.Count)
        {
            return default;
        }

        // By position: an equal element earlier in the list must stay.
        return RemoveAt(index);
    }

    /// <summary>Removes and returns the last element; missing when empty.</summary>
    public T? pop() => list.Count == 0 ? default : RemoveAt(list.Count - 1);

    /// <summary>Removes and returns the first element; the list must not be empty.</summary>
    public T shift()
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("shift on an empty list.");
        }

        return RemoveAt(0);
    }

    /// <summary>Removes <paramref name="count"/> elements from <paramref name="start"/> and returns them.</summary>
    public List<T> splice(int start, int count)
    {
        List<T> removed = list.GetRange(start, count);
        foreach (T element in removed)
        {
            removeElement(element);
        }

        return removed;
    }

    /// <summary>Appends the other list's elements and keys; no key may be in both.</summary>
    public void concat(HashList<T> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (object key in other.hash.Keys)
        {
            if (hash.ContainsKey(key))
            {
                throw new ArgumentException($"The key '{key}' is in both lists.", nameof(other));
            }
        }

        list.AddRange(other.list);
        foreach (KeyValuePair<object, T> pair in other.hash)
        {
            hash.Add(pair.Key, pair.Value);
        }
    }

    public void forEach(Action<T> action) => list.ForEach(action);

    public T? find(Predicate<T> match) => list.Find(match);

    public List<T> findAll(Predicate<T> match) => list.FindAll(match);

    public int indexOf(T element) => list.IndexOf(element);

    public List<T> sort(IComparer<T> comparer)
    {
        list.Sort(comparer);
        return list;
    }

    public List<T> sort(Comparison<T> comparison)
    {
        list.Sort(comparison);
        return list;
    }

    public void Clear()
    {
        list.Clear();
        hash.Clear();
    }

    /// <summary>Empties both containers and gives their storage back.</summary>
    public void Dispose()
    {
        Clear();
        list.TrimExcess();
        hash.TrimExcess();
        GC.SuppressFinalize(this);
    }

    private T RemoveAt(int index)
    {
        T element = list[index];
        list.RemoveAt(index);
        RemoveKeyOf(element);
        return element;
    }

    private object? RemoveKeyOf(T element)
    {
        object? key = getKeyByElement(element);
        if (key is not null)
        {
            hash.Remove(key);
        }

        return key;
    }
}
