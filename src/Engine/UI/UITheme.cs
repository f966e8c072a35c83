using Engine.Core;

namespace Engine.UI;

/// <summary>The interface's look: colours, sizes and timings shared by every screen.</summary>
public static class UITheme
{
    public static readonly Color PanelColor = Color.FromHex("#1E2430").WithAlpha(0.92f);
    public static readonly Color RimColor = Color.FromHex("#F2C14E");
    public static readonly Color TextColor = Color.FromHex("#F5F5F5");
    public static readonly Color PrimaryButton = Color.FromHex("#E9A23B");
    public static readonly Color SecondaryButton = Color.FromHex("#3A4456");
    public static readonly Color DisabledButton = Color.FromHex("#5A5F69");
    public static readonly Color DarkText = Color.FromHex("#1E2430");

    public static readonly Color Active = Color.FromHex("#3CB371");
    public static readonly Color Ready = Color.FromHex("#F2C14E");
    public static readonly Color Reloading = Color.FromHex("#D9534F");
    public static readonly Color Disabled = Color.FromHex("#8A8F98");

    public const float RimThickness = 2f;
    public const float CornerRadius = 12f;
    public const float Margin = 24f;

    public const float BodySize = 28f;
    public const float ButtonSize = 36f;
    public const float TitleSize = 48f;
    public const float BannerSize = 72f;

    /// <summary>
    /// The smallest size auto-fitted text shrinks to, in canvas units (about 13 pixels on a 720-line window):
    /// a text that does not fit at it must wrap or get a wider box.
    /// </summary>
    public const float MinReadableSize = 20f;

    /// <summary>How far a pressed button sinks, in canvas units.</summary>
    public const float PressDepth = 2f;

    /// <summary>Brightness factor of a hovered control.</summary>
    public const float HoverBrighten = 1.15f;

    public const float PressedDarken = 0.88f;

    /// <summary>Length of a panel's scale-and-fade, in real seconds.</summary>
    public const float PanelTransitionSeconds = 0.2f;
}
