namespace Engine.Tweening;

/// <summary>How a tween's progress maps to its value over time.</summary>
public enum Ease
{
    Linear,
    /// <summary>Fast start, gentle stop (quadratic); the default motion of a tween.</summary>
    OutQuad,
    InOutCubic,
    OutCubic,
    InOutCirc,
    InOutSine,
    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
}
