using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Ray queries against the world's shapes. A ray that starts inside a shape does not see that shape.
/// <para>Walks Jitter2's broad-phase tree itself, with the query's filters written inline and boxes, spheres and
/// capsules met exactly (<see cref="PhysicsGeometry.LocalRayCast"/>); only convex hulls take Jitter2's general cast.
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

    private readonly DynamicTree _tree;
    private int[] _stack = new int[64];

    public RayCaster(DynamicTree tree)
    {
        _tree = tree;
    }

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
        int count = Push(0, _tree.Root);
        while (count > 0)
        {
            ref readonly var node = ref nodes[_stack[--count]];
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
            count = PushIfReached(nodes, node.Left, ray, limit, count);
            count = PushIfReached(nodes, node.Right, ray, limit, count);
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
        int count = Push(0, _tree.Root);
        while (count > 0)
        {
            ref readonly var node = ref nodes[_stack[--count]];
            if (node.Proxy is { } proxy)
            {
                if (proxy is ShapeProxy { Owner: var shape } && ray.Sees(shape) && Hit(shape, ray, out var normal, out float lambda) && lambda < maxDistance)
                {
                    results.Add(new RaycastHit(ray.Origin + (ray.Direction * lambda), normal, lambda, shape));
                }
                continue;
            }
            count = PushIfReached(nodes, node.Left, ray, maxDistance, count);
            count = PushIfReached(nodes, node.Right, ray, maxDistance, count);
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

    private int PushIfReached(ReadOnlySpan<DynamicTree.Node> nodes, int index, in Ray ray, float limit, int count) =>
        nodes[index].ExpandedBox.RayIntersect(ray.JitterOrigin, ray.JitterDirection, out float enter) && enter <= limit ? Push(count, index) : count;

    private int Push(int count, int index)
    {
        if (index == DynamicTree.NullNode)
        {
            return count;
        }
        if (count == _stack.Length)
        {
            Array.Resize(ref _stack, _stack.Length * 2);
        }
        _stack[count] = index;
        return count + 1;
    }

    /// <summary>One query: a unit direction and what the caller lets it see.</summary>
    private readonly record struct Ray(Vector3 Origin, Vector3 Direction, int LayerMask, bool HitTriggers)
    {
        public JVector JitterOrigin { get; } = Origin.ToJ();

        public JVector JitterDirection { get; } = Direction.ToJ();

        public bool Sees(PhysicsShape shape) =>
            shape.Enabled && (LayerMask & (1 << shape.Layer)) != 0 && (HitTriggers || !shape.IsTrigger);
    }
}
