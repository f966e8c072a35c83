namespace Engine.Physics;

/// <summary>Two colliders that may touch this step.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public long Key => A.Id < B.Id ? ((long)A.Id << 32) | (uint)B.Id : ((long)B.Id << 32) | (uint)A.Id;
}
