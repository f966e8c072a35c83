using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// A list of shapes being drawn up, with the few strokes the castle, mine and scenery builders share:
/// outlined blocks, pointed logs, battlements, arches. Outlines are in pixels, so they stay crisp at any zoom.
/// </summary>
public sealed class ShapeSketch
{
    public const float Outline = 2f;

    private readonly List<Shape> shapes = new();

    public IReadOnlyList<Shape> Shapes => shapes;

    public int Count => shapes.Count;

    public ShapeSketch Add(in Shape shape)
    {
        shapes.Add(shape);
        return this;
    }

    public ShapeSketch Box(float x0, float y0, float x1, float y1, Color color, float outline = 0f, int slot = -1) =>
        Add(Shape.Box(new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1)), new Vector2(MathF.Max(x0, x1), MathF.Max(y0, y1)), color, outline, slot));

    public ShapeSketch Poly(Color color, float outline, params Vector2[] points) => Add(Shape.Polygon(points, color, outline));

    public ShapeSketch Circle(float x, float y, float r, Color color, float outline = 0f) => Add(Shape.Circle(new Vector2(x, y), r, color, outline));

    public ShapeSketch Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        Add(Shape.Line(new Vector2(x0, y0), new Vector2(x1, y1), width, color));

    public ShapeSketch Capsule(float x0, float y0, float x1, float y1, float r, Color color, float outline = 0f) =>
        Add(Shape.Capsule(new Vector2(x0, y0), new Vector2(x1, y1), r, color, outline));

    /// <summary>A stone face: outlined block, a soft shade on its left side, mortar courses and staggered joints.</summary>
    public ShapeSketch StoneFace(float x0, float y0, float x1, float y1, Color stone, float course = 0.7f, int seed = 0)
    {
        Box(x0, y0, x1, y1, stone, Outline);
        float w = x1 - x0;
        Box(x0, y0, x0 + w * 0.16f, y1, stone.Shade(0.82f));
        var mortar = stone.Shade(0.78f).WithAlpha(0.75f);
        int row = 0;
        for (float y = y0 + course; y < y1 - 0.15f; y += course, row++)
        {
            Line(x0 + 0.04f, y, x1 - 0.04f, y, 0.05f, mortar);
            float brick = 1.1f;
            float start = x0 + ((row + seed) % 2 == 0 ? brick * 0.5f : brick);
            for (float x = start; x < x1 - 0.2f; x += brick)
                Line(x, y, x, MathF.Min(y + course, y1), 0.05f, mortar);
        }
        return this;
    }

    /// <summary>Merlons along a parapet top from x0 to x1 at height y (the last merlon ends flush with x1).</summary>
    public ShapeSketch Merlons(float x0, float x1, float y, float height, Color stone, float merlonWidth = 0.55f, float gap = 0.45f, Func<int, bool>? keep = null)
    {
        float span = x1 - x0;
        int n = Math.Max(2, (int)MathF.Round((span + gap) / (merlonWidth + gap)));
        float step = (span - merlonWidth) / (n - 1);
        for (int i = 0; i < n; i++)
        {
            if (keep != null && !keep(i)) continue;
            float x = x0 + i * step;
            Box(x, y, x + merlonWidth, y + height, stone, Outline);
            Box(x, y, x + merlonWidth * 0.22f, y + height, stone.Shade(0.82f));
        }
        return this;
    }

    /// <summary>A round-topped opening (door, window): a box with a half disc on it.</summary>
    public ShapeSketch Arch(float cx, float y0, float width, float height, Color color, float outline = 0f)
    {
        float r = width * 0.5f;
        float top = y0 + height - r;
        Box(cx - r, y0, cx + r, top, color, outline);
        var pts = new Vector2[13];
        for (int k = 0; k <= 12; k++)
        {
            float a = MathF.PI * k / 12f;
            pts[k] = new Vector2(cx + MathF.Cos(a) * r, top + MathF.Sin(a) * r);
        }
        return Poly(color, outline, pts);
    }

    /// <summary>A sharpened log standing on y0: a box with a pointed top.</summary>
    public ShapeSketch Log(float cx, float y0, float width, float height, Color wood)
    {
        float r = width * 0.5f;
        float shoulder = y0 + height - width * 0.9f;
        Poly(wood, Outline,
            new Vector2(cx - r, y0), new Vector2(cx + r, y0), new Vector2(cx + r, shoulder),
            new Vector2(cx, y0 + height), new Vector2(cx - r, shoulder));
        return Box(cx - r, y0, cx - r * 0.4f, shoulder, wood.Shade(0.8f));
    }

    /// <summary>A cone roof from x0 to x1 standing on y with its tip at tipY.</summary>
    public ShapeSketch Cone(float x0, float x1, float y, float tipY, Color roof)
    {
        float overhang = (x1 - x0) * 0.12f;
        float cx = (x0 + x1) * 0.5f;
        Poly(roof, Outline, new Vector2(x0 - overhang, y), new Vector2(x1 + overhang, y), new Vector2(cx, tipY));
        return Poly(roof.Shade(0.8f), 0f, new Vector2(x0 - overhang, y), new Vector2(cx - (x1 - x0) * 0.12f, y), new Vector2(cx, tipY));
    }

    /// <summary>A thin dark arrow slit.</summary>
    public ShapeSketch Slit(float cx, float cy, float height) =>
        Capsule(cx, cy - height * 0.5f, cx, cy + height * 0.5f, 0.09f, ArtPalette.Hole);

    public Shape[] ToArray() => shapes.ToArray();

    /// <summary>The shapes moved by (dx, dy): for parts drawn in the castle's frame but carried by a child object.</summary>
    public Shape[] ToArray(float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        return shapes.Select(s => s with
        {
            A = s.A + d,
            B = s.B + d,
            Points = s.Points?.Select(p => p + d).ToArray(),
        }).ToArray();
    }

    /// <summary>A number in [0, 1) that depends only on its inputs: scatter that is the same every run.</summary>
    public static float Hash(int a, int b)
    {
        unchecked
        {
            uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ 0x9E3779B9u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
