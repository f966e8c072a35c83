using Engine.Core;

namespace MyGame.UI.Elements;

/// <summary>The double-speed button. For now only its multiplier; the button's behaviour arrives with the HUD code.</summary>
public sealed class GameSpeedButton : Behaviour
{
    public float speedMultiplier = 2f;
}
