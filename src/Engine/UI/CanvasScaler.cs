using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One uniform scale so the whole reference area fits; the canvas grows on the longer axis, so anchored edges follow the window.</summary>
    Expand,
    /// <summary>A uniform scale blended between fitting the width (Match 0) and the height (Match 1); the canvas covers the window.</summary>
    MatchWidthOrHeight,
    /// <summary>The canvas is exactly the reference area, scaled uniformly to fit and centred, with bars on the sides.</summary>
    Letterbox,
}

/// <summary>
/// Scales a canvas laid out for a reference resolution (1920 × 1080 by default) to the window. Every mode
/// scales both axes alike, so nothing is stretched.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 fits the width, 1 the height.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit, the canvas size in canvas units and its bottom-left offset on the screen in pixels (y up).</summary>
    public (float scale, Vector2 canvasSize, Vector2 offset) Fit(int screenWidth, int screenHeight)
    {
        float sw = Math.Max(1, screenWidth), sh = Math.Max(1, screenHeight);
        float rw = Math.Max(1f, ReferenceResolution.X), rh = Math.Max(1f, ReferenceResolution.Y);
        float fitW = sw / rw, fitH = sh / rh;
        switch (Mode)
        {
            case CanvasScaleMode.MatchWidthOrHeight:
                {
                    float t = Math.Clamp(Match, 0f, 1f);
                    float s = MathF.Exp(MathF.Log(fitW) * (1f - t) + MathF.Log(fitH) * t);
                    return (s, new Vector2(sw / s, sh / s), Vector2.Zero);
                }
            case CanvasScaleMode.Letterbox:
                {
                    float s = MathF.Min(fitW, fitH);
                    var offset = new Vector2((sw - rw * s) / 2f, (sh - rh * s) / 2f);
                    return (s, new Vector2(rw, rh), offset);
                }
            default:
                {
                    float s = MathF.Min(fitW, fitH);
                    return (s, new Vector2(sw / s, sh / s), Vector2.Zero);
                }
        }
    }
}
