namespace MyGame;

/// <summary>State of a HUD toggle or booster button.</summary>
public enum ButtonStatus
{
    Active,
    Ready,
    Reloading,
    Disabled,
}
