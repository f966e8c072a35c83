/*
 * Turns the local center and radius into the world center, radius and extents that ShapeMath
 * reads, all from the object's matrix.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // NaN needs its own test, since NaN < 0 is false; zero passes.
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A radius cannot be negative");
            radius = value;
            ForgetShape();
        }
    }

    internal override bool IsSphere => true;

    internal override void RefreshShape()
    {
        var m = Transform.LocalToWorldMatrix;
        WorldCenter = Vector3.Transform(Center, m);
        // Row lengths give the axis scales: radius 0.5 under scale (1, 2, 3) becomes 1.5.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        WorldRadius = radius * MathF.Max(sx, MathF.Max(sy, sz));
        // Half-size of the bounding cube that box sweeps use for the ball.
        WorldExtents = new Vector3(WorldRadius);
    }
}
