using System.Numerics;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// Cuts off what a sorting group draws below the ground, so a castle or wall that sinks on destruction
/// goes into the earth instead of sliding over the grass in front of it. One clip opens the cut (put it
/// first in the group), another closes it (last in the group). The ground line is world height
/// <see cref="GroundHeight"/> at the depth of the clip's own object.
/// </summary>
public sealed class GroundClip : Renderer
{
    public bool Opens { get; set; } = true;

    /// <summary>World height of the ground; set by the builder from where the piece first stands.</summary>
    public float GroundHeight { get; set; }

    /// <summary>How far below the ground line drawing still shows (a foundation resting in the grass).</summary>
    public float Allowance { get; set; } = 0.08f;

    protected override void Render(RenderContext ctx)
    {
        if (!Opens)
        {
            ctx.List.PopClip();
            return;
        }
        var p = Transform.Position;
        float groundPx = ctx.WorldToPixel(new Vector3(p.X, GroundHeight - Allowance, p.Z)).Y;
        ctx.List.PushClip(Vector2.Zero, new Vector2(ctx.ScreenWidth, MathF.Max(0f, groundPx)));
    }
}
