using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>The colour of each button status, set with a button: Active green, Ready yellow, Reloading red, Disabled grey.</summary>
public sealed record StatusColors(Color Active, Color Ready, Color Reloading, Color Disabled)
{
    public static StatusColors Default { get; } = new(UITheme.Active, UITheme.Ready, UITheme.Reloading, UITheme.Disabled);

    public Color For(ButtonStatus status) => status switch
    {
        ButtonStatus.Active => Active,
        ButtonStatus.Ready => Ready,
        ButtonStatus.Reloading => Reloading,
        _ => Disabled,
    };
}
