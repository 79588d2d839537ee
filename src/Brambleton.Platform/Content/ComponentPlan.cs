using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>A component of a template node: its class and the fields the content sets on it, in file order.</summary>
internal sealed class ComponentPlan(Type type, ContentSite site)
{
    public Type Type { get; } = type;

    /// <summary>Where the component was written, for errors raised while building an instance.</summary>
    public ContentSite Site { get; } = site;

    public List<FieldAssignment> Fields { get; } = new();

    public ComponentPlan Copy()
    {
        var copy = new ComponentPlan(Type, Site);
        copy.Fields.AddRange(Fields);
        return copy;
    }

    public Component Create() => (Component)Activator.CreateInstance(Type)!;
}
