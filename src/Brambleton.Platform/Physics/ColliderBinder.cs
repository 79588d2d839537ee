using System.Numerics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Gives colliders their shapes: in the nearest rigid body at their pose relative to it, or in a static body of
/// their own; and keeps the shapes in step with their colliders' layer, form, scale and pose.
/// </summary>
internal sealed class ColliderBinder
{
    private readonly PhysicsWorld _world;
    private readonly Func<GameLog> _log;

    public ColliderBinder(PhysicsWorld world, Func<GameLog> log)
    {
        _world = world;
        _log = log;
    }

    /// <summary>The nearest rigid body in the simulation on the collider's object or above.</summary>
    public static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody?.Body is not null)
            {
                return rigidbody;
            }
        }
        return null;
    }


    /// <summary>Brings the transform's cached pose up to date and returns its version, so that later moves bump it again.</summary>
    public static int Settle(Transform transform)
    {
        _ = transform.LocalToWorld;
        return transform.Version;
    }


    private static Vector3 ScaleOf(Transform transform) => Vector3.Abs(transform.LossyScale);


    /// <summary>The collider's pose in its rigid body's space.</summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(Collider collider, Rigidbody rigidbody, Vector3 scale)
    {
        if (collider.SceneObject == rigidbody.SceneObject)
        {
            return (collider.Center * scale, Quaternion.Identity);
        }
        var bodyFrame = rigidbody.Transform;
        var inverse = Quaternion.Conjugate(bodyFrame.Rotation);
        var centre = collider.Transform.TransformPoint(collider.Center);
        return (Vector3.Transform(centre - bodyFrame.Position, inverse), inverse * collider.Transform.Rotation);
    }


    public void Bind(Collider collider)
    {
        var transform = collider.Transform;
        var scale = ScaleOf(transform);
        var rigidbody = FindRigidbody(collider);
        if (TryReattach(collider, rigidbody, scale))
        {
            return;
        }
        DropParked(collider);
        if (!TryBuild(collider, scale, out var geometry))
        {
            return;
        }
        PhysicsShape shape;
        if (rigidbody is not null)
        {
            var (position, rotation) = PoseInBody(collider, rigidbody, scale);
            shape = rigidbody.Body!.AddShape(geometry, position, rotation, collider.SceneObject.Layer, collider.IsTrigger);
            collider.AttachedRigidbody = rigidbody;
        }
        else
        {
            var own = _world.CreateBody(BodyKind.Static, transform.Position, transform.Rotation);
            own.Owner = collider;
            shape = own.AddShape(geometry, collider.Center * scale, Quaternion.Identity, collider.SceneObject.Layer, collider.IsTrigger);
            collider.OwnBody = own;
        }
        shape.Owner = collider;
        Bound(collider, shape, scale);
    }

    private static void Bound(Collider collider, PhysicsShape shape, Vector3 scale)
    {
        collider.Shape = shape;
        collider.SyncedScale = scale;
        collider.PoseChanged = false;
        collider.SyncedVersion = Settle(collider.Transform);
    }

    /// <summary>
    /// Puts the collider's parked shape back where a new one would go, when it was parked with that body (its own
    /// static body, or the rigid body it joins now, back from parking) and its form and scale are unchanged.
    /// </summary>
    private bool TryReattach(Collider collider, Rigidbody? rigidbody, Vector3 scale)
    {
        if (collider.ParkedShape is not { IsParked: true, Body.IsRemoved: false } shape || collider.FormOutdated || scale != collider.SyncedScale)
        {
            return false;
        }
        var transform = collider.Transform;
        int layer = collider.SceneObject.Layer;
        if (rigidbody is not null)
        {
            var body = rigidbody.Body!;
            if (shape.Body != body)
            {
                return false;
            }
            var (position, rotation) = PoseInBody(collider, rigidbody, scale);
            body.Reattach(shape, position, rotation, layer, collider.IsTrigger);
            collider.AttachedRigidbody = rigidbody;
        }
        else
        {
            var own = shape.Body;
            if (own.Owner != collider || !_world.TryUnpark(own, BodyKind.Static, transform.Position, transform.Rotation))
            {
                return false;
            }
            own.Reattach(shape, collider.Center * scale, Quaternion.Identity, layer, collider.IsTrigger);
            collider.OwnBody = own;
        }
        collider.ParkedShape = null;
        Bound(collider, shape, scale);
        return true;
    }

    /// <summary>Lets go of a parked shape that will not come back; a parked static body of the collider's own goes with it.</summary>
    public static void DropParked(Collider collider)
    {
        if (collider.ParkedShape is not { } shape)
        {
            return;
        }
        collider.ParkedShape = null;
        if (shape.Body.Owner == collider)
        {
            shape.Body.Remove();
        }
        shape.MarkRemoved();
    }

    /// <summary>Takes the collider out of the simulation; with <paramref name="park"/> its shape (and a static body of its own) is kept to come back.</summary>
    public void Unbind(Collider collider, bool park = false)
    {
        if (collider.OwnBody is { } own)
        {
            if (park && collider.Shape is { } shape)
            {
                _world.Park(own, still: collider.KeepParkedWhileOff);
                collider.ParkedShape = shape;
            }
            else
            {
                own.Remove();
            }
        }
        else if (park && collider.Shape is { } part)
        {
            part.Body.ParkShape(part);
            collider.ParkedShape = part;
        }
        else
        {
            collider.Shape?.Remove();
        }
        collider.OwnBody = null;
        collider.Shape = null;
        collider.AttachedRigidbody = null;
    }


    /// <summary>A collider with a broken form (a mesh without volume) stays out of the simulation and says why.</summary>
    private bool TryBuild(Collider collider, Vector3 scale, out PhysicsGeometry geometry)
    {
        collider.FormBuilt();
        try
        {
            geometry = collider.BuildGeometry(scale);
            return true;
        }
        catch (ArgumentException ex)
        {
            _log().Error($"physics: {collider.GetType().Name} on '{collider.SceneObject.Name}' left out: {ex.Message}");
            geometry = null!;
            return false;
        }
    }


    /// <summary>Brings the shape up to date with its collider: layer, form, scale and pose.</summary>
    public void Sync(Collider collider, PhysicsShape shape)
    {
        int layer = collider.SceneObject.Layer;
        if (shape.Layer != layer)
        {
            shape.Layer = layer;
        }
        var transform = collider.Transform;
        bool moved = transform.Version != collider.SyncedVersion;
        if (moved && OnlyItsBodyMoved(collider, transform))
        {
            collider.SyncedVersion = transform.Version;
            moved = false;
        }
        if (!moved && !collider.PoseChanged && !collider.FormOutdated)
        {
            return;
        }
        var scale = ScaleOf(transform);
        bool rescaled = scale != collider.SyncedScale;
        if ((collider.FormOutdated || rescaled) && TryBuild(collider, scale, out var geometry))
        {
            shape.Geometry = geometry;
            collider.SyncedScale = scale;
        }
        if (collider.OwnBody is { } own)
        {
            if (moved)
            {
                // The first move is a placement; a static that keeps moving is animated and simulates as kinematic.
                if (own.Kind == BodyKind.Static && collider.MovedBefore)
                {
                    own.Kind = BodyKind.Kinematic;
                }
                collider.MovedBefore = true;
                own.Position = transform.Position;
                own.Rotation = transform.Rotation;
            }
            if (collider.PoseChanged || rescaled)
            {
                shape.SetLocalPose(collider.Center * scale, Quaternion.Identity);
            }
        }
        else
        {
            var (position, rotation) = PoseInBody(collider, collider.AttachedRigidbody!, scale);
            if (!Near(position, shape.LocalPosition) || !Near(rotation, shape.LocalRotation))
            {
                shape.SetLocalPose(position, rotation);
            }
        }
        collider.PoseChanged = false;
        collider.SyncedVersion = Settle(transform);
    }

    /// <summary>
    /// True when the collider sits on its rigid body's own object and was in step with it until the last step's pose
    /// was written there, with nothing since: the pose a step writes moves the body, not the shape within it.
    /// </summary>
    private static bool OnlyItsBodyMoved(Collider collider, Transform transform) =>
        collider.AttachedRigidbody is { } rigidbody
        && rigidbody.Transform == transform
        && collider.SyncedVersion == rigidbody.PulledFromVersion
        && transform.Version == rigidbody.SyncedVersion;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;
}
