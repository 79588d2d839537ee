using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>The local pose a template gives a node; unset parts keep the transform's own defaults.</summary>
internal struct NodePose
{
    public Vector3? Position;
    public Quaternion? Rotation;
    public Vector3? Scale;

    /// <summary>Values of <paramref name="over"/> replace these where they are set.</summary>
    public readonly NodePose With(NodePose over) => new()
    {
        Position = over.Position ?? Position,
        Rotation = over.Rotation ?? Rotation,
        Scale = over.Scale ?? Scale,
    };

    public readonly void ApplyTo(Transform t)
    {
        if (Position is { } p)
        {
            t.LocalPosition = p;
        }
        if (Rotation is { } r)
        {
            t.LocalRotation = r;
        }
        if (Scale is { } s)
        {
            t.LocalScale = s;
        }
    }
}
