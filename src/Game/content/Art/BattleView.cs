namespace MyGame.Content.Art;

/// <summary>
/// How the battle camera frames the field, shared by the camera and by the builders that place pieces at
/// other depths (a piece set nearer the camera is drawn lower by the depth lift, so they raise it back).
/// </summary>
public static class BattleView
{
    /// <summary>Screen lift per unit of depth, in world units of height.</summary>
    public const float DepthLift = 0.5f;

    /// <summary>The screen shape the view is laid out for: 16:9.</summary>
    public const float LayoutAspect = 16f / 9f;

    /// <summary>World width the battle camera shows on a 16:9 screen.</summary>
    public const float Width = 45f;

    /// <summary>Half the visible height for <see cref="Width"/> at 16:9.</summary>
    public const float OrthographicSize = Width * 9f / 16f * 0.5f;

    /// <summary>Lowest world height at the bottom of the screen (a strip of the near ground band shows).</summary>
    public const float Bottom = -1.6f;

    /// <summary>The camera's height: the bottom edge sits at <see cref="Bottom"/>.</summary>
    public const float CameraHeight = Bottom + OrthographicSize;

    /// <summary>Where the camera stands at the start: the player's castle (near x = -50) at the left of the view.</summary>
    public const float StartX = -34.5f;
}
