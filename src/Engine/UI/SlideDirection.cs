namespace Engine.UI;

/// <summary>Which way a slider or scroll bar grows from its minimum to its maximum.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

internal static class SlideDirections
{
    public static bool IsVertical(this SlideDirection d) => d is SlideDirection.BottomToTop or SlideDirection.TopToBottom;

    public static bool IsReversed(this SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Where a screen point lies along a track, 0 at the minimum end and 1 at the maximum.</summary>
    public static float Along(this SlideDirection d, UIRect track, System.Numerics.Vector2 screenPoint)
    {
        float t = d.IsVertical()
            ? (track.Height <= 0f ? 0f : (track.YMax - screenPoint.Y) / track.Height)
            : (track.Width <= 0f ? 0f : (screenPoint.X - track.X) / track.Width);
        if (d.IsReversed()) t = 1f - t;
        return t;
    }

    /// <summary>Anchors covering the part <paramref name="from"/>..<paramref name="to"/> of a track along the direction.</summary>
    public static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) Span(this SlideDirection d, float from, float to)
    {
        if (d.IsReversed()) (from, to) = (1f - to, 1f - from);
        return d.IsVertical() ? (new(0f, from), new(1f, to)) : (new(from, 0f), new(to, 1f));
    }
}
