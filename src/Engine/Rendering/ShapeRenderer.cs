using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a list of shapes in the object's local space, in list order. The object's world matrix turns,
/// scales and mirrors them (a negative x scale draws the mirror image).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    private readonly List<Shape> shapes = new();
    private float reach;

    public IReadOnlyList<Shape> Shapes => shapes;

    /// <summary>Multiplies every colour (a flash on hit, a burnt wreck).</summary>
    public Color Tint { get; set; } = Color.White;

    public ShapeRenderer Add(in Shape shape)
    {
        shapes.Add(shape);
        reach = MathF.Max(reach, shape.Reach());
        return this;
    }

    public void Clear()
    {
        shapes.Clear();
        reach = 0f;
    }

    protected internal override float BoundsRadius => reach + 0.05f;

    protected internal override void Render(RenderContext ctx)
    {
        ctx.SetTransform(Transform);
        var tint = Tint;
        bool tinted = tint != Color.White;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var color = s.MaterialSlot >= 0 ? s.Color * SlotColor(s.MaterialSlot) : s.Color;
            if (tinted) color *= tint;
            if (color.A <= 0f) continue;
            Draw(ctx, s, color);
        }
    }

    internal static void Draw(RenderContext ctx, in Shape s, Color color)
    {
        switch (s.Kind)
        {
            case ShapeKind.Circle: ctx.Circle(s.A, s.Radius, color, s.Outline); break;
            case ShapeKind.Capsule: ctx.Capsule(s.A, s.B, s.Radius, color, s.Outline); break;
            case ShapeKind.Polygon: if (s.Points != null) ctx.Polygon(s.Points, color, s.Outline); break;
            case ShapeKind.Line: ctx.Line(s.A, s.B, s.Radius * 2f, color); break;
            case ShapeKind.Ring: ctx.Ring(s.A, s.Radius, s.Outline, color); break;
        }
    }
}
