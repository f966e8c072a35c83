using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Text standing in the world (floating "+25", damage numbers), centred on the object. Its size is in
/// world units, so it zooms with the battlefield; a dark shadow keeps it readable over any ground.
/// <see cref="Text"/> is in reading order: it is shaped for drawing here, as interface texts are.
/// </summary>
public sealed class WorldText : Renderer, IHasColor
{
    private string text = "";
    private string shown = "";

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            shown = Engine.Text.RtlShaper.Shape(text);
        }
    }

    /// <summary>The text as drawn: shaped and in display order.</summary>
    public string DisplayText => shown;

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.FromHex("#F5F5F5");

    /// <summary>Shadow colour drawn one or two pixels down-right; clear for none.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Which point of the text sits on the object: (0.5, 0.5) centre, (0, 0) top-left.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public WorldText() => SortingLayer = SortingLayers.Overlay;

    protected internal override float BoundsRadius => FontSize * (1f + Text.Length * 0.3f);

    protected internal override void Render(RenderContext ctx)
    {
        if (shown.Length == 0) return;
        var color = Color * SlotColor(0);
        if (color.A <= 0f) return;
        float px = FontSize * MathF.Abs(Transform.LossyScale.Y) * ctx.PixelsPerUnit;
        if (px < 1f) return;
        var size = TextMetrics.Measure(shown, px);
        var topLeft = ctx.WorldToPixel(Transform.Position) - size * Anchor;
        if (ShadowColor.A > 0f)
        {
            float off = MathF.Max(1f, MathF.Round(px / 16f));
            ctx.List.Text(shown, topLeft + new Vector2(off, off), px, ctx.Tint(ShadowColor with { A = ShadowColor.A * color.A }));
        }
        ctx.List.Text(shown, topLeft, px, ctx.Tint(color));
    }
}
