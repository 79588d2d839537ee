using System.Collections;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>An array or a <see cref="List{T}"/> built from its item plans.</summary>
internal sealed class ListValue(Type collectionType, Type itemType, ValuePlan[] items) : ValuePlan
{
    public override object? Produce(ResourceStore store, SceneObject? owner)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Length);
            for (int i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i].Produce(store, owner), i);
            }
            return array;
        }
        // The parameterless constructor: a constructor call with arguments goes through an invoke stub that the
        // runtime compiles again whenever it drops its reflection caches, thousands of times in a long search.
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items)
        {
            list.Add(item.Produce(store, owner));
        }
        return list;
    }
}
