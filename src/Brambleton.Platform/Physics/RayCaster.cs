using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Ray queries against the world's shapes. A ray that starts inside a shape does not see that shape.
/// <para>Walks Jitter2's broad-phase tree itself, with the query's filters written inline, branches holding none of
/// the layers it looks for passed by (<see cref="TreeLayers"/>), and boxes, spheres and capsules met exactly
/// (<see cref="PhysicsGeometry.LocalRayCast"/>); only convex hulls take Jitter2's general cast.
/// Of hits at the same distance the shape with the lower id wins, so the answer never depends on the tree's shape.
/// Casts are for the main thread, between steps, and allocate nothing once the walk's stack has grown.</para>
/// </summary>
internal sealed class RayCaster
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) =>
    {
        int byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Shape.Id.CompareTo(y.Shape.Id);
    };

    private const float Parallel = 1e-12f;
    private const float Slack = 1e-5f;

    private readonly DynamicTree _tree;
    private readonly TreeLayers _layers;
    private readonly NodeStack _stack = new();

    public RayCaster(DynamicTree tree)
    {
        _tree = tree;
        _layers = new TreeLayers(tree);
    }

    /// <summary>After a step: gathers which layers lie in which branch, so that casts skip the branches they cannot see.</summary>
    public void StepEnded() => _layers.Gather();

    /// <summary>The tree or what a cast may see of a shape changed: casts walk every branch until the next step.</summary>
    public void TreeChanged() => _layers.Forget();

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!TryStart(origin, direction, maxDistance, layerMask, hitTriggers, out var ray))
        {
            return false;
        }
        PhysicsShape? best = null;
        var bestNormal = Vector3.Zero;
        float limit = maxDistance;
        var nodes = _tree.Nodes;
        _stack.StartAt(_tree);
        while (_stack.Count > 0)
        {
            ref readonly var node = ref nodes[_stack.Pop()];
            if (node.Proxy is { } proxy)
            {
                // Beyond the limit, or level with the best so far and not before it in id order: no better.
                if (proxy is ShapeProxy { Owner: var shape } && ray.Sees(shape) && Hit(shape, ray, out var normal, out float lambda)
                    && (lambda < limit || (lambda == limit && best is not null && shape.Id < best.Id)))
                {
                    best = shape;
                    bestNormal = normal;
                    limit = lambda;
                }
                continue;
            }
            PushIfReached(nodes, node.Left, ray, limit);
            PushIfReached(nodes, node.Right, ray, limit);
        }
        if (best is null)
        {
            return false;
        }
        hit = new RaycastHit(ray.Origin + (ray.Direction * limit), bestNormal, limit, best);
        return true;
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    public int CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        if (!TryStart(origin, direction, maxDistance, layerMask, hitTriggers, out var ray))
        {
            return 0;
        }
        int first = results.Count;
        var nodes = _tree.Nodes;
        _stack.StartAt(_tree);
        while (_stack.Count > 0)
        {
            ref readonly var node = ref nodes[_stack.Pop()];
            if (node.Proxy is { } proxy)
            {
                if (proxy is ShapeProxy { Owner: var shape } && ray.Sees(shape) && Hit(shape, ray, out var normal, out float lambda) && lambda < maxDistance)
                {
                    results.Add(new RaycastHit(ray.Origin + (ray.Direction * lambda), normal, lambda, shape));
                }
                continue;
            }
            PushIfReached(nodes, node.Left, ray, maxDistance);
            PushIfReached(nodes, node.Right, ray, maxDistance);
        }
        CollectionsMarshal.AsSpan(results)[first..].Sort(NearestFirst);
        return results.Count - first;
    }

    private static bool TryStart(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out Ray ray)
    {
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            ray = default;
            return false;
        }
        ray = new Ray(origin, direction / length, layerMask, hitTriggers);
        return true;
    }

    /// <summary>Where the ray enters <paramref name="shape"/>, if it starts outside it.</summary>
    private static bool Hit(PhysicsShape shape, in Ray ray, out Vector3 normal, out float lambda)
    {
        var proxy = shape.Proxy;
        ref var body = ref proxy.RigidBody!.Data;
        var geometry = shape.Geometry;
        if (!geometry.HasLocalRayCast)
        {
            bool hit = proxy.RayCast(ray.JitterOrigin, ray.JitterDirection, out var jitterNormal, out lambda);
            normal = jitterNormal.ToNumerics();
            return hit && lambda > 0f;
        }
        // Into the shape's own space: undo the body's pose, then the shape's pose in the body.
        var bodyRotation = body.Orientation.ToNumerics();
        var toShape = Quaternion.Conjugate(bodyRotation * shape.LocalRotation);
        var relative = ray.Origin - body.Position.ToNumerics() - Vector3.Transform(shape.LocalPosition, bodyRotation);
        if (!geometry.LocalRayCast(Vector3.Transform(relative, toShape), Vector3.Transform(ray.Direction, toShape), out var localNormal, out lambda))
        {
            normal = Vector3.Zero;
            return false;
        }
        normal = Vector3.Transform(localNormal, Quaternion.Conjugate(toShape));
        return true;
    }

    private void PushIfReached(ReadOnlySpan<DynamicTree.Node> nodes, int index, in Ray ray, float limit)
    {
        if ((!_layers.IsCurrent || _layers.MayHold(index, ray.LayerMask, ray.HitTriggers)) && ray.Reaches(nodes[index].ExpandedBox, limit))
        {
            _stack.Push(index);
        }
    }

    /// <summary>One query: a unit direction and what the caller lets it see.</summary>
    private readonly struct Ray
    {
        private readonly Vector3 _inverse;
        private readonly bool _alongX;
        private readonly bool _alongY;
        private readonly bool _alongZ;

        public Ray(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers)
        {
            Origin = origin;
            Direction = direction;
            LayerMask = layerMask;
            HitTriggers = hitTriggers;
            JitterOrigin = origin.ToJ();
            JitterDirection = direction.ToJ();
            _inverse = Vector3.One / direction;
            _alongX = MathF.Abs(direction.X) > Parallel;
            _alongY = MathF.Abs(direction.Y) > Parallel;
            _alongZ = MathF.Abs(direction.Z) > Parallel;
        }

        public Vector3 Origin { get; }

        public Vector3 Direction { get; }

        public int LayerMask { get; }

        public bool HitTriggers { get; }

        public JVector JitterOrigin { get; }

        public JVector JitterDirection { get; }

        public bool Sees(PhysicsShape shape) =>
            shape.Enabled && (LayerMask & (1 << shape.Layer)) != 0 && (HitTriggers || !shape.IsTrigger);

        /// <summary>
        /// True when the ray passes through <paramref name="box"/> before <paramref name="limit"/>. A little slack keeps
        /// a box whose face lies at the limit itself, so that rounding never drops a shape level with the best hit.
        /// </summary>
        public bool Reaches(in TreeBox box, float limit)
        {
            float enter = 0f;
            float exit = limit + Slack + (limit * Slack);
            return Slab(_alongX, Origin.X, _inverse.X, box.Min.X, box.Max.X, ref enter, ref exit)
                && Slab(_alongY, Origin.Y, _inverse.Y, box.Min.Y, box.Max.Y, ref enter, ref exit)
                && Slab(_alongZ, Origin.Z, _inverse.Z, box.Min.Z, box.Max.Z, ref enter, ref exit);
        }

        private static bool Slab(bool along, float origin, float inverse, float min, float max, ref float enter, ref float exit)
        {
            if (!along)
            {
                return origin >= min && origin <= max;
            }
            float near = (min - origin) * inverse;
            float far = (max - origin) * inverse;
            if (near > far)
            {
                (near, far) = (far, near);
            }
            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            return enter <= exit;
        }
    }
}
