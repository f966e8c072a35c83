using System.Numerics;

namespace Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerExit,
    TriggerEnter,
    CollisionExit,
    CollisionEnter,
}

/// <summary>
/// A pair that started or stopped touching in a step, delivered after the step. For contacts, A is the
/// moving side and <see cref="Normal"/> points from B towards A.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Rigidbody? BodyA,
    Collider B,
    Rigidbody? BodyB,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity);
