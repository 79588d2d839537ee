using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>A nested plain class or struct written as a JSON object of its fields.</summary>
internal sealed class RecordValue(TypeShape shape, FieldAssignment[] fields) : ValuePlan
{
    public override object? Produce(ResourceStore store, SceneObject? owner)
    {
        var instance = shape.Create();
        foreach (var f in fields)
        {
            f.Member.Set(instance, f.Value.Produce(store, owner));
        }
        return instance;
    }
}
