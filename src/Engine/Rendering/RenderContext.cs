using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What a renderer draws with: the frame's draw list, the camera, and a current local-to-pixel map.
/// Shapes are given in the renderer's local units; outlines are given in pixels, so they stay crisp
/// whatever the zoom. One context is reused for the whole frame (no allocation per shape).
/// </summary>
public sealed class RenderContext
{
    private const int MaxPolygonPoints = 64;

    public RenderContext(DrawList list, Camera camera)
    {
        List = list;
        Camera = camera;
    }

    public DrawList List { get; internal set; }

    public Camera Camera { get; internal set; }

    public float PixelsPerUnit => Camera.PixelsPerUnit;

    public int ScreenWidth => Camera.PixelWidth;

    public int ScreenHeight => Camera.PixelHeight;

    /// <summary>Alpha of the renderer's sorting group, applied to every colour drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Local units to pixels (set by <see cref="SetTransform"/>).</summary>
    public Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Pixels per local unit (the geometric mean of the map's two axes).</summary>
    public float Scale { get; private set; } = 1f;

    public void SetTransform(Transform transform) => SetMatrix(transform.LocalToWorldMatrix);

    public void SetMatrix(in Matrix4x4 world)
    {
        Matrix = Camera.LocalToPixelMatrix(world);
        Scale = MathF.Sqrt(MathF.Abs(Matrix.GetDeterminant()));
    }

    /// <summary>Local units are world units at depth 0 (for world-space particles and trails).</summary>
    public void SetWorld() => SetMatrix(Matrix4x4.Identity);

    public Vector2 ToPixel(Vector2 local) => Vector2.Transform(local, Matrix);

    public Vector2 WorldToPixel(Vector3 world) => Camera.WorldToPixel(world);

    /// <summary>Multiplies every colour drawn (a sprite's tint while its painter runs).</summary>
    public Color Multiplier { get; set; } = Color.White;

    public Color Tint(Color c)
    {
        if (Multiplier != Color.White) c *= Multiplier;
        return Alpha >= 1f ? c : c with { A = c.A * Alpha };
    }

    /// <summary>The default outline: the fill darkened, same alpha.</summary>
    public static Color OutlineOf(Color fill) => fill.Shade(0.55f);

    public void Circle(Vector2 centre, float radius, Color fill, float outlinePx = 0f, Color outline = default)
    {
        var c = ToPixel(centre);
        float r = radius * Scale;
        if (outlinePx > 0f) List.Circle(c, r + outlinePx, Tint(Pick(outline, fill)));
        List.Circle(c, r, Tint(fill));
    }

    public void Ring(Vector2 centre, float radius, float thicknessPx, Color color) =>
        List.Circle(ToPixel(centre), radius * Scale, Tint(color), MathF.Max(1f, thicknessPx));

    public void Capsule(Vector2 a, Vector2 b, float radius, Color fill, float outlinePx = 0f, Color outline = default)
    {
        var pa = ToPixel(a);
        var pb = ToPixel(b);
        float r = radius * Scale;
        if (outlinePx > 0f) List.Capsule(pa, pb, r + outlinePx, Tint(Pick(outline, fill)));
        List.Capsule(pa, pb, r, Tint(fill));
    }

    /// <summary>A line whose width is in local units (never thinner than one pixel).</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) =>
        List.Line(ToPixel(a), ToPixel(b), MathF.Max(1f, width * Scale), Tint(color));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        List.Triangle(ToPixel(a), ToPixel(b), ToPixel(c), Tint(color));

    /// <summary>A convex polygon in local units, with an optional pixel outline grown outwards.</summary>
    public void Polygon(ReadOnlySpan<Vector2> local, Color fill, float outlinePx = 0f, Color outline = default)
    {
        int n = Math.Min(local.Length, MaxPolygonPoints);
        if (n < 3) return;
        Span<Vector2> px = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) px[i] = ToPixel(local[i]);
        if (outlinePx > 0f)
        {
            Span<Vector2> grown = stackalloc Vector2[n];
            Grow(px, grown, outlinePx);
            List.Polygon(grown, Tint(Pick(outline, fill)));
        }
        List.Polygon(px, Tint(fill));
    }

    /// <summary>A rectangle in local units (it turns and mirrors with the transform).</summary>
    public void Box(Vector2 min, Vector2 max, Color fill, float outlinePx = 0f, Color outline = default)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = min;
        p[1] = new Vector2(max.X, min.Y);
        p[2] = max;
        p[3] = new Vector2(min.X, max.Y);
        Polygon(p, fill, outlinePx, outline);
    }

    private static Color Pick(Color outline, Color fill) => outline.A > 0f ? outline : OutlineOf(fill);

    /// <summary>Moves each corner of a convex polygon outwards so every edge moves by <paramref name="by"/> pixels.</summary>
    private static void Grow(ReadOnlySpan<Vector2> p, Span<Vector2> result, float by)
    {
        int n = p.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float side = area >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n];
            var cur = p[i];
            var next = p[(i + 1) % n];
            var n1 = EdgeNormal(prev, cur, side);
            var n2 = EdgeNormal(cur, next, side);
            var sum = n1 + n2;
            float d = 1f + Vector2.Dot(n1, n2);
            // A very sharp corner would spike; cap the miter at three times the width.
            var offset = d > 0.22f ? sum / d : sum * 0.5f * 3f;
            result[i] = cur + offset * by;
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-6f) return Vector2.Zero;
        // Outward for counter-clockwise (in y-down pixels, positive area) polygons.
        return new Vector2(e.Y, -e.X) / len * side;
    }
}
