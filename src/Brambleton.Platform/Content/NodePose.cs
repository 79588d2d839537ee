/*
 * Holds transform values as nullable fields, where null means "not given" and so differs from a
 * written zero. With layers one pose over another, part by part, and returns a new pose without
 * changing either. ApplyTo writes just the parts that have a value to a transform.
 */
using System.Numerics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Content;

/// <summary>The local pose a template gives a node; unset parts keep the transform's own defaults.</summary>
internal struct NodePose
{
    public Vector3? Position;
    public Quaternion? Rotation;
    public Vector3? Scale;
    /// <summary>
    /// This field and those below it reach only a RectTransform; ApplyTo ignores them on a plain
    /// Transform.
    /// </summary>
    public Vector2? AnchorMin;
    public Vector2? AnchorMax;
    public Vector2? Pivot;
    public Vector2? SizeDelta;
    public Vector2? AnchoredPosition;

    /// <summary>Values of <paramref name="over"/> replace these where they are set.</summary>
    public readonly NodePose With(NodePose over) => new()
    {
        Position = over.Position ?? Position,
        Rotation = over.Rotation ?? Rotation,
        Scale = over.Scale ?? Scale,
        AnchorMin = over.AnchorMin ?? AnchorMin,
        AnchorMax = over.AnchorMax ?? AnchorMax,
        Pivot = over.Pivot ?? Pivot,
        SizeDelta = over.SizeDelta ?? SizeDelta,
        AnchoredPosition = over.AnchoredPosition ?? AnchoredPosition,
    };

    /// <summary>
    /// Works on whichever transform it is given: a null part skips its setter, so the transform
    /// keeps its present value there.
    /// </summary>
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
        if (t is RectTransform rect)
        {
            // The variable's static type selects the private overload, so this is not a recursive
            // call.
            ApplyTo(rect);
        }
    }

    // Anchors and pivot first: the anchored position is measured from them.
    private readonly void ApplyTo(RectTransform rect)
    {
        if (AnchorMin is { } anchorMin)
        {
            rect.AnchorMin = anchorMin;
        }
        if (AnchorMax is { } anchorMax)
        {
            rect.AnchorMax = anchorMax;
        }
        if (Pivot is { } pivot)
        {
            rect.Pivot = pivot;
        }
        if (SizeDelta is { } size)
        {
            rect.SizeDelta = size;
        }
        if (AnchoredPosition is { } position)
        {
            rect.AnchoredPosition = position;
        }
    }
}
