using System.Numerics;

namespace Engine.Physics;

/// <summary>Where two colliders touched. <see cref="Normal"/> points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
