using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>An immutable value (number, text, vector, colour) shared by every instance.</summary>
internal sealed class ConstantValue(object? value) : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public override object? Produce(ResourceStore store, SceneObject? owner) => value;
}
