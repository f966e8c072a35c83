using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Overlap and sweep tests between the world shapes of two colliders. Box against box is exact (both are
/// axis-aligned); a sweep that involves a box treats a sphere as its bounding box, so a ball meets a box's
/// edge a little early but never passes through it.
/// </summary>
internal static class ShapeMath
{
    /// <summary>True when the two shapes share volume (touching faces do not count).</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            float r = a.WorldRadius + b.WorldRadius;
            return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) < r * r;
        }
        if (a.IsSphere) return SphereBox(a.WorldCenter, a.WorldRadius, b);
        if (b.IsSphere) return SphereBox(b.WorldCenter, b.WorldRadius, a);
        var d = Vector3.Abs(a.WorldCenter - b.WorldCenter);
        var e = a.WorldExtents + b.WorldExtents;
        return d.X < e.X && d.Y < e.Y && d.Z < e.Z;
    }

    public static bool SphereBox(Vector3 center, float radius, Collider box)
    {
        var p = Vector3.Clamp(center, box.WorldCenter - box.WorldExtents, box.WorldCenter + box.WorldExtents);
        return Vector3.DistanceSquared(p, center) < radius * radius;
    }

    /// <summary>Distance between the shapes (0 when they overlap), used to tell a resting contact.</summary>
    public static float Gap(Collider a, Vector3 aOffset, Collider b)
    {
        var ca = a.WorldCenter + aOffset;
        if (a.IsSphere && b.IsSphere)
            return MathF.Max(0f, Vector3.Distance(ca, b.WorldCenter) - a.WorldRadius - b.WorldRadius);
        var d = Vector3.Abs(ca - b.WorldCenter) - (a.WorldExtents + b.WorldExtents);
        return Vector3.Max(d, Vector3.Zero).Length();
    }

    /// <summary>
    /// Moves shape <paramref name="a"/> (offset by <paramref name="aOffset"/>) along <paramref name="motion"/> and finds
    /// the first fraction of it at which it meets <paramref name="b"/>. A start inside counts as a hit at 0, with
    /// <paramref name="depth"/> the distance to push out along <paramref name="normal"/>.
    /// </summary>
    public static bool Sweep(Collider a, Vector3 aOffset, Vector3 motion, Collider b, out float fraction, out Vector3 normal, out float depth)
    {
        var start = a.WorldCenter + aOffset;
        depth = 0f;
        if (a.IsSphere && b.IsSphere) return SweepSphere(start, motion, b.WorldCenter, a.WorldRadius + b.WorldRadius, out fraction, out normal, out depth);
        return SweepBox(start, motion, b.WorldCenter, a.WorldExtents + b.WorldExtents, out fraction, out normal, out depth);
    }

    private static bool SweepSphere(Vector3 start, Vector3 motion, Vector3 center, float radius, out float fraction, out Vector3 normal, out float depth)
    {
        var m = start - center;
        float c = m.LengthSquared() - radius * radius;
        depth = 0f;
        if (c < 0f)
        {
            float len = m.Length();
            normal = len > 1e-6f ? m / len : Vector3.UnitY;
            depth = radius - len;
            fraction = 0f;
            return true;
        }
        float a = motion.LengthSquared();
        float b = Vector3.Dot(m, motion);
        fraction = 1f;
        normal = Vector3.Zero;
        if (a < 1e-12f || b >= 0f) return false;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t > 1f) return false;
        fraction = t;
        normal = Vector3.Normalize(start + motion * t - center);
        return true;
    }

    private static bool SweepBox(Vector3 start, Vector3 motion, Vector3 center, Vector3 extents, out float fraction, out Vector3 normal, out float depth)
    {
        var rel = start - center;
        var inside = extents - Vector3.Abs(rel);
        fraction = 1f;
        normal = Vector3.Zero;
        depth = 0f;
        if (inside.X > 0f && inside.Y > 0f && inside.Z > 0f)
        {
            // Push out along the axis of least penetration.
            fraction = 0f;
            if (inside.X <= inside.Y && inside.X <= inside.Z) { normal = new Vector3(Sign(rel.X), 0, 0); depth = inside.X; }
            else if (inside.Y <= inside.Z) { normal = new Vector3(0, Sign(rel.Y), 0); depth = inside.Y; }
            else { normal = new Vector3(0, 0, Sign(rel.Z)); depth = inside.Z; }
            return true;
        }

        float tEnter = float.NegativeInfinity, tExit = 1f;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float p = rel[i], d = motion[i], e = extents[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (p <= -e || p >= e) return false;
                continue;
            }
            float t1 = (-e - p) / d, t2 = (e - p) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) { tEnter = t1; axis = i; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (axis < 0 || tExit <= 0f || tEnter > 1f) return false;
        fraction = MathF.Max(0f, tEnter);
        var n = Vector3.Zero;
        n[axis] = motion[axis] > 0f ? -1f : 1f;
        normal = n;
        return true;
    }

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    /// <summary>Ray against a collider's world shape; distance along the unit direction.</summary>
    public static bool Ray(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (c.IsSphere)
        {
            var m = origin - c.WorldCenter;
            float b = Vector3.Dot(m, dir);
            float cc = m.LengthSquared() - c.WorldRadius * c.WorldRadius;
            if (cc > 0f && b > 0f) return false;
            float disc = b * b - cc;
            if (disc < 0f) return false;
            float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
            if (t > maxDistance) return false;
            distance = t;
            var hit = origin + dir * t - c.WorldCenter;
            normal = hit.LengthSquared() > 1e-12f ? Vector3.Normalize(hit) : -dir;
            return true;
        }
        var min = c.WorldCenter - c.WorldExtents;
        var max = c.WorldCenter + c.WorldExtents;
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(dir[i]) < 1e-12f)
            {
                if (origin[i] < min[i] || origin[i] > max[i]) return false;
                continue;
            }
            float inv = 1f / dir[i];
            float t1 = (min[i] - origin[i]) * inv, t2 = (max[i] - origin[i]) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; axis = i; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        distance = tMin;
        if (axis >= 0)
        {
            var n = Vector3.Zero;
            n[axis] = dir[axis] > 0f ? -1f : 1f;
            normal = n;
        }
        else normal = -dir;
        return true;
    }
}
