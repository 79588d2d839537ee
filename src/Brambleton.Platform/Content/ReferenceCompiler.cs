/*
 * Turns a reference string into a ReferenceValue: the steps up from the owner to the file's root,
 * the child indexes down from there, and the type to fetch at the end. The path is walked over the
 * template's nodes, so no scene object is needed yet.
 */
using System.Text.Json;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>
/// Resolves "@Arm/Head", "@" (the file's root) and "@Arm:BoxCollider" against the template being read, so
/// that a reference to a missing object or component fails when the file loads, not when it is used.
/// </summary>
internal static class ReferenceCompiler
{
    public static ReferenceValue Compile(Type fieldType, JsonElement e, ContentSite site, in FieldScope scope)
    {
        var text = JsonRead.String(e, site);
        // Data files are read with a null root, so a reference in one ends here.
        if (scope.Root is null)
        {
            throw site.Fail($"a {fieldType.Name} can only be set inside a template, as \"@Path/To/Object\"");
        }
        if (!text.StartsWith('@'))
        {
            throw site.Fail($"expected a reference \"@Path/To/Object\" to a {fieldType.Name} in this template, found {JsonRead.Describe(e)}");
        }
        int colon = text.LastIndexOf(':');
        var path = colon < 0 ? text[1..] : text[1..colon];
        var target = colon < 0 ? fieldType : ComponentType(fieldType, text[(colon + 1)..], site);

        var node = scope.Root;
        var down = new List<int>();
        // Dropping empty parts makes "@" a path of no steps, which stays at the root.
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Among children of the same name the first wins. The index is kept because
            // ReferenceValue descends by index, so instances must keep the template's child order.
            int index = node.Children.FindIndex(c => c.Name == name);
            if (index < 0)
            {
                throw site.Fail($"{text}: '{node.Name}' has no child named '{name}'");
            }
            down.Add(index);
            node = node.Children[index];
        }

        // An object or plain Transform is accepted on any node. A derived transform type must
        // equal the node's exactly, while a component may also be a subclass of the target.
        bool found = target == typeof(SceneObject) || target == typeof(Transform)
            || (typeof(Transform).IsAssignableFrom(target) ? node.TransformType == target : node.Components.Exists(c => target.IsAssignableFrom(c.Type)));
        if (!found)
        {
            throw site.Fail($"{text}: '{node.Name}' has no {target.Name}");
        }
        return new ReferenceValue(scope.Depth, down.ToArray(), target);
    }

    private static Type ComponentType(Type fieldType, string name, ContentSite site)
    {
        if (fieldType == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(fieldType))
        {
            throw site.Fail($"a {fieldType.Name} reference cannot pick a component (\":{name}\")");
        }
        var type = ContentTypes.Find(name, typeof(Component), out var problem) ?? throw site.Fail(problem);
        // The named type is returned, not the field's, so a field of a base class still gets the
        // component the file picked.
        return fieldType.IsAssignableFrom(type) ? type : throw site.Fail($"a {type.Name} is not a {fieldType.Name}");
    }
}
