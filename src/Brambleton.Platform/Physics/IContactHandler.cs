namespace Brambleton.Platform.Physics;

/// <summary>
/// Contacts for the components of a collider's object and of its rigid body's object. They arrive after the
/// physics step of a fixed step, on the main thread, in the order of the shapes' ids; each pair is told to both
/// sides. They come to switched-off behaviours too, but never to destroyed ones. A handler that throws is
/// reported and the other contacts are still delivered.
/// </summary>
public interface IContactHandler
{
    /// <summary><paramref name="other"/> started to overlap one of this object's colliders, at least one of the two a trigger.</summary>
    void HandleTriggerContact(Collider other)
    {
    }

    /// <summary><paramref name="other"/> stopped overlapping. No leave comes when either collider is switched off or destroyed.</summary>
    void HandleTriggerLeave(Collider other)
    {
    }

    /// <summary>A solid collider started to touch this one. <paramref name="contact"/> is reused: read it during the call only.</summary>
    void HandleCollisionContact(Collision contact)
    {
    }
}
