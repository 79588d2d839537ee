using System.Numerics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>Tells the components of both sides about each contact event of a step, in the world's order.</summary>
internal sealed class ContactDispatcher
{
    private readonly Engine _engine;
    private readonly Collision _collision = new();
    private readonly List<Component> _receivers = new();

    public ContactDispatcher(Engine engine)
    {
        _engine = engine;
    }

    public void Deliver(PhysicsWorld world)
    {
        var events = world.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.ShapeA.Owner is not Collider a || e.ShapeB.Owner is not Collider b)
            {
                continue;
            }
            switch (e.Kind)
            {
                case ContactEventKind.TriggerEnter:
                    Trigger(e.ShapeA, a, b, leave: false);
                    Trigger(e.ShapeB, b, a, leave: false);
                    break;
                case ContactEventKind.TriggerLeave:
                    Trigger(e.ShapeA, a, b, leave: true);
                    Trigger(e.ShapeB, b, a, leave: true);
                    break;
                default:
                    // The event's normal points from A to B; each side gets it pointing at itself.
                    Collide(e.ShapeA, a, b, -e.Normal, e.RelativeVelocity, world.ContactPoints(e));
                    Collide(e.ShapeB, b, a, e.Normal, -e.RelativeVelocity, world.ContactPoints(e));
                    break;
            }
        }
    }

    private void Trigger(PhysicsShape shape, Collider receiver, Collider other, bool leave)
    {
        if (!Gather(shape, receiver, other))
        {
            return;
        }
        foreach (var component in _receivers)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var handler = (IContactHandler)component;
            try
            {
                if (leave)
                {
                    handler.HandleTriggerLeave(other);
                }
                else
                {
                    handler.HandleTriggerContact(other);
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{component} {(leave ? nameof(IContactHandler.HandleTriggerLeave) : nameof(IContactHandler.HandleTriggerContact))}");
            }
        }
    }

    private void Collide(PhysicsShape shape, Collider receiver, Collider other, Vector3 normal, Vector3 relativeVelocity, ReadOnlySpan<Vector3> points)
    {
        if (!Gather(shape, receiver, other))
        {
            return;
        }
        foreach (var component in _receivers)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            // Refilled for every handler, so that one handler's changes cannot reach the next.
            _collision.Fill(other, normal, relativeVelocity, points);
            try
            {
                ((IContactHandler)component).HandleCollisionContact(_collision);
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{component} {nameof(IContactHandler.HandleCollisionContact)}");
            }
        }
    }

    /// <summary>
    /// Lists the handlers on the receiver's object and on its rigid body's object. False when an earlier
    /// handler of this step took either collider out (destroyed, switched off, rebuilt).
    /// </summary>
    private bool Gather(PhysicsShape shape, Collider receiver, Collider other)
    {
        _receivers.Clear();
        if (receiver.Shape != shape || receiver.IsDestroyed || other.IsDestroyed)
        {
            return false;
        }
        AddHandlers(receiver.SceneObject);
        if (receiver.AttachedRigidbody is { } rigidbody && rigidbody.SceneObject != receiver.SceneObject)
        {
            AddHandlers(rigidbody.SceneObject);
        }
        return _receivers.Count > 0;
    }

    private void AddHandlers(SceneObject obj)
    {
        // By index: a foreach over the read-only list would box its enumerator for every contact delivered.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IContactHandler)
            {
                _receivers.Add(components[i]);
            }
        }
    }
}
