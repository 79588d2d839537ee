using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Content;

/// <summary>
/// A checked scene-object tree read from a template file. Each <see cref="Instantiate"/> builds a new copy:
/// the whole tree is made inactive, every field is set (references included), the copy is parented, and
/// only then is it switched on, so <c>OnCreated</c> and <c>OnEnabled</c> run once, in hierarchy order,
/// and already see their fields.
/// </summary>
public sealed class SceneTemplate
{
    private readonly ResourceStore _store;

    internal SceneTemplate(ResourceStore store, string path, TemplateNode root)
    {
        _store = store;
        Path = path;
        Root = root;
    }

    /// <summary>The resource path the template was loaded from ("Prefabs/Actor").</summary>
    public string Path { get; }

    /// <summary>The name of the template's root object, which every instance starts with.</summary>
    public string Name => Root.Name;

    internal TemplateNode Root { get; }

    /// <summary>
    /// Builds an instance under <paramref name="parent"/> (the scene root when none). With
    /// <paramref name="worldPositionStays"/> the template's root pose is taken as a world pose.
    /// A component or setter that throws is reported to the store's error sink and skipped.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var engine = parent?.SceneObject.Engine ?? _store.Engine;
        var built = new List<(Component Component, ComponentPlan Plan)>();
        var root = Create(Root, engine);
        Fill(root, Root, built);
        foreach (var (component, plan) in built)
        {
            Bind(component, plan);
        }
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
            (root.Transform as RectTransform)?.Relayout();
        }
        root.SetActive(Root.Active);
        return root;
    }

    private void Fill(SceneObject obj, TemplateNode node, List<(Component, ComponentPlan)> built)
    {
        node.Pose.ApplyTo(obj.Transform);
        if (node.Layer is { } layer)
        {
            obj.Layer = layer;
        }
        if (node.Tag is { } tag)
        {
            obj.Tag = tag;
        }
        foreach (var plan in node.Components)
        {
            try
            {
                built.Add((obj.AddDormant(plan.Create()), plan));
            }
            catch (Exception ex)
            {
                _store.Report(plan.Site.Fail($"{plan.Type.Name} could not be created: {Failure.Inner(ex).Message}"));
            }
        }
        foreach (var childNode in node.Children)
        {
            var child = Create(childNode, obj.Engine);
            child.Transform.SetParent(obj.Transform, worldPositionStays: false);
            child.SetActive(childNode.Active);
            Fill(child, childNode, built);
        }
    }

    private static SceneObject Create(TemplateNode node, Engine engine) => node.TransformType == typeof(RectTransform)
        ? UiObjects.Create(node.Name, engine, active: false)
        : new SceneObject(node.Name, engine, active: false);

    private void Bind(Component component, ComponentPlan plan)
    {
        foreach (var field in plan.Fields)
        {
            try
            {
                field.Member.Set(component, field.Value.Produce(_store, component.SceneObject));
            }
            catch (Exception ex)
            {
                _store.Report(field.Site.Fail($"{plan.Type.Name}.{field.Member.Name} refused the value: {Failure.Inner(ex).Message}"));
            }
        }
    }
}
