using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation;

/// <summary>The curves of one clip that drive one transform, written together so each channel group is set once per sample.</summary>
internal sealed class TransformTrack
{
    private readonly Transform _transform;
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[(int)ClipProperty.Active + 1];

    public TransformTrack(Transform transform)
    {
        _transform = transform;
    }

    public void Set(ClipProperty property, AnimationCurve curve) => _curves[(int)property] = curve;

    public void Sample(float time)
    {
        if (Has(ClipProperty.PositionX, ClipProperty.PositionZ))
        {
            _transform.LocalPosition = Sample3(ClipProperty.PositionX, time, _transform.LocalPosition);
        }
        if (Has(ClipProperty.EulerX, ClipProperty.EulerZ))
        {
            // Reading the angles back is only needed when some of them are not animated.
            bool all = HasAll(ClipProperty.EulerX, ClipProperty.EulerZ);
            _transform.LocalEulerAngles = Sample3(ClipProperty.EulerX, time, all ? default : _transform.LocalEulerAngles);
        }
        if (Has(ClipProperty.ScaleX, ClipProperty.ScaleZ))
        {
            _transform.LocalScale = Sample3(ClipProperty.ScaleX, time, _transform.LocalScale);
        }
        var active = _curves[(int)ClipProperty.Active];
        if (active is not null)
        {
            _transform.SceneObject.SetActive(active.Evaluate(time) >= 0.5f);
        }
    }

    private System.Numerics.Vector3 Sample3(ClipProperty first, float time, System.Numerics.Vector3 current) => new(
        _curves[(int)first]?.Evaluate(time) ?? current.X,
        _curves[(int)first + 1]?.Evaluate(time) ?? current.Y,
        _curves[(int)first + 2]?.Evaluate(time) ?? current.Z);

    private bool Has(ClipProperty first, ClipProperty last)
    {
        for (int i = (int)first; i <= (int)last; i++)
        {
            if (_curves[i] is not null)
            {
                return true;
            }
        }
        return false;
    }

    private bool HasAll(ClipProperty first, ClipProperty last)
    {
        for (int i = (int)first; i <= (int)last; i++)
        {
            if (_curves[i] is null)
            {
                return false;
            }
        }
        return true;
    }
}
