using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A contact as one side sees it: <see cref="Collider"/> is the other side's collider. A value, so hearing a
/// contact costs no allocation and a handler that keeps one keeps its own copy.
/// </summary>
public readonly struct Collision
{
    private readonly ContactPoint contact;

    internal Collision(Collider other, Rigidbody? otherBody, ContactPoint contact, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        this.contact = contact;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit (the other side's).</summary>
    public Collider Collider { get; }

    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of this side relative to the other at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>A new list on every read: most handlers read one contact through <see cref="GetContact"/> or none.</summary>
    public IReadOnlyList<ContactPoint> Contacts => new[] { contact };

    public int ContactCount => 1;

    public ContactPoint GetContact(int index) => index == 0 ? contact : throw new ArgumentOutOfRangeException(nameof(index));
}
