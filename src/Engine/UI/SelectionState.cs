using Engine.Core;

namespace Engine.UI;

/// <summary>How a control looks right now.</summary>
public enum SelectionState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// The colours of a control's background per state. A state left empty derives from the background's own
/// colour (hover brighter, pressed darker, disabled the theme's grey). The background's alpha always applies.
/// </summary>
public readonly record struct ButtonColors(Color? Normal = null, Color? Hover = null, Color? Pressed = null, Color? Disabled = null)
{
    public Color For(SelectionState state, Color baseColor)
    {
        var opaque = baseColor with { A = 1f };
        var c = state switch
        {
            SelectionState.Hover => Hover ?? opaque.Shade(UITheme.HoverBrighten),
            SelectionState.Pressed => Pressed ?? opaque.Shade(UITheme.PressedDarken),
            SelectionState.Disabled => Disabled ?? UITheme.DisabledButton,
            _ => Normal ?? opaque,
        };
        return c with { A = c.A * baseColor.A };
    }
}
