using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Animation;

/// <summary>One keyframed channel of an <see cref="AnimationClip"/>: a curve over clip seconds on the object at <see cref="Path"/>.</summary>
public sealed class ClipCurve
{
    /// <summary>Slash-separated names below the animator's object ("Body/Arm"); empty for the animator's object itself.</summary>
    public string Path = "";

    public ClipProperty Property;

    public AnimationCurve Curve = new();

    public ClipCurve()
    {
    }

    public ClipCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }
}
