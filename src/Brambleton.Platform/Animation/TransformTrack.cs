using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation;

/// <summary>
/// The curves of one clip that drive one transform, written together so each channel group is set once per sample.
/// Every animated actor samples its tracks every frame, so the costly parts are kept from one sample to the next: a
/// curve that is zero all through is not evaluated, and each Euler axis keeps its turn while its angle stays (a limb
/// that swings about one axis works out one turn instead of three). What is written is what
/// <see cref="Transform.LocalEulerAngles"/> would make of the same angles, to the bit. Curves are taken as they are
/// when the controller is compiled, as the transforms they drive are.
/// </summary>
internal sealed class TransformTrack
{
    private readonly Transform _transform;
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[(int)ClipProperty.Active + 1];

    // Bit per property: which curves are set, and which of them are zero throughout.
    private int _set;
    private int _zero;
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
        _set |= Bit(property);
        _zero = IsZero(curve) ? _zero | Bit(property) : _zero & ~Bit(property);
    }

    public void Sample(float time)
    {
        if (Animates(ClipProperty.PositionX) != 0)
        {
            _transform.LocalPosition = Sample3(ClipProperty.PositionX, time, _transform.LocalPosition);
        }
        if (Animates(ClipProperty.EulerX) is int euler and not 0)
        {
            // Reading the angles back is only needed when some of them are not animated.
            var angles = Sample3(ClipProperty.EulerX, time, euler == 0b111 ? default : _transform.LocalEulerAngles);
            // Rotations.Euler's order: Z first, then X, then Y.
            _transform.LocalRotation = _turnY.At(angles.Y) * _turnX.At(angles.X) * _turnZ.At(angles.Z);
        }
        if (Animates(ClipProperty.ScaleX) != 0)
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
        if ((_zero & Bit(property)) != 0)
        {
            return 0f;
        }
        return _curves[(int)property]?.Evaluate(time) ?? current;
    }

    /// <summary>Which of the three curves of the group starting at <paramref name="first"/> are set, as bits (X lowest).</summary>
    private int Animates(ClipProperty first) => (_set >> (int)first) & 0b111;

    private static int Bit(ClipProperty property) => 1 << (int)property;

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
