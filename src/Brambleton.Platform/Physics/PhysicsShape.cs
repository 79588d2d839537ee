using System.Numerics;

namespace Brambleton.Platform.Physics;

/// <summary>
/// One collision shape of a <see cref="PhysicsBody"/>, placed at a local pose relative to the body.
/// Change it only between steps; the step's filters read it from worker threads.
/// </summary>
public sealed class PhysicsShape
{
    private PhysicsGeometry _geometry;
    private Vector3 _localPosition;
    private Quaternion _localRotation;
    private int _layer;
    private bool _isTrigger;
    private bool _enabled = true;

    internal PhysicsShape(PhysicsBody body, int id, PhysicsGeometry geometry, Vector3 localPosition, Quaternion localRotation, int layer, bool isTrigger)
    {
        Body = body;
        Id = id;
        _geometry = geometry;
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        _layer = CheckLayer(layer);
        _isTrigger = isTrigger;
        Proxy = CreateProxy();
    }

    /// <summary>
    /// Unique in its world and given in creation order; contacts are delivered in the order of these ids. A shape put
    /// back into the simulation after its body was parked takes a new one, as a shape made then would.
    /// </summary>
    public int Id { get; private set; }

    public PhysicsBody Body { get; }

    /// <summary>Whatever the creator hangs here (the scene collider); the physics never reads it.</summary>
    public object? Owner { get; set; }

    public bool IsRemoved { get; private set; }

    /// <summary>Out of the simulation with its parked body, kept to be put back (<see cref="PhysicsBody.Reattach"/>).</summary>
    internal bool IsParked { get; private set; }

    public Vector3 LocalPosition => _localPosition;

    public Quaternion LocalRotation => _localRotation;

    /// <summary>Changing the form rebuilds the shape: touching contacts start again.</summary>
    public PhysicsGeometry Geometry
    {
        get => _geometry;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfRemoved();
            _geometry = value;
            Body.ReplaceProxy(this, CreateProxy());
        }
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer != CheckLayer(value))
            {
                _layer = value;
                Body.ShapeFilterChanged(this);
            }
        }
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Body.ShapeFilterChanged(this);
            }
        }
    }

    /// <summary>A disabled shape touches nothing and is invisible to casts; its overlaps end without a leave.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                Fresh = true;
                Body.ShapeFilterChanged(this);
            }
        }
    }

    internal ShapeProxy Proxy { get; private set; }

    /// <summary>Added, rebuilt or enabled since the last step: the broad phase may not have paired it yet.</summary>
    internal bool Fresh { get; set; } = true;

    /// <summary>Moves the shape within its body without rebuilding it, so touching contacts go on.</summary>
    public void SetLocalPose(Vector3 localPosition, Quaternion localRotation)
    {
        ThrowIfRemoved();
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        Proxy.Translation = PlacedCentre();
        Proxy.Transformation = _localRotation.ToJMatrix();
        Body.ShapeMoved();
    }

    /// <summary>Takes the shape out of its body (after the step if one is running).</summary>
    public void Remove() => Body.RemoveShape(this);

    internal void MarkRemoved()
    {
        IsRemoved = true;
        IsParked = false;
    }

    internal void MarkParked() => IsParked = true;

    /// <summary>Puts a parked shape back as a new one would be made: the given id, pose, layer and trigger flag, switched on.</summary>
    internal void Restore(int id, Vector3 localPosition, Quaternion localRotation, int layer, bool isTrigger)
    {
        Id = id;
        IsParked = false;
        _layer = CheckLayer(layer);
        _isTrigger = isTrigger;
        _enabled = true;
        Fresh = true;
        var rotation = Quaternion.Normalize(localRotation);
        if (localPosition != _localPosition || rotation != _localRotation)
        {
            _localPosition = localPosition;
            _localRotation = rotation;
            Proxy.Translation = PlacedCentre();
            Proxy.Transformation = _localRotation.ToJMatrix();
        }
    }

    internal void SetProxy(ShapeProxy proxy)
    {
        Proxy = proxy;
        Fresh = true;
    }

    private ShapeProxy CreateProxy()
    {
        return new ShapeProxy(this, _geometry.CreateShape(), PlacedCentre(), _localRotation.ToJMatrix());
    }

    private Jitter2.LinearMath.JVector PlacedCentre() =>
        (_localPosition + Vector3.Transform(_geometry.Centre, _localRotation)).ToJ();

    private void ThrowIfRemoved()
    {
        if (IsRemoved)
        {
            throw new InvalidOperationException($"shape {Id} was removed from its body");
        }
    }

    private static int CheckLayer(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");

    public override string ToString() => $"shape {Id} ({_geometry}{(_isTrigger ? ", trigger" : "")})";
}
