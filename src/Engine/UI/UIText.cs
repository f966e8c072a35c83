using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in the element's rectangle: font size in canvas units, colour, alignment on both axes, optional
/// wrapping at spaces and optional auto-fit (the largest size up to <see cref="FontSize"/> that fits the box).
/// <see cref="Text"/> is in reading order, as the word table holds it; the layout shapes it for drawing
/// (<see cref="TextLayout"/>), so no caller shapes a text itself. One font family serves the whole game.
/// </summary>
public sealed class UIText : Graphic
{
    private string text = "";
    private LayoutKey cachedKey;
    private List<string> lines = new();
    private float resolvedPixels;

    public UIText()
    {
        RaycastTarget = false;
        Color = UITheme.TextColor;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = UITheme.BodySize;

    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; }

    /// <summary>Shrinks the font (not below <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The text reads right to left (so "Start" alignment is the right edge); a text with Arabic letters always does.</summary>
    public bool RightToLeft { get; set; }

    private bool ReadsRightToLeft => RightToLeft || Engine.Text.RtlShaper.ContainsArabicLetter(text);

    /// <summary>The font size used in the last layout, in canvas units (differs from FontSize when auto-fit shrank it).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>The lines of the last layout, as drawn: shaped and in display order.</summary>
    public IReadOnlyList<string> Lines => lines;

    internal override void Draw(DrawList list, in UIDrawContext ctx)
    {
        Layout(ctx.Screen, ctx.Scale.Y);
        var color = Faded(DisplayColor, ctx.Alpha);
        if (color.A <= 0f || lines.Count == 0) return;
        var r = ctx.Screen;
        float advance = resolvedPixels * LineSpacing;
        float height = TextLayout.Height(lines.Count, resolvedPixels, LineSpacing);
        float y = VerticalAlign switch
        {
            VerticalAlign.Top => r.Y,
            VerticalAlign.Bottom => r.YMax - height,
            _ => r.Y + (r.Height - height) / 2f,
        };
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                float w = TextLayout.Width(line, resolvedPixels);
                var align = Align == HorizontalAlign.Start ? (ReadsRightToLeft ? HorizontalAlign.Right : HorizontalAlign.Left) : Align;
                float x = align switch
                {
                    HorizontalAlign.Right => r.XMax - w,
                    HorizontalAlign.Center => r.X + (r.Width - w) / 2f,
                    _ => r.X,
                };
                list.Text(line, new Vector2(MathF.Round(x), MathF.Round(y)), resolvedPixels, color);
            }
            y += advance;
        }
    }

    /// <summary>Lays the text out for a screen rectangle at a scale (pixels per canvas unit); cached until something changes.</summary>
    internal void Layout(UIRect screen, float scale)
    {
        if (scale <= 0f) scale = 1f;
        var key = new LayoutKey(text, FontSize, screen.Width, screen.Height, scale, Wrap, AutoFit, MinFontSize, LineSpacing,
            TextMetrics.Measurer);
        if (key == cachedKey) return;
        cachedKey = key;
        float size = FontSize;
        if (AutoFit)
        {
            float px = TextLayout.FitSize(text, FontSize * scale, MinFontSize * scale, screen.Width, screen.Height, Wrap, LineSpacing);
            size = px / scale;
        }
        ResolvedFontSize = size;
        resolvedPixels = size * scale;
        lines = TextLayout.Lines(text, resolvedPixels, screen.Width, Wrap);
    }
}

internal readonly record struct LayoutKey(string? Text, float Size, float Width, float Height, float Scale, bool Wrap, bool Fit,
    float MinSize, float Spacing, ITextMeasurer? Measurer);

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
    /// <summary>Left for left-to-right text, right for right-to-left text.</summary>
    Start,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
