using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rectangle of colour or a sprite, optionally rounded and outlined, optionally filled only in part
/// (a bar, a gauge, a reload shade). Sizes are in canvas units.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>A texture drawn into the rectangle, tinted by the colour. Null draws plain colour.</summary>
    public TextureAsset? Sprite { get; set; }

    /// <summary>The part of the sprite to use, in texture pixels (x, y, width, height); zero means all of it.</summary>
    public Vector4 SpriteSource { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>How much shows, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal and vertical fills grow from the right or the top instead.</summary>
    public bool FillFromEnd { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float RadialStartDegrees { get; set; }

    public float CornerRadius { get; set; }

    public float OutlineThickness { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    internal override void Draw(DrawList list, in UIDrawContext ctx)
    {
        var color = Faded(DisplayColor, ctx.Alpha);
        var r = ctx.Screen;
        float scale = MathF.Min(ctx.Scale.X, ctx.Scale.Y);
        float radius = MathF.Max(0f, CornerRadius * scale);
        if (color.A > 0f && r.Width > 0f && r.Height > 0f)
        {
            if (Fill == FillMethod.Radial && Sprite is null) DrawRadial(list, r, radius, color);
            else DrawLinear(list, r, radius, color);
        }
        if (OutlineThickness > 0f && OutlineColor.A > 0f)
            list.Rect(r.Min, r.Size, Faded(OutlineColor, ctx.Alpha), radius, MathF.Max(1f, OutlineThickness * scale));
    }

    private void DrawLinear(DrawList list, UIRect r, float radius, Color color)
    {
        float amount = Fill is FillMethod.Horizontal or FillMethod.Vertical ? fillAmount : 1f;
        if (amount <= 0f) return;
        var part = r;
        // u0..u1 / v0..v1: the sprite's share shown, v counting down from the top row.
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        if (Fill == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            part = FillFromEnd ? r with { X = r.XMax - w, Width = w } : r with { Width = w };
            if (FillFromEnd) u0 = 1f - amount; else u1 = amount;
        }
        else if (Fill == FillMethod.Vertical)
        {
            float h = r.Height * amount;
            // Screen y grows down: filling from the bottom keeps the lower part.
            part = FillFromEnd ? r with { Height = h } : r with { Y = r.YMax - h, Height = h };
            if (FillFromEnd) v1 = amount; else v0 = 1f - amount;
        }
        if (Sprite is { } tex)
        {
            var src = SpriteSource == Vector4.Zero ? new Vector4(0, 0, tex.Width, tex.Height) : SpriteSource;
            var cut = new Vector4(src.X + src.Z * u0, src.Y + src.W * v0, src.Z * (u1 - u0), src.W * (v1 - v0));
            list.Texture(tex, part.Min, part.Size, color, cut);
            return;
        }
        float rr = MathF.Min(radius, MathF.Min(part.Width, part.Height) / 2f);
        list.Rect(part.Min, part.Size, color, rr);
    }

    private void DrawRadial(DrawList list, UIRect r, float radius, Color color)
    {
        if (fillAmount <= 0f) return;
        if (fillAmount >= 1f)
        {
            list.Rect(r.Min, r.Size, color, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f));
            return;
        }
        float sweep = 360f * fillAmount;
        float from = FillClockwise ? RadialStartDegrees : RadialStartDegrees - sweep;
        float to = from + sweep;
        float half = MathF.Min(r.Width, r.Height) / 2f;
        if (radius >= half - 0.5f)
        {
            // A round image: a pie slice.
            list.Sector(r.Center, half, from, to, color);
            return;
        }
        RadialFan.Draw(list, r, from, to, color);
    }
}
