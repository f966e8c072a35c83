using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// Draws icon shapes in a square of side 1 (x right, y down) scaled to the icon's pixels, each shape with
/// the darker outline the figures have, so drawn icons and figure icons look alike.
/// </summary>
internal sealed class IconPen
{
    private readonly DrawList list;
    private readonly float size;

    public IconPen(DrawList list, float size, float outline = 2.5f)
    {
        this.list = list;
        this.size = size;
        Outline = outline;
    }

    /// <summary>Outline width in pixels (0 for none).</summary>
    public float Outline { get; set; }

    public Vector2 P(float x, float y) => new(x * size, y * size);

    public IconPen Circle(float x, float y, float r, Color c)
    {
        if (Outline > 0f) list.Circle(P(x, y), r * size + Outline, Dark(c));
        list.Circle(P(x, y), r * size, c);
        return this;
    }

    public IconPen Ring(float x, float y, float r, float width, Color c)
    {
        if (Outline > 0f) list.Circle(P(x, y), r * size, Dark(c), width * size + 2f * Outline);
        list.Circle(P(x, y), r * size, c, width * size);
        return this;
    }

    public IconPen Capsule(float x0, float y0, float x1, float y1, float r, Color c)
    {
        if (Outline > 0f) list.Capsule(P(x0, y0), P(x1, y1), r * size + Outline, Dark(c));
        list.Capsule(P(x0, y0), P(x1, y1), r * size, c);
        return this;
    }

    public IconPen Box(float x0, float y0, float x1, float y1, Color c, float radius = 0f)
    {
        var a = P(x0, y0);
        var s = P(x1 - x0, y1 - y0);
        if (Outline > 0f) list.Rect(a - new Vector2(Outline), s + new Vector2(2f * Outline), Dark(c), radius * size + Outline);
        list.Rect(a, s, c, radius * size);
        return this;
    }

    /// <summary>A convex polygon through points given as x, y pairs.</summary>
    public IconPen Poly(Color c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        if (Outline > 0f) list.Polygon(Grow(pts, Outline), Dark(c));
        list.Polygon(pts, c);
        return this;
    }

    public static Color Dark(Color c) => c.Shade(0.45f) with { A = c.A };

    /// <summary>Each corner pushed away from the centre by <paramref name="by"/> pixels (enough for the small convex shapes of icons).</summary>
    private static Vector2[] Grow(Vector2[] pts, float by)
    {
        var centre = Vector2.Zero;
        foreach (var p in pts) centre += p;
        centre /= pts.Length;
        var grown = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - centre;
            float len = d.Length();
            grown[i] = len < 1e-4f ? pts[i] : pts[i] + d / len * by * 1.4f;
        }
        return grown;
    }
}
