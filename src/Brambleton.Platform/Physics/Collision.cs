using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>
/// A collision as the receiving collider sees it: the other side, where they touch, the normal pointing from the
/// other side toward the receiver and the other side's velocity relative to the receiver just before they met.
/// One instance is refilled for every delivery.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    internal Collision()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other side's rigid body; null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's rigid body transform, else its collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public Vector3 Normal { get; private set; }

    public Vector3 RelativeVelocity { get; private set; }

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Fill(Collider other, Vector3 normal, Vector3 relativeVelocity, ReadOnlySpan<Vector3> points)
    {
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
        foreach (var p in points)
        {
            _contacts.Add(new ContactPoint(p, normal));
        }
    }
}
