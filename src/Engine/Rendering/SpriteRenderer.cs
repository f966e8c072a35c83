using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> at the object, tinted by <see cref="Color"/> and the material colour.
/// Procedural sprites turn, scale and mirror with the object; textures are drawn upright (scaled, and
/// flipped by a negative scale or <see cref="FlipX"/>).
/// </summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override float BoundsRadius =>
        Sprite == null ? 0f : (Sprite.Size * new Vector2(MathF.Max(Sprite.Pivot.X, 1f - Sprite.Pivot.X), MathF.Max(Sprite.Pivot.Y, 1f - Sprite.Pivot.Y))).Length();

    protected internal override void Render(RenderContext ctx)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var tint = Color * SlotColor(0);
        if (tint.A <= 0f) return;
        if (sprite.Texture != null) DrawTexture(ctx, sprite, sprite.Texture, tint);
        else if (sprite.Painter != null) DrawPainted(ctx, sprite, sprite.Painter, tint);
    }

    private void DrawPainted(RenderContext ctx, Sprite sprite, SpritePainter painter, Color tint)
    {
        var world = Transform.LocalToWorldMatrix;
        if (FlipX || FlipY) world = Matrix4x4.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f, 1f) * world;
        ctx.SetMatrix(world);
        var before = ctx.Multiplier;
        ctx.Multiplier = tint;
        try { painter(ctx); }
        finally { ctx.Multiplier = before; }
    }

    private void DrawTexture(RenderContext ctx, Sprite sprite, TextureAsset texture, Color tint)
    {
        var scale = Transform.LossyScale;
        bool flipX = FlipX ^ (scale.X < 0f);
        bool flipY = FlipY ^ (scale.Y < 0f);
        float ppu = ctx.PixelsPerUnit;
        var sizePx = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        var anchor = ctx.WorldToPixel(Transform.Position);
        float pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        // Pivot y counts up from the bottom; pixels count down from the top.
        var topLeft = new Vector2(anchor.X - sizePx.X * pivotX, anchor.Y - sizePx.Y * (1f - pivotY));
        // A negative source width or height flips the picture (the backend passes it through).
        var source = new Vector4(0f, 0f, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        ctx.List.Texture(texture, topLeft, sizePx, ctx.Tint(tint), source);
    }
}
