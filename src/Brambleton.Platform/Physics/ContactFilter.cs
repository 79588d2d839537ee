using Jitter2.Collision;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Jitter2's broad-phase filter: drops disabled shapes and pairs of layers that do not collide, and answers
/// trigger pairs itself with an overlap test, so that triggers never push and kinematic-versus-static
/// overlaps (which Jitter2 never takes to its narrow phase) are seen too. Runs on worker threads when the
/// world steps multi-threaded; shapes are only read here.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;
    private readonly Lock _gate = new();
    private Dictionary<long, ShapePair> _overlaps = new();

    public ContactFilter(LayerMatrix layers)
    {
        _layers = layers;
    }

    /// <summary>True when the two shapes may push each other.</summary>
    public bool CanTouch(PhysicsShape a, PhysicsShape b) =>
        a.Enabled && b.Enabled && !a.IsTrigger && !b.IsTrigger && _layers.Collide(a.Layer, b.Layer);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ShapeProxy pa || proxyB is not ShapeProxy pb)
        {
            return true;
        }
        var a = pa.Owner;
        var b = pb.Owner;
        if (!a.Enabled || !b.Enabled || !_layers.Collide(a.Layer, b.Layer))
        {
            return false;
        }
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }
        if (a.Body.Kind == BodyKind.Static && b.Body.Kind == BodyKind.Static)
        {
            return false;
        }
        var ba = pa.RigidBody;
        var bb = pb.RigidBody;
        if (NarrowPhase.Overlap(pa, pb, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
        {
            var pair = ShapePair.Of(a, b);
            lock (_gate)
            {
                _overlaps.TryAdd(pair.Key, pair);
            }
        }
        return false;
    }

    /// <summary>Hands over the trigger overlaps found in this step and starts an empty set with <paramref name="empty"/>.</summary>
    public Dictionary<long, ShapePair> TakeOverlaps(Dictionary<long, ShapePair> empty)
    {
        var found = _overlaps;
        _overlaps = empty;
        return found;
    }
}
