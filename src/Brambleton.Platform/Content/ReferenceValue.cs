using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>
/// "@Arm/Head" inside a template: the object, its transform or one of its components. Kept as steps
/// (up from the owner to the root of the file the reference was written in, then down by child index) so
/// that it holds in every instance, however deep the template is nested.
/// </summary>
internal sealed class ReferenceValue(int up, int[] down, Type target) : ValuePlan
{
    public override object? Produce(ResourceStore store, SceneObject? owner)
    {
        var t = owner!.Transform;
        for (int i = 0; i < up; i++)
        {
            t = t.Parent!;
        }
        foreach (var index in down)
        {
            t = t.GetChild(index);
        }
        if (target == typeof(SceneObject))
        {
            return t.SceneObject;
        }
        return typeof(Transform).IsAssignableFrom(target) ? t : t.SceneObject.GetComponent(target);
    }
}
