using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation.Splines;

/// <summary>
/// A smooth path through designed points, each with a position and a rotation local to this object.
/// <see cref="Evaluate"/> takes a normalised distance along the path, so equal steps of t cover equal
/// distances. The curve is rebuilt on demand whenever a point or this object's transform has changed,
/// so points may be moved at run time through <see cref="SetPointPosition"/> or by editing <see cref="Points"/>.
/// </summary>
public sealed class Spline : Component
{
    /// <summary>Arc-length samples per piece; enough that a walker's speed varies by well under a percent.</summary>
    internal const int SamplesPerSegment = 24;

    public List<SplinePoint> Points = new();

    private Vector3[] _builtLocal = Array.Empty<Vector3>();
    private Vector3[] _builtEuler = Array.Empty<Vector3>();
    private int _builtVersion = -1;
    private int _builtCount = -1;

    private Vector3[] _world = Array.Empty<Vector3>();
    private Quaternion[] _rotations = Array.Empty<Quaternion>();
    private CurveSegment[] _segments = Array.Empty<CurveSegment>();
    private float[] _distances = Array.Empty<float>();
    private int _sampleCount;
    private float _length;

    public int PointCount => Points.Count;

    /// <summary>World length of the path.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return _length;
        }
    }

    public Vector3 GetPointPosition(int index) => Transform.TransformPoint(Points[index].Position);

    public Quaternion GetPointRotation(int index) => Transform.Rotation * Points[index].Rotation;

    /// <summary>Moves one point to a world position; the curve follows on its next use.</summary>
    public void SetPointPosition(int index, Vector3 worldPosition) =>
        Points[index].Position = Transform.InverseTransformPoint(worldPosition);

    public void SetPointRotation(int index, Quaternion worldRotation) =>
        Points[index].Euler = Rotations.ToEuler(Quaternion.Inverse(Transform.Rotation) * worldRotation);

    public Vector3 EvaluatePosition(float t)
    {
        Evaluate(t, out var position, out _);
        return position;
    }

    /// <summary>
    /// World pose at normalised distance <paramref name="t"/> (clamped to 0..1). The rotation turns from one
    /// point's rotation to the next in step with the distance covered between them. Without points this is
    /// the spline object's own pose.
    /// </summary>
    public void Evaluate(float t, out Vector3 position, out Quaternion rotation)
    {
        EnsureBuilt();
        int count = _builtCount;
        if (count == 0)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }
        if (count == 1 || _length <= 0f)
        {
            position = _world[0];
            rotation = _rotations[0];
            return;
        }

        float target = Math.Clamp(t, 0f, 1f) * _length;
        int sample = FindSample(target);
        float from = _distances[sample];
        float span = _distances[sample + 1] - from;
        float within = span > 0f ? (target - from) / span : 0f;

        int segment = sample / SamplesPerSegment;
        float u = ((sample % SamplesPerSegment) + within) / SamplesPerSegment;
        position = _segments[segment].Evaluate(u);

        float segmentStart = _distances[segment * SamplesPerSegment];
        float segmentLength = _distances[(segment + 1) * SamplesPerSegment] - segmentStart;
        float turn = segmentLength > 0f ? (target - segmentStart) / segmentLength : u;
        rotation = Quaternion.Slerp(_rotations[segment], _rotations[segment + 1], turn);
    }

    // The last sample whose distance is at or before the target; never the final sample itself.
    private int FindSample(float distance)
    {
        int low = 0;
        int high = _sampleCount - 2;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_distances[mid] <= distance)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }

    private void EnsureBuilt()
    {
        if (!IsStale())
        {
            return;
        }
        int count = Points.Count;
        Grow(ref _builtLocal, count);
        Grow(ref _builtEuler, count);
        Grow(ref _world, count);
        Grow(ref _rotations, count);
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            var point = Points[i];
            _builtLocal[i] = point.Position;
            _builtEuler[i] = point.Euler;
            _world[i] = Vector3.Transform(point.Position, toWorld);
            _rotations[i] = Quaternion.Normalize(rotation * point.Rotation);
        }
        _builtCount = count;
        _builtVersion = Transform.Version;
        BuildCurve(count);
    }

    private bool IsStale()
    {
        if (_builtCount != Points.Count || _builtVersion != Transform.Version)
        {
            return true;
        }
        for (int i = 0; i < _builtCount; i++)
        {
            var point = Points[i];
            if (point.Position != _builtLocal[i] || point.Euler != _builtEuler[i])
            {
                return true;
            }
        }
        return false;
    }

    private void BuildCurve(int count)
    {
        _length = 0f;
        if (count < 2)
        {
            return;
        }
        int segments = count - 1;
        Grow(ref _segments, segments);
        _sampleCount = (segments * SamplesPerSegment) + 1;
        Grow(ref _distances, _sampleCount);

        for (int i = 0; i < segments; i++)
        {
            // The ends continue straight on, mirrored through the end points.
            Vector3 before = i > 0 ? _world[i - 1] : (2f * _world[0]) - _world[1];
            Vector3 after = i + 2 < count ? _world[i + 2] : (2f * _world[count - 1]) - _world[count - 2];
            _segments[i] = CurveSegment.CentripetalCatmullRom(before, _world[i], _world[i + 1], after);
        }

        _distances[0] = 0f;
        Vector3 previous = _world[0];
        int n = 1;
        for (int i = 0; i < segments; i++)
        {
            for (int s = 1; s <= SamplesPerSegment; s++)
            {
                Vector3 p = _segments[i].Evaluate((float)s / SamplesPerSegment);
                _length += Vector3.Distance(previous, p);
                _distances[n++] = _length;
                previous = p;
            }
        }
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[size];
        }
    }
}
