using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation;

/// <summary>
/// The curves of one clip that drive one transform, written together so each channel group is set once per sample.
/// Every animated actor samples its tracks every frame, so the costly parts are kept from one sample to the next: a
/// curve that is zero all through is not evaluated, and each Euler axis keeps its turn while its angle stays (a limb
/// that swings about one axis works out one turn instead of three). What is written is what
/// <see cref="Transform.LocalEulerAngles"/> would make of the same angles, to the bit.
/// </summary>
internal sealed class TransformTrack
{
    private readonly Transform _transform;
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[(int)ClipProperty.Active + 1];
    private const int Position = 0;
    private const int Euler = 1;
    private const int Scale = 2;

    private readonly bool[] _zero = new bool[(int)ClipProperty.Active + 1];

    // By channel group (position, Euler angles, scale): some or all of its three curves are set.
    private readonly bool[] _animates = new bool[3];
    private readonly bool[] _animatesAll = new bool[3];
    private AxisTurn _turnX = new(Vector3.UnitX);
    private AxisTurn _turnY = new(Vector3.UnitY);
    private AxisTurn _turnZ = new(Vector3.UnitZ);

    public TransformTrack(Transform transform)
    {
        _transform = transform;
    }

    public void Set(ClipProperty property, AnimationCurve curve)
    {
        _curves[(int)property] = curve;
        _zero[(int)property] = IsZero(curve);
        if (property < ClipProperty.Active)
        {
            int group = (int)property / 3;
            var first = (ClipProperty)(group * 3);
            _animates[group] = true;
            _animatesAll[group] = _curves[(int)first] is not null && _curves[(int)first + 1] is not null && _curves[(int)first + 2] is not null;
        }
    }

    public void Sample(float time)
    {
        if (_animates[Position])
        {
            _transform.LocalPosition = Sample3(ClipProperty.PositionX, time, _transform.LocalPosition);
        }
        if (_animates[Euler])
        {
            // Reading the angles back is only needed when some of them are not animated.
            var euler = Sample3(ClipProperty.EulerX, time, _animatesAll[Euler] ? default : _transform.LocalEulerAngles);
            // Rotations.Euler's order: Z first, then X, then Y.
            _transform.LocalRotation = _turnY.At(euler.Y) * _turnX.At(euler.X) * _turnZ.At(euler.Z);
        }
        if (_animates[Scale])
        {
            _transform.LocalScale = Sample3(ClipProperty.ScaleX, time, _transform.LocalScale);
        }
        var active = _curves[(int)ClipProperty.Active];
        if (active is not null)
        {
            _transform.SceneObject.SetActive(active.Evaluate(time) >= 0.5f);
        }
    }

    /// <summary>
    /// True when every key is a flat zero: such a curve evaluates to exactly 0 at every time, as every Hermite term
    /// is a product with a zero.
    /// </summary>
    private static bool IsZero(AnimationCurve curve)
    {
        foreach (var key in curve.Keys)
        {
            if (!IsPositiveZero(key.Value) || !IsPositiveZero(key.InTangent) || !IsPositiveZero(key.OutTangent))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsPositiveZero(float value) => BitConverter.SingleToInt32Bits(value) == 0;

    private Vector3 Sample3(ClipProperty first, float time, Vector3 current) => new(
        Sample(first, time, current.X),
        Sample(first + 1, time, current.Y),
        Sample(first + 2, time, current.Z));

    private float Sample(ClipProperty property, float time, float current)
    {
        int index = (int)property;
        if (_zero[index])
        {
            return 0f;
        }
        return _curves[index]?.Evaluate(time) ?? current;
    }

    /// <summary>The turn about one axis by an angle in degrees, kept while the angle stays the same to the bit.</summary>
    private struct AxisTurn(Vector3 axis)
    {
        private readonly Vector3 _axis = axis;
        private bool _known;
        private int _angleBits;
        private Quaternion _turn;

        public Quaternion At(float degrees)
        {
            int bits = BitConverter.SingleToInt32Bits(degrees);
            if (!_known || bits != _angleBits)
            {
                _turn = Quaternion.CreateFromAxisAngle(_axis, degrees * Rotations.Deg2Rad);
                _angleBits = bits;
                _known = true;
            }
            return _turn;
        }
    }
}
