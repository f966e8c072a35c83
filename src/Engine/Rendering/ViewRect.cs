/*
 * Builds an axis-aligned rectangle from a camera's position, half-height and aspect, then tests
 * bounding circles against it.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>The world rectangle a camera sees (in lifted coordinates), for culling.</summary>
internal readonly record struct ViewRect(float MinX, float MaxX, float MinY, float MaxY)
{
    public static ViewRect Of(Camera camera)
    {
        var c = camera.Transform.Position;
        float halfH = camera.OrthographicSize;
        float halfW = halfH * camera.Aspect;
        return new ViewRect(c.X - halfW, c.X + halfW, c.Y - halfH, c.Y + halfH);
    }

    public bool Overlaps(Vector3 centre, float radius, float depthLift)
    {
        // Depth shifts height: z 4 at lift 0.5 adds 2 to y.
        float y = centre.Y + centre.Z * depthLift;
        // Tests the circle's bounding square, edges included, so a near-corner miss can still
        // pass.
        return centre.X + radius >= MinX && centre.X - radius <= MaxX && y + radius >= MinY && y - radius <= MaxY;
    }
}
