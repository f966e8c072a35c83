/*
 * Derives a world-space axis-aligned box from a local size and centre, recomputed from the
 * transform's current world matrix whenever the base class asks for it.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0) throw new ArgumentOutOfRangeException(nameof(value), "A box size cannot be negative");
            size = value;
            // Without this, a step would reuse the old extents for as long as the transform stays
            // still.
            ForgetShape();
        }
    }

    internal override bool IsSphere => false;

    internal override void RefreshShape()
    {
        var m = Transform.LocalToWorldMatrix;
        var h = size * 0.5f;
        WorldCenter = Vector3.Transform(Center, m);
        // Absolute values keep turned or mirrored edges from cancelling: half-size (1, 2, 3)
        // turned 90 degrees about y gives (3, 2, 1).
        WorldExtents = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        WorldRadius = WorldExtents.Length();
    }
}
