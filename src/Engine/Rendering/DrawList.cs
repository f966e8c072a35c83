using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

public enum DrawKind
{
    /// <summary>Axis-aligned rectangle, optionally rounded (Radius) and outlined (Thickness &gt; 0 draws only the rim).</summary>
    Rect,
    /// <summary>Rectangle with a vertical gradient from Color (top) to Color2 (bottom).</summary>
    GradientRect,
    /// <summary>Circle at A with Radius; Thickness &gt; 0 draws a ring.</summary>
    Circle,
    /// <summary>Pie slice at A: Radius, from angle B.X to B.Y in degrees (0 = up, clockwise), for radial fills.</summary>
    Sector,
    /// <summary>Line from A to B with Thickness.</summary>
    Line,
    /// <summary>Capsule (a thick line with round ends) from A to B with Radius.</summary>
    Capsule,
    /// <summary>Filled triangle A, B, C (any winding).</summary>
    Triangle,
    /// <summary>Convex polygon: Points[PointStart .. PointStart+PointCount), filled.</summary>
    Polygon,
    /// <summary>Text at A (top-left of the first line) with FontSize; Text holds the string.</summary>
    Text,
    /// <summary>A texture (Texture) drawn into the rectangle A..A+Size, Source in texture pixels (zero = whole).</summary>
    Texture,
    /// <summary>Restrict following commands to the rectangle A..A+Size until a PopClip.</summary>
    PushClip,
    PopClip,
}

/// <summary>One shape in screen pixels (origin top-left, y down), as the backend draws it.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 A;
    public Vector2 B;
    public Vector2 C;
    public Vector2 Size;
    public float Radius;
    public float Thickness;
    public float FontSize;
    public Color Color;
    public Color Color2;
    public string? Text;
    public TextureAsset? Texture;
    public Vector4 Source;
    public int PointStart;
    public int PointCount;
}

/// <summary>
/// The shapes of one frame in painter's order (first drawn first). The engine fills it; the backend
/// draws it and nothing else, so everything that is drawn can also be checked headless.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new(4096);
    private readonly List<Vector2> points = new(4096);

    public IReadOnlyList<DrawCommand> Commands => commands;

    public IReadOnlyList<Vector2> Points => points;

    public int Count => commands.Count;

    public void Clear()
    {
        commands.Clear();
        points.Clear();
    }

    public void Add(in DrawCommand command) => commands.Add(command);

    public void Rect(Vector2 topLeft, Vector2 size, Color color, float radius = 0f, float outline = 0f) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Rect, A = topLeft, Size = size, Color = color, Radius = radius, Thickness = outline });

    public void GradientRect(Vector2 topLeft, Vector2 size, Color top, Color bottom) =>
        commands.Add(new DrawCommand { Kind = DrawKind.GradientRect, A = topLeft, Size = size, Color = top, Color2 = bottom });

    public void Circle(Vector2 centre, float radius, Color color, float ring = 0f) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Circle, A = centre, Radius = radius, Color = color, Thickness = ring });

    public void Sector(Vector2 centre, float radius, float fromDegrees, float toDegrees, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Sector, A = centre, B = new Vector2(fromDegrees, toDegrees), Radius = radius, Color = color });

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Line, A = a, B = b, Thickness = thickness, Color = color });

    public void Capsule(Vector2 a, Vector2 b, float radius, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Capsule, A = a, B = b, Radius = radius, Color = color });

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Triangle, A = a, B = b, C = c, Color = color });

    public void Polygon(ReadOnlySpan<Vector2> polygon, Color color)
    {
        int start = points.Count;
        foreach (var p in polygon) points.Add(p);
        commands.Add(new DrawCommand { Kind = DrawKind.Polygon, PointStart = start, PointCount = polygon.Length, Color = color });
    }

    public void Text(string text, Vector2 topLeft, float fontSize, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Text, A = topLeft, FontSize = fontSize, Color = color, Text = text });

    public void Texture(TextureAsset texture, Vector2 topLeft, Vector2 size, Color tint, Vector4 source = default) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Texture, A = topLeft, Size = size, Color = tint, Texture = texture, Source = source });

    public void PushClip(Vector2 topLeft, Vector2 size) =>
        commands.Add(new DrawCommand { Kind = DrawKind.PushClip, A = topLeft, Size = size });

    public void PopClip() => commands.Add(new DrawCommand { Kind = DrawKind.PopClip });
}
