using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// The sun: a soft glow and a disc in the sun object's colour (which the dusk tweens), drawn at
/// <see cref="Offset"/> from the object, so the object's own height stays the one the dusk moves.
/// </summary>
public sealed class SunRenderer : Renderer
{
    private IHasColor? tint;
    private bool looked;

    public SunRenderer()
    {
        SortingLayer = SortingLayers.Background;
        Order = -50;
    }

    public Vector2 Offset { get; set; }

    public float Radius { get; set; } = 1.3f;

    public Color Color
    {
        get
        {
            if (!looked) { tint = GameObject.GetComponent<SceneryTint>(); looked = true; }
            return tint?.Color ?? ArtPalette.GoldHighlight;
        }
    }

    protected override float BoundsRadius => Offset.Length() + Radius * 3f;

    protected override void Render(RenderContext ctx)
    {
        ctx.SetTransform(Transform);
        var c = Color;
        ctx.Circle(Offset, Radius * 2.6f, c.WithAlpha(0.12f));
        ctx.Circle(Offset, Radius * 1.7f, c.WithAlpha(0.22f));
        ctx.Circle(Offset, Radius * 1.2f, c.WithAlpha(0.4f));
        ctx.Circle(Offset, Radius, c);
        ctx.Circle(Offset + new Vector2(-0.3f, 0.3f) * Radius, Radius * 0.55f, Color.Lerp(c, Color.White, 0.5f));
    }
}
