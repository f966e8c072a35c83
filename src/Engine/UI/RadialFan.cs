/*
 * Walks the rectangle's outline clockwise, drawing one triangle from the centre per stop; stopping
 * at every corner passed keeps each outer edge on a single side.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The part of a rectangle swept from its centre between two angles, as triangles (0° = up, clockwise).</summary>
internal static class RadialFan
{
    public static void Draw(DrawList list, UIRect r, float fromDegrees, float toDegrees, Color color)
    {
        var c = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        // Angle from straight up to the top-right corner; a 200 × 100 rectangle gives about 63.4°,
        // and the others mirror it.
        float corner = MathF.Atan2(hw, hh) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };

        var prev = Edge(c, hw, hh, fromDegrees);
        float a = fromDegrees;
        while (a < toDegrees - 1e-4f)
        {
            // Next stop: the next corner after a, or the end.
            float next = toDegrees;
            float baseTurn = MathF.Floor(a / 360f) * 360f;
            for (int turn = 0; turn < 2 && next == toDegrees; turn++)
                foreach (var k in corners)
                {
                    float ang = baseTurn + turn * 360f + k;
                    // The margin skips the corner just reached, which would otherwise stall the
                    // loop.
                    if (ang > a + 1e-4f && ang < next) { next = ang; break; }
                }
            var p = Edge(c, hw, hh, next);
            list.Triangle(c, prev, p, color);
            prev = p;
            a = next;
        }
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        // The nearer side wins; a ray parallel to a side never meets it, so the other axis
        // decides.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
