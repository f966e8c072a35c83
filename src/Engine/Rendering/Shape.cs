using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

public enum ShapeKind
{
    Circle,
    /// <summary>A thick segment with round ends from A to B.</summary>
    Capsule,
    /// <summary>A convex polygon through Points.</summary>
    Polygon,
    /// <summary>A segment from A to B, Radius is half its width.</summary>
    Line,
    /// <summary>A ring at A, Radius, with a pixel thickness of Outline.</summary>
    Ring,
}

/// <summary>
/// One flat shape in a renderer's local units. Its colour is <see cref="Color"/>, multiplied by the
/// renderer's material of <see cref="MaterialSlot"/> when the slot is 0 or more (so shapes on the body
/// slot take the side's colour, shaded by their own tint). Outlines are in pixels, darker than the fill.
/// </summary>
public readonly record struct Shape(ShapeKind Kind, Vector2 A, Vector2 B, float Radius, Vector2[]? Points, Color Color, int MaterialSlot = -1, float Outline = 0f)
{
    public static Shape Circle(Vector2 centre, float radius, Color color, float outline = 0f, int slot = -1) =>
        new(ShapeKind.Circle, centre, centre, radius, null, color, slot, outline);

    public static Shape Capsule(Vector2 a, Vector2 b, float radius, Color color, float outline = 0f, int slot = -1) =>
        new(ShapeKind.Capsule, a, b, radius, null, color, slot, outline);

    public static Shape Polygon(Vector2[] points, Color color, float outline = 0f, int slot = -1) =>
        new(ShapeKind.Polygon, default, default, 0f, points, color, slot, outline);

    public static Shape Box(Vector2 min, Vector2 max, Color color, float outline = 0f, int slot = -1) =>
        Polygon(new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) }, color, outline, slot);

    public static Shape Line(Vector2 a, Vector2 b, float width, Color color, int slot = -1) =>
        new(ShapeKind.Line, a, b, width * 0.5f, null, color, slot);

    public static Shape Ring(Vector2 centre, float radius, float thicknessPx, Color color, int slot = -1) =>
        new(ShapeKind.Ring, centre, centre, radius, null, color, slot, thicknessPx);

    /// <summary>The farthest any part of the shape reaches from the local origin.</summary>
    public float Reach()
    {
        switch (Kind)
        {
            case ShapeKind.Polygon:
                float m = 0f;
                if (Points != null) foreach (var p in Points) m = MathF.Max(m, p.Length());
                return m;
            default:
                return MathF.Max(A.Length(), B.Length()) + Radius;
        }
    }
}
