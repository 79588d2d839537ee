using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Ray queries against the world's shapes. A ray that starts inside a shape does not see that shape.
/// The filters are made once and read the current query from fields, so a cast allocates nothing;
/// casts are for the main thread, between steps.
/// </summary>
internal sealed class RayCaster
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) =>
    {
        int byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Shape.Id.CompareTo(y.Shape.Id);
    };

    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _acceptFirst;
    private readonly DynamicTree.RayCastFilterPost _collectAll;
    private int _mask;
    private bool _hitTriggers;
    private Vector3 _origin;
    private Vector3 _direction;
    private float _maxDistance;
    private List<RaycastHit>? _results;

    public RayCaster(DynamicTree tree)
    {
        _tree = tree;
        _pre = Accepts;
        _acceptFirst = static result => result.Lambda > 0f;
        _collectAll = Collect;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, hitTriggers))
        {
            return false;
        }
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _tree.RayCast(origin.ToJ(), _direction.ToJ(), _pre, _acceptFirst, out var proxy, out var normal, out float lambda)
            : _tree.RayCast(origin.ToJ(), _direction.ToJ(), maxDistance, _pre, _acceptFirst, out proxy, out normal, out lambda);
        if (!found || proxy is not ShapeProxy shape)
        {
            return false;
        }
        hit = MakeHit(shape, normal, lambda);
        return true;
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    public int CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        if (!Begin(origin, direction, maxDistance, layerMask, hitTriggers))
        {
            return 0;
        }
        int first = results.Count;
        _results = results;
        try
        {
            // The post filter records each hit and refuses it, so the tree goes on to the next one.
            if (float.IsPositiveInfinity(maxDistance))
            {
                _tree.RayCast(origin.ToJ(), _direction.ToJ(), _pre, _collectAll, out _, out _, out _);
            }
            else
            {
                _tree.RayCast(origin.ToJ(), _direction.ToJ(), maxDistance, _pre, _collectAll, out _, out _, out _);
            }
        }
        finally
        {
            _results = null;
        }
        CollectionsMarshal.AsSpan(results)[first..].Sort(NearestFirst);
        return results.Count - first;
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        _origin = origin;
        _direction = direction / length;
        _maxDistance = maxDistance;
        _mask = layerMask;
        _hitTriggers = hitTriggers;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ShapeProxy { Owner: var shape }
        && shape.Enabled
        && (_mask & (1 << shape.Layer)) != 0
        && (_hitTriggers || !shape.IsTrigger);

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && result.Lambda < _maxDistance && result.Entity is ShapeProxy shape)
        {
            _results!.Add(MakeHit(shape, result.Normal, result.Lambda));
        }
        return false;
    }

    private RaycastHit MakeHit(ShapeProxy proxy, JVector normal, float lambda) =>
        new(_origin + (_direction * lambda), normal.ToNumerics(), lambda, proxy.Owner);
}
