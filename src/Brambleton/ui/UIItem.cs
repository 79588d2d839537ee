using Brambleton.Platform.Scene;

namespace Brambleton.UI;

/// <summary>A list cell that reaches its parts by their object names; every button among them is bound to the cell.</summary>
public class UIItem : IUIItem
{
    /// <summary>Child components by the name of their object; a later one with the same name wins.</summary>
    [NonSerialized]
    public Dictionary<string, Component> Nodes = new(StringComparer.Ordinal);

    public override void OnAwake()
    {
        BindFields();
        if (Nodes.Count > 0)
        {
            return;
        }
        var all = new List<Component>();
        SceneObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var component in all)
        {
            Nodes[component.SceneObject.Name] = component;
            BindComponent(component);
        }
    }

    public override T? Get<T>(string node) where T : class =>
        Nodes.TryGetValue(node, out var component) ? component as T : null;

    public override void SetVisible(string node, bool visible)
    {
        if (Nodes.TryGetValue(node, out var component))
        {
            component.SceneObject.SetActive(visible);
        }
    }
}
