using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>
/// One checked scene object of a template. Filled while its file loads and never changed afterwards, so
/// that the nodes of a nested template are shared by every file that uses it.
/// </summary>
internal sealed class TemplateNode
{
    public string Name { get; set; } = "";

    public bool Active { get; set; } = true;

    public int? Layer { get; set; }

    public string? Tag { get; set; }

    public Type TransformType { get; set; } = typeof(Transform);

    public NodePose Pose { get; set; }

    public List<ComponentPlan> Components { get; private init; } = new();

    public List<TemplateNode> Children { get; private init; } = new();

    /// <summary>A copy of this node whose own settings and lists may change; the children themselves are shared.</summary>
    public TemplateNode CopyRoot() => new()
    {
        Name = Name,
        Active = Active,
        Layer = Layer,
        Tag = Tag,
        TransformType = TransformType,
        Pose = Pose,
        Components = new List<ComponentPlan>(Components),
        Children = new List<TemplateNode>(Children),
    };
}
