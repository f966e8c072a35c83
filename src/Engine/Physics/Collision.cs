using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact as one side sees it: <see cref="Collider"/> is the other side's collider.</summary>
public sealed class Collision
{
    private readonly ContactPoint contact;
    private ContactPoint[]? contacts; // made only when asked for: most handlers read one contact or none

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

    public IReadOnlyList<ContactPoint> Contacts => contacts ??= new[] { contact };

    public int ContactCount => 1;

    public ContactPoint GetContact(int index) => index == 0 ? contact : throw new ArgumentOutOfRangeException(nameof(index));
}
