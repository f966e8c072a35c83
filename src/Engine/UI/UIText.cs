using System.Numerics;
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
    private string? text = "";

    // A number set by SetNumber is spelled out only when the text is read (drawn, measured or asked for):
    // where nothing is drawn, a counter's changing number is never made into text.
    private int number;
    private string numberSuffix = "";
    private LayoutKey cachedKey;
    private List<string> lines = new();
    private float resolvedPixels;
    private TextSizeGroup? sizeGroup;
    private LayoutKey fitKey;
    private (float size, bool wrap) fit;
    private LayoutKey minimumWidthKey;
    private float minimumWidth;

    public UIText()
    {
        RaycastTarget = false;
        Color = UITheme.TextColor;
    }

    public string Text
    {
        get => Content;
        set => text = value ?? "";
    }

    /// <summary>Shows <paramref name="value"/> (then <paramref name="suffix"/>): the same as setting that text.</summary>
    public void SetNumber(int value, string suffix = "")
    {
        text = null;
        number = value;
        numberSuffix = suffix ?? "";
    }

    private string Content => text ??= number.ToString(System.Globalization.CultureInfo.InvariantCulture) + numberSuffix;

    public float FontSize { get; set; } = UITheme.BodySize;

    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; }

    /// <summary>
    /// Shrinks the font until the text fits the rectangle, but not below <see cref="MinFontSize"/> nor below
    /// <see cref="UITheme.MinReadableSize"/> (unless the text is set smaller than that to begin with).
    /// </summary>
    public bool AutoFit { get; set; }

    public float MinFontSize { get; set; } = UITheme.MinReadableSize;

    /// <summary>The size auto-fit stops at: the readable minimum, or the text's own size when that is smaller.</summary>
    public float FloorFontSize => MathF.Max(MinFontSize, MathF.Min(UITheme.MinReadableSize, FontSize));

    /// <summary>Labels that share one size (a row of buttons): each takes the smallest size any of them fits at.</summary>
    public TextSizeGroup? SizeGroup
    {
        get => sizeGroup;
        set
        {
            sizeGroup?.Remove(this);
            sizeGroup = value;
            sizeGroup?.Add(this);
        }
    }

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The text reads right to left (so "Start" alignment is the right edge); a text with Arabic letters always does.</summary>
    public bool RightToLeft { get; set; }

    private bool ReadsRightToLeft => RightToLeft || Engine.Text.RtlShaper.ContainsArabicLetter(Content);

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
        var key = new LayoutKey(Content, FontSize, screen.Width, screen.Height, scale, Wrap, AutoFit, MinFontSize, LineSpacing,
            TextMetrics.Measurer);
        float boxWidth = screen.Width / scale, boxHeight = screen.Height / scale;
        LastBox = (boxWidth, boxHeight);
        var (size, wrap) = Fit(boxWidth, boxHeight);
        // A grouped label follows its siblings' texts too.
        if (sizeGroup != null) size = MathF.Min(size, sizeGroup.SmallestFit(this, boxWidth, boxHeight));
        if (key == cachedKey && size == ResolvedFontSize) return;
        cachedKey = key;
        ResolvedFontSize = size;
        resolvedPixels = size * scale;
        lines = TextLayout.Lines(Content, resolvedPixels, screen.Width, wrap);
    }

    /// <summary>The box of the last layout, in canvas units; none before the first.</summary>
    internal (float width, float height)? LastBox { get; private set; }

    /// <summary>The size, in canvas units, this text takes in a box of that size (canvas units): its own, or the auto-fitted one.</summary>
    public float FittedSize(float boxWidth, float boxHeight) => Fit(boxWidth, boxHeight).size;

    // Auto-fit shrinks down to the floor; a line still too long there breaks at its spaces (when every word fits
    // the width and the lines the height) rather than shrinking any further. Remembered until something changes.
    private (float size, bool wrap) Fit(float boxWidth, float boxHeight)
    {
        if (!AutoFit) return (FontSize, Wrap);
        var key = new LayoutKey(Content, FontSize, boxWidth, boxHeight, 0f, Wrap, AutoFit, MinFontSize, LineSpacing, TextMetrics.Measurer);
        if (key == fitKey) return fit;
        fitKey = key;
        float floor = FloorFontSize;
        float size = TextLayout.FitSize(Content, FontSize, floor, boxWidth, boxHeight, Wrap, LineSpacing);
        fit = (size, Wrap);
        if (Wrap || !Content.Contains(' ') || TextLayout.Fits(Content, size, boxWidth, boxHeight, false, LineSpacing)) return fit;
        float wrapped = TextLayout.FitSize(Content, FontSize, floor, boxWidth, boxHeight, true, LineSpacing);
        if (WidestWord(wrapped) <= boxWidth + 0.01f && TextLayout.Fits(Content, wrapped, boxWidth, boxHeight, true, LineSpacing)) fit = (wrapped, true);
        return fit;
    }

    private float WidestWord(float size)
    {
        float widest = 0f;
        foreach (var word in Content.Split(' ', '\n')) widest = MathF.Max(widest, TextLayout.LogicalWidth(word, size));
        return widest;
    }

    /// <summary>The width, in canvas units, of the text's widest line unwrapped at the size auto-fit stops at: what a box must hold.</summary>
    public float MinimumWidth()
    {
        var key = new LayoutKey(Content, FontSize, 0f, 0f, 0f, false, AutoFit, MinFontSize, 0f, TextMetrics.Measurer);
        if (key == minimumWidthKey) return minimumWidth;
        minimumWidthKey = key;
        float size = AutoFit ? FloorFontSize : FontSize;
        minimumWidth = 0f;
        foreach (var line in Content.Replace("\r\n", "\n").Split('\n')) minimumWidth = MathF.Max(minimumWidth, TextLayout.LogicalWidth(line, size));
        return minimumWidth;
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
