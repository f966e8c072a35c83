/*
 * Turns recorded shapes into pixels on the CPU. Paint walks the commands in order and reduces
 * them, gradients apart, to a signed distance that Fill samples at pixel centres inside a bounding
 * box; Blend then lays the colour over what is already there. The pixel array is the shared state,
 * so a later command covers an earlier one and repeated Paint calls add up. CopyTo hands the
 * result to a texture, either at once through ToTexture or later through Deferred, whose callback
 * makes its own list and painter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// Paints a draw list (the shapes the engine draws, in pixels, origin top left) into a texture, smoothing
/// every edge by its distance to the shape. Icons are drawn with the same shapes as the world, then kept
/// as pictures, so a button shows them at no cost per frame. Texts and clips are not painted.
/// </summary>
public sealed class IconPainter
{
    private readonly int width;
    private readonly int height;
    private readonly Vector4[] pixels; // straight colour and alpha

    public IconPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Vector4[width * height];
    }

    public void Paint(DrawList list)
    {
        foreach (var c in list.Commands) Paint(list, c);
    }

    /// <summary>
    /// A texture painted from the shapes <paramref name="draw"/> lists the first time its pixels are read, so an
    /// icon costs nothing at start-up until a screen shows it.
    /// </summary>
    public static TextureAsset Deferred(string name, int width, int height, Action<DrawList> draw) =>
        TextureAsset.Painted(name, width, height, texture =>
        {
            // The draw callback runs here and not when Deferred is called, so whatever it captured
            // must still hold at that later moment.
            var list = new DrawList();
            draw(list);
            var painter = new IconPainter(width, height);
            painter.Paint(list);
            painter.CopyTo(texture);
        });

    public TextureAsset ToTexture(string name)
    {
        var texture = new TextureAsset(name, width, height);
        CopyTo(texture);
        return texture;
    }

    /// <summary>Writes the painted pixels into <paramref name="texture"/> (of this painter's size).</summary>
    public void CopyTo(TextureAsset texture)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = pixels[y * width + x];
                texture.SetPixel(x, y, new Color(p.X, p.Y, p.Z, p.W));
            }
        texture.MarkChanged();
    }

    /// <summary>The painted alpha at a pixel (for tests of the icons).</summary>
    public float AlphaAt(int x, int y) => pixels[y * width + x].W;

    private void Paint(DrawList list, DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                var half = c.Size / 2f;
                var centre = c.A + half;
                // A corner radius cannot exceed half the shorter side: a 10 by 4 box asked for
                // radius 6 gets 2.
                float r = MathF.Min(c.Radius, MathF.Min(half.X, half.Y));
                // The stroke lies wholly inside the edge. With thickness 4 the distance is zero at
                // the edge and again 4 pixels in, and lowest, at -2, midway between.
                if (c.Thickness > 0f)
                    Fill(c.A, c.A + c.Size, c.Color, p => MathF.Abs(RoundBox(p - centre, half, r) + c.Thickness / 2f) - c.Thickness / 2f);
                else
                    Fill(c.A, c.A + c.Size, c.Color, p => RoundBox(p - centre, half, r));
                break;
            case DrawKind.GradientRect:
                // Gradients skip Fill and cover whole pixels, so their edges are not smoothed. The
                // blend is taken at the row's centre: with top 10 and height 4, row 10 gets 0.125
                // and row 13 gets 0.875.
                for (int y = Math.Max(0, (int)c.A.Y); y < Math.Min(height, (int)(c.A.Y + c.Size.Y)); y++)
                {
                    float t = c.Size.Y > 0f ? (y + 0.5f - c.A.Y) / c.Size.Y : 0f;
                    var color = Color.Lerp(c.Color, c.Color2, t);
                    for (int x = Math.Max(0, (int)c.A.X); x < Math.Min(width, (int)(c.A.X + c.Size.X)); x++) Blend(x, y, color, 1f);
                }
                break;
            case DrawKind.Circle:
                var ext = new Vector2(c.Radius + c.Thickness + 1f);
                // Unlike a rectangle's stroke, a ring straddles its radius: radius 10 with
                // thickness 4 covers 8 to 12.
                if (c.Thickness > 0f)
                    Fill(c.A - ext, c.A + ext, c.Color, p => MathF.Abs(Vector2.Distance(p, c.A) - c.Radius) - c.Thickness / 2f);
                else
                    Fill(c.A - ext, c.A + ext, c.Color, p => Vector2.Distance(p, c.A) - c.Radius);
                break;
            case DrawKind.Capsule:
                Segment(c.A, c.B, c.Radius, c.Color);
                break;
            case DrawKind.Line:
                Segment(c.A, c.B, c.Thickness / 2f, c.Color);
                break;
            case DrawKind.Triangle:
                Convex(new[] { c.A, c.B, c.C }, c.Color);
                break;
            case DrawKind.Polygon:
                var pts = new Vector2[c.PointCount];
                for (int i = 0; i < c.PointCount; i++) pts[i] = list.Points[c.PointStart + i];
                Convex(pts, c.Color);
                break;
            case DrawKind.Sector:
                // For a sector, B is not a point: it carries the start and end angles in degrees.
                Sector(c.A, c.Radius, c.B.X, c.B.Y, c.Color);
                break;
        }
    }

    private void Segment(Vector2 a, Vector2 b, float radius, Color color)
    {
        var ext = new Vector2(radius + 1f);
        Fill(Vector2.Min(a, b) - ext, Vector2.Max(a, b) + ext, color, p => DistanceToSegment(p, a, b) - radius);
    }

    /// <summary>
    /// Treats the shape as the overlap of the half-planes inside its edges, so the points must go
    /// round a convex outline, in either direction. The sign of the doubled area tells which. Fewer
    /// than three points, or an area near zero, paints nothing.
    /// </summary>
    private void Convex(Vector2[] pts, Color color)
    {
        if (pts.Length < 3) return;
        float area = 0f;
        for (int i = 0; i < pts.Length; i++) area += Cross(pts[i], pts[(i + 1) % pts.Length]);
        if (MathF.Abs(area) < 1e-6f) return;
        float side = area > 0f ? 1f : -1f;
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Fill(min - Vector2.One, max + Vector2.One, color, p =>
        {
            // The largest edge distance wins, so one edge with the point on its outer side is
            // enough to put it outside. Edges of almost no length are skipped, as dividing by
            // their length would spoil the maximum.
            float d = float.MinValue;
            for (int i = 0; i < pts.Length; i++)
            {
                var e = pts[(i + 1) % pts.Length] - pts[i];
                float len = e.Length();
                if (len < 1e-6f) continue;
                // Positive outside the edge, for either winding.
                d = MathF.Max(d, -side * Cross(e, p - pts[i]) / len);
            }
            return d;
        });
    }

    private void Sector(Vector2 centre, float radius, float fromDeg, float toDeg, Color color)
    {
        var ext = new Vector2(radius + 1f);
        Fill(centre - ext, centre + ext, color, p =>
        {
            var v = p - centre;
            float angle = MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI; // 0 up, clockwise on the screen
            float span = toDeg - fromDeg;
            // Wraps the angle to 0..360 past the start: from 350, an angle of 10 gives 20. The
            // span itself is not wrapped, so a sector crossing the top is given as 350 to 380, not
            // 350 to 20.
            float rel = ((angle - fromDeg) % 360f + 360f) % 360f;
            bool inside = span >= 360f || rel <= span;
            float d = v.Length() - radius;
            // A distance of at least 1 gives no coverage, so the straight sides are cut pixel by
            // pixel while the arc is smoothed.
            return inside ? d : MathF.Max(d, 1f);
        });
    }

    /// <summary>Paints <paramref name="color"/> wherever the signed distance is below zero, smoothed over a pixel.</summary>
    private void Fill(Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance)
    {
        if (color.A <= 0f) return;
        // Clipping to the picture here is what lets Blend index the array without a check of its
        // own.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // A pixel centre on the edge gets half coverage, one 0.5 inside gets full and one
                // 0.5 outside gets none.
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
    }

    /// <summary>
    /// Source-over blending on straight colour, hence the division by the resulting alpha, which
    /// must not be zero. Half-covering white over opaque black gives a = 0.5, alpha 1 and grey 0.5.
    /// </summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        ref var dst = ref pixels[y * width + x];
        float a = color.A * coverage;
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) return;
        var src = new Vector3(color.R, color.G, color.B);
        var rgb = (src * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }

    /// <summary>
    /// Signed distance to a rounded box centred on the origin, negative inside. With half size (5,
    /// 5) and radius 0, the point (8, 9) gives q = (3, 4) and so 5.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Clamping t keeps the nearest point between the ends, which is what rounds the caps. A
    /// segment of no length counts as the point a.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
