using System.Collections;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>An array or a <see cref="List{T}"/> built from its item plans.</summary>
internal sealed class ListValue(Type collectionType, Type itemType, ValuePlan[] items) : ValuePlan
{
    public override object? Produce(SceneObject? owner)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Length);
            for (int i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i].Produce(owner), i);
            }
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType, items.Length)!;
        foreach (var item in items)
        {
            list.Add(item.Produce(owner));
        }
        return list;
    }
}
