using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A bar centred on the object (health bars, gauges). The filled share is the "_Fill" value of the
/// property block (else of the material, else 1), filled from the left; the fill colour is the
/// material's (or the block's "_Color"). The bar always faces the screen upright, whatever the
/// object's rotation or mirroring, so a mirrored unit's bar still fills left to right.
/// </summary>
public sealed class BarRenderer : Renderer
{
    public const string FillProperty = "_Fill";

    /// <summary>World size at scale 1.</summary>
    public Vector2 Size { get; set; } = new(0.8f, 0.1f);

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.85f);

    /// <summary>Pixels of background shown around the fill.</summary>
    public float Border { get; set; } = 1f;

    public float CornerRadius { get; set; }

    /// <summary>The fill share that would be drawn now, 0..1.</summary>
    public float Fill
    {
        get
        {
            float f = ReadFloat(FillProperty, 1f);
            return float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);
        }
    }

    protected internal override float BoundsRadius => Size.Length() * 0.5f;

    protected internal override void Render(RenderContext ctx)
    {
        var scale = Transform.LossyScale;
        var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ctx.PixelsPerUnit;
        var centre = ctx.WorldToPixel(Transform.Position);
        var topLeft = centre - size * 0.5f;
        if (BackgroundColor.A > 0f) ctx.List.Rect(topLeft, size, ctx.Tint(BackgroundColor), CornerRadius);
        float fill = Fill;
        if (fill <= 0f) return;
        var inner = new Vector2(MathF.Max(0f, size.X - 2f * Border), MathF.Max(0f, size.Y - 2f * Border));
        var color = SlotColor(0);
        ctx.List.Rect(topLeft + new Vector2(Border, Border), new Vector2(inner.X * fill, inner.Y), ctx.Tint(color), MathF.Max(0f, CornerRadius - Border));
    }
}
