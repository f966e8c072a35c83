/*
 * Holds the measurements and colours shared by the HUD builders, partly taken from UITheme so both
 * stay in step. The sizes are constants that other constants build on: HireHeight goes into
 * HudBottom.StripHeight and ControlSize into BattleCameraRig.HudTopStrip, so changing either also
 * moves the battle camera's limits.
 */
using Engine.Core;
using Engine.UI;

namespace MyGame.Content.Hud;

/// <summary>The battle HUD's sizes and colours, in reference canvas units (1920 × 1080).</summary>
internal static class HudLook
{
    public const float Margin = UITheme.Margin;
    public const float Gap = 14f;
    public const float Radius = UITheme.CornerRadius;

    public const float ControlSize = 96f;
    public const float HireWidth = 150f;
    public const float HireHeight = 186f;
    /// <summary>
    /// The base size of an order button; its height adds 26 for the name, and its width can grow
    /// through HudBottom.OrderWidth.
    /// </summary>
    public const float OrderSize = 108f;
    public const float ActionSize = 104f;

    public const float KeyHintSize = 24f;

    public static readonly Color Panel = UITheme.PanelColor;
    public static readonly Color Button = UITheme.SecondaryButton;
    public static readonly Color Primary = UITheme.PrimaryButton;
    public static readonly Color Rim = UITheme.RimColor;
    public static readonly Color SoftRim = UITheme.RimColor.WithAlpha(0.55f);
    public static readonly Color Text = UITheme.TextColor;
    public static readonly Color DarkText = UITheme.DarkText;
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Dim = new(0.05f, 0.06f, 0.09f, 0.55f);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.09f, 0.6f);
    public static readonly Color KeyHint = new(0.08f, 0.09f, 0.12f, 0.85f);
    public static readonly Color Flash = Color.FromHex("#D9534F");
    public static readonly Color Remove = Color.FromHex("#D9534F");
    public static readonly Color OrderOn = Color.FromHex("#E9A23B");
}
