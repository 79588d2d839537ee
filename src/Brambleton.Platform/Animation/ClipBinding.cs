/*
 * Groups a clip's curves into one track per transform when built, so sampling walks a flat array
 * with no path lookups. Curves whose path finds nothing are reported and skipped.
 */
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation;

/// <summary>A clip's curves tied to the transforms of one animator's hierarchy, found once so that sampling only evaluates and writes.</summary>
internal sealed class ClipBinding
{
    private readonly TransformTrack[] _tracks;

    public ClipBinding(AnimationClip clip, Transform root, List<string> problems)
    {
        Clip = clip;
        var byTransform = new Dictionary<Transform, TransformTrack>(ReferenceEqualityComparer.Instance);
        foreach (var curve in clip.Curves)
        {
            var target = root.Find(curve.Path);
            if (target is null)
            {
                problems.Add($"a clip curve names '{curve.Path}', which is not below '{root.SceneObject.Name}'");
                continue;
            }
            if (!byTransform.TryGetValue(target, out var track))
            {
                track = new TransformTrack(target);
                byTransform.Add(target, track);
            }
            // Two curves for the same property of one transform do not blend: the later one in the
            // clip replaces the earlier.
            track.Set(curve.Property, curve.Curve);
        }
        _tracks = byTransform.Values.ToArray();
    }

    public AnimationClip Clip { get; }

    /// <summary>
    /// Takes clip seconds that are already wrapped or clamped, as CompiledState.ClipTime returns
    /// them.
    /// </summary>
    public void Sample(float time)
    {
        foreach (var track in _tracks)
        {
            track.Sample(time);
        }
    }
}
