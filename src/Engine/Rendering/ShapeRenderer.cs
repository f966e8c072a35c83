using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a list of shapes in the object's local space, in list order. The object's world matrix turns,
/// scales and mirrors them (a negative x scale draws the mirror image).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    // Shapes of this renderer alone, or (shared) an array other renderers draw too, copied at the first change.
    private List<Shape>? shapes;
    private Shape[]? shared;
    private float reach;

    public IReadOnlyList<Shape> Shapes => shared != null ? shared : (shapes ??= new());

    /// <summary>Multiplies every colour (a flash on hit, a burnt wreck).</summary>
    public Color Tint { get; set; } = Color.White;

    public ShapeRenderer Add(in Shape shape)
    {
        Own().Add(shape);
        reach = MathF.Max(reach, shape.Reach());
        return this;
    }

    public void Clear()
    {
        shared = null;
        if (shapes != null) shapes.Clear();
        reach = 0f;
    }

    /// <summary>
    /// Draws <paramref name="list"/>, shared with other renderers (figures of one kind draw the same bones): it
    /// must not change after; this renderer copies it at its first own change.
    /// </summary>
    public void Share(Shape[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Clear();
        shared = list;
        foreach (var s in list) reach = MathF.Max(reach, s.Reach());
    }

    private List<Shape> Own()
    {
        if (shared != null)
        {
            shapes = new List<Shape>(shared);
            shared = null;
        }
        return shapes ??= new();
    }

    protected internal override float BoundsRadius => reach + 0.05f;

    protected internal override void Render(RenderContext ctx)
    {
        ctx.SetTransform(Transform);
        var tint = Tint;
        bool tinted = tint != Color.White;
        ReadOnlySpan<Shape> list = shared != null ? shared : CollectionsMarshal.AsSpan(shapes);
        for (int i = 0; i < list.Length; i++)
        {
            var s = list[i];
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
