using Brambleton.Platform.Diagnostics;

namespace highlight;

/// <summary>Append and delete on arrays held in fields; the array is replaced, never resized in place.</summary>
public static class ArrayHelper
{
    public static T AddArrayElement<T>(ref T[]? array)
        where T : new() => AddArrayElement(ref array, new T());

    /// <summary>Appends <paramref name="item"/> (a missing array becomes a one-element array) and returns it.</summary>
    public static T AddArrayElement<T>(ref T[]? array, T item)
    {
        array = array is null ? [item] : [.. array, item];
        return item;
    }

    /// <summary>Removes the element at <paramref name="index"/>, keeping the order; a bad index is logged and changes nothing.</summary>
    public static void DeleteArrayElement<T>(ref T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index >= array.Length)
        {
            Log.Warning("invalid index in DeleteArrayElement: " + index);
            return;
        }

        array = [.. array[..index], .. array[(index + 1)..]];
    }
}
