using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>The fixed colours of a figure (the body colour comes from its body material).</summary>
public sealed record FigureStyle
{
    public Color Skin { get; init; } = Color.FromHex("#E8B98A");
    public Color Hair { get; init; } = Color.FromHex("#4A3020");
    public Color Boots { get; init; } = Color.FromHex("#4A3526");
    public Color Metal { get; init; } = Color.FromHex("#B8C0C8");
    public Color Wood { get; init; } = Color.FromHex("#8B5A2B");
    public Color Gold { get; init; } = Color.FromHex("#F2C14E");
    public Color Eye { get; init; } = Color.FromHex("#1E1A18");

    /// <summary>Legs take the body colour darkened by this much (trousers of the side's colour).</summary>
    public float LegShade { get; init; } = 0.55f;

    /// <summary>Far-side limbs are darkened by this much so the near side reads in front.</summary>
    public float FarShade { get; init; } = 0.8f;

    /// <summary>Outline in pixels around every part.</summary>
    public float Outline { get; init; } = 1.5f;
}
