using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>An <see cref="AnimationCurve"/>, new for every instance because curves can be edited at run time.</summary>
internal sealed class CurveValue(Keyframe[] keys, CurveWrapMode preWrap, CurveWrapMode postWrap) : ValuePlan
{
    public override object? Produce(ResourceStore store, SceneObject? owner) =>
        new AnimationCurve(keys) { PreWrapMode = preWrap, PostWrapMode = postWrap };
}
